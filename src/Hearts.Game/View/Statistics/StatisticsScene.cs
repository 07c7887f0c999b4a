/*
 * Lays out the statistics screen once, as named widgets whose texts start empty. StatisticsScreen
 * later finds the same widgets through the W_ constants and row-name methods, and writes the
 * translated labels and the profile's figures into them. Build adds the page first, then the name
 * dialog, the reset question, the inventory and the alert. Button handlers are bound to
 * view.Statistics and its NameChange and Inventory while building, so those objects must exist
 * before Build is called.
 */
using Engine.Scenes;
using Engine.Widgets;

namespace View;

/// <summary>
/// Builds the statistics screen (scene 2): the profile's name, id, avatar, wallet and rank, the single and
/// multiplayer figures side by side, and the change-name and reset dialogs.
/// </summary>
public static class StatisticsScene
{
    public const string W_TEXT_TITLE = "TextTitleStatistics";
    public const string W_TEXT_NAME = "TextNameStatistics";
    public const string W_TEXT_ID = "TextIdStatistics";
    public const string W_IMAGE_AVATAR = "ImageAvatarStatistics";
    public const string W_TEXT_RANK_POINTS = "TextRankPoints";
    public const string W_TEXT_RANK_LABEL = "TextRankLabel";
    public const string W_TEXT_SINGLE = "TextColumnSingle";
    public const string W_TEXT_MULTI = "TextColumnMulti";
    public const string W_BTN_BACK = "BtnBackStatistics";
    public const string W_BTN_CHANGE_NAME = "BtnChangeName";
    public const string W_BTN_RESET = "BtnShowPanelResetStatistics";

    /// <summary>
    /// Aliases of the name dialog's own constants: NameDialog builds these widgets, so their names
    /// are defined there and only repeated here.
    /// </summary>
    public const string W_PANEL_CHANGE_NAME = NameDialog.W_PANEL;
    public const string W_TEXT_QUESTION_NAME = NameDialog.W_TEXT_QUESTION;
    public const string W_INPUT_NAME = NameDialog.W_INPUT;
    public const string W_BTN_CONFIRM_NAME = NameDialog.W_BTN_CONFIRM;

    public const string W_PANEL_RESET = "PanelResetStatistics";
    public const string W_TEXT_RESET = "TextWouldLikeReset";
    public const string W_BTN_CONFIRM_RESET = "BtnConfirmResetStatistics";
    public const string W_BTN_CANCEL_RESET = "BtnHidePanelResetStatistics";

    /// <summary>The rows of the figures, top to bottom.</summary>
    public const int ROWS = 8;

    /// <summary>
    /// Row names count from 0, so row 3 of the single column is "TextStatSingle3". Resolve passes
    /// these methods to the binder with ROWS, so building and lookup must keep the same numbering.
    /// </summary>
    public static string W_RowLabel(int row) => "TextStatLabel" + row;
    public static string W_Single(int row) => "TextStatSingle" + row;
    public static string W_Multi(int row) => "TextStatMulti" + row;

    /// <summary>
    /// Columns start at x 620 (labels), 1180 (single) and 1520 (multiplayer), and the last ends at
    /// 1840, inside the backing box that runs from 580 to 1880.
    /// </summary>
    private const float TABLE_X = 620, TABLE_Y = 190, ROW_H = 78;

    public static void Build(Scene scene, UIView view)
    {
        var root = scene.Root;
        Backdrop.Add(root);
        UI.Label(root, W_TEXT_TITLE, "", 0, 30, 1920, 100, 72, TextAlign.MiddleCenter, UI.Gold);

        // The profile on the left.
        UI.Box(root, "ProfileBack", UI.Shade, 60, 170, 480, 780, 18);
        // No sprite yet: Fill sets the avatar's path once a profile is at hand.
        UI.Picture(root, W_IMAGE_AVATAR, null, 190, 200, 220, 220);
        UI.Label(root, W_TEXT_NAME, "", 80, 440, 440, 60, 40, TextAlign.MiddleCenter);
        UI.Label(root, W_TEXT_ID, "", 80, 500, 440, 44, 28, TextAlign.MiddleCenter, new Color(0.8f, 0.85f, 0.8f));
        UI.Btn(root, W_BTN_CHANGE_NAME, "", 80, 560, 210, 70, view.Statistics.NameChange.BtnChangeName, 26, UI.ButtonBlue);
        // Named by InventoryPanel but placed here among the profile's buttons; StatisticsScreen
        // looks it up separately to label it.
        UI.Btn(root, InventoryPanel.W_BTN_SHOW, "", 310, 560, 210, 70, view.Statistics.Inventory.BtnShowMyInventory, 26, Color.FromBytes(150, 100, 30));
        UI.Label(root, W_TEXT_RANK_LABEL, "", 80, 650, 440, 44, 30, TextAlign.MiddleCenter);
        UI.Label(root, W_TEXT_RANK_POINTS, "", 80, 694, 440, 50, 36, TextAlign.MiddleCenter, UI.Gold);
        MenuWallet.Build(root, 110, 760);
        MenuWallet.BuildRank(root, 150, 800);
        UI.Btn(root, W_BTN_RESET, "", 130, 870, 340, 64, view.Statistics.BtnShowPanelResetStatistics, 28, Color.FromBytes(130, 50, 50));

        // The figures on the right: a label column and the two kinds of game.
        UI.Box(root, "FiguresBack", UI.Shade, TABLE_X - 40, 170, 1300, 780, 18);
        UI.Label(root, W_TEXT_SINGLE, "", TABLE_X + 560, TABLE_Y, 320, 60, 34, TextAlign.MiddleCenter, UI.Gold);
        UI.Label(root, W_TEXT_MULTI, "", TABLE_X + 900, TABLE_Y, 320, 60, 34, TextAlign.MiddleCenter, UI.Gold);
        for (var row = 0; row < ROWS; row++)
        {
            // Row 0 starts at 190 + 70 = 260 and row 7 at 806, ending at 884. A ninth row would
            // end at 962, past the box's lower edge at 950.
            var y = TABLE_Y + 70 + row * ROW_H;
            if (row % 2 == 0) UI.Box(root, "StatRow" + row, new Color(1, 1, 1, 0.05f), TABLE_X - 20, y, 1260, ROW_H, 8);
            UI.Label(root, W_RowLabel(row), "", TABLE_X, y, 540, ROW_H, 32);
            UI.Label(root, W_Single(row), "", TABLE_X + 560, y, 320, ROW_H, 34, TextAlign.MiddleCenter);
            UI.Label(root, W_Multi(row), "", TABLE_X + 900, y, 320, ROW_H, 34, TextAlign.MiddleCenter);
        }
        UI.Btn(root, W_BTN_BACK, "", 780, 975, 360, 90, view.BtnGoSceneMainMenu, 36, Color.FromBytes(90, 90, 110));
        ChartsPanel.Build(root, view, 1180, 975);

        NameDialog.Build(root, view.Statistics.NameChange);

        // The reset widgets go into the panel handed back as reset, so their positions count from
        // its corner: the buttons span 220 to 420 and 480 to 680 of its 900 width, leaving equal
        // margins.
        UI.Modal(root, W_PANEL_RESET, 900, 360, out var reset);
        UI.Label(reset, W_TEXT_RESET, "", 40, 30, 820, 160, 34, TextAlign.MiddleCenter).Wrap = true;
        UI.Btn(reset, W_BTN_CONFIRM_RESET, "", 220, 230, 200, 84, view.Statistics.BtnConfirmResetStatistics, 32, Color.FromBytes(170, 50, 50));
        UI.Btn(reset, W_BTN_CANCEL_RESET, "", 480, 230, 200, 84, view.Statistics.BtnHidePanelResetStatistics, 32, UI.ButtonBlue);

        InventoryPanel.Build(root, view.Statistics.Inventory);
        AlertPanel.Build(root, view);
    }
}

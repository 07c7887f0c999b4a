/*
 * Lays out the fixed parts of the store and binds their buttons to view.StoreView, which must
 * exist before Build is called. Most texts and the item grid start empty: StoreScreen writes the
 * labels and counters when the store is entered and refills the grid whenever a tab or page is
 * chosen. The details panel also starts blank and takes its picture and price from the tile that
 * was pressed.
 */
using Engine.Scenes;
using Engine.Widgets;

namespace View;

/// <summary>
/// Builds the store (scene 3): the currency counters, four tabs (avatars, decks, exchange, others), a page
/// of up to twelve item tiles with the page buttons, the details panel that asks before buying, and Back.
/// The tiles are made at run time by <see cref="StoreScreen"/>.
/// </summary>
public static class StoreScene
{
    /// <summary>
    /// StoreScreen finds widgets by these names. The page buttons and the purchase button are not
    /// kept in its fields but searched for inside their panels when needed, so they must stay
    /// children of those panels.
    /// </summary>
    public const string W_TEXT_TITLE = "TextTitleStore";
    public const string W_TEXT_GEMS = "TextGemsStore";
    public const string W_TEXT_BLUE = "TextBlueCoinsStore";
    public const string W_TEXT_GOLD = "TextGoldCoinsStore";
    public const string W_BTN_TAB_AVATAR = "BtnTabAvatarStore";
    public const string W_BTN_TAB_DECK = "BtnTabDeckStore";
    public const string W_BTN_TAB_GEM = "BtnTabGemStore";
    public const string W_BTN_TAB_OTHER = "BtnTabOtherStore";
    public const string W_GRID_ITEMS = "GridItemsStore";
    public const string W_PANEL_PAGES = "PanelBtnsPagesItem";
    public const string W_BTN_PREVIOUS = "BtnPreviousPageStore";
    public const string W_BTN_NEXT = "BtnNextPageStore";
    public const string W_BTN_BACK = "BtnBackStore";
    public const string W_PANEL_DETAILS = "PanelDetailsItem";
    public const string W_TEXT_DETAILS_TITLE = "TextTitleDetailsItem";
    public const string W_IMAGE_DETAILS = "ImageDetailsItem";
    public const string W_IMAGE_DETAILS_PRICE = "ImagePriceDetailsItem";
    public const string W_TEXT_DETAILS_PRICE = "TextPriceDetailsItem";
    public const string W_TEXT_DETAILS_MESSAGE = "TextMessageDetailsItem";
    public const string W_BTN_CONFIRM_PURCHASE = "BtnConfirmPurchase";
    public const string W_BTN_CLOSE_DETAILS = "BtnCloseDetailsItem";

    /// <summary>
    /// Twelve tiles fill a page: six across need 6 * 230 + 5 * 10 = 1430 of the grid's 1440, and
    /// two rows need 2 * 290 + 40 = 620 of its 700. The positions inside a tile in
    /// StoreScreen.FillPanelItems are fixed for this size too.
    /// </summary>
    public static readonly System.Numerics.Vector2 TileSize = new(230, 290);

    public static void Build(Scene scene, UIView view)
    {
        var root = scene.Root;
        Backdrop.Add(root);
        UI.Label(root, W_TEXT_TITLE, "", 0, 24, 1920, 90, 64, TextAlign.MiddleCenter, UI.Gold);
        (string Icon, string Name)[] counters = [("Coins/ruby", W_TEXT_GEMS), ("Coins/coinBlue", W_TEXT_BLUE), ("Coins/coin", W_TEXT_GOLD)];
        // Counters stand 180 apart: icons at x 1380, 1560 and 1740. The last text ends at 1430 +
        // 360 + 130 = 1920, the width of the title, so a fourth would not fit without moving the
        // others.
        for (var i = 0; i < counters.Length; i++)
        {
            UI.Picture(root, "IconCounter" + i, counters[i].Icon, 1380 + i * 180, 40, 44, 44);
            UI.Label(root, counters[i].Name, "", 1430 + i * 180, 34, 130, 56, 32);
        }

        (string Name, Action Click)[] tabs =
            [(W_BTN_TAB_AVATAR, view.StoreView.BtnTabAvatarStore), (W_BTN_TAB_DECK, view.StoreView.BtnTabDeckStore), (W_BTN_TAB_GEM, view.StoreView.BtnTabGemStore), (W_BTN_TAB_OTHER, view.StoreView.BtnTabOtherStore)];
        // Tabs run downwards at y 150, 270, 390 and 510, in the order of the numbers 0 to 3 that
        // their handlers pass on in StoreScreen.
        for (var i = 0; i < tabs.Length; i++)
            UI.Btn(root, tabs[i].Name, "", 60, 150 + i * 120, 300, 96, tabs[i].Click, 32, StoreScreen.TabColor);

        UI.Box(root, "ItemsBack", UI.Shade, 400, 130, 1460, 740, 18);
        var grid = new GridLayout(W_GRID_ITEMS) { CellSize = TileSize, Spacing = new System.Numerics.Vector2(10, 40), CenterRows = true, Columns = 6 };
        grid.Place(410, 150, 1440, 700);
        root.Add(grid);

        // A plain container for both page buttons, so that StoreScreen.ShowPages can hide or show
        // them together through one Active flag.
        var pages = new Widget(W_PANEL_PAGES);
        pages.Place(400, 880, 1460, 80);
        root.Add(pages);
        UI.Btn(pages, W_BTN_PREVIOUS, "<", 560, 0, 140, 76, view.StoreView.BtnPreviousPageStore, 44, Color.FromBytes(90, 90, 110));
        UI.Btn(pages, W_BTN_NEXT, ">", 760, 0, 140, 76, view.StoreView.BtnNextPageStore, 44, Color.FromBytes(90, 90, 110));

        UI.Btn(root, W_BTN_BACK, "", 60, 960, 300, 90, view.BtnGoSceneMainMenu, 34, Color.FromBytes(90, 90, 110));

        // Positions inside the panel count from its own corner: the two buttons span 150 to 350
        // and 410 to 610, evenly about the middle of its 760 width.
        UI.Modal(root, W_PANEL_DETAILS, 760, 640, out var details);
        UI.Label(details, W_TEXT_DETAILS_TITLE, "", 0, 20, 760, 70, 40, TextAlign.MiddleCenter, UI.Gold);
        UI.Picture(details, W_IMAGE_DETAILS, null, 260, 100, 240, 240);
        UI.Picture(details, W_IMAGE_DETAILS_PRICE, null, 300, 360, 48, 48);
        UI.Label(details, W_TEXT_DETAILS_PRICE, "", 360, 356, 200, 56, 34);
        UI.Label(details, W_TEXT_DETAILS_MESSAGE, "", 40, 420, 680, 90, 30, TextAlign.MiddleCenter).Wrap = true;
        // This caption is final, as StoreScreen.FillLabels does not touch it; the closing button
        // beside it is left empty because FillLabels does set that one.
        UI.Btn(details, W_BTN_CONFIRM_PURCHASE, "OK", 150, 530, 200, 84, view.StoreView.BtnConfirmPurchase, 34, UI.ButtonBlue);
        UI.Btn(details, W_BTN_CLOSE_DETAILS, "", 410, 530, 200, 84, view.StoreView.HidePanelDetailsItem, 30, Color.FromBytes(90, 90, 110));

        AlertPanel.Build(root, view);
    }
}

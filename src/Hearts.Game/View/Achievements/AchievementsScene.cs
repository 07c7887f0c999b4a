using Engine.Scenes;
using Engine.Widgets;

namespace View;

/// <summary>Builds the achievements screen (scene 8): the trophies and medals tabs over a grid filled at run time.</summary>
public static class AchievementsScene
{
    public const string W_TEXT_TITLE = "TextTitleAchievements";
    public const string W_TEXT_NAME = "TextNameAchievements";
    public const string W_BTN_BACK = "BtnBackAchievements";
    public const string W_BTN_TROPHIES = "BtnTabTropheus";
    public const string W_BTN_MEDALS = "BtnTabMedals";
    public const string W_GRID = "PanelAchievements";
    public const float CELL_W = 260, CELL_H = 300;

    public static string W_Item(int id) => "AchievemnetId-" + id;
    public static string W_ItemPicture(int id) => "imgAchievement-" + id;
    public static string W_ItemText(int id) => "textAchievement-" + id;

    public static void Build(Scene scene, UIView view)
    {
        var root = scene.Root;
        MenuWallet.BuildProfileHeader(root, view, W_TEXT_TITLE, W_BTN_BACK, W_TEXT_NAME, view.Achievements.Header);
        UI.Btn(root, W_BTN_TROPHIES, "", 560, 150, 380, 80, view.Achievements.BtnTabTropheus, 32, UI.ButtonBlue).CornerRadius = 14;
        UI.Btn(root, W_BTN_MEDALS, "", 980, 150, 380, 80, view.Achievements.BtnTabMedals, 32, UI.ButtonBlue).CornerRadius = 14;
        var grid = new GridLayout(W_GRID) { CellSize = new System.Numerics.Vector2(CELL_W, CELL_H), Spacing = new System.Numerics.Vector2(30, 30), CenterRows = true };
        grid.Place(100, 270, 1720, 700);
        root.Add(grid);
        MenuWallet.BuildProfileDialogs(root, view.Achievements.Header);
    }

    /// <summary>One achievement's button: its background, picture and the text that says whether it is earned.</summary>
    public static Widget BuildItem(int id, Color background, string picture)
    {
        var item = new Image(W_Item(id)) { Color = background, CornerRadius = 18, HitTarget = false };
        item.Place(0, 0, CELL_W, CELL_H);
        UI.Picture(item, W_ItemPicture(id), picture, 40, 30, 180, 180).PreserveAspect = true;
        // A dark strip under the text, so white reads on the light trophy and medal colours.
        UI.Box(item, W_ItemText(id) + "Back", new Color(0, 0, 0, 0.55f), 14, 224, 232, 52, 12).HitTarget = false;
        UI.Label(item, W_ItemText(id), "", 10, 220, 240, 60, 28, TextAlign.MiddleCenter, Color.White);
        return item;
    }
}

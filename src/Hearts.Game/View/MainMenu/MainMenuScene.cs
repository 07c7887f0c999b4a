using Engine.Scenes;
using Engine.Widgets;

namespace View;

/// <summary>Builds the main menu (scene 0): the title, Single Match and Exit, with the profile's name and wallet.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene, UIView view)
    {
        var root = scene.Root;
        var background = new Image(TableScene.W_BACKGROUND) { Color = Color.FromBytes(27, 77, 27), HitTarget = false };
        root.Add(background).Stretch();
        var glow = new Image("MenuGlow") { Color = new Color(0, 0, 0, 0.18f), CornerRadius = 260, HitTarget = false };
        glow.Center(1100, 760, 0, 40);
        root.Add(glow);

        // A fan of four cards over the title: the queen of spades and the hearts the game is about.
        string[] fan = ["Decks/Cards0/Hearts 14", "Decks/Cards0/Spades 12", "Decks/Cards0/Hearts 13", "Decks/Cards0/Clubs 2"];
        for (var i = 0; i < fan.Length; i++)
        {
            var card = new Image("MenuCard" + i, fan[i]) { PreserveAspect = true, HitTarget = false, Rotation = -24 + i * 16 };
            card.Center(150, 210, -165 + i * 110, -300 + Math.Abs(i - 1.5f) * 18);
            root.Add(card);
        }

        var title = new Text(MainMenuScreen.W_TEXT_TITLE) { FontSize = 120, Alignment = TextAlign.MiddleCenter, Color = UI.Gold, Wrap = false };
        title.Center(1400, 150, 0, -60);
        root.Add(title);
        var subtitle = new Text(MainMenuScreen.W_TEXT_SUBTITLE) { FontSize = 38, Alignment = TextAlign.MiddleCenter, Color = UI.Ink, Wrap = false };
        subtitle.Center(1400, 60, 0, 30);
        root.Add(subtitle);

        var single = new Button(MainMenuScreen.W_BTN_SINGLE_PLAYER, "", 44) { Color = UI.ButtonBlue };
        single.Center(520, 110, 0, 170);
        single.Clicked += view.BtnGoSceneGameSingle;
        root.Add(single);
        var config = new Button(MainMenuScreen.W_BTN_CONFIG, "", 40) { Color = Color.FromBytes(60, 110, 90) };
        config.Center(520, 96, 0, 295);
        config.Clicked += view.BtnConfig;
        root.Add(config);
        var exit = new Button(MainMenuScreen.W_BTN_EXIT, "", 40) { Color = Color.FromBytes(130, 50, 50) };
        exit.Center(520, 96, 0, 400);
        exit.Clicked += view.BtnExitApp;
        root.Add(exit);

        UI.Label(root, MainMenuScreen.W_TEXT_PROFILE, "", 40, 24, 600, 50, 34);
        UI.Picture(root, "IconCoins", "Coins/coin", 40, 82, 36, 36);
        UI.Label(root, Wallet.W_TEXT_COINS, "", 84, 80, 120, 40, 30);
        UI.Picture(root, "IconGems", "Coins/ruby", 210, 82, 36, 36);
        UI.Label(root, Wallet.W_TEXT_GEMS, "", 254, 80, 120, 40, 30);
        UI.Label(root, Wallet.W_TEXT_RANK, "", 40, 128, 400, 36, 26);
        UI.Box(root, "RankBarBack", new Color(0, 0, 0, 0.4f), 40, 168, 300, 14, 7);
        var bar = UI.Box(root, Wallet.W_RANK_BAR, UI.Gold, 40, 168, 300, 14, 7);
        bar.FillMethod = FillMethod.Horizontal;
        var notice = UI.Label(root, MainMenuScreen.W_TEXT_NOTICE, "", 260, 1010, 1400, 60, 28, TextAlign.MiddleCenter, UI.Gold);
        notice.Active = false;
        UI.Label(root, "TextVersion", "v" + Game.Version.Text, 1700, 1030, 200, 40, 24, TextAlign.MiddleRight, new Color(1, 1, 1, 0.5f));
    }
}

/*
 * Lays out the main menu from the backdrop up: a fan of cards, the title, the play buttons, a row
 * for the other screens, the wallet, the gear's side menu and the panels. Widgets get their names
 * from MainMenuScreen's constants, and clicks go to handlers on the view or its MainMenu. Most
 * captions are left empty here. MenuClock, added to the root near the end, passes the scene's
 * fixed step on to the menu.
 */
using Engine.Scenes;
using Engine.Widgets;

namespace View;

/// <summary>Builds the main menu (scene 0): the title, its buttons and the gear's side menu, with the profile's name and wallet.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// The view's MainMenu has to exist before this runs: each click handler is bound to that very
    /// object as its button is built.
    /// </summary>
    public static void Build(Scene scene, UIView view)
    {
        var root = scene.Root;
        Backdrop.Add(root);
        // A faint dark patch behind the title and buttons; like the cards, it is no target for
        // clicks.
        var glow = new Image("MenuGlow") { Color = new Color(0, 0, 0, 0.18f), CornerRadius = 260, HitTarget = false };
        glow.Center(1100, 760, 0, 40);
        root.Add(glow);

        // A fan of four cards over the title: the queen of spades and the hearts the game is about.
        string[] fan = ["Decks/Cards0/Hearts 14", "Decks/Cards0/Spades 12", "Decks/Cards0/Hearts 13", "Decks/Cards0/Clubs 2"];
        for (var i = 0; i < fan.Length; i++)
        {
            // The four cards turn by -24, -8, 8 and 24 degrees.
            var card = new Image("MenuCard" + i, fan[i]) { PreserveAspect = true, HitTarget = false, Rotation = -24 + i * 16 };
            // Steps of 110 centre the fan on the middle: -165, -55, 55, 165. The distance from 1.5
            // bends it into an arch: the outer cards are lowered by 27, the inner ones by 9.
            card.Center(150, 210, -165 + i * 110, -300 + Math.Abs(i - 1.5f) * 18);
            root.Add(card);
        }

        var title = new Text(MainMenuScreen.W_TEXT_TITLE) { FontSize = 120, Alignment = TextAlign.MiddleCenter, Color = UI.Gold, Wrap = false };
        title.Center(1400, 150, 0, -60);
        root.Add(title);
        var subtitle = new Text(MainMenuScreen.W_TEXT_SUBTITLE) { FontSize = 38, Alignment = TextAlign.MiddleCenter, Color = UI.Ink, Wrap = false };
        subtitle.Center(1400, 60, 0, 30);
        root.Add(subtitle);

        Button(root, MainMenuScreen.W_BTN_SINGLE_PLAYER, 520, 110, 0, 150, 44, UI.ButtonBlue, view.BtnGoSceneGameSingle);
        Button(root, MainMenuScreen.W_BTN_MULTIPLAYER, 520, 90, 0, 265, 40, Color.FromBytes(40, 130, 160), view.MainMenu.BtnMultiplayer);
        // Beside Multiplayer: how many people wait in rooms now.
        var counterIcon = UI.Picture(root, MainMenuScreen.W_IMAGE_ROOM_COUNTER, "Characters/Basico", 1240, 783, 44, 44);
        // The icon is placed from the top left corner, the button by its centre. On a scene of
        // 1920 x 1080 the button ends at x 1220 and is centred at y 805, as are icon and number,
        // so moving it means moving them too.
        counterIcon.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        UI.Label(root, MainMenuScreen.W_TEXT_ROOM_COUNTER, "x 00", 1292, 781, 120, 48, 30).Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        // The other screens in one row under the two ways to play.
        (string Name, Color Color, Action Click)[] row =
        [
            (MainMenuScreen.W_BTN_STORE, Color.FromBytes(150, 100, 30), view.MainMenu.BtnGoSceneStore),
            (MainMenuScreen.W_BTN_STATISTICS, Color.FromBytes(70, 90, 140), view.MainMenu.BtnGoSceneStatistics),
            (MainMenuScreen.W_BTN_ACHIEVEMENTS, Color.FromBytes(120, 80, 140), view.MainMenu.BtnShowAchievements),
            (MainMenuScreen.W_BTN_LEADERBOARDS, Color.FromBytes(60, 120, 110), view.MainMenu.BtnShowLeaderboard),
            (MainMenuScreen.W_BTN_EXIT, Color.FromBytes(130, 50, 50), view.MainMenu.BtnExitApp),
        ];
        // Five buttons 350 apart, from -700 to 700, are centred as a row; at 320 wide they leave
        // gaps of 30. Another button needs a new start and step.
        for (var i = 0; i < row.Length; i++)
            Button(root, row[i].Name, 320, 84, -700 + i * 350, 395, 30, row[i].Color, row[i].Click);

        UI.Label(root, MainMenuScreen.W_TEXT_PROFILE, "", 40, 24, 600, 50, 34);
        MenuWallet.Build(root, 40, 80);
        MenuWallet.BuildRank(root, 40, 128);
        // The reward calendar's button, beside the gear.
        UI.Btn(root, MainMenuScreen.W_BTN_DAILY_REWARDS, "", 1500, 30, 310, 72, view.MainMenu.BtnShowPanelRewards, 28, Color.FromBytes(150, 100, 30)).CornerRadius = 14;
        // The gear opens a side menu with the settings, sharing, help and info.
        var gear = UI.Btn(root, MainMenuScreen.W_BTN_MENU_OPTIONS, "\u2699", 1830, 30, 72, 72, view.MainMenu.BtnShowHideMenuOptions, 44, Color.FromBytes(60, 90, 70));
        // Half of the button's 72, which makes it round.
        gear.CornerRadius = 36;
        // The height fits four options: the last starts at 20 + 3 * 92 = 296 and ends at 372,
        // leaving the same 20 below as above. A fifth would need 92 more.
        var side = UI.Panel(root, MainMenuScreen.W_PANEL_MENU_OPTIONS, 1600, 120, 300, 392);
        side.Color = new Color(0.06f, 0.12f, 0.08f, 0.94f);
        (string Name, string Label, Action Click)[] options =
        [
            (MainMenuScreen.W_BTN_CONFIG, "", view.MainMenu.BtnConfig),
            (MainMenuScreen.W_BTN_SHARE, "", view.MainMenu.BtnShareScreenShoot),
            (MainMenuScreen.W_BTN_HELP, "?", view.MainMenu.BtnHelp),
            (MainMenuScreen.W_BTN_INFO, "i", view.MainMenu.BtnInfo),
        ];
        for (var i = 0; i < options.Length; i++)
            UI.Btn(side, options[i].Name, options[i].Label, 20, 20 + i * 92, 260, 76, options[i].Click, 30, Color.FromBytes(60, 110, 90));
        MainMenuScreen.BuildRejoin(root, view);
        var notice = UI.Label(root, MainMenuScreen.W_TEXT_NOTICE, "", 260, 1010, 1400, 60, 28, TextAlign.MiddleCenter, UI.Gold);
        // Starts hidden.
        notice.Active = false;
        RewardsPanels.Build(root, view);
        AlertPanel.Build(root, view);
        root.AddBehaviour(new MenuClock(view));
        UI.Label(root, "TextVersion", "v" + Game.Version.Text, 1700, 1030, 200, 40, 24, TextAlign.MiddleRight, new Color(1, 1, 1, 0.5f));
    }

    /// <summary>
    /// Places a button by its centre, as an offset from the middle of the root, whereas UI.Btn
    /// takes the top left corner. The size is that of the caption, which starts empty.
    /// </summary>
    private static void Button(Widget root, string name, float w, float h, float dx, float dy, float size, Color color, Action click)
    {
        var button = new Button(name, "", size) { Color = color };
        button.Center(w, h, dx, dy);
        button.Clicked += click;
        root.Add(button);
    }
}

/// <summary>The main menu's fixed step, for the play day's countdown.</summary>
internal sealed class MenuClock(UIView view) : Engine.Scenes.Behaviour
{
    /// <summary>
    /// Looks up MainMenu on each step, unlike the click handlers, which keep the one they were
    /// built with.
    /// </summary>
    public override void FixedUpdate() => view.MainMenu.MainMenuFixedStep();
}

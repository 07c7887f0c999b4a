/*
 * Lays out the settings widgets at fixed coordinates and ties the controls to handlers on
 * view.Settings, leaving the saved values to be filled in later. Build works down the two columns;
 * Pair places a label with two radio toggles, and Toggle creates one toggle and filters its event.
 * The handlers are given no value: they read the choice back from the widgets, which
 * SettingsScreen finds by the names declared here. Build must therefore run before
 * SettingsScreen.Resolve, and Resolve before the first event arrives.
 */
using Engine.Scenes;
using Engine.Widgets;

namespace View;

/// <summary>
/// Builds the settings screen (scene 4): the general settings on the left (language, music, effects,
/// leaderboards), the rules of the next single game on the right (variant, points limit, pairs, the
/// computer players' level, the Omnibus card, the table's colour), and Back and Single Match below.
/// </summary>
public static class SettingsScene
{
    /// <summary>
    /// These names are the contract between Build, which creates the widgets under them, and
    /// SettingsScreen.Resolve, which looks them up with a type. A widget that changes its type here
    /// needs the matching Get changed there.
    /// </summary>
    public const string W_TEXT_TITLE = "TextTitleConfig";
    public const string W_TEXT_GENERAL = "TextGeneral";
    public const string W_TEXT_LANGUAGE = "TextLanguage";
    public const string W_DROPDOWN_LANGUAGE = "DropdownLanguage";
    public const string W_TEXT_MUSIC = "TextMusic";
    public const string W_TOGGLE_MUSIC_ON = "ToggleMusicOn";
    public const string W_TOGGLE_MUSIC_OFF = "ToggleMusicOff";
    public const string W_TEXT_EFFECTS = "TextEffects";
    public const string W_TOGGLE_SFX_ON = "ToggleSfxOn";
    public const string W_TOGGLE_SFX_OFF = "ToggleSfxOff";
    public const string W_TEXT_LEADERBOARDS = "TextLeaderboards";
    public const string W_TOGGLE_LEADERBOARD_ON = "ToggleLeaderboardOn";
    public const string W_TOGGLE_LEADERBOARD_OFF = "ToggleLeaderboardOff";
    public const string W_TEXT_DATA_SECURITY = "TextDataSecurity";
    public const string W_TEXT_SINGLE = "TextSingleplayer";
    public const string W_TEXT_VARIANT = "TextVariantConfig";
    public const string W_DROPDOWN_VARIANT = "DropdownVariant";
    public const string W_TEXT_LOSE_WITH = "TextLoseWith";
    public const string W_SLIDER_LOSE_POINTS = "SliderLosePoints";
    public const string W_TEXT_LOSE_POINTS = "TextLosePoints";
    public const string W_TEXT_PAIR = "TextPair";
    public const string W_TOGGLE_PAIRS_YES = "TogglePairsYes";
    public const string W_TOGGLE_PAIRS_NO = "TogglePairsNo";
    public const string W_TEXT_LEVEL = "TextLevel";
    public const string W_TOGGLE_LEVEL_NORMAL = "ToggleLevelNormal";
    public const string W_TOGGLE_LEVEL_EXPERT = "ToggleLevelExpert";
    public const string W_TEXT_OMNIBUS_CARD = "TextOmnibusCard";
    public const string W_TOGGLE_TEN = "ToggleTenOfDiamonds";
    public const string W_TOGGLE_JACK = "ToggleJackOfDiamonds";
    public const string W_TEXT_BACKGROUND = "TextBackground";
    public const string W_TOGGLE_GREEN = "ToggleGreen";
    public const string W_TOGGLE_BLUE = "ToggleBlue";
    public const string W_TOGGLE_PURPLE = "TogglePurple";
    public const string W_BTN_BACK = "BtnBackConfig";
    public const string W_BTN_PLAY = "BtnPlayConfig";
    public const string W_TEXT_VERSION = "TextVersionConfig";

    /// <summary>
    /// Column origins and row step. The shaded boxes start 40 left of a column and 30 above TOP, so
    /// they span x 80 to 900 and 980 to 1800, and y 170 to 910; rows have to end above 910.
    /// </summary>
    private const float LEFT = 120, RIGHT = 1020, ROW = 104, TOP = 200;

    // The rules column holds two rows more than the general one.
    private const float RULES_ROW = 80;

    /// <summary>
    /// Handlers passed as view.Settings.X are bound to the object view.Settings holds while Build
    /// runs, so it must be set by then, and replacing it later would leave the toggles calling the
    /// old one. The dropdown and slider lambdas look it up again at each event.
    /// </summary>
    public static void Build(Scene scene, UIView view)
    {
        var root = scene.Root;
        Backdrop.Add(root);
        UI.Label(root, W_TEXT_TITLE, "", 0, 40, 1920, 100, 72, TextAlign.MiddleCenter, UI.Gold);
        UI.Box(root, "GeneralBack", UI.Shade, LEFT - 40, TOP - 30, 820, 740, 18);
        UI.Box(root, "SingleBack", UI.Shade, RIGHT - 40, TOP - 30, 820, 740, 18);

        // General settings, kept in the preferences.
        UI.Label(root, W_TEXT_GENERAL, "", LEFT, TOP - 20, 740, 60, 40, color: UI.Gold);
        UI.Label(root, W_TEXT_LANGUAGE, "", LEFT, TOP + ROW * 0.6f, 300, 70, 32);
        // The position in this list is the language number that is stored, 0 to 5.
        // SettingsScreen.Fill replaces the words with translated ones in the same order, so a new
        // language has to go at the same place in both lists and widen the range checks there.
        var language = new Dropdown(W_DROPDOWN_LANGUAGE, ["English", "Português", "Español", "Français", "Italiano", "Deutsch"]);
        language.Place(LEFT + 320, TOP + ROW * 0.6f, 400, 70);
        language.ValueChanged += _ => Guarded(view, view.Settings.ChangeLanguage);
        root.Add(language);
        Pair(root, W_TEXT_MUSIC, W_TOGGLE_MUSIC_ON, W_TOGGLE_MUSIC_OFF, LEFT, TOP + ROW * 1.6f, view.Settings.ChangeStatusMusic);
        Pair(root, W_TEXT_EFFECTS, W_TOGGLE_SFX_ON, W_TOGGLE_SFX_OFF, LEFT, TOP + ROW * 2.6f, view.Settings.ChangeStatusSFX);
        UI.Label(root, W_TEXT_LEADERBOARDS, "", LEFT, TOP + ROW * 3.6f, 740, 60, 32);
        // Built without Pair because the two consent choices take the full 740 width, one under
        // the other; the shared group still makes them one choice.
        var leaderboards = new ToggleGroup();
        Toggle(root, W_TOGGLE_LEADERBOARD_ON, LEFT, TOP + ROW * 4.2f, 740, leaderboards, view.Settings.ChangeStatusLeaderboard);
        Toggle(root, W_TOGGLE_LEADERBOARD_OFF, LEFT, TOP + ROW * 4.9f, 740, leaderboards, view.Settings.ChangeStatusLeaderboard);
        var security = UI.Label(root, W_TEXT_DATA_SECURITY, "", LEFT, TOP + ROW * 5.4f, 740, 40, 24, color: new Color(0.85f, 0.88f, 0.85f));
        security.Wrap = true;
        TableSettingsRows.Build(root, view, LEFT, TOP + ROW * 5.85f);

        // The rules of the next single game, until the main menu is entered again.
        UI.Label(root, W_TEXT_SINGLE, "", RIGHT, TOP - 20, 740, 60, 40, color: UI.Gold);
        // With the step of 80 the last row, 7.6, starts at 200 + 608 = 808, inside the box that
        // ends at 910. The general column's step of 104 would put it at 990, among the buttons
        // below.
        UI.Label(root, W_TEXT_VARIANT, "", RIGHT, TOP + RULES_ROW * 0.6f, 300, 70, 32);
        // The position in this list is cast to VariantHearts by ChangeVariant, so the order must
        // follow the enum's values 0 to 2.
        var variant = new Dropdown(W_DROPDOWN_VARIANT, ["Classic", "Hearts Out", "Omnibus"]);
        variant.Place(RIGHT + 320, TOP + RULES_ROW * 0.6f, 400, 70);
        variant.ValueChanged += _ => Guarded(view, view.Settings.ChangeVariant);
        root.Add(variant);
        UI.Label(root, W_TEXT_LOSE_WITH, "", RIGHT, TOP + RULES_ROW * 1.6f, 300, 70, 32);
        // The slider counts steps of 50 points: 1, 2 and 3 stand for 50, 100 and 150.
        // ChangeLosePoints multiplies and Fill divides, so a new Max also needs the clamp there
        // changed.
        var slider = new Slider(W_SLIDER_LOSE_POINTS) { Min = 1, Max = 3, WholeNumbers = true };
        slider.Place(RIGHT + 320, TOP + RULES_ROW * 1.6f + 15, 250, 40);
        slider.ValueChanged += _ => view.Settings.ChangeLosePoints();
        root.Add(slider);
        UI.Label(root, W_TEXT_LOSE_POINTS, "", RIGHT + 600, TOP + RULES_ROW * 1.6f, 140, 70, 32);
        Pair(root, W_TEXT_PAIR, W_TOGGLE_PAIRS_YES, W_TOGGLE_PAIRS_NO, RIGHT, TOP + RULES_ROW * 2.6f, view.Settings.ChangeStatusInPair, firstOn: false);
        Pair(root, W_TEXT_LEVEL, W_TOGGLE_LEVEL_NORMAL, W_TOGGLE_LEVEL_EXPERT, RIGHT, TOP + RULES_ROW * 3.6f, view.Settings.ChangeLevel);
        // SettingsScreen neither resolves nor fills this label, so the text given here is the one
        // shown.
        UI.Label(root, W_TEXT_OMNIBUS_CARD, "Omnibus", RIGHT, TOP + RULES_ROW * 4.6f, 300, 70, 32);
        // The ten must join this group before the jack: SettingsScreen keeps no field for the jack
        // and reaches it as Toggles[1].
        var card = new ToggleGroup();
        // The two cards themselves name the choice: the fonts have no suit signs.
        Toggle(root, W_TOGGLE_TEN, RIGHT + 320, TOP + RULES_ROW * 4.6f + 13, 200, card, view.Settings.ChangeCardOmnibus, isOn: false);
        UI.Picture(root, "ImageTenOfDiamonds", "Decks/CardsSmall/Diamonds 10", RIGHT + 420, TOP + RULES_ROW * 4.6f - 2, 54, 74);
        Toggle(root, W_TOGGLE_JACK, RIGHT + 540, TOP + RULES_ROW * 4.6f + 13, 200, card, view.Settings.ChangeCardOmnibus, isOn: true);
        UI.Picture(root, "ImageJackOfDiamonds", "Decks/CardsSmall/Diamonds 11", RIGHT + 620, TOP + RULES_ROW * 4.6f - 2, 54, 74);
        UI.Label(root, W_TEXT_BACKGROUND, "Background", RIGHT, TOP + RULES_ROW * 5.6f, 300, 70, 32);
        var colours = new ToggleGroup();
        (string Name, Action Handler)[] swatches =
            [(W_TOGGLE_GREEN, view.Settings.ChangeBackgroundGreen), (W_TOGGLE_BLUE, view.Settings.ChangeBackgroundBlue), (W_TOGGLE_PURPLE, view.Settings.ChangeBackgroundPurple)];
        // The index is also the colour number: swatch i is painted with GetBackgroundColor(i), and
        // its handler stores the same 0, 1 or 2. Reordering the array alone would make a swatch
        // show one colour and choose another.
        for (var i = 0; i < swatches.Length; i++)
        {
            var (r, g, b) = UIView.GetBackgroundColor(i);
            UI.Box(root, swatches[i].Name + "Swatch", new Color(r, g, b, 1), RIGHT + 380 + i * 130, TOP + RULES_ROW * 5.6f + 5, 60, 60, 10);
            Toggle(root, swatches[i].Name, RIGHT + 320 + i * 130, TOP + RULES_ROW * 5.6f + 13, 50, colours, swatches[i].Handler, isOn: i == 0);
        }

        // The deck's faces beside the table colour; the house rules open from the column's head.
        HouseRulesPanel.Build(root, view, RIGHT, TOP + RULES_ROW * 6.6f, RIGHT + 480, TOP - 18);

        // Where the online rooms are.
        ServerPanel.Build(root, view, RIGHT, TOP + RULES_ROW * 7.6f);

        // The two buttons span 560 to 920 and 1000 to 1360, centred on the 1920 width, and start
        // 40 below the boxes.
        UI.Btn(root, W_BTN_BACK, "", 560, 950, 360, 96, view.BtnGoSceneMainMenu, 38, Color.FromBytes(90, 90, 110));
        UI.Btn(root, W_BTN_PLAY, "", 1000, 950, 360, 96, view.BtnGoSceneGameSingle, 38, UI.ButtonBlue);
        UI.Label(root, W_TEXT_VERSION, "", 1700, 1030, 200, 40, 24, TextAlign.MiddleRight, new Color(1, 1, 1, 0.5f));
        AlertPanel.Build(root, view);
    }

    /// <summary>
    /// Both toggles share one handler, which looks only at one of them to learn the choice. The
    /// toggles are 44 high beside a 70 high label, hence y + 13 to centre them.
    /// </summary>
    private static void Pair(Widget root, string label, string on, string off, float x, float y, Action changed, bool firstOn = true)
    {
        UI.Label(root, label, "", x, y, 300, 70, 32);
        var group = new ToggleGroup();
        Toggle(root, on, x + 320, y + 13, 200, group, changed, isOn: firstOn);
        Toggle(root, off, x + 540, y + 13, 200, group, changed, isOn: !firstOn);
    }

    /// <summary>
    /// The starting state is set before the handler is attached and without notice, so building the
    /// screen changes no setting. A handler that reads the partner toggle relies on the group
    /// having switched that one off before this event is raised.
    /// </summary>
    private static void Toggle(Widget root, string name, float x, float y, float w, ToggleGroup group, Action changed, bool isOn = true)
    {
        var toggle = new Toggle(name, "", 30) { Group = group };
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Place(x, y, w, 44);
        // A radio pair calls the handler for the one turned on; the one turned off says nothing.
        toggle.ValueChanged += on =>
        {
            if (on) changed();
        };
        root.Add(toggle);
    }

    /// <summary>
    /// Wraps the two handlers that throw GameException for a choice outside their list. The message
    /// goes to the log, or nowhere if there is no engine, and the event ends normally; other
    /// exceptions pass through.
    /// </summary>
    private static void Guarded(UIView view, Action action)
    {
        try { action(); }
        catch (Model.Exceptions.GameException e) { view.Engine?.Log.Warning(e.Message); }
    }
}

/*
 * Keeps the settings screen's widget references and moves values between them and the UIView.
 * Resolve has to run first, because the fields start as null and the other members read them. Fill
 * then writes the texts and sets several of the controls from the view's current values, without
 * notifying change handlers. The small properties go the other way and read a control's present
 * state on each call, so no choice is stored here a second time. The alert and the server panel
 * are separate objects that resolve from the same binder and take over the control list while they
 * are shown.
 */
using Engine.Widgets;
using Model.Enums;
using Model.Localization;
using static View.SettingsScene;

namespace View;

/// <summary>The settings screen's widgets: filled from the singleton's fields, read back by its handlers.</summary>
public sealed class SettingsScreen : Screen
{
    private readonly UIView _view;
    private Text _title = null!, _general = null!, _language = null!, _music = null!, _effects = null!, _leaderboards = null!;
    private Text _security = null!, _single = null!, _variant = null!, _loseWith = null!, _losePoints = null!, _pair = null!, _level = null!;
    private Text _background = null!, _version = null!;
    private Dropdown _languages = null!, _variants = null!;
    private Toggle _musicOn = null!, _musicOff = null!, _sfxOn = null!, _sfxOff = null!, _boardOn = null!, _boardOff = null!;
    private Toggle _pairsYes = null!, _pairsNo = null!, _levelNormal = null!, _levelExpert = null!, _ten = null!, _green = null!, _blue = null!, _purple = null!;
    private Slider _slider = null!;
    private Button _back = null!, _play = null!;

    public SettingsScreen(UIView view) => _view = view;

    public override string Name => "settings";

    protected override void Resolve(WidgetBinder widgets)
    {
        _title = widgets.Get<Text>(W_TEXT_TITLE);
        _general = widgets.Get<Text>(W_TEXT_GENERAL);
        _language = widgets.Get<Text>(W_TEXT_LANGUAGE);
        _languages = widgets.Get<Dropdown>(W_DROPDOWN_LANGUAGE);
        _music = widgets.Get<Text>(W_TEXT_MUSIC);
        _musicOn = widgets.Get<Toggle>(W_TOGGLE_MUSIC_ON);
        _musicOff = widgets.Get<Toggle>(W_TOGGLE_MUSIC_OFF);
        _effects = widgets.Get<Text>(W_TEXT_EFFECTS);
        _sfxOn = widgets.Get<Toggle>(W_TOGGLE_SFX_ON);
        _sfxOff = widgets.Get<Toggle>(W_TOGGLE_SFX_OFF);
        _leaderboards = widgets.Get<Text>(W_TEXT_LEADERBOARDS);
        _boardOn = widgets.Get<Toggle>(W_TOGGLE_LEADERBOARD_ON);
        _boardOff = widgets.Get<Toggle>(W_TOGGLE_LEADERBOARD_OFF);
        _security = widgets.Get<Text>(W_TEXT_DATA_SECURITY);
        _single = widgets.Get<Text>(W_TEXT_SINGLE);
        _variant = widgets.Get<Text>(W_TEXT_VARIANT);
        _variants = widgets.Get<Dropdown>(W_DROPDOWN_VARIANT);
        _loseWith = widgets.Get<Text>(W_TEXT_LOSE_WITH);
        _slider = widgets.Get<Slider>(W_SLIDER_LOSE_POINTS);
        _losePoints = widgets.Get<Text>(W_TEXT_LOSE_POINTS);
        _pair = widgets.Get<Text>(W_TEXT_PAIR);
        _pairsYes = widgets.Get<Toggle>(W_TOGGLE_PAIRS_YES);
        _pairsNo = widgets.Get<Toggle>(W_TOGGLE_PAIRS_NO);
        _level = widgets.Get<Text>(W_TEXT_LEVEL);
        _levelNormal = widgets.Get<Toggle>(W_TOGGLE_LEVEL_NORMAL);
        _levelExpert = widgets.Get<Toggle>(W_TOGGLE_LEVEL_EXPERT);
        _ten = widgets.Get<Toggle>(W_TOGGLE_TEN);
        // The result is dropped because this toggle has no field. The toggle labelled "J" is
        // reached as the second member of the group that _ten belongs to.
        widgets.Get<Toggle>(W_TOGGLE_JACK);
        _background = widgets.Get<Text>(W_TEXT_BACKGROUND);
        _green = widgets.Get<Toggle>(W_TOGGLE_GREEN);
        _blue = widgets.Get<Toggle>(W_TOGGLE_BLUE);
        _purple = widgets.Get<Toggle>(W_TOGGLE_PURPLE);
        _back = widgets.Get<Button>(W_BTN_BACK);
        _play = widgets.Get<Button>(W_BTN_PLAY);
        _version = widgets.Get<Text>(W_TEXT_VERSION);
        Alert.Resolve(widgets);
        Server.Resolve(widgets);
    }

    public AlertPanel Alert { get; } = new();

    public ServerPanel Server { get; } = new();

    /// <summary>
    /// Lists the controls usable right now. The alert wins over the server panel, and either of
    /// them replaces the whole page list, so the page behind an open panel offers nothing. The page
    /// list needs _ten to be in a group of at least two toggles.
    /// </summary>
    public IReadOnlyList<Selectable> Controls() => Alert.IsShown ? [Alert.Confirm] : Server.IsShown ? Server.Controls() :
    [
        _languages, _musicOn, _musicOff, _sfxOn, _sfxOff, _boardOn, _boardOff, _variants, _slider, _pairsYes, _pairsNo, _levelNormal, _levelExpert,
        _ten, _ten.Group!.Toggles[1], _green, _blue, _purple, Server.OpenButton, _back, _play,
    ];

    /// <summary>
    /// An index into the options Fill sets: 0 is English, 1 Portuguese, 2 Spanish, 3 French, 4
    /// Italian and 5 German. Reordering that list changes what a given number means.
    /// </summary>
    public int LanguageChoice => _languages.Value;
    /// <summary>
    /// An index too: 0 is Classic, 1 HeartsOut and 2 Omnibus, the same numbers Fill gets by casting
    /// the view's variant.
    /// </summary>
    public int VariantChoice => _variants.Value;
    public bool MusicOn => _musicOn.IsOn;
    public bool EffectsOn => _sfxOn.IsOn;
    public bool LeaderboardOn => _boardOn.IsOn;
    public bool PairsOn => _pairsYes.IsOn;
    public bool TenOn => _ten.IsOn;
    public bool ExpertOn => _levelExpert.IsOn;
    /// <summary>
    /// The slider counts steps of 50 points, not points. Fill divides by 50 on the way in, so
    /// position 2 stands for 100 points. The cast drops any fraction.
    /// </summary>
    public int SliderValue => (int)_slider.Value;
    public bool GreenOn => _green.IsOn;
    public bool BlueOn => _blue.IsOn;
    public bool PurpleOn => _purple.IsOn;

    /// <summary>Every text in the current language, and the controls the preferences decide.</summary>
    public void Fill()
    {
        _title.Content = Translate.TitleConfig();
        Server.Fill(_view.Server);
        _general.Content = Translate.General();
        _language.Content = Translate.Language();
        _music.Content = Translate.Music();
        _effects.Content = Translate.Effects();
        WidgetOps.SetLabel(_back, Translate.Back());
        WidgetOps.SetLabel(_play, Translate.SinglePlayer());
        _background.Content = "Background";
        _single.Content = "Singleplayer";
        _variant.Content = Translate.Variant();
        _loseWith.Content = Translate.LoseWith();
        _pair.Content = Translate.Pair();
        _level.Content = Translate.Level();
        _levelNormal.Label.Content = Translate.LevelNormal();
        _levelExpert.Label.Content = Translate.LevelExpert();
        _security.Content = Translate.DataSecurity();
        var title = Translate.TitleLeaderboards();
        // Keeps the first character and lowers the rest, so "LEADERBOARDS" becomes "Leaderboards".
        // The length check matters because slicing one character from an empty string throws.
        _leaderboards.Content = title.Length > 0 ? title[..1] + title[1..].ToLowerInvariant() : title;
        _boardOn.Label.Content = Translate.EnableLeaderboards();
        _boardOff.Label.Content = Translate.DisableLeaderboards();
        // These three pairs share plain yes and no labels; the leaderboard pair has wording of its
        // own above.
        foreach (var (on, off) in new[] { (_musicOn, _musicOff), (_sfxOn, _sfxOff), (_pairsYes, _pairsNo) })
        {
            on.Label.Content = Translate.Yes();
            off.Label.Content = Translate.No();
        }
        _ten.Label.Content = "10";
        _ten.Group!.Toggles[1].Label.Content = "J";
        _version.Content = "V" + Game.Version.Text;

        // The six options below allow only indexes 0 to 5, so 6 or -1 throws here, after the
        // labels are written but before any dropdown, toggle or slider is set. A new language
        // needs both this range and the option list extended.
        if (_view.CurrentLanguage is < 0 or > 5) throw new Model.Exceptions.GameException("Invalid language.");
        _languages.SetOptions([Translate.English(), Translate.Portuguese(), Translate.Spanish(), Translate.French(), Translate.Italian(), Translate.German()]);
        // Options go in before the value, since the value is an index into them. Setting it
        // without notifying keeps a refill from looking like a choice made by the player.
        _languages.SetValueWithoutNotify(_view.CurrentLanguage);
        _variants.SetOptions([Translate.Classic(), Translate.HeartsOut(), Translate.Omnibus()]);
        // The enum's number is used directly as the index, so the options must stay in the enum's
        // order.
        _variants.SetValueWithoutNotify((int)_view.Variant);
        // Only the value 1 counts as on; any other number shows as off.
        Set(_musicOn, _musicOff, _view.StatusMusic == 1);
        Set(_sfxOn, _sfxOff, _view.StatusSFX == 1);
        Set(_boardOn, _boardOff, _view.StatusLeaderboard);
        // Normal takes the "on" side, so every level other than LEVEL_EXPERT shows as normal.
        Set(_levelNormal, _levelExpert, _view.Level != UIView.LEVEL_EXPERT);
        // Whole-number division: 100 points gives position 2, and 120 would also give 2. The text
        // on the next line gets the undivided points.
        _slider.SetValueWithoutNotify(_view.LosePoints / 50);
        ShowLosePoints(_view.LosePoints);
    }

    /// <summary>
    /// Takes points, not a slider position, so a caller starting from SliderValue has to convert
    /// first. It changes only the text and leaves the slider alone.
    /// </summary>
    public void ShowLosePoints(int points) => _losePoints.Content = UIView.AdjustNumber(points) + " pts";

    /// <summary>
    /// Writes both toggles as opposites, so neither keeps an old state from an earlier Fill.
    /// </summary>
    private static void Set(Toggle on, Toggle off, bool value)
    {
        on.SetIsOnWithoutNotify(value);
        off.SetIsOnWithoutNotify(!value);
    }
}

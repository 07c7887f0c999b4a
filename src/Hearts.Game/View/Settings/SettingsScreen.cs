/*
 * Moves settings between the view's fields and the widgets that SettingsScene built. Resolve must
 * run first, since it sets the widget fields the other methods use. Fill then writes texts and
 * values into the widgets without raising events, while the Change handlers go the other way: they
 * read a widget, set the view's field and, for some settings, save a preference. The server choice
 * is different, as it is taken over only when its panel is confirmed. The alert and server panels
 * lie over the screen and take Escape and the control list while shown.
 */
using Engine.Widgets;
using Model.Enums;
using Model.Exceptions;
using Model.Localization;
using static View.SettingsScene;

namespace View;

/// <summary>
/// The settings screen (scene 4): filled from the singleton's fields, read back by its handlers. Language,
/// music, effects, the points limit, the computer level and leaderboard consent go to the preferences; the
/// rest holds until the main menu is entered again.
/// </summary>
public sealed class SettingsScreen : Screen
{
    private readonly UIView _view;
    /// <summary>
    /// These fields are null until Resolve has run, although their types say otherwise; nothing
    /// here checks for it.
    /// </summary>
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
        // No field is kept for the jack: it is the other half of the ten's group, so TenOn alone
        // tells the choice, and the widget is reached as _ten.Group.Toggles[1].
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
        TableRows.Resolve(widgets);
    }

    public TableSettingsRows TableRows { get; } = new();

    public override AlertPanel Alert { get; } = new();

    public ServerPanel Server { get; } = new();

    /// <summary>
    /// Closes one layer at a time, the alert before the server panel, and leaves for the main menu
    /// only when neither is shown. DefaultButton and Controls test the panels in the same order, so
    /// the three have to change together.
    /// </summary>
    public override void Escape()
    {
        if (Alert.IsShown) Alert.Hide();
        else if (Server.IsShown) Server.Hide();
        else _view.BtnGoSceneMainMenu();
    }

    /// <summary>
    /// While the server panel is shown there is no default button, so null is a normal answer for
    /// callers.
    /// </summary>
    public override Button? DefaultButton() => Alert.IsShown ? Alert.Confirm : Server.IsShown ? null : _back;

    /// <summary>
    /// An open panel replaces the whole list, which keeps the controls beneath it out of reach.
    /// Otherwise the order runs down the general column, then the rules, then the buttons.
    /// </summary>
    public override IReadOnlyList<Selectable> Controls() => Alert.IsShown ? [Alert.Confirm] : Server.IsShown ? Server.Controls() :
    [
        _languages, _musicOn, _musicOff, _sfxOn, _sfxOff, _boardOn, _boardOff, _variants, _slider, _pairsYes, _pairsNo, _levelNormal, _levelExpert,
        _ten, _ten.Group!.Toggles[1], _green, _blue, _purple, Server.OpenButton, _back, _play,
    ];

    /// <summary>
    /// These properties read the widgets as they stand now, not the view's fields; the two differ
    /// between a tap and its handler.
    /// </summary>
    public int LanguageChoice => _languages.Value;
    public int VariantChoice => _variants.Value;
    public bool MusicOn => _musicOn.IsOn;
    public bool EffectsOn => _sfxOn.IsOn;
    public bool LeaderboardOn => _boardOn.IsOn;
    public bool PairsOn => _pairsYes.IsOn;
    public bool TenOn => _ten.IsOn;
    public bool ExpertOn => _levelExpert.IsOn;
    public int SliderValue => (int)_slider.Value;
    public bool GreenOn => _green.IsOn;
    public bool BlueOn => _blue.IsOn;
    public bool PurpleOn => _purple.IsOn;

    public void UpdateConfigurationsScene() => Fill();

    /// <summary>
    /// The range is checked before anything is stored, so a bad choice such as -1 leaves both the
    /// field and the preference as they were. Fill then rewrites the texts in the new language.
    /// </summary>
    public void ChangeLanguage()
    {
        var value = LanguageChoice;
        // An unchanged choice ends here, without a save or a refill.
        if (value == _view.CurrentLanguage) return;
        if (value is < 0 or > 5) throw new GameException("Invalid options for language.");
        _view.CurrentLanguage = value;
        _view.SavePreference(UIView.KEY_LANGUAGE, value);
        Fill();
    }

    public void ChangeStatusMusic()
    {
        // Runs for either toggle of the pair. When No is turned on, MusicOn is already false,
        // which gives 0.
        _view.StatusMusic = MusicOn ? 1 : 0;
        _view.SavePreference(UIView.KEY_MUSIC, _view.StatusMusic);
        // The person hears the choice at once rather than on the next visit to the menu.
        if (_view.Engine is { } engine) engine.Audio.Music.Mute = _view.StatusMusic == 0;
    }

    public void ChangeStatusSFX()
    {
        _view.StatusSFX = EffectsOn ? 1 : 0;
        _view.SavePreference(UIView.KEY_SFX, _view.StatusSFX);
        _view.Sfx?.InitializeSfx();
    }

    /// <summary>
    /// The number stored by each colour handler is the index of its swatch in SettingsScene.Build.
    /// The choice is held in the view only and is not saved as a preference.
    /// </summary>
    public void ChangeBackgroundGreen()
    {
        if (GreenOn) _view.CurrentBackgroundColor = 0;
    }

    public void ChangeBackgroundBlue()
    {
        if (BlueOn) _view.CurrentBackgroundColor = 1;
    }

    public void ChangeBackgroundPurple()
    {
        if (PurpleOn) _view.CurrentBackgroundColor = 2;
    }

    public void ChangeLosePoints()
    {
        // Slider steps become points: 2 gives 100, and a value of 5 would be clamped to 3 and give
        // 150. Fill makes the reverse step by dividing by 50.
        _view.LosePoints = Math.Clamp(SliderValue, 1, 3) * 50;
        ShowLosePoints(_view.LosePoints);
        _view.SavePreference(UIView.KEY_LOSE_POINTS, _view.LosePoints);
    }

    public void ChangeStatusInPair() => _view.InPairs = PairsOn;

    public void ChangeLevel()
    {
        _view.Level = ExpertOn ? UIView.LEVEL_EXPERT : UIView.LEVEL_NORMAL;
        _view.SavePreference(UIView.KEY_LEVEL, _view.Level);
    }

    /// <summary>
    /// True means the ten of diamonds, false the jack.
    /// </summary>
    public void ChangeCardOmnibus() => _view.TenOrJack = TenOn;

    /// <summary>
    /// Follows ChangeLanguage, check before store, but saves no preference. The cast relies on the
    /// dropdown's order matching the enum.
    /// </summary>
    public void ChangeVariant()
    {
        var value = VariantChoice;
        if (value == (int)_view.Variant) return;
        if (value is < 0 or > 2) throw new GameException("Invalid options for variant.");
        _view.Variant = (VariantHearts)value;
        Fill();
    }

    /// <summary>
    /// The consent is kept either way. Withdrawing it also withdraws the published record, which needs the
    /// network: offline the person is told so, and the record stays until consent is withdrawn online.
    /// </summary>
    public void ChangeStatusLeaderboard()
    {
        // Must be worked out before the next line overwrites the old status. Going from on to off
        // gives true; off to on, or the same choice again, gives false, and then only the
        // preference is saved.
        var withdrawn = _view.StatusLeaderboard && !LeaderboardOn;
        _view.StatusLeaderboard = LeaderboardOn;
        _view.SavePreference(UIView.KEY_LEADERBOARD, _view.StatusLeaderboard ? 1 : 0);
        if (!withdrawn) return;
        // The refusal is already saved at this point, so being offline holds up the deletion of
        // the record but not the choice itself.
        if (!_view.IsNetOk())
        {
            NoNetwork();
            return;
        }
        // Without an online database there is nothing to delete from, and the method ends without
        // a message.
        if (_view.OnlineDb() is not { } db) return;
        if (db.userFB is not null)
        {
            db.DeleteUserData(_view.User);
            _view.Sfx?.Ok();
        }
        // Not signed in yet: the lobby controller deletes the record once this sign-in has succeeded.
        else db.Connect(db.LoginAnonymous, NoServer);
    }

    private void NoNetwork()
    {
        _view.Sfx?.NotOk();
        _view.ShowPanelAlert(Translate.MsgAlertNotNet());
    }

    // The network is there but the chosen server is not (and none of our own could be had).
    private void NoServer()
    {
        _view.Sfx?.NotOk();
        _view.ShowPanelAlert(_view.ServerDownMessage());
    }

    public void BtnShowServerPanel()
    {
        _view.Sfx?.Click();
        Server.Show(_view.Server);
    }

    public void BtnHideServerPanel()
    {
        _view.Sfx?.Click();
        Server.Hide();
    }

    public void ServerChoiceChanged() => Server.ShowHint();

    /// <summary>The application applies a new choice (the client moves to that server, ours starts where it must) and keeps it.</summary>
    public void BtnConfirmServer()
    {
        // Only JoinAddress carries an address; for the other kinds it stays empty, whatever is in
        // the text field.
        var kind = Server.Kind;
        var address = "";
        if (kind == ServerKind.JoinAddress)
        {
            // An address that cannot be normalized shows the error and returns with the panel
            // still open and the current server untouched. Normalize serves only as a test here:
            // what is kept is the typed text, trimmed.
            if (ServerChoice.Normalize(Server.Address) is null)
            {
                _view.Sfx?.NotOk();
                Server.ShowError(Translate.ServerAddressInvalid());
                return;
            }
            address = Server.Address.Trim();
        }
        _view.Sfx?.Click();
        var choice = new ServerChoice(kind, address);
        // Confirming the same choice again skips ApplyServer, so the client is not moved for
        // nothing. The field is set first, so code run by ApplyServer already finds the new choice
        // in the view.
        if (choice != _view.Server)
        {
            _view.Server = choice;
            _view.ApplyServer?.Invoke(choice);
        }
        Server.Hide();
        // Refilled from the view even when nothing changed, so the panel and its row show the
        // choice that is in force.
        Server.Fill(_view.Server);
    }

    /// <summary>Every text in the current language, and the controls the preferences decide.</summary>
    public void Fill()
    {
        // Called again after a change of language or variant, so each step has to be repeatable.
        // The pairs, Omnibus card and colour toggles get no new on or off state here; they stay as
        // built or as last tapped.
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
        // Keeps the first letter and lowers the rest, so "LEADERBOARDS" becomes "Leaderboards". An
        // empty title is passed through, because taking its first character would throw.
        _leaderboards.Content = title.Length > 0 ? title[..1] + title[1..].ToLowerInvariant() : title;
        _boardOn.Label.Content = Translate.EnableLeaderboards();
        _boardOff.Label.Content = Translate.DisableLeaderboards();
        // Only plain yes or no pairs belong in this list; the level and leaderboard toggles have
        // words of their own.
        foreach (var (on, off) in new[] { (_musicOn, _musicOff), (_sfxOn, _sfxOff), (_pairsYes, _pairsNo) })
        {
            on.Label.Content = Translate.Yes();
            off.Label.Content = Translate.No();
        }
        _ten.Label.Content = "10";
        _ten.Group!.Toggles[1].Label.Content = "J";
        _version.Content = "V" + Game.Version.Text;

        // Stops before the dropdowns are touched, since the number is used as an index into the
        // six options below. The texts above have been written by then.
        if (_view.CurrentLanguage is < 0 or > 5) throw new Model.Exceptions.GameException("Invalid language.");
        // The options are replaced before the value is set, so that the value points into the new
        // list. Setting it without notice keeps Fill from calling ChangeLanguage, which calls
        // Fill.
        _languages.SetOptions([Translate.English(), Translate.Portuguese(), Translate.Spanish(), Translate.French(), Translate.Italian(), Translate.German()]);
        _languages.SetValueWithoutNotify(_view.CurrentLanguage);
        _variants.SetOptions([Translate.Classic(), Translate.HeartsOut(), Translate.Omnibus()]);
        _variants.SetValueWithoutNotify((int)_view.Variant);
        Set(_musicOn, _musicOff, _view.StatusMusic == 1);
        Set(_sfxOn, _sfxOff, _view.StatusSFX == 1);
        Set(_boardOn, _boardOff, _view.StatusLeaderboard);
        // Any level other than expert is shown as normal.
        Set(_levelNormal, _levelExpert, _view.Level != UIView.LEVEL_EXPERT);
        // Whole division: 100 gives step 2, and a limit of 120 would also give 2 while the text
        // beside it reads 120.
        _slider.SetValueWithoutNotify(_view.LosePoints / 50);
        ShowLosePoints(_view.LosePoints);
        TableRows.Fill(_view.Table.Preferences);
    }

    public void ShowLosePoints(int points) => _losePoints.Content = UIView.AdjustNumber(points) + " pts";

    /// <summary>
    /// Writes both halves itself, since a silent change to one should not be counted on to switch
    /// the other.
    /// </summary>
    private static void Set(Toggle on, Toggle off, bool value)
    {
        on.SetIsOnWithoutNotify(value);
        off.SetIsOnWithoutNotify(!value);
    }
}

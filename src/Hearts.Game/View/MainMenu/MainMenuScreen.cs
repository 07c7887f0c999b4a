using Engine.Widgets;
using Model.Entities;
using Model.Localization;

namespace View;

/// <summary>
/// The main menu (scene 0): the title, its buttons, the gear's side menu and the profile corner. On every
/// entry the view reads the profile and the settings again, and the rules of the next game return to their defaults.
/// </summary>
public sealed partial class MainMenuScreen(UIView view) : Screen
{
    public const string W_TEXT_TITLE = "TextTitle";
    public const string W_TEXT_SUBTITLE = "TextSubTitle";
    public const string W_BTN_SINGLE_PLAYER = "BtnSinglePlayer";
    public const string W_BTN_EXIT = "BtnExit";
    public const string W_BTN_CONFIG = "BtnConfig";
    public const string W_BTN_MULTIPLAYER = "BtnMultiplayer";
    public const string W_TEXT_ROOM_COUNTER = "TextCounterRoomAvailable";
    public const string W_IMAGE_ROOM_COUNTER = "ImageCounterRoomAvailable";
    public const string W_BTN_STORE = "BtnGoSceneStore";
    public const string W_BTN_STATISTICS = "BtnGoSceneStatistics";
    public const string W_BTN_ACHIEVEMENTS = "BtnShowAchievements";
    public const string W_BTN_LEADERBOARDS = "BtnShowLeaderboard";
    public const string W_BTN_DAILY_REWARDS = "BtnShowPanelRewards";
    public const string W_BTN_INFO = "BtnInfo";
    public const string W_BTN_HELP = "BtnHelp";
    public const string W_BTN_SHARE = "BtnShareScreenShoot";
    public const string W_BTN_MENU_OPTIONS = "BtnShowHideMenuOptions";
    public const string W_PANEL_MENU_OPTIONS = "PanelMenuOptions";
    public const string W_TEXT_PROFILE = "TextProfile";
    public const string W_TEXT_NOTICE = "TextNotice";

    private Text _title = null!;
    private Text _subtitle = null!;
    private Button _single = null!;
    private Button _exit = null!;
    private Button _config = null!;
    private Button _multiplayer = null!, _store = null!, _statistics = null!, _achievements = null!, _leaderboards = null!, _rewards = null!;
    private Button _info = null!, _help = null!, _share = null!, _gear = null!;
    private Panel _options = null!;
    private Text _profile = null!;
    private Text _notice = null!;

    public override string Name => "main menu";

    public override Wallet Wallet { get; } = new();

    public override AlertPanel Alert { get; } = new();

    protected override void Resolve(WidgetBinder widgets)
    {
        _title = widgets.Get<Text>(W_TEXT_TITLE);
        _subtitle = widgets.Get<Text>(W_TEXT_SUBTITLE);
        _single = widgets.Get<Button>(W_BTN_SINGLE_PLAYER);
        _exit = widgets.Get<Button>(W_BTN_EXIT);
        _config = widgets.Get<Button>(W_BTN_CONFIG);
        _multiplayer = widgets.Get<Button>(W_BTN_MULTIPLAYER);
        _store = widgets.Get<Button>(W_BTN_STORE);
        _statistics = widgets.Get<Button>(W_BTN_STATISTICS);
        _achievements = widgets.Get<Button>(W_BTN_ACHIEVEMENTS);
        _leaderboards = widgets.Get<Button>(W_BTN_LEADERBOARDS);
        _rewards = widgets.Get<Button>(W_BTN_DAILY_REWARDS);
        _info = widgets.Get<Button>(W_BTN_INFO);
        _help = widgets.Get<Button>(W_BTN_HELP);
        _share = widgets.Get<Button>(W_BTN_SHARE);
        _gear = widgets.Get<Button>(W_BTN_MENU_OPTIONS);
        _options = widgets.Get<Panel>(W_PANEL_MENU_OPTIONS);
        Alert.Resolve(widgets);
        _profile = widgets.Get<Text>(W_TEXT_PROFILE);
        _notice = widgets.Get<Text>(W_TEXT_NOTICE);
        Counter.Resolve(widgets);
        Rewards.Resolve(widgets);
        Wallet.Resolve(widgets);
        ResolveRejoin(widgets);
    }

    private bool _preferencesNoticeShown;

    /// <summary>The gear's side menu is open; every scene load marks it closed.</summary>
    public bool StatusMenuOptions { get; private set; }

    public void ResetMenuOptions() => StatusMenuOptions = false;

    public void UpdateMainMenuScene()
    {
        view.ResetSettingsOnMenuEntry();
        view.User ??= view.LoadProfile();
        if (!_preferencesNoticeShown && view.Engine?.Preferences is { } preferences && (preferences.LoadProblem ?? preferences.SaveProblem) is not null)
        {
            _preferencesNoticeShown = true;
            var notice = preferences.SaveProblem is not null ? Translate.SettingsNotSaved() : Translate.SettingsReset();
            view.PendingNotice = view.PendingNotice is null ? notice : view.PendingNotice + " " + notice;
        }
        Fill(view.User);
        EnableDailyReward();
        Rewards.ShowRewards(false);
        Rewards.ShowQuests(false);
        UpdatePanelQuests(view.User);
        ShowNotice(view.PendingNotice);
        view.PendingNotice = null;
        ShowRejoin();
        CheckRejoin();
    }

    public void BtnConfig() => Go(UIView.SCENE_CONFIGURATIONS);

    public void BtnGoSceneStore() => Go(UIView.SCENE_STORE);

    public void BtnGoSceneStatistics() => Go(UIView.SCENE_STATISTICS);

    public void BtnShowAchievements() => Go(UIView.SCENE_ACHIEVEMENTS);

    private void Go(int scene)
    {
        view.Sfx?.Click();
        view.LoadScene(scene);
    }

    /// <summary>
    /// Leaves a room being waited in, then quits. The anonymous account and its session file are kept:
    /// on our server the profile's id belongs to that account, and a new one could no longer play as it.
    /// </summary>
    public void BtnExitApp()
    {
        if (view.OnlineDb() is { CreatedRoom: true } db) db.GiveUp();
        view.ExitApp();
    }

    public void BtnShowHideMenuOptions()
    {
        view.Sfx?.Click();
        StatusMenuOptions = !StatusMenuOptions;
        ShowOptions(StatusMenuOptions);
    }

    public void BtnInfo()
    {
        view.Sfx?.Click();
        CloseOptions();
        view.Help.OpenAbout();
    }

    public void BtnHelp()
    {
        view.Sfx?.Click();
        CloseOptions();
        view.Help.OpenHowToPlay();
    }

    // The pages open over the menu; the side menu that opened them is done with.
    private void CloseOptions()
    {
        StatusMenuOptions = false;
        ShowOptions(false);
    }

    /// <summary>Where a shared screenshot is copied so the person can find it: the desktop has no share sheet.</summary>
    public Func<string> PicturesFolder = () => Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);

    /// <summary>
    /// The screen as a picture: written as "shared img.png" to the cache folder, as the share sheet would
    /// take it, then copied to the person's pictures folder, and the alert says where it went.
    /// </summary>
    public void BtnShareScreenShoot()
    {
        if (view.Engine is not { } engine) return;
        var cached = Path.Combine(engine.Paths.CacheFolder, "shared img.png");
        engine.CaptureScreen(cached, error =>
        {
            var target = error is null ? CopyToPictures(cached) : null;
            engine.Log.Info(target is null ? $"Share result: failed ({error ?? "copy"})" : $"Share result: saved, selected app: {target}");
            view.ShowPanelAlert(target is null ? Translate.ScreenshotFailed() : Translate.ScreenshotSavedTo() + " " + target);
        });
    }

    private string? CopyToPictures(string cached)
    {
        try
        {
            var folder = PicturesFolder();
            if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
            Directory.CreateDirectory(folder);
            var target = Path.Combine(folder, $"Hearts {DateTime.Now:yyyy-MM-dd HH-mm-ss}.png");
            File.Copy(cached, target, overwrite: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            view.Engine?.Log.Warning($"the screenshot could not be copied: {e.Message}");
            return null;
        }
    }

    public RoomCounter Counter { get; } = new();

    public RewardsPanels Rewards { get; } = new();

    private static readonly Color GiftWaiting = Color.FromBytes(210, 150, 40);
    private static readonly Color NoGift = Color.FromBytes(110, 90, 60);

    /// <summary>The reward button glows while today's gift waits; the calendar can be looked at either way.</summary>
    public void ShowGiftWaiting(bool waiting)
    {
        if (IsBound) _rewards.Color = waiting ? GiftWaiting : NoGift;
    }

    /// <summary>The controls the keyboard moves through, in order.</summary>
    public override void Escape()
    {
        if (Alert.IsShown) Alert.Hide();
        else if (Rewards.RewardsShown || Rewards.QuestsShown)
        {
            Rewards.ShowRewards(false);
            Rewards.ShowQuests(false);
        }
    }

    public override IReadOnlyList<Selectable> Controls()
    {
        if (Alert.IsShown) return [Alert.Confirm];
        if (Rewards.Controls() is { } panel) return panel;
        Selectable[] menu = [_single, _multiplayer, _store, _statistics, _achievements, _leaderboards, _exit, _rewards, Rewards.QuestsButton, _gear];
        return OptionsShown ? [.. menu, _config, _share, _help, _info] : menu;
    }

    public override Button? DefaultButton() => Alert.IsShown ? Alert.Confirm : Rewards.Controls() is not null ? null : _single;

    public bool OptionsShown => WidgetOps.IsShown(_options);

    /// <summary>The gear's side menu; every build of the scene starts with it closed.</summary>
    public void ShowOptions(bool open)
    {
        if (open) WidgetOps.ShowPanel(_options);
        else WidgetOps.HidePanel(_options);
    }

    public void Fill(User user)
    {
        _title.Content = Translate.TitleMainMenu();
        _subtitle.Content = Translate.SubTitle();
        WidgetOps.SetLabel(_single, Translate.SinglePlayer());
        WidgetOps.SetLabel(_exit, Translate.Exit());
        WidgetOps.SetLabel(_config, Translate.TitleConfig());
        WidgetOps.SetLabel(_multiplayer, Translate.Multiplayer());
        WidgetOps.SetLabel(_store, Translate.Store());
        WidgetOps.SetLabel(_statistics, Translate.Statistics());
        WidgetOps.SetLabel(_achievements, Translate.TitleAchievements());
        WidgetOps.SetLabel(_leaderboards, Translate.TitleLeaderboards());
        WidgetOps.SetLabel(_rewards, Translate.TitleDailyRewards());
        WidgetOps.SetLabel(_share, Translate.Share());
        WidgetOps.SetLabel(_help, Translate.HelpPages());
        WidgetOps.SetLabel(_info, Translate.About());
        _profile.Content = user.Name;
        Wallet.Refresh(user);
    }

    /// <summary>A line at the foot of the menu until the menu is left; none hides it.</summary>
    public void ShowNotice(string? text)
    {
        _notice.Content = text ?? "";
        _notice.Active = text is not null;
    }
}

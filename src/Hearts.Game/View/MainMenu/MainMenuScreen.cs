/*
 * Gives the rest of the view access to the main menu's widgets once MainMenuScene has built them.
 * Resolve looks them up by the names declared here and lets the wallet, alert, room counter and
 * rewards panels find their own. Fill then writes the labels and the profile. After that the
 * screen only reacts: the gear's side menu opens and closes, the gift button changes colour and
 * the notice comes and goes. Controls works out from what is open which widgets the keyboard may
 * reach.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Localization;

namespace View;

/// <summary>The main menu's widgets: the title, its buttons, the gear's side menu and the profile corner.</summary>
public sealed class MainMenuScreen : Screen
{
    /// <summary>
    /// MainMenuScene creates the widgets under these names and Resolve looks them up by the same
    /// constants, so a widget added to one side needs its counterpart on the other.
    /// </summary>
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

    public Wallet Wallet { get; } = new();

    public AlertPanel Alert { get; } = new();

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
        // The alert, like the counter, rewards and wallet below, is a part with its own Resolve.
        // Each must be called here, or that part has no widgets when it is used.
        Alert.Resolve(widgets);
        _profile = widgets.Get<Text>(W_TEXT_PROFILE);
        _notice = widgets.Get<Text>(W_TEXT_NOTICE);
        Counter.Resolve(widgets);
        Rewards.Resolve(widgets);
        Wallet.Resolve(widgets);
    }

    public RoomCounter Counter { get; } = new();

    public RewardsPanels Rewards { get; } = new();

    /// <summary>
    /// The two colours of the reward button: bright while a gift waits, dull otherwise. The button
    /// stays usable in both, since only its colour changes.
    /// </summary>
    private static readonly Color GiftWaiting = Color.FromBytes(210, 150, 40);
    private static readonly Color NoGift = Color.FromBytes(110, 90, 60);

    /// <summary>The reward button glows while today's gift waits; the calendar can be looked at either way.</summary>
    public void ShowGiftWaiting(bool waiting)
    {
        // Can be called while the screen has no widgets and then does nothing. The value is not
        // kept, so the caller must pass it again once the menu is bound.
        if (IsBound) _rewards.Color = waiting ? GiftWaiting : NoGift;
    }

    /// <summary>The controls the keyboard moves through, in order.</summary>
    public IReadOnlyList<Selectable> Controls()
    {
        // An open alert takes the keyboard alone, ahead of the rewards panels and the menu.
        if (Alert.IsShown) return [Alert.Confirm];
        // A list from the rewards panels replaces the menu's controls entirely; null means the
        // menu keeps the keyboard.
        if (Rewards.Controls() is { } panel) return panel;
        // The order of this array is the order in which the keyboard moves, so a new button
        // belongs where it stands on the screen.
        Selectable[] menu = [_single, _multiplayer, _store, _statistics, _achievements, _leaderboards, _exit, _rewards, Rewards.QuestsButton, _gear];
        // The side menu's buttons follow the gear that opens it, and only while it is open, so the
        // keyboard cannot land on a hidden button.
        return OptionsShown ? [.. menu, _config, _share, _help, _info] : menu;
    }

    /// <summary>
    /// Read from the panel itself and not from a separate flag, so it cannot disagree with what is
    /// on screen.
    /// </summary>
    public bool OptionsShown => WidgetOps.IsShown(_options);

    /// <summary>The gear's side menu; every build of the scene starts with it closed.</summary>
    public void ShowOptions(bool open)
    {
        if (open) WidgetOps.ShowPanel(_options);
        else WidgetOps.HidePanel(_options);
    }

    /// <summary>
    /// Writes every label in the language in force at the time of the call, so it must run again
    /// after a change of language or profile. The rewards panels and the room counter are not
    /// filled here. Needs the widgets that Resolve finds.
    /// </summary>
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
        // Only null hides the line; an empty string leaves the label active with nothing in it.
        _notice.Content = text ?? "";
        _notice.Active = text is not null;
    }
}

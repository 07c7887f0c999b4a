/*
 * Shows the profile's figures on the widgets StatisticsScene laid out, and handles the screen's
 * buttons and dialogs. Resolve must run first, because the widget fields are null until then;
 * UpdateStatisticsScene then makes sure a profile is loaded and Fill writes it out. The name
 * dialog and the inventory receive UpdateStatisticsScene as a callback, through which they can
 * redraw this page. Controls and DefaultButton check for an open dialog in one order: alert,
 * inventory, name, reset, then the page itself.
 */
using System.Globalization;
using Data;
using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using static View.StatisticsScene;

namespace View;

/// <summary>
/// The statistics screen (scene 2) with its change-name and reset dialogs, and the inventory panel, where
/// the avatar or deck in use switches with one tap.
/// </summary>
public sealed class StatisticsScreen : Screen
{
    private readonly UIView _view;

    /// <summary>
    /// The callback given to both panels writes to resolved widgets, so it must not be invoked
    /// before Resolve has run.
    /// </summary>
    public StatisticsScreen(UIView view)
    {
        _view = view;
        NameChange = new NameDialog(view, UpdateStatisticsScene);
        Inventory = new InventoryPanel(view, UpdateStatisticsScene);
    }

    /// <summary>
    /// The null! fields only silence the compiler: calling Fill before Resolve throws.
    /// </summary>
    private Text _title = null!, _name = null!, _id = null!, _rankLabel = null!, _rankPoints = null!, _single = null!, _multi = null!;
    private Image _avatar = null!;
    private Button _back = null!, _changeName = null!, _reset = null!;
    private Text[] _labels = null!, _singles = null!, _multis = null!;
    private Widget _resetPanel = null!;
    private Text _resetQuestion = null!;
    private Button _confirmReset = null!, _cancelReset = null!;

    public override string Name => "statistics";

    public override Wallet Wallet { get; } = new();

    public override AlertPanel Alert { get; } = new();

    public InventoryPanel Inventory { get; }

    public NameDialog NameChange { get; }

    private Button _showInventory = null!;

    /// <summary>
    /// Looks widgets up by the names StatisticsScene gave them, so a renamed or dropped widget has
    /// to change in both places. The wallet, alert, inventory and name dialog then find their own
    /// widgets through the same binder.
    /// </summary>
    protected override void Resolve(WidgetBinder widgets)
    {
        _title = widgets.Get<Text>(W_TEXT_TITLE);
        _name = widgets.Get<Text>(W_TEXT_NAME);
        _id = widgets.Get<Text>(W_TEXT_ID);
        _avatar = widgets.Get<Image>(W_IMAGE_AVATAR);
        _rankLabel = widgets.Get<Text>(W_TEXT_RANK_LABEL);
        _rankPoints = widgets.Get<Text>(W_TEXT_RANK_POINTS);
        _single = widgets.Get<Text>(W_TEXT_SINGLE);
        _multi = widgets.Get<Text>(W_TEXT_MULTI);
        _back = widgets.Get<Button>(W_BTN_BACK);
        _changeName = widgets.Get<Button>(W_BTN_CHANGE_NAME);
        _reset = widgets.Get<Button>(W_BTN_RESET);
        // Each array holds ROWS texts with the row number as index, which lets Fill write a whole
        // row in one loop step.
        _labels = widgets.Get<Text>(ROWS, W_RowLabel);
        _singles = widgets.Get<Text>(ROWS, W_Single);
        _multis = widgets.Get<Text>(ROWS, W_Multi);
        _resetPanel = widgets.Get<Widget>(W_PANEL_RESET);
        _resetQuestion = widgets.Get<Text>(W_TEXT_RESET);
        _confirmReset = widgets.Get<Button>(W_BTN_CONFIRM_RESET);
        _cancelReset = widgets.Get<Button>(W_BTN_CANCEL_RESET);
        _showInventory = widgets.Get<Button>(InventoryPanel.W_BTN_SHOW);
        Wallet.Resolve(widgets);
        Alert.Resolve(widgets);
        Inventory.Resolve(widgets);
        NameChange.Resolve(widgets);
    }

    /// <summary>
    /// Loads from storage only when no profile is in memory. Otherwise the shared view.User is
    /// drawn as it stands, so changes made to that object show up without a reload.
    /// </summary>
    public void UpdateStatisticsScene()
    {
        _view.User ??= _view.DataUser.Load();
        Fill(_view.User, "Characters/" + _view.User.CurrentAvatarName());
    }

    public void BtnShowPanelResetStatistics()
    {
        _view.Sfx?.Click();
        ShowReset();
    }

    public void BtnHidePanelResetStatistics()
    {
        _view.Sfx?.Click();
        HideReset();
    }

    /// <summary>
    /// Works on the shared profile without loading it, so a profile must already be present. The
    /// reset is saved before the page is redrawn and the panel closed; if saving throws, the
    /// question stays open and the old figures stay on screen.
    /// </summary>
    public void BtnConfirmResetStatistics()
    {
        _view.User.Reset();
        _view.DataUser.Save(_view.User);
        UpdateStatisticsScene();
        HideReset();
        _view.Sfx?.Ok();
    }

    /// <summary>
    /// Swaps only the picture and leaves the profile alone; the next Fill overwrites it with the
    /// path it is given.
    /// </summary>
    public void ShowAvatar(string avatar) => _avatar.Sprite = avatar;

    /// <summary>
    /// Rewrites the texts on each call, so a changed language or profile needs only another Fill.
    /// The avatar comes as a finished sprite path, not as a name.
    /// </summary>
    public void Fill(User user, string avatar)
    {
        _title.Content = Translate.TitleStatistics();
        _name.Content = user.Name;
        _id.Content = "ID: " + user.Id.ToString(CultureInfo.InvariantCulture);
        _avatar.Sprite = avatar;
        _rankLabel.Content = Translate.PtsRank();
        _rankPoints.Content = user.RankPoints.ToString(CultureInfo.InvariantCulture) + " pts";
        _single.Content = Translate.LeaderboardSingle();
        _multi.Content = Translate.Multiplayer();
        WidgetOps.SetLabel(_back, Translate.Back());
        WidgetOps.SetLabel(_changeName, Translate.ChangeName());
        WidgetOps.SetLabel(_showInventory, Translate.Inventory());
        WidgetOps.SetLabel(_reset, Translate.ResetStatistics());
        // The three arrays are matched by position and need ROWS entries each: index 3 is Wins,
        // WinSingle and WinMultiplayer. A new figure goes into the same place in all three, with
        // ROWS raised to match; a shorter array would throw in the loop below.
        string[] labels = [Translate.ShootMoon(), Translate.Matches(), Translate.Games(), Translate.Wins(), Translate.Successful(),
            Translate.Points(), Translate.PtsPerMatches(), Translate.PtsPerGames()];
        string[] single = [Number(user.ShootMoonSingle), Number(user.MatchesSingle), Number(user.GamesSingle), Number(user.WinSingle),
            user.RateSuccessfulSingle(), Number(user.TotalPointsSingle), user.PointsPerMatchesSingle(), user.PointsPerGamesSingle()];
        string[] multi = [Number(user.ShootMoonMultiplayer), Number(user.MatchesMultiplayer), Number(user.GamesMultiplayer),
            Number(user.WinMultiplayer), user.RateSuccessfulMultiplayer(), Number(user.TotalPointsMultiplayer),
            user.PointsPerMatchesMultiplayer(), user.PointsPerGamesMultiplayer()];
        for (var row = 0; row < ROWS; row++)
        {
            _labels[row].Content = labels[row];
            _singles[row].Content = single[row];
            _multis[row].Content = multi[row];
        }
        NameChange.Fill(user);
        _resetQuestion.Content = Translate.WouldLikeReset();
        WidgetOps.SetLabel(_confirmReset, Translate.Yes());
        WidgetOps.SetLabel(_cancelReset, Translate.No());
        Wallet.Refresh(user);
    }

    /// <summary>
    /// One press closes whatever dialogs are open, and only a press with none open leaves for the
    /// main menu.
    /// </summary>
    public override void Escape()
    {
        if (IsDialogShown) CloseDialogs();
        else _view.BtnGoSceneMainMenu();
    }

    /// <summary>
    /// Returns the controls of the first open dialog alone, so the page behind it is not offered
    /// while a question waits.
    /// </summary>
    public override IReadOnlyList<Selectable> Controls()
    {
        if (Alert.IsShown) return [Alert.Confirm];
        if (Inventory.IsShown) return Inventory.Controls();
        if (NameChange.IsShown) return NameChange.Controls();
        if (WidgetOps.IsShown(_resetPanel)) return [_confirmReset, _cancelReset];
        return [_changeName, _showInventory, _reset, _back];
    }

    /// <summary>
    /// For the reset question the default is No, so a default press does not erase the figures.
    /// </summary>
    public override Button? DefaultButton() =>
        Alert.IsShown ? Alert.Confirm : Inventory.IsShown ? Inventory.CloseButton : NameChange.IsShown ? NameChange.Confirm
        : WidgetOps.IsShown(_resetPanel) ? _cancelReset : _back;

    public void ShowReset() => WidgetOps.ShowPanel(_resetPanel);

    public void HideReset() => WidgetOps.HidePanel(_resetPanel);

    /// <summary>
    /// Lists the same four dialogs that CloseDialogs hides. One added here but not there would
    /// leave Escape unable to close it or reach the menu.
    /// </summary>
    public bool IsDialogShown => NameChange.IsShown || WidgetOps.IsShown(_resetPanel) || Alert.IsShown || Inventory.IsShown;

    public void CloseDialogs()
    {
        NameChange.Hide();
        HideReset();
        Alert.Hide();
        Inventory.Hide();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

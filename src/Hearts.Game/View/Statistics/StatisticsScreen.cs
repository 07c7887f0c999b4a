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
public sealed class StatisticsScreen(UIView view) : Screen
{
    /// <summary>The longest name the change-name dialog takes: names are shown at every seat and published with the profile.</summary>
    public const int NAME_MAX_LENGTH = 20;

    private Text _title = null!, _name = null!, _id = null!, _rankLabel = null!, _rankPoints = null!, _single = null!, _multi = null!;
    private Image _avatar = null!;
    private Button _back = null!, _changeName = null!, _reset = null!;
    private Text[] _labels = null!, _singles = null!, _multis = null!;
    private Widget _namePanel = null!, _resetPanel = null!;
    private Text _question = null!, _currentName = null!, _price = null!, _resetQuestion = null!;
    private InputField _input = null!;
    private Button _cancelName = null!, _confirmName = null!, _confirmReset = null!, _cancelReset = null!;

    public override string Name => "statistics";

    public override Wallet Wallet { get; } = new();

    public override AlertPanel Alert { get; } = new();

    public InventoryPanel Inventory { get; } = new();

    private Button _showInventory = null!;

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
        _labels = widgets.Get<Text>(ROWS, W_RowLabel);
        _singles = widgets.Get<Text>(ROWS, W_Single);
        _multis = widgets.Get<Text>(ROWS, W_Multi);
        _namePanel = widgets.Get<Widget>(W_PANEL_CHANGE_NAME);
        _question = widgets.Get<Text>(W_TEXT_QUESTION_NAME);
        _currentName = widgets.Get<Text>(W_TEXT_CURRENT_NAME);
        _input = widgets.Get<InputField>(W_INPUT_NAME);
        _price = widgets.Get<Text>(W_TEXT_PRICE);
        _cancelName = widgets.Get<Button>(W_BTN_CANCEL_NAME);
        _confirmName = widgets.Get<Button>(W_BTN_CONFIRM_NAME);
        _resetPanel = widgets.Get<Widget>(W_PANEL_RESET);
        _resetQuestion = widgets.Get<Text>(W_TEXT_RESET);
        _confirmReset = widgets.Get<Button>(W_BTN_CONFIRM_RESET);
        _cancelReset = widgets.Get<Button>(W_BTN_CANCEL_RESET);
        _showInventory = widgets.Get<Button>(InventoryPanel.W_BTN_SHOW);
        Wallet.Resolve(widgets);
        Alert.Resolve(widgets);
        Inventory.Resolve(widgets);
    }

    public void UpdateStatisticsScene()
    {
        view.User ??= view.DataUser.Load();
        Fill(view.User, "Characters/" + view.User.CurrentAvatarName());
    }

    public void BtnChangeName()
    {
        view.Sfx?.Click();
        ShowPanelChangeName();
    }

    public void ShowPanelChangeName()
    {
        ShowChangeName();
        // The name is typed at once, without a click into the field first.
        view.Engine?.Events.SetFocus(NameInput);
    }

    public void HidePanelChangeName() => HideChangeName();

    /// <summary>
    /// Charges 80 gold for a new name of 3 characters or more. Control characters are refused like a
    /// name too short, and the field takes at most <see cref="NAME_MAX_LENGTH"/> characters: the server
    /// keeps a published name to 64 and every seat shows it.
    /// </summary>
    public void BtnConfirmChangeName()
    {
        var name = TypedName.Trim();
        var user = view.User;
        if (name.Length < 3 || name.Length > NAME_MAX_LENGTH || name.Any(char.IsControl))
        {
            SayAboutName(Translate.InvalidName());
            view.Sfx?.NotOk();
            return;
        }
        if (user.CoinsGold < UIView.CHANGENAMECOST)
        {
            SayAboutName(Translate.NotCoinsToChangeName());
            view.Sfx?.NotOk();
            return;
        }
        user.Name = name;
        user.SpendCoinGold(UIView.CHANGENAMECOST);
        view.DataUser.Save(user);
        UpdateStatisticsScene();
        HidePanelChangeName();
        view.Sfx?.Ok();
    }

    public void BtnCancelChangeName()
    {
        view.Sfx?.Click();
        HidePanelChangeName();
    }

    public void BtnShowPanelResetStatistics()
    {
        view.Sfx?.Click();
        ShowReset();
    }

    public void BtnHidePanelResetStatistics()
    {
        view.Sfx?.Click();
        HideReset();
    }

    public void BtnConfirmResetStatistics()
    {
        view.User.Reset();
        view.DataUser.Save(view.User);
        UpdateStatisticsScene();
        HideReset();
        view.Sfx?.Ok();
    }

    public void BtnShowMyInventory()
    {
        view.Sfx?.Click();
        UpdateInvetoryItemsSelected();
        Inventory.Show();
        ShowMyAvatars();
        Inventory.ActivateTab(avatars: true);
    }

    public void UpdateInvetoryItemsSelected()
    {
        Inventory.ShowSelected(view.User);
        ShowAvatar("Characters/" + view.User.CurrentAvatarName());
    }

    public void ShowMyAvatars() => FillMyInventory(view.User.Items.Where(i => i is Character && i.Status == StatusItem.Available));

    public void ShowMyDecks() => FillMyInventory(view.User.Items.Where(i => i is CustomDeck && i.Status == StatusItem.Available));

    public void BtnTabInventoryAvatar()
    {
        view.Sfx?.Click();
        Inventory.ActivateTab(avatars: true);
        ShowMyAvatars();
    }

    public void BtnTabInventoryDeck()
    {
        view.Sfx?.Click();
        Inventory.ActivateTab(avatars: false);
        ShowMyDecks();
    }

    public void FillMyInventory(IEnumerable<ItemStore> myItems) => Inventory.Fill(myItems, BtnInventoryItem);

    /// <summary>The tapped item is put in use in place of the one of its kind in use, saved at once.</summary>
    public void BtnInventoryItem(Widget obj)
    {
        var name = obj.Name;
        if (!int.TryParse(name[(name.LastIndexOf('-') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return;
        var user = view.User;
        var tapped = user.Items.Find(i => i.Id == id);
        if (tapped is not (Character or CustomDeck)) return;
        var inUse = user.Items.Find(i => i.GetType() == tapped.GetType() && i.Status == StatusItem.Selected);
        if (inUse is null) return;
        view.Sfx?.Click();
        inUse.Status = StatusItem.Available;
        tapped.Status = StatusItem.Selected;
        view.DataUser.Save(user);
        view.Table.UpdadateCurrentDeck();
        if (tapped is Character) ShowMyAvatars();
        else ShowMyDecks();
        UpdateInvetoryItemsSelected();
    }

    public void HideMyInventory() => Inventory.Hide();

    public void BtnCloseInventory()
    {
        view.Sfx?.Click();
        HideMyInventory();
    }

    public void ShowAvatar(string avatar) => _avatar.Sprite = avatar;

    public void Fill(User user, string avatar)
    {
        _title.Content = Translate.TitleStatistics();
        _name.Content = user.Name;
        _id.Content = "ID: " + user.Id.ToString(CultureInfo.InvariantCulture);
        _avatar.Sprite = avatar;
        _rankLabel.Content = Translate.PtsRank();
        _rankPoints.Content = user.RankPoints.ToString(CultureInfo.InvariantCulture) + " pts";
        _single.Content = "Singleplayer";
        _multi.Content = "Multiplayer";
        WidgetOps.SetLabel(_back, Translate.Back());
        WidgetOps.SetLabel(_changeName, Translate.ChangeName());
        WidgetOps.SetLabel(_showInventory, Translate.Inventory());
        WidgetOps.SetLabel(_reset, Translate.ResetStatistics());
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
        _currentName.Content = Translate.CurrentName() + " " + user.Name;
        _price.Content = "x " + UIView.CHANGENAMECOST.ToString(CultureInfo.InvariantCulture);
        WidgetOps.SetLabel(_cancelName, Translate.Back());
        _resetQuestion.Content = Translate.WouldLikeReset();
        WidgetOps.SetLabel(_confirmReset, Translate.Yes());
        WidgetOps.SetLabel(_cancelReset, Translate.No());
        Wallet.Refresh(user);
    }

    public override void Escape()
    {
        if (IsDialogShown) CloseDialogs();
        else view.BtnGoSceneMainMenu();
    }

    public override IReadOnlyList<Selectable> Controls()
    {
        if (Alert.IsShown) return [Alert.Confirm];
        if (Inventory.IsShown) return Inventory.Controls();
        if (WidgetOps.IsShown(_namePanel)) return [_confirmName, _cancelName];
        if (WidgetOps.IsShown(_resetPanel)) return [_confirmReset, _cancelReset];
        return [_changeName, _showInventory, _reset, _back];
    }

    public override Button? DefaultButton() =>
        Alert.IsShown ? Alert.Confirm : Inventory.IsShown ? Inventory.CloseButton : WidgetOps.IsShown(_namePanel) ? _confirmName
        : WidgetOps.IsShown(_resetPanel) ? _cancelReset : _back;

    /// <summary>The name field, which takes the typing while the dialog is open.</summary>
    public InputField NameInput => _input;

    public string TypedName => _input.Value;

    public void ShowChangeName()
    {
        _question.Content = Translate.QuestionChangeName();
        _input.Placeholder = Translate.TypeNewName();
        _input.Value = "";
        WidgetOps.ShowPanel(_namePanel);
    }

    public void SayAboutName(string text) => _question.Content = text;

    public void HideChangeName() => WidgetOps.HidePanel(_namePanel);

    public void ShowReset() => WidgetOps.ShowPanel(_resetPanel);

    public void HideReset() => WidgetOps.HidePanel(_resetPanel);

    public bool IsDialogShown => WidgetOps.IsShown(_namePanel) || WidgetOps.IsShown(_resetPanel) || Alert.IsShown || Inventory.IsShown;

    public void CloseDialogs()
    {
        HideChangeName();
        HideReset();
        Alert.Hide();
        Inventory.Hide();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/*
 * Shows the items the user owns and swaps the one in use. Build creates the widgets and Resolve
 * finds them; BtnShowMyInventory then opens the panel on the avatar tab. Fill makes one button per
 * item with the item's id in its name, and BtnInventoryItem reads that id back to find the item in
 * view.User. A swap changes two statuses, saves the user, updates the table's deck, refills the
 * grid and lastly calls the screen's changed callback.
 */
using System.Globalization;
using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Localization;

namespace View;

/// <summary>
/// The inventory panel of the profile screens (statistics, achievements, leaderboards): the avatar and deck
/// in use, and one tap on another owned avatar or deck to use it instead, saved at once. One per screen;
/// the screen says what to refresh after a change.
/// </summary>
public sealed class InventoryPanel(UIView view, Action changed)
{
    public const string W_PANEL = "PanelInventory";
    public const string W_BTN_SHOW = "BtnShowMyInventory";
    public const string W_TEXT_TITLE = "TextInventory";
    public const string W_TEXT_CURRENT = "TextCurrentItems";
    public const string W_IMAGE_AVATAR = "ImageInventoryAvatar";
    public const string W_IMAGE_DECK = "ImageInventoryDeck";
    public const string W_BTN_TAB_AVATAR = "BtnTabInventoryAvatar";
    public const string W_BTN_TAB_DECK = "BtnTabInventoryDeck";
    public const string W_GRID = "GridInventory";
    public const string W_BTN_CLOSE = "BtnCloseInventory";
    public const string W_TEXT_EMPTY = "TextInventoryEmpty";
    /// <summary>
    /// The item's id follows the dash, so item 12 becomes "btnInvetoryItemId-12". BtnInventoryItem
    /// depends on the id being the last part of the name.
    /// </summary>
    public const string ITEM_BUTTON = "btnInvetoryItemId-";
    public const string ITEM_BACK = "imgInvetoryBackId-";
    public const string ITEM_PICTURE = "imgInvetoryItemId-";

    private Widget _panel = null!;
    private Text _title = null!, _current = null!;
    private Image _avatar = null!, _deck = null!;
    private Button _tabAvatar = null!, _tabDeck = null!, _close = null!;
    private GridLayout _grid = null!;
    private Text _empty = null!;

    public static void Build(Widget root, InventoryPanel panel)
    {
        UI.Modal(root, W_PANEL, 1400, 860, out var box);
        UI.Label(box, W_TEXT_TITLE, "", 0, 20, 1400, 70, 48, TextAlign.MiddleCenter, UI.Gold);
        UI.Label(box, W_TEXT_CURRENT, "", 40, 100, 360, 50, 30);
        UI.Picture(box, W_IMAGE_AVATAR, null, 60, 160, 150, 150);
        UI.Picture(box, W_IMAGE_DECK, null, 230, 160, 150, 150);
        UI.Btn(box, W_BTN_TAB_AVATAR, "", 40, 360, 340, 84, panel.BtnTabInventoryAvatar, 30, Color.FromBytes(50, 90, 140));
        UI.Btn(box, W_BTN_TAB_DECK, "", 40, 460, 340, 84, panel.BtnTabInventoryDeck, 30, Color.FromBytes(50, 90, 140));
        var grid = new GridLayout(W_GRID) { CellSize = new System.Numerics.Vector2(180, 180), Spacing = new System.Numerics.Vector2(16, 16), Columns = 5 };
        grid.Place(420, 100, 960, 600);
        box.Add(grid);
        UI.Label(box, W_TEXT_EMPTY, "", 420, 300, 960, 80, 34, TextAlign.MiddleCenter, new Color(0.8f, 0.85f, 0.8f)).Active = false;
        UI.Btn(box, W_BTN_CLOSE, "", 560, 740, 280, 90, panel.BtnCloseInventory, 32, Color.FromBytes(90, 90, 110));
    }

    public void Resolve(WidgetBinder widgets)
    {
        _panel = widgets.Get<Widget>(W_PANEL);
        _title = widgets.Get<Text>(W_TEXT_TITLE);
        _current = widgets.Get<Text>(W_TEXT_CURRENT);
        _avatar = widgets.Get<Image>(W_IMAGE_AVATAR);
        _deck = widgets.Get<Image>(W_IMAGE_DECK);
        _tabAvatar = widgets.Get<Button>(W_BTN_TAB_AVATAR);
        _tabDeck = widgets.Get<Button>(W_BTN_TAB_DECK);
        _grid = widgets.Get<GridLayout>(W_GRID);
        _close = widgets.Get<Button>(W_BTN_CLOSE);
        _empty = widgets.Get<Text>(W_TEXT_EMPTY);
    }

    public bool IsShown => WidgetOps.IsShown(_panel);

    public IReadOnlyList<Widget> Items => _grid.Children;

    public void Show()
    {
        _title.Content = Translate.Inventory();
        _current.Content = Translate.CurrentItems();
        WidgetOps.SetLabel(_tabAvatar, Translate.Avatars());
        WidgetOps.SetLabel(_tabDeck, Translate.Deck());
        WidgetOps.SetLabel(_close, Translate.Back());
        WidgetOps.ShowPanel(_panel);
    }

    /// <summary>
    /// Drops the item buttons as well, so Items is empty while the panel is closed; opening it by
    /// BtnShowMyInventory fills the grid again.
    /// </summary>
    public void Hide()
    {
        _grid.RemoveAllChildren();
        WidgetOps.HidePanel(_panel);
    }

    /// <summary>The chosen tab cannot be pressed again.</summary>
    public void ActivateTab(bool avatars) => TabStrip.Choose([_tabAvatar, _tabDeck], avatars ? 0 : 1, TabColor);

    /// <summary>
    /// The same colour Build gives both tab buttons; change the two together.
    /// </summary>
    private static readonly Color TabColor = Color.FromBytes(50, 90, 140);

    /// <summary>
    /// The state is not stored: the chosen tab is the one that cannot be pressed, so this means
    /// something only after ActivateTab has run.
    /// </summary>
    public bool AvatarTabActive => !_tabAvatar.Interactable;

    /// <summary>
    /// If no item of a kind is selected, its picture is left as it was.
    /// </summary>
    public void ShowSelected(User user)
    {
        if (user.Items.Find(i => i is Character && i.Status == StatusItem.Selected) is { } avatar) _avatar.Sprite = StoreScreen.PictureOf(avatar);
        if (user.Items.Find(i => i is CustomDeck && i.Status == StatusItem.Selected) is { } deck) _deck.Sprite = StoreScreen.PictureOf(deck);
    }

    public void BtnShowMyInventory()
    {
        view.Sfx?.Click();
        ShowSelected(view.User);
        Show();
        ShowMyAvatars();
        ActivateTab(avatars: true);
    }

    /// <summary>
    /// Only Available items are offered. The one in use has the status Selected and appears in the
    /// pictures on the left instead.
    /// </summary>
    public void ShowMyAvatars() => Fill(view.User.Items.Where(i => i is Character && i.Status == StatusItem.Available), BtnInventoryItem);

    public void ShowMyDecks() => Fill(view.User.Items.Where(i => i is CustomDeck && i.Status == StatusItem.Available), BtnInventoryItem);

    public void BtnTabInventoryAvatar()
    {
        view.Sfx?.Click();
        ActivateTab(avatars: true);
        ShowMyAvatars();
    }

    public void BtnTabInventoryDeck()
    {
        view.Sfx?.Click();
        ActivateTab(avatars: false);
        ShowMyDecks();
    }

    public void BtnCloseInventory()
    {
        view.Sfx?.Click();
        Hide();
    }

    /// <summary>The tapped item is put in use in place of the one of its kind in use, saved at once.</summary>
    public void BtnInventoryItem(Widget obj)
    {
        var name = obj.Name;
        // Takes the digits after the last dash: "btnInvetoryItemId-12" gives 12. NumberStyles.None
        // admits digits alone, so an empty or other ending leaves the method without any change.
        if (!int.TryParse(name[(name.LastIndexOf('-') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return;
        var user = view.User;
        var tapped = user.Items.Find(i => i.Id == id);
        // Also catches an id the user does not own, since Find then returns null.
        if (tapped is not (Character or CustomDeck)) return;
        // Compares exact types, so an avatar replaces only an avatar and a deck only a deck. With
        // none of that kind in use, nothing is swapped.
        var inUse = user.Items.Find(i => i.GetType() == tapped.GetType() && i.Status == StatusItem.Selected);
        if (inUse is null) return;
        view.Sfx?.Click();
        // The old item is released before the new one is selected. If both are the same object,
        // this order leaves it Selected; the reverse would leave nothing in use.
        inUse.Status = StatusItem.Available;
        tapped.Status = StatusItem.Selected;
        view.DataUser.Save(user);
        view.Table.UpdadateCurrentDeck();
        // Refilling removes the tapped button and offers the item just released in its place.
        if (tapped is Character) ShowMyAvatars();
        else ShowMyDecks();
        ShowSelected(user);
        // Comes last, so the screen refreshes from statuses that are already swapped and saved.
        changed();
    }

    public void Fill(IEnumerable<ItemStore> items, Action<Widget> clicked)
    {
        _grid.RemoveAllChildren();
        foreach (var item in items)
        {
            var id = item.Id.ToString(CultureInfo.InvariantCulture);
            var button = new Button(ITEM_BUTTON + id) { Color = new Color(1, 1, 1, 0.08f), CornerRadius = 14 };
            // Transparent and no hit target, so a tap goes to the button beneath it.
            button.Add(new Image(ITEM_BACK + id) { Color = Color.Clear, HitTarget = false }).Stretch();
            UI.Picture(button, ITEM_PICTURE + id, StoreScreen.PictureOf(item), 10, 10, 160, 160);
            // The button is declared inside the loop, so each handler passes its own button and
            // with it its own id.
            button.Clicked += () => clicked(button);
            _grid.Add(button);
        }
        // A tab with nothing to switch to says so, rather than looking like a panel that failed to fill.
        _empty.Content = Translate.NothingHereYet();
        _empty.Active = _grid.Children.Count == 0;
    }

    public Button CloseButton => _close;

    /// <summary>
    /// Built anew on each call because the item buttons change with every refill; a list kept from
    /// before would hold removed buttons.
    /// </summary>
    public IReadOnlyList<Selectable> Controls()
    {
        var controls = new List<Selectable> { _tabAvatar, _tabDeck };
        foreach (var item in _grid.Children)
            if (item is Selectable s) controls.Add(s);
        controls.Add(_close);
        return controls;
    }
}

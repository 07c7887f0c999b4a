/*
 * Runs the store from entry to purchase. UpdateStoreScene, called after Resolve, creates a fresh
 * catalogue and controller, loads the profile and shows the first tab; choosing a tab or turning a
 * page goes through ShowTab, which rebuilds the tiles. Pressing a tile opens the details panel or
 * a help page, and confirming hands over to the store controller, which reaches back through
 * IStoreView. Two pieces of state live in the widgets rather than in fields: the active tab is the
 * button that cannot be pressed, and the selected item's id is read from the panel's title.
 */
using System.Globalization;
using Data;
using Engine.Widgets;
using Model.Entities;
using Model.Localization;
using static View.StoreScene;

namespace View;

/// <summary>
/// The store (scene 3): counters, tabs, pages of twelve, the details panel and the purchase, as the store
/// controller makes it.
/// </summary>
public sealed class StoreScreen(UIView view) : Screen, Controller.IStoreView
{
    /// <summary>
    /// Both the width of a page's id range and the number of tiles the grid has room for, in two
    /// rows of six.
    /// </summary>
    private const int PAGE = 12;
    /// <summary>
    /// These prefixes join with an item's id to name a tile and its parts. BtnStoreItem reads the
    /// id after the first dash, so the button's prefix must hold no dash but the last character.
    /// </summary>
    public const string ITEM_BUTTON = "btnItemStoreId-";
    public const string ITEM_PRICE_ICON = "imgPriceId-";
    public const string ITEM_PRICE_TEXT = "textPriceId-";
    public const string ITEM_PICTURE = "imgItemId-";

    private Text _title = null!, _gems = null!, _blue = null!, _gold = null!;
    private Button _tabAvatar = null!, _tabDeck = null!, _tabGem = null!, _tabOther = null!, _back = null!, _close = null!;
    private GridLayout _grid = null!;
    private Widget _pages = null!, _details = null!;
    private Text _detailsTitle = null!, _detailsPrice = null!, _detailsMessage = null!;
    private Image _detailsPicture = null!, _detailsPriceIcon = null!;

    public override string Name => "store";

    public override AlertPanel Alert { get; } = new();

    /// <summary>The catalogue of this visit of the store, built when the scene starts.</summary>
    private Store? _store;

    /// <summary>
    /// Null until the store is first entered, when a confirm press does nothing. Replaced together
    /// with the catalogue on each entry.
    /// </summary>
    private Controller.StoreController? _storeController;

    /// <summary>
    /// Counts from 0 and stays within 0 to 2 when turned by the page buttons. FillPage derives its
    /// id range from it, so it must be set before ShowTab is called.
    /// </summary>
    public int CurrentPageItem;

    protected override void Resolve(WidgetBinder widgets)
    {
        _title = widgets.Get<Text>(W_TEXT_TITLE);
        _gems = widgets.Get<Text>(W_TEXT_GEMS);
        _blue = widgets.Get<Text>(W_TEXT_BLUE);
        _gold = widgets.Get<Text>(W_TEXT_GOLD);
        _tabAvatar = widgets.Get<Button>(W_BTN_TAB_AVATAR);
        _tabDeck = widgets.Get<Button>(W_BTN_TAB_DECK);
        _tabGem = widgets.Get<Button>(W_BTN_TAB_GEM);
        _tabOther = widgets.Get<Button>(W_BTN_TAB_OTHER);
        _back = widgets.Get<Button>(W_BTN_BACK);
        _grid = widgets.Get<GridLayout>(W_GRID_ITEMS);
        _pages = widgets.Get<Widget>(W_PANEL_PAGES);
        _details = widgets.Get<Widget>(W_PANEL_DETAILS);
        _detailsTitle = widgets.Get<Text>(W_TEXT_DETAILS_TITLE);
        _detailsPicture = widgets.Get<Image>(W_IMAGE_DETAILS);
        _detailsPriceIcon = widgets.Get<Image>(W_IMAGE_DETAILS_PRICE);
        _detailsPrice = widgets.Get<Text>(W_TEXT_DETAILS_PRICE);
        _detailsMessage = widgets.Get<Text>(W_TEXT_DETAILS_MESSAGE);
        _close = widgets.Get<Button>(W_BTN_CLOSE_DETAILS);
        Alert.Resolve(widgets);
    }

    /// <summary>Entering the store: labels, a fresh catalogue without what the profile owns, the counters and the avatars.</summary>
    public void UpdateStoreScene()
    {
        FillLabels();
        CurrentPageItem = 0;
        // The catalogue has to exist before ShowTab below, which otherwise marks the tab and
        // returns without filling the grid.
        _store = new Store(view.DataUser);
        _storeController = new Controller.StoreController(this, view.DataUser);
        // Replaces the shared profile with the stored one, so the counters start from what was
        // last saved.
        view.User = view.DataUser.Load();
        UpdateCoinsGems(view.User);
        ShowTab(0);
    }

    public void BtnTabAvatarStore() => ChooseTab(0);
    public void BtnTabDeckStore() => ChooseTab(1);
    public void BtnTabGemStore() => ChooseTab(2);
    public void BtnTabOtherStore() => ChooseTab(3);

    /// <summary>
    /// Goes back to the first page, which ShowTab leaves alone so that TurnPage can use it too.
    /// </summary>
    private void ChooseTab(int tab)
    {
        view.Sfx?.Click();
        CurrentPageItem = 0;
        ShowTab(tab);
    }

    /// <summary>
    /// Marks the tab before filling it, since ActiveTab is read from the buttons. Tab 3 is the
    /// default case.
    /// </summary>
    private void ShowTab(int tab)
    {
        ActivateTab(tab);
        if (_store is null) return;
        switch (tab)
        {
            case 0: FillPanelItemsAvatar(_store); break;
            case 1: FillPanelItemsDecks(_store); break;
            case 2: FillPanelItemsGemCoins(_store); break;
            default: FillPanelOthers(_store); break;
        }
    }

    /// <summary>
    /// Avatar ids start at 1 and deck ids at 101; a page is cut out of these ranges by id, not by
    /// position in the list.
    /// </summary>
    public void FillPanelItemsAvatar(Store store) => FillPage<Character>(store, firstId: 1);

    public void FillPanelItemsDecks(Store store) => FillPage<CustomDeck>(store, firstId: 101);

    public void FillPanelItemsGemCoins(Store store)
    {
        ShowPages(false);
        FillPanelItems(store.Items.Where(i => i is PackGem));
    }

    public void FillPanelOthers(Store store)
    {
        store.AvailableItems();
        ShowPages(false);
        FillPanelItems(store.Items.Where(i => i is ItemApp));
    }

    // A page is a range of twelve ids, so it holds fewer tiles when some of its items are owned.
    private void FillPage<T>(Store store, int firstId) where T : ItemStore
    {
        store.AvailableItems();
        // Page 1 of the decks starts at 101 + 12 * 1 = 113 and takes ids 113 to 124.
        var from = firstId + PAGE * CurrentPageItem;
        // Counts the items of this kind over all pages, so the page buttons do not come and go
        // with how full the current page is.
        ShowPages(store.Items.Count(i => i is T) > PAGE);
        FillPanelItems(store.Items.Where(i => i is T && i.Id >= from && i.Id < from + PAGE));
    }

    public void BtnNextPageStore() => TurnPage(+1);

    public void BtnPreviousPageStore() => TurnPage(-1);

    /// <summary>
    /// Wraps around three pages: from page 0 a step back gives (0 - 1 + 3) % 3 = 2, and from page 2
    /// a step on gives 0. Adding 3 keeps the remainder from going negative. With twelve ids a page,
    /// the pages reach avatars 1 to 36 and decks 101 to 136.
    /// </summary>
    private void TurnPage(int step)
    {
        var tab = ActiveTab;
        // Only avatars and decks are paged; on the other tabs the call ends here without a sound.
        if (tab is not (0 or 1)) return;
        view.Sfx?.Click();
        CurrentPageItem = (CurrentPageItem + step + 3) % 3;
        ShowTab(tab);
    }

    public void BtnStoreItem(Widget obj)
    {
        view.Sfx?.Click();
        var name = obj.Name;
        // "btnItemStoreId-101" gives 101. Without a dash IndexOf returns -1, so the whole name is
        // tried as a number, and a name that is not plain digits is ignored.
        if (!int.TryParse(name[(name.IndexOf('-') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return;
        // Ids below 600 are for sale and open the details panel; the rest are links with no
        // purchase.
        if (id < 600)
        {
            ShowPanelDetailsItem(id);
            return;
        }
        // The link items open the game's own pages about itself.
        if (id == 600) view.Help.OpenAbout();
        else view.Help.OpenHowToPlay();
    }

    /// <summary>The details panel's confirm button: the store controller buys the item.</summary>
    public void BtnConfirmPurchase() => _storeController?.BtnConfirmPurchase();

    Store? Controller.IStoreView.Store => _store;

    /// <summary>
    /// Takes over the profile the controller hands in, then has the table update its deck. The
    /// counters are not redrawn here; that is left to UpdateCoinsGems.
    /// </summary>
    void Controller.IStoreView.ProfileChanged(User user)
    {
        view.User = user;
        view.Table.UpdadateCurrentDeck();
    }

    void Controller.IStoreView.Ok() => view.Sfx?.Ok();

    void Controller.IStoreView.NotOk() => view.Sfx?.NotOk();

    public void FillLabels()
    {
        _title.Content = Translate.TitleStore();
        WidgetOps.SetLabel(_tabAvatar, Translate.Avatars());
        WidgetOps.SetLabel(_tabDeck, Translate.Deck());
        WidgetOps.SetLabel(_tabGem, Translate.Gems());
        WidgetOps.SetLabel(_tabOther, Translate.Others());
        WidgetOps.SetLabel(_back, Translate.Back());
        WidgetOps.SetLabel(_close, Translate.Back());
    }

    public void UpdateCoinsGems(User user)
    {
        _gems.Content = "x " + user.Gems.ToString(CultureInfo.InvariantCulture);
        _blue.Content = "x " + user.CoinsBlue.ToString(CultureInfo.InvariantCulture);
        _gold.Content = "x " + user.CoinsGold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shared with StoreScene, so the tabs are built in the same colour that ActivateTab passes on
    /// later.
    /// </summary>
    public static readonly Color TabColor = Color.FromBytes(50, 90, 140);

    /// <summary>The chosen tab cannot be pressed again; the others can.</summary>
    public void ActivateTab(int tab) => TabStrip.Choose([_tabAvatar, _tabDeck, _tabGem, _tabOther], tab, TabColor);

    /// <summary>
    /// Relies on ActivateTab leaving just the chosen button unpressable. The last tab is not
    /// tested: 3 is the answer when the first three can all be pressed.
    /// </summary>
    public int ActiveTab => !_tabAvatar.Interactable ? 0 : !_tabDeck.Interactable ? 1 : !_tabGem.Interactable ? 2 : 3;

    public void ShowPages(bool shown) => _pages.Active = shown;

    public IReadOnlyList<Widget> Tiles => _grid.Children;

    public void DestroyItemsStore() => _grid.RemoveAllChildren();

    /// <summary>One tile per item, in catalogue order, its widgets named by the item's id as the handlers read them back.</summary>
    public void FillPanelItems(IEnumerable<ItemStore> items)
    {
        // Clears the old tiles first, because a tile's parts are later found by name and leftovers
        // would give the same id twice.
        DestroyItemsStore();
        foreach (var item in items)
        {
            var id = item.Id.ToString(CultureInfo.InvariantCulture);
            var tile = new Button(ITEM_BUTTON + id) { Color = new Color(1, 1, 1, 0.08f), CornerRadius = 14 };
            // Takes no hits, so a press on it is left to the tile button beneath.
            tile.Add(new Image("imgBackId-" + id) { Color = Color.Clear, HitTarget = false }).Stretch();
            var link = item is ItemApp;
            // Links have no price, so their icon gets neither sprite nor colour and the price text
            // stays empty. Premium items are priced in rubies, the others in coins.
            var icon = UI.Picture(tile, ITEM_PRICE_ICON + id, link ? null : item.Premium ? "Coins/ruby" : "Coins/coin", 40, 238, 36, 36);
            icon.Color = link ? Color.Clear : Color.White;
            UI.Label(tile, ITEM_PRICE_TEXT + id, link ? "" : "x " + item.Price.ToString(CultureInfo.InvariantCulture), 84, 232, 140, 48, 30);
            UI.Label(tile, "textNameId-" + id, "", 0, 0, 0, 0, 1);
            UI.Picture(tile, ITEM_PICTURE + id, PictureOf(item), 15, 12, 200, 210);
            // The tile is declared inside the loop, so each handler keeps its own tile and not the
            // last one made.
            tile.Clicked += () => BtnStoreItem(tile);
            _grid.Add(tile);
        }
    }

    /// <summary>
    /// Builds the sprite path from the item's type. A deck's name appears twice, as folder and as
    /// start of the file name, followed by its colour; types without a case of their own fall under
    /// "Others/".
    /// </summary>
    public static string PictureOf(ItemStore item) => item switch
    {
        Character c => "Characters/" + c.Name,
        CustomDeck d => "Decks/" + d.Name + "/" + d.Name + d.Color,
        PackCoin p => "Coins/" + p.Name + p.Color,
        PackGem g => "Coins/" + g.Name,
        _ => "Others/" + item.Name,
    };

    /// <summary>
    /// Does nothing when the item has no tile in the grid, as when another tab or page is showing.
    /// </summary>
    public void DestroyBtnItem(int id)
    {
        if (_grid.Find(ITEM_BUTTON + id.ToString(CultureInfo.InvariantCulture)) is { } tile) _grid.Remove(tile);
    }

    /// <summary>
    /// Copies picture, icon and price from the item's tile instead of the catalogue, so the tile
    /// must be in the grid. If it is missing, the pictures are empty, the icon is clear and the
    /// price is blank.
    /// </summary>
    public void ShowPanelDetailsItem(int id)
    {
        var key = id.ToString(CultureInfo.InvariantCulture);
        // More than a caption: IdItemSelectedStore parses the id out of this title, so what
        // follows the first dash must remain plain digits.
        _detailsTitle.Content = "ITEM-" + UIView.AdjustNumber(id);
        _detailsPicture.Sprite = (_grid.Find(ITEM_PICTURE + key) as Image)?.Sprite;
        var icon = _grid.Find(ITEM_PRICE_ICON + key) as Image;
        _detailsPriceIcon.Sprite = icon?.Sprite;
        _detailsPriceIcon.Color = icon?.Color ?? Color.Clear;
        _detailsPrice.Content = (_grid.Find(ITEM_PRICE_TEXT + key) as Text)?.Content ?? "";
        _detailsMessage.Content = Translate.WouldLikeBuy();
        WidgetOps.ShowPanel(_details);
    }

    public void HidePanelDetailsItem() => WidgetOps.HidePanel(_details);

    public bool IsDetailsShown => WidgetOps.IsShown(_details);

    /// <summary>The id read back from the panel's title ("ITEM-07" gives 7).</summary>
    public int IdItemSelectedStore()
    {
        var title = _detailsTitle.Content;
        var dash = title.IndexOf('-');
        // Gives -1 when the title has no dash or no plain number after it, as before any item has
        // been opened.
        return dash >= 0 && int.TryParse(title[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : -1;
    }

    /// <summary>
    /// Overwrites the buying question in the open panel; ShowPanelDetailsItem puts the question
    /// back for the next item.
    /// </summary>
    public void UpdateStoreException(string message) => _detailsMessage.Content = message;

    /// <summary>
    /// Closes one layer per press: the alert, then the details, and only then leaves for the main
    /// menu.
    /// </summary>
    public override void Escape()
    {
        if (Alert.IsShown) Alert.Hide();
        else if (IsDetailsShown) HidePanelDetailsItem();
        else view.BtnGoSceneMainMenu();
    }

    public override Button? DefaultButton() =>
        Alert.IsShown ? Alert.Confirm : IsDetailsShown ? _details.Find(W_BTN_CONFIRM_PURCHASE) as Button : _back;

    /// <summary>
    /// While an alert or the details panel is open, only its buttons are returned. Otherwise the
    /// order is tabs, tiles as they stand in the grid, page buttons if their panel is active, and
    /// Back. The tiles are read anew on each call, because changing tab or page replaces them.
    /// </summary>
    public override IReadOnlyList<Selectable> Controls()
    {
        if (Alert.IsShown) return [Alert.Confirm];
        if (IsDetailsShown) return [(Selectable)_details.Find(W_BTN_CONFIRM_PURCHASE)!, _close];
        var controls = new List<Selectable> { _tabAvatar, _tabDeck, _tabGem, _tabOther };
        foreach (var tile in _grid.Children)
            if (tile is Selectable s) controls.Add(s);
        if (_pages.Active)
        {
            controls.Add((Selectable)_pages.Find(W_BTN_PREVIOUS)!);
            controls.Add((Selectable)_pages.Find(W_BTN_NEXT)!);
        }
        controls.Add(_back);
        return controls;
    }
}

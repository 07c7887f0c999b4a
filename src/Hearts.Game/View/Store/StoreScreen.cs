/*
 * Presents the store and keeps its state in the widgets themselves instead of in separate fields.
 * Resolve binds the widgets first, since the other methods use them unchecked. FillPanelItems then
 * builds one tile per item, naming its parts with a prefix plus the item's id, and a tap reaches
 * the owner through TileClicked. ShowPanelDetailsItem finds those parts by name and copies them
 * into the details panel, whose title later gives the id back through IdItemSelectedStore. In the
 * same way the active tab is read from which tab button is disabled.
 */
using System.Globalization;
using Engine.Widgets;
using Model.Entities;
using Model.Localization;
using static View.StoreScene;

namespace View;

/// <summary>The store's widgets: counters, tabs, the tiles of the page shown, and the details panel.</summary>
public sealed class StoreScreen : Screen
{
    /// <summary>
    /// Prefixes joined to an item's id, so item 7 has the tile "btnItemStoreId-7". Building, lookup
    /// and removal must share them, or Find no longer matches a tile's parts.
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

    public AlertPanel Alert { get; } = new();

    /// <summary>Makes a tile clickable: the store's handler for a tap on it.</summary>
    public Action<Widget>? TileClicked { get; set; }

    /// <summary>
    /// Fills the null! fields, so it has to run before any method that touches a widget. The
    /// purchase, previous and next buttons are not kept here; Controls looks them up in their
    /// panels when asked.
    /// </summary>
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

    /// <summary>The chosen tab cannot be pressed again; the others can.</summary>
    public void ActivateTab(int tab)
    {
        // The array order fixes the tab numbers, 0 for avatars to 3 for others, and ActiveTab must
        // test the buttons in the same order.
        Button[] all = [_tabAvatar, _tabDeck, _tabGem, _tabOther];
        for (var i = 0; i < all.Length; i++) all[i].Interactable = i != tab;
    }

    /// <summary>
    /// Takes the first tab that cannot be pressed as the active one. The last tab is never tested,
    /// so 3 is also the answer while all four are enabled, as they are after ActivateTab(-1).
    /// </summary>
    public int ActiveTab => !_tabAvatar.Interactable ? 0 : !_tabDeck.Interactable ? 1 : !_tabGem.Interactable ? 2 : 3;

    public void ShowPages(bool shown) => _pages.Active = shown;

    public IReadOnlyList<Widget> Tiles => _grid.Children;

    public void DestroyItemsStore() => _grid.RemoveAllChildren();

    /// <summary>One tile per item, in catalogue order, its widgets named by the item's id as the handlers read them back.</summary>
    public void FillPanelItems(IEnumerable<ItemStore> items)
    {
        // Old tiles go first: an item listed again would otherwise have two tiles of the same
        // name, and lookups by id could hit the outdated one.
        DestroyItemsStore();
        foreach (var item in items)
        {
            var id = item.Id.ToString(CultureInfo.InvariantCulture);
            var tile = new Button(ITEM_BUTTON + id) { Color = new Color(1, 1, 1, 0.08f), CornerRadius = 14 };
            tile.Add(new Image("imgBackId-" + id) { Color = Color.Clear, HitTarget = false }).Stretch();
            // An ItemApp shows no price. Its icon and price text are still created, transparent
            // and empty, so the details panel copies a blank price for it like any other.
            var link = item is ItemApp;
            var icon = UI.Picture(tile, ITEM_PRICE_ICON + id, link ? null : item.Premium ? "Coins/ruby" : "Coins/coin", 40, 238, 36, 36);
            icon.Color = link ? Color.Clear : Color.White;
            UI.Label(tile, ITEM_PRICE_TEXT + id, link ? "" : "x " + item.Price.ToString(CultureInfo.InvariantCulture), 84, 232, 140, 48, 30);
            UI.Label(tile, "textNameId-" + id, "", 0, 0, 0, 0, 1);
            UI.Picture(tile, ITEM_PICTURE + id, PictureOf(item), 15, 12, 200, 210);
            // TileClicked is read at the moment of the tap, so a handler set or replaced after the
            // tiles were built still takes effect. Each pass of the loop has its own tile
            // variable, so every closure passes its own tile.
            tile.Clicked += () => TileClicked?.Invoke(tile);
            _grid.Add(tile);
        }
    }

    /// <summary>
    /// Builds the sprite path from the item's type. A CustomDeck with Name "Sea" and Color "Red"
    /// gives "Decks/Sea/SeaRed"; a type without its own arm falls back to the Others folder and its
    /// plain name.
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
    /// Removes a single tile without rebuilding the page; an id that has no tile on the page shown
    /// is ignored.
    /// </summary>
    public void DestroyBtnItem(int id)
    {
        if (_grid.Find(ITEM_BUTTON + id.ToString(CultureInfo.InvariantCulture)) is { } tile) _grid.Remove(tile);
    }

    /// <summary>
    /// Copies picture and price from the item's tile rather than from the item, so the tile must be
    /// in the grid at this moment. Without it the panel still opens, with no picture, a clear icon
    /// and an empty price.
    /// </summary>
    public void ShowPanelDetailsItem(int id)
    {
        var key = id.ToString(CultureInfo.InvariantCulture);
        // This title is also where the selected id is stored: IdItemSelectedStore parses what
        // follows the dash, so a change of format here needs the same change there.
        _detailsTitle.Content = "ITEM-" + UIView.AdjustNumber(id);
        _detailsPicture.Sprite = (_grid.Find(ITEM_PICTURE + key) as Image)?.Sprite;
        var icon = _grid.Find(ITEM_PRICE_ICON + key) as Image;
        _detailsPriceIcon.Sprite = icon?.Sprite;
        _detailsPriceIcon.Color = icon?.Color ?? Color.Clear;
        _detailsPrice.Content = (_grid.Find(ITEM_PRICE_TEXT + key) as Text)?.Content ?? "";
        // Sets the question anew on each opening, which also wipes a message left by
        // UpdateStoreException.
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
        // NumberStyles.None accepts digits only, so a sign or space after the first dash fails the
        // parse. That, a missing dash or an empty remainder gives -1.
        return dash >= 0 && int.TryParse(title[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : -1;
    }

    public void UpdateStoreException(string message) => _detailsMessage.Content = message;

    /// <summary>
    /// Lists what can be operated now, topmost layer first: an open alert hides everything else,
    /// then the details panel hides the page beneath it. Otherwise the order is tabs, tiles in grid
    /// order, page buttons if shown, and back.
    /// </summary>
    public IReadOnlyList<Selectable> Controls()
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

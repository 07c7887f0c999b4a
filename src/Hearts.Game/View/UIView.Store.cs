using System.Globalization;
using Data;
using Engine.Widgets;
using Model.Entities;
using Model.Exceptions;
using Model.Localization;

namespace View;

// The store's handlers (its widgets are StoreScreen's): tabs, pages of twelve, the details panel and the
// purchase, as the store controller makes it.
public sealed partial class UIView
{
    public const int SCENE_STORE = 3;
    private const int PAGE = 12;

    public StoreScreen StoreView { get; }

    /// <summary>The catalogue of this visit of the store, built when the scene starts.</summary>
    private Store? _store;

    public int CurrentPageItem;

    public void BtnGoSceneStore()
    {
        Sfx?.Click();
        LoadScene(SCENE_STORE);
    }

    /// <summary>Entering the store: labels, a fresh catalogue without what the profile owns, the counters and the avatars.</summary>
    public void UpdateStoreScene()
    {
        StoreView.FillLabels();
        CurrentPageItem = 0;
        _store = new Store(DataUser);
        _storeController = new Controller.StoreController(this, DataUser);
        User = DataUser.Load();
        StoreView.UpdateCoinsGems(User);
        StoreView.TileClicked = BtnStoreItem;
        ShowTab(0);
    }

    public void UpdateCoinsGems(User user) => StoreView.UpdateCoinsGems(user);

    public void BtnTabAvatarStore() => ChooseTab(0);
    public void BtnTabDeckStore() => ChooseTab(1);
    public void BtnTabGemStore() => ChooseTab(2);
    public void BtnTabOtherStore() => ChooseTab(3);

    private void ChooseTab(int tab)
    {
        Sfx?.Click();
        CurrentPageItem = 0;
        ShowTab(tab);
    }

    private void ShowTab(int tab)
    {
        StoreView.ActivateTab(tab);
        if (_store is null) return;
        switch (tab)
        {
            case 0: FillPanelItemsAvatar(_store); break;
            case 1: FillPanelItemsDecks(_store); break;
            case 2: FillPanelItemsGemCoins(_store); break;
            default: FillPanelOthers(_store); break;
        }
    }

    public void FillPanelItemsAvatar(Store store) => FillPage<Character>(store, firstId: 1);

    public void FillPanelItemsDecks(Store store) => FillPage<CustomDeck>(store, firstId: 101);

    public void FillPanelItemsGemCoins(Store store)
    {
        StoreView.ShowPages(false);
        StoreView.FillPanelItems(store.Items.Where(i => i is PackGem));
    }

    public void FillPanelOthers(Store store)
    {
        store.AvailableItems();
        StoreView.ShowPages(false);
        StoreView.FillPanelItems(store.Items.Where(i => i is ItemApp));
    }

    // A page is a range of twelve ids, so it holds fewer tiles when some of its items are owned.
    private void FillPage<T>(Store store, int firstId) where T : ItemStore
    {
        store.AvailableItems();
        var from = firstId + PAGE * CurrentPageItem;
        StoreView.ShowPages(store.Items.Count(i => i is T) > PAGE);
        StoreView.FillPanelItems(store.Items.Where(i => i is T && i.Id >= from && i.Id < from + PAGE));
    }

    public void BtnNextPageStore() => TurnPage(+1);

    public void BtnPreviousPageStore() => TurnPage(-1);

    private void TurnPage(int step)
    {
        var tab = StoreView.ActiveTab;
        if (tab is not (0 or 1)) return;
        Sfx?.Click();
        CurrentPageItem = (CurrentPageItem + step + 3) % 3;
        ShowTab(tab);
    }

    public void BtnStoreItem(Widget obj)
    {
        Sfx?.Click();
        var name = obj.Name;
        if (!int.TryParse(name[(name.IndexOf('-') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return;
        if (id < 600)
        {
            StoreView.ShowPanelDetailsItem(id);
            return;
        }
        // The link items open pages of the game's own help, which are settings of the game, not of the catalogue.
        OpenAddress(id == 600 ? Translate.SiteIndex() : Translate.SiteHearts());
    }

    public void ShowPanelDetailsItem(int id) => StoreView.ShowPanelDetailsItem(id);

    public void HidePanelDetailsItem() => StoreView.HidePanelDetailsItem();

    public int IdItemSelectedStore() => StoreView.IdItemSelectedStore();

    public void UpdateStoreException(string message) => StoreView.UpdateStoreException(message);

    public void DestroyBtnItem(int id) => StoreView.DestroyBtnItem(id);

    /// <summary>The details panel's confirm button: the store controller buys the item.</summary>
    public void BtnConfirmPurchase() => _storeController?.BtnConfirmPurchase();

    private Controller.StoreController? _storeController;

    Store? Controller.IStoreView.Store => _store;
    void Controller.IStoreView.ProfileChanged(User user)
    {
        User = user;
        UpdadateCurrentDeck();
    }
    void Controller.IStoreView.Ok() => Sfx?.Ok();
    void Controller.IStoreView.NotOk() => Sfx?.NotOk();
}

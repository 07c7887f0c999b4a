using Model.Entities;
using Model.Exceptions;

namespace Controller;

/// <summary>What the store controller needs from the store screen.</summary>
public interface IStoreView
{
    /// <summary>The catalogue of this visit of the store.</summary>
    Store? Store { get; }

    int IdItemSelectedStore();
    void DestroyBtnItem(int id);
    void UpdateCoinsGems(User user);
    void HidePanelDetailsItem();
    void UpdateStoreException(string message);

    /// <summary>The profile as the save file now holds it, for the view singleton.</summary>
    void ProfileChanged(User user);

    void Ok();
    void NotOk();
}

/// <summary>
/// The store scene's controller: buys the item of the details panel on the profile read from the save
/// file (the purchase writes it), takes a bought avatar or deck off the page and refreshes the counters.
/// A refusal stays in the panel with its message and the error sound; nothing is spent. The profile is
/// read back from the file afterwards, so a save that failed shows the old balance, never coins spent
/// without the item.
/// </summary>
public sealed class StoreController(IStoreView view, IUserStorage storage)
{
    private const int FIRST_LINK_ID = 500;
    private const int FIRST_PACK_ID = 200;

    public void BtnConfirmPurchase()
    {
        if (view.Store is not { } store) return;
        try
        {
            var id = view.IdItemSelectedStore();
            var user = storage.Load();
            if (id < FIRST_LINK_ID)
            {
                store.PurchaseItem(user, id);
                view.Ok();
            }
            if (id < FIRST_PACK_ID) view.DestroyBtnItem(id);
            var saved = storage.Load();
            view.ProfileChanged(saved);
            view.UpdateCoinsGems(saved);
            view.HidePanelDetailsItem();
        }
        catch (GameException e)
        {
            view.UpdateStoreException(e.Message);
            view.NotOk();
        }
    }
}

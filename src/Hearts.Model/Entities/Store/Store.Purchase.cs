using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

public partial class Store
{
    // Ids from here on are links to other applications, which are never sold.
    private const int FIRST_LINK_ID = 500;

    /// <summary>Takes out of the catalogue what the profile in the save file already owns.</summary>
    public void AvailableItems()
    {
        if (_storage is null)
            throw new InvalidOperationException($"{nameof(Store)}.{nameof(AvailableItems)}: no profile storage was given to the store.");
        AvailableItems(_storage.Load());
    }

    /// <summary>Takes out of the catalogue what <paramref name="owner"/> already owns.</summary>
    public void AvailableItems(User owner)
    {
        foreach (var owned in owner.Items)
        {
            int index = Items.FindIndex(item => item.Id == owned.Id);
            if (index >= 0)
                Items.RemoveAt(index);
        }
    }

    private bool AllowPurchase(User u, int idItem)
    {
        var item = idItem < FIRST_LINK_ID ? Items.Find(i => i.Id == idItem) : null;
        if (item is null)
            throw new GameException("Failed - Item not found.");

        // An avatar or deck the profile already owns would be paid for again and listed twice.
        if (item.Status != StatusItem.Consumable && u.Items.Exists(owned => owned.Id == idItem))
            return false;

        int balance = item.Premium ? u.Gems : u.CoinsGold;
        return balance >= item.Price;
    }

    /// <summary>Pays for item <paramref name="idItem"/> and hands it over: a pack credits its currency, an avatar or deck is added and put in use.</summary>
    public void PurchaseItem(User u, int idItem)
    {
        if (!AllowPurchase(u, idItem))
            throw new GameException("You can't purchase the item.");

        var item = Items.First(i => i.Id == idItem);
        if (item.Premium)
            u.SpendGems(item.Price);
        else
            u.SpendCoinGold(item.Price);

        if (item.Status == StatusItem.Consumable)
            Credit(u, (PackGem)item);
        else
            Hand(u, item);

        _storage?.Save(u);
    }

    private static void Credit(User u, PackGem pack)
    {
        switch (pack)
        {
            case PackCoin { Color: PackCoin.GOLD } coins:
                u.EarnCoinGold(coins.Amount);
                break;
            case PackCoin { Color: PackCoin.BLUE } coins:
                u.EarnCoinBlue(coins.Amount);
                break;
            default:
                u.EarnGems(pack.Amount);
                break;
        }
    }

    private static void Hand(User u, ItemStore item)
    {
        item.Status = StatusItem.Selected;
        ItemStore? inUse = item switch
        {
            Character => u.Items.Find(i => i is Character && i.Status == StatusItem.Selected),
            CustomDeck => u.Items.Find(i => i is CustomDeck && i.Status == StatusItem.Selected),
            _ => null,
        };
        if (inUse is not null)
            inUse.Status = StatusItem.Available;
        u.Items.Add(item);
    }
}

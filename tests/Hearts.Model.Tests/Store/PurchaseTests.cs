/*
 * Checks what a purchase does to a player and to the stored save. Visit builds a player, an
 * in-memory storage and a store that reads from it; a test then buys by item id and looks at
 * balances, owned items, the offer and the number of saves. A purchase that goes through is saved
 * once, while a refused one throws a GameException and saves nothing.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Tests.Profile;
using StoreOfVisit = Model.Entities.Store;

namespace Model.Tests.Store;

public class PurchaseTests
{
    /// <summary>A save file in memory: what the store reads and how often it wrote.</summary>
    private sealed class MemoryStorage(User stored) : IUserStorage
    {
        public int Saves { get; private set; }

        public User Load() => stored;

        public void Save(User user)
        {
            stored = user;
            Saves++;
        }
    }

    /// <summary>
    /// The defaults pay for neither item 1, at 50 gems, nor item 13, at 250 gold, so a test has to
    /// name the balance it needs.
    /// </summary>
    private static (User User, StoreOfVisit Store, MemoryStorage Storage) Visit(int gems = 2, int gold = 50)
    {
        var user = new User(new ManualClock()) { Gems = gems, CoinsGold = gold };
        var storage = new MemoryStorage(user);
        return (user, new StoreOfVisit(storage), storage);
    }

    [Fact]
    public void An_avatar_bought_with_the_whole_balance_is_put_in_use_and_no_longer_offered()
    {
        var (user, store, storage) = Visit(gems: 50);

        store.PurchaseItem(user, 1);
        store.AvailableItems();

        Assert.Equal(0, user.Gems);
        Assert.Equal("Ninja", user.CurrentAvatarName());
        // The starting avatar stays owned: it drops to Available when the new one is put in use.
        Assert.Equal(StatusItem.Available, user.Items.Single(i => i.Name == "Basico").Status);
        Assert.DoesNotContain(store.Items, i => i.Id == 1);
        Assert.Equal(1, storage.Saves);
    }

    [Fact]
    public void A_deck_bought_replaces_the_deck_in_use()
    {
        var (user, store, _) = Visit(gems: 60);

        store.PurchaseItem(user, 113);

        Assert.Equal("Cards4;Art0", user.CurrentDeckName());
        Assert.Equal(StatusItem.Available, user.Items.Single(i => i.Id == 100).Status);
        Assert.Equal("Basico", user.CurrentAvatarName());
    }

    /// <summary>
    /// Each row gives the balance before and after. The player begins with 1 blue coin, which the
    /// second and third rows leave alone: pack 206 takes 180 gold and makes it 2, pack 208 takes
    /// 120 gems and makes it 101.
    /// </summary>
    [Theory]
    [InlineData(206, 0, 180, 0, 0, 2)]
    [InlineData(203, 1, 0, 0, 100, 1)]
    [InlineData(200, 0, 100, 1, 0, 1)]
    [InlineData(208, 120, 0, 0, 0, 101)]
    public void A_pack_credits_its_currency_and_stays_on_offer(int id, int gems, int gold, int gemsAfter, int goldAfter, int blueAfter)
    {
        var (user, store, storage) = Visit(gems, gold);

        store.PurchaseItem(user, id);

        Assert.Equal((gemsAfter, goldAfter, blueAfter), (user.Gems, user.CoinsGold, user.CoinsBlue));
        Assert.Contains(store.Items, i => i.Id == id);
        Assert.Equal(2, user.Items.Count);
        Assert.Equal(1, storage.Saves);
    }

    /// <summary>
    /// The first two rows are one short of the prices 50 and 250. Id 600 is in the catalogue, yet
    /// it answers as not found, like the ids that have no row.
    /// </summary>
    [Theory]
    [InlineData(1, 49, 0, "You can't purchase the item.")]
    [InlineData(13, 0, 249, "You can't purchase the item.")]
    [InlineData(202, 0, 9999, "You can't purchase the item.")]
    [InlineData(600, 100, 100, "Failed - Item not found.")]
    [InlineData(500, 100, 100, "Failed - Item not found.")]
    [InlineData(99, 100, 100, "Failed - Item not found.")]
    [InlineData(-1, 100, 100, "Failed - Item not found.")]
    public void A_refused_purchase_changes_nothing(int id, int gems, int gold, string message)
    {
        var (user, store, storage) = Visit(gems, gold);

        var failure = Assert.Throws<GameException>(() => store.PurchaseItem(user, id));

        Assert.Equal(message, failure.Message);
        Assert.Equal((gems, gold, 2), (user.Gems, user.CoinsGold, user.Items.Count));
        Assert.Equal(0, storage.Saves);
    }

    /// <summary>
    /// 100 gems would pay for the avatar twice, so it is ownership and not the balance that refuses
    /// the second purchase.
    /// </summary>
    [Fact]
    public void An_owned_avatar_cannot_be_bought_again()
    {
        var (user, store, storage) = Visit(gems: 100);
        store.PurchaseItem(user, 1);

        var failure = Assert.Throws<GameException>(() => store.PurchaseItem(user, 1));

        Assert.Equal("You can't purchase the item.", failure.Message);
        Assert.Equal(50, user.Gems);
        Assert.Single(user.Items, i => i.Id == 1);
        Assert.Equal(1, storage.Saves);
    }

    /// <summary>
    /// The catalogue starts with 83 rows and loses one, id 5; the second call finds nothing more to
    /// remove. A store built without storage has no player to load, so the call without an argument
    /// throws.
    /// </summary>
    [Fact]
    public void Owned_items_leave_the_catalogue_only_once()
    {
        var user = new User(new ManualClock());
        user.Items.Add(new Character(5, "Snowman", "Basic") { Status = StatusItem.Available });
        var store = new StoreOfVisit();

        store.AvailableItems(user);
        store.AvailableItems(user);

        Assert.Equal(82, store.Items.Count);
        Assert.DoesNotContain(store.Items, i => i.Id == 5);
        Assert.Throws<InvalidOperationException>(store.AvailableItems);
    }
}

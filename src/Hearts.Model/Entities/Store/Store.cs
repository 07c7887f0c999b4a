/*
 * Builds the goods on offer when a Store is created and keeps them in one mutable list. The
 * constructor calls the Add methods in turn, and that order becomes the order of Items: avatars,
 * decks, packs, then the two ItemApp entries. Ids come in hand-picked blocks (1 to 36, 101 to 136,
 * 200 to 208, then 600 and 601), and nothing here checks for clashes, so a block that grows must
 * not run into the next.
 */
using System.Globalization;
using System.Text;

namespace Model.Entities;

/// <summary>The fixed catalogue of one store visit; it shrinks as owned items are taken out.</summary>
public partial class Store
{
    // Prices of the catalogue, in the currency named by each constant.
    private const int AVATAR_GEMS = 50;
    private const int AVATAR_COMMON_GOLD = 250;
    private const int AVATAR_SPLIT_GOLD = 1000;
    /// <summary>
    /// Tied to the length of PremiumAvatars and to the first ids 1, 13 and 25: with 13 per row, k =
    /// 12 would read past the twelve names, and the rows' ids would overlap.
    /// </summary>
    private const int AVATARS_PER_ROW = 12;
    private const int ART_DECKS = 24;

    private static readonly string[] PremiumAvatars =
    [
        "Ninja", "Pirate", "Robot", "Astronaut", "Snowman", "Clown",
        "Queen", "King", "Prisioner", "Cop", "Alien", "Judge",
    ];

    private readonly IUserStorage? _storage;

    public List<ItemStore> Items { get; } = [];

    /// <param name="storage">The save file, for <see cref="AvailableItems()"/> and for saving a purchase; without it a purchase changes only the profile in memory.</param>
    public Store(IUserStorage? storage = null)
    {
        _storage = storage;
        AddAvatars();
        AddDecks();
        AddPacks();
        Items.Add(new ItemApp(600, "MoreGames"));
        Items.Add(new ItemApp(601, "WebSite"));
    }

    private void AddAvatars()
    {
        for (int k = 0; k < AVATARS_PER_ROW; k++)
            Items.Add(new Character(1 + k, PremiumAvatars[k], premium: true, AVATAR_GEMS, "Basic"));
        for (int k = 0; k < AVATARS_PER_ROW; k++)
            Items.Add(new Character(13 + k, "Common" + k, premium: false, AVATAR_COMMON_GOLD, "Basic"));
        for (int k = 0; k < AVATARS_PER_ROW; k++)
            Items.Add(new Character(25 + k, "Split" + k, premium: false, AVATAR_SPLIT_GOLD, "Basic"));
    }

    private void AddDecks()
    {
        AddDeckColours(101, "Cards1", premium: false, 500, "Grey", "Blue", "Red");
        AddDeckColours(104, "Cards2", premium: true, 15, "Black", "Purple", "Orange");
        AddDeckColours(107, "Cards3", premium: true, 20, "Black", "Blue", "Red");
        AddDeckColours(110, "Cards4", premium: true, 30, "Black", "Blue", "Golden");
        // These share the name Cards4 with ids 110 to 112, so the last argument tells them apart:
        // k = 23 gives id 136 with "Art23".
        for (int k = 0; k < ART_DECKS; k++)
            Items.Add(new CustomDeck(113 + k, "Cards4", premium: true, 60, "Art" + k));
    }

    /// <summary>
    /// Ids run on from firstId, one per colour: 101 with three colours takes 101 to 103. A fourth
    /// colour would take 104, where Cards2 starts.
    /// </summary>
    private void AddDeckColours(int firstId, string name, bool premium, int price, params string[] colours)
    {
        for (int k = 0; k < colours.Length; k++)
            Items.Add(new CustomDeck(firstId + k, name, premium, price, colours[k]));
    }

    private void AddPacks()
    {
        Items.Add(new PackGem(200, "CoinsToGems1", premium: false, 100, 1));
        Items.Add(new PackGem(201, "CoinsToGems2", premium: false, 1000, 10));
        Items.Add(new PackGem(202, "CoinsToGems3", premium: false, 10000, 100));
        Items.Add(new PackCoin(203, "GemsToCoins1", premium: true, 1, 100, PackCoin.GOLD));
        Items.Add(new PackCoin(204, "GemsToCoins2", premium: true, 10, 1000, PackCoin.GOLD));
        Items.Add(new PackCoin(205, "GemsToCoins3", premium: true, 100, 10000, PackCoin.GOLD));
        // The blue packs repeat the names of the gold packs above, so a lookup by name alone is
        // ambiguous; use the id.
        Items.Add(new PackCoin(206, "GemsToCoins1", premium: false, 180, 1, PackCoin.BLUE));
        Items.Add(new PackCoin(207, "GemsToCoins2", premium: true, 15, 10, PackCoin.BLUE));
        Items.Add(new PackCoin(208, "GemsToCoins3", premium: true, 120, 100, PackCoin.BLUE));
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var item in Items)
            text.Append(CultureInfo.InvariantCulture, $"{item.Id}, {item.Name}, {item.Premium}, {item.Price}").AppendLine();
        return text.ToString();
    }
}

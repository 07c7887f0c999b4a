using System.Globalization;
using Game.Sound;

namespace Game.Art;

/// <summary>
/// Every picture name the screens build from data (the catalogue, the decks and suits, the calendar, the icons),
/// plus the effect pictures the table uses. Tests and the contact sheet walk these lists.
/// </summary>
public static class ResourceNames
{
    public static readonly IReadOnlyList<string> Decks = ["Cards0", "Cards1", "Cards2", "Cards3", "Cards4"];

    /// <summary>Suit names in the order of the suit enumeration, as the picture names spell them.</summary>
    public static readonly IReadOnlyList<string> SuitNames = ["Clubs", "Diamonds", "Spades", "Hearts"];

    public static readonly IReadOnlyList<string> Characters =
        ["Ninja", "Pirate", "Robot", "Astronaut", "Snowman", "Clown", "Queen", "King", "Prisioner", "Cop", "Alien", "Judge"];

    /// <summary>The two link items of the store's "Others" page; any other "Others/" name still gets a generated tile.</summary>
    public static readonly IReadOnlyList<string> LinkItems = [.. new Model.Entities.Store().Items.OfType<Model.Entities.ItemApp>().Select(i => i.Name)];

    public static IReadOnlyList<string> DeckColors(string deck) => deck switch
    {
        "Cards0" => ["Black"],
        "Cards1" => ["Grey", "Blue", "Red"],
        "Cards2" => ["Black", "Purple", "Orange"],
        "Cards3" => ["Black", "Blue", "Red"],
        "Cards4" => ["Black", "Blue", "Golden", .. Numbered("Art", 0, 23)],
        _ => [],
    };

    private const char FACES_MARK = '~';

    /// <summary>
    /// The deck segment of a face picture: the table deck, and after a mark the faces chosen in the settings
    /// ("Cards0~4" four colours, "Cards0~L" large index). Backs keep the plain deck name.
    /// </summary>
    public static string FaceDeck(string deck, DeckFaces faces) => faces switch
    {
        DeckFaces.FourColour => deck + FACES_MARK + "4",
        DeckFaces.LargeIndex => deck + FACES_MARK + "L",
        _ => deck,
    };

    /// <summary>The small cards of the match log and the replay: in four colours too, their index is large already.</summary>
    public static string SmallDeck(DeckFaces faces) => faces == DeckFaces.FourColour ? SMALL + FACES_MARK + "4" : SMALL;

    private const string SMALL = "CardsSmall";

    public static (string Deck, DeckFaces Faces) SplitFaceDeck(string faceDeck)
    {
        int mark = faceDeck.IndexOf(FACES_MARK);
        if (mark < 0) return (faceDeck, DeckFaces.Standard);
        var faces = faceDeck[(mark + 1)..] switch
        {
            "4" => DeckFaces.FourColour,
            "L" => DeckFaces.LargeIndex,
            _ => (DeckFaces)(-1),
        };
        return (faceDeck[..mark], faces);
    }

    /// <summary>Whether a deck segment names a table deck, with faces we draw.</summary>
    public static bool IsFaceDeck(string faceDeck)
    {
        var (deck, faces) = SplitFaceDeck(faceDeck);
        return Decks.Contains(deck) && Enum.IsDefined(faces);
    }

    public static IEnumerable<string> CardFaces(string deck) =>
        from suit in SuitNames from face in Enumerable.Range(2, 13) select $"Decks/{deck}/{suit} {face}";

    /// <summary>The back a table draws: "Decks/" + deck + "/" + colour.</summary>
    public static IEnumerable<string> CardBacks() =>
        from deck in Decks from color in DeckColors(deck) select $"Decks/{deck}/{color}";

    /// <summary>The store and inventory picture of a deck item: "Decks/" + deck + "/" + deck + colour.</summary>
    public static IEnumerable<string> DeckPictures() =>
        from deck in Decks from color in DeckColors(deck) select $"Decks/{deck}/{deck}{color}";

    public static IEnumerable<string> SmallCards() =>
        from suit in SuitNames from face in Enumerable.Range(2, 13) select $"Decks/CardsSmall/{suit} {face}";

    public static IEnumerable<string> SuitIcons() => SuitNames.Select(s => "Decks/" + s);

    public static IEnumerable<string> Avatars() =>
        new[] { "Basico" }
            .Concat(Numbered("Basico", 0, 3))
            .Concat(Characters)
            .Concat(Numbered("Common", 0, 11))
            .Concat(Numbered("Split", 0, 11))
            .Append("Split99")
            .Concat(Enumerable.Range(1, 13).Select(n => "Bot-X" + n.ToString("00", CultureInfo.InvariantCulture)))
            .Select(n => "Characters/" + n);

    public static IEnumerable<string> Icons() =>
        new[] { "app", "musicOn", "musicOff", "checkmark", "cross", "crossred", "upload", "download", "lock", "share" }.Select(n => "Icons/" + n);

    public static IEnumerable<string> Coins() =>
        new[] { "coin", "ruby", "coinBlue", "GoldCoins25", "GoldCoins50", "CoinsToGems1", "Gems02", "BlueCoins2", "BlueCoins5", "CoinsToGems2", "CoinsToGems3" }
            .Concat(from pack in Numbered("GemsToCoins", 1, 3) from color in new[] { "Gold", "Blue" } select pack + color)
            .Select(n => "Coins/" + n);

    public static IEnumerable<string> Others() => new[] { "public", "trophy" }.Concat(LinkItems).Select(n => "Others/" + n);

    public static IEnumerable<string> Achievements() =>
        Numbered("tropheu0", 1, 6).Concat(Numbered("medals", 200, 205)).Select(n => "Achievements/" + n);

    /// <summary>Table effects; the animations tint, scale and fade them.</summary>
    public static IEnumerable<string> Effects() =>
        new[]
        {
            "QueenSpades", "Hearts", "BonusCard", "CutTrailBlue", "CutTrailRed", "Win", "Spark", "ShootMoon",
            "TurnMarker", "Hourglass", "TimerRing", "ScoreBall", "Firework0", "Firework1", "Firework2", "Firework3",
        }.Select(n => "Effects/" + n);

    /// <summary>Every picture name, one family after the other.</summary>
    public static IEnumerable<string> All() =>
        Decks.SelectMany(CardFaces)
            .Concat(CardBacks()).Concat(DeckPictures()).Concat(SmallCards()).Concat(SuitIcons())
            .Concat(Avatars()).Concat(Icons()).Concat(Coins()).Concat(Others()).Concat(Achievements()).Concat(Effects());

    public static IEnumerable<string> Clips() => SoundNames.All;

    private static IEnumerable<string> Numbered(string prefix, int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(n => prefix + n.ToString(CultureInfo.InvariantCulture));
}

using System.Globalization;
using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

/// <summary>
/// One card of a deal. Only <see cref="Owner"/> changes after construction. Equality is by object on
/// purpose: hands and tricks remove "that very card", never an equal one.
/// </summary>
public sealed class Card : IComparable
{
    private const string INVALID_SUIT = "Invalid Suit! Method: StringToSuit";
    private const string INVALID_VALUE = "Invalid value of card. Method: StringToValue";

    public int Id { get; }

    public Suit Suit { get; }

    public int ValueOfOrder { get; }

    public int Points { get; }

    public int Owner { get; set; }

    public Card(int id, Suit suit, int valueOfOrder, int points, int owner)
    {
        Id = id;
        Suit = suit;
        ValueOfOrder = valueOfOrder;
        Points = points;
        Owner = owner;
    }

    public Card(string cardString, VariantHearts variant, bool tenOrJack)
        : this(cardString, variant, tenOrJack, -1)
    {
    }

    /// <summary>Builds a card from its text form; texts come from peers, so every bad text is a <see cref="GameException"/>.</summary>
    public Card(string cardString, VariantHearts variant, bool tenOrJack, int owner)
    {
        Suit = StringToSuit(cardString);
        ValueOfOrder = StringToValueCard(cardString.Substring(1));
        // A value the variant's deck does not hold would take the Id of another card (SK in Hearts Out
        // would collide with a heart), so it is refused like any other bad value.
        if (ValueOfOrder > HeartsRules.TopValue(variant))
            throw new GameException(INVALID_VALUE);
        Points = HeartsRules.PointsOf(Suit, ValueOfOrder, variant, tenOrJack);
        Id = HeartsRules.IdOf(Suit, ValueOfOrder, variant);
        Owner = owner;
    }

    public override string ToString() => SuitLetter(Suit) + ValueCardToString(ValueOfOrder);

    public int CompareTo(object? obj)
    {
        if (obj is not Card other)
            throw new GameException("The object is not a card");
        return Id.CompareTo(other.Id);
    }

    /// <summary>Reads only the first character, case-sensitively.</summary>
    public static Suit StringToSuit(string suit)
    {
        if (string.IsNullOrEmpty(suit))
            throw new GameException(INVALID_SUIT);
        return suit[0] switch
        {
            'C' => Suit.Clubs,
            'D' => Suit.Diamonds,
            'H' => Suit.Hearts,
            'S' => Suit.Spades,
            _ => throw new GameException(INVALID_SUIT),
        };
    }

    public static int StringToValueCard(string value)
    {
        if (value is { Length: 1 })
        {
            switch (char.ToUpperInvariant(value[0]))
            {
                case 'A': return 14;
                case 'J': return 11;
                case 'K': return 13;
                case 'Q': return 12;
            }
        }
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) || number < 2 || number > 10)
            throw new GameException(INVALID_VALUE);
        return number;
    }

    public static string ValueCardToString(int valueCard) => valueCard switch
    {
        <= 10 => valueCard.ToString(CultureInfo.InvariantCulture),
        11 => "J",
        12 => "Q",
        13 => "K",
        14 => "A",
        _ => throw new GameException("Card: Error in method ValueOfCardToString"),
    };

    private static string SuitLetter(Suit suit) => suit switch
    {
        Suit.Clubs => "C",
        Suit.Diamonds => "D",
        Suit.Spades => "S",
        Suit.Hearts => "H",
        _ => "",
    };
}

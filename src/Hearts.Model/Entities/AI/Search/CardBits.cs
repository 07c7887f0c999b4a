using System.Numerics;
using Model.Enums;

namespace Model.Entities.Search;

/// <summary>
/// Cards as bits of one 64-bit set: each suit has a 16-bit lane (clubs, diamonds, spades, hearts) and a
/// card is the bit of its <c>ValueOfOrder</c> in its lane, so "higher in the suit" is "higher bit" and a
/// trick's winner, a suit's lowest card or a hand's size are single instructions.
/// </summary>
public static class CardBits
{
    public const int LANE = 16;
    public const ulong CLUBS = 0xFFFFUL;
    public const ulong DIAMONDS = CLUBS << LANE;
    public const ulong SPADES = CLUBS << (2 * LANE);
    public const ulong HEARTS = CLUBS << (3 * LANE);

    public static int Bit(Suit suit, int valueOfOrder) => ((int)suit - 1) * LANE + valueOfOrder;

    public static int Bit(Card card) => Bit(card.Suit, card.ValueOfOrder);

    public static ulong Of(Card card) => 1UL << Bit(card);

    public static ulong Of(IEnumerable<Card> cards)
    {
        ulong set = 0;
        foreach (Card c in cards)
            set |= Of(c);
        return set;
    }

    /// <summary>The lane index (0 clubs to 3 hearts) of a bit.</summary>
    public static int SuitOf(int bit) => bit >> 4;

    public static int ValueOf(int bit) => bit & (LANE - 1);

    public static ulong Lane(int suitIndex) => CLUBS << (suitIndex * LANE);

    public static int Count(ulong set) => BitOperations.PopCount(set);

    public static int Lowest(ulong set) => BitOperations.TrailingZeroCount(set);

    public static int Highest(ulong set) => 63 - BitOperations.LeadingZeroCount(set);

    /// <summary>The cards of the set below a bit of the same lane.</summary>
    public static ulong Below(ulong set, int bit) => set & ((1UL << bit) - 1) & Lane(SuitOf(bit));

    public static ulong Above(ulong set, int bit) => set & ~((2UL << bit) - 1) & Lane(SuitOf(bit));

    /// <summary>The card of a hand that a bit names.</summary>
    public static Card? Find(List<Card> hand, int bit)
    {
        foreach (Card c in hand)
            if (Bit(c) == bit)
                return c;
        return null;
    }
}

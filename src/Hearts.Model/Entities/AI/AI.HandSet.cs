using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Model.Entities.Search;
using Model.Enums;

namespace Model.Entities;

// The hand as a card set, read once when a decision starts. A decision asks the hand a few dozen
// questions of one suit ("a spade over the queen?", "the lowest diamond"), each then a bit operation
// instead of a walk of the hand. The hand does not change while the seat decides; outside a decision
// (a caller asking one question) and for a hand that holds a card twice, the questions walk the hand.
public partial class AI
{
    private ulong _handSet;
    private bool _handRead;
    private readonly byte[] _handPlace = new byte[64];

    /// <summary>
    /// A decision with the hand read, from the play as a whole down to one of its strategies; one already
    /// under way keeps its reading.
    /// </summary>
    private T InDecision<T>(Func<AI, Hearts, T> decide, Hearts game)
    {
        if (_handRead)
            return decide(this, game);
        ReadHand();
        try
        {
            return decide(this, game);
        }
        finally
        {
            ForgetHand();
        }
    }

    /// <summary>Reads the hand for the decision that starts; <see cref="ForgetHand"/> ends it.</summary>
    private void ReadHand()
    {
        _handRead = false;
        var hand = HandCards;
        ref var place = ref MemoryMarshal.GetArrayDataReference(_handPlace);
        ulong set = 0;
        var outside = false;
        // No branch per card: a card outside the four lanes is only noted (its place kept within the
        // table), and one held twice shows as fewer bits than cards.
        for (var k = 0; k < hand.Length; k++)
        {
            var c = hand[k];
            var (lane, value) = ((uint)c.Suit - 1, (uint)c.ValueOfOrder);
            outside |= (lane > 3) | (value >= CardBits.LANE);
            var bit = (int)((lane * CardBits.LANE + value) & 63);
            set |= 1UL << bit;
            Unsafe.Add(ref place, bit) = (byte)k;
        }
        // Then the walks answer for this hand.
        if (outside || BitOperations.PopCount(set) != hand.Length)
            return;
        _handSet = set;
        _handRead = true;
    }

    private void ForgetHand() => _handRead = false;

    /// <summary>The values held in one suit, as the seen-card masks hold them (bit = value).</summary>
    private int HandValues(Suit suit)
    {
        if (_handRead)
            return suit is < Suit.Clubs or > Suit.Hearts ? 0 : (int)((_handSet >> (((int)suit - 1) * CardBits.LANE)) & CardBits.CLUBS);
        var values = 0;
        foreach (var h in HandCards)
            if (h.Suit == suit)
                values |= 1 << h.ValueOfOrder;
        return values;
    }

    /// <summary>The held cards of a range, as a card set (only while the hand is read).</summary>
    private ulong InHand(CardRange range)
    {
        if (range.Suit is < Suit.Clubs or > Suit.Hearts)
            return 0;
        var low = Math.Max(range.Above, -1) + 1;
        var high = Math.Min(range.Below, CardBits.LANE) - 1;
        if (low > high)
            return 0;
        var values = (2UL << high) - (1UL << low);
        return _handSet & (values << (((int)range.Suit - 1) * CardBits.LANE));
    }

    private Card HandCard(int bit) => HandCards[_handPlace[bit]];

    // The walks of AI.cs ask these first: a test that is a range, on a hand that is read, is answered
    // from the set. The type test is made by the compiler, once per test type.

    private bool TryRange<TTest>(in TTest test, out ulong held) where TTest : struct, ICardTest
    {
        if (typeof(TTest) == typeof(CardRange) && _handRead)
        {
            held = InHand(Unsafe.As<TTest, CardRange>(ref Unsafe.AsRef(in test)));
            return true;
        }
        held = 0;
        return false;
    }

    private Card? LowestHeld(ulong held) => held == 0 ? null : HandCard(CardBits.Lowest(held));

    private Card? HighestHeld(ulong held) => held == 0 ? null : HandCard(CardBits.Highest(held));

    /// <summary>The first of the cards in hand order (a hand put together by hand need not be in order).</summary>
    private Card? FirstHeld(ulong held)
    {
        if (held == 0)
            return null;
        var first = int.MaxValue;
        for (; held != 0; held &= held - 1)
            first = Math.Min(first, _handPlace[BitOperations.TrailingZeroCount(held)]);
        return HandCards[first];
    }

    /// <summary>Most points first, ties to the highest value: from the top down, only more points replace.</summary>
    private Card? MostPointsHeld(ulong held)
    {
        Card? best = null;
        while (held != 0)
        {
            var bit = CardBits.Highest(held);
            held &= ~(1UL << bit);
            var c = HandCard(bit);
            if (best is null || c.Points > best.Points)
                best = c;
        }
        return best;
    }
}

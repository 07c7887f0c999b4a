using System.Runtime.CompilerServices;

namespace Model.Entities.Search;

/// <summary>Four values, one per seat, held inline so that a copied state copies them too.</summary>
[InlineArray(4)]
public struct PerSeat<T>
{
    private T _first;
}

/// <summary>
/// A deal in play with every hand known: what a search plays out. A value type copied per playout, so
/// the inner loop allocates nothing. The rules mirror the model's rule check, trick and scoring.
/// </summary>
public struct DealState
{
    public PerSeat<ulong> Hands;
    public PerSeat<int> Points;
    public PerSeat<int> PointCards;
    public ulong Played;
    public ulong Trick;
    public int ToPlay;
    public int InTrick;
    public int TricksDone;
    public int LedLane;
    public int WinBit;
    public int WinSeat;
    public bool HeartsBroken;

    /// <summary>The seat a search decides for (-1 for none), and the state of the draws its playouts make for the others.</summary>
    public int Root;
    public ulong Draws;

    public static DealState Start(int leader)
    {
        var state = new DealState { ToPlay = leader, LedLane = -1, Root = -1 };
        return state;
    }

    public readonly bool Over(DealRules rules) => TricksDone >= rules.Tricks;

    public readonly bool FirstTrick => TricksDone == 0;

    /// <summary>The cards the seat to play may play now.</summary>
    public readonly ulong Legal(DealRules rules) => Legal(rules, Hands[ToPlay]);

    public readonly ulong Legal(DealRules rules, ulong hand)
    {
        if (InTrick == 0)
        {
            if (FirstTrick && (hand & rules.TwoOfClubs) != 0)
                return rules.TwoOfClubs;
            ulong nonHearts = hand & ~CardBits.HEARTS;
            return !HeartsBroken && nonHearts != 0 ? nonHearts : hand;
        }
        ulong follow = hand & CardBits.Lane(LedLane);
        if (follow != 0)
            return follow;
        if (!FirstTrick || rules.House.FirstTrickPoints)
            return hand;
        // No points in the first trick while a harmless card is held; the bonus is harmless for a
        // heart but not for the queen.
        ulong legal = hand;
        if ((hand & ~CardBits.HEARTS & ~rules.Queen & ~rules.Bonus) != 0)
            legal &= ~(CardBits.HEARTS | rules.Bonus);
        if ((hand & ~CardBits.HEARTS & ~rules.Queen) != 0)
            legal &= ~rules.Queen;
        return legal;
    }

    public void Play(DealRules rules, int bit)
    {
        ulong card = 1UL << bit;
        Hands[ToPlay] &= ~card;
        Played |= card;
        Trick |= card;
        int lane = CardBits.SuitOf(bit);
        if (card == rules.Queen && rules.House.QueenBreaksHearts)
            HeartsBroken = true;
        if (InTrick == 0)
        {
            LedLane = lane;
            WinBit = bit;
            WinSeat = ToPlay;
        }
        else
        {
            // Leading a heart does not break hearts: only a heart played onto a started trick does.
            if (lane == 3)
                HeartsBroken = true;
            if (lane == LedLane && bit > WinBit)
            {
                WinBit = bit;
                WinSeat = ToPlay;
            }
        }
        if (++InTrick < HeartsRules.SEATS)
        {
            ToPlay = (ToPlay + 1) & 3;
            return;
        }
        Points[WinSeat] += rules.PointsOf(Trick);
        PointCards[WinSeat] += CardBits.Count(Trick & rules.PointCards);
        TricksDone++;
        ToPlay = WinSeat;
        InTrick = 0;
        Trick = 0;
        LedLane = -1;
    }

    /// <summary>The deal's points per seat with the moon rules applied, as the game scores a finished deal.</summary>
    public readonly void Score(DealRules rules, Span<int> pts)
    {
        for (int s = 0; s < HeartsRules.SEATS; s++)
            pts[s] = Points[s];
        bool moon = false;
        for (int s = 0; s < HeartsRules.SEATS && !moon; s++)
        {
            if (pts[s] != rules.DealTotal || (rules.Bonus != 0 && OtherTook(s)))
                continue;
            moon = true;
            if (rules.House.Moon == MoonScoring.ShooterChooses)
            {
                // The search sees one deal, not the game's totals: it takes the penalty off the shooter.
                for (int t = 0; t < HeartsRules.SEATS; t++)
                    pts[t] = t == s ? -rules.MoonPenalty : 0;
                return;
            }
            for (int t = 0; t < HeartsRules.SEATS; t++)
                pts[t] = rules.Pairs ? ((t - s) & 1) == 0 ? 0 : rules.MoonPenalty : t == s ? 0 : rules.MoonPenalty;
        }
        if (moon || !rules.Pairs)
            return;
        int blue = pts[0] + pts[2];
        int red = pts[1] + pts[3];
        bool omnibus = rules.Bonus != 0;
        int half = rules.PairMoonPenalty;
        if (blue == rules.DealTotal && red == 0 && !(omnibus && (PointCards[1] > 0 || PointCards[3] > 0)))
            (pts[0], pts[1], pts[2], pts[3]) = (0, half, 0, half);
        else if (blue == 0 && red == rules.DealTotal && !(omnibus && (PointCards[0] > 0 || PointCards[2] > 0)))
            (pts[0], pts[1], pts[2], pts[3]) = (half, 0, half, 0);
    }

    private readonly bool OtherTook(int seat)
    {
        for (int t = 0; t < HeartsRules.SEATS; t++)
            if (t != seat && PointCards[t] > 0)
                return true;
        return false;
    }
}

using System.Diagnostics;

namespace Model.Entities.Search;

/// <summary>
/// Determinized Monte Carlo: each sampled deal of the unseen cards is played out once per candidate
/// card with the fast policy, the same deals for every candidate so that their difference is the
/// card's and not the luck of the sample. The candidate with the best mean result for the seat's side
/// is chosen.
/// </summary>
public static class ExpertSearch
{
    private const int PASS_POOL = 9;
    private const int PASS_SETS = PASS_POOL * (PASS_POOL - 1) * (PASS_POOL - 2) / 6;

    public static int ChoosePlay(InfoState info, SearchBudget budget, ulong seed)
    {
        DealRules rules = info.Rules;
        ulong legal = info.State.Legal(rules, info.Hand);
        if (legal == 0)
            throw new InvalidOperationException("The seat holds no card it may play.");
        Span<int> candidates = stackalloc int[16];
        int n = Candidates(info, legal, candidates);
        if (n == 1)
            return candidates[0];
        candidates = candidates[..n];

        Span<double> totals = stackalloc double[n];
        Span<int> points = stackalloc int[HeartsRules.SEATS];
        var random = new SearchRandom(seed);
        long started = Stopwatch.GetTimestamp();
        for (int w = 0; w < budget.Worlds; w++)
        {
            DealState world = WorldSampler.Sample(info, ref random);
            world.Root = info.Seat;
            ulong draws = random.NextULong();
            for (int c = 0; c < n; c++)
            {
                DealState s = world;
                s.Draws = draws;
                s.Play(rules, candidates[c]);
                Playout.Run(ref s, rules);
                s.Score(rules, points);
                totals[c] += Utility(rules, info.Seat, points);
            }
            if (OutOfTime(budget, started))
                break;
        }
        return candidates[Best(totals)];
    }

    /// <summary>
    /// The three cards to pass, from the most awkward cards of the hand: every set of three of them is
    /// tried over sampled deals in which the other seats pass their own awkward cards.
    /// </summary>
    public static ulong ChoosePass(DealRules rules, int seat, ulong hand, int offset, SearchBudget budget, ulong seed)
    {
        Span<int> pool = stackalloc int[16];
        int k = Math.Min(PASS_POOL, MostAwkward(rules, hand, pool));
        Span<ulong> sets = stackalloc ulong[PASS_SETS];
        int n = 0;
        for (int a = 0; a < k; a++)
            for (int b = a + 1; b < k; b++)
                for (int c = b + 1; c < k; c++)
                    sets[n++] = (1UL << pool[a]) | (1UL << pool[b]) | (1UL << pool[c]);
        if (n == 1)
            return sets[0];
        sets = sets[..n];

        Span<double> totals = stackalloc double[n];
        Span<int> points = stackalloc int[HeartsRules.SEATS];
        Span<int> unseen = stackalloc int[64];
        var random = new SearchRandom(seed);
        long started = Stopwatch.GetTimestamp();
        for (int w = 0; w < budget.PassWorlds; w++)
        {
            var hands = DealOthers(rules, seat, hand, unseen, ref random);
            ulong draws = random.NextULong();
            var passes = new PerSeat<ulong>();
            for (int s = 0; s < HeartsRules.SEATS; s++)
                if (s != seat)
                    passes[s] = AwkwardThree(rules, hands[s]);
            for (int c = 0; c < n; c++)
            {
                passes[seat] = sets[c];
                var world = new DealState { LedLane = -1, Root = seat, Draws = draws };
                for (int s = 0; s < HeartsRules.SEATS; s++)
                {
                    world.Hands[s] = (hands[s] & ~passes[s]) | passes[(s - offset) & 3];
                    if ((world.Hands[s] & rules.TwoOfClubs) != 0)
                        world.ToPlay = s;
                }
                Playout.Run(ref world, rules);
                world.Score(rules, points);
                totals[c] += Utility(rules, seat, points);
            }
            if (OutOfTime(budget, started))
                break;
        }
        return sets[Best(totals)];
    }

    /// <summary>The result of a deal for the seat's side: its points against the others' (in pairs, the teams').</summary>
    public static double Utility(DealRules rules, int seat, ReadOnlySpan<int> points)
    {
        if (rules.Pairs)
        {
            int own = points[seat] + points[(seat + 2) & 3];
            int other = points[(seat + 1) & 3] + points[(seat + 3) & 3];
            return other - own;
        }
        int all = points[0] + points[1] + points[2] + points[3];
        return (all - points[seat]) / 3.0 - points[seat];
    }

    /// <summary>
    /// The legal cards, one of each run of cards that play alike: neighbours in a suit with no unseen
    /// card between them and the same points.
    /// </summary>
    public static int Candidates(InfoState info, ulong legal, Span<int> into)
    {
        ulong unseen = info.Unseen;
        int n = 0;
        int previous = -1;
        for (ulong m = legal; m != 0; m &= m - 1)
        {
            int bit = CardBits.Lowest(m);
            bool alike = previous >= 0
                && CardBits.SuitOf(previous) == CardBits.SuitOf(bit)
                && (unseen & ((1UL << bit) - 1) & ~((2UL << previous) - 1)) == 0
                && info.Rules.PointsOf(1UL << previous) == info.Rules.PointsOf(1UL << bit);
            if (!alike)
                into[n++] = bit;
            previous = bit;
        }
        return n;
    }

    private static bool OutOfTime(SearchBudget budget, long started) =>
        budget.TimeLimit is { } limit && Stopwatch.GetElapsedTime(started) >= limit;

    private static int Best(ReadOnlySpan<double> totals)
    {
        int best = 0;
        for (int i = 1; i < totals.Length; i++)
            if (totals[i] > totals[best])
                best = i;
        return best;
    }

    private static PerSeat<ulong> DealOthers(DealRules rules, int seat, ulong hand, Span<int> unseen, ref SearchRandom random)
    {
        int n = 0;
        for (ulong m = rules.Deck & ~hand; m != 0; m &= m - 1)
            unseen[n++] = CardBits.Lowest(m);
        for (int i = n - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (unseen[i], unseen[j]) = (unseen[j], unseen[i]);
        }
        var hands = new PerSeat<ulong>();
        hands[seat] = hand;
        int at = 0;
        for (int s = 0; s < HeartsRules.SEATS; s++)
        {
            if (s == seat)
                continue;
            for (int i = 0; i < rules.HandSize; i++)
                hands[s] |= 1UL << unseen[at++];
        }
        return hands;
    }

    /// <summary>The hand's cards from the most awkward to keep; returns how many.</summary>
    private static int MostAwkward(DealRules rules, ulong hand, Span<int> into)
    {
        Span<int> scores = stackalloc int[16];
        int n = 0;
        for (ulong m = hand; m != 0; m &= m - 1)
        {
            int bit = CardBits.Lowest(m);
            int score = Awkwardness(rules, hand, bit);
            int at = n++;
            while (at > 0 && scores[at - 1] < score)
            {
                scores[at] = scores[at - 1];
                into[at] = into[at - 1];
                at--;
            }
            scores[at] = score;
            into[at] = bit;
        }
        return n;
    }

    private static ulong AwkwardThree(DealRules rules, ulong hand)
    {
        Span<int> order = stackalloc int[16];
        MostAwkward(rules, hand, order);
        return (1UL << order[0]) | (1UL << order[1]) | (1UL << order[2]);
    }

    /// <summary>How much a card is worth passing: high cards, the queen and her guards in a short spade suit, short suits.</summary>
    private static int Awkwardness(DealRules rules, ulong hand, int bit)
    {
        ulong card = 1UL << bit;
        int lane = CardBits.SuitOf(bit);
        int value = CardBits.ValueOf(bit);
        int spades = CardBits.Count(hand & CardBits.SPADES);
        int length = CardBits.Count(hand & CardBits.Lane(lane));
        int queen = CardBits.Lowest(rules.Queen);
        int score = value * 2;
        if (card == rules.Queen)
            score += spades <= 4 ? 30 : 2;
        else if (lane == 2 && bit > queen)
            score += spades <= 3 ? 16 : 0;
        else if (lane == 2)
            score -= 10;
        if (lane == 3)
            score += 4;
        else if (length <= 2 && lane != 2)
            score += 6;
        if (card == rules.Bonus)
            score -= 80;
        else if (rules.Bonus != 0 && lane == 1 && bit > CardBits.Lowest(rules.Bonus))
            score -= 10;
        return score;
    }
}

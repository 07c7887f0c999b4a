namespace Model.Entities.Search;

/// <summary>
/// The fast policy a search plays its sampled deals out with: a few plain habits of a careful player
/// (duck under the winning card, dump the queen and high hearts when void, lead low into suits others
/// still hold), over bit sets only. It decides in a few nanoseconds and allocates nothing.
/// </summary>
public static class Playout
{
    /// <summary>Plays the deal to its last trick.</summary>
    public static void Run(ref DealState state, DealRules rules)
    {
        if (state.Root < 0)
        {
            while (!state.Over(rules))
                state.Play(rules, Choose(in state, rules));
            return;
        }
        // The draws live in a local while the deal runs: the state is only touched by the plays.
        ulong draws = state.Draws;
        while (!state.Over(rules))
        {
            int bit = state.ToPlay != state.Root && Draw(ref draws, STRAY_ONE_IN) == 0
                ? AnyLegal(state.Legal(rules), ref draws)
                : Choose(in state, rules);
            state.Play(rules, bit);
        }
        state.Draws = draws;
    }

    /// <summary>One play in this many of the other seats is any legal card: the search does not count on their care.</summary>
    private const int STRAY_ONE_IN = 10;

    private static int AnyLegal(ulong legal, ref ulong draws)
    {
        for (int pick = Draw(ref draws, CardBits.Count(legal)); pick > 0; pick--)
            legal &= legal - 1;
        return CardBits.Lowest(legal);
    }

    /// <summary>A draw in [0, bound) from a playout's own generator (an LCG: its high bits are good enough for this).</summary>
    private static int Draw(ref ulong draws, int bound)
    {
        draws = draws * 6364136223846793005UL + 1442695040888963407UL;
        return (int)(((draws >> 32) * (ulong)bound) >> 32);
    }

    public static int Choose(in DealState state, DealRules rules)
    {
        ulong legal = state.Legal(rules);
        if ((legal & (legal - 1)) == 0)
            return CardBits.Lowest(legal);
        int shooter = Shooter(in state);
        if (shooter >= 0)
            return Moon(in state, rules, legal, shooter);
        if (state.InTrick == 0)
            return Lead(in state, rules, legal);
        ulong follow = legal & CardBits.Lane(state.LedLane);
        return follow != 0 ? Follow(in state, rules, follow) : Discard(in state, rules, legal);
    }

    /// <summary>The seat that alone took every point card so far, enough of them to be going for the moon; -1 if none.</summary>
    private static int Shooter(in DealState state)
    {
        int shooter = -1;
        for (int s = 0; s < HeartsRules.SEATS; s++)
        {
            if (state.PointCards[s] == 0)
                continue;
            if (shooter >= 0)
                return -1;
            shooter = s;
        }
        return shooter >= 0 && state.PointCards[shooter] >= MOON_SIGNS ? shooter : -1;
    }

    private const int MOON_SIGNS = 3;

    /// <summary>
    /// Once a seat is going for the moon, it plays to win every trick, and the others to take one
    /// point from it: highest cards into its tricks, and no point thrown onto a trick it wins.
    /// </summary>
    private static int Moon(in DealState state, DealRules rules, ulong legal, int shooter)
    {
        bool shooting = state.ToPlay == shooter || (rules.Pairs && state.ToPlay == ((shooter + 2) & 3));
        if (state.InTrick == 0)
            return shooting ? HighestRank(legal) : LowestRank(legal & ~rules.PointCards, legal);
        ulong follow = legal & CardBits.Lane(state.LedLane);
        bool shooterWins = state.WinSeat == shooter;
        if (shooting)
            return follow != 0 ? CardBits.Highest(follow) : LowestRank(legal & ~rules.PointCards, legal);
        if (follow != 0)
        {
            ulong over = CardBits.Above(follow, state.WinBit);
            return shooterWins && over != 0 ? CardBits.Highest(over) : CardBits.Lowest(follow);
        }
        if (shooterWins)
            return LowestRank(legal & ~rules.PointCards, legal);
        ulong points = legal & rules.PointCards & ~rules.Bonus;
        return points != 0 ? CardBits.Highest(points) : HighestRank(legal);
    }

    private static int LowestRank(ulong preferred, ulong otherwise)
    {
        ulong cards = preferred != 0 ? preferred : otherwise;
        int best = -1;
        int bestValue = int.MaxValue;
        for (int lane = 0; lane < 4; lane++)
        {
            ulong mine = cards & CardBits.Lane(lane);
            if (mine == 0)
                continue;
            int low = CardBits.Lowest(mine);
            if (CardBits.ValueOf(low) < bestValue)
                (best, bestValue) = (low, CardBits.ValueOf(low));
        }
        return best;
    }

    private static int Lead(in DealState state, DealRules rules, ulong legal)
    {
        ulong hand = state.Hands[state.ToPlay];
        ulong outstanding = rules.Deck & ~state.Played & ~hand;
        int queen = CardBits.Lowest(rules.Queen);
        bool queenOut = (outstanding & rules.Queen) != 0;
        ulong spades = legal & CardBits.SPADES;
        // Spades all below the queen flush her out.
        if (queenOut && spades != 0 && CardBits.Above(spades, queen - 1) == 0)
            return CardBits.Lowest(spades);

        ulong avoid = CardBits.HEARTS;
        if ((hand & rules.Queen) != 0 || (queenOut && CardBits.Above(spades, queen) != 0))
            avoid |= CardBits.SPADES;
        ulong options = legal & ~avoid;
        if (options == 0)
            options = legal & ~CardBits.HEARTS;
        if (options == 0)
            options = legal;

        // The lowest card of a suit, judged by how many outstanding cards could still go under it.
        int best = -1;
        int bestUnder = int.MaxValue;
        for (int lane = 0; lane < 4; lane++)
        {
            ulong mine = options & CardBits.Lane(lane);
            if (mine == 0)
                continue;
            int low = CardBits.Lowest(mine);
            ulong others = outstanding & CardBits.Lane(lane);
            // A suit nobody else holds wins the trick for sure, and the others discard onto it.
            int under = others == 0 ? 100 : CardBits.Count(CardBits.Below(others, low)) * 4 - CardBits.Count(others);
            if (under < bestUnder)
            {
                bestUnder = under;
                best = low;
            }
        }
        return best;
    }

    private static int Follow(in DealState state, DealRules rules, ulong follow)
    {
        ulong under = CardBits.Below(follow, state.WinBit);
        // The queen goes under an ace or king of spades that already leads.
        if ((under & rules.Queen) != 0)
            return CardBits.Lowest(rules.Queen);
        bool last = state.InTrick == HeartsRules.SEATS - 1;
        int points = rules.PointsOf(state.Trick);
        bool partnerWins = rules.Pairs && state.WinSeat == ((state.ToPlay + 2) & 3);
        bool bonusOnTrick = (state.Trick & rules.Bonus) != 0;
        if ((last || bonusOnTrick) && points <= 0 && !partnerWins)
        {
            // Taking a clean trick costs nothing: spend the highest card but keep the queen back.
            ulong high = follow & ~rules.Queen;
            return CardBits.Highest(high != 0 ? high : follow);
        }
        if (under != 0)
            return CardBits.Highest(under);
        ulong over = follow & ~rules.Queen;
        if (over == 0)
            return CardBits.Lowest(follow);
        // Going over anyway: the last seat wins with its highest, the others try their lowest.
        return last ? CardBits.Highest(over) : CardBits.Lowest(over);
    }

    private static int Discard(in DealState state, DealRules rules, ulong legal)
    {
        bool partnerWins = rules.Pairs && state.WinSeat == ((state.ToPlay + 2) & 3);
        if (partnerWins)
        {
            if ((legal & rules.Bonus) != 0)
                return CardBits.Lowest(rules.Bonus);
            ulong clean = legal & ~rules.PointCards;
            return HighestRank(clean != 0 ? clean : legal);
        }
        if ((legal & rules.Queen) != 0)
            return CardBits.Lowest(rules.Queen);
        int queen = CardBits.Lowest(rules.Queen);
        ulong bigSpades = (state.Played & rules.Queen) == 0 ? CardBits.Above(legal, queen) : 0;
        if (bigSpades != 0)
            return CardBits.Highest(bigSpades);
        ulong hearts = legal & CardBits.HEARTS;
        if (hearts != 0)
            return CardBits.Highest(hearts);
        ulong options = legal & ~rules.Bonus;
        return HighestRank(options != 0 ? options : legal);
    }

    /// <summary>The card of highest rank across suits; between equal ranks, the one of the shorter suit.</summary>
    private static int HighestRank(ulong cards)
    {
        int best = -1;
        int bestValue = -1;
        int bestLength = int.MaxValue;
        for (int lane = 0; lane < 4; lane++)
        {
            ulong mine = cards & CardBits.Lane(lane);
            if (mine == 0)
                continue;
            int high = CardBits.Highest(mine);
            int value = CardBits.ValueOf(high);
            int length = CardBits.Count(mine);
            if (value > bestValue || (value == bestValue && length < bestLength))
                (best, bestValue, bestLength) = (high, value, length);
        }
        return best;
    }
}

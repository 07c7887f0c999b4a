/*
 * Turns one seat's partial knowledge into a complete deal that a playout can run on. Sample pools
 * the unseen cards whose holder is unknown, orders them by how few seats could take them, and has
 * TryFill hand them out at random. A fill that hits a dead end is thrown away and retried after a
 * reshuffle; when the tries run out, Backtrack searches for a fit exhaustively. The InfoState is
 * only read, while the SearchRandom advances through its ref, so successive calls draw different
 * deals.
 */
namespace Model.Entities.Search;

/// <summary>
/// Deals the cards a seat cannot see among the other hands, consistent with what it knows: each hand
/// gets its count, its known cards, and nothing of a suit it has shown it lacks.
/// </summary>
public static class WorldSampler
{
    private const int TRIES = 24;

    public static DealState Sample(InfoState info, ref SearchRandom random)
    {
        DealState world = info.State;
        ulong known = 0;
        for (int s = 0; s < HeartsRules.SEATS; s++)
            known |= info.Known[s];
        // Known cards stay out of the pool because they go straight into their holder's hand;
        // dealing them as well would place them twice.
        ulong pool = info.Unseen & ~known;
        Span<int> holders = stackalloc int[4];
        for (int lane = 0; lane < 4; lane++)
            holders[lane] = Holders(info, lane);
        Span<int> cards = stackalloc int[64];
        int n = 0;
        // Cards of the suits the fewest seats can hold go first, so a random fill rarely paints itself
        // into a corner; within that order the draw is random.
        for (int eligible = 1; eligible <= 3; eligible++)
        {
            for (int lane = 0; lane < 4; lane++)
            {
                if (holders[lane] != eligible)
                    continue;
                for (ulong m = pool & CardBits.Lane(lane); m != 0; m &= m - 1)
                    cards[n++] = CardBits.Lowest(m);
            }
        }
        // Suits with no possible holder were skipped by the loop above, so without this check
        // their cards would silently vanish from the deal.
        for (int lane = 0; lane < 4; lane++)
            if (holders[lane] == 0 && (pool & CardBits.Lane(lane)) != 0)
                throw new InvalidOperationException("A suit's cards are left that no seat can hold.");
        Span<int> deck = cards[..n];

        for (int attempt = 0; attempt < TRIES; attempt++)
        {
            ShuffleWithinGroups(holders, deck, ref random);
            if (TryFill(info, deck, ref world, ref random))
                return world;
            world = info.State;
        }
        // Backtrack only adds cards from the deck, so the known cards must be in the hands before
        // it starts.
        for (int s = 0; s < HeartsRules.SEATS; s++)
            if (s != info.Seat)
                world.Hands[s] = info.Known[s];
        if (!Backtrack(info, deck, 0, ref world, Needs(info)))
            throw new InvalidOperationException("No deal of the unseen cards fits what this seat knows.");
        return world;
    }

    /// <summary>
    /// A seat whose known cards already fill its hand does not count, even if it has shown no void
    /// in the suit.
    /// </summary>
    private static int Holders(InfoState info, int lane)
    {
        int holders = 0;
        for (int s = 0; s < HeartsRules.SEATS; s++)
            if (s != info.Seat && (info.Voids[s] & (1 << lane)) == 0 && Need(info, s) > 0)
                holders++;
        return holders;
    }

    /// <summary>
    /// Cards still to be dealt to the seat: a count of 5 with 2 known leaves 3.
    /// </summary>
    private static int Need(InfoState info, int seat) => info.Counts[seat] - CardBits.Count(info.Known[seat]);

    private static PerSeat<int> Needs(InfoState info)
    {
        var need = new PerSeat<int>();
        // Zero keeps the seat's own hand closed to the fills, which skip seats without need.
        for (int s = 0; s < HeartsRules.SEATS; s++)
            need[s] = s == info.Seat ? 0 : Need(info, s);
        return need;
    }

    /// <summary>
    /// Shuffles each run of cards with equal holder counts on its own, so suits with the same count
    /// mix but the scarcest-first order survives.
    /// </summary>
    private static void ShuffleWithinGroups(ReadOnlySpan<int> holders, Span<int> deck, ref SearchRandom random)
    {
        int start = 0;
        while (start < deck.Length)
        {
            int group = holders[CardBits.SuitOf(deck[start])];
            int end = start;
            while (end < deck.Length && holders[CardBits.SuitOf(deck[end])] == group)
                end++;
            for (int i = end - 1; i > start; i--)
            {
                int j = start + random.Next(i - start + 1);
                (deck[i], deck[j]) = (deck[j], deck[i]);
            }
            start = end;
        }
    }

    private static bool TryFill(InfoState info, ReadOnlySpan<int> deck, ref DealState world, ref SearchRandom random)
    {
        PerSeat<int> need = Needs(info);
        for (int s = 0; s < HeartsRules.SEATS; s++)
            if (s != info.Seat)
                world.Hands[s] = info.Known[s];
        foreach (int bit in deck)
        {
            int lane = CardBits.SuitOf(bit);
            int room = 0;
            for (int s = 0; s < HeartsRules.SEATS; s++)
                if (need[s] > 0 && (info.Voids[s] & (1 << lane)) == 0)
                    room += need[s];
            // The seats that may hold this suit are full, so this fill fails, leaving partial
            // hands for the caller to discard.
            if (room == 0)
                return false;
            // A seat with more room left is more likely to hold the card.
            int pick = random.Next(room);
            // Walks the needs as weighted slots: with needs 5, 0 and 3, room is 8, and a pick of 6
            // passes the first seat, becomes 1 and lands in the third.
            for (int s = 0; s < HeartsRules.SEATS; s++)
            {
                if (need[s] <= 0 || (info.Voids[s] & (1 << lane)) != 0)
                    continue;
                if (pick < need[s])
                {
                    world.Hands[s] |= 1UL << bit;
                    need[s]--;
                    break;
                }
                pick -= need[s];
            }
        }
        return true;
    }

    /// <summary>
    /// Places the cards from index at onward, depth first, trying seats in order. On failure each
    /// placement has been undone, so the caller can try its next seat from an unchanged world.
    /// </summary>
    private static bool Backtrack(InfoState info, ReadOnlySpan<int> deck, int at, ref DealState world, PerSeat<int> need)
    {
        if (at == deck.Length)
            return true;
        int bit = deck[at];
        int lane = CardBits.SuitOf(bit);
        for (int s = 0; s < HeartsRules.SEATS; s++)
        {
            if (need[s] <= 0 || (info.Voids[s] & (1 << lane)) != 0)
                continue;
            need[s]--;
            world.Hands[s] |= 1UL << bit;
            if (Backtrack(info, deck, at + 1, ref world, need))
                return true;
            world.Hands[s] &= ~(1UL << bit);
            need[s]++;
        }
        return false;
    }
}

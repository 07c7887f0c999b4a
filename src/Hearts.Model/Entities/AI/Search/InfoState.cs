using Model.Enums;

namespace Model.Entities.Search;

/// <summary>
/// What one seat knows of a deal in play, and nothing more: its hand, every card played and by whom,
/// the suits each other seat has shown it lacks, and the cards it passed, which the receiver holds
/// until it plays them. Taken from the game on its own thread, so a search can run on a worker.
/// </summary>
public sealed class InfoState
{
    public InfoState(DealRules rules, int seat)
    {
        Rules = rules;
        Seat = seat;
    }

    public DealRules Rules { get; }

    public int Seat { get; }

    /// <summary>The deal as far as it went, with only this seat's hand filled in.</summary>
    public DealState State;

    /// <summary>Per seat, the suit lanes (bit n for lane n) it cannot hold.</summary>
    public PerSeat<int> Voids;

    /// <summary>Per seat, cards known to be in its hand.</summary>
    public PerSeat<ulong> Known;

    /// <summary>Per seat, the number of cards in its hand.</summary>
    public PerSeat<int> Counts;

    public ulong Hand => State.Hands[Seat];

    /// <summary>
    /// Reads the seat's view of the game: its hand, the tricks of this deal, and the cards it passed
    /// (with the seat they went to) when it remembers them.
    /// </summary>
    public static InfoState From(Hearts game, DealRules rules, int seat, List<Card> hand, ulong passed = 0, int passedTo = -1)
    {
        var info = new InfoState(rules, seat);
        int leader = -1;
        foreach (Round trick in game.Rounds)
            if (trick.Cards.Count > 0) { leader = trick.Cards[0].Owner; break; }
        // Replaying the tricks with the played cards in their players' hands gives the points taken,
        // hearts broken and the trick in play exactly as the game counts them.
        var replay = DealState.Start(leader >= 0 ? leader : seat);
        var played = new PerSeat<int>();
        foreach (Round trick in game.Rounds)
            foreach (Card c in trick.Cards)
            {
                replay.Hands[c.Owner] |= CardBits.Of(c);
                played[c.Owner]++;
            }
        foreach (Round trick in game.Rounds)
        {
            Suit led = Suit.NotDefine;
            foreach (Card c in trick.Cards)
            {
                if (led == Suit.NotDefine)
                    led = c.Suit;
                else if (c.Suit != led)
                    info.Voids[c.Owner] |= 1 << ((int)led - 1);
                replay.ToPlay = c.Owner;
                replay.Play(rules, CardBits.Bit(c));
            }
        }
        replay.ToPlay = seat;
        ulong mine = CardBits.Of(hand);
        replay.Hands[seat] = mine;
        info.State = replay;
        for (int s = 0; s < HeartsRules.SEATS; s++)
            info.Counts[s] = s == seat ? CardBits.Count(mine) : rules.HandSize - played[s];
        if (passedTo is >= 0 and < HeartsRules.SEATS && passedTo != seat)
            info.Known[passedTo] = passed & ~replay.Played & ~mine;
        return info;
    }

    /// <summary>The cards this seat cannot see: neither in its hand nor played.</summary>
    public ulong Unseen => Rules.Deck & ~State.Played & ~Hand;
}

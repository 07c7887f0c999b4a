using System.Numerics;
using System.Runtime.InteropServices;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;

namespace Model.Entities;

// The deal cycle: shuffle, cut, deal, pass, and opening each trick.
public partial class Hearts
{
    private const int MIN_SHUFFLE_DRAW = 150;
    private const int MAX_SHUFFLE_DRAW = 299;

    /// <summary>
    /// Replaces the deck's many-pass shuffle. The game leaves it unset; the simulator puts a one-pass
    /// shuffle from its seeded source here, since the many passes cost more than the play of a deal.
    /// </summary>
    public Action<Deck>? ShuffleDeck { get; set; }

    public void ShufflingCards()
    {
        _whoShootMoon = -1;
        Status = Status.Shuffling;
        CurrentRound = 1;
        ShootMoon = false;
        Matches++;
        Deck = Recycler is { } spare ? RecycledDeck(spare) : new Deck(Variant, TenOrJack, RandomSource);
        int passes = DrawShufflePasses(RandomSource);
        if (ShuffleDeck is { } shuffle)
            shuffle(Deck);
        else
            Deck.Shuffle(passes);
    }

    /// <summary>How many passes a deal's shuffle makes: 163 to 316, from one draw.</summary>
    public static int DrawShufflePasses(IRandomSource random)
    {
        int b = random.Generator().Next(MIN_SHUFFLE_DRAW, MAX_SHUFFLE_DRAW + 1);
        return b % 2 == 0 ? b + 13 : b + 17;
    }

    public void CuttingCards()
    {
        Status = Status.Cutting;
        Deck?.Cut();
    }

    public int WhoCuts() => HeartsRules.AcrossSeat(WhoShuffle);

    /// <summary>Deals one card at a time around the table, starting with the seat before the shuffler.</summary>
    public void DistributeCards()
    {
        Status = Status.Distributing;
        int dealer = HeartsRules.PreviousSeat(WhoShuffle);
        // A deal always starts from empty hands; cards left over from an interrupted deal would
        // otherwise stay and outlast the tricks.
        foreach (Player player in Players)
            player.Hand.Clear();
        int receiver = -1;
        for (int i = 0; i < Players.Count && receiver < 0; i++)
            if (Players[i].PositionTable == dealer)
                receiver = i;
        if (receiver < 0)
            throw new GameException("There is no player at seat " + dealer + ". Method: DistributeCards");

        List<Card> cards = Deck?.Cards ?? new List<Card>();
        if (!DealInOrder(cards, receiver))
        {
            while (cards.Count > 0)
            {
                Players[receiver].ReceiveCard(cards[^1]);
                cards.RemoveAt(cards.Count - 1);
                if (++receiver == Players.Count)
                    receiver = 0;
            }
        }
        Deck = null;
    }

    /// <summary>
    /// The same deal, each hand laid out once in <c>Id</c> order from the set of ids it receives instead of
    /// each card being put into its place as it comes (the simulator deals hundreds of thousands of times).
    /// Only for a deck of distinct small ids and up to four seats; otherwise nothing is touched and false
    /// comes back.
    /// </summary>
    private bool DealInOrder(List<Card> cards, int receiver)
    {
        const int MAX_ID = 63;
        int seats = Players.Count;
        var deck = CollectionsMarshal.AsSpan(cards);
        if (seats > HeartsRules.SEATS)
            return false;
        ulong all = 0;
        foreach (Card c in deck)
        {
            if ((uint)c.Id > MAX_ID || (all & (1UL << c.Id)) != 0)
                return false;
            all |= 1UL << c.Id;
        }

        Span<ulong> held = stackalloc ulong[HeartsRules.SEATS];
        Span<byte> place = stackalloc byte[MAX_ID + 1];
        for (int k = deck.Length - 1; k >= 0; k--)
        {
            Card c = deck[k];
            c.Owner = Players[receiver].PositionTable;
            held[receiver] |= 1UL << c.Id;
            place[c.Id] = (byte)k;
            if (++receiver == seats)
                receiver = 0;
        }
        for (int s = 0; s < seats; s++)
        {
            List<Card> hand = Players[s].Hand;
            CollectionsMarshal.SetCount(hand, BitOperations.PopCount(held[s]));
            var into = CollectionsMarshal.AsSpan(hand);
            int i = 0;
            for (ulong rest = held[s]; rest != 0; rest &= rest - 1)
                into[i++] = deck[place[BitOperations.TrailingZeroCount(rest)]];
        }
        cards.Clear();
        return true;
    }

    public Position WherePass() => Matches % 4 < 0
        ? throw new GameException("Invalid position to pass.")
        : House.PassOf(Matches);

    public void HavePass() => Status = WherePass() == Position.NotPass ? Status.StartingRound : Status.Passing;

    public int ToWhomPass(int id) => WherePass() switch
    {
        Position.Left => HeartsRules.NextSeat(id),
        Position.Right => HeartsRules.PreviousSeat(id),
        Position.Across => HeartsRules.AcrossSeat(id),
        _ => throw new GameException("Failed To Whom Pass method."),
    };

    /// <summary>
    /// One seat's three cards. A set that is not three distinct cards of one seat that has not passed
    /// yet is refused whole: counting to twelve alone would let one seat pass four and another two, and
    /// a deal would end with a card left in a hand.
    /// </summary>
    public void ReceivePassedCards(IEnumerable<Card> cards)
    {
        // Read as given when it is a list already: the set is only checked, then copied in.
        List<Card> set = cards as List<Card> ?? cards.ToList();
        Player? holder = set.Count > 0 ? PlayerAtSeat(set[0].Owner) : null;
        bool valid = holder is not null
            && AllOwnedBy(set, set[0].Owner)
            && !AnyOwnedBy(PassedCards, set[0].Owner)
            && PassRule.Check(Mode == GameMode.Multiplayer ? null : holder.Hand, set) == PassRefusal.None;
        if (!valid)
            throw new GameException("Invalid cards to pass. Method: ReceivePassedCards");
        CardList.AddEach(PassedCards, set);
    }

    private static bool AllOwnedBy(List<Card> cards, int owner)
    {
        foreach (Card c in cards)
            if (c.Owner != owner)
                return false;
        return true;
    }

    private static bool AnyOwnedBy(List<Card> cards, int owner)
    {
        foreach (Card c in cards)
            if (c.Owner == owner)
                return true;
        return false;
    }

    /// <summary>Exchanges the passed cards once all four seats have handed theirs in; until then nothing moves.</summary>
    public void WaitPassCards()
    {
        if (WherePass() == Position.NotPass)
            return;
        if (PassedCards.Count != HeartsRules.SEATS * HeartsRules.CARDS_TO_PASS)
            return;

        Status = Status.StartingRound;
        foreach (Card card in PassedCards)
        {
            int receiver = ToWhomPass(card.Owner);
            RemoveCardPlayer(card.Owner, card);
            SeatOrFail(receiver, nameof(WaitPassCards)).ReceiveCard(card);
        }
        PassedCards.Clear();
    }

    /// <summary>The index in <see cref="Players"/> of the holder of the two of clubs.</summary>
    public int WhoPlaysFirst()
    {
        int index = Players.FindIndex(p => p.Hand.Any(IsTwoOfClubs));
        if (index < 0)
            throw new GameException("Failed to find the who plays first.");
        return index;
    }

    /// <summary>
    /// Opens the next trick, led by the winner of the last one, or ends the deal after the last trick.
    /// A finished deal is left alone (a late call would add a trick the scoring cannot accept), and an
    /// unfinished trick is never left behind, since its cards would stay in the hands.
    /// </summary>
    public void CreateRound()
    {
        if (Status == Status.Finish)
            return;
        if (Rounds.Count > 0 && Rounds[^1].Status != Status.Finish)
            throw new GameException("The round is not over. Method: CreateRound");

        int limit = HeartsRules.TricksPerDeal(Variant);
        int n = Rounds.Count + 1;
        CurrentRound = n;
        if (n <= limit)
        {
            int leader;
            if (Rounds.Count == 0)
            {
                leader = Players[WhoPlaysFirst()].PositionTable;
                Status = Status.Playing;
            }
            else
            {
                leader = Rounds[^1].Winner();
            }
            Rounds.Add(Recycler is { } spare ? RecycledRound(spare, CurrentRound, leader) : new Round(CurrentRound, leader));
            return;
        }

        CurrentRound = limit;
        Status = Status.Finish;
        AllowHearts = false;
    }

    /// <summary>
    /// Takes a played or passed card from its holder. Online only the local hand is tracked; in every
    /// other mode (the simulator's included) the holder's own hand.
    /// </summary>
    public void RemoveCardPlayer(int idPlayer, Card card)
    {
        if (Mode == GameMode.Multiplayer)
        {
            if (idPlayer == MyPositionMulti && Players.Count > 0)
                Players[0].RemoveCard(card);
            return;
        }
        PlayerAtSeat(idPlayer)?.RemoveCard(card);
    }

    private static bool IsTwoOfClubs(Card card) =>
        card.Suit == Suit.Clubs && card.ValueOfOrder == HeartsRules.TWO_OF_CLUBS_VALUE;
}

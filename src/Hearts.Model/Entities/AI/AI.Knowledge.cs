using System.Numerics;
using System.Runtime.InteropServices;
using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

// What the seat knows: the cards seen in this deal, who has taken points, which opponents are void,
// and how likely each card in hand is to be beaten. Seen cards are kept as one value mask per suit,
// so a loss probability is two bit counts instead of a walk over the hand and the played cards.
public partial class AI
{
    // Grows only when the list is asked for: the rules read the masks.
    private readonly List<Card> _cardsOutBuffer = new();

    // The cards out as one value mask per suit, and how far into the deal's tricks the buffer has read
    // (the trick, and its cards read): a turn adds the cards played since the last, instead of copying
    // the deal again.
    private readonly int[] _outSeen = new int[5];
    private Hearts? _outGame;
    private int _outMatch, _outTrick, _outInTrick;
    private Card? _outLast;
    // Cards read into the masks since the deal's first; the buffer's list may lag behind it.
    private int _outCount;

    public Suit CurrentSuit(Hearts game) => CurrentTrick(game).Suit;

    public bool AmITheLast(Hearts game) => CurrentTrick(game).Cards.Count == 3;

    public bool AmITheSecond(Hearts game) => CurrentTrick(game).Cards.Count == 1;

    public bool AreTherePtsOnTable(Hearts game)
    {
        foreach (var c in TrickCards(game))
            if (c.Points != 0)
                return true;
        return false;
    }

    public int GetPtsOnTable(Hearts game)
    {
        var sum = 0;
        foreach (var c in TrickCards(game))
            sum += c.Points;
        return sum;
    }

    public bool NobodyHasPts(Hearts game) => SeatsWithPts() == 0;

    public bool OnlyOnePlayerHasPts(Hearts game) => SeatsWithPts() == 1;

    public int IndicateUniqueHasPts(Hearts game)
    {
        if (SeatsWithPts() != 1)
            throw new GameException("Invalid condition - indicate unique has pts");
        return PtsPlayersMatch.FindIndex(p => p != 0);
    }

    private int SeatsWithPts()
    {
        var n = 0;
        foreach (var p in CollectionsMarshal.AsSpan(PtsPlayersMatch))
            n += p != 0 ? 1 : 0;
        return n;
    }

    /// <summary>This seat is the only one that has taken points so far.</summary>
    private bool OnlyIHavePts() => SeatsWithPts() == 1 && PtsPlayersMatch[PositionTable] != 0;

    public bool HaveThisSuit(Hearts game)
    {
        return HoldsSuit(CurrentSuit(game));
    }

    public bool HaveQueenSpades(Hearts game)
    {
        var n = Count(QueenOfSpades(game));
        if (n > 1)
            throw new GameException(Name + " can't check if I have the queen of spades!");
        return n == 1;
    }

    public bool HaveTenOrJackDiamond(Hearts game)
    {
        // In Hearts Out no diamond carries points; the count there is of no consequence.
        var value = game.Variant == VariantHearts.Out ? 8 : ValueTenOrJack(game);
        var n = Count(Only(Suit.Diamonds, value));
        if (n > 1)
            throw new GameException(Name + " can't check if I have the ten or jack of diamonds!");
        return n == 1;
    }

    public bool IsQueenOut(Hearts game) => IsOut(Suit.Spades, ValueQueen(game));

    public bool IsTenOrJackOut(Hearts game) => IsOut(Suit.Diamonds, ValueTenOrJack(game));

    /// <summary>The card of this suit and value has been played in this deal (a deck holds it once).</summary>
    private bool IsOut(Suit suit, int value) => (_outSeen[(int)suit] & (1 << value)) != 0;

    public bool SureOpponentNotHasSuit(Hearts game, int positionOpponent)
    {
        var suit = CurrentSuit(game);
        if (suit == Suit.NotDefine)
            return false;
        // Every card of the suit accounted for: nobody else can hold one.
        if (CountOf(suit) + BitOperations.PopCount((uint)_outSeen[(int)suit]) == CardsPerSuit(game))
            return true;
        // Failed to follow the suit on an earlier trick.
        foreach (var trick in game.Rounds)
        {
            if (trick.Cards.Count != 4 || trick.Suit != suit)
                continue;
            foreach (var c in trick.Cards)
                if (c.Owner == positionOpponent && c.Suit != suit)
                    return true;
        }
        return false;
    }

    public bool SureNextOpponentNotHasSuit(Hearts game) => SureOpponentNotHasSuit(game, NextOpponent);

    public bool SureNextTwoOpponentNotHasSuit(Hearts game) =>
        SureOpponentNotHasSuit(game, NextOpponent) && SureOpponentNotHasSuit(game, (NextOpponent + 1) % 4);

    public bool SureTwoMoreOpponentNotHasSuit(Hearts game)
    {
        var n = 0;
        for (var k = 1; k <= 3; k++)
            if (SureOpponentNotHasSuit(game, (PositionTable + k) % 4))
                n++;
        return n >= 2;
    }

    /// <summary>Share, in percent, of the unseen cards of c's suit that rank above c; 0 when none can beat it.</summary>
    public virtual float ProbabilityCardLose(Hearts game, Card c)
    {
        var seen = _outSeen[(int)c.Suit] | HandValues(c.Suit);
        return Loss(CardsPerSuit(game), TopValue(game), seen, BitOperations.PopCount((uint)seen), c);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static float Loss(int perSuit, int top, int seen, int known, Card c)
    {
        if (known == perSuit)
            return 0f;
        return (float)Above(top, seen, c) * 100.0f / (float)(perSuit - known);
    }

    /// <summary>The values above the card that are not seen: the cards that could beat it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static int Above(int top, int seen, Card c) =>
        top - c.ValueOfOrder - BitOperations.PopCount((uint)seen & ~((2u << c.ValueOfOrder) - 1));

    /// <summary>Hearts have no loss while they may not be led yet.</summary>
    private static bool SkipsHearts(Hearts game) => game.Status == Status.Playing && !game.AllowHearts;

    public Dictionary<int, float> PropabilityEachCardLoseRound(Hearts game)
    {
        var table = LossTable(game);
        var map = new Dictionary<int, float>(table.Length);
        for (var i = 0; i < table.Length; i++)
            map[table.Card(i).Id] = table.Loss[i];
        return map;
    }

    public List<Card> AllCardsPerProbability(Hearts game, float probability)
    {
        var result = new List<Card>();
        CardsPerProbability(game, probability, result);
        return result;
    }

    private void CardsPerProbability(Hearts game, float probability, List<Card> result)
    {
        result.Clear();
        var table = LossTable(game);
        for (var i = 0; i < table.Length; i++)
            if (table.Loss[i] == probability)
                result.Add(table.Card(i));
    }

    /// <summary>Hand cards, by their place in the hand, with their loss probability.</summary>
    private readonly ref struct LossView(ReadOnlySpan<Card> hand, Span<byte> at, Span<float> loss)
    {
        private readonly ReadOnlySpan<Card> _hand = hand;
        private readonly Span<byte> _at = at;

        public Span<float> Loss { get; } = loss;

        public int Length => _at.Length;

        public Card Card(int i) => _hand[_at[i]];
    }

    // The seen values of each suit (the cards out and the hand's) and their count, as the losses read
    // them. Scratch of the seat rather than the stack: a method that allocates on the stack is compiled
    // once, optimised but without the profile of its runs.
    private readonly int[] _lossSeen = new int[5], _lossKnown = new int[5];

    private void CountSeen()
    {
        for (var suit = 0; suit < _lossSeen.Length; suit++)
        {
            _lossSeen[suit] = _outSeen[suit] | HandValues((Suit)suit);
            _lossKnown[suit] = BitOperations.PopCount((uint)_lossSeen[suit]);
        }
    }

    // The loss table's storage, kept between decisions: a table is read before the next is made. It
    // holds places in the hand, not the cards, so making it stores no references.
    private byte[] _lossAt = new byte[HeartsRules.CLASSIC_RANKS + HeartsRules.CARDS_TO_PASS];
    private float[] _lossValues = new float[HeartsRules.CLASSIC_RANKS + HeartsRules.CARDS_TO_PASS];

    /// <summary>
    /// The hand cards that have a loss probability, in hand order, with it. Hearts have none while
    /// they may not be led yet. The view is valid until the next table is made or the hand changes.
    /// </summary>
    private LossView LossTable(Hearts game)
    {
        var hand = HandCards;
        CountSeen();
        var (seen, known) = (_lossSeen, _lossKnown);

        var skipHearts = SkipsHearts(game);
        if (_lossAt.Length < hand.Length)
        {
            _lossAt = new byte[hand.Length];
            _lossValues = new float[hand.Length];
        }
        var at = _lossAt.AsSpan();
        var loss = _lossValues.AsSpan();
        var (perSuit, top) = (CardsPerSuit(game), TopValue(game));
        var i = 0;
        for (var k = 0; k < hand.Length; k++)
        {
            var c = hand[k];
            if (skipHearts && c.Suit == Suit.Hearts)
                continue;
            at[i] = (byte)k;
            loss[i++] = Loss(perSuit, top, seen[(int)c.Suit], known[(int)c.Suit], c);
        }
        return new LossView(hand, at[..i], loss[..i]);
    }

    /// <summary>
    /// The first card the rule accepts in the loss order (most likely to lose first when descending,
    /// ties in hand order): the accepted card with the extreme loss that comes first in the hand. One
    /// walk instead of a sort of the table.
    /// </summary>
    private Card? FirstByLoss(Hearts game, bool descending, Func<Card, bool> accept) =>
        FirstByLoss(game, descending, static (c, a) => a(c), accept);

    private Card? FirstByLoss<T>(Hearts game, bool descending, Func<Card, T, bool> accept, T state)
    {
        var table = LossTable(game);
        var best = -1;
        for (var i = 0; i < table.Length; i++)
            if ((best < 0 || (descending ? table.Loss[i] > table.Loss[best] : table.Loss[i] < table.Loss[best]))
                && accept(table.Card(i), state))
                best = i;
        return best < 0 ? null : table.Card(best);
    }

    /// <summary>Hand cards no unseen card can beat (hearts left out while they may not be led).</summary>
    private int SureWinners(Hearts game)
    {
        // The table's zeros, counted without making it: a loss is 0 when the suit is all accounted for
        // or no unseen card is above the card.
        CountSeen();
        var skipHearts = SkipsHearts(game);
        var (perSuit, top) = (CardsPerSuit(game), TopValue(game));
        var n = 0;
        foreach (var c in HandCards)
        {
            if (skipHearts && c.Suit == Suit.Hearts)
                continue;
            var s = (int)c.Suit;
            if (_lossKnown[s] == perSuit || Above(top, _lossSeen[s], c) == 0)
                n++;
        }
        return n;
    }

    public bool WhomIPassedQueenPlayed(Hearts game)
    {
        if (ToWhoPassedQueen < 0)
            return false;
        foreach (var c in TrickCards(game))
            if (c.Owner == ToWhoPassedQueen)
                return true;
        return false;
    }

    public void UpdateToWhoPassedQueen(Hearts game, List<Card> cardsPassed)
    {
        var queens = 0;
        foreach (var c in cardsPassed)
            if (IsQueen(game, c))
                queens++;
        ToWhoPassedQueen = queens == 1 ? game.ToWhomPass(PositionTable) : -1;
    }

    /// <summary>Adds the points of the previous trick; the last trick of a deal is never added.</summary>
    public void UpdatePtsPlayers(Hearts game)
    {
        if (game.CurrentRound == 1)
        {
            for (var i = 0; i < 4; i++)
            {
                PtsPlayersGame[i] += PtsPlayersMatch[i];
                PtsPlayersMatch[i] = 0;
            }
            return;
        }
        var index = game.CurrentRound - 2;
        if (index < 0 || index >= game.Rounds.Count)
            return;
        var previous = game.Rounds[index];
        var cards = CollectionsMarshal.AsSpan(previous.Cards);
        if (cards.Length != 4)
            return;
        // The winner takes every card's points: their sum, when any card carries some.
        var (sum, any) = (0, false);
        foreach (var c in cards)
        {
            sum += c.Points;
            any |= c.Points != 0;
        }
        if (any)
            PtsPlayersMatch[previous.Winner()] += sum;
    }

    /// <summary>No card seen yet (an empty list, not none): the deal is starting.</summary>
    private void ClearCardsOut()
    {
        _cardsOutBuffer.Clear();
        CardsOut = _cardsOutBuffer;
    }

    private void ForgetCardsOut()
    {
        Array.Clear(_outSeen);
        _outGame = null;
    }

    public void UpdateCardsOut(Hearts game)
    {
        if (!ReadsOn(game))
        {
            _cardsOutBuffer.Clear();
            ForgetCardsOut();
            (_outGame, _outMatch, _outTrick, _outInTrick, _outLast, _outCount) = (game, game.Matches, 0, 0, null, 0);
        }
        var rounds = CollectionsMarshal.AsSpan(game.Rounds);
        var (last, count) = (_outLast, _outCount);
        for (var t = _outTrick; t < rounds.Length; t++)
        {
            var cards = CollectionsMarshal.AsSpan(rounds[t].Cards);
            var from = t == _outTrick ? _outInTrick : 0;
            for (var i = from; i < cards.Length; i++)
            {
                last = cards[i];
                _outSeen[(int)last.Suit] |= 1 << last.ValueOfOrder;
            }
            count += cards.Length - from;
        }
        (_outLast, _outCount) = (last, count);
        if (rounds.Length > 0)
            (_outTrick, _outInTrick) = (rounds.Length - 1, rounds[^1].Cards.Count);
        _cardsOut = count > 0 ? _cardsOutBuffer : null;
    }

    /// <summary>
    /// The buffer's list of the cards read, made when it is asked for: the rules read only the masks,
    /// and four seats copying every card of every deal was a good part of a simulated turn. Once the
    /// game has gone on to another deal, the cards read are no longer there to list.
    /// </summary>
    private void FillCardsOut()
    {
        var have = _cardsOutBuffer.Count;
        if (_outGame is null || _outGame.Matches != _outMatch || have >= _outCount)
            return;
        var seen = 0;
        foreach (var trick in _outGame.Rounds)
            foreach (var c in trick.Cards)
            {
                if (seen >= _outCount)
                    return;
                if (seen++ >= have)
                    _cardsOutBuffer.Add(c);
            }
    }

    /// <summary>
    /// The buffer holds the start of this deal's play as it stands: same game and deal, and the last card
    /// read still in its place. Anything else (a new deal, a list set from outside) is read from the start.
    /// </summary>
    private bool ReadsOn(Hearts game)
    {
        if (!ReferenceEquals(_outGame, game) || _outMatch != game.Matches)
            return false;
        if (_outLast is null)
            return _outTrick == 0 && _outInTrick == 0;
        var rounds = game.Rounds;
        if (_outTrick >= rounds.Count)
            return false;
        var cards = rounds[_outTrick].Cards;
        if (cards.Count < _outInTrick)
            return false;
        var last = _outInTrick > 0 ? cards[_outInTrick - 1]
            : _outTrick > 0 && rounds[_outTrick - 1].Cards.Count > 0 ? rounds[_outTrick - 1].Cards[^1] : null;
        return ReferenceEquals(_outLast, last);
    }
}

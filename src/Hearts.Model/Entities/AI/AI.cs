using System.Numerics;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;

namespace Model.Entities;

/// <summary>
/// A computer seat. It sees only what a person at the table could: its hand, the cards played in the
/// current deal and the three cards it passed. Every decision is recomputed from the game and these
/// fields; the seat never changes the game, the tricks or its own hand (the caller plays the card).
/// The strategies are split by situation: passing and the moon flags, leading, following, discarding.
/// </summary>
public partial class AI : Player
{
    private readonly IRandomSource _random;

    public AI(string name, int positionTable) : this(name, positionTable, ClockRandomSource.Instance) { }

    public AI(string name, int positionTable, IRandomSource random) : base(name, positionTable)
    {
        _random = random;
        SetBehave();
        PtsPlayersMatch = [0, 0, 0, 0];
        PtsPlayersGame = [0, 0, 0, 0];
        CardsOut = [];
    }

    /// <summary>Trying to take every penalty card of the deal.</summary>
    public bool TryShootMoon { get; set; }

    /// <summary>Playing profile 0, 1 or 2, fixed for the life of the seat.</summary>
    public int Behave { get; set; }

    /// <summary>Seat that received this seat's queen of spades in the pass, or -1.</summary>
    public int ToWhoPassedQueen { get; set; }

    /// <summary>Guard against another seat shooting the moon (keep the highest heart back).</summary>
    public bool AvoidShootMoon { get; set; }

    /// <summary>Sure winners wanted before a moon attempt.</summary>
    public int LimitCardsTryShootMoon { get; set; }

    /// <summary>Profile constant kept with the profile; no rule reads it.</summary>
    public float LimitNotAvoidShootMoon { get; set; }

    /// <summary>Leads low spades to drive out the queen of spades.</summary>
    public bool WantPursueQueen { get; set; }

    /// <summary>Loss probability (percent) above which the queen of spades may be played onto a spade trick.</summary>
    public float RiskPlayQueenSpade { get; set; }

    public int NextOpponent { get; set; }

    /// <summary>Points taken per seat in the tricks of this deal already accounted for (may be negative).</summary>
    public List<int> PtsPlayersMatch { get; set; }

    /// <summary>Points of the earlier deals of the game; no rule reads it.</summary>
    public List<int> PtsPlayersGame { get; set; }

    /// <summary>
    /// Cards played in this deal, trick by trick; null while none has been played. A list set here is
    /// read once, when it is set.
    /// </summary>
    public List<Card>? CardsOut
    {
        get
        {
            if (ReferenceEquals(_cardsOut, _cardsOutBuffer))
                FillCardsOut();
            return _cardsOut;
        }
        set
        {
            _cardsOut = value;
            ForgetCardsOut();
            if (value is not null)
                foreach (var c in value)
                    _outSeen[(int)c.Suit] |= 1 << c.ValueOfOrder;
        }
    }

    private List<Card>? _cardsOut;

    /// <summary>Draws the playing profile; seats drawing in the same clock millisecond share it.</summary>
    public void SetBehave()
    {
        var generator = _random.Generator();
        var a = generator.Next(0, 100);
        switch (a)
        {
            case < 30:
                (Behave, LimitNotAvoidShootMoon, RiskPlayQueenSpade, WantPursueQueen) = (0, 50f, 90f, false);
                break;
            case < 70:
                (Behave, LimitNotAvoidShootMoon, RiskPlayQueenSpade) = (1, 60f, 75f);
                WantPursueQueen = generator.Next(0, 10) > 5;
                break;
            default:
                (Behave, LimitNotAvoidShootMoon, RiskPlayQueenSpade, WantPursueQueen) = (2, 80f, 50f, true);
                break;
        }
        NextOpponent = PositionTable + 1 >= 4 ? 0 : PositionTable + 1;
    }

    public override Card PlayCard(Hearts game) => InDecision(static (ai, g) => ai.Decide(g), game);

    private Card Decide(Hearts game)
    {
        ShouldITryShootMoonAfterPass(game);
        UpdatePtsPlayers(game);
        UpdateCardsOut(game);
        UpdateTryShootMoonStatus(game);
        UpdateAvoidShootMoonStatus(game);
        if (CurrentSuit(game) == Suit.NotDefine)
            return FirstToPlay(game);
        return HaveThisSuit(game) ? HaveThisSuitPlayed(game) : NotHaveThisSuitPlayed(game);
    }

    // Values derived from the game options.
    private static int CardsPerSuit(Hearts game) => HeartsRules.RanksPerSuit(game.Variant);

    private static int TopValue(Hearts game) => HeartsRules.TopValue(game.Variant);

    private static int ValueQueen(Hearts game) => HeartsRules.QueenValue(game.Variant);

    private static int ValueTenOrJack(Hearts game) => HeartsRules.BonusValue(game.TenOrJack);

    private static bool IsQueen(Hearts game, Card c) => c.Suit == Suit.Spades && c.ValueOfOrder == ValueQueen(game);

    private Round CurrentTrick(Hearts game)
    {
        var index = game.CurrentRound - 1;
        if (index < 0 || index >= game.Rounds.Count)
            throw new GameException(Name + " can't define the suit");
        return game.Rounds[index];
    }

    /// <summary>The fixed failure text of a strategy rule that found no card.</summary>
    private GameException Fail(string code) => new(Name + " can't play a card. [" + code + "]");

    // The hand and the trick as spans for the walks below: a list's enumerator checks its version at
    // every card, and a decision walks the hand a dozen times. No rule changes either while it walks.
    private ReadOnlySpan<Card> HandCards => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Hand);

    private ReadOnlySpan<Card> TrickCards(Hearts game) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(CurrentTrick(game).Cards);

    // Selections over the hand. Ties keep hand order, as a stable sort would: the first card wins. Each
    // walk is written once over a test that is a struct, so the compiler makes a copy of it per test: a
    // range of one suit (the sets the rules name most) is then tested in place, without a delegate call
    // per card. A rule's other values come in as the state of a static lambda: a capturing one would be
    // a new closure and delegate at every decision, most of what a simulated deal allocated.

    private interface ICardTest
    {
        bool Holds(Card c);
    }

    /// <summary>The cards of one suit valued strictly between two bounds.</summary>
    private readonly record struct CardRange(Suit Suit, int Above, int Below) : ICardTest
    {
        public bool Holds(Card c) => c.Suit == Suit && c.ValueOfOrder > Above && c.ValueOfOrder < Below;
    }

    private readonly struct Where<T>(Func<Card, T, bool> where, T state) : ICardTest
    {
        public bool Holds(Card c) => where(c, state);
    }

    private static CardRange AllOf(Suit suit) => new(suit, int.MinValue, int.MaxValue);

    /// <summary>The one card of this suit and value.</summary>
    private static CardRange Only(Suit suit, int value) => new(suit, value - 1, value + 1);

    private static CardRange QueenOfSpades(Hearts game) => Only(Suit.Spades, ValueQueen(game));

    private static CardRange SpadesAbove(int queen) => new(Suit.Spades, queen, int.MaxValue);

    private static CardRange SpadesBelow(int queen) => new(Suit.Spades, int.MinValue, queen);

    private static CardRange DiamondsAbove(int bonus) => new(Suit.Diamonds, bonus, int.MaxValue);

    private static Where<Func<Card, bool>> Test(Func<Card, bool> where) => new(static (c, w) => w(c), where);

    private Card? Lowest<TTest>(TTest test) where TTest : struct, ICardTest
    {
        if (TryRange(test, out var held))
            return LowestHeld(held);
        Card? best = null;
        foreach (var c in HandCards)
            if (test.Holds(c) && (best is null || c.ValueOfOrder < best.ValueOfOrder))
                best = c;
        return best;
    }

    private Card? Highest<TTest>(TTest test) where TTest : struct, ICardTest
    {
        if (TryRange(test, out var held))
            return HighestHeld(held);
        Card? best = null;
        foreach (var c in HandCards)
            if (test.Holds(c) && (best is null || c.ValueOfOrder > best.ValueOfOrder))
                best = c;
        return best;
    }

    /// <summary>Most <c>Points</c> first, ties broken by the highest value.</summary>
    private Card? MostPoints<TTest>(TTest test) where TTest : struct, ICardTest
    {
        if (TryRange(test, out var held))
            return MostPointsHeld(held);
        Card? best = null;
        foreach (var c in HandCards)
            if (test.Holds(c) && (best is null || c.Points > best.Points || (c.Points == best.Points && c.ValueOfOrder > best.ValueOfOrder)))
                best = c;
        return best;
    }

    private Card? First<TTest>(TTest test) where TTest : struct, ICardTest
    {
        if (TryRange(test, out var held))
            return FirstHeld(held);
        foreach (var c in HandCards)
            if (test.Holds(c))
                return c;
        return null;
    }

    private int Count<TTest>(TTest test) where TTest : struct, ICardTest
    {
        if (TryRange(test, out var held))
            return BitOperations.PopCount(held);
        var n = 0;
        foreach (var c in HandCards)
            if (test.Holds(c))
                n++;
        return n;
    }

    private bool Holds<TTest>(TTest test) where TTest : struct, ICardTest =>
        TryRange(test, out var held) ? held != 0 : First(test) is not null;

    private Card? LowestOf(Suit suit) => Lowest(AllOf(suit));

    private Card? HighestOf(Suit suit) => Highest(AllOf(suit));

    private bool HoldsSuit(Suit suit) => Holds(AllOf(suit));

    private int CountOf(Suit suit) => Count(AllOf(suit));

    private Card? Lowest(Func<Card, bool> where) => Lowest(Test(where));

    private Card? Lowest<T>(Func<Card, T, bool> where, T state) => Lowest(new Where<T>(where, state));

    private Card? Highest(Func<Card, bool> where) => Highest(Test(where));

    private Card? Highest<T>(Func<Card, T, bool> where, T state) => Highest(new Where<T>(where, state));

    private Card? MostPoints(Func<Card, bool> where) => MostPoints(Test(where));

    private Card? MostPoints<T>(Func<Card, T, bool> where, T state) => MostPoints(new Where<T>(where, state));

    private Card? First(Func<Card, bool> where) => First(Test(where));

    private Card? First<T>(Func<Card, T, bool> where, T state) => First(new Where<T>(where, state));

    private bool Holds(Func<Card, bool> where) => First(where) is not null;

    private bool Holds<T>(Func<Card, T, bool> where, T state) => First(where, state) is not null;

    private int Count(Func<Card, bool> where) => Count(Test(where));

    private int Count<T>(Func<Card, T, bool> where, T state) => Count(new Where<T>(where, state));
}

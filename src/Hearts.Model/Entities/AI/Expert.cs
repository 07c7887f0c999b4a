using System.Diagnostics;
using Model.Entities.Search;
using Model.Enums;
using Model.Extensions;

namespace Model.Entities;

/// <summary>
/// The stronger computer level: it passes and plays by sampling deals of the cards it cannot see and
/// playing each candidate out (see <see cref="ExpertSearch"/>). It keeps the described player's
/// profile for the logs and falls back on it only if a search cannot run.
/// </summary>
public class Expert : AI
{
    private SearchRandom _seeds;
    private DealRules? _rules;
    private ulong _passed;
    private int _passedTo = -1;
    private int _passDeal = -1;

    public Expert(string name, int positionTable, IRandomSource random) : base(name, positionTable, random)
    {
        _seeds = new SearchRandom((ulong)random.Generator().NextInt64());
    }

    public SearchBudget Budget { get; set; } = SearchBudget.Simulation;

    public override List<Card> PassCards(Hearts game)
    {
        long started = Stopwatch.GetTimestamp();
        var cards = TakePass(game, PreparePass(game).Choose());
        Decided?.Invoke(true, Stopwatch.GetElapsedTime(started));
        return cards;
    }

    /// <summary>What a pass decision needs, read from the game now; the search itself may run anywhere.</summary>
    public PassDecision PreparePass(Hearts game) =>
        new(Rules(game), PositionTable, CardBits.Of(Hand), PassOffset(game.WherePass()), Budget, _seeds.NextULong());

    /// <summary>The hand's cards of a chosen pass, remembered for the plays of this deal.</summary>
    public List<Card> TakePass(Hearts game, ulong chosen)
    {
        RememberPass(game, chosen);
        var cards = new List<Card>(HeartsRules.CARDS_TO_PASS);
        foreach (Card c in Hand)
            if ((chosen & CardBits.Of(c)) != 0)
                cards.Add(c);
        return cards;
    }

    public override Card PlayCard(Hearts game)
    {
        long started = Stopwatch.GetTimestamp();
        var decision = Prepare(game);
        var card = CardBits.Find(Hand, decision.Choose())
            ?? throw new InvalidOperationException(Name + " chose a card it does not hold.");
        Decided?.Invoke(false, Stopwatch.GetElapsedTime(started));
        return card;
    }

    /// <summary>Told the time of each decision taken here (true for a pass), for the simulator's figures.</summary>
    public Action<bool, TimeSpan>? Decided { get; set; }

    /// <summary>What a play decision needs, read from the game now; the search itself may run anywhere.</summary>
    public PlayDecision Prepare(Hearts game)
    {
        bool passedThisDeal = _passDeal == game.Matches;
        var info = InfoState.From(game, Rules(game), PositionTable, Hand,
            passedThisDeal ? _passed : 0, passedThisDeal ? _passedTo : -1);
        return new PlayDecision(info, Budget, _seeds.NextULong());
    }

    /// <summary>Notes a pass chosen elsewhere (a hint's person choosing their own), so the play knows where those cards went.</summary>
    public void RememberPass(Hearts game, ulong cards)
    {
        _passed = cards;
        _passedTo = game.ToWhomPass(PositionTable);
        _passDeal = game.Matches;
    }

    private DealRules Rules(Hearts game)
    {
        if (_rules is not { } r || r.Variant != game.Variant || r.Pairs != game.InPairs || r.TenOrJack != game.TenOrJack || r.House != game.House)
            _rules = new DealRules(game.Variant, game.InPairs, game.TenOrJack, game.House);
        return _rules;
    }

    public static int PassOffset(Position where) => where switch
    {
        Position.Left => 1,
        Position.Right => 3,
        Position.Across => 2,
        _ => 0,
    };
}

/// <summary>One play decision's inputs: a copy of what the seat knows, its budget and its seed.</summary>
public sealed record PlayDecision(InfoState Info, SearchBudget Budget, ulong Seed)
{
    public int Choose() => ExpertSearch.ChoosePlay(Info, Budget, Seed);
}

/// <summary>One pass decision's inputs: the hand, where it goes, the budget and the seed.</summary>
public sealed record PassDecision(DealRules Rules, int Seat, ulong Hand, int Offset, SearchBudget Budget, ulong Seed)
{
    public ulong Choose() => ExpertSearch.ChoosePass(Rules, Seat, Hand, Offset, Budget, Seed);
}

using Game.Simulation;
using Model.Entities;
using Model.Entities.Search;
using Model.Extensions;

namespace View;

/// <summary>What one step of a replay shows: every hand, the trick on the table, the points taken so far, and the Expert's advice.</summary>
public sealed record ReplayStep(
    int Index,
    int Trick,
    IReadOnlyList<IReadOnlyList<Card>> Hands,
    IReadOnlyList<Card> OnTable,
    IReadOnlyList<int> Taken,
    int Winner,
    Card? ExpertWould,
    Card? PersonPlayed);

/// <summary>
/// A logged deal walked trick by trick, forward and back: the dealt hands, the hands after the pass
/// (when there is one), then each trick with its four cards on the table. At each trick the person
/// (seat 0) played in, the Expert says what it would have played there. Every step is played again
/// from the dealt hands through the rules, so going back is as exact as going forward.
/// </summary>
public sealed class ReplayWalk
{
    public const int PERSON = 0;

    private readonly Dictionary<int, Card?> _advice = [];
    private readonly SearchBudget _budget;

    public ReplayWalk(LoggedDeal deal, SearchBudget? budget = null)
    {
        Deal = deal;
        _budget = budget ?? SearchBudget.Simulation;
    }

    public LoggedDeal Deal { get; }

    /// <summary>The step before the first trick: the passed hands, or the dealt ones in a deal without a pass.</summary>
    public int FirstTrickStep => Deal.Passes.Count > 0 ? 2 : 1;

    public int Steps => FirstTrickStep + Deal.Tricks.Count;

    public int Step { get; private set; }

    public bool Forward() => MoveTo(Step + 1);

    public bool Back() => MoveTo(Step - 1);

    public bool MoveTo(int step)
    {
        if (step < 0 || step >= Steps || step == Step) return false;
        Step = step;
        return true;
    }

    public ReplayStep Current => At(Step);

    /// <summary>The trick shown at a step (1 to 13), or 0 before the first.</summary>
    public int TrickAt(int step) => step < FirstTrickStep ? 0 : step - FirstTrickStep + 1;

    public ReplayStep At(int step)
    {
        var game = DealLogReader.Replaying(Deal);
        if (step == 0 && Deal.Passes.Count > 0)
            return Show(step, 0, Dealt(), [], new int[4], -1, null, null);
        int trick = TrickAt(step);
        if (trick == 0)
            return Show(step, 0, Hands(game), [], new int[4], -1, null, null);
        foreach (var n in DealLogReader.Plays(Deal, game))
            if (n >= trick) break;
        var shown = game.Rounds[trick - 1];
        var taken = new int[4];
        for (int t = 0; t < trick; t++)
            foreach (var c in game.Rounds[t].Cards) taken[game.Rounds[t].Winner()] += c.Points;
        var played = shown.Cards.FirstOrDefault(c => c.Owner == PERSON);
        return Show(step, trick, Hands(game), [.. shown.Cards], taken, shown.Winner(), Advice(trick), played);
    }

    /// <summary>What the Expert would have played at the person's turn in the trick: the search sees what the person saw then.</summary>
    private Card? Advice(int trick)
    {
        if (_advice.TryGetValue(trick, out var known)) return known;
        var game = DealLogReader.Replaying(Deal);
        Card? advice = null;
        int plays = 0;
        foreach (var n in DealLogReader.Plays(Deal, game))
        {
            var seat = Deal.Tricks[n].Plays[plays++ % 4].Seat;
            if (n < trick - 1 || seat != PERSON) continue;
            advice = Expert(game);
            break;
        }
        _advice[trick] = advice;
        return advice;
    }

    private Card? Expert(Model.Entities.Hearts game)
    {
        var expert = new Expert("Expert", PERSON, new SeededRandomSource(Deal.Deal)) { Budget = _budget };
        expert.Hand.AddRange(game.Players[PERSON].Hand);
        if (Deal.Passes.FirstOrDefault(p => p.Seat == PERSON) is { } pass)
            expert.RememberPass(game, pass.Cards.Aggregate(0UL, (bits, text) => bits | CardBits.Of(new Card(text, Deal.Variant, Deal.TenOrJack))));
        var choice = expert.Prepare(game).Choose();
        return CardBits.Find(game.Players[PERSON].Hand, choice);
    }

    private List<IReadOnlyList<Card>> Dealt() =>
        Deal.Hands.Select(h => (IReadOnlyList<Card>)h.Select(t => new Card(t, Deal.Variant, Deal.TenOrJack)).OrderBy(c => c.Id).ToList()).ToList();

    private static List<IReadOnlyList<Card>> Hands(Model.Entities.Hearts game) =>
        game.Players.Select(p => (IReadOnlyList<Card>)p.Hand.ToList()).ToList();

    private static ReplayStep Show(int step, int trick, List<IReadOnlyList<Card>> hands, List<Card> onTable, int[] taken, int winner, Card? would, Card? played) =>
        new(step, trick, hands, onTable, taken, winner, would, played);
}

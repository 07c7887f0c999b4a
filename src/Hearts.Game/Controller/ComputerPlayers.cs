using Model.Entities;
using Model.Entities.Search;
using Model.Exceptions;
using Model.Extensions;

namespace Controller;

/// <summary>
/// The computer players' decisions. Seats 1 to 3 are <see cref="AI"/> seats of the game, or
/// <see cref="Expert"/> seats at the expert level. For autoplay the person's seat is advised by an
/// <see cref="AI"/> of its own that sees the person's hand before each decision, so it knows exactly
/// what the person could know. An expert seat's search runs on a worker from what the seat knows when
/// it starts, so the frame tick never waits on it. Searches are kept by the seat's place at the table.
/// </summary>
public sealed class ComputerPlayers : IComputerPlayers
{
    private readonly IRandomSource _random;
    private readonly bool _expert;
    private readonly SearchBudget _budget;
    private readonly Dictionary<int, (string Key, Task<int> Search)> _plays = [];
    private readonly Dictionary<int, (ulong Hand, Task<ulong> Search)> _passes = [];
    private AI? _advisor;
    private Hearts? _advisedGame;

    /// <param name="budget">An expert seat's search; the table's by default.</param>
    public ComputerPlayers(IRandomSource? random = null, bool expert = false, SearchBudget? budget = null)
    {
        _random = random ?? ClockRandomSource.Instance;
        _expert = expert;
        _budget = budget ?? SearchBudget.Table;
    }

    /// <summary>Whether a search started here is still running.</summary>
    public bool Thinking => _plays.Values.Any(p => !p.Search.IsCompleted) || _passes.Values.Any(p => !p.Search.IsCompleted);

    public Player CreateSeat(string name, int seat, IRandomSource random) =>
        _expert ? new Expert(name, seat, random) { Budget = _budget } : new AI(name, seat, random);

    public List<Card> PassCards(Hearts game, int seat) => PassCards(game, game.Players[seat]);

    public Card PlayCard(Hearts game, int seat) => PlayCard(game, game.Players[seat]);

    public void Think(Hearts game, int seat) => Think(game, game.Players[seat]);

    public bool TryPlayCard(Hearts game, int seat, out Card card) => TryPlayCard(game, game.Players[seat], out card);

    public bool TryPassCards(Hearts game, int seat, out List<Card> cards) => TryPassCards(game, game.Players[seat], out cards);

    // The same decisions for a player that need not sit in the game's list: online, a seat this device plays for the
    // computer, whose place in the game is another person's copy.

    public List<Card> PassCards(Hearts game, Player player) => Brain(game, player).PassCards(game);

    public Card PlayCard(Hearts game, Player player) =>
        Brain(game, player).PlayCard(game) ?? throw new GameException(player.Name + " can't play a card. [FP00]");

    public void Think(Hearts game, Player player)
    {
        if (player is not Expert expert) return;
        var key = PlayKey(game, expert);
        if (_plays.TryGetValue(expert.PositionTable, out var running) && running.Key == key) return;
        var decision = expert.Prepare(game);
        _plays[expert.PositionTable] = (key, Task.Run(decision.Choose));
    }

    public bool TryPlayCard(Hearts game, Player player, out Card card)
    {
        if (player is not Expert expert)
        {
            card = PlayCard(game, player);
            return true;
        }
        Think(game, expert);
        var search = _plays[expert.PositionTable].Search;
        card = null!;
        if (!search.IsCompleted) return false;
        _plays.Remove(expert.PositionTable);
        card = CardBits.Find(expert.Hand, search.GetAwaiter().GetResult())
            ?? throw new GameException(expert.Name + " can't play a card. [FP01]");
        return true;
    }

    public bool TryPassCards(Hearts game, Player player, out List<Card> cards)
    {
        if (player is not Expert expert)
        {
            cards = PassCards(game, player);
            return true;
        }
        // Keyed by the hand: a game restarted during a pass deals the same deal number again.
        var hand = CardBits.Of(expert.Hand);
        if (!_passes.TryGetValue(expert.PositionTable, out var running) || running.Hand != hand)
        {
            var decision = expert.PreparePass(game);
            _passes[expert.PositionTable] = running = (hand, Task.Run(decision.Choose));
        }
        cards = null!;
        if (!running.Search.IsCompleted) return false;
        _passes.Remove(expert.PositionTable);
        cards = expert.TakePass(game, running.Search.GetAwaiter().GetResult());
        return true;
    }

    /// <summary>
    /// The moment of a deal a play is decided at (a restarted game repeats deal numbers, not hands): a search
    /// started at another is stale. The trick's cards, not their count: a card taken back and another put
    /// in its place leaves the count as it was.
    /// </summary>
    private static string PlayKey(Hearts game, Expert expert) =>
        game.Matches + "/" + game.Rounds.Count + "/" + (game.Rounds.Count > 0 ? CardBits.Of(game.Rounds[^1].Cards) : 0)
        + "/" + CardBits.Of(expert.Hand);

    private AI Brain(Hearts game, Player player)
    {
        if (player is AI ai) return ai;
        // The advisor sits at the seat's place at the table: online the list index is local, the tricks speak room seats.
        var place = player.PositionTable;
        if (_advisor is null || !ReferenceEquals(_advisedGame, game) || _advisor.PositionTable != place)
        {
            _advisor = new AI(player.Name, place, _random);
            _advisedGame = game;
        }
        _advisor.Hand.Clear();
        _advisor.Hand.AddRange(player.Hand);
        return _advisor;
    }
}

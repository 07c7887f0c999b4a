using Model.Entities;
using Model.Exceptions;
using Model.Extensions;

namespace Controller;

/// <summary>
/// The computer players' decisions. Seats 1 to 3 are <see cref="AI"/> seats of the game. For autoplay the
/// person's seat is advised by an <see cref="AI"/> of its own that sees the person's hand before each
/// decision, so it knows exactly what the person could know.
/// </summary>
public sealed class ComputerPlayers : IComputerPlayers
{
    private readonly IRandomSource _random;
    private AI? _advisor;
    private Hearts? _advisedGame;

    public ComputerPlayers(IRandomSource? random = null) => _random = random ?? ClockRandomSource.Instance;

    public Player CreateSeat(string name, int seat, IRandomSource random) => new AI(name, seat, random);

    public List<Card> PassCards(Hearts game, int seat) => Brain(game, seat).PassCards(game);

    public Card PlayCard(Hearts game, int seat) =>
        Brain(game, seat).PlayCard(game) ?? throw new GameException(game.Players[seat].Name + " can't play a card. [FP00]");

    private AI Brain(Hearts game, int seat)
    {
        if (game.Players[seat] is AI ai) return ai;
        // The advisor sits at the seat's place at the table: online the list index is local, the tricks speak room seats.
        var place = game.Players[seat].PositionTable;
        if (_advisor is null || !ReferenceEquals(_advisedGame, game) || _advisor.PositionTable != place)
        {
            _advisor = new AI(game.Players[seat].Name, place, _random);
            _advisedGame = game;
        }
        _advisor.Hand.Clear();
        _advisor.Hand.AddRange(game.Players[seat].Hand);
        return _advisor;
    }
}

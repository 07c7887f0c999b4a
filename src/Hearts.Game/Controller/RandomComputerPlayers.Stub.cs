/*
 * Picks random legal moves for computer seats. RandomComputerPlayers creates the seats and answers
 * pass and play requests; its PlayCard and RandomSeat.PlayCard both end in RandomLegal, which
 * leaves judging a card to the seat's ValidatePlay.
 */
using Model.Entities;
using Model.Exceptions;
using Model.Extensions;

namespace Controller;

// Temporary: plays any legal card at random until the computer players land.
public sealed class RandomSeat : Human
{
    private readonly IRandomSource _random;

    public RandomSeat(string name, int positionTable, IRandomSource random) : base(name, positionTable) => _random = random;

    public override Card? PlayCard(Hearts game) => RandomComputerPlayers.RandomLegal(this, game, _random.Generator());
}

public sealed class RandomComputerPlayers : IComputerPlayers
{
    private readonly IRandomSource _random;

    public RandomComputerPlayers(IRandomSource? random = null) => _random = random ?? ClockRandomSource.Instance;

    public Player CreateSeat(string name, int seat, IRandomSource random) => new RandomSeat(name, seat, random);

    /// <summary>
    /// Sorting by random keys draws three different hand positions and leaves the hand itself
    /// untouched; a shorter hand yields fewer cards.
    /// </summary>
    public List<Card> PassCards(Hearts game, int seat) =>
        game.Players[seat].Hand.OrderBy(_ => _random.Generator().Next()).Take(3).ToList();

    public Card PlayCard(Hearts game, int seat) =>
        RandomLegal((Human)game.Players[seat], game, _random.Generator());

    /// <summary>
    /// A GameException from ValidatePlay only drops that card, while other exceptions escape. With
    /// nothing legal it throws, because Next(0) returns 0 and would index an empty list.
    /// </summary>
    public static Card RandomLegal(Human seat, Hearts game, Random random)
    {
        var legal = new List<Card>();
        for (var i = 0; i < seat.Hand.Count; i++)
        {
            try
            {
                seat.ValidatePlay(i, game);
                legal.Add(seat.Hand[i]);
            }
            catch (GameException) { }
        }
        if (legal.Count == 0) throw new GameException(seat.Name + " can't play a card. [FP00]");
        return legal[random.Next(legal.Count)];
    }
}

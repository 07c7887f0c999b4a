/*
 * Makes its choices through the injected IRandomSource alone: PassCards draws from the whole hand,
 * while PlayCard first has PlayRule.LegalCards narrow the hand into a list reused from turn to
 * turn.
 */
using Model.Entities;
using Model.Extensions;

namespace Game.Simulation;

/// <summary>
/// The baseline the computer player is measured against: three random cards passed, a uniformly
/// random legal card played.
/// </summary>
public class RandomPlayer : Player
{
    private readonly IRandomSource _random;
    private readonly List<Card> _legal = new(13);

    public RandomPlayer(string name, int positionTable, IRandomSource random) : base(name, positionTable)
    {
        _random = random;
    }

    public virtual List<Card> PassCards(Hearts game)
    {
        // Drawing from a copy leaves Hand untouched and cannot pick a card twice; a hand of two
        // cards yields just two.
        var pool = new List<Card>(Hand);
        var chosen = new List<Card>(3);
        var generator = _random.Generator();
        for (var i = 0; i < 3 && pool.Count > 0; i++)
        {
            var k = generator.Next(pool.Count);
            chosen.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return chosen;
    }

    public override Card PlayCard(Hearts game)
    {
        PlayRule.LegalCards(Hand, game, _legal);
        // Next(0) returns 0, so without this check the indexing below would fail without naming
        // the seat.
        if (_legal.Count == 0)
            throw new InvalidOperationException($"{Name} holds no legal card ({nameof(RandomPlayer)}.{nameof(PlayCard)})");
        return _legal[_random.Generator().Next(_legal.Count)];
    }
}

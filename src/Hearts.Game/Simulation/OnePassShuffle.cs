using Model.Entities;
using Model.Extensions;

namespace Game.Simulation;

/// <summary>
/// The simulator's deck shuffle for seeded runs: one Fisher-Yates pass from the seeded generator.
/// The game's many-pass shuffle costs several times the play of a whole deal; with the clock as source
/// the simulator keeps it, since one clock-seeded generator could only give a thousand different deals.
/// </summary>
public static class OnePassShuffle
{
    public static Action<Deck> From(IRandomSource random) => deck =>
    {
        var generator = random.Generator();
        // Swapped within the list's span: the list's indexer checks the array's element type at every store.
        var cards = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(deck.Cards);
        for (var i = cards.Length - 1; i > 0; i--)
        {
            var j = generator.Next(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    };
}

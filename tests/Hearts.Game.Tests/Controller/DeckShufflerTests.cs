/*
 * Checks that a deck shuffled in the background arrives complete and mixed in a game's deck.
 * Prepare starts the work, IsReady tells when it is done, and Apply then puts the result into a
 * deck of the same variant. A last test fixes which random sources may be used on a worker.
 */
using Controller;
using Model.Entities;
using Model.Enums;
using Model.Extensions;

namespace Game.Tests.Controller;

public class DeckShufflerTests
{
    [Theory]
    [InlineData(VariantHearts.Classic, 52)]
    [InlineData(VariantHearts.Out, 40)]
    public void The_worker_shuffle_fills_the_games_deck_with_a_whole_mixed_deck(VariantHearts variant, int size)
    {
        var shuffler = new DeckShuffler(variant, tenOrJack: false, ClockRandomSource.Instance);
        shuffler.Prepare();
        // The wait has a time limit, so a stuck worker fails the assertion below instead of
        // hanging the test run.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!shuffler.IsReady && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.True(shuffler.IsReady);

        var deck = new Deck(variant, tenOrJack: false);
        // ToList copies the ids before Apply; a lazy query would read the shuffled deck and
        // compare it with itself.
        var sorted = deck.Cards.Select(c => c.Id).ToList();
        shuffler.Apply(deck);

        Assert.Equal(size, deck.Cards.Select(c => c.Id).Distinct().Count());
        // An owner of -1 marks a card that no seat holds yet.
        Assert.All(deck.Cards, c => Assert.Equal(-1, c.Owner));
        Assert.NotEqual(sorted, deck.Cards.Select(c => c.Id).ToList());
    }

    [Fact]
    public void Only_the_clock_source_is_shared_with_the_worker() =>
        Assert.Equal([true, false], new IRandomSource[] { ClockRandomSource.Instance, new SeededRandomSource(1) }.Select(DeckShuffler.CanRunOnWorker));
}

/*
 * Runs a quick-start table up to the passing phase and compares the four hands and the bots'
 * avatars: the same seed must repeat both, and another seed must deal other hands.
 */
using Game.App;
using Model.Enums;

namespace Game.Tests.View;

public class SeededTableTests
{
    [Fact]
    public void A_seeded_table_replays_its_deal_and_avatars()
    {
        var first = FirstDeal(seed: 5);
        var again = FirstDeal(seed: 5);
        var other = FirstDeal(seed: 6);

        Assert.Equal(first, again);
        // Only the hands must differ; the bots are left out.
        Assert.NotEqual(first.Hands, other.Hands);
    }

    private static (string Hands, string Bots) FirstDeal(int seed)
    {
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true, Seed = seed });
        table.RunUntil(() => table.Game.Status == Status.Passing);
        var hands = string.Join(" | ", table.Game.Players.Select(p => string.Join(' ', p.HandToString())));
        return (hands, string.Join(',', table.View.Table.Bots));
    }
}

using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Services;
using static Game.Tests.Online.ComputerSeatTests;

namespace Game.Tests.Online;

/// <summary>A room whose computer seats play at the expert level, from the seats' first move to the match's end.</summary>
public sealed class ExpertComputerTests
{
    // A small search keeps the match quick; the seats play by the same code at any budget.
    private static readonly SearchBudget Budget = new(Worlds: 30, PassWorlds: 10);

    private static bool PlaysAsExpert(OnlineTable.Device d, int seat) =>
        d.Log.Contains("this device plays seat " + seat + " as the expert");

    // The game clock stands while a search runs: on a device the search takes real time, which its clock follows, and
    // the manual clock would otherwise run a turn's countdown out in a few milliseconds.
    private static async Task StepAsync(OnlineTable table)
    {
        while (table.Devices.Any(d => !d.Stopped && d.Controller.ComputerThinking)) await Task.Delay(1);
        await table.StepAsync();
    }

    private static async Task UntilAsync(OnlineTable table, Func<bool> done)
    {
        while (!done() && table.Time.Now < 20_000) await StepAsync(table);
        Assert.True(done(), string.Join("\n", table.Devices.Select(d => d.Controller.MyPosition + " " + d.Game.Status + ": " + string.Join(" / ", d.Log.TakeLast(6)))));
    }

    private static async Task RunToEndAsync(OnlineTable table)
    {
        await UntilAsync(table, () => table.Devices.All(d => d.Stopped || d.View.EndShown));
        // The room is deleted a few seconds after each device's end.
        for (var i = 0; i < 100; i++) await StepAsync(table);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_room_of_two_people_and_two_expert_computers_plays_to_its_end_on_both_tables_alike(bool hostLeavesAndComesBack)
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, dealSeed: 21,
            roomName: "73" + (hostLeavesAndComesBack ? 1 : 0) + "01", devices: 2, people: 2, expertComputers: Budget);
        var (host, other) = (table.Devices.Single(d => d.Controller.MyPosition == 0), table.Devices.Single(d => d.Controller.MyPosition == 1));
        if (hostLeavesAndComesBack)
        {
            // Mid-deal the host stops: the other device plays its seat and both computer seats, all three as the expert.
            await UntilAsync(table, () => other.Game.Rounds.Sum(r => r.Cards.Count) >= 6);
            host.Kill();
            await UntilAsync(table, () => other.Controller.PlaysSeat(0) && other.Controller.PlaysSeat(2) && other.Controller.PlaysSeat(3));
            var cards = other.Game.Rounds.Sum(r => r.Cards.Count) + 6;
            await UntilAsync(table, () => other.Game.Rounds.Sum(r => r.Cards.Count) >= cards);
            Assert.All(new[] { 0, 2, 3 }, seat => Assert.True(PlaysAsExpert(other, seat), "seat " + seat));
            // Back mid-deal: the seat is its person's again from the next trick.
            var (back, outcome) = await table.RejoinAsync(host);
            Assert.Equal(RejoinResult.Back, outcome.Result);
            host = back;
        }
        await RunToEndAsync(table);
        Assert.True(host.View.EndShown && other.View.EndShown);

        AssertFinishedAlike(table, [2, 3]);
        Assert.All(table.Devices.Where(d => !d.Stopped), d => Assert.DoesNotContain(d.Log, line => line.StartsWith("refused", StringComparison.Ordinal)));
        // Each computer seat was played by one device at the end, as the expert; the seat taken back by none.
        var running = table.Devices.Where(d => !d.Stopped).ToList();
        Assert.All(new[] { 2, 3 }, seat => Assert.True(running.Single(d => d.Controller.PlaysSeat(seat)) is var holder && PlaysAsExpert(holder, seat)));
        Assert.DoesNotContain(running, d => d.Controller.PlaysSeat(0));
    }
}

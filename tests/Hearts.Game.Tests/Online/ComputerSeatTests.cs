using Model.Enums;
using Model.Localization;
using Services;
using static Game.Tests.Online.ComputerSeatTests;

namespace Game.Tests.Online;

/// <summary>
/// Seats that never stay empty: a person who leaves or whose device stops is replaced by a computer played by the
/// lowest seat still there, every device shows it, and the others finish the match with the same standings.
/// </summary>
public sealed class ComputerSeatTests
{
    internal const int LIMIT = 30;

    public enum Fault { Stopped, LeftByMenu }

    internal static async Task StepUntilAsync(OnlineTable table, Func<bool> done, double limitSeconds = 5_000)
    {
        while (!done() && table.Time.Now < limitSeconds && table.Devices.Any(d => !d.Stopped && d.Game.Status != Status.EndGame)) await table.StepAsync();
        Assert.True(done(), "never reached: " + string.Join("\n", table.Devices.Select(d => d.Controller.MyPosition + " " + d.Game.Status + ": "
            + string.Join(" / ", d.Log.Where(l => !l.StartsWith("Alert", StringComparison.Ordinal)).TakeLast(8)))));
    }

    /// <summary>Every device still playing reached the normal end, with the same points by seat and this seat shown as computer.</summary>
    internal static void AssertFinishedAlike(OnlineTable table, IReadOnlyList<int> computerSeats)
    {
        var players = table.Devices.Where(d => !d.Stopped && d.Game.BlamedSeats.Count == 0 && d.View.EndShown).ToList();
        // When none did, what each table ended with says why.
        Assert.True(players.Count > 0, string.Join("\n", table.Devices.Select(d => d.Controller.MyPosition + " " + d.Game.Status + " blamed "
            + string.Join(",", d.Game.BlamedSeats) + ": " + string.Join(" / ", d.Log.Where(l => !l.StartsWith("card", StringComparison.Ordinal)).TakeLast(5)))));
        Assert.All(players, d => Assert.Equal(Status.EndGame, d.Game.Status));
        var standings = players.Select(d => string.Join(",", Enumerable.Range(0, 4).Select(seat => d.Game.Players[d.Game.WhoPlaysLocal(seat)].Points))).Distinct().ToList();
        Assert.Single(standings);
        Assert.Contains(players[0].Game.Players, p => p.Points >= LIMIT);
        foreach (var d in players)
        {
            foreach (var seat in computerSeats)
            {
                Assert.True(d.Controller.IsComputerSeat(seat), "seat " + seat + " is not shown as computer on seat " + d.Controller.MyPosition);
                Assert.Contains(d.Game.WhoPlaysLocal(seat), d.View.ComputerSeats);
            }
            Assert.DoesNotContain(d.Log, line => line.StartsWith("ERROR", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(Fault.Stopped)]
    [InlineData(Fault.LeftByMenu)]
    public async Task A_seat_lost_mid_trick_is_played_by_the_computer_and_the_others_finish_with_the_same_standings(Fault fault)
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, dealSeed: 11,
            roomName: "71" + (int)fault + "01");
        var watcher = table.Devices[0];
        // Mid-trick, at the turn of the seat that goes.
        await StepUntilAsync(table, () => watcher.View.TableCards.Count == 6);
        var seat = watcher.Game.OpenTrick!.CurrentPlayer;
        var lost = table.Devices.Single(d => d.Controller.MyPosition == seat);
        if (fault == Fault.LeftByMenu) lost.Controller.Leave();
        else lost.Kill();
        await table.RunToEndAsync();

        AssertFinishedAlike(table, [seat]);
        // The lowest seat left plays it; nobody else.
        var host = seat == 0 ? 1 : 0;
        Assert.All(table.Devices.Where(d => d != lost), d => Assert.Equal(d.Controller.MyPosition == host, d.Controller.PlaysSeat(seat)));
        if (fault == Fault.LeftByMenu)
        {
            // The leaver's own table ended at once, blaming itself, and paid it nothing for the match.
            Assert.Equal([seat], lost.Game.BlamedSeats);
            Assert.Equal(lost.User.RankPoints, lost.Saves[^1].RankPoints);
        }
    }

    [Fact]
    public async Task When_the_device_playing_a_computer_seat_stops_the_next_seat_takes_over_both()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, dealSeed: 12, roomName: "71201");
        var watcher = table.Devices.Single(d => d.Controller.MyPosition == 2);
        await StepUntilAsync(table, () => watcher.View.TableCards.Count == 3);
        table.Devices.Single(d => d.Controller.MyPosition == 3).Kill();
        var host = table.Devices.Single(d => d.Controller.MyPosition == 0);
        await StepUntilAsync(table, () => host.Controller.PlaysSeat(3));
        // A few cards later the host stops as well.
        var cards = watcher.Game.Rounds.Sum(r => r.Cards.Count) + 6;
        await StepUntilAsync(table, () => watcher.Game.Rounds.Sum(r => r.Cards.Count) >= cards);
        host.Kill();
        await table.RunToEndAsync();

        AssertFinishedAlike(table, [0, 3]);
        var next = table.Devices.Single(d => d.Controller.MyPosition == 1);
        Assert.True(next.Controller.PlaysSeat(0) && next.Controller.PlaysSeat(3));
        Assert.False(watcher.Controller.PlaysSeat(0) || watcher.Controller.PlaysSeat(3));
    }

    [Fact]
    public async Task A_room_of_two_people_plays_to_its_end_with_two_computer_seats()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, dealSeed: 13,
            roomName: "71301", devices: 2, people: 2);
        await table.RunToEndAsync();

        Assert.Equal(2, table.Devices.Count);
        AssertFinishedAlike(table, [2, 3]);
        Assert.True(table.Devices[0].Controller.PlaysSeat(2) && table.Devices[0].Controller.PlaysSeat(3));
        Assert.All(table.Devices, d => Assert.Equal(Model.Entities.Hearts.ComputerSeatName(3), d.Game.Players[d.Game.WhoPlaysLocal(3)].Name));
    }

}

/// <summary>The person who left comes back and takes the seat from the computer; a device back from a stop does not.</summary>
public sealed class RejoinTests
{
    [Theory]
    [InlineData(Fault.Stopped, false)]
    [InlineData(Fault.LeftByMenu, false)]
    [InlineData(Fault.Stopped, true)]
    public async Task The_person_back_on_a_new_device_takes_the_seat_from_the_next_trick_and_finishes_with_the_others(Fault fault, bool inLastTrick)
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, dealSeed: 14,
            roomName: "71" + (int)fault + (inLastTrick ? 5 : 4) + "1");
        var watcher = table.Devices[0];
        await StepUntilAsync(table, () => watcher.View.TableCards.Count == 2);
        var seat = watcher.Game.OpenTrick!.CurrentPlayer;
        var lost = table.Devices.Single(d => d.Controller.MyPosition == seat);
        if (fault == Fault.LeftByMenu) lost.Controller.Leave();
        else lost.Kill();
        // The computer plays the seat for a while.
        await StepUntilAsync(table, () => watcher.Controller.IsComputerSeat(seat));
        if (inLastTrick) await StepUntilAsync(table, () => watcher.Game.Rounds.Count == 13 && watcher.Game.Rounds[^1].Cards.Count is > 0 and < 4);
        else
        {
            var cards = watcher.Game.Rounds.Sum(r => r.Cards.Count) + 9;
            await StepUntilAsync(table, () => watcher.Game.Rounds.Sum(r => r.Cards.Count) >= cards);
        }

        var games = lost.User.GamesMultiplayer;
        var (back, outcome) = await table.RejoinAsync(lost, counted: fault == Fault.LeftByMenu);
        Assert.Equal(RejoinResult.Back, outcome.Result);
        // The next trick; during the last one, the next deal from its start.
        Assert.Equal(inLastTrick ? (watcher.Game.Matches + 1, -2) : (watcher.Game.Matches, watcher.Game.Rounds.Count), (outcome.Back!.Deal, outcome.Back.Trick));
        await table.RunToEndAsync();

        AssertFinishedAlike(table, []);
        Assert.True(back.View.EndShown);
        Assert.Empty(back.Game.BlamedSeats);
        // One game played, whether the table that left counted it or the one that came back.
        Assert.Equal(fault == Fault.LeftByMenu ? games : games + 1, back.Saves[^1].GamesMultiplayer);
        Assert.Equal(1, back.Saves[^1].GamesMultiplayer);
        Assert.All(table.Devices.Where(d => !d.Stopped && d != back), d => Assert.Contains(d.Game.WhoPlaysLocal(seat), d.View.PeopleBack));
        Assert.All(table.Devices.Where(d => !d.Stopped), d => Assert.False(d.Controller.IsComputerSeat(seat)));
    }

    [Fact]
    public async Task A_device_back_from_a_stop_finds_its_seat_played_by_the_computer_and_leaves_the_match_to_the_others()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, dealSeed: 15, roomName: "71601");
        var watcher = table.Devices[0];
        await StepUntilAsync(table, () => watcher.View.TableCards.Count == 5);
        var seat = watcher.Game.OpenTrick!.CurrentPlayer;
        var stopped = table.Devices.Single(d => d.Controller.MyPosition == seat);
        var rank = stopped.User.RankPoints;
        stopped.Pause();
        await StepUntilAsync(table, () => watcher.Controller.IsComputerSeat(seat) && watcher.Game.Rounds.Sum(r => r.Cards.Count) > 8);
        stopped.Resume();
        await table.RunToEndAsync();

        // Its own presence is refused now: its table ends, blaming itself, and pays it nothing; the others finish.
        Assert.Contains(Translate.SeatPlayedByComputer(), stopped.View.Notices);
        Assert.Equal([seat], stopped.Game.BlamedSeats);
        Assert.Equal(rank, stopped.Saves[^1].RankPoints);
        AssertFinishedAlike(table, [seat]);
    }
}

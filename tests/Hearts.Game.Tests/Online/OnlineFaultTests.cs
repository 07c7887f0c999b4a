using System.Net;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using Services;
using Services.Client;
using static Game.Tests.Online.OnlineFaultTests;

namespace Game.Tests.Online;

/// <summary>
/// Matches through a real server where something goes wrong: a device goes silent or leaves, the network
/// loses an exchange, a device writes a move it may not make, the server goes away and comes back.
/// </summary>
public sealed class OnlineFaultTests
{
    internal const int LIMIT = 30;

    internal static async Task StepUntilAsync(OnlineTable table, Func<bool> done, double limitSeconds = 5_000)
    {
        while (!done())
        {
            Assert.True(table.Time.Now < limitSeconds, "the table never got there");
            await table.StepAsync();
        }
    }

    internal static int PointsOfSeat(OnlineTable.Device d, int seat) => d.Game.Players[d.Game.WhoPlaysLocal(seat)].Points;

    internal static string DealPath(OnlineTable.Device d) =>
        FirebaseGeneral.NODE_ROOT + "/" + d.Db.Room!.Type + "/" + d.Db.Room!.Name + "/Match" + d.Game.Matches;

    internal static void AssertEndedFor(OnlineTable.Device d)
    {
        Assert.Equal(Status.EndGame, d.Game.Status);
        Assert.True(d.View.EndShown);
        Assert.Equal(1, d.Saves[^1].GamesMultiplayer);
        Assert.DoesNotContain(d.Log, line => line.StartsWith("ERROR"));
    }

    [Fact]
    public async Task A_device_that_goes_silent_mid_trick_ends_the_game_by_time_with_its_seat_blamed_everywhere()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, endsOnDeparture: true);
        var name = table.Devices[0].Db.Room!.Name;
        var watcher = table.Devices[0];
        await StepUntilAsync(table, () => watcher.View.TableCards.Count == 2);
        var silent = watcher.Game.Rounds[watcher.Game.CurrentRound - 1].CurrentPlayer;
        table.Devices[silent].Kill();
        await table.RunToEndAsync();

        var others = table.Devices.Where(d => !d.Stopped).ToList();
        Assert.Equal(3, others.Count);
        foreach (var d in others)
        {
            AssertEndedFor(d);
            Assert.Equal(2 * LIMIT, PointsOfSeat(d, silent));
            Assert.Contains(Translate.MsgAlertGameWillFinish(), d.View.Messages);
            Assert.Contains(Translate.MsgFBTimeOut(), d.Log);
            Assert.Equal(d.Game.Players[0].Points, d.Saves[^1].TotalPointsMultiplayer);
        }
        // Nobody else took points from a trick cut short; the three who stayed agree on every seat.
        Assert.All(others, d => Assert.Equal(Enumerable.Range(0, 4).Select(s => PointsOfSeat(others[0], s)), Enumerable.Range(0, 4).Select(s => PointsOfSeat(d, s))));
        // The countdown ran out: the turn timer is 99 seconds.
        Assert.True(table.Time.Now > global::Controller.GameMultiController.TIME_PLAY);
        Assert.False(await OnlineMatchTests.RoomExistsAsync(table, others[0], name));
    }

    [Fact]
    public async Task A_device_silent_before_its_pass_is_blamed_by_the_seat_it_passes_to()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, endsOnDeparture: true);
        var silent = table.Devices[1];
        // It stops as soon as its passing begins, before it chose its cards.
        await StepUntilAsync(table, () => silent.Game.Status == Status.Passing);
        silent.Kill();
        await table.RunToEndAsync();

        var receiver = table.Devices.Single(d => d.Game.ToWhoReceive(d.Controller.MyPosition) == 1);
        Assert.Equal(2 * LIMIT, PointsOfSeat(receiver, 1));
        Assert.All(table.Devices.Where(d => !d.Stopped), AssertEndedFor);
    }

    [Fact]
    public async Task A_person_who_leaves_by_the_exit_panel_is_crossed_out_on_the_other_tables()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Omnibus, pairs: true, losePoints: LIMIT, endsOnDeparture: true);
        var leaver = table.Devices[2];
        await StepUntilAsync(table, () => table.Devices[0].View.TableCards.Count == 5);
        leaver.Controller.Leave();
        await table.RunToEndAsync();

        Assert.Equal(2 * LIMIT, leaver.Game.Players[0].Points);
        foreach (var d in table.Devices)
        {
            AssertEndedFor(d);
            Assert.Equal(2 * LIMIT, PointsOfSeat(d, 2));
            Assert.Contains(d.Game.WhoPlaysLocal(2), d.View.CrossedOut);
        }
        var leftLine = leaver.User.Name + Translate.PlayerLeft();
        Assert.All(table.Devices.Where(d => d != leaver), d => Assert.Contains(leftLine, d.Log));
    }

}

// Whole matches of their own: each class below runs beside the others.

/// <summary>One exchange lost on one device's network, on its way out or on its way back.</summary>
public sealed class LostExchangeTests
{
    /// <summary>
    /// Each row gives the method, a part of the path and which half of the exchange is lost. After
    /// a lost request the server knows nothing of it; after a lost answer it has already acted, so
    /// a repeated write meets its own earlier one and must not be refused.
    /// </summary>
    public static TheoryData<string, string, LossyNetwork.Loss> Losses => new()
    {
        { "PUT", "/Passing/1", LossyNetwork.Loss.Request },
        { "PUT", "/Passing/1", LossyNetwork.Loss.Answer },
        { "PUT", "/Match1/2/1", LossyNetwork.Loss.Answer },
        { "PUT", "/Match1/DataToStart", LossyNetwork.Loss.Request },
        { "GET", "/Match1/3/", LossyNetwork.Loss.Request },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public async Task A_lost_exchange_is_made_good_and_the_match_ends_as_always(string method, string path, LossyNetwork.Loss loss)
    {
        // Only the first exchange that matches is lost, as the count of losses defaults to one; a
        // second try gets through.
        var network = new LossyNetwork(new HttpMethod(method), p => p.Contains(path), loss);
        // Seat 1 is the one whose network loses; the deal message of deal 1 is written by seat 3, the dealer.
        var lossy = path.EndsWith("DataToStart") ? 3 : 1;
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT,
            setup: i => new OnlineTable.DeviceSetup(i == lossy ? network : null));
        await table.RunToEndAsync();

        // Shows that the fault really happened. With a path that matched nothing, the rest would
        // pass without testing anything.
        Assert.Single(network.Lost);
        Assert.All(table.Devices, d => Assert.DoesNotContain(d.Log, line => line.StartsWith("refused")));
        Assert.All(table.Devices, AssertEndedFor);
        var cards = OnlineMatchTests.Cards(table.Devices[0]);
        Assert.All(table.Devices, d => Assert.Equal(cards, OnlineMatchTests.Cards(d)));
        // The loss has to be made good before the turn timer runs out, not by ending the game on
        // time.
        Assert.DoesNotContain(table.Devices[0].Log, line => line == Translate.MsgFBTimeOut());
    }

}

/// <summary>A seat that writes moves it may not make, a server that goes away, clocks that disagree.</summary>
public sealed class ServerFaultTests
{
    [Fact]
    public async Task Moves_a_seat_may_not_make_are_refused_by_the_server_and_never_reach_the_other_tables()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT);
        var cheat = table.Devices[1];
        var honest = table.Devices[0];

        await StepUntilAsync(table, () => cheat.Game.Status == Status.Passing);
        // A pass of three cards the seat does not hold.
        var notHeld = honest.Game.Players[0].Hand.Take(3).Select(c => "\"" + c + "\"");
        var pass = "{\"cardsPassed\":[" + string.Join(",", notHeld) + "],\"myPosition\":1}";
        await AssertRefusedAsync(cheat, DealPath(cheat) + "/Passing/1", pass);

        // A seat whose turn it is not, whose own table shows the trick's first card already.
        int? OutOfTurn()
        {
            if (honest.View.TableCards.Count != 1) return null;
            var trick = honest.Game.Rounds[0];
            return Enumerable.Range(1, 3).Select(k => (trick.CurrentPlayer + k) % 4).Cast<int?>().FirstOrDefault(s =>
                trick.Cards.TrueForAll(c => c.Owner != s) && table.Devices[s!.Value].Game.Rounds is [{ Cards.Count: 1 }, ..]);
        }
        await StepUntilAsync(table, () => OutOfTurn() is not null);
        var outOfTurn = OutOfTurn()!.Value;
        var liar = table.Devices[outOfTurn];
        var held = liar.Game.Players[0].Hand[0].ToString();
        var play = "{\"currentRound\":0,\"cardPlayed\":\"" + held + "\",\"myPosition\":" + outOfTurn + "}";
        await AssertRefusedAsync(liar, DealPath(liar) + "/0/" + outOfTurn, play);

        await table.RunToEndAsync();
        Assert.All(table.Devices, AssertEndedFor);
        Assert.All(table.Devices, d => Assert.DoesNotContain(d.Log, line => line.StartsWith("refused")));
        Assert.DoesNotContain(honest.Log, line => line == Translate.MsgFBTimeOut());
    }

    private static async Task AssertRefusedAsync(OnlineTable.Device d, string path, string json)
    {
        // Walks down from the root one key at a time, since the path is a plain string with
        // slashes.
        var node = path.Split('/').Aggregate(d.Db.dbRef!, (n, key) => n.Child(key));
        var refused = await Assert.ThrowsAsync<DatabaseException>(() => node.SetRawJsonValueAsync(json));
        // The status tells a refusal by the server from an exchange that merely failed.
        Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
    }

    [Fact]
    public async Task A_server_that_goes_away_mid_trick_and_comes_back_lets_the_match_go_on()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Out, pairs: false, losePoints: LIMIT);
        var address = table.Address;
        await StepUntilAsync(table, () => table.Devices[0].View.TableCards.Count >= 6);
        await table.StopServerAsync();
        var cardsBefore = table.Devices.Select(d => d.View.TableCards.Count).ToList();
        for (var i = 0; i < 200; i++) await table.StepAsync();
        // Twenty seconds without a server: the devices wait and say that they are waiting on the network.
        Assert.All(table.Devices, d => Assert.Equal(Translate.ServerConnectionLost(), d.View.Notice));
        // At most a card read as the server went and the device's own card, which its table shows at once.
        Assert.True(table.Devices.Select(d => d.View.TableCards.Count).Zip(cardsBefore).All(p => p.First - p.Second <= 2));
        await table.RestartServerAsync(address);
        for (var i = 0; i < 100; i++) await table.StepAsync();
        Assert.All(table.Devices, d => Assert.Equal("", d.View.Notice));
        await table.RunToEndAsync();

        Assert.All(table.Devices, AssertEndedFor);
        var cards = OnlineMatchTests.Cards(table.Devices[0]);
        Assert.All(table.Devices, d => Assert.Equal(cards, OnlineMatchTests.Cards(d)));
        Assert.DoesNotContain(table.Devices[0].Log, line => line == Translate.MsgFBTimeOut());
    }

    [Fact]
    public async Task Devices_whose_clocks_disagree_by_ten_minutes_play_the_match_through()
    {
        // Device 2 is ten minutes ahead and device 3 ten behind, so they are twenty apart. That is
        // far more than the 99 seconds of a turn, so a time-out worked out from another device's
        // clock would show up at once.
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT,
            setup: i => new OnlineTable.DeviceSetup(ClockOffset: i == 2 ? 600 : i == 3 ? -600 : 0));
        await table.RunToEndAsync();

        Assert.All(table.Devices, AssertEndedFor);
        Assert.All(table.Devices, d => Assert.DoesNotContain(d.Log, line => line == Translate.MsgFBTimeOut() || line.StartsWith("refused")));
        Assert.All(table.Devices, d => Assert.Equal(OnlineMatchTests.Cards(table.Devices[0]), OnlineMatchTests.Cards(d)));
    }
}

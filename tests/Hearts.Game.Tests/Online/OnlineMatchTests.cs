/*
 * Plays whole online matches with four devices on one clock and a real loopback server, then
 * compares what each device ended up with. OnlineTable seats the devices and runs them to the end;
 * the test afterwards reads their games, recorded views, logs and saved profiles. Each device
 * numbers the seats from its own person, so cards and points are turned into room seats before
 * they are compared.
 */
using Model.Entities;
using Model.Enums;
using Services;
using Xunit.Abstractions;

namespace Game.Tests.Online;

/// <summary>Whole matches between four devices through a real server: every copy of the game agrees, every profile is credited.</summary>
public sealed class OnlineMatchTests(ITestOutputHelper output)
{
    /// <summary>Every card each device put on its table, as (room seat, card), in the order they came.</summary>
    internal static List<(int Seat, string Card)> Cards(OnlineTable.Device d) =>
        d.View.TableCards.Select(c => (d.Game.OrderMulti()[c.Seat], c.Card)).ToList();

    /// <summary>
    /// Asks the server through the reader's connection rather than trusting the reader's own copy
    /// of the room. Only names under Public are looked up, so a room of another type would count as
    /// absent.
    /// </summary>
    internal static async Task<bool> RoomExistsAsync(OnlineTable table, OnlineTable.Device reader, string name)
    {
        var room = await reader.Db.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child("Public").Child(name).GetValueAsync();
        return room.Exists;
    }

    [Theory]
    [InlineData(VariantHearts.Classic, false)]
    [InlineData(VariantHearts.Out, false)]
    [InlineData(VariantHearts.Omnibus, true)]
    public async Task Four_devices_play_a_whole_match_and_agree_on_every_card_and_score(VariantHearts variant, bool pairs)
    {
        await using var table = await OnlineTable.StartAsync(variant, pairs, losePoints: 30, dealSeed: 4, roomName: "4100" + (int)variant);
        var name = table.Devices[0].Db.Room!.Name;
        await table.RunToEndAsync();

        var devices = table.Devices;
        // Errors are only logged and do not stop the run, so they are checked first.
        Assert.All(devices, d => Assert.DoesNotContain(d.Log, line => line.StartsWith("ERROR") || line.StartsWith("refused")));
        // RunToEndAsync also returns at its time limit, so a stalled match shows up here.
        Assert.All(devices, d => Assert.Equal(Status.EndGame, d.Game.Status));
        var deals = devices[0].Game.Matches;
        output.WriteLine($"{variant}{(pairs ? " in pairs" : "")}: {deals} deals in {table.Time.Now:F0} s of game time, points {string.Join(" ", devices.Select(d => d.Game.Players[0].Points))}");
        // The crossing into a new deal must be covered. In pairs a shot moon can give 52 points,
        // past the limit of 30 in one deal, so this leans on the fixed deal seed.
        Assert.True(deals >= 2);
        var first = Cards(devices[0]);
        // One card per seat per trick: two deals of 13 tricks would make 2 * 4 * 13 = 104.
        Assert.Equal(deals * HeartsRules.SEATS * HeartsRules.TricksPerDeal(variant), first.Count);
        Assert.All(devices, d => Assert.Equal(first, Cards(d)));

        // Takes a room seat to this device's index: for the person in seat 2, seat 3 is local 1.
        int PointsOf(OnlineTable.Device d, int seat) => d.Game.Players[d.Game.WhoPlaysLocal(seat)].Points;
        var points = Enumerable.Range(0, 4).Select(seat => PointsOf(devices[0], seat)).ToList();
        Assert.All(devices, d => Assert.Equal(points, Enumerable.Range(0, 4).Select(seat => PointsOf(d, seat))));
        Assert.All(devices, d => Assert.Equal(devices[0].Game.WinnerGamePositionTable(), d.Game.WinnerGamePositionTable()));

        foreach (var d in devices)
        {
            // The profile was new before the match, so its totals in the last save equal this
            // match alone.
            var user = d.Saves[^1];
            Assert.Equal((1, deals, d.Game.Players[0].Points), (user.GamesMultiplayer, user.MatchesMultiplayer, user.TotalPointsMultiplayer));
        }
        var winners = devices.Count(d => d.Saves[^1].WinMultiplayer == 1);
        Assert.Equal(pairs ? 2 : 1, winners);
        Assert.False(await RoomExistsAsync(table, devices[0], name));
    }
}

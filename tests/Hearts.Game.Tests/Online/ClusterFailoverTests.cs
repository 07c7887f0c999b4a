using Model.Entities;
using Model.Enums;
using Services;
using Testing;
using Xunit.Abstractions;

namespace Game.Tests.Online;

/// <summary>
/// Four devices on two `hearts serve` instances behind the proxy, one database: the proxy sends a room to
/// one instance, which keeps it in memory; a machine that fails mid-match costs the players nothing.
/// </summary>
public sealed class ClusterFailoverTests(ITestOutputHelper output)
{
    private const string Settings = $$"""
        { "apiKey": "{{OnlineTable.ApiKey}}", "requestsPerSecond": 1000, "signUpsPerMinutePerAddress": 100000, "signUpsPerSecond": 100000,
          "dealSeed": 4 }
        """;

    [ServiceFact(ServiceFactAttribute.CLUSTER, "PostgreSQL, HAProxy and the Release build of the game (HEARTS_TEST_CLUSTER=1)")]
    public async Task A_match_goes_on_when_the_instance_owning_its_room_is_killed_mid_trick_and_takes_it_back_when_started_again()
    {
        await using var cluster = await Cluster.StartAsync(2, Settings);
        var networks = Enumerable.Range(0, 4).Select(_ => new ServedBy()).ToArray();
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: 30,
            setup: i => new OnlineTable.DeviceSetup(networks[i]), server: cluster.Address, roomName: "61234");
        var devices = table.Devices;
        var name = table.RoomName;

        // Mid-trick in the second deal, every acknowledged write in: the instance answering the room's reads owns it.
        while (!(devices[0].Game.Matches >= 1 && devices[0].Game.Status == Status.Playing && TrickUnderWay(devices[0].Game)))
            await table.StepAsync();
        var before = await RoomJsonAsync(devices[0], name);
        var owner = networks[0].Last;
        await cluster.KillAsync(Instance(owner));
        output.WriteLine($"killed the owner {owner} at {table.Time.Now:F1} s of game time, deal {devices[0].Game.Matches + 1}");

        // The proxy moves the room to the instance left, which loads it with every write the dead one acknowledged.
        Assert.Equal(before, await RoomJsonAsync(devices[0], name));
        Assert.NotEqual(owner, networks[0].Last);

        // Started again mid-match, the instance takes the room back from the one that took it over.
        await cluster.ReviveAsync(Instance(owner));
        var revived = DateTime.UtcNow;
        while (networks[0].Last != owner)
        {
            Assert.True(DateTime.UtcNow - revived < TimeSpan.FromSeconds(20), $"{owner} did not serve the room again");
            await table.StepAsync();
            await RoomJsonAsync(devices[0], name);
        }
        output.WriteLine($"{owner} served the room again {(DateTime.UtcNow - revived).TotalSeconds:F1} s after it was started");

        await table.RunToEndAsync();
        Assert.All(devices, d => Assert.Equal(Status.EndGame, d.Game.Status));
        Assert.All(devices, d => Assert.DoesNotContain(d.Log, line => line.StartsWith("ERROR")));
        var first = OnlineMatchTests.Cards(devices[0]);
        Assert.Equal(devices[0].Game.Matches * HeartsRules.SEATS * HeartsRules.TricksPerDeal(VariantHearts.Classic), first.Count);
        Assert.All(devices, d => Assert.Equal(first, OnlineMatchTests.Cards(d)));
        int PointsOf(OnlineTable.Device d, int seat) => d.Game.Players[d.Game.WhoPlaysLocal(seat)].Points;
        var standings = Enumerable.Range(0, 4).Select(seat => PointsOf(devices[0], seat)).ToList();
        Assert.All(devices, d => Assert.Equal(standings, Enumerable.Range(0, 4).Select(seat => PointsOf(d, seat))));
        Assert.All(devices, d => Assert.Equal(1, d.Saves[^1].GamesMultiplayer));
    }

    private static bool TrickUnderWay(Hearts game) =>
        game.CurrentRound >= 1 && game.CurrentRound <= game.Rounds.Count && game.Rounds[game.CurrentRound - 1].Cards.Count is > 0 and < 4;

    private static int Instance(string server) => int.Parse(server.TrimStart('s'));

    private static async Task<string?> RoomJsonAsync(OnlineTable.Device reader, string name)
    {
        var room = await reader.Db.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child("Public").Child(name).GetValueAsync();
        return room.GetRawJsonValue();
    }
}

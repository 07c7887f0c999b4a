using Model.Entities;
using Model.Enums;
using Services;
using Testing;
using Xunit.Abstractions;

namespace Game.Tests.Online;

/// <summary>
/// Four devices on two `hearts serve` instances behind the proxy, one database: a machine that fails
/// mid-match costs the players nothing.
/// </summary>
public sealed class ClusterFailoverTests(ITestOutputHelper output)
{
    private const string Settings = $$"""
        { "apiKey": "{{OnlineTable.ApiKey}}", "requestsPerSecond": 1000, "signUpsPerMinutePerAddress": 100000, "signUpsPerSecond": 100000 }
        """;

    [ServiceFact(ServiceFactAttribute.CLUSTER, "PostgreSQL, HAProxy and the Release build of the game (HEARTS_TEST_CLUSTER=1)")]
    public async Task A_match_over_two_instances_goes_on_when_one_is_killed_and_the_instance_rejoins()
    {
        await using var cluster = await Cluster.StartAsync(2, Settings);
        var (table, networks) = await SpreadTableAsync(cluster);
        await using var _ = table;
        var devices = table.Devices;

        // Mid-match: the second deal under way, every acknowledged write in.
        while (!(devices[0].Game.Matches >= 1 && devices[0].Game.Status == Status.Playing)) await table.StepAsync();
        var name = table.RoomName;
        var before = await RoomJsonAsync(devices[0], name);
        var victim = networks[0].Last;
        await cluster.KillAsync(Instance(victim));
        output.WriteLine($"killed {victim} at {table.Time.Now:F1} s of game time, deal {devices[0].Game.Matches + 1}");

        // The proxy moves the device to the instance left, which has every write the dead one acknowledged.
        Assert.Equal(before, await RoomJsonAsync(devices[0], name));
        Assert.NotEqual(victim, networks[0].Last);

        await table.RunToEndAsync();
        Assert.All(devices, d => Assert.Equal(Status.EndGame, d.Game.Status));
        Assert.All(devices, d => Assert.DoesNotContain(d.Log, line => line.StartsWith("ERROR")));
        var first = OnlineMatchTests.Cards(devices[0]);
        Assert.Equal(devices[0].Game.Matches * HeartsRules.SEATS * HeartsRules.TricksPerDeal(VariantHearts.Classic), first.Count);
        Assert.All(devices, d => Assert.Equal(first, OnlineMatchTests.Cards(d)));
        Assert.All(devices, d => Assert.Equal(1, d.Saves[^1].GamesMultiplayer));

        // Started again, the instance takes back the devices whose tokens it serves.
        await cluster.ReviveAsync(Instance(victim));
        var rejoined = DateTime.UtcNow;
        while (networks[0].Last != victim)
        {
            Assert.True(DateTime.UtcNow - rejoined < TimeSpan.FromSeconds(20), $"{victim} did not serve again");
            await Task.Delay(250);
            await RoomJsonAsync(devices[0], name);
        }
        output.WriteLine($"{victim} served again {(DateTime.UtcNow - rejoined).TotalSeconds:F1} s after it was started");
    }

    /// <summary>Seats four devices until both instances serve at least one of them (each token hashes to one).</summary>
    private async Task<(OnlineTable Table, ServedBy[] Networks)> SpreadTableAsync(Cluster cluster)
    {
        for (var attempt = 1; ; attempt++)
        {
            var networks = Enumerable.Range(0, 4).Select(_ => new ServedBy()).ToArray();
            var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: 30,
                setup: i => new OnlineTable.DeviceSetup(networks[i]), server: cluster.Address);
            var served = networks.Select(n => n.Last).ToList();
            output.WriteLine($"seating {attempt}: devices on {string.Join(' ', served)}");
            if (served.Distinct().Count() == 2) return (table, networks);
            await table.DisposeAsync();
            Assert.True(attempt < 12, "every seating landed on one instance");
        }
    }

    private static int Instance(string server) => int.Parse(server.TrimStart('s'));

    private static async Task<string?> RoomJsonAsync(OnlineTable.Device reader, string name)
    {
        var room = await reader.Db.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child("Public").Child(name).GetValueAsync();
        return room.GetRawJsonValue();
    }
}

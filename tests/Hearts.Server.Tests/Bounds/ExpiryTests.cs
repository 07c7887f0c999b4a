using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Server.Database;

namespace Server.Tests.Bounds;

/// <summary>Rooms and records left behind by accounts that never come back are deleted by the server's sweep.</summary>
public sealed class ExpiryTests
{
    [Theory]
    [InlineData("room", "Waiting", 14, true)]
    [InlineData("room", "Waiting", 16, false)]
    [InlineData("room", "Ready", 299, true)]
    [InlineData("room", "Ready", 301, false)]
    [InlineData("room", "Ready", -1, false)]
    [InlineData("user", "", 179 * 24 * 60, true)]
    [InlineData("user", "", 181 * 24 * 60, false)]
    [InlineData("user", "", -1, false)]
    public async Task The_sweep_deletes_what_is_idle_past_its_limit_and_keeps_the_rest(string kind, string status, int ageMinutes, bool kept)
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(clock);
        var now = clock.GetUtcNow().UtcDateTime;
        // -1: a stamp that cannot be read, so cannot be aged.
        var stamp = ageMinutes < 0 ? "yesterday" : Scenario.Stamp(now - TimeSpan.FromMinutes(ageMinutes));
        string path;
        JsonObject value;
        if (kind == "room")
        {
            path = $"{Seed.Rooms}/Public/30000";
            value = Seed.Room("30000", "Public", status, now, 0);
            value["CurrentDate"] = stamp;
            path += "/InfoRoom";
        }
        else
        {
            path = $"{Seed.Users}/500000";
            value = Seed.User(500_000, 1, now);
            value["lastLogin"] = stamp;
        }
        await Seed.WriteAsync(server, [(path, value)]);
        var fresh = Seed.Room("30001", "Public", "Waiting", now, 1);
        await Seed.WriteAsync(server, [($"{Seed.Rooms}/Public/30001/InfoRoom", fresh)]);
        var token = await server.TokenAsync();

        var deleted = await server.Services.GetRequiredService<ExpirySweep>().SweepAsync();

        Assert.Equal(kept ? 0 : 1, deleted);
        var read = await server.GetAsync(path, token);
        Assert.Equal(HttpStatusCode.OK, read.Status);
        Assert.Equal(kept, read.Body != "null");
        Assert.NotEqual("null", (await server.GetAsync($"{Seed.Rooms}/Public/30001/InfoRoom", token)).Body);
        // A whole read of the records shows the sweep at once.
        if (kind == "user") Assert.Equal(kept, (await server.GetAsync(Seed.Users, token)).Body.Contains("500000", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_room_whose_match_nobody_moves_in_any_more_goes_once_every_table_has_ended_it()
    {
        // The scenario stamps its rooms with the wall clock.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        await using var server = await TestServer.StartAsync(clock);
        var s = await Scenario.CreateAsync(server);
        var sweep = server.Services.GetRequiredService<ExpirySweep>();
        async Task<string> InfoAsync() => (await server.GetAsync(s.Full + "/InfoRoom", s.Token("A"))).Body;

        // Two minutes without a move: a table may still be counting down its 99 seconds, or deleting the room.
        clock.Advance(TimeSpan.FromMinutes(2));
        await sweep.SweepAsync();
        Assert.NotEqual("null", await InfoAsync());
        clock.Advance(TimeSpan.FromMinutes(1));
        await sweep.SweepAsync();
        Assert.Equal("null", await InfoAsync());
        // A room still waiting for players is no match: it stays to its own limit.
        Assert.NotEqual("null", (await server.GetAsync(s.Open + "/InfoRoom", s.Token("A"))).Body);
    }
}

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

    /// <summary>
    /// A move soon after the match started, then silence: the room goes once the silence is past every table's end and
    /// the minute after, and not before, whether or not the server was started again in between and forgot what it
    /// knew of the move (the time stored for it may then be older than the move).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_stalled_match_is_swept_by_the_time_of_its_last_move_also_after_a_restart(bool restart)
    {
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        await using var server = await TestServer.StartAsync(clock);
        var s = await Scenario.CreateAsync(server);
        clock.Advance(TimeSpan.FromSeconds(29));
        await s.Ok(server.PutAsync(s.Full + "/Match1/0/0", s.Token("A"), Scenario.Play(0, 0)));
        var moved = clock.GetUtcNow();
        if (restart) await server.RestartAsync(clock);
        async Task<bool> KeptAsync(int quietSeconds)
        {
            clock.Advance(moved + TimeSpan.FromSeconds(quietSeconds) - clock.GetUtcNow());
            await server.Services.GetRequiredService<ExpirySweep>().SweepAsync();
            return (await server.GetAsync(s.Full + "/InfoRoom", s.Token("A"))).Body != "null";
        }

        Assert.True(await KeptAsync(150));
        Assert.False(await KeptAsync(200));
    }
}

using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests.Rules;

/// <summary>
/// A seat whose person left or went silent is claimed by the lowest seat still present, which then alone writes its
/// moves and reads its hand; the seat's own device stays out meanwhile, and a second claimer is refused. The server's
/// clock is moved by hand, so twenty seconds of silence take none.
/// </summary>
public sealed class SeatHoldTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new(DateTimeOffset.UtcNow);
    private TestServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(_clock);

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private static string Presence(int seat, int beat = 1, int heldBy = -1, bool rejoin = false) =>
        $$"""{"myPosition":{{seat}},"beat":{{beat}},"deal":1,"waitingFor":-1,"heldBy":{{heldBy}}{{(rejoin ? ",\"rejoin\":true" : "")}}}""";

    private Task<Answer> Claim(Table table, int seat, int by) => _server.PutAsync(table.Path + "/Presence/" + seat, table.Tokens[by], Presence(seat, heldBy: by));

    /// <summary>Twenty seconds and more in which only these seats beat.</summary>
    private async Task SilenceAsync(Table table, params int[] beating)
    {
        for (var step = 0; step < 3; step++)
        {
            _clock.Advance(TimeSpan.FromSeconds(8));
            foreach (var seat in beating) table.Ok(await _server.PutAsync(table.Path + "/Presence/" + seat, table.Tokens[seat], Presence(seat, beat: step + 2)));
        }
    }

    [Fact]
    public async Task The_lowest_seat_present_plays_a_seat_that_left_and_reads_only_that_hand()
    {
        var table = await Table.SeatAsync(_server);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Claim(table, seat: 3, by: 0)).Status);

        // Seat 3 (the first deal's dealer) leaves mid-match: only seat 0, the lowest present, may claim it, and once.
        table.Ok(await _server.PutAsync(table.Info, table.Tokens[3], table.Without(3).ToJsonString()));
        Assert.Equal(HttpStatusCode.Unauthorized, (await Claim(table, seat: 3, by: 1)).Status);
        table.Ok(await Claim(table, seat: 3, by: 0));
        Assert.Equal(HttpStatusCode.Unauthorized, (await Claim(table, seat: 3, by: 1)).Status);

        // The holder asks for the deal as the dealer and sees its own hand and the held one, no other.
        var deal = await _server.PutAsync(table.Deal(1) + "/DataToStart", table.Tokens[0], Table.Request);
        table.Ok(deal);
        Assert.Equal(13, deal.Json!["Hand0"]!.AsArray().Count);
        Assert.Equal(13, deal.Json!["Hand3"]!.AsArray().Count);
        Assert.Null(deal.Json!["Hand1"]);
        var seen = await _server.GetAsync(table.Deal(1), table.Tokens[1]);
        Assert.Null(seen.Json!["DataToStart"]!["Hand3"]);
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.PutAsync(table.Deal(2) + "/DataToStart", table.Tokens[1], Table.Request)).Status);

        // Its pass: written by the holder alone; the pass seat 2 makes to it is read by the holder too.
        var hand3 = deal.Json!["Hand3"]!.AsArray().Select(c => c!.ToString()).ToArray();
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.PutAsync(table.Deal(1) + "/Passing/3", table.Tokens[1], Scenario.Pass(3, hand3[..3]))).Status);
        table.Ok(await _server.PutAsync(table.Deal(1) + "/Passing/3", table.Tokens[0], Scenario.Pass(3, hand3[..3])));
        var hand2 = await table.HandAsync(1, 2);
        table.Ok(await _server.PutAsync(table.Deal(1) + "/Passing/2", table.Tokens[2], Scenario.Pass(2, [.. hand2.Take(3)])));
        var toHeld = await _server.GetAsync(table.Deal(1) + "/Passing/2", table.Tokens[0]);
        Assert.Equal(HttpStatusCode.OK, toHeld.Status);
        Assert.Contains(hand2[0], toHeld.Body);
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.GetAsync(table.Deal(1) + "/Passing/2", table.Tokens[1])).Status);
    }

    [Fact]
    public async Task A_silent_seat_is_taken_over_its_device_stays_out_and_the_next_seat_takes_over_from_a_silent_holder()
    {
        var table = await Table.SeatAsync(_server);
        foreach (var seat in new[] { 0, 1, 2, 3 }) table.Ok(await _server.PutAsync(table.Path + "/Presence/" + seat, table.Tokens[seat], Presence(seat)));
        Assert.Equal(HttpStatusCode.Unauthorized, (await Claim(table, seat: 2, by: 0)).Status);

        await SilenceAsync(table, 0, 1, 3);
        table.Ok(await Claim(table, seat: 2, by: 0));
        // The silent device comes back: its beat and its new moves are refused with a clear answer.
        var back = await _server.PutAsync(table.Path + "/Presence/2", table.Tokens[2], Presence(2, beat: 9));
        Assert.Equal(HttpStatusCode.Conflict, back.Status);
        Assert.Contains("computer plays this seat", back.Error);
        var hand2 = await _server.GetAsync(table.Deal(1) + "/DataToStart", table.Tokens[0]);
        Assert.Equal("null", hand2.Body);

        // The holder goes silent too: seat 1, now the lowest present, takes over both; seat 3 may not.
        await SilenceAsync(table, 1, 3);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Claim(table, seat: 2, by: 3)).Status);
        table.Ok(await Claim(table, seat: 2, by: 1));
        table.Ok(await Claim(table, seat: 0, by: 1));
        Assert.Equal(HttpStatusCode.Unauthorized, (await Claim(table, seat: 2, by: 0)).Status);
        // Seat 0 deals deal 2: its holder asks for it.
        var deal = await _server.PutAsync(table.Deal(2) + "/DataToStart", table.Tokens[1], Table.Request);
        table.Ok(deal);
        Assert.Null(deal.Json!["Hand3"]);
        Assert.NotNull(deal.Json!["Hand0"]);
        Assert.NotNull(deal.Json!["Hand2"]);
    }

    [Fact]
    public async Task Its_own_account_takes_a_seat_back_from_the_next_trick_and_nobody_else_can()
    {
        var table = await Table.SeatAsync(_server);
        table.Ok(await _server.PutAsync(table.Info, table.Tokens[3], table.Without(3).ToJsonString()));
        table.Ok(await Claim(table, seat: 3, by: 0));
        var deal = await _server.PutAsync(table.Deal(1) + "/DataToStart", table.Tokens[0], Table.Request);
        var hand3 = deal.Json!["Hand3"]!.AsArray().Select(c => c!.ToString()).ToArray();

        // Another account may not bring seat 3's id back; its own may.
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.PutAsync(table.Info, table.Tokens[4], table.Record(4).ToJsonString())).Status);
        table.Ok(await _server.PutAsync(table.Info, table.Tokens[3], table.Record(4).ToJsonString()));
        Assert.Equal(HttpStatusCode.Conflict, (await _server.PutAsync(table.Path + "/Presence/3", table.Tokens[3], Presence(3))).Status);
        var back = await _server.PutAsync(table.Path + "/Presence/3", table.Tokens[3], Presence(3, rejoin: true));
        table.Ok(back);
        // Dealt, nothing played yet: its own from the first trick, on no points yet.
        Assert.Equal((1, 0, 0), ((int)back.Json!["backDeal"]!, (int)back.Json!["backTrick"]!, (int)back.Json!["heldBy"]!));
        Assert.Equal([0, 0, 0, 0], back.Json!["points"]!.AsArray().Select(p => (int)p!));
        // A beat of the holder keeps the point of return.
        table.Ok(await Claim(table, seat: 3, by: 0));
        Assert.Contains("\"backTrick\":0", (await _server.GetAsync(table.Path + "/Presence/3", table.Tokens[1])).Body);

        // The pass before that point is still the holder's; the returning seat reads its hand and that pass.
        Assert.Equal(HttpStatusCode.Conflict, (await _server.PutAsync(table.Deal(1) + "/Passing/3", table.Tokens[3], Scenario.Pass(3, hand3[..3]))).Status);
        table.Ok(await _server.PutAsync(table.Deal(1) + "/Passing/3", table.Tokens[0], Scenario.Pass(3, hand3[..3])));
        Assert.Contains(hand3[0], (await _server.GetAsync(table.Deal(1) + "/Passing/3", table.Tokens[3])).Body);
        Assert.Equal(hand3, await table.HandAsync(1, 3));
        // From the first trick on the seat is its own: the holder's card for it is refused.
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.PutAsync(table.Deal(1) + "/0/3", table.Tokens[0], Scenario.Play(0, 3, hand3[0]))).Status);
    }

    [Fact]
    public async Task A_rejoin_of_a_seat_still_played_or_of_a_match_that_ended_gets_a_clear_answer()
    {
        // A whole game of requests, faster than any person plays.
        await using var server = await TestServer.StartAsync(configure: s => s.RequestsPerSecond = 1000);
        var table = await Table.SeatAsync(server);
        table.Ok(await server.PutAsync(table.Path + "/Presence/1", table.Tokens[1], Presence(1)));
        var inUse = await server.PutAsync(table.Path + "/Presence/1", table.Tokens[1], Presence(1, rejoin: true));
        Assert.Equal((HttpStatusCode.Conflict, "This seat is still played from another device"), (inUse.Status, inUse.Error));

        await table.PlayGameAsync();
        var over = await server.PutAsync(table.Path + "/Presence/2", table.Tokens[2], Presence(2, rejoin: true));
        Assert.Equal((HttpStatusCode.Conflict, "The match has ended"), (over.Status, over.Error));
    }
}

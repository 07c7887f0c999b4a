/*
 * Holds many raw connections open against a server with only four request places, and checks that
 * ordinary requests still succeed meanwhile. One test trickles request bodies, the other asks for
 * large answers and reads only their first bytes. Both open their sockets through RawClients, run
 * the ordinary requests while the slow ones are pending, and close the sockets in a finally block
 * before the server is disposed. The second test also watches ResponseBudget, which must stay
 * within its limit and fall back to zero.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Server.Limits;

namespace Server.Tests.Bounds;

/// <summary>Clients that send their bodies, or take their answers, slowly: they wait on their own time, not on the places others need.</summary>
public sealed class SlowClientTests
{
    /// <summary>
    /// At 300 bytes a second five seconds carry at most 1,500 of the 3,000 bytes, so no request
    /// completes and none gets a 200. At 100,000 the first piece already finishes the body, and all
    /// ten are answered.
    /// </summary>
    [Theory]
    [InlineData(130, 300, false)]
    [InlineData(10, 100_000, true)]
    public async Task Bodies_sent_slowly_hold_no_place_and_are_cut_off_while_honest_requests_are_served(int connections, int bytesPerSecond, bool answered)
    {
        // Four places and a 50 ms queue: slow bodies that held places would soon get the ordinary
        // requests refused.
        await using var server = await TestServer.StartAsync(configure: s => (s.MaxConcurrentRequests, s.MaxQueueMilliseconds) = (4, 50));
        var attacker = await server.TokenAsync();
        var honest = await server.TokenAsync();
        const int length = 3000;
        var sockets = await RawClients.OpenAsync(server.Address, connections);
        try
        {
            // Sends the headers and the opening quote only. That quote and the closing one are the
            // two bytes taken off the length given to TrickleAsync.
            for (var i = 0; i < sockets.Count; i++)
            {
                await RawClients.SendAsync(sockets[i], $"PUT /scratch/slow{i}.json?auth={attacker} HTTP/1.1\r\nHost: 127.0.0.1\r\n"
                    + $"Content-Type: application/json\r\nContent-Length: {length}\r\n\r\n\"");
            }
            // Not awaited here, so the bodies trickle while the loop below sends its requests; its
            // 20 pauses of 200 ms cover at least four of the five seconds.
            var trickle = TrickleAsync(sockets, length - 2, bytesPerSecond);
            for (var i = 0; i < 20; i++)
            {
                Assert.Equal(HttpStatusCode.OK, (await server.PutAsync($"scratch/honest{i}", honest, "1")).Status);
                Assert.Equal(HttpStatusCode.OK, (await server.GetAsync($"scratch/honest{i}", honest)).Status);
                await Task.Delay(200);
            }
            await trickle;
            var starts = await Task.WhenAll(sockets.Select(s => RawClients.ReadStartAsync(s, TimeSpan.FromSeconds(5))));
            Assert.All(starts, start => Assert.Equal(answered, start.StartsWith("HTTP/1.1 200", StringComparison.Ordinal)));
        }
        finally
        {
            RawClients.CloseAll(sockets);
        }
    }

    /// <summary>Sends the rest of every body at the rate, a tenth of a second's worth at a time, for at most five seconds, then the closing quote.</summary>
    private static async Task TrickleAsync(IReadOnlyList<System.Net.Sockets.Socket> sockets, int length, int bytesPerSecond)
    {
        // At least one byte a step, or a rate below ten would never advance.
        var step = Math.Max(1, bytesPerSecond / 10);
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        for (var sent = 0; sent < length && DateTime.UtcNow < until; sent += step)
        {
            // The closing quote goes out only with the piece that reaches the full length, so a
            // body stopped by the deadline stays unfinished.
            var piece = new string('a', Math.Min(step, length - sent)) + (sent + step >= length ? "\"" : "");
            foreach (var socket in sockets)
            {
                // A connection the server has already cut throws here; it is skipped so the others
                // still get their bytes.
                try { await RawClients.SendAsync(socket, piece); }
                catch (System.Net.Sockets.SocketException) { }
            }
            await Task.Delay(100);
        }
    }

    /// <summary>
    /// In the own case each answer is 512 times 16 KB, or 8 MB: two fit in the 20 MB budget, a
    /// third would make 24 MB, so 28 readers get a 503. In the shared case all 30 are served from
    /// one text.
    /// </summary>
    [Theory]
    [InlineData("shared", 30, 30)]
    [InlineData("own", 30, 2)]
    public async Task Slow_readers_of_a_large_answer_hold_it_within_the_budget_and_honest_reads_are_served(string kind, int readers, int started)
    {
        const int budget = 20 * 1024 * 1024;
        // Requests wait for a place as long as they need: only the budget refuses here.
        await using var server = await TestServer.StartAsync(configure: s => (s.MaxConcurrentRequests, s.MaxQueueMilliseconds, s.ResponseBudgetBytes) = (4, 10_000, budget));
        string path;
        if (kind == "shared")
        {
            await Seed.RoomsAsync(server, 8000);
            path = $"{Seed.Rooms}/Public";
        }
        else
        {
            // An open node of 8 MB: each reader is answered a copy of its own.
            await Seed.WriteAsync(server, Enumerable.Range(0, 512).Select(i => ($"scratch/big/{i}", (JsonNode)new string('b', 16 * 1024))));
            path = "scratch/big";
        }
        var token = await server.TokenAsync();
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync(path, token)).Status);
        // Ten readers an account, within the rate one account may read at.
        var readerTokens = await Task.WhenAll(Enumerable.Range(0, (readers + 9) / 10).Select(_ => server.TokenAsync()));
        // The small receive buffer keeps the client's side from swallowing the answer, so the
        // server has to go on holding it.
        var sockets = await RawClients.OpenAsync(server.Address, readers, receiveBuffer: 4096);
        var held = server.Services.GetRequiredService<ResponseBudget>();
        try
        {
            // Thirty readers need three tokens: readers 0 to 9 use the first, 20 to 29 the last.
            for (var i = 0; i < sockets.Count; i++)
                await RawClients.SendAsync(sockets[i], $"GET /{path}.json?auth={readerTokens[i / 10]} HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");
            var starts = await Task.WhenAll(sockets.Select(s => RawClients.ReadStartAsync(s, TimeSpan.FromSeconds(10))));
            Assert.Equal(started, starts.Count(s => s.StartsWith("HTTP/1.1 200", StringComparison.Ordinal)));
            // The two counts add up to readers, so a connection that never opened fails the test
            // too.
            Assert.Equal(readers - started, starts.Count(s => s.StartsWith("HTTP/1.1 503", StringComparison.Ordinal)));
            // At least one byte held shows that the answers are still pending while the ordinary
            // reads below are made.
            Assert.InRange(held.Held, 1, budget);

            Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("scratch/small", token)).Status);
            var lobby = await server.GetAsync($"{Seed.Rooms}/Public?orderBy=\"$key\"&limitToFirst=5", token);
            Assert.Equal(HttpStatusCode.OK, lobby.Status);
        }
        finally
        {
            RawClients.CloseAll(sockets);
        }
        // The server notices closed connections in its own time, so the release is polled for up
        // to ten seconds before it must be zero.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (held.Held > 0 && DateTime.UtcNow < deadline) await Task.Delay(100);
        Assert.Equal(0, held.Held);
    }
}

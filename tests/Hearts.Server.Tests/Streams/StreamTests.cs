/*
 * Opens event streams over HTTP against a real server, changes the tree with ordinary requests,
 * and checks which events each stream then receives. Reader turns the response lines into (kind,
 * data) pairs and hands them out strictly in order, so a test must consume the events in the order
 * it caused them, and an event that should not have been sent shows up as the next one. Each test
 * works on a server and scenario of its own; those about token expiry and shutdown start a further
 * server that they configure or stop themselves.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests.Streams;

/// <summary>Streaming reads of a real server: events, paths, the read filter, keep-alive, cancel, auth and bounds.</summary>
public sealed class StreamTests : IAsyncLifetime
{
    private TestServer _server = null!;
    private Scenario _s = null!;

    /// <summary>
    /// xUnit creates a new instance of the class for each test and runs this first, so streams and
    /// writes of one test cannot disturb another. The server must be up before the scenario is
    /// built on it.
    /// </summary>
    public async Task InitializeAsync()
    {
        _server = await TestServer.StartAsync();
        _s = await Scenario.CreateAsync(_server);
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>An open stream and the events it has sent so far.</summary>
    private sealed class Reader : IAsyncDisposable
    {
        private readonly HttpResponseMessage _response;
        private readonly StreamReader _lines;
        private readonly CancellationTokenSource _stop = new();

        private Reader(HttpResponseMessage response, StreamReader lines)
        {
            _response = response;
            _lines = lines;
        }

        public HttpStatusCode Status => _response.StatusCode;

        public static async Task<Reader> OpenAsync(TestServer server, string path, string token)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Address, path + ".json?auth=" + token));
            request.Headers.Accept.ParseAdd("text/event-stream");
            // Returns once the headers are in. Waiting for the whole body, as SendAsync does by
            // default, would not finish while the stream stays open. A refused request gives a
            // Reader too, so that tests can check its Status.
            var response = await server.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            return new Reader(response, new StreamReader(await response.Content.ReadAsStreamAsync()));
        }

        /// <summary>The next event, or null when the stream has ended.</summary>
        public async Task<(string Kind, JsonNode? Data)?> NextAsync(int timeoutMs = 10_000)
        {
            // The limit covers the whole event, not each line. Running out throws
            // OperationCanceledException, which keeps a silent stream distinct from an ended one,
            // for which null is returned.
            using var limit = new CancellationTokenSource(timeoutMs);
            string? kind = null;
            while (await _lines.ReadLineAsync(limit.Token) is { } line)
            {
                // The kind is kept until its data line completes the event: "event: put" followed
                // by "data: {...}" gives ("put", {...}). Other lines, such as the blank ones
                // between events, are skipped.
                if (line.StartsWith("event: ", StringComparison.Ordinal)) kind = line[7..];
                else if (line.StartsWith("data: ", StringComparison.Ordinal)) return (kind!, JsonNode.Parse(line[6..]));
            }
            return null;
        }

        public async ValueTask DisposeAsync()
        {
            await _stop.CancelAsync();
            // Disposing the response gives up the connection even while the server is still
            // sending.
            _response.Dispose();
        }
    }

    [Fact]
    public async Task A_member_gets_the_room_then_each_change_at_its_path_and_never_another_seats_hand()
    {
        await using var a = await Reader.OpenAsync(_server, _s.Full, _s.Token("A"));
        Assert.Equal(HttpStatusCode.OK, a.Status);
        var first = await a.NextAsync();
        Assert.Equal("put", first!.Value.Kind);
        Assert.Equal("/", first.Value.Data!["path"]!.GetValue<string>());
        Assert.NotNull(first.Value.Data["data"]!["InfoRoom"]);

        // The dealer (seat 3, D) asks for the deal: A hears of its own hand only.
        await _s.Ok(_server.PutAsync($"{_s.Full}/Match1/DataToStart", _s.Token("D"), """{"Hand0":[],"Hand1":[],"Hand2":[],"Hand3":[]}"""));
        var deal = await a.NextAsync();
        Assert.Equal("put", deal!.Value.Kind);
        var dealText = deal.Value.Data!.ToJsonString();
        Assert.StartsWith("/Match1", deal.Value.Data["path"]!.GetValue<string>());
        var hands = JsonNode.Parse((await _server.GetAsync($"{_s.Full}/Match1/DataToStart", _s.Token("B"))).Body)!;
        // Hand1 is B's, so it is read with B's token. The quotes keep a card such as "H1" from
        // being found inside "H12".
        foreach (var card in hands["Hand1"]!.AsArray()) Assert.DoesNotContain("\"" + card + "\"", dealText);

        // A pass meant for another seat is not heard of; a play is, at its own path.
        var bSeesDeal = JsonNode.Parse((await _server.GetAsync($"{_s.Full}/Match1/DataToStart", _s.Token("B"))).Body)!;
        var threeOfB = bSeesDeal["Hand1"]!.AsArray().Take(3).Select(c => c!.GetValue<string>()).ToArray();
        await _s.Ok(_server.PutAsync($"{_s.Full}/Match1/Passing/1", _s.Token("B"), Scenario.Pass(1, threeOfB)));
        await _s.Ok(_server.PutAsync($"UsersHearts27072021/{_s.Id("A")}", _s.Token("A"), _s.User(_s.Id("A"))));
        var presence = """{"myPosition":2,"beat":1,"deal":1,"waitingFor":-1}""";
        await _s.Ok(_server.PutAsync($"{_s.Full}/Presence/2", _s.Token("C"), presence));
        // Neither B's pass nor the write to A's user record, which lies outside the room, may
        // reach this stream. Had either been sent, it would be the next event and the path check
        // would fail, so no waiting for silence is needed.
        var next = await a.NextAsync();
        // The change is sent at the highest node it made: the presence node was new.
        Assert.Equal("/Presence", next!.Value.Data!["path"]!.GetValue<string>());
        Assert.Equal(1, next.Value.Data["data"]!["2"]!["beat"]!.GetValue<int>());
        // Only beat differs from the record already stored, so the event names that single leaf
        // and carries the bare value 2.
        await _s.Ok(_server.PutAsync($"{_s.Full}/Presence/2", _s.Token("C"), presence.Replace("\"beat\":1", "\"beat\":2")));
        var beat = await a.NextAsync();
        Assert.Equal("/Presence/2/beat", beat!.Value.Data!["path"]!.GetValue<string>());
        Assert.Equal(2, beat.Value.Data["data"]!.GetValue<int>());
    }

    [Fact]
    public async Task Streams_of_one_room_each_get_only_their_own_hand_of_the_same_deal()
    {
        // One change wakes every stream of the room: each must see it through its own reader's filter.
        var seats = new[] { "A", "B", "C" };
        // Filled one by one, so that the finally block closes those already open if a later one
        // fails.
        var readers = new List<Reader>();
        try
        {
            foreach (var who in seats)
            {
                readers.Add(await Reader.OpenAsync(_server, _s.Full, _s.Token(who)));
                // The opening event is taken off each stream before the deal, so the next one read
                // is the deal itself.
                Assert.Equal("put", (await readers[^1].NextAsync())!.Value.Kind);
            }
            await _s.Ok(_server.PutAsync($"{_s.Full}/Match1/DataToStart", _s.Token("D"), """{"Hand0":[],"Hand1":[],"Hand2":[],"Hand3":[]}"""));
            for (var seat = 0; seat < seats.Length; seat++)
            {
                var deal = (await readers[seat].NextAsync())!.Value.Data!.ToJsonString();
                // The index in seats is also the hand's number: B, at 1, must see Hand1 and none
                // of Hand0, Hand2 and Hand3. Hand3 belongs to D, who has no stream here, so it
                // must be missing from all three.
                for (var other = 0; other < 4; other++)
                    Assert.Equal(other == seat, deal.Contains($"\"Hand{other}\"", StringComparison.Ordinal));
            }
        }
        finally
        {
            foreach (var reader in readers) await reader.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_stream_is_refused_as_a_read_would_be_and_cancelled_when_its_room_goes()
    {
        // E sits in no room: its stream of the room is refused like its read of a match node.
        await using var stranger = await Reader.OpenAsync(_server, _s.Full + "/Match1", _s.Token("E"));
        Assert.Equal(HttpStatusCode.Unauthorized, stranger.Status);

        await using var b = await Reader.OpenAsync(_server, _s.Open, _s.Token("B"));
        Assert.Equal("put", (await b.NextAsync())!.Value.Kind);
        // The last members give the room up: the stream is told, then ends.
        var left = _s.Room(_s.Open, "A");
        await _s.Ok(_server.PutAsync($"{_s.Open}/InfoRoom", _s.Token("B"), left.ToJsonString()));
        await _s.Ok(_server.DeleteAsync(_s.Open, _s.Token("A")));
        // Events before the end may vary, so only the last is checked. The loop finishes only when
        // the server closes the stream; ten seconds without an event throw instead.
        var events = new List<string>();
        while (await b.NextAsync() is { } e) events.Add(e.Kind);
        Assert.Equal("cancel", events[^1]);
    }

    [Fact]
    public async Task One_account_holds_a_bounded_number_of_streams()
    {
        // Built only to read the limit from the same defaults the running server was started with,
        // so the test follows the setting if it changes.
        var settings = TestServer.Settings(Directory.CreateTempSubdirectory("hearts-streams-").FullName);
        var open = new List<Reader>();
        try
        {
            // Fills the account's allowance exactly, keeping each stream open; the next one must
            // then get 429.
            for (var i = 0; i < settings.StreamsPerAccount; i++)
            {
                open.Add(await Reader.OpenAsync(_server, _s.Full, _s.Token("A")));
                Assert.Equal(HttpStatusCode.OK, open[^1].Status);
            }
            await using var over = await Reader.OpenAsync(_server, _s.Full, _s.Token("A"));
            Assert.Equal(HttpStatusCode.TooManyRequests, over.Status);
            // Another account is not held back by A's streams.
            await using var other = await Reader.OpenAsync(_server, _s.Full, _s.Token("B"));
            Assert.Equal(HttpStatusCode.OK, other.Status);
        }
        finally
        {
            foreach (var reader in open) await reader.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_quiet_stream_gets_keep_alives_and_ends_with_auth_revoked_when_its_token_runs_out()
    {
        // A keep-alive each second against a token that lives for three leaves time for at least
        // one before the stream is ended.
        await using var server = await TestServer.StartAsync(configure: s =>
        {
            s.StreamKeepAliveSeconds = 1;
            s.TokenLifetimeSeconds = 3;
        });
        var s = await Scenario.CreateAsync(server);
        await using var a = await Reader.OpenAsync(server, s.Full, s.Token("A"));
        var kinds = new List<string>();
        while (await a.NextAsync() is { } e) kinds.Add(e.Kind);
        Assert.Equal("put", kinds[0]);
        Assert.Contains("keep-alive", kinds);
        Assert.Equal("auth_revoked", kinds[^1]);
    }

    [Fact]
    public async Task A_server_that_stops_closes_its_open_streams_instead_of_waiting_for_them()
    {
        // Not declared with await using, because stopping this server is the step under test.
        var server = await TestServer.StartAsync();
        var s = await Scenario.CreateAsync(server);
        await using var a = await Reader.OpenAsync(server, s.Full, s.Token("A"));
        Assert.Equal("put", (await a.NextAsync())!.Value.Kind);
        // The host would otherwise wait out its shutdown time (30 s) for a stream that never ends by itself.
        var stopped = server.DisposeAsync().AsTask();
        // WhenAny returns whichever task finishes first, so this holds only if the stop took less
        // than 15 seconds, well short of the host's 30.
        Assert.Same(stopped, await Task.WhenAny(stopped, Task.Delay(TimeSpan.FromSeconds(15))));
        // WhenAny does not rethrow, so a stop that failed comes to light here.
        await stopped;
        bool ended;
        try
        {
            // Events already sent are drained first. A null and a broken connection both count as
            // ended; only five seconds of silence mean that the stream is still open.
            while (await a.NextAsync(timeoutMs: 5000) is not null) { }
            ended = true;
        }
        catch (OperationCanceledException) { ended = false; }
        catch (Exception e) when (e is IOException or HttpRequestException) { ended = true; }
        Assert.True(ended, "the stream stayed open after its server stopped");
    }
}

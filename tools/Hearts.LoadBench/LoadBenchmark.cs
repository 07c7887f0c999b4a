using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Server;
using Server.Rules;

namespace LoadBench;

public sealed record BenchOptions
{
    /// <summary>Numbers of concurrent rooms tried in turn; rooms of one step keep running in the next.</summary>
    public IReadOnlyList<int> RoomSteps { get; init; } = [250, 500, 1000, 1500, 2000, 2500, 3000, 4000];

    public TimeSpan Warmup { get; init; } = TimeSpan.FromSeconds(3);

    public TimeSpan Measure { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>One request per client per this interval: the pace of a match.</summary>
    public TimeSpan Pace { get; init; } = TimeSpan.FromSeconds(1.5);

    public double P99LimitMs { get; init; } = 50;

    /// <summary>Lobbies reading the whole rooms node every 3 seconds beside the matches; measured apart.</summary>
    public int Lobbies { get; init; } = 10;

    /// <summary>The whole run stops after this, whatever step it is in.</summary>
    public TimeSpan Deadline { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Go on past the first step over the limit, to see how the server degrades.</summary>
    public bool PastTheKnee { get; init; }

    /// <summary>
    /// A server started elsewhere (its own process), or null for one in this process. Its limits must let
    /// thousands of devices sign up from loopback: see <see cref="LoadBenchmark.ServerLimits"/>.
    /// </summary>
    public Uri? Server { get; init; }
}

/// <param name="Refused">Answered 429 or 503: the server shed them; they count apart from errors and from the latencies.</param>
/// <param name="WriteP99Ms">p99 of the writes (plays) alone: they queue for the one writer, the reads do not.</param>
public sealed record StepResult(int Rooms, int Requests, int Errors, int Refused, double P50Ms, double P99Ms, double MaxMs, double RequestsPerSecond,
    double LobbyP50Ms, double LobbyP99Ms, double WriteP99Ms = 0)
{
    public bool Passed(double limitMs) => P99Ms < limitMs && (Errors + Refused) * 1000 <= Requests;
}

/// <summary>
/// Simulated matches on loopback against a fresh in-process server: rooms of four signed-in clients,
/// each making one request per pace interval, as a seat polls in a match: mostly reads of the
/// message it waits for, a write of its own play when its turn comes, and now and then its room's
/// record. Latency is measured per request at the client; steps stop at the first that fails.
/// </summary>
public static class LoadBenchmark
{
    public static async Task<IReadOnlyList<StepResult>> RunAsync(BenchOptions options, TextWriter log, CancellationToken cancellationToken = default)
    {
        var folder = Directory.CreateTempSubdirectory("hearts-bench-").FullName;
        var results = new List<StepResult>();
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        deadline.CancelAfter(options.Deadline);
        try
        {
            var settings = ServerLimits(new ServerSettings { Address = "127.0.0.1", Port = 0, DataFolder = folder, ApiKey = "bench" });
            await using var embedded = options.Server is null ? await EmbeddedServer.StartAsync(settings, cancellationToken: deadline.Token) : null;
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 256, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) };
            using var http = new HttpClient(handler) { BaseAddress = options.Server ?? embedded!.Address, Timeout = TimeSpan.FromSeconds(30) };
            var recorder = new Recorder();
            var lobbyRecorder = new Recorder();
            var clients = new List<Task>();
            var rooms = 0;
            // A server already running keeps the rooms and ids of earlier runs: each run takes names and ids of its own.
            var run = options.Server is null ? 0 : Random.Shared.Next(1, 1000);
            log.WriteLine($"{"rooms",6} {"clients",8} {"req/s",8} {"p50 ms",8} {"p99 ms",8} {"max ms",8} {"errors",7} {"refused",8} {"list p50",9} {"list p99",9} {"put p99",8} {"set-up s",8}");
            foreach (var target in options.RoomSteps)
            {
                var setup = Stopwatch.StartNew();
                var setupTasks = new List<Task<Room>>();
                // Few rooms are made at a time, so the set-up does not swamp the matches already running.
                using var gate = new SemaphoreSlim(32);
                for (var r = rooms; r < target; r++)
                {
                    var index = r;
                    setupTasks.Add(Task.Run(async () =>
                    {
                        await gate.WaitAsync(deadline.Token);
                        try { return await Room.CreateAsync(http, run, index, deadline.Token); }
                        finally { gate.Release(); }
                    }, deadline.Token));
                }
                foreach (var room in await Task.WhenAll(setupTasks))
                {
                    for (var seat = 0; seat < 4; seat++) clients.Add(ClientLoopAsync(http, room, seat, options.Pace, recorder, deadline.Token));
                }
                if (rooms == 0)
                {
                    for (var i = 0; i < options.Lobbies; i++) clients.Add(LobbyLoopAsync(http, lobbyRecorder, deadline.Token));
                }
                rooms = target;
                var setupSeconds = setup.Elapsed.TotalSeconds;
                await Task.Delay(options.Warmup, deadline.Token);
                recorder.Start();
                lobbyRecorder.Start();
                var watch = Stopwatch.StartNew();
                await Task.Delay(options.Measure, deadline.Token);
                var lobby = lobbyRecorder.Stop(rooms, watch.Elapsed);
                var step = recorder.Stop(rooms, watch.Elapsed) with { LobbyP50Ms = lobby.P50Ms, LobbyP99Ms = lobby.P99Ms };
                results.Add(step);
                log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{step.Rooms,6} {step.Rooms * 4,8} {step.RequestsPerSecond,8:F0} {step.P50Ms,8:F2} {step.P99Ms,8:F2} {step.MaxMs,8:F1} {step.Errors,7} {step.Refused,8} {step.LobbyP50Ms,9:F1} {step.LobbyP99Ms,9:F1} {step.WriteP99Ms,8:F2} {setupSeconds,8:F1}"));
                if (!step.Passed(options.P99LimitMs) && !options.PastTheKnee) break;
            }
            await deadline.CancelAsync();
            await Task.WhenAll(clients.Select(c => c.ContinueWith(_ => { }, TaskScheduler.Default)));
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            log.WriteLine("bench: time is up; stopping after the steps done so far");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return results;
    }

    /// <summary>
    /// The bench's server limits: every simulated device signs up from loopback, thousands at a time, and the devices
    /// of real games hold a connection or two each (the server still keeps them under its open-file limit).
    /// </summary>
    public static ServerSettings ServerLimits(ServerSettings settings)
    {
        settings.SignUpsPerMinutePerAddress = int.MaxValue;
        settings.SignUpsPerSecond = int.MaxValue;
        settings.MaxConnections = 100_000;
        return settings;
    }

    private static async Task ClientLoopAsync(HttpClient http, Room room, int seat, TimeSpan pace, Recorder recorder, CancellationToken cancellationToken)
    {
        // Spread the clients over the interval, as devices that joined at different moments would be.
        await Task.Delay(TimeSpan.FromMilliseconds(Random.Shared.NextDouble() * pace.TotalMilliseconds), cancellationToken);
        using var timer = new PeriodicTimer(pace);
        var tick = 0;
        do
        {
            var trick = tick / 4 % 13;
            var turn = tick % 4;
            HttpRequestMessage request;
            if (tick % 12 == 11)
            {
                request = new HttpRequestMessage(HttpMethod.Get, $"{room.Path}/InfoRoom.json?auth={room.Tokens[seat]}");
            }
            else if (turn == seat)
            {
                var body = $$"""{"cardPlayed":"H{{trick % 9 + 2}}","playFirst":-1,"currentRound":{{trick}},"myPosition":{{seat}},"cardsPassed":[]}""";
                request = new HttpRequestMessage(HttpMethod.Put, $"{room.Path}/Match1/{trick}/{seat}.json?auth={room.Tokens[seat]}")
                {
                    Content = new StringContent(body, Encoding.UTF8, "application/json"),
                };
            }
            else
            {
                request = new HttpRequestMessage(HttpMethod.Get, $"{room.Path}/Match1/{trick}/{turn}.json?auth={room.Tokens[seat]}");
            }
            tick++;
            var started = Stopwatch.GetTimestamp();
            var status = (HttpStatusCode)0;
            var write = request.Method == HttpMethod.Put;
            try
            {
                using (request)
                using (var response = await http.SendAsync(request, cancellationToken))
                {
                    await response.Content.ReadAsByteArrayAsync(cancellationToken);
                    status = response.StatusCode;
                }
            }
            catch (HttpRequestException) { }
            catch (OperationCanceledException) { return; }
            recorder.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, status, write);
        }
        while (await timer.WaitForNextTickAsync(cancellationToken));
    }

    private static readonly string[] LobbyTypes = ["Public", "Private"];
    private static readonly string LobbyQuery = "orderBy=" + Uri.EscapeDataString("\"InfoRoom/Status\"") + "&equalTo=" + Uri.EscapeDataString("\"Waiting\"") + "&limitToFirst=100";

    private static async Task LobbyLoopAsync(HttpClient http, Recorder recorder, CancellationToken cancellationToken)
    {
        try
        {
            var token = (await Room.SignUpAsync(http, cancellationToken));
            await Task.Delay(TimeSpan.FromMilliseconds(Random.Shared.Next(3000)), cancellationToken);
            using var timer = new PeriodicTimer(TimeSpan.FromSeconds(3));
            do
            {
                var started = Stopwatch.GetTimestamp();
                var status = (HttpStatusCode)0;
                try
                {
                    // As the game's lobby reads it: the waiting rooms of each type, a hundred at most.
                    foreach (var type in LobbyTypes)
                    {
                        using var response = await http.GetAsync($"{GameLayout.NODE_ROOT}/{type}.json?auth={token}&{LobbyQuery}", cancellationToken);
                        await response.Content.ReadAsByteArrayAsync(cancellationToken);
                        status = response.StatusCode;
                        if (status != HttpStatusCode.OK) break;
                    }
                }
                catch (HttpRequestException) { }
                recorder.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, status);
            }
            while (await timer.WaitForNextTickAsync(cancellationToken));
        }
        catch (OperationCanceledException) { }
    }

    private sealed class Room(string path, string[] tokens)
    {
        public string Path { get; } = path;

        public string[] Tokens { get; } = tokens;

        public static async Task<Room> CreateAsync(HttpClient http, int run, int index, CancellationToken cancellationToken)
        {
            var tokens = new string[4];
            for (var i = 0; i < 4; i++) tokens[i] = await SignUpAsync(http, cancellationToken);
            var name = run == 0 ? "b" + index.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"b{run}-{index}");
            var path = GameLayout.NODE_ROOT + "/Public/" + name;
            var stamp = DateTime.UtcNow.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
            for (var seats = 1; seats <= 4; seats++)
            {
                var ids = Enumerable.Range(0, seats).Select(s => 1_000_000 + run * 2_000_000 + index * 4 + s).ToList();
                var record = new JsonObject
                {
                    ["CurrentDate"] = stamp, ["Name"] = name, ["Password"] = "free", ["Status"] = seats == 4 ? "Ready" : "Waiting",
                    ["Type"] = "Public",
                    ["Players"] = new JsonArray(ids.Select(i => (JsonNode)("p" + i)).ToArray()),
                    ["AvatarPlayers"] = new JsonArray(ids.Select(_ => (JsonNode)"Basico").ToArray()),
                    ["RankPtsPlayers"] = new JsonArray(ids.Select(_ => (JsonNode)0).ToArray()),
                    ["IdPlayers"] = new JsonArray(ids.Select(i => (JsonNode)i).ToArray()),
                    ["DeckRoom"] = "Cards0;Black", ["Variant"] = 0, ["LosePoints"] = 50, ["OnlyHumans"] = true, ["InPairs"] = false,
                    ["TenOrJack"] = false,
                };
                var json = record.ToJsonString();
                var token = tokens[seats - 1];
                using var put = await Patiently(() => http.PutAsync($"{path}/InfoRoom.json?auth={token}",
                    new StringContent(json, Encoding.UTF8, "application/json"), cancellationToken), cancellationToken);
                if (put.StatusCode != HttpStatusCode.OK) throw new InvalidOperationException($"bench set-up refused: {put.StatusCode} {await put.Content.ReadAsStringAsync(cancellationToken)}");
            }
            return new Room(path, tokens);
        }

        public static async Task<string> SignUpAsync(HttpClient http, CancellationToken cancellationToken)
        {
            using var signUp = await Patiently(() => http.PostAsync("v1/accounts:signUp?key=bench",
                new StringContent("""{"returnSecureToken":true}""", Encoding.UTF8, "application/json"), cancellationToken), cancellationToken);
            return JsonNode.Parse(await signUp.Content.ReadAsStringAsync(cancellationToken))!["idToken"]!.ToString();
        }
    }

    /// <summary>A set-up request sent again while the server sheds load, as the game's client does.</summary>
    private static async Task<HttpResponseMessage> Patiently(Func<Task<HttpResponseMessage>> send, CancellationToken cancellationToken)
    {
        while (true)
        {
            var response = await send();
            if (response.StatusCode is not (HttpStatusCode.ServiceUnavailable or HttpStatusCode.TooManyRequests)) return response;
            response.Dispose();
            await Task.Delay(TimeSpan.FromMilliseconds(200), cancellationToken);
        }
    }

    private sealed class Recorder
    {
        private readonly object _lock = new();
        private List<double>? _samples;
        private List<double> _writes = [];
        private int _errors;
        private int _refused;

        public void Start()
        {
            lock (_lock)
            {
                _samples = new List<double>(1 << 16);
                _writes = new List<double>(1 << 14);
                _errors = 0;
                _refused = 0;
            }
        }

        /// <summary>A refused request (429, 503) is counted but not timed: the latency figures are of what was served.</summary>
        public void Add(double ms, HttpStatusCode status, bool write = false)
        {
            lock (_lock)
            {
                if (_samples is null) return;
                if (status is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable)
                {
                    _refused++;
                    return;
                }
                _samples.Add(ms);
                if (write) _writes.Add(ms);
                if (status != HttpStatusCode.OK) _errors++;
            }
        }

        public StepResult Stop(int rooms, TimeSpan elapsed)
        {
            List<double> samples, writes;
            int errors, refused;
            lock (_lock)
            {
                samples = _samples ?? [];
                writes = _writes;
                errors = _errors;
                refused = _refused;
                _samples = null;
            }
            samples.Sort();
            writes.Sort();
            static double At(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
            return new StepResult(rooms, samples.Count + refused, errors, refused, At(samples, 0.50), At(samples, 0.99), samples.Count == 0 ? 0 : samples[^1],
                samples.Count / elapsed.TotalSeconds, 0, 0, At(writes, 0.99));
        }
    }
}

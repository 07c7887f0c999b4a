using System.Globalization;
using Services;
using Services.Client;

namespace LoadBench;

public sealed record GameBenchOptions
{
    /// <summary>Numbers of rooms playing at once, tried in turn; the rooms of one step play on in the next.</summary>
    public IReadOnlyList<int> RoomSteps { get; init; } = [250, 500, 1000, 1500, 2000, 3000];

    /// <summary>Streaming devices: each holds a stream of its room and asks the server only to write.</summary>
    public bool Streaming { get; init; }

    public TimeSpan Warmup { get; init; } = TimeSpan.FromSeconds(5);

    public TimeSpan Measure { get; init; } = TimeSpan.FromSeconds(10);

    public double P99LimitMs { get; init; } = 50;

    public bool PastTheKnee { get; init; }

    public TimeSpan Deadline { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>A person's time to choose a card, and three cards to pass, in seconds.</summary>
    public (double Least, double Most) PlayThink { get; init; } = (1, 3);

    public (double Least, double Most) PassThink { get; init; } = (3, 6);

    /// <summary>Rooms of four with three members waiting in the lobby for the fourth, instead of matches.</summary>
    public bool Waiting { get; init; }

    /// <summary>How often a waiting member looks at its room's record, as the lobby does.</summary>
    public TimeSpan RoomCheck { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The pause after each read of the polls, as the match's.</summary>
    public TimeSpan Pace { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>The table's presence beat.</summary>
    public TimeSpan Beat { get; init; } = TimeSpan.FromSeconds(3);

    public int LosePoints { get; init; } = 50;

    /// <summary>Every pause a tenth as long: whole matches in a minute, to check the bench itself.</summary>
    public GameBenchOptions Hurried() => this with
    {
        PlayThink = (PlayThink.Least / 10, PlayThink.Most / 10), PassThink = (PassThink.Least / 10, PassThink.Most / 10),
        Pace = Pace / 10, Beat = Beat / 10,
    };

    /// <summary>Devices that share one loopback address (and its pool of request connections).</summary>
    public int DevicesPerAddress { get; init; } = 8;

    public int ConnectionsPerAddress { get; init; } = 2;

    public required Uri Server { get; init; }

    /// <summary>The server's processes, for its processor time and memory; none where it runs elsewhere.</summary>
    public IReadOnlyList<int> ServerPids { get; init; } = [];

    /// <summary>The API key the server's sign-up asks for.</summary>
    public string ApiKey { get; init; } = "bench";
}

/// <param name="Cores">Server processor used on average during the step; NaN where the server's processes are not known.</param>
public sealed record GameStep(int Rooms, bool Streaming, double Cores, double MegaBytes, double SetupSeconds, int FailedRooms)
{
    internal Traffic Traffic { get; init; } = null!;

    public bool Passed(double limitMs) => Traffic.Passed(limitMs) && FailedRooms == 0;
}

/// <summary>
/// Rooms that play real matches against a server: every device signs in, the rooms are made and joined as
/// the lobby does, the server deals, and each seat passes and plays legal cards at a person's pace, so every
/// access rule, read filter and play check runs as in a match. Steps add rooms; each reports its reads and
/// writes apart, errors by status, and the server's processor per 1,000 rooms and memory.
/// </summary>
public static class GameBench
{
    public static async Task<IReadOnlyList<GameStep>> RunAsync(GameBenchOptions options, TextWriter log, CancellationToken cancellationToken = default)
    {
        var results = new List<GameStep>();
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        deadline.CancelAfter(options.Deadline);
        var recorder = new Recorder();
        var watch = new ServerWatch(options.ServerPids);
        var rooms = new List<(BenchRoom Room, Task Play)>();
        var pools = new Dictionary<int, HttpMessageHandler>();
        var devices = new List<BenchDevice>();
        var failures = 0;
        // A server already running keeps the rooms and ids of earlier runs: each run takes names and ids of its own.
        var run = Random.Shared.Next(1, 500);
        var mode = (options.Streaming ? "stream" : "poll") + (options.Waiting ? "-w" : "");
        log.WriteLine($"{"clients",8} {"rooms",6} {"req/s",7} {"per room",8} {"read p50",8} {"read p99",8} {"write p50",9} {"write p99",9} {"max ms",7} {"errors",6} {"refused",7} {"cores",6} {"cores/1k",8} {"MB",6} {"set-up s",8}  statuses");
        try
        {
            foreach (var target in options.RoomSteps)
            {
                var setup = System.Diagnostics.Stopwatch.StartNew();
                // Few rooms are made at a time, so the set-up does not swamp the matches already running. Released by tasks that may outlive the step.
                var gate = new SemaphoreSlim(32);
                var seated = new List<Task>();
                for (var r = rooms.Count; r < target; r++)
                {
                    var seats = new BenchDevice[4];
                    for (var s = 0; s < 4; s++) seats[s] = Device(options, recorder, pools, devices, run, r, s);
                    var room = new BenchRoom(r, run, seats, options);
                    var play = Task.Run(async () =>
                    {
                        await gate.WaitAsync(deadline.Token);
                        var given = false;
                        try
                        {
                            var running = room.RunAsync(deadline.Token);
                            await Task.WhenAny(room.Seated.Task, running);
                            gate.Release();
                            given = true;
                            await running;
                        }
                        catch (Exception e) when (e is not OperationCanceledException)
                        {
                            if (Interlocked.Increment(ref failures) <= 3) log.WriteLine($"bench: a room stopped: {e.GetType().Name}: {e.Message}");
                        }
                        finally
                        {
                            if (!given) gate.Release();
                        }
                    }, deadline.Token);
                    rooms.Add((room, play));
                    seated.Add(room.Seated.Task);
                }
                await Task.WhenAll(seated.Select(t => t.ContinueWith(_ => { }, TaskScheduler.Default)));
                var setupSeconds = setup.Elapsed.TotalSeconds;
                await Task.Delay(options.Warmup, deadline.Token);
                var failedBefore = Volatile.Read(ref failures);
                recorder.Start();
                watch.Start();
                await Task.Delay(options.Measure, deadline.Token);
                var (cores, megabytes) = watch.Stop();
                var traffic = recorder.Stop();
                var step = new GameStep(target, options.Streaming, cores, megabytes, setupSeconds, Volatile.Read(ref failures)) { Traffic = traffic };
                results.Add(step);
                log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{mode,8} {target,6} {traffic.RequestsPerSecond,7:F0} {traffic.RequestsPerSecond / target,8:F3} {traffic.ReadP50Ms,8:F2} {traffic.ReadP99Ms,8:F2} {traffic.WriteP50Ms,9:F2} {traffic.WriteP99Ms,9:F2} {traffic.MaxMs,7:F1} {traffic.Errors,6} {traffic.Refused,7} {cores,6:F2} {cores * 1000 / target,8:F2} {megabytes,6:F0} {setupSeconds,8:F1}  {traffic.StatusText}"));
                if (!step.Passed(options.P99LimitMs) && !options.PastTheKnee) break;
            }
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            log.WriteLine("bench: time is up; stopping after the steps done so far");
        }
        finally
        {
            await deadline.CancelAsync();
            await Task.WhenAll(rooms.Select(r => r.Play.ContinueWith(_ => { }, TaskScheduler.Default)));
            foreach (var device in devices) device.Dispose();
            foreach (var pool in pools.Values) pool.Dispose();
        }
        return results;
    }

    /// <summary>Seat s of room r: its address is shared with the same seat of neighbouring rooms, so no address holds a whole room.</summary>
    private static BenchDevice Device(GameBenchOptions options, Recorder recorder, Dictionary<int, HttpMessageHandler> pools, List<BenchDevice> devices,
        int run, int room, int seat)
    {
        var address = room / options.DevicesPerAddress * 4 + seat;
        if (!pools.TryGetValue(address, out var handler))
        {
            var local = Loopback.Address(address);
            handler = new RecordingHandler(recorder,
                new HttpMessageInvoker(Loopback.Handler(local, options.ConnectionsPerAddress)),
                new HttpMessageInvoker(Loopback.Handler(local, int.MaxValue)));
            pools[address] = handler;
        }
        // No timeout: the timer each request would carry costs the load generator more than the answer does.
        var settings = new DatabaseSettings { Address = options.Server.ToString(), ApiKey = options.ApiKey, RequestTimeout = Timeout.InfiniteTimeSpan };
        var device = new BenchDevice(new RealtimeClient(settings, handler), 1_000_000 + run * 4_000_000 + room * 4 + seat, seat);
        devices.Add(device);
        return device;
    }
}

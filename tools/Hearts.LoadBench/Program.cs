/*
 * Turns the command line into one benchmark run and an exit code. Main declares the options and
 * passes their values to RunAsync, which checks them and turns the text ones into lists before
 * GamesAsync or MessagesAsync takes over. Both start a server process unless an address was given,
 * fill an options record, hand it to the benchmark along with the console, and print the largest
 * room count that passed. The exit code is 2 for a refused argument, 1 when game mode has no
 * server to start, and 0 for a finished run, even if no step passed.
 */
using System.CommandLine;
using System.Globalization;

namespace LoadBench;

/// <summary>
/// `hearts-loadbench`: rooms of four devices against a server on loopback; stops by itself. By default they play
/// real matches (`--clients poll,stream` measures polling and streaming devices one after the other, each against a
/// fresh server); `--mode messages` is the older load of one request per device per pace with fixed messages.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rooms = new Option<string?>("--rooms") { Description = "comma-separated room counts to try (default 250,500,1000,1500,2000,3000; messages: 250,...,4000)" };
        var seconds = new Option<int>("--seconds") { Description = "seconds measured per step, 1 to 60 (default 10)", DefaultValueFactory = _ => 10 };
        var all = new Option<bool>("--all") { Description = "go on past the first step over the limit (how the server degrades)" };
        var address = new Option<string?>("--address") { Description = "load a server already running there (a proxy before several instances) instead of starting one" };
        var mode = new Option<string>("--mode") { Description = "game (real matches, the default) or messages (fixed messages at one request per pace)", DefaultValueFactory = _ => "game" };
        var clients = new Option<string>("--clients") { Description = "game mode: poll, stream, or poll,stream (one series each, in turn)", DefaultValueFactory = _ => "poll" };
        var pids = new Option<string?>("--server-pids") { Description = "with --address: the server's process ids, comma-separated, for its processor and memory" };
        var hurried = new Option<bool>("--hurried") { Description = "game mode: every pause a tenth as long (whole matches in a minute), to check the bench itself" };
        var waiting = new Option<bool>("--waiting") { Description = "game mode: rooms of four where three members wait in the lobby for the fourth, instead of matches" };
        var command = new RootCommand("Load benchmark of the realtime-database server");
        // An option declared above but left out of this array would not be recognised on the
        // command line.
        foreach (var option in new Option[] { rooms, seconds, all, address, mode, clients, pids, hurried, waiting }) command.Options.Add(option);
        // Mode and clients can be marked non-null because their options have default values;
        // rooms, address and pids have none, so null there means the option was not given.
        command.SetAction((result, cancellationToken) => RunAsync(new Arguments(result.GetValue(rooms), result.GetValue(seconds), result.GetValue(all),
            result.GetValue(address), result.GetValue(mode)!, result.GetValue(clients)!, result.GetValue(pids), result.GetValue(hurried), result.GetValue(waiting)), cancellationToken));
        return command.Parse(args).Invoke();
    }

    private sealed record Arguments(string? Rooms, int Seconds, bool All, string? Address, string Mode, string Clients, string? Pids, bool Hurried, bool Waiting);

    private static int Usage(string message)
    {
        Console.Error.WriteLine("hearts-loadbench: " + message);
        return 2;
    }

    /// <summary>
    /// Checks everything before a server is started, and in both modes: a bad --clients is refused
    /// with --mode messages too, although only game mode uses it.
    /// </summary>
    private static async Task<int> RunAsync(Arguments a, CancellationToken cancellationToken)
    {
        Uri? external = null;
        // `localhost:5000` is refused here: it parses as an absolute address whose scheme is
        // `localhost`. Without --address, external stays null, which later means that the bench
        // starts its own server.
        if (a.Address is not null && (!Uri.TryCreate(a.Address, UriKind.Absolute, out external) || external.Scheme is not ("http" or "https")))
            return Usage("--address takes an http:// address");
        if (a.Mode is not ("game" or "messages")) return Usage("--mode is game or messages");
        var kinds = a.Clients.Split(',', StringSplitOptions.TrimEntries);
        // An empty entry is refused, so `poll,` fails; a repeated one is kept, so `poll,poll` runs
        // two series.
        if (kinds.Length == 0 || kinds.Any(k => k is not ("poll" or "stream"))) return Usage("--clients takes poll, stream or poll,stream");
        // Null steps pass this check and leave the benchmark's default room counts in force.
        if (!TryNumbers(a.Rooms, out var steps) || steps?.Any(r => r < 1) == true) return Usage("--rooms takes room counts of 1 or more, separated by commas");
        if (!TryNumbers(a.Pids, out var serverPids)) return Usage("--server-pids takes process ids separated by commas");
        // Out-of-range seconds are pulled to the nearest bound, not refused: 0 measures for 1
        // second, 300 for 60.
        var measure = TimeSpan.FromSeconds(Math.Clamp(a.Seconds, 1, 60));
        return a.Mode == "messages"
            ? await MessagesAsync(steps, measure, a.All, external, cancellationToken)
            : await GamesAsync(steps, measure, a.All, external, serverPids ?? [], kinds, a.Hurried, a.Waiting, cancellationToken);
    }

    /// <summary>
    /// True with null numbers means that nothing was given; false means that the text was
    /// unreadable. `250, 500` gives 250 and 500 in that order, while `250,,500` gives false because
    /// the empty piece does not parse.
    /// </summary>
    private static bool TryNumbers(string? text, out List<int>? numbers)
    {
        numbers = null;
        if (string.IsNullOrEmpty(text)) return true;
        try
        {
            numbers = [.. text.Split(',').Select(r => int.Parse(r.Trim(), CultureInfo.InvariantCulture))];
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return false;
        }
    }

    private static async Task<int> GamesAsync(List<int>? steps, TimeSpan measure, bool all, Uri? external, List<int> serverPids, string[] kinds,
        bool hurried, bool waiting, CancellationToken cancellationToken)
    {
        Console.WriteLine((waiting ? "bench: rooms of four with three members waiting in the lobby (a look at the room each second), "
                : "bench: rooms of four devices playing matches (the server deals; legal cards at a person's pace; presence beats), ")
            + "polls paced 1.5 s, devices over many loopback addresses, p99 limit 50 ms for reads and for writes, "
            + (external is not null ? $"server already running at {external}" : "server in its own process, fresh for each series"));
        var best = new List<string>();
        foreach (var kind in kinds)
        {
            // Declared inside the loop so that each series' server is disposed before the next one
            // starts; an external server is shared by all the series and left running.
            await using var server = external is null ? await BenchServer.StartAsync(cancellationToken) : null;
            // The server is also null when an external address is used, so both conditions are
            // needed to tell a failed start.
            if (external is null && server is null)
            {
                Console.Error.WriteLine("hearts-loadbench: the server's executable is not beside the tool");
                return 1;
            }
            var options = new GameBenchOptions
            {
                Server = external ?? server!.Address,
                ServerPids = server is not null ? [server.Pid] : serverPids,
                Streaming = kind == "stream",
                Waiting = waiting,
                Measure = measure,
                PastTheKnee = all,
            };
            if (steps is not null) options = options with { RoomSteps = steps };
            // Applied last, to options that already hold the chosen room counts.
            if (hurried) options = options.Hurried();
            var results = await GameBench.RunAsync(options, Console.Out, cancellationToken);
            // If 250 and 500 rooms pass and 1000 fails, a poll series adds `poll 500`. The 0
            // stands in when no step passed, since Max throws on an empty sequence.
            best.Add($"{kind} {results.Where(r => r.Passed(options.P99LimitMs)).Select(r => r.Rooms).DefaultIfEmpty(0).Max()}");
        }
        Console.WriteLine($"bench: largest number of rooms with reads and writes at p99 < 50 ms: {string.Join(", ", best)}");
        return 0;
    }

    /// <summary>
    /// Unlike game mode, this goes on when no server process could be started: Server then stays
    /// null and the heading says that the server is in this process.
    /// </summary>
    private static async Task<int> MessagesAsync(List<int>? steps, TimeSpan measure, bool all, Uri? external, CancellationToken cancellationToken)
    {
        var options = new BenchOptions { Measure = measure, PastTheKnee = all };
        if (steps is not null) options = options with { RoomSteps = steps };
        await using var server = external is null ? await BenchServer.StartAsync(cancellationToken) : null;
        options = options with { Server = external ?? server?.Address };
        Console.WriteLine($"bench: four clients per room, one request each per {options.Pace.TotalSeconds} s, p99 limit {options.P99LimitMs} ms, loopback, "
            + (external is not null ? $"server already running at {external} (its sign-up limits must let the bench's devices in)"
                : server is null ? "server in this process" : $"server in its own process at {server.Address}"));
        var results = await LoadBenchmark.RunAsync(options, Console.Out, cancellationToken);
        // The largest passing count wins even if a smaller one failed: with 250 passing, 500
        // failing and 1000 passing, this is 1000.
        var best = results.Where(r => r.Passed(options.P99LimitMs)).Select(r => r.Rooms).DefaultIfEmpty(0).Max();
        Console.WriteLine($"bench: largest number of concurrent rooms with p99 < {options.P99LimitMs} ms: {best}");
        return 0;
    }
}

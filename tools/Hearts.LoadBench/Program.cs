using System.CommandLine;
using System.Globalization;

namespace LoadBench;

/// <summary>`hearts-loadbench`: rooms of four clients polling at the match pace against a server on loopback; stops by itself.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rooms = new Option<string?>("--rooms") { Description = "comma-separated room counts to try (default 250,500,1000,1500,2000,2500,3000,4000)" };
        var seconds = new Option<int>("--seconds") { Description = "seconds measured per step, 1 to 60 (default 10)", DefaultValueFactory = _ => 10 };
        var all = new Option<bool>("--all") { Description = "go on past the first step over the limit (how the server degrades)" };
        var address = new Option<string?>("--address") { Description = "load a server already running there (a proxy before several instances) instead of starting one" };
        var command = new RootCommand("Load benchmark of the realtime-database server");
        foreach (var option in new Option[] { rooms, seconds, all, address }) command.Options.Add(option);
        command.SetAction((result, cancellationToken) =>
            RunAsync(result.GetValue(rooms), result.GetValue(seconds), result.GetValue(all), result.GetValue(address), cancellationToken));
        return command.Parse(args).Invoke();
    }

    private static async Task<int> RunAsync(string? rooms, int seconds, bool all, string? at, CancellationToken cancellationToken)
    {
        Uri? external = null;
        if (at is not null && (!Uri.TryCreate(at, UriKind.Absolute, out external) || external.Scheme is not ("http" or "https")))
        {
            Console.Error.WriteLine("hearts-loadbench: --address takes an http:// address");
            return 2;
        }
        var options = new BenchOptions { Measure = TimeSpan.FromSeconds(Math.Clamp(seconds, 1, 60)), PastTheKnee = all };
        if (!string.IsNullOrEmpty(rooms))
        {
            try
            {
                options = options with { RoomSteps = rooms.Split(',').Select(r => int.Parse(r.Trim(), CultureInfo.InvariantCulture)).ToList() };
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Console.Error.WriteLine("hearts-loadbench: --rooms takes whole numbers separated by commas");
                return 2;
            }
            if (options.RoomSteps.Any(r => r < 1))
            {
                Console.Error.WriteLine("hearts-loadbench: --rooms takes room counts of 1 or more");
                return 2;
            }
        }
        await using var server = external is null ? await BenchServer.StartAsync(cancellationToken) : null;
        options = options with { Server = external ?? server?.Address };
        Console.WriteLine($"bench: four clients per room, one request each per {options.Pace.TotalSeconds} s, p99 limit {options.P99LimitMs} ms, loopback, "
            + (external is not null ? $"server already running at {external} (its sign-up limits must let the bench's devices in)"
                : server is null ? "server in this process" : $"server in its own process at {server.Address}"));
        var results = await LoadBenchmark.RunAsync(options, Console.Out, cancellationToken);
        var best = results.Where(r => r.Passed(options.P99LimitMs)).Select(r => r.Rooms).DefaultIfEmpty(0).Max();
        Console.WriteLine($"bench: largest number of concurrent rooms with p99 < {options.P99LimitMs} ms: {best}");
        return 0;
    }
}

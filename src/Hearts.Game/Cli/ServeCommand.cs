/*
 * Builds the serve command, whose action takes one of two paths. Without --bench it rebuilds the
 * given options as an argument list, loads ServerSettings from it and runs the server in this
 * process until it ends. With --bench it translates the bench options into the benchmark tool's
 * own and waits for that tool as a child process. Bad settings and a missing tool both give exit
 * code 2; otherwise the server's or the tool's code is returned.
 */
using System.CommandLine;
using System.Diagnostics;
using Server;

namespace Game.Cli;

/// <summary>"hearts serve": the realtime-database server stand-alone, or, with --bench, the load benchmark tool started on it.</summary>
public static class ServeCommand
{
    public static Command Create()
    {
        var address = new Option<string?>("--address") { Description = "address to listen on (default 127.0.0.1)" };
        var port = new Option<string?>("--port") { Description = $"port to listen on (default {ServerSettings.DEFAULT_PORT}; 0 picks a free one)" };
        var data = new Option<string?>("--data") { Description = "data folder (default: the server folder under HEARTS_HOME or the local data folder)" };
        var apiKey = new Option<string?>("--api-key") { Description = "API key the clients sign up with" };
        var bench = new Option<bool>("--bench") { Description = "run the load benchmark on loopback instead of serving" };
        var benchRooms = new Option<string?>("--bench-rooms") { Description = "comma-separated room counts to try (default 250,500,1000,1500,2000,3000)" };
        var benchAll = new Option<bool>("--bench-all") { Description = "with --bench, go on past the first step over the limit (how the server degrades)" };
        var benchAddress = new Option<string?>("--bench-address") { Description = "with --bench, load a server already running there (a proxy before several instances) instead of starting one" };
        var benchSeconds = new Option<int>("--bench-seconds") { Description = "seconds measured per step (default 10)", DefaultValueFactory = _ => 10 };
        var benchMode = new Option<string?>("--bench-mode") { Description = "with --bench, game (real matches, the default) or messages (fixed messages, one request per device per 1.5 s)" };
        var benchClients = new Option<string?>("--bench-clients") { Description = "with --bench, the devices of real matches: poll (the default), stream, or poll,stream" };

        var command = new Command("serve", "Run the realtime-database server (settings: server.json in the data folder, HEARTS_SERVER_* variables, options)");
        foreach (var option in new Option[] { address, port, data, apiKey, bench, benchRooms, benchSeconds, benchAll, benchAddress, benchMode, benchClients }) command.Options.Add(option);
        command.SetAction(async (result, cancellationToken) =>
        {
            // The bench path returns before any server settings are read, so --address, --port,
            // --data and --api-key have no effect together with --bench.
            if (result.GetValue(bench))
            {
                // The seconds are always passed, since that option has a default of its own. For
                // example, --bench --bench-rooms 250,500 becomes --seconds 10 --rooms 250,500.
                var passed = new List<string> { "--seconds", result.GetValue(benchSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture) };
                // An option left out is not passed at all, which leaves its default to the tool.
                void Pass(string name, string? value)
                {
                    if (value is not null) passed.AddRange(["--" + name, value]);
                }
                Pass("rooms", result.GetValue(benchRooms));
                Pass("address", result.GetValue(benchAddress));
                Pass("mode", result.GetValue(benchMode));
                Pass("clients", result.GetValue(benchClients));
                if (result.GetValue(benchAll)) passed.Add("--all");
                return await BenchAsync(passed, cancellationToken);
            }
            var args = new List<string>();
            // Only options really given enter the list, so an absent one cannot override what Load
            // finds elsewhere.
            void Add(string name, string? value)
            {
                if (value is not null) args.AddRange(["--" + name, value]);
            }
            Add("address", result.GetValue(address));
            Add("port", result.GetValue(port));
            Add("data", result.GetValue(data));
            Add("api-key", result.GetValue(apiKey));
            ServerSettings settings;
            try
            {
                // Only loading is inside the try: an exception while the server runs is not
                // reported as bad input.
                settings = ServerSettings.Load(args);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
            {
                Console.Error.WriteLine($"hearts serve: {e.Message}");
                return 2;
            }
            return await Server.Program.RunAsync(settings, cancellationToken);
        });
        return command;
    }

    private static async Task<int> BenchAsync(List<string> args, CancellationToken cancellationToken)
    {
        if (LoadBenchTool.Start(args) is not { } start)
        {
            Console.Error.WriteLine($"hearts serve: the load benchmark is a tool of its own: {LoadBenchTool.HOW_TO_RUN}");
            return 2;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the load benchmark did not start");
        try
        {
            // Cancelling the token ends only this wait, not the child, so the catch has to stop
            // the process itself.
            await process.WaitForExitAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // Its own server goes with it; a bench that already stopped has nothing to kill.
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            // Waits without the command's token, which is already cancelled and would end this
            // wait at once. ExitCode can be read only after the process has exited.
            await process.WaitForExitAsync(CancellationToken.None);
        }
        return process.ExitCode;
    }
}

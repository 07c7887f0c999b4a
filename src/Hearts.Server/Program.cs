/*
 * Runs the server as a console program until it is told to stop. Main turns the arguments into
 * settings and hands them to RunAsync, which starts an EmbeddedServer and waits on one
 * TaskCompletionSource that either signal or the cancellation token completes. Bad settings and a
 * StartupException are reported on standard error with exit code 2; a normal stop returns 0.
 */
using System.Runtime.InteropServices;

namespace Server;

/// <summary>Stand-alone server: "Hearts.Server [--address A] [--port P] [--data DIR] [--api-key K]".</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ServerSettings settings;
        try
        {
            settings = ServerSettings.Load(args);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"hearts server: {e.Message}");
            return 2;
        }
        return await RunAsync(settings);
    }

    /// <summary>Runs until Ctrl+C, SIGTERM or the token, then stops cleanly (the store checkpoints its log).</summary>
    public static async Task<int> RunAsync(ServerSettings settings, CancellationToken cancellationToken = default)
    {
        RunningServer server;
        try
        {
            server = await EmbeddedServer.StartAsync(settings, cancellationToken: cancellationToken);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"hearts server: {e.Message}");
            return 2;
        }
        // Disposal on leaving the method is what stops the server, so it must stay in scope past
        // the wait.
        await using var running = server;
        Console.WriteLine($"hearts server: listening on {server.Address} (data in {settings.DataFolder})");
        var stop = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var cancelled = cancellationToken.Register(() => stop.TrySetResult());
        await stop.Task;
        Console.WriteLine("hearts server: stopped");
        return 0;

        void Stop(PosixSignalContext context)
        {
            // Suppresses the default termination, which would end the process before the server is
            // disposed.
            context.Cancel = true;
            stop.TrySetResult();
        }
    }
}

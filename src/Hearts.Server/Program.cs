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

    /// <summary>Runs until Ctrl+C or SIGTERM.</summary>
    public static async Task<int> RunAsync(ServerSettings settings)
    {
        await using var server = await EmbeddedServer.StartAsync(settings);
        Console.WriteLine($"hearts server: listening on {server.Address} (data in {settings.DataFolder})");
        var stop = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
        await stop.Task;
        return 0;
    }
}

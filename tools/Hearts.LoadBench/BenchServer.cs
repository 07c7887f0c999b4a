using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Server;

namespace LoadBench;

/// <summary>
/// The benchmark's server in a process of its own, so that its figures are the server's and not shared
/// with the load generator's threads and collector: the server's executable (built beside this tool) on a
/// free loopback port, tuned as `hearts serve` tunes it, with a data folder of its own whose settings let
/// the simulated devices sign up in thousands.
/// </summary>
internal sealed class BenchServer : IAsyncDisposable
{
    private readonly Process _process;
    private readonly string _folder;

    private BenchServer(Process process, string folder, Uri address)
    {
        _process = process;
        _folder = folder;
        Address = address;
    }

    public Uri Address { get; }

    public int Pid => _process.Id;

    // What `hearts serve` runs under: profile-guided re-JIT and the server collector. A value already set stands.
    private static readonly (string Name, string Value)[] Tuning = [("DOTNET_TieredPGO", "1"), ("DOTNET_gcServer", "1")];

    /// <summary>Starts the server; null where its executable is not beside this tool (the bench then hosts it in process).</summary>
    public static async Task<BenchServer?> StartAsync(CancellationToken cancellationToken)
    {
        var folder = Directory.CreateTempSubdirectory("hearts-bench-server-").FullName;
        var limits = LoadBenchmark.ServerLimits(new ServerSettings());
        await File.WriteAllTextAsync(Path.Combine(folder, ServerSettings.SettingsFileName),
            JsonSerializer.Serialize(new { limits.SignUpsPerMinutePerAddress, limits.SignUpsPerSecond, limits.MaxConnections }), cancellationToken);
        var port = FreePort();
        var start = ServerStart("--address", "127.0.0.1", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data", folder, "--api-key", "bench");
        if (start is null)
        {
            Directory.Delete(folder, recursive: true);
            return null;
        }
        start.RedirectStandardOutput = true;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the bench server did not start");
        var server = new BenchServer(process, folder, new Uri($"http://127.0.0.1:{port}/"));
        // A bench stopped by a signal takes its server along.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { process.Kill(entireProcessTree: true); }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        };
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(TimeSpan.FromSeconds(30));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
                if (line.Contains("listening on", StringComparison.Ordinal)) return server;
            throw new InvalidOperationException("the bench server stopped before it listened");
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    private static ProcessStartInfo? ServerStart(params string[] args)
    {
        var apphost = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Hearts.Server.exe" : "Hearts.Server");
        var assembly = Path.Combine(AppContext.BaseDirectory, "Hearts.Server.dll");
        ProcessStartInfo start;
        if (File.Exists(apphost)) start = new ProcessStartInfo(apphost);
        else if (File.Exists(assembly)) start = new ProcessStartInfo("dotnet") { ArgumentList = { assembly } };
        else return null;
        start.UseShellExecute = false;
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in Tuning)
            if (Environment.GetEnvironmentVariable(name) is null) start.Environment[name] = value;
        return start;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        // The data is the bench's own: no need to stop it cleanly.
        try { _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        await _process.WaitForExitAsync();
        _process.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

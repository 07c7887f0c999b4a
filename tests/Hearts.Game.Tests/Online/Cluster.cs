using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Online;

/// <summary>
/// scripts/cluster.sh from a test: PostgreSQL, instances of the Release build of `hearts serve` and HAProxy,
/// on loopback ports of their own. Only in tests marked for HEARTS_TEST_CLUSTER (CI sets it after installing them).
/// </summary>
internal sealed class Cluster : IAsyncDisposable
{
    private readonly string _dir;

    public Uri Address { get; }

    private Cluster(string dir, Uri address)
    {
        _dir = dir;
        Address = address;
    }

    /// <param name="settings">The instances' server.json.</param>
    public static async Task<Cluster> StartAsync(int instances, string settings)
    {
        var dir = Directory.CreateTempSubdirectory("hearts-cluster-").FullName;
        await File.WriteAllTextAsync(Path.Combine(dir, "server.json"), settings);
        var port = FreeBase(instances);
        var address = (await ScriptAsync("start", dir, instances.ToString(), port.ToString())).Trim();
        return new Cluster(dir, new Uri(address));
    }

    /// <summary>SIGKILL, as a machine that fails: no shutdown, no answer to what it was serving.</summary>
    public Task KillAsync(int instance) => ScriptAsync("kill", _dir, instance.ToString());

    public Task ReviveAsync(int instance) => ScriptAsync("revive", _dir, instance.ToString());

    public async ValueTask DisposeAsync()
    {
        try
        {
            await ScriptAsync("stop", _dir);
        }
        finally
        {
            try { Directory.Delete(_dir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static async Task<string> ScriptAsync(params string[] arguments)
    {
        var script = Path.Combine(RepositoryRoot(), "scripts", "cluster.sh");
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0) throw new InvalidOperationException($"cluster.sh {string.Join(' ', arguments)} failed ({process.ExitCode}): {await errors}");
        return await output;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hearts.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository's root is not above " + AppContext.BaseDirectory);
    }

    // The proxy's port, the instances' above it and the database's at +99: a base where all are free.
    private static int FreeBase(int instances)
    {
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var port = Random.Shared.Next(200, 590) * 100;
            if (Enumerable.Range(0, instances + 1).Append(99).All(offset => Free(port + offset))) return port;
        }
        throw new InvalidOperationException("no free loopback ports for the cluster");
    }

    private static bool Free(int port)
    {
        try
        {
            using var listener = new TcpListener(IPAddress.Loopback, port);
            listener.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

/// <summary>A device's network that notes which instance answered it, from the proxy's header.</summary>
internal sealed class ServedBy() : DelegatingHandler(new SocketsHttpHandler())
{
    public const string HEADER = "X-Served-By";

    private volatile string _last = "";

    public string Last => _last;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var answer = await base.SendAsync(request, cancellationToken);
        if (answer.Headers.TryGetValues(HEADER, out var values)) _last = values.First();
        return answer;
    }
}

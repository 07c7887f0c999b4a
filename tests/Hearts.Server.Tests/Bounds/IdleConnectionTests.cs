using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.DependencyInjection;
using Server.Connections;
using Xunit.Abstractions;

namespace Server.Tests.Bounds;

/// <summary>Connections opened and left idle, without an account or a byte sent.</summary>
public sealed class IdleConnectionTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(50, 1000, 40, 0)]
    [InlineData(50, 1000, 120, 70)]
    [InlineData(1000, 60, 120, 60)]
    public async Task Idle_connections_are_held_to_their_limits_and_an_honest_client_is_still_served(int perAddress, int total, int opened, int closed)
    {
        await using var server = await TestServer.StartAsync(configure: s => (s.MaxConnectionsPerAddress, s.MaxConnections) = (perAddress, total));
        Assert.IsType<SheddingListenerFactory>(server.Services.GetRequiredService<IConnectionListenerFactory>());
        var token = await server.TokenAsync();
        var sockets = await RawClients.OpenAsync(server.Address, opened);
        try
        {
            // The kernel may have refused a connection or two outright; of those made, all past the limit are closed.
            var held = opened - closed;
            var limits = server.Services.GetRequiredService<ConnectionLimits>();
            Assert.Equal(sockets.Count - held, await RawClients.SettledClosedAsync(sockets, sockets.Count - held));
            // The server takes each connection a moment after the kernel has made it.
            for (var wait = 0; wait < 100 && limits.OpenFrom(RawClients.Attacker) != held; wait++) await Task.Delay(50);
            Assert.Equal(held, limits.OpenFrom(RawClients.Attacker));
            // Past the total, the honest client's new connection makes room by closing the longest idle one.
            using var honest = new HttpClient();
            Assert.Equal(HttpStatusCode.OK, (await honest.GetAsync(new Uri(server.Address, $"scratch/a.json?auth={token}"))).StatusCode);
        }
        finally
        {
            RawClients.CloseAll(sockets);
        }
    }

    [Fact]
    public async Task A_connection_idle_past_the_keep_alive_time_is_closed_and_one_in_use_is_not()
    {
        await using var server = await TestServer.StartAsync(configure: s => s.KeepAliveSeconds = 2);
        var token = await server.TokenAsync();
        var idle = await RawClients.OpenAsync(server.Address, 1);
        using var busy = new HttpClient();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!RawClients.ClosedByServer(idle[0]) && DateTime.UtcNow < deadline)
        {
            // The client's pooled connection is used every half second, so it stays open throughout.
            Assert.Equal(HttpStatusCode.OK, (await busy.GetAsync(new Uri(server.Address, $"scratch/a.json?auth={token}"))).StatusCode);
            await Task.Delay(500);
        }
        Assert.True(RawClients.ClosedByServer(idle[0]));
        RawClients.CloseAll(idle);
    }

    /// <summary>
    /// The server runs as a child process under prlimit with 1,024 open files (the test process keeps its own
    /// limit, so it can hold the 3,000 connections). With the address limit lifted, the connection limit under the
    /// file limit is what holds, and honest requests get in as idle connections time out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Three_thousand_idle_connections_under_a_limit_of_1024_files_leave_the_server_alive_and_serving(bool addressLimitLifted)
    {
        var folder = Directory.CreateTempSubdirectory("hearts-files-").FullName;
        var settings = TestServer.Settings(folder);
        settings.KeepAliveSeconds = 3;
        if (addressLimitLifted) settings.MaxConnectionsPerAddress = 100_000;
        File.WriteAllText(Path.Combine(folder, ServerSettings.SettingsFileName), System.Text.Json.JsonSerializer.Serialize(settings));
        var port = FreePort();
        var serverFile = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Hearts.Server.exe" : "Hearts.Server");
        var start = new ProcessStartInfo("prlimit", ["--nofile=1024:1024", serverFile, "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", folder])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var sockets = new List<Socket>();
        try
        {
            Assert.Contains("listening", await process.StandardOutput.ReadLineAsync() ?? "", StringComparison.Ordinal);
            var address = new Uri($"http://127.0.0.1:{port}/");
            sockets = await RawClients.OpenAsync(address, 3000);
            await RawClients.SettledClosedAsync(sockets);
            Assert.False(process.HasExited);

            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            var served = await EventuallyServedAsync(http, address, TimeSpan.FromSeconds(20));
            Assert.True(served, "no honest request was served");
            Assert.False(process.HasExited);
            output.WriteLine($"address limit lifted: {addressLimitLifted}; server RSS {Rss(process.Id) / (1024 * 1024)} MB with {sockets.Count(s => !RawClients.ClosedByServer(s))} connections held");
        }
        finally
        {
            RawClients.CloseAll(sockets);
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<bool> EventuallyServedAsync(HttpClient http, Uri address, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var signUp = await http.PostAsync(new Uri(address, $"v1/accounts:signUp?key={TestServer.ApiKey}"), new StringContent("{}"));
                if (signUp.StatusCode == HttpStatusCode.OK) return true;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }
            await Task.Delay(250);
        }
        return false;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    internal static long Rss(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }
}

using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Server;

/// <summary>A server running in this process; disposing it stops it.</summary>
public sealed class RunningServer(WebApplication app, Uri address) : IAsyncDisposable
{
    /// <summary>The base address with the port actually bound, e.g. http://127.0.0.1:7431/.</summary>
    public Uri Address { get; } = address;

    /// <summary>The server's services (its store, its admission), for the program hosting it.</summary>
    public IServiceProvider Services => app.Services;

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}

/// <summary>Hosts the server in-process: the game's own fallback when nothing answers at the default address, and the tests' server.</summary>
public static class EmbeddedServer
{
    public static async Task<RunningServer> StartAsync(ServerSettings settings, TimeProvider? clock = null,
        CancellationToken cancellationToken = default)
    {
        var app = ServerApp.Build(settings, clock, inProcess: true);
        await app.StartAsync(cancellationToken);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
    }
}

using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Server.Connections;
using Server.Limits;

namespace Server.Hosting;

/// <summary>
/// Kestrel with every resource a stranger can open bounded: connections in all and per address, the time a
/// connection may sit idle, how slowly a body may come, and an accept loop that lives through the file limit.
/// </summary>
public static class KestrelSetup
{
    public static WebApplicationBuilder AddBoundedKestrel(this WebApplicationBuilder builder, ServerSettings settings)
    {
        var total = settings.Connections();
        var connections = new ConnectionLimits(total, settings.MaxConnectionsPerAddress, TimeProvider.System);
        builder.Services.AddSingleton(connections);
        builder.Services.RemoveAll<IConnectionListenerFactory>();
        builder.Services.AddSingleton<IConnectionListenerFactory, SheddingListenerFactory>();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Parse(settings.Address), settings.Port, listen => listen.Use(connections.Limit));
            kestrel.AddServerHeader = false;
            var limits = kestrel.Limits;
            limits.MaxRequestBodySize = RequestLimits.MAX_BODY_BYTES * 2;
            // The total is kept by ConnectionLimits, which makes room for a newcomer where Kestrel would refuse it;
            // Kestrel's own limit is a backstop for the moments while the connections closed for room are going.
            limits.MaxConcurrentConnections = total + ConnectionLimits.CLOSING;
            limits.MaxConcurrentUpgradedConnections = 0;
            limits.KeepAliveTimeout = TimeSpan.FromSeconds(settings.KeepAliveSeconds);
            limits.RequestHeadersTimeout = TimeSpan.FromSeconds(Math.Min(settings.KeepAliveSeconds, 10));
            limits.MinRequestBodyDataRate = new MinDataRate(settings.MinBodyBytesPerSecond, TimeSpan.FromSeconds(2));
        });
        return builder;
    }
}

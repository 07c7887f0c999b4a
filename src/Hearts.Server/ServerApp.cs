using Server.Auth;
using Server.Database;
using Server.Hosting;

namespace Server;

/// <summary>Builds the web application: services, Kestrel on the configured address, and the endpoints.</summary>
public static class ServerApp
{
    /// <param name="inProcess">Hosted inside another program (the game, a test): the program keeps its own Ctrl+C and SIGTERM.</param>
    public static WebApplication Build(ServerSettings settings, TimeProvider? clock = null, bool inProcess = false)
    {
        var builder = CreateBuilder(inProcess);
        var time = clock ?? TimeProvider.System;
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(time);
        builder.AddBoundedKestrel(settings);
        var store = builder.AddTreeStore(settings);
        builder.AddAccounts(settings, store, time);
        builder.AddLimits(settings, store, time);
        builder.AddDatabase();

        var app = builder.Build();
        app.UseHealthCheck(store);
        app.UseAdmission();
        app.MapAccounts();
        app.MapDatabase();
        return app;
    }

    /// <summary>Answered 200 while the store answers a read, 503 when it cannot (its database is away).</summary>
    public const string HEALTH_PATH = HealthCheck.PATH;

    private static WebApplicationBuilder CreateBuilder(bool inProcess)
    {
        // Settings come from server.json and HEARTS_SERVER_*: nothing is read from the working folder, and no
        // configuration file is watched (the watch would be recursive, and would wake on every database write
        // when the data folder lies below the working folder).
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
            ContentRootPath = AppContext.BaseDirectory,
        });
        // The console lifetime would take the process's termination signals and only stop the server.
        if (inProcess) builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
        // Query strings carry ID tokens: request logging of the hosting layer stays off.
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A connection refused for the limits is the limits working: one line each would let a flood fill the log.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.Connections", LogLevel.Error);
        return builder;
    }
}

/// <summary>The lifetime of a server hosted in another program: no signal handling of its own.</summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

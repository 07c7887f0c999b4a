using System.Net;
using Server.Auth;
using Server.Database;
using Server.Limits;
using Server.Store;
using Server.Tree;

namespace Server;

/// <summary>Builds the web application: services, Kestrel on the configured address, and the endpoints.</summary>
public static class ServerApp
{
    /// <param name="inProcess">Hosted inside another program (the game, a test): the program keeps its own Ctrl+C and SIGTERM.</param>
    public static WebApplication Build(ServerSettings settings, TimeProvider? clock = null, bool inProcess = false)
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
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Parse(settings.Address), settings.Port);
            kestrel.Limits.MaxRequestBodySize = RequestLimits.MAX_BODY_BYTES * 2;
            kestrel.AddServerHeader = false;
        });

        var time = clock ?? TimeProvider.System;
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(time);
        // The store opens now, so a database that cannot be used stops the start instead of the first request.
        var writeWait = TimeSpan.FromMilliseconds(settings.MaxQueueMilliseconds);
        ITreeStore store = settings.Store switch
        {
            ServerSettings.STORE_POSTGRES => OpenPostgres(settings, writeWait),
            ServerSettings.STORE_SQLITE => new SqliteTreeStore(settings.DataFolder, writeWait),
            _ => throw new StartupException($"unknown store '{settings.Store}' (sqlite or postgres)"),
        };
        // Instances on one database sign with one key, kept in it; the embedded store keeps its key beside its file.
        var signingKey = store is Store.Postgres.PostgresTreeStore shared
            ? SigningKey.From(shared.SharedSecret("token-key", SigningKey.SIZE))
            : SigningKey.LoadOrCreate(settings.DataFolder);
        builder.Services.AddSingleton(signingKey);
        // Made by a factory, so the container disposes it with the application.
        builder.Services.AddSingleton(_ => store);
        var admission = new Admission(settings.ConcurrentRequests, TimeSpan.FromMilliseconds(settings.MaxQueueMilliseconds));
        builder.Services.AddSingleton(admission);
        builder.Services.AddSingleton(new TokenService(signingKey, time, TimeSpan.FromSeconds(settings.TokenLifetimeSeconds)));
        builder.Services.AddSingleton(new RateLimiter(time, settings.RequestsPerSecond));
        builder.Services.AddSingleton<RoomListCache>();
        builder.Services.AddSingleton<Streams.ChangeFeed>();
        builder.Services.AddSingleton(store is Store.Postgres.PostgresTreeStore counted ? counted.AttemptCounters(time) : new AttemptCounters(time));
        builder.Services.AddSingleton<SignUpLimits>();
        builder.Services.AddSingleton<PasswordAttempts>();
        builder.Services.AddSingleton<DatabaseHandler>();

        var app = builder.Build();
        app.Services.GetRequiredService<ITreeStore>();
        // The proxy's health check comes before admission: a busy instance is still alive, and marking it down
        // would only move its load onto the others.
        app.Use(async (context, next) =>
        {
            if (context.Request.Path == HEALTH_PATH) await Health(context, store);
            else await next(context);
        });
        app.Use(async (context, next) =>
        {
            // A stream lives as long as its reader: it holds no admission place, and the streams' own bound applies.
            if (HttpMethods.IsGet(context.Request.Method)
                && context.Request.Headers.Accept.ToString().Contains("text/event-stream", StringComparison.OrdinalIgnoreCase))
            {
                await next(context);
                return;
            }
            if (!await admission.EnterAsync(context.RequestAborted))
            {
                await Busy(context);
                return;
            }
            try
            {
                await next(context);
            }
            catch (StoreBusyException) when (!context.Response.HasStarted)
            {
                await Busy(context);
            }
            catch (BadHttpRequestException e) when (!context.Response.HasStarted)
            {
                // A body cut short or too large for the connection: the client's fault, not worth an error in the log.
                await JsonText.Error(e.StatusCode, "Bad request: " + e.Message).ExecuteAsync(context);
            }
            catch (Exception e) when (!context.Response.HasStarted && e is not OperationCanceledException)
            {
                app.Logger.LogError("{Method} failed: {Error}", context.Request.Method, e.Message);
                await JsonText.Error(500, "Internal error; nothing was changed.").ExecuteAsync(context);
            }
            finally
            {
                admission.Leave();
            }
        });
        app.MapAccounts();
        app.MapDatabase();
        return app;
    }

    /// <summary>Answered 200 while the store answers a read, 503 when it cannot (its database is away).</summary>
    public const string HEALTH_PATH = "/health";

    private static Task Health(HttpContext context, ITreeStore store)
    {
        try
        {
            store.Read(NodePath.Of(HEALTH_NODE));
            return JsonText.Utf8(200, """{"status":"ok"}"""u8.ToArray(), null).ExecuteAsync(context);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return JsonText.Error(StatusCodes.Status503ServiceUnavailable, "The store cannot be reached.").ExecuteAsync(context);
        }
    }

    // A node that the layout never holds: the read costs one index look-up.
    private const string HEALTH_NODE = "health";

    private static Task Busy(HttpContext context)
    {
        context.Response.Headers.RetryAfter = Admission.RETRY_AFTER_SECONDS.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return JsonText.Error(StatusCodes.Status503ServiceUnavailable, "The server is busy; nothing was changed. Try again shortly.").ExecuteAsync(context);
    }

    private static Store.Postgres.PostgresTreeStore OpenPostgres(ServerSettings settings, TimeSpan writeWait)
    {
        // A read on PostgreSQL holds its pool thread while it waits for the database: the pool has a thread, and the
        // store a connection, for every request admitted at once from the start, instead of adding them slowly
        // while the requests queue.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, settings.ConcurrentRequests + 16), io);
        return new Store.Postgres.PostgresTreeStore(settings.Postgres, settings.PostgresSchema, writeWait, settings.ConcurrentRequests + 8);
    }
}

/// <summary>The lifetime of a server hosted in another program: no signal handling of its own.</summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

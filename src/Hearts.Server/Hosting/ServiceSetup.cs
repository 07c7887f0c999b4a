using Server.Auth;
using Server.Database;
using Server.Limits;
using Server.Store;

namespace Server.Hosting;

/// <summary>The services of the server, one concern at a time, in the order <see cref="ServerApp.Build"/> adds them.</summary>
public static class ServiceSetup
{
    /// <summary>The store opens now, so a database that cannot be used stops the start instead of the first request.</summary>
    public static ITreeStore AddTreeStore(this WebApplicationBuilder builder, ServerSettings settings)
    {
        var writeWait = TimeSpan.FromMilliseconds(settings.MaxQueueMilliseconds);
        ITreeStore store = settings.Store switch
        {
            ServerSettings.STORE_POSTGRES => OpenPostgres(settings, writeWait),
            ServerSettings.STORE_SQLITE => new SqliteTreeStore(settings.DataFolder, writeWait),
            _ => throw new StartupException($"unknown store '{settings.Store}' (sqlite or postgres)"),
        };
        // Made by a factory, so the container disposes it with the application.
        builder.Services.AddSingleton(_ => store);
        return store;
    }

    public static WebApplicationBuilder AddAccounts(this WebApplicationBuilder builder, ServerSettings settings, ITreeStore store, TimeProvider time)
    {
        // Instances on one database sign with one key, kept in it; the embedded store keeps its key beside its file.
        var signingKey = store is Store.Postgres.PostgresTreeStore shared
            ? SigningKey.From(shared.SharedSecret("token-key", SigningKey.SIZE))
            : SigningKey.LoadOrCreate(settings.DataFolder);
        builder.Services.AddSingleton(signingKey);
        builder.Services.AddSingleton(new TokenService(signingKey, time, TimeSpan.FromSeconds(settings.TokenLifetimeSeconds)));
        builder.Services.AddSingleton<Revocations>();
        builder.Services.AddSingleton<SignUpLimits>();
        return builder;
    }

    public static WebApplicationBuilder AddLimits(this WebApplicationBuilder builder, ServerSettings settings, ITreeStore store, TimeProvider time)
    {
        builder.Services.AddSingleton(new Admission(ConcurrentRequests(settings), TimeSpan.FromMilliseconds(settings.MaxQueueMilliseconds)));
        builder.Services.AddSingleton(new ResponseBudget(settings.ResponseBudgetBytes));
        builder.Services.AddSingleton(new RateLimiter(time, settings.RequestsPerSecond));
        builder.Services.AddSingleton(store is Store.Postgres.PostgresTreeStore counted ? counted.AttemptCounters(time) : new AttemptCounters(time));
        builder.Services.AddSingleton<PasswordAttempts>();
        return builder;
    }

    public static WebApplicationBuilder AddDatabase(this WebApplicationBuilder builder)
    {
        builder.Services.AddSingleton<RoomListCache>();
        builder.Services.AddSingleton<UserListCache>();
        builder.Services.AddSingleton<Streams.ChangeFeed>();
        builder.Services.AddSingleton<DatabaseHandler>();
        builder.Services.AddSingleton<ExpirySweep>();
        builder.Services.AddHostedService(services => services.GetRequiredService<ExpirySweep>());
        return builder;
    }

    // On PostgreSQL a request spends most of its time waiting, not computing: a write for the commit of its batch
    // (a round trip to the database and its disk), a read of a room held elsewhere for its answer. With eight
    // admitted per processor, writes waiting to commit held every place while the processor stood half idle, and
    // the reads of rooms kept in memory queued behind them until they were refused.
    private const int POSTGRES_REQUESTS_PER_PROCESSOR = 64;

    /// <summary>Requests admitted at once: as set, else as many as keep the processor busy with the store chosen.</summary>
    private static int ConcurrentRequests(ServerSettings settings) =>
        settings.MaxConcurrentRequests > 0 || settings.Store != ServerSettings.STORE_POSTGRES
            ? settings.ConcurrentRequests
            : POSTGRES_REQUESTS_PER_PROCESSOR * Environment.ProcessorCount;

    private static Store.Postgres.PostgresTreeStore OpenPostgres(ServerSettings settings, TimeSpan writeWait)
    {
        var concurrent = ConcurrentRequests(settings);
        // A read on PostgreSQL holds its pool thread while it waits for the database: the pool has a thread, and the
        // store a connection, for every request admitted at once from the start, instead of adding them slowly
        // while the requests queue.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, concurrent + 16), io);
        return new Store.Postgres.PostgresTreeStore(settings.Postgres, settings.PostgresSchema, writeWait, concurrent + 8);
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Server.Testing;

/// <summary>
/// The one switch that runs a test suite's servers on PostgreSQL: HEARTS_TEST_POSTGRES holds a connection
/// string (scripts/postgres.sh prints one). Each data folder gets a schema of its own, so tests stay apart
/// and a server restarted on the same folder finds its data again.
/// </summary>
public static class TestStore
{
    public const string VARIABLE = "HEARTS_TEST_POSTGRES";

    /// <summary>With PostgreSQL, HEARTS_TEST_SPREAD=1 runs two instances on each test database, the clients spread over them.</summary>
    public static bool Spread =>
        Environment.GetEnvironmentVariable(VARIABLE) is { Length: > 0 } && Environment.GetEnvironmentVariable("HEARTS_TEST_SPREAD") == "1";

    /// <summary>Starts an in-process server as <see cref="EmbeddedServer.StartAsync"/> does, on the store the switch chooses.</summary>
    public static Task<RunningServer> StartAsync(ServerSettings settings, TimeProvider? clock = null, CancellationToken cancellationToken = default) =>
        EmbeddedServer.StartAsync(Apply(settings), clock, cancellationToken);

    /// <summary>A store on its own, as a server of these settings would open it.</summary>
    public static Store.ITreeStore OpenStore(string folder, TimeSpan? writeWait = null)
    {
        var settings = Apply(new ServerSettings { DataFolder = folder });
        return settings.Store == ServerSettings.STORE_POSTGRES
            ? new Store.Postgres.PostgresTreeStore(settings.Postgres, settings.PostgresSchema, writeWait)
            : new Store.SqliteTreeStore(folder, writeWait);
    }

    public static ServerSettings Apply(ServerSettings settings)
    {
        if (Environment.GetEnvironmentVariable(VARIABLE) is not { Length: > 0 } connection) return settings;
        settings.Store = ServerSettings.STORE_POSTGRES;
        settings.Postgres = connection;
        var folder = Path.GetFullPath(settings.DataFolder);
        settings.PostgresSchema = "t" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folder)))[..20];
        return settings;
    }
}

using System.Globalization;
using System.Text.Json;

namespace Server;

/// <summary>
/// Where the server listens and keeps its data. Read in layers, each overriding the one before:
/// defaults, "server.json" in the data folder, HEARTS_SERVER_* variables, then the command line.
/// </summary>
public sealed class ServerSettings
{
    public const int DEFAULT_PORT = 7431;
    public const string DEFAULT_API_KEY = "hearts-local";
    public const string SettingsFileName = "server.json";

    public string Address { get; set; } = "127.0.0.1";

    /// <summary>0 picks a free port; the running server reports the one it got.</summary>
    public int Port { get; set; } = DEFAULT_PORT;

    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>Identifies the project on sign-up; the clients carry the same value as their setting.</summary>
    public string ApiKey { get; set; } = DEFAULT_API_KEY;

    /// <summary>Lifetime of an ID token in seconds.</summary>
    public int TokenLifetimeSeconds { get; set; } = 3600;

    /// <summary>Requests one token may make per second (bursts up to the same count).</summary>
    public int RequestsPerSecond { get; set; } = Limits.RequestLimits.REQUESTS_PER_SECOND;

    /// <summary>Profile ids one account may claim: a player has one, a reset profile or a second device a few more.</summary>
    public int MaxIdsPerAccount { get; set; } = 4;

    /// <summary>Rooms that may list one account's seats at once (the game sits in one).</summary>
    public int MaxRoomsPerAccount { get; set; } = 3;

    /// <summary>How far into the future a room's time stamp may lie, for clocks that are a little ahead.</summary>
    public int ClockSkewSeconds { get; set; } = 300;

    /// <summary>New accounts one client address may make per minute.</summary>
    public int SignUpsPerMinutePerAddress { get; set; } = 10;

    /// <summary>New accounts the whole server makes per second.</summary>
    public int SignUpsPerSecond { get; set; } = 50;

    /// <summary>Wrong passwords one account may try per minute, and all accounts together on one room.</summary>
    public int WrongPasswordsPerMinute { get; set; } = 5;

    public int WrongPasswordsPerRoomPerMinute { get; set; } = 10;

    /// <summary>Requests served at once; 0 is eight per processor. More wait (see <see cref="MaxQueueMilliseconds"/>).</summary>
    public int MaxConcurrentRequests { get; set; }

    /// <summary>How long a request may wait to start, or a write for the store's writer, before it is refused with 503.</summary>
    public int MaxQueueMilliseconds { get; set; } = 100;

    public int ConcurrentRequests => MaxConcurrentRequests > 0 ? MaxConcurrentRequests : 8 * Environment.ProcessorCount;

    /// <summary>Connections open at once; 0 is 4,096. Fewer when the open-file limit leaves fewer free (see <see cref="Connections"/>).</summary>
    public int MaxConnections { get; set; }

    /// <summary>Connections one client address may hold open at once: one address cannot take the whole server.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 512;

    /// <summary>How long a connection may wait idle for its next request (or its first) before it is closed.</summary>
    public int KeepAliveSeconds { get; set; } = 30;

    /// <summary>The slowest a request body may arrive, after a grace of two seconds; slower clients are cut off.</summary>
    public int MinBodyBytesPerSecond { get; set; } = 1024;

    /// <summary>The largest answer the server builds for one reader; a larger one is refused, as the hosted service refuses one past its size limit.</summary>
    public int MaxResponseBytes { get; set; } = 16 * 1024 * 1024;

    /// <summary>Bytes of answers held for readers at once (an answer shared by many readers counts once); past it, 503.</summary>
    public int ResponseBudgetBytes { get; set; } = 128 * 1024 * 1024;

    /// <summary>A waiting room whose stamp is older than this is deleted by the server's sweep (the lobby offers it for 3).</summary>
    public int WaitingRoomMinutes { get; set; } = 15;

    /// <summary>Any room whose stamp is older than this is deleted by the sweep, as the lobby's own sweep does.</summary>
    public int RoomMinutes { get; set; } = 300;

    /// <summary>How often the sweep of old rooms and records runs.</summary>
    public int SweepSeconds { get; set; } = 60;

    /// <summary>A leaderboard record whose last sign-in is older than this is deleted by the sweep.</summary>
    public int UserRecordDays { get; set; } = 180;

    /// <summary>
    /// Open files kept free of connections, beyond those open at the start: for the store, the runtime (which fails as
    /// "out of memory" when it cannot open a file it needs) and the connections being closed.
    /// </summary>
    public const int RESERVED_FILES = 192;

    public const int DEFAULT_MAX_CONNECTIONS = 4096;

    /// <summary>The connection limit in force: the setting, kept under the files still free so that the process never runs out of them.</summary>
    public int Connections()
    {
        var wanted = MaxConnections > 0 ? MaxConnections : DEFAULT_MAX_CONNECTIONS;
        if (Limits.OpenFiles.Limit() is not { } limit) return wanted;
        var free = limit - (Limits.OpenFiles.Open() ?? 0) - RESERVED_FILES;
        return (int)Math.Max(16, Math.Min(wanted, free));
    }

    /// <summary>Where the tree is kept: "sqlite" (a file in the data folder, the default) or "postgres".</summary>
    public string Store { get; set; } = STORE_SQLITE;

    public const string STORE_SQLITE = "sqlite";
    public const string STORE_POSTGRES = "postgres";

    /// <summary>
    /// The PostgreSQL connection string (Npgsql's form) for the "postgres" store. It may hold a password, so it
    /// is read from server.json or HEARTS_SERVER_POSTGRES only, never from the command line, and never shown.
    /// </summary>
    public string Postgres { get; set; } = "";

    /// <summary>The schema of the PostgreSQL database that holds the tables.</summary>
    public string PostgresSchema { get; set; } = "hearts";

    /// <summary>
    /// Takes a deal the dealer's device made itself (as before the server dealt). Off: the server deals every hand
    /// and refuses a deal written by a device, so no device chooses or sees another's cards.
    /// </summary>
    public bool AllowPeerDeals { get; set; }

    /// <summary>For tests: the server's deal of a room's deal n comes from a generator seeded with this, the room and n.</summary>
    public int? DealSeed { get; set; }

    /// <summary>Streaming reads one account may hold at once (a device holds one for its room).</summary>
    public int StreamsPerAccount { get; set; } = 8;

    /// <summary>Streaming reads the server holds at once; beyond them a stream is refused and the client polls.</summary>
    public int StreamsTotal { get; set; } = 20_000;

    /// <summary>Seconds between keep-alive events of a stream in which nothing changed.</summary>
    public int StreamKeepAliveSeconds { get; set; } = 30;

    /// <summary>Top-level nodes outside the game's layout that any signed-in client may use freely; none by default.</summary>
    public List<string> OpenNodes { get; set; } = [];

    public static string DefaultDataFolder()
    {
        var home = Environment.GetEnvironmentVariable("HEARTS_HOME");
        var root = string.IsNullOrEmpty(home)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "hearts")
            : home;
        return Path.Combine(root, "server");
    }

    /// <summary>Builds the settings from every layer; unknown command-line options are an error.</summary>
    public static ServerSettings Load(IReadOnlyList<string> args, IDictionary<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .ToDictionary(e => (string)e.Key, e => e.Value as string);
        var options = ParseArgs(args);
        var settings = new ServerSettings();
        // The data folder decides where the file layer is, so it is settled first.
        if (Env(environment, "DATA") is { } envData) settings.DataFolder = envData;
        if (options.TryGetValue("data", out var argData)) settings.DataFolder = argData;

        var file = Path.Combine(settings.DataFolder, SettingsFileName);
        if (File.Exists(file))
        {
            var fromFile = JsonSerializer.Deserialize<ServerSettings>(File.ReadAllText(file),
                new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip })
                ?? throw new InvalidOperationException($"{file} holds no settings");
            fromFile.DataFolder = settings.DataFolder;
            settings = fromFile;
        }

        Apply(settings, "address", Env(environment, "ADDRESS"));
        Apply(settings, "port", Env(environment, "PORT"));
        Apply(settings, "api-key", Env(environment, "API_KEY"));
        Apply(settings, "store", Env(environment, "STORE"));
        if (Env(environment, "POSTGRES") is { } postgres) settings.Postgres = postgres;
        Apply(settings, "postgres-schema", Env(environment, "POSTGRES_SCHEMA"));
        foreach (var (name, set) in Numbers)
        {
            if (Env(environment, name) is { } number) set(settings, Number(name, number));
        }
        foreach (var (name, value) in options) Apply(settings, name, value);
        if (settings.Store == STORE_POSTGRES && string.IsNullOrWhiteSpace(settings.Postgres))
            throw new ArgumentException("the postgres store needs its connection string: \"postgres\" in server.json or HEARTS_SERVER_POSTGRES");
        return settings;
    }

    // The limits that HEARTS_SERVER_<NAME> may set as well as server.json.
    private static readonly (string Name, Action<ServerSettings, int> Set)[] Numbers =
    [
        ("MAX_CONNECTIONS", (s, v) => s.MaxConnections = v),
        ("MAX_CONNECTIONS_PER_ADDRESS", (s, v) => s.MaxConnectionsPerAddress = v),
        ("KEEP_ALIVE_SECONDS", (s, v) => s.KeepAliveSeconds = v),
        ("MIN_BODY_BYTES_PER_SECOND", (s, v) => s.MinBodyBytesPerSecond = v),
        ("MAX_RESPONSE_BYTES", (s, v) => s.MaxResponseBytes = v),
        ("RESPONSE_BUDGET_BYTES", (s, v) => s.ResponseBudgetBytes = v),
        ("WAITING_ROOM_MINUTES", (s, v) => s.WaitingRoomMinutes = v),
        ("ROOM_MINUTES", (s, v) => s.RoomMinutes = v),
        ("USER_RECORD_DAYS", (s, v) => s.UserRecordDays = v),
        ("SWEEP_SECONDS", (s, v) => s.SweepSeconds = v),
        ("MAX_CONCURRENT_REQUESTS", (s, v) => s.MaxConcurrentRequests = v),
    ];

    private static int Number(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new ArgumentException($"HEARTS_SERVER_{name}: '{value}' is not a whole number");

    private static string? Env(IDictionary<string, string?> environment, string name) =>
        environment.TryGetValue("HEARTS_SERVER_" + name, out var value) && !string.IsNullOrEmpty(value) ? value : null;

    private static void Apply(ServerSettings settings, string name, string? value)
    {
        if (value is null) return;
        switch (name)
        {
            case "address": settings.Address = value; break;
            case "port":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
                    throw new ArgumentException($"invalid port '{value}'");
                settings.Port = port;
                break;
            case "api-key": settings.ApiKey = value; break;
            case "data": settings.DataFolder = value; break;
            case "store":
                if (value is not (STORE_SQLITE or STORE_POSTGRES)) throw new ArgumentException($"unknown store '{value}' (sqlite or postgres)");
                settings.Store = value;
                break;
            case "postgres-schema": settings.PostgresSchema = value; break;
            default: throw new ArgumentException($"unknown option --{name}");
        }
    }

    private static Dictionary<string, string> ParseArgs(IReadOnlyList<string> args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected argument '{arg}'");
            var eq = arg.IndexOf('=');
            if (eq > 0) options[arg[2..eq]] = arg[(eq + 1)..];
            else if (i + 1 < args.Count) options[arg[2..]] = args[++i];
            else throw new ArgumentException($"option {arg} needs a value");
        }
        return options;
    }
}

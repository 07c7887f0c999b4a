using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Npgsql;
using Server.Tree;

namespace Server.Store.Postgres;

/// <summary>
/// The tree in a PostgreSQL schema: the same three tables as the embedded store (a row per leaf, the
/// claims, the rooms' creators), read through pooled connections and written by the shared group-commit
/// writer, one transaction per group, each write in a savepoint. A commit is answered only once
/// PostgreSQL has it on disk (its synchronous commit), so an acknowledged write outlives a crash of the
/// server and of the machine alike. Each write takes its room (or record) for its batch, so the batches of
/// several servers on one schema commit side by side unless they write the same room.
/// </summary>
public sealed partial class PostgresTreeStore : TreeStore
{
    /// <summary>
    /// The advisory locks are this class number (any that other programs on the database leave alone) with the
    /// schema's hash: every batch of the servers on a schema holds it shared, a whole-tree write alone holds it
    /// whole; the servers of another schema never wait for them.
    /// </summary>
    internal const int LOCK_CLASS = 0x4845_4152; // "HEAR"

    internal static readonly string WriteLock = $"{LOCK_CLASS}, hashtext(current_schema())";

    /// <summary>The class of the locks of rooms and records, each keyed by the hash of its schema and path.</summary>
    internal const int UNIT_LOCK_CLASS = LOCK_CLASS + 2;

    /// <summary>The channel on which a commit that changed rooms or claims tells the other instances.</summary>
    internal const string CHANNEL = "hearts_changes";

    /// <summary>The channel on which an instance asks the owner of a room to give it back ("schema\nroom").</summary>
    internal const string RELEASE_CHANNEL = "hearts_rooms";

    // A room nobody reads or writes for this long is given back, and its memory freed.
    private static readonly TimeSpan KeepIdleRoom = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan LookForIdle = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan CatchUpEvery = TimeSpan.FromSeconds(1);

    private readonly NpgsqlDataSource _source;
    private readonly TimeSpan? _lockWait;
    private readonly CancellationTokenSource _stopping = new();
    private readonly Thread _listener;
    private readonly ChangeNotice _notice;
    private readonly string _schema;
    private readonly RoomCache _cache = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _askedBack = new();
    private long _idleLookAt = Environment.TickCount64;

    /// <param name="connection">An Npgsql connection string; its password is never shown in an error.</param>
    /// <param name="schema">The schema that holds the tables, made if missing.</param>
    /// <param name="readers">How many reads may run at once (the pool's size, unless the connection setting gives one).</param>
    public PostgresTreeStore(string connection, string schema, TimeSpan? writeWait = null, int readers = 100) : base(writeWait)
    {
        _lockWait = writeWait;
        if (!SchemaName().IsMatch(schema))
            throw new StartupException($"the PostgreSQL schema '{schema}' is not a plain name (lower-case letters, digits and '_', at most 63)");
        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema };
            // The few statements run thousands of times a second: prepared once per connection, not planned each time.
            // A pooled connection keeps no state of a request, so none is reset between them.
            if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 64;
            builder.NoResetOnClose = true;
            // Named in the database's list of sessions, by schema.
            if (string.IsNullOrEmpty(builder.ApplicationName)) builder.ApplicationName = "hearts " + schema;
            // Beside the readers: the writer and the listener keep a connection each.
            if (!connection.Contains("pool size", StringComparison.OrdinalIgnoreCase)) builder.MaxPoolSize = readers + 4;
            // Every statement of the store looks rows up by their key. A prepared statement's plan is made once, for any
            // path: made while the tables are still small, a scan would be cheapest then and be kept as they grow. With
            // scans priced out the plan is the key's index from the start, and nothing is planned again per statement.
            builder.Options = ((builder.Options ?? "") + " -c enable_seqscan=off").Trim();
        }
        catch (ArgumentException e)
        {
            throw new StartupException($"the PostgreSQL connection setting cannot be read ({e.Message.TrimEnd('.')})", e);
        }
        _source = NpgsqlDataSource.Create(builder);
        _notice = new ChangeNotice(schema);
        _schema = schema;
        try
        {
            using var link = new PostgresLink(_source);
            Create(link, schema);
            // Statistics from the start: until the first auto-analyze, a minute or more in, every plan would guess.
            link.Execute("ANALYZE nodes, claims, rooms, changes");
            LoadMemory(link);
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException)
        {
            _source.Dispose();
            throw new StartupException($"the PostgreSQL store at {builder.Host}:{builder.Port}, database {builder.Database}, cannot be used ({e.Message.TrimEnd('.')})", e);
        }
        StartWriter();
        _listener = new Thread(Listen) { IsBackground = true, Name = "tree-changes" };
        _listener.Start();
    }

    /// <summary>
    /// Follows what other instances change: wakes on their notices (sent when they commit), and each second
    /// in any case, and reads the changes recorded since the last it saw. Drops old changes now and then.
    /// </summary>
    private void Listen()
    {
        var pruned = DateTime.UtcNow;
        while (!_stopping.IsCancellationRequested)
        {
            try
            {
                using var connection = _source.OpenConnection();
                var heard = new List<string>();
                connection.Notification += (_, notice) =>
                {
                    if (notice.Channel == CHANNEL) heard.Add(notice.Payload);
                    else AskedBack(notice.Payload);
                };
                using (var listen = new NpgsqlCommand($"LISTEN {CHANNEL}; LISTEN {RELEASE_CHANNEL}", connection)) listen.ExecuteNonQuery();
                using var link = new PostgresLink(_source);
                var lookedAt = 0L;
                while (!_stopping.IsCancellationRequested)
                {
                    var written = heard.Select(_notice.Others).OfType<(bool Noted, string[] Written)>().ToList();
                    heard.Clear();
                    // The record of changes is read when another instance recorded some, and once a second in any case.
                    if (written.Any(w => w.Noted) || Environment.TickCount64 - lookedAt >= CatchUpEvery.TotalMilliseconds)
                    {
                        CatchUpNow(link);
                        lookedAt = Environment.TickCount64;
                    }
                    // After the catch-up, so a woken stream reads its room's record as the other instance left it.
                    foreach (var unit in written.SelectMany(w => w.Written))
                        OnWrittenElsewhere(unit is ChangeNotice.Everything or "" ? NodePath.Of() : NodePath.Of(unit.Split('/')));
                    if (DateTime.UtcNow - pruned > KeepChanges / 10)
                    {
                        link.PruneChanges(KeepChanges);
                        pruned = DateTime.UtcNow;
                    }
                    if (Environment.TickCount64 - _idleLookAt > LookForIdle.TotalMilliseconds) WakeWriter();
                    connection.WaitAsync((int)CatchUpEvery.TotalMilliseconds, _stopping.Token).GetAwaiter().GetResult();
                }
            }
            catch (Exception e) when (e is NpgsqlException or InvalidOperationException or IOException or TimeoutException)
            {
                // Notices may have been missed meanwhile: rooms are read from the database until written again.
                _cache.DropUnder("");
                // The database is away: try again shortly.
                _stopping.Token.WaitHandle.WaitOne(CatchUpEvery);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private void AskedBack(string payload)
    {
        var lines = payload.Split('\n');
        if (lines.Length != 2 || lines[0] != _schema || !_cache.Owns(lines[1])) return;
        _askedBack.Enqueue(lines[1]);
        WakeWriter();
    }

    /// <summary>Asks the instance that owns the room to give it back, outside the writer's transaction so it goes at once.</summary>
    private void AskBack(string room)
    {
        try
        {
            using var command = _source.CreateCommand("SELECT pg_notify(@channel, @payload)");
            command.Parameters.AddWithValue("channel", RELEASE_CHANNEL);
            command.Parameters.AddWithValue("payload", _schema + "\n" + room);
            command.ExecuteNonQuery();
        }
        catch (Exception e) when (Transient(e))
        {
            // The write waits for the room's lock all the same; the owner gives it back once idle.
        }
    }

    private protected override bool UpkeepDue => !_askedBack.IsEmpty || Environment.TickCount64 - _idleLookAt > LookForIdle.TotalMilliseconds;

    /// <summary>Gives back the rooms asked for, and those idle.</summary>
    private protected override void Upkeep(ITreeLink link)
    {
        var owning = (OwningLink)link;
        try
        {
            while (_askedBack.TryDequeue(out var room)) owning.Release(room, asked: true);
            if (Environment.TickCount64 - _idleLookAt <= LookForIdle.TotalMilliseconds) return;
            _idleLookAt = Environment.TickCount64;
            foreach (var room in _cache.Idle(KeepIdleRoom)) owning.Release(room, asked: false);
            owning.ForgetShared();
        }
        catch (Exception e) when (Transient(e))
        {
            // The connection is gone, and every room with it: the writer opens a new one.
        }
    }

    private protected override bool OwnsRoom(string room) => _cache.Owns(room);

    private protected override void WrittenAbove(NodePath path) => _cache.DropUnder(path.Key);

    [GeneratedRegex("^[a-z_][a-z0-9_]{0,62}$")]
    private static partial Regex SchemaName();

    /// <summary>Makes the schema and tables; instances starting together take turns.</summary>
    private static void Create(PostgresLink link, string schema)
    {
        // The schema is a checked plain name, safe inside the statement.
        var setupLock = $"{LOCK_CLASS + 1}, hashtext('{schema}')";
        link.Execute($"SELECT pg_advisory_lock({setupLock})");
        try
        {
            link.Execute($"""
                CREATE SCHEMA IF NOT EXISTS "{schema}";
                CREATE TABLE IF NOT EXISTS "{schema}".nodes(path text COLLATE "C" PRIMARY KEY, value text NOT NULL);
                CREATE TABLE IF NOT EXISTS "{schema}".claims(profile_id bigint PRIMARY KEY, uid text NOT NULL);
                CREATE TABLE IF NOT EXISTS "{schema}".rooms(path text COLLATE "C" PRIMARY KEY, creator text NOT NULL);
                CREATE TABLE IF NOT EXISTS "{schema}".secrets(name text PRIMARY KEY, value bytea NOT NULL);
                CREATE TABLE IF NOT EXISTS "{schema}".changes(version bigserial PRIMARY KEY, room text COLLATE "C", claim_id bigint, claim_uid text,
                    at timestamptz NOT NULL DEFAULT now());
                CREATE TABLE IF NOT EXISTS "{schema}".change_floor(one int PRIMARY KEY DEFAULT 1 CHECK (one = 1), below bigint NOT NULL);
                INSERT INTO "{schema}".change_floor(one, below) VALUES (1, 0) ON CONFLICT DO NOTHING;
                CREATE UNLOGGED TABLE IF NOT EXISTS "{schema}".attempts(kind text NOT NULL, key text NOT NULL, started timestamptz NOT NULL,
                    count int NOT NULL, PRIMARY KEY (kind, key));
                """);
        }
        finally
        {
            link.Execute($"SELECT pg_advisory_unlock({setupLock})");
        }
    }

    public override JsonNode? Read(NodePath path) => _cache.TryRead(path.Key) is { } kept ? JsonTree.Assemble(kept) : Reached(() =>
    {
        using var connection = _source.OpenConnection();
        return JsonTree.Assemble(PostgresLink.ReadLeaves(connection, null, path.Key));
    });

    /// <summary>
    /// Runs a read; a database that cannot be reached (restarting, away) makes it busy, answered 503 with a time
    /// to ask again, not a failure: nothing was done, and the proxy's health check takes the instance out meanwhile.
    /// </summary>
    private static T Reached<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (Transient(e))
        {
            throw new Limits.StoreBusyException();
        }
    }

    private protected override Exception Translate(Exception e) => Transient(e) ? new Limits.StoreBusyException() : e;

    /// <summary>
    /// Whether the error says the database is away (a lost connection, a server shutting down or starting) or busy (a
    /// lock not granted within the write's wait, a deadlock broken), not that a statement is wrong: the batch's
    /// transaction is rolled back, so nothing of the write was kept.
    /// </summary>
    internal static bool Transient(Exception e) => e switch
    {
        BatchBrokenException broken => Transient(broken.InnerException!),
        PostgresException pg => pg.SqlState.StartsWith("08", StringComparison.Ordinal) || pg.SqlState.StartsWith("57P", StringComparison.Ordinal)
            || pg.SqlState.StartsWith("53", StringComparison.Ordinal)
            || pg.SqlState is PostgresErrorCodes.LockNotAvailable or PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure,
        NpgsqlException => true,
        IOException or System.Net.Sockets.SocketException or TimeoutException => true,
        // Npgsql's answer to a command on a connection it has closed after a failure.
        InvalidOperationException when e.Message.Contains("onnection", StringComparison.Ordinal) => true,
        _ => false,
    };

    /// <summary>
    /// A random secret kept in the database, made by the first instance that asks for it: every instance
    /// on the database gets the same bytes. It is never logged or sent anywhere.
    /// </summary>
    public byte[] SharedSecret(string name, int size)
    {
        try
        {
            using var connection = _source.OpenConnection();
            using (var insert = new NpgsqlCommand("INSERT INTO secrets(name, value) VALUES(@name, @value) ON CONFLICT (name) DO NOTHING", connection))
            {
                insert.Parameters.AddWithValue("name", name);
                insert.Parameters.AddWithValue("value", System.Security.Cryptography.RandomNumberGenerator.GetBytes(size));
                insert.ExecuteNonQuery();
            }
            using var select = new NpgsqlCommand("SELECT value FROM secrets WHERE name = @name", connection);
            select.Parameters.AddWithValue("name", name);
            return (byte[])select.ExecuteScalar()!;
        }
        catch (NpgsqlException e)
        {
            throw new StartupException($"the shared {name} cannot be read from the PostgreSQL store ({e.Message.TrimEnd('.')})", e);
        }
    }

    /// <summary>Counts of the limiters, shared by every instance on the database.</summary>
    public Limits.AttemptCounters AttemptCounters(TimeProvider clock) => new PostgresAttemptCounters(_source, clock);

    /// <summary>One look at the change record; a catch-up only when another instance wrote since the last one seen.</summary>
    public override void CatchUp(NodePath about)
    {
        if (RoomCache.RoomOf(about.Key, out _) is { } room && _cache.TryGet(room, out _)) return;
        CatchUp();
    }

    public override void CatchUp() => Reached(() =>
    {
        using var link = new PostgresLink(_source);
        CatchUpIfBehind(link);
        return 0;
    });

    // Each write's savepoint is a subtransaction; past 64 in one transaction PostgreSQL no longer keeps them in
    // its process table, and every snapshot of every session looks them up on disk until the transaction ends.
    // Writes of rooms owned here open none: a batch ends at this many savepoints, or at this many writes.
    private protected override int MaxSavepoints => 48;

    private protected override int MaxBatch => 512;

    private protected override ITreeLink OpenWriterLink() =>
        new OwningLink(new PostgresLink(_source, _lockWait, _notice), _cache, AskBack, (link, room) => RoomLoaded(link, room));

    public override void Dispose()
    {
        _stopping.Cancel();
        _listener.Join();
        // Writes already queued are done first.
        StopWriter();
        _source.Dispose();
        _writer.Dispose();
    }
}

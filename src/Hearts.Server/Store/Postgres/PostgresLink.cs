using Npgsql;
using NpgsqlTypes;
using Server.Tree;

namespace Server.Store.Postgres;

/// <summary>
/// One connection to the PostgreSQL store, used by one thread at a time. Paths compare in the "C"
/// collation (bytes of UTF-8), the order of SQLite's, so the subtree ranges are the same.
/// </summary>
internal sealed class PostgresLink : ITreeLink
{
    private readonly NpgsqlConnection _connection;
    // The batch's transaction is opened and ended by statements of its own, sent with the statements around them:
    // its start with the schema's lock and the look for new changes, its commit with the last writes.
    private bool _inTransaction;

    // The last change number, read with the batch's start.
    private long? _latestChange;

    private readonly TimeSpan? _lockWait;
    private readonly ChangeNotice? _notice;

    /// <param name="lockWait">How long a batch waits for its turn behind the other instances' before it is refused as busy; unbounded when null.</param>
    /// <param name="notice">What the writer's commits tell the other instances; null for a link that does not write.</param>
    public PostgresLink(NpgsqlDataSource source, TimeSpan? lockWait = null, ChangeNotice? notice = null)
    {
        _connection = source.OpenConnection();
        _lockWait = lockWait;
        _notice = notice;
    }

    public bool IsBroken => _connection.FullState.HasFlag(System.Data.ConnectionState.Broken) || _connection.State == System.Data.ConnectionState.Closed;

    public List<Leaf> ReadLeaves(string key)
    {
        if (_queued is null) return ReadLeaves(_connection, null, key);
        var read = key.Length == 0 ? Queue("SELECT path, value FROM nodes") : Queue(SubtreeSql, ("key", key), ("low", key + "/"), ("high", key + "0"));
        return RunQueued(read, reader => LinkRows.Leaves(reader, key));
    }

    private const string SubtreeSql = "SELECT path, value FROM nodes WHERE path = @key UNION ALL SELECT path, value FROM nodes WHERE path >= @low AND path < @high";

    /// <summary>The node at key and everything below it, as leaves relative to it.</summary>
    public static List<Leaf> ReadLeaves(NpgsqlConnection connection, NpgsqlTransaction? transaction, string key)
    {
        using var command = key.Length == 0
            ? new NpgsqlCommand("SELECT path, value FROM nodes", connection, transaction)
            : Range(new NpgsqlCommand(SubtreeSql, connection, transaction), key);
        return LinkRows.Leaves(command, key);
    }

    public List<(string Path, string Value)> ReadRoomRecords(string low, string high)
    {
        using var command = Command("SELECT path, value FROM nodes WHERE path >= @low AND path < @high AND split_part(path, '/', 4) = @record",
            ("low", low), ("high", high), ("record", Rules.GameLayout.INFO_ROOM));
        return LinkRows.Texts(command);
    }

    public Dictionary<string, string> ReadCreators(string low, string high)
    {
        using var command = Command("SELECT path, creator FROM rooms WHERE path >= @low AND path < @high", ("low", low), ("high", high));
        return LinkRows.TextMap(command);
    }

    public string? CreatorOf(string room)
    {
        using var command = Command("SELECT creator FROM rooms WHERE path = @path", ("path", room));
        return command.ExecuteScalar() as string;
    }

    public List<(long ProfileId, string Uid)> ReadClaims()
    {
        using var command = Command("SELECT profile_id, uid FROM claims");
        return LinkRows.Claims(command);
    }

    public void DeleteSubtree(string key, bool keepRoomRecords)
    {
        if (key.Length == 0)
        {
            Execute("DELETE FROM nodes");
            if (!keepRoomRecords) Execute("DELETE FROM rooms");
            return;
        }
        Queue("DELETE FROM nodes WHERE path = @key OR (path >= @low AND path < @high)", ("key", key), ("low", key + "/"), ("high", key + "0"));
        if (!keepRoomRecords) Queue("DELETE FROM rooms WHERE path = @key OR (path >= @low AND path < @high)", ("key", key), ("low", key + "/"), ("high", key + "0"));
    }

    public void DeleteLeaves(IReadOnlyList<string> keys)
    {
        if (keys.Count == 0) return;
        Queue("DELETE FROM nodes WHERE path = ANY(@keys)").Parameters.AddWithValue("keys", NpgsqlDbType.Array | NpgsqlDbType.Text, keys);
    }

    // One statement for a write's leaves, however many: each statement costs the server as much as its rows.
    public void Insert(IReadOnlyList<(string Path, string Value)> leaves)
    {
        if (leaves.Count == 0) return;
        var paths = new string[leaves.Count];
        var values = new string[leaves.Count];
        for (var i = 0; i < paths.Length; i++) (paths[i], values[i]) = leaves[i];
        var command = Queue("INSERT INTO nodes(path, value) SELECT * FROM unnest(@paths, @values)");
        command.Parameters.AddWithValue("paths", NpgsqlDbType.Array | NpgsqlDbType.Text, paths);
        command.Parameters.AddWithValue("values", NpgsqlDbType.Array | NpgsqlDbType.Text, values);
    }

    /// <summary>Writes the leaves whether or not they are there: an update of a row that stays costs less than its delete and insert.</summary>
    public void Upsert(IReadOnlyList<(string Path, string Value)> leaves)
    {
        if (leaves.Count == 0) return;
        var paths = new string[leaves.Count];
        var values = new string[leaves.Count];
        for (var i = 0; i < paths.Length; i++) (paths[i], values[i]) = leaves[i];
        var command = Queue("INSERT INTO nodes(path, value) SELECT * FROM unnest(@paths, @values) ON CONFLICT (path) DO UPDATE SET value = excluded.value");
        command.Parameters.AddWithValue("paths", NpgsqlDbType.Array | NpgsqlDbType.Text, paths);
        command.Parameters.AddWithValue("values", NpgsqlDbType.Array | NpgsqlDbType.Text, values);
    }

    public void InsertClaim(long profileId, string uid)
    {
        using var command = Command("INSERT INTO claims(profile_id, uid) VALUES(@id, @uid)", ("uid", uid));
        command.Parameters.AddWithValue("id", NpgsqlDbType.Bigint, profileId);
        command.ExecuteNonQuery();
    }

    public void SetCreator(string room, string uid) =>
        Queue("INSERT INTO rooms(path, creator) VALUES(@path, @uid) ON CONFLICT (path) DO UPDATE SET creator = excluded.creator", ("path", room), ("uid", uid));

    private bool _noted;

    public void NoteChanges(IReadOnlyList<NodePath> rooms, IReadOnlyList<(long Id, string Uid)> claims)
    {
        var count = rooms.Count + claims.Count;
        var roomKeys = new string?[count];
        var ids = new long?[count];
        var uids = new string?[count];
        for (var i = 0; i < rooms.Count; i++) roomKeys[i] = rooms[i].Key;
        for (var i = 0; i < claims.Count; i++) (ids[rooms.Count + i], uids[rooms.Count + i]) = claims[i];
        var command = Queue("INSERT INTO changes(room, claim_id, claim_uid) SELECT * FROM unnest(@rooms, @ids, @uids)");
        command.Parameters.AddWithValue("rooms", NpgsqlDbType.Array | NpgsqlDbType.Text, roomKeys);
        command.Parameters.AddWithValue("ids", NpgsqlDbType.Array | NpgsqlDbType.Bigint, ids);
        command.Parameters.AddWithValue("uids", NpgsqlDbType.Array | NpgsqlDbType.Text, uids);
        _noted = true;
    }

    // Read a page at a time: with the limit the plan is the key's ordered scan whatever the table's statistics say.
    private const int ChangesPage = 4096;

    public List<TreeChange>? ChangesSince(long seen, long[] again)
    {
        using (var floor = Command("SELECT below FROM change_floor"))
        {
            if (floor.ExecuteScalar() is long below && below > seen) return null;
        }
        var changes = new List<TreeChange>();
        if (again.Length > 0)
        {
            using var gaps = Since("SELECT version, room, claim_id, claim_uid FROM changes WHERE version = ANY(@again) AND version <= @seen", seen, again);
            ReadChanges(gaps, changes);
        }
        for (var from = seen; ;)
        {
            using var page = Since($"SELECT version, room, claim_id, claim_uid FROM changes WHERE version > @seen ORDER BY version LIMIT {ChangesPage}", from, []);
            var before = changes.Count;
            ReadChanges(page, changes);
            if (changes.Count - before < ChangesPage) break;
            from = changes[^1].Number;
        }
        changes.Sort((a, b) => a.Number.CompareTo(b.Number));
        return changes;
    }

    private static void ReadChanges(NpgsqlCommand command, List<TreeChange> changes)
    {
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            changes.Add(new TreeChange(reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetString(1),
                reader.IsDBNull(2) ? 0 : reader.GetInt64(2), reader.IsDBNull(3) ? null : reader.GetString(3)));
        }
    }

    public bool HasChangesSince(long seen, long[] again)
    {
        if (_latestChange is { } latest && again.Length == 0) return latest > seen;
        // max() is one step down the key, planned so however the table has grown since its statistics were taken.
        using var command = Since(again.Length == 0
            ? "SELECT coalesce(max(version), 0) > @seen FROM changes"
            : "SELECT (SELECT coalesce(max(version), 0) FROM changes) > @seen OR EXISTS (SELECT 1 FROM changes WHERE version = ANY(@again))", seen, again);
        return (bool)command.ExecuteScalar()!;
    }

    private NpgsqlCommand Since(string sql, long seen, long[] again)
    {
        var command = Command(sql);
        command.Parameters.AddWithValue("seen", NpgsqlDbType.Bigint, seen);
        command.Parameters.AddWithValue("again", NpgsqlDbType.Array | NpgsqlDbType.Bigint, again);
        return command;
    }

    public (long Last, List<long> Below) LatestChanges(long window)
    {
        using var command = Command("""
            WITH last AS (SELECT GREATEST((SELECT coalesce(max(version), 0) FROM changes), (SELECT below FROM change_floor)) AS version)
            SELECT last.version, changes.version FROM last LEFT JOIN changes ON changes.version > last.version - @window AND changes.version <= last.version
            """);
        command.Parameters.AddWithValue("window", NpgsqlDbType.Bigint, window);
        var last = 0L;
        var below = new List<long>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            last = reader.GetInt64(0);
            if (!reader.IsDBNull(1)) below.Add(reader.GetInt64(1));
        }
        return (last, below);
    }

    /// <summary>Drops the changes older than the age from the record, raising the floor below which it no longer reaches.</summary>
    public void PruneChanges(TimeSpan age)
    {
        using var command = Command("""
            WITH gone AS (DELETE FROM changes WHERE at < now() - @age RETURNING version)
            UPDATE change_floor SET below = GREATEST(below, (SELECT coalesce(max(version), 0) FROM gone))
            """);
        command.Parameters.AddWithValue("age", NpgsqlDbType.Interval, age);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Every group of writes takes the schema's lock first: shared by the groups that take units (rooms, records)
    /// one by one, whole for a write that may touch the whole tree.
    /// </summary>
    public void BeginBatch(bool wholeTree)
    {
        Savepoints = 0;
        Queue("BEGIN");
        _inTransaction = true;
        if (_lockWait is { } wait) Queue($"SET LOCAL lock_timeout = {Math.Max(1, (int)wait.TotalMilliseconds)}");
        // A block that answers no rows, so the look below is the one read of the round trip; taken before it, so it sees
        // what the batch waited for.
        Queue($"DO $$ BEGIN PERFORM {(wholeTree ? "pg_advisory_xact_lock" : "pg_advisory_xact_lock_shared")}({PostgresTreeStore.WriteLock}); END $$");
        var latest = Queue("SELECT coalesce(max(version), 0) FROM changes");
        try
        {
            _latestChange = RunQueued(latest, reader => reader.Read() ? reader.GetInt64(0) : 0L);
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.LockNotAvailable)
        {
            // Another server's batch is taking too long: refused as busy, as a full queue is.
            throw new Limits.StoreBusyException();
        }
    }

    public bool Lock(string unit, bool wait)
    {
        // Sent with the write's savepoint, in one round trip.
        var command = Queue(wait
            ? $"SELECT true FROM pg_advisory_xact_lock({PostgresTreeStore.UNIT_LOCK_CLASS}, hashtext(current_schema() || '/' || @unit))"
            : $"SELECT pg_try_advisory_xact_lock({PostgresTreeStore.UNIT_LOCK_CLASS}, hashtext(current_schema() || '/' || @unit))", ("unit", unit));
        try
        {
            return RunQueued(command, reader => reader.Read() && reader.GetBoolean(0));
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.LockNotAvailable)
        {
            throw new Limits.StoreBusyException();
        }
    }

    public void CommitBatch(IReadOnlyCollection<string> written)
    {
        // The other servers are told when the commit makes the changes visible, and which rooms and records it wrote.
        if ((_noted || written.Count > 0) && _notice is { } notice)
            Queue("SELECT pg_notify(@channel, @payload)", ("channel", PostgresTreeStore.CHANNEL), ("payload", notice.Payload(written, _noted)));
        Queue("COMMIT");
        Flush();
        _inTransaction = false;
        AbandonBatch();
    }

    public void AbandonBatch()
    {
        _noted = false;
        _latestChange = null;
        Discard();
        if (!_inTransaction) return;
        _inTransaction = false;
        if (IsBroken) return;
        try
        {
            Execute("ROLLBACK");
        }
        catch (Exception e) when (e is NpgsqlException or IOException or InvalidOperationException)
        {
            // The connection went with the batch: the writer opens a new one.
        }
    }

    // A write's statements that answer nothing (its deletes and inserts) wait in a batch and go to the server in
    // one round trip with the next statement that reads; one at a time, a room record's thirty of them cost the
    // writer milliseconds. A write opens its savepoint only once one of its statements is sent before the commit
    // (a read, a lock): one whose statements all still wait is taken back by dropping them, so a write that reads
    // nothing from the database (its room kept in memory) costs no subtransaction. Its statements cannot fail by
    // themselves (its rules have run and its room is held); should they fail all the same, the whole batch is
    // lost, never a write that was already taken as done.
    private NpgsqlBatch? _queued;
    private bool _inWrite;
    private bool _savepointOpen;
    private bool _savepointQueued;

    // How many of the queued statements belong to writes already ended.
    private int _ended;

    /// <summary>Savepoints opened in the current transaction.</summary>
    public int Savepoints { get; private set; }

    public void BeginWrite()
    {
        _ended = _queued?.BatchCommands.Count ?? 0;
        _inWrite = true;
        _savepointOpen = false;
        _savepointQueued = false;
    }

    public void EndWrite()
    {
        if (_savepointOpen) Queue("RELEASE SAVEPOINT write");
        _inWrite = false;
        _savepointOpen = false;
        _savepointQueued = false;
        _ended = _queued?.BatchCommands.Count ?? 0;
    }

    public void UndoWrite()
    {
        var sent = _savepointOpen && !_savepointQueued;
        // What the write queued goes (its savepoint too, if that waits with it); what earlier writes queued stays.
        if (_queued is { } queued)
            while (queued.BatchCommands.Count > _ended) queued.BatchCommands.RemoveAt(queued.BatchCommands.Count - 1);
        _inWrite = false;
        _savepointOpen = false;
        _savepointQueued = false;
        if (!sent) return; // nothing of the write reached the server
        Queue("ROLLBACK TO SAVEPOINT write");
        Queue("RELEASE SAVEPOINT write");
        _ended = _queued!.BatchCommands.Count;
    }

    /// <summary>Before a statement of the open write goes to the server: its savepoint goes first, ahead of what it queued.</summary>
    private void OpenSavepoint()
    {
        if (!_inWrite || _savepointOpen) return;
        _queued ??= new NpgsqlBatch(_connection);
        _queued.BatchCommands.Insert(_ended, new NpgsqlBatchCommand("SAVEPOINT write"));
        _savepointOpen = true;
        _savepointQueued = true;
        Savepoints++;
    }

    /// <summary>Takes the room for this connection's life, not only its transaction: false when another instance has it.</summary>
    public bool TryOwn(string room)
    {
        var command = Queue($"SELECT pg_try_advisory_lock({PostgresTreeStore.UNIT_LOCK_CLASS}, hashtext(current_schema() || '/' || @unit))", ("unit", room));
        return RunQueued(command, reader => reader.Read() && reader.GetBoolean(0));
    }

    /// <summary>Gives a room taken by <see cref="TryOwn"/> back (between transactions).</summary>
    public void Disown(string room)
    {
        using var command = Command($"SELECT pg_advisory_unlock({PostgresTreeStore.UNIT_LOCK_CLASS}, hashtext(current_schema() || '/' || @unit))", ("unit", room));
        command.ExecuteNonQuery();
    }

    public void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private NpgsqlBatchCommand Queue(string sql, params (string Name, string Value)[] parameters)
    {
        _queued ??= new NpgsqlBatch(_connection);
        var command = new NpgsqlBatchCommand(sql);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, NpgsqlDbType.Text, value);
        _queued.BatchCommands.Add(command);
        return command;
    }

    /// <summary>Sends what is queued, ending with the read queued last, and reads its rows.</summary>
    private T RunQueued<T>(NpgsqlBatchCommand read, Func<System.Data.Common.DbDataReader, T> rows)
    {
        using var batch = Take(out var ended);
        try
        {
            using var reader = batch.ExecuteReader();
            // The statements before the read answer nothing; the reader starts at the read's rows.
            return rows(reader);
        }
        catch (PostgresException e) when (FailedEnded(batch, ended, e))
        {
            throw new BatchBrokenException(e);
        }
    }

    private void Flush()
    {
        if (_queued is null) return;
        using var batch = Take(out var ended);
        try
        {
            batch.ExecuteNonQuery();
        }
        catch (PostgresException e) when (FailedEnded(batch, ended, e))
        {
            throw new BatchBrokenException(e);
        }
    }

    private NpgsqlBatch Take(out int ended)
    {
        OpenSavepoint();
        var batch = _queued!;
        ended = _ended;
        _queued = null;
        _ended = 0;
        _savepointQueued = false;
        return batch;
    }

    // Whether the statement that failed was one of a write already ended.
    private static bool FailedEnded(NpgsqlBatch batch, int ended, PostgresException e) =>
        ended > 0 && (e.BatchCommand is not NpgsqlBatchCommand failed || batch.BatchCommands.IndexOf(failed) < ended);

    private void Discard()
    {
        _queued?.Dispose();
        _queued = null;
        _ended = 0;
        _inWrite = false;
        _savepointOpen = false;
        _savepointQueued = false;
    }

    public void Dispose()
    {
        Discard();
        _connection.Dispose();
    }

    private NpgsqlCommand Command(string sql, params (string Name, string Value)[] parameters)
    {
        OpenSavepoint();
        Flush();
        var command = new NpgsqlCommand(sql, _connection);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, NpgsqlDbType.Text, value);
        return command;
    }

    private static NpgsqlCommand Range(NpgsqlCommand command, string key)
    {
        command.Parameters.AddWithValue("key", NpgsqlDbType.Text, key);
        command.Parameters.AddWithValue("low", NpgsqlDbType.Text, key + "/");
        command.Parameters.AddWithValue("high", NpgsqlDbType.Text, key + "0");
        return command;
    }
}

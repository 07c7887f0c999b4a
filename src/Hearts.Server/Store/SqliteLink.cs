using Microsoft.Data.Sqlite;
using Server.Tree;

namespace Server.Store;

/// <summary>
/// One open connection with the statements every request runs, prepared once: a read or a write
/// costs no statement compilation. Used by one thread at a time (the store pools them).
/// </summary>
internal sealed class SqliteLink : ITreeLink
{
    private static readonly string RoomRecordPattern = Rules.GameLayout.NODE_ROOT + "/*/*/" + Rules.GameLayout.INFO_ROOM + "/*";

    private readonly SqliteCommand _readNode;
    private readonly SqliteCommand _readAll;
    private readonly SqliteCommand _deleteNode;
    private readonly SqliteCommand _deleteRooms;
    private readonly SqliteCommand _savepoint;
    private readonly SqliteCommand _release;
    private readonly SqliteCommand _rollbackTo;
    private readonly List<SqliteCommand> _prepared;

    // A write deletes every ancestor of its node that might be a leaf and inserts its leaves: one statement for all of
    // them, prepared once for each count (up to MaxRows a statement), instead of one statement a row.
    private const int MaxRows = 16;
    private readonly SqliteCommand?[] _deleteLeaves = new SqliteCommand?[MaxRows + 1];
    private readonly SqliteCommand?[] _inserts = new SqliteCommand?[MaxRows + 1];

    public SqliteLink(string connectionString)
    {
        Connection = new SqliteConnection(connectionString);
        Connection.Open();
        // Checkpoints run on their own timer (see the store), never inside a request's write. The log is cut back
        // only past 256 MB: cutting a file of that size down takes the commit that does it a hundred milliseconds.
        Execute($"PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout={BusyMilliseconds}; PRAGMA wal_autocheckpoint=0; PRAGMA journal_size_limit=268435456;");
        // The node and the range below it as two searches, never one with OR: on a table keyed by text SQLite
        // answers an OR of two ranges through a temporary table of its own, whose pages every statement
        // allocated and freed under the allocator's one lock that all connections share.
        _readNode = Prepare("SELECT path, value FROM nodes WHERE path = $key UNION ALL SELECT path, value FROM nodes WHERE path >= $low AND path < $high",
            "$key", "$low", "$high");
        _readAll = Prepare("SELECT path, value FROM nodes");
        _deleteNode = Prepare("DELETE FROM nodes WHERE path = $key; DELETE FROM nodes WHERE path >= $low AND path < $high;", "$key", "$low", "$high");
        _deleteRooms = Prepare("DELETE FROM rooms WHERE path = $key; DELETE FROM rooms WHERE path >= $low AND path < $high;", "$key", "$low", "$high");
        _savepoint = Prepare("SAVEPOINT write");
        _release = Prepare("RELEASE write");
        _rollbackTo = Prepare("ROLLBACK TO write");
        _prepared = [_readNode, _readAll, _deleteNode, _deleteRooms, _savepoint, _release, _rollbackTo];
    }

    public const int BusyMilliseconds = 5000;

    public SqliteConnection Connection { get; }

    public bool IsBroken => false;

    // SQLite's savepoints cost nothing past the first few: the batch's own size bounds them.
    public int Savepoints => 0;

    /// <summary>The transaction every command of the link runs in while one is open.</summary>
    public SqliteTransaction? Transaction
    {
        get => _transaction;
        set
        {
            _transaction = value;
            foreach (var command in _prepared) command.Transaction = value;
        }
    }

    private SqliteTransaction? _transaction;

    public List<Leaf> ReadLeaves(string key)
    {
        return LinkRows.Leaves(key.Length == 0 ? _readAll : Range(_readNode, key), key);
    }

    public List<(string Path, string Value)> ReadRoomRecords(string low, string high)
    {
        using var command = Command("SELECT path, value FROM nodes WHERE path >= $low AND path < $high AND path GLOB $pattern");
        command.Parameters.AddWithValue("$low", low);
        command.Parameters.AddWithValue("$high", high);
        command.Parameters.AddWithValue("$pattern", RoomRecordPattern);
        return LinkRows.Texts(command);
    }

    public Dictionary<string, string> ReadCreators(string low, string high)
    {
        using var command = Command("SELECT path, creator FROM rooms WHERE path >= $low AND path < $high");
        command.Parameters.AddWithValue("$low", low);
        command.Parameters.AddWithValue("$high", high);
        return LinkRows.TextMap(command);
    }

    public string? CreatorOf(string room)
    {
        using var command = Command("SELECT creator FROM rooms WHERE path = $path");
        command.Parameters.AddWithValue("$path", room);
        return command.ExecuteScalar() as string;
    }

    public List<(long ProfileId, string Uid)> ReadClaims()
    {
        using var command = Command("SELECT profile_id, uid FROM claims");
        return LinkRows.Claims(command);
    }

    public void InsertClaim(long profileId, string uid)
    {
        using var command = Command("INSERT INTO claims(profile_id, uid) VALUES($id, $uid)");
        command.Parameters.AddWithValue("$id", profileId);
        command.Parameters.AddWithValue("$uid", uid);
        command.ExecuteNonQuery();
    }

    public void SetCreator(string room, string uid)
    {
        using var command = Command("INSERT OR REPLACE INTO rooms(path, creator) VALUES($path, $uid)");
        command.Parameters.AddWithValue("$path", room);
        command.Parameters.AddWithValue("$uid", uid);
        command.ExecuteNonQuery();
    }

    // One process owns the file: nothing to share.
    public void NoteChanges(IReadOnlyList<NodePath> rooms, IReadOnlyList<(long Id, string Uid)> claims)
    {
    }

    public List<TreeChange>? ChangesSince(long seen, long[] again) => [];

    public bool HasChangesSince(long seen, long[] again) => false;

    public (long Last, List<long> Below) LatestChanges(long window) => (0, []);

    public void BeginBatch(bool wholeTree) => Transaction = Connection.BeginTransaction(deferred: false);

    // One process writes the file, one transaction at a time: every unit is its own already.
    public bool Lock(string unit, bool wait) => true;

    public void CommitBatch(IReadOnlyCollection<string> written)
    {
        _transaction!.Commit();
        AbandonBatch();
    }

    public void AbandonBatch()
    {
        var transaction = _transaction;
        Transaction = null;
        transaction?.Dispose();
    }

    public void DeleteSubtree(string key, bool keepRoomRecords)
    {
        if (key.Length == 0)
        {
            Execute("DELETE FROM nodes");
            if (!keepRoomRecords) Execute("DELETE FROM rooms");
            return;
        }
        Range(_deleteNode, key).ExecuteNonQuery();
        if (!keepRoomRecords) Range(_deleteRooms, key).ExecuteNonQuery();
    }

    public void DeleteLeaves(IReadOnlyList<string> keys)
    {
        for (var start = 0; start < keys.Count; start += MaxRows)
        {
            var count = Math.Min(MaxRows, keys.Count - start);
            var command = _deleteLeaves[count] ??= PrepareRows(count,
                n => "DELETE FROM nodes WHERE path IN (" + string.Join(", ", Enumerable.Range(0, n).Select(i => "$k" + i)) + ")", "$k");
            for (var i = 0; i < count; i++) command.Parameters[i].Value = keys[start + i];
            command.ExecuteNonQuery();
        }
    }

    public void Insert(IReadOnlyList<(string Path, string Value)> leaves)
    {
        for (var start = 0; start < leaves.Count; start += MaxRows)
        {
            var count = Math.Min(MaxRows, leaves.Count - start);
            var command = _inserts[count] ??= PrepareRows(count,
                n => "INSERT INTO nodes(path, value) VALUES " + string.Join(", ", Enumerable.Range(0, n).Select(i => $"($p{i}, $v{i})")), "$p", "$v");
            for (var i = 0; i < count; i++)
            {
                command.Parameters[2 * i].Value = leaves[start + i].Path;
                command.Parameters[2 * i + 1].Value = leaves[start + i].Value;
            }
            command.ExecuteNonQuery();
        }
    }

    /// <summary>A statement of <paramref name="count"/> rows, each row's parameters named by the prefixes and its number.</summary>
    private SqliteCommand PrepareRows(int count, Func<int, string> sql, params string[] prefixes)
    {
        var command = Prepare(sql(count), [.. Enumerable.Range(0, count).SelectMany(i => prefixes.Select(p => p + i))]);
        command.Transaction = _transaction;
        _prepared.Add(command);
        return command;
    }

    /// <summary>Opens a savepoint inside the open transaction: one write of a group commit.</summary>
    public void BeginWrite() => _savepoint.ExecuteNonQuery();

    public void EndWrite() => _release.ExecuteNonQuery();

    /// <summary>Takes back what the write did since its savepoint, and closes the savepoint.</summary>
    public void UndoWrite()
    {
        _rollbackTo.ExecuteNonQuery();
        _release.ExecuteNonQuery();
    }

    /// <summary>Runs a checkpoint of the given mode; false when readers or writers kept it from finishing.</summary>
    public bool Checkpoint(string mode)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = $"PRAGMA wal_checkpoint({mode});";
        using var reader = command.ExecuteReader();
        return reader.Read() && reader.GetInt32(0) == 0;
    }

    public void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        var command = Connection.CreateCommand();
        command.Transaction = _transaction;
        command.CommandText = sql;
        return command;
    }

    public void Dispose()
    {
        _transaction?.Dispose();
        foreach (var command in _prepared) command.Dispose();
        Connection.Dispose();
    }

    private static SqliteCommand Range(SqliteCommand command, string key)
    {
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = key + "/";
        command.Parameters[2].Value = key + "0";
        return command;
    }

    private SqliteCommand Prepare(string sql, params string[] names)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in names) command.Parameters.Add(name, SqliteType.Text);
        return command;
    }
}

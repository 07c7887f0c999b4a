using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Server.Tree;

namespace Server.Store;

/// <summary>
/// The tree as one row per leaf, keyed by its full path. A node and everything below it is the
/// key itself plus the range [key + "/", key + "0"): '0' is the character after '/', so the
/// range is one index seek whatever the size of the subtree (the room list reads the whole rooms node).
/// Writers are serialised in process and run in IMMEDIATE transactions; readers use WAL snapshots.
/// </summary>
public sealed class SqliteTreeStore : ITreeStore
{
    private const string FileName = "tree.db";

    private readonly string _connectionString;
    private readonly ConcurrentBag<SqliteConnection> _pool = [];
    private readonly SemaphoreSlim _writer = new(1, 1);
    // Claims never change once made, so they are served from memory after the first load.
    private readonly ConcurrentDictionary<long, string> _owners = new();

    public SqliteTreeStore(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var connection = Rent();
        try
        {
            Execute(connection, """
                CREATE TABLE IF NOT EXISTS nodes(path TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;
                CREATE TABLE IF NOT EXISTS claims(profile_id INTEGER NOT NULL PRIMARY KEY, uid TEXT NOT NULL);
                CREATE TABLE IF NOT EXISTS rooms(path TEXT NOT NULL PRIMARY KEY, creator TEXT NOT NULL) WITHOUT ROWID;
                """);
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT profile_id, uid FROM claims";
            using var reader = command.ExecuteReader();
            while (reader.Read()) _owners[reader.GetInt64(0)] = reader.GetString(1);
        }
        finally
        {
            Return(connection);
        }
    }

    public JsonNode? Read(NodePath path)
    {
        var connection = Rent();
        try
        {
            return ReadWith(connection, null, path);
        }
        finally
        {
            Return(connection);
        }
    }

    public T Write<T>(Func<ITreeTransaction, T> work)
    {
        _writer.Wait();
        var connection = Rent();
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            var tx = new Transaction(this, connection, transaction);
            var result = work(tx);
            transaction.Commit();
            foreach (var (id, uid) in tx.NewClaims) _owners[id] = uid;
            return result;
        }
        finally
        {
            Return(connection);
            _writer.Release();
        }
    }

    public string? OwnerOf(long profileId) => _owners.TryGetValue(profileId, out var uid) ? uid : null;

    public string? CreatorOf(NodePath room)
    {
        var connection = Rent();
        try
        {
            return CreatorWith(connection, null, room);
        }
        finally
        {
            Return(connection);
        }
    }

    public void Dispose()
    {
        while (_pool.TryTake(out var connection)) connection.Dispose();
        _writer.Dispose();
    }

    private SqliteConnection Rent()
    {
        if (_pool.TryTake(out var pooled)) return pooled;
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000;");
        return connection;
    }

    private void Return(SqliteConnection connection)
    {
        if (_pool.Count < 64) _pool.Add(connection);
        else connection.Dispose();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static JsonNode? ReadWith(SqliteConnection connection, SqliteTransaction? transaction, NodePath path)
    {
        var key = path.Key;
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        if (key.Length == 0)
        {
            command.CommandText = "SELECT path, value FROM nodes";
        }
        else
        {
            command.CommandText = "SELECT path, value FROM nodes WHERE path = $key OR (path >= $low AND path < $high)";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$low", key + "/");
            command.Parameters.AddWithValue("$high", key + "0");
        }
        var leaves = new List<Leaf>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var full = reader.GetString(0);
                var relative = key.Length == 0 ? full : full.Length == key.Length ? "" : full[(key.Length + 1)..];
                leaves.Add(new Leaf(relative, reader.GetString(1)));
            }
        }
        return JsonTree.Assemble(leaves);
    }

    private static string? CreatorWith(SqliteConnection connection, SqliteTransaction? transaction, NodePath room)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT creator FROM rooms WHERE path = $path";
        command.Parameters.AddWithValue("$path", room.Key);
        return command.ExecuteScalar() as string;
    }

    private sealed class Transaction(SqliteTreeStore store, SqliteConnection connection, SqliteTransaction transaction)
        : ITreeTransaction
    {
        public readonly List<(long Id, string Uid)> NewClaims = [];

        public JsonNode? Read(NodePath path) => ReadWith(connection, transaction, path);

        public void Replace(NodePath path, IReadOnlyList<Leaf> leaves)
        {
            Remove(path, keepRoomRecords: true);
            for (var depth = 0; depth < path.Depth; depth++)
            {
                Run("DELETE FROM nodes WHERE path = $key", ("$key", path.Prefix(depth).Key));
            }
            if (leaves.Count == 0) return;
            using var insert = Command("INSERT INTO nodes(path, value) VALUES($path, $value)");
            var pathParameter = insert.Parameters.Add("$path", SqliteType.Text);
            var valueParameter = insert.Parameters.Add("$value", SqliteType.Text);
            var key = path.Key;
            foreach (var leaf in leaves)
            {
                pathParameter.Value = key.Length == 0 ? leaf.RelativePath
                    : leaf.RelativePath.Length == 0 ? key
                    : key + "/" + leaf.RelativePath;
                valueParameter.Value = leaf.Json;
                insert.ExecuteNonQuery();
            }
        }

        public void Remove(NodePath path) => Remove(path, keepRoomRecords: false);

        private void Remove(NodePath path, bool keepRoomRecords)
        {
            var key = path.Key;
            if (key.Length == 0)
            {
                Run("DELETE FROM nodes");
                if (!keepRoomRecords) Run("DELETE FROM rooms");
                return;
            }
            (string, object)[] range = [("$key", key), ("$low", key + "/"), ("$high", key + "0")];
            Run("DELETE FROM nodes WHERE path = $key OR (path >= $low AND path < $high)", range);
            if (!keepRoomRecords) Run("DELETE FROM rooms WHERE path = $key OR (path >= $low AND path < $high)", range);
        }

        public string? OwnerOf(long profileId)
        {
            foreach (var (id, uid) in NewClaims) if (id == profileId) return uid;
            return store.OwnerOf(profileId);
        }

        public void Claim(long profileId, string uid)
        {
            if (OwnerOf(profileId) is not null) return;
            Run("INSERT INTO claims(profile_id, uid) VALUES($id, $uid)", ("$id", profileId), ("$uid", uid));
            NewClaims.Add((profileId, uid));
        }

        public string? CreatorOf(NodePath room) => CreatorWith(connection, transaction, room);

        public void SetCreator(NodePath room, string uid) =>
            Run("INSERT OR REPLACE INTO rooms(path, creator) VALUES($path, $uid)", ("$path", room.Key), ("$uid", uid));

        private SqliteCommand Command(string sql)
        {
            var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            return command;
        }

        private void Run(string sql, params (string Name, object Value)[] parameters)
        {
            using var command = Command(sql);
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            command.ExecuteNonQuery();
        }
    }
}

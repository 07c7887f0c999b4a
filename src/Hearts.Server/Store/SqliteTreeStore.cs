using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Server.Tree;

namespace Server.Store;

/// <summary>
/// The tree as one row per leaf, keyed by its full path. A node and everything below it is the
/// key itself plus the range [key + "/", key + "0"): '0' is the character after '/', so the
/// range is one index seek whatever the size of the subtree (the room list reads the whole rooms node).
/// Writes go to one writer thread that commits them in groups (see SqliteTreeStore.Writer.cs); readers
/// use WAL snapshots. The WAL is checkpointed on a timer, so no request pays for a checkpoint.
/// </summary>
public sealed class SqliteTreeStore : TreeStore
{
    private const string FileName = "tree.db";
    private const int MaxPooled = 64;

    private readonly string _connectionString;
    private readonly ConcurrentBag<SqliteLink> _pool = [];
    private readonly Timer _checkpoints;
    private int _checkpointing;
    private int _ticksSinceRestart;
    private const int RestartEveryTicks = 5;
    private const long RestartLogBytes = 256L << 20;
    private static readonly TimeSpan RestartWait = TimeSpan.FromMilliseconds(10);
    private readonly string _logFile;

    /// <param name="writeWait">How long a write may wait for the writer before it is refused (<see cref="Limits.StoreBusyException"/>); infinite by default.</param>
    public SqliteTreeStore(string dataFolder, TimeSpan? writeWait = null) : base(writeWait)
    {
        Directory.CreateDirectory(dataFolder);
        var file = Path.Combine(dataFolder, FileName);
        _logFile = file + "-wal";
        _threadLinks = new ThreadLocal<ThreadLink>(NewThreadLink, trackAllValues: true);
        PrivateFile(file);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        try
        {
            Open();
        }
        catch (SqliteException e)
        {
            throw new StartupException($"the database file {file} cannot be read ({e.Message.TrimEnd('.')}); "
                + "it is left as it is: restore it from a backup, or move it away to start with an empty database", e);
        }
        _checkpoints = new Timer(_ => Checkpoint(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        StartWriter();
    }

    /// <summary>
    /// The tree holds hands and passwords: the file is the owner's alone, made so before SQLite opens it
    /// (its log files take the same mode), and an older file open to everyone is closed.
    /// </summary>
    private static void PrivateFile(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(file))
        {
            using var _ = new FileStream(file, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = owner });
        }
        else if ((File.GetUnixFileMode(file) & ~owner) != 0)
        {
            File.SetUnixFileMode(file, owner);
        }
        foreach (var log in new[] { file + "-wal", file + "-shm" })
        {
            if (File.Exists(log) && (File.GetUnixFileMode(log) & ~owner) != 0) File.SetUnixFileMode(log, owner);
        }
    }

    private void Open()
    {
        using (var setup = new SqliteConnection(_connectionString))
        {
            setup.Open();
            using var create = setup.CreateCommand();
            // Small pages: a message write changes a few rows, and every changed page goes to the log whole.
            create.CommandText = """
                PRAGMA page_size=1024;
                PRAGMA journal_mode=WAL;
                CREATE TABLE IF NOT EXISTS nodes(path TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;
                CREATE TABLE IF NOT EXISTS claims(profile_id INTEGER NOT NULL PRIMARY KEY, uid TEXT NOT NULL);
                CREATE TABLE IF NOT EXISTS rooms(path TEXT NOT NULL PRIMARY KEY, creator TEXT NOT NULL) WITHOUT ROWID;
                """;
            create.ExecuteNonQuery();
        }
        var loader = Rent();
        LoadMemory(loader);
        Return(loader);
    }

    // One process writes the file.
    public override bool TakesEveryMove => true;

    public override JsonNode? Read(NodePath path) => WithLink(link => JsonTree.Assemble(link.ReadLeaves(path.Key)));

    // The writer's own connection, never lent to readers: a connection drops its page cache whenever another
    // one has written since its last transaction, so one that only ever follows its own commits keeps it.
    private protected override ITreeLink OpenWriterLink() => new SqliteLink(_connectionString);

    public override void Dispose()
    {
        // Let a running checkpoint finish first: it may be waiting for the writer this takes next.
        using (var stopped = new ManualResetEvent(initialState: false))
        {
            if (_checkpoints.Dispose(stopped)) stopped.WaitOne();
        }
        // Writes already queued are done first.
        StopWriter();
        _writer.Wait();
        Checkpoint(holdingWriter: true);
        while (_pool.TryTake(out var link)) link.Dispose();
        foreach (var slot in _threadLinks.Values) slot.Link?.Dispose();
        _threadLinks.Dispose();
        _writer.Dispose();
    }

    /// <summary>
    /// Copies the log into the database every second without stopping anyone, and every few seconds,
    /// between two writes, lets the log start over: with a read running at nearly every moment it would
    /// otherwise only grow. The restart holds writes back (its copy and two syncs take tens of milliseconds
    /// under load), so it is kept rare, and it waits for the reads under way in short steps of its own, at
    /// most <see cref="RestartWait"/>, instead of SQLite's busy wait (whose sleeps grow to tens of
    /// milliseconds); it tries again on a later tick, and waits as long as it takes only once the log has
    /// grown large.
    /// </summary>
    private void Checkpoint(bool holdingWriter = false)
    {
        if (Interlocked.Exchange(ref _checkpointing, 1) == 1) return;
        try
        {
            WithLink(link => link.Checkpoint("PASSIVE"));
            var overgrown = LogBytes() >= RestartLogBytes;
            if (!holdingWriter && ++_ticksSinceRestart < RestartEveryTicks && !overgrown) return;
            // What was written during that copy is copied too before writes are held, so the restart has little left to do.
            WithLink(link => link.Checkpoint("PASSIVE"));
            if (!holdingWriter) _writer.Wait();
            try
            {
                if (WithLink(link => RestartLog(link, holdingWriter || overgrown ? null : RestartWait))) _ticksSinceRestart = 0;
            }
            finally
            {
                if (!holdingWriter) _writer.Release();
            }
        }
        catch (SqliteException)
        {
            // Busy now; the next tick tries again.
        }
        catch (ObjectDisposedException)
        {
            // The store is closing.
        }
        finally
        {
            Interlocked.Exchange(ref _checkpointing, 0);
        }
    }

    /// <summary>Lets the log start over once the reads under way are done; false if they outlast the wait (null: as long as SQLite's busy wait).</summary>
    private static bool RestartLog(SqliteLink link, TimeSpan? wait)
    {
        if (wait is null) return link.Checkpoint("RESTART");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        link.Execute("PRAGMA busy_timeout=0;");
        try
        {
            while (true)
            {
                try
                {
                    if (link.Checkpoint("RESTART")) return true;
                }
                catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_BUSY)
                {
                }
                if (waited.Elapsed >= wait) return false;
                Thread.Sleep(1);
            }
        }
        finally
        {
            link.Execute($"PRAGMA busy_timeout={SqliteLink.BusyMilliseconds};");
        }
    }

    private long LogBytes()
    {
        var log = new FileInfo(_logFile);
        return log.Exists ? log.Length : 0;
    }

    private T WithLink<T>(Func<SqliteLink, T> read)
    {
        var link = Rent();
        try
        {
            return read(link);
        }
        finally
        {
            Return(link);
        }
    }

    // A read runs from start to end on one thread, so each thread keeps a connection of its own (as many threads as
    // the pool holds): with thousands of reads a second from every thread, one pool for all made each read wait for
    // the others (the bag's steals lock).
    private readonly ThreadLocal<ThreadLink> _threadLinks;
    private int _threadLinkCount;

    private sealed class ThreadLink
    {
        public SqliteLink? Link;
    }

    // A thread past the count: it borrows from the pool.
    private static readonly ThreadLink NoThreadLink = new();

    private ThreadLink NewThreadLink() => Interlocked.Increment(ref _threadLinkCount) <= MaxPooled ? new ThreadLink() : NoThreadLink;

    private SqliteLink Rent()
    {
        var slot = _threadLinks.Value!;
        if (slot.Link is { } own)
        {
            slot.Link = null;
            return own;
        }
        return _pool.TryTake(out var pooled) ? pooled : new SqliteLink(_connectionString);
    }

    private void Return(SqliteLink link)
    {
        var slot = _threadLinks.Value!;
        if (slot != NoThreadLink && slot.Link is null) slot.Link = link;
        else if (_pool.Count < MaxPooled) _pool.Add(link);
        else link.Dispose();
    }
}

using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Server.Tree;

namespace Server.Store;

/// <summary>
/// What every database behind the tree shares: the group-commit writer (TreeStore.Writer.cs), the write
/// transaction the access rules run in, and what they ask most, kept in memory beside the tree: the
/// claims of profile ids and the room directory. A store says how to connect and how to read.
/// </summary>
public abstract partial class TreeStore : ITreeStore
{
    // Claims never change once made, so they are served from memory after the first load.
    private readonly ConcurrentDictionary<long, string> _owners = new();
    private readonly ConcurrentDictionary<string, long[]> _claimsOf = new(StringComparer.Ordinal);
    private readonly RoomDirectory _rooms = new();
    private readonly TimeSpan _writeWait;

    /// <summary>Held by the writer for each batch; upkeep that must come between two batches takes it too.</summary>
    protected readonly SemaphoreSlim _writer = new(1, 1);

    /// <param name="writeWait">How long a write may wait for the writer before it is refused (<see cref="Limits.StoreBusyException"/>); infinite by default.</param>
    protected TreeStore(TimeSpan? writeWait) => _writeWait = writeWait ?? Timeout.InfiniteTimeSpan;

    /// <summary>The writer's connection, opened on its thread and kept for its whole life.</summary>
    private protected abstract ITreeLink OpenWriterLink();

    // How far the memory has read the record of changes (see ITreeLink.NoteChanges), and the same as last
    // published, for the look before every read to take without the memory's lock.
    private readonly SeenChanges _seen = new();
    private volatile SeenMark _mark = new(0, []);

    private sealed record SeenMark(long Last, long[] Gaps);

    // The rooms the writer's open batch has changed: its own reads of them are newer than anything committed.
    private readonly HashSet<string> _inBatch = new(StringComparer.Ordinal);

    // Changes read meanwhile about those rooms, read again once the batch has ended.
    private readonly List<NodePath> _deferred = [];
    private bool _reload;

    // Held while the claims, the directory and the changes seen change together.
    private readonly object _memory = new();

    // How far below the last change a server starting up looks for changes that may still commit.
    private const long StartWindow = 1024;

    /// <summary>A change that has not turned up in this long never will.</summary>
    protected static readonly TimeSpan KeepChanges = TimeSpan.FromMinutes(10);

    /// <summary>Reads the claims and the room directory from the database (under the memory's lock, or before any other thread runs).</summary>
    private protected void LoadMemory(ITreeLink link)
    {
        // Read first: a change made while loading is read again by the next catch-up, which is harmless.
        var (latest, below) = link.LatestChanges(StartWindow);
        foreach (var (id, uid) in link.ReadClaims()) Owned(id, uid);
        _rooms.Load(link, NodePath.Of(Rules.GameLayout.NODE_ROOT));
        _seen.Reset(latest, below, StartWindow, DateTime.UtcNow);
        _mark = new SeenMark(_seen.Last, _seen.Gaps);
    }

    /// <summary>
    /// Brings the memory up to what every server on the database has committed (under the memory's lock). A room
    /// that the writer's open batch holds is left as the batch has it: no other server can change it meanwhile, and
    /// what they changed before is in what the batch read.
    /// </summary>
    private void CatchUp(ITreeLink link)
    {
        var now = DateTime.UtcNow;
        _seen.Forget(KeepChanges, now);
        if (_reload || link.ChangesSince(_seen.Last, _seen.Gaps) is not { } changes)
        {
            LoadMemory(link);
            _reload = false;
            return;
        }
        foreach (var change in changes)
        {
            if (change.Room is { } room)
            {
                var path = NodePath.Of(room.Split('/'));
                if (path.Depth < RoomDepth) WrittenAbove(path);
                // A room this instance owns was written by this instance alone: its record is as the writer left it.
                if (!OwnsRoom(RoomDirectory.RoomKey(path)) && _rooms.Refresh(link, path, _inBatch)) _deferred.Add(path);
            }
            if (change.ClaimUid is { } uid) Owned(change.ClaimId, uid);
            _seen.Saw(change.Number, now);
        }
        _mark = new SeenMark(_seen.Last, _seen.Gaps);
    }

    private const int RoomDepth = 3;

    /// <summary>Whether this instance owns the room, so that no other writes it (see the PostgreSQL store).</summary>
    private protected virtual bool OwnsRoom(string room) => false;

    /// <summary>Another instance (or this one) wrote above every room, as a whole-tree write does.</summary>
    private protected virtual void WrittenAbove(NodePath path)
    {
    }

    /// <summary>A room taken by the writer was read through its link: its record in the directory is read from there.</summary>
    private protected void RoomLoaded(ITreeLink link, string room)
    {
        lock (_memory) _rooms.Refresh(link, NodePath.Of(room.Split('/')));
    }

    /// <summary>What the memory knows may have missed changes (a lost connection): it is read again in full at the next catch-up.</summary>
    private protected void ReloadMemory()
    {
        lock (_memory) _reload = true;
    }

    /// <summary>Once the writer's batch has ended: its rooms are as committed, and what was put off about them is read.</summary>
    private void AfterBatch(ITreeLink link)
    {
        lock (_memory)
        {
            _inBatch.Clear();
            try
            {
                foreach (var path in _deferred) _rooms.Refresh(link, path);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The batch's answers stand; the memory is read again in full at the next catch-up.
                _reload = true;
            }
            _deferred.Clear();
        }
    }

    /// <summary>The same, taking the lock: at the start of each batch, on a notice of a commit, and once a second.</summary>
    private protected void CatchUpNow(ITreeLink link)
    {
        lock (_memory)
        {
            _catchUps++;
            CatchUp(link);
        }
    }

    // Catch-ups begun so far: a read that found the memory behind needs none of its own once another has begun since.
    private long _catchUps;

    /// <summary>Before a read: a catch-up if the record holds a change the memory has not read, unless another has begun since the look.</summary>
    private protected void CatchUpIfBehind(ITreeLink link)
    {
        var before = Interlocked.Read(ref _catchUps);
        if (!Behind(link)) return;
        lock (_memory)
        {
            if (_catchUps != before) return;
            _catchUps++;
            CatchUp(link);
        }
    }

    private bool Behind(ITreeLink link)
    {
        var mark = _mark;
        return link.HasChangesSince(mark.Last, mark.Gaps);
    }

    public abstract JsonNode? Read(NodePath path);

    /// <summary>Nothing to do where one process owns the database.</summary>
    public virtual void CatchUp()
    {
    }

    public virtual void CatchUp(NodePath about) => CatchUp();

    public event Action<NodePath>? WrittenElsewhere;

    private protected void OnWrittenElsewhere(NodePath path) => WrittenElsewhere?.Invoke(path);

    public JsonNode? ReadRoomInfo(NodePath room) => _rooms.Get(room);

    public IReadOnlyList<(NodePath Room, JsonNode Info)> RoomsUnder(NodePath prefix) => _rooms.Under(prefix);

    public string? OwnerOf(long profileId) => _owners.TryGetValue(profileId, out var uid) ? uid : null;

    public string? CreatorOf(NodePath room) => _rooms.CreatorOf(room);

    public int ClaimsOf(string uid) => IdsOf(uid).Length;

    public int RoomsHeldBy(string uid) => _rooms.RoomsHeldBy(IdsOf(uid));

    public long RoomsVersion => _rooms.Version;

    public bool HasOwnRoomsUnder(NodePath prefix, string uid) => _rooms.HasOwnRoomsUnder(prefix, uid, IdsOf(uid));

    private long[] IdsOf(string uid) => _claimsOf.TryGetValue(uid, out var ids) ? ids : [];

    private void Owned(long profileId, string uid)
    {
        if (_owners.TryAdd(profileId, uid)) _claimsOf.AddOrUpdate(uid, [profileId], (_, ids) => [.. ids, profileId]);
    }

    /// <summary>Takes back a claim whose commit failed.</summary>
    private void Disowned(long profileId)
    {
        if (_owners.TryRemove(profileId, out var uid)) _claimsOf.AddOrUpdate(uid, [], (_, ids) => [.. ids.Where(id => id != profileId)]);
    }

    public abstract void Dispose();
}

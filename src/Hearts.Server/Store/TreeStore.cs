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

    // The last change of other instances that the memory holds (see ITreeLink.NoteChanges).
    private long _seenChange;

    // Held while the claims, the directory and the last change seen change together.
    private readonly object _memory = new();

    /// <summary>Reads the claims and the room directory from the database.</summary>
    private protected void LoadMemory(ITreeLink link)
    {
        // Read first: a change made while loading is read again by the next catch-up, which is harmless.
        var latest = link.LatestChange();
        foreach (var (id, uid) in link.ReadClaims()) Owned(id, uid);
        _rooms.Load(link, NodePath.Of(Rules.GameLayout.NODE_ROOT));
        if (latest > _seenChange) Interlocked.Exchange(ref _seenChange, latest);
    }

    /// <summary>Brings the memory up to what other instances on the database have changed (under the memory's lock).</summary>
    private void CatchUp(ITreeLink link)
    {
        if (link.ChangesSince(_seenChange) is not { } changes)
        {
            LoadMemory(link);
            return;
        }
        foreach (var change in changes)
        {
            if (change.Room is { } room) _rooms.Refresh(link, NodePath.Of(room.Split('/')));
            if (change.ClaimUid is { } uid) Owned(change.ClaimId, uid);
            Interlocked.Exchange(ref _seenChange, change.Number);
        }
    }

    /// <summary>
    /// The same for the reads: on a notice from another instance, now and then, and before a read when another
    /// instance has written since. It never waits for a batch, only for the memory's lock, which the writer
    /// holds for a moment at a time; while this instance's writer runs a batch no other instance can commit,
    /// so the batch's own catch-up has left nothing to read.
    /// </summary>
    private protected void CatchUpOutsideBatch(ITreeLink link)
    {
        lock (_memory) CatchUp(link);
    }

    public abstract JsonNode? Read(NodePath path);

    /// <summary>Nothing to do where one process owns the database.</summary>
    public virtual void CatchUp()
    {
    }

    private protected long SeenChange => Interlocked.Read(ref _seenChange);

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

using Server.Tree;

namespace Server.Store.Postgres;

/// <summary>
/// The writer's link on PostgreSQL, which makes this instance the owner of the rooms it writes. A room is owned
/// through a lock of the writer's connection, held across its transactions: while it is held no other instance
/// writes the room, so its leaves are kept in memory (<see cref="RoomCache"/>) and its rules read them there,
/// and its writes only queue statements, sent at the commit. When the instance dies its connection ends and the
/// locks with it: the next instance to write the room takes it and loads it from the database.
///
/// A room another instance owns is asked back from it (a notice it answers between two batches), and written
/// meanwhile as before, each write under the room's lock for its transaction, reading the database; so are the
/// rooms asked back from this one, for a while, so that two instances writing one room do not pass it to and
/// fro. Changes are kept per batch and shown to readers only once committed.
/// </summary>
internal sealed class OwningLink(PostgresLink inner, RoomCache cache, Action<string> askBack, Action<OwningLink, string> loaded) : ITreeLink
{
    /// <summary>How long a room stays shared after it was asked for, before an instance takes it again.</summary>
    public static readonly TimeSpan SharedFor = TimeSpan.FromSeconds(30);

    // The state each room owned has in the open batch, where a write changed it; and each room's state before the open write.
    private readonly Dictionary<string, RoomState> _drafts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RoomState?> _beforeWrite = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _sharedUntil = new(StringComparer.Ordinal);

    public PostgresLink Inner => inner;

    public bool IsBroken => inner.IsBroken;

    public int Savepoints => inner.Savepoints;

    /// <summary>The room as the open write sees it, if this instance owns it and has it in memory.</summary>
    private bool TryState(string room, out RoomState state)
    {
        state = null!;
        if (!cache.Owns(room)) return false;
        if (_drafts.TryGetValue(room, out var draft))
        {
            state = draft;
            return true;
        }
        return cache.TryGet(room, out state);
    }

    private void Change(string room, Func<RoomState, RoomState> change)
    {
        if (!TryState(room, out var state)) return;
        if (!_beforeWrite.ContainsKey(room)) _beforeWrite[room] = _drafts.GetValueOrDefault(room);
        _drafts[room] = change(state);
    }

    public bool Lock(string unit, bool wait)
    {
        if (RoomCache.RoomOf(unit, out var below) is not { } room || below.Length > 0) return inner.Lock(unit, wait);
        if (cache.Owns(room))
        {
            if (!TryState(room, out _)) Load(room);
            return true;
        }
        if (_sharedUntil.TryGetValue(room, out var until) && Environment.TickCount64 < until) return inner.Lock(unit, wait);
        if (inner.TryOwn(room))
        {
            cache.Own(room);
            Load(room);
            return true;
        }
        askBack(room);
        Share(room);
        return inner.Lock(unit, wait);
    }

    /// <summary>Reads the room in the open transaction; what it holds shows to readers once the batch commits.</summary>
    private void Load(string room)
    {
        var state = new RoomState(LeafTree.Of(inner.ReadLeaves(room)), inner.CreatorOf(room));
        if (!_beforeWrite.ContainsKey(room)) _beforeWrite[room] = _drafts.GetValueOrDefault(room);
        _drafts[room] = state;
        loaded(this, room);
    }

    /// <summary>Gives the room back (between batches), for another instance to take.</summary>
    public void Release(string room, bool asked)
    {
        if (asked) Share(room);
        if (!cache.Owns(room)) return;
        cache.Disown(room);
        inner.Disown(room);
    }

    private void Share(string room) => _sharedUntil[room] = Environment.TickCount64 + (long)SharedFor.TotalMilliseconds;

    /// <summary>Forgets the rooms shared long enough.</summary>
    public void ForgetShared()
    {
        var now = Environment.TickCount64;
        foreach (var (room, until) in _sharedUntil.ToList())
            if (until <= now) _sharedUntil.Remove(room);
    }

    public List<Leaf> ReadLeaves(string key) =>
        RoomCache.RoomOf(key, out var below) is { } room && TryState(room, out var state) ? state.Leaves.Leaves(below) : inner.ReadLeaves(key);

    public List<(string Path, string Value)> ReadRoomRecords(string low, string high) => inner.ReadRoomRecords(low, high);

    public Dictionary<string, string> ReadCreators(string low, string high) => inner.ReadCreators(low, high);

    public string? CreatorOf(string room) => TryState(room, out var state) ? state.Creator : inner.CreatorOf(room);

    public List<(long ProfileId, string Uid)> ReadClaims() => inner.ReadClaims();

    public void DeleteSubtree(string key, bool keepRoomRecords)
    {
        inner.DeleteSubtree(key, keepRoomRecords);
        if (RoomCache.RoomOf(key, out var below) is { } room)
        {
            var creatorGoes = !keepRoomRecords && below.Length == 0;
            Change(room, s => new RoomState(s.Leaves.Remove(below, below: true), creatorGoes ? null : s.Creator));
            return;
        }
        // Above the rooms (a whole-tree write): what is kept of them is read again when next written.
        cache.DropUnder(key);
        foreach (var drafted in _drafts.Keys.ToList())
            if (key.Length == 0 || drafted.StartsWith(key + "/", StringComparison.Ordinal)) _drafts.Remove(drafted);
    }

    public void DeleteLeaves(IReadOnlyList<string> keys)
    {
        inner.DeleteLeaves(keys);
        foreach (var key in keys)
        {
            if (RoomCache.RoomOf(key, out var below) is { } room) Change(room, s => s with { Leaves = s.Leaves.Remove(below, below: false) });
        }
    }

    public void Insert(IReadOnlyList<(string Path, string Value)> leaves)
    {
        inner.Insert(leaves);
        foreach (var (path, value) in leaves)
        {
            if (RoomCache.RoomOf(path, out var below) is { } room) Change(room, s => s with { Leaves = s.Leaves.Set(below, value) });
        }
    }

    public void InsertClaim(long profileId, string uid) => inner.InsertClaim(profileId, uid);

    public void SetCreator(string room, string uid)
    {
        inner.SetCreator(room, uid);
        Change(room, s => s with { Creator = uid });
    }

    public void NoteChanges(IReadOnlyList<NodePath> rooms, IReadOnlyList<(long Id, string Uid)> claims) => inner.NoteChanges(rooms, claims);

    public List<TreeChange>? ChangesSince(long seen, long[] again) => inner.ChangesSince(seen, again);

    public bool HasChangesSince(long seen, long[] again) => inner.HasChangesSince(seen, again);

    public (long Last, List<long> Below) LatestChanges(long window) => inner.LatestChanges(window);

    public void BeginBatch(bool wholeTree) => inner.BeginBatch(wholeTree);

    public void CommitBatch(IReadOnlyCollection<string> written)
    {
        inner.CommitBatch(written);
        foreach (var (room, state) in _drafts)
            if (cache.Owns(room)) cache.Put(room, state);
        _drafts.Clear();
        _beforeWrite.Clear();
    }

    public void AbandonBatch()
    {
        inner.AbandonBatch();
        _drafts.Clear();
        _beforeWrite.Clear();
    }

    public void BeginWrite()
    {
        inner.BeginWrite();
        _beforeWrite.Clear();
    }

    public void EndWrite()
    {
        inner.EndWrite();
        _beforeWrite.Clear();
    }

    public void UndoWrite()
    {
        inner.UndoWrite();
        foreach (var (room, before) in _beforeWrite)
        {
            if (before is null) _drafts.Remove(room);
            else _drafts[room] = before;
        }
        _beforeWrite.Clear();
    }

    /// <summary>The connection's end gives up every room it held.</summary>
    public void Dispose()
    {
        cache.Clear();
        inner.Dispose();
    }
}

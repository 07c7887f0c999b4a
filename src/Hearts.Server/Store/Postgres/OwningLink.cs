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

    // The leaves of rooms held in memory that the open write removed: deleted only at its end, and only those not
    // written again meanwhile, so a value written over itself (a presence beat, a record saved again) updates its
    // rows instead of deleting them and inserting them anew, which left the key's index full of dead entries.
    private readonly HashSet<string> _removed = new(StringComparer.Ordinal);

    /// <summary>Deletes what the open write removed, before anything reads the database or the write ends.</summary>
    private void DeleteRemoved()
    {
        if (_removed.Count == 0) return;
        inner.DeleteLeaves([.. _removed]);
        _removed.Clear();
    }

    private static string Below(string key, string relative) => relative.Length == 0 ? key : key + "/" + relative;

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
        if (RoomCache.RoomOf(unit, out var below) is not { } room || below.Length > 0)
        {
            DeleteRemoved();
            return inner.Lock(unit, wait);
        }
        if (cache.Owns(room))
        {
            if (!TryState(room, out _)) Load(room);
            return true;
        }
        DeleteRemoved();
        if (_sharedUntil.TryGetValue(room, out var until) && Environment.TickCount64 < until)
        {
            // A notice sent while the holder was not listening (the database restarting under both) is lost, and the
            // holder would keep the room until it idles: asked again, once a second at most, while it is shared.
            if (Environment.TickCount64 - _askedAt.GetValueOrDefault(room) >= ASK_AGAIN_MS) Ask(room);
            return inner.Lock(unit, wait);
        }
        if (inner.TryOwn(room))
        {
            cache.Own(room);
            Load(room);
            return true;
        }
        Ask(room);
        Share(room);
        return inner.Lock(unit, wait);
    }

    private const long ASK_AGAIN_MS = 1000;

    private readonly Dictionary<string, long> _askedAt = new(StringComparer.Ordinal);

    private void Ask(string room)
    {
        _askedAt[room] = Environment.TickCount64;
        askBack(room);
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
            if (until <= now)
            {
                _sharedUntil.Remove(room);
                _askedAt.Remove(room);
            }
    }

    public List<Leaf> ReadLeaves(string key)
    {
        if (RoomCache.RoomOf(key, out var below) is { } room && TryState(room, out var state)) return state.Leaves.Leaves(below);
        DeleteRemoved();
        return inner.ReadLeaves(key);
    }

    public List<(string Path, string Value)> ReadRoomRecords(string low, string high)
    {
        DeleteRemoved();
        return inner.ReadRoomRecords(low, high);
    }

    public Dictionary<string, string> ReadCreators(string low, string high)
    {
        DeleteRemoved();
        return inner.ReadCreators(low, high);
    }

    public string? CreatorOf(string room)
    {
        if (TryState(room, out var state)) return state.Creator;
        DeleteRemoved();
        return inner.CreatorOf(room);
    }

    public List<(long ProfileId, string Uid)> ReadClaims()
    {
        DeleteRemoved();
        return inner.ReadClaims();
    }

    public void DeleteSubtree(string key, bool keepRoomRecords)
    {
        if (RoomCache.RoomOf(key, out var below) is { } room)
        {
            var creatorGoes = !keepRoomRecords && below.Length == 0;
            // The room's record of its creator goes with the room alone; below it only leaves go, and the memory knows which.
            if (!creatorGoes && TryState(room, out var state))
                foreach (var leaf in state.Leaves.Leaves(below)) _removed.Add(Below(key, leaf.RelativePath));
            else
            {
                DeleteRemoved();
                inner.DeleteSubtree(key, keepRoomRecords);
            }
            Change(room, s => new RoomState(s.Leaves.Remove(below, below: true), creatorGoes ? null : s.Creator));
            return;
        }
        DeleteRemoved();
        inner.DeleteSubtree(key, keepRoomRecords);
        // Above the rooms (a whole-tree write): what is kept of them is read again when next written.
        cache.DropUnder(key);
        foreach (var drafted in _drafts.Keys.ToList())
            if (key.Length == 0 || drafted.StartsWith(key + "/", StringComparison.Ordinal)) _drafts.Remove(drafted);
    }

    public void DeleteLeaves(IReadOnlyList<string> keys)
    {
        var elsewhere = new List<string>();
        foreach (var key in keys)
        {
            if (RoomCache.RoomOf(key, out var below) is { } room && TryState(room, out var state))
            {
                if (state.Leaves.Leaves(below).Exists(leaf => leaf.RelativePath.Length == 0)) _removed.Add(key);
                Change(room, s => s with { Leaves = s.Leaves.Remove(below, below: false) });
            }
            else elsewhere.Add(key);
        }
        // Keys above the rooms, or in rooms not kept here: none is one of the removed, so the order does not matter.
        inner.DeleteLeaves(elsewhere);
    }

    public void Insert(IReadOnlyList<(string Path, string Value)> leaves)
    {
        var elsewhere = new List<(string, string)>();
        var kept = new List<(string, string)>();
        foreach (var (path, value) in leaves)
        {
            if (RoomCache.RoomOf(path, out var below) is { } room && TryState(room, out _))
            {
                // Removed by this write and written again: updated in place, and no longer deleted at its end.
                _removed.Remove(path);
                kept.Add((path, value));
                Change(room, s => s with { Leaves = s.Leaves.Set(below, value) });
            }
            else elsewhere.Add((path, value));
        }
        inner.Upsert(kept);
        inner.Insert(elsewhere);
    }

    public void InsertClaim(long profileId, string uid) => inner.InsertClaim(profileId, uid);

    public void SetCreator(string room, string uid)
    {
        inner.SetCreator(room, uid);
        Change(room, s => s with { Creator = uid });
    }

    public void NoteChanges(IReadOnlyList<NodePath> rooms, IReadOnlyList<(long Id, string Uid)> claims) => inner.NoteChanges(rooms, claims);

    public List<TreeChange>? ChangesSince(long seen, long[] again)
    {
        DeleteRemoved();
        return inner.ChangesSince(seen, again);
    }

    public bool HasChangesSince(long seen, long[] again)
    {
        DeleteRemoved();
        return inner.HasChangesSince(seen, again);
    }

    public (long Last, List<long> Below) LatestChanges(long window)
    {
        DeleteRemoved();
        return inner.LatestChanges(window);
    }

    public void BeginBatch(bool wholeTree)
    {
        _removed.Clear();
        inner.BeginBatch(wholeTree);
    }

    public void CommitBatch(IReadOnlyCollection<string> written)
    {
        DeleteRemoved();
        inner.CommitBatch(written);
        foreach (var (room, state) in _drafts)
            if (cache.Owns(room)) cache.Put(room, state);
        _drafts.Clear();
        _beforeWrite.Clear();
    }

    public void AbandonBatch()
    {
        _removed.Clear();
        inner.AbandonBatch();
        _drafts.Clear();
        _beforeWrite.Clear();
    }

    public void BeginWrite()
    {
        DeleteRemoved();
        inner.BeginWrite();
        _beforeWrite.Clear();
    }

    public void EndWrite()
    {
        DeleteRemoved();
        inner.EndWrite();
        _beforeWrite.Clear();
    }

    public void UndoWrite()
    {
        _removed.Clear();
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

using Server.Tree;

namespace Server.Store;

/// <summary>
/// One connection to a database that keeps the tree, with the few statements the store runs. Used by one
/// thread at a time. The tree is one row per leaf keyed by its full path; a node and everything below it
/// is the key itself plus the range [key + "/", key + "0"), '0' being the character after '/'.
/// </summary>
internal interface ITreeLink : IDisposable
{
    /// <summary>The connection was lost (a database server that went away): a new link is needed.</summary>
    bool IsBroken { get; }

    List<Leaf> ReadLeaves(string key);

    /// <summary>The leaves of every room's information record in [low, high): rows "root/type/name/InfoRoom/...".</summary>
    List<(string Path, string Value)> ReadRoomRecords(string low, string high);

    /// <summary>The creators of the rooms whose paths lie in [low, high).</summary>
    Dictionary<string, string> ReadCreators(string low, string high);

    string? CreatorOf(string room);

    List<(long ProfileId, string Uid)> ReadClaims();

    /// <summary>Deletes the node and everything below it (and, unless kept, the room facts kept for it).</summary>
    void DeleteSubtree(string key, bool keepRoomRecords);

    /// <summary>Deletes the leaves at exactly these keys (nothing below them).</summary>
    void DeleteLeaves(IReadOnlyList<string> keys);

    /// <summary>Adds one leaf per (path, JSON value).</summary>
    void Insert(IReadOnlyList<(string Path, string Value)> leaves);

    void InsertClaim(long profileId, string uid);

    void SetCreator(string room, string uid);

    /// <summary>
    /// Records, inside the write, what it changed that every server keeps in memory (the rooms it touched, the
    /// ids it claimed), each under a number of its own, for every server on the same database to read back
    /// (nothing where no other server can share the database). They are told at the commit.
    /// </summary>
    void NoteChanges(IReadOnlyList<NodePath> rooms, IReadOnlyList<(long Id, string Uid)> claims);

    /// <summary>
    /// The changes recorded after number seen and those of the numbers asked for again, in order; null when the record
    /// no longer reaches back so far.
    /// </summary>
    List<TreeChange>? ChangesSince(long seen, long[] again);

    /// <summary>Whether a change after number seen, or one of the numbers asked for again, is in the record.</summary>
    bool HasChangesSince(long seen, long[] again);

    /// <summary>The number of the last change recorded (0 if none), and the numbers present in the window below it.</summary>
    (long Last, List<long> Below) LatestChanges(long window);

    /// <summary>
    /// Opens the transaction of a group of writes; every statement of the link runs in it until it ends. A whole-tree
    /// group waits until no other server on the database is writing, and keeps the others waiting while it runs.
    /// </summary>
    void BeginBatch(bool wholeTree);

    /// <summary>
    /// Takes the unit (a room, a record) for the rest of the transaction, so no other server on the database writes
    /// it meanwhile: at once or not at all, or, with wait, after the server holding it has committed (refused as
    /// busy past the write's wait). A unit the transaction holds already is granted again.
    /// </summary>
    bool Lock(string unit, bool wait);

    /// <summary>Commits; written names the rooms and records the batch wrote, for the other servers' streams.</summary>
    void CommitBatch(IReadOnlyCollection<string> written);

    /// <summary>Ends the transaction without keeping anything (also when it is already broken).</summary>
    void AbandonBatch();

    /// <summary>Opens a savepoint inside the batch: one write of a group commit.</summary>
    void BeginWrite();

    /// <summary>Savepoints opened in the open transaction, where each costs the database more than the one before.</summary>
    int Savepoints { get; }

    void EndWrite();

    /// <summary>Takes back what the write did since its savepoint, and closes the savepoint.</summary>
    void UndoWrite();
}

/// <summary>One recorded change: a room whose record may have changed, or a claimed profile id.</summary>
internal readonly record struct TreeChange(long Number, string? Room, long ClaimId, string? ClaimUid);

/// <summary>A statement of a write already taken as done failed when it was sent: the batch is lost whole.</summary>
internal sealed class BatchBrokenException(Exception inner) : Exception("a write of the batch failed after its end", inner);

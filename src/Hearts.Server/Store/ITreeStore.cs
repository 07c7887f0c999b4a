using System.Text.Json.Nodes;
using Server.Tree;

namespace Server.Store;

/// <summary>
/// The stored tree and the little the access rules remember beside it: which token owns a profile
/// id, and which token created a room. Every write runs as one transaction, so a rule that reads
/// the old value decides on exactly what it replaces.
/// </summary>
public interface ITreeStore : ITreeView, IDisposable
{
    /// <summary>Changes whenever any room's record or creator changes.</summary>
    long RoomsVersion { get; }

    /// <summary>Whether uid sits in a room below the prefix, or created a private one there.</summary>
    bool HasOwnRoomsUnder(NodePath prefix, string uid);

    /// <summary>
    /// Brings what the store keeps in memory (rooms, claims) up to every write committed before this call, by
    /// this instance or another on the same database, so a read answers as a write would judge.
    /// </summary>
    void CatchUp();

    /// <summary>The same before a read of this path: none is needed where this instance alone writes it.</summary>
    void CatchUp(NodePath about);

    /// <summary>Raised with each room or record that another server on the database wrote (the root: anything).</summary>
    event Action<NodePath>? WrittenElsewhere;

    /// <summary>Runs the work in one transaction, after the writes queued before it; it may touch the whole tree.</summary>
    Task<T> WriteAsync<T>(Func<ITreeTransaction, T> work);

    /// <summary>
    /// The same for work that changes nothing outside the room or record that holds scope (its room, for a path in
    /// a room; the whole tree for a path above every room): where several servers share the database, writes of
    /// different rooms commit side by side.
    /// </summary>
    Task<T> WriteAsync<T>(NodePath scope, Func<ITreeTransaction, T> work);
}

/// <summary>What the access rules read: the tree and the two facts kept beside it.</summary>
public interface ITreeView
{
    JsonNode? Read(NodePath path);

    /// <summary>
    /// A room's information record (null when it has none); what every rule about a room starts from.
    /// It may be shared with other readers: never change it.
    /// </summary>
    JsonNode? ReadRoomInfo(NodePath room);

    /// <summary>Every room below the rooms node or a room type, with its information record.</summary>
    IReadOnlyList<(NodePath Room, JsonNode Info)> RoomsUnder(NodePath prefix);

    /// <summary>The token that first acted as this profile id, or null.</summary>
    string? OwnerOf(long profileId);

    /// <summary>The token that created the room's record, or null.</summary>
    string? CreatorOf(NodePath room);

    /// <summary>How many profile ids uid has claimed.</summary>
    int ClaimsOf(string uid);

    /// <summary>How many rooms list a seat of uid's.</summary>
    int RoomsHeldBy(string uid);

    /// <summary>
    /// The last move this server took in the room's match and the time it last stored for it, kept in memory from
    /// the moves it took since it started (see <see cref="ITreeTransaction.Moved"/>); null when it took none there.
    /// </summary>
    (DateTime Last, DateTime Stored)? LastMove(NodePath room);

    /// <summary>
    /// Whether this server takes every move of every room (one process writes the database), so that the last move
    /// it kept is the room's last; where servers share the database, another may have taken a later one.
    /// </summary>
    bool TakesEveryMove { get; }
}

public interface ITreeTransaction : ITreeView
{
    /// <summary>Replaces the node with these leaves (none removes it), dropping any leaf above it.</summary>
    void Replace(NodePath path, IReadOnlyList<Leaf> leaves);

    void Remove(NodePath path);

    void Claim(long profileId, string uid);

    void SetCreator(NodePath room, string uid);

    /// <summary>A move taken at <paramref name="at"/> in the room, whose stored time is now <paramref name="stored"/>: kept once the write commits.</summary>
    void Moved(NodePath room, DateTime at, DateTime stored);

    /// <summary>
    /// Takes the room or record that holds path too, for the rest of the write's batch, so the write may change it
    /// (a standing beside a room's write) while no other server on the database does; busy when another one holds it.
    /// </summary>
    void Take(NodePath path);
}

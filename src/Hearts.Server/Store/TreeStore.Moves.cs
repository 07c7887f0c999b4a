using System.Collections.Concurrent;
using Server.Tree;

namespace Server.Store;

// The time of each room's last move, in memory: every new message of a match sets it, and writing it to the tree
// each time would be one more write of the one writer per move. The rules store it only now and then (see
// Rules.MatchRecord), for a server started again and for the others on the same database. The memory follows
// commits only, so a move whose write was taken back is not kept, and a room that goes takes its time along.
public abstract partial class TreeStore
{
    private readonly ConcurrentDictionary<string, (DateTime Last, DateTime Stored)> _moves = new(StringComparer.Ordinal);

    public (DateTime Last, DateTime Stored)? LastMove(NodePath room) =>
        _moves.TryGetValue(RoomDirectory.RoomKey(room), out var kept) ? kept : null;

    public virtual bool TakesEveryMove => false;

    /// <summary>After the commit of a write: the moves it took, and the rooms it removed.</summary>
    private void Committed(Transaction tx)
    {
        foreach (var touched in tx.Touched)
        {
            if (touched.Depth > RoomDepth) continue;
            if (touched.Depth == RoomDepth) _moves.TryRemove(touched.Key, out _);
            else
            {
                var under = touched.Key + "/";
                foreach (var key in _moves.Keys) if (touched.Depth == 0 || key.StartsWith(under, StringComparison.Ordinal)) _moves.TryRemove(key, out _);
            }
        }
        foreach (var (room, at, stored) in tx.Moves) _moves[room] = (at, stored);
    }
}

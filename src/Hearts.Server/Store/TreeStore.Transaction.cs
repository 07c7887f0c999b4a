/*
 * Gives one queued write its view of the tree: reads and row changes go straight to the writer's
 * link, while claims, touched paths and moves gather in lists. RunBatch makes one instance per
 * write and, once that write has ended, carries its claims and touched paths into the shared
 * memory; moves follow only after the commit. If the write throws, its rows are undone and its
 * lists are dropped.
 */
using System.Text.Json.Nodes;
using Server.Tree;

namespace Server.Store;

public abstract partial class TreeStore
{
    private sealed class Transaction(TreeStore store, ITreeLink link) : ITreeTransaction
    {
        public readonly List<(long Id, string Uid)> NewClaims = [];
        public readonly List<NodePath> Touched = [];
        public readonly List<(string Room, DateTime At, DateTime Stored)> Moves = [];

        public JsonNode? Read(NodePath path) => JsonTree.Assemble(link.ReadLeaves(path.Key));

        // Writes run one at a time and refresh the directory as each one runs, so its record is the current
        // one unless this very write has changed it.
        public JsonNode? ReadRoomInfo(NodePath room) =>
            Touched.Any(t => t.StartsWith(room) || room.StartsWith(t)) ? Read(room.Child("InfoRoom")) : store.ReadRoomInfo(room);

        public IReadOnlyList<(NodePath Room, JsonNode Info)> RoomsUnder(NodePath prefix) => store.RoomsUnder(prefix);

        public void Replace(NodePath path, IReadOnlyList<Leaf> leaves)
        {
            // The creator kept in the rooms table must outlive a rewrite of the node, so only rows
            // of nodes go.
            Remove(path, keepRoomRecords: true);
            var ancestors = new string[path.Depth];
            for (var depth = 0; depth < path.Depth; depth++) ancestors[depth] = path.Prefix(depth).Key;
            // A node with children holds no value of its own: writing a/b/c drops any row at a/b,
            // a or the root.
            link.DeleteLeaves(ancestors);
            var key = path.Key;
            var rows = new (string, string)[leaves.Count];
            for (var i = 0; i < rows.Length; i++)
            {
                var leaf = leaves[i];
                // Under key a/b, leaf c becomes a/b/c and an empty relative path a/b itself; at
                // the root the relative path is the whole key.
                rows[i] = (key.Length == 0 ? leaf.RelativePath : leaf.RelativePath.Length == 0 ? key : key + "/" + leaf.RelativePath, leaf.Json);
            }
            link.Insert(rows);
        }

        public void Remove(NodePath path) => Remove(path, keepRoomRecords: false);

        private void Remove(NodePath path, bool keepRoomRecords)
        {
            if (RoomDirectory.Affects(path)) Touched.Add(path);
            link.DeleteSubtree(path.Key, keepRoomRecords);
        }

        public string? OwnerOf(long profileId)
        {
            // The store learns of these claims only after the write has ended, so they are
            // searched first.
            foreach (var (id, uid) in NewClaims) if (id == profileId) return uid;
            return store.OwnerOf(profileId);
        }

        public void Claim(long profileId, string uid)
        {
            // The first claim stands: a later one, even by another uid, changes nothing and raises
            // no error.
            if (OwnerOf(profileId) is not null) return;
            link.InsertClaim(profileId, uid);
            NewClaims.Add((profileId, uid));
        }

        public string? CreatorOf(NodePath room) => link.CreatorOf(room.Key);

        public int ClaimsOf(string uid) => store.ClaimsOf(uid) + NewClaims.Count(c => c.Uid == uid);

        // Joins in this very transaction are not counted: a request joins one room at a time.
        public int RoomsHeldBy(string uid) => store.RoomsHeldBy(uid);

        public void SetCreator(NodePath room, string uid) => link.SetCreator(room.Key, uid);

        public void Moved(NodePath room, DateTime at, DateTime stored) => Moves.Add((RoomDirectory.RoomKey(room), at, stored));

        public (DateTime Last, DateTime Stored)? LastMove(NodePath room)
        {
            var key = RoomDirectory.RoomKey(room);
            // Searched from the end, so the latest of several moves in this write wins.
            for (var i = Moves.Count - 1; i >= 0; i--) if (Moves[i].Room == key) return (Moves[i].At, Moves[i].Stored);
            return store.LastMove(room);
        }

        public bool TakesEveryMove => store.TakesEveryMove;

        // Without waiting: a batch that waits while it holds a unit could wait on a server that waits on it.
        public void Take(NodePath path)
        {
            // Left uncaught, this undoes and fails only this write, and the batch goes on. A path
            // above any unit locks nothing.
            if (UnitOf(path) is { } unit && !link.Lock(unit, wait: false)) throw new Limits.StoreBusyException();
        }
    }
}

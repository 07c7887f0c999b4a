using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Server.Rules;
using Server.Tree;

namespace Server.Store;

/// <summary>
/// Every room's information record, in memory. Each request about a room starts from its record
/// (who sits where), and the room list of every lobby is made of them, while they change only on
/// joins and departures; reading them from the tree each time would cost far more than the
/// messages themselves. Loaded at start and refreshed by the writer after each commit that touched
/// a record, so it never disagrees with the tree for longer than a write takes to answer.
/// </summary>
internal sealed class RoomDirectory
{
    private const int RoomDepth = 3;
    private static readonly string Pattern = GameLayout.NODE_ROOT + "/*/*/" + GameLayout.INFO_ROOM + "/*";

    private readonly ConcurrentDictionary<string, JsonNode> _infos = new(StringComparer.Ordinal);

    /// <summary>Whether a write at path may change a room's record (the record itself, or a room or more above it).</summary>
    public static bool Affects(NodePath path) =>
        path.Depth >= 1 && path[0] == GameLayout.NODE_ROOT && (path.Depth <= RoomDepth || path[RoomDepth] == GameLayout.INFO_ROOM);

    public void Load(SqliteLink link, NodePath under)
    {
        var prefix = under.Key;
        foreach (var key in _infos.Keys)
        {
            if (key.StartsWith(prefix + "/", StringComparison.Ordinal) || key == prefix) _infos.TryRemove(key, out _);
        }
        var byRoom = new Dictionary<string, List<Leaf>>(StringComparer.Ordinal);
        foreach (var (path, value) in link.ReadMatching(prefix + "/", prefix + "0", Pattern))
        {
            var segments = path.Split('/');
            if (segments.Length <= RoomDepth + 1 || segments[RoomDepth] != GameLayout.INFO_ROOM) continue;
            var room = string.Join('/', segments[..RoomDepth]);
            if (!byRoom.TryGetValue(room, out var leaves)) byRoom[room] = leaves = [];
            leaves.Add(new Leaf(string.Join('/', segments[(RoomDepth + 1)..]), value));
        }
        foreach (var (room, leaves) in byRoom)
        {
            if (JsonTree.Assemble(leaves) is { } info) _infos[room] = info;
        }
    }

    /// <summary>Reads again what a committed write at path may have changed.</summary>
    public void Refresh(SqliteLink link, NodePath path)
    {
        if (path.Depth < RoomDepth)
        {
            Load(link, path);
            return;
        }
        var room = path.Prefix(RoomDepth);
        var info = JsonTree.Assemble(link.ReadLeaves(room.Child(GameLayout.INFO_ROOM).Key));
        if (info is null) _infos.TryRemove(room.Key, out _);
        else _infos[room.Key] = info;
    }

    /// <summary>A copy of the room's record, or null.</summary>
    public JsonNode? Get(NodePath room) => _infos.TryGetValue(room.Key, out var info) ? info.DeepClone() : null;

    /// <summary>Copies of the records of every room below the prefix (the rooms node, or one room type).</summary>
    public List<(NodePath Room, JsonNode Info)> Under(NodePath prefix)
    {
        var start = prefix.Key + "/";
        var rooms = new List<(NodePath, JsonNode)>();
        foreach (var (key, info) in _infos)
        {
            if (!key.StartsWith(start, StringComparison.Ordinal)) continue;
            rooms.Add((NodePath.Of(key.Split('/')), info.DeepClone()));
        }
        return rooms;
    }
}

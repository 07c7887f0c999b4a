using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Server.Rules;
using Server.Tree;

namespace Server.Store;

/// <summary>
/// Every room's information record and creator, in memory. Each request about a room starts from
/// its record (who sits where), and the room list of every lobby is made of them, while they change
/// only on joins and departures; reading them from the tree each time would cost far more than the
/// messages themselves. Loaded at start and refreshed by the writer after each commit that touched
/// a record, so it never disagrees with the tree for longer than a write takes to answer.
/// </summary>
internal sealed class RoomDirectory
{
    private const int RoomDepth = 3;

    private readonly ConcurrentDictionary<string, Entry> _rooms = new(StringComparer.Ordinal);
    // Which rooms list each profile id, and which private rooms each account created: the room limits of
    // every join and the lobby's shared list ask about one account, and a scan of every room for each of
    // them cost a join milliseconds of the writer's time once there were thousands of rooms.
    private readonly Dictionary<long, HashSet<string>> _roomsOfId = [];
    private readonly Dictionary<string, HashSet<string>> _privateRoomsOf = new(StringComparer.Ordinal);
    private readonly object _index = new();
    private long _version;

    /// <summary>One room as kept: never changed after it is made, so readers share it and copy the record they hand out.</summary>
    private sealed record Entry(JsonNode Info, long[] Ids, bool IsPrivate, string? Creator);

    /// <summary>Changes with every change of any room's record or creator.</summary>
    public long Version => Interlocked.Read(ref _version);

    /// <summary>Whether a write at path may change a room's record (the record itself, or a room or more above it).</summary>
    public static bool Affects(NodePath path) =>
        path.Depth >= 1 && path[0] == GameLayout.NODE_ROOT && (path.Depth <= RoomDepth || path[RoomDepth] == GameLayout.INFO_ROOM);

    /// <summary>The room a path lies in (the path itself above the rooms): what the directory keeps one entry for.</summary>
    public static string RoomKey(NodePath path) => path.Depth >= RoomDepth ? path.Prefix(RoomDepth).Key : path.Key;

    /// <param name="held">Rooms left as they are (those a write in progress has changed).</param>
    /// <returns>Whether a held room was left.</returns>
    public bool Load(ITreeLink link, NodePath under, IReadOnlySet<string>? held = null)
    {
        var prefix = under.Key;
        var left = false;
        foreach (var key in _rooms.Keys)
        {
            if (!key.StartsWith(prefix + "/", StringComparison.Ordinal) && key != prefix) continue;
            if (held?.Contains(key) == true) left = true;
            else Set(key, null);
        }
        var byRoom = new Dictionary<string, List<Leaf>>(StringComparer.Ordinal);
        foreach (var (path, value) in link.ReadRoomRecords(prefix + "/", prefix + "0"))
        {
            var segments = path.Split('/');
            if (segments.Length <= RoomDepth + 1 || segments[RoomDepth] != GameLayout.INFO_ROOM) continue;
            var room = string.Join('/', segments[..RoomDepth]);
            if (!byRoom.TryGetValue(room, out var leaves)) byRoom[room] = leaves = [];
            leaves.Add(new Leaf(string.Join('/', segments[(RoomDepth + 1)..]), value));
        }
        var creators = link.ReadCreators(prefix + "/", prefix + "0");
        foreach (var (room, leaves) in byRoom)
        {
            if (held?.Contains(room) == true) left = true;
            else if (JsonTree.Assemble(leaves) is { } info) Set(room, Make(info, creators.GetValueOrDefault(room)));
        }
        Interlocked.Increment(ref _version);
        return left;
    }

    /// <summary>Reads again what a write at path may have changed (through the link's open transaction, if any).</summary>
    /// <returns>Whether a held room was left (see <see cref="Load"/>).</returns>
    public bool Refresh(ITreeLink link, NodePath path, IReadOnlySet<string>? held = null)
    {
        if (path.Depth < RoomDepth) return Load(link, path, held);
        var room = RoomKey(path);
        if (held?.Contains(room) == true) return true;
        var info = JsonTree.Assemble(link.ReadLeaves(room + "/" + GameLayout.INFO_ROOM));
        Set(room, info is null ? null : Make(info, link.CreatorOf(room)));
        Interlocked.Increment(ref _version);
        return false;
    }

    /// <summary>The room's record, shared with every reader: read it, never change it. Null when the room has none.</summary>
    public JsonNode? Get(NodePath room) => _rooms.TryGetValue(room.Key, out var entry) ? entry.Info : null;

    public string? CreatorOf(NodePath room) => _rooms.TryGetValue(room.Key, out var entry) ? entry.Creator : null;

    /// <summary>Copies of the records of every room below the prefix (the rooms node, or one room type).</summary>
    public List<(NodePath Room, JsonNode Info)> Under(NodePath prefix)
    {
        var start = prefix.Key + "/";
        var rooms = new List<(NodePath, JsonNode)>();
        foreach (var (key, entry) in _rooms)
        {
            if (key.StartsWith(start, StringComparison.Ordinal)) rooms.Add((NodePath.Of(key.Split('/')), entry.Info.DeepClone()));
        }
        return rooms;
    }

    /// <summary>Whether uid sits in, or created a private room, below the prefix: only then does its room list differ from anyone's.</summary>
    public bool HasOwnRoomsUnder(NodePath prefix, string uid, IReadOnlyCollection<long> ids)
    {
        var start = prefix.Key + "/";
        lock (_index)
        {
            if (_privateRoomsOf.TryGetValue(uid, out var created) && created.Any(room => room.StartsWith(start, StringComparison.Ordinal))) return true;
            foreach (var id in ids)
            {
                if (_roomsOfId.TryGetValue(id, out var rooms) && rooms.Any(room => room.StartsWith(start, StringComparison.Ordinal))) return true;
            }
        }
        return false;
    }

    /// <summary>How many rooms hold a seat of one of these ids (an account's own).</summary>
    public int RoomsHeldBy(IReadOnlyCollection<long> ids)
    {
        lock (_index)
        {
            if (ids.Count == 1) return _roomsOfId.TryGetValue(ids.First(), out var only) ? only.Count : 0;
            var held = new HashSet<string>(StringComparer.Ordinal);
            foreach (var id in ids)
            {
                if (_roomsOfId.TryGetValue(id, out var rooms)) held.UnionWith(rooms);
            }
            return held.Count;
        }
    }

    /// <summary>Keeps or drops a room, with the indexes beside it.</summary>
    private void Set(string room, Entry? entry)
    {
        lock (_index)
        {
            if (_rooms.TryGetValue(room, out var old))
            {
                foreach (var id in old.Ids) Unlist(_roomsOfId, id, room);
                if (old is { IsPrivate: true, Creator: { } oldCreator }) Unlist(_privateRoomsOf, oldCreator, room);
            }
            if (entry is null)
            {
                _rooms.TryRemove(room, out _);
                return;
            }
            _rooms[room] = entry;
            foreach (var id in entry.Ids) List(_roomsOfId, id, room);
            if (entry is { IsPrivate: true, Creator: { } creator }) List(_privateRoomsOf, creator, room);
        }
    }

    private static void List<TKey>(Dictionary<TKey, HashSet<string>> index, TKey key, string room) where TKey : notnull
    {
        if (!index.TryGetValue(key, out var rooms)) index[key] = rooms = new HashSet<string>(StringComparer.Ordinal);
        rooms.Add(room);
    }

    private static void Unlist<TKey>(Dictionary<TKey, HashSet<string>> index, TKey key, string room) where TKey : notnull
    {
        if (!index.TryGetValue(key, out var rooms)) return;
        rooms.Remove(room);
        if (rooms.Count == 0) index.Remove(key);
    }

    private static Entry Make(JsonNode info, string? creator) =>
        new(info, [.. RecordSchemas.Ids(info)], RecordSchemas.Text(info, "Type") == "Private", creator);
}

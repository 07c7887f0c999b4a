using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// What a reader may see. A direct read of something forbidden is refused; a read of an ancestor
/// returns every node below it as that reader may see it: match messages and presence records only to the room's members,
/// of a deal message only the reader's own hand, a pass message only to the seat it is passed to,
/// and a private room's password only to its creator.
/// </summary>
public static class ReadFilter
{
    /// <summary>Reads the node at path for uid; false when the read is refused.</summary>
    public static bool TryRead(ITreeView view, NodePath path, Place place, string uid,
        IReadOnlyCollection<string> openNodes, out JsonNode? value)
    {
        value = null;
        if (place.BelowRecord)
        {
            var recordPath = path.Prefix(place.RecordDepth);
            if (!TryRead(view, recordPath, GameLayout.Classify(recordPath, openNodes), uid, openNodes, out var record)) return false;
            for (var i = recordPath.Depth; i < path.Depth && record is not null; i++)
            {
                record = record is JsonObject obj ? obj[path[i]]
                    : record is JsonArray array && KeyOrder.TryInt(path[i], out var index) && index >= 0 && index < array.Count ? array[index]
                    : null;
            }
            value = record?.DeepClone();
            return true;
        }
        var stored = place.Kind is NodeKind.TreeRoot or NodeKind.Rooms or NodeKind.RoomType
            ? Compose(view, path, place, uid, openNodes)
            : view.Read(path);
        return Visible(view, path, place, uid, stored, openNodes, out value);
    }

    /// <summary>
    /// An ancestor of the rooms, built from the room records kept in memory plus the whole nodes of
    /// the rooms the reader sits in: the match messages of every other room would only be read to be
    /// dropped, and they are most of the tree.
    /// </summary>
    private static JsonNode? Compose(ITreeView view, NodePath path, Place place, string uid, IReadOnlyCollection<string> openNodes)
    {
        if (place.Kind == NodeKind.TreeRoot)
        {
            var top = new JsonObject();
            var roomsPath = NodePath.Of(GameLayout.NODE_ROOT);
            if (Compose(view, roomsPath, GameLayout.Classify(roomsPath, openNodes), uid, openNodes) is { } rooms) top[GameLayout.NODE_ROOT] = rooms;
            foreach (var name in openNodes.Append(GameLayout.NODE_USERS))
            {
                if (view.Read(NodePath.Of(name)) is { } node) top[name] = node;
            }
            return top.Count > 0 ? top : null;
        }
        var composed = new JsonObject();
        foreach (var (room, info) in view.RoomsUnder(path))
        {
            var node = RoomAccess.Of(view, room, info, uid).IsMember ? view.Read(room) : new JsonObject { [GameLayout.INFO_ROOM] = info };
            if (node is null) continue;
            var parent = composed;
            for (var i = path.Depth; i < room.Depth - 1; i++)
            {
                parent = parent[room[i]] as JsonObject ?? (JsonObject)(parent[room[i]] = new JsonObject());
            }
            parent[room[room.Depth - 1]] = node;
        }
        return composed.Count > 0 ? composed : null;
    }

    /// <summary>Filters a value already read at path (a read, or the answer to a write).</summary>
    public static bool Visible(ITreeView view, NodePath path, Place place, string uid, JsonNode? value,
        IReadOnlyCollection<string> openNodes, out JsonNode? visible)
    {
        visible = value;
        switch (place.Kind)
        {
            case NodeKind.TreeRoot:
                foreach (var key in Keys(value))
                {
                    if (key == GameLayout.NODE_ROOT) FilterRooms(view, NodePath.Of(key), Get(value, key), uid);
                    else if (key != GameLayout.NODE_USERS && !openNodes.Contains(key)) Remove(value, key);
                }
                break;
            case NodeKind.Rooms:
            case NodeKind.RoomType:
                FilterRooms(view, path, value, uid);
                break;
            case NodeKind.Room:
                FilterRoom(view, path, value, uid);
                break;
            case NodeKind.InfoRoom:
                Mask(value, RoomAccess.Of(view, place.Room!, value, uid));
                break;
            case NodeKind.Users:
            case NodeKind.UserRecord:
            case NodeKind.Open:
                break;
            case NodeKind.Unknown:
                visible = null;
                return false;
            default:
                var access = RoomAccess.Load(view, place.Room!, uid);
                if (!access.IsMember) { visible = null; return false; }
                if (place.Kind == NodeKind.PassMessage && !MaySeePass(view, place, place.Seat, access))
                {
                    visible = null;
                    return false;
                }
                FilterMatchPart(view, place, value, access);
                break;
        }
        // Pruning may have left holes in array-shaped nodes; assembling again gives what the service would list.
        if (HasHoles(visible)) visible = JsonTree.Assemble(JsonTree.Flatten(visible));
        else if (visible is JsonObject { Count: 0 }) visible = null;
        return true;
    }

    private static void FilterRooms(ITreeView view, NodePath path, JsonNode? value, string uid)
    {
        foreach (var key in Keys(value))
        {
            var child = path.Child(key);
            if (path.Depth == 1 && key is not ("Public" or "Private")) Remove(value, key);
            else if (path.Depth == 1) FilterRooms(view, child, Get(value, key), uid);
            else if (!FilterRoom(view, child, Get(value, key), uid)) Remove(value, key);
        }
    }

    /// <summary>Filters one room node in place; false when nothing of it is left to show.</summary>
    private static bool FilterRoom(ITreeView view, NodePath room, JsonNode? value, string uid)
    {
        var info = Get(value, GameLayout.INFO_ROOM);
        var access = RoomAccess.Of(view, room, info, uid);
        foreach (var key in Keys(value))
        {
            if (key == GameLayout.INFO_ROOM) { Mask(info, access); continue; }
            var place = GameLayout.Classify(room.Child(key), []);
            if (place.Kind is not (NodeKind.Match or NodeKind.Presence) || !access.IsMember) { Remove(value, key); continue; }
            FilterMatchPart(view, place, Get(value, key), access);
        }
        return !IsEmpty(value);
    }

    /// <summary>
    /// A pass is seen by the seat it goes to and the seat that made it; a seat another device plays for its absent person is seen by that
    /// device alone as if it were its own: its hand, the pass it makes and the pass it gets.
    /// </summary>
    private static bool MaySeePass(ITreeView view, Place place, int passer, RoomAccess access)
    {
        var recipient = GameLayout.PassRecipient(place.Deal, passer);
        return recipient == access.Seat || passer == access.Seat
            || SeatHolds.IsHeldBy(view, place.Room!, recipient, access.Seat, place.Deal, SeatHolds.BEFORE_TRICKS)
            || SeatHolds.IsHeldBy(view, place.Room!, passer, access.Seat, place.Deal, SeatHolds.BEFORE_TRICKS);
    }

    private static void FilterMatchPart(ITreeView view, Place place, JsonNode? value, RoomAccess access)
    {
        switch (place.Kind)
        {
            case NodeKind.Match:
                foreach (var key in Keys(value))
                {
                    if (key == GameLayout.DATA_TO_START) FilterMatchPart(view, place with { Kind = NodeKind.DataToStart }, Get(value, key), access);
                    else if (key == GameLayout.PASSING) FilterMatchPart(view, place with { Kind = NodeKind.Passing }, Get(value, key), access);
                }
                break;
            case NodeKind.DataToStart:
                foreach (var key in Keys(value))
                {
                    if (key != "Hand" + access.Seat && !(key.Length == 5 && key.StartsWith("Hand", StringComparison.Ordinal)
                        && SeatHolds.IsHeldBy(view, place.Room!, key[4] - '0', access.Seat, place.Deal, SeatHolds.BEFORE_TRICKS))) Remove(value, key);
                }
                break;
            case NodeKind.Passing:
                foreach (var key in Keys(value))
                {
                    if (!int.TryParse(key, out var seat) || !MaySeePass(view, place, seat, access)) Remove(value, key);
                }
                break;
        }
    }

    // A node whose keys are dense integers reads as an array (a "Passing" node, or rooms named "0", "1", ...),
    // so the filters walk and prune objects and arrays alike, and the result is assembled again afterwards.
    private static List<string> Keys(JsonNode? node) => node switch
    {
        JsonObject obj => obj.Select(p => p.Key).ToList(),
        JsonArray array => Enumerable.Range(0, array.Count).Where(i => array[i] is not null)
            .Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList(),
        _ => [],
    };

    private static JsonNode? Get(JsonNode? node, string key) => node switch
    {
        JsonObject obj => obj[key],
        JsonArray array => array[int.Parse(key, System.Globalization.CultureInfo.InvariantCulture)],
        _ => null,
    };

    private static void Remove(JsonNode? node, string key)
    {
        if (node is JsonObject obj) obj.Remove(key);
        else if (node is JsonArray array) array[int.Parse(key, System.Globalization.CultureInfo.InvariantCulture)] = null;
    }

    private static bool HasHoles(JsonNode? node) => node switch
    {
        JsonObject obj => obj.Any(p => HasHoles(p.Value)),
        JsonArray array => array.Any(item => item is null || HasHoles(item)),
        _ => false,
    };

    private static bool IsEmpty(JsonNode? node) => Keys(node).Count == 0 && node is JsonObject or JsonArray;

    private static void Mask(JsonNode? info, RoomAccess access)
    {
        if (info is JsonObject obj && access.IsPrivate && !access.IsCreator) obj.Remove("Password");
    }
}

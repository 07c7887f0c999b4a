using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// What a reader may see. A direct read of something forbidden is refused; a read of an ancestor
/// returns every node below it as that reader may see it: match messages only to the room's members,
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
        return Visible(view, path, place, uid, view.Read(path), openNodes, out value);
    }

    /// <summary>Filters a value already read at path (a read, or the answer to a write).</summary>
    public static bool Visible(ITreeView view, NodePath path, Place place, string uid, JsonNode? value,
        IReadOnlyCollection<string> openNodes, out JsonNode? visible)
    {
        visible = value;
        switch (place.Kind)
        {
            case NodeKind.TreeRoot:
                if (value is JsonObject top)
                {
                    foreach (var key in top.Select(p => p.Key).ToList())
                    {
                        if (key == GameLayout.NODE_ROOT) FilterRooms(view, NodePath.Of(key), top[key], uid);
                        else if (key != GameLayout.NODE_USERS && !openNodes.Contains(key)) top.Remove(key);
                    }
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
                if (place.Kind == NodeKind.PassMessage && GameLayout.PassRecipient(place.Deal, place.Seat) != access.Seat)
                {
                    visible = null;
                    return false;
                }
                FilterMatchPart(place, value, access);
                break;
        }
        if (visible is JsonObject { Count: 0 }) visible = null;
        return true;
    }

    private static void FilterRooms(ITreeView view, NodePath path, JsonNode? value, string uid)
    {
        if (value is not JsonObject obj) return;
        foreach (var key in obj.Select(p => p.Key).ToList())
        {
            var child = path.Child(key);
            if (path.Depth == 1 && key is not ("Public" or "Private")) obj.Remove(key);
            else if (path.Depth == 1) FilterRooms(view, child, obj[key], uid);
            else if (!FilterRoom(view, child, obj[key], uid)) obj.Remove(key);
        }
    }

    /// <summary>Filters one room node in place; false when nothing of it is left to show.</summary>
    private static bool FilterRoom(ITreeView view, NodePath room, JsonNode? value, string uid)
    {
        if (value is not JsonObject obj) return false;
        var info = obj[GameLayout.INFO_ROOM];
        var access = RoomAccess.Of(view, room, info, uid);
        foreach (var key in obj.Select(p => p.Key).ToList())
        {
            if (key == GameLayout.INFO_ROOM) { Mask(info, access); continue; }
            var place = GameLayout.Classify(room.Child(key), []);
            if (place.Kind != NodeKind.Match || !access.IsMember) { obj.Remove(key); continue; }
            FilterMatchPart(place, obj[key], access);
        }
        return obj.Count > 0;
    }

    private static void FilterMatchPart(Place place, JsonNode? value, RoomAccess access)
    {
        if (value is not JsonObject obj) return;
        switch (place.Kind)
        {
            case NodeKind.Match:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    if (key == GameLayout.DATA_TO_START) FilterMatchPart(place with { Kind = NodeKind.DataToStart }, obj[key], access);
                    else if (key == GameLayout.PASSING) FilterMatchPart(place with { Kind = NodeKind.Passing }, obj[key], access);
                    if (obj[key] is JsonObject { Count: 0 }) obj.Remove(key);
                }
                break;
            case NodeKind.DataToStart:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    if (key != "Hand" + access.Seat) obj.Remove(key);
                }
                break;
            case NodeKind.Passing:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    if (!int.TryParse(key, out var seat) || GameLayout.PassRecipient(place.Deal, seat) != access.Seat) obj.Remove(key);
                }
                break;
        }
    }

    private static void Mask(JsonNode? info, RoomAccess access)
    {
        if (info is JsonObject obj && access.IsPrivate && !access.IsCreator) obj.Remove("Password");
    }
}

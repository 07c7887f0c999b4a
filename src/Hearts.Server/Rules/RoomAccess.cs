using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// Who the reader or writer is within one room: the seat of a profile id it owns, and whether it made the room.
/// Once the match has started the seat is the id's place in the seat list the server kept then (<see cref="MatchRecord"/>),
/// so reordering the room record moves nobody's rights; a member who has left the record has none.
/// </summary>
public sealed class RoomAccess
{
    private RoomAccess(JsonNode? info, int seat, int listIndex, bool isCreator, bool started)
    {
        Info = info;
        Seat = seat;
        ListIndex = listIndex;
        IsCreator = isCreator;
        Started = started;
    }

    public JsonNode? Info { get; }

    /// <summary>The caller's seat (the index of its id, frozen at the start of the match), or -1 when it is not a member.</summary>
    public int Seat { get; }

    /// <summary>The caller's index in the record's IdPlayers as it is now, or -1.</summary>
    public int ListIndex { get; }

    public bool IsMember => Seat >= 0;

    public bool IsCreator { get; }

    /// <summary>Whether the room's match has started, as a member sees it (a stranger's access does not look).</summary>
    public bool Started { get; }

    public bool IsPrivate => RecordSchemas.Text(Info, "Type") == "Private";

    public static RoomAccess Of(ITreeView view, NodePath room, JsonNode? info, string uid)
    {
        var ids = RecordSchemas.Ids(info);
        var index = ids.FindIndex(id => view.OwnerOf(id) == uid);
        // Only a member's rights depend on the match, so strangers (every room of a room list) cost no read.
        // Kept by the directory's record, not by the one judged: that may be a copy just read (a read of the record
        // itself, or of the whole room), which would find nothing kept and leave one more entry behind.
        List<long>? frozen = null;
        var kept = index >= 0 ? view.ReadRoomInfo(room) : null;
        if (index >= 0 && (kept is null || !FrozenSeats.TryGetValue(kept, out frozen)))
        {
            frozen = MatchRecord.ReadSeats(view, room);
            if (frozen is not null && kept is not null) FrozenSeats.TryAdd(kept, frozen);
        }
        var seat = frozen is null ? index : frozen.FindIndex(id => view.OwnerOf(id) == uid && ids.Contains(id));
        // The creator only matters for a private room's password, so the look-up is spared elsewhere.
        // Its rights end when it leaves: a creator who is no longer seated is a stranger.
        var isCreator = seat >= 0 && info is not null && RecordSchemas.Text(info, "Type") == "Private" && view.CreatorOf(room) == uid;
        return new RoomAccess(info, seat, index, isCreator, frozen is not null);
    }

    // Every member's read would read the seats again. They never change once the match has started, and a room's
    // record (as the directory keeps it) is a new object with every change of the room's record: seats found once hold
    // for as long as that object is the room's record. Only found seats are kept; a room not started yet is looked at again.
    private static readonly ConditionalWeakTable<JsonNode, List<long>> FrozenSeats = new();

    public static RoomAccess Load(ITreeView view, NodePath room, string uid) =>
        Of(view, room, view.ReadRoomInfo(room), uid);

    /// <summary>Seats the room takes: four, or two for a room that does not take only people.</summary>
    public static int Capacity(JsonNode? info) =>
        info?["OnlyHumans"] is JsonValue v && v.TryGetValue<bool>(out var onlyHumans) && !onlyHumans ? 2 : 4;

    /// <summary>
    /// A room is open to anyone's delete once its stamp is older than the sweep age or cannot be read,
    /// or once every member has left it.
    /// </summary>
    public bool IsExpired(DateTime nowUtc) =>
        !RoomStamp.TryParse(RecordSchemas.Text(Info, "CurrentDate"), out var stamp)
        || (nowUtc - stamp).TotalMinutes > AccessRules.SWEEP_AGE_MINUTES
        || RecordSchemas.Ids(Info).Count == 0;
}

using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>Who the reader or writer is within one room: the seat of a profile id it owns, and whether it made the room.</summary>
public sealed class RoomAccess
{
    private RoomAccess(JsonNode? info, int seat, bool isCreator)
    {
        Info = info;
        Seat = seat;
        IsCreator = isCreator;
    }

    public JsonNode? Info { get; }

    /// <summary>The caller's index in IdPlayers, or -1 when it is not a member.</summary>
    public int Seat { get; }

    public bool IsMember => Seat >= 0;

    public bool IsCreator { get; }

    public bool IsPrivate => RecordSchemas.Text(Info, "Type") == "Private";

    public static RoomAccess Of(ITreeView view, NodePath room, JsonNode? info, string uid)
    {
        var ids = RecordSchemas.Ids(info);
        var seat = ids.FindIndex(id => view.OwnerOf(id) == uid);
        // The creator only matters for a private room's password, so the look-up is spared elsewhere.
        // Its rights end when it leaves: a creator who is no longer seated is a stranger.
        var isCreator = seat >= 0 && info is not null && RecordSchemas.Text(info, "Type") == "Private" && view.CreatorOf(room) == uid;
        return new RoomAccess(info, seat, isCreator);
    }

    public static RoomAccess Load(ITreeView view, NodePath room, string uid) =>
        Of(view, room, view.ReadRoomInfo(room), uid);

    /// <summary>
    /// A room is open to anyone's delete once its stamp is older than the sweep age or cannot be read,
    /// or once every member has left it.
    /// </summary>
    public bool IsExpired(DateTime nowUtc) =>
        !RoomStamp.TryParse(RecordSchemas.Text(Info, "CurrentDate"), out var stamp)
        || (nowUtc - stamp).TotalMinutes > AccessRules.SWEEP_AGE_MINUTES
        || RecordSchemas.Ids(Info).Count == 0;
}

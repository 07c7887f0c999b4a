using System.Globalization;
using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// Seats a computer plays, and who plays them. A seat is absent once its person has left the room record, once its
/// device has not written its presence for <see cref="SilentAfter"/>, or from the start when the room seats fewer
/// people than four. The lowest seat still present may then claim it by writing that seat's presence record with
/// <c>heldBy</c> naming itself; from then on that writer, and only it, writes the seat's moves and reads the seat's
/// own hand and passes. A claim of a held seat is taken only when its holder is absent too, so two devices that both
/// think they host cannot both play it: the first claim wins and the second is refused. The seat's own device stays
/// out while it is held (its presence and moves are refused), so nothing is played twice.
/// </summary>
public static class SeatHolds
{
    public static readonly TimeSpan SilentAfter = TimeSpan.FromSeconds(20);

    /// <summary>The presence write of a seat's own device is stamped at most this often.</summary>
    private static readonly TimeSpan SeenResolution = TimeSpan.FromSeconds(2);

    public const string HELD_BY = "heldBy";
    private const string SEEN = "Seen";

    /// <summary>The seat whose device plays this one, or -1 when it plays itself (or has never been claimed).</summary>
    public static int HolderOf(ITreeView view, NodePath room, int seat)
    {
        var record = view.Read(PresencePath(room, seat));
        var holder = record?[HELD_BY] is JsonValue v && v.TryGetValue<long>(out var h) ? (int)h : -1;
        return holder is >= 0 and < 4 && holder != seat ? holder : -1;
    }

    public static bool IsHeldBy(ITreeView view, NodePath room, int seat, int writer) =>
        writer >= 0 && seat != writer && HolderOf(view, room, seat) == writer;

    /// <summary>Whether no person plays the seat from its own device now (left, silent, held, or never seated).</summary>
    public static bool IsAbsent(ITreeView view, NodePath room, int seat, DateTime nowUtc)
    {
        var seats = MatchRecord.ReadSeats(view, room);
        if (seats is null) return false;
        if (seat >= seats.Count) return true;
        if (!RecordSchemas.Ids(view.ReadRoomInfo(room)).Contains(seats[seat])) return true;
        if (HolderOf(view, room, seat) >= 0) return true;
        return view.Read(SeenPath(room, seat)) is not JsonValue kept || !RoomStamp.TryParse(kept.ToString(), out var seen)
            || nowUtc - seen >= SilentAfter;
    }

    /// <summary>The lowest seat still present: the one that plays every absent seat. -1 when none is.</summary>
    public static int Host(ITreeView view, NodePath room, DateTime nowUtc)
    {
        for (var seat = 0; seat < 4; seat++)
        {
            if (!IsAbsent(view, room, seat, nowUtc)) return seat;
        }
        return -1;
    }

    /// <summary>
    /// A presence record written by <paramref name="writer"/> for <paramref name="seat"/>: its own (refused while
    /// another plays it), or a claim or beat of an absent seat by the host.
    /// </summary>
    public static Verdict CheckPresence(ITreeTransaction tx, NodePath room, int seat, int writer, JsonObject value, DateTime nowUtc)
    {
        var heldBy = value[HELD_BY] is JsonValue v && v.TryGetValue<long>(out var h) ? (int)h : -1;
        if (writer == seat)
        {
            if (heldBy >= 0 && heldBy != seat) return Verdict.Denied;
            if (HolderOf(tx, room, seat) >= 0) return Verdict.SeatHeld;
            Seen(tx, room, seat, nowUtc);
            return Verdict.Allowed;
        }
        if (heldBy != writer || MatchRecord.ReadSeats(tx, room) is null) return Verdict.Denied;
        var holder = HolderOf(tx, room, seat);
        if (holder == writer) return Verdict.Allowed;
        if (!IsAbsent(tx, room, seat, nowUtc) || (holder >= 0 && !IsAbsent(tx, room, holder, nowUtc))) return Verdict.Denied;
        return Host(tx, room, nowUtc) == writer ? Verdict.Allowed : Verdict.Denied;
    }

    /// <summary>Every seat counts as seen when the match starts: a device has some seconds to write its first beat.</summary>
    public static void Started(ITreeTransaction tx, NodePath room, int people, DateTime nowUtc)
    {
        for (var seat = 0; seat < people; seat++) Seen(tx, room, seat, nowUtc);
    }

    private static void Seen(ITreeTransaction tx, NodePath room, int seat, DateTime nowUtc)
    {
        var path = SeenPath(room, seat);
        if (tx.Read(path) is JsonValue kept && RoomStamp.TryParse(kept.ToString(), out var last) && nowUtc - last < SeenResolution && nowUtc >= last) return;
        tx.Replace(path, JsonTree.Flatten(JsonValue.Create(RoomStamp.Format(nowUtc))));
    }

    private static NodePath PresencePath(NodePath room, int seat) => room.Child(GameLayout.PRESENCE).Child(Text(seat));

    private static NodePath SeenPath(NodePath room, int seat) => room.Child(MatchRecord.NODE).Child(SEEN).Child(Text(seat));

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

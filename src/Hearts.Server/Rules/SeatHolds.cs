using System.Globalization;
using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;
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
/// out while it is held (its presence and moves are refused), so nothing is played twice. Its own account takes it
/// back by writing its presence with <c>rejoin</c>: the record then names the point where the seat is its own again
/// (the next trick, or the next deal during the last trick) and the points of the deals scored so far, so the
/// returning device can replay the deal to there; moves before that point stay the holder's, moves from it the seat's.
/// </summary>
public static class SeatHolds
{
    public static readonly TimeSpan SilentAfter = TimeSpan.FromSeconds(20);

    /// <summary>A device that beat this recently still plays its seat: a second device of the account may not rejoin it.</summary>
    public static readonly TimeSpan InUseWithin = TimeSpan.FromSeconds(8);

    /// <summary>The presence write of a seat's own device is stamped at most this often.</summary>
    private static readonly TimeSpan SeenResolution = TimeSpan.FromSeconds(2);

    public const string HELD_BY = "heldBy", REJOIN = "rejoin", BACK_DEAL = "backDeal", BACK_TRICK = "backTrick", POINTS = "points", SCORED = "scored";
    private const string SEEN = "Seen";

    /// <summary>The place of a deal's start in its deal, before its passes and first player (-1) and its tricks (0 on).</summary>
    public const int DEAL_START = -2, BEFORE_TRICKS = -1;

    /// <summary>Who plays a seat for its person, and from where the seat is its own again (deal 0: not yet).</summary>
    public readonly record struct Hold(int Holder, int BackDeal, int BackTrick)
    {
        public bool Returning => BackDeal > 0;

        /// <summary>Whether the holder, not the seat's own device, makes the seat's move at this place of a deal.</summary>
        public bool HeldAt(int deal, int trick) =>
            Holder >= 0 && (!Returning || deal < BackDeal || (deal == BackDeal && trick < BackTrick));
    }

    public static Hold HoldOf(ITreeView view, NodePath room, int seat)
    {
        var record = view.Read(PresencePath(room, seat));
        var holder = (int)Int(record, HELD_BY, -1);
        return new Hold(holder is >= 0 and < 4 && holder != seat ? holder : -1, (int)Int(record, BACK_DEAL, 0), (int)Int(record, BACK_TRICK, 0));
    }

    /// <summary>Whether <paramref name="writer"/> plays the seat at this place of a deal, for the seat's absent person.</summary>
    public static bool IsHeldBy(ITreeView view, NodePath room, int seat, int writer, int deal, int trick) =>
        writer >= 0 && seat != writer && HoldOf(view, room, seat) is var hold && hold.Holder == writer && hold.HeldAt(deal, trick);

    /// <summary>Whether no person plays the seat from its own device now (left, silent, held, or never seated).</summary>
    public static bool IsAbsent(ITreeView view, NodePath room, int seat, DateTime nowUtc)
    {
        var seats = MatchRecord.ReadSeats(view, room);
        if (seats is null) return false;
        if (seat >= seats.Count) return true;
        if (!RecordSchemas.Ids(view.ReadRoomInfo(room)).Contains(seats[seat])) return true;
        if (HoldOf(view, room, seat) is { Holder: >= 0, Returning: false }) return true;
        return SilentFor(view, room, seat, nowUtc) >= SilentAfter;
    }

    private static TimeSpan SilentFor(ITreeView view, NodePath room, int seat, DateTime nowUtc) =>
        view.Read(SeenPath(room, seat)) is JsonValue kept && RoomStamp.TryParse(kept.ToString(), out var seen) ? nowUtc - seen : TimeSpan.MaxValue;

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
    /// another plays it, unless it asks to rejoin), or a claim or beat of an absent seat by the host.
    /// </summary>
    public static Verdict CheckPresence(ITreeTransaction tx, NodePath room, int seat, int writer, JsonObject value, DateTime nowUtc)
    {
        var stored = tx.Read(PresencePath(room, seat));
        var hold = HoldOf(tx, room, seat);
        var heldBy = (int)Int(value, HELD_BY, -1);
        if (writer == seat)
        {
            if (heldBy >= 0 && heldBy != seat) return Verdict.Denied;
            var rejoin = value[REJOIN] is JsonValue r && r.TryGetValue<bool>(out var asks) && asks;
            value.Remove(REJOIN);
            if (rejoin)
            {
                if (MatchRecord.Read(tx, room) is not { Ended: false } match) return Verdict.MatchOver;
                // A seat nobody took over is still its own device's while that device beats.
                if (hold.Holder < 0 && !hold.Returning && SilentFor(tx, room, seat, nowUtc) < InUseWithin) return Verdict.SeatInUse;
                if (!hold.Returning) Rejoin(tx, room, match, value, hold.Holder);
                else Keep(value, stored);
            }
            else if (hold.Returning)
            {
                Keep(value, stored);
            }
            else if (hold.Holder >= 0)
            {
                return Verdict.SeatHeld;
            }
            Seen(tx, room, seat, nowUtc);
            return Verdict.Allowed;
        }
        if (heldBy != writer || MatchRecord.ReadSeats(tx, room) is null) return Verdict.Denied;
        if (hold.Holder == writer)
        {
            // The person on the way back keeps its point of return, unless it has gone silent again.
            if (hold.Returning && SilentFor(tx, room, seat, nowUtc) < SilentAfter) Keep(value, stored);
            return Verdict.Allowed;
        }
        if (!IsAbsent(tx, room, seat, nowUtc) || (hold.Holder >= 0 && !IsAbsent(tx, room, hold.Holder, nowUtc))) return Verdict.Denied;
        return Host(tx, room, nowUtc) == writer ? Verdict.Allowed : Verdict.Denied;
    }

    /// <summary>
    /// The seat is its own again from the next trick of the deal being played (from the next deal during its last
    /// trick, or from the deal's start while it is not dealt); the record says where, with the points scored so far.
    /// </summary>
    private static void Rejoin(ITreeView view, NodePath room, MatchRecord match, JsonObject value, int holder)
    {
        var deal = match.Scored + 1;
        var tricks = HeartsRules.TricksPerDeal((VariantHearts)RecordSchemas.Long(view.ReadRoomInfo(room), "Variant"));
        var dealPath = room.Child(GameLayout.MATCH + Text(deal));
        var (backDeal, backTrick) = (deal, DEAL_START);
        if (view.Read(dealPath.Child(GameLayout.DATA_TO_START)) is not null)
        {
            var last = Enumerable.Range(0, tricks).LastOrDefault(t => view.Read(dealPath.Child(Text(t))) is not null, -1);
            (backDeal, backTrick) = last + 1 < tricks ? (deal, last + 1) : (deal + 1, DEAL_START);
        }
        value[HELD_BY] = holder;
        value[BACK_DEAL] = backDeal;
        value[BACK_TRICK] = backTrick;
        value[POINTS] = new JsonArray(match.Points.Select(p => (JsonNode)p).ToArray());
        // The deals those points cover: the returning table replays the deals after them.
        value[SCORED] = match.Scored;
    }

    private static void Keep(JsonObject value, JsonNode? stored)
    {
        foreach (var key in new[] { HELD_BY, BACK_DEAL, BACK_TRICK, POINTS, SCORED })
        {
            if (stored?[key] is { } kept) value[key] = kept.DeepClone();
        }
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

    private static long Int(JsonNode? record, string key, long absent) =>
        record?[key] is JsonValue v && v.TryGetValue<long>(out var n) ? n : absent;

    private static NodePath PresencePath(NodePath room, int seat) => room.Child(GameLayout.PRESENCE).Child(Text(seat));

    private static NodePath SeenPath(NodePath room, int seat) => room.Child(MatchRecord.NODE).Child(SEEN).Child(Text(seat));

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

public enum Verdict
{
    Allowed, Denied, WrongPassword, AgainstTheRules,
    /// <summary>A deal written by the dealer while the server deals.</summary>
    ServerDeals,
    /// <summary>A join of a room whose match has started or that is not waiting.</summary>
    MatchStarted,
    /// <summary>A member's delete of the room while its match goes on.</summary>
    MatchInProgress,
    /// <summary>Allowed, and the write leaves the room without a member: the room goes.</summary>
    RoomEmptied,
    /// <summary>The seat's own device writing while another device plays the seat for it.</summary>
    SeatHeld,
    /// <summary>A rejoin of a seat its own device still plays.</summary>
    SeatInUse,
    /// <summary>A rejoin of a match that has ended.</summary>
    MatchOver,
}

/// <summary>
/// Who may write or delete what. Identity is the profile id: an id belongs to the first token that
/// writes it (into a room's seat list or as a user record), and after that only that token may act
/// as it. Everything outside the game's layout, and every partial write of a record, is refused.
/// The write that fills a room starts its match: from then on the seats are the server's (see
/// <see cref="MatchRecord"/>), and nobody joins, reorders or deletes the room until the match is over.
/// Runs inside the write transaction, so the old value it judges by is the one being replaced; it may
/// change the value in place (a private room's password, the deal that answers a deal request, the
/// figures of a user record held to what the server saw).
/// </summary>
public static class AccessRules
{
    public const double SWEEP_AGE_MINUTES = 300.0;

    private static readonly string[] FixedRoomKeys =
        ["Name", "Type", "DeckRoom", "Variant", "LosePoints", "OnlyHumans", "InPairs", "TenOrJack", "EndsOnDeparture",
            "ExpertComputers"];
    private static readonly string[] SeatLists = ["Players", "AvatarPlayers", "RankPtsPlayers", "IdPlayers"];

    /// <summary>Judges a write of a non-empty value; on a private room it may rewrite the value's password to the stored one.</summary>
    public static Verdict CheckPut(ITreeTransaction tx, NodePath path, Place place, string uid, JsonNode value, DateTime nowUtc, AccessLimits limits)
    {
        if (place.BelowRecord) return Verdict.Denied;
        switch (place.Kind)
        {
            case NodeKind.Open:
                return Verdict.Allowed;
            case NodeKind.UserRecord:
                if (!TryClaim(tx, place.UserId, uid, limits)) return Verdict.Denied;
                Standings.Bound(tx, place.UserId, (JsonObject)value);
                return Verdict.Allowed;
            case NodeKind.InfoRoom:
                // A stamp from the future would keep the room out of every list and every sweep.
                if (!RoomStamp.TryParse(RecordSchemas.Text(value, "CurrentDate"), out var stamp) || stamp > nowUtc + limits.ClockSkew)
                    return Verdict.Denied;
                return CheckRoomRecord(tx, place.Room!, uid, (JsonObject)value, nowUtc, limits);
            case NodeKind.DataToStart:
            case NodeKind.PassMessage:
            case NodeKind.PlayMessage:
            case NodeKind.FirstToPlay:
                return MayWriteMessage(tx, path, place, uid, value, nowUtc, limits);
            case NodeKind.PresenceRecord:
                // Any number of times, by the seat's own account, or by the device that plays it while it is absent.
                var seated = RoomAccess.Load(tx, place.Room!, uid);
                if (!seated.IsMember) return Verdict.Denied;
                if (!seated.Started) return seated.Seat == place.Seat ? Verdict.Allowed : Verdict.Denied;
                return SeatHolds.CheckPresence(tx, place.Room!, place.Seat, seated.Seat, (JsonObject)value, nowUtc);
            default:
                return Verdict.Denied;
        }
    }

    /// <summary>The status and text a refusal is answered with, for the verdicts that say more than "denied".</summary>
    public static (int Status, string Message)? Refusal(Verdict verdict) => verdict switch
    {
        Verdict.AgainstTheRules => (400, "The move breaks the rules"),
        Verdict.ServerDeals => (400, "The server deals: ask for the deal with all four hands empty"),
        Verdict.MatchStarted => (409, "The room's match has started: nobody joins it now"),
        Verdict.MatchInProgress => (409, "The match is still being played: the room goes when it ends"),
        Verdict.SeatHeld => (409, "The computer plays this seat now"),
        Verdict.SeatInUse => (409, "This seat is still played from another device"),
        Verdict.MatchOver => (409, "The match has ended"),
        _ => null,
    };

    public static Verdict CheckDelete(ITreeTransaction tx, Place place, string uid, DateTime nowUtc)
    {
        if (place.BelowRecord) return Verdict.Denied;
        switch (place.Kind)
        {
            case NodeKind.Open:
                return Verdict.Allowed;
            case NodeKind.UserRecord:
                return tx.OwnerOf(place.UserId) is not { } owner || owner == uid ? Verdict.Allowed : Verdict.Denied;
            case NodeKind.Room:
            case NodeKind.InfoRoom:
                return MayDeleteRoom(tx, place.Room!, uid, nowUtc);
            case NodeKind.Match:
                return MayDeleteDeal(tx, place, uid) ? Verdict.Allowed : Verdict.Denied;
            default:
                // A message, once written, stays until its deal is deleted: the other seats may have seen it.
                return Verdict.Denied;
        }
    }

    /// <summary>
    /// Before its match a room is deleted by its creator (or its last member); during the match by nobody, since the
    /// others still play in it; once the server has seen the match end, or it has stalled past every turn limit, or
    /// only the writer is left, by any member.
    /// </summary>
    private static Verdict MayDeleteRoom(ITreeTransaction tx, NodePath roomPath, string uid, DateTime nowUtc)
    {
        var room = RoomAccess.Load(tx, roomPath, uid);
        if (room.Info is null || room.IsExpired(nowUtc)) return Verdict.Allowed;
        if (!room.IsMember) return Verdict.Denied;
        var alone = RecordSchemas.Ids(room.Info).Count == 1;
        if (!room.Started) return alone || tx.CreatorOf(roomPath) == uid ? Verdict.Allowed : Verdict.Denied;
        if (alone || MatchRecord.Read(tx, roomPath) is not { } match) return Verdict.Allowed;
        return match.Ended || match.IsStalled(nowUtc) ? Verdict.Allowed : Verdict.MatchInProgress;
    }

    private static bool MayActAs(ITreeView view, long profileId, string uid) =>
        view.OwnerOf(profileId) is not { } owner || owner == uid;

    /// <summary>Acting as an id: an id of uid's own, or a free one while uid holds fewer than the limit.</summary>
    private static bool TryClaim(ITreeTransaction tx, long profileId, string uid, AccessLimits limits)
    {
        if (tx.OwnerOf(profileId) is { } owner) return owner == uid;
        if (tx.ClaimsOf(uid) >= limits.MaxIdsPerAccount) return false;
        tx.Claim(profileId, uid);
        return true;
    }

    /// <summary>
    /// A seat writes its own messages (the dealer the deal), each once: a resend of the same message is
    /// taken, any other value for a message already there is refused, so no play changes after it was seen.
    /// A new pass, first player or play must also be a move the rules allow.
    /// </summary>
    private static Verdict MayWriteMessage(ITreeTransaction tx, NodePath path, Place place, string uid, JsonNode value,
        DateTime nowUtc, AccessLimits limits)
    {
        var access = RoomAccess.Load(tx, place.Room!, uid);
        // Messages belong to a match: before the room is full there is none, and seats are not fixed yet.
        if (!access.IsMember || !access.Started) return Verdict.Denied;
        // The seat the message speaks for: its own device writes it, or the device that plays it while it is absent.
        var seat = place.Kind switch
        {
            NodeKind.DataToStart => GameLayout.DealerOf(place.Deal),
            NodeKind.FirstToPlay => (int)RecordSchemas.Long(value, "myPosition"),
            _ => place.Seat,
        };
        var at = place.Kind switch
        {
            NodeKind.DataToStart => SeatHolds.DEAL_START,
            NodeKind.PlayMessage => place.Trick,
            _ => SeatHolds.BEFORE_TRICKS,
        };
        var heldHere = SeatHolds.IsHeldBy(tx, place.Room!, seat, access.Seat, place.Deal, at);
        if (seat != access.Seat && !heldHere) return Verdict.Denied;
        // While another device plays the seat, its own may resend what it wrote before, nothing new.
        var heldElsewhere = seat == access.Seat && SeatHolds.HoldOf(tx, place.Room!, seat).HeldAt(place.Deal, at);
        if (place.Kind == NodeKind.DataToStart)
        {
            if (ServerDeal.IsRequest(value))
                return heldElsewhere && tx.Read(path) is null ? Verdict.SeatHeld : AnswerDealRequest(tx, path, place, access, (JsonObject)value, nowUtc, limits);
            if (!limits.PeerDeals) return Verdict.ServerDeals;
            if (!DealCheck.IsDealOf(access.Info, value, seat)) return Verdict.Denied;
        }
        if (tx.Read(path) is { } stored)
            return JsonNode.DeepEquals(stored, JsonTree.Assemble(JsonTree.Flatten(value))) ? Verdict.Allowed : Verdict.Denied;
        if (heldElsewhere) return Verdict.SeatHeld;
        if (place.Kind != NodeKind.DataToStart && MoveCheck.Judge(tx, place, access.Info, value) is not null) return Verdict.AgainstTheRules;
        MatchRecord.Moved(tx, place.Room!, nowUtc);
        if (place.Kind == NodeKind.PlayMessage) Referee.AfterPlay(tx, place, access.Info, value);
        return Verdict.Allowed;
    }

    /// <summary>
    /// A deal request is answered with the deal: a new one the first time, the stored one on a resend, so the
    /// request may be sent any number of times and the deal never changes once dealt.
    /// </summary>
    private static Verdict AnswerDealRequest(ITreeTransaction tx, NodePath path, Place place, RoomAccess access,
        JsonObject request, DateTime nowUtc, AccessLimits limits)
    {
        if (tx.Read(path) is { } stored)
        {
            ServerDeal.CopyStored(request, stored);
            return Verdict.Allowed;
        }
        ServerDeal.Deal(request, access.Info, place.Room!, place.Deal, limits.DealSeed);
        MatchRecord.Moved(tx, place.Room!, nowUtc);
        return Verdict.Allowed;
    }

    /// <summary>The dealer of deal n deletes deal n - 2 once its own deal message is written; nobody else deletes a deal.</summary>
    private static bool MayDeleteDeal(ITreeTransaction tx, Place place, string uid)
    {
        var access = RoomAccess.Load(tx, place.Room!, uid);
        if (!access.IsMember || access.Seat != GameLayout.DealerOf(place.Deal + 2)) return false;
        var later = place.Room!.Child(GameLayout.MATCH + (place.Deal + 2).ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Child(GameLayout.DATA_TO_START);
        return tx.Read(later) is not null;
    }

    private static Verdict CheckRoomRecord(ITreeTransaction tx, NodePath room, string uid, JsonObject record, DateTime nowUtc, AccessLimits limits)
    {
        var newIds = RecordSchemas.Ids(record);
        var oldInfo = tx.ReadRoomInfo(room);
        if (oldInfo is null)
        {
            // Creation: the creator takes the first seat alone, in no more rooms than the limit.
            if (newIds.Count != 1 || tx.RoomsHeldBy(uid) >= limits.MaxRoomsPerAccount || !TryClaim(tx, newIds[0], uid, limits))
                return Verdict.Denied;
            tx.SetCreator(room, uid);
            return Verdict.Allowed;
        }

        var isPrivate = RecordSchemas.Text(oldInfo, "Type") == "Private";
        var access = RoomAccess.Of(tx, room, oldInfo, uid);
        // Read here, not through the access: a stranger's access knows nothing of the match, and a joiner is one.
        var started = access.Started || MatchRecord.ReadSeats(tx, room) is not null;
        Verdict verdict;
        // The creator's rights follow its seat: once it has left, it is one more stranger. Once the match has
        // started it is one more member: the seats are the server's.
        if (access.IsMember && !started && tx.CreatorOf(room) == uid)
            verdict = CheckCreatorWrite(tx, oldInfo, newIds, uid, limits);
        else
            verdict = CheckMemberChange(tx, room, oldInfo, record, access, started, uid, isPrivate, RecordSchemas.Text(oldInfo, "Password"), limits);
        if (verdict != Verdict.Allowed) return verdict;
        if (newIds.Count == 0) return Verdict.RoomEmptied;
        if (!started && newIds.Count >= RoomAccess.Capacity(oldInfo))
        {
            Standings.Started(tx, MatchRecord.Start(tx, room, record, nowUtc).Seats);
            SeatHolds.Started(tx, room, newIds.Count, nowUtc);
        }
        return Verdict.Allowed;
    }

    /// <summary>
    /// Before the match the creator may rewrite its room freely, but seat nobody: an id it adds must be one it may
    /// act as, so no account's seats (and room limit) are filled by another.
    /// </summary>
    private static Verdict CheckCreatorWrite(ITreeTransaction tx, JsonNode oldInfo, List<long> newIds, string uid, AccessLimits limits)
    {
        var oldIds = RecordSchemas.Ids(oldInfo);
        foreach (var id in newIds.Where(id => !oldIds.Contains(id)))
        {
            if (!TryClaim(tx, id, uid, limits)) return Verdict.Denied;
        }
        return Verdict.Allowed;
    }

    // A room's departure choice and its computers' level are written only when true: older devices leave them out, and that is false.
    private static readonly string[] OnlyWhenTrueKeys = ["EndsOnDeparture", "ExpertComputers"];

    private static JsonNode? Fixed(JsonNode record, string key) =>
        OnlyWhenTrueKeys.Contains(key) && record[key] is null ? JsonValue.Create(false) : record[key];

    /// <summary>
    /// A member may add itself, remove itself or refresh the date (and the status that goes with a
    /// change of members); every other field stays as stored. Nobody joins once the match has started.
    /// An older device rewrites the record without the fields it does not know: those keep their stored value.
    /// </summary>
    private static Verdict CheckMemberChange(ITreeTransaction tx, NodePath room, JsonNode oldInfo, JsonObject record, RoomAccess access, bool started,
        string uid, bool isPrivate, string oldPassword, AccessLimits limits)
    {
        foreach (var key in OnlyWhenTrueKeys)
        {
            if (!record.ContainsKey(key) && oldInfo[key] is { } kept) record[key] = kept.DeepClone();
        }
        foreach (var key in FixedRoomKeys)
        {
            if (!JsonNode.DeepEquals(Fixed(oldInfo, key), Fixed(record, key))) return Verdict.Denied;
        }
        var oldSeats = Seats(oldInfo);
        var newSeats = Seats(record);
        var newPassword = RecordSchemas.Text(record, "Password");

        if (newSeats.Count == oldSeats.Count + 1 && Same(oldSeats, newSeats[..^1]))
        {
            // Joining: the newcomer's own id, into a waiting room with a free seat, knowing a private room's password.
            var id = RecordSchemas.Long(newSeats[^1], "id");
            // Back into its own seat: the account that held it when the match started, while the match goes on.
            if (started && !access.IsMember && tx.OwnerOf(id) == uid && MatchRecord.Read(tx, room) is { Ended: false } match && match.Seats.Contains(id))
            {
                record["Password"] = oldPassword;
                return Verdict.Allowed;
            }
            if (access.IsMember || !MayActAs(tx, id, uid) || oldSeats.Count >= RoomAccess.Capacity(oldInfo) || oldSeats.Count == 0) return Verdict.Denied;
            if (started || RecordSchemas.Text(oldInfo, "Status") != "Waiting") return Verdict.MatchStarted;
            if (newPassword != oldPassword) return isPrivate ? Verdict.WrongPassword : Verdict.Denied;
            if (tx.RoomsHeldBy(uid) >= limits.MaxRoomsPerAccount || !TryClaim(tx, id, uid, limits)) return Verdict.Denied;
            return Verdict.Allowed;
        }
        if (access.ListIndex < 0) return Verdict.Denied;
        var ownSeatRemoved = newSeats.Count == oldSeats.Count - 1
            && Same(oldSeats.Where((_, i) => i != access.ListIndex).ToList(), newSeats);
        if (!ownSeatRemoved && !Same(oldSeats, newSeats)) return Verdict.Denied;
        // Members read the private room's record without its password, and may write it back so.
        if (newPassword != oldPassword && !(isPrivate && newPassword.Length == 0)) return isPrivate ? Verdict.WrongPassword : Verdict.Denied;
        record["Password"] = oldPassword;
        return Verdict.Allowed;
    }

    private static List<JsonObject> Seats(JsonNode info)
    {
        var count = RecordSchemas.Ids(info).Count;
        var seats = new List<JsonObject>();
        for (var i = 0; i < count; i++)
        {
            var seat = new JsonObject();
            foreach (var list in SeatLists) seat[list] = (info[list] as JsonArray)?[i]?.DeepClone();
            seat["id"] = (info["IdPlayers"] as JsonArray)?[i]?.DeepClone();
            seats.Add(seat);
        }
        return seats;
    }

    private static bool Same(IReadOnlyList<JsonObject> a, IReadOnlyList<JsonObject> b) =>
        a.Count == b.Count && a.Zip(b).All(p => JsonNode.DeepEquals(p.First, p.Second));
}

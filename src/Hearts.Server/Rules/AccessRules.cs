using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

public enum Verdict { Allowed, Denied, WrongPassword, AgainstTheRules }

/// <summary>
/// Who may write or delete what. Identity is the profile id: an id belongs to the first token that
/// writes it (into a room's seat list or as a user record), and after that only that token may act
/// as it. Everything outside the game's layout, and every partial write of a record, is refused.
/// Runs inside the write transaction, so the old value it judges by is the one being replaced.
/// </summary>
public static class AccessRules
{
    public const double SWEEP_AGE_MINUTES = 300.0;

    private static readonly string[] FixedRoomKeys = ["Name", "Type", "DeckRoom", "Variant", "LosePoints", "OnlyHumans", "InPairs", "TenOrJack"];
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
                return TryClaim(tx, place.UserId, uid, limits) ? Verdict.Allowed : Verdict.Denied;
            case NodeKind.InfoRoom:
                // A stamp from the future would keep the room out of every list and every sweep.
                if (!RoomStamp.TryParse(RecordSchemas.Text(value, "CurrentDate"), out var stamp) || stamp > nowUtc + limits.ClockSkew)
                    return Verdict.Denied;
                return CheckRoomRecord(tx, place.Room!, uid, (JsonObject)value, limits);
            case NodeKind.DataToStart:
            case NodeKind.PassMessage:
            case NodeKind.PlayMessage:
            case NodeKind.FirstToPlay:
                return MayWriteMessage(tx, path, place, uid, value);
            default:
                return Verdict.Denied;
        }
    }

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
                var room = RoomAccess.Load(tx, place.Room!, uid);
                return room.Info is null || room.IsMember || room.IsExpired(nowUtc) ? Verdict.Allowed : Verdict.Denied;
            case NodeKind.Match:
                return MayDeleteDeal(tx, place, uid) ? Verdict.Allowed : Verdict.Denied;
            default:
                // A message, once written, stays until its deal is deleted: the other seats may have seen it.
                return Verdict.Denied;
        }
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
    private static Verdict MayWriteMessage(ITreeTransaction tx, NodePath path, Place place, string uid, JsonNode value)
    {
        var access = RoomAccess.Load(tx, place.Room!, uid);
        if (!access.IsMember) return Verdict.Denied;
        var mine = place.Kind switch
        {
            NodeKind.DataToStart => access.Seat == GameLayout.DealerOf(place.Deal) && DealCheck.IsDealOf(access.Info, value, access.Seat),
            NodeKind.FirstToPlay => RecordSchemas.Long(value, "myPosition") == access.Seat,
            _ => access.Seat == place.Seat,
        };
        if (!mine) return Verdict.Denied;
        if (tx.Read(path) is { } stored)
            return JsonNode.DeepEquals(stored, JsonTree.Assemble(JsonTree.Flatten(value))) ? Verdict.Allowed : Verdict.Denied;
        return place.Kind == NodeKind.DataToStart || MoveCheck.Judge(tx, place, access.Info, value) is null
            ? Verdict.Allowed : Verdict.AgainstTheRules;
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

    private static Verdict CheckRoomRecord(ITreeTransaction tx, NodePath room, string uid, JsonObject record, AccessLimits limits)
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
        // The creator's rights follow its seat: once it has left, it is one more stranger.
        if (access.IsMember && tx.CreatorOf(room) == uid) return Verdict.Allowed;
        return CheckMemberChange(tx, oldInfo, record, access, uid, isPrivate, RecordSchemas.Text(oldInfo, "Password"), limits);
    }

    /// <summary>
    /// A member may add itself, remove itself or refresh the date (and the status that goes with a
    /// change of members); every other field stays as stored.
    /// </summary>
    private static Verdict CheckMemberChange(ITreeTransaction tx, JsonNode oldInfo, JsonObject record, RoomAccess access,
        string uid, bool isPrivate, string oldPassword, AccessLimits limits)
    {
        foreach (var key in FixedRoomKeys)
        {
            if (!JsonNode.DeepEquals(oldInfo[key], record[key])) return Verdict.Denied;
        }
        var oldSeats = Seats(oldInfo);
        var newSeats = Seats(record);
        var newPassword = RecordSchemas.Text(record, "Password");

        if (newSeats.Count == oldSeats.Count + 1 && Same(oldSeats, newSeats[..^1]))
        {
            // Joining: the newcomer's own id, into a room with a free seat, knowing a private room's password.
            var id = RecordSchemas.Long(newSeats[^1], "id");
            var capacity = oldInfo["OnlyHumans"] is JsonValue v && v.TryGetValue<bool>(out var onlyHumans) && !onlyHumans ? 2 : 4;
            if (access.IsMember || !MayActAs(tx, id, uid) || oldSeats.Count >= capacity || oldSeats.Count == 0) return Verdict.Denied;
            if (newPassword != oldPassword) return isPrivate ? Verdict.WrongPassword : Verdict.Denied;
            if (tx.RoomsHeldBy(uid) >= limits.MaxRoomsPerAccount || !TryClaim(tx, id, uid, limits)) return Verdict.Denied;
            return Verdict.Allowed;
        }
        if (!access.IsMember) return Verdict.Denied;
        var ownSeatRemoved = newSeats.Count == oldSeats.Count - 1
            && Same(oldSeats.Where((_, i) => i != access.Seat).ToList(), newSeats);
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

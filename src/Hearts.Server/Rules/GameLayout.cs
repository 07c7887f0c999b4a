/*
 * Turns a tree path into a Place: the kind of node it addresses, plus the room, deal, trick, seat
 * or user id its segments name. Classify works from the root down and returns as soon as depth or
 * a segment settles the kind, while the Try helpers parse numeric segments. ReadFilter and
 * MoveCheck then switch on that kind and use its numbers. No stored data is read here, so a Place
 * says where a path falls, not that a node exists there.
 */
using System.Globalization;
using Server.Tree;

namespace Server.Rules;

public enum NodeKind
{
    TreeRoot, Rooms, RoomType, Room, InfoRoom, Match, DataToStart, Passing, PassMessage, FirstToPlay, Trick, PlayMessage,
    Presence, PresenceRecord,
    Users, UserRecord, Open, Unknown,
}

/// <summary>
/// Where a path falls in the game's layout. <see cref="BelowRecord"/> marks a path inside a record
/// (".../InfoRoom/Status"): records are written whole, so such a path is only ever read.
/// </summary>
public readonly record struct Place(NodeKind Kind, NodePath? Room = null, int Deal = 0, int Trick = -1, int Seat = -1,
    long UserId = 0, bool BelowRecord = false)
{
    /// <summary>
    /// InfoRoom and the presence nodes lie under a room too but belong to no deal, so they are left
    /// out.
    /// </summary>
    public bool InMatch => Kind is NodeKind.Match or NodeKind.DataToStart or NodeKind.Passing or NodeKind.PassMessage
        or NodeKind.FirstToPlay or NodeKind.Trick or NodeKind.PlayMessage;

    /// <summary>Depth of the record that holds this path, when it is at or below one.</summary>
    public int RecordDepth => Kind switch
    {
        NodeKind.InfoRoom => 4,
        NodeKind.DataToStart or NodeKind.FirstToPlay => 5,
        NodeKind.PassMessage or NodeKind.PlayMessage => 6,
        NodeKind.PresenceRecord => 5,
        NodeKind.UserRecord => 2,
        _ => -1,
    };
}

public static class GameLayout
{
    public const string NODE_ROOT = Model.Entities.DatabaseNodes.ROOMS;
    public const string NODE_USERS = Model.Entities.DatabaseNodes.USERS;
    public const string INFO_ROOM = "InfoRoom";
    public const string DATA_TO_START = "DataToStart";
    public const string PASSING = "Passing";
    public const string FIRST_TO_PLAY = "FirstToPlay";
    /// <summary>
    /// A prefix rather than a whole segment: the deal number follows it, as in "Match3".
    /// </summary>
    public const string MATCH = "Match";
    public const string PRESENCE = "Presence";

    /// <summary>
    /// Below a room, "Match3/0/2" gives a PlayMessage with deal 3, trick 0 and seat 2; one more
    /// segment gives the same Place with BelowRecord set.
    /// </summary>
    public static Place Classify(NodePath path, IReadOnlyCollection<string> openNodes)
    {
        if (path.Depth == 0) return new Place(NodeKind.TreeRoot);
        var top = path[0];
        if (top == NODE_USERS)
        {
            if (path.Depth == 1) return new Place(NodeKind.Users);
            if (!TryNumber(path[1], out var id)) return new Place(NodeKind.Unknown);
            return new Place(NodeKind.UserRecord, UserId: id, BelowRecord: path.Depth > 2);
        }
        // An open name covers its whole subtree, whatever the depth. The users and rooms nodes are
        // matched first, so listing them as open changes nothing.
        if (top != NODE_ROOT) return new Place(openNodes.Contains(top) ? NodeKind.Open : NodeKind.Unknown);
        if (path.Depth == 1) return new Place(NodeKind.Rooms);
        if (path[1] is not ("Public" or "Private")) return new Place(NodeKind.Unknown);
        if (path.Depth == 2) return new Place(NodeKind.RoomType);
        var room = path.Prefix(3);
        if (path.Depth == 3) return new Place(NodeKind.Room, room);
        if (path[3] == INFO_ROOM) return new Place(NodeKind.InfoRoom, room, BelowRecord: path.Depth > 4);
        if (path[3] == PRESENCE)
        {
            if (path.Depth == 4) return new Place(NodeKind.Presence, room);
            return TrySmall(path[4], 3, out var present)
                ? new Place(NodeKind.PresenceRecord, room, Seat: present, BelowRecord: path.Depth > 5)
                : new Place(NodeKind.Unknown);
        }
        // Every other name under a room must be a deal, so the server's own "Referee" node comes
        // out as Unknown, which ReadFilter refuses.
        if (!TryDeal(path[3], out var deal)) return new Place(NodeKind.Unknown);
        if (path.Depth == 4) return new Place(NodeKind.Match, room, deal);
        var part = path[4];
        if (part == DATA_TO_START) return new Place(NodeKind.DataToStart, room, deal, BelowRecord: path.Depth > 5);
        if (part == FIRST_TO_PLAY) return new Place(NodeKind.FirstToPlay, room, deal, BelowRecord: path.Depth > 5);
        var isPassing = part == PASSING;
        var trick = -1;
        // Tricks run from 0 to 12. For the passing node the parse is skipped and trick stays -1.
        if (!isPassing && (!TrySmall(part, 12, out trick))) return new Place(NodeKind.Unknown);
        if (path.Depth == 5) return new Place(isPassing ? NodeKind.Passing : NodeKind.Trick, room, deal, trick);
        if (!TrySmall(path[5], 3, out var seat)) return new Place(NodeKind.Unknown);
        return new Place(isPassing ? NodeKind.PassMessage : NodeKind.PlayMessage, room, deal, trick, seat,
            BelowRecord: path.Depth > 6);
    }

    /// <summary>The seat that deals deal n: the first deal is shuffled by seat 0 and dealt by the seat before it.</summary>
    public static int DealerOf(int deal) => (deal + 2) % 4;

    /// <summary>The seat that receives the cards that <paramref name="seat"/> passes in deal n, or -1 in a deal without passing.</summary>
    public static int PassRecipient(int deal, int seat) => (deal % 4) switch
    {
        1 => (seat + 1) % 4,
        2 => (seat + 3) % 4,
        3 => (seat + 2) % 4,
        _ => -1,
    };

    private static bool TryDeal(string segment, out int deal)
    {
        // Needed because the out value must be set even when the prefix test fails and TryParse
        // never runs.
        deal = 0;
        // Comparing the number's text with the segment refuses "Match03", so each deal has one
        // spelling; deals start at 1.
        return segment.StartsWith(MATCH, StringComparison.Ordinal)
            && int.TryParse(segment.AsSpan(MATCH.Length), NumberStyles.None, CultureInfo.InvariantCulture, out deal)
            && deal >= 1 && deal.ToString(CultureInfo.InvariantCulture) == segment[MATCH.Length..];
    }

    /// <summary>
    /// No lower bound is tested because NumberStyles.None already refuses a minus sign. "07" parses
    /// but fails the text comparison.
    /// </summary>
    private static bool TrySmall(string segment, int max, out int value) =>
        int.TryParse(segment, NumberStyles.None, CultureInfo.InvariantCulture, out value)
        && value <= max && value.ToString(CultureInfo.InvariantCulture) == segment;

    /// <summary>
    /// An id too large for a long fails the parse, so its path becomes Unknown.
    /// </summary>
    private static bool TryNumber(string segment, out long value) =>
        long.TryParse(segment, NumberStyles.None, CultureInfo.InvariantCulture, out value)
        && value.ToString(CultureInfo.InvariantCulture) == segment;
}

using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// The server's own record of a room's match, kept at "room/Referee", a name outside the game's layout, so no
/// client reads or writes it and it goes with the room. Made by the write that fills the room's last seat: from
/// then on seat rights follow <see cref="Seats"/>, not the room record, which its creator may otherwise rewrite.
/// The points are the server's count of each deal it refereed, so it knows when the game ends. Its parts are
/// kept apart by how often they change: the seats never, the time of the last move with every move, the score
/// once a deal, so each read and write touches only the part it needs.
/// </summary>
public sealed class MatchRecord
{
    public const string NODE = "Referee";
    private const string SEATS = "Seats", NAMES = "Names", SCORE = "Score", LAST_MOVE = "LastMove";

    /// <summary>
    /// The time of the last move is written again only once it is this old, which spares the one writer most of those
    /// writes: the time kept is at most this much earlier than the true last move.
    /// </summary>
    private static readonly TimeSpan MoveResolution = TimeSpan.FromSeconds(4);

    /// <summary>
    /// With no new message for this long, every device has ended the game by time: a device waits 99 s for a move
    /// and deletes the room 5 s after that end. Past 99 s plus the resolution, no match that still goes on is taken for
    /// stalled, and a device's delete (104 s or more after the true last move) always is.
    /// </summary>
    public static readonly TimeSpan StallAfter = TimeSpan.FromSeconds(99) + MoveResolution;

    /// <summary>Profile id by seat, as the match started.</summary>
    public required List<long> Seats { get; init; }

    /// <summary>Player names by seat, as the match started: the game ranks equal points by name.</summary>
    public required List<string> Names { get; init; }

    public required List<int> Points { get; init; }

    /// <summary>The last deal scored (0 before the first ends).</summary>
    public int Scored { get; set; }

    public bool Ended { get; set; }

    /// <summary>When the last new message of the match was taken (resends do not count).</summary>
    public DateTime LastMove { get; set; }

    private static NodePath PathOf(NodePath room) => room.Child(NODE);

    /// <summary>The seats as the match started, or null before it has.</summary>
    public static List<long>? ReadSeats(ITreeView view, NodePath room) =>
        view.Read(PathOf(room).Child(SEATS)) is JsonArray seats ? Longs(seats) : null;

    public static MatchRecord? Read(ITreeView view, NodePath room)
    {
        if (view.Read(PathOf(room)) is not JsonObject node || node[SEATS] is not JsonArray seats) return null;
        RoomStamp.TryParse(RecordSchemas.Text(node, LAST_MOVE), out var lastMove);
        var score = node[SCORE];
        return new MatchRecord
        {
            Seats = Longs(seats),
            Names = (node[NAMES] as JsonArray)?.Select(n => n?.GetValue<string>() ?? "").ToList() ?? [],
            Points = Longs(score?["Points"]).Select(p => (int)p).ToList(),
            Scored = (int)RecordSchemas.Long(score, "Scored"),
            Ended = score?["Ended"] is JsonValue e && e.TryGetValue<bool>(out var ended) && ended,
            LastMove = lastMove,
        };
    }

    /// <summary>Writes the record of a match starting now in a room that has just been filled.</summary>
    public static MatchRecord Start(ITreeTransaction tx, NodePath room, JsonNode roomInfo, DateTime nowUtc)
    {
        var match = new MatchRecord
        {
            Seats = RecordSchemas.Ids(roomInfo),
            Names = (roomInfo["Players"] as JsonArray)?.Select(n => n?.GetValue<string>() ?? "").ToList() ?? [],
            Points = [.. RecordSchemas.Ids(roomInfo).Select(_ => 0)],
            LastMove = nowUtc,
        };
        tx.Replace(PathOf(room), JsonTree.Flatten(new JsonObject
        {
            [SEATS] = new JsonArray(match.Seats.Select(id => (JsonNode)id).ToArray()),
            [NAMES] = new JsonArray(match.Names.Select(n => (JsonNode)n).ToArray()),
            [LAST_MOVE] = RoomStamp.Format(nowUtc),
        }));
        match.WriteScore(tx, room);
        return match;
    }

    public bool IsStalled(DateTime nowUtc) => nowUtc - LastMove > StallAfter;

    /// <summary>A new message was taken now.</summary>
    public static void Moved(ITreeTransaction tx, NodePath room, DateTime nowUtc)
    {
        // Most moves come within the resolution of the last time kept: known from memory, they cost the writer no read.
        var info = tx.ReadRoomInfo(room);
        if (info is not null && LastKept.TryGetValue(info, out var remembered) && nowUtc - remembered.Value < MoveResolution) return;
        var path = PathOf(room).Child(LAST_MOVE);
        if (tx.Read(path) is JsonValue kept && RoomStamp.TryParse(kept.ToString(), out var last) && nowUtc - last < MoveResolution)
        {
            if (info is not null) LastKept.AddOrUpdate(info, new StrongBox<DateTime>(last));
            return;
        }
        tx.Replace(path, JsonTree.Flatten(JsonValue.Create(RoomStamp.Format(nowUtc))));
        if (info is not null) LastKept.AddOrUpdate(info, new StrongBox<DateTime>(nowUtc));
    }

    // The time of the last move as last kept, by the room's record as the directory holds it: that object lasts while
    // the record does not change (all through a match), and goes with it. A write whose batch then fails leaves the
    // time kept at most one resolution older than meant, as the resolution allows anyway.
    private static readonly ConditionalWeakTable<JsonNode, StrongBox<DateTime>> LastKept = new();

    public void WriteScore(ITreeTransaction tx, NodePath room) =>
        tx.Replace(PathOf(room).Child(SCORE), JsonTree.Flatten(new JsonObject
        {
            ["Points"] = new JsonArray(Points.Select(p => (JsonNode)p).ToArray()),
            ["Scored"] = Scored,
            ["Ended"] = Ended,
        }));

    private static List<long> Longs(JsonNode? node) =>
        node is JsonArray array ? array.Select(n => n is JsonValue v && v.TryGetValue<long>(out var x) ? x : long.MinValue).ToList() : [];
}

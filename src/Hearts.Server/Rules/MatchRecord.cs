using System.Text.Json.Nodes;
using Model.Entities;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// The server's own record of a room's match, kept at "room/Referee", a name outside the game's layout, so no
/// client reads or writes it and it goes with the room. Made by the write that fills the room's last seat: from
/// then on seat rights follow <see cref="Seats"/>, not the room record, which its creator may otherwise rewrite.
/// The points are the server's count of each deal it refereed, so it knows when the game ends. Its parts are
/// kept apart by how often they change: the seats never, the time of the last move now and then (<see cref="Moved"/>),
/// the score once a deal, so each read and write touches only the part it needs.
/// </summary>
public sealed class MatchRecord
{
    public const string NODE = "Referee";
    private const string SEATS = "Seats", NAMES = "Names", SCORE = "Score", LAST_MOVE = "LastMove";

    /// <summary>With no new message for this long, every device has ended the game by time: a device waits 99 s for a move.</summary>
    private static readonly TimeSpan TurnLimit = TimeSpan.FromSeconds(99);

    /// <summary>
    /// The time of the last move is stored again only once the stored one is this old. Where this server takes every
    /// move it knows the true time from memory, and the stored one serves only a server started again on the same
    /// file; where servers share the database, the stored time is what tells each of them about the others' moves.
    /// </summary>
    public static TimeSpan StoredEvery(ITreeView view) => view.TakesEveryMove ? TimeSpan.FromSeconds(30) : TimeSpan.FromSeconds(4);

    /// <summary>
    /// A match is stalled once its last move is older than the turn limit plus how much earlier than the true last
    /// move the time known may be: so no match that still goes on is taken for stalled. The time from memory is exact,
    /// and given this much, so that a device's delete (5 s after its own end by time, 104 s or more after the last move)
    /// always is taken; a stored one may be up to <see cref="StoredEvery"/> earlier.
    /// </summary>
    private static readonly TimeSpan Margin = TimeSpan.FromSeconds(4);

    /// <summary>Profile id by seat, as the match started.</summary>
    public required List<long> Seats { get; init; }

    /// <summary>Player names by seat, as the match started: the game ranks equal points by name.</summary>
    public required List<string> Names { get; init; }

    public required List<int> Points { get; init; }

    /// <summary>The last deal scored (0 before the first ends).</summary>
    public int Scored { get; set; }

    public bool Ended { get; set; }

    /// <summary>When the last new message of the match was taken (resends do not count), as well as this server knows.</summary>
    public DateTime LastMove { get; set; }

    /// <summary>How long the match goes without a new message before it counts as stalled, by how well <see cref="LastMove"/> is known.</summary>
    public TimeSpan StallAfter { get; set; } = TurnLimit + Margin;

    private static NodePath PathOf(NodePath room) => room.Child(NODE);

    /// <summary>The seats as the match started, or null before it has.</summary>
    public static List<long>? ReadSeats(ITreeView view, NodePath room) =>
        view.Read(PathOf(room).Child(SEATS)) is JsonArray seats ? Longs(seats) : null;

    public static MatchRecord? Read(ITreeView view, NodePath room)
    {
        if (view.Read(PathOf(room)) is not JsonObject node || node[SEATS] is not JsonArray seats) return null;
        RoomStamp.TryParse(RecordSchemas.Text(node, LAST_MOVE), out var lastMove);
        var stallAfter = TurnLimit + (view.TakesEveryMove ? StoredEvery(view) : Margin);
        if (view.TakesEveryMove && view.LastMove(room) is { } kept && kept.Last >= lastMove) (lastMove, stallAfter) = (kept.Last, TurnLimit + Margin);
        var score = node[SCORE];
        return new MatchRecord
        {
            Seats = Longs(seats),
            Names = (node[NAMES] as JsonArray)?.Select(n => n?.GetValue<string>() ?? "").ToList() ?? [],
            Points = Longs(score?["Points"]).Select(p => (int)p).ToList(),
            Scored = (int)RecordSchemas.Long(score, "Scored"),
            Ended = score?["Ended"] is JsonValue e && e.TryGetValue<bool>(out var ended) && ended,
            LastMove = lastMove,
            StallAfter = stallAfter,
        };
    }

    /// <summary>Writes the record of a match starting now in a room that has just been filled.</summary>
    public static MatchRecord Start(ITreeTransaction tx, NodePath room, JsonNode roomInfo, DateTime nowUtc)
    {
        // A room of two people plays with two computer seats, named as every device names them.
        var names = (roomInfo["Players"] as JsonArray)?.Select(n => n?.GetValue<string>() ?? "").ToList() ?? [];
        for (var seat = names.Count; seat < HeartsRules.SEATS; seat++) names.Add(Hearts.ComputerSeatName(seat));
        var match = new MatchRecord
        {
            Seats = RecordSchemas.Ids(roomInfo),
            Names = names,
            Points = [.. names.Select(_ => 0)],
            LastMove = nowUtc,
        };
        tx.Replace(PathOf(room), JsonTree.Flatten(new JsonObject
        {
            [SEATS] = new JsonArray(match.Seats.Select(id => (JsonNode)id).ToArray()),
            [NAMES] = new JsonArray(match.Names.Select(n => (JsonNode)n).ToArray()),
            [LAST_MOVE] = RoomStamp.Format(nowUtc),
        }));
        match.WriteScore(tx, room);
        tx.Moved(room, nowUtc, nowUtc);
        return match;
    }

    public bool IsStalled(DateTime nowUtc) => nowUtc - LastMove > StallAfter;

    /// <summary>A new message was taken now.</summary>
    public static void Moved(ITreeTransaction tx, NodePath room, DateTime nowUtc)
    {
        // Most moves come soon after the time last stored: known from memory, they cost the writer no read and no write.
        var path = PathOf(room).Child(LAST_MOVE);
        DateTime stored;
        if (tx.LastMove(room) is { } kept) stored = kept.Stored;
        else if (!(tx.Read(path) is JsonValue value && RoomStamp.TryParse(value.ToString(), out stored))) stored = DateTime.MinValue;
        if (nowUtc - stored >= StoredEvery(tx))
        {
            tx.Replace(path, JsonTree.Flatten(JsonValue.Create(RoomStamp.Format(nowUtc))));
            stored = nowUtc;
        }
        tx.Moved(room, nowUtc, stored);
    }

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

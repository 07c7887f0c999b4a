using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// The server's own record of a room's match, kept at "room/Referee", a name outside the game's layout, so no
/// client reads or writes it and it goes with the room. Made by the write that fills the room's last seat: from
/// then on seat rights follow <see cref="Seats"/>, not the room record, which its creator may otherwise rewrite.
/// The points are the server's count of each deal it refereed, so it knows when the game ends.
/// </summary>
public sealed class MatchRecord
{
    public const string NODE = "Referee";

    /// <summary>With no new message for this long, every device has ended the game by time (its turn limit is 99 s).</summary>
    public static readonly TimeSpan StallAfter = TimeSpan.FromSeconds(99);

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

    public static NodePath PathOf(NodePath room) => room.Child(NODE);

    public static MatchRecord? Read(ITreeView view, NodePath room)
    {
        if (view.Read(PathOf(room)) is not JsonObject node) return null;
        RoomStamp.TryParse(RecordSchemas.Text(node, "LastMove"), out var lastMove);
        return new MatchRecord
        {
            Seats = Longs(node["Seats"]),
            Names = (node["Names"] as JsonArray)?.Select(n => n?.GetValue<string>() ?? "").ToList() ?? [],
            Points = Longs(node["Points"]).Select(p => (int)p).ToList(),
            Scored = (int)RecordSchemas.Long(node, "Scored"),
            Ended = node["Ended"] is JsonValue e && e.TryGetValue<bool>(out var ended) && ended,
            LastMove = lastMove,
        };
    }

    /// <summary>The record of a match starting now in a room that has just been filled.</summary>
    public static MatchRecord Start(JsonNode roomInfo, DateTime nowUtc) => new()
    {
        Seats = RecordSchemas.Ids(roomInfo),
        Names = (roomInfo["Players"] as JsonArray)?.Select(n => n?.GetValue<string>() ?? "").ToList() ?? [],
        Points = [.. RecordSchemas.Ids(roomInfo).Select(_ => 0)],
        LastMove = nowUtc,
    };

    public bool IsStalled(DateTime nowUtc) => nowUtc - LastMove > StallAfter;

    public void Write(ITreeTransaction tx, NodePath room)
    {
        var node = new JsonObject
        {
            ["Seats"] = new JsonArray(Seats.Select(id => (JsonNode)id).ToArray()),
            ["Names"] = new JsonArray(Names.Select(n => (JsonNode)n).ToArray()),
            ["Points"] = new JsonArray(Points.Select(p => (JsonNode)p).ToArray()),
            ["Scored"] = Scored,
            ["Ended"] = Ended,
            ["LastMove"] = RoomStamp.Format(LastMove),
        };
        tx.Replace(PathOf(room), JsonTree.Flatten(node));
    }

    private static List<long> Longs(JsonNode? node) =>
        node is JsonArray array ? array.Select(n => n is JsonValue v && v.TryGetValue<long>(out var x) ? x : long.MinValue).ToList() : [];
}

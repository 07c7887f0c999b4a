/*
 * Builds rooms and user records from a running index and hands them to StoreSeed as pairs of path
 * and JSON. RoomsAsync and UsersAsync turn each index into one pair, so a test can work out names,
 * ids and points from the count and the start it asked for.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Server.Tests.Bounds;

/// <summary>Large trees written straight into the store, past the rules, as many accounts over a long time would leave them.</summary>
public static class Seed
{
    public const string Rooms = Scenario.Root;
    public const string Users = "UsersHearts27072021";

    /// <summary>
    /// Index i gives public room 30000 + i or private room "room" + i. A second call for the same
    /// type needs a from past the first call's range to reach new names.
    /// </summary>
    public static Task RoomsAsync(TestServer server, int count, string type = "Public", string status = "Waiting", DateTime? stamp = null, int from = 0) =>
        WriteAsync(server, Enumerable.Range(from, count).Select(i =>
        {
            var name = type == "Public" ? (30000 + i).ToString(CultureInfo.InvariantCulture) : "room" + i;
            return ($"{Rooms}/{type}/{name}/InfoRoom", (JsonNode)Room(name, type, status, stamp ?? DateTime.UtcNow, i));
        }));

    public static Task UsersAsync(TestServer server, int count, DateTime? lastLogin = null, int from = 0) =>
        WriteAsync(server, Enumerable.Range(from, count).Select(i => ($"{Users}/{500_000 + i}", (JsonNode)User(500_000 + i, i, lastLogin ?? DateTime.UtcNow))));

    public static Task WriteAsync(TestServer server, IEnumerable<(string Path, JsonNode Value)> nodes) =>
        Server.Testing.StoreSeed.WriteAsync(server.Services, nodes);

    /// <summary>
    /// The four player arrays must have the same length: four seats when Ready, otherwise two. Ids
    /// step by four per room, so index 2 waiting holds 1000008 and 1000009 and rooms of different
    /// index never share a player.
    /// </summary>
    public static JsonObject Room(string name, string type, string status, DateTime stamp, int i) => new()
    {
        ["CurrentDate"] = Scenario.Stamp(stamp),
        ["Name"] = name,
        ["Password"] = type == "Private" ? "pw" : "free",
        ["Status"] = status,
        ["Type"] = type,
        ["Players"] = new JsonArray(Enumerable.Range(0, status == "Ready" ? 4 : 2).Select(s => (JsonNode)$"player {i} seat {s} {new string('x', 40)}").ToArray()),
        ["AvatarPlayers"] = new JsonArray(Enumerable.Range(0, status == "Ready" ? 4 : 2).Select(_ => (JsonNode)"Basico").ToArray()),
        ["RankPtsPlayers"] = new JsonArray(Enumerable.Range(0, status == "Ready" ? 4 : 2).Select(_ => (JsonNode)0).ToArray()),
        ["IdPlayers"] = new JsonArray(Enumerable.Range(0, status == "Ready" ? 4 : 2).Select(s => (JsonNode)(1_000_000 + i * 4 + s)).ToArray()),
        ["DeckRoom"] = "Cards0;Black",
        ["Variant"] = 0,
        ["LosePoints"] = 50,
        ["OnlyHumans"] = true,
        ["InPairs"] = false,
        ["TenOrJack"] = false,
    };

    /// <summary>
    /// Wins are derived from the rank by remainder: rank 1999 gives 49 single and 4 multiplayer
    /// wins.
    /// </summary>
    public static JsonObject User(int id, int rank, DateTime lastLogin) => new()
    {
        ["id"] = id, ["recoveryPassword"] = 0, ["name"] = "forged " + id, ["winSingle"] = rank % 50, ["winMultiplayer"] = rank % 7,
        ["rankPoints"] = rank, ["gameSingle"] = 100, ["gameMultiplayer"] = 10, ["avatar"] = "Basico", ["lastLogin"] = Scenario.Stamp(lastLogin),
    };
}

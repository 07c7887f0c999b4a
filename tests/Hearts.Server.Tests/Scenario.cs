using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>
/// Rooms for the access-rule cases, built through the HTTP API: "Full", a public room with A, B, C
/// and D in seats 0 to 3; "Open", a public room of A and B; "Secret", a private room of A and B
/// with password "pw". E is a stranger with a published user record. Names and ids are unique per
/// scenario, so cases share one server.
/// </summary>
public sealed class Scenario
{
    private static int _counter;

    private readonly Dictionary<string, string> _tokens = [];
    private readonly Dictionary<string, int> _ids = [];
    private readonly int _n;

    private Scenario(TestServer server, int n)
    {
        Server = server;
        _n = n;
    }

    public TestServer Server { get; }

    public const string Root = "RoomsHearts14112021";

    public string Full => $"{Root}/Public/{10000 + _n * 3}";
    public string Open => $"{Root}/Public/{10001 + _n * 3}";
    public string Secret => $"{Root}/Private/secret{_n}";
    public string Fresh => $"{Root}/Public/fresh{_n}";
    public string UserPath(string actor) => $"UsersHearts27072021/{Id(actor)}";

    public string Token(string actor) => _tokens[actor];

    public int Id(string actor) => _ids[actor];

    public static async Task<Scenario> CreateAsync(TestServer server, string stamp = "")
    {
        var s = new Scenario(server, Interlocked.Increment(ref _counter));
        foreach (var actor in new[] { "A", "B", "C", "D", "E" })
        {
            s._tokens[actor] = await server.TokenAsync();
            s._ids[actor] = 100_000 + s._n * 10 + actor[0] - 'A';
        }
        stamp = stamp.Length > 0 ? stamp : Stamp(DateTime.UtcNow);
        await s.Ok(server.PutAsync($"{s.Full}/InfoRoom", s.Token("A"), s.Room(s.Full, "A").ToJsonString()));
        foreach (var joiner in new[] { "B", "C", "D" })
            await s.Ok(server.PutAsync($"{s.Full}/InfoRoom", s.Token(joiner), s.Room(s.Full, "ABCD"[..("ABCD".IndexOf(joiner) + 1)]).ToJsonString()));
        await s.Ok(server.PutAsync($"{s.Open}/InfoRoom", s.Token("A"), s.Room(s.Open, "A", stamp: stamp).ToJsonString()));
        await s.Ok(server.PutAsync($"{s.Open}/InfoRoom", s.Token("B"), s.Room(s.Open, "AB", stamp: stamp).ToJsonString()));
        await s.Ok(server.PutAsync($"{s.Secret}/InfoRoom", s.Token("A"), s.Room(s.Secret, "A").ToJsonString()));
        await s.Ok(server.PutAsync($"{s.Secret}/InfoRoom", s.Token("B"), s.Room(s.Secret, "AB").ToJsonString()));
        await s.Ok(server.PutAsync($"UsersHearts27072021/{s.Id("E")}", s.Token("E"), s.User(s.Id("E"))));
        return s;
    }

    public static string Stamp(DateTime utc) => utc.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The record of a room holding these actors in this order (letters, or "A+X" style with extra ids).</summary>
    public JsonObject Room(string roomPath, string actors, string? password = null, string? stamp = null, IEnumerable<int>? ids = null)
    {
        var parts = roomPath.Split('/');
        var seatIds = ids?.ToList() ?? actors.Select(a => Id(a.ToString())).ToList();
        return new JsonObject
        {
            ["CurrentDate"] = stamp ?? Stamp(DateTime.UtcNow),
            ["Name"] = parts[2],
            ["Password"] = password ?? (parts[1] == "Private" ? "pw" : "free"),
            ["Status"] = seatIds.Count == 4 ? "Ready" : "Waiting",
            ["Type"] = parts[1],
            ["Players"] = new JsonArray(seatIds.Select(i => (JsonNode)("p" + i)).ToArray()),
            ["AvatarPlayers"] = new JsonArray(seatIds.Select(_ => (JsonNode)"Basico").ToArray()),
            ["RankPtsPlayers"] = new JsonArray(seatIds.Select(_ => (JsonNode)0).ToArray()),
            ["IdPlayers"] = new JsonArray(seatIds.Select(i => (JsonNode)i).ToArray()),
            ["DeckRoom"] = "Cards0;Black",
            ["Variant"] = 0,
            ["LosePoints"] = 50,
            ["OnlyHumans"] = true,
            ["InPairs"] = false,
            ["TenOrJack"] = false,
        };
    }

    public string User(int id, int? recordId = null) =>
        $$"""{"id":{{recordId ?? id}},"recoveryPassword":0,"name":"n","winSingle":1,"winMultiplayer":0,"rankPoints":0,"gameSingle":1,"gameMultiplayer":0,"avatar":"Basico","lastLogin":"{{Stamp(DateTime.UtcNow)}}"}""";

    public static string Play(int trick, int seat, string card = "C2") =>
        $$"""{"cardPlayed":"{{card}}","playFirst":-1,"currentRound":{{trick}},"myPosition":{{seat}},"cardsPassed":[]}""";

    public static string Pass(int seat, params string[] cards) =>
        $$"""{"cardPlayed":"","playFirst":-1,"currentRound":-1,"myPosition":{{seat}},"cardsPassed":[{{string.Join(',', cards.Select(c => $"\"{c}\""))}}]}""";

    public static string First(int seat) =>
        $$"""{"cardPlayed":"","playFirst":{{seat}},"currentRound":-1,"myPosition":{{seat}},"cardsPassed":[]}""";

    /// <summary>
    /// A deal message of the Classic deck, a suit a seat (seat 0 the clubs, 1 the diamonds, 2 the spades,
    /// 3 the hearts), without the dealer's own hand, as the dealer sends it.
    /// </summary>
    public static string Deal(int dealer = 3) =>
        "{" + string.Join(',', Enumerable.Range(0, 4).Select(i => $"\"Hand{i}\":" + (i == dealer ? "[]" : Hand(i)))) + "}";

    public static string Hand(int seat) =>
        "[" + string.Join(',', Ranks.Select(r => $"\"{"CDSH"[seat]}{r}\"")) + "]";

    private static readonly string[] Ranks = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A"];

    public async Task Ok(Task<Answer> request)
    {
        var answer = await request;
        Assert.True(answer.Status == HttpStatusCode.OK, $"scenario set-up failed: {answer.Status} {answer.Body}");
    }
}

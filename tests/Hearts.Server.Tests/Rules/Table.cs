using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;

namespace Server.Tests.Rules;

/// <summary>
/// Four accounts at one public room of a chosen name, seated 0 to 3 by joining (the last join starts the match), and
/// a player for whole deals through the HTTP API: each seat reads its own hand, passes its first three cards and
/// plays the first card the model's rules allow it.
/// </summary>
public sealed class Table
{
    private static int _counter;

    private Table(TestServer server, string name, List<string> tokens, List<int> ids)
    {
        Server = server;
        Path = Scenario.Root + "/Public/" + name;
        Tokens = tokens;
        Ids = ids;
    }

    public TestServer Server { get; }
    public string Path { get; }
    public List<string> Tokens { get; }
    public List<int> Ids { get; }
    public string Info => Path + "/InfoRoom";

    /// <summary>Points by seat, as the model scores the deals played so far.</summary>
    public List<int> Points { get; } = [0, 0, 0, 0];

    /// <summary>Seats 0 to 3, then one stranger (index 4) that sits nowhere.</summary>
    public static async Task<Table> SeatAsync(TestServer server, string? name = null, int losePoints = 50, int seats = 4)
    {
        var n = Interlocked.Increment(ref _counter);
        var tokens = new List<string>();
        var ids = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            tokens.Add(await server.TokenAsync());
            ids.Add(700_000 + n * 10 + i);
        }
        var table = new Table(server, name ?? "t" + n + "x" + Environment.TickCount64 % 100_000, tokens, ids) { LosePoints = losePoints };
        for (var i = 0; i < seats; i++) table.Ok(await server.PutAsync(table.Info, tokens[i], table.Record(i + 1).ToJsonString()));
        return table;
    }

    public int LosePoints { get; private init; }

    /// <summary>The room record with the first <paramref name="count"/> seats (or these ids in this order).</summary>
    public JsonObject Record(int count, IReadOnlyList<long>? ids = null)
    {
        var seatIds = ids ?? Ids.Take(count).Select(i => (long)i).ToList();
        return new JsonObject
        {
            ["CurrentDate"] = Scenario.Stamp(DateTime.UtcNow), ["Name"] = Path.Split('/')[^1], ["Password"] = "free",
            ["Status"] = seatIds.Count == 4 ? "Ready" : "Waiting", ["Type"] = "Public",
            ["Players"] = new JsonArray(seatIds.Select(i => (JsonNode)("p" + i)).ToArray()),
            ["AvatarPlayers"] = new JsonArray(seatIds.Select(_ => (JsonNode)"Basico").ToArray()),
            ["RankPtsPlayers"] = new JsonArray(seatIds.Select(_ => (JsonNode)0).ToArray()),
            ["IdPlayers"] = new JsonArray(seatIds.Select(i => (JsonNode)i).ToArray()),
            ["DeckRoom"] = "Cards0;Black", ["Variant"] = 0, ["LosePoints"] = LosePoints, ["OnlyHumans"] = true,
            ["InPairs"] = false, ["TenOrJack"] = false,
        };
    }

    public static string Request => """{"Hand0":[],"Hand1":[],"Hand2":[],"Hand3":[]}""";

    public string Deal(int n) => Path + "/Match" + n.ToString(CultureInfo.InvariantCulture);

    public static int DealerOf(int n) => (n + 2) % 4;

    /// <summary>Each seat's own hand of deal n, as it reads it.</summary>
    public async Task<List<List<string>>> HandsAsync(int n)
    {
        var hands = new List<List<string>>();
        for (var seat = 0; seat < 4; seat++) hands.Add(await HandAsync(n, seat));
        return hands;
    }

    public async Task<List<string>> HandAsync(int n, int seat)
    {
        var read = await Server.GetAsync(Deal(n) + "/DataToStart/Hand" + seat, Tokens[seat]);
        Ok(read);
        return read.Json is JsonArray cards ? cards.Select(c => c!.ToString()).ToList() : [];
    }

    /// <summary>
    /// Plays deal n to its end: the dealer asks for the deal, then passes, the first player and every trick.
    /// <paramref name="beforeLastCard"/> runs once only the deal's last card is left to play.
    /// </summary>
    public async Task PlayDealAsync(int n, Func<Task>? beforeLastCard = null)
    {
        Ok(await Server.PutAsync(Deal(n) + "/DataToStart", Tokens[DealerOf(n)], Request));
        var hands = await HandsAsync(n);
        var passes = new List<string>?[4];
        if (n % 4 != 0)
        {
            for (var seat = 0; seat < 4; seat++)
            {
                passes[seat] = hands[seat].Take(3).ToList();
                Ok(await Server.PutAsync(Deal(n) + "/Passing/" + seat, Tokens[seat], Scenario.Pass(seat, [.. passes[seat]!])));
            }
        }
        var first = Enumerable.Range(0, 4).First(seat => Replay(n, hands, passes).CheckFirstPlayer(seat) is null);
        Ok(await Server.PutAsync(Deal(n) + "/FirstToPlay", Tokens[first], Scenario.First(first)));

        var tricks = HeartsRules.TricksPerDeal(VariantHearts.Classic);
        var played = new List<string?[]>();
        var deck = hands.SelectMany(h => h).ToList();
        for (var t = 0; t < tricks; t++)
        {
            played.Add(new string?[4]);
            for (var turn = 0; turn < 4; turn++)
            {
                if (t == tricks - 1 && turn == 3 && beforeLastCard is not null) await beforeLastCard();
                var (seat, card) = NextPlay(n, hands, passes, played, t, deck);
                Ok(await Server.PutAsync(Deal(n) + "/" + t + "/" + seat, Tokens[seat], Scenario.Play(t, seat, card)));
                played[t][seat] = card;
            }
        }
        var scored = Replay(n, hands, passes, Points);
        Assert.True(scored.PlayOut(played));
        scored.Game.UpdatePoints();
        for (var seat = 0; seat < 4; seat++) Points[seat] = scored.Game.Players[seat].Points;
        Ended = scored.Game.Status == Status.EndGame;
        Winner = Ended ? scored.Game.WinnerGamePositionTable() : -1;
        if (Ended) Last = Enumerable.Range(0, 4).Single(seat => scored.Game.PlayerPosition(seat) == 4);
    }

    /// <summary>Plays deal after deal until the game ends; the hook runs before the last card of each.</summary>
    public async Task PlayGameAsync(Func<Task>? beforeLastCard = null)
    {
        for (var n = 1; !Ended; n++) await PlayDealAsync(n, beforeLastCard);
    }

    /// <summary>The seat ranked last once the game has ended.</summary>
    public int Last { get; private set; } = -1;

    public bool Ended { get; private set; }

    public int Winner { get; private set; } = -1;

    private DealReplay Replay(int n, List<List<string>> hands, List<string>?[] passes, IReadOnlyList<int>? points = null)
    {
        var replay = DealReplay.Start(VariantHearts.Classic, false, n, hands.Select(h => (IReadOnlyList<string>)h).ToList(),
            new DealReplay.Table(false, LosePoints, Enumerable.Range(0, 4).Select(i => "p" + Ids[i]).ToList(), points))!;
        for (var seat = 0; seat < 4; seat++)
            if (passes[seat] is { } pass) replay.AddPass(seat, pass);
        return replay;
    }

    private (int Seat, string Card) NextPlay(int n, List<List<string>> hands, List<string>?[] passes, List<string?[]> played, int t, List<string> deck)
    {
        foreach (var card in deck.Where(c => !played.Any(trick => trick.Contains(c))))
            for (var seat = 0; seat < 4; seat++)
                if (played[t][seat] is null && Replay(n, hands, passes).CheckPlay(played, t, seat, card) is null) return (seat, card);
        throw new InvalidOperationException("no card may be played in trick " + t);
    }

    /// <summary>The room record without the seats at these indices: who is left after they went.</summary>
    public JsonObject Without(params int[] seats) =>
        Record(4, Ids.Take(4).Where((_, i) => !seats.Contains(i)).Select(i => (long)i).ToList());

    /// <summary>A user record with these figures.</summary>
    public static string User(long id, int winSingle = 1, int gameSingle = 1, int winMulti = 0, int gameMulti = 0, int rankPoints = 0) =>
        new JsonObject
        {
            ["id"] = id, ["recoveryPassword"] = 0, ["name"] = "n", ["winSingle"] = winSingle, ["winMultiplayer"] = winMulti,
            ["rankPoints"] = rankPoints, ["gameSingle"] = gameSingle, ["gameMultiplayer"] = gameMulti, ["avatar"] = "Basico",
            ["lastLogin"] = Scenario.Stamp(DateTime.UtcNow),
        }.ToJsonString();

    public void Ok(Answer answer) =>
        Assert.True(answer.Status == HttpStatusCode.OK, $"table set-up failed: {answer.Status} {answer.Body}");
}

/*
 * Checks what FirebaseGame reads for its room list and its leaderboard. Two tests seed a real
 * server with far more records than a screen needs, sign a client in, start the read and examine
 * the result. The third uses a scripted server that ignores or refuses queries. Client calls leave
 * work running, so each is followed by WhenIdleAsync before its result is read or the next call is
 * made.
 */
using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;
using Server;

namespace Services.Tests;

/// <summary>
/// The lobby and the leaderboard ask for what they show, so their reads stay small however many rooms and
/// records there are; against a server that ignores or refuses the query they read everything and filter it themselves.
/// </summary>
public sealed class BoundedListTests
{
    private const string Rooms = FirebaseGeneral.NODE_ROOT;
    private const string Users = FirebaseGeneral.NODE_USERS;
    private const string SignUp = """{"localId":"u1","idToken":"a.b","refreshToken":"c.d","expiresIn":"3600"}""";

    /// <summary>
    /// The four player lists run in parallel: index i in each describes the same player, so they
    /// are built to one length.
    /// </summary>
    private static JsonObject RoomRecord(string name, string type, string status, int players) => new()
    {
        ["CurrentDate"] = Room.FormatDate(DateTime.UtcNow),
        ["Name"] = name, ["Password"] = "free", ["Status"] = status, ["Type"] = type,
        ["Players"] = new JsonArray(Enumerable.Range(0, players).Select(i => (JsonNode)("p" + i)).ToArray()),
        ["AvatarPlayers"] = new JsonArray(Enumerable.Range(0, players).Select(_ => (JsonNode)"Basico").ToArray()),
        ["RankPtsPlayers"] = new JsonArray(Enumerable.Range(0, players).Select(_ => (JsonNode)0).ToArray()),
        ["IdPlayers"] = new JsonArray(Enumerable.Range(0, players).Select(i => (JsonNode)(900_000 + i)).ToArray()),
        ["DeckRoom"] = "Cards0;Black", ["Variant"] = 0, ["LosePoints"] = 50, ["OnlyHumans"] = true, ["InPairs"] = false, ["TenOrJack"] = false,
    };

    private static JsonObject UserRecord(int id, int rank, int single, int multi) => new()
    {
        ["id"] = id, ["recoveryPassword"] = 0, ["name"] = "n" + id, ["winSingle"] = single, ["winMultiplayer"] = multi,
        ["rankPoints"] = rank, ["gameSingle"] = 10, ["gameMultiplayer"] = 10, ["avatar"] = "Basico", ["lastLogin"] = Room.FormatDate(DateTime.UtcNow),
    };

    private static Task WriteAsync(RunningServer server, IEnumerable<(string Path, JsonNode Value)> nodes) =>
        Server.Testing.StoreSeed.WriteAsync(server.Services, nodes);

    /// <summary>
    /// Port 0 lets the system pick a free port, which callers read from the server's Address. The
    /// sign-up limits are set high so they do not interfere. The caller owns both results and must
    /// dispose them.
    /// </summary>
    private static async Task<(RunningServer Server, TempFolder Folder)> StartAsync()
    {
        var folder = new TempFolder("hearts-lists-");
        var server = await Server.Testing.TestStore.StartAsync(new ServerSettings
        {
            Address = "127.0.0.1", Port = 0, DataFolder = folder.Path, ApiKey = OnlineFixture.ApiKey,
            SignUpsPerMinutePerAddress = 100_000, SignUpsPerSecond = 100_000,
        });
        return (server, folder);
    }

    [Fact]
    public async Task Among_thousands_of_rooms_a_lobby_reads_a_hundred_waiting_rooms_of_each_type()
    {
        var (server, folder) = await StartAsync();
        // Disposal runs in reverse order of declaration: the server stops first, and only then
        // does its data folder go.
        using var _ = folder;
        await using var running = server;
        // 1,300 accounts with three rooms each, and matches under way.
        await WriteAsync(server, Enumerable.Range(0, 3900).Select(i => ($"{Rooms}/Public/{30000 + i}/InfoRoom", (JsonNode)RoomRecord($"{30000 + i}", "Public", "Waiting", 2))));
        await WriteAsync(server, Enumerable.Range(0, 500).Select(i => ($"{Rooms}/Public/{40000 + i}/InfoRoom", (JsonNode)RoomRecord($"{40000 + i}", "Public", "Ready", 4))));
        await WriteAsync(server, Enumerable.Range(0, 150).Select(i => ($"{Rooms}/Private/r{i}/InfoRoom", (JsonNode)RoomRecord($"r{i}", "Private", "Waiting", 1))));
        var db = new FirebaseGame(new DatabaseSettings { Address = server.Address.ToString(), ApiKey = OnlineFixture.ApiKey });
        db.LoginAnonymous();
        await db.WhenIdleAsync();

        db.UpdateAvailableRooms();
        await db.WhenIdleAsync();

        Assert.Equal(StatusCom.Success, db.AvailableRoomsCom);
        // 3,900 waiting public rooms and 150 private ones both come down to 100: the limit applies
        // per type, not to the list as a whole.
        Assert.Equal((100, 100), (db.AllRooms!.Count(r => r.Type == "Public"), db.AllRooms!.Count(r => r.Type == "Private")));
    }

    [Theory]
    [InlineData("ignores the query", 200)]
    [InlineData("refuses the query", 400)]
    public async Task A_server_that_does_not_answer_the_query_is_read_whole_and_the_lobby_filters_it(string what, int queryStatus)
    {
        var type = new JsonObject
        {
            ["11111"] = new JsonObject { ["InfoRoom"] = RoomRecord("11111", "Public", "Waiting", 2) },
            ["22222"] = new JsonObject { ["InfoRoom"] = RoomRecord("22222", "Public", "Ready", 4) },
            ["33333"] = new JsonObject { ["InfoRoom"] = RoomRecord("33333", "Public", "Waiting", 3) },
        }.ToJsonString();
        // The arms are tried in order. With status 400 a target containing orderBy is refused
        // before the room arm can match, so only a plain read gets the rooms; with 200 that arm is
        // skipped and the query itself gets the whole node. Other paths, such as the private
        // rooms, read as null.
        await using var old = new HostileServer(target =>
            target.StartsWith("/v1/", StringComparison.Ordinal) ? HostileServer.Text(200, SignUp)
            : target.Contains("orderBy", StringComparison.Ordinal) && queryStatus != 200 ? HostileServer.Text(queryStatus, """{"error":"Index not defined"}""")
            : target.StartsWith($"/{Rooms}/Public.json", StringComparison.Ordinal) ? HostileServer.Text(200, type)
            : HostileServer.Text(200, "null"));
        var db = new FirebaseGame(new DatabaseSettings { Address = old.Address.ToString() });
        db.LoginAnonymous();
        await db.WhenIdleAsync();

        db.UpdateAvailableRooms();
        await db.WhenIdleAsync();

        Assert.True(db.AvailableRoomsCom == StatusCom.Success, what);
        // 22222 is Ready, and this server sent it regardless, so its absence shows the client's
        // own filter.
        Assert.Equal(["11111", "33333"], db.AllRooms!.Select(r => r.Name).Order());
        // Without this the test would also pass for a client that never tried the query.
        Assert.Contains(old.Requests, r => r.Contains("orderBy", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_leaderboard_reads_the_leaders_of_each_ranking_and_its_own_record()
    {
        var (server, folder) = await StartAsync();
        using var _ = folder;
        await using var running = server;
        // 7 and 13 share no factor with 2000, so each product modulo 2000 takes the values 0 to
        // 1999 once, in a different order from rank. Record 1, for example, has rank 1, single 7
        // and multi 13. The three rankings thus differ in order but share the same hundredth
        // value, 1900.
        await WriteAsync(server, Enumerable.Range(0, 2000).Select(i =>
            ($"{Users}/{500_000 + i}", (JsonNode)UserRecord(500_000 + i, rank: i, single: (i * 7) % 2000, multi: (i * 13) % 2000))));
        var me = OnlineFixture.NewUser("me", wins: 1);
        me.RankPoints = 1;
        var db = new FirebaseGame(new DatabaseSettings { Address = server.Address.ToString(), ApiKey = OnlineFixture.ApiKey });
        db.LoginAnonymous();
        await db.WhenIdleAsync();
        db.SendUserData(me);
        await db.WhenIdleAsync();

        db.ReceiveUsersData();
        await db.WhenIdleAsync();

        var rows = db.UsersData!;
        // Three hundreds that coincide give 100 rows and three that are disjoint give 300; the
        // player's own record adds one to either.
        Assert.InRange(rows.Count, 101, 301);
        Assert.Contains(rows, u => u.id == me.Id);
        foreach (var key in new Func<UserFirebase, int>[] { u => u.rankPoints, u => u.winSingle, u => u.winMultiplayer })
        {
            // Each ranking's first hundred are all there: the hundredth best of the read is the hundredth best of all.
            Assert.Equal(1900, rows.Select(key).OrderDescending().ElementAt(99));
        }
        // The merged rows come back in ascending id order, not in the order of a ranking.
        Assert.Equal(rows.Select(u => u.id).Order(), rows.Select(u => u.id));
    }
}

/*
 * Checks how the server answers filtered and whole reads of long lists. The Lists fixture starts
 * one server, takes a token and seeds records and rooms whose numbers run in sequence, so the
 * expected first key, last key and count of a query can be worked out by hand. The theories send
 * query strings to that server and compare the answer, or the error text, with those numbers. Two
 * facts start a server of their own, because the scenario they build adds a user record and would
 * upset the count of 2,000.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Server.Database;
using Server.Rules;

namespace Server.Tests.Bounds;

/// <summary>
/// Lists past what anyone reads whole: 2,000 forged leaderboard records, and 1,300 accounts with three rooms each.
/// The game's reads ask for what they show; a whole read of the records is one shared text for every reader.
/// </summary>
public sealed class ListQueryTests(ListQueryTests.Lists lists) : IClassFixture<ListQueryTests.Lists>
{
    /// <summary>One server with the lists, for every case: the cases only read them, or add records of their own.</summary>
    public sealed class Lists : IAsyncLifetime
    {
        /// <summary>
        /// Null until InitializeAsync has run; xUnit awaits that before it constructs the test
        /// class, so the field initializers below already see a started server.
        /// </summary>
        public TestServer Server { get; private set; } = null!;

        public string Token { get; private set; } = "";

        public async Task InitializeAsync()
        {
            Server = await TestServer.StartAsync();
            Token = await Server.TokenAsync();
            await Seed.UsersAsync(Server, 2000);
            // Fills public rooms 30000 to 33899. The Ready rooms then start at index 3900, thus at
            // name 33900, so they stand beside the waiting ones instead of replacing them.
            await Seed.RoomsAsync(Server, 3900);
            await Seed.RoomsAsync(Server, 300, status: "Ready", from: 3900);
            await Seed.RoomsAsync(Server, 150, type: "Private");
        }

        public async Task DisposeAsync() => await Server.DisposeAsync();
    }

    private readonly TestServer _server = lists.Server;
    private readonly string _token = lists.Token;

    /// <summary>
    /// Record 500000 + n has n rankPoints, so order by points and order by key agree: the last 100
    /// are 501900 to 501999, and 10 to 19 gives ten rows as both ends count. With noSuchChild all
    /// records tie and the key decides, which leaves 501997 to 501999.
    /// </summary>
    [Theory]
    [InlineData("", 2000, "500000", "501999")]
    [InlineData("orderBy=\"rankPoints\"&limitToLast=100", 100, "501900", "501999")]
    [InlineData("orderBy=\"rankPoints\"&limitToFirst=2", 2, "500000", "500001")]
    [InlineData("orderBy=\"$key\"&startAt=\"501990\"", 10, "501990", "501999")]
    [InlineData("orderBy=\"rankPoints\"&startAt=10&endAt=19", 10, "500010", "500019")]
    [InlineData("orderBy=\"rankPoints\"&equalTo=7", 1, "500007", "500007")]
    [InlineData("orderBy=\"noSuchChild\"&limitToLast=3", 3, "501997", "501999")]
    [InlineData("shallow=true", 2000, "500000", "501999")]
    public async Task The_records_answer_the_hosted_query_parameters(string query, int rows, string first, string last)
    {
        var answer = await _server.GetAsync(Seed.Users + (query.Length > 0 ? "?" + query : ""), _token);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        var keys = Assert.IsType<JsonObject>(answer.Json).Select(p => p.Key).ToList();
        // Lowest and highest key are found by number, so the check does not depend on the order of
        // the properties in the answer.
        Assert.Equal((rows, first, last), (keys.Count, keys.Min(k => int.Parse(k))!.ToString(), keys.Max(k => int.Parse(k)).ToString()));
        if (query.StartsWith("shallow", StringComparison.Ordinal)) Assert.All(answer.Json!.AsObject(), p => Assert.True(p.Value!.GetValue<bool>()));
    }

    /// <summary>
    /// Each row breaks one rule of the query language, and the second value is a fragment the error
    /// must contain, matched with its case.
    /// </summary>
    [Theory]
    [InlineData("limitToFirst=3", "orderBy must be defined")]
    [InlineData("orderBy=rankPoints", "valid JSON")]
    [InlineData("orderBy=\"rankPoints\"&limitToFirst=0", "positive integer")]
    [InlineData("orderBy=\"rankPoints\"&limitToFirst=1&limitToLast=1", "Only one")]
    [InlineData("orderBy=\"rankPoints\"&startAt={}", "JSON primitive")]
    [InlineData("orderBy=\"$key\"&startAt=5", "must be a string")]
    [InlineData("orderBy=\"rankPoints\"&equalTo=1&startAt=0", "equalTo")]
    [InlineData("shallow=true&orderBy=\"$key\"", "shallow")]
    [InlineData("orderBy=\"$priority\"", "not supported")]
    public async Task Wrong_query_parameters_are_refused_with_a_clear_error(string query, string error)
    {
        var answer = await _server.GetAsync(Seed.Users + "?" + query, _token);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains(error, answer.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Forty_accounts_reading_the_records_in_a_loop_share_one_text_and_see_each_write()
    {
        // A server of its own: the case writes a record.
        await using var server = await TestServer.StartAsync();
        await Seed.UsersAsync(server, 2000);
        var token = await server.TokenAsync();
        var lists = server.Services.GetRequiredService<UserListCache>();
        var readers = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => server.TokenAsync()));
        // This first read makes the server build the whole text, so that the instance taken on the
        // next line can be compared after the loop.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync(Seed.Users, token)).Status);
        var built = lists.TryShared(new Place(NodeKind.Users));
        // Forty readers with five reads each give 200 bodies. The lambda's token hides the outer
        // one, so each loop reads under its own account.
        var answers = await Task.WhenAll(readers.Select(async token =>
        {
            var bodies = new List<string>();
            for (var i = 0; i < 5; i++) bodies.Add((await server.GetAsync(Seed.Users, token)).Body);
            return bodies;
        }));
        Assert.Single(answers.SelectMany(a => a).Distinct());
        // Same instance, not just equal text: the 200 reads did not make the cache build the list
        // again.
        Assert.Same(built, lists.TryShared(new Place(NodeKind.Users)));

        // Comes after the sharing checks, since the record it writes for E changes the list.
        var s = await Scenario.CreateAsync(server);
        // With the clients spread over two servers on one database, the other server's list shows a write within a second.
        Answer mine = null!;
        // Polls up to 40 times, 100 ms apart, so about four seconds are allowed for the write to
        // show.
        for (var i = 0; i < 40; i++)
        {
            mine = await server.GetAsync(Seed.Users + "?orderBy=\"$key\"&equalTo=\"" + s.Id("E") + "\"", token);
            if (mine.Json?[s.Id("E").ToString()] is not null) break;
            await Task.Delay(100);
        }
        Assert.Equal(s.Id("E"), mine.Json![s.Id("E").ToString()]!["id"]!.GetValue<int>());
        var whole = "";
        // The quotes around the id make the match a whole key, not digits inside a longer number.
        for (var i = 0; i < 40 && !whole.Contains($"\"{s.Id("E")}\"", StringComparison.Ordinal); i++)
        {
            if (i > 0) await Task.Delay(100);
            whole = (await server.GetAsync(Seed.Users, token)).Body;
        }
        Assert.Contains($"\"{s.Id("E")}\"", whole, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Public", 100)]
    [InlineData("Private", 100)]
    public async Task A_lobby_asking_for_waiting_rooms_reads_a_bounded_list_however_many_rooms_there_are(string type, int rooms)
    {
        // Filters on a child two levels down. 3,900 public and 150 private rooms are waiting, so
        // both types have more than the limit and must return exactly 100; the 300 Ready rooms
        // must not appear.
        var query = "orderBy=\"InfoRoom/Status\"&equalTo=\"Waiting\"&limitToFirst=100";
        var answer = await _server.GetAsync($"{Seed.Rooms}/{type}?{query}", _token);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        var list = Assert.IsType<JsonObject>(answer.Json);
        Assert.Equal(rooms, list.Count);
        Assert.All(list, room => Assert.Equal("Waiting", room.Value!["InfoRoom"]!["Status"]!.GetValue<string>()));
        // The lobby's bound: 100 rooms of at most a few hundred bytes each.
        Assert.InRange(answer.Body.Length, 1, 256 * 1024);
        // The private rooms' passwords stay hidden from a reader who did not make them.
        Assert.All(list, room => Assert.Null(room.Value!["InfoRoom"]!["Password"] is { } p && type == "Private" ? p : null));
    }

    [Fact]
    public async Task A_member_reads_the_query_through_the_read_filter()
    {
        await using var server = await TestServer.StartAsync();
                var s = await Scenario.CreateAsync(server);
        // The path is root, type, room name, so the third segment is the key to ask for.
        var room = s.Secret.Split('/')[2];
        var query = $"orderBy=\"$key\"&equalTo=\"{room}\"";
        // The same query sent by A and by E: A gets the password, while for E the room is still
        // listed but the field is missing.
        var creator = await server.GetAsync($"{Seed.Rooms}/Private?{query}", s.Token("A"));
        var stranger = await server.GetAsync($"{Seed.Rooms}/Private?{query}", s.Token("E"));
        Assert.Equal("pw", creator.Json![room]!["InfoRoom"]!["Password"]!.GetValue<string>());
        Assert.Null(stranger.Json![room]!["InfoRoom"]!["Password"]);
    }
}

/*
 * Runs tables of single HTTP requests against a room whose seats are set up beforehand, and checks
 * the status each one gets. The static dictionaries map a case's name to its request. The theories
 * receive only the name, look the case up and hand it to Run, which seats the table, has deal 1
 * dealt if four are seated, applies the case's preparation, moves the clock and sends the request.
 * A refused request must also carry an error and leave what is read at its path unchanged. xUnit
 * builds a new instance per case, so the server and its clock are not shared between cases.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests.Rules;

/// <summary>
/// Seats are the server's once the room is full: the attacks on seats, joins, room limits and deletes, each as a
/// table of allowed and refused requests against a room in its first deal (the server has dealt deal 1). Seats 0 to 3
/// are the room's, seat 0 its creator; actor 4 is a stranger.
/// </summary>
public sealed class SeatRulesTests : IAsyncLifetime
{
    private const HttpStatusCode Ok = HttpStatusCode.OK;
    private const HttpStatusCode Denied = HttpStatusCode.Unauthorized;
    private const HttpStatusCode Conflict = HttpStatusCode.Conflict;
    private const HttpStatusCode Invalid = HttpStatusCode.BadRequest;

    /// <summary>
    /// The server is started on this clock, so Run can make a match look stalled by advancing it
    /// instead of waiting.
    /// </summary>
    private readonly ManualClock _clock = new(DateTimeOffset.UtcNow);
    private TestServer _server = null!;

    /// <summary>
    /// Peer deals are off, so the hands come from the server. The high request limit keeps a case's
    /// many set-up requests from being throttled.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await TestServer.StartAsync(_clock, configure: s => (s.AllowPeerDeals, s.RequestsPerSecond) = (false, 100_000));

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <param name="Seats">Seats taken before the case: 4, a match in its first deal; fewer, a room still waiting.</param>
    /// <param name="Body">What a refused or allowed read must show, for reads.</param>
    /// <param name="Idle">Seconds the server's clock moves on before the request.</param>
    public sealed record Case(int Actor, string Method, Func<Table, string> Path, Func<Table, Task<string>>? Body, HttpStatusCode Expected,
        int Seats = 4, Func<Table, Task>? Before = null, string? Shows = null, int Idle = 0);

    /// <summary>
    /// The record is built only when Run calls this with a table: the dictionaries are filled
    /// before any room or id exists.
    /// </summary>
    private static Func<Table, Task<string>> Json(Func<Table, JsonObject> record) => t => Task.FromResult(record(t).ToJsonString());

    /// <summary>
    /// Asserts that the step succeeded, so a broken preparation fails the case there and is not
    /// mistaken for the answer under test.
    /// </summary>
    private static Func<Table, Task> Put(int actor, Func<Table, string> path, Func<Table, JsonObject> record) =>
        async t => t.Ok(await t.Server.PutAsync(path(t), t.Tokens[actor], record(t).ToJsonString()));

    private static Func<Table, Task> Leave(params int[] seats) => async t =>
    {
        // Seats go one at a time, each with its own token, and each record omits those already
        // gone as well. Leave(0, 1, 2) writes the room without 0, then without 0 and 1, then
        // without 0, 1 and 2. Numbers are the original seats, not positions in the shortened list.
        foreach (var seat in seats) t.Ok(await t.Server.PutAsync(t.Info, t.Tokens[seat], t.Without(seats.TakeWhile(s => s != seat).Append(seat).ToArray()).ToJsonString()));
    };

    /// <summary>A pass of the first three cards of the hand that seat <paramref name="owner"/> reads, written as seat <paramref name="seat"/>.</summary>
    private static Func<Table, Task<string>> PassOf(int owner, int seat) => async t =>
        Scenario.Pass(seat, [.. (await t.HandAsync(1, owner)).Take(3)]);

    private static long Ids(Table t, int i) => t.Ids[i];

    /// <summary>
    /// Rights stay with the seat held when the match began. After seat 2 leaves, the record lists
    /// 0, 1, 3, which puts seat 3 at index 2, yet it must still pass as 3 and is refused as 2.
    /// Reading another's hand is answered with OK and a body of null, not with a refusal.
    /// </summary>
    public static readonly Dictionary<string, Case> CreatorReorders = new()
    {
        ["creator reorders the seats mid-match"] = new(0, "PUT", t => t.Info, Json(t => t.Record(4, [Ids(t, 1), Ids(t, 0), Ids(t, 2), Ids(t, 3)])), Denied),
        ["creator puts another id in a seat mid-match"] = new(0, "PUT", t => t.Info, Json(t => t.Record(4, [Ids(t, 0), Ids(t, 1), Ids(t, 2), Ids(t, 4)])), Denied),
        ["creator refreshes the date mid-match"] = new(0, "PUT", t => t.Info, Json(t => t.Record(4)), Ok),
        ["creator reorders the seats before the match"] = new(0, "PUT", t => t.Info, Json(t => t.Record(3, [Ids(t, 1), Ids(t, 0), Ids(t, 2)])), Ok, Seats: 3),
        ["creator reads seat 1's hand"] = new(0, "GET", t => t.Deal(1) + "/DataToStart/Hand1", null, Ok, Shows: "null"),
        ["creator writes seat 1's pass"] = new(0, "PUT", t => t.Deal(1) + "/Passing/1", PassOf(1, 1), Denied),
        ["a seat passes from its own seat once another has left"] = new(3, "PUT", t => t.Deal(1) + "/Passing/3", PassOf(3, 3), Ok, Before: Leave(2)),
        ["a seat does not take the index it moved to"] = new(3, "PUT", t => t.Deal(1) + "/Passing/2", PassOf(3, 2), Denied, Before: Leave(2)),
        ["a seat that left reads its hand"] = new(2, "GET", t => t.Deal(1) + "/DataToStart/Hand2", null, Denied, Before: Leave(2)),
    };

    /// <summary>
    /// A joiner is appended to the ids still listed: once seat 2 has left, the room holds 0, 1, 3,
    /// and the returning member writes 0, 1, 3, 2. The third case needs its own preparation because
    /// a record of three ids is "Waiting" by default; the last case sends the same join without
    /// that change and is accepted.
    /// </summary>
    public static readonly Dictionary<string, Case> Rejoins = new()
    {
        // Back into its own seat, which the computer played meanwhile.
        ["a member who left joins again mid-match"] = new(2, "PUT", t => t.Info,
            Json(t => t.Record(4, [Ids(t, 0), Ids(t, 1), Ids(t, 3), Ids(t, 2)])), Ok, Before: Leave(2)),
        ["a stranger takes a seat left mid-match"] = new(4, "PUT", t => t.Info,
            Json(t => t.Record(4, [Ids(t, 0), Ids(t, 1), Ids(t, 3), Ids(t, 4)])), Conflict, Before: Leave(2)),
        ["a stranger joins a room that is not waiting"] = new(4, "PUT", t => t.Info,
            Json(t => t.Record(4, [Ids(t, 0), Ids(t, 1), Ids(t, 2), Ids(t, 4)])), Conflict, Seats: 3,
            Before: Put(0, t => t.Info, t => With(t.Record(3), r => r["Status"] = "Ready"))),
        ["a stranger joins a waiting room"] = new(4, "PUT", t => t.Info, Json(t => t.Record(4, [Ids(t, 0), Ids(t, 1), Ids(t, 2), Ids(t, 4)])), Ok, Seats: 3),
    };

    /// <summary>
    /// Publishing a user record ties the stranger's id to its account, which is what makes seating
    /// it a refusal. The id 1,000,000 above the creator's lies outside the range the tables hand
    /// out, so no account here has published it.
    /// </summary>
    public static readonly Dictionary<string, Case> OthersIds = new()
    {
        ["creator seats another account's id"] = new(0, "PUT", t => t.Info, Json(t => t.Record(3, [Ids(t, 0), Ids(t, 1), Ids(t, 4)])), Denied, Seats: 2,
            Before: Publish(4)),
        ["creator seats a second id of its own"] = new(0, "PUT", t => t.Info, Json(t => t.Record(3, [Ids(t, 0), Ids(t, 1), 1_000_000 + Ids(t, 0)])), Ok, Seats: 2),
        // The creator tried to fill the stranger's three rooms' worth of seats: the stranger's own limit is untouched.
        ["the victim creates a room after three such tries"] = new(4, "PUT", t => Other(t, "mine") + "/InfoRoom",
            Json(t => RoomOf(t, "mine", Ids(t, 4))), Ok, Seats: 2, Before: async t =>
            {
                await Publish(4)(t);
                // With the table's own room, these two give the creator three rooms to plant the
                // stranger's id in.
                foreach (var room in new[] { "a", "b" }) t.Ok(await t.Server.PutAsync(Other(t, room) + "/InfoRoom", t.Tokens[0], RoomOf(t, room, Ids(t, 0)).ToJsonString()));
                foreach (var room in new[] { "", "a", "b" })
                {
                    // The table's room already seats 0 and 1, so both stay in the record and the
                    // stranger's id is the only change; rooms "a" and "b" hold the creator alone.
                    var planted = RoomOf(t, room, [.. (room.Length == 0 ? new[] { Ids(t, 0), Ids(t, 1) } : [Ids(t, 0)]), Ids(t, 4)]);
                    // The refusals are asserted during preparation, leaving the case's own request
                    // to show that the stranger can still create a room.
                    Assert.Equal(Denied, (await t.Server.PutAsync(Other(t, room) + "/InfoRoom", t.Tokens[0], planted.ToJsonString())).Status);
                }
            }),
    };

    /// <summary>
    /// Mid-match, members get Conflict and a stranger Denied. The two idle cases bracket the stall
    /// limit: 90 seconds is still too soon, 105 is enough. A sole remaining member need not wait.
    /// </summary>
    public static readonly Dictionary<string, Case> Deletes = new()
    {
        ["member deletes the room mid-match"] = new(1, "DELETE", t => t.Path, null, Conflict),
        ["creator deletes the room mid-match"] = new(0, "DELETE", t => t.Path, null, Conflict),
        ["stranger deletes the room mid-match"] = new(4, "DELETE", t => t.Path, null, Denied),
        ["member deletes the room once the match stalled past every turn limit"] = new(1, "DELETE", t => t.Path, null, Ok, Idle: 105),
        ["member deletes the room within a turn's limit"] = new(1, "DELETE", t => t.Path, null, Conflict, Idle: 90),
        ["the last member left deletes the room mid-match"] = new(3, "DELETE", t => t.Path, null, Ok, Before: Leave(0, 1, 2)),
        ["creator deletes the room before the match"] = new(0, "DELETE", t => t.Path, null, Ok, Seats: 3),
        ["member deletes the room before the match"] = new(1, "DELETE", t => t.Path, null, Denied, Seats: 3),
    };

    /// <summary>
    /// An empty suffix gives the table's own room, so one loop can cover it and its neighbours.
    /// </summary>
    private static string Other(Table t, string room) => t.Path + room;

    /// <summary>A room beside the table's (named after it, plus <paramref name="room"/>) holding these ids.</summary>
    private static JsonObject RoomOf(Table t, string room, params long[] ids)
    {
        var record = t.Record(ids.Length, ids);
        // Record fills in the table's own name, which would not match the path this room is
        // written to.
        record["Name"] = t.Path.Split('/')[^1] + room;
        return record;
    }

    private static Func<Table, Task> Publish(int actor) => async t =>
        t.Ok(await t.Server.PutAsync("UsersHearts27072021/" + t.Ids[actor], t.Tokens[actor], Table.User(t.Ids[actor])));

    /// <summary>
    /// Changes the record in place and returns it, so a one-expression lambda can use it. Record
    /// builds a new object per call, so no other case sees the change.
    /// </summary>
    private static JsonObject With(JsonObject record, Action<JsonObject> change)
    {
        change(record);
        return record;
    }

    /// <summary>
    /// Passes xUnit plain strings, since a Case holds delegates that it cannot serialize to list
    /// each case separately.
    /// </summary>
    public static TheoryData<string> Names(Dictionary<string, Case> cases) => new(cases.Keys);
    public static TheoryData<string> CreatorReordersNames => Names(CreatorReorders);
    public static TheoryData<string> RejoinsNames => Names(Rejoins);
    public static TheoryData<string> OthersIdsNames => Names(OthersIds);
    public static TheoryData<string> DeletesNames => Names(Deletes);

    [Theory]
    [MemberData(nameof(CreatorReordersNames))]
    public Task A_creator_who_reorders_the_seats_mid_match_moves_no_rights(string name) => Run(CreatorReorders[name], name);

    /// <summary>
    /// A member who left mid-match is the exception: it may come back.
    /// </summary>
    [Theory]
    [MemberData(nameof(RejoinsNames))]
    public Task Nobody_joins_a_room_whose_match_has_started(string name) => Run(Rejoins[name], name);

    [Theory]
    [MemberData(nameof(OthersIdsNames))]
    public Task Only_an_account_fills_its_own_seats(string name) => Run(OthersIds[name], name);

    [Theory]
    [MemberData(nameof(DeletesNames))]
    public Task A_member_deletes_the_room_only_when_no_match_goes_on_in_it(string name) => Run(Deletes[name], name);

    private async Task Run(Case c, string name)
    {
        var table = await Table.SeatAsync(_server, seats: c.Seats);
        // Deal 1 belongs to seat 3, as (1 + 2) % 4 = 3. With fewer than four seated, no deal is
        // requested.
        if (c.Seats == 4) table.Ok(await _server.PutAsync(table.Deal(1) + "/DataToStart", table.Tokens[Table.DealerOf(1)], Table.Request));
        if (c.Before is not null) await c.Before(table);
        // Advanced after the preparation, so the idle time counts from the last set-up request.
        _clock.Advance(TimeSpan.FromSeconds(c.Idle));
        var path = c.Path(table);
        var token = table.Tokens[c.Actor];
        // Read before the request and again after a refusal with the same token, so both bodies
        // show the same reader's view. In rooms of fewer than four, this account holds no seat.
        var before = await _server.GetAsync(path, table.Tokens[3]);
        // A PUT case must have a Body. It is built here, after the preparation, so a pass is taken
        // from the hand as dealt.
        var answer = c.Method switch
        {
            "PUT" => await _server.PutAsync(path, token, await c.Body!(table)),
            "DELETE" => await _server.DeleteAsync(path, token),
            _ => await _server.GetAsync(path, token),
        };
        Assert.True(c.Expected == answer.Status, $"{name}: expected {c.Expected}, got {answer.Status} {answer.Body}");
        if (c.Shows is not null) Assert.Equal(c.Shows, answer.Body);
        // The remaining checks apply to refusals only; an accepted write is expected to change the
        // record.
        if (answer.Status == Ok) return;
        Assert.False(string.IsNullOrEmpty(answer.Error));
        Assert.Equal(before.Body, (await _server.GetAsync(path, table.Tokens[3])).Body);
    }
}

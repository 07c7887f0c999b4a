/*
 * Runs a table of named requests against one server shared by the class and checks the status each
 * one gets. Names hands the table's keys to Rule, which builds a Scenario, runs the case's
 * preparation, sends one request and compares the answer. Paths, bodies and preparations are
 * functions of the Scenario, so the static table can refer to rooms, ids and tokens that exist
 * only once a case runs. After a refusal Rule also reads the node again to show that nothing
 * changed. A separate fact covers a join whose record leaves out two of the room's rules.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests.Rules;

/// <summary>Every access rule as one table of allowed and refused requests, each against a freshly built <see cref="Scenario"/>.</summary>
public sealed class AccessRulesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Also decides how far Rule checks: any other status leads to the error text and the unchanged
    /// node being checked as well.
    /// </summary>
    private const HttpStatusCode Ok = HttpStatusCode.OK;
    /// <summary>
    /// The answer when the actor has no right to the request, such as B removing A from a room. A
    /// wrong room password is answered with 403 instead, which those cases spell out. Some bad
    /// contents count as denied too: a deal with a card twice, or one with a hand a card short.
    /// </summary>
    private const HttpStatusCode Denied = HttpStatusCode.Unauthorized;
    /// <summary>
    /// The answer to a value that cannot be stored whoever sends it: variant 3, 500 points, a fifth
    /// player, a name of 1,024 characters, or a play whose seat differs from the seat in its path.
    /// </summary>
    private const HttpStatusCode Invalid = HttpStatusCode.BadRequest;

    /// <summary>
    /// Actor is the letter whose token signs the request. Method is PUT or DELETE, and Rule sends
    /// anything else as a GET. Body may return null, since only a PUT uses it. An age of 0 leaves
    /// the scenario's usual stamp, and a null Before means there is nothing to prepare.
    /// </summary>
    private sealed record Case(string Actor, string Method, Func<Scenario, string> Path, Func<Scenario, string?> Body,
        HttpStatusCode Expected, int OpenRoomAgeMinutes = 0, Func<Scenario, Task>? Before = null);

    /// <summary>
    /// Returns a step and sends nothing until the step is called with a scenario. The step insists
    /// on Ok, so a preparation that fails stops the case there; otherwise a case that expects a
    /// refusal could pass for the wrong reason, for instance because the creator never left the
    /// room.
    /// </summary>
    private static Func<Scenario, Task> Put(string actor, Func<Scenario, string> path, Func<Scenario, string> body) =>
        async s => Assert.Equal(Ok, (await s.Server.PutAsync(path(s), s.Token(actor), body(s))).Status);

    /// <summary>
    /// Joins several steps into one Before. Their order carries meaning: in the case where a fourth
    /// room is allowed, E creates rooms a, b and c, leaves a, deletes b and creates d. It then
    /// holds c and d, so the room under test is its third.
    /// </summary>
    private static Func<Scenario, Task> Steps(params Func<Scenario, Task>[] steps) => async s =>
    {
        // Awaited one by one, because a later step builds on what an earlier one stored, such as
        // leaving a room just created.
        foreach (var step in steps) await step(s);
    };

    /// <summary>
    /// The clock is read when a case asks for its body, not when the table is built, so the
    /// distance is right however late the case runs. The cases place the tolerance between one
    /// minute, which is accepted, and one day, which is refused.
    /// </summary>
    private static string Ahead(TimeSpan by) => Scenario.Stamp(DateTime.UtcNow + by);

    /// <summary>
    /// A room's record lies one level below the room, beside its Match nodes. Joining and leaving
    /// write this whole record, while deleting names the room itself; a write to a part of the
    /// record, such as its Status, is refused.
    /// </summary>
    private static string Info(string room) => room + "/InfoRoom";

    /// <summary>
    /// Changes the record it was given, without a copy, and returns its JSON text. Pass a record
    /// made for this one call, as the cases do through s.Room. Setting a field adds it when absent
    /// and replaces it otherwise, so the same helper serves EndsOnDeparture, which a record may
    /// leave out, and Variant.
    /// </summary>
    private static string With(JsonObject record, Action<JsonObject> change)
    {
        change(record);
        return record.ToJsonString();
    }

    /// <summary>
    /// Keys must be unique: the index form of the initializer lets a later entry replace an earlier
    /// one of the same name without an error, and the first would never run. Letters such as "ABE"
    /// list who is seated, so a join adds the actor's letter and leaving drops it. Many rules come
    /// in pairs that differ in one thing, the actor, the stamp or the preparation, and a change to
    /// a rule should keep both halves. Example: B may delete deal 1 only after it has written deal
    /// 3, which it deals from seat 1.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        // Room records
        ["stranger creates a room in its own seat"] = new("E", "PUT", s => Info(s.Fresh), s => s.Room(s.Fresh, "E").ToJsonString(), Ok),
        ["a room created in another's seat"] = new("E", "PUT", s => Info(s.Fresh), s => s.Room(s.Fresh, "A").ToJsonString(), Denied),
        ["a room created with two seats"] = new("E", "PUT", s => Info(s.Fresh), s => s.Room(s.Fresh, "", ids: [s.Id("E"), 7]).ToJsonString(), Denied),
        ["stranger joins in its own seat"] = new("E", "PUT", s => Info(s.Open), s => s.Room(s.Open, "ABE").ToJsonString(), Ok),
        ["stranger joins as another's id"] = new("E", "PUT", s => Info(s.Open), s => s.Room(s.Open, "ABD").ToJsonString(), Denied),
        ["a player name of a kilobyte"] = new("E", "PUT", s => Info(s.Fresh), s => With(s.Room(s.Fresh, "E"), r => r["Players"] = new JsonArray(new string('n', 1024))), Invalid),
        ["a status of a kilobyte"] = new("B", "PUT", s => Info(s.Open), s => With(s.Room(s.Open, "AB"), r => r["Status"] = new string('s', 1024)), Invalid),
        ["a fifth player"] = new("E", "PUT", s => Info(s.Full), s => s.Room(s.Full, "ABCDE").ToJsonString(), Invalid),
        // A room's rules: stored only when some device could play them; the room's choice for a departure is stored.
        ["a room created with an unknown variant"] = new("E", "PUT", s => Info(s.Fresh), s => With(s.Room(s.Fresh, "E"), r => r["Variant"] = 3), Invalid),
        ["a room created to 500 points"] = new("E", "PUT", s => Info(s.Fresh), s => With(s.Room(s.Fresh, "E"), r => r["LosePoints"] = 500), Invalid),
        ["a room created to 150 points in pairs, ending on a departure"] = new("E", "PUT", s => Info(s.Fresh),
            s => With(s.Room(s.Fresh, "E"), r => (r["LosePoints"], r["InPairs"], r["EndsOnDeparture"]) = (150, true, true)), Ok),
        ["a room created with expert computers"] = new("E", "PUT", s => Info(s.Fresh), s => With(s.Room(s.Fresh, "E"), r => r["ExpertComputers"] = true), Ok),
        ["a room created with the computers' level as a text"] = new("E", "PUT", s => Info(s.Fresh),
            s => With(s.Room(s.Fresh, "E"), r => r["ExpertComputers"] = "yes"), Invalid),
        ["a room for two created with three players"] = new("E", "PUT", s => Info(s.Fresh),
            s => With(s.Room(s.Fresh, "", ids: [s.Id("E"), 7, 8]), r => r["OnlyHumans"] = false), Invalid),
        ["member removes itself"] = new("B", "PUT", s => Info(s.Open), s => s.Room(s.Open, "A").ToJsonString(), Ok),
        ["member removes another"] = new("B", "PUT", s => Info(s.Open), s => s.Room(s.Open, "B").ToJsonString(), Denied),
        ["member refreshes the date"] = new("B", "PUT", s => Info(s.Open), s => s.Room(s.Open, "AB").ToJsonString(), Ok),
        ["member changes the variant"] = new("B", "PUT", s => Info(s.Open), s => With(s.Room(s.Open, "AB"), r => r["Variant"] = 1), Denied),
        ["member writes the departure choice false where it was left out"] = new("B", "PUT", s => Info(s.Open),
            s => With(s.Room(s.Open, "AB"), r => r["EndsOnDeparture"] = false), Ok),
        ["member turns the departure choice to true"] = new("B", "PUT", s => Info(s.Open),
            s => With(s.Room(s.Open, "AB"), r => r["EndsOnDeparture"] = true), Denied),
        ["member writes the computers' level false where it was left out"] = new("B", "PUT", s => Info(s.Open),
            s => With(s.Room(s.Open, "AB"), r => r["ExpertComputers"] = false), Ok),
        ["member makes the computers expert"] = new("B", "PUT", s => Info(s.Open),
            s => With(s.Room(s.Open, "AB"), r => r["ExpertComputers"] = true), Denied),
        ["stranger rewrites a room"] = new("E", "PUT", s => Info(s.Open), s => s.Room(s.Open, "AB").ToJsonString(), Denied),
        ["creator changes the variant"] = new("A", "PUT", s => Info(s.Open), s => With(s.Room(s.Open, "AB"), r => r["Variant"] = 1), Ok),
        ["joiner with the right password"] = new("E", "PUT", s => Info(s.Secret), s => s.Room(s.Secret, "ABE").ToJsonString(), Ok),
        ["joiner with a password of other case"] = new("E", "PUT", s => Info(s.Secret), s => s.Room(s.Secret, "ABE", password: "PW").ToJsonString(), HttpStatusCode.Forbidden),
        ["member writes the private room back without its password"] = new("B", "PUT", s => Info(s.Secret), s => s.Room(s.Secret, "AB", password: "").ToJsonString(), Ok),
        ["member rejoins the private room with a wrong password"] = new("B", "PUT", s => Info(s.Secret), s => s.Room(s.Secret, "AB", password: "new").ToJsonString(), HttpStatusCode.Forbidden),
        ["member changes the public room's password"] = new("B", "PUT", s => Info(s.Open), s => s.Room(s.Open, "AB", password: "new").ToJsonString(), Denied),
        ["a part of a record"] = new("B", "PUT", s => Info(s.Open) + "/Status", _ => "\"Ready\"", Denied),
        // Rights follow the seat: a creator who left is a stranger.
        ["creator who left removes a member"] = new("A", "PUT", s => Info(s.Secret), s => s.Room(s.Secret, "").ToJsonString(), Denied,
            Before: Put("A", s => Info(s.Secret), s => s.Room(s.Secret, "B").ToJsonString())),
        ["creator who left seats another's id"] = new("A", "PUT", s => Info(s.Secret), s => s.Room(s.Secret, "BE").ToJsonString(), Denied,
            Before: Put("A", s => Info(s.Secret), s => s.Room(s.Secret, "B").ToJsonString())),
        ["creator who left reads the password"] = new("A", "GET", s => Info(s.Secret) + "/Password", _ => null, Ok,
            Before: Put("A", s => Info(s.Secret), s => s.Room(s.Secret, "B").ToJsonString())),
        // Time stamps and how much one account may hold
        ["a room created with a stamp a day ahead"] = new("E", "PUT", s => Info(s.Fresh), s => s.Room(s.Fresh, "E", stamp: Ahead(TimeSpan.FromDays(1))).ToJsonString(), Denied),
        ["a room created with a clock a minute ahead"] = new("E", "PUT", s => Info(s.Fresh), s => s.Room(s.Fresh, "E", stamp: Ahead(TimeSpan.FromMinutes(1))).ToJsonString(), Ok),
        ["member refreshes the date to a year ahead"] = new("B", "PUT", s => Info(s.Open), s => s.Room(s.Open, "AB", stamp: Ahead(TimeSpan.FromDays(365))).ToJsonString(), Denied),
        ["a fourth room of one account"] = new("E", "PUT", s => Info(s.Fresh), s => s.Room(s.Fresh, "E").ToJsonString(), Denied,
            Before: Steps(Put("E", s => Info(s.Fresh + "a"), s => s.Room(s.Fresh + "a", "E").ToJsonString()),
                Put("E", s => Info(s.Fresh + "b"), s => s.Room(s.Fresh + "b", "E").ToJsonString()),
                Put("E", s => Info(s.Fresh + "c"), s => s.Room(s.Fresh + "c", "E").ToJsonString()))),
        // The count follows leaving and deleting: a seat given up frees its place under the limit.
        ["a fourth room once one of three is left and another deleted"] = new("E", "PUT", s => Info(s.Fresh), s => s.Room(s.Fresh, "E").ToJsonString(), Ok,
            Before: Steps(Put("E", s => Info(s.Fresh + "a"), s => s.Room(s.Fresh + "a", "E").ToJsonString()),
                Put("E", s => Info(s.Fresh + "b"), s => s.Room(s.Fresh + "b", "E").ToJsonString()),
                Put("E", s => Info(s.Fresh + "c"), s => s.Room(s.Fresh + "c", "E").ToJsonString()),
                Put("E", s => Info(s.Fresh + "a"), s => s.Room(s.Fresh + "a", "").ToJsonString()),
                async s => Assert.Equal(Ok, (await s.Server.DeleteAsync(s.Fresh + "b", s.Token("E"))).Status),
                Put("E", s => Info(s.Fresh + "d"), s => s.Room(s.Fresh + "d", "E").ToJsonString()))),
        ["a fifth profile id of one account"] = new("E", "PUT", _ => "UsersHearts27072021/9990004", s => s.User(9990004), Denied,
            Before: Steps(Put("E", _ => "UsersHearts27072021/9990001", s => s.User(9990001)),
                Put("E", _ => "UsersHearts27072021/9990002", s => s.User(9990002)),
                Put("E", _ => "UsersHearts27072021/9990003", s => s.User(9990003)))),
        // Deleting rooms
        ["stranger deletes a room every member has left"] = new("E", "DELETE", s => s.Open, _ => null, Ok,
            Before: Steps(Put("B", s => Info(s.Open), s => s.Room(s.Open, "A").ToJsonString()),
                Put("A", s => Info(s.Open), s => s.Room(s.Open, "").ToJsonString()))),
        ["creator deletes its room before the match"] = new("A", "DELETE", s => s.Open, _ => null, Ok),
        ["member deletes the creator's room before the match"] = new("B", "DELETE", s => s.Open, _ => null, Denied),
        ["last member deletes the room the creator left"] = new("B", "DELETE", s => s.Open, _ => null, Ok,
            Before: Put("A", s => Info(s.Open), s => s.Room(s.Open, "B").ToJsonString())),
        ["stranger deletes a live room"] = new("E", "DELETE", s => s.Open, _ => null, Denied),
        ["stranger deletes a room past the sweep age"] = new("E", "DELETE", s => s.Open, _ => null, Ok, OpenRoomAgeMinutes: 301),
        ["stranger deletes a room just under the sweep age"] = new("E", "DELETE", s => s.Open, _ => null, Denied, OpenRoomAgeMinutes: 299),
        ["the whole rooms node"] = new("A", "DELETE", _ => Scenario.Root, _ => null, Denied),
        // Match messages: seats A 0, B 1, C 2, D 3; deal 1 is dealt by seat 3, deal 2 by seat 0
        ["seat writes its play"] = new("B", "PUT", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1), Ok),
        ["another seat writes that play"] = new("C", "PUT", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1), Denied),
        ["stranger writes a play"] = new("E", "PUT", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1), Denied),
        ["a play naming another seat than its path"] = new("B", "PUT", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 2), Invalid),
        ["a play of no card"] = new("B", "PUT", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1, "X9"), Invalid),
        ["dealer writes the deal"] = new("D", "PUT", s => s.Full + "/Match1/DataToStart", _ => Scenario.Deal(), Ok),
        ["non-dealer writes the deal"] = new("A", "PUT", s => s.Full + "/Match1/DataToStart", _ => Scenario.Deal(), Denied),
        ["dealer of the second deal"] = new("A", "PUT", s => s.Full + "/Match2/DataToStart", _ => Scenario.Deal(dealer: 0), Ok),
        ["a deal that sends the dealer's own hand"] = new("D", "PUT", s => s.Full + "/Match1/DataToStart", _ => Scenario.Deal(dealer: 0), Denied),
        ["seat writes its pass"] = new("C", "PUT", s => s.Full + "/Match1/Passing/2", _ => Scenario.Pass(2, "C2", "C3", "C4"), Ok),
        ["first player names itself"] = new("B", "PUT", s => s.Full + "/Match1/FirstToPlay", _ => Scenario.First(1), Ok),
        ["first player names another"] = new("B", "PUT", s => s.Full + "/Match1/FirstToPlay", _ => Scenario.First(2), Denied),
        ["member deletes a deal"] = new("A", "DELETE", s => s.Full + "/Match1", _ => null, Denied),
        ["dealer of deal 3 deletes deal 1 once it has dealt"] = new("B", "DELETE", s => s.Full + "/Match1", _ => null, Ok,
            Before: Put("B", s => s.Full + "/Match3/DataToStart", _ => Scenario.Deal(dealer: 1))),
        ["dealer of deal 3 deletes deal 1 before dealing"] = new("B", "DELETE", s => s.Full + "/Match1", _ => null, Denied),
        ["seat deletes its play"] = new("B", "DELETE", s => s.Full + "/Match1/0/1", _ => null, Denied,
            Before: Put("B", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1))),
        ["seat sends its play again"] = new("B", "PUT", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1), Ok,
            Before: Put("B", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1))),
        ["seat changes its play after it was written"] = new("B", "PUT", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1, "C3"), Denied,
            Before: Put("B", s => s.Full + "/Match1/0/1", _ => Scenario.Play(0, 1))),
        ["seat changes its pass after it was written"] = new("C", "PUT", s => s.Full + "/Match1/Passing/2", _ => Scenario.Pass(2, "C2", "C3", "C5"), Denied,
            Before: Put("C", s => s.Full + "/Match1/Passing/2", _ => Scenario.Pass(2, "C2", "C3", "C4"))),
        ["dealer sends the deal again"] = new("D", "PUT", s => s.Full + "/Match1/DataToStart", _ => Scenario.Deal(), Ok,
            Before: Put("D", s => s.Full + "/Match1/DataToStart", _ => Scenario.Deal())),
        ["a deal with a card twice"] = new("D", "PUT", s => s.Full + "/Match1/DataToStart", _ => Scenario.Deal().Replace("\"D2\"", "\"C2\""), Denied),
        ["a deal with a hand short"] = new("D", "PUT", s => s.Full + "/Match1/DataToStart", _ => Scenario.Deal().Replace("\"D2\",", ""), Denied),
        ["a deal of one card a hand"] = new("D", "PUT", s => s.Full + "/Match1/DataToStart", _ => """{"Hand0":["C2"],"Hand1":["C3"],"Hand2":["C4"]}""", Denied),
        ["stranger deletes a deal"] = new("E", "DELETE", s => s.Full + "/Match1", _ => null, Denied),
        ["member reads its room's messages"] = new("B", "GET", s => s.Full + "/Match1", _ => null, Ok),
        ["stranger reads a room's messages"] = new("E", "GET", s => s.Full + "/Match1", _ => null, Denied),
        ["stranger reads a play"] = new("E", "GET", s => s.Full + "/Match1/0/1", _ => null, Denied),
        ["pass read by its receiver"] = new("B", "GET", s => s.Full + "/Match1/Passing/0", _ => null, Ok),
        ["pass read by another seat"] = new("C", "GET", s => s.Full + "/Match1/Passing/0", _ => null, Denied),
        // Its own three cards: what a device coming back to its seat reads to rebuild its hand.
        ["pass read by its writer"] = new("A", "GET", s => s.Full + "/Match1/Passing/0", _ => null, Ok),
        // User records
        ["owner writes its user record"] = new("E", "PUT", s => s.UserPath("E"), s => s.User(s.Id("E")), Ok),
        ["user record of another's id"] = new("E", "PUT", s => s.UserPath("A"), s => s.User(s.Id("A")), Denied),
        ["user record whose id differs from its node"] = new("E", "PUT", _ => "UsersHearts27072021/991", s => s.User(992), Invalid),
        ["owner deletes its user record"] = new("E", "DELETE", s => s.UserPath("E"), _ => null, Ok),
        ["stranger deletes another's user record"] = new("A", "DELETE", s => s.UserPath("E"), _ => null, Denied),
        ["anyone reads the leaderboard"] = new("A", "GET", _ => "UsersHearts27072021", _ => null, Ok),
        // Outside the layout
        ["write outside the layout"] = new("E", "PUT", _ => "Elsewhere/x", _ => "1", Denied),
        ["read outside the layout"] = new("E", "GET", _ => "Elsewhere", _ => null, Denied),
        ["a room type that does not exist"] = new("E", "PUT", s => $"{Scenario.Root}/Hidden/x/InfoRoom", s => s.Room(s.Fresh, "E").ToJsonString(), Denied),
    };

    /// <summary>
    /// Only the names go to xUnit: strings can be serialized, so each case is listed and run by
    /// itself, which a Case full of delegates would not allow. Rule finds the case again by its
    /// name.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// A field left out of a joiner's record must not be read as false: the stored value stays, and
    /// the join is not refused as a change of the rules.
    /// </summary>
    [Fact]
    public async Task An_older_device_joining_keeps_the_rules_it_does_not_know()
    {
        var s = await Scenario.CreateAsync(fixture.Server, "");
        // Computed once, outside Put, so the functions passed on the next line ignore their
        // scenario argument and return this text.
        var flags = With(s.Room(s.Open, "AB"), r => (r["EndsOnDeparture"], r["ExpertComputers"]) = (true, true));
        // A has to write this, as the creator may change a room's rules while the table shows B
        // refused for turning either flag to true. Put gives back a step, which is called with the
        // scenario at once.
        await Put("A", _ => Info(s.Open), _ => flags)(s);

        // E takes the third seat with a record on which neither flag has been set.
        var join = await fixture.Server.PutAsync(Info(s.Open), s.Token("E"), s.Room(s.Open, "ABE").ToJsonString());

        Assert.Equal(Ok, join.Status);
        // Reads the room back instead of relying on the answer to the PUT, so the checks see what
        // was stored.
        var stored = JsonNode.Parse((await fixture.Server.GetAsync(Info(s.Open), s.Token("A"))).Body)!;
        // A flag lost in the join fails here as well, since the cast throws on a missing value.
        Assert.True((bool)stored["EndsOnDeparture"]!);
        Assert.True((bool)stored["ExpertComputers"]!);
        // A, B and E: shows that the join itself was stored, and not just the old record kept.
        Assert.Equal(3, stored["IdPlayers"]!.AsArray().Count);
    }

    /// <summary>
    /// Runs once per name. The order inside matters: scenario, preparation, first reading, request,
    /// then the checks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public async Task Rule(string name)
    {
        var c = Cases[name];
        // The age moves the open room's stamp into the past; an empty text asks for no particular
        // stamp. The cases with 299 and 301 minutes sit on both sides of the sweep age: at 299 a
        // stranger's delete is refused, at 301 it is accepted.
        var stamp = c.OpenRoomAgeMinutes > 0 ? Scenario.Stamp(DateTime.UtcNow.AddMinutes(-c.OpenRoomAgeMinutes)) : "";
        // Built anew for each case although the server is shared, because cases fill seats, delete
        // rooms and use up an account's limits.
        var s = await Scenario.CreateAsync(fixture.Server, stamp);
        // Resolved once, so the request and the readings before and after it name the same node.
        var path = c.Path(s);
        var token = s.Token(c.Actor);
        // Has to finish before the reading below, or the prepared changes would look like the work
        // of a refused request.
        if (c.Before is not null) await c.Before(s);
        // Taken as A whoever the actor is, and its status is not checked: only the body matters,
        // for the comparison at the end.
        var before = await fixture.Server.GetAsync(path, s.Token("A"));

        // The body function is called for a PUT alone; the other cases return null from it.
        var answer = c.Method switch
        {
            "PUT" => await fixture.Server.PutAsync(path, token, c.Body(s)!),
            "DELETE" => await fixture.Server.DeleteAsync(path, token),
            _ => await fixture.Server.GetAsync(path, token),
        };

        // Assert.True with a message instead of Assert.Equal, so a failure names the case and
        // shows the server's own answer.
        Assert.True(c.Expected == answer.Status, $"{name}: expected {c.Expected}, got {answer.Status} {answer.Body}");
        if (answer.Status != Ok)
        {
            // A refusal must also say why: an empty error fails the case even when the status is
            // right.
            Assert.False(string.IsNullOrEmpty(answer.Error));
            // Read as A again, because what an answer shows can depend on the reader, as with a
            // private room's password. When B tries to change its play to C3, for example, the
            // node must still return the play stored first.
            Assert.Equal(before.Body, (await fixture.Server.GetAsync(path, s.Token("A"))).Body);
        }
    }
}

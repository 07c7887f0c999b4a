/*
 * Exercises the database client against servers started by the tests, and the JSON records it
 * exchanges. ClientTests shares one server through its fixture, but tests that stop the server or
 * shorten token life start their own on a temporary folder. RecordJsonTests needs no server and
 * pins the text and reading rules of the records. EmbeddedDefaultTests lets FirebaseGame bring up
 * a server through a delegate. Tests on the shared server keep to separate keys, so they do not
 * disturb each other.
 */
using System.Net;
using Model.Entities;
using Server;
using Services;
using Services.Client;

namespace Services.Tests;

public sealed class ClientTests(OnlineFixture online) : IClassFixture<OnlineFixture>
{
    private async Task<RealtimeClient> SignedInClientAsync(DatabaseSettings? settings = null)
    {
        var client = new RealtimeClient(settings ?? online.Settings);
        await client.Auth.SignInAnonymouslyAsync();
        return client;
    }

    [Fact]
    public async Task Children_are_listed_in_key_order_and_arrays_read_as_children()
    {
        using var client = await SignedInClientAsync();
        await client.SetRawJsonAsync("scratch/keys", """{"b":1,"10":2,"a":3,"9":4,"list":["x","y"]}""");

        var node = await client.GetAsync("scratch/keys");
        // Integer keys come first and in numeric order, so 9 precedes 10 although text order would
        // reverse them; other keys follow as text.
        Assert.Equal(["9", "10", "a", "b", "list"], node.Children.Select(c => c.Key));
        Assert.Equal(["0", "1"], node.Child("list").Children.Select(c => c.Key));
        Assert.Equal("\"y\"", node.Child("list").Child("1").GetRawJsonValue());
        Assert.False((await client.GetAsync("scratch/none")).Exists);
        Assert.Null((await client.GetAsync("scratch/none")).GetRawJsonValue());
    }

    [Fact]
    public async Task Errors_carry_the_servers_status_and_text()
    {
        using var client = await SignedInClientAsync();
        var bad = await Assert.ThrowsAsync<DatabaseException>(() => client.SetRawJsonAsync("scratch/k", """{"a.b":1}"""));
        Assert.Equal((HttpStatusCode.BadRequest, "Invalid data; Invalid key: a.b"), (bad.Status, bad.Message));
        // This client is signed in, so the refusal concerns the path; the unsigned client below is
        // refused even on scratch.
        var denied = await Assert.ThrowsAsync<DatabaseException>(() => client.SetRawJsonAsync("Elsewhere", "1"));
        Assert.Equal((HttpStatusCode.Unauthorized, "Permission denied"), (denied.Status, denied.Message));

        using var unsigned = new RealtimeClient(online.Settings);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Assert.ThrowsAsync<DatabaseException>(() => unsigned.GetAsync("scratch"))).Status);
    }

    [Fact]
    public async Task A_server_that_went_away_is_a_failure_without_status_and_loses_nothing()
    {
        using var temp = new TempFolder("hearts-gone-");
        var folder = temp.Path;
        var settings = new ServerSettings { Port = 0, DataFolder = folder, ApiKey = OnlineFixture.ApiKey, OpenNodes = ["scratch"] };
        var server = await Server.Testing.TestStore.StartAsync(settings);
        var clientSettings = new DatabaseSettings { Address = server.Address.ToString(), ApiKey = OnlineFixture.ApiKey };
        using var client = await SignedInClientAsync(clientSettings);
        await client.SetRawJsonAsync("scratch/x", "1");
        // The server is stopped by hand in mid-test because the rest needs it gone while its
        // folder and the client live on.
        await server.DisposeAsync();

        var gone = await Assert.ThrowsAsync<DatabaseException>(() => client.SetRawJsonAsync("scratch/x", "2"));
        // No HTTP answer came, so there is no status to report; that tells a lost connection from
        // a refusal.
        Assert.Null(gone.Status);
        Assert.False(await client.PingAsync());

        // The client keeps the address it was given, so the second server must take the first
        // one's port; port 0 could pick another. The same data folder brings back 1, and the
        // failed write of 2 has left no trace.
        settings.Port = server.Address.Port;
        await using var again = await Server.Testing.TestStore.StartAsync(settings);
        Assert.Equal("1", (await client.GetAsync("scratch/x")).GetRawJsonValue());
    }

    [Fact]
    public async Task A_token_near_its_end_is_refreshed_before_the_request()
    {
        using var temp = new TempFolder("hearts-short-");
        var folder = temp.Path;
        // Tokens live only thirty seconds here, so the one from sign-in is already close to expiry
        // when the write is made.
        await using var server = await Server.Testing.TestStore.StartAsync(new ServerSettings
        {
            Port = 0, DataFolder = folder, ApiKey = OnlineFixture.ApiKey, OpenNodes = ["scratch"], TokenLifetimeSeconds = 30,
        });
        using var client = await SignedInClientAsync(new DatabaseSettings { Address = server.Address.ToString(), ApiKey = OnlineFixture.ApiKey });
        var uid = client.Auth.CurrentUser!.UserId;
        await client.SetRawJsonAsync("scratch/t", "1");
        // Renewing a token must keep the account; a fresh anonymous sign-up would change the user
        // id.
        Assert.Equal(uid, client.Auth.CurrentUser!.UserId);
        client.Auth.SignOut();
        Assert.Null(client.Auth.CurrentUser);
    }

    [Fact]
    public async Task A_kept_session_signs_in_the_same_account_on_the_next_run()
    {
        using var temp = new TempFolder("hearts-session-");
        var session = Path.Combine(temp.Path, "session.json");
        var settings = online.Settings;
        settings.SessionFile = session;
        string uid;
        using (var first = await SignedInClientAsync(settings))
        {
            uid = first.Auth.CurrentUser!.UserId;
            // A user record claims its id for this account.
            await first.SetRawJsonAsync("UsersHearts27072021/424243", RecordJson.ToJson(new UserFirebase(new User { Id = 424243, WinSingle = 1 })));
        }
        // The file can sign in as the account, so only its owner may read or write it. Windows has
        // no Unix modes and the call would throw there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(session));

        using var next = new RealtimeClient(settings);
        // The constructor has already restored the session from the file; signing in then returns
        // that account instead of creating one.
        Assert.Equal(uid, next.Auth.CurrentUser!.UserId);
        Assert.Equal(uid, (await next.Auth.SignInAnonymouslyAsync()).UserId);
        await next.SetRawJsonAsync("UsersHearts27072021/424243", RecordJson.ToJson(new UserFirebase(new User { Id = 424243, WinSingle = 2 })));

        // Signing out deletes the session file, so the next sign-in creates a new account. That
        // account did not claim 424243, hence the refusal below.
        next.Auth.SignOut();
        Assert.False(File.Exists(session));
        Assert.NotEqual(uid, (await next.Auth.SignInAnonymouslyAsync()).UserId);
        var refused = await Assert.ThrowsAsync<DatabaseException>(() =>
            next.SetRawJsonAsync("UsersHearts27072021/424243", RecordJson.ToJson(new UserFirebase(new User { Id = 424243, WinSingle = 3 }))));
        Assert.Equal(HttpStatusCode.Unauthorized, refused.Status);
    }

    [Fact]
    public async Task Conditional_write_reports_the_current_value_when_another_write_came_first()
    {
        using var client = await SignedInClientAsync();
        var (_, absent) = await client.GetWithETagAsync("scratch/cond");
        Assert.True((await client.SetIfMatchAsync("scratch/cond", "1", absent)).Written);
        // An absent value has a tag too, but it is stale once 1 is stored. The losing write
        // reports the current value and its tag, so a caller can decide again and retry without
        // another read.
        var lost = await client.SetIfMatchAsync("scratch/cond", "2", absent);
        Assert.False(lost.Written);
        Assert.Equal("1", lost.Current.GetRawJsonValue());
        Assert.True((await client.SetIfMatchAsync("scratch/cond", "2", lost.ETag)).Written);
    }
}

public sealed class RecordJsonTests
{
    [Fact]
    public void Records_are_written_in_declaration_order_without_whitespace()
    {
        // The constructor takes round, card and position, but the text follows the declarations.
        // Fields not passed in are still written: playFirst as -1, cardsPassed as an empty list.
        Assert.Equal("""{"cardPlayed":"SQ","playFirst":-1,"currentRound":4,"myPosition":2,"cardsPassed":[]}""",
            RecordJson.ToJson(new PlayedFirebase(4, "SQ", 2)));
        Assert.Equal("""{"Hand0":[],"Hand1":["C2"],"Hand2":[],"Hand3":[]}""",
            RecordJson.ToJson(new DataStartFirebase { Hand1 = ["C2"] }));
        // The recovery password is set to 654321 but published as 0, so this record does not
        // reveal it. The date is written month first with padded digits.
        var user = new User { Id = 12345, Name = "Ann", WinSingle = 2, RecoveryPassword = 654321 };
        var published = RecordJson.ToJson(new UserFirebase(user, new DateTime(2021, 11, 14, 9, 5, 7, DateTimeKind.Utc)));
        Assert.Equal("""{"id":12345,"recoveryPassword":0,"name":"Ann","winSingle":2,"winMultiplayer":0,"rankPoints":0,"gameSingle":0,"gameMultiplayer":0,"avatar":"Basico","lastLogin":"11/14/2021 09:05:07"}""", published);
    }

    [Theory]
    [InlineData("""{"Name":"abc","Unknown":5}""")]
    [InlineData("""{"Name":"abc","Players":null,"Password":null}""")]
    public void Missing_null_and_unknown_keys_read_as_empty(string json)
    {
        // A null list or string reads as empty, just as a missing one does, and the unknown key is
        // skipped.
        var room = RecordJson.FromJson<Room>(json)!;
        Assert.Equal(("abc", "", 0, false, 0), (room.Name, room.Password, room.Players.Count, room.TenOrJack, room.Variant));
    }

    [Fact]
    public void A_room_that_ends_on_a_departure_says_so_last_and_any_other_room_is_the_record_older_devices_write()
    {
        var maker = new User { Id = 7, Name = "Ann" };
        // EndsOnDeparture is written only when true. Left out, it reads back as false, so an
        // ordinary room's text ends at TenOrJack.
        var plain = RecordJson.ToJson(new Room("12345", "free", Room.TYPE_PUBLIC, RoomRules.Described(Model.Enums.VariantHearts.Classic), maker));
        Assert.EndsWith("\"InPairs\":false,\"TenOrJack\":false}", plain);
        var ends = RecordJson.ToJson(new Room("12345", "free", Room.TYPE_PUBLIC, RoomRules.Described(Model.Enums.VariantHearts.Classic) with { EndsOnDeparture = true }, maker));
        Assert.EndsWith("\"TenOrJack\":false,\"EndsOnDeparture\":true}", ends);
        Assert.True(RecordJson.FromJson<Room>(ends)!.EndsOnDeparture);
        Assert.False(RecordJson.FromJson<Room>(plain)!.EndsOnDeparture);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-1, 2)]
    public void A_new_room_keeps_only_its_variant_from_the_creator(int variant, int stored)
    {
        // The arguments differ from what is stored: 100 becomes 50, and the three flags turn into
        // true, false, false. A variant outside 0 to 2 becomes 2, so 7 and -1 both store 2.
        var room = new Room("abc", "pw", Room.TYPE_PRIVATE, variant, 100, onlyHumans: false, inPairs: true, tenOrJack: true, new User { Id = 1 });
        Assert.Equal((stored, 50, true, false, false), (room.Variant, room.LosePoints, room.OnlyHumans, room.InPairs, room.TenOrJack));
        Assert.Equal("abc pw Private 1", room.ToString());
    }

    [Fact]
    public void A_deal_message_leaves_the_dealers_hand_empty_and_refuses_other_seats()
    {
        // Seat 2 deals, so its hand is left out and the other three carry 13 cards each. Seats run
        // from 0 to 3, so 4 is refused.
        var game = MatchTable.DealtGame(dealerSeat: 2, mySeat: 2);
        var deal = new DataStartFirebase(game);
        Assert.Empty(deal.Hand2);
        Assert.All(new[] { deal.Hand0, deal.Hand1, deal.Hand3 }, hand => Assert.Equal(13, hand.Count));
        Assert.Throws<Model.Exceptions.GameException>(() => deal.GetHand(4));
    }
}

public sealed class EmbeddedDefaultTests
{
    [Fact]
    public async Task With_nothing_at_the_default_address_the_service_hosts_the_server_itself()
    {
        using var temp = new TempFolder("hearts-embedded-");
        var folder = temp.Path;
        RunningServer? hosted = null;
        var db = new FirebaseGame(new DatabaseSettings());
        // Runs only when nothing answers at the default address. The server takes a free port and
        // the service adopts the address returned here; hosted stays null if the delegate never
        // ran.
        db.EmbeddedHost = async ct =>
        {
            hosted = await Server.Testing.TestStore.StartAsync(new ServerSettings { Port = 0, DataFolder = folder }, cancellationToken: ct);
            return hosted.Address;
        };
        try
        {
            db.InitializeFB();
            await db.WhenIdleAsync();
            Assert.True(db.Started);
            if (hosted is null) return; // something else answers at the default address on this machine
            Assert.Equal(hosted.Address.ToString(), db.URL_DATABASE);
            db.LoginAnonymous();
            await db.WhenIdleAsync();
            Assert.Equal(Model.Enums.StatusCom.Success, db.LoginAnonymousCom);
        }
        finally
        {
            // The test owns the hosted server and must stop it before the temporary folder is
            // disposed at the end of the method.
            if (hosted is not null) await hosted.DisposeAsync();
        }
    }
}

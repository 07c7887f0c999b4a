/*
 * Checks how the client copes with servers that misbehave, pose as another one or are too busy.
 * HostileServer picks its reply from the request target; sign-up gets a usable reply, so the tests
 * reach the requests that follow it. The last two tests start a real server as well: one stops it
 * and puts an impostor on its port, the other blocks its store's writer while the client writes.
 */
using Microsoft.Extensions.DependencyInjection;
using Model.Entities;
using Server;
using Services.Client;

namespace Services.Tests;

/// <summary>A server that answers nonsense, far too much, or is not ours at all: each ends the request as a failure and gives away nothing.</summary>
public sealed class BadServerTests
{
    /// <summary>
    /// Complete enough for the client to finish signing in, so that a later failure comes from the
    /// answer under test.
    /// </summary>
    private const string SignUp = """{"localId":"u1","idToken":"a.b","refreshToken":"c.d","expiresIn":"3600"}""";

    /// <summary>
    /// Each row holds a label, the status, the body and whether it is sent in chunks. 20 &lt;&lt;
    /// 20 is 20,971,520 characters, and as many bytes, since spaces and digits take one byte each
    /// in UTF-8.
    /// </summary>
    public static TheoryData<string, int, string, bool> Answers => new()
    {
        { "garbage", 200, "garbage", false },
        { "an HTML page", 200, "<html><body>Welcome</body></html>", false },
        { "a body of 20 MB with its length", 200, new string(' ', 20 << 20), false },
        { "a body of 20 MB without a length", 200, new string('1', 20 << 20), true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task A_malformed_or_oversize_answer_is_a_failure_with_a_message(string what, int status, string body, bool chunked)
    {
        await using var bad = new HostileServer(target => target.StartsWith("/v1/accounts:signUp", StringComparison.Ordinal)
            ? HostileServer.Text(200, SignUp)
            : (status, System.Text.Encoding.UTF8.GetBytes(body), chunked));
        using var client = new RealtimeClient(new DatabaseSettings { Address = bad.Address.ToString() });
        await client.Auth.SignInAnonymouslyAsync();

        var error = await Assert.ThrowsAsync<DatabaseException>(() => client.GetAsync("RoomsHearts14112021"));
        // The label is passed as the assertion's message, so a failure names the row without
        // printing a 20 MB body.
        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
    }

    [Theory]
    [InlineData("<html>not a database</html>")]
    [InlineData("[1, \"two\", [3]]")]
    [InlineData("{\"Public\": [true, 5]}")]
    public async Task A_room_list_of_the_wrong_shape_ends_the_read_as_a_failure_not_in_processing(string answer)
    {
        await using var bad = new HostileServer(target => target.StartsWith("/v1/", StringComparison.Ordinal)
            ? HostileServer.Text(200, SignUp)
            : HostileServer.Text(200, answer));
        var db = new FirebaseGame(new DatabaseSettings { Address = bad.Address.ToString() }, new Model.Extensions.SeededRandomSource(1));
        db.LoginAnonymous();
        // The calls on db start work and return at once; sign-in has to end before the room list
        // is asked for.
        await db.WhenIdleAsync();
        db.UpdateAvailableRooms();
        await db.WhenIdleAsync();

        // Checks only that the state has left Processing, not which final state it reached; a
        // caller that polls it would otherwise wait for ever.
        Assert.NotEqual(Model.Enums.StatusCom.Processing, db.AvailableRoomsCom);
    }

    [Fact]
    public async Task A_session_is_sent_only_to_the_server_that_signed_it()
    {
        using var temp = new TempFolder("hearts-impostor-");
        var serverSettings = new ServerSettings { Port = 0, DataFolder = temp.Path, ApiKey = OnlineFixture.ApiKey };
        var session = Path.Combine(temp.Path, "session.json");
        var server = await Server.Testing.TestStore.StartAsync(serverSettings);
        var settings = new DatabaseSettings { Address = server.Address.ToString(), ApiKey = OnlineFixture.ApiKey, SessionFile = session };
        string refresh;
        using (var client = new RealtimeClient(settings))
        {
            await client.Auth.SignInAnonymouslyAsync();
            // Keeps the session as the genuine server issued it, for the search through the
            // impostor's requests below.
            refresh = File.ReadAllText(session);
            // The genuine server proves itself, so refreshing there works as before.
            await client.Auth.SignInAnonymouslyAsync();
        }
        // The port is kept so that the impostor can listen at the very address stored in settings,
        // once the real server has let go of it.
        var port = server.Address.Port;
        await server.DisposeAsync();

        // Another program takes the port: it may answer sign-ups, but never sees the session.
        await using var impostor = new HostileServer(target => target.StartsWith("/v1/accounts:signUp", StringComparison.Ordinal)
            ? HostileServer.Text(200, SignUp)
            : HostileServer.Text(200, """{"server":"hearts","proof":"AAAA","id_token":"x.y","refresh_token":"z.w","user_id":"u","expires_in":"3600"}"""), port);
        // Uses the same settings and session file, so this client starts with a session that the
        // impostor did not issue.
        using var again = new RealtimeClient(settings);
        await again.Auth.SignInAnonymouslyAsync();

        // Finds the token by its shape, the first value with a dot and more than 40 characters, so
        // the test does not depend on the file's key names.
        var token = System.Text.Json.Nodes.JsonNode.Parse(refresh)!.AsObject().Select(p => p.Value?.ToString() ?? "").First(v => v.Contains('.') && v.Length > 40);
        // Without this the two checks below would also pass if the client had never contacted the
        // impostor.
        Assert.NotEmpty(impostor.Requests);
        // Searches for the part after the first dot, so a request that carries only that part is
        // caught too.
        Assert.DoesNotContain(impostor.Requests, r => r.Contains(token[(token.IndexOf('.') + 1)..]));
        Assert.DoesNotContain(impostor.Requests, r => r.StartsWith("POST /v1/token", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_write_refused_by_a_busy_server_is_sent_again_and_lands()
    {
        using var temp = new TempFolder("hearts-busy-");
        // A write may queue for 20 ms here, while the write below holds the writer for 400 ms, so
        // the client's first try cannot be served in time.
        await using var server = await Server.Testing.TestStore.StartAsync(new ServerSettings
        {
            Port = 0, DataFolder = temp.Path, ApiKey = OnlineFixture.ApiKey, OpenNodes = ["scratch"], MaxQueueMilliseconds = 20,
        });
        using var client = new RealtimeClient(new DatabaseSettings
        {
            Address = server.Address.ToString(), ApiKey = OnlineFixture.ApiKey, SessionFile = Path.Combine(temp.Path, "session.json"),
        });
        await client.Auth.SignInAnonymouslyAsync();
        // The writer is busy for a moment: the first tries are refused with 503, a later one lands.
        var store = server.Services.GetRequiredService<Server.Store.ITreeStore>();
        var started = new TaskCompletionSource();
        var busy = Task.Run(() => store.WriteAsync(_ =>
        {
            // Signalled from inside the write, so the writer is surely taken before the client
            // sends anything.
            started.SetResult();
            Thread.Sleep(400);
            return 0;
        }));
        await started.Task;

        // Throws if the client gives up, so getting past this line means that a repeated try was
        // accepted.
        await client.SetRawJsonAsync("scratch/busy", "7");
        await busy;
        Assert.Equal("7", (await client.GetAsync("scratch/busy")).GetRawJsonValue());
    }
}

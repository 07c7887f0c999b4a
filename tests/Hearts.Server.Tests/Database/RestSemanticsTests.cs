/*
 * Pins how the REST interface reads, writes and deletes nodes of the JSON tree: what counts as
 * empty, which keys and bodies are refused, how children are ordered and how conditional writes
 * behave. The tests share one server, so each that stores something keeps to a path of its own
 * under scratch, and a new test needs a path no other uses. The restart test starts a separate
 * server, because it interrupts the one it uses.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests.Database;

public sealed class RestSemanticsTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private TestServer Server => fixture.Server;

    [Fact]
    public async Task Missing_node_reads_as_null_and_put_replaces_the_whole_node()
    {
        var token = await Server.TokenAsync();
        // A missing node is no error: the read answers the JSON literal null.
        Assert.Equal("null", (await Server.GetAsync("scratch/replace", token)).Body);

        var first = await Server.PutAsync("scratch/replace", token, """{"a":1,"b":{"c":"x"}}""");
        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""{"a":1,"b":{"c":"x"}}"""), first.Json));

        await Server.PutAsync("scratch/replace", token, """{"d":true}""");
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""{"d":true}"""), (await Server.GetAsync("scratch/replace", token)).Json));
        Assert.Equal("true", (await Server.GetAsync("scratch/replace/d", token)).Body);

        // Writing below a leaf turns it into an object; writing a leaf over an object drops the children.
        await Server.PutAsync("scratch/replace/d/e", token, "5");
        Assert.Equal("""{"d":{"e":5}}""", (await Server.GetAsync("scratch/replace", token)).Body);
        await Server.PutAsync("scratch/replace", token, "\"flat\"");
        Assert.Equal("null", (await Server.GetAsync("scratch/replace/d", token)).Body);
    }

    [Fact]
    public async Task Delete_answers_null_and_removes_the_subtree_only()
    {
        var token = await Server.TokenAsync();
        await Server.PutAsync("scratch/del", token, """{"keep":1,"gone":{"x":1,"y":2}}""");
        var delete = await Server.DeleteAsync("scratch/del/gone", token);
        Assert.Equal((HttpStatusCode.OK, "null"), (delete.Status, delete.Body));
        Assert.Equal("""{"keep":1}""", (await Server.GetAsync("scratch/del", token)).Body);
        // A sibling whose name starts with the deleted one's survives the range delete.
        await Server.PutAsync("scratch/del", token, """{"a":1,"ab":2,"a0":3}""");
        await Server.DeleteAsync("scratch/del/a", token);
        Assert.Equal("""{"a0":3,"ab":2}""", (await Server.GetAsync("scratch/del", token)).Body);
    }

    /// <summary>
    /// The last row is empty only after pruning: an empty object, an empty array and null each
    /// vanish, and with them the object that held them. The node is filled first, so the final null
    /// shows a removal.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("""{"a":{},"b":[],"c":null}""")]
    public async Task Empty_values_are_not_stored_and_remove_the_node(string empty)
    {
        var token = await Server.TokenAsync();
        await Server.PutAsync("scratch/empty", token, """{"x":1}""");
        var put = await Server.PutAsync("scratch/empty", token, empty);
        Assert.Equal((HttpStatusCode.OK, "null"), (put.Status, put.Body));
        Assert.Equal("null", (await Server.GetAsync("scratch/empty", token)).Body);
    }

    [Theory]
    [InlineData("""{"a":1,"a":2}""")]
    [InlineData("""{"x":{"k":true,"k":false}}""")]
    [InlineData("\"\\ud800\"")]
    [InlineData("[\"ok\", \"\\udc00 after\"]")]
    public async Task A_duplicate_key_or_a_lone_surrogate_is_the_clients_fault(string body)
    {
        var token = await Server.TokenAsync();
        await Server.PutAsync("scratch/malformed", token, "1");

        var answer = await Server.PutAsync("scratch/malformed", token, body);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Equal("1", (await Server.GetAsync("scratch/malformed", token)).Body);
    }

    /// <summary>
    /// Keys 0, 1 and 3 fill three of four places and read back as an array, with null in the gap; 0
    /// and 5 fill two of six and stay an object. One key that is no integer, like x, also keeps the
    /// object.
    /// </summary>
    [Theory]
    [InlineData("""["a","b","c"]""", """["a","b","c"]""")]
    [InlineData("""{"0":"a","1":"b","3":"d"}""", """["a","b",null,"d"]""")]
    [InlineData("""{"0":"a","5":"f"}""", """{"0":"a","5":"f"}""")]
    [InlineData("""["a",null,"c"]""", """["a",null,"c"]""")]
    [InlineData("""{"1":"b","x":"y"}""", """{"1":"b","x":"y"}""")]
    public async Task Integer_keys_read_back_as_an_array_when_dense_enough(string written, string read)
    {
        var token = await Server.TokenAsync();
        await Server.PutAsync("scratch/array", token, written);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(read), (await Server.GetAsync("scratch/array", token)).Json));
    }

    /// <summary>
    /// The percent escapes stand for #, [, ], / and a control character. The key is checked after
    /// decoding, so an escaped slash is refused instead of splitting the path in two.
    /// </summary>
    [Theory]
    [InlineData("scratch/a.b")]
    [InlineData("scratch/a$b")]
    [InlineData("scratch/a%23b")]
    [InlineData("scratch/a%5Bb")]
    [InlineData("scratch/a%5Db")]
    [InlineData("scratch/a%2Fb")]
    [InlineData("scratch/a%01b")]
    public async Task Bad_keys_in_the_path_are_refused_with_the_error_body(string path)
    {
        var token = await Server.TokenAsync();
        var answer = await Server.PutAsync(path, token, "1");
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.StartsWith("Invalid path", answer.Error);
    }

    /// <summary>
    /// The rows put a forbidden character in a key, leave a key empty, cut the JSON short or send
    /// no JSON at all. A body is judged whole: in the second row the bad key sits under a good one,
    /// and the good one is not stored either.
    /// </summary>
    [Theory]
    [InlineData("""{"a.b":1}""")]
    [InlineData("""{"ok":{"$x":1}}""")]
    [InlineData("""{"a/b":1}""")]
    [InlineData("""{"a\u0007":1}""")]
    [InlineData("""{"":1}""")]
    [InlineData("""{"a":""")]
    [InlineData("not json")]
    public async Task Bad_bodies_are_refused_and_store_nothing(string body)
    {
        var token = await Server.TokenAsync();
        await Server.PutAsync("scratch/body", token, """{"before":1}""");
        var answer = await Server.PutAsync("scratch/body", token, body);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.StartsWith("Invalid data", answer.Error);
        Assert.Equal("""{"before":1}""", (await Server.GetAsync("scratch/body", token)).Body);
    }

    [Fact]
    public async Task The_health_check_answers_without_a_token_and_is_no_database_path()
    {
        var health = await Server.SendAsync(HttpMethod.Get, "health", null);
        Assert.Equal((HttpStatusCode.OK, "ok"), (health.Status, health.Json?["status"]?.ToString()));
        // Without a token a database path would answer 401, so 404 shows that health/x is not one.
        Assert.Equal(HttpStatusCode.NotFound, (await Server.SendAsync(HttpMethod.Get, "health/x", null)).Status);
    }

    [Fact]
    public async Task Print_silent_answers_204_and_still_writes()
    {
        var token = await Server.TokenAsync();
        var answer = await Server.PutAsync("scratch/silent?print=silent", token, "7");
        Assert.Equal((HttpStatusCode.NoContent, ""), (answer.Status, answer.Body));
        // The empty answer says nothing of the value, so a read has to show that the write took
        // place.
        Assert.Equal("7", (await Server.GetAsync("scratch/silent", token)).Body);
    }

    /// <summary>
    /// null_etag is the tag of a node that does not exist, so if-match with it means create only. A
    /// write with an outdated tag answers 412 with the current value and tag, from which a client
    /// can try again without another read.
    /// </summary>
    [Fact]
    public async Task Conditional_writes_go_through_only_while_the_tag_matches()
    {
        var token = await Server.TokenAsync();
        var tag = ("X-Firebase-ETag", "true");
        var absent = await Server.GetAsync("scratch/cond", token, tag);
        Assert.Equal("null_etag", absent.ETag);

        var created = await Server.PutAsync("scratch/cond", token, "1", tag, ("if-match", "null_etag"));
        Assert.Equal(HttpStatusCode.OK, created.Status);
        var stale = await Server.PutAsync("scratch/cond", token, "2", tag, ("if-match", "null_etag"));
        Assert.Equal((HttpStatusCode.PreconditionFailed, "1"), (stale.Status, stale.Body));
        Assert.Equal(created.ETag, stale.ETag);

        var read = await Server.GetAsync("scratch/cond", token, tag);
        Assert.Equal(created.ETag, read.ETag);
        Assert.Equal(HttpStatusCode.OK, (await Server.PutAsync("scratch/cond", token, "3", tag, ("if-match", read.ETag!))).Status);
        // The tag was read while the value was 1; the write above made it 3, so the same tag no
        // longer matches.
        Assert.Equal(HttpStatusCode.PreconditionFailed, (await Server.DeleteAsync("scratch/cond", token, ("if-match", read.ETag!))).Status);
        Assert.Equal("3", (await Server.GetAsync("scratch/cond", token)).Body);
    }

    /// <summary>
    /// Integer keys come first, by number, so 9 stands before 10; the rest follow as text. 09 is
    /// text because of its leading zero.
    /// </summary>
    [Fact]
    public async Task Children_come_back_in_key_order()
    {
        var token = await Server.TokenAsync();
        await Server.PutAsync("scratch/order", token, """{"b":1,"10":1,"a":1,"9":1,"-1":1,"09":1}""");
        var keys = ((JsonObject)(await Server.GetAsync("scratch/order", token)).Json!).Select(p => p.Key);
        Assert.Equal(["-1", "9", "10", "09", "a", "b"], keys);
    }

    [Fact]
    public async Task A_restart_keeps_the_data_and_the_sessions()
    {
        await using var server = await TestServer.StartAsync();
        var token = await server.TokenAsync();
        await server.PutAsync("scratch/kept", token, """{"x":[1,2]}""");
        var rooms = await Scenario.CreateAsync(server);
        await server.RestartAsync();
        Assert.Equal("""{"x":[1,2]}""", (await server.GetAsync("scratch/kept", token)).Body);
        // Room records, seats and creators come back too: the list shows the room, and its creator still sees the password.
        Assert.NotNull((await server.GetAsync(Scenario.Root, token)).Json!["Public"]![rooms.Full.Split('/')[2]]);
        Assert.Equal("\"pw\"", (await server.GetAsync(rooms.Secret + "/InfoRoom/Password", rooms.Token("A"))).Body);
        // C holds seat 2 and writes the play of seat 1; the refusal shows that the seats were
        // loaded again. The tokens are from before the restart.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PutAsync(rooms.Full + "/Match1/0/1", rooms.Token("C"), Scenario.Play(0, 1))).Status);
    }
}

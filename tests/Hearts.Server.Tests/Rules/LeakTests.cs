using System.Net;

namespace Server.Tests.Rules;

/// <summary>
/// Hidden hands and a private room's password, tried through every path shape (ancestor, record, field,
/// array element) and every answer that carries stored data (read, conflict, echo, tag): each answer is
/// exactly what a read of that path by that account shows, and a tag says nothing more than that read.
/// </summary>
public sealed class LeakTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static readonly (string, string) WantTag = ("X-Firebase-ETag", "true");
    private TestServer Server => fixture.Server;

    // B (seat 1 of the full room, a member but not the creator of the private one) and E (a stranger)
    // go after seat 2's spades and the private room's password "pw".
    public static TheoryData<string, string> Paths => new()
    {
        { "rooms node", "" },
        { "room", "{Full}" },
        { "deal", "{Full}/Match1" },
        { "deal record", "{Full}/Match1/DataToStart" },
        { "another's hand", "{Full}/Match1/DataToStart/Hand2" },
        { "a card of another's hand", "{Full}/Match1/DataToStart/Hand2/0" },
        { "private rooms", "Private" },
        { "private room record", "{Secret}/InfoRoom" },
        { "private room password", "{Secret}/InfoRoom/Password" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task Reads_conflicts_and_tags_show_no_hidden_card_and_no_password(string shape, string pattern)
    {
        var s = await Scenario.CreateAsync(Server);
        Assert.Equal(HttpStatusCode.OK, (await Server.PutAsync(s.Full + "/Match1/DataToStart", s.Token("D"), Scenario.Deal())).Status);
        var path = Scenario.Root + (pattern.Length == 0 ? "" : "/") + pattern
            .Replace("{Full}", s.Full[(Scenario.Root.Length + 1)..]).Replace("{Secret}", s.Secret[(Scenario.Root.Length + 1)..]);

        foreach (var actor in new[] { "B", "E" })
        {
            var token = s.Token(actor);
            var read = await Server.GetAsync(path, token, WantTag);
            var conflict = await Server.PutAsync(path, token, "\"x\"", WantTag, ("if-match", "wrong"));
            foreach (var answer in new[] { read, conflict })
            {
                Assert.DoesNotContain("\"SQ\"", answer.Body);
                Assert.DoesNotContain("\"pw\"", answer.Body);
            }
            if (conflict.Status == HttpStatusCode.PreconditionFailed)
            {
                Assert.True(read.Body == conflict.Body, $"{shape}: the conflict shows {conflict.Body}, a read {read.Body}");
                Assert.Equal(read.ETag, conflict.ETag);
            }
            else
            {
                Assert.Contains(conflict.Status, new[] { HttpStatusCode.Unauthorized, HttpStatusCode.BadRequest });
            }
        }
    }

    [Fact]
    public async Task A_tag_follows_the_readers_view_and_its_path_only()
    {
        var s = await Scenario.CreateAsync(Server);
        var record = s.Secret + "/InfoRoom";
        var before = await Server.GetAsync(record, s.Token("B"), WantTag);
        // The creator changes the password: what the member sees, and so its tag, stays as it was.
        Assert.Equal(HttpStatusCode.OK, (await Server.PutAsync(record, s.Token("A"), s.Room(s.Secret, "AB", password: "other",
            stamp: before.Json!["CurrentDate"]!.ToString()).ToJsonString())).Status);
        var after = await Server.GetAsync(record, s.Token("B"), WantTag);
        Assert.Equal(before.Body, after.Body);
        Assert.Equal(before.ETag, after.ETag);
        Assert.NotEqual(before.ETag, (await Server.GetAsync(record, s.Token("A"), WantTag)).ETag);

        // The same value at two places has two tags, so a guess written elsewhere confirms nothing.
        var first = await Server.PutAsync("scratch/leak" + s.Id("E") + "a", s.Token("E"), "\"pw\"", WantTag);
        var second = await Server.PutAsync("scratch/leak" + s.Id("E") + "b", s.Token("E"), "\"pw\"", WantTag);
        Assert.NotEqual(first.ETag, second.ETag);
        Assert.Equal("null_etag", (await Server.GetAsync(s.Full + "/Match1/DataToStart/Hand2", s.Token("A"), WantTag)).ETag);
    }

    [Fact]
    public async Task The_dealers_echo_shows_only_what_the_dealer_may_read()
    {
        var s = await Scenario.CreateAsync(Server);
        var path = s.Full + "/Match2/DataToStart";
        var echo = await Server.PutAsync(path, s.Token("A"), Scenario.Deal(dealer: 0), WantTag);

        var read = await Server.GetAsync(path, s.Token("A"), WantTag);
        Assert.Equal(HttpStatusCode.OK, echo.Status);
        Assert.Equal(read.Body, echo.Body);
        Assert.Equal(read.ETag, echo.ETag);
        Assert.DoesNotContain("\"SQ\"", echo.Body);
    }
}

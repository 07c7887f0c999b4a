/*
 * Stores deals, passes, cards and room records through the server's API, then reads the same paths
 * with different accounts and compares what each gets. Each test builds its own scenario on the
 * shared server: accounts A to D hold seats 0 to 3 of the full room, E is a stranger to it, and A
 * created the private room.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests.Rules;

/// <summary>What each reader sees of a room in play: its own hand, the pass meant for it, no password but the creator's.</summary>
public sealed class ReadFilterTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private TestServer Server => fixture.Server;

    [Fact]
    public async Task A_deal_message_carries_only_the_readers_own_hand()
    {
        var s = await Scenario.CreateAsync(Server);
        await Server.PutAsync(s.Full + "/Match1/DataToStart", s.Token("D"), Scenario.Deal());

        // Comparing the whole body, not just looking for Hand0, makes any other hand in the answer
        // fail the test.
        Assert.Equal("{\"Hand0\":" + Scenario.Hand(0) + "}", (await Server.GetAsync(s.Full + "/Match1/DataToStart", s.Token("A"))).Body);
        Assert.Equal(Scenario.Hand(1), (await Server.GetAsync(s.Full + "/Match1/DataToStart/Hand1", s.Token("B"))).Body);
        // Another seat's hand reads as null with no refusal, just as an absent value does.
        Assert.Equal("null", (await Server.GetAsync(s.Full + "/Match1/DataToStart/Hand1", s.Token("C"))).Body);
    }

    [Fact]
    public async Task Pass_messages_reach_only_the_seat_they_are_passed_to_and_the_seat_that_made_them()
    {
        var s = await Scenario.CreateAsync(Server);
        string[] actors = ["A", "B", "C", "D"];
        for (var seat = 0; seat < 4; seat++)
        {
            foreach (var deal in new[] { 1, 2 })
            {
                // No deal is stored in this test, so the server has no hands to hold the passes
                // against and takes the same three cards from all four seats.
                var put = await Server.PutAsync($"{s.Full}/Match{deal}/Passing/{seat}", s.Token(actors[seat]), Scenario.Pass(seat, "S2", "S3", "S4"));
                Assert.Equal(HttpStatusCode.OK, put.Status);
            }
        }
        // Deal 1 passes left (seat 0 to seat 1), deal 2 right (seat 1 to seat 0).
        Assert.Equal(["0", "1"], Keys(await Server.GetAsync(s.Full + "/Match1/Passing", s.Token("B"))));
        Assert.Equal(["0", "1"], Keys(await Server.GetAsync(s.Full + "/Match2/Passing", s.Token("A"))));
        // Passing right wraps around the table: seat 0 passes to seat 3, so D sees that pass and
        // its own.
        Assert.Equal(["0", "3"], Keys(await Server.GetAsync(s.Full + "/Match2/Passing", s.Token("D"))));
        var match = (await Server.GetAsync(s.Full + "/Match1", s.Token("C"))).Json!;
        // Two passes in a row read as an array: the writers tell them apart.
        var passes = match["Passing"]!.ToJsonString();
        // Each pass names its writer in myPosition, so searching the text works for an object and
        // an array alike. C sits at seat 2 and sees its own pass and seat 1's.
        Assert.Equal([1, 2], new[] { 0, 1, 2, 3 }.Where(seat => passes.Contains("\"myPosition\":" + seat)));
    }

    [Fact]
    public async Task The_room_list_shows_each_room_as_its_reader_may_see_it()
    {
        var s = await Scenario.CreateAsync(Server);
        // Deal 4 has no passing: seat 2 deals and seat 0, holding the clubs, leads.
        await Server.PutAsync(s.Full + "/Match4/DataToStart", s.Token("C"), Scenario.Deal(dealer: 2));
        Assert.Equal(HttpStatusCode.OK, (await Server.PutAsync(s.Full + "/Match4/0/0", s.Token("A"), Scenario.Play(0, 0))).Status);

        var stranger = (await Server.GetAsync(Scenario.Root, s.Token("E"))).Json!;
        var full = stranger["Public"]![s.Full.Split('/')[2]]!;
        // The room itself is visible to the stranger, so the null below shows that the deal is
        // held back.
        Assert.NotNull(full["InfoRoom"]);
        Assert.Null(full["Match4"]);

        var member = (await Server.GetAsync(Scenario.Root, s.Token("B"))).Json!;
        var deal = member["Public"]![s.Full.Split('/')[2]]!["Match4"]!;
        Assert.Equal("{\"Hand1\":" + Scenario.Hand(1) + "}", deal["DataToStart"]!.ToJsonString());
        Assert.NotNull(deal["0"]);

        var secret = s.Secret.Split('/')[2];
        Assert.Null(stranger["Private"]![secret]!["InfoRoom"]!["Password"]);
        Assert.Null(member["Private"]![secret]!["InfoRoom"]!["Password"]);
        var creator = (await Server.GetAsync(Scenario.Root + "/Private", s.Token("A"))).Json!;
        // The creator still reads the password, so its absence for E and B comes from filtering
        // and not from a lost value.
        Assert.Equal("pw", creator[secret]!["InfoRoom"]!["Password"]!.ToString());
    }

    [Fact]
    public async Task A_refused_conditional_write_shows_the_current_value_as_the_reader_may_see_it()
    {
        var s = await Scenario.CreateAsync(Server);
        var tag = ("X-Firebase-ETag", "true");
        var read = await Server.GetAsync(s.Secret + "/InfoRoom", s.Token("E"), tag);
        // The later stamp changes a field E can see. A tag follows the reader's view, so a change
        // to the password alone would leave E's tag valid and the write below would not be refused
        // as stale.
        await Server.PutAsync(s.Secret + "/InfoRoom", s.Token("B"), s.Room(s.Secret, "AB", stamp: Scenario.Stamp(DateTime.UtcNow.AddSeconds(5))).ToJsonString());

        var stale = await Server.PutAsync(s.Secret + "/InfoRoom", s.Token("E"), s.Room(s.Secret, "ABE").ToJsonString(), tag, ("if-match", read.ETag!));
        Assert.Equal(HttpStatusCode.PreconditionFailed, stale.Status);
        Assert.Null(stale.Json!["Password"]);
        // The refusal carries the tag of the current value, not the one E sent.
        Assert.NotEqual(read.ETag, stale.ETag);
    }

    /// <summary>
    /// Gives the child keys whichever shape the answer has. In an array the index is the key and
    /// null entries are gaps, so [null, x, y] gives "1" and "2"; a null answer gives none.
    /// </summary>
    private static IEnumerable<string> Keys(Answer answer) => answer.Json switch
    {
        JsonObject obj => obj.Select(p => p.Key),
        JsonArray array => array.Select((v, i) => (v, i)).Where(p => p.v is not null).Select(p => p.i.ToString()),
        _ => [],
    };
}

/*
 * Checks through the server's API who may write, read and delete a seat's presence record, seating
 * a new table for each case so that no case meets another's writes. The theory stores a known
 * record, sends the one request its row describes, then looks at the answer and at what is stored.
 * The other test follows a record through the views of the room, from a member's read and a
 * stranger's list to the room's deletion.
 */
using System.Net;

namespace Server.Tests.Rules;

/// <summary>
/// A seat's presence record ("room/Presence/seat"): written whole, any number of times, by that seat's own account;
/// read by every member, directly or within the room, by no stranger; gone with the room. Seats 0 to 3 sit in a
/// room in its match; actor 4 is a stranger.
/// </summary>
public sealed class PresenceTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The position falls back to the seat, so a caller sets it only to make the record disagree
    /// with its path: Presence(1, position: 2) gives myPosition 2 for a write to Presence/1. Some
    /// rows of Cases edit this text by replacement and depend on its exact spelling, without
    /// spaces.
    /// </summary>
    private static string Presence(int seat, int beat = 1, int deal = 1, int waitingFor = -1, int? position = null) =>
        $$"""{"myPosition":{{position ?? seat}},"beat":{{beat}},"deal":{{deal}},"waitingFor":{{waitingFor}}}""";

    /// <summary>
    /// The body also picks the request: null reads, an empty string deletes, other text is put.
    /// 2147483648 does not fit the int parameter of Presence, so that row swaps it into the
    /// finished text.
    /// </summary>
    public static TheoryData<string, int, string, string?, HttpStatusCode> Cases => new()
    {
        { "a seat writes its presence", 1, "Presence/1", Presence(1), HttpStatusCode.OK },
        { "a seat writes its presence at the largest beat", 1, "Presence/1", Presence(1, beat: int.MaxValue), HttpStatusCode.OK },
        { "a seat writes another seat's presence", 1, "Presence/2", Presence(2), HttpStatusCode.Unauthorized },
        { "a stranger writes a presence", 4, "Presence/1", Presence(1), HttpStatusCode.Unauthorized },
        { "a presence naming another seat than its path", 1, "Presence/1", Presence(1, position: 2), HttpStatusCode.BadRequest },
        { "a beat below 0", 1, "Presence/1", Presence(1, beat: -1), HttpStatusCode.BadRequest },
        { "a beat past 2^31-1", 1, "Presence/1", Presence(1).Replace("\"beat\":1", "\"beat\":2147483648"), HttpStatusCode.BadRequest },
        { "a key a presence does not have", 1, "Presence/1", Presence(1).Replace("}", ",\"x\":1}"), HttpStatusCode.BadRequest },
        { "a part of a presence", 1, "Presence/1/beat", "5", HttpStatusCode.Unauthorized },
        { "a seat past the table", 1, "Presence/4", Presence(4), HttpStatusCode.Unauthorized },
        { "a member reads another seat's presence", 2, "Presence/1", null, HttpStatusCode.OK },
        { "a member reads every presence", 2, "Presence", null, HttpStatusCode.OK },
        { "a stranger reads a presence", 4, "Presence/1", null, HttpStatusCode.Unauthorized },
        { "a member deletes a presence", 1, "Presence/1", "", HttpStatusCode.Unauthorized },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_presence_record_is_written_by_its_own_seat_and_read_by_members(string name, int actor, string part, string? body, HttpStatusCode expected)
    {
        var server = fixture.Server;
        var table = await Table.SeatAsync(server);
        // No body in Cases carries beat 7, so finding it later means this record is still the
        // stored one.
        table.Ok(await server.PutAsync(table.Path + "/Presence/1", table.Tokens[1], Presence(1, beat: 7)));
        var path = table.Path + "/" + part;
        var answer = body switch
        {
            null => await server.GetAsync(path, table.Tokens[actor]),
            "" => await server.DeleteAsync(path, table.Tokens[actor]),
            _ => await server.PutAsync(path, table.Tokens[actor], body),
        };
        Assert.True(expected == answer.Status, $"{name}: expected {expected}, got {answer.Status} {answer.Body}");
        if (body is null && expected == HttpStatusCode.OK) Assert.Contains("\"beat\":7", answer.Body);
        // A refusal must change nothing: after the put with beat -1, seat 0 still reads 7.
        if (expected != HttpStatusCode.OK) Assert.Contains("\"beat\":7", (await server.GetAsync(table.Path + "/Presence/1", table.Tokens[0])).Body);
    }

    [Fact]
    public async Task Presence_shows_within_the_room_to_its_members_only_and_goes_with_the_room()
    {
        var server = fixture.Server;
        var table = await Table.SeatAsync(server);
        table.Ok(await server.PutAsync(table.Path + "/Presence/3", table.Tokens[3], Presence(3, beat: 9)));
        var room = await server.GetAsync(table.Path, table.Tokens[0]);
        Assert.Contains("\"Presence\"", room.Body);
        // The server's own record of the match is never shown.
        Assert.DoesNotContain("\"Referee\"", room.Body);
        // Leaving the record out of the room's view is not enough: its own path must be refused
        // too, even to a member.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.GetAsync(table.Path + "/Referee", table.Tokens[0])).Status);
        var list = await server.GetAsync(Scenario.Root + "/Public", table.Tokens[4]);
        // Finding the room's key, the last part of its path, shows that the room is listed, so the
        // missing Presence below is not just a missing room.
        Assert.Contains(table.Path.Split('/')[^1], list.Body);
        Assert.DoesNotContain("\"Presence\"", list.Body);

        // The whole room goes once its last member is left alone and deletes it, and the presence with it.
        foreach (var seat in new[] { 0, 1, 2 })
            table.Ok(await server.PutAsync(table.Info, table.Tokens[seat], table.Without([.. Enumerable.Range(0, seat + 1)]).ToJsonString()));
        // Seat 2's write left out seats 0, 1 and 2, so seat 3 is the one member left.
        table.Ok(await server.DeleteAsync(table.Path, table.Tokens[3]));
        Assert.Equal("null", (await server.GetAsync(table.Path, table.Tokens[3])).Body);
    }
}

using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests.Rules;

/// <summary>One whole game refereed by the server, played through its API before the tests look at it.</summary>
public sealed class FinishedMatch : IAsyncLifetime
{
    public TestServer Server { get; private set; } = null!;
    public Table Table { get; private set; } = null!;

    /// <summary>The answers to a member's delete of the room before the last card of each deal.</summary>
    public List<HttpStatusCode> DeletesDuringTheMatch { get; } = [];

    public async Task InitializeAsync()
    {
        Server = await TestServer.StartAsync(configure: s => (s.AllowPeerDeals, s.RequestsPerSecond) = (false, 100_000));
        Table = await Table.SeatAsync(Server);
        await Table.PlayGameAsync(async () => DeletesDuringTheMatch.Add((await Server.DeleteAsync(Table.Path, Table.Tokens[1])).Status));
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();
}

/// <summary>
/// The server referees a whole game: a member's delete is refused until the last card has ended it and taken after,
/// and the published records are held to what the refereed match and the claimed single-player games can give.
/// </summary>
public sealed class MatchEndTests(FinishedMatch match) : IClassFixture<FinishedMatch>
{
    [Fact]
    public async Task The_room_goes_by_a_members_delete_only_once_the_last_card_has_ended_the_game()
    {
        Assert.NotEmpty(match.DeletesDuringTheMatch);
        Assert.All(match.DeletesDuringTheMatch, status => Assert.Equal(HttpStatusCode.Conflict, status));
        Assert.Equal(HttpStatusCode.OK, (await match.Server.DeleteAsync(match.Table.Path, match.Table.Tokens[1])).Status);
        Assert.Equal("null", (await match.Server.GetAsync(match.Table.Path, match.Table.Tokens[0])).Body);
    }

    /// <summary>
    /// A claim as (single wins, single games, multiplayer wins, multiplayer games, rank points), and what is stored for the
    /// winner (15 rank points at most from the match) and the last (none), and whether it is marked as the player's own.
    /// </summary>
    public static TheoryData<string, int[], int[], int[], bool> Claims => new()
    {
        { "the figures the match gave", [0, 0, 1, 1, 0], [0, 0, 1, 1, 0], [0, 0, 0, 1, 0], false },
        { "the largest figures after one game", [0, 0, int.MaxValue, int.MaxValue, int.MaxValue], [0, 0, 1, 1, 15], [0, 0, 0, 1, 0], false },
        { "single-player games the server cannot see", [4, 10, 1, 1, 60], [4, 10, 1, 1, 60], [4, 10, 0, 1, 50], true },
        { "more single wins than single games", [9, 3, 0, 1, 1000], [3, 3, 0, 1, 30], [3, 3, 0, 1, 15], true },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public async Task A_published_record_holds_no_more_than_the_refereed_match_and_the_claimed_games_can_earn(string name, int[] claim,
        int[] winner, int[] last, bool marked)
    {
        var table = match.Table;
        foreach (var (seat, expected) in new[] { (table.Winner, winner), (table.Last, last) })
        {
            var path = "UsersHearts27072021/" + table.Ids[seat];
            var body = Table.User(table.Ids[seat], winSingle: claim[0], gameSingle: claim[1], winMulti: claim[2], gameMulti: claim[3], rankPoints: claim[4]);
            Assert.Equal(HttpStatusCode.OK, (await match.Server.PutAsync(path, table.Tokens[seat], body)).Status);
            var stored = (await match.Server.GetAsync(path, table.Tokens[4])).Json!;
            int[] figures = [.. new[] { "winSingle", "gameSingle", "winMultiplayer", "gameMultiplayer", "rankPoints" }.Select(k => (int)stored[k]!)];
            Assert.True(expected.SequenceEqual(figures), $"{name}, seat {seat}: stored {string.Join(",", figures)}");
            Assert.Equal(marked, stored["ownClaim"] is JsonValue v && v.GetValue<bool>());
        }
    }

    [Fact]
    public async Task A_record_of_an_id_that_never_sat_at_a_refereed_match_claims_no_multiplayer_figure()
    {
        var forger = await match.Server.TokenAsync();
        var body = Table.User(9_100_001, winSingle: 0, gameSingle: 0, winMulti: 500, gameMulti: 500, rankPoints: int.MaxValue);
        Assert.Equal(HttpStatusCode.OK, (await match.Server.PutAsync("UsersHearts27072021/9100001", forger, body)).Status);
        var stored = (await match.Server.GetAsync("UsersHearts27072021/9100001", forger)).Json!;
        Assert.Equal((0, 0, 0), ((int)stored["winMultiplayer"]!, (int)stored["gameMultiplayer"]!, (int)stored["rankPoints"]!));
    }

    [Fact]
    public async Task The_servers_standings_are_no_clients_to_read_or_write()
    {
        var table = match.Table;
        var whole = await match.Server.GetAsync("", table.Tokens[0]);
        Assert.DoesNotContain("StandingsHearts", whole.Body);
        var own = "StandingsHearts/" + table.Ids[0];
        Assert.Equal(HttpStatusCode.Unauthorized, (await match.Server.GetAsync(own, table.Tokens[0])).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await match.Server.PutAsync(own, table.Tokens[0], """{"games":9,"wins":9}""")).Status);
    }
}

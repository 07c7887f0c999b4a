using System.Net;

namespace Server.Tests.Rules;

/// <summary>
/// The server's own count of each seat's cards, on one deal where seat s was dealt one suit (0 clubs,
/// 1 diamonds, 2 spades, 3 hearts, the dealer's own hand left out of the message) and passes left.
/// </summary>
public sealed class MoveCheckTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const HttpStatusCode Ok = HttpStatusCode.OK;
    private const HttpStatusCode Invalid = HttpStatusCode.BadRequest;
    private static readonly string[] Actors = ["A", "B", "C", "D"];

    private async Task<HttpStatusCode> Put(Scenario s, int seat, string part, string body) =>
        (await s.Server.PutAsync($"{s.Full}/Match1/{part}", s.Token(Actors[seat]), body)).Status;

    [Fact]
    public async Task Passes_and_plays_count_only_the_cards_the_seat_holds_and_follow_the_rules()
    {
        var s = await Scenario.CreateAsync(fixture.Server);
        Assert.Equal(Ok, await Put(s, 3, "DataToStart", Scenario.Deal()));

        // Passes: cards of the dealt hand only, three different ones; the dealer's hand is what the deck left.
        Assert.Equal(Invalid, await Put(s, 0, "Passing/0", Scenario.Pass(0, "C2", "C3", "D4")));
        Assert.Equal(Invalid, await Put(s, 0, "Passing/0", Scenario.Pass(0, "C2", "C3", "C3")));
        Assert.Equal(Invalid, await Put(s, 0, "0/0", Scenario.Play(0, 0)));
        string[][] passes = [["C2", "C3", "C4"], ["D2", "D3", "D4"], ["S2", "S3", "S4"], ["H2", "H3", "H4"]];
        for (var seat = 0; seat < 4; seat++)
            Assert.Equal(Ok, await Put(s, seat, "Passing/" + seat, Scenario.Pass(seat, passes[seat])));

        // Seat 1 now holds the two of clubs; seat 0 gave it away.
        Assert.Equal(Invalid, await Put(s, 0, "FirstToPlay", Scenario.First(0)));
        Assert.Equal(Ok, await Put(s, 1, "FirstToPlay", Scenario.First(1)));

        (int Seat, string Card, HttpStatusCode Expected, string Why)[] plays =
        [
            (0, "C5", Invalid, "out of turn"),
            (1, "C5", Invalid, "a card seat 1 does not hold"),
            (1, "C3", Invalid, "the deal opens with the two of clubs"),
            (1, "C2", Ok, "the lead"),
            (1, "C2", Ok, "a resend of the same message"),
            (2, "H5", Invalid, "hearts that seat 2 never held"),
            (2, "SQ", Invalid, "the queen in the first trick while holding a harmless card"),
            (2, "D2", Ok, "a discard from the cards received"),
            (3, "H5", Invalid, "a heart in the first trick while holding the spades it was passed"),
            (3, "S2", Ok, "a spade it was passed"),
            (0, "H2", Invalid, "a heart while holding clubs"),
            (0, "C5", Ok, "following suit"),
        ];
        foreach (var (seat, card, expected, why) in plays)
            Assert.True(expected == await Put(s, seat, "0/" + seat, Scenario.Play(0, seat, card)), why);
    }

    [Fact]
    public async Task The_two_of_clubs_leads_once_its_holders_own_passes_are_in_and_the_next_card_waits_for_all_four()
    {
        var s = await Scenario.CreateAsync(fixture.Server);
        Assert.Equal(Ok, await Put(s, 3, "DataToStart", Scenario.Deal()));
        // Seat 0 passes the two of clubs to seat 1; seat 1's own pass is in, seats 2 and 3 have not passed yet.
        Assert.Equal(Ok, await Put(s, 0, "Passing/0", Scenario.Pass(0, "C2", "C3", "C4")));
        Assert.Equal(Ok, await Put(s, 1, "Passing/1", Scenario.Pass(1, "D2", "D3", "D4")));

        Assert.Equal(Invalid, await Put(s, 0, "0/0", Scenario.Play(0, 0, "C2")));
        Assert.Equal(Invalid, await Put(s, 1, "0/1", Scenario.Play(0, 1, "C5")));
        Assert.Equal(Ok, await Put(s, 1, "0/1", Scenario.Play(0, 1, "C2")));
        // Seat 2's hand is not known until its pass and seat 1's are both counted; seat 2 passes, seat 3 not yet.
        Assert.Equal(Ok, await Put(s, 2, "Passing/2", Scenario.Pass(2, "S2", "S3", "S4")));
        Assert.Equal(Invalid, await Put(s, 2, "0/2", Scenario.Play(0, 2, "D2")));
        Assert.Equal(Ok, await Put(s, 3, "Passing/3", Scenario.Pass(3, "H2", "H3", "H4")));
        Assert.Equal(Ok, await Put(s, 2, "0/2", Scenario.Play(0, 2, "D2")));
    }
}

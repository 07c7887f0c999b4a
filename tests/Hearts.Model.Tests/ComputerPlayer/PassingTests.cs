using Model.Enums;

namespace Model.Tests.ComputerPlayer;

public class PassingTests
{
    [Theory]
    // Not trying: the sure winners go first; more than three of them are taken lowest value first,
    // ties in hand order (the ace of clubs before the ace of diamonds).
    [InlineData(1, "C2 C3 C4 CA D2 D3 DA S2 SK SA H2 H3 HA", "SK CA DA", false)]
    // Trying (many sure winners for profile 2): keep the winners, pass the likeliest losers.
    [InlineData(2, "C2 C3 CA D2 D3 DA SA H10 HJ HQ HK HA S2", "C2 D2 S2", true)]
    public void Passes_three_cards_by_loss_probability(int behave, string hand, string expected, bool tries)
    {
        var t = new AiTable(hand, status: Status.Passing);
        t.Ai.Behave = behave;

        var passed = t.Ai.PassCards(t.Game);

        Assert.Equal(expected, string.Join(' ', passed));
        Assert.Equal(tries, t.Ai.TryShootMoon);
    }

    [Theory]
    // Seat 3 passes left to seat 0, seat 1 across to seat 3; the queen under the king and ace is a
    // sure winner and goes.
    [InlineData("C2 C3 C4 C5 D2 D3 D4 D5 S2 S3 SQ SK SA", 1, 3, 0)]
    [InlineData("C2 C3 C4 C5 D2 D3 D4 D5 S2 S3 SQ SK SA", 3, 1, 3)]
    [InlineData("C2 C3 C4 C5 D2 D3 D4 D5 S2 S3 CA DA SA", 1, 3, -1)]
    public void Remembers_who_received_the_queen(string hand, int deal, int seat, int expected)
    {
        var t = new AiTable(hand, status: Status.Passing, seat: seat);
        t.Game.Matches = deal;
        t.Ai.Behave = 0;

        t.Ai.PassCards(t.Game);

        Assert.Equal(expected, t.Ai.ToWhoPassedQueen);
    }

    [Theory]
    // Profile 2 (limit 8 of 13), 9 cards, this seat alone has points: 5 of 9 sure winners (55.6 %)
    // stay below 61.5 %, 6 of 9 reach it, 9 of 9 always do.
    [InlineData("SA SK SQ SJ S10 C2 C3 D2 D3", false)]
    [InlineData("SA SK SQ SJ S10 S9 C2 C3 D2", true)]
    [InlineData("SA SK SQ SJ S10 S9 S8 S7 S6", true)]
    public void Starts_a_moon_attempt_after_taking_the_only_points(string hand, bool expected)
    {
        var t = new AiTable(hand, history: "1: C4 C5 CA H2", current: "");
        t.Ai.UpdateCardsOut(t.Game);
        t.Ai.LimitCardsTryShootMoon = 8;
        t.Ai.PtsPlayersMatch[1] = 1;

        t.Ai.UpdateTryShootMoonStatus(t.Game);

        Assert.Equal(expected, t.Ai.TryShootMoon);
    }

    [Theory]
    // Before any points, another seat takes one: the attempt ends, but one seat could still shoot.
    [InlineData(new[] { 0, 0, 1, 0 }, false, true)]
    // After this seat took points, another seat takes one: the points are split, no moon is possible.
    [InlineData(new[] { 0, 3, 1, 0 }, false, false)]
    // Only this seat has points: the attempt goes on.
    [InlineData(new[] { 0, 3, 0, 0 }, true, false)]
    public void Gives_up_the_moon_when_another_seat_takes_points(int[] points, bool tries, bool avoid)
    {
        var t = new AiTable("SA SK C2", history: "1: C4 C5 CA C3", current: "");
        t.Ai.TryShootMoon = true;
        for (var s = 0; s < 4; s++)
            t.Ai.PtsPlayersMatch[s] = points[s];

        t.Ai.UpdateTryShootMoonStatus(t.Game);
        t.Ai.UpdateAvoidShootMoonStatus(t.Game);

        Assert.Equal((tries, avoid), (t.Ai.TryShootMoon, t.Ai.AvoidShootMoon));
    }

    [Fact]
    public void First_turn_of_a_deal_without_passing_forgets_the_queen_and_the_last_deal()
    {
        var t = new AiTable("C2 C3 SA", seat: 1);
        t.Game.Matches = 4;
        t.Ai.ToWhoPassedQueen = 2;
        t.Ai.LimitCardsTryShootMoon = 10;
        t.Ai.CardsOut = t.Cards("SQ HA");

        var card = t.Ai.PlayCard(t.Game);

        Assert.Equal("C2", card!.ToString());
        Assert.Equal((-1, false, true), (t.Ai.ToWhoPassedQueen, t.Ai.TryShootMoon, t.Ai.AvoidShootMoon));
        Assert.Null(t.Ai.CardsOut);
    }
}

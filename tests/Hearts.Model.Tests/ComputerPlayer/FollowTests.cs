using Model.Enums;

namespace Model.Tests.ComputerPlayer;

public class FollowTests
{
    private const string Clubs = "0: C2 C3 C4 C5";

    [Theory]
    // No points, the king wins: the queen goes under it.
    [InlineData("S3 SK S5", "D4 SQ SA", VariantHearts.Classic, "SQ")]
    // The queen is on the trick: the highest spade that stays under the king...
    [InlineData("SK SQ S4", "S9 SJ SA", VariantHearts.Classic, "SJ")]
    // ...and with only higher spades, the highest, taking the queen.
    [InlineData("SK SQ S4", "D2 SA", VariantHearts.Classic, "SA")]
    // Omnibus: the ten of diamonds (-10) is on the trick: take it with the highest diamond over it.
    [InlineData("D5 D10 D3", "D2 D7 DK", VariantHearts.Omnibus, "DK")]
    public void Last_hand_takes_or_leaves_the_trick_by_its_points(string trick, string hand, VariantHearts variant, string expected)
    {
        var t = new AiTable(hand, Clubs, trick, variant);

        Assert.Equal(expected, t.Decide());
    }

    [Fact]
    public void Last_hand_gives_up_the_moon_when_it_cannot_take_the_points()
    {
        var t = new AiTable("C3 H2 H4", Clubs, "HA H3 H5");
        t.Ai.TryShootMoon = true;

        Assert.Equal("H4", t.Decide());
        Assert.False(t.Ai.TryShootMoon);
    }

    [Theory]
    // The leader received this seat's queen in the pass: no risk in playing high.
    [InlineData(0, "SK")]
    [InlineData(-1, "S2")]
    public void Second_hand_plays_high_under_the_seat_that_got_the_queen(int passedTo, string expected)
    {
        var t = new AiTable("S2 S9 SK", Clubs, "S5");
        t.Ai.ToWhoPassedQueen = passedTo;

        Assert.Equal(expected, t.Decide());
    }

    [Theory]
    // Trying, nothing over the ace and no points: the lowest card; the attempt goes on.
    [InlineData("D5 DA", "D2", true)]
    // Trying, a heart on the trick: the attempt is over, and the seat ducks as high as it can.
    [InlineData("DA H5", "D9", false)]
    public void Third_hand_keeps_or_ends_a_moon_attempt(string trick, string expected, bool stillTrying)
    {
        var t = new AiTable("C3 D2 D9", Clubs, trick);
        t.Ai.TryShootMoon = true;

        Assert.Equal(expected, t.Decide());
        Assert.Equal(stillTrying, t.Ai.TryShootMoon);
    }

    [Theory]
    // Guarding against a moon the highest heart stays in the hand.
    [InlineData(true, "H3")]
    [InlineData(false, "HQ")]
    public void Ducking_in_hearts_keeps_the_highest_heart_while_guarding(bool avoid, string expected)
    {
        var t = new AiTable("C2 H3 HQ", Clubs, "HK H5");
        t.Ai.AvoidShootMoon = avoid;

        Assert.Equal(expected, t.Decide());
    }

    [Theory]
    // Ten spades unseen: the queen is unlikely to lose, so the ace goes.
    [InlineData(Clubs, "SA")]
    // Only the king unseen: the queen is sure to lose to it and goes.
    [InlineData(Clubs + " | 0: S3 S4 S5 S6 | 0: S7 S8 S9 S10 | 0: SJ C6 C7 C8", "SQ")]
    public void Ducking_in_spades_plays_the_queen_only_when_it_is_likely_to_lose(string history, string expected)
    {
        var t = new AiTable("C9 SQ SA", history, "S2");
        t.Ai.RiskPlayQueenSpade = 90f;

        Assert.Equal(expected, t.Decide());
    }

    [Theory]
    [InlineData(false, "CK")]
    [InlineData(true, "C3")]
    public void First_trick_follows_with_the_highest_club_or_the_lowest_when_trying(bool tryMoon, string expected)
    {
        var t = new AiTable("C3 C9 CK HA", current: "C2");
        t.Ai.TryShootMoon = tryMoon;

        Assert.Equal(expected, t.Decide());
    }
}

using Model.Enums;

namespace Model.Tests.ComputerPlayer;

public class LeadTests
{
    private const string Clubs = "0: C2 C3 C4 C5";
    private const string HeartsBroken = "0: D2 D3 H2 D5";

    [Theory]
    // The holder of the two of clubs opens the deal whatever its flags.
    [InlineData("C2 SA HA", "", true, "C2")]
    // Trying the moon, hearts broken: the surest winner, the spade before the heart in hand order.
    [InlineData("C5 SA HA", HeartsBroken, true, "SA")]
    // Trying, hearts unbroken and nothing else held: the highest heart.
    [InlineData("H2 H9 HK", Clubs, true, "HK")]
    // Trying, the queen is the only non-heart: skipped in the walk, led as the only card not worth 1.
    [InlineData("SQ H2 H5", Clubs, true, "SQ")]
    // Not trying, hearts broken: the card likeliest to be beaten, a club before a diamond on a tie.
    [InlineData("C2 D2 H5", HeartsBroken, false, "C2")]
    // Not trying, unbroken: the queen has the highest loss probability and other non-hearts are held.
    [InlineData("CA DA SQ H5", Clubs, false, "SQ")]
    // Only the queen and hearts: the queen, the lowest card not worth 1.
    [InlineData("SQ H2 H7", Clubs, false, "SQ")]
    public void Leads_by_the_moon_flag_and_loss_probability(string hand, string history, bool tryMoon, string expected)
    {
        var t = new AiTable(hand, history);
        t.Ai.TryShootMoon = tryMoon;

        Assert.Equal(expected, t.Decide());
    }

    [Theory]
    // The highest spade under the queen drives it out; without the wish the seat leads by probability.
    [InlineData(true, "S10")]
    [InlineData(false, "S3")]
    public void Hunts_the_queen_of_spades_when_the_profile_wants_to(bool pursue, string expected)
    {
        var t = new AiTable("C7 D5 S3 S10", Clubs);
        t.Ai.WantPursueQueen = pursue;

        Assert.Equal(expected, t.Decide());
    }

    [Theory]
    // Omnibus with the jack as bonus card, the queen out, the jack unseen: the lowest diamond above it.
    [InlineData(false, "DQ")]
    // In pairs the hunt never applies.
    [InlineData(true, "C3")]
    public void Hunts_the_bonus_diamond_after_the_queen_is_out(bool pairs, string expected)
    {
        var t = new AiTable("C3 DQ DK", "0: S2 SQ S4 S5", variant: VariantHearts.Omnibus, tenOrJack: false, pairs: pairs);

        Assert.Equal(expected, t.Decide());
    }
}

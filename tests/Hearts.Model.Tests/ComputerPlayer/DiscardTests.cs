using Model.Entities;
using Model.Enums;
using Model.Exceptions;

namespace Model.Tests.ComputerPlayer;

public class DiscardTests
{
    private const string Clubs = "0: C2 C3 C4 C5";
    private const string QueenOut = Clubs + " | 0: S2 SQ S4 S5";

    [Theory]
    // The queen goes at the first chance.
    [InlineData("C3 SQ H5", Clubs, false, "SQ")]
    // The queen is still out: a spade above it could be made to take it.
    [InlineData("C3 SA H5", Clubs, false, "SA")]
    // Nothing to fear in spades: the card with the most points.
    [InlineData("C3 S3 H5", Clubs, false, "H5")]
    // Guarding against a moon: the highest heart stays, the next penalty card goes...
    [InlineData("CK H5 HA", QueenOut, true, "H5")]
    // ...and with no other penalty card, the highest card without points.
    [InlineData("CK S3 HA", QueenOut, true, "CK")]
    public void Sheds_penalty_cards_in_order(string hand, string history, bool avoid, string expected)
    {
        var t = new AiTable(hand, history, "D5");
        t.Ai.AvoidShootMoon = avoid;

        Assert.Equal(expected, t.Decide());
    }

    [Fact]
    public void Omnibus_keeps_a_diamond_that_can_take_the_bonus_card()
    {
        var t = new AiTable("C9 DK", Clubs, "S5", VariantHearts.Omnibus, tenOrJack: false);

        Assert.Equal("C9", t.Decide());
    }

    [Theory]
    // No points on the trick and a card without points: the lowest goes, the attempt goes on.
    [InlineData("C3 C9 H5", "D5", "C3", true)]
    // Points on the trick it cannot take: the attempt is over and the queen goes at once.
    [InlineData("C3 SQ", "D5 H2", "SQ", false)]
    // Only hearts left: the attempt is over; the highest heart stays, the next one goes.
    [InlineData("H4 H9 HK", "D5", "H9", false)]
    public void Moon_attempt_discards(string hand, string trick, string expected, bool stillTrying)
    {
        var t = new AiTable(hand, Clubs, trick);
        t.Ai.TryShootMoon = true;

        Assert.Equal(expected, t.Decide());
        Assert.Equal(stillTrying, t.Ai.TryShootMoon);
    }

    [Theory]
    // Holding the queen: the highest card without points that is not a spade...
    [InlineData(VariantHearts.Classic, "D4 DK S9 SQ", "DK")]
    // ...in Omnibus first the highest diamond below the bonus card.
    [InlineData(VariantHearts.Omnibus, "D4 DK S9 SQ", "D4")]
    // Only penalty cards: the highest, the heart queen before the spade queen (fewer points).
    [InlineData(VariantHearts.Classic, "H2 HQ SQ", "HQ")]
    [InlineData(VariantHearts.Classic, "H2 H5 SQ", "SQ")]
    public void First_trick_void_in_clubs(VariantHearts variant, string hand, string expected)
    {
        var t = new AiTable(hand, current: "C2", variant: variant);

        Assert.Equal(expected, t.Decide());
    }

    [Theory]
    // Beside the bonus diamond the queen of spades may not be played on the first trick, even
    // though it is the highest card of a hand of penalty cards.
    [InlineData(true, "H2 H3 D10 SQ", "D10")]
    [InlineData(false, "H2 DJ SQ", "DJ")]
    public void First_trick_never_plays_the_queen_beside_the_bonus_card(bool tenOrJack, string hand, string expected)
    {
        var t = new AiTable(hand, current: "C2", variant: VariantHearts.Omnibus, tenOrJack: tenOrJack);

        var chosen = t.Decide();

        Assert.Equal(expected, chosen);
        var person = new Human("P", 1);
        person.Hand.AddRange(t.Ai.Hand);
        Assert.Throws<GameException>(() => person.ValidatePlay(person.Hand.FindIndex(c => c.ToString() == "SQ"), t.Game));
        person.ValidatePlay(person.Hand.FindIndex(c => c.ToString() == chosen), t.Game);
    }
}

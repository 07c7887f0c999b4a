/*
 * Pins how a card text such as "SQ" turns into suit, order value, points and Id, and how a card
 * turns back into text. The variant and the ten-or-jack flag go in with the text, because the same
 * letters score and number differently by game. Refused input surfaces as a GameException whose
 * exact message is compared, so rewording a message breaks these tests. Each test builds its own
 * cards and shares no state.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;

namespace Model.Tests.Rules;

public class CardTests
{
    /// <summary>
    /// Ids run suit by suit in the order clubs, diamonds, spades, hearts. A 52-card suit takes 13
    /// Ids, so SQ is 26 + 11 = 37; in Out a suit takes 10, so S7 is 20 + 6 = 26. The "Cq" row shows
    /// that a face letter may be lower case. With the flag true the Omnibus bonus of -10 sits on
    /// D10, with false on DJ.
    /// </summary>
    [Theory]
    [InlineData("C2", VariantHearts.Classic, true, Suit.Clubs, 2, 0, 1)]
    [InlineData("Cq", VariantHearts.Classic, true, Suit.Clubs, 12, 0, 11)]
    [InlineData("C10", VariantHearts.Classic, true, Suit.Clubs, 10, 0, 9)]
    [InlineData("H10", VariantHearts.Classic, true, Suit.Hearts, 10, 1, 48)]
    [InlineData("HA", VariantHearts.Classic, true, Suit.Hearts, 14, 1, 52)]
    [InlineData("SQ", VariantHearts.Classic, true, Suit.Spades, 12, 13, 37)]
    [InlineData("S7", VariantHearts.Out, true, Suit.Spades, 7, 10, 26)]
    [InlineData("SJ", VariantHearts.Out, true, Suit.Spades, 11, 0, 30)]
    [InlineData("HJ", VariantHearts.Out, true, Suit.Hearts, 11, 1, 40)]
    [InlineData("D10", VariantHearts.Omnibus, true, Suit.Diamonds, 10, -10, 22)]
    [InlineData("D10", VariantHearts.Omnibus, false, Suit.Diamonds, 10, 0, 22)]
    [InlineData("DJ", VariantHearts.Omnibus, false, Suit.Diamonds, 11, -10, 23)]
    [InlineData("D10", VariantHearts.Classic, true, Suit.Diamonds, 10, 0, 22)]
    public void Text_gives_suit_value_points_and_id(string text, VariantHearts variant, bool tenOrJack,
        Suit suit, int value, int points, int id)
    {
        var card = new Card(text, variant, tenOrJack, owner: 2);

        Assert.Equal((suit, value, points, id, 2), (card.Suit, card.ValueOfOrder, card.Points, card.Id, card.Owner));
        // Leaving out the owner gives -1, the mark for a card no seat holds.
        Assert.Equal(-1, new Card(text, variant, tenOrJack).Owner);
    }

    /// <summary>
    /// The suit is judged before the value, so the empty text and "X5" report the suit while a lone
    /// "C" reports the value. Suit letters are case-sensitive, and a number too large for an int
    /// must end in the same GameException, not an overflow error.
    /// </summary>
    [Theory]
    [InlineData("c2", "Invalid Suit! Method: StringToSuit")]
    [InlineData("X5", "Invalid Suit! Method: StringToSuit")]
    [InlineData("", "Invalid Suit! Method: StringToSuit")]
    [InlineData("C1", "Invalid value of card. Method: StringToValue")]
    [InlineData("C11", "Invalid value of card. Method: StringToValue")]
    [InlineData("C0", "Invalid value of card. Method: StringToValue")]
    // Texts from a peer that are not numbers at all, or nothing but a suit.
    [InlineData("C", "Invalid value of card. Method: StringToValue")]
    [InlineData("Cx", "Invalid value of card. Method: StringToValue")]
    [InlineData("C5;", "Invalid value of card. Method: StringToValue")]
    [InlineData("C99999999999", "Invalid value of card. Method: StringToValue")]
    public void Bad_text_is_refused_with_its_fixed_message(string text, string message)
    {
        var error = Assert.Throws<GameException>(() => new Card(text, VariantHearts.Classic, true));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// An Out suit has only ten Ids, so higher values would run into the next suit: SQ would be 20
    /// + 11 = 31, the Id of H2, and DA 10 + 13 = 23, the Id of S4.
    /// </summary>
    [Theory]
    [InlineData("SK")]
    [InlineData("SQ")]
    [InlineData("DA")]
    public void Hearts_Out_refuses_values_its_deck_does_not_hold(string text)
    {
        // SK would otherwise take the Id of the three of hearts.
        var error = Assert.Throws<GameException>(() => new Card(text, VariantHearts.Out, true));
        Assert.Equal("Invalid value of card. Method: StringToValue", error.Message);
    }

    /// <summary>
    /// The value 1 has a text here, although "C1" is refused when a card is read.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(10, "10")]
    [InlineData(11, "J")]
    [InlineData(12, "Q")]
    [InlineData(13, "K")]
    [InlineData(14, "A")]
    public void Value_text(int value, string text) => Assert.Equal(text, Card.ValueCardToString(value));

    [Fact]
    public void Value_above_the_ace_has_no_text()
    {
        var error = Assert.Throws<GameException>(() => Card.ValueCardToString(15));
        Assert.Equal("Card: Error in method ValueOfCardToString", error.Message);
    }

    [Theory]
    [InlineData(VariantHearts.Classic, true)]
    [InlineData(VariantHearts.Out, true)]
    [InlineData(VariantHearts.Omnibus, true)]
    [InlineData(VariantHearts.Omnibus, false)]
    public void Every_card_survives_its_own_text(VariantHearts variant, bool tenOrJack)
    {
        foreach (Card card in new Deck(variant, tenOrJack).Cards)
        {
            // The text carries neither variant nor flag, so both must be handed over again: S7 is
            // Id 26 in Out but 32 in Classic. The owner is not in the text either and is left out
            // of the comparison.
            var back = new Card(card.ToString(), variant, tenOrJack);
            Assert.Equal((card.Id, card.Suit, card.ValueOfOrder, card.Points), (back.Id, back.Suit, back.ValueOfOrder, back.Points));
        }
    }

    [Fact]
    public void Cards_compare_by_id_and_only_with_cards()
    {
        Card low = new("C2", VariantHearts.Classic, true), high = new("HA", VariantHearts.Classic, true);

        // The third comparison uses a separate object with the same Id, so 0 comes from the Id and
        // not from the reference.
        Assert.Equal((-1, 1, 0), (low.CompareTo(high), high.CompareTo(low), low.CompareTo(new Card("C2", VariantHearts.Classic, true))));
        Assert.Equal("The object is not a card", Assert.Throws<GameException>(() => low.CompareTo("C2")).Message);
        Assert.Equal("The object is not a card", Assert.Throws<GameException>(() => low.CompareTo(null)).Message);
    }

    /// <summary>
    /// This constructor takes Id, suit, value, points and owner as given, without the text checks,
    /// which is how a card with no real suit can exist.
    /// </summary>
    [Fact]
    public void A_suit_outside_the_four_has_no_letter() =>
        Assert.Equal("5", new Card(1, Suit.NotDefine, 5, 0, -1).ToString());
}

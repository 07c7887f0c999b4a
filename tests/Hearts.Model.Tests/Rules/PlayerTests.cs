/*
 * Checks how a seat keeps its hand and its counters: cards are received singly or as texts, held
 * in sorted order, removed by object identity, and points are reset at two levels. Most tests
 * drive a Human seat on its own, without a game, and read the hand back through HandToString.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using static Model.Tests.Rules.Fixture;

namespace Model.Tests.Rules;

public class PlayerTests
{
    [Fact]
    public void Hand_from_text_is_owned_and_sorted()
    {
        var seat = new Human("Ann", 2);

        // The expected order is clubs, spades, hearts, and by rank within a suit: C2 comes before
        // C10, which a plain text sort would reverse.
        seat.ReceiveCardMult(["HJ", "C10", "S7", "C2"], VariantHearts.Out, tenOrJack: true);

        Assert.Equal(["C2", "C10", "S7", "HJ"], seat.HandToString());
        Assert.All(seat.Hand, c => Assert.Equal(2, c.Owner));
        Assert.Equal(10, seat.Hand.Single(c => c.Suit == Suit.Spades).Points);
    }

    [Fact]
    public void Hand_from_a_peer_with_a_bad_text_is_refused_whole()
    {
        var seat = new Human("Ann", 1);
        seat.ReceiveCardMult(["D4"], VariantHearts.Classic, tenOrJack: true);

        // The bad text comes last on purpose: C2 and H3 are valid, yet neither may stay in the
        // hand when Z9 fails.
        var error = Assert.Throws<GameException>(() => seat.ReceiveCardMult(["C2", "H3", "Z9"], VariantHearts.Classic, true));

        Assert.Equal("Invalid Suit! Method: StringToSuit", error.Message);
        Assert.Equal(["D4"], seat.HandToString());
    }

    [Fact]
    public void Only_the_very_card_objects_are_removed()
    {
        var seat = new Human("Ann", 0);
        List<Card> cards = Cards("C2 C3 C4");
        foreach (Card card in cards)
            seat.ReceiveCard(card);

        // The second card only looks like the held C3, so it stays; RemoveCard likewise ignores
        // the look-alike C4 without throwing.
        seat.RemoveCardMult([cards[0], new Card("C3", VariantHearts.Classic, true)]);
        seat.RemoveCard(new Card("C4", VariantHearts.Classic, true));

        Assert.Equal(["C3", "C4"], seat.HandToString());
        // The hand is passed as its own removal list, so the removal must cope with that list
        // shrinking while it works.
        seat.RemoveCardMult(seat.Hand);
        Assert.Empty(seat.Hand);
    }

    [Theory]
    [InlineData(0, "C3 C4 C5")]
    [InlineData(2, "C2 C3 C5")]
    [InlineData(3, "C2 C3 C4")]
    public void Removing_a_card_keeps_the_others_in_order_and_frees_its_place(int at, string rest)
    {
        var seat = new Human("Ann", 0);
        List<Card> cards = Cards("C2 C3 C4 C5");
        foreach (Card card in cards)
            seat.ReceiveCard(card);

        seat.RemoveCard(cards[at]);
        Assert.Equal(rest.Split(' '), seat.HandToString());

        // Receiving the card again must put it back in its sorted place, whether it was first, in
        // the middle or last.
        seat.ReceiveCard(cards[at]);
        Assert.Equal(["C2", "C3", "C4", "C5"], seat.HandToString());
    }

    [Fact]
    public void Points_reset_and_diagnostic_text()
    {
        var seat = new Human("Ann", 0) { Points = 12, PointsInMatch = 3, NumCardInMatch = 2 };
        Assert.Equal("Ann ....... 12 pts", seat.ToString());
        Assert.Null(seat.PlayCard(Table()));

        // Resetting the deal counters leaves the game total of 12 alone; only ResetPoints clears
        // that.
        seat.ResetPointsInMatch();
        Assert.Equal((12, 0, 0), (seat.Points, seat.PointsInMatch, seat.NumCardInMatch));
        seat.ResetPoints();
        Assert.Equal(0, seat.Points);
    }
}

/*
 * Checks how a trick takes cards, moves the turn, finds its winner and breaks hearts. Play gives
 * each card to the seat whose turn it is and then to the trick, which takes it out of that hand
 * again. ReceiveCards applies no play rules, so the tests can lay down whatever cards they need.
 */
using Model.Entities;
using Model.Enums;
using static Model.Tests.Rules.Fixture;

namespace Model.Tests.Rules;

public class RoundTests
{
    private static Round Play(global::Model.Entities.Hearts game, int leader, string cards)
    {
        var trick = new Round(2, leader);
        foreach (Card card in Cards(cards))
        {
            game.Players[trick.CurrentPlayer].ReceiveCard(card);
            trick.ReceiveCards(card, game);
        }
        return trick;
    }

    [Fact]
    public void Only_a_heart_played_onto_a_started_trick_breaks_hearts()
    {
        var game = Table();

        Round led = Play(game, 0, "H2");
        Assert.False(game.AllowHearts);

        led.ReceiveCards(Cards("H5")[0].WithOwner(1), game);
        Assert.True(game.AllowHearts);
    }

    [Fact]
    public void Highest_card_of_the_led_suit_wins_whatever_else_is_higher()
    {
        var game = Table();

        // Seats 3, 0, 1 and 2 play in turn. SA and CK are not hearts, so H3 beats H2 and seat 2
        // wins; a finished trick also names its winner as the current player.
        Round trick = Play(game, 3, "H2 SA CK H3");

        Assert.Equal((Status.Finish, 2, 2), (trick.Status, trick.Winner(), trick.CurrentPlayer));
        Assert.Equal("Round #2: H2(3) SA(0) CK(1) H3(2) ", trick.ToString());
        Assert.All(game.Players, p => Assert.Empty(p.Hand));
    }

    [Fact]
    public void A_fifth_card_is_ignored_and_an_open_trick_has_no_winner()
    {
        var game = Table();

        Round open = Play(game, 1, "D2 D9 DK");
        Assert.Equal((Status.Playing, -1, 0), (open.Status, open.Winner(), open.CurrentPlayer));

        Round full = Play(game, 0, "D2 D3 D4 D5");
        // DA would win if it counted, but the trick is full: D5 from seat 3 stays the highest.
        full.ReceiveCards(Cards("DA")[0].WithOwner(0), game);
        Assert.Equal((4, 3), (full.Cards.Count, full.Winner()));
    }
}

internal static class CardExtensions
{
    /// <summary>
    /// Changes the given card and returns the same object, so that a card which was never in a hand
    /// can be given an owner inline.
    /// </summary>
    public static Card WithOwner(this Card card, int owner)
    {
        card.Owner = owner;
        return card;
    }
}

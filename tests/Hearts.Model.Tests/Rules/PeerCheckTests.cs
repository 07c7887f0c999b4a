/*
 * Exercises PeerCheck, which answers null for a message that fits and a reason for one that does
 * not. It judges by the local hand, the cards this device passed on, and what has been played so
 * far. The caller must report its own pass through Passed and each accepted card through Played,
 * or later checks lack that knowledge.
 */
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using static Model.Tests.Rules.Fixture;
using HeartsGame = Model.Entities.Hearts;

namespace Model.Tests.Rules;

/// <summary>What seat 0's device refuses of the other seats' messages, knowing only its own hand.</summary>
public class PeerCheckTests
{
    /// <summary>
    /// Seat 0 gets a fixed hand of 13 cards without C2, so another seat can lead the first trick.
    /// </summary>
    private static (HeartsGame Game, PeerCheck Check) Device()
    {
        var game = new HeartsGame(VariantHearts.Classic, false, 50, false, new SeededRandomSource(3));
        game.CreatePlayers(new Room { Players = ["Ann", "Bob", "Cid", "Dee"] }, 0);
        game.ShufflingCardsRemote();
        GiveHand(game, 0, "C3 C4 C5 D2 D3 D4 S2 S3 S4 S5 H2 H3 H4");
        return (game, new PeerCheck(game));
    }

    [Fact]
    public void Deal_and_pass_messages_must_be_cards_of_the_deck_the_seat_can_hold()
    {
        var (game, check) = Device();
        Assert.Null(check.CheckDeal(game.Players[0].HandToString()));
        // Thirteen cards again, but C3 is there twice; the next list is simply too short.
        Assert.NotNull(check.CheckDeal(["C3", "C3", "C4", "C5", "D2", "D3", "D4", "S2", "S3", "S4", "S5", "H2", "H3"]));
        Assert.NotNull(check.CheckDeal(["C3"]));

        check.Passed(Cards("S2 S3 S4", tenOrJack: false), receiver: 1);
        Assert.Null(check.CheckPass(new PlayedFirebase(["HA", "HK", "C2"], 3), 3));
        // The refusals in turn: the message names seat 2 but came from seat 3, it has two cards
        // only, and it holds C3 or S2, which were dealt to this device.
        Assert.NotNull(check.CheckPass(new PlayedFirebase(["HA", "HK", "C2"], 2), 3));
        Assert.NotNull(check.CheckPass(new PlayedFirebase(["HA", "HK"], 3), 3));
        Assert.NotNull(check.CheckPass(new PlayedFirebase(["HA", "HK", "C3"], 3), 3));
        Assert.NotNull(check.CheckPass(new PlayedFirebase(["HA", "HK", "S2"], 3), 3));
    }

    [Fact]
    public void Plays_are_refused_when_the_seat_cannot_hold_the_card_or_the_path_disagrees()
    {
        var (game, check) = Device();
        check.Passed(Cards("S2 S3 S4", tenOrJack: false), receiver: 1);
        // The passed spades leave the local hand, as they would in play. From here on only the
        // record made by Passed can tell that seat 1 has them.
        game.Players[0].Hand.RemoveAll(c => c.Suit == Suit.Spades && c.ValueOfOrder < 5);
        game.Status = Status.WhoPlays;
        game.CreateRoundMult(2);

        (PlayedFirebase Message, int Seat, int Trick, bool Taken)[] cases =
        [
            (new(0, "C2", 2), 2, 0, true),
            (new(0, "CA", 2), 2, 0, false),
            (new(0, "C2", 1), 2, 0, false),
            (new(1, "C2", 2), 2, 0, false),
            (new(0, "C4", 2), 2, 0, false),
            (new(0, "X9", 2), 2, 0, false),
        ];
        // The is test binds tighter than ==, so this compares taken with whether the answer is
        // null. Apart from the accepted C2, the cases are a lead other than C2, a wrong seat, a
        // wrong trick number, a card from the local hand and a text that is no card.
        foreach (var (message, seat, trick, taken) in cases)
            Assert.True(taken == check.CheckPlay(message, seat, trick) is null, message.cardPlayed + " by " + message.myPosition);

        var trick0 = game.Rounds[0];
        // Follows the order a device needs: check the message, add the card to the trick, then
        // tell PeerCheck, which is given the trick with the card already in it.
        void Play(string text, int seat)
        {
            var card = new Card(text, VariantHearts.Classic, false, seat);
            Assert.Null(check.CheckPlay(new PlayedFirebase(0, text, seat), seat, 0));
            trick0.ReceiveCards(card, game);
            check.Played(card, trick0);
        }
        Play("C2", 2);
        // C2 is already on the table, so no seat can play it again.
        Assert.NotNull(check.CheckPlay(new PlayedFirebase(0, "C2", 3), 3, 0));
        // Seat 3 shows it has no clubs; a club from it later is a card it did not hold.
        Play("HA", 3);
        // The spades this device passed are in seat 1's hand, nobody else's.
        Assert.Null(check.CheckPlay(new PlayedFirebase(0, "S2", 1), 1, 0));
        // S3 was passed to seat 1, so seat 2 cannot have it. CK fails because seat 3 discarded a
        // heart on a club lead, while nothing known rules out its DK.
        Assert.NotNull(check.CheckPlay(new PlayedFirebase(1, "S3", 2), 2, 1));
        Assert.NotNull(check.CheckPlay(new PlayedFirebase(1, "CK", 3), 3, 1));
        Assert.Null(check.CheckPlay(new PlayedFirebase(1, "DK", 3), 3, 1));
    }
}

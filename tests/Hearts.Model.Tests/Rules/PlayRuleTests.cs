/*
 * Checks which card a human seat may play to a trick, how a card is found from its suit and value
 * text, and which sets of cards may be passed on. The main theory builds a table, sets the status
 * and the hearts-broken flag, fills the hand of seat 0 and the trick, then compares the message
 * thrown by ValidatePlay with the expected one. The other tests reach the checks through PlayCard
 * or call PassRule.Check directly. Only constants are shared; each test builds its own table
 * through the Fixture helpers.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using static Model.Tests.Rules.Fixture;

namespace Model.Tests.Rules;

public class PlayRuleTests
{
    /// <summary>
    /// Stands for an accepted play: the theory falls back to it when ValidatePlay throws nothing.
    /// The other constants are compared with exception messages character by character, so a new
    /// wording in the model breaks these rows.
    /// </summary>
    private const string OK = "";
    private const string START_TWO = "You must start playing with two of Clubs.";
    private const string NO_HEARTS_FIRST = "You mustn't play Hearts in the first round!";
    private const string NO_QUEEN_FIRST = "You mustn't play the Queen of Spades in the first round!";
    private const string NOT_BROKEN = "You mustn't still start playing Hearts!";
    private const string NO_TEN_FIRST = "You mustn't play the ten of diamonds in the first round!";
    private const string NO_JACK_FIRST = "You mustn't play the jack of diamonds in the first round!";

    /// <summary>
    /// The columns are variant, bonus diamond (true for the ten, false for the jack), trick number,
    /// hearts broken, cards already led, hand of seat 0, chosen card and expected message. In
    /// Omnibus with C2 led and the ten as bonus, H3 D10 S5 refuses D10 because S5 is harmless,
    /// while H3 D10 SQ accepts it. With the jack as bonus D10 is a plain card, so H3 D10 DJ refuses
    /// H3.
    /// </summary>
    [Theory]
    // The first lead is the two of clubs.
    [InlineData(VariantHearts.Classic, true, 1, false, "", "C2 C5 H3", "C5", START_TWO)]
    [InlineData(VariantHearts.Classic, true, 1, false, "", "C2 C5 H3", "C2", OK)]
    // Following suit comes before every first-trick rule.
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "C5 D3 H3", "D3", "You still have cards of Clubs.")]
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "C5 H3 SQ", "H3", "You still have cards of Clubs.")]
    [InlineData(VariantHearts.Classic, true, 2, true, "S5 HA", "S9 H3", "H3", "You still have cards of Spades.")]
    [InlineData(VariantHearts.Classic, true, 2, false, "D5", "H3 S4", "H3", OK)]
    // No points in the first trick while a harmless card is left.
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "D3 H3 SQ", "H3", NO_HEARTS_FIRST)]
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "D3 H3 SQ", "SQ", NO_QUEEN_FIRST)]
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "D3 H3 SQ", "D3", OK)]
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "H3 H4 SQ", "H3", OK)]
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "H3 H4 SQ", "SQ", OK)]
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "H3 S7", "H3", NO_HEARTS_FIRST)]
    [InlineData(VariantHearts.Classic, true, 1, false, "C2", "H3 D10", "H3", NO_HEARTS_FIRST)]
    // Hearts Out: the queen of spades is S7.
    [InlineData(VariantHearts.Out, true, 1, false, "C2", "H3 S7", "H3", OK)]
    [InlineData(VariantHearts.Out, true, 1, false, "C2", "H3 S7", "S7", OK)]
    [InlineData(VariantHearts.Out, true, 1, false, "C2", "H3 S7 SJ", "S7", NO_QUEEN_FIRST)]
    [InlineData(VariantHearts.Out, true, 1, false, "C2", "H3 SJ", "H3", NO_HEARTS_FIRST)]
    // Omnibus: the bonus diamond is harmless for a heart, but not for the queen.
    [InlineData(VariantHearts.Omnibus, true, 1, false, "C2", "H3 D10", "H3", OK)]
    [InlineData(VariantHearts.Omnibus, true, 1, false, "C2", "H3 D10", "D10", OK)]
    [InlineData(VariantHearts.Omnibus, true, 1, false, "C2", "H3 D10 SQ", "H3", OK)]
    [InlineData(VariantHearts.Omnibus, true, 1, false, "C2", "H3 D10 SQ", "D10", OK)]
    [InlineData(VariantHearts.Omnibus, true, 1, false, "C2", "H3 D10 SQ", "SQ", NO_QUEEN_FIRST)]
    [InlineData(VariantHearts.Omnibus, true, 1, false, "C2", "H3 D10 S5", "D10", NO_TEN_FIRST)]
    [InlineData(VariantHearts.Omnibus, true, 1, false, "C2", "H3 D10 S5", "H3", NO_HEARTS_FIRST)]
    [InlineData(VariantHearts.Omnibus, false, 1, false, "C2", "H3 DJ S5", "DJ", NO_JACK_FIRST)]
    [InlineData(VariantHearts.Omnibus, false, 1, false, "C2", "H3 D10 DJ", "H3", NO_HEARTS_FIRST)]
    [InlineData(VariantHearts.Omnibus, false, 1, false, "C2", "H3 D10 DJ", "D10", OK)]
    // Hearts are led only once broken, or when nothing else is left.
    [InlineData(VariantHearts.Classic, true, 2, false, "", "D3 H3", "H3", NOT_BROKEN)]
    [InlineData(VariantHearts.Classic, true, 2, true, "", "D3 H3", "H3", OK)]
    [InlineData(VariantHearts.Classic, true, 2, false, "", "H3 H5", "H3", OK)]
    public void Rules_are_checked_in_order(VariantHearts variant, bool tenOrJack, int trickNumber, bool broken,
        string led, string hand, string chosen, string expected)
    {
        var game = Table(variant, tenOrJack: tenOrJack);
        game.Status = Status.Playing;
        game.AllowHearts = broken;
        GiveHand(game, 0, hand);
        // The leader is picked so that the turn reaches seat 0 after the led cards: one card gives
        // 4 - 1 = 3, so seat 3 led; two cards come from seats 2 and 3.
        var trick = new Round(trickNumber, 4 - led.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        foreach (Card card in Cards(led, variant, tenOrJack))
        {
            // The led cards are in no hand here, so their owner is set by hand, before
            // ReceiveCards moves the turn on.
            card.Owner = trick.CurrentPlayer;
            trick.ReceiveCards(card, game);
        }
        game.Rounds.Add(trick);
        var seat = (Human)game.Players[0];
        int index = seat.Hand.FindIndex(c => c.ToString() == chosen);
        List<string> before = seat.HandToString();

        string message = Record.Exception(() => seat.ValidatePlay(index, game))?.Message ?? OK;

        Assert.Equal(expected, message);
        // Validation only answers yes or no: neither the hand nor the trick may change, whether
        // the card is accepted or refused.
        Assert.Equal(before, seat.HandToString());
        // Split returns one element even for an empty text, so an empty lead has to be counted as
        // 0 separately.
        Assert.Equal(led.Length > 0 ? led.Split(' ').Length : 0, trick.Cards.Count);
    }

    /// <summary>
    /// The hand holds two cards, so 0 and 1 are valid; -1 and 2 are the nearest values outside on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Index_outside_the_hand_is_refused(int index)
    {
        var game = Table();
        GiveHand(game, 0, "C2 C3");
        game.CreateRound();

        var error = Assert.Throws<GameException>(() => ((Human)game.Players[0]).ValidatePlay(index, game));

        Assert.Equal("Invalid choose - Out of range.", error.Message);
    }

    [Fact]
    public void Naming_a_card_not_in_hand_says_what_was_looked_for()
    {
        var game = Table();
        GiveHand(game, 0, "C2 SK");

        // No trick is created, so the lookup must fail before one is needed. The message shows the
        // index -1, the suit in upper case, the value as typed and the number it was converted to.
        var error = Assert.Throws<GameException>(() => ((Human)game.Players[0]).PlayCard("s", "q", game));

        Assert.Equal("Don't find the card: choosen -1: suit: S value: q converted: 12", error.Message);
    }

    [Fact]
    public void Cards_named_for_passing_are_not_checked()
    {
        var game = Table();
        GiveHand(game, 0, "C2 H3 SQ");
        game.Rounds.Add(new Round(1, 0));
        var seat = (Human)game.Players[0];

        game.Status = Status.Passing;
        Card passed = seat.PlayCard("h", "3", game);
        game.Status = Status.Playing;

        Assert.Equal("H3", passed.ToString());
        // Sorting puts spades before hearts, so C2 H3 SQ is held as C2 SQ H3 and H3 is at index 2.
        // The seat hands out its own object, not a copy.
        Assert.Same(seat.Hand[2], passed);
        // The same card is refused once the status is Playing, because the first trick is still
        // empty and calls for C2.
        Assert.Equal(START_TWO, Assert.Throws<GameException>(() => seat.PlayCard("H", "3", game)).Message);
        Assert.Equal(3, seat.Hand.Count);
    }

    [Theory]
    [InlineData("C2 C3 C4", PassRefusal.None)]
    [InlineData("C2 C3", PassRefusal.NotThreeCards)]
    [InlineData("C2 C3 C4 C5", PassRefusal.NotThreeCards)]
    [InlineData("C2 C3 C2", PassRefusal.SameCardTwice)]
    [InlineData("C2 C3 HA", PassRefusal.NotInHand)]
    public void Pass_sets_are_three_different_cards_of_the_hand(string set, PassRefusal expected)
    {
        var game = Table();
        GiveHand(game, 0, "C2 C3 C4 C5 D9");
        var hand = game.Players[0].Hand;
        // Cards are taken from the hand where possible, so naming C2 twice gives the same object
        // twice; HA is not held and becomes a new card.
        var cards = set.Split(' ').Select(t => hand.Find(c => c.ToString() == t) ?? new Card(t, game.Variant, game.TenOrJack)).ToList();

        Assert.Equal(expected, PassRule.Check(hand, cards));
    }
}

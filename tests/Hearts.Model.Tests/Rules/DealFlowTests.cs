/*
 * Walks a deal through the model's phases: shuffle, cut, distribute, pass, then trick after trick
 * until the deal is finished. The game object holds the state the steps share, mainly Status,
 * Matches, the hands and the rounds, and a step often depends on what the one before it left
 * there. Tests therefore either call the steps in order or set those fields by hand to start in
 * the middle. Seeded random sources and hand-written hands keep the outcomes repeatable.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;
using static Model.Tests.Rules.Fixture;

namespace Model.Tests.Rules;

public class DealFlowTests
{
    /// <summary>
    /// Both bounds are inclusive, and a value outside them is replaced by 50 rather than moved to
    /// the nearest bound: 29 becomes 50, not 30.
    /// </summary>
    [Theory]
    [InlineData(20, 50)]
    [InlineData(29, 50)]
    [InlineData(30, 30)]
    [InlineData(200, 200)]
    [InlineData(201, 50)]
    [InlineData(250, 50)]
    public void Points_limit_outside_30_to_200_becomes_50(int asked, int kept) =>
        Assert.Equal(kept, new global::Model.Entities.Hearts(VariantHearts.Classic, false, asked, true, new SeededRandomSource(1)).LosePoints);

    /// <summary>
    /// The direction follows the deal number in a cycle of four: 1 left (seat + 1), 2 right (seat -
    /// 1), 3 across (seat + 2), 4 no pass, and 5 is left again.
    /// </summary>
    [Fact]
    public void Passes_go_left_right_across_then_not_at_all()
    {
        var game = Table();
        var seen = new List<(Position, int, int, int)>();
        for (int deal = 1; deal <= 5; deal++)
        {
            // Shuffling is what advances Matches, so it has to come before WherePass is asked;
            // five shuffles end at 5.
            game.ShufflingCards();
            Position where = game.WherePass();
            // ToWhomPass throws in a deal without a pass, so -1 fills the three targets there.
            seen.Add(where == Position.NotPass
                ? (where, -1, -1, -1)
                : (where, game.ToWhomPass(0), game.ToWhomPass(3), game.ToWhomPass(1)));
        }

        Assert.Equal(5, game.Matches);
        Assert.Equal(
            [(Position.Left, 1, 0, 2), (Position.Right, 3, 2, 0), (Position.Across, 2, 1, 3), (Position.NotPass, -1, -1, -1),
             (Position.Left, 1, 0, 2)],
            seen);
        Assert.Equal("Failed To Whom Pass method.", Assert.Throws<GameException>(() => { game.Matches = 4; game.ToWhomPass(0); }).Message);
        Assert.Equal("Invalid position to pass.", Assert.Throws<GameException>(() => { game.Matches = -1; game.WherePass(); }).Message);
    }

    /// <summary>
    /// HavePass only picks the next status from the deal number, so setting Matches is enough and
    /// no cards are needed.
    /// </summary>
    [Theory]
    [InlineData(1, Status.Passing)]
    [InlineData(4, Status.StartingRound)]
    public void Deal_without_pass_goes_straight_to_the_first_trick(int matches, Status expected)
    {
        var game = Table();
        game.Matches = matches;
        game.HavePass();
        Assert.Equal(expected, game.Status);
    }

    /// <summary>
    /// With seat 0 shuffling, seat 2 cuts and seat 3 deals and gets the first card. The last list
    /// entry is the top of the deck, so HA goes to seat 3, HK to seat 0, and so on round the table
    /// until the 52nd card, C2, reaches seat 2.
    /// </summary>
    [Fact]
    public void Dealer_is_the_seat_before_the_shuffler_and_takes_the_top_card()
    {
        var game = Table();
        game.WhoShuffle = 0;
        // Dealing must clear old hands first; otherwise seat 1 would end with 15 cards instead of
        // 13.
        GiveHand(game, 1, "D7 S9");    // left over from an interrupted deal
        game.Deck = new Deck(VariantHearts.Classic, true);

        game.DistributeCards();

        Assert.Equal(2, game.WhoCuts());
        Assert.Null(game.Deck);
        Assert.Equal(Status.Distributing, game.Status);
        Assert.All(game.Players, p => Assert.Equal(13, p.Hand.Count));
        // The top of the deck (the ace of hearts) goes to seat 3, the bottom card (the two of clubs) to seat 2.
        Assert.Equal("HA", game.Players[3].Hand[^1].ToString());
        Assert.Equal("C2", game.Players[2].Hand[0].ToString());
        Assert.Equal("HK", game.Players[0].Hand[^1].ToString());
        Assert.All(game.Players, p => Assert.All(p.Hand, c => Assert.Equal(p.PositionTable, c.Owner)));
        // Hands are kept sorted by Id, which is why the first and last entries could be checked by
        // index above.
        Assert.All(game.Players, p => Assert.Equal(p.Hand.OrderBy(c => c.Id), p.Hand));
    }

    [Fact]
    public void A_deck_holding_one_card_twice_is_still_dealt_whole()
    {
        var game = Table();
        game.Deck = new Deck(VariantHearts.Classic, true);
        var twin = game.Deck.Cards[10];
        // Index 20 held D9 (Id 21) and now repeats CQ (Id 11) from index 10. Dealing has to go by
        // position: a search or removal by Id would confuse the two and leave hands uneven.
        // Counting from the top, the copies land with seats 2 and 0.
        game.Deck.Cards[20] = new Card(twin.Id, twin.Suit, twin.ValueOfOrder, twin.Points, -1);

        game.DistributeCards();

        Assert.All(game.Players, p => Assert.Equal(13, p.Hand.Count));
        Assert.Equal(2, game.Players.SelectMany(p => p.Hand).Count(c => c.Id == twin.Id));
        Assert.All(game.Players, p => Assert.Equal(p.Hand.OrderBy(c => c.Id), p.Hand));
    }

    [Theory]
    [InlineData(VariantHearts.Classic, 13)]
    [InlineData(VariantHearts.Out, 10)]
    public void Shuffled_deal_gives_every_seat_a_full_hand_of_distinct_cards(VariantHearts variant, int perHand)
    {
        var game = Table(variant, seed: 7);

        game.ShufflingCards();
        game.CuttingCards();
        game.DistributeCards();

        Assert.All(game.Players, p => Assert.Equal(perHand, p.Hand.Count));
        // Sorting the Ids of the four hands and comparing them with 1 to 52, or 1 to 40, catches a
        // lost card and a doubled one alike.
        Assert.Equal(Enumerable.Range(1, 4 * perHand), game.Players.SelectMany(p => p.Hand).Select(c => c.Id).Order());
    }

    [Fact]
    public void Passed_cards_change_hands_only_when_all_twelve_are_in()
    {
        var game = Table();
        game.Matches = 1;
        game.Deck = new Deck(VariantHearts.Classic, true);
        game.DistributeCards();
        game.HavePass();
        // The three cards are copied into lists of their own, because the hands they come from
        // change when the pass is carried out.
        List<Card>[] passed = game.Players.Select(p => p.Hand.Take(3).ToList()).ToArray();

        for (int seat = 0; seat < 3; seat++)
            game.ReceivePassedCards(passed[seat]);
        // Nine of twelve cards are in, so this call must change nothing: the status stays Passing
        // and the givers still hold their cards. Only after the fourth set does the same call move
        // cards, set their new owners, empty PassedCards and go on to StartingRound.
        game.WaitPassCards();
        Assert.Equal(Status.Passing, game.Status);
        Assert.All(game.Players, p => Assert.Equal(13, p.Hand.Count));
        Assert.All(passed[0], c => Assert.Contains(c, game.Players[0].Hand));

        game.ReceivePassedCards(passed[3]);
        game.WaitPassCards();

        Assert.Equal(Status.StartingRound, game.Status);
        Assert.Empty(game.PassedCards);
        for (int seat = 0; seat < 4; seat++)
        {
            // Deal 1 passes left, so seat 3 gives to seat 0.
            Player receiver = game.Players[(seat + 1) % 4];
            Assert.Equal(13, game.Players[seat].Hand.Count);
            Assert.All(passed[seat], c => Assert.Contains(c, receiver.Hand));
            Assert.All(passed[seat], c => Assert.Equal(receiver.PositionTable, c.Owner));
        }
    }

    [Fact]
    public void A_pass_that_is_not_three_cards_of_one_seat_is_refused()
    {
        var game = Table();
        game.Matches = 1;
        GiveHand(game, 0, "C2 C3 C4 C5");
        GiveHand(game, 1, "D2 D3 D4");
        List<Card> zero = game.Players[0].Hand, one = game.Players[1].Hand;
        game.ReceivePassedCards(zero.Take(3));

        Card stranger = Cards("HA")[0];
        // A card built from text has owner -1. Claiming seat 1 here gives the set three different
        // cards of one owner, so what is left to refuse it is that HA is not in that hand.
        stranger.Owner = 1;
        List<Card>[] refused =
        [
            [zero[3]],                          // one seat passing twice
            [.. one.Take(2), zero[3]],          // cards of two seats
            [.. one.Take(2)],                   // too few
            [.. one.Take(2), one[0]],           // the same card twice
            [.. one.Take(2), stranger],         // a card the seat does not hold
        ];

        Assert.All(refused, set => Assert.Equal("Invalid cards to pass. Method: ReceivePassedCards",
            Assert.Throws<GameException>(() => game.ReceivePassedCards(set)).Message));
        // A refused set leaves no trace: only the three cards accepted from seat 0 are waiting.
        Assert.Equal(3, game.PassedCards.Count);
    }

    [Fact]
    public void First_trick_is_led_by_the_two_of_clubs_and_the_next_by_the_winner()
    {
        var game = Table();
        GiveHand(game, 0, "C3 D2");
        GiveHand(game, 1, "C4 D3");
        GiveHand(game, 2, "C2 D4");
        GiveHand(game, 3, "CA D5");
        game.Status = Status.StartingRound;

        game.CreateRound();
        Assert.Equal((Status.Playing, 1, 2, 1), (game.Status, game.CurrentRound, game.Rounds[0].CurrentPlayer, game.Rounds[0].Number));

        // CurrentPlayer is read afresh for each card because ReceiveCards moves it on. From seat 2
        // the turn goes 2, 3, 0, 1, which is the order of the texts, and CA makes seat 3 the next
        // leader.
        foreach (string text in new[] { "C2", "CA", "C3", "C4" })
            game.Rounds[0].ReceiveCards(game.Players[game.Rounds[0].CurrentPlayer].Hand.First(c => c.ToString() == text), game);
        game.CreateRound();

        Assert.Equal((2, 3), (game.CurrentRound, game.Rounds[1].CurrentPlayer));
    }

    /// <summary>
    /// The lead belongs to C2 alone; holding the lowest club on the table, here C3, does not stand
    /// in for it.
    /// </summary>
    [Fact]
    public void Nobody_holding_the_two_of_clubs_is_an_error()
    {
        var game = Table();
        GiveHand(game, 0, "C3");
        Assert.Equal("Failed to find the who plays first.", Assert.Throws<GameException>(() => game.WhoPlaysFirst()).Message);
    }

    [Fact]
    public void Deal_ends_after_its_last_trick_and_stays_ended()
    {
        var game = Table(VariantHearts.Out);
        FinishedDeal(game);
        // FinishedDeal leaves the status at Finish, so it is put back to Playing; the Finish seen
        // at the end is then the work of CreateRound.
        game.Status = Status.Playing;
        game.AllowHearts = true;

        game.CreateRound();
        // The second call must neither add an eleventh trick nor reopen the deal.
        game.CreateRound();

        Assert.Equal((Status.Finish, 10, 10, false), (game.Status, game.CurrentRound, game.Rounds.Count, game.AllowHearts));
    }

    [Fact]
    public void No_trick_is_opened_while_the_last_one_is_unfinished()
    {
        var game = Table();
        GiveHand(game, 0, "C2 C3");
        game.CreateRound();
        game.Rounds[0].ReceiveCards(game.Players[0].Hand[0], game);

        // One card of four has been played. Opening a trick now would strand the current one, so
        // the call throws and the list of rounds keeps its single entry.
        var error = Assert.Throws<GameException>(game.CreateRound);

        Assert.Equal("The round is not over. Method: CreateRound", error.Message);
        Assert.Single(game.Rounds);
    }

    /// <summary>
    /// In multiplayer the seat is a table seat while Players[0] is the local person. With
    /// MyPositionMulti at 1, a card from seat 1 leaves Players[0], and one from seat 2 leaves that
    /// hand at two cards.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Single, 0, 1)]
    [InlineData(GameMode.Simulated, 0, 1)]
    [InlineData(GameMode.Multiplayer, 1, 1)]
    [InlineData(GameMode.Multiplayer, 2, 2)]
    public void Played_card_leaves_the_hand_that_the_mode_tracks(GameMode mode, int seat, int left)
    {
        var game = Table();
        game.Mode = mode;
        game.MyPositionMulti = 1;
        GiveHand(game, 0, "C2 C3");
        Card card = game.Players[0].Hand[0];

        game.RemoveCardPlayer(seat, card);

        Assert.Equal(left, game.Players[0].Hand.Count);
    }

    [Fact]
    public void Computer_seats_come_from_the_factory_named_after_their_avatars()
    {
        var game = new global::Model.Entities.Hearts(VariantHearts.Classic, false, 50, true, new SeededRandomSource(3));
        Assert.Equal("No computer player is available. Method: CreatePlayers",
            Assert.Throws<GameException>(() => game.CreatePlayers("Ann", [5, 12, 1])).Message);

        // Human stands in for a computer player, since only names and seats matter here. The
        // avatar number is padded to two digits, so 5 gives "Bot-X05", and the person always takes
        // seat 0.
        game.ComputerSeatFactory = (name, seat, _) => new Human(name, seat);
        game.CreatePlayers("Ann", [5, 12, 1]);

        Assert.Equal(GameMode.Single, game.Mode);
        Assert.Equal(["Ann", "Bot-X05", "Bot-X12", "Bot-X01"], game.Players.Select(p => p.Name));
        Assert.Equal([0, 1, 2, 3], game.Players.Select(p => p.PositionTable));
        Assert.IsType<Human>(game.Players[0]);
    }
}

/*
 * Covers the two ways of counting seats in a room game, and what hangs on them. A table seat is
 * the same on all devices, while a local index is the place in Players, where 0 is the person at
 * this device. Tests build a game through Room, then drive it with the calls that messages would
 * trigger: remote shuffle, first player, timeout and departure. Mixing up the two numberings is
 * the main risk when changing this code.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;
using static Model.Tests.Rules.Fixture;
using HeartsGame = Model.Entities.Hearts;

namespace Model.Tests.Rules;

/// <summary>A room game as one device holds it: the local person first, the other seats moved by messages.</summary>
public class MultiplayerTests
{
    /// <summary>
    /// The seat passed in is a table seat; CreatePlayers turns the room's list so that this seat
    /// comes first.
    /// </summary>
    private static HeartsGame Room(int mySeat, bool pairs = false, int losePoints = 50)
    {
        var game = new HeartsGame(VariantHearts.Classic, pairs, losePoints, false, new SeededRandomSource(3));
        game.CreatePlayers(new Room { Players = ["Ann", "Bob", "Cid", "Dee"] }, mySeat);
        return game;
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 }, "Ann")]
    [InlineData(1, new[] { 1, 2, 3, 0 }, "Bob")]
    [InlineData(2, new[] { 2, 3, 0, 1 }, "Cid")]
    [InlineData(3, new[] { 3, 0, 1, 2 }, "Dee")]
    public void Seats_are_in_local_order_with_the_person_first(int mySeat, int[] order, string first)
    {
        var game = Room(mySeat);
        Assert.Equal(order, game.OrderMulti());
        Assert.Equal(order, game.Players.Select(p => p.PositionTable));
        Assert.Equal(first, game.Players[0].Name);
        Assert.Equal((GameMode.Multiplayer, 0), (game.Mode, game.WhoShuffle));
        // WhoPlaysLocal undoes OrderMulti. At seat 2 the order is 2, 3, 0, 1, so table seat 0 is
        // local index 2. Of the role methods checked next, WhoDistributes answers with a table
        // seat and the three ending in Multi with a local index.
        for (var i = 0; i < 4; i++) Assert.Equal(i, game.WhoPlaysLocal(order[i]));
        // The first deal: seat 0 shuffles, seat 2 cuts, seat 3 deals.
        Assert.Equal((3, game.WhoPlaysLocal(0), game.WhoPlaysLocal(2), game.WhoPlaysLocal(3)),
            (game.WhoDistributes(), game.WhoShufflesMulti(), game.WhoCutsMulti(), game.WhoDistributesMulti()));
    }

    [Fact]
    public void Bad_seats_and_rooms_raise_the_described_messages()
    {
        var game = Room(2);
        Assert.Equal("Failed WhoShuffleMulti (out).", Assert.Throws<GameException>(() => game.WhoPlaysLocal(4)).Message);
        // OrderMulti works from the current MyPositionMulti, so a bad value set after the players
        // were created is still noticed.
        game.MyPositionMulti = 5;
        Assert.Equal("Invalid order.", Assert.Throws<GameException>(() => game.OrderMulti()).Message);
        Assert.Throws<GameException>(() => new HeartsGame(VariantHearts.Classic, false, 50, false).CreatePlayers(new Room { Players = ["Ann"] }, 0));
    }

    /// <summary>
    /// ToWhoReceive names the giver and is the inverse of ToWhomPass, both in table seats. On deal
    /// 1 cards go left, so seat 1 receives from 0; on deal 2 from 2; on deal 3 from 3. Deal 4 has
    /// no pass, and both methods fail with the same message.
    /// </summary>
    [Fact]
    public void Each_seat_receives_from_the_seat_that_passes_to_it()
    {
        var game = Room(0);
        foreach (var (deal, from1) in new[] { (1, 0), (2, 2), (3, 3) })
        {
            game.Matches = deal;
            Assert.Equal(from1, game.ToWhoReceive(1));
            for (var seat = 0; seat < 4; seat++) Assert.Equal(seat, game.ToWhomPass(game.ToWhoReceive(seat)));
        }
        game.Matches = 4;
        Assert.Equal("Failed To Whom Pass method.", Assert.Throws<GameException>(() => game.ToWhoReceive(0)).Message);
    }

    [Fact]
    public void Tricks_open_from_the_first_player_message_and_the_deal_ends_after_the_last()
    {
        var game = Room(1);
        game.ShufflingCardsRemote();
        Assert.Equal((1, 1, Status.Shuffling), (game.Matches, game.CurrentRound, game.Status));
        GiveHand(game, 0, "C3");
        // The local hand has no C2, so this device does not lead the first trick and has to be
        // told who does.
        Assert.False(game.IPlayFirstMult());

        game.Status = Status.WhoPlays;
        game.CreateRoundMult(3);
        Assert.Equal((Status.Playing, 3, 1), (game.Status, game.Rounds[0].CurrentPlayer, game.CurrentRound));
        // The trick just opened is unfinished, so a repeated message must not open another.
        Assert.Throws<GameException>(() => game.CreateRoundMult(3));
        for (var t = 0; t < 13; t++)
        {
            var trick = game.Rounds[^1];
            // The trick is closed by hand with one heart instead of four played cards. The value t
            // % 9 + 2 stays within 2 to 10, so the text is always a valid card. Twelve passes open
            // tricks 2 to 13, and the thirteenth ends the deal.
            trick.Status = Status.Finish;
            trick.Cards.Add(new Card("H" + (t % 9 + 2), VariantHearts.Classic, false, t % 4));
            trick.Suit = Suit.Hearts;
            game.CreateRoundMult(3);
        }
        Assert.Equal((Status.Finish, 13, 13), (game.Status, game.CurrentRound, game.Rounds.Count));
        // A late message after the end is ignored without an exception or a fourteenth trick.
        game.CreateRoundMult(3);
        Assert.Equal(13, game.Rounds.Count);
    }

    [Fact]
    public void The_turn_timer_counts_whole_seconds_down_from_its_start()
    {
        var game = Room(0);
        var now = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
        // The lambda reads the variable now at each call, so assigning to it moves the game's
        // clock without waiting.
        game.TimerClock = () => now;
        game.StartTimerToPlay();
        now = now.AddSeconds(3.9);
        // Starting a running timer does not restart it: 3.9 seconds count as 3 whole ones, leaving
        // 99 - 3 = 96. Only after a stop does a start begin again at 99.
        game.StartTimerToPlay();
        Assert.Equal(96, game.TimerToPlay(99));
        game.StopTimerToPlay();
        now = now.AddSeconds(200);
        Assert.Equal((false, 0), (game.TimerActive, game.TimerToPlay(99)));
        game.StartTimerToPlay();
        Assert.Equal(99, game.TimerToPlay(99));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_silent_or_departed_seat_takes_twice_the_limit(bool pairs)
    {
        var game = Room(1, pairs);
        game.Players[1].Points = 40;
        // The dealer's timeout sets that seat to twice the limit, 2 × 50 = 100. In pairs, blue
        // adds up table seats 1 and 3 and red seats 0 and 2, giving 0 + 100 and 0 + 40; without
        // pairs both stay 0.
        game.EndGameByTimerDealerNotSend();
        // Seat 3 dealt the first deal; at seat 1 it is local index 2.
        Assert.Equal((Status.EndGameByTime, 100), (game.Status, game.Players[2].Points));
        Assert.Equal(pairs ? (100, 40) : (0, 0), (game.TeamBlueScore, game.TeamRedScore));
        // Set, not added: a seat named twice still holds twice the limit.
        game.EndGameByGetOut([2, 0, 3]);
        Assert.Equal([0, 100, 100, 100], game.Players.Select(p => p.Points));
        Assert.Equal(pairs ? (100, 200) : (0, 0), (game.TeamBlueScore, game.TeamRedScore));
    }
}

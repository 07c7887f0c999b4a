/*
 * Plays the messages of a match between four signed-in devices and checks what each reads back
 * from the server. FullRoomAsync seats them, and the tests then send with one device and receive
 * with others. The service calls return before their work is done and report through status
 * properties, so results are read through Await, after the service is idle. The tests cover a
 * whole deal, reads of messages not yet written, and the deletion of past deals.
 */
using Model.Entities;
using Model.Enums;
using Services;
using HeartsGame = Model.Entities.Hearts;

namespace Services.Tests;

/// <summary>A whole deal's messages between the four devices of a full room, through the real client and server.</summary>
public sealed class MatchExchangeTests(OnlineFixture online) : IClassFixture<OnlineFixture>
{
    /// <summary>
    /// One player's view: its own connection, user and game. Room can be read only once the service
    /// has created or joined one.
    /// </summary>
    private sealed record Device(FirebaseGame Db, User User, HeartsGame Game)
    {
        public int Seat => Game.MyPositionMulti;
        public Room Room => Db.Room!;
    }

    /// <summary>Four devices in one full public room, each with its own game in its seat.</summary>
    private async Task<Device[]> FullRoomAsync()
    {
        var dbs = new List<(FirebaseGame Db, User User)>();
        for (var i = 0; i < 4; i++) dbs.Add((await online.SignedInAsync(), OnlineFixture.NewUser("p" + i)));
        dbs[0].Db.CreatePublicRoom(dbs[0].User, 0, 50, true, false, false);
        await dbs[0].Db.WhenIdleAsync();
        // Joining one after another, with a wait between, fixes the seats: the creator has 0 and
        // the joiners get 1, 2 and 3, so an index into the array is also a seat.
        foreach (var (db, user) in dbs.Skip(1))
        {
            db.JoinPublicRoom(dbs[0].Db.Room!.Name, user);
            await db.WhenIdleAsync();
        }
        return dbs.Select(d => new Device(d.Db, d.User, MatchTable.Game(d.Db.MyPosition))).ToArray();
    }

    /// <summary>
    /// Takes a function because a plain argument would be evaluated before the wait and show the
    /// status from before the answer.
    /// </summary>
    private static async Task<T> Await<T>(FirebaseGame db, Func<T> result)
    {
        await db.WhenIdleAsync();
        return result();
    }

    [Fact]
    public async Task One_whole_deal_travels_between_the_four_devices()
    {
        var devices = await FullRoomAsync();
        Assert.Equal([0, 1, 2, 3], devices.Select(d => d.Seat));

        // Deal 1 is shuffled by seat 0 and dealt by seat 3.
        var dealer = devices[3];
        dealer = dealer with { Game = MatchTable.DealtGame(dealerSeat: 3, mySeat: 3) };
        // The record was copied with a new game, so the array needs the copy too; otherwise the
        // later loops would use seat 3's undealt game.
        devices[3] = dealer;
        dealer.Db.SendDataToStart(dealer.Room, dealer.Game);
        Assert.Equal(StatusCom.Success, await Await(dealer.Db, () => dealer.Db.SendDataStartCom));
        var hands = new List<string>[4];
        hands[3] = dealer.Game.Players[0].HandToString();
        foreach (var d in devices.Take(3))
        {
            d.Db.ReceiveDataToStart(d.Room, d.Game);
            Assert.Equal(StatusCom.Success, await Await(d.Db, () => d.Db.ReceiveDataStartCom));
            hands[d.Seat] = d.Db.ReceivedDataStart!.GetHand(d.Seat);
            // The dealer's game lists its own player first, so the hand is looked up by table
            // position and not by index.
            Assert.Equal(dealer.Game.Players.Single(p => p.PositionTable == d.Seat).HandToString(), hands[d.Seat]);
            // These games have dealt nothing themselves, so the deal number is set by hand before
            // they are used for the later messages.
            d.Game.Matches = 1;
        }

        // Passing left: each seat reads the pass of the seat before it.
        foreach (var d in devices)
        {
            d.Db.SendCardsPassed(d.Room, new PlayedFirebase(hands[d.Seat].Take(3).ToList(), d.Seat), d.Game);
            Assert.Equal(StatusCom.Success, await Await(d.Db, () => d.Db.SendPlayedCom));
        }
        foreach (var d in devices)
        {
            // Adding 3 modulo 4 steps one seat back: seat 0 reads from seat 3, seat 1 from seat 0.
            var from = (d.Seat + 3) % 4;
            d.Db.ReceiveCardsPassed(d.Room, from, d.Game);
            Assert.Equal(StatusCom.Success, await Await(d.Db, () => d.Db.ReceivePlayedCom));
            Assert.Equal(hands[from].Take(3), d.Db.ReceivedCard!.cardsPassed);
        }

        var passes = hands.Select(h => h.Take(3).ToList()).ToArray();
        // What each seat holds after the pass: its hand without the first three cards, plus the
        // three from the seat before. Cards are removed from these lists as they are played, while
        // hands stays as dealt because Replay starts from it.
        var held = Enumerable.Range(0, 4).Select(seat => hands[seat].Skip(3).Concat(passes[(seat + 3) % 4]).ToList()).ToArray();
        // The two of clubs leads, and it is looked for after the pass because it may have changed
        // seats.
        var leader = Array.FindIndex(held, h => h.Contains("C2"));
        devices[leader].Db.SendWhoPlayFirst(devices[leader].Room, new PlayedFirebase(leader), devices[leader].Game);
        await devices[leader].Db.WhenIdleAsync();
        foreach (var d in devices.Where(d => d.Seat != leader))
        {
            d.Db.ReceiveWhoPlayFirst(d.Room, d.Game);
            Assert.Equal(leader, (await Await(d.Db, () => d.Db.WhoPlayFirst))!.playFirst);
        }

        // Thirteen tricks: each seat in turn writes a card the rules allow, the other three read it.
        var tricks = new List<string?[]>();
        var turn0 = leader;
        for (var trick = 0; trick < 13; trick++)
        {
            tricks.Add(new string?[4]);
            for (var turn = 0; turn < 4; turn++)
            {
                var player = devices[(turn0 + turn) % 4];
                // Takes the first held card the rules accept, where null means no objection. A
                // fresh replay for every candidate keeps one check from affecting the next.
                var card = held[player.Seat].First(c => Replay(hands, passes).CheckPlay(tricks, trick, player.Seat, c) is null);
                held[player.Seat].Remove(card);
                tricks[trick][player.Seat] = card;
                player.Db.SendCardPlayed(player.Room, new PlayedFirebase(trick, card, player.Seat), player.Game);
                Assert.Equal(StatusCom.Success, await Await(player.Db, () => player.Db.SendPlayedCom));
                foreach (var reader in devices.Where(d => d != player))
                {
                    reader.Db.ReceiveCardPlayed(reader.Room, player.Seat, trick, reader.Game);
                    Assert.Equal(card, (await Await(reader.Db, () => reader.Db.ReceivedCard))!.cardPlayed);
                }
            }
            var replay = Replay(hands, passes);
            // Called only for its effect on the replay, with no card to judge: it counts the
            // finished trick, so that the last round can name the winner, who leads the next
            // trick.
            replay.CheckPlay(tricks, trick, turn0, "");
            turn0 = replay.Game.Rounds[^1].Status == Status.Finish ? replay.Game.Rounds[^1].Winner() : turn0;
        }
    }

    /// <summary>The deal as the server counts it, to pick each seat a card the rules allow.</summary>
    private static DealReplay Replay(List<string>[] hands, List<string>[] passes)
    {
        // Seat 3, the dealer, goes in with an empty hand and the other three in full; its pass
        // must still be accepted below.
        var replay = DealReplay.Start(VariantHearts.Classic, false, 1, hands.Select((h, seat) => (IReadOnlyList<string>)(seat == 3 ? [] : h)).ToList())!;
        for (var seat = 0; seat < 4; seat++) Assert.True(replay.AddPass(seat, passes[seat]));
        return replay;
    }

    [Fact]
    public async Task Messages_not_yet_written_fail_and_leave_the_last_result()
    {
        var devices = await FullRoomAsync();
        var d = devices[1];
        d.Game.Matches = 1;
        // A recognisable earlier result, so the test can tell whether a failed read replaces it.
        var stale = new PlayedFirebase(0, "H5", 0);
        d.Db.ReceivedCard = stale;
        d.Db.ReceiveCardsPassed(d.Room, 0, d.Game);
        Assert.Equal(StatusCom.Fail, await Await(d.Db, () => d.Db.ReceivePlayedCom));
        Assert.Same(stale, d.Db.ReceivedCard);

        d.Db.WhoPlayFirst = stale;
        d.Db.ReceiveWhoPlayFirst(d.Room, d.Game);
        // Unlike ReceivedCard, this value is cleared, and already when the call returns: the check
        // comes before any wait.
        Assert.Null(d.Db.WhoPlayFirst);
        Assert.Equal(StatusCom.Fail, await Await(d.Db, () => d.Db.ReceivePlayedCom));

        d.Db.ResetAllStatusCom();
        Assert.Equal(StatusCom.StandBy, d.Db.ReceivePlayedCom);
    }

    [Fact]
    public async Task Dealing_deal_3_deletes_deal_1_and_keeps_two_deals()
    {
        var devices = await FullRoomAsync();
        // Dealers: deal 1 seat 3, deal 2 seat 0, deal 3 seat 1.
        foreach (var (deal, seat) in new[] { (1, 3), (2, 0), (3, 1) })
        {
            var dealer = devices[seat];
            var game = MatchTable.DealtGame(dealerSeat: seat, mySeat: seat);
            game.Matches = deal;
            dealer.Db.SendDataToStart(dealer.Room, game);
            Assert.Equal(StatusCom.Success, await Await(dealer.Db, () => dealer.Db.SendDataStartCom));
            dealer.Db.SendDataStartCom = StatusCom.StandBy;
            dealer.Db.DeleteMatch(dealer.Room, game);
            await dealer.Db.WhenIdleAsync();
            var remaining = await RemainingDealsAsync(devices[2]);
            // Expected are the current deal and the one before: Match1 after deal 1, Match1 and
            // Match2 after deal 2, Match2 and Match3 after deal 3.
            Assert.Equal(Enumerable.Range(Math.Max(1, deal - 1), Math.Min(deal, 2)).Select(n => "Match" + n), remaining);
        }

        // A seat that is not the dealer of a deal cannot write its deal message.
        var intruder = devices[2];
        var wrong = MatchTable.DealtGame(dealerSeat: 2, mySeat: 2);
        // The dealer moves on one seat per deal, so deal 5 belongs to seat 3 again. The local game
        // says seat 2 dealt, and the write must fail all the same.
        wrong.Matches = 5;
        intruder.Db.SendDataToStart(intruder.Room, wrong);
        Assert.Equal(StatusCom.Fail, await Await(intruder.Db, () => intruder.Db.SendDataStartCom));
    }

    private static async Task<List<string>> RemainingDealsAsync(Device reader)
    {
        var room = await reader.Db.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child("Public").Child(reader.Room.Name).GetValueAsync();
        // The room's node also holds its InfoRoom record, so only keys starting with Match count
        // as deals.
        return room.Children.Select(c => c.Key).Where(k => k.StartsWith("Match", StringComparison.Ordinal)).ToList();
    }
}

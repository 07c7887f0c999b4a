/*
 * Plays seeded random games from start to end and checks invariants after each step instead of
 * fixed results. PlayGame repeats deals until the game ends; PlayDeal shuffles, deals, passes if
 * required and plays the tricks through PlayTurn. CheckDealPoints then compares the points taken
 * with the points booked, and CheckEnd checks winner and ranks. One Random made from the seed
 * drives the choices of a game, so adding or reordering calls to it changes the games that follow.
 */
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using HeartsGame = Model.Entities.Hearts;

namespace Model.Tests.Rules;

/// <summary>
/// Whole games driven through the public operations only, as the drivers call them, with every seat
/// playing a uniformly random card among those the rules accept.
/// </summary>
public class RandomPlayoutTests
{
    private const int GAMES = 200;

    [Fact]
    public void Random_games_keep_the_invariants()
    {
        for (int seed = 0; seed < GAMES; seed++)
        {
            // The settings are spread over the seeds: seed 10 gives variant value 10 % 3 = 1,
            // pairs because 10 / 3 % 2 = 1, and the jack because 10 % 4 = 2. The point limit lies
            // between 30 and 60, as the upper bound of Next is exclusive.
            var variant = (VariantHearts)(seed % 3);
            bool pairs = seed / 3 % 2 == 1;
            var choices = new Random(seed);
            var game = new HeartsGame(variant, pairs, 30 + choices.Next(0, 31), tenOrJack: seed % 4 < 2, new SeededRandomSource(seed));
            // The factory makes the computer seats Human too, since the casts and ValidatePlay
            // below need that type. It must be set before CreatePlayers builds the seats.
            game.ComputerSeatFactory = (name, seat, _) => new Human(name, seat);
            game.CreatePlayers("Person", [1, 2, 3]);

            PlayGame(game, choices, seed);
            if (seed % 10 == 0)
            {
                // The restarted game continues with the same Random, so it takes other choices
                // than the first run.
                game.RestartSingle();
                PlayGame(game, choices, seed);
            }
        }
    }

    private static void PlayGame(HeartsGame game, Random choices, int seed)
    {
        for (int deal = 1; game.Status != Status.EndGame; deal++)
        {
            // Turns a game that would never end into a failure that names its seed.
            Assert.True(deal < 500, $"game {seed} does not end");
            Assert.Equal(Status.Starting, game.Status);
            // Totals and points taken are both read before UpdatePoints, so that the change it
            // makes can be compared with what each seat took.
            int[] before = game.Players.Select(p => p.Points).ToArray();
            PlayDeal(game, choices);
            int[] taken = game.Players.Select(p => p.PointsInMatch).ToArray();

            game.UpdatePoints();

            int[] delta = game.Players.Select((p, i) => p.Points - before[i]).ToArray();
            CheckDealPoints(game, taken, delta, seed);
            // UpdatePoints leaves a game that goes on in Waiting; the caller has to move it to
            // Starting before the next deal.
            if (game.Status == Status.Waiting)
                game.Status = Status.Starting;
        }
        CheckEnd(game);
    }

    private static void PlayDeal(HeartsGame game, Random choices)
    {
        int perHand = HeartsRules.TricksPerDeal(game.Variant);
        game.ShufflingCards();
        game.CuttingCards();
        game.DistributeCards();
        Assert.All(game.Players, p => Assert.Equal(perHand, p.Hand.Count));
        // Distinct ids prove that no card was dealt twice: 52 cards for 13 tricks, 40 for the 10
        // tricks of Hearts Out.
        Assert.Equal(4 * perHand, game.Players.SelectMany(p => p.Hand).Select(c => c.Id).Distinct().Count());

        game.HavePass();
        if (game.Status == Status.Passing)
            Pass(game, choices);
        Assert.Equal(Status.StartingRound, game.Status);
        Assert.All(game.Players, p => Assert.Equal(perHand, p.Hand.Count));

        game.CreateRound();
        while (game.Status == Status.Playing)
        {
            // CurrentRound counts from 1, while the list counts from 0.
            Round trick = game.Rounds[game.CurrentRound - 1];
            while (trick.Status != Status.Finish)
                PlayTurn(game, trick, choices);
            // Running points are refreshed while the finished trick is the latest one; after the
            // last trick this also supplies the values PlayGame reads before scoring. CreateRound
            // then opens the next trick or sets the status to Finish.
            game.UpdatePointsAfterRound();
            game.CreateRound();
        }

        Assert.Equal(Status.Finish, game.Status);
        Assert.All(game.Players, p => Assert.Empty(p.Hand));
        Assert.Equal(perHand, game.Rounds.Count);
        Assert.Equal(4 * perHand, game.Rounds.SelectMany(r => r.Cards).Select(c => c.Id).Distinct().Count());
    }

    private static void Pass(HeartsGame game, Random choices)
    {
        var passedBy = new Dictionary<int, List<Card>>();
        foreach (Human seat in game.Players.Cast<Human>())
        {
            // Named by text, as the screen names them; outside Playing no rule applies.
            List<string> texts = seat.HandToString().OrderBy(_ => choices.Next()).Take(3).ToList();
            // The first character is the suit and the rest the value, so H10 is split into H and
            // 10.
            List<Card> cards = texts.Select(t => seat.PlayCard(t[..1], t[1..], game)).ToList();
            Assert.Equal(PassRefusal.None, PassRule.Check(seat.Hand, cards));
            passedBy[seat.PositionTable] = cards;
            game.ReceivePassedCards(cards);
        }
        game.WaitPassCards();
        // The receivers are checked only after WaitPassCards, when all four seats have handed in
        // their cards and the exchange is done.
        foreach ((int from, List<Card> cards) in passedBy)
        {
            Player to = game.Players[game.ToWhomPass(from)];
            Assert.All(cards, c => Assert.Contains(c, to.Hand));
        }
    }

    private static void PlayTurn(HeartsGame game, Round trick, Random choices)
    {
        var seat = (Human)game.Players[trick.CurrentPlayer];
        // Legal cards are found by trying each index and keeping those that do not throw, in hand
        // order; LegalCards must return the same cards in the same order.
        var legal = seat.Hand.Where((_, i) => Record.Exception(() => seat.ValidatePlay(i, game)) is null).ToList();
        Assert.NotEmpty(legal);
        // The list the simulator and the autoplayer choose from is exactly what the check accepts.
        var listed = new List<Card>();
        PlayRule.LegalCards(seat.Hand, game, listed);
        Assert.Equal(legal, listed);

        Card chosen = legal[choices.Next(legal.Count)];
        string text = chosen.ToString();
        Card card = seat.PlayCard(text[..1], text[1..], game);
        Assert.Same(chosen, card);
        // Both checks need the trick as it was before this card: after ReceiveCards the count is
        // no longer 0 and the card has left the hand.
        if (trick.Cards.Count == 0 && trick.Number == 1)
            Assert.Equal("C2", text);
        if (trick.Cards.Count > 0 && seat.Hand.Any(c => c.Suit == trick.Suit))
            Assert.Equal(trick.Suit, card.Suit);

        int count = trick.Cards.Count;
        trick.ReceiveCards(card, game);
        Assert.DoesNotContain(card, seat.Hand);
        Assert.Equal(count + 1, trick.Cards.Count);
        Assert.Equal(seat.PositionTable, card.Owner);
    }

    private static void CheckDealPoints(HeartsGame game, int[] taken, int[] delta, int seed)
    {
        int total = HeartsRules.DealTotal(game.Variant);
        int penalty = HeartsRules.MoonPenalty(game.Variant);
        int half = HeartsRules.PairMoonPenalty(game.Variant);
        // The points taken add up to the deal total even when a moon is shot, because the moon
        // changes only what is booked.
        Assert.Equal(total, taken.Sum());
        if (!game.ShootMoon)
        {
            Assert.Equal(taken, delta);
            Assert.Equal(-1, game.WhoShootMoon());
        }
        else if (!game.InPairs)
        {
            int who = game.WhoShootMoon();
            Assert.Equal(Enumerable.Range(0, 4).Select(s => s == who ? 0 : penalty), delta);
        }
        else
        {
            int who = game.WhoShootMoon();
            // In pairs the shooter is reported as the first seat of the team, 0 or 1, and its
            // partner sits two seats on. The rivals are 1 - who and 3 - who: seats 1 and 3 for
            // team 0, seats 0 and 2 for team 1. Both get the full penalty, or both get half.
            Assert.InRange(who, 0, 1);
            Assert.True(delta[who] == 0 && delta[who + 2] == 0, $"game {seed}: the shooting pair scores");
            Assert.True(delta[1 - who] == delta[3 - who] && (delta[1 - who] == penalty || delta[1 - who] == half));
        }
        if (game.InPairs)
        {
            Assert.Equal(game.Players[0].Points + game.Players[2].Points, game.TeamBlueScore);
            Assert.Equal(game.Players[1].Points + game.Players[3].Points, game.TeamRedScore);
        }
        Assert.Equal(HeartsRules.TricksPerDeal(game.Variant), game.MatchLog.Count);
    }

    private static void CheckEnd(HeartsGame game)
    {
        if (game.InPairs)
        {
            int high = Math.Max(game.TeamBlueScore, game.TeamRedScore);
            // Reaching the limit is not enough in pairs: a tie at or above it keeps the game
            // going, so the final scores must differ.
            Assert.True(high >= game.LosePoints && game.TeamBlueScore != game.TeamRedScore);
            int[] ranks = game.Players.Select(p => game.PlayerPosition(p.PositionTable)).ToArray();
            Assert.Equal(game.TeamBlueScore < game.TeamRedScore ? [1, 2, 1, 2] : [2, 1, 2, 1], ranks);
        }
        else
        {
            Assert.Contains(game.Players, p => p.Points >= game.LosePoints);
            // Single needs unique player names, as the winner is known here only by name.
            Assert.Equal(game.Players.Min(p => p.Points), game.Players.Single(p => p.Name == game.WinnerGame()).Points);
            Assert.Equal([1, 2, 3, 4], game.Players.Select(p => game.PlayerPosition(p.PositionTable)).Order());
        }
    }
}

using Model.Entities;
using Model.Enums;
using Model.Extensions;

namespace Model.Tests.Rules;

public class RecyclingTests
{
    /// <summary>Plays one deal with computer seats as the simulator does; its hands, tricks and totals as text.</summary>
    private static string Deal(Hearts game, Action? beforeScoring = null)
    {
        game.ShufflingCards();
        game.CuttingCards();
        game.DistributeCards();
        var text = string.Join('|', game.Players.Select(p => string.Join(' ', p.HandToString())));
        game.HavePass();
        if (game.Status == Status.Passing)
        {
            foreach (var seat in game.Players.Cast<AI>()) game.ReceivePassedCards(seat.PassCards(game));
            game.WaitPassCards();
        }
        game.CreateRound();
        while (game.Status == Status.Playing && game.Rounds.Count <= HeartsRules.TricksPerDeal(game.Variant))
        {
            var trick = game.Rounds[game.CurrentRound - 1];
            while (trick.Status != Status.Finish) trick.ReceiveCards(game.Players[trick.CurrentPlayer].PlayCard(game)!, game);
            game.CreateRound();
        }
        beforeScoring?.Invoke();
        game.UpdatePoints();
        return text + " / " + Log(game.MatchLog) + " / " + string.Join(' ', game.Players.Select(p => p.Points));
    }

    private static string Log(List<Round> tricks) => string.Join(';', tricks.Select(t => t.ToString()));

    private static Hearts Game(VariantHearts variant, DealRecycler? recycler)
    {
        var game = new Hearts(variant, pairs: false, losepts: 200, tenOrJack: true, new SeededRandomSource(11)) { Mode = GameMode.Simulated, Recycler = recycler };
        for (var seat = 0; seat < 4; seat++) game.Players.Add(new AI("S" + seat, seat, game.RandomSource));
        return game;
    }

    [Theory]
    [InlineData(VariantHearts.Classic)]
    [InlineData(VariantHearts.Out)]
    [InlineData(VariantHearts.Omnibus)]
    public void Recycled_deals_play_as_fresh_ones_and_leave_the_last_deal_in_the_match_log_alone(VariantHearts variant)
    {
        // One recycler over two games, as a simulator worker uses it: the second game takes the first one's cards.
        var recycler = new DealRecycler();
        for (var round = 0; round < 2; round++)
        {
            var fresh = Game(variant, null);
            var recycled = Game(variant, recycler);
            var last = "";
            for (var deal = 0; deal < 9 && recycled.Status != Status.EndGame; deal++)
            {
                // A whole deal runs on the other set: the last deal's match log still reads as it did.
                Assert.Equal(Deal(fresh), Deal(recycled, () => Assert.Equal(last, Log(recycled.MatchLog))));
                last = Log(recycled.MatchLog);
                recycled.Status = fresh.Status = recycled.Status == Status.EndGame ? Status.EndGame : Status.Starting;
            }
        }
    }
}

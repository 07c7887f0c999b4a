/*
 * Plays the same deals through the Hearts model and through DealState, the compact form used by
 * the search, and compares them at each step. Every chosen card goes to both, so the first
 * difference in turn, legal cards or broken hearts shows where the two part. The points are
 * compared when the deal ends. Fixed seeds make a failing deal repeat.
 */
using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Model.Extensions;

namespace Model.Tests.Rules;

/// <summary>The search's bit-set deal must play and score every deal exactly as the model does.</summary>
public class DealStateTests
{
    [Theory]
    [InlineData(VariantHearts.Classic, false, true)]
    [InlineData(VariantHearts.Out, false, true)]
    [InlineData(VariantHearts.Omnibus, false, true)]
    [InlineData(VariantHearts.Omnibus, false, false)]
    [InlineData(VariantHearts.Classic, true, true)]
    [InlineData(VariantHearts.Omnibus, true, false)]
    [InlineData(VariantHearts.Classic, false, true, "choice,queen")]
    [InlineData(VariantHearts.Omnibus, false, true, "first,none")]
    [InlineData(VariantHearts.Out, true, true, "choice,first,queen,no-hold")]
    public void Legal_cards_tricks_and_scores_match_the_model_over_many_deals(VariantHearts variant, bool pairs, bool tenOrJack, string house = "")
    {
        var game = new Hearts(variant, pairs, 200, tenOrJack, new SeededRandomSource(3)) { Mode = GameMode.Simulated };
        game.House = HouseRulesTests.Parse(house);
        for (var seat = 0; seat < 4; seat++) game.Players.Add(new AI("S" + seat, seat, game.RandomSource));
        var rules = new DealRules(variant, pairs, tenOrJack, game.House);
        // A separate generator for card choices, so drawing a card does not disturb the model's
        // shuffles.
        var draw = new Random(5);
        var legal = new List<Card>();
        int moons = 0;
        for (var deal = 0; deal < 400; deal++)
        {
            // One game object serves all the deals, so status and points are reset each time.
            // Score gives the points of a single deal, and totals carried over would not match it.
            game.Status = Status.Starting;
            foreach (var p in game.Players) p.ResetPoints();
            game.ShufflingCards();
            game.CuttingCards();
            game.DistributeCards();
            game.HavePass();
            // Deals without a pass, such as those under the house rule "none", skip this block.
            if (game.Status == Status.Passing)
            {
                foreach (var p in game.Players) game.ReceivePassedCards(p.Hand.Take(3).ToList());
                game.WaitPassCards();
            }
            game.CreateRound();
            // The state is built only after the pass, so the hands copied below are the ones
            // actually played.
            var state = DealState.Start(game.Players[game.WhoPlaysFirst()].PositionTable);
            for (var s = 0; s < 4; s++) state.Hands[s] = CardBits.Of(game.Players[s].Hand);
            while (game.Status == Status.Playing && game.Rounds.Count <= rules.Tricks)
            {
                var trick = game.Rounds[game.CurrentRound - 1];
                while (trick.Status != Status.Finish)
                {
                    var seat = game.Players[trick.CurrentPlayer];
                    Assert.Equal(seat.PositionTable, state.ToPlay);
                    PlayRule.LegalCards(seat.Hand, game, legal);
                    // Compares sets of bits, so the order in which the model lists its legal cards
                    // does not matter.
                    Assert.Equal(CardBits.Of(legal), state.Legal(rules));
                    // Half the deals follow the search's own policy, which goes for the moon now and then.
                    int bit = deal % 2 == 0 ? Playout.Choose(in state, rules) : CardBits.Bit(legal[draw.Next(legal.Count)]);
                    // Find turns the bit back into the model's own card and has to search the hand
                    // before the card is played from it. The state then plays the same bit.
                    trick.ReceiveCards(CardBits.Find(seat.Hand, bit)!, game);
                    state.Play(rules, bit);
                }
                // Compared after each full trick, before the model opens the next one.
                Assert.Equal(game.AllowHearts, state.HeartsBroken);
                game.CreateRound();
            }
            // The loop above follows the model's status and trick count, so this checks that the
            // state ends at the same point.
            Assert.True(state.Over(rules));
            game.UpdatePoints();
            var points = new int[4];
            state.Score(rules, points);
            Assert.Equal(game.Players.Select(p => p.Points).ToArray(), points);
            // Counts the moons so that the last assertion can reject a run in which that branch of
            // the scoring never came up.
            if (game.ShootMoon) moons++;
        }
        Assert.True(moons > 0, "no deal shot the moon, so its scoring went untested");
    }
}

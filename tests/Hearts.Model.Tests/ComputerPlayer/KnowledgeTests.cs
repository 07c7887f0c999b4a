using Model.Entities;
using Model.Enums;
using Model.Extensions;

namespace Model.Tests.ComputerPlayer;

public class KnowledgeTests
{
    /// <summary>A source whose generator returns the given draws in order.</summary>
    private sealed class Draws(params int[] values) : IRandomSource
    {
        private readonly Scripted _random = new(values);

        public Random Generator() => _random;

        public DateTime Now => DateTime.Now;

        public DateTime UtcNow => DateTime.UtcNow;

        private sealed class Scripted(int[] values) : Random
        {
            private int _next;

            public override int Next(int minValue, int maxValue) => values[_next++];
        }
    }

    [Theory]
    [InlineData(0, 29, 0, 0, false, 90f, 1)]
    [InlineData(1, 30, 9, 1, true, 75f, 2)]
    [InlineData(2, 69, 5, 1, false, 75f, 3)]
    [InlineData(3, 70, 0, 2, true, 50f, 0)]
    public void Profile_comes_from_the_draw(int seat, int draw, int second, int behave, bool pursue, float risk, int next)
    {
        var ai = new AI("Bot", seat, new Draws(draw, second));

        Assert.Equal((behave, pursue, risk, next), (ai.Behave, ai.WantPursueQueen, ai.RiskPlayQueenSpade, ai.NextOpponent));
    }

    [Theory]
    [InlineData("S2 S5 SK", "", "", "SK", 10f)]
    [InlineData("S2 S5 SK", "", "", "S2", 100f)]
    [InlineData("S2 S5 SA", "", "", "SA", 0f)]
    // A card on the current trick is seen: nothing unseen beats the king any more.
    [InlineData("S2 SK", "", "SA", "SK", 0f)]
    // Every heart in hand or played: nothing left to lose to (and no division by zero).
    [InlineData("H2 C3", "0: H3 H4 H5 H6 | 0: H7 H8 H9 H10 | 0: HJ HQ HK HA", "", "H2", 0f)]
    public void Loss_probability_is_the_share_of_unseen_higher_cards(string hand, string history, string current, string card, float expected)
    {
        var t = new AiTable(hand, history, current);
        t.Ai.UpdateCardsOut(t.Game);

        var c = t.Ai.Hand.Single(h => h.ToString() == card);

        Assert.Equal(expected, t.Ai.ProbabilityCardLose(t.Game, c), 3);
    }

    [Theory]
    [InlineData(Status.Playing, "C3 SK")]
    [InlineData(Status.Passing, "C3 SK H2 HA")]
    public void Hearts_have_no_loss_probability_until_they_may_be_led(Status status, string expected)
    {
        var t = new AiTable("C3 SK H2 HA", status: status);

        var ids = t.Ai.PropabilityEachCardLoseRound(t.Game).Keys;

        Assert.Equal(expected, string.Join(' ', ids.Select(id => t.Ai.Hand.Single(c => c.Id == id))));
    }

    [Theory]
    // Seat 3 discarded a club on an earlier diamond trick: void. Seat 0 followed: unknown.
    [InlineData("D9", 3, true)]
    [InlineData("D9", 0, false)]
    // Leading: no suit yet, so nobody is known to be void.
    [InlineData("", 3, false)]
    public void An_opponent_is_void_only_once_it_failed_to_follow(string current, int opponent, bool expected)
    {
        var t = new AiTable("D2 S4", history: "0: DA D3 D4 C5", current: current);
        t.Ai.UpdateCardsOut(t.Game);

        Assert.Equal(expected, t.Ai.SureOpponentNotHasSuit(t.Game, opponent));
    }

    [Theory]
    [InlineData(VariantHearts.Classic, "0: C2 CA H5 HQ", 1, 2)]
    [InlineData(VariantHearts.Omnibus, "0: D2 DA D10 D5", 1, -10)]
    public void Points_of_the_previous_trick_go_to_its_winner(VariantHearts variant, string trick, int winner, int points)
    {
        var t = new AiTable("S4 S5", history: trick, current: "S2", variant: variant, seat: 2);
        t.Ai.UpdatePtsPlayers(t.Game);

        Assert.Equal(points, t.Ai.PtsPlayersMatch[winner]);
        Assert.Equal(1, t.Ai.PtsPlayersMatch.Count(p => p != 0));
    }

    [Fact]
    public void Cards_out_follow_the_deal_turn_by_turn_and_start_again_with_the_next_deal()
    {
        var t = new AiTable("S2 S5 SK", history: "0: C2 C3 C4 C5");
        string Out() => string.Join(' ', t.Ai.CardsOut ?? []);
        void Play(Round trick, string card, int seat)
        {
            var c = t.Cards(card)[0];
            c.Owner = seat;
            trick.ReceiveCards(c, t.Game);
        }

        t.Ai.UpdateCardsOut(t.Game);
        Assert.Equal("C2 C3 C4 C5", Out());
        var trick = t.Game.Rounds[^1];
        Play(trick, "SA", 0);
        t.Ai.UpdateCardsOut(t.Game);
        Assert.Equal("C2 C3 C4 C5 SA", Out());
        Assert.Equal(0f, t.Ai.ProbabilityCardLose(t.Game, t.Ai.Hand[^1]));

        // The next deal on the same table: nothing of the last one is still out.
        t.Game.Matches++;
        t.Game.Rounds.Clear();
        var next = new Round(1, 3);
        t.Game.Rounds.Add(next);
        Play(next, "SQ", 3);
        t.Ai.UpdateCardsOut(t.Game);
        Assert.Equal("SQ", Out());
        // Unseen above the king: only the ace.
        Assert.Equal(100f / 9, t.Ai.ProbabilityCardLose(t.Game, t.Ai.Hand[^1]), 3);

        // A list handed in from outside replaces what was read.
        t.Ai.CardsOut = t.Cards("SA");
        Assert.Equal(0f, t.Ai.ProbabilityCardLose(t.Game, t.Ai.Hand[^1]));
    }
}

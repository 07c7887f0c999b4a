/*
 * Drives whole tables through TableFixture to check computer seats and hints whose searches run on
 * worker threads. Frames advance game time much faster than the workers think, so the waits are
 * bounded by the wall clock and give up the processor between frames. Hints are read from the
 * recording view, and the tests then check that the game itself has not moved.
 */
using Model.Entities;
using Model.Enums;

namespace Game.Tests.Controller;

public class ExpertTableTests
{
    [Fact]
    public void An_expert_table_plays_a_whole_game_while_its_seats_think_on_workers()
    {
        var table = new TableFixture(losePoints: 30, expert: true);
        // Without this the game could end just as well with simpler seats and prove nothing about
        // Expert.
        Assert.All(table.Game.Players.Skip(1), seat => Assert.IsType<Expert>(seat));
        // The seats' searches run on workers and take wall time, however busy the machine: the bound is on the wall clock, not game time.
        var until = DateTime.UtcNow.AddMinutes(2);
        table.RunUntil(() =>
        {
            // Thrown from inside the condition because RunUntil limits game seconds only, and that
            // limit is set far out of reach.
            if (DateTime.UtcNow > until) throw new TimeoutException("the game did not end within two minutes; status " + table.Game.Status);
            Thread.Yield();
            return table.Game.Status == Status.EndGame;
        }, maxSeconds: 10_000_000);
        // Looks for errors that were logged instead of thrown.
        Assert.DoesNotContain(table.Log, line => line.Contains("Exception", StringComparison.Ordinal));
        Assert.True(table.Game.Players.Max(p => p.Points) >= 30);
    }

    /// <summary>Frames without the person acting until the hint is shown (the search runs on a worker).</summary>
    private static List<Card> AwaitHint(TableFixture table)
    {
        // Cleared first, or an earlier hint would be taken for the answer to this call.
        table.View.Hinted = null;
        table.Controller.Hint();
        var until = DateTime.UtcNow.AddSeconds(20);
        while (table.View.Hinted is null && DateTime.UtcNow < until)
        {
            table.Frame();
            Thread.Sleep(1);
        }
        return table.View.Hinted ?? throw new TimeoutException("no hint was shown");
    }

    [Fact]
    public void A_hint_marks_three_cards_to_pass_and_then_one_legal_card_and_plays_nothing()
    {
        var table = new TableFixture();
        // The person must not act here, or the pass would be made before the hint is asked for.
        table.RunUntil(() => table.Game.Status == Status.Passing && table.View.PassPanelShown, personPlays: false);
        var hand = table.Game.Players[0].Hand.ToList();
        var pass = AwaitHint(table);
        Assert.Equal(3, pass.Distinct().Count());
        Assert.All(pass, c => Assert.Contains(c, hand));
        // List equality includes order, so the hint may not even rearrange the hand.
        Assert.Equal(hand, table.Game.Players[0].Hand);
        Assert.Equal(Status.Passing, table.Game.Status);

        // Filling the view's list is how the person's pass is given; the view hands it over once
        // it holds three.
        table.View.PassedCardsPlayer.AddRange(pass.Select(c => c.ToString()));
        for (var turn = 0; turn < 3; turn++)
        {
            table.RunUntil(() => table.PersonsTurn && table.View.EnableHumanPlayed);
            // A copy, since the live hand would be compared with itself.
            var before = table.Game.Players[0].Hand.ToList();
            var hinted = Assert.Single(AwaitHint(table));
            Assert.True(PlayRule.IsLegal(table.Game.Players[0].Hand, hinted, table.Game));
            Assert.Equal(before, table.Game.Players[0].Hand);
            table.View.CardSelected = hinted.ToString();
            table.Frame();
            Assert.DoesNotContain(hinted, table.Game.Players[0].Hand);
        }
    }

    [Fact]
    public void No_hint_while_the_choice_is_not_the_persons()
    {
        var table = new TableFixture();
        table.RunUntil(() => table.Game.Status == Status.Playing && table.Trick is { CurrentPlayer: not 0 } && !table.View.EnableHumanPlayed);
        table.Controller.Hint();
        // Gives a search that was started by mistake some frames in which to show its hint.
        for (var i = 0; i < 30; i++) table.Frame();
        Assert.DoesNotContain(nameof(RecordingTableView.ShowHint), table.View.Calls);
    }
}

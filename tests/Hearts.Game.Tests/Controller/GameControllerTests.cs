/*
 * Tests the controller's flow and timing at a table driven frame by frame. Each test uses RunUntil
 * or Frame to reach a situation, acts through the view or BtnPause, and then reads what the view,
 * log and clock recorded. Times are game time from the manual clock, so pauses of seconds are
 * checked without waiting for them. The seeds make the deals repeatable.
 */
using Controller;
using Model.Entities;
using Model.Enums;
using Hearts = Model.Entities.Hearts;

namespace Game.Tests.Controller;

public class GameControllerTests
{
    [Fact]
    public void Refused_card_shows_its_message_once_and_stays_in_the_hand()
    {
        var table = new TableFixture(seed: 5);
        // Filled inside the RunUntil condition below, which reaches that assignment only on the
        // person's turn; the loop ends once a refused card exists and no selection is pending.
        string? illegal = null;
        // Play on until the person holds a card the rules refuse on their turn.
        table.RunUntil(() => table.PersonsTurn && table.View.EnableHumanPlayed && (illegal = table.IllegalCard()) is not null && table.View.CardSelected == "");
        var handBefore = table.Game.Players[0].HandToString();

        table.View.CardSelected = illegal!;
        table.Frame();

        Assert.Single(table.View.Messages);
        Assert.NotNull(table.View.PanelMessage);
        Assert.Equal("", table.View.CardSelected);
        Assert.Equal(handBefore, table.Game.Players[0].HandToString());
        Assert.DoesNotContain(table.Trick!.Cards, c => c.Owner == 0);

        // A second refusal within the 5 s the panel is open is logged only.
        for (var i = 0; i < 120; i++) table.Frame();
        table.View.CardSelected = illegal!;
        table.Frame();
        Assert.Single(table.View.Messages);
        // Both refusals are in the log, though the view was given the message once.
        Assert.Equal(2, table.Log.Count(l => l == table.View.Messages[0]));

        table.RunUntil(() => table.View.PanelMessage is null, maxSeconds: 5, personPlays: false);
        // The panel must close on time counted from the first refusal; the second one must not
        // extend it.
        Assert.InRange(table.Time.Now - table.View.MessagesAt[0], GameController.MESSAGE_FROM_TICK, GameController.MESSAGE_FROM_TICK + 0.1);
    }

    [Fact]
    public void Fourth_deal_goes_from_dealing_straight_to_the_first_trick()
    {
        var table = new TableFixture();
        // Three deals are already counted, so the next one is the fourth, which has no passing.
        table.Game.Matches = 3;
        var statuses = new List<Status>();
        table.RunUntil(() =>
        {
            statuses.Add(table.Game.Status);
            return table.Game.Status == Status.Playing;
        }, personPlays: false);

        Assert.Equal(4, table.Game.Matches);
        Assert.DoesNotContain(Status.Passing, statuses);
        Assert.False(table.View.PassPanelShown);
        // Skips to the dealing phase and then past it: for Distributing, Distributing,
        // StartingRound, Playing it yields StartingRound.
        var afterDealing = statuses.SkipWhile(s => s != Status.Distributing).SkipWhile(s => s == Status.Distributing).First();
        Assert.Equal(Status.StartingRound, afterDealing);
    }

    [Fact]
    public void Computer_seats_and_tricks_keep_their_pacing_in_game_time()
    {
        var table = new TableFixture(seed: 3);
        var opened = new List<(int Number, double At)>();
        var lastRounds = 0;
        table.RunUntil(() =>
        {
            // Notes the time on the first check at which the number of tricks has changed, so each
            // opening is stored once.
            if (table.Game.Rounds.Count != lastRounds && table.Game.Rounds.Count > 0)
            {
                lastRounds = table.Game.Rounds.Count;
                opened.Add((lastRounds, table.Time.Now));
            }
            return table.Game.Status is Status.Waiting or Status.EndGame;
        });

        var finished = table.View.TricksGathered;
        Assert.Equal(13, finished.Count);
        // The first trick has no predecessor to wait for. The small tolerance absorbs rounding
        // from adding up many frames.
        foreach (var (number, at) in opened.Skip(1))
            Assert.True(at - finished.Single(f => f.Number == number - 1).At >= GameController.BETWEEN_TRICKS - 1e-6, $"trick {number} opened early");

        // Each computer card comes at least 0.8 s after the card before it (or after its trick opened).
        var cards = table.View.TableCards;
        for (var i = 0; i < cards.Count; i++)
        {
            // The person's cards have no thinking pause, but they still serve as the previous card
            // for the next seat.
            if (cards[i].Seat == 0) continue;
            var trickStart = opened.Last(o => o.At <= cards[i].At + 1e-9).At;
            // The later of the two moments counts: with the last card at 10.0 s and the trick
            // opened at 11.2 s, the pause runs from 11.2 s.
            var previous = i > 0 ? Math.Max(cards[i - 1].At, trickStart) : trickStart;
            Assert.True(cards[i].At - previous >= GameController.COMPUTER_THINKING - 1e-6, $"card {i} of seat {cards[i].Seat} came after {cards[i].At - previous:0.000} s");
        }
    }

    [Fact]
    public void Pause_freezes_a_thinking_pause_and_resuming_continues_it()
    {
        var table = new TableFixture(seed: 9);
        table.RunUntil(() => table.Game.Status == Status.Playing && table.Trick is { Status: not Status.Finish } t && t.CurrentPlayer != 0);
        table.Frame(); // the thinking pause starts on this tick
        var cardsBefore = table.View.TableCards.Count;
        // Steps back one frame to the moment the pause began, so the times below count from there.
        var start = table.Time.Now - TableFixture.FRAME;
        while (table.Time.Now - start < 0.4) table.Frame();

        table.Controller.BtnPause();
        Assert.Equal(Status.Paused, table.Game.Status);
        Assert.True(table.View.Paused && table.View.Muted);
        // These frames pass in real time while game time stands still, so no card may appear.
        for (var i = 0; i < 600; i++) table.Frame();
        Assert.Equal(cardsBefore, table.View.TableCards.Count);

        table.Controller.BtnPause();
        Assert.Equal(Status.Playing, table.Game.Status);
        Assert.Equal(1, table.Time.TimeScale);
        while (table.Time.Now - start < 0.75) table.Frame();
        // The pause lasts 0.8 s and 0.4 s had passed before the freeze. Nothing may come by 0.75 s
        // and one card must be there by 0.85 s; a pause restarted on resume would end near 1.2 s.
        Assert.Equal(cardsBefore, table.View.TableCards.Count);
        while (table.Time.Now - start < 0.85) table.Frame();
        Assert.Equal(cardsBefore + 1, table.View.TableCards.Count);
    }

    [Fact]
    public void Pausing_keeps_a_faster_time_scale_for_the_resume()
    {
        var table = new TableFixture();
        table.Time.TimeScale = 8;
        // A separate controller on the same clock, started after the scale was set to 8, so
        // resuming to a fixed 1 would fail the last assertion.
        var controller = new GameController(table.View, table.Time, new ComputerPlayers(), _ => { }, _ => { });
        controller.Start(new TableRules(VariantHearts.Classic, false, 50, false), table.User, [1, 2, 3]);
        controller.BtnPause();
        Assert.Equal(0, table.Time.TimeScale);
        controller.BtnPause();
        Assert.Equal(8, table.Time.TimeScale);
    }
}

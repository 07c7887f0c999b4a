/*
 * Drives a HeadlessTable step by step and counts steps until something visible changes, so pace is
 * measured in frames and not by the clock. The pacing tests run the same wait twice, once with a
 * click on the felt and once without, and compare the two counts. The hand tests stop the table at
 * the pass or at the person's turn, then compare widget positions and tints with the state they
 * started from or with the game's own rules. Widgets are found by name, and a hand card's widget
 * name equals its card text.
 */
using Engine.Widgets;
using Game.App;
using Model.Enums;
using View;

namespace Game.Tests.View;

/// <summary>The table's pace: a finished trick stays long enough to read, and a click never has to wait for the table.</summary>
public class TablePacingTests
{
    /// <summary>
    /// Turns seconds into frames: a hold of 2 seconds would have to last at least 120 steps.
    /// </summary>
    private const int FPS = 60;

    [Fact]
    public void A_finished_trick_stays_to_be_read_and_a_click_gathers_it_at_once()
    {
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true, Autoplay = true });
        // Both measurements share one table. The first call returns only when the four slots are
        // empty, so the second cannot match the same trick again and has to wait for the next one.
        var waited = FramesUntilGathered(table, click: false);
        var skipped = FramesUntilGathered(table, click: true);

        Assert.True(waited >= TableScene.TRICK_HOLD * FPS, $"the trick was gathered after {waited} frames");
        // The click must save at least 80% of the hold: with a hold of 120 frames, 96 or more. The
        // slack leaves room for the frames the gathering itself takes.
        Assert.True(skipped <= waited - TableScene.TRICK_HOLD * FPS * 0.8, $"a click gathered it after {skipped} frames, {waited} without");
    }

    [Fact]
    public void A_click_during_the_deal_hurries_it_and_the_table_never_waits_silent()
    {
        var normal = FramesUntilPassing(click: false);
        var hurried = FramesUntilPassing(click: true);

        // Strictly less than a third: against 300 normal frames, 99 pass and 100 fail.
        Assert.True(hurried * 3 < normal, $"{hurried} frames when hurried, {normal} without");
    }

    private static int FramesUntilPassing(bool click)
    {
        // A fresh table for each measurement, because the deal is counted from its very start.
        using var table = new HeadlessTable();
        // The shuffle shows from the first frame of the table.
        Assert.Equal("Bot", table.View.GetText(TableScene.W_TEXT_MESSAGE)?[..3]);
        if (click) table.Host.Click("Felt");
        var frames = 0;
        while (table.Game.Status != Status.Passing)
        {
            table.Step();
            // Bounds the loop, so a stuck deal fails at step 3600 and does not hang the test run.
            Assert.True(++frames < 60 * FPS, "the deal never came to the pass");
        }
        return frames;
    }

    private static int FramesUntilGathered(HeadlessTable table, bool click)
    {
        // Wait for a trick that has just been completed; its cards are still in the middle.
        table.RunUntil(() => table.Trick is { Status: Status.Finish } && Slots(table).All(s => s.Sprite is not null));
        if (click) table.Host.Click("Felt");
        var frames = 0;
        while (Slots(table).Any(s => s.Sprite is not null))
        {
            table.Step();
            Assert.True(++frames < 10 * FPS, "the trick was never gathered");
        }
        return frames;
    }

    /// <summary>
    /// Lazy: the widgets are looked up again on each enumeration, so a loop that calls this sees
    /// the sprites of the current frame.
    /// </summary>
    private static IEnumerable<Image> Slots(HeadlessTable table) =>
        Enumerable.Range(0, 4).Select(seat => (Image)table.Host.Find(TableScene.W_Slot(seat)));
}

/// <summary>The hand under the person's fingers: it holds still while passing, and shows what may be played.</summary>
public class HandTests
{
    [Fact]
    public void Picking_cards_to_pass_leaves_the_rest_of_the_hand_where_it_was()
    {
        using var table = new HeadlessTable();
        table.RunUntil(() => table.View.Table.PassAreaOpen);
        table.Host.Frame();
        // Taken before the first click, as the reference for both later checks. Card names must be
        // unique here, or ToDictionary throws.
        var places = table.View.Table.HandCards.ToDictionary(c => c.Name, c => c.ScreenCenter);

        var picked = table.View.Table.HandCards[2].Name;
        table.Host.Click(picked);
        table.Host.Frame();

        Assert.DoesNotContain(picked, table.View.Table.HandCards.Select(c => c.Name));
        Assert.All(table.View.Table.HandCards, c => Assert.Equal(places[c.Name], c.ScreenCenter));
        // Taken back, it returns to its own place.
        table.Host.Click(picked);
        table.Host.Frame();
        Assert.Equal(places[picked], table.Host.Find(picked).ScreenCenter);
    }

    [Fact]
    public void On_the_persons_turn_the_cards_that_may_not_be_played_are_greyed()
    {
        using var table = new HeadlessTable();
        table.UntilPersonsTurn();
        table.Host.Frame();
        var hand = table.Game.Players[0].Hand;
        var legal = new List<Model.Entities.Card>();
        // LegalCards adds to the list it is given, and the tints are then held against the same
        // rule code the game offers.
        Model.Entities.PlayRule.LegalCards(hand, table.Game, legal);

        foreach (var widget in table.View.Table.HandCards)
        {
            var face = (Image)widget.Find(widget.Name + TableScene.CARD_FACE)!;
            var playable = legal.Any(c => c.ToString() == widget.Name);
            // Both directions are checked: a playable card must be bright and any other must have
            // red at 0.8 or below.
            Assert.True(playable == (face.Color == Color.White || face.Color.R > 0.8f),
                $"{widget.Name}: {(playable ? "playable" : "not playable")} but tinted {face.Color}");
        }
        // Keeps the loop from passing with nothing greyed: some card must be unplayable, unless
        // the trick is still empty and the person leads.
        Assert.Contains(table.View.Table.HandCards, w => !legal.Any(c => c.ToString() == w.Name)
            || table.Game.Rounds[^1].Cards.Count == 0);
    }
}

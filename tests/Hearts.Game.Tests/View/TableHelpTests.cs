/*
 * Plays at a headless table, mostly by keys, and checks what a person sees there: deal points, the
 * last trick, dialogs, the scoreboard, the rules text and which cards may take the focus. Tests
 * either let the autoplayer run at a high time scale or wait for the person's turn and play with
 * PlayByKeys. RunUntil steps the table until its condition holds, and some tests place checks or
 * key presses inside that condition. LegalCards asks the game's own rules which cards are allowed,
 * so expectations do not depend on a fixed deal.
 */
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.App;
using Model.Entities;
using Model.Enums;
using View;

namespace Game.Tests.View;

/// <summary>What a new player reads at the table: the points of the deal, the last trick, and dialogs played by keys alone.</summary>
public class TableHelpTests
{
    [Fact]
    public void Each_seat_shows_the_points_it_took_this_deal_from_the_moment_the_trick_is_taken()
    {
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true, Autoplay = true });
        table.Host.Engine.Time.TimeScale = 20;
        // Number of the last trick compared. The condition below may see the same finished trick
        // on many steps, and this lets each one be checked just once.
        var checkedTricks = 0;
        var sawPoints = false;
        table.RunUntil(() =>
        {
            var game = table.Game;
            if (table.Trick is { Status: Status.Finish } trick && trick.Number > checkedTricks && game.Status == Status.Playing)
            {
                checkedTricks = trick.Number;
                // The model's points are brought up to date before the comparison, so that they
                // include the trick just taken.
                game.UpdatePointsAfterRound();
                for (var seat = 0; seat < 4; seat++)
                {
                    Assert.Equal(game.Players[seat].PointsInMatch.ToString(), Badge(table, seat));
                    // Remembers whether any seat ever had points; otherwise badges stuck at 0 next
                    // to a model at 0 would pass.
                    sawPoints |= game.Players[seat].PointsInMatch != 0;
                }
            }
            return game.Status == Status.Waiting;
        }, maxSeconds: 600);
        // A deal has 13 tricks, but 12 are enough, since the last may finish when the game is no
        // longer in Playing.
        Assert.True(checkedTricks >= 12, $"only {checkedTricks} tricks were seen taken");
        Assert.True(sawPoints, "no seat took a point in the whole deal");

        table.RunUntil(() => table.Game.Status == Status.Passing, maxSeconds: 120);
        // In the passing phase of the next deal all four badges must be back at 0.
        Assert.All(Enumerable.Range(0, 4), seat => Assert.Equal("0", Badge(table, seat)));
    }

    [Fact]
    public void The_last_trick_shows_its_cards_where_their_seats_sit_with_the_taker_marked()
    {
        using var table = new HeadlessTable();
        // No trick has been taken yet, so the key must bring a message instead of an empty panel.
        table.UntilPersonsTurn();
        table.Host.Key(Key.L);
        Assert.False(table.View.IsPanelShown(TableScene.W_PANEL_LAST_TRICK));
        Assert.Equal(Model.Localization.Translate.NoTrickYet(), table.View.GetText(TableScene.W_TEXT_EXCEPTION));

        PlayByKeys(table);
        // The count is tested first, because indexing an empty list of rounds would throw.
        table.RunUntil(() => table.Game.Rounds.Count > 0 && table.Game.Rounds[0].Status == Status.Finish);
        var trick = table.Game.Rounds[0];
        // While the trick is read its taker's card is marked; the mark goes with the cards.
        var takerRing = table.Host.Find(TableScene.W_TAKER_RING);
        // The slots are indexed by seat and Winner gives a seat, so the ring's parent shows whose
        // card is marked.
        Assert.Same(table.View.Table.Trick.Slots[trick.Winner()], takerRing.Parent);
        // All slots being without a picture means that the trick has been cleared away; only then
        // must the ring be detached.
        table.RunUntil(() => table.View.Table.Trick.Slots.All(s => s.Sprite is null));
        Assert.Null(takerRing.Parent);
        table.Host.Key(Key.L);
        Assert.True(table.View.IsPanelShown(TableScene.W_PANEL_LAST_TRICK));
        foreach (var card in trick.Cards)
            Assert.Equal(table.View.Table.CardImage(table.Game, card), ((Image)table.Host.Find(TableScene.W_LastTrickCard(card.Owner))).Sprite);
        Assert.Equal(TableScene.W_LastTrickCard(trick.Winner()), table.Host.Find("LastTrickTakerRing").Parent?.Name);
        Assert.StartsWith(table.Game.Players[trick.Winner()].Name, table.View.GetText(TableScene.W_TEXT_LAST_TRICK_TAKER));

        // The button opens it too, and Enter closes it as Esc does.
        table.Host.Key(Key.Escape);
        Assert.False(table.View.IsPanelShown(TableScene.W_PANEL_LAST_TRICK));
        table.Host.Click(TableScene.W_BTN_LAST_TRICK);
        Assert.True(table.View.IsPanelShown(TableScene.W_PANEL_LAST_TRICK));
        table.Host.Key(Key.Enter);
        Assert.False(table.View.IsPanelShown(TableScene.W_PANEL_LAST_TRICK));
        // The key that closes this panel must not also reach the table and open the question about
        // leaving.
        Assert.False(table.View.IsPanelShown(TableScene.W_PANEL_LEAVE));
    }

    /// <summary>
    /// Each row gives the opening key, the panel, the button focused at first and the closing key.
    /// Every dialog appears twice, closed once by Enter on its default button and once by Escape.
    /// For the leave dialog that button is No, so a hasty Enter keeps the game.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, TableScene.W_PANEL_LEAVE, "BtnLeaveNo", Key.Enter)]
    [InlineData(Key.Escape, TableScene.W_PANEL_LEAVE, "BtnLeaveNo", Key.Escape)]
    [InlineData(Key.Space, TableScene.W_PANEL_PAUSE, "BtnResume", Key.Enter)]
    [InlineData(Key.Space, TableScene.W_PANEL_PAUSE, "BtnResume", Key.Escape)]
    [InlineData(Key.R, TableScene.W_PANEL_HOW_TO_PLAY, "BtnCloseHowToPlay", Key.Enter)]
    [InlineData(Key.R, TableScene.W_PANEL_HOW_TO_PLAY, "BtnCloseHowToPlay", Key.Escape)]
    public void A_dialog_opens_on_its_default_button_locks_the_hand_and_closes_by_key_with_the_game_going_on(Key open, string panel, string focused, Key close)
    {
        using var table = new HeadlessTable();
        table.UntilPersonsTurn();
        table.Host.Key(open);
        Assert.True(table.View.IsPanelShown(panel));
        Assert.Equal(focused, table.View.Table.Dialogs.Focused?.Name);
        // A step runs before the hand's alpha is read, here and again after closing, so the table
        // can update it.
        table.Step();
        Assert.True(table.View.Table.Hand.HandPanel.Alpha < 0.5f, "the hand stays bright under the dialog");

        // Under the dialog the hand takes no key.
        foreach (var key in new[] { Key.Right, Key.H, Key.L, Key.Left }) table.Host.Key(key);
        Assert.Null(table.View.Table.Hand.Focused);

        table.Host.Key(close);
        table.Step();
        Assert.False(table.View.IsPanelShown(panel));
        Assert.Equal(UIView.SCENE_GAME_SINGLE, table.View.CurrentScene);
        Assert.NotEqual(Status.Paused, table.Game.Status);
        Assert.Equal(1f, table.View.Table.Hand.HandPanel.Alpha);
        // Neither the dialog nor the keys pressed under it may have used up the person's turn.
        Assert.True(table.PersonsTurn);
    }

    [Fact]
    public void The_rules_scroll_by_keys_and_their_button_keeps_the_focus()
    {
        using var table = new HeadlessTable();
        table.Host.Key(Key.R);
        // A text longer than the panel, whichever variant's it is.
        var scroll = (ScrollList)table.Host.Find("ScrollHowToPlay");
        // The height is forced to 3000 so that there is enough text to scroll past 1000.
        scroll.ContentHeight = 3000;
        table.Step();
        table.Host.Key(Key.Down);
        Assert.True(scroll.ScrollOffset > 0);
        table.Host.Key(Key.PageDown);
        table.Host.Key(Key.PageDown);
        Assert.True(scroll.ScrollOffset > 1000);
        // One Down and two PageDown are answered by two PageUp and two Up, one key more than
        // needed, so the offset must stop at 0 and not go negative.
        foreach (var key in new[] { Key.PageUp, Key.PageUp, Key.Up, Key.Up }) table.Host.Key(key);
        Assert.Equal(0, scroll.ScrollOffset);
        Assert.Equal("BtnCloseHowToPlay", table.View.Table.Dialogs.Focused?.Name);
    }

    [Fact]
    public void Leaving_takes_a_deliberate_choice_tab_then_enter()
    {
        using var table = new HeadlessTable();
        table.UntilPersonsTurn();
        // Three presses of Escape open, close and reopen the dialog; Enter then lands on the
        // default No, so the game stays open.
        foreach (var key in new[] { Key.Escape, Key.Escape, Key.Escape, Key.Enter }) table.Host.Key(key);
        Assert.Equal(UIView.SCENE_GAME_SINGLE, table.View.CurrentScene);

        table.Host.Key(Key.Escape);
        // Tab moves from No to Yes, and the visible keyboard mark must move with the focus.
        table.Host.Key(Key.Tab);
        Assert.Equal("BtnLeaveYes", table.View.Table.Dialogs.Focused?.Name);
        Assert.Equal("BtnLeaveYes", table.Host.Find("KeyboardMark").Parent?.Name);
        table.Host.Key(Key.Enter);
        table.RunUntil(() => table.View.CurrentScene == UIView.SCENE_MAIN_MENU, maxSeconds: 10);
    }

    [Fact]
    public void Between_deals_the_scoreboard_and_the_match_log_go_by_keys_and_esc_never_asks_to_give_up()
    {
        // The autoplayer plays the deal but leaves the scoreboard to the keys.
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true, Autoplay = true, ScoreboardPause = 100_000 });
        table.Host.Engine.Time.TimeScale = 20;
        table.RunUntil(() => table.Game.Status == Status.Waiting && table.View.Table.IsScoreboardShown, maxSeconds: 600);
        table.Step();
        Assert.Equal("BtnOkScoreboard", table.View.Table.Dialogs.Focused?.Name);

        // One Tab from the OK button reaches the button that opens the match log.
        table.Host.Key(Key.Tab);
        table.Host.Key(Key.Enter);
        Assert.True(table.View.IsPanelShown(TableScene.W_PANEL_MATCH_LOG));
        Assert.Equal("BtnCloseMatchLog", table.View.Table.Dialogs.Focused?.Name);
        // Escape closes only the topmost dialog: the scoreboard stays, the focus returns to its OK
        // button and no leave question appears.
        table.Host.Key(Key.Escape);
        Assert.False(table.View.IsPanelShown(TableScene.W_PANEL_MATCH_LOG));
        Assert.False(table.View.IsPanelShown(TableScene.W_PANEL_LEAVE));
        Assert.True(table.View.Table.IsScoreboardShown);
        Assert.Equal("BtnOkScoreboard", table.View.Table.Dialogs.Focused?.Name);

        table.Host.Key(Key.Enter);
        Assert.False(table.View.Table.IsScoreboardShown);
        // Enter on the scoreboard starts the second deal, so the match counter must reach 2.
        table.RunUntil(() => table.Game.Matches == 2 && table.Game.Status == Status.Passing, maxSeconds: 60);
    }

    [Fact]
    public void A_whole_game_goes_on_by_enter_and_at_its_end_enter_plays_again()
    {
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true, Autoplay = true, ScoreboardPause = 100_000 });
        table.Host.Engine.Time.TimeScale = 20;
        // The condition also acts: it presses Enter on each scoreboard between deals, since the
        // long pause keeps the autoplayer from closing it. It ends at the final scoreboard, which
        // is left open for the checks that follow.
        table.RunUntil(() =>
        {
            if (table.Game.Status == Status.Waiting && table.View.Table.IsScoreboardShown) table.Host.Key(Key.Enter);
            return table.Game.Status == Status.EndGame && table.View.Table.IsScoreboardShown;
        }, maxSeconds: 3000);
        table.Step();
        Assert.Equal(TableScene.W_BTN_RESTART, table.View.Table.Dialogs.Focused?.Name);
        table.Host.Key(Key.Enter);
        Assert.False(table.View.Table.IsScoreboardShown);
        // Playing again resets the match: the counter is back at 1 and every player has 0 points.
        Assert.Equal(1, table.Game.Matches);
        Assert.All(table.Game.Players, p => Assert.Equal(0, p.Points));
    }

    [Fact]
    public void The_focus_never_rests_on_a_card_that_may_not_be_played()
    {
        using var table = new HeadlessTable();
        // Counts the turns on which some card was forbidden. Without enough of them the focus
        // checks would prove nothing, so more than 3 of the 13 are required.
        var turnsWithGreyedCards = 0;
        for (var turn = 0; turn < 13; turn++)
        {
            table.UntilPersonsTurn();
            table.Step();
            var legal = LegalCards(table);
            if (legal.Count < table.View.Table.HandCards.Count) turnsWithGreyedCards++;
            // The focus kept from the last turn has moved off a card greyed now.
            AssertFocusLegal(table, legal);
            // A hand holds at most 13 cards, so 14 presses in one direction go past its end, which
            // covers the edge on both sides.
            foreach (var key in Enumerable.Repeat(Key.Right, 14).Concat(Enumerable.Repeat(Key.Left, 14)).Concat([Key.Tab, Key.Down, Key.Up]))
            {
                table.Host.Key(key);
                AssertFocusLegal(table, legal);
            }
            PlayByKeys(table);
        }
        Assert.True(turnsWithGreyedCards > 3, $"only {turnsWithGreyedCards} turns had a card that may not be played");
    }

    [Fact]
    public void One_click_plays_a_legal_card_and_a_refused_card_still_shows_its_message()
    {
        using var table = new HeadlessTable();
        table.View.Table.Preferences.OneClick = true;
        // Looks for the first turn on which the rules refuse a card. Until then a legal card is
        // played in one click to reach the next turn; once the refusal has been checked the test
        // returns.
        for (var turn = 0; turn < 13; turn++)
        {
            table.UntilPersonsTurn();
            var legal = LegalCards(table);
            var refused = table.View.Table.HandCards.Select(c => c.Name).FirstOrDefault(n => !legal.Contains(n));
            if (refused is null)
            {
                table.Host.Click(legal[0]);
                continue;
            }
            table.Host.Click(refused);
            table.Step();
            // The refused card must still be in the hand after the step, and a message must say
            // why nothing was played.
            Assert.Contains(refused, table.View.Table.HandCards.Select(c => c.Name));
            Assert.False(string.IsNullOrEmpty(table.View.GetText(TableScene.W_TEXT_EXCEPTION)), "the refusal said nothing");

            // Counted before the click, so that exactly one added card shows that a single click
            // played it and nothing else followed in that step. Owner 0 is the person's seat.
            var cards = table.Trick!.Cards.Count;
            table.Host.Click(legal[0]);
            table.Step();
            Assert.Contains(table.Trick!.Cards, c => c.ToString() == legal[0] && c.Owner == 0);
            Assert.Equal(cards + 1, table.Trick.Cards.Count);
            return;
        }
        // A deal in which no card was ever refused fails, as the refusal would have gone untested.
        Assert.Fail("no turn had a card the rules refuse");
    }

    [Fact]
    public void A_taken_trick_can_stay_in_the_middle_until_the_next_lead()
    {
        using var table = new HeadlessTable();
        table.View.Table.Trick.HoldUntilLead = true;
        table.UntilPersonsTurn();
        PlayByKeys(table);
        table.RunUntil(() => table.Game.Rounds[0].Status == Status.Finish);
        var first = table.Game.Rounds[0];
        var slots = table.View.Table.Trick.Slots;
        Assert.Equal(table.View.Table.Trick.Slots[first.Winner()], table.Host.Find(TableScene.W_TAKER_RING).Parent);

        // Long after the described moment the trick is still there, until the next trick's first card.
        table.RunUntil(() => table.Game.Rounds.Count == 2 && (table.Trick!.Cards.Count > 0 || table.PersonsTurn), maxSeconds: 30);
        if (table.Trick!.Cards.Count == 0)
        {
            // Five more seconds without a lead must leave all the old cards in their slots; the
            // person's own card then becomes the lead.
            table.Host.Advance(5);
            Assert.All(first.Cards, c => Assert.Equal(table.View.Table.CardImage(table.Game, c), slots[c.Owner].Sprite));
            PlayByKeys(table);
        }
        var lead = table.Game.Rounds[1].Cards[0];
        Assert.Equal(table.View.Table.CardImage(table.Game, lead), slots[lead.Owner].Sprite);
        // The lead must clear the whole earlier trick, so just one slot still has a picture.
        Assert.Single(slots, s => s.Sprite is not null);
    }

    private static string? Badge(HeadlessTable table, int seat) => table.View.GetText(TableScene.W_DealPointsText(seat));

    /// <summary>
    /// Having no focus at all is accepted; only a focused card has to be legal.
    /// </summary>
    private static void AssertFocusLegal(HeadlessTable table, List<string> legal)
    {
        if (table.View.Table.Hand.Focused is { } focused) Assert.Contains(focused.Name, legal);
    }

    /// <summary>
    /// The rule method fills the list passed to it. Cards are returned as their ToString text,
    /// which is also the name of their widgets in the hand, so the results can be clicked and
    /// compared directly. Seat 0 is the person.
    /// </summary>
    private static List<string> LegalCards(HeadlessTable table)
    {
        var legal = new List<Card>();
        PlayRule.LegalCards(table.Game.Players[0].Hand, table.Game, legal);
        return legal.Select(c => c.ToString()).ToList();
    }

    /// <summary>Plays the focused card (or the first one the keys reach) by Enter, Enter.</summary>
    private static void PlayByKeys(HeadlessTable table)
    {
        // Call this only on the person's turn. Right is pressed only if nothing has the focus, so
        // a kept focus decides the card, and the hand must end up exactly one card smaller.
        var held = table.Game.Players[0].Hand.Count;
        if (table.View.Table.Hand.Focused is null) table.Host.Key(Key.Right);
        table.Host.Key(Key.Enter);
        table.Host.Key(Key.Enter);
        table.Step();
        Assert.Equal(held - 1, table.Game.Players[0].Hand.Count);
    }
}

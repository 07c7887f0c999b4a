/*
 * Plays the person's side of a HeadlessTable through clicks, drags and keys, then checks that the
 * view and the game model agree. The person sits at seat 0, and tests first run the table to the
 * pass or to the person's turn, since input means something only there. Input changes the
 * selection at once, while a played card is looked for in the trick after a further frame. Two
 * tests go another way: one hands a separately built game to the view to count heart effects, and
 * one checks the mapping between card texts and picture names without a table.
 */
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.App;
using Model.Entities;
using Model.Enums;
using View;
using Hearts = Model.Entities.Hearts;

namespace Game.Tests.View;

public class TableViewTests
{
    [Fact]
    public void Tapping_the_selected_card_again_plays_it_and_confirming_nothing_does_nothing()
    {
        using var table = new HeadlessTable();
        table.UntilPersonsTurn();
        var legal = LegalCard(table);
        // The first card in the hand that is not the chosen one. It may be illegal to play, which
        // does not matter because it is only selected.
        var other = table.View.Table.HandCards.Select(c => c.Name).First(n => n != legal);

        table.Host.Click(TableScene.W_BTN_CONFIRM_CARD);
        Assert.Equal("", table.View.Table.CardSelected);

        // A tap on another card changes the choice; the second tap on the chosen one plays it.
        table.Host.Click(other);
        // Any selected card enables the button; the choice has not been played yet.
        Assert.True(((Button)table.Host.Find(TableScene.W_BTN_CONFIRM_CARD)).Interactable);
        table.Host.Click(legal);
        Assert.True(table.View.Table.IsHighlighted(table.Host.Find(legal)));
        Assert.False(table.View.Table.IsHighlighted(table.Host.Find(other)));
        table.Host.Click(legal);
        // The preview and the button are cleared by the tap itself, before the next frame runs.
        Assert.Null(table.View.Table.PreviewFace);
        Assert.False(((Button)table.Host.Find(TableScene.W_BTN_CONFIRM_CARD)).Interactable);
        table.Host.Frame();
        // The owner is checked too, so the card must have come from seat 0.
        Assert.Contains(table.Trick!.Cards, c => c.ToString() == legal && c.Owner == 0);
    }

    [Fact]
    public void Passing_area_holds_three_cards_and_gives_one_back_on_a_tap()
    {
        using var table = new HeadlessTable();
        table.RunUntil(() => table.View.Table.PassAreaOpen);
        Assert.Contains("Select cards to", table.View.GetText(TableScene.W_TEXT_PASS));
        // Copied to a list, because each tap moves a card out of HandCards while the loop below
        // still runs over the names.
        var hand = table.View.Table.HandCards.Select(c => c.Name).ToList();
        foreach (var name in hand.Take(4)) table.Host.Click(name);

        // Four taps, three places: the fourth tap leaves its card in the hand.
        Assert.Equal(hand.Take(3), table.View.Table.PassAreaCards.Select(c => c.Name));
        Assert.Contains(hand[3], table.View.Table.HandCards.Select(c => c.Name));
        var confirm = (Button)table.Host.Find(TableScene.W_BTN_CONFIRM_PASS);
        Assert.True(confirm.Interactable);

        table.Host.Click(hand[1]);
        Assert.False(confirm.Interactable);
        // Compares order as well as content: the returned card must stand between its old
        // neighbours, with only the first and third still in the passing area.
        Assert.Equal(hand.Where(n => n != hand[0] && n != hand[2]), table.View.Table.HandCards.Select(c => c.Name));
    }

    [Fact]
    public void Confirmed_pass_reaches_the_game_and_the_received_cards_are_marked()
    {
        using var table = new HeadlessTable();
        table.RunUntil(() => table.View.Table.PassAreaOpen);
        // The names must be read before the pass, while these cards are still in the hand.
        var passed = table.View.Table.HandCards.Take(3).Select(c => c.Name).ToList();
        table.PassFirstThree();
        table.RunUntil(() => table.Game.Status == Status.Playing);

        var hand = table.Game.Players[0].HandToString();
        // Three cards went and three came, so the count is 13 again. Since none of the passed
        // names is left, the three marked ones are newly received.
        Assert.Equal(13, hand.Count);
        Assert.DoesNotContain(hand, passed.Contains);
        Assert.Equal(3, table.View.Table.CardsAfterPass.Count);
        Assert.All(table.View.Table.CardsAfterPass, name => Assert.Contains(name, hand));
    }

    [Fact]
    public void Card_dropped_on_the_table_is_played_but_not_while_an_animation_runs()
    {
        using var table = new HeadlessTable();
        table.UntilPersonsTurn();
        var legal = LegalCard(table);

        // Set by hand to stand for a running animation, so the test needs no timing.
        table.View.Table.AnimationHappen = true;
        table.Host.Drag(legal, TableScene.W_TABLE_DROP);
        Assert.Equal("", table.View.Table.CardSelected);
        Assert.Contains(legal, table.View.Table.HandCards.Select(c => c.Name));
        // Still a full hand: this is the person's first turn of the deal and the refused drop took
        // nothing.
        Assert.Equal(13, table.View.Table.HandCards.Count());

        table.View.Table.AnimationHappen = false;
        // Other seats may already have played to this trick, so the drop is measured against this
        // count and not against zero.
        var cards = table.Trick!.Cards.Count;
        table.Host.Drag(legal, TableScene.W_TABLE_DROP);
        table.Host.Frame();
        Assert.Contains(table.Trick!.Cards, c => c.ToString() == legal && c.Owner == 0);
        Assert.Equal(cards + 1, table.Trick.Cards.Count(c => true));
        Assert.DoesNotContain(legal, table.View.Table.HandCards.Select(c => c.Name));
    }

    [Fact]
    public void Keyboard_moves_the_focus_selects_and_confirms()
    {
        using var table = new HeadlessTable();
        table.UntilPersonsTurn();
        var legal = LegalCard(table);
        // Remembered before any key is pressed, so the highlight can be checked by position after
        // the selection.
        var index = table.View.Table.HandCards.Select(c => c.Name).ToList().IndexOf(legal);

        // The first Right lands on the leftmost card that may be played.
        table.Host.Key(Key.Right);
        // LegalCard returns the first legal card in hand order, which is the one the focus must
        // reach.
        Assert.Equal(legal, table.View.Table.Hand.Focused?.Name);
        table.Host.Key(Key.Enter);
        // The first Enter only selects and previews; the second one plays.
        Assert.NotNull(table.View.Table.PreviewFace);
        Assert.True(table.View.Table.IsHighlighted(table.View.Table.HandCards.ElementAt(index)), "highlighted after the first Enter");
        table.Host.Key(Key.Enter);
        table.Host.Frame();
        Assert.Contains(table.Trick!.Cards, c => c.ToString() == legal);

        // Space toggles: the first press pauses and shows the panel, the second resumes.
        table.Host.Key(Key.Space);
        Assert.Equal(Status.Paused, table.Game.Status);
        Assert.True(table.View.IsPanelShown(TableScene.W_PANEL_PAUSE));
        table.Host.Key(Key.Space);
        Assert.NotEqual(Status.Paused, table.Game.Status);
    }

    [Fact]
    public void While_paused_the_hand_takes_no_key_and_enter_resumes()
    {
        using var table = new HeadlessTable();
        table.UntilPersonsTurn();
        var hand = table.View.Table.HandCards.Count;

        table.Host.Key(Key.Space);
        // These keys would otherwise move the focus or act on the table; while paused they must
        // leave no preview, no selection and the pause itself unchanged.
        foreach (var key in new[] { Key.Right, Key.Tab, Key.Left, Key.H, Key.Down }) table.Host.Key(key);
        Assert.Null(table.View.Table.PreviewFace);
        Assert.Equal("", table.View.Table.CardSelected);
        Assert.Equal(Status.Paused, table.Game.Status);

        table.Host.Key(Key.Enter);
        Assert.NotEqual(Status.Paused, table.Game.Status);
        // Enter was used up by resuming, so it must not also have reached the hand.
        Assert.Null(table.View.Table.Hand.Focused);
        // A few frames give a wrongly accepted key time to show up as a played card.
        for (var i = 0; i < 5; i++) table.Host.Frame();
        Assert.Equal(hand, table.View.Table.HandCards.Count);
        Assert.True(table.PersonsTurn);
    }

    [Fact]
    public void A_heart_shows_its_effect_when_discarded_but_not_when_it_leads()
    {
        using var table = new HeadlessTable();
        // A game separate from the table's own, so the trick can be set up exactly; the view reads
        // it only through PutCardOnTable.
        var game = new Hearts(VariantHearts.Classic, false, 50, false);
        var effects = table.Host.Find(TableScene.W_EFFECTS);
        // Counts afresh on each call and leaves out destroyed widgets that are still in the tree.
        int HeartEffects() => effects.Descendants().Count(w => w.Name == "EffectHearts" && !w.IsDestroyed);

        var lead = new Round(2, 1);
        game.Rounds.Add(lead);
        game.CurrentRound = 1;
        var heart = new Card("H5", VariantHearts.Classic, false, 1);
        lead.Cards.Add(heart);
        // The card is added straight to the list, so the trick's suit has to be set by hand.
        lead.Suit = Suit.Hearts;
        table.View.Table.PutCardOnTable(game, heart, 1);
        Assert.Equal(0, HeartEffects());

        var diamonds = new Round(3, 2);
        // Leaves the diamond trick as the one round, so it is the first entry for CurrentRound 1.
        game.Rounds.Clear();
        game.Rounds.Add(diamonds);
        diamonds.Cards.Add(new Card("D9", VariantHearts.Classic, false, 2));
        diamonds.Suit = Suit.Diamonds;
        table.View.Table.PutCardOnTable(game, new Card("H7", VariantHearts.Classic, false, 3), 3);
        // The count was 0 after the lead, so this one effect comes from the discarded H7.
        Assert.Equal(1, HeartEffects());
    }

    [Theory]
    [InlineData(VariantHearts.Out, "S7", "Spades 12")]
    [InlineData(VariantHearts.Out, "SJ", "Spades 14")]
    [InlineData(VariantHearts.Out, "H10", "Hearts 7")]
    [InlineData(VariantHearts.Classic, "SQ", "Spades 12")]
    [InlineData(VariantHearts.Classic, "H10", "Hearts 10")]
    public void Card_pictures_name_the_face_and_come_back_to_the_model_value(VariantHearts variant, string card, string face)
    {
        var game = new Hearts(variant, false, 50, false);
        // The picture depends on the variant: Spades 12 belongs to S7 in Out but to SQ in Classic.
        // The way back therefore needs the game as well as the face name.
        Assert.Equal(face, FacePictures.FaceNameOfText(game, card));
        Assert.Equal(card, FacePictures.CardTextOfFace(game, face));
    }

    /// <summary>
    /// Finds a legal card by trial: ValidatePlay throws GameException for a card that may not be
    /// played, and the first index that passes wins. Other exceptions are not caught. Call it on
    /// the person's turn, as the answer depends on the current trick.
    /// </summary>
    private static string LegalCard(HeadlessTable table)
    {
        var person = (Human)table.Game.Players[0];
        for (var i = 0; i < person.Hand.Count; i++)
        {
            try
            {
                person.ValidatePlay(i, table.Game);
                return person.Hand[i].ToString();
            }
            catch (Model.Exceptions.GameException) { }
        }
        throw new InvalidOperationException("no legal card");
    }
}

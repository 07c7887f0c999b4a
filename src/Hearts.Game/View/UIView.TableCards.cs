/*
 * Draws the middle of the table by setting sprites on named widgets and playing named animation
 * states. A deal goes through ShowShuffing, ShowCutting, ShowDistrubuting and HideDistribution; a
 * trick through PutCardOnTable for each card, then ShowGetCardsWinnerRound and
 * HideGetCardsWinnerRound. State names start with "P" and the seat, so a seat outside 0 to 3 would
 * name no real state. CurrentRound counts from 1, hence the minus one wherever Rounds is read.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Localization;

namespace View;

// The middle of the table: played cards in the four slots, their effects, the deal and gathering animations, the turn marker.
public sealed partial class UIView
{
    public const string W_AUX_CARD_1 = "AuxCard1";
    public const string W_AUX_CARD_2 = "AuxCard2";
    public const string TABLE_IDLE = "AnimationTable";

    public static string W_Slot(int seat) => "Slot" + seat;
    public static string W_EffectPos(int seat) => "EffectPos" + seat;

    /// <summary>Creates a one-shot effect ("Queen", "Hearts", "Bonus", "Cut") under the given position widget.</summary>
    public Action<string, string>? EffectFactory;

    public void PutCardOnTable(Hearts game, Card card, int id)
    {
        var slot = W_Slot(id);
        SetSprite(slot, CardImage(game, card));
        // RemoveAllCardsOnTable leaves the slot with a clear tint, so without this the new card
        // would be invisible.
        SetTint(slot, Color.White);
        SetVisible(slot, true);

        var position = W_EffectPos(id);
        // At most one effect per card, and the order decides: negative points first, then more
        // than 9, and only then a discarded heart.
        if (card.Points < 0) EffectFactory?.Invoke(position, "Bonus");
        else if (card.Points > 9) EffectFactory?.Invoke(position, "Queen");
        else if (card.Suit == Suit.Hearts && IsDiscardedHeart(game, card)) EffectFactory?.Invoke(position, "Hearts");
        Sfx?.SlideCard(game, card);
    }

    // A heart onto a trick led in another suit; the card may already be on the trick or about to be.
    private static bool IsDiscardedHeart(Hearts game, Card card)
    {
        if (game.Rounds.Count == 0 || game.CurrentRound < 1) return false;
        var trick = game.Rounds[game.CurrentRound - 1];
        // The card itself is left out by reference, so the answer is the same before and after it
        // joins the trick. A heart played second on clubs finds one other card and counts; a heart
        // that leads finds none.
        var others = trick.Cards.Count(c => !ReferenceEquals(c, card));
        return others > 0 && trick.Suit != Suit.Hearts;
    }

    public void RemoveAllCardsOnTable()
    {
        for (var seat = 0; seat < 4; seat++)
        {
            SetSprite(W_Slot(seat), null);
            SetTint(W_Slot(seat), Color.Clear);
        }
    }

    public void ShowWhoMustPlay(Hearts game)
    {
        if (game.Rounds.Count == 0 || game.CurrentRound < 1) return;
        var current = game.Rounds[game.CurrentRound - 1].CurrentPlayer;
        // All four seats are set, so the marker of the previous player goes back to rest in the
        // same pass.
        for (var seat = 0; seat < 4; seat++)
            ShowAvatarState(seat, seat == current ? "P" + seat + "_turn" : RestingState(game, seat));
    }

    public void HideWhoMustPlay(Hearts game)
    {
        for (var seat = 0; seat < 4; seat++) ShowAvatarState(seat, RestingState(game, seat));
    }

    // The marker is asked for on every tick; restarting its state each time would keep the table redrawing.
    internal void ShowAvatarState(int seat, string state)
    {
        if (Find(W_Seat(seat)) is { } avatar && avatar.Animator.CurrentStateName != state) PlayAnimation(W_Seat(seat), state);
    }

    /// <summary>
    /// In pairs seat 1 rests in "P1_pair" and seat 2 in "P2_idle"; without pairs all rest in idle.
    /// </summary>
    private static string RestingState(Hearts game, int seat) =>
        "P" + seat + (game.InPairs && seat % 2 == 1 ? "_pair" : "_idle");

    public void ShowShuffing(Hearts game)
    {
        // The last deal's flag and pass are dropped before anything is shown, so they cannot carry
        // over into the new one.
        EndOfDistribution = false;
        ForgetPass();
        RequireSeat(game.WhoShuffle, Translate.MsgEx05);
        ShowDeckOnAuxCards();
        PlayAnimation(W_TABLE, "P" + game.WhoShuffle + "_shuffle");
        Sfx?.Shuffle(true);
    }

    public void ShowCutting(Hearts game)
    {
        // Ends the shuffle sound that ShowShuffing started.
        Sfx?.Shuffle(false);
        var cutter = game.WhoCuts();
        RequireSeat(cutter, Translate.MsgEx06);
        ShowDeckOnAuxCards();
        PlayAnimation(W_TABLE, "P" + cutter + "_cut");
        ShowCutEffect(cutter);
    }

    public void ShowDistrubuting(Hearts game)
    {
        // Adding 3 modulo 4 steps back one seat without going negative: shuffler 0 gives dealer 3,
        // shuffler 2 gives dealer 1.
        var dealer = (game.WhoShuffle + 3) % 4;
        RequireSeat(dealer, Translate.MsgEx07);
        ShowDeckOnAuxCards();
        var back = CardBackImage();
        // The flying cards need their backs before the animation starts, in case the deck has
        // changed since the last deal.
        for (var i = 0; i < TableScene.DEAL_CARDS; i++) SetSprite(TableScene.W_FlyCard(i), back);
        PlayAnimation(W_TABLE, "P" + dealer + "_distribute");
    }

    public void HideDistribution()
    {
        SetSprite(W_AUX_CARD_1, null);
        SetSprite(W_AUX_CARD_2, null);
        SetVisible(W_AUX_CARD_1, false);
        SetVisible(W_AUX_CARD_2, false);
        PlayAnimation(W_TABLE, TABLE_IDLE);
    }

    public void HideAllCardsAnimation()
    {
        PlayAnimation(W_TABLE, TABLE_IDLE);
        // The effects stay muted after this until FixSfx or SetMuteSfx(false) lifts it.
        Sfx?.SetMuteSfx(true);
    }

    public void ShowCutEffect(int id) => EffectFactory?.Invoke(W_EffectPos(id), "Cut" + id);

    private void ShowDeckOnAuxCards()
    {
        foreach (var name in new[] { W_AUX_CARD_1, W_AUX_CARD_2 })
        {
            SetSprite(name, CardBackImage());
            SetVisible(name, true);
        }
    }

    public void ShowGetCardsWinnerRound(Hearts game)
    {
        var trick = game.Rounds.Count > 0 && game.CurrentRound >= 1 ? game.Rounds[game.CurrentRound - 1] : null;
        // Only a finished trick can be gathered; a missing or unfinished one throws before Winner
        // is asked.
        if (trick is null || trick.Status != Status.Finish) throw new GameException(Translate.MsgEx04());
        PlayAnimation(W_TABLE, "P" + trick.Winner() + "_win");
    }

    /// <summary>End of the gathering animation: the table is idle and empty again.</summary>
    public void HideGetCardsWinnerRound()
    {
        PlayAnimation(W_TABLE, TABLE_IDLE);
        RemoveAllCardsOnTable();
        // Lowered last, when the slots are already empty for the next trick.
        AnimationHappen = false;
    }
}

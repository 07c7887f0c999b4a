using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Localization;
using static View.TableScene;
using static View.WidgetOps;

namespace View;

/// <summary>
/// The middle of the table: played cards in the four slots, their effects, the shuffle, cut, deal and
/// gathering animations of the table's animator, and the turn marker around the avatars.
/// </summary>
public sealed partial class TrickView
{
    private readonly UIView _view;
    private readonly TableScreen _screen;
    private Widget _table = null!;
    private Image[] _slots = null!;
    private Widget[] _seats = null!;
    private Image[] _fly = null!;
    private Image _aux1 = null!;
    private Image _aux2 = null!;

    public TrickView(UIView view, TableScreen screen)
    {
        _view = view;
        _screen = screen;
    }

    public void Resolve(WidgetBinder widgets)
    {
        _table = widgets.Get<Widget>(W_TABLE);
        _slots = widgets.Get<Image>(4, W_Slot);
        _seats = widgets.Get<Widget>(4, W_Seat);
        _fly = widgets.Get<Image>(DEAL_CARDS, W_FlyCard);
        _aux1 = widgets.Get<Image>(W_AUX_CARD_1);
        _aux2 = widgets.Get<Image>(W_AUX_CARD_2);
        for (var seat = 0; seat < 4; seat++) widgets.Get<Widget>(W_EffectPos(seat));
        ResolveTaken(widgets);
    }

    /// <summary>Creates a one-shot effect ("Queen", "Hearts", "Bonus", "Cut") under the given position widget.</summary>
    public Action<string, string>? EffectFactory { get; set; }

    public void PutCardOnTable(Hearts game, Card card, int id)
    {
        // The next lead ends the look at a trick kept in the middle.
        EndHeldTrick();
        var slot = _slots[id];
        slot.Sprite = _screen.CardImage(game, card);
        slot.Color = Color.White;
        slot.Active = true;

        var position = W_EffectPos(id);
        if (card.Points < 0) EffectFactory?.Invoke(position, "Bonus");
        else if (card.Points > 9) EffectFactory?.Invoke(position, "Queen");
        else if (card.Suit == Suit.Hearts && IsDiscardedHeart(game, card)) EffectFactory?.Invoke(position, "Hearts");
        _view.Sfx?.SlideCard(game, card);
    }

    // A heart onto a trick led in another suit; the card may already be on the trick or about to be.
    private static bool IsDiscardedHeart(Hearts game, Card card)
    {
        if (game.Rounds.Count == 0 || game.CurrentRound < 1) return false;
        var trick = game.Rounds[game.CurrentRound - 1];
        var others = trick.Cards.Count(c => !ReferenceEquals(c, card));
        return others > 0 && trick.Suit != Suit.Hearts;
    }

    /// <summary>The open trick's cards in their slots and nothing else, after cards were taken back; a held full trick stops.</summary>
    public void ShowTrick(Hearts game)
    {
        if (_table.Animator.CurrentStateName is { } state && state.EndsWith("_win", StringComparison.Ordinal))
        {
            PlayState(_table, TABLE_IDLE);
            _screen.AnimationHappen = false;
        }
        RemoveAllCardsOnTable();
        if (game.OpenTrick is not { } trick) return;
        foreach (var card in trick.Cards)
        {
            var slot = _slots[game.LocalIndex(card.Owner)];
            slot.Sprite = _screen.CardImage(game, card);
            slot.Color = Color.White;
            slot.Active = true;
        }
    }

    public void RemoveAllCardsOnTable()
    {
        _takerRing.MarkOn(null);
        foreach (var slot in _slots)
        {
            slot.Sprite = null;
            slot.Color = Color.Clear;
        }
    }

    public IReadOnlyList<Image> Slots => _slots;

    public void ShowWhoMustPlay(Hearts game)
    {
        if (game.Rounds.Count == 0 || game.CurrentRound < 1) return;
        var current = game.LocalIndex(game.Rounds[game.CurrentRound - 1].CurrentPlayer);
        for (var seat = 0; seat < 4; seat++)
            ShowAvatarState(seat, seat == current ? "P" + seat + "_turn" : RestingState(game, seat));
    }

    public void HideWhoMustPlay(Hearts game)
    {
        for (var seat = 0; seat < 4; seat++) ShowAvatarState(seat, RestingState(game, seat));
    }

    // The marker is asked for on every tick; restarting its state each time would keep the table redrawing.
    public void ShowAvatarState(int seat, string state)
    {
        var avatar = _seats[seat];
        if (avatar.Animator.CurrentStateName != state) PlayState(avatar, state);
    }

    private static string RestingState(Hearts game, int seat) =>
        "P" + seat + (game.InPairs && seat % 2 == 1 ? "_pair" : "_idle");

    public void ShowShuffing(Hearts game)
    {
        _screen.EndOfDistribution = false;
        var shuffler = game.LocalIndex(game.WhoShuffle);
        RequireSeat(shuffler, Translate.MsgEx05);
        ShowDeckOnAuxCards();
        PlayState(_table, "P" + shuffler + "_shuffle");
        _view.Sfx?.Shuffle(true);
    }

    public void ShowCutting(Hearts game)
    {
        _view.Sfx?.Shuffle(false);
        var cutter = game.LocalIndex(game.WhoCuts());
        RequireSeat(cutter, Translate.MsgEx06);
        ShowDeckOnAuxCards();
        PlayState(_table, "P" + cutter + "_cut");
        ShowCutEffect(cutter);
    }

    public void ShowDistrubuting(Hearts game)
    {
        var dealer = game.LocalIndex((game.WhoShuffle + 3) % 4);
        RequireSeat(dealer, Translate.MsgEx07);
        ShowDeckOnAuxCards();
        var back = _screen.CardBackImage();
        foreach (var fly in _fly) fly.Sprite = back;
        PlayState(_table, "P" + dealer + "_distribute");
    }

    public void HideDistribution()
    {
        _table.Animator.Speed = 1;
        foreach (var aux in new[] { _aux1, _aux2 })
        {
            aux.Sprite = null;
            aux.Active = false;
        }
        PlayState(_table, TABLE_IDLE);
    }

    public void HideAllCardsAnimation()
    {
        PlayState(_table, TABLE_IDLE);
        _view.Sfx?.SetMuteSfx(true);
    }

    public void ShowCutEffect(int id) => EffectFactory?.Invoke(W_EffectPos(id), "Cut" + id);

    private void ShowDeckOnAuxCards()
    {
        foreach (var aux in new[] { _aux1, _aux2 })
        {
            aux.Sprite = _screen.CardBackImage();
            aux.Active = true;
        }
    }

    public void ShowGetCardsWinnerRound(Hearts game)
    {
        var trick = game.Rounds.Count > 0 && game.CurrentRound >= 1 ? game.Rounds[game.CurrentRound - 1] : null;
        if (trick is null || trick.Status != Status.Finish) throw new GameException(Translate.MsgEx04());
        TrickTaken(game, trick);
        // Kept in the middle, the trick is never gathered: the next card clears it.
        if (HoldUntilLead) _held = true;
        else PlayState(_table, "P" + game.LocalIndex(trick.Winner()) + "_win");
    }

    /// <summary>A click or key while the full trick is held: gather it now.</summary>
    public void SkipHold()
    {
        var animator = _table.Animator;
        if (animator.CurrentStateName is { } state && state.EndsWith("_win", StringComparison.Ordinal)) animator.SkipTo(TRICK_HOLD);
    }

    /// <summary>A click or key while the deck is shuffled, cut or dealt: the rest runs fast.</summary>
    public void Hurry() => _table.Animator.Speed = HURRIED;

    private const double HURRIED = 4;

    /// <summary>End of the gathering animation: the table is idle and empty again.</summary>
    public void HideGetCardsWinnerRound()
    {
        PlayState(_table, TABLE_IDLE);
        RemoveAllCardsOnTable();
        _screen.AnimationHappen = false;
    }

    private static void RequireSeat(int seat, Func<string> message)
    {
        if (seat is < 0 or > 3) throw new GameException(message());
    }
}

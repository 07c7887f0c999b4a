using System.Numerics;
using Engine.Animation;
using Engine.Widgets;
using static View.TableLayout;

namespace View;

// The table's animation states and the one-shot effects created while playing.
//
// The engine applies every tween of a state on every update, so each state moves a given property of a
// given widget with one tween only; a back-and-forth motion is split between a holder and its child.
public static partial class TableScene
{
    private const double PASS_STEP = 0.13, CARD_STEP = 0.03, FLIGHT = 0.22;
    public const double DEAL_LENGTH = 2.0;
    /// <summary>How long the full trick stays in the middle before it is gathered, so its last card can be read.</summary>
    public const double TRICK_HOLD = 0.8;
    public const double GATHER_LENGTH = TRICK_HOLD + 0.62;

    private static readonly Vector2 SlotHalf = new(SLOT_W / 2, SLOT_H / 2);

    private static void BuildTableAnimations(Widget table)
    {
        var animator = table.Animator;
        animator.AddState(TABLE_IDLE, IdleClip());
        for (var seat = 0; seat < 4; seat++)
        {
            animator.AddState("P" + seat + "_shuffle", ShuffleClip(seat));
            animator.AddState("P" + seat + "_cut", CutClip(seat));
            animator.AddState("P" + seat + "_distribute", DealClip(seat));
            animator.AddState("P" + seat + "_win", GatherClip(seat));
        }
        animator.Play(TABLE_IDLE);
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip(TABLE_IDLE);
        for (var seat = 0; seat < 4; seat++)
        {
            clip.Move(W_Slot(seat), Slots[seat], Slots[seat], 0, 0);
            clip.Fade(W_Slot(seat), 1, 1, 0, 0);
        }
        for (var i = 1; i <= 2; i++) clip.Move(W_AuxHolder(i), Center, Center, 0, 0);
        clip.Move(W_AUX_CARD_1, Vector2.Zero, Vector2.Zero, 0, 0);
        clip.Move(W_AUX_CARD_2, Vector2.Zero, Vector2.Zero, 0, 0);
        for (var i = 0; i < DEAL_CARDS; i++) clip.Fade(W_FlyCard(i), 0, 0, 0, 0);
        return clip;
    }

    private static AnimationClip ShuffleClip(int seat)
    {
        var deck = DeckPoint(seat);
        var swing = new Vector2(44, 0);
        return new AnimationClip("P" + seat + "_shuffle", loop: true)
            .Move(W_AuxHolder(1), deck - swing, deck + swing, 0, 0.25, Ease.InOutSine)
            .Move(W_AUX_CARD_1, Vector2.Zero, -2 * swing, 0.25, 0.25, Ease.InOutSine)
            .Move(W_AuxHolder(2), deck + swing, deck - swing, 0, 0.25, Ease.InOutSine)
            .Move(W_AUX_CARD_2, Vector2.Zero, 2 * swing, 0.25, 0.25, Ease.InOutSine);
    }

    private static AnimationClip CutClip(int seat)
    {
        var deck = DeckPoint(seat);
        return new AnimationClip("P" + seat + "_cut")
            .Move(W_AuxHolder(1), deck, deck, 0, 0)
            .Move(W_AuxHolder(2), deck, deck, 0, 0)
            .Move(W_AUX_CARD_1, Vector2.Zero, Vector2.Zero, 0, 0)
            .Move(W_AUX_CARD_2, Vector2.Zero, new Vector2(84, -46), 0.15, 0.45, Ease.OutQuad);
    }

    /// <summary>Cards fly one at a time around the table from the shuffler's deck, starting with the dealer.</summary>
    private static AnimationClip DealClip(int dealer)
    {
        var deck = DeckPoint((dealer + 1) % 4);
        var clip = new AnimationClip("P" + dealer + "_distribute")
            .Move(W_AuxHolder(1), deck, deck, 0, 0)
            .Move(W_AuxHolder(2), deck, deck, 0, 0);
        for (var j = 0; j < DEAL_CARDS; j++)
        {
            var pass = j / 4;
            var seat = (dealer + j % 4) % 4;
            var start = pass * PASS_STEP + (j % 4) * CARD_STEP;
            var jitter = new Vector2((j * 37 % 21) - 10, (j * 53 % 17) - 8);
            clip.Fade(W_FlyCard(j), 0, 1, start, 0)
                .Move(W_FlyCard(j), deck, PilePoint(seat) + jitter, start, FLIGHT, Ease.OutQuad);
            // Every dealt card makes its own sound.
            clip.Event(start, "GiveCards");
        }
        clip.Event(DEAL_LENGTH, "IndicateEndOfDistribution");
        return clip;
    }

    /// <summary>
    /// The full trick stays for <see cref="TRICK_HOLD"/> (a click or key ends the hold), then its four cards
    /// slide to the winner and fade; the closing event empties the slots.
    /// </summary>
    private static AnimationClip GatherClip(int winner)
    {
        var target = AvatarCenter(winner) - SlotHalf;
        // The taker's mark stays while the trick is read, and goes as the cards move off.
        var clip = new AnimationClip("P" + winner + "_win").Event(0, "IndicateStartAnimation").Event(TRICK_HOLD, "EndTakerMark");
        for (var seat = 0; seat < 4; seat++)
        {
            clip.Move(W_Slot(seat), Slots[seat], Slots[seat], 0, TRICK_HOLD);
            clip.Move(W_Slot(seat), Slots[seat], target, TRICK_HOLD, 0.5, Ease.InOutQuad);
            clip.Fade(W_Slot(seat), 1, 0, TRICK_HOLD + 0.37, 0.2);
        }
        return clip.Event(GATHER_LENGTH, "RemoveCards");
    }

    private static void BuildAvatarAnimations(Widget root)
    {
        for (var seat = 0; seat < 4; seat++)
        {
            var avatar = root.Find(W_Seat(seat))!;
            var ring = "Ring" + seat;
            avatar.Animator
                .AddState("P" + seat + "_idle", new AnimationClip("idle").Fade(ring, 0, 0, 0, 0))
                .AddState("P" + seat + "_turn", new AnimationClip("turn")
                    .Tint(ring, UI.Gold, UI.Gold, 0, 0)
                    .Fade(ring, 0, 1, 0, 0.2)
                    .ScaleTo("RingHolder" + seat, new Vector2(0.85f), Vector2.One, 0, 0.3, Ease.OutBack))
                .AddState("P" + seat + "_pair", new AnimationClip("pair")
                    .Tint(ring, Color.FromBytes(240, 90, 90), Color.FromBytes(240, 90, 90), 0, 0)
                    .Fade(ring, 0.6f, 0.6f, 0, 0));
        }
    }

    private static void BuildBannerAnimations(Widget root)
    {
        root.Find(W_BANNER_SHOOT_MOON)!.Animator
            .AddState("ShootMoon", new AnimationClip("moon").Fade(null, 0, 1, 0, 0.4).ScaleTo(null, new Vector2(0.6f), Vector2.One, 0, 0.5, Ease.OutBack))
            .AddState(Animator.IdleState, new AnimationClip("idle").Fade(null, 0, 0, 0, 0));
        foreach (var (name, state) in new[] { (W_MEDAL, "Medal"), (W_TROPHY, "Trophy") })
            root.Find(name)!.Animator
                .AddState(state, new AnimationClip(state).Fade(null, 0, 1, 0, 0.3).ScaleTo(null, new Vector2(0.4f), Vector2.One, 0, 0.6, Ease.OutBack))
                .AddState(Animator.IdleState, new AnimationClip("idle").Fade(null, 0, 0, 0, 0));
    }
}

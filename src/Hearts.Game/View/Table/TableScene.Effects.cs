/*
 * Builds the widgets that appear during play and hooks them to the table. RegisterFactories hands
 * the table, its hand and its trick the callbacks that make cards, effects and celebrations, and
 * passes the table animator's events to an AnimationEvents handler. Card and cut effects end
 * themselves through an event in their own clip, while celebrations stay until the table removes
 * them by name.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Widgets;
using static View.TableLayout;

namespace View;

// Widgets made while playing: the person's cards, the card and cut effects, the win effect and fireworks.
public static partial class TableScene
{
    // Beside the scoreboard, never over its rows and buttons.
    private static readonly Vector2[] FireworkSpots =
    [
        // Below the wallet and the score strip at the top corners.
        new(300, 420), new(1620, 420), new(280, 680), new(1640, 680),
        new(320, 940), new(1600, 940), new(700, 1010), new(1220, 1010),
    ];

    /// <summary>
    /// The table widget must already be in the tree under root, and view.Table must have its Hand
    /// and Trick, since all are used at once.
    /// </summary>
    private static void RegisterFactories(UIView view, Widget root)
    {
        var events = new AnimationEvents(view.Table);
        root.Find(W_TABLE)!.Animator.EventFired += events.Handle;

        view.Table.Hand.CardWidgetFactory = (text, sprite) => CardWidget(view, text, sprite);
        view.Table.Trick.EffectFactory = (position, kind) => CardEffect(view, root, position, kind);
        view.Table.CreateEffectObject = name => CreateCelebration(view, root, name);
        view.Table.DestroyEffectObject = name =>
        {
            // A name that is not found is ignored, so removing a celebration twice does no harm.
            if (root.Find(name) is { } w) view.Engine?.Destroy(w);
        };
    }

    private static Widget CardWidget(UIView view, string text, string sprite)
    {
        // The button is transparent and takes the clicks; the picture is a child that is no hit
        // target, so the pointer reaches the button.
        var card = new Button(text) { Color = Color.Clear, CornerRadius = 0 };
        // The same white for all four states keeps a highlighted or disabled card from being
        // recoloured.
        card.Tints = new ColorTints { Highlighted = Color.White, Pressed = Color.White, Selected = Color.White, Disabled = Color.White };
        var face = new Image(text + CARD_FACE, sprite) { PreserveAspect = true, HitTarget = false };
        card.Add(face).Stretch();
        card.Clicked += () => view.Table.ClickCard(card);
        DragDrop.Attach(card, view.Table);
        return card;
    }

    /// <summary>
    /// Does nothing when the named position is missing. A kind not listed in the switch, such as
    /// Cut3, gets the red trail and CutDirection01.
    /// </summary>
    private static void CardEffect(UIView view, Widget root, string positionName, string kind)
    {
        if (root.Find(positionName) is not { } position) return;
        var (sprite, size, state) = kind switch
        {
            "Queen" => ("Effects/QueenSpades", 260f, "Play"),
            "Hearts" => ("Effects/Hearts", 200f, "Play"),
            "Bonus" => ("Effects/BonusCard", 240f, "Play"),
            "Cut0" => ("Effects/CutTrailBlue", 260f, "CutDirection00"),
            "Cut1" => ("Effects/CutTrailRed", 260f, "CutDirection03"),
            "Cut2" => ("Effects/CutTrailBlue", 260f, "CutDirection02"),
            _ => ("Effects/CutTrailRed", 260f, "CutDirection01"),
        };
        var effect = new Image("Effect" + kind, sprite) { PreserveAspect = true, HitTarget = false };
        // Anchors and pivot in the middle make Position an offset from the centre of the parent.
        effect.AnchorMin = effect.AnchorMax = effect.Pivot = new Vector2(0.5f, 0.5f);
        effect.Size = new Vector2(size);
        // The last character of a cut kind is the seat digit. The offset leads from that seat's
        // slot centre to its deck, so positionName has to be the same seat's slot. For seat 0 it
        // is about (487, 618) - (960, 624) = (-473, -6).
        if (kind.StartsWith("Cut", StringComparison.Ordinal)) effect.Position = DeckPoint(kind[^1] - '0') - SlotCenter(kind[^1] - '0');
        position.Add(effect);
        // The event fires at 0.85, after the fade has ended at 0.35 + 0.45 = 0.80, so the image is
        // already invisible when its end is handled.
        var end = kind.StartsWith("Cut", StringComparison.Ordinal) ? "DestroyCutEffect" : "DestroyObject";
        var events = new AnimationEvents(view.Table, destroyOwner: () => view.Engine?.Destroy(effect));
        effect.Animator
            .AddState(state, new AnimationClip(state)
                .ScaleTo(null, new Vector2(0.3f), new Vector2(1.25f), 0, 0.55, Ease.OutQuad)
                .Fade(null, 1, 0, 0.35, 0.45)
                .Event(0.85, end))
            .EventFired += events.Handle;
        effect.Animator.Play(state);
        // Cuts alone make a sound here, and only with the effects setting at 1, a sound player
        // present and no mute.
        if (kind.StartsWith("Cut", StringComparison.Ordinal) && view.StatusSFX == 1 && view.Sfx is { } sfx && !sfx.MuteSfx())
            sfx.PlayNamed(Game.Sound.SoundNames.Cut);
    }

    /// <summary>
    /// Returns true only when a widget was made; a name already in the tree gives false, so a
    /// celebration is not doubled.
    /// </summary>
    private static bool CreateCelebration(UIView view, Widget root, string name)
    {
        if (root.Find(name) is not null) return false;
        var layer = root.Find(W_EFFECTS)!;
        // Celebrations come with the scoreboard, which was just brought to the front: they go above it.
        layer.BringToFront();
        if (name == W_WIN_EFFECT)
        {
            var win = new Image(name, "Effects/Win") { PreserveAspect = true, HitTarget = false };
            win.Place(248, 380, 210, 210);
            layer.Add(win);
            win.Animator.AddState("Win", new AnimationClip("Win")
                .ScaleTo(null, new Vector2(0.2f), Vector2.One, 0, 0.7, Ease.OutBack)
                .Fade(null, 0, 1, 0, 0.4));
            // The clip has no closing event, so the picture stays once it has faded in.
            win.Animator.Play("Win");
            return true;
        }
        // The name must end in a digit, which picks both spot and picture: 6 gives the seventh
        // spot and Firework2.
        var index = name[^1] - '0';
        var spot = FireworkSpots[index % FireworkSpots.Length];
        var firework = new Image(name, "Effects/Firework" + index % 4) { PreserveAspect = true, HitTarget = false, Alpha = 0 };
        // Position counts from the layer's origin corner, and the centred pivot puts the middle of
        // the firework on the spot.
        firework.AnchorMin = firework.AnchorMax = Vector2.Zero;
        firework.Pivot = new Vector2(0.5f, 0.5f);
        firework.Size = new Vector2(300);
        firework.Position = spot;
        layer.Add(firework);
        var events = new AnimationEvents(view.Table, playFirework: i => view.Sfx?.PlayFirework(index, Game.Sound.SoundNames.Fireworks[i]),
            playFireworkState: state => firework.Animator.Play(state));
        // Four variants, each growing a little larger than the one before. Firework 3 in variant 2
        // waits (0.69 + 0.82) % 1.2 = 0.31. EndFirework comes 0.05 after the fade-out is complete.
        for (var v = 0; v < 4; v++)
        {
            // Each burst waits a different time before it opens, so the eight never flash together.
            var delay = (index * 0.23 + v * 0.41) % 1.2;
            firework.Animator.AddState("Fireworks0" + v, new AnimationClip("Fireworks0" + v)
                .Event(delay, "StartFirework")
                .Fade(null, 0, 1, delay, 0.05)
                .ScaleTo(null, new Vector2(0.15f), new Vector2(1.2f + 0.1f * v), delay, 0.9, Ease.OutCubic)
                .Fade(null, 1, 0, delay + 0.55, 0.45)
                .Event(delay + 1.05, "EndFirework"));
        }
        // No state is started here, so the firework stays at alpha 0 until one is played by name.
        firework.Animator.EventFired += events.Handle;
        return true;
    }
}

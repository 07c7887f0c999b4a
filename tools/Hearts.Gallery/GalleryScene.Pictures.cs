/*
 * Fills the right-hand column with images, looping animations, a card to drag onto a slot, and a
 * scrolling list. Animation clips are built first, added to a widget's animator as named states,
 * and then played by name. Drag and drop is split between two handlers: the slot places what lands
 * on it, and the card returns home when it lands on nothing. Clicks on list rows are reported in a
 * text that belongs to the left-hand column, found by name.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Widgets;

namespace Engine.Gallery;

public static partial class GalleryScene
{
    private static void BuildPictures(Engine engine, Widget column)
    {
        Heading(column, "Images and fills", 16);
        column.Add(new Image("CardImage", GallerySprites.Card) { PreserveAspect = true }).Place(24, 64, 110, 154);
        column.Add(new Image("TintedCard", GallerySprites.Card) { PreserveAspect = true, Color = new Color(0.6f, 0.85f, 1f) }).Place(144, 64, 110, 154);
        column.Add(new Image("HorizontalFill", GallerySprites.Card) { PreserveAspect = true, FillMethod = FillMethod.Horizontal, FillAmount = 0.6f }).Place(264, 64, 110, 154);
        // The amount of 0.7 is only the starting look; the Sweep state below drives the fill from
        // 0 to 1 in a loop.
        var radial = column.Add(new Image("RadialFill", GallerySprites.Disc) { PreserveAspect = true, FillMethod = FillMethod.Radial360, FillAmount = 0.7f });
        radial.Place(390, 70, 140, 140);
        radial.Animator.AddState("Sweep", new AnimationClip("Sweep", loop: true).Fill(null, 0, 1, 0, 3, Ease.InOutSine));
        radial.Animator.Play("Sweep");

        Heading(column, "Animator", 230);
        var coin = column.Add(new Image("Coin", GallerySprites.Coin(0)) { PreserveAspect = true });
        coin.Place(24, 276, 120, 120);
        var spin = new AnimationClip("Spin", loop: true);
        for (var f = 0; f < GallerySprites.CoinFrames; f++) spin.SwapSprite(null, GallerySprites.Coin(f), f * 0.1);
        // The last swap comes at (CoinFrames - 1) * 0.1, so the length is set one step beyond it;
        // otherwise the last picture would not get its own 0.1 before the loop restarts.
        spin.Length = GallerySprites.CoinFrames * 0.1;
        // Placed at time 0 of a looping clip, so it marks the start of each turn for the counter
        // below.
        spin.Event(0, "Turn");
        var star = column.Add(new Image("SpinningStar", GallerySprites.Star) { PreserveAspect = true });
        star.Center(110, 110);
        // Anchors are changed after Center so that Position counts from the column's corner while
        // the star still turns about its middle. The height of 336 is also the coin's middle: 276
        // + 60.
        star.AnchorMin = star.AnchorMax = Vector2.Zero;
        star.Position = new Vector2(230, 336);
        // The two scalings join into one cycle: growing to 1.25 from time 0 to 2, then shrinking
        // back from 2 to 4, when the full rotation also ends. The loop therefore restarts without
        // a jump in size or angle.
        var pulse = new AnimationClip("Pulse", loop: true)
            .Rotate(null, 0, 360, 0, 4)
            .ScaleTo(null, Vector2.One, new Vector2(1.25f), 0, 2, Ease.InOutSine)
            .ScaleTo(null, new Vector2(1.25f), Vector2.One, 2, 2, Ease.InOutSine)
            .Tint(null, Color.White, new Color(1, 0.6f, 0.6f), 0, 4);
        star.Animator.AddState("Pulse", pulse).AddState(Animator.IdleState, new AnimationClip(Animator.IdleState));
        star.Animator.Play("Pulse");
        var turns = 0;
        var turnText = column.Add(new Text("TurnCount", "Turns: 0") { FontSize = 26, Color = Ink, Wrap = false });
        turnText.Place(320, 290, 260, 36);
        // The handler is attached before Play, so the event at time 0 of the first loop already
        // has a listener.
        coin.Animator.AddState("Spin", spin).On("Turn", () => turnText.Content = $"Turns: {++turns}");
        coin.Animator.Play("Spin");
        var stop = column.Add(new Button("StopStarButton", "Stop star", 28));
        stop.Place(320, 336, 250, 60);
        stop.Clicked += () =>
        {
            // The animator's current state decides what a click does, so no separate flag can
            // drift from what is playing.
            if (star.Animator.CurrentStateName == "Pulse") { star.Animator.Stop(); stop.Label!.Content = "Play star"; }
            else { star.Animator.Play("Pulse"); stop.Label!.Content = "Stop star"; }
        };

        Heading(column, "Grid, drag and drop", 410);
        // Eight cards in four columns make two rows: 2 * 90 + 10 spacing + 16 padding = 206, the
        // height given below.
        var grid = column.Add(new GridLayout("CardGrid") { CellSize = new Vector2(64, 90), Spacing = new Vector2(10, 10), Padding = Padding.All(8), Columns = 4 });
        grid.Place(24, 456, 300, 206);
        for (var i = 0; i < 8; i++)
            grid.Add(new Image("GridCard" + i, GallerySprites.Card) { PreserveAspect = true });
        var slot = column.Add(new Image("DropSlot") { Color = new Color(1, 1, 1, 0.15f), CornerRadius = 12, DropTarget = true });
        slot.Place(420, 456, 150, 206);
        // Not a hit target, so the text covering the slot does not take the pointer from it.
        slot.Add(new Text("DropSlotText", "Drop here") { FontSize = 24, Color = Ink, Alignment = TextAlign.MiddleCenter, HitTarget = false }).Stretch();
        var dragCard = column.Add(new Image("DragCard", GallerySprites.Card) { PreserveAspect = true, Draggable = true });
        dragCard.Place(334, 500, 72, 100);
        column.Add(new Text("DragHint", "drag me") { FontSize = 20, Color = Ink, Wrap = false, Alignment = TextAlign.UpperCenter, HitTarget = false }).Place(320, 606, 100, 30);
        // Read after Place, so it holds the card's resting position for a drag that misses.
        var home = dragCard.Position;
        slot.Dropped += w =>
        {
            // Centres a 72 by 100 card in the 150 by 206 slot: (150 - 72) / 2 = 39 and (206 - 100)
            // / 2 = 53. Both are children of the same column, so their positions share one origin.
            w.Position = new Vector2(slot.Position.X + 39, slot.Position.Y + 53);
            slot.Find<Text>("DropSlotText")!.Content = "";
        };
        dragCard.DragEnded += e =>
        {
            // Also covers a card pulled back out of the slot, which is why the prompt is restored
            // along with the position.
            if (e.DropTarget is null) { dragCard.Position = home; slot.Find<Text>("DropSlotText")!.Content = "Drop here"; }
        };

        Heading(column, "Scroll list", 676);
        var list = column.Add(new ScrollList("ScrollRows"));
        list.Place(24, 720, 552, 190);
        // The rows rely on the list's content being a vertical layout; another kind would throw
        // here.
        var content = (VerticalLayout)list.Content;
        content.Spacing = 6;
        content.Padding = Padding.All(6);
        // Forty rows of 52 with their gaps are far taller than the 190 of the list, so there is
        // plenty to scroll.
        for (var i = 0; i < 40; i++)
        {
            var row = content.Add(new Button("Row" + i, $"Row {i + 1} · jogador nº {i + 1}", 26)
                { Color = i % 2 == 0 ? new Color(0.25f, 0.3f, 0.4f) : new Color(0.3f, 0.35f, 0.45f), CornerRadius = 6 });
            row.Size = new Vector2(0, 52);
            row.Label!.Alignment = TextAlign.MiddleLeft;
            row.Label.Position = new Vector2(16, 0);
            // A copy for each row: the handlers would otherwise share the loop variable and all
            // report 41.
            var n = i + 1;
            row.Clicked += () => engine.Find<Text>("ClickCount")!.Content = $"Row {n} clicked";
        }
    }
}

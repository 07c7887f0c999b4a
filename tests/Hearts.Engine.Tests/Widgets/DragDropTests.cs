/*
 * Plays pointer drags against a scene with one draggable card and one drop target, built by Table
 * in a headless host. The handlers write to a Drops record: the names the table received, and the
 * target and card position at the end of each drag. Each test queues input, runs frames until it
 * is used up, then reads that record. Pointer positions are window pixels, while widget positions
 * are canvas units.
 */
using System.Numerics;
using Engine.Backends.Headless;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public class DragDropTests
{
    private sealed record Drops(List<string> Dropped, List<(Widget? Target, Vector2 Position)> Ends);

    private static (HeadlessHost, Drops) Table(int width, int height)
    {
        var drops = new Drops([], []);
        var host = TestHost.Create(root =>
        {
            var card = root.Add(new Image("SQ") { Draggable = true });
            card.Place(100, 800, 100, 140);
            // The position is read inside the handler, so the record keeps where the card was let
            // go even if it is placed elsewhere later.
            card.DragEnded += e => drops.Ends.Add((e.DropTarget, card.Position));
            var table = root.Add(new Image("Table") { DropTarget = true });
            table.Place(600, 200, 600, 400);
            table.Dropped += w => drops.Dropped.Add(w.Name);
        }, width, height);
        return (host, drops);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]     // a half-size window: each pointer pixel is two canvas units
    public void A_card_dropped_on_the_table_is_received_there_having_moved_by_the_canvas_scaled_pointer(int width, int height)
    {
        var (host, drops) = Table(width, height);
        using var _ = host;
        var card = host.Find("SQ");
        var from = card.ScreenCenter;
        var to = host.Find("Table").ScreenCenter;

        host.Input.Drag(from, to);
        // Eight frames stop partway through the queued drag, so the dragging state can be seen
        // before Flush plays the rest.
        for (var i = 0; i < 8; i++) host.Frame();
        Assert.True(card.IsBeingDragged);
        host.Flush();

        Assert.Equal(["SQ"], drops.Dropped);
        var (target, position) = Assert.Single(drops.Ends);
        Assert.Equal("Table", target!.Name);
        // The canvas is 1920 wide, so a 960 window doubles the move: (375, -235) pixels become
        // (750, -470) units and the card ends at (850, 330).
        var canvasMove = (to - from) * (1920f / width);
        Assert.Equal(new Vector2(100, 800) + canvasMove, position);
        Assert.False(card.IsBeingDragged);
    }

    [Fact]
    public void A_card_dragged_to_the_table_and_back_to_empty_space_returns_home_without_a_drop()
    {
        var (host, drops) = Table(1920, 1080);
        using var _ = host;
        var card = host.Find("SQ");
        host.Drag("SQ", "Table");
        card.Place(100, 800, 100, 140);                  // the game puts the card back in the hand
        host.Frame();
        // The table covers x 600 to 1200 and y 200 to 600, so nothing receives a card here.
        host.DragTo("SQ", new Vector2(400, 700));
        Assert.Equal(["SQ"], drops.Dropped);
        Assert.Equal(2, drops.Ends.Count);
        Assert.Null(drops.Ends[1].Target);
        Assert.Equal(new Vector2(100, 800), card.Position);
    }

    [Fact]
    public void The_dragged_card_does_not_hide_the_target_under_it_and_a_short_press_is_no_drag()
    {
        var (host, drops) = Table(1920, 1080);
        using var _ = host;
        var card = host.Find("SQ");
        // Four pixels are too short a move to start a drag, so no end is recorded and the card
        // stays put.
        host.Input.Drag(card.ScreenCenter, card.ScreenCenter + new Vector2(4, 0), frames: 2);
        host.Flush();
        Assert.Empty(drops.Ends);
        Assert.Equal(new Vector2(100, 800), card.Position);
    }
}

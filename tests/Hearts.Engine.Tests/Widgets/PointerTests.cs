/*
 * Sends clicks, wheel turns and drags at one crowded scene and checks which widget reacts. Scene
 * builds the widgets so that each region tries one hit rule, and every button adds its name to a
 * shared list when clicked. The tests aim at window positions, run frames through the host, then
 * compare the whole list, so an extra click fails as well as a missing one.
 */
using System.Numerics;
using Engine.Backends.Headless;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public class PointerTests
{
    /// <summary>Two overlapping buttons, a hit-blocking panel over part of them, a hidden panel and a clipped list.</summary>
    private static (HeadlessHost Host, List<string> Clicks) Scene()
    {
        var clicks = new List<string>();
        var host = TestHost.Create(root =>
        {
            Button Add(Widget parent, string name, float x, float y, float w = 200, float h = 100)
            {
                var b = parent.Add(new Button(name));
                b.Place(x, y, w, h);
                b.Clicked += () => clicks.Add(name);
                return b;
            }
            Add(root, "Back", 0, 0);
            Add(root, "Front", 100, 0);          // overlaps Back at x 100..200
            root.Add(new Panel("Blocker")).Place(0, 300, 400, 100);
            // Index 0 moves the button beneath its siblings, so the blocker lies over it although
            // the blocker was added first.
            Add(root, "UnderBlocker", 0, 300).SetSiblingIndex(0);
            var hidden = root.Add(new Panel("Hidden"));
            hidden.Place(500, 0, 400, 400);
            // The panel keeps its 400 by 400 size but covers no point on screen, so the button
            // behind it can be hit.
            hidden.Scale = Vector2.Zero;
            Add(root, "BehindHidden", 500, 0).SetSiblingIndex(0);
            var list = root.Add(new ScrollList("List"));
            list.Place(1000, 0, 400, 200);
            for (var i = 0; i < 10; i++)
            {
                var row = list.Content.Add(new Button("Row" + i));
                // Only the height is set here; the tests find the rows at x 1100, one below the
                // other, so the list supplies their width and position.
                row.Size = new Vector2(0, 100);
                row.Clicked += () => clicks.Add(row.Name);
            }
            // Row2 would span y 200 to 300 and so overlaps this button, but the list ends at 200.
            Add(root, "BelowList", 1000, 250);
            // The setting has to hold for the group's children too: GhostPanel fills the group and
            // would otherwise catch the click meant for UnderGhost.
            var group = root.Add(new CanvasGroup("PassThrough") { BlocksHits = false });
            group.Place(0, 600, 400, 200);
            group.Add(new Panel("GhostPanel")).Stretch();
            Add(root, "UnderGhost", 0, 600).SetSiblingIndex(0);
        });
        return (host, clicks);
    }

    [Theory]
    [InlineData(50, 50, "Back")]
    [InlineData(150, 50, "Front")]           // top-most of the two overlapping
    [InlineData(50, 350, null)]              // the panel above catches it
    [InlineData(600, 50, "BehindHidden")]    // a panel scaled to 0 is not hit
    [InlineData(1100, 50, "Row0")]
    [InlineData(1100, 150, "Row1")]
    [InlineData(1100, 260, "BelowList")]     // Row2 lies here but is clipped away
    [InlineData(50, 650, "UnderGhost")]      // a group that does not block lets it through
    public void A_click_reaches_only_the_top_most_hit_widget(float x, float y, string? expected)
    {
        var (host, clicks) = Scene();
        using var _ = host;
        host.ClickAt(new Vector2(x, y));
        // A null expectation means that no button at all may be clicked.
        Assert.Equal(expected is null ? [] : new[] { expected }, clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        var (host, clicks) = Scene();
        using var _ = host;

        host.Tap("Front");
        host.Tap("Row1");

        Assert.Equal(["Front", "Row1"], clicks);
    }

    [Fact]
    public void Scrolling_moves_clipped_rows_into_reach()
    {
        var (host, clicks) = Scene();
        using var _ = host;
        host.Input.Wheel(new Vector2(1100, 100), -1);   // one notch down: 120 units
        host.Flush();
        Assert.Equal(120, host.Engine.Get<ScrollList>("List").ScrollOffset);
        // With the list scrolled by 120, y 90 shows content at 210, which is in Row2 (200 to 300).
        // Unscrolled, the same point is in Row0.
        host.ClickAt(new Vector2(1100, 90));
        Assert.Equal(["Row2"], clicks);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_does_not_click()
    {
        var (host, clicks) = Scene();
        using var _ = host;
        // The pointer moves up 150 pixels and the content follows one to one. The press starts on
        // Row1, so a click counted in spite of the drag would show in the list.
        host.Input.Drag(new Vector2(1100, 180), new Vector2(1100, 30));
        host.Flush();
        Assert.Equal(150, host.Engine.Get<ScrollList>("List").ScrollOffset, 1);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_disabled_button_ignores_clicks_and_a_press_released_elsewhere_is_no_click()
    {
        var (host, clicks) = Scene();
        using var _ = host;
        host.Engine.Get<Button>("Back").Interactable = false;
        host.ClickAt(new Vector2(50, 50));
        // Pressed on Front, which ends at y 100, and released at y 250 where there is no button.
        host.Input.Drag(new Vector2(150, 50), new Vector2(150, 250));
        host.Flush();
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, host.Engine.Get<Button>("Back").State);
    }

    [Fact]
    public void Tints_follow_hover_press_and_selection()
    {
        var (host, _) = Scene();
        using var __ = host;
        var front = host.Engine.Get<Button>("Front");
        Assert.Equal(SelectionState.Normal, front.State);
        // The single-frame drag is followed by just two frames, so the state is read while the
        // button is still held; Flush then brings the release.
        host.Input.Drag(new Vector2(150, 50), new Vector2(151, 50), frames: 1);
        host.Frame();
        host.Frame();
        Assert.Equal(SelectionState.Pressed, front.State);
        host.Flush();
        Assert.Equal(SelectionState.Selected, front.State);
        // x 50 is on Back only, as Front starts at 100, so the selection has to leave Front.
        host.ClickAt(new Vector2(50, 50));
        Assert.False(front.IsSelected);
    }
}

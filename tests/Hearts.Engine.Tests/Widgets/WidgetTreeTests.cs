/*
 * Covers the widget tree without any input: looking up widgets by name, cloning templates,
 * guarding the parent chain, and working out rectangles. The tests that need a scene build it with
 * TestHost.Create; the cloning, parenting and canvas tests work on bare objects. Expected
 * positions are in canvas units, except where a screen point is tested.
 */
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public class WidgetTreeTests
{
    [Fact]
    public void Find_searches_the_scene_first_then_persistent_objects_and_reaches_clones_of_templates()
    {
        using var host = TestHost.Create(root =>
        {
            var panel = root.Add(new Panel("HandPanel"));
            // The template is not added to the scene, so Find must not return it, only its clones.
            var template = new Button("CardTemplate");
            template.Add(new Image("Mark"));
            for (var i = 0; i < 3; i++)
            {
                var card = template.Clone<Button>();
                // Names run from C2 to C4, so C3 is the middle clone and finding it shows that the
                // search goes past the first child.
                card.Name = "C" + (i + 2);
                panel.Add(card);
            }
        });
        var engine = host.Engine;
        engine.Scenes.KeepAlive(new Text("Status"));
        // Shares its name with the scene's panel but has another type, so the type check below
        // tells which one was found.
        engine.Scenes.KeepAlive(new Text("HandPanel"));

        Assert.IsType<Button>(engine.Find("C3"));
        Assert.Equal("C3", engine.Find("C3")!.Name);
        // One Mark per card proves that Clone copies children as well.
        Assert.Equal(3, engine.Find("HandPanel")!.Descendants().Count(w => w.Name == "Mark"));
        Assert.IsType<Panel>(engine.Find("HandPanel"));   // the scene wins over a persistent namesake
        Assert.IsType<Text>(engine.Find("Status"));
        Assert.Null(engine.Find("CardTemplate"));
        // "Status" exists but is a Text, so a Get with the wrong type must throw instead of
        // returning null.
        Assert.Throws<KeyNotFoundException>(() => engine.Get<Button>("Status"));
    }

    [Fact]
    public void Clones_do_not_share_children_tints_or_handlers_state()
    {
        var original = new Button("B", "label");
        var clicks = 0;
        original.Clicked += () => clicks++;
        var copy = original.Clone<Button>();
        // The tint is changed inside the copy's Tints, so the original would turn yellow too if
        // both held the same object.
        copy.Tints.Selected = Color.Yellow;
        copy.Label!.Content = "changed";

        Assert.NotEqual(Color.Yellow, original.Tints.Selected);
        Assert.Equal("label", original.Label!.Content);
        // The copy's Label must be its own child and not a reference to the original's; the copy
        // itself starts without a parent.
        Assert.Same(copy, copy.Label.Parent);
        Assert.Null(copy.Parent);
        copy.Press();
        Assert.Equal(1, clicks);   // handlers are copied, as a template's are
    }

    [Fact]
    public void Adding_an_ancestor_under_its_descendant_is_refused()
    {
        // Accepting this would make A and B each other's ancestor, and a walk up the parents would
        // never end.
        var a = new Widget("A");
        var b = a.Add(new Widget("B"));
        Assert.Throws<InvalidOperationException>(() => b.Add(a));
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the space left over is split
    /// evenly: (2560 - 1920) / 2 = 320 and (1200 - 1080) / 2 = 60.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.0f, 0, 0)]
    [InlineData(1280, 720, 0.6666667f, 0, 0)]
    [InlineData(1920, 1200, 1.0f, 0, 60)]     // taller window: bars above and below
    [InlineData(2560, 1080, 1.0f, 320, 0)]    // wider window: bars left and right
    public void The_canvas_is_scaled_uniformly_and_letterboxed(int w, int h, float scale, float x, float y)
    {
        var fit = Canvas.Fit(w, h);
        Assert.Equal(scale, fit.Scale.X, 4);
        Assert.Equal(scale, fit.Scale.Y, 4);
        Assert.Equal(x, fit.Origin.X, 3);
        Assert.Equal(y, fit.Origin.Y, 3);
    }

    [Fact]
    public void Anchors_pivot_scale_and_rotation_place_the_rectangle()
    {
        using var host = TestHost.Create(root =>
        {
            var parent = root.Add(new Widget("Parent"));
            parent.Place(100, 100, 400, 200);
            var stretched = parent.Add(new Widget("Stretched"));
            // A margin of 10 on each side turns the parent's 400 by 200 at (100, 100) into 380 by
            // 180 at (110, 110).
            stretched.Stretch(10);
            var centred = parent.Add(new Widget("Centred"));
            // Centring leaves (400 - 100) / 2 = 150 and (200 - 50) / 2 = 75 beside the widget,
            // hence (250, 175). Rect does not include the scale set next.
            centred.Center(100, 50);
            centred.Scale = new System.Numerics.Vector2(2, 2);
        }, 960, 540);
        var stretchedRect = host.Find("Stretched").Rect;
        Assert.Equal(new Rect(110, 110, 380, 180), stretchedRect);
        var centred = host.Find("Centred");
        Assert.Equal(new Rect(250, 175, 100, 50), centred.Rect);
        // Scaled 2x about its centre, then the canvas halves it for a 960x540 window.
        Assert.True(centred.ContainsScreenPoint(new System.Numerics.Vector2(150 - 49, 100)));
        // The centre is at (300, 200) on the canvas and (150, 100) in the window. The scaled width
        // of 200 units is 100 pixels there, so the edge lies 50 from the centre, between 49 and
        // 51.
        Assert.False(centred.ContainsScreenPoint(new System.Numerics.Vector2(150 - 51, 100)));
    }
}

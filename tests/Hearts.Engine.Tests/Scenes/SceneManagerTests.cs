/*
 * Drives the engine without a window to check scene loading, the life of behaviours, template
 * copying and error handling. Scenes are registered under a number with a builder function; Load
 * only requests a change, which a later frame carries out, while the host's LoadScene returns with
 * the scene in place. Small counting behaviours record which callbacks ran, and tests compare the
 * counts before and after a stretch of simulated time. RethrowErrors is switched on where an
 * exception should fail the test, and left alone where logging is what is tested.
 */
using Engine.Backends.Headless;
using Engine.Scenes;
using Engine.Widgets;

namespace Engine.Tests.Scenes;

public class SceneManagerTests
{
    private sealed class Counter : Behaviour
    {
        public int Starts, Updates, Destroyed;
        public override void Start() => Starts++;
        public override void Update() => Updates++;
        public override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// Scene 0 holds a title and registers the keeper, scene 1 holds only a title, and each
    /// finished load adds its number to the list. The caller must dispose the host.
    /// </summary>
    private static HeadlessHost TwoScenes(List<int> loads, out Widget keeper)
    {
        var host = new HeadlessHost();
        host.Engine.RethrowErrors = true;
        // A lambda cannot capture an out parameter, so the builder uses this local instead.
        var kept = new Widget("Keeper");
        keeper = kept;
        host.Engine.Scenes.Register(0, s =>
        {
            s.Root.Add(new Text("MenuTitle", "menu"));
            // The keeper is not added to the scene's root; KeepAlive alone makes it findable.
            s.Engine.Scenes.KeepAlive(kept);
        });
        host.Engine.Scenes.Register(1, s => s.Root.Add(new Text("TableTitle", "table")));
        host.Engine.Scenes.Loaded += loads.Add;
        return host;
    }

    [Fact]
    public void Each_load_replaces_the_scene_calls_back_with_its_number_and_keeps_persistent_objects()
    {
        var loads = new List<int>();
        using var host = TwoScenes(loads, out var keeper);
        host.LoadScene(0);
        Assert.NotNull(host.Engine.Find("MenuTitle"));

        host.LoadScene(1);
        Assert.Equal([0, 1], loads);
        Assert.Null(host.Engine.Find("MenuTitle"));
        Assert.NotNull(host.Engine.Find("TableTitle"));
        // Scene 1 never mentions the keeper, so finding the same object means it outlived scene 0.
        Assert.Same(keeper, host.Engine.Find("Keeper"));
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void A_load_waits_for_the_next_frame()
    {
        var loads = new List<int>();
        using var host = TwoScenes(loads, out _);
        host.Engine.Scenes.Load(0);
        // Replacing the scene inside Load would pull widgets away from code still running in them,
        // so nothing may have happened yet.
        Assert.Empty(loads);
        host.Frame();
        Assert.Equal([0], loads);
    }

    [Fact]
    public void Unknown_scene_numbers_are_refused()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Scenes.Load(42));
    }

    [Fact]
    public void Behaviours_start_once_update_every_frame_and_are_destroyed_with_their_scene()
    {
        using var host = new HeadlessHost();
        host.Engine.RethrowErrors = true;
        var counter = new Counter();
        host.Engine.Scenes.Register(0, s => s.Root.Add(new Widget("Controller")).AddBehaviour(counter));
        host.Engine.Scenes.Register(1, _ => { });
        host.LoadScene(0);
        host.Advance(0.5);
        Assert.Equal(1, counter.Starts);
        // Half a second at about 60 frames a second is 30 updates; the range leaves room for a
        // frame or two run by the load.
        Assert.InRange(counter.Updates, 30, 32);

        host.LoadScene(1);
        // Taken after the load, since the old scene may still update in frames that lead up to the
        // change.
        var updates = counter.Updates;
        host.Advance(0.5);
        Assert.Equal(1, counter.Destroyed);
        Assert.Equal(updates, counter.Updates);
    }

    [Fact]
    public void Instantiate_deep_copies_a_template_and_destroy_removes_the_copy()
    {
        using var host = TestHost.Create(root =>
        {
            // The template is inactive, so it serves only as a pattern; the copy has to be
            // activated separately below.
            var template = root.Add(new Image("CardTemplate") { Active = false });
            template.Add(new Text("Face", "SQ"));
            template.AddBehaviour(new Counter());
            root.Add(new GridLayout("Hand"));
        });
        var engine = host.Engine;
        var template = engine.Get<Image>("CardTemplate");
        var hand = engine.Get<GridLayout>("Hand");
        var copy = engine.Instantiate(template, hand);
        copy.Name = "H10";
        copy.Active = true;
        // Changing the copy's child must leave the template's "SQ" alone, which holds only if
        // children are copied too.
        copy.Find<Text>("Face")!.Content = "H10";

        Assert.Equal("SQ", template.Find<Text>("Face")!.Content);
        // Behaviours hold state, so a shared one would mix the counts of template and copy.
        Assert.NotSame(template.Behaviours[0], copy.Behaviours[0]);
        Assert.Same(copy, engine.Find("H10"));

        engine.Destroy(copy);
        Assert.True(copy.IsDestroyed);
        Assert.Null(engine.Find("H10"));
        Assert.Empty(hand.Children);
        // The destroyed copy still gives access to its behaviour, which shows OnDestroy ran
        // exactly once.
        Assert.Equal(1, ((Counter)copy.Behaviours[0]).Destroyed);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_loop_goes_on()
    {
        // RethrowErrors is not set on this host, unlike in TestHost, so exceptions from handlers
        // end up in the log.
        using var host = new HeadlessHost();
        var loads = 0;
        host.Engine.Scenes.Register(0, s =>
        {
            var b = s.Root.Add(new Button("Broken"));
            b.Place(0, 0, 100, 100);
            b.Clicked += () => throw new InvalidOperationException("handler bug");
        });
        // Counts before throwing, so a callback called again after its failure would show up as 2.
        host.Engine.Scenes.Loaded += n => { loads++; throw new InvalidOperationException("callback bug"); };
        host.LoadScene(0);
        // The point is the middle of the 100 by 100 button, so the throwing click handler runs.
        host.ClickAt(new System.Numerics.Vector2(50, 50));
        host.Advance(0.1);
        Assert.Equal(1, loads);
        Assert.Contains(host.Engine.Log.Recent, l => l.Contains("handler bug"));
        Assert.Contains(host.Engine.Log.Recent, l => l.Contains("callback bug"));
        Assert.NotNull(host.Engine.Find("Broken"));
    }
}

public class FrameWalkTests
{
    private sealed class Ticks : Behaviour
    {
        public int Fixed, Frames;
        public override void FixedUpdate() => Fixed++;
        public override void Update() => Frames++;
    }

    [Fact]
    public void Behaviours_run_only_while_shown_a_late_one_runs_from_the_next_frame_and_layout_follows_every_change()
    {
        var hidden = new Ticks();
        // The builder assigns both while TestHost.Create loads scene 0, before it returns.
        Widget panel = null!, box = null!;
        using var host = TestHost.Create(root =>
        {
            panel = root.Add(new Widget("Panel"));
            panel.Active = false;
            panel.Add(new Widget("Inside")).AddBehaviour(hidden);
            box = root.Add(new Widget("Box"));
            box.Place(10, 10, 50, 50);
        });
        host.Advance(0.5);
        // The behaviour sits on a child that is itself active; the hidden parent is enough to stop
        // both kinds of update.
        Assert.Equal((0, 0), (hidden.Fixed, hidden.Frames));

        // Showing a subtree is no change of structure; its behaviours run all the same.
        panel.Active = true;
        host.Advance(0.5);
        Assert.True(hidden.Fixed > 0 && hidden.Frames > 0);
        panel.Active = false;
        // Hiding must freeze the counts where they stand, so they are compared with this snapshot
        // rather than with zero.
        var (fixedSteps, frames) = (hidden.Fixed, hidden.Frames);
        host.Advance(0.5);
        Assert.Equal((fixedSteps, frames), (hidden.Fixed, hidden.Frames));

        var late = new Ticks();
        // Added to a tree that is already running, so the engine has to notice the new behaviour
        // without a scene load.
        box.Add(new Widget("Late")).AddBehaviour(late);
        host.Frame();
        Assert.True(late.Frames > 0);

        // A laid-out tree is not laid out again until something changes; then at once.
        box.Position = new System.Numerics.Vector2(200, 300);
        host.Frame();
        // Only the position was set, so the rectangle moves to 200, 300 and keeps its size of 50
        // by 50.
        Assert.Equal(new Rect(200, 300, 50, 50), box.Rect);
    }
}

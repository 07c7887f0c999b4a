using Engine.Scenes;
using Engine.Widgets;
using Engine.Widgets.Input;

namespace Engine;

public sealed partial class Engine
{
    /// <summary>
    /// The async-local values of the run this engine serves (the game's language among them): every frame
    /// runs under them, so engines driven by turns from one thread each keep their own. Null: the caller's.
    /// </summary>
    public ExecutionContext? RunContext { get; set; }

    /// <summary>Runs one frame of game logic against <paramref name="input"/>; draws nothing.</summary>
    public void Frame(InputFrame input, int windowWidth, int windowHeight)
    {
        if (RunContext is not { } context)
        {
            RunFrame(input, windowWidth, windowHeight);
            return;
        }
        _frameArgs = (input, windowWidth, windowHeight);
        ExecutionContext.Run(context, _runFrameInContext ??= _ => RunFrame(_frameArgs.Input, _frameArgs.Width, _frameArgs.Height), null);
    }

    private (InputFrame Input, int Width, int Height) _frameArgs;
    private ContextCallback? _runFrameInContext;

    private void RunFrame(InputFrame input, int windowWidth, int windowHeight)
    {
        var now = _clock.Now;
        if (!_started) { _started = true; _lastNow = now; }
        var steps = Time.Advance(now - _lastNow);
        _lastNow = now;
        _keysThisFrame.Clear();

        if (Scenes.HasPending) Scenes.ApplyPending(Guard);
        Resize(windowWidth, windowHeight);
        LayoutAll();
        // A failing click handler is logged like any other handler; the frame goes on.
        try { Events.Process(input, CanvasTransform.Scale.X); }
        catch (Exception ex) when (!RethrowErrors) { Log.Error($"input: {ex}"); }

        for (var i = 0; i < steps; i++)
        {
            Walk(fixedStep: true);
            Guard(FixedUpdated, nameof(FixedUpdated));
        }
        Walk(fixedStep: false);
        Guard(_updateTweens ??= () => Tweens.Update(Time), "tweens");
        Routines.Update(Time);
        Audio.Update();
        Guard(Updated, nameof(Updated));
        LayoutAll();
    }

    /// <summary>True while something on screen moves or waits on the next frame, so the loop must not idle.</summary>
    public bool NeedsFrames =>
        Tweens.NeedsFrames(Time.TimeScale > 0) || Routines.WantsEveryFrame || Events.IsDragging || Scenes.HasPending || _animating;

    private bool _animating;

    /// <summary>
    /// How long an idle loop may wait for input, at most <paramref name="longest"/>: a looping sound is
    /// restarted by a frame once it has ended, so the wait ends with it.
    /// </summary>
    public double IdleSeconds(double longest) => Math.Clamp(Audio.SecondsToLoopRestart() ?? longest, 0, longest);

    // Cached: a lambda made each frame is garbage each frame.
    private Action? _updateTweens;

    public void Draw(Painter painter)
    {
        foreach (var root in _roots) DrawTree(root, painter, 1);
    }

    private static void DrawTree(Widget w, Painter painter, float parentAlpha)
    {
        if (!w.Active || w.Scale.X == 0 || w.Scale.Y == 0) return;
        var alpha = parentAlpha * w.Alpha;
        if (alpha <= 0.002f) return;
        w.Draw(painter, alpha);
        var children = w.Children;
        if (children.Count == 0) return;
        if (w.ClipsChildren) painter.PushClip(w.Transform, w.Rect);
        for (var i = 0; i < children.Count; i++) DrawTree(children[i], painter, alpha);
        if (w.ClipsChildren) painter.PopClip();
    }

    private void Resize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        CanvasTransform = Canvas.Fit(WindowWidth, WindowHeight);
        _roots.Clear();
        if (Scenes.Current is { } scene) _roots.Add(scene.Root);
        _roots.Add(Scenes.Persistent);
        _roots.Add(Overlay);
    }

    // Layout reads only properties whose changes bump the revision, so an unchanged tree in an unchanged
    // window is laid out already: an idle table skips most of its per-poll work.
    private long _laidOutRevision = -1;
    private Transform2D _laidOutTransform;

    private void LayoutAll()
    {
        if (Widget.Revision == _laidOutRevision && CanvasTransform == _laidOutTransform) return;
        var canvas = new Rect(0, 0, Canvas.Width, Canvas.Height);
        foreach (var root in _roots) root.Layout(canvas, CanvasTransform, _layout);
        _laidOutRevision = Widget.Revision;
        _laidOutTransform = CanvasTransform;
    }

    /// <summary>
    /// Calls behaviours and widget updates over the active tree, in tree order. Only widgets with work of
    /// their own are visited, from a list kept until the tree's structure changes: the fixed steps alone
    /// walk it fifty times a second, and most of a table's widgets have nothing to do.
    /// </summary>
    private void Walk(bool fixedStep)
    {
        var animating = false;
        if (WalkListStale()) RebuildWalkList();
        // Roots are fixed for the frame; a scene load requested by a handler waits for the next one.
        // Widgets added during the walk are visited from the next one.
        for (var i = 0; i < _walk.Count; i++)
        {
            var w = _walk[i];
            if (IsLive(w)) Visit(w, fixedStep, ref animating);
        }
        if (!fixedStep) _animating = animating;
    }

    private readonly List<Widget> _walk = [];
    private readonly List<Widget> _walkRoots = [];
    private long _walkStructure = -1;

    private bool WalkListStale()
    {
        if (_walkStructure != Widget.StructureRevision || _walkRoots.Count != _roots.Count) return true;
        for (var i = 0; i < _roots.Count; i++)
            if (!ReferenceEquals(_roots[i], _walkRoots[i])) return true;
        return false;
    }

    // Inactive subtrees are listed too: showing one is no change of structure.
    private void RebuildWalkList()
    {
        _walk.Clear();
        _walkRoots.Clear();
        _walkRoots.AddRange(_roots);
        _walkStructure = Widget.StructureRevision;
        foreach (var root in _roots) Collect(root);
    }

    private void Collect(Widget w)
    {
        if (w.IsDestroyed) return;
        if (w.HasFrameWork) _walk.Add(w);
        var children = w.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>Active, not destroyed, and still under one of the frame's roots through active parents.</summary>
    private bool IsLive(Widget w)
    {
        var top = w;
        for (var p = w; p is not null; p = p.Parent)
        {
            if (!p.Active || p.IsDestroyed) return false;
            top = p;
        }
        for (var i = 0; i < _roots.Count; i++)
            if (ReferenceEquals(_roots[i], top)) return true;
        return false;
    }

    private void Visit(Widget w, bool fixedStep, ref bool animating)
    {
        if (!fixedStep)
        {
            try
            {
                w.OnUpdate(this);
                if (w.AnimatorIfAny is { } animator)
                {
                    animator.Update(Time.DeltaTime);
                    // A frozen animator shows the same picture every frame.
                    if (animator.IsAnimating && Time.TimeScale > 0) animating = true;
                }
            }
            catch (Exception ex) when (!RethrowErrors)
            {
                Log.Error($"'{w.Name}': {ex}");
            }
            if (w.IsAnimating && w.IsVisible) animating = true;
        }
        var behaviours = w.BehaviourList;
        if (behaviours is null) return;
        for (var i = 0; i < behaviours.Count && !w.IsDestroyed; i++)
        {
            var b = behaviours[i];
            if (!b.Enabled) continue;
            b.Engine = this;
            try
            {
                if (!b.Started)
                {
                    b.Started = true;
                    b.Start();
                }
                if (fixedStep) b.FixedUpdate(); else b.Update();
            }
            catch (Exception ex) when (!RethrowErrors)
            {
                Log.Error($"{b.GetType().Name} on '{w.Name}': {ex}");
            }
        }
    }

    /// <summary>
    /// A failing handler is logged and the frame goes on, as the game's controllers expect: they
    /// retry their step on the next tick.
    /// </summary>
    private void Guard(Action? action, string where)
    {
        try { action?.Invoke(); }
        catch (Exception ex) when (!RethrowErrors)
        {
            Log.Error($"{where}: {ex}");
        }
    }

    /// <summary>Let handler exceptions escape the frame (tests want to see them).</summary>
    public bool RethrowErrors { get; set; }
}

/*
 * Carries the state of one tween between frames: Tweener.Update advances Elapsed, calls Finish at
 * the end and drops the handle once IsDone is set.
 */
using Engine.Widgets;

namespace Engine.Animation;

/// <summary>A running stand-alone tween; cancel it to leave the property where it is.</summary>
public sealed class TweenHandle
{
    internal TweenHandle(Widget widget, Tween tween, bool unscaled)
    {
        Widget = widget;
        Tween = tween;
        Unscaled = unscaled;
    }

    public Widget Widget { get; }
    public Tween Tween { get; }
    public bool Unscaled { get; }
    public bool IsDone { get; private set; }
    internal double Elapsed;
    internal System.Numerics.Vector4 From;
    internal bool Started;

    public event Action? Completed;

    /// <summary>
    /// Does not raise Completed; the handle leaves the running list at the next Tweener.Update.
    /// </summary>
    public void Cancel() => IsDone = true;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke();
    }
}

/*
 * Keeps a list of running handles that Update moves forward by the frame's time. To adds a handle,
 * and the shortcut methods go through it. Cancelling only marks a handle as done; the sweep at the
 * end of Update is the one place where handles leave the list.
 */
using System.Numerics;
using Engine.Core.Loop;
using Engine.Widgets;

namespace Engine.Animation;

/// <summary>
/// Stand-alone tweens for one-off moves (a card flying to the table). A new tween of a property
/// replaces the one already running on that property of that widget.
/// </summary>
public sealed class Tweener
{
    private readonly List<TweenHandle> _running = [];

    public int Count => _running.Count;

    /// <summary>True when a running tween will change something next frame.</summary>
    internal bool NeedsFrames(bool gameTimeRuns)
    {
        foreach (var h in _running) if (h.Unscaled || gameTimeRuns) return true;
        return false;
    }

    public TweenHandle To(Widget widget, TweenProperty property, Vector4 to, double duration, Ease ease = Ease.OutQuad, double delay = 0, bool unscaled = false, Vector4? from = null)
    {
        // Cancelled handles stay in the list until the sweep, so a Completed handler that starts a
        // tween does not shift the indexes of Update's loop.
        foreach (var other in _running)
            if (other.Widget == widget && other.Tween.Property == property) other.Cancel();
        var handle = new TweenHandle(widget, new Tween(property, from, to, delay, duration, ease), unscaled);
        _running.Add(handle);
        return handle;
    }

    public TweenHandle MoveTo(Widget w, Vector2 to, double duration, Ease ease = Ease.OutQuad, double delay = 0) =>
        To(w, TweenProperty.Position, Tween.Pack(to), duration, ease, delay);

    public TweenHandle ScaleTo(Widget w, Vector2 to, double duration, Ease ease = Ease.OutQuad, double delay = 0) =>
        To(w, TweenProperty.Scale, Tween.Pack(to), duration, ease, delay);

    public TweenHandle FadeTo(Widget w, float to, double duration, Ease ease = Ease.Linear, double delay = 0) =>
        To(w, TweenProperty.Alpha, Tween.Pack(to), duration, ease, delay);

    public TweenHandle RotateTo(Widget w, float to, double duration, Ease ease = Ease.OutQuad, double delay = 0) =>
        To(w, TweenProperty.Rotation, Tween.Pack(to), duration, ease, delay);

    public void CancelAll(Widget widget)
    {
        foreach (var h in _running) if (h.Widget == widget) h.Cancel();
    }

    internal void Update(GameTime time)
    {
        // An index instead of foreach, because a Completed handler may call To, which adds to the
        // list while it is walked.
        for (var i = 0; i < _running.Count; i++)
        {
            var h = _running[i];
            if (h.IsDone || h.Widget.IsDestroyed) { h.Cancel(); continue; }
            h.Elapsed += h.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
            // The delay is the tween's Start: delay 0.5 and duration 1 run from Elapsed 0.5 to
            // 1.5.
            if (h.Elapsed < h.Tween.Start) continue;
            if (!h.Started)
            {
                h.Started = true;
                // Read only once the delay is over, so the move begins from the value the property
                // holds then.
                h.From = h.Tween.From ?? Tween.Read(h.Widget, h.Tween.Property);
            }
            h.Tween.Apply(h.Widget, h.From, h.Elapsed);
            if (h.Elapsed >= h.Tween.End) h.Finish();
        }
        _running.RemoveAll(h => h.IsDone);
    }
}

/*
 * Holds the content of one animation: tweens, named events and a length, all in seconds on a
 * shared timeline. The fluent methods each turn their arguments into a Tween or an AnimationEvent,
 * store it and return the clip, so calls can be chained. The clip plays nothing itself; it exposes
 * its lists and Length for an animator to read.
 */
using System.Numerics;
using Engine.Widgets;

namespace Engine.Animation;

/// <summary>A set of tweens and events on a common timeline, built fluently.</summary>
public sealed class AnimationClip
{
    private readonly List<Tween> _tweens = [];
    private readonly List<AnimationEvent> _events = [];
    /// <summary>
    /// Null means the length is worked out from the content on each read.
    /// </summary>
    private double? _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<Tween> Tweens => _tweens;

    /// <summary>Events in time order (ties keep the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The clip's duration: set explicitly, or the end of its last tween or event.</summary>
    public double Length
    {
        get
        {
            // An explicit length wins even when it is shorter than the content. Otherwise a tween
            // ending at 0.5 and an event at 0.8 give 0.8, and an empty clip gives 0.
            if (_length is { } set) return set;
            // Read by every animator every frame: a loop, not LINQ, so it allocates nothing.
            double end = 0;
            foreach (var t in _tweens) end = Math.Max(end, t.End);
            foreach (var e in _events) end = Math.Max(end, e.Time);
            return end;
        }
        set => _length = value;
    }

    /// <summary>
    /// Tweens stay in the order they were added and, unlike events, are not sorted by time.
    /// </summary>
    public AnimationClip Add(Tween tween)
    {
        _tweens.Add(tween);
        return this;
    }

    public AnimationClip Event(double time, string name)
    {
        if (time < 0) throw new ArgumentOutOfRangeException(nameof(time), "An event is marked at 0 seconds or later.");
        // Inserts after the last event that is not later, which keeps the list sorted and ties in
        // order. With events at 0.2, 0.5 and 0.5, a new 0.5 goes to index 3; a new 0.1 finds none,
        // so -1 + 1 puts it at 0.
        var index = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(index, new AnimationEvent(time, name));
        return this;
    }

    /// <summary>
    /// A null start value is passed on as null, not packed as zero, so the tween can tell "no start
    /// given" from a start at zero. The helpers below do the same.
    /// </summary>
    public AnimationClip Move(string? target, Vector2? from, Vector2 to, double start, double duration, Ease ease = Ease.Linear) =>
        Add(new Tween(TweenProperty.Position, from is { } f ? Tween.Pack(f) : null, Tween.Pack(to), start, duration, ease, target));

    public AnimationClip ScaleTo(string? target, Vector2? from, Vector2 to, double start, double duration, Ease ease = Ease.Linear) =>
        Add(new Tween(TweenProperty.Scale, from is { } f ? Tween.Pack(f) : null, Tween.Pack(to), start, duration, ease, target));

    public AnimationClip Rotate(string? target, float? from, float to, double start, double duration, Ease ease = Ease.Linear) =>
        Add(new Tween(TweenProperty.Rotation, from is { } f ? Tween.Pack(f) : null, Tween.Pack(to), start, duration, ease, target));

    public AnimationClip Tint(string? target, Color? from, Color to, double start, double duration, Ease ease = Ease.Linear) =>
        Add(new Tween(TweenProperty.Color, from is { } f ? Tween.Pack(f) : null, Tween.Pack(to), start, duration, ease, target));

    public AnimationClip Fade(string? target, float? from, float to, double start, double duration, Ease ease = Ease.Linear) =>
        Add(new Tween(TweenProperty.Alpha, from is { } f ? Tween.Pack(f) : null, Tween.Pack(to), start, duration, ease, target));

    public AnimationClip Fill(string? target, float? from, float to, double start, double duration, Ease ease = Ease.Linear) =>
        Add(new Tween(TweenProperty.Fill, from is { } f ? Tween.Pack(f) : null, Tween.Pack(to), start, duration, ease, target));

    /// <summary>
    /// Takes a single moment instead of a start and duration, yet the swap is stored as a tween, so
    /// its end counts towards Length.
    /// </summary>
    public AnimationClip SwapSprite(string? target, string sprite, double at) => Add(Tween.SpriteSwap(sprite, at, target));
}

using System.Numerics;
using Engine.Widgets;

namespace Engine.Animation;

/// <summary>
/// Plays named states on a widget and its children in game time (frozen at time scale 0).
/// Events marked in the clips go to the handlers the owner registers, each exactly once per pass
/// and in time order, even when one frame jumps over several marks or several loops.
/// A handler may play another state; the remaining events of the old one are then dropped.
/// </summary>
public sealed class Animator
{
    public const string IdleState = "Idle";
    private const int MaxLoopsPerFrame = 64;

    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly Dictionary<string, Action> _handlers = [];
    private Dictionary<Tween, Vector4> _startValues = [];
    private AnimatorState? _current;
    private int _playVersion;

    internal Animator(Widget owner) => Owner = owner;

    public Widget Owner { get; private set; }

    public AnimatorState? CurrentState => _current;
    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current pass of the current state.</summary>
    public double StateTime { get; private set; }
    public bool IsPlaying { get; private set; }
    public double Speed { get; set; } = 1;

    /// <summary>Receives every event by name, after any handler registered for that name with <see cref="On"/>.</summary>
    public event Action<string>? EventFired;

    public IReadOnlyCollection<string> StateNames => _states.Keys;

    public Animator AddState(string name, AnimationClip clip, string? next = null) => AddState(name, [clip], next);

    public Animator AddState(string name, IReadOnlyList<AnimationClip> clips, string? next = null)
    {
        _states[name] = new AnimatorState(name, clips, next);
        return this;
    }

    /// <summary>Calls <paramref name="handler"/> whenever an event named <paramref name="eventName"/> fires.</summary>
    public Animator On(string eventName, Action handler)
    {
        _handlers[eventName] = handler;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts <paramref name="state"/> from its beginning; events marked at 0 fire on the next update.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s))
            throw new KeyNotFoundException($"{nameof(Play)}: animator of '{Owner.Name}' has no state '{state}'.");
        _playVersion++;
        _current = s;
        StateTime = 0;
        IsPlaying = true;
        _pendingStart = true;
        _startValues = [];
        _tracks = [];
        foreach (var clip in s.Clips)
            foreach (var tween in clip.Tweens)
            {
                if (tween.Resolve(Owner) is not { } w) continue;
                _startValues[tween] = tween.From ?? Tween.Read(w, tween.Property);
                var track = _tracks.FirstOrDefault(t => t.Widget == w && t.Property == tween.Property);
                if (track.Tweens is null) _tracks.Add(track = (w, tween.Property, []));
                track.Tweens.Add(tween);
            }
        foreach (var track in _tracks)
        {
            track.Tweens.Sort((a, b) => a.Start.CompareTo(b.Start));
            // A tween without a start value carries on from where the one before it ends.
            for (var i = 1; i < track.Tweens.Count; i++)
                if (track.Tweens[i].From is null) _startValues[track.Tweens[i]] = track.Tweens[i - 1].To;
        }
        Widget.Revision++;
    }

    private bool _pendingStart;

    /// <summary>Stops the current state and goes back to "Idle" when there is one.</summary>
    public void Stop()
    {
        if (_states.ContainsKey(IdleState)) { Play(IdleState); return; }
        _playVersion++;
        IsPlaying = false;
        _current = null;
    }

    /// <summary>
    /// Jumps the running state forward to <paramref name="time"/> (a person skipping a pause), firing
    /// the events it passes; a state already past that time, or a looping one, is left as it is.
    /// </summary>
    public void SkipTo(double time)
    {
        if (!IsPlaying || _current is not { Loops: false } state || StateTime >= time) return;
        var version = _playVersion;
        var from = _pendingStart ? -1.0 : StateTime;
        _pendingStart = false;
        var to = Math.Min(time, state.Length);
        if (!Fire(state, from, to, version)) return;
        StateTime = to;
        Apply(state, to);
        Widget.Revision++;
    }

    /// <summary>Needs frames: a state with something to animate is running.</summary>
    internal bool IsAnimating => IsPlaying && _current is { } s && (!s.Loops || (s.Length > 0 && s.HasContent));

    internal void Update(double deltaTime)
    {
        if (!IsPlaying || _current is null) return;
        var version = _playVersion;
        var state = _current;
        var length = state.Length;
        var previous = _pendingStart ? -1.0 : StateTime;
        _pendingStart = false;
        var now = StateTime + deltaTime * Speed;

        if (!state.Loops || length <= 0)
        {
            var end = Math.Min(now, length);
            if (!Fire(state, previous, end, version)) return;
            StateTime = end;
            Apply(state, end);
            if (now >= length)
            {
                IsPlaying = false;
                if (state.Next is { } next && _states.ContainsKey(next)) Play(next);
            }
            return;
        }

        // A looping state: walk every pass the frame covers so no event is skipped or doubled.
        for (var loops = 0; loops < MaxLoopsPerFrame; loops++)
        {
            var segmentEnd = Math.Min(now, length);
            if (!Fire(state, previous, segmentEnd, version)) return;
            if (now < length) break;
            now -= length;
            previous = -1;
        }
        StateTime = Math.Min(now, length);
        Apply(state, StateTime);
    }

    /// <summary>Fires the events in (from, to]; false when a handler switched state.</summary>
    private bool Fire(AnimatorState state, double from, double to, int version)
    {
        if (state.Clips.Count == 1) return FireClip(state.Clips[0], from, to, version);
        var marks = state.Clips.SelectMany(c => c.Events).Where(e => e.Time > from && e.Time <= to).OrderBy(e => e.Time).ToList();
        foreach (var e in marks)
        {
            Raise(e.Name);
            if (version != _playVersion) return false;
        }
        return true;
    }

    private bool FireClip(AnimationClip clip, double from, double to, int version)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time <= from) continue;
            if (e.Time > to) break;
            Raise(e.Name);
            if (version != _playVersion) return false;
        }
        return true;
    }

    private void Raise(string name)
    {
        if (_handlers.TryGetValue(name, out var handler)) handler();
        EventFired?.Invoke(name);
    }

    // Several tweens of one property of one widget form a track: the latest one to have started
    // sets the value, or before any has started the first one's given start value.
    private List<(Widget Widget, TweenProperty Property, List<Tween> Tweens)> _tracks = [];

    private void Apply(AnimatorState state, double time)
    {
        foreach (var (widget, _, tweens) in _tracks)
        {
            var current = LatestStarted(tweens, time) ?? (tweens[0].From is not null ? tweens[0] : null);
            if (current is not null && _startValues.TryGetValue(current, out var from)) current.Apply(widget, from, time);
        }
    }

    // Every frame for every track: a loop, where LINQ's captured lambda would allocate.
    private static Tween? LatestStarted(List<Tween> tweens, double time)
    {
        for (var i = tweens.Count - 1; i >= 0; i--) if (tweens[i].Start <= time) return tweens[i];
        return null;
    }

    internal Animator CloneFor(Widget owner)
    {
        // States are shared; handlers belong to the original's owner, so a clone registers its own.
        var copy = new Animator(owner) { Speed = Speed };
        foreach (var (name, state) in _states) copy._states[name] = state;
        return copy;
    }
}

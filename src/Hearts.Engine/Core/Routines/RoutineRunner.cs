using System.Collections;
using Engine.Core.Loop;

namespace Engine.Core.Routines;

/// <summary>
/// Runs iterator routines once per frame. A routine yields null (next frame), an <see cref="IWait"/>,
/// another <see cref="Routine"/> or a nested iterator (run inline). Waits that count time use game
/// time, so the time scale freezes them.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly Action<Exception, Routine>? _onError;

    public RoutineRunner(Action<Exception, Routine>? onError = null) => _onError = onError;

    public int Count => _routines.Count(r => !r.IsDone);

    /// <summary>True when some routine wants the very next frame rather than a timer.</summary>
    public bool WantsEveryFrame { get; private set; }

    public Routine Start(IEnumerator body, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, name);
        // Appended to the list being walked, so a routine started during an update still runs this frame.
        _routines.Add(routine);
        WantsEveryFrame = true;
        return routine;
    }

    public Routine Start(IEnumerable body, string? name = null) => Start(body.GetEnumerator(), name);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Routine Schedule(double seconds, Action action) => Start(Delayed(seconds, action), nameof(Schedule));

    public void CancelAll()
    {
        foreach (var r in _routines) r.Cancel();
        _routines.Clear();
    }

    internal void Update(GameTime time)
    {
        var everyFrame = false;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone) Step(routine, time);
            if (!routine.IsDone && routine.Waiting is null or WaitUntil or Routine) everyFrame = true;
        }
        _routines.RemoveAll(r => r.IsDone);
        WantsEveryFrame = everyFrame;
    }

    private void Step(Routine routine, GameTime time)
    {
        if (routine.Waiting is { } wait)
        {
            if (wait.KeepWaiting(time)) return;
            routine.Waiting = null;
        }
        try
        {
            while (!routine.IsDone)
            {
                var top = routine.Frames.Peek();
                if (!top.MoveNext())
                {
                    routine.Frames.Pop();
                    if (routine.Frames.Count == 0) { routine.Finish(); return; }
                    continue;
                }
                switch (top.Current)
                {
                    case null:
                        routine.Waiting = null;
                        return;
                    case IEnumerator nested:
                        routine.Frames.Push(nested);
                        continue;
                    case IWait w:
                        if (!w.KeepWaiting(time)) continue;
                        routine.Waiting = w;
                        return;
                    default:
                        throw new InvalidOperationException($"Routine {routine.Name ?? "?"} yielded {top.Current.GetType().Name}; yield null, an IWait, a Routine or an IEnumerator.");
                }
            }
        }
        catch (Exception ex)
        {
            routine.Cancel();
            if (_onError is null) throw;
            _onError(ex, routine);
        }
    }

    private static IEnumerator Delayed(double seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

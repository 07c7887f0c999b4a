using System.Collections.Concurrent;

namespace Server.Limits;

/// <summary>
/// Counts attempts per key in fixed windows (sign-ups per address, wrong passwords per account and per
/// room). A key over its limit stays refused until its window ends; windows that ended are dropped.
/// </summary>
public sealed class AttemptLimiter(TimeProvider clock, TimeSpan window) : IAttemptWindows
{
    private readonly ConcurrentDictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private long _lastSweep = clock.GetTimestamp();

    public bool IsExceeded(string key, int limit)
    {
        var now = clock.GetTimestamp();
        Sweep(now);
        return _windows.TryGetValue(key, out var w) && !w.EndedBy(clock, now, window) && w.Count >= limit;
    }

    public bool TryCount(string key, int limit)
    {
        var now = clock.GetTimestamp();
        Sweep(now);
        var w = _windows.GetOrAdd(key, _ => new Window(now));
        lock (w)
        {
            if (w.EndedBy(clock, now, window))
            {
                w.Start = now;
                w.Count = 0;
            }
            if (w.Count >= limit) return false;
            w.Count++;
            return true;
        }
    }

    private void Sweep(long now)
    {
        var last = Interlocked.Read(ref _lastSweep);
        if (clock.GetElapsedTime(last, now) < window || Interlocked.CompareExchange(ref _lastSweep, now, last) != last) return;
        foreach (var (key, w) in _windows)
        {
            if (w.EndedBy(clock, now, window)) _windows.TryRemove(key, out _);
        }
    }

    private sealed class Window(long start)
    {
        public long Start = start;
        public int Count;

        public bool EndedBy(TimeProvider clock, long now, TimeSpan length) => clock.GetElapsedTime(Start, now) >= length;
    }
}

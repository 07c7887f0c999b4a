namespace Server.Store;

/// <summary>
/// How far a server has read the record of changes (see <see cref="ITreeLink.NoteChanges"/>). Numbers are
/// handed out as writes run, not as they commit: where servers commit side by side, a number can turn up
/// after a higher one was read. Each number passed over is kept as a gap and asked for again until it turns
/// up or is too old to (a write that was taken back leaves its gap for good). Used under the store's lock.
/// </summary>
internal sealed class SeenChanges
{
    // A server that took a number commits it within its write's wait; the record keeps changes far longer.
    private const int MaxGaps = 4096;
    private readonly Dictionary<long, DateTime> _gaps = [];

    /// <summary>The highest number read.</summary>
    public long Last { get; private set; }

    public long[] Gaps => [.. _gaps.Keys];

    public void Saw(long number, DateTime now)
    {
        _gaps.Remove(number);
        if (number <= Last) return;
        for (var skipped = Math.Max(Last + 1, number - MaxGaps); skipped < number; skipped++) _gaps[skipped] = now;
        Last = number;
    }

    /// <summary>After a full load: the last number, and the numbers the record holds just below it (the others may still come).</summary>
    public void Reset(long last, IReadOnlyCollection<long> presentBelow, long window, DateTime now)
    {
        _gaps.Clear();
        Last = last;
        var present = presentBelow.ToHashSet();
        for (var number = Math.Max(1, last - window + 1); number < last; number++)
            if (!present.Contains(number)) _gaps[number] = now;
    }

    /// <summary>Gives up on the gaps older than the age.</summary>
    public void Forget(TimeSpan age, DateTime now)
    {
        if (_gaps.Count == 0) return;
        foreach (var (number, since) in _gaps.ToList())
            if (now - since > age) _gaps.Remove(number);
    }
}

using System.Globalization;

namespace LoadBench;

/// <summary>One step's figures of what the devices asked, reads and writes apart.</summary>
/// <param name="Refused">Answered 429 or 503: shed by the server; counted apart from errors and from the latencies.</param>
/// <param name="Statuses">Every answer that was not 200, by status (0: no answer), refusals included.</param>
internal sealed record Traffic(int Requests, int Errors, int Refused, double ReadP50Ms, double ReadP99Ms, double WriteP50Ms, double WriteP99Ms,
    double MaxMs, double RequestsPerSecond, int StreamsOpened, IReadOnlyDictionary<int, int> Statuses)
{
    public bool Passed(double limitMs) => ReadP99Ms < limitMs && WriteP99Ms < limitMs && (Errors + Refused) * 1000 <= Requests;

    public string StatusText => Statuses.Count == 0 ? "-"
        : string.Join(",", Statuses.OrderBy(s => s.Key).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Key}:{s.Value}")));
}

/// <summary>
/// Requests timed at the client while a step is measured; outside the window nothing is kept. Thousands of devices
/// answer at once, so each thread adds to a part of its own and the parts are joined at the end of the step.
/// </summary>
internal sealed class Recorder
{
    private sealed class Part
    {
        public readonly List<double> Reads = new(1 << 12);
        public readonly List<double> Writes = new(1 << 10);
        public readonly Dictionary<int, int> Statuses = [];
        public int Streams;
    }

    private readonly Part[] _parts = [.. Enumerable.Range(0, 64).Select(_ => new Part())];
    private volatile bool _on;
    private long _started;

    public void Start()
    {
        foreach (var part in _parts)
        {
            lock (part)
            {
                part.Reads.Clear();
                part.Writes.Clear();
                part.Statuses.Clear();
                part.Streams = 0;
            }
        }
        _started = System.Diagnostics.Stopwatch.GetTimestamp();
        _on = true;
    }

    public void Add(RequestKind kind, double ms, int status)
    {
        if (!_on) return;
        var part = _parts[Environment.CurrentManagedThreadId % _parts.Length];
        lock (part)
        {
            if (status != 200) part.Statuses[status] = part.Statuses.GetValueOrDefault(status) + 1;
            if (kind == RequestKind.Stream)
            {
                part.Streams++;
                return;
            }
            // A refused request is counted but not timed: the latencies are of what was served.
            if (IsRefusal(status)) return;
            (kind == RequestKind.Read ? part.Reads : part.Writes).Add(ms);
        }
    }

    private static bool IsRefusal(int status) => status is 429 or 503;

    public Traffic Stop()
    {
        _on = false;
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(_started);
        var reads = new List<double>();
        var writes = new List<double>();
        var statuses = new Dictionary<int, int>();
        var streams = 0;
        foreach (var part in _parts)
        {
            lock (part)
            {
                reads.AddRange(part.Reads);
                writes.AddRange(part.Writes);
                foreach (var (status, count) in part.Statuses) statuses[status] = statuses.GetValueOrDefault(status) + count;
                streams += part.Streams;
            }
        }
        reads.Sort();
        writes.Sort();
        var refused = statuses.Where(s => IsRefusal(s.Key)).Sum(s => s.Value);
        var errors = statuses.Where(s => !IsRefusal(s.Key)).Sum(s => s.Value);
        var served = reads.Count + writes.Count;
        return new Traffic(served + refused, errors, refused, At(reads, 0.50), At(reads, 0.99), At(writes, 0.50), At(writes, 0.99),
            Math.Max(reads.Count == 0 ? 0 : reads[^1], writes.Count == 0 ? 0 : writes[^1]), served / elapsed.TotalSeconds, streams, statuses);
    }

    private static double At(List<double> sorted, double q) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
}

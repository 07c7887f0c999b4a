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

/// <summary>Requests timed at the client while a step is measured; outside the window nothing is kept.</summary>
internal sealed class Recorder
{
    private readonly Lock _lock = new();
    private List<double>? _reads;
    private List<double> _writes = [];
    private Dictionary<int, int> _statuses = [];
    private int _streams;
    private long _started;

    public void Start()
    {
        lock (_lock)
        {
            _reads = new List<double>(1 << 16);
            _writes = new List<double>(1 << 14);
            _statuses = [];
            _streams = 0;
            _started = System.Diagnostics.Stopwatch.GetTimestamp();
        }
    }

    public void Add(RequestKind kind, double ms, int status)
    {
        lock (_lock)
        {
            if (_reads is null) return;
            if (status != 200) _statuses[status] = _statuses.GetValueOrDefault(status) + 1;
            if (kind == RequestKind.Stream)
            {
                _streams++;
                return;
            }
            // A refused request is counted but not timed: the latencies are of what was served.
            if (IsRefusal(status)) return;
            (kind == RequestKind.Read ? _reads : _writes).Add(ms);
        }
    }

    private static bool IsRefusal(int status) => status is 429 or 503;

    public Traffic Stop()
    {
        List<double> reads, writes;
        Dictionary<int, int> statuses;
        int streams;
        TimeSpan elapsed;
        lock (_lock)
        {
            reads = _reads ?? [];
            writes = _writes;
            statuses = _statuses;
            streams = _streams;
            elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(_started);
            _reads = null;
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

namespace Server.Limits;

/// <summary>
/// Load shedding: at most so many requests run at once, and one that cannot start within the wait is
/// refused with 503 and a Retry-After instead of joining a queue that only grows. Past what the machine
/// serves, the server answers what it takes in on time and turns the rest away at once, rather than
/// making everyone wait until nothing is on time.
/// </summary>
public sealed class Admission(int concurrent, TimeSpan wait)
{
    public const int RETRY_AFTER_SECONDS = 1;

    private readonly SemaphoreSlim _slots = new(concurrent, concurrent);
    private long _refused;

    /// <summary>Requests refused since the start, for the log.</summary>
    public long Refused => Interlocked.Read(ref _refused);

    public async Task<bool> EnterAsync(CancellationToken cancellationToken)
    {
        if (_slots.Wait(0)) return true;
        if (await _slots.WaitAsync(wait, cancellationToken).ConfigureAwait(false)) return true;
        Interlocked.Increment(ref _refused);
        return false;
    }

    public void Leave() => _slots.Release();
}

/// <summary>The store's writer was not free within its wait; nothing was written.</summary>
public sealed class StoreBusyException() : Exception("The server is busy; nothing was changed.");

/// <summary>A request's place among those served at once, given back once: when its answer is built, or at its end.</summary>
public sealed class AdmissionTicket(Admission admission) : IDisposable
{
    private int _left;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _left, 1) == 0) admission.Leave();
    }
}

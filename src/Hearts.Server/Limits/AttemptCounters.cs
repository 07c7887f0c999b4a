namespace Server.Limits;

/// <summary>Attempts counted per key in fixed windows of one length; the limiters hold one per kind of attempt.</summary>
public interface IAttemptWindows
{
    /// <summary>Whether the key has used up its limit in the current window.</summary>
    bool IsExceeded(string key, int limit);

    /// <summary>Counts one attempt; false when it goes over the limit (the attempt is refused).</summary>
    bool TryCount(string key, int limit);
}

/// <summary>
/// Where the limiters keep their counts: in this process by default; in the shared database when several
/// instances serve one, so a client cannot multiply its attempts by spreading them over the instances.
/// </summary>
public class AttemptCounters(TimeProvider clock)
{
    protected TimeProvider Clock { get; } = clock;

    /// <param name="kind">Names the counts apart from other kinds (sign-ups per address, wrong passwords...).</param>
    public virtual IAttemptWindows Windows(string kind, TimeSpan window) => new AttemptLimiter(Clock, window);
}

/*
 * Keeps an in-memory map from uid to bucket. TryAcquire creates, refills and spends a bucket under
 * that bucket's own lock, then calls Sweep, so idle buckets are dropped by later traffic and not
 * by a timer.
 */
using System.Collections.Concurrent;

namespace Server.Limits;

/// <summary>
/// A token bucket per account: bursts up to the per-second allowance, refilled continuously.
/// Buckets idle for a minute are dropped, so abandoned accounts cost nothing.
/// </summary>
public sealed class RateLimiter(TimeProvider clock, int perSecond = RequestLimits.REQUESTS_PER_SECOND)
{
    private readonly ConcurrentDictionary<string, Bucket> _buckets = new();
    private long _lastSweep;

    public bool TryAcquire(string uid)
    {
        var now = clock.GetTimestamp();
        var bucket = _buckets.GetOrAdd(uid, _ => new Bucket(perSecond, now));
        bool granted;
        lock (bucket)
        {
            var elapsed = clock.GetElapsedTime(bucket.Stamp, now).TotalSeconds;
            // At 20 per second, an empty bucket regains 5 tokens in 0.25 seconds and stops at 20.
            bucket.Tokens = Math.Min(perSecond, bucket.Tokens + elapsed * perSecond);
            bucket.Stamp = now;
            granted = bucket.Tokens >= 1;
            if (granted) bucket.Tokens -= 1;
        }
        Sweep(now);
        return granted;
    }

    private void Sweep(long now)
    {
        var last = Interlocked.Read(ref _lastSweep);
        if (clock.GetElapsedTime(last, now) < TimeSpan.FromMinutes(1)) return;
        // Of several callers racing here, only the one whose exchange succeeds sweeps.
        if (Interlocked.CompareExchange(ref _lastSweep, now, last) != last) return;
        foreach (var (uid, bucket) in _buckets)
        {
            // After a minute idle a bucket would have refilled anyway, so a new full one is
            // equivalent.
            if (clock.GetElapsedTime(bucket.Stamp, now) > TimeSpan.FromMinutes(1)) _buckets.TryRemove(uid, out _);
        }
    }

    private sealed class Bucket(double tokens, long stamp)
    {
        public double Tokens = tokens;
        public long Stamp = stamp;
    }
}

/*
 * Reads seconds since its construction from a Stopwatch, unaffected by system date changes.
 */
using System.Diagnostics;

namespace Engine.Core.Loop;

public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;
}

using System.Collections.Concurrent;
using System.Diagnostics;

namespace Game.Simulation;

/// <summary>
/// Runs the games of a simulation on a number of workers. Results and log lines are taken in game
/// order, so a seeded run gives the same figures and the same log whatever the worker count.
/// </summary>
public static class Simulator
{
    private const int WAKE_BATCH = 32;
    private const int AHEAD_PER_WORKER = 32;

    public static SimulationReport Run(SimulationOptions options, Stream? log = null)
    {
        var report = new SimulationReport(options);
        var dealLog = log is null ? null : new DealLog(options);
        var workers = Math.Clamp(options.Workers, 1, Math.Max(1, options.Games));
        // Workers may run this far ahead of the game being reported, which bounds buffered log lines (a
        // logged game is about 32 KB). With every core busy the coordinator gets one only milliseconds after
        // its wake-up: four games a worker ran out in that time, and the workers spent 8-11 % of theirs waiting.
        var ahead = new SemaphoreSlim(workers * AHEAD_PER_WORKER + WAKE_BATCH);
        var done = new ConcurrentDictionary<int, GameResult>();
        // The coordinator sleeps until the game it reports next is in and a batch of games has been played
        // since it went to sleep (or every game has): woken for every game, it cost the workers a system
        // call each time and itself thousands of wake-ups a second.
        var gate = new object();
        var waitingFor = -1;
        var finished = 0;
        var finishedAtSleep = 0;
        var next = -1;

        var clock = Stopwatch.StartNew();
        var threads = new Thread[workers];
        for (var w = 0; w < workers; w++)
        {
            threads[w] = new Thread(() =>
            {
                var runner = new GameRunner(options, dealLog);
                while (true)
                {
                    ahead.Wait();
                    var index = Interlocked.Increment(ref next);
                    if (index >= options.Games)
                    {
                        ahead.Release();
                        return;
                    }
                    done[index] = runner.Play(index);
                    var count = Interlocked.Increment(ref finished);
                    var wanted = Volatile.Read(ref waitingFor);
                    // Woken when the workers are about to run out of games they may play ahead, too.
                    if (wanted >= 0 && done.ContainsKey(wanted) && (count - Volatile.Read(ref finishedAtSleep) >= WAKE_BATCH
                        || count == options.Games || ahead.CurrentCount <= workers))
                        lock (gate)
                            Monitor.Pulse(gate);
                }
            }) { IsBackground = true, Name = $"simulate-{w}" };
            threads[w].Start();
        }

        for (var index = 0; index < options.Games; index++)
        {
            if (!done.TryRemove(index, out var result))
                lock (gate)
                {
                    Volatile.Write(ref finishedAtSleep, Volatile.Read(ref finished));
                    Volatile.Write(ref waitingFor, index);
                    // The timeout is a backstop for a pulse sent just before this wait began.
                    while (!done.TryRemove(index, out result)) Monitor.Wait(gate, 50);
                    Volatile.Write(ref waitingFor, -1);
                }
            report.Add(result);
            if (log is not null && result.Log is { } bytes)
                log.Write(bytes);
            ahead.Release();
        }
        foreach (var t in threads)
            t.Join();
        log?.Flush();
        report.Elapsed = clock.Elapsed;
        return report;
    }
}

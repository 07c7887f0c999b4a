/*
 * Checks routines, which are iterators the engine resumes as frames pass, on a headless host. Each
 * test starts one or more, moves time with host.Advance and looks at a flag or log the routine
 * writes, together with the state of its handle. Time scale separates the two kinds of wait:
 * WaitForSeconds follows game time, WaitForSecondsRealtime does not.
 */
using System.Collections;
using Engine.Core.Routines;

namespace Engine.Tests.Core.Routines;

public class RoutineRunnerTests
{
    /// <summary>
    /// The callback runs only when the iterator is resumed after its wait, so it marks the end of
    /// the wait.
    /// </summary>
    private static IEnumerator WaitThen(double seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    [Fact]
    public void A_two_second_wait_stands_still_at_time_scale_zero_and_ends_after_two_scaled_seconds()
    {
        using var host = TestHost.Create(_ => { });
        var done = false;
        var routine = host.Engine.StartRoutine(WaitThen(2, () => done = true));

        host.Engine.Time.TimeScale = 0;
        host.Advance(5);
        Assert.False(done);
        Assert.True(routine.IsRunning);

        host.Engine.Time.TimeScale = 2;
        // 0.9 s at scale 2 is 1.8 game seconds, still short of 2; another 0.2 s brings it to 2.2.
        host.Advance(0.9);
        Assert.False(done);
        host.Advance(0.2);
        Assert.True(done);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_cancelled_routine_never_runs_its_rest()
    {
        using var host = TestHost.Create(_ => { });
        var done = false;
        var routine = host.Engine.StartRoutine(WaitThen(0.5, () => done = true));
        host.Advance(0.2);
        routine.Cancel();
        // Goes well past the 0.5 s wait, so a routine that was still alive would have set the
        // flag.
        host.Advance(1);
        Assert.False(done);
        Assert.True(routine.IsCancelled);
    }

    [Fact]
    public void Nested_iterators_and_routines_run_in_order()
    {
        using var host = TestHost.Create(_ => { });
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitForSeconds(0.1);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it to its end before Outer goes on; yielding the handle of
            // a started routine waits for that one in the same way.
            yield return Inner();
            var other = host.Engine.StartRoutine(WaitThen(0.2, () => log.Add("other")));
            yield return other;
            log.Add("outer end");
        }
        host.Engine.StartRoutine(Outer());
        host.Advance(1);
        Assert.Equal(["inner start", "inner end", "other", "outer end"], log);
    }

    [Fact]
    public void Realtime_waits_keep_running_while_game_time_is_frozen()
    {
        using var host = TestHost.Create(_ => { });
        var done = false;
        IEnumerator Body() { yield return new WaitForSecondsRealtime(1); done = true; }
        host.Engine.Time.TimeScale = 0;
        host.Engine.StartRoutine(Body());
        host.Advance(1.1);
        Assert.True(done);
    }

    [Fact]
    public void A_failing_routine_is_stopped_and_logged_without_stopping_the_others()
    {
        using var host = TestHost.Create(_ => { });
        // Must be off here, because the exception has to end up in the log and not in the test.
        host.Engine.RethrowErrors = false;
        var done = false;
        // The first yield puts the throw in a later resume, when the second routine has already
        // been started.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        var bad = host.Engine.StartRoutine(Bad(), "bad");
        host.Engine.StartRoutine(WaitThen(0.1, () => done = true));
        host.Advance(0.5);
        // A failed routine counts as done, so code waiting on IsDone does not hang.
        Assert.True(bad.IsDone);
        Assert.True(done);
        Assert.Contains(host.Engine.Log.Recent, l => l.Contains("bad") && l.Contains("boom"));
    }
}

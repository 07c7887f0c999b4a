/*
 * Checks how GameTime turns frame lengths into fixed steps of 0.02 s, and how the time scale
 * affects that.
 */
using Engine.Core.Loop;

namespace Engine.Tests.Core.Loop;

public class GameTimeTests
{
    /// <summary>
    /// The scale applies before steps are counted: 0.01 s at scale 2 makes one full step.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1, 1)]
    [InlineData(0.05, 1, 2)]     // 2.5 steps due: 2 now, the half carries over
    [InlineData(1.0, 1, 5)]      // a long frame is capped at 5 steps
    [InlineData(0.1, 0, 0)]      // frozen time makes no steps
    [InlineData(0.01, 2, 1)]
    public void Fixed_steps_follow_scaled_time_with_a_cap(double frame, double scale, int expected)
    {
        var time = new GameTime { TimeScale = scale };
        Assert.Equal(expected, time.Advance(frame));
    }

    [Fact]
    public void Remainders_accumulate_into_steps()
    {
        var time = new GameTime();
        var steps = 0;
        // Sixty frames add up to one second, or 50 steps; rounding may leave the last one just
        // short, hence 49.
        for (var i = 0; i < 60; i++) steps += time.Advance(1 / 60.0);
        Assert.InRange(steps, 49, 50);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_but_not_unscaled_time()
    {
        var time = new GameTime { TimeScale = 0 };
        time.Advance(0.1);
        Assert.Equal(0, time.Time);
        Assert.Equal(0.1, time.UnscaledTime, 9);
    }

    /// <summary>
    /// NaN fails every comparison, so a plain "less than zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    public void A_negative_time_scale_is_refused(double scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameTime { TimeScale = scale });
}

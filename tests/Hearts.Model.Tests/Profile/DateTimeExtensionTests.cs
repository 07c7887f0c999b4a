/*
 * Moves a manual clock by known amounts to check the 24-hour countdown and the match clock text.
 */
using Model.Extensions;

namespace Model.Tests.Profile;

public class DateTimeExtensionTests
{
    /// <summary>
    /// Time left is 86400 minus the elapsed seconds, never below zero: 3661 leaves 82739, or
    /// 22:58:59. A start in the future gives more than 24 hours.
    /// </summary>
    [Theory]
    [InlineData(30, "23:59:30", 86370)]
    [InlineData(0, "24:00:00", 86400)]
    [InlineData(3600 + 61, "22:58:59", 82739)]
    [InlineData(25 * 3600, "00:00:00", 0)]
    [InlineData(-10, "24:00:10", 86410)]
    public void The_countdown_of_the_play_day(int secondsSinceStart, string text, double left)
    {
        var clock = new ManualClock();
        var start = clock.UtcNow;
        clock.Advance(TimeSpan.FromSeconds(secondsSinceStart));

        Assert.Equal(text, start.RegressiveTimeDay(clock));
        Assert.Equal(left, start.RegressiveTimeDayInSeconds(clock));
    }

    /// <summary>
    /// Hours are dropped: 3903 seconds are 65:03, shown as 05:03.
    /// </summary>
    [Theory]
    [InlineData(3903, "05:03")]
    [InlineData(7, "00:07")]
    [InlineData(59 * 60 + 59, "59:59")]
    public void The_match_clock_shows_minutes_and_seconds_only(int seconds, string text)
    {
        var clock = new ManualClock();
        var start = clock.Now;
        clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(text, start.ElapsedTime(clock));
    }
}

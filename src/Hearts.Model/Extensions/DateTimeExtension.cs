using System.Globalization;

namespace Model.Extensions;

/// <summary>The match clock and the countdown of the profile's 24-hour play day.</summary>
public static class DateTimeExtension
{
    private const double SECONDS_PER_DAY = 86400;

    /// <summary>Minutes and seconds since <paramref name="obj"/> (local time), as "mm:ss"; whole hours are not shown.</summary>
    public static string ElapsedTime(this DateTime obj, IRandomSource? clock = null)
    {
        var span = (clock ?? ClockRandomSource.Instance).Now - obj;
        return TwoDigits(span.Minutes) + ":" + TwoDigits(span.Seconds);
    }

    /// <summary>Time left in the play day that started at <paramref name="obj"/> (UTC), as "hh:mm:ss", never below 00:00:00.</summary>
    public static string RegressiveTimeDay(this DateTime obj, IRandomSource? clock = null)
    {
        double left = SecondsLeft(obj, clock);
        if (left < 0)
            return "00:00:00";
        int hours = (int)(left / 3600);
        int minutes = (int)(left % 3600 / 60);
        int seconds = (int)(left % 3600 % 60);
        return TwoDigits(hours) + ":" + TwoDigits(minutes) + ":" + TwoDigits(seconds);
    }

    /// <summary>Seconds left in the play day that started at <paramref name="obj"/> (UTC), 0 once it is over.</summary>
    public static double RegressiveTimeDayInSeconds(this DateTime obj, IRandomSource? clock = null) =>
        Math.Max(0, SecondsLeft(obj, clock));

    private static double SecondsLeft(DateTime start, IRandomSource? clock) =>
        SECONDS_PER_DAY - ((clock ?? ClockRandomSource.Instance).UtcNow - start).TotalSeconds;

    // The same two-digit form as the screens use: a leading zero for 0 to 9 only.
    private static string TwoDigits(int n) =>
        n is >= 0 and <= 9 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}

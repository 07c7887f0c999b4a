namespace Engine.Core.Loop;

/// <summary>A clock that only moves when told to; tests and headless runs drive the loop with it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "Time only moves forward.");
        Now += seconds;
    }

    public void Seek(double seconds)
    {
        if (seconds < Now) throw new ArgumentOutOfRangeException(nameof(seconds), "Time only moves forward.");
        Now = seconds;
    }
}

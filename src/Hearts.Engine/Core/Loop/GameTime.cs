namespace Engine.Core.Loop;

/// <summary>
/// Frame and fixed-step time. Game time is scaled by <see cref="TimeScale"/> (0 freezes it);
/// unscaled time keeps running for the interface, input and scripts.
/// </summary>
public sealed class GameTime
{
    public const double FixedDeltaTime = 0.02;

    // A long stall (debugger, window drag) must not turn into a burst of catch-up steps.
    public const int MaxFixedStepsPerFrame = 5;
    private const double MaxFrameDelta = 0.25;

    private double _accumulator;
    private double _timeScale = 1;

    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (double.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    public double Time { get; private set; }
    public double DeltaTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Moves time by one frame of real duration and returns how many fixed steps are due.</summary>
    internal int Advance(double realDelta)
    {
        var delta = Math.Clamp(realDelta, 0, MaxFrameDelta);
        UnscaledDeltaTime = delta;
        UnscaledTime += delta;
        DeltaTime = delta * _timeScale;
        Time += DeltaTime;
        FrameCount++;

        _accumulator += DeltaTime;
        var steps = (int)Math.Floor(_accumulator / FixedDeltaTime + 1e-9);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator = Math.Max(0, _accumulator - steps * FixedDeltaTime);
        }
        return steps;
    }
}

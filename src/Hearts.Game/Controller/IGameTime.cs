namespace Controller;

/// <summary>
/// Game time as the controller sees it: waits that run in game time (so a pause freezes them) and the
/// time scale. The scene adapts the engine's routines to this; tests use the engine's manual clock.
/// </summary>
public interface IGameTime
{
    /// <summary>Runs <paramref name="then"/> once, <paramref name="seconds"/> of game time from now.</summary>
    void Wait(double seconds, Action then);

    /// <summary>Seconds of game time since the scene's clock started; what turn timers count in.</summary>
    double Now { get; }

    /// <summary>1 is normal speed, 0 stops game time.</summary>
    double TimeScale { get; set; }
}

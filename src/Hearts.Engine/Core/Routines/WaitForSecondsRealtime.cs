using Engine.Core.Loop;

namespace Engine.Core.Routines;

/// <summary>Waits in unscaled time, for the interface and scripts that must run during a pause.</summary>
public sealed class WaitForSecondsRealtime : IWait
{
    private readonly double _seconds;
    private double _elapsed = -1;

    public WaitForSecondsRealtime(double seconds) => _seconds = seconds;

    public bool KeepWaiting(GameTime time)
    {
        if (_elapsed < 0) { _elapsed = 0; return _seconds > 0; }
        _elapsed += time.UnscaledDeltaTime;
        return _elapsed < _seconds - 1e-9;
    }
}

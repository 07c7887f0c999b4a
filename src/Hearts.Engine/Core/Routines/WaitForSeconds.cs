using Engine.Core.Loop;

namespace Engine.Core.Routines;

/// <summary>Waits in game time, so it stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds : IWait
{
    private readonly double _seconds;
    private double _elapsed = -1;

    public WaitForSeconds(double seconds) => _seconds = seconds;

    public bool KeepWaiting(GameTime time)
    {
        // The first check happens in the frame that yielded; time counts from the next frame.
        if (_elapsed < 0) { _elapsed = 0; return _seconds > 0; }
        _elapsed += time.DeltaTime;
        return _elapsed < _seconds - 1e-9;
    }
}

using Engine.Animation;

namespace Game.App;

/// <summary>
/// Measures the frame rate while the table shuffles, cuts, deals or gathers a trick: frames and real time from the
/// start of such a state to its end, with the longest frame, written to the log once per animation.
/// </summary>
public sealed class AnimationFrameMeter
{
    private readonly Animator _table;
    private readonly Action<string> _log;
    private string? _measuring;
    private int _frames;
    private double _seconds;
    private double _worst;

    public AnimationFrameMeter(Animator table, Action<string> log)
    {
        _table = table;
        _log = log;
    }

    public void Frame(double unscaledDelta)
    {
        var state = _table.IsPlaying ? _table.CurrentStateName : null;
        var measured = state is not null && (state.EndsWith("_shuffle", StringComparison.Ordinal) || state.EndsWith("_cut", StringComparison.Ordinal) || state.EndsWith("_distribute", StringComparison.Ordinal) || state.EndsWith("_win", StringComparison.Ordinal));
        if (_measuring is not null && state != _measuring)
        {
            if (_seconds > 0)
                _log($"animation {_measuring}: {_frames} frames in {_seconds:F2} s = {_frames / _seconds:F1} fps, longest frame {_worst * 1000:F1} ms");
            _measuring = null;
        }
        if (!measured) return;
        if (_measuring is null)
        {
            _measuring = state;
            _frames = 0;
            _seconds = 0;
            _worst = 0;
            return;
        }
        _frames++;
        _seconds += unscaledDelta;
        _worst = Math.Max(_worst, unscaledDelta);
    }
}

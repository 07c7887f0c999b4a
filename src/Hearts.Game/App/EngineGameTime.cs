using Controller;
using Engine.Core.Routines;

namespace Game.App;

/// <summary>
/// The controller's game time on the engine: waits are engine routines, and all of them are cancelled
/// when the table scene goes away so that none touches a discarded game.
/// </summary>
public sealed class EngineGameTime : IGameTime
{
    private readonly Engine.Engine _engine;
    private readonly List<Routine> _routines = [];

    public EngineGameTime(Engine.Engine engine) => _engine = engine;

    public double TimeScale
    {
        get => _engine.Time.TimeScale;
        set => _engine.Time.TimeScale = value;
    }

    public double Now => _engine.Time.Time;

    public void Wait(double seconds, Action then)
    {
        _routines.RemoveAll(r => r.IsDone);
        _routines.Add(_engine.Schedule(seconds, then));
    }

    public void CancelAll()
    {
        foreach (var routine in _routines) routine.Cancel();
        _routines.Clear();
    }
}

/// <summary>The effects channel on the engine's audio, clips fetched by name from the resources.</summary>
public sealed class EngineSfxChannel : ISfxChannel
{
    private readonly Engine.Audio.AudioChannel _channel;
    private readonly Engine.Resources.ResourceCache _resources;
    private string? _clip;

    public EngineSfxChannel(Engine.Engine engine, string name = "Sfx")
    {
        _channel = engine.Audio.CreateChannel(name);
        _resources = engine.Resources;
    }

    public bool Mute { get => _channel.Mute; set => _channel.Mute = value; }

    public bool Loop { get => _channel.Loop; set => _channel.Loop = value; }

    public string? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            _channel.Clip = value is null ? null : _resources.Clip(value);
        }
    }

    public void Play() => _channel.Play();

    public void Stop() => _channel.Stop();
}

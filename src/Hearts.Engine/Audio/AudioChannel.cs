using Engine.Resources;

namespace Engine.Audio;

/// <summary>
/// One voice: a clip, loop, volume and mute. A new Play cuts off what was playing. Muting keeps the
/// channel running silently, so unmuting resumes a looped sound.
/// </summary>
public sealed class AudioChannel
{
    private readonly AudioSystem _system;
    private float _volume = 1;
    private bool _mute;

    internal AudioChannel(AudioSystem system, string name)
    {
        _system = system;
        Name = name;
    }

    public string Name { get; }
    public PcmClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>True between Play and Stop (or the end of a clip that does not loop).</summary>
    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0, 1); _system.Device.SetVolume(this, EffectiveVolume); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; _system.Device.SetVolume(this, EffectiveVolume); }
    }

    internal float EffectiveVolume => _mute ? 0 : _volume * _system.MasterVolume;

    private long _startedAtMs;

    public void Play()
    {
        if (Clip is null) return;
        if (!_system.HasSound && _system.DeviceOpening) Clip.Prefetch();
        IsPlaying = true;
        _startedAtMs = Environment.TickCount64;
        _system.Device.Play(this, Clip);
        _system.Device.SetVolume(this, EffectiveVolume);
    }

    /// <summary>Puts <paramref name="clip"/> on the channel and plays it.</summary>
    public void Play(PcmClip? clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        IsPlaying = false;
        _system.Device.Stop(this);
    }

    internal void Update()
    {
        if (!IsPlaying || Clip is null || _system.Device.IsPlaying(this)) return;
        if (Loop)
        {
            _startedAtMs = Environment.TickCount64;
            _system.Device.Play(this, Clip);
        }
        else IsPlaying = false;
    }

    /// <summary>Seconds until a looping clip ends and must be started again; null when nothing loops here.</summary>
    internal double? LoopEndsIn() =>
        IsPlaying && Loop && Clip is { } clip ? clip.Seconds - (Environment.TickCount64 - _startedAtMs) / 1000.0 : null;
}

namespace Engine.Audio;

/// <summary>The channels of the game, the music channel among them.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioChannel> _channels = [];
    private float _master = 1;

    public AudioSystem(IAudioDevice device)
    {
        Device = device;
        Music = CreateChannel("Music");
        Music.Loop = true;
    }

    public IAudioDevice Device { get; private set; }
    public bool HasSound => Device.IsReady;

    /// <summary>A sound device is being opened: a clip put on a channel meanwhile is made ready on a worker.</summary>
    internal bool DeviceOpening { get; set; }
    public AudioChannel Music { get; }

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0, 1);
            foreach (var c in _channels) Device.SetVolume(c, c.EffectiveVolume);
        }
    }

    public AudioChannel CreateChannel(string name)
    {
        var channel = new AudioChannel(this, name);
        _channels.Add(channel);
        return channel;
    }

    /// <summary>Switches to a device that became ready later; channels keep their settings.</summary>
    internal void Replace(IAudioDevice device)
    {
        foreach (var c in _channels) Device.Stop(c);
        Device.Dispose();
        Device = device;
        DeviceOpening = false;
        foreach (var c in _channels) if (c.IsPlaying && c.Loop) c.Play();
    }

    internal void Update()
    {
        foreach (var c in _channels) c.Update();
    }

    /// <summary>Seconds until the first looping clip must be started again (the loop polls for its end); null when none loops.</summary>
    internal double? SecondsToLoopRestart()
    {
        double? first = null;
        foreach (var c in _channels)
            if (c.LoopEndsIn() is { } left && (first is null || left < first)) first = left;
        return first;
    }

    public void Dispose()
    {
        foreach (var c in _channels) Device.Stop(c);
        Device.Dispose();
    }
}

using Engine.Resources;

namespace Engine.Audio;

/// <summary>Plays nothing but keeps time, so "is it playing" answers the same as with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> _now;
    private readonly Dictionary<AudioChannel, double> _endsAt = [];

    public SilentAudioDevice(Func<double> now) => _now = now;

    public bool IsReady => false;

    public void Play(AudioChannel channel, PcmClip clip) => _endsAt[channel] = _now() + clip.Seconds;

    public void Stop(AudioChannel channel) => _endsAt.Remove(channel);

    public bool IsPlaying(AudioChannel channel) => _endsAt.TryGetValue(channel, out var end) && _now() < end;

    public void SetVolume(AudioChannel channel, float volume) { }

    public void Dispose() { }
}

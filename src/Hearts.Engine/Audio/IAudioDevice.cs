using Engine.Resources;

namespace Engine.Audio;

/// <summary>What a backend's sound output offers; one voice per channel.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsReady { get; }
    void Play(AudioChannel channel, PcmClip clip);
    void Stop(AudioChannel channel);
    bool IsPlaying(AudioChannel channel);
    void SetVolume(AudioChannel channel, float volume);
}

using Engine.Audio;
using Engine.Resources;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// Sound through Raylib. Each clip is loaded once; each channel plays its own alias of it, so two
/// channels can sound the same clip at once. Only made once the device has opened.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<PcmClip, Sound> _sounds = [];
    private readonly Dictionary<AudioChannel, (PcmClip Clip, Sound Alias)> _voices = [];

    public bool IsReady => true;

    /// <summary>Opens the device on a worker thread and gives up after <paramref name="timeout"/>, so a stuck sound server cannot hold up the window.</summary>
    public static bool TryOpen(TimeSpan timeout, Platform.Log log)
    {
        var open = Task.Run(() =>
        {
            Rl.InitAudioDevice();
            return Rl.IsAudioDeviceReady();
        });
        if (!open.Wait(timeout))
        {
            log.Once("audio", Platform.LogLevel.Warning, "Audio device did not open in time; running silent.");
            return false;
        }
        if (!open.Result) log.Once("audio", Platform.LogLevel.Warning, "No audio device; running silent.");
        return open.Result;
    }

    private Sound SoundOf(PcmClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            s = Rl.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    public void Play(AudioChannel channel, PcmClip clip)
    {
        if (clip.Samples.Length == 0) return;
        if (_voices.TryGetValue(channel, out var voice) && voice.Clip != clip)
        {
            Rl.StopSound(voice.Alias);
            Rl.UnloadSoundAlias(voice.Alias);
            _voices.Remove(channel);
        }
        if (!_voices.TryGetValue(channel, out voice))
        {
            voice = (clip, Rl.LoadSoundAlias(SoundOf(clip)));
            _voices[channel] = voice;
        }
        Rl.SetSoundVolume(voice.Alias, channel.EffectiveVolume);
        Rl.PlaySound(voice.Alias);
    }

    public void Stop(AudioChannel channel)
    {
        if (_voices.TryGetValue(channel, out var voice)) Rl.StopSound(voice.Alias);
    }

    public bool IsPlaying(AudioChannel channel) => _voices.TryGetValue(channel, out var voice) && Rl.IsSoundPlaying(voice.Alias);

    public void SetVolume(AudioChannel channel, float volume)
    {
        if (_voices.TryGetValue(channel, out var voice)) Rl.SetSoundVolume(voice.Alias, volume);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Rl.UnloadSoundAlias(v.Alias);
        foreach (var s in _sounds.Values) Rl.UnloadSound(s);
        _voices.Clear();
        _sounds.Clear();
        Rl.CloseAudioDevice();
    }
}

/*
 * Holds a mono or stereo sound in memory, refusing other channel counts and non-positive sample
 * rates when it is built.
 */
namespace Engine.Resources;

/// <summary>A sound as interleaved float samples in [-1, 1].</summary>
public sealed class PcmClip
{
    public PcmClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float[] Samples { get; }
    /// <summary>
    /// Samples counts both channels, so 88200 stereo samples at 44100 Hz last 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;
}

namespace Engine.Resources;

/// <summary>A sound as interleaved float samples in [-1, 1].</summary>
public sealed class PcmClip
{
    private readonly Lazy<float[]> _samples;

    public PcmClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels, samples.Length / Math.Max(1, channels), () => samples)
    {
        _samples = new Lazy<float[]>(samples);
    }

    /// <summary>
    /// A clip synthesised on first use, or ahead of it by <see cref="Prefetch"/>: a long clip that no
    /// device ever plays (a silent run, a test) costs nothing, and one that will be played is made off
    /// the frame.
    /// </summary>
    public PcmClip(string name, int sampleRate, int channels, int frames, Func<float[]> render)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        _samples = new Lazy<float[]>(() =>
        {
            var samples = render();
            if (samples.Length != frames * channels)
                throw new InvalidOperationException($"{name}: {samples.Length} samples made, {frames * channels} announced.");
            return samples;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames { get; }
    public float[] Samples => _samples.Value;
    public double Seconds => (double)Frames / SampleRate;

    /// <summary>Starts making the samples on a worker unless they are made or being made.</summary>
    public void Prefetch()
    {
        if (!_samples.IsValueCreated) ThreadPool.QueueUserWorkItem(static lazy => _ = lazy.Value, _samples, preferLocal: false);
    }
}

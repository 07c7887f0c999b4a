namespace Game.Sound;

/// <summary>
/// The few synthesis blocks the clips are made from: noise, plucked strings (Karplus-Strong), FM bells, soft tones,
/// simple filters, and the finishing pass that every clip goes through (no DC, no clicks, common loudness, no clipping).
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    public static int At(double seconds) => (int)(seconds * Rate);

    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds a plucked string: a noise-filled delay line averaged on every pass, which decays like a real string.</summary>
    public static void Pluck(float[] into, double start, double freq, double seconds, float gain, Random rng, float brightness = 0.5f)
    {
        int period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new float[period];
        float smooth = 0;
        for (int i = 0; i < period; i++)
        {
            // Low-passed excitation gives a rounder, less harsh attack.
            float n = (float)(rng.NextDouble() * 2 - 1);
            smooth += (n - smooth) * (0.2f + 0.8f * brightness);
            line[i] = smooth;
        }
        float mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;
        int begin = At(start), length = Math.Min(At(seconds), into.Length - begin);
        float decay = 0.996f + 0.003f * (1 - brightness);
        int fade = Math.Min(length, At(0.05)), attack = At(0.002);
        for (int i = 0, p = 0; i < length; i++)
        {
            int q = (p + 1) % period;
            float sample = line[p];
            line[p] = (line[p] + line[q]) * 0.5f * decay;
            p = q;
            // A 2 ms onset ramp: the bare noise burst of the string would click.
            float env = i < attack ? i / (float)attack : i > length - fade ? (length - i) / (float)fade : 1;
            into[begin + i] += sample * gain * env;
        }
    }

    /// <summary>Adds an FM bell: a sine modulated by a sine at a non-integer ratio, both fading exponentially.</summary>
    public static void Bell(float[] into, double start, double freq, double seconds, float gain, double ratio = 3.5, double index = 2.5)
    {
        int begin = At(start), length = Math.Min(At(seconds), into.Length - begin);
        double tau = seconds / 5;
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Exp(-t / tau) * Math.Min(1, t / 0.003);
            double mod = index * Math.Exp(-t / (tau * 0.6)) * Math.Sin(2 * Math.PI * freq * ratio * t);
            into[begin + i] += (float)(gain * env * Math.Sin(2 * Math.PI * freq * t + mod));
        }
    }

    /// <summary>Adds a soft tone (sine with a touch of third harmonic) with attack and release, gliding from freq to endFreq.</summary>
    public static void Tone(float[] into, double start, double freq, double seconds, float gain, double attack = 0.01, double release = 0.08, double endFreq = 0, double vibrato = 0)
    {
        if (endFreq <= 0) endFreq = freq;
        int begin = At(start), length = Math.Min(At(seconds), into.Length - begin);
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Rate, u = t / seconds;
            double f = freq * Math.Pow(endFreq / freq, u) * (1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t));
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t / attack) * Math.Min(1, (seconds - t) / release);
            into[begin + i] += (float)(gain * env * (Math.Sin(phase) + 0.15 * Math.Sin(3 * phase)));
        }
    }

    /// <summary>Adds band-passed noise whose centre glides from f0 to f1, with an attack and an exponential decay.</summary>
    public static void Noise(float[] into, double start, double seconds, float gain, double f0, double f1, Random rng, double attack = 0.005, double q = 0.7)
    {
        int begin = At(start), length = Math.Min(At(seconds), into.Length - begin);
        float low = 0, band = 0;
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Rate, u = t / seconds;
            double fc = Math.Min(f0 * Math.Pow(f1 / f0, u), Rate / 6.5);
            float f = (float)(2 * Math.Sin(Math.PI * fc / Rate));
            float x = (float)(rng.NextDouble() * 2 - 1);
            low += f * band;
            float high = x - low - (float)q * band;
            band += f * high;
            double env = Math.Min(1, t / attack) * Math.Pow(1 - u, 2);
            into[begin + i] += (float)(gain * env * band);
        }
    }

    /// <summary>
    /// The finishing pass: removes DC, fades the ends (unless the clip loops), and scales to a common RMS loudness,
    /// lowered where needed so the peak stays under 0.9.
    /// </summary>
    public static float[] Finish(float[] samples, float targetRms, bool loop = false)
    {
        HighPass(samples, 25);
        if (!loop)
        {
            int fadeIn = Math.Min(samples.Length / 4, At(0.004)), fadeOut = Math.Min(samples.Length / 4, At(0.03));
            for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
            for (int i = 0; i < fadeOut; i++) samples[^(i + 1)] *= i / (float)fadeOut;
        }
        double mean = samples.Average(s => (double)s);
        for (int i = 0; i < samples.Length; i++) samples[i] -= (float)mean;
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        float peak = samples.Max(MathF.Abs);
        if (rms <= 0 || peak <= 0) return samples;
        float gain = (float)Math.Min(targetRms / rms, 0.9 / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    // A loop's high-pass must run as if the clip repeated, or the seam gets a step: prime the filter with the clip's end.
    private static void HighPass(float[] samples, double cutoff)
    {
        float a = (float)Math.Exp(-2 * Math.PI * cutoff / Rate);
        float prevX = 0, prevY = 0;
        int prime = Math.Min(samples.Length, At(0.5));
        for (int i = samples.Length - prime; i < samples.Length; i++)
        {
            float y = a * (prevY + samples[i] - prevX);
            prevX = samples[i];
            prevY = y;
        }
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = a * (prevY + x - prevX);
            prevX = x;
            prevY = y;
            samples[i] = y;
        }
    }
}

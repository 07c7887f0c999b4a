/*
 * Checks the generated sounds by measuring their samples, so no reference recordings are needed.
 * One theory runs over the listed names and tests format, length, level and silent edges, with a
 * separate rule for loops. The other tests pin the order of the effect list, the loudness the
 * effects share and the bytes that WavWriter produces. The clip tests load through one static
 * ArtProvider.
 */
using Game.Art;
using Game.Sound;

namespace Game.Tests.Art;

public class SoundTests
{
    private static readonly ArtProvider Provider = new();

    public static TheoryData<string> Clips() => [.. SoundNames.All];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_clean_mono_at_44100_without_dc_or_clipping(string name)
    {
        var clip = Provider.LoadClip(name);
        Assert.NotNull(clip);
        // The sample counts used further down rest on this rate and on one channel, where one
        // array element is one moment in time.
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Seconds, 0.04, 30);
        var s = clip.Samples;
        Assert.True(s.Max(MathF.Abs) < 0.95f, "clips must stay below full scale");
        // The average of the samples is the DC offset; summing as double keeps rounding errors of
        // long clips out of so narrow a range.
        Assert.InRange(s.Average(x => (double)x), -0.002, 0.002);
        double rms = Math.Sqrt(s.Average(x => (double)x * x));
        Assert.InRange(rms, 0.03, 0.13);
        if (SoundBank.Loops(name))
        {
            // A loop's seam must be as smooth as any step inside it.
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f, $"{name} clicks at its seam");
        }
        else
        {
            // Starting from zero and ramping, ending in the last 2 ms below -34 dB: no click either way.
            Assert.True(MathF.Abs(s[0]) < 0.001f && s.Take(8).Max(MathF.Abs) < 0.05f, $"{name} does not start from silence");
            // At 44100 samples per second, 88 samples last just under 2 ms, and an amplitude of
            // 0.02 is about -34 dB.
            Assert.True(s.TakeLast(88).Max(MathF.Abs) < 0.02f, $"{name} does not end in silence");
        }
    }

    [Fact]
    public void Effects_are_listed_in_the_sound_controllers_positions()
    {
        // The list is addressed by position, so inserting a name in the middle shifts the later
        // ones; the first, a middle and the last entry are pinned to catch that.
        Assert.Equal(13, SoundNames.Effects.Count);
        Assert.Equal(SoundNames.Shuffle, SoundNames.Effects[0]);
        Assert.Equal(SoundNames.Click, SoundNames.Effects[6]);
        Assert.Equal(SoundNames.BonusCard, SoundNames.Effects[12]);
        Assert.Equal(2, SoundNames.Fireworks.Count);
        Assert.InRange(Provider.LoadClip(SoundNames.MenuMusic)!.Seconds, 20, 30);
        Assert.Null(Provider.LoadClip("Sfx/Nothing"));
    }

    [Fact]
    public void Effects_share_one_loudness()
    {
        // The level is the root mean square of the samples; the accepted range spans a factor of
        // two, about 6 dB.
        var levels = SoundNames.Effects.Concat(SoundNames.Fireworks)
            .Select(n => Provider.LoadClip(n)!.Samples)
            .Select(s => Math.Sqrt(s.Average(x => (double)x * x)))
            .ToList();
        // Peak limiting may pull a clip down, never push it up.
        Assert.All(levels, level => Assert.InRange(level, 0.06, 0.121));
    }

    [Fact]
    public void Wav_export_is_16_bit_pcm_of_the_clip()
    {
        // The last sample lies outside -1 to 1 on purpose: 2 must be limited to 32767 instead of
        // wrapping round. 0.5 * 32767 = 16383.5 is expected as 16384.
        var clip = new Engine.Resources.PcmClip("t", 44100, 1, [0f, 0.5f, -1f, 2f]);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        // A plain PCM header takes 44 bytes and the four samples two bytes each; the sample rate
        // sits at offset 24 and the bit depth at 34.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)));
    }
}

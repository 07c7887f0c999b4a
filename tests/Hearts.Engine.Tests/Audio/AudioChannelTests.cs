using Engine.Resources;

namespace Engine.Tests.Audio;

public class AudioChannelTests
{
    private static readonly PcmClip Half = new("half", 1000, 1, new float[500]);   // 0.5 s

    [Fact]
    public void Without_a_device_channels_keep_their_state_and_time_like_real_ones()
    {
        using var host = TestHost.Create(_ => { });
        var audio = host.Engine.Audio;
        Assert.False(audio.HasSound);
        var sfx = audio.CreateChannel("Sfx");
        sfx.Play(Half);
        Assert.True(sfx.IsPlaying);
        host.Advance(0.6);
        Assert.False(sfx.IsPlaying);            // a clip that does not loop ends

        sfx.Loop = true;
        // Play without an argument reuses the clip given earlier. 1.3 s is two full passes of 0.5
        // s plus 0.3 s of a third.
        sfx.Play();
        host.Advance(1.3);
        Assert.True(sfx.IsPlaying);             // a looped clip starts over
        sfx.Mute = true;
        Assert.True(sfx.IsPlaying);             // muting keeps it running silently
        sfx.Stop();
        Assert.False(sfx.IsPlaying);
        // The built-in music channel loops without being told to.
        Assert.True(audio.Music.Loop);
    }

    [Fact]
    public void Playing_without_a_clip_does_nothing()
    {
        using var host = TestHost.Create(_ => { });
        var channel = host.Engine.Audio.CreateChannel("Empty");
        channel.Play();
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void A_clip_made_on_use_is_made_only_for_a_device_that_will_play_it()
    {
        using var host = TestHost.Create(_ => { });
        var audio = host.Engine.Audio;
        var made = 0;
        PcmClip Lazy() => new("music", 1000, 1, 500, () => { Interlocked.Increment(ref made); return new float[500]; });

        // No device and none coming: the channel runs its time from the announced length alone.
        var quiet = Lazy();
        audio.Music.Play(quiet);
        host.Advance(0.6);
        Assert.True(audio.Music.IsPlaying);
        Assert.Equal(0.5, quiet.Seconds);
        Assert.Equal(0, made);

        // A device on its way: the clip is made on a worker, once, before the device asks for it.
        audio.DeviceOpening = true;
        var coming = Lazy();
        audio.Music.Play(coming);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref made) == 1, TimeSpan.FromSeconds(10)));
        Assert.Equal(500, coming.Samples.Length);
        Assert.Equal(1, made);

        var wrong = new PcmClip("short", 1000, 1, 500, () => new float[10]);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }
}

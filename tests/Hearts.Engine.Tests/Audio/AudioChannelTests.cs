/*
 * Checks that audio channels keep correct play state when there is no sound device, since game
 * code may wait on IsPlaying. Clip time advances with the host's frames.
 */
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
}

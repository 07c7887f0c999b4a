/*
 * Drives clips and tweens frame by frame on a headless host and checks positions, sprites and
 * fired events. Most tests start from Dealer, whose one-second clip moves a card 400 units and
 * carries five event marks; every fired event lands in a list that the test compares in order.
 * Playback advances only through host.Frame and host.Advance, so a test picks the exact clip time
 * it looks at. The last two tests cover tweens run without a clip and several tweens on one
 * property.
 */
using Engine.Backends.Headless;
using System.Numerics;
using Engine.Animation;
using Engine.Widgets;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The caller takes over the host and must dispose it. The list is filled through EventFired,
    /// so it must be read after the frames that matter.
    /// </summary>
    private static (HeadlessHost, Image, List<string>) Dealer(bool loop = false)
    {
        var fired = new List<string>();
        // Assigned inside the scene callback, which has to run before Create returns for the card
        // to be usable below.
        Image? card = null;
        var host = TestHost.Create(root =>
        {
            card = root.Add(new Image("Deck"));
            card.Place(0, 0, 100, 100);
            var deal = new AnimationClip("Deal", loop)
                .Move(null, Vector2.Zero, new Vector2(400, 0), 0, 1)
                .Event(0, "Start")
                .Event(0.25, "GiveCards")
                .Event(0.5, "GiveCards2")
                .Event(0.75, "GiveCards3")
                .Event(1, "End");
            // The idle state is an empty clip, registered so that Stop has a state to go back to.
            card.Animator.AddState("Deal", deal).AddState(Animator.IdleState, new AnimationClip(Animator.IdleState));
            card.Animator.EventFired += fired.Add;
        });
        return (host, card!, fired);
    }

    // Frames are at most 0.25 s (longer stalls are cut); the animator's speed makes one frame span more of the clip.
    [Theory]
    [InlineData(1 / 60.0, 1)]
    [InlineData(0.2, 1)]
    [InlineData(0.2, 3)]      // one frame jumps over two marks
    [InlineData(0.25, 10)]    // one frame jumps over all of them
    public void Events_fire_once_each_in_order_whatever_the_frame_length(double frame, double speed)
    {
        var (host, card, fired) = Dealer();
        using var _ = host;
        card.Animator.Speed = speed;
        card.Animator.Play("Deal");
        // Covers 2.5 s of frames, more than the clip needs at the slowest speed, so a second
        // firing of any mark would show up. With 0.2 s at speed 3, the first frame spans 0 to 0.6
        // and must fire three events; the second fires the other two.
        for (var t = 0.0; t < 2.5; t += frame) host.Frame(frame);
        Assert.Equal(["Start", "GiveCards", "GiveCards2", "GiveCards3", "End"], fired);
        Assert.Equal(new Vector2(400, 0), card.Position);
        Assert.False(card.Animator.IsPlaying);
    }

    [Fact]
    public void Events_fire_at_their_marked_times()
    {
        var (host, card, fired) = Dealer();
        using var _ = host;
        card.Animator.Play("Deal");
        host.Frame(0.2);
        Assert.Equal(["Start"], fired);
        host.Frame(0.1);
        Assert.Equal(["Start", "GiveCards"], fired);
        // 0.2 + 0.1 = 0.3 of the one-second clip, so 0.3 × 400 = 120.
        Assert.Equal(120, card.Position.X, 1);
    }

    [Fact]
    public void A_looping_state_fires_every_pass_even_when_a_frame_spans_several()
    {
        var (host, card, fired) = Dealer(loop: true);
        using var _ = host;
        card.Animator.Speed = 10;
        card.Animator.Play("Deal");
        // At speed 10 this frame reaches clip time 0.1. The next adds 1.91 and ends at 2.01, so
        // Start is passed at 0, 1 and 2, End at 1 and 2, and GiveCards3 at 0.75 and 1.75.
        host.Frame(0.01);
        host.Frame(0.2 - 0.01 + 0.001);   // two passes and a bit in one frame: into the third pass
        Assert.Equal(3, fired.Count(e => e == "Start"));
        Assert.Equal(2, fired.Count(e => e == "End"));
        Assert.Equal(2, fired.Count(e => e == "GiveCards3"));
    }

    [Fact]
    public void Time_scale_zero_freezes_the_animator()
    {
        var (host, card, fired) = Dealer();
        using var _ = host;
        card.Animator.Play("Deal");
        // Leaves the card at 0.1 × 400 = 40 with only Start fired; three more seconds at scale
        // zero must change neither.
        host.Frame(0.1);
        host.Engine.Time.TimeScale = 0;
        host.Advance(3);
        Assert.Equal(["Start"], fired);
        Assert.Equal(40, card.Position.X, 1);
    }

    [Fact]
    public void A_handler_that_switches_state_drops_the_rest_of_the_old_one_and_stop_returns_to_idle()
    {
        var (host, card, fired) = Dealer();
        using var _ = host;
        card.Animator.On("GiveCards", () => card.Animator.Stop());
        card.Animator.Play("Deal");
        // Frames are cut to 0.25 s, so this one just reaches the GiveCards mark, and the handler
        // calls Stop while the frame is still being processed.
        host.Frame(2);
        Assert.Equal(["Start", "GiveCards"], fired);
        Assert.Equal(Animator.IdleState, card.Animator.CurrentStateName);
        Assert.Throws<KeyNotFoundException>(() => card.Animator.Play("Missing"));
    }

    [Fact]
    public void Stand_alone_tweens_ease_to_their_end_and_report_completion()
    {
        using var host = TestHost.Create(root => root.Add(new Image("Card")).Place(0, 0, 10, 10));
        var card = host.Find("Card");
        var done = 0;
        var handle = host.Engine.Tweens.MoveTo(card, new Vector2(100, 50), 0.5, Ease.Linear);
        handle.Completed += () => done++;
        // Half of the 0.5 s tween gives X = 50; the range leaves room for how Advance splits the
        // time into frames.
        host.Advance(0.25);
        Assert.InRange(card.Position.X, 45, 55);
        // Runs 0.25 s past the end: the card must rest exactly on the target, and Completed must
        // not fire again.
        host.Advance(0.5);
        Assert.Equal(new Vector2(100, 50), card.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tweens_of_one_property_follow_each_other_and_a_sprite_swap_sets_only_the_latest_frame()
    {
        using var host = TestHost.Create(root => root.Add(new Image("Coin", "Coin0")).Place(0, 0, 10, 10));
        var coin = host.Engine.Get<Image>("Coin");
        // The null start values make each tween begin at the scale it finds. At 0.5 s the first is
        // halfway from 1 to 2, giving 1.5; at 1.25 s the second is a quarter of the way from 2 to
        // 3, giving 2.25. Beginning again from 1 would give 1.5 there.
        var clip = new AnimationClip("Spin")
            .ScaleTo(null, null, new Vector2(2), 0, 1)
            .ScaleTo(null, null, new Vector2(3), 1, 1)
            .SwapSprite(null, "Coin1", 0.5)
            .SwapSprite(null, "Coin2", 1.5);
        coin.Animator.AddState("Spin", clip).Play("Spin");
        host.Frame(0.25);
        host.Frame(0.25);
        Assert.Equal(1.5f, coin.Scale.X, 3);
        Assert.Equal("Coin0", coin.Sprite);
        host.Frame(0.25);
        host.Frame(0.25);
        host.Frame(0.25);
        Assert.Equal(2.25f, coin.Scale.X, 3);   // the second tween starts from the first one's end
        Assert.Equal("Coin1", coin.Sprite);
    }
}

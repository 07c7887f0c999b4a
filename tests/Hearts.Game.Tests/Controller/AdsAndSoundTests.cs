/*
 * Tests the rewarded-video controller and the sound-effect controller against small fakes that
 * record what they are told. For ads, the Ads helper wires a controller to a fake service and
 * view; a test asks for a video, lets the service report a result, then checks wallet, saves, log
 * and button. For sounds, a fake channel notes the clip it holds at each Play, so a test can
 * compare the sequence. No real ads or audio are involved.
 */
using Controller;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Hearts = Model.Entities.Hearts;

namespace Game.Tests.Controller;

public class AdsAndSoundTests
{
    private sealed class FakeAds : IAdsService
    {
        public readonly List<IAdsListener> Listeners = [];
        public bool Ready = true;
        public int Shown;
        public void Initialize(string gameId) { }
        public void AddListener(IAdsListener listener) => Listeners.Add(listener);
        public void RemoveListener(IAdsListener listener) => Listeners.Remove(listener);
        public bool IsReady(string placementId) => Ready;
        public void Show(string placementId) => Shown++;
        /// <summary>
        /// Walks a copy of the list, because a listener that removes itself during the callback
        /// would otherwise break the enumeration.
        /// </summary>
        public void Report(ShowResult result) { foreach (var l in Listeners.ToList()) l.OnAdsDidFinish(AdsController.MYPLACEMENTID, result); }
    }

    private sealed class RewardView : IRewardView
    {
        public User User { get; set; } = new(new SeededRandomSource(1));
        public bool ButtonEnabled = true;
        public int CoinsSound;
        public void RefreshWallet(User user) { }
        public void EnableBtnReward() => ButtonEnabled = true;
        public void DisableBtnReward() => ButtonEnabled = false;
        public void EarnGoldCoinsAd() => CoinsSound++;
    }

    private static (AdsController Ads, FakeAds Service, RewardView View, List<User> Saves, List<string> Log) Ads()
    {
        var service = new FakeAds();
        var view = new RewardView();
        var saves = new List<User>();
        var log = new List<string>();
        // Saves and log lines go into lists, so a test can count saves and search messages without
        // touching a disk.
        var ads = new AdsController(service, view, saves.Add, log.Add);
        ads.Start(singlePlayerTable: true);
        // Enables the button after Start, so that a disabled button later in a test must come from
        // the controller's handling of a result.
        view.EnableBtnReward();
        return (ads, service, view, saves, log);
    }

    [Fact]
    public void A_finished_video_pays_once_and_saves_a_skipped_one_pays_nothing()
    {
        var (ads, service, view, saves, _) = Ads();
        var before = view.User.CoinsGold;

        ads.ShowRewardedVideo();
        service.Report(ShowResult.Skipped);
        Assert.Equal(before, view.User.CoinsGold);
        Assert.Empty(saves);
        Assert.True(view.ButtonEnabled);

        ads.ShowRewardedVideo();
        service.Report(ShowResult.Finished);
        // Reports a second finish with no new ShowRewardedVideo before it; the wallet, the single
        // save and the single coin sound below prove that it pays nothing.
        service.Report(ShowResult.Finished);
        Assert.Equal(before + AdsController.REWARD_WATCH_AD, view.User.CoinsGold);
        Assert.Single(saves);
        Assert.False(view.ButtonEnabled);
        Assert.Equal(1, view.CoinsSound);
    }

    [Fact]
    public void A_video_that_is_not_ready_or_fails_pays_nothing_and_only_logs()
    {
        var (ads, service, view, saves, log) = Ads();
        var before = view.User.CoinsGold;
        // With the service not ready, Show must not be reached at all, hence the count of 0 and
        // the logged message.
        service.Ready = false;
        ads.ShowRewardedVideo();
        Assert.Equal(0, service.Shown);
        Assert.Contains("Rewarded video is not ready at the moment! Please try again later!", log);

        service.Ready = true;
        ads.ShowRewardedVideo();
        // A failure must leave the button enabled, as a skipped video does, so the person can try
        // again.
        service.Report(ShowResult.Failed);
        Assert.Contains(log, l => l.Contains("The ad did not finish due to an error."));
        Assert.Equal(before, view.User.CoinsGold);
        Assert.Empty(saves);
        Assert.True(view.ButtonEnabled);
    }

    private sealed class Channel : ISfxChannel
    {
        public bool Mute { get; set; }
        public bool Loop { get; set; }
        public string? Clip { get; set; }
        public readonly List<string?> Played = [];
        /// <summary>
        /// Records the clip set at this moment, so the controller has to assign Clip before it
        /// calls Play.
        /// </summary>
        public void Play() => Played.Add(Clip);
        public void Stop() { }
    }

    [Fact]
    public void With_effects_off_in_the_settings_nothing_plays_and_the_pause_leaves_them_muted()
    {
        var channel = new Channel();
        // The delegate stands for the stored effects setting, and 0 means off; the tests that
        // expect sound return 1.
        var sfx = new SfxController(channel, () => 0);
        sfx.InitializeSfx();
        // Muting and unmuting is what a pause does. The second call must not switch on effects
        // that the settings have turned off.
        sfx.SetMuteSfx(true);
        sfx.SetMuteSfx(false);
        sfx.Click();
        sfx.Shuffle(true);
        Assert.True(channel.Mute);
        Assert.Empty(channel.Played);
    }

    /// <summary>
    /// The variant decides along with the card: S7 gets the queen's sound in Out but a plain slide
    /// in Classic, and DJ is a bonus card in Omnibus but not in Classic.
    /// </summary>
    [Theory]
    [InlineData(VariantHearts.Out, "S7", "Sfx/QueenSpades")]
    [InlineData(VariantHearts.Classic, "S7", "Sfx/CardSlide")]
    [InlineData(VariantHearts.Classic, "SQ", "Sfx/QueenSpades")]
    [InlineData(VariantHearts.Classic, "H2", "Sfx/Heart")]
    [InlineData(VariantHearts.Omnibus, "DJ", "Sfx/BonusCard")]
    [InlineData(VariantHearts.Classic, "DJ", "Sfx/CardSlide")]
    public void A_card_on_the_table_plays_its_own_sound(VariantHearts variant, string card, string clip)
    {
        var channel = new Channel();
        var sfx = new SfxController(channel, () => 1);
        var game = new Hearts(variant, false, 50, tenOrJack: false);
        sfx.SlideCard(game, new Card(card, variant, false));
        Assert.Equal([clip], channel.Played);
    }

    [Fact]
    public void Fireworks_play_on_channels_of_their_own_and_leave_the_win_jingle_playing()
    {
        var effects = new Channel();
        Channel[] fireworks = [new(), new(), new()];
        var sfx = new SfxController(effects, () => 1, fireworks);

        sfx.WinGame();
        // Five fireworks share three channels by index modulo 3. Channel 0 gets 0 and 3, so
        // Firework0 then Firework1; channel 1 gets 1 and 4, so Firework1 then Firework0; channel 2
        // gets just number 2.
        for (var i = 0; i < 5; i++) sfx.PlayFirework(i, "Sfx/Firework" + i % 2);

        Assert.Equal(["Sfx/GameWon"], effects.Played);
        Assert.Equal(["Sfx/Firework0", "Sfx/Firework1"], fireworks[0].Played);
        Assert.Equal(["Sfx/Firework1", "Sfx/Firework0"], fireworks[1].Played);
        // Mute has to reach the firework channels too: channel 2 keeps its one earlier entry.
        sfx.SetMuteSfx(true);
        sfx.PlayFirework(2, "Sfx/Firework0");
        Assert.Single(fireworks[2].Played);
    }
}

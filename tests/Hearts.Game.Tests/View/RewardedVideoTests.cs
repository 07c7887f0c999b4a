/*
 * Plays the local rewarded video at the table, once to the end and once skipped, and checks that
 * gold is paid only for the full run, on the live user and in the saved one.
 */
using View;
using Controller;
using Data;
using Game.App;

namespace Game.Tests.View;

public class RewardedVideoTests
{
    [Theory]
    [InlineData(false, AdsController.REWARD_WATCH_AD)]
    [InlineData(true, 0)]
    public void The_local_video_counts_down_and_pays_only_when_watched_to_the_end(bool skip, int paid)
    {
        using var table = new HeadlessTable();
        var before = table.View.User.CoinsGold;
        table.View.Table.EnableBtnReward();

        table.View.Table.ShowRewardedVideo!();
        // One frame draws the panel, and the countdown still shows its full number of seconds.
        table.Host.Frame();
        Assert.True(table.View.IsPanelShown(TableScene.W_PANEL_AD));
        Assert.Equal(LocalAdsService.SECONDS.ToString(), table.View.GetText(TableScene.W_TEXT_AD_COUNTDOWN));

        // The extra half second carries the clock past the end of the countdown.
        if (skip) table.Host.Click(TableScene.W_BTN_AD_SKIP);
        else table.Host.Advance(LocalAdsService.SECONDS + 0.5);

        Assert.False(table.View.IsPanelShown(TableScene.W_PANEL_AD));
        Assert.Equal(before + paid, table.View.User.CoinsGold);
        Assert.Equal(before + paid, table.View.DataUser.Load().CoinsGold);
    }
}

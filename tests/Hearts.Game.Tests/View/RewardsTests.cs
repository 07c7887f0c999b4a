/*
 * Checks the main menu's reward calendar, quests and countdown, and the pictures of earned
 * trophies and medals. AtMenu prepares a saved user and the collected days, then enters the menu
 * again so that it reads them. Rewards are taken by clicks and checked on the loaded user, since a
 * gift has to survive the session. The trophy and medal tests call the table directly and read the
 * picture it chose.
 */
using Data;
using Engine.Widgets;
using Game.App;
using Model.Entities;
using Model.Enums;
using View;

namespace Game.Tests.View;

/// <summary>The main menu's reward calendar, today's quests and the play day's countdown.</summary>
public sealed class RewardsTests
{
    /// <summary>
    /// The days in collected count from 0 and are stored as preferences, apart from the user. Both
    /// are written before the scene changes. The menu is already showing when the table is built,
    /// so it has to be left and entered again; the statistics screen is only a stop on the way.
    /// </summary>
    private static HeadlessTable AtMenu(Action<User>? change = null, params int[] collected)
    {
        var table = new HeadlessTable(new PlayOptions());
        change?.Invoke(table.View.User);
        table.View.DataUser.Save(table.View.User);
        foreach (var day in collected) table.Host.Engine.Preferences.SetInt(UIView.KEY_PRIZE + day, 1);
        // The menu reads the calendar when it is entered.
        table.View.LoadScene(UIView.SCENE_STATISTICS);
        table.Host.Frame();
        table.View.LoadScene(UIView.SCENE_MAIN_MENU);
        table.Host.Frame();
        return table;
    }

    private static string? Picture(HeadlessTable table, int day) => table.Host.Engine.Find<Image>(RewardsPanels.W_DayPicture(day))!.Sprite;

    /// <summary>
    /// A day is open when its button can be pressed, which the tests expect only of today's gift
    /// while it is not yet taken.
    /// </summary>
    private static bool Open(HeadlessTable table, int day) => table.Host.Engine.Find<Button>(RewardsPanels.W_Day(day))!.Interactable;

    [Fact]
    public void The_first_days_gift_is_taken_once_and_the_calendar_then_shows_it_done()
    {
        using var table = AtMenu();
        var gold = table.View.User.CoinsGold;
        table.Host.Click(MainMenuScreen.W_BTN_DAILY_REWARDS);
        Assert.True(table.View.IsPanelShown(RewardsPanels.W_PANEL_REWARDS));
        // Days count from 0 in the code and from 1 on the label, so day 0 reads Day 01.
        Assert.Equal("Day 01", table.View.GetText(RewardsPanels.W_DayLabel(0)));
        Assert.True(Open(table, 0));
        Assert.False(Open(table, 1));

        table.Host.Click(RewardsPanels.W_Day(0));
        Assert.Equal(gold + 25, table.View.DataUser.Load().CoinsGold);
        Assert.False(table.View.IsPanelShown(RewardsPanels.W_PANEL_REWARDS));
        Assert.True(table.Host.Engine.Preferences.HasKey("Prize0"));

        // A second look the same day: done, and nothing more to take.
        table.Host.Click(MainMenuScreen.W_BTN_DAILY_REWARDS);
        Assert.Equal("Icons/checkmark", Picture(table, 0));
        Assert.False(Open(table, 0));
        // Calls the handler directly, past the disabled button: the handler itself must refuse a
        // second payment.
        table.View.MainMenu.BtnGetDailyRewards(0);
        Assert.Equal(gold + 25, table.View.DataUser.Load().CoinsGold);
    }

    [Fact]
    public void Missed_days_are_crossed_and_todays_gift_is_the_one_of_its_play_day()
    {
        // Days 0 and 1 were collected and DaysPlayed 4 makes day 4 today's. Days 2 and 3 are
        // therefore crossed, day 4 keeps its gift picture and is the only one open, and days 5 and
        // 6 are still to come.
        using var table = AtMenu(user => { user.DaysPlayed = 4; user.EnablePrizeDaily = true; }, 0, 1);
        table.Host.Click(MainMenuScreen.W_BTN_DAILY_REWARDS);

        Assert.Equal(["Icons/checkmark", "Icons/checkmark", "Icons/cross", "Icons/cross", RewardsPanels.Pictures[4]],
            Enumerable.Range(0, 5).Select(d => Picture(table, d)));
        Assert.Equal([false, false, false, false, true, false, false], Enumerable.Range(0, 7).Select(d => Open(table, d)));
        var blue = table.View.User.CoinsBlue;
        table.Host.Click(RewardsPanels.W_Day(4));
        Assert.Equal(blue + 2, table.View.DataUser.Load().CoinsBlue);
    }

    [Fact]
    public void The_seventh_days_gift_is_the_avatar_in_use_and_the_one_before_stays_owned()
    {
        using var table = AtMenu(user => { user.DaysPlayed = 6; user.EnablePrizeDaily = true; });
        // Read before the gift is taken, because taking it changes which avatar is selected. It
        // may be null when no character is selected, and then there is no former avatar to check.
        var before = table.View.User.Items.OfType<Character>().FirstOrDefault(c => c.Status == StatusItem.Selected);
        table.Host.Click(MainMenuScreen.W_BTN_DAILY_REWARDS);
        table.Host.Click(RewardsPanels.W_Day(6));

        var saved = table.View.DataUser.Load();
        Assert.Equal("Split99", saved.CurrentAvatarName());
        // The loaded user is compared by Id; the former avatar goes from Selected to Available and
        // is not lost.
        if (before is not null) Assert.Equal(StatusItem.Available, saved.Items.OfType<Character>().Single(c => c.Id == before.Id).Status);
    }

    [Fact]
    public void Todays_quests_show_their_progress_and_the_gold_they_pay_together()
    {
        // The total is 45 + 28 + 300 + 200 = 573, so the finished quest counts too. The widgets
        // number the quests from 1: W_QuestText(3) is the third entry, the moons.
        using var table = AtMenu(user => user.Quests =
        [
            new Quest { type = Quest.WIN_IN_ROW, targetWins = 4, currentWins = 1, coinsGold = 45 },
            new Quest { type = Quest.PLAY_GAMES, targetGames = 7, currentGames = 7, done = true, coinsGold = 28 },
            new Quest { type = Quest.SHOOT_MOONS, targetShootMoons = 3, coinsGold = 300 },
            new Quest { type = Quest.MULTIPLAYER, targetMultGames = 1, coinsGold = 200 },
        ]);
        table.Host.Click(RewardsPanels.W_BTN_QUESTS);

        Assert.True(table.View.IsPanelShown(RewardsPanels.W_PANEL_QUESTS));
        Assert.Equal("x 573", table.View.GetText(RewardsPanels.W_TEXT_QUESTS_TOTAL));
        Assert.Equal("Win 04 times in a row.", table.View.GetText(RewardsPanels.W_QuestText(1)));
        Assert.Equal(" 1 of 4 ", table.View.GetText(RewardsPanels.W_QuestStatus(1)));
        Assert.Equal("Shoot Moon 03 times.", table.View.GetText(RewardsPanels.W_QuestText(3)));
        Assert.Equal("Icons/checkmark", table.Host.Engine.Find<Image>(RewardsPanels.W_QuestDone(2))!.Sprite);
    }

    [Fact]
    public void The_play_days_countdown_turns_red_in_its_last_hour_and_the_next_day_is_registered_when_it_runs_out()
    {
        // 23.5 hours of a 24-hour play day leave just under 30 minutes, so the text starts at
        // 00:29. Checking only 00:2 leaves room for a slow run.
        using var table = AtMenu(user => user.LastLogIn = DateTime.UtcNow.AddHours(-23.5));
        table.Host.Frame();
        var countdown = table.Host.Engine.Find<Text>(RewardsPanels.W_TEXT_COUNTDOWN)!;
        Assert.StartsWith("00:2", countdown.Content);
        Assert.NotEqual(Color.White, countdown.Color);

        var day = table.View.User.DaysPlayed;
        // 24.1 hours is six minutes past the end, and a single frame in the menu is enough to
        // register and save the next day.
        table.View.User.LastLogIn = DateTime.UtcNow.AddHours(-24.1);
        table.Host.Frame();
        Assert.Equal(day + 1, table.View.DataUser.Load().DaysPlayed);
    }
}

/// <summary>The table shows the trophy or medal just earned, not always the first one.</summary>
public sealed class EarnAnimationTests
{
    /// <summary>
    /// Each count of wins has its own picture, and the subtitle repeats the count before the
    /// translated word for wins.
    /// </summary>
    [Theory]
    [InlineData(100, "Achievements/tropheu01", "100x ")]
    [InlineData(500, "Achievements/tropheu02", "500x ")]
    [InlineData(1000, "Achievements/tropheu03", "1000x ")]
    public void A_trophy_shows_its_own_picture_and_what_it_was_earned_for(int wins, string picture, string count)
    {
        using var table = new HeadlessTable();
        table.View.Table.ShowTrophy(wins);

        Assert.Equal(picture, table.Host.Engine.Find<Image>(TableScene.W_TROPHY)!.Sprite);
        Assert.Equal(count + Model.Localization.Translate.Wins(), table.View.GetText(TableScene.W_TROPHY + TableScene.W_EARN_SUBTITLE));
        Assert.Equal(Model.Localization.Translate.Congratulations(), table.View.GetText(TableScene.W_TROPHY + TableScene.W_EARN_TITLE));
    }

    /// <summary>
    /// The medal's id is the growth of the total: 200 - 0 = 200 and 401 - 200 = 201. The second row
    /// starts above zero, so a picture chosen from the new total alone would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 200, "Achievements/medals200")]
    [InlineData(200, 401, "Achievements/medals201")]
    public void A_medal_is_the_one_whose_id_the_totals_differ_by(int before, int after, string picture)
    {
        using var table = new HeadlessTable();
        table.View.Table.ShowMedal(before, after);

        Assert.Equal(picture, table.Host.Engine.Find<Image>(TableScene.W_MEDAL)!.Sprite);
    }
}

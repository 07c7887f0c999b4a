using Data;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Model.Localization;

namespace View;

// The main menu's daily progression: the gift of each of the first seven play days (its "Prize" key in the
// preferences, the profile's flag and the button each block a second collection), today's quests and the
// countdown that registers the next play day while the menu stays open.
public sealed partial class MainMenuScreen
{
    private const int LAST_GIFT_DAY = 6;

    private bool Collected(int day) => view.Engine?.Preferences.HasKey(UIView.KEY_PRIZE + day) == true;

    /// <summary>The reward button calls the person when today's gift waits.</summary>
    public void EnableDailyReward() =>
        ShowGiftWaiting(view.User.DaysPlayed is >= 0 and <= LAST_GIFT_DAY && !Collected(view.User.DaysPlayed) && view.User.EnablePrizeDaily);

    public void FillPanelDailyReward() => Rewards.FillCalendar(view.User.DaysPlayed, Collected);

    public void BtnShowPanelRewards()
    {
        view.Sfx?.Click();
        FillPanelDailyReward();
        Rewards.ShowRewards(true);
    }

    public void BtnHidePanelRewards()
    {
        view.Sfx?.Click();
        Rewards.ShowRewards(false);
    }

    public void BtnGetDailyRewards(int day)
    {
        // The button is open only for today's gift; a stale tap (the day turned meanwhile) pays nothing.
        if (day != view.User.DaysPlayed || Collected(day) || !view.User.EnablePrizeDaily) return;
        GiveRewardsToUser(day);
    }

    public void GiveRewardsToUser(int num)
    {
        var user = view.LoadProfile();
        switch (num)
        {
            case 0: user.EarnCoinGold(25); break;
            case 1: user.EarnCoinGold(50); break;
            case 2: user.EarnGems(1); break;
            case 3: user.EarnGems(2); break;
            case 4: user.EarnCoinBlue(2); break;
            case 5: user.EarnCoinBlue(5); break;
            case 6:
                if (user.Items.OfType<Character>().FirstOrDefault(c => c.Status == StatusItem.Selected) is { } previous)
                    previous.Status = StatusItem.Available;
                user.Items.Add(new Character(99, "Split99", true, 0, "Basic") { Status = StatusItem.Selected });
                break;
        }
        if (num is >= 0 and <= LAST_GIFT_DAY)
        {
            user.EnablePrizeDaily = false;
            view.SavePreference(UIView.KEY_PRIZE + num, 1);
            view.Sfx?.Ok();
            Rewards.ShowRewards(false);
            ShowGiftWaiting(false);
        }
        view.DataUser.Save(user);
        view.User = user;
        Fill(user);
        view.RefreshWallet(user);
    }

    public void UpdatePanelQuests(User user)
    {
        if (view.CurrentScene != UIView.SCENE_MAIN_MENU) return;
        Rewards.FillQuests(user);
    }

    public void BtnShowDailyQuestsPanel()
    {
        view.Sfx?.Click();
        UpdatePanelQuests(view.User);
        Rewards.ShowQuests(true);
    }

    public void BtnHideDailyQuestsPanel()
    {
        view.Sfx?.Click();
        Rewards.ShowQuests(false);
    }

    public static string GetMsgQuests(Quest q) => q.type switch
    {
        Quest.WIN_GAMES => Translate.WinQuest() + UIView.AdjustNumber(q.targetWins) + Translate.TimesQuest() + ".",
        Quest.WIN_WITH_POINTS => Translate.WinQuest() + UIView.AdjustNumber(q.targetWins) + Translate.TimesWithQuest() + UIView.AdjustNumber(q.targetPts) + Translate.OrLessQuest(),
        Quest.WIN_IN_ROW => Translate.WinQuest() + UIView.AdjustNumber(q.targetWins) + Translate.TimesInRowQuest(),
        Quest.PLAY_GAMES => Translate.PlayQuest() + UIView.AdjustNumber(q.targetGames) + Translate.TimesQuest() + ".",
        Quest.SHOOT_MOONS => Translate.ShootMoon() + " " + UIView.AdjustNumber(q.targetShootMoons) + Translate.TimesQuest() + ".",
        Quest.MULTIPLAYER => Translate.CreateRoomQuest(),
        _ => "",
    };

    public static string GetStatusQuests(Quest q)
    {
        (int Progress, int Target)? of = q.type switch
        {
            Quest.WIN_GAMES or Quest.WIN_WITH_POINTS or Quest.WIN_IN_ROW => (q.currentWins, q.targetWins),
            Quest.PLAY_GAMES => (q.currentGames, q.targetGames),
            Quest.SHOOT_MOONS => (q.currentShootMoons, q.targetShootMoons),
            Quest.MULTIPLAYER => (q.currentMultGames, q.targetMultGames),
            _ => null,
        };
        return of is { } p ? " " + p.Progress + " of " + p.Target + " " : "";
    }

    /// <summary>The main menu's fixed step: the play day's countdown, and the new day registered when it runs out.</summary>
    public void MainMenuFixedStep()
    {
        if (view.CurrentScene != UIView.SCENE_MAIN_MENU || view.User is null || !IsBound) return;
        var left = view.User.LastLogIn.RegressiveTimeDayInSeconds();
        if (left > 0)
        {
            Rewards.ShowCountdown(view.User.LastLogIn.RegressiveTimeDay(), left < 3600);
            return;
        }
        if (view.User.UpdateDaysPlayed()) view.DataUser.Save(view.User);
    }
}

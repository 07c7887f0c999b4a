using Data;
using Model.Localization;

namespace View;

// The menu screens' handlers: the buttons of the main menu, the statistics screen with its change-name
// and reset dialogs, and the alert panel. Screens that are not in the game yet say so in the alert.
public sealed partial class UIView
{
    public const int SCENE_STATISTICS = 2;

    /// <summary>The longest name the change-name dialog takes: names are shown at every seat and published with the profile.</summary>
    public const int NAME_MAX_LENGTH = 20;

    public StatisticsScreen Statistics { get; }

    public void BtnGoSceneStatistics()
    {
        Sfx?.Click();
        LoadScene(SCENE_STATISTICS);
    }

    public void BtnMultiplayer() => ComingSoon();

    public void BtnGoSceneStore() => ComingSoon();

    public void BtnShowAchievements() => ComingSoon();

    public void BtnShowLeaderboard() => ComingSoon();

    private void ComingSoon()
    {
        Sfx?.Click();
        ShowPanelAlert(Translate.ScreenComingSoon());
    }

    public void ShowPanelAlert(string message)
    {
        var alert = CurrentScene == SCENE_STATISTICS ? Statistics.Alert : MainMenu.Alert;
        alert.Show(message);
    }

    public void BtnConfirmAlert()
    {
        Sfx?.Click();
        MainMenu.Alert.Hide();
        if (Statistics.IsBound) Statistics.Alert.Hide();
    }

    public void UpdateStatisticsScene()
    {
        User ??= DataUser.Load();
        Statistics.Fill(User, "Characters/" + User.CurrentAvatarName());
    }

    public void BtnChangeName()
    {
        Sfx?.Click();
        ShowPanelChangeName();
    }

    public void ShowPanelChangeName() => Statistics.ShowChangeName();

    public void HidePanelChangeName() => Statistics.HideChangeName();

    /// <summary>
    /// Charges 80 gold for a new name of 3 characters or more. Control characters are refused like a
    /// name too short, and the field takes at most <see cref="NAME_MAX_LENGTH"/> characters: the server
    /// keeps a published name to 64 and every seat shows it.
    /// </summary>
    public void BtnConfirmChangeName()
    {
        var name = Statistics.TypedName.Trim();
        if (name.Length < 3 || name.Length > NAME_MAX_LENGTH || name.Any(char.IsControl))
        {
            Statistics.SayAboutName(Translate.InvalidName());
            Sfx?.NotOk();
            return;
        }
        if (User.CoinsGold < CHANGENAMECOST)
        {
            Statistics.SayAboutName(Translate.NotCoinsToChangeName());
            Sfx?.NotOk();
            return;
        }
        User.Name = name;
        User.SpendCoinGold(CHANGENAMECOST);
        DataUser.Save(User);
        UpdateStatisticsScene();
        HidePanelChangeName();
        Sfx?.Ok();
    }

    public void BtnCancelChangeName()
    {
        Sfx?.Click();
        HidePanelChangeName();
    }

    public void BtnShowPanelResetStatistics()
    {
        Sfx?.Click();
        Statistics.ShowReset();
    }

    public void BtnHidePanelResetStatistics()
    {
        Sfx?.Click();
        Statistics.HideReset();
    }

    public void BtnConfirmResetStatistics()
    {
        User.Reset();
        DataUser.Save(User);
        UpdateStatisticsScene();
        Statistics.HideReset();
        Sfx?.Ok();
    }
}

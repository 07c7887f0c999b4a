/*
 * Fills the achievements screen for the current user; the first fill and both tab handlers go
 * through FillPanelAchievement, passing the complete achievement list and the wanted type.
 */
using Model.Entities;
using Model.Enums;

namespace View;

// The achievements screen (scene 8): the trophy and medal table, earned rows unlocked.
public sealed partial class UIView
{
    public const int SCENE_ACHIEVEMENTS = 8;

    public AchievementsScreen Achievements { get; private set; } = null!;

    public void UpdateAchievementScene()
    {
        Achievements.Fill(User);
        // Trophies go only into an empty table, so this step does not replace medals already
        // listed.
        if (Achievements.IsEmpty) FillPanelAchievement(Achievement.AllAchievement(), AchievementType.Trophies);
    }

    public void FillPanelAchievement(IReadOnlyList<Achievement> myAchievements, AchievementType type) =>
        Achievements.FillPanel(myAchievements, type, User);

    public void BtnTabTropheus()
    {
        Sfx?.Click();
        FillPanelAchievement(Achievement.AllAchievement(), AchievementType.Trophies);
    }

    public void BtnTabMedals()
    {
        Sfx?.Click();
        FillPanelAchievement(Achievement.AllAchievement(), AchievementType.Medals);
    }
}

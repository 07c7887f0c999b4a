/*
 * Pins the achievement rules: rank points decide medals, titles and progress, and exact win counts
 * start trophies. The table itself is checked for its ids, order and thresholds, and then each row
 * is compared with a sample profile.
 */
using Model.Entities;
using Model.Enums;

namespace Model.Tests.Profile;

public class AchievementTests
{
    /// <summary>
    /// Progress is the share of the current band already covered: 300 points lie in the band 100 to
    /// 500, so (300 - 100) / 400 = 0.5. The medal number is the running sum of the earned medal
    /// ids, so 500 points give 200 + 201 = 401. From 10000 points on, progress stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Beginner", 0f)]
    [InlineData(99, 0, "Beginner", 0.99f)]
    [InlineData(100, 200, "Amateur", 0f)]
    [InlineData(300, 200, "Amateur", 0.5f)]
    [InlineData(499, 200, "Amateur", 0.9975f)]
    [InlineData(500, 401, "Professional", 0f)]
    [InlineData(999, 401, "Professional", 0.998f)]
    [InlineData(1000, 603, "Expert", 0f)]
    [InlineData(2499, 603, "Expert", 0.999333f)]
    [InlineData(2500, 806, "Elite", 0f)]
    [InlineData(4999, 806, "Elite", 0.9996f)]
    [InlineData(5000, 1010, "Master", 0f)]
    [InlineData(9999, 1010, "Master", 0.9998f)]
    [InlineData(10000, 1215, "Grand Master", 1f)]
    [InlineData(250000, 1215, "Grand Master", 1f)]
    public void Medals_titles_and_progress_change_at_the_thresholds(int pts, int medals, string title, float progress)
    {
        Assert.Equal(medals, Achievement.TotalMedal(pts));
        Assert.Equal(title, Achievement.MedalStatus(pts));
        Assert.Equal(progress, Achievement.MedalNextStatus(pts), 0.0001f);
    }

    /// <summary>
    /// Row 101 gives 0 because the count must be hit exactly, not merely passed.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(500, 2)]
    [InlineData(1000, 3)]
    [InlineData(101, 0)]
    [InlineData(0, 0)]
    public void Only_the_exact_win_counts_start_a_trophy(int wins, int trophy) =>
        Assert.Equal(trophy, Achievement.HasTropheu(wins));

    [Fact]
    public void The_table_holds_twelve_trophies_and_six_medals()
    {
        var all = Achievement.AllAchievement();

        Assert.Equal([.. Enumerable.Range(100, 12), .. Enumerable.Range(200, 6)], all.Select(a => a.Id));
        Assert.Equal(12, all.Count(a => a.Type == AchievementType.Trophies));
        Assert.Equal([100, 500, 1000, 2500, 5000, 10000], all.Where(a => a.Type == AchievementType.Medals).Select(a => a.RankPts));
        Assert.Equal(["Beginner", "Amateur", "Professional", "Expert", "Elite", "Master"],
            all.Where(a => a.Type == AchievementType.Medals).Select(a => a.Name));
    }

    [Fact]
    public void Availability_compares_the_profile_with_each_row()
    {
        var user = new User(new ManualClock()) { WinSingle = 100, GamesMultiplayer = 25, RankPoints = 500 };

        var earned = Achievement.AllAchievement()
            .Where(a => a.IsTropheuAvailable(user) || a.IsMedalsAvailable(user))
            .Select(a => a.Id);

        // 500 rank points earn both medals 200 and 201, since reaching a threshold is enough.
        Assert.Equal([100, 109, 200, 201], earned);
    }
}

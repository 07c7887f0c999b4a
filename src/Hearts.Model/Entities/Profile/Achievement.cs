using Model.Enums;
using Model.Localization;

namespace Model.Entities;

/// <summary>A row of the fixed table of trophies and medals; availability is always recomputed from the profile.</summary>
public class Achievement
{
    // Rank-point thresholds of the medals, lowest first; the titles name the level between two of them.
    private static readonly int[] MedalThresholds = [100, 500, 1000, 2500, 5000, 10000];
    private const int FIRST_MEDAL_ID = 200;

    public int Id { get; set; }
    public string Name { get; set; }
    public int Games { get; set; }
    public int Wins { get; set; }
    public int RankPts { get; set; }
    public GameMode Mode { get; set; }
    public AchievementType Type { get; set; }

    public Achievement(int id, string name, int games, int wins, int rankPts, GameMode mode, AchievementType type)
    {
        Id = id;
        Name = name;
        Games = games;
        Wins = wins;
        RankPts = rankPts;
        Mode = mode;
        Type = type;
    }

    public static List<Achievement> AllAchievement()
    {
        var all = new List<Achievement>();
        foreach (var (mode, firstId) in new[] { (GameMode.Single, 100), (GameMode.Multiplayer, 106) })
        {
            all.Add(Trophy(firstId, "100x wins", 0, 100, mode));
            all.Add(Trophy(firstId + 1, "500x wins", 0, 500, mode));
            all.Add(Trophy(firstId + 2, "1000x wins", 0, 1000, mode));
            all.Add(Trophy(firstId + 3, "25x games", 25, 0, mode));
            all.Add(Trophy(firstId + 4, "100x games", 100, 0, mode));
            all.Add(Trophy(firstId + 5, "500x games", 500, 0, mode));
        }
        string[] medalNames =
            [Model.Localization.Translate.Beginner(), Model.Localization.Translate.Amateur(), "Professional", Model.Localization.Translate.Expert(), "Elite", "Master"];
        for (int k = 0; k < MedalThresholds.Length; k++)
            all.Add(new Achievement(FIRST_MEDAL_ID + k, medalNames[k], 0, 0, MedalThresholds[k], GameMode.NotDefined, AchievementType.Medals));
        return all;
    }

    private static Achievement Trophy(int id, string name, int games, int wins, GameMode mode) =>
        new(id, name, games, wins, 0, mode, AchievementType.Trophies);

    public bool IsTropheuAvailable(User user) => (Mode, Id) switch
    {
        (GameMode.Single, >= 100 and <= 102) => user.WinSingle >= Wins,
        (GameMode.Single, >= 103 and <= 105) => user.GamesSingle >= Games,
        (GameMode.Multiplayer, >= 106 and <= 108) => user.WinMultiplayer >= Wins,
        (GameMode.Multiplayer, >= 109 and <= 111) => user.GamesMultiplayer >= Games,
        _ => false,
    };

    public bool IsMedalsAvailable(User user) => Id is >= 200 and <= 205 && user.RankPoints >= RankPts;

    /// <summary>Which trophy a win count has just reached: 1, 2 or 3, or 0 for none.</summary>
    public static int HasTropheu(int wins) => wins switch
    {
        100 => 1,
        500 => 2,
        1000 => 3,
        _ => 0,
    };

    /// <summary>The sum of the ids of the medals reached, so that any new medal changes the value.</summary>
    public static int TotalMedal(int pts)
    {
        int total = 0;
        for (int k = 0; k < MedalThresholds.Length && pts >= MedalThresholds[k]; k++)
            total += FIRST_MEDAL_ID + k;
        return total;
    }

    /// <summary>The rank title of the level that <paramref name="pts"/> lies in.</summary>
    public static string MedalStatus(int pts) => Level(pts) switch
    {
        0 => Model.Localization.Translate.Beginner(),
        1 => Model.Localization.Translate.Amateur(),
        2 => Model.Localization.Translate.Professional(),
        3 => Model.Localization.Translate.Expert(),
        4 => "Elite",
        5 => Model.Localization.Translate.Master(),
        _ => Model.Localization.Translate.GrandMaster(),
    };

    /// <summary>Progress through the current level, from 0 to 1; the top level is always full.</summary>
    public static float MedalNextStatus(int pts)
    {
        int level = Level(pts);
        if (level == MedalThresholds.Length)
            return 1f;
        int floor = level == 0 ? 0 : MedalThresholds[level - 1];
        return (float)(pts - floor) / (MedalThresholds[level] - floor);
    }

    // 0 below the first threshold, up to 6 at or above the last.
    private static int Level(int pts)
    {
        int level = 0;
        while (level < MedalThresholds.Length && pts >= MedalThresholds[level])
            level++;
        return level;
    }
}

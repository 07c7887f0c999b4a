/*
 * Holds one goal of the day as a kind, a target, a running count and a gold reward. The
 * constructor draws the target for the kind and derives the reward from it. User then passes
 * events in: finished games go to Regular on each quest, moon shots and rooms to the quest at a
 * fixed place in the list. Each method ignores kinds it doesn't count, and done stays set once the
 * count meets the target. User pays coinsGold later and marks rewardPay.
 */
using Model.Enums;
using Model.Extensions;

namespace Model.Entities;

/// <summary>
/// One daily goal. The lower-case property names are those of the stored profile and of the quests
/// panel, and are kept as they are because the save file and the quests panel use them.
/// </summary>
public class Quest
{
    public const int WIN_GAMES = 0;
    public const int WIN_WITH_POINTS = 1;
    public const int WIN_IN_ROW = 2;
    public const int PLAY_GAMES = 3;
    public const int SHOOT_MOONS = 4;
    public const int MULTIPLAYER = 6;

    public int type { get; set; }
    public bool done { get; set; }
    public bool rewardPay { get; set; }
    public int coinsGold { get; set; }
    public int currentWins { get; set; }
    public int targetWins { get; set; }
    public int targetPts { get; set; }
    public int currentGames { get; set; }
    public int targetGames { get; set; }
    public int currentMultGames { get; set; }
    public int targetMultGames { get; set; }
    public int currentShootMoons { get; set; }
    public int targetShootMoons { get; set; }

    /// <summary>An empty quest, for the save-file reader.</summary>
    public Quest() { }

    /// <summary>A quest of kind <paramref name="typeQuest"/> with a drawn target and its reward.</summary>
    public Quest(int typeQuest, IRandomSource? randomSource = null)
    {
        type = typeQuest;
        var source = randomSource ?? ClockRandomSource.Instance;
        switch (typeQuest)
        {
            case WIN_GAMES:
                // The upper bound of Next is exclusive, so the target is 3 to 10 wins and the
                // reward 15 to 50 coins.
                targetWins = source.Generator().Next(3, 11);
                coinsGold = 5 * targetWins;
                break;
            case WIN_WITH_POINTS:
                var random = source.Generator();
                targetWins = random.Next(2, 6);
                // A ceiling of 10 to 25 points that a win must not exceed; it does not affect the
                // reward.
                targetPts = random.Next(10, 26);
                coinsGold = 10 * targetWins;
                break;
            case WIN_IN_ROW:
                targetWins = source.Generator().Next(3, 6);
                coinsGold = 15 * targetWins;
                break;
            case PLAY_GAMES:
                targetGames = source.Generator().Next(3, 11);
                coinsGold = 4 * targetGames;
                break;
            case SHOOT_MOONS:
                targetShootMoons = source.Generator().Next(2, 6);
                coinsGold = 100 * targetShootMoons;
                break;
            case MULTIPLAYER:
                targetMultGames = 1;
                coinsGold = 200;
                break;
        }
    }

    /// <summary>Counts one finished game, of either mode.</summary>
    public void Regular(int pts, bool winner, GameMode mode)
    {
        // Counts rise by one and stop here once the goal is met, so the equality tests below
        // cannot step past the target.
        if (done)
            return;
        switch (type)
        {
            case WIN_GAMES when winner:
            case WIN_WITH_POINTS when winner && pts <= targetPts:
            // Must stay above the unguarded case of the same kind, which a lost game falls through
            // to and which restarts the streak.
            case WIN_IN_ROW when winner:
                currentWins++;
                done = currentWins == targetWins;
                break;
            case WIN_IN_ROW:
                currentWins = 0;
                break;
            case PLAY_GAMES:
                currentGames++;
                done = currentGames == targetGames;
                break;
        }
    }

    public void Specific(bool shootmoon)
    {
        // A call without a moon shot leaves the count as it is; it does not restart it.
        if (type != SHOOT_MOONS || done || !shootmoon)
            return;
        currentShootMoons++;
        done = currentShootMoons == targetShootMoons;
    }

    public void SpecificCreateRoomAndWait()
    {
        if (type != MULTIPLAYER || done)
            return;
        currentMultGames = 1;
        done = true;
    }
}

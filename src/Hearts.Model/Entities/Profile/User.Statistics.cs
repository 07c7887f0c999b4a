/*
 * Keeps the running figures of the profile, turns them into display text, and pays the reward for
 * a finished game. The Add methods each change one figure and check nothing, so the caller must
 * pair them: a win without its game, or points without their match, skews the rates. Those rates
 * are computed afresh from the counters on each call. Nothing here saves the profile.
 */
using System.Globalization;
using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

public partial class User
{
    public void AddWinSingle() => WinSingle++;
    public void AddMatchSingle() => MatchesSingle++;
    /// <summary>
    /// The divisor of both the win rate and the points per game, so it has to rise for lost games
    /// too.
    /// </summary>
    public void AddGamesSingle() => GamesSingle++;
    public void AddWinMultiplayer() => WinMultiplayer++;
    public void AddMatchMultiplayer() => MatchesMultiplayer++;
    public void AddGamesMultiplayer() => GamesMultiplayer++;
    public void AddShootMoonSingle() => ShootMoonSingle++;
    public void AddShootMoonMultiplayer() => ShootMoonMultiplayer++;

    public void AddTotalPointsSingle(int points) => TotalPointsSingle += points;

    public const int RECENT_GAMES = 50;

    public void AddUndoSingle() => UndosSingle++;

    public void AddGameUndoneSingle() => GamesUndoneSingle++;

    /// <summary>Keeps a counted game for the charts; the oldest goes once there are <see cref="RECENT_GAMES"/>.</summary>
    public void AddRecentGameSingle(GameSummary game)
    {
        RecentGamesSingle.Add(game);
        // Cuts the whole surplus from the front, where the oldest games are, so a list that is
        // several entries too long also shrinks to 50 in one call.
        if (RecentGamesSingle.Count > RECENT_GAMES)
            RecentGamesSingle.RemoveRange(0, RecentGamesSingle.Count - RECENT_GAMES);
    }
    public void AddTotalPointsMultiplayer(int points) => TotalPointsMultiplayer += points;

    /// <summary>
    /// 1 win in 3 games gives "33.33%"; with no games yet it gives "-".
    /// </summary>
    public string RateSuccessfulSingle() => Rate(WinSingle, GamesSingle);
    public string RateSuccessfulMultiplayer() => Rate(WinMultiplayer, GamesMultiplayer);
    public string PointsPerMatchesSingle() => Ratio(TotalPointsSingle, MatchesSingle);
    public string PointsPerGamesSingle() => Ratio(TotalPointsSingle, GamesSingle);
    public string PointsPerMatchesMultiplayer() => Ratio(TotalPointsMultiplayer, MatchesMultiplayer);
    public string PointsPerGamesMultiplayer() => Ratio(TotalPointsMultiplayer, GamesMultiplayer);

    // Single precision and a point as separator on every device, so the statistics read the same everywhere.
    private static string Rate(int numerator, int denominator) =>
        denominator <= 0 ? "-" : ((float)numerator / denominator * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The cast comes before the division to keep the fraction: 7 points over 2 matches read
    /// "3.50", not "3.00".
    /// </summary>
    private static string Ratio(int numerator, int denominator) =>
        denominator <= 0 ? "-" : ((float)numerator / denominator).ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>Credits rank points and gold coins for a finishing position; <paramref name="ft"/> scales both.</summary>
    public void UpdateRankPoints(GameMode mode, bool inPairs, int rankPosition, int ft)
    {
        // The general arms must stay below the exact ones. They catch positions outside 1 to 4, or
        // outside 1 to 2 in pairs, and throw before any balance has changed.
        var (points, coins) = (mode, inPairs, rankPosition) switch
        {
            (GameMode.Single, false, 1) => (5, 15),
            (GameMode.Single, false, 2) => (2, 7),
            (GameMode.Single, false, 3) => (1, 3),
            (GameMode.Single, false, 4) => (0, 1),
            (GameMode.Single, true, 1) => (5, 22),
            (GameMode.Single, true, 2) => (1, 4),
            (GameMode.Multiplayer, false, 1) => (5, 20),
            (GameMode.Multiplayer, false, 2) => (2, 10),
            (GameMode.Multiplayer, false, 3) => (1, 5),
            (GameMode.Multiplayer, false, 4) => (0, 2),
            (GameMode.Multiplayer, true, 1) => (5, 30),
            (GameMode.Multiplayer, true, 2) => (1, 7),
            (GameMode.Single, _, _) => throw new GameException("UpdateRankPoints: Invalid position - Single Mode"),
            (GameMode.Multiplayer, _, _) => throw new GameException("UpdateRankPoints: Invalid position - Multiplayer Mode"),
            _ => throw new GameException("UpdateRankPoints: Invalid Mode"),
        };
        // Second place alone in a single game with ft 3 adds 6 rank points and 21 gold coins.
        RankPoints += points * ft;
        CoinsGold += coins * ft;
    }
}

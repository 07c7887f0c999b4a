/*
 * Compare by name, not by size: WhoPlays (11) lies between EndGame and EndGameByTime.
 */
namespace Model.Enums;

public enum Status
{
    Waiting = 0,
    Shuffling = 1,
    Cutting = 2,
    Distributing = 3,
    Passing = 4,
    Starting = 5,
    StartingRound = 6,
    Playing = 7,
    Paused = 8,
    Finish = 9,
    EndGame = 10,
    WhoPlays = 11,
    EndGameByTime = 12,
}

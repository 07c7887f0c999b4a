/*
 * Explicit numbers keep each kind's value fixed if members are reordered.
 */
namespace Model.Enums;

public enum AchievementType
{
    NumbersOfGames = 0,
    Trophies = 1,
    Medals = 2,
}

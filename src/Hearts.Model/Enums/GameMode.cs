/*
 * NotDefined is 0, so an unset GameMode field reads as NotDefined.
 */
namespace Model.Enums;

public enum GameMode
{
    NotDefined = 0,
    Single = 1,
    Multiplayer = 2,
    Simulated = 3,
}

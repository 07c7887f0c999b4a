/*
 * Zero stands for no suit; the four real suits run from 1 to 4.
 */
namespace Model.Enums;

public enum Suit
{
    NotDefine = 0,
    Clubs = 1,
    Diamonds = 2,
    Spades = 3,
    Hearts = 4,
}

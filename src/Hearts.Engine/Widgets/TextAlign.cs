/*
 * Text.Draw takes column as value % 3 and row as value / 3, so order matters: MiddleRight, 5,
 * gives column 2, row 1.
 */
namespace Engine.Widgets;

public enum TextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

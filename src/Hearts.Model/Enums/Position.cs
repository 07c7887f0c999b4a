/*
 * An unset Position reads as Left, not as NotPass.
 */
namespace Model.Enums;

public enum Position
{
    Left = 0,
    Right = 1,
    Across = 2,
    NotPass = 3,
}

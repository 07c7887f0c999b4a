/*
 * Holds four edge distances as an immutable value; All(8) sets each to 8.
 */
namespace Engine.Widgets;

public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
}

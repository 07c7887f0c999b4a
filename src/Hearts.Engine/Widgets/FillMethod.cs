/*
 * Lists the fill modes, with None as the zero, default value.
 */
namespace Engine.Widgets;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

using Engine.Widgets;

namespace View;

/// <summary>
/// The full-window backdrop the menu screens are drawn on. It bears the table's name, so scripts and tests
/// find the backdrop under one name on every screen.
/// </summary>
public static class Backdrop
{
    public const string W_BACKGROUND = "Background";

    /// <summary>The table's green, which the menus share.</summary>
    public static readonly Color Green = Color.FromBytes(27, 77, 27);

    public static Image Add(Widget root)
    {
        var backdrop = new Image(W_BACKGROUND) { Color = Green, HitTarget = false };
        root.Add(backdrop).Stretch();
        return backdrop;
    }
}

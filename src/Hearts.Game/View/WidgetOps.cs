using System.Numerics;
using Engine.Widgets;

namespace View;

/// <summary>What every screen does to its widgets: panels shown and hidden by scale, pictures, labels, states.</summary>
public static class WidgetOps
{
    /// <summary>Shows a panel above the rest, with the dimmer that shades what is behind it when it has one.</summary>
    public static void ShowPanel(Widget panel, Widget? dim = null)
    {
        if (dim is not null)
        {
            dim.Scale = Vector2.One;
            dim.BringToFront();
        }
        panel.Scale = Vector2.One;
        panel.BringToFront();
    }

    public static void HidePanel(Widget panel, Widget? dim = null)
    {
        panel.Scale = Vector2.Zero;
        if (dim is not null) dim.Scale = Vector2.Zero;
    }

    public static bool IsShown(Widget panel) => panel.Scale != Vector2.Zero && panel.Active;

    /// <summary>A picture that disappears without a sprite (an image with none would draw a plain box).</summary>
    public static void SetPicture(Image image, string? sprite)
    {
        image.Sprite = sprite;
        image.Active = sprite is not null;
    }

    public static void PlayState(Widget widget, string state)
    {
        if (widget.Animator.HasState(state)) widget.Animator.Play(state);
    }

    public static void SetLabel(Button button, string text)
    {
        if (button.Label is { } label) label.Content = text;
    }

    /// <summary>A card widget tints its face; any other image tints itself.</summary>
    public static void SetTint(Widget widget, Color color)
    {
        if (widget.Find(widget.Name + TableScene.CARD_FACE) is Image face) face.Color = color;
        else if (widget is Image image) image.Color = color;
    }
}

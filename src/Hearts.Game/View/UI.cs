using System.Numerics;
using Engine.Widgets;

namespace View;

/// <summary>Small helpers the scene builders share: widgets placed by their top-left corner on the 1920x1080 canvas.</summary>
internal static class UI
{
    public static readonly Color Ink = Color.FromBytes(245, 240, 225);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.08f, 0.78f);
    public static readonly Color Gold = Color.FromBytes(240, 200, 80);
    public static readonly Color ButtonBlue = Color.FromBytes(40, 100, 200);

    public static Text Label(Widget parent, string name, string text, float x, float y, float w, float h, float size = 32, TextAlign align = TextAlign.MiddleLeft, Color? color = null)
    {
        var label = new Text(name, text) { FontSize = size, Alignment = align, Color = color ?? Ink, Wrap = false, HitTarget = false };
        label.Place(x, y, w, h);
        return parent.Add(label);
    }

    public static Image Picture(Widget parent, string name, string? sprite, float x, float y, float w, float h, bool hits = false)
    {
        var image = new Image(name, sprite) { PreserveAspect = true, HitTarget = hits };
        image.Place(x, y, w, h);
        return parent.Add(image);
    }

    public static Image Box(Widget parent, string name, Color color, float x, float y, float w, float h, float radius = 12)
    {
        var box = new Image(name) { Color = color, CornerRadius = radius, HitTarget = false };
        box.Place(x, y, w, h);
        return parent.Add(box);
    }

    public static Button Btn(Widget parent, string name, string label, float x, float y, float w, float h, Action onClick, float size = 30, Color? color = null)
    {
        var button = new Button(name, label, size);
        if (color is { } c) button.Color = c;
        button.Place(x, y, w, h);
        button.Clicked += onClick;
        return parent.Add(button);
    }

    /// <summary>A panel shown and hidden by scale; it starts hidden.</summary>
    public static Panel Panel(Widget parent, string name, float x, float y, float w, float h, bool shown = false)
    {
        var panel = new Panel(name);
        panel.Place(x, y, w, h);
        panel.HitTarget = true;
        if (!shown) panel.Scale = Vector2.Zero;
        return parent.Add(panel);
    }

    /// <summary>A full-screen dimmer that holds a centred panel and keeps taps from the table beneath.</summary>
    public static Panel Modal(Widget parent, string name, float w, float h, out Panel box)
    {
        var dim = new Panel(name) { Color = new Color(0, 0, 0, 0.55f), CornerRadius = 0, HitTarget = true };
        dim.Stretch();
        dim.Scale = Vector2.Zero;
        parent.Add(dim);
        // Opaque, so a panel opened over another (the match log over the scoreboard) reads cleanly.
        box = new Panel(name + "Box") { Color = new Color(0.08f, 0.09f, 0.12f, 1f) };
        box.Center(w, h);
        dim.Add(box);
        return dim;
    }
}

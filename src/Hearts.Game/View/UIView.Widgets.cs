using System.Numerics;
using Engine.Widgets;

namespace View;

// Widget access by name. Screens are rebuilt at every scene load, so names are looked up in the
// current scene's tree; a name the scene does not have is simply skipped (a screen may leave parts out).
public sealed partial class UIView
{
    /// <summary>The engine the screens live in; widgets are looked up in its current scene.</summary>
    public Engine.Engine? Engine { get; set; }

    private readonly Dictionary<string, Widget> _found = new(StringComparer.Ordinal);
    private Widget? _foundInScene;

    /// <summary>
    /// The widget of that name in the shown scene. The table asks for the same few dozen names on every
    /// tick, so hits are remembered until the scene changes or the widget goes away.
    /// </summary>
    public Widget? Find(string name)
    {
        if (Engine is null) return null;
        var scene = Engine.Scenes.Current?.Root;
        if (!ReferenceEquals(scene, _foundInScene))
        {
            _found.Clear();
            _foundInScene = scene;
        }
        if (_found.TryGetValue(name, out var known) && !known.IsDestroyed && known.Parent is not null && known.Name == name) return known;
        var widget = Engine.Find(name);
        if (widget is null) _found.Remove(name);
        else _found[name] = widget;
        return widget;
    }

    public void SetText(string name, string text)
    {
        if (Find(name) is Text t) t.Content = text;
        else if (Find(name) is Button { Label: { } label }) label.Content = text;
    }

    public string? GetText(string name) => Find(name) switch
    {
        Text t => t.Content,
        Button { Label: { } label } => label.Content,
        _ => null,
    };

    public void SetTextColor(string name, Color color)
    {
        if (Find(name) is Text t) t.Color = color;
    }

    public void SetSprite(string name, string? sprite)
    {
        if (Find(name) is Image image) image.Sprite = sprite;
    }

    /// <summary>A picture that disappears without a sprite (an image with none would draw a plain box).</summary>
    public void SetPicture(string name, string? sprite)
    {
        if (Find(name) is not Image image) return;
        image.Sprite = sprite;
        image.Active = sprite is not null;
    }

    public void SetTint(string name, Color color)
    {
        if (Find(name) is { } w) SetTint(w, color);
    }

    /// <summary>A card widget tints its face; any other image tints itself.</summary>
    public static void SetTint(Widget widget, Color color)
    {
        if (widget.Find(widget.Name + CARD_FACE) is Image face) face.Color = color;
        else if (widget is Image image) image.Color = color;
    }

    public void SetFill(string name, float amount)
    {
        if (Find(name) is Image image) image.FillAmount = amount;
    }

    public void SetInteractable(string name, bool interactable)
    {
        if (Find(name) is Selectable s) s.Interactable = interactable;
    }

    public void SetVisible(string name, bool visible)
    {
        if (Find(name) is { } w) w.Active = visible;
    }

    /// <summary>Shows a panel above the rest; a "Dim" companion of the panel, when the scene has one, shades the table behind it.</summary>
    public void ShowPanel(string name)
    {
        if (Find(name) is not { } w) return;
        if (Find(name + DIM) is { } dim)
        {
            dim.Scale = Vector2.One;
            dim.BringToFront();
        }
        w.Scale = Vector2.One;
        w.BringToFront();
    }

    public void HidePanel(string name)
    {
        if (Find(name) is { } w) w.Scale = Vector2.Zero;
        if (Find(name + DIM) is { } dim) dim.Scale = Vector2.Zero;
    }

    public const string DIM = "Dim";

    public bool IsPanelShown(string name) => Find(name) is { } w && w.Scale != Vector2.Zero && w.Active;

    public void PlayAnimation(string name, string state)
    {
        if (Find(name) is { } w && w.Animator.HasState(state)) w.Animator.Play(state);
    }

    /// <summary>Suffix of the face image inside a card widget; the card itself catches taps and drags.</summary>
    public const string CARD_FACE = "Face";

    private static void Raise(Widget card, float dy)
    {
        if (card.Find(card.Name + CARD_FACE) is { } face) face.Position = new Vector2(face.Position.X, -dy);
    }
}

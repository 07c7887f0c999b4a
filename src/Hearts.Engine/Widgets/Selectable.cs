/*
 * Derives a tint from a few state flags and multiplies it into the image colour when drawing. The
 * event system sets the hovered, pressed and selected flags, while the disabled state is worked
 * out from the widget and its ancestors. State combines them into one value and StateTint looks up
 * its colour.
 */
using Engine.Widgets.Input;

namespace Engine.Widgets;

/// <summary>An image that reacts to the pointer and tints itself by state: disabled, pressed, selected, hovered, normal.</summary>
public abstract class Selectable : Image
{
    private bool _interactable = true;
    private ColorTints _tints = new();

    protected Selectable(string name) : base(name) { }

    public bool Interactable { get => _interactable; set => Set(ref _interactable, value); }
    public ColorTints Tints { get => _tints; set { _tints = value ?? new ColorTints(); Touch(); } }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>The last selectable clicked stays selected until another one is.</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>Interactable itself and not inside a disabled canvas group.</summary>
    public bool IsInteractable
    {
        // Walks up the parents on each read, so changing a canvas group takes effect without
        // telling the widgets inside it.
        get
        {
            if (!_interactable) return false;
            for (var p = Parent; p is not null; p = p.Parent)
                if (p is CanvasGroup { Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>
    /// The order is the priority: a widget both pressed and hovered shows as pressed, and a
    /// disabled one ignores the other flags.
    /// </summary>
    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected Color StateTint => State switch
    {
        SelectionState.Disabled => _tints.Disabled,
        SelectionState.Pressed => _tints.Pressed,
        SelectionState.Selected => _tints.Selected,
        SelectionState.Highlighted => _tints.Highlighted,
        _ => _tints.Normal,
    };

    protected override Color DrawColor => Color * StateTint;

    protected internal override bool AcceptsPointer => true;

    protected override void OnCloned(Widget original)
    {
        // The clone gets its own tints, so changing them leaves the original alone. The flags are
        // reset because the event system still tracks the original, not the clone.
        _tints = _tints.Copy();
        IsHovered = IsPressed = IsSelected = false;
    }
}

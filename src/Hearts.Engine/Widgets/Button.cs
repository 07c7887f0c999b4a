using Engine.Widgets.Input;

namespace Engine.Widgets;

/// <summary>A clickable image, optionally with a centred label child named "<c>Name</c>Label".</summary>
public class Button : Selectable
{
    public Button(string name = "", string? label = null, float fontSize = 36) : base(name)
    {
        CornerRadius = 14;
        Color = new Color(0.2f, 0.45f, 0.85f);
        if (label is not null)
            Add(new Text(name + "Label", label) { FontSize = fontSize, Alignment = TextAlign.MiddleCenter, Wrap = false, HitTarget = false }).Stretch();
    }

    public event Action? Clicked;

    /// <summary>The label child, when the button has one.</summary>
    public Text? Label => Children.OfType<Text>().FirstOrDefault();

    protected internal override void OnClick(PointerEvent e)
    {
        if (IsInteractable) Clicked?.Invoke();
    }

    /// <summary>Acts as if clicked, for keyboard shortcuts.</summary>
    public void Press()
    {
        if (IsInteractable) Clicked?.Invoke();
    }
}

using System.Numerics;
using Engine.Widgets.Input;

namespace Engine.Widgets;

/// <summary>A check box with a label; in a <see cref="ToggleGroup"/> it behaves as a radio button.</summary>
public class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    public Toggle(string name = "", string label = "", float fontSize = 32) : base(name)
    {
        Color = Color.Clear;
        // The label fills the widget to the right of the box.
        var text = Add(new Text(name + "Label", label) { FontSize = fontSize, Alignment = TextAlign.MiddleLeft, Wrap = false, Color = Color.White });
        text.Stretch();
        text.Pivot = Vector2.Zero;
        text.Position = new Vector2(BoxSize + 8, 0);
        text.Size = new Vector2(-(BoxSize + 8), 0);
    }

    private const float BoxSize = 44;

    public Text Label => (Text)Children[0];

    public Color BoxColor { get; set; } = Color.White;
    public Color CheckColor { get; set; } = new(0.15f, 0.55f, 0.25f);

    public bool IsOn { get => _isOn; set => SetIsOn(value, notify: true); }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.TurnedOn(this);
        }
    }

    public event Action<bool>? ValueChanged;

    /// <summary>Sets the state without calling the handler, for screens filling themselves in.</summary>
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false);

    internal void SetIsOn(bool value, bool notify, bool byGroup = false)
    {
        if (_isOn == value) return;
        // A group that must keep one toggle on refuses to turn off its only active one by a click.
        if (!value && !byGroup && notify && _group is { AllowSwitchOff: false }) return;
        _isOn = value;
        Touch();
        if (value) _group?.TurnedOn(this);
        if (notify) ValueChanged?.Invoke(value);
    }

    protected internal override void OnClick(PointerEvent e)
    {
        if (IsInteractable) IsOn = !_isOn;
    }

    public override void Draw(Painter painter, float alpha)
    {
        var tint = StateTint;
        var box = new Rect(Rect.X, Rect.Y + (Rect.Height - BoxSize) / 2, BoxSize, BoxSize);
        var radius = _group is null ? 8 : BoxSize / 2;
        var bc = BoxColor * tint;
        painter.FillRect(Transform, box, bc.WithAlpha(bc.A * alpha), radius);
        if (_isOn)
        {
            var inner = new Rect(box.X + 9, box.Y + 9, box.Width - 18, box.Height - 18);
            var cc = CheckColor * tint;
            painter.FillRect(Transform, inner, cc.WithAlpha(cc.A * alpha), _group is null ? 4 : inner.Width / 2);
        }
    }

    protected override void OnCloned(Widget original)
    {
        base.OnCloned(original);
        _group?.Register(this);
    }
}

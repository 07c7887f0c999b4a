/*
 * Keeps a chosen index into a list of options and builds the pop-up list afresh on each opening. A
 * click reaches OnClick, which closes an open list or has Open add a full-size blocker to the
 * engine's overlay, holding an outside button and the panel of items. An item's click closes the
 * list and then goes through Value to SetValue, which raises ValueChanged. The caption is filled
 * from the index during layout, so the setters only call Touch.
 */
using System.Numerics;
using Engine.Widgets.Input;

namespace Engine.Widgets;

/// <summary>
/// Shows the chosen option; a click opens the list above everything else, with one button per option
/// named "<c>Name</c>Item<c>i</c>". Choosing one sets <see cref="Value"/>; a click outside closes the list.
/// </summary>
public class Dropdown : Selectable
{
    private List<string> _options = [];
    private int _value;
    private Widget? _popup;

    public Dropdown(string name = "", IEnumerable<string>? options = null) : base(name)
    {
        Color = new Color(0.95f, 0.95f, 0.97f);
        CornerRadius = 10;
        if (options is not null) _options.AddRange(options);
        // The caption fills the box but the chevron's corner on the right.
        var caption = Add(new Text(name + "Caption") { FontSize = 32, Alignment = TextAlign.MiddleLeft, Wrap = false, Color = new Color(0.1f, 0.1f, 0.12f) });
        caption.Stretch();
        caption.Pivot = new Vector2(0, 0.5f);
        caption.Position = new Vector2(16, 0);
        caption.Size = new Vector2(-86, 0);
    }

    /// <summary>
    /// Relies on the caption staying the first child, as the constructor adds it.
    /// </summary>
    public Text Caption => (Text)Children[0];
    public float ItemHeight { get; set; } = 64;

    public IReadOnlyList<string> Options => _options;

    public void SetOptions(IEnumerable<string> options)
    {
        _options = [.. options];
        // The inner Max keeps the upper bound at 0 for an empty list, since Clamp throws when it
        // falls below the lower one. The index may move here without ValueChanged: index 4 becomes
        // 1 when two options remain.
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        Touch();
    }

    public int Value { get => _value; set => SetValue(value, notify: true); }

    public string? SelectedText => _value >= 0 && _value < _options.Count ? _options[_value] : null;

    /// <summary>
    /// A non-null field is not enough: SceneManager.ApplyPending destroys overlay children whose
    /// Tag is a destroyed widget, without going through Close.
    /// </summary>
    public bool IsOpen => _popup is { IsDestroyed: false, Parent: not null };

    public event Action<int>? ValueChanged;

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    private void SetValue(int value, bool notify)
    {
        // Out-of-range values are clamped before the comparison, so choosing the current option,
        // or one that clamps to it, raises no event.
        var v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value) return;
        _value = v;
        Touch();
        if (notify) ValueChanged?.Invoke(v);
    }

    protected override void OnLayout(LayoutContext context) => Caption.Content = SelectedText ?? "";

    protected internal override void OnClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (IsOpen) Close(); else Open(e.Engine);
    }

    public void Close()
    {
        if (_popup is null) return;
        _popup.Parent?.Remove(_popup);
        _popup = null;
    }

    private void Open(Engine engine)
    {
        var overlay = engine.Overlay;
        // The list lives in the overlay so it draws above and is hit before everything else.
        var blocker = new Image(Name + "Blocker") { Color = Color.Clear, Tag = this };
        blocker.Stretch();
        var closer = new Button(Name + "Outside") { Color = Color.Clear, Tints = new ColorTints { Highlighted = Color.White, Pressed = Color.White } };
        closer.Stretch();
        closer.Clicked += Close;
        blocker.Add(closer);
        // The box's bottom-left corner goes through its own transform and back through the
        // overlay's, since the two may differ in scale.
        var topLeft = overlay.Transform.Inverse(Transform.Apply(new Vector2(Rect.X, Rect.Y + Rect.Height)));
        var width = Rect.Width * Transform.Scale.X / Math.Max(1e-6f, overlay.Transform.Scale.X);
        var list = new Panel(Name + "List") { CornerRadius = 10, Color = new Color(0.97f, 0.97f, 0.99f) };
        var height = _options.Count * ItemHeight + 8;
        // A list that would pass the canvas bottom goes above the box instead. With equal scales,
        // a box 60 high ending at 1000 and a list of 200 give 1000 - 200 - 60 = 740, so the list
        // ends at the box's top, 940.
        if (topLeft.Y + height > Canvas.Height) topLeft.Y = Math.Max(0, topLeft.Y - height - Rect.Height * Transform.Scale.Y / overlay.Transform.Scale.Y);
        list.Place(topLeft.X, topLeft.Y, width, height);
        for (var i = 0; i < _options.Count; i++)
        {
            // Each handler needs its own copy; all would otherwise share the loop variable and see
            // its final value.
            var index = i;
            var item = new Button(Name + "Item" + i, _options[i], 30)
            {
                Color = i == _value ? new Color(0.8f, 0.88f, 1f) : new Color(0.97f, 0.97f, 0.99f),
                CornerRadius = 6,
            };
            item.Label!.Color = new Color(0.1f, 0.1f, 0.12f);
            item.Label.Alignment = TextAlign.MiddleLeft;
            item.Label.Position = new Vector2(16, 0);
            item.Place(4, 4 + i * ItemHeight, width - 8, ItemHeight);
            // Closing first means ValueChanged handlers run with the list already gone.
            item.Clicked += () => { Close(); Value = index; };
            list.Add(item);
        }
        blocker.Add(list);
        _popup = blocker;
        overlay.Add(blocker);
    }

    public override void Draw(Painter painter, float alpha)
    {
        base.Draw(painter, alpha);
        var r = Rect;
        var cx = r.X + r.Width - 36;
        var cy = r.Y + r.Height / 2;
        var c = new Color(0.2f, 0.2f, 0.25f, alpha);
        // A chevron of two bars turned about their inner ends.
        var left = Transform.Child(new Vector2(cx, cy + 6), Vector2.One, -135);
        var right = Transform.Child(new Vector2(cx, cy + 6), Vector2.One, -45);
        painter.FillRect(left, new Rect(cx - 2, cy + 4, 18, 4), c, 2);
        painter.FillRect(right, new Rect(cx - 2, cy + 4, 18, 4), c, 2);
    }

    protected override void OnCloned(Widget original)
    {
        base.OnCloned(original);
        _options = [.. _options];
        // A clone still holding this reference would remove the original's list when closed.
        _popup = null;
    }
}

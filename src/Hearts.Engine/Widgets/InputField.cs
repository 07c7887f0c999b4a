/*
 * Keeps an editable string with a caret and a selection anchor. Pointer events turn an x position
 * into a letter index through IndexAt, while keys and characters go through MoveCaret and Insert.
 * Insert is the one path for typing, replacing and deleting, and it ends in SetValue, which clamps
 * the indices and raises ValueChanged. The event system gives and takes the focus, and losing it
 * raises EditEnded.
 */
using System.Numerics;
using Engine.Widgets.Input;

namespace Engine.Widgets;

/// <summary>
/// A one-line text entry. A click focuses it and puts the caret at the nearest letter, a drag or
/// shift-click selects, typed characters (accented ones included) replace the selection,
/// Enter submits and leaves the field.
/// </summary>
public partial class InputField : Selectable
{
    private string _value = "";
    /// <summary>
    /// Indices from 0 to the text length. The anchor stays put while the caret extends a selection;
    /// when they are equal nothing is selected.
    /// </summary>
    private int _caret, _anchor;
    /// <summary>
    /// How far the text is shifted left; set in layout and added back when a pointer position is
    /// turned into an index.
    /// </summary>
    private float _scroll;
    private bool _focused;
    private double _blinkStart;

    public InputField(string name = "", string placeholder = "") : base(name)
    {
        Placeholder = placeholder;
        Color = new Color(0.95f, 0.95f, 0.97f);
        CornerRadius = 10;
    }

    public string Value { get => _value; set => SetValue(value, notify: true); }
    public string Placeholder { get; set; }
    public float FontSize { get; set; } = 34;
    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public Color PlaceholderColor { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Color SelectionColor { get; set; } = new(0.55f, 0.75f, 1f, 0.8f);

    /// <summary>Largest number of characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public float TextPadding { get; set; } = 16;

    public int CaretPosition => _caret;
    public int SelectionStart => Math.Min(_caret, _anchor);
    public int SelectionEnd => Math.Max(_caret, _anchor);
    public bool HasSelection => _caret != _anchor;
    public string SelectedText => _value[SelectionStart..SelectionEnd];
    public bool IsFocused => _focused;

    public event Action<string>? ValueChanged;

    /// <summary>Enter was pressed; the field gives up the focus afterwards.</summary>
    public event Action<string>? Submitted;

    /// <summary>The field lost the focus (Enter, a click elsewhere).</summary>
    public event Action<string>? EditEnded;

    public void SetValueWithoutNotify(string value) => SetValue(value, notify: false);

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _value.Length;
        Touch();
    }

    private void SetValue(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // An equal value raises no event, so a handler that writes the same text back does not
        // loop.
        if (value == _value) return;
        _value = value;
        // Shorter text would leave the indices past its end and make the range slices throw.
        _caret = Math.Min(_caret, _value.Length);
        _anchor = Math.Min(_anchor, _value.Length);
        Touch();
        if (notify) ValueChanged?.Invoke(_value);
    }

    protected internal override bool TakesFocus => true;
    protected internal override bool CapturesPointerMove => true;
    protected internal override bool IsAnimating => _focused;

    protected internal override void OnFocusChanged(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        Touch();
        if (!focused)
        {
            // Drops the selection before EditEnded, so its handlers find none.
            _anchor = _caret;
            EditEnded?.Invoke(_value);
        }
    }

    protected internal override void OnUpdate(Engine engine)
    {
        if (!_focused) return;
        // Redraw on each blink edge only; the loop keeps frames coming while focused anyway.
        var phase = (int)((engine.Time.UnscaledTime - _blinkStart) * 2) % 2;
        // The phase changes every half second: 0.7 s after the start gives (int)1.4 = 1, the
        // hidden half.
        if (phase != _lastPhase) { _lastPhase = phase; Touch(); }
        // Kept because OnKey and OnChar get no engine; MoveCaret and Insert restart the blink from
        // this time.
        _now = engine.Time.UnscaledTime;
    }

    /// <summary>
    /// Starts at -1, which equals neither phase, so the first focused update redraws.
    /// </summary>
    private int _lastPhase = -1;
    private double _now;
    protected internal override void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        var index = IndexAt(e);
        _caret = index;
        // With shift the old anchor stays, so the selection runs from it to the clicked letter.
        if (!e.Shift) _anchor = index;
        RestartBlink(e.Engine);
    }

    protected internal override void OnPointerMove(PointerEvent e)
    {
        if (!IsInteractable) return;
        // Only the caret follows the pointer; the anchor set by the press holds the other end.
        _caret = IndexAt(e);
        Touch();
    }

    private void RestartBlink(Engine engine)
    {
        _blinkStart = engine.Time.UnscaledTime;
        Touch();
    }

    private int IndexAt(PointerEvent e) => IndexAtX(e.LocalTo(this).X - Rect.X - TextPadding + _scroll, e.Engine.Measurer);

    /// <summary>
    /// Measures the text before each possible caret position and takes the nearest. With positions
    /// at 0, 20 and 40, x = 27 gives 1; x = 30 is a tie and keeps the lower index, also 1.
    /// </summary>
    internal int IndexAtX(float x, ITextMeasurer measurer)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= _value.Length; i++)
        {
            var d = Math.Abs(measurer.Width(_value[..i], FontSize) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    protected internal override void OnChar(int codepoint)
    {
        // Skips control characters and lone surrogates; ConvertFromUtf32 throws on the latter.
        if (!IsInteractable || codepoint < 32 || codepoint == 127 || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return;
        Insert(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>Types <paramref name="text"/> at the caret as if from the keyboard.</summary>
    public void Insert(string text)
    {
        var start = SelectionStart;
        var rest = _value.Remove(start, SelectionEnd - start);
        if (CharacterLimit > 0)
        {
            // Counted after the selection is taken out, so a full field still accepts a
            // replacement: limit 10, 10 letters, 3 selected leaves room for 3.
            var room = CharacterLimit - rest.Length;
            if (room <= 0) return;
            if (text.Length > room) text = text[..room];
        }
        // Set before SetValue, so ValueChanged handlers already see the new caret.
        _caret = _anchor = start + text.Length;
        SetValue(rest.Insert(start, text), notify: true);
        _blinkStart = _now;
    }

    protected internal override bool OnKey(Key key, bool shift, bool control)
    {
        if (!IsInteractable) return false;
        switch (key)
        {
            // Without a selection, the letter before the caret is selected first and inserting
            // nothing removes it. At the start nothing happens, but the key still counts as
            // handled.
            case Key.Backspace:
                if (HasSelection) Insert("");
                else if (_caret > 0) { _anchor = _caret - 1; Insert(""); }
                return true;
            case Key.Delete:
                if (HasSelection) Insert("");
                else if (_caret < _value.Length) { _anchor = _caret + 1; Insert(""); }
                return true;
            // Without shift, an arrow key on a selection goes to that end of it instead of moving
            // one letter.
            case Key.Left: MoveCaret(HasSelection && !shift ? SelectionStart : _caret - 1, shift); return true;
            case Key.Right: MoveCaret(HasSelection && !shift ? SelectionEnd : _caret + 1, shift); return true;
            case Key.Home: MoveCaret(0, shift); return true;
            case Key.End: MoveCaret(_value.Length, shift); return true;
            case Key.A when control: SelectAll(); return true;
            case Key.Enter or Key.KeypadEnter:
                // Returning true makes the event system drop the focus, so Submitted comes before
                // EditEnded.
                Submitted?.Invoke(_value);
                return true;
            default:
                return false;
        }
    }

    private void MoveCaret(int index, bool extend)
    {
        _caret = Math.Clamp(index, 0, _value.Length);
        if (!extend) _anchor = _caret;
        _blinkStart = _now;
        Touch();
    }
}

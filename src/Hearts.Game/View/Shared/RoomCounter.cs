using Engine.Widgets;

namespace View;

/// <summary>The count of people waiting in rooms, on the main menu and at the single-player table.</summary>
public sealed class RoomCounter
{
    private static readonly Color Green = Color.FromBytes(90, 230, 120);
    private static readonly Color Off = new(0.5f, 0.5f, 0.5f, 0.5f);

    private Text? _text;
    private Image? _icon;

    public void Resolve(WidgetBinder widgets)
    {
        _text = widgets.Get<Text>(MainMenuScreen.W_TEXT_ROOM_COUNTER);
        _icon = widgets.Get<Image>(MainMenuScreen.W_IMAGE_ROOM_COUNTER);
    }

    /// <summary>Players waiting in rooms (green when any), or grey when the count is not available.</summary>
    public void Show(int? players)
    {
        if (_text is null || _icon is null) return;
        if (players is not { } n)
        {
            _text.Color = _icon.Color = Off;
            return;
        }
        _text.Content = "x " + UIView.AdjustNumber(Math.Max(0, n));
        _text.Color = _icon.Color = n > 0 ? Green : Color.White;
    }
}

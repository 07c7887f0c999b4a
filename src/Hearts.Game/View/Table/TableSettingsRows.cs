using Engine.Widgets;
using Model.Localization;

namespace View;

/// <summary>
/// The table's two settings on the settings screen: how a card is played (one click, or tap then OK) and
/// how long a taken trick stays (a moment, or until the next lead). Each is a radio pair; the first
/// choice of each is the default.
/// </summary>
public sealed class TableSettingsRows
{
    public const string W_TEXT_PLAY_CARD = "TextPlayCard";
    public const string W_TOGGLE_TAP_THEN_OK = "ToggleTapThenOk";
    public const string W_TOGGLE_ONE_CLICK = "ToggleOneClick";
    public const string W_TEXT_TAKEN_TRICK = "TextTakenTrick";
    public const string W_TOGGLE_TRICK_MOMENT = "ToggleTrickMoment";
    public const string W_TOGGLE_TRICK_UNTIL_LEAD = "ToggleTrickUntilLead";

    private const float ROW = 56;

    private Text _playCard = null!, _takenTrick = null!;
    private Toggle _tapThenOk = null!, _oneClick = null!, _moment = null!, _untilLead = null!;

    public static void Build(Widget root, UIView view, float x, float y)
    {
        Row(root, W_TEXT_PLAY_CARD, W_TOGGLE_TAP_THEN_OK, W_TOGGLE_ONE_CLICK, x, y, on => view.Table.Preferences.OneClick = on);
        Row(root, W_TEXT_TAKEN_TRICK, W_TOGGLE_TRICK_MOMENT, W_TOGGLE_TRICK_UNTIL_LEAD, x, y + ROW, on => view.Table.Preferences.TrickUntilLead = on);
    }

    // The second toggle of the row turns the setting on.
    private static void Row(Widget root, string label, string first, string second, float x, float y, Action<bool> changed)
    {
        UI.Label(root, label, "", x, y, 290, 50, 28);
        var group = new ToggleGroup();
        foreach (var (name, at, on) in new[] { (first, x + 300, false), (second, x + 500, true) })
        {
            var toggle = new Toggle(name, "", 24) { Group = group };
            toggle.SetIsOnWithoutNotify(!on);
            toggle.Place(at, y + 4, 200, 44);
            toggle.ValueChanged += isOn =>
            {
                if (isOn) changed(on);
            };
            root.Add(toggle);
        }
    }

    public void Resolve(WidgetBinder widgets)
    {
        _playCard = widgets.Get<Text>(W_TEXT_PLAY_CARD);
        _takenTrick = widgets.Get<Text>(W_TEXT_TAKEN_TRICK);
        _tapThenOk = widgets.Get<Toggle>(W_TOGGLE_TAP_THEN_OK);
        _oneClick = widgets.Get<Toggle>(W_TOGGLE_ONE_CLICK);
        _moment = widgets.Get<Toggle>(W_TOGGLE_TRICK_MOMENT);
        _untilLead = widgets.Get<Toggle>(W_TOGGLE_TRICK_UNTIL_LEAD);
    }

    public void Fill(TablePreferences preferences)
    {
        _playCard.Content = Translate.OneClickPlay();
        _takenTrick.Content = Translate.FinishedTrick();
        _tapThenOk.Label.Content = Translate.TapThenOk();
        _oneClick.Label.Content = Translate.OneClick();
        _moment.Label.Content = Translate.TrickMoment();
        _untilLead.Label.Content = Translate.TrickUntilLead();
        var oneClick = preferences.OneClick;
        _tapThenOk.SetIsOnWithoutNotify(!oneClick);
        _oneClick.SetIsOnWithoutNotify(oneClick);
        var untilLead = preferences.TrickUntilLead;
        _moment.SetIsOnWithoutNotify(!untilLead);
        _untilLead.SetIsOnWithoutNotify(untilLead);
    }
}

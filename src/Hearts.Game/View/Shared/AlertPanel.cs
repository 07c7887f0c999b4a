/*
 * Puts a message with one OK button over a menu screen. Build creates the widgets hidden in the
 * constants' names, Resolve finds them again for one instance, and only then can Show, Hide and
 * IsShown be used. The button calls view.BtnConfirmAlert, so closing the panel is left to the
 * view.
 */
using Engine.Widgets;
using Model.Localization;

namespace View;

/// <summary>The alert panel every menu screen holds: a title, a message and OK.</summary>
public sealed class AlertPanel
{
    public const string W_PANEL_ALERT = "PanelAlert";
    public const string W_TEXT_ALERT_TITLE = "TextAlertTitle";
    public const string W_TEXT_ALERT = "TextAlert";
    public const string W_BTN_CONFIRM_ALERT = "BtnConfirmAlert";

    private Widget _panel = null!;
    private Text _title = null!;
    private Text _message = null!;

    /// <summary>
    /// Null until Resolve has run. Screens hand it out as the default button and sole control while
    /// the alert is shown.
    /// </summary>
    public Button Confirm { get; private set; } = null!;

    public static void Build(Widget root, UIView view)
    {
        UI.Modal(root, W_PANEL_ALERT, 900, 420, out var box);
        UI.Label(box, W_TEXT_ALERT_TITLE, "", 0, 24, 900, 70, 44, TextAlign.MiddleCenter, UI.Gold);
        UI.Label(box, W_TEXT_ALERT, "", 40, 110, 820, 160, 32, TextAlign.MiddleCenter).Wrap = true;
        UI.Btn(box, W_BTN_CONFIRM_ALERT, "OK", 360, 300, 180, 80, view.BtnConfirmAlert, 34, UI.ButtonBlue);
    }

    public void Resolve(WidgetBinder widgets)
    {
        _panel = widgets.Get<Widget>(W_PANEL_ALERT);
        _title = widgets.Get<Text>(W_TEXT_ALERT_TITLE);
        _message = widgets.Get<Text>(W_TEXT_ALERT);
        Confirm = widgets.Get<Button>(W_BTN_CONFIRM_ALERT);
    }

    public bool IsShown => WidgetOps.IsShown(_panel);

    public void Show(string message)
    {
        // The title is translated at each showing, so it follows a change of language.
        _title.Content = Translate.TitleAlertPanel();
        _message.Content = message;
        WidgetOps.ShowPanel(_panel);
    }

    public void Hide() => WidgetOps.HidePanel(_panel);
}

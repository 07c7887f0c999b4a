using Engine.Widgets.Input;
using Model.Localization;

namespace View;

// What the menu screens share: the keyboard, the alert panel of the screen shown, and the browser.
public sealed partial class UIView
{
    private readonly MenuKeyboard _menuKeys = new();

    /// <summary>
    /// A key on a menu screen: Esc closes the open dialog, or leaves the screen (the main menu stays);
    /// the other keys move through the screen's controls.
    /// </summary>
    public void HandleMenuKey(Key key)
    {
        var screen = ScreenOf(CurrentScene);
        if (key == Key.Escape) screen?.Escape();
        else _menuKeys.Handle(key, screen?.Controls() ?? []);
    }

    /// <summary>The mouse is in use on a menu screen: the keyboard's mark goes.</summary>
    public void MenuPointerUsed() => _menuKeys.Hide();

    /// <summary>Every menu screen has an alert panel of its own; the one of the screen shown, else the main menu's.</summary>
    private AlertPanel CurrentAlert => ScreenOf(CurrentScene)?.Alert ?? MainMenu.Alert;

    public void ShowPanelAlert(string message) => CurrentAlert.Show(message);

    public void BtnConfirmAlert()
    {
        Sfx?.Click();
        CurrentAlert.Hide();
    }

    /// <summary>Opens an address in the person's browser; the application points it at the engine's opener.</summary>
    public Func<string, bool> OpenAddress = _ => false;
}

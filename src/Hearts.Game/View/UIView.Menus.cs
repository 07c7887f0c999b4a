using Engine.Widgets.Input;
using Model.Localization;

namespace View;

// What the menu screens share: the keyboard, the alert panel of the screen shown, and the pages about the game.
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
        if (Help.IsShown)
        {
            if (key == Key.Escape) Help.Close();
            else _menuKeys.Handle(key, Help.Controls(), Help.DefaultButton);
        }
        else if (key == Key.Escape) screen?.Escape();
        else _menuKeys.Handle(key, screen?.Controls() ?? [], screen?.DefaultButton(), screen?.FirstControlIsSafe ?? true);
        // The key may have opened or closed a dialog (or the pages): the mark follows to where keys now act.
        if (Help.IsShown) _menuKeys.Follow(Help.Controls(), Help.DefaultButton);
        else if (screen is not null) _menuKeys.Follow(screen.Controls(), screen.DefaultButton(), screen.FirstControlIsSafe);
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

    /// <summary>
    /// Opens the game's pages about itself. They were web pages once; now they are in the game, so they
    /// read in every language and work with no browser.
    /// </summary>
    public void OpenHowToPlay() => Help.OpenHowToPlay();
}

using Engine.Widgets.Input;
using Model.Localization;

namespace View;

// What the menu screens share: the keyboard, the alert panel of the screen shown, and the browser.
public sealed partial class UIView
{
    private readonly MenuKeyboard _menuKeys = new();

    /// <summary>
    /// A key on a menu screen: Esc closes the open dialog, or goes back to the main menu from another
    /// menu screen; the other keys move through the screen's controls.
    /// </summary>
    public void HandleMenuKey(Key key)
    {
        if (key == Key.Escape)
        {
            if (CurrentScene == SCENE_STATISTICS && Statistics.IsDialogShown) Statistics.CloseDialogs();
            else if (CurrentScene is SCENE_MAIN_MENU or SCENE_STORE or SCENE_CONFIGURATIONS or SCENE_LOBBY && CurrentAlert.IsShown) CurrentAlert.Hide();
            else if (CurrentScene == SCENE_LOBBY && Lobby.AnyBoxShown) Lobby.CloseBoxes();
            else if (CurrentScene == SCENE_MAIN_MENU && (MainMenu.Rewards.RewardsShown || MainMenu.Rewards.QuestsShown))
            {
                MainMenu.Rewards.ShowRewards(false);
                MainMenu.Rewards.ShowQuests(false);
            }
            else if (CurrentScene == SCENE_CONFIGURATIONS && Settings.Server.IsShown) Settings.Server.Hide();
            else if (CurrentScene is SCENE_LOBBY or SCENE_LOGIN) Lobby.BtnBackMult();
            else if (CurrentScene == SCENE_STORE && StoreView.IsDetailsShown) StoreView.HidePanelDetailsItem();
            else if (CurrentScene is SCENE_CONFIGURATIONS or SCENE_STATISTICS or SCENE_STORE or SCENE_ACHIEVEMENTS or SCENE_LEADERBOARDS) BtnGoSceneMainMenu();
            return;
        }
        var controls = CurrentScene switch
        {
            SCENE_MAIN_MENU => MainMenu.Controls(),
            SCENE_STATISTICS => Statistics.Controls(),
            SCENE_CONFIGURATIONS => Settings.Controls(),
            SCENE_STORE => StoreView.Controls(),
            SCENE_LOBBY => Lobby.Controls(),
            SCENE_ACHIEVEMENTS => Achievements.Controls(),
            SCENE_LEADERBOARDS => Leaderboards.Controls(),
            SCENE_LOGIN => Login.Controls(),
            _ => [],
        };
        _menuKeys.Handle(key, controls);
    }

    /// <summary>The mouse is in use on a menu screen: the keyboard's mark goes.</summary>
    public void MenuPointerUsed() => _menuKeys.Hide();

    /// <summary>Every menu screen has an alert panel of its own; the one of the screen shown.</summary>
    private AlertPanel CurrentAlert => CurrentScene switch
    {
        SCENE_STATISTICS => Statistics.Alert,
        SCENE_STORE => StoreView.Alert,
        SCENE_CONFIGURATIONS => Settings.Alert,
        SCENE_LOBBY => Lobby.Alert,
        _ => MainMenu.Alert,
    };

    public void ShowPanelAlert(string message) => CurrentAlert.Show(message);

    public void BtnConfirmAlert()
    {
        Sfx?.Click();
        CurrentAlert.Hide();
    }

    /// <summary>Opens an address in the person's browser; the application points it at the engine's opener.</summary>
    public Func<string, bool> OpenAddress = _ => false;
}

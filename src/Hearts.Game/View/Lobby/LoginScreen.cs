/*
 * Drives the sign-in scene that LobbyScene.BuildLogin lays out: Resolve finds its widgets by name,
 * Reset then writes the starting texts, and ShowStatus replaces the status line as sign-in goes
 * on.
 */
using Engine.Widgets;
using Model.Localization;

namespace View;

/// <summary>The sign-in scene's status line and its way back.</summary>
public sealed class LoginScreen : Screen
{
    private Text _status = null!;
    private Button _back = null!;

    public override string Name => "sign-in";

    protected override void Resolve(WidgetBinder widgets)
    {
        _status = widgets.Get<Text>(LobbyScene.W_TEXT_LOGIN_STATUS);
        _back = widgets.Get<Button>(LobbyScene.W_BTN_BACK);
    }

    public void Reset()
    {
        _status.Content = Translate.SigningIn();
        WidgetOps.SetLabel(_back, Translate.Back());
    }

    public void ShowStatus(string message) => _status.Content = message;

    public IReadOnlyList<Selectable> Controls() => [_back];
}

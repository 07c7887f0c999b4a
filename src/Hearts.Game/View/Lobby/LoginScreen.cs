using Engine.Widgets;
using Model.Localization;

namespace View;

/// <summary>The sign-in scene's status line and its way back.</summary>
public sealed class LoginScreen(UIView view) : Screen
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

    public void UpdateLoginScene() => Reset();

    /// <summary>The sign-in's outcome: its line, and the lobby when it succeeded.</summary>
    public void UpdateStatusUser(string message, bool status)
    {
        if (view.CurrentScene == UIView.SCENE_LOGIN && IsBound) _status.Content = message;
        if (status) view.LoadScene(UIView.SCENE_LOBBY);
        else view.Sfx?.NotOk();
    }

    public override void Escape() => view.Lobby.BtnBackMult();

    public override Button? DefaultButton() => _back;

    public override IReadOnlyList<Selectable> Controls() => [_back];
}

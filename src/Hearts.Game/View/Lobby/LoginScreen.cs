using Engine.Animation;
using Engine.Widgets;
using Model.Localization;

namespace View;

/// <summary>
/// The sign-in scene: its title, the status line, a loading panel while the anonymous account is made, and
/// the way back. Each outcome says so in the status line with its sound, and takes the loading panel away.
/// </summary>
public sealed class LoginScreen(UIView view) : Screen
{
    public const string W_TEXT_TITLE = "TextTitleLogin";
    public const string W_PANEL_LOADING = "PanelLoadingLogin";
    public const string LOADING_STATE = "Loading";

    private Text _status = null!, _title = null!;
    private Button _back = null!;
    private Widget _loading = null!;

    public override string Name => "sign-in";

    /// <summary>The title and the loading panel, over the scene's status line.</summary>
    public static void Build(Widget root)
    {
        UI.Label(root, W_TEXT_TITLE, "", 0, 30, 1920, 100, 64, TextAlign.MiddleCenter, UI.Gold);
        var loading = new Widget(W_PANEL_LOADING) { BlocksHits = false };
        loading.Place(900, 300, 120, 120);
        root.Add(loading);
        var glass = UI.Picture(loading, W_PANEL_LOADING + "Hourglass", "Effects/Hourglass", 20, 0, 80, 120);
        // A turn and a rest, again and again, while the request is on its way.
        glass.Animator.AddState(LOADING_STATE, new AnimationClip(LOADING_STATE) { Loop = true }.Rotate(null, 0, 180, 0, 0.8).Rotate(null, 180, 180, 0.8, 0.6));
        glass.Animator.Play(LOADING_STATE);
    }

    protected override void Resolve(WidgetBinder widgets)
    {
        _title = widgets.Get<Text>(W_TEXT_TITLE);
        _status = widgets.Get<Text>(LobbyScene.W_TEXT_LOGIN_STATUS);
        _back = widgets.Get<Button>(LobbyScene.W_BTN_BACK);
        _loading = widgets.Get<Widget>(W_PANEL_LOADING);
    }

    public void Reset()
    {
        _title.Content = Translate.SignInTitle();
        _status.Content = Translate.SigningIn();
        WidgetOps.SetLabel(_back, Translate.Back());
        _loading.Active = true;
    }

    public void UpdateLoginScene() => Reset();

    public bool LoadingShown => IsBound && _loading.Active;

    /// <summary>The sign-in's outcome: its line and sound, the loading panel gone, and the lobby when it succeeded.</summary>
    public void UpdateStatusUser(string message, bool status)
    {
        if (view.CurrentScene == UIView.SCENE_LOGIN && IsBound)
        {
            _status.Content = message;
            _loading.Active = false;
        }
        if (status)
        {
            view.Sfx?.Ok();
            view.LoadScene(UIView.SCENE_LOBBY);
        }
        else view.Sfx?.NotOk();
    }

    public override void Escape() => view.Lobby.BtnBackMult();

    public override Button? DefaultButton() => _back;

    public override IReadOnlyList<Selectable> Controls() => [_back];
}

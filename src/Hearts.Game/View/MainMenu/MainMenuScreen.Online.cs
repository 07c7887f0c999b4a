using Model.Localization;

namespace View;

// The menu's two ways online: the lobby (after a sign-in when there is none yet) and the leaderboards.
public sealed partial class MainMenuScreen
{
    /// <summary>Set by the application: tells the lobby controller that this sign-in is for the leaderboard.</summary>
    public Action? LeaderboardSignIn { get; set; }

    public void BtnMultiplayer()
    {
        if (!view.IsNetOk() || view.OnlineDb() is not { } db)
        {
            view.Sfx?.NotOk();
            view.ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        view.Sfx?.Click();
        // Signed in already, or once our own server (when it is the one) has started.
        db.Connect(() =>
        {
            if (view.CurrentScene != UIView.SCENE_MAIN_MENU) return;
            if (db.userFB is not null)
            {
                view.LoadScene(UIView.SCENE_LOBBY);
                return;
            }
            db.LoginAnonymous();
            view.LoadScene(UIView.SCENE_LOGIN);
        }, NoServer);
    }

    public void BtnShowLeaderboard()
    {
        if (!view.StatusLeaderboard)
        {
            view.Sfx?.NotOk();
            view.ShowPanelAlert(Translate.MsgAlertDisableLeaderboard());
            return;
        }
        view.Sfx?.Click();
        if (view.CurrentScene == UIView.SCENE_LEADERBOARDS) return;
        if (!view.IsNetOk() || view.OnlineDb() is not { } db)
        {
            view.Sfx?.NotOk();
            view.ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        db.Connect(() =>
        {
            if (db.userFB is not null)
            {
                db.SendUserData(view.User);
                view.LoadScene(UIView.SCENE_LEADERBOARDS);
                return;
            }
            db.LoginAnonymous();
            LeaderboardSignIn?.Invoke();
        }, NoServer);
    }

    /// <summary>Going online found no server to talk to, not even one of our own.</summary>
    private void NoServer()
    {
        view.Sfx?.NotOk();
        view.ShowPanelAlert(view.ServerDownMessage());
    }
}

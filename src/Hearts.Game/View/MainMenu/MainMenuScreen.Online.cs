using Engine.Widgets;
using Model.Localization;
using Services;

namespace View;

// The menu's ways online: the lobby (after a sign-in when there is none yet), the leaderboards, and back into a match
// this device left or lost while it goes on.
public sealed partial class MainMenuScreen
{
    public const string W_BTN_REJOIN = "BtnRejoin";

    // At the foot, under the row of screens; above the title's cards while the foot shows a notice.
    private const float REJOIN_Y = 996, REJOIN_Y_WITH_NOTICE = 184;

    private Button _rejoin = null!;
    private bool _rejoining;

    /// <summary>The prompt to go back into a match that is still on; hidden until the menu finds one.</summary>
    public static void BuildRejoin(Widget root, UIView view)
    {
        var button = UI.Btn(root, W_BTN_REJOIN, "", 360, REJOIN_Y, 1200, 66, view.MainMenu.BtnRejoin, 32, UI.ButtonBlue);
        button.CornerRadius = 14;
        button.Active = false;
    }

    private void ResolveRejoin(WidgetBinder widgets) => _rejoin = widgets.Get<Button>(W_BTN_REJOIN);

    /// <summary>The match noted on the server in use, when there is one: "Your match in room N is still on: Rejoin".</summary>
    private void ShowRejoin()
    {
        var match = view.OnlineDb()?.Remembered(DateTime.UtcNow);
        if (match is not null && match == _noLonger) match = null;
        _rejoin.Active = match is not null;
        _rejoin.Place(360, _notice.Active ? REJOIN_Y_WITH_NOTICE : REJOIN_Y, 1200, 66);
        if (match is not null && _rejoin.Label is { } label) label.Content = Translate.RejoinPrompt(match.Name);
    }

    // The offer is shown from the note at once; one read of the room, once the menu's own sign-in is done, then hides it
    // when the room is gone or no longer seats the person (a person who left by the menu is out of the record while the
    // match goes on, and may still come back). A room still standing after its match ended answers the click itself.
    private RememberedMatch? _noLonger;
    private int _checks;

    /// <summary>Whether the last offer shown has been checked against the server (or could not be, and stays).</summary>
    public bool RejoinChecked { get; private set; }

    private const int CHECK_WAIT_MS = 100, CHECK_WAITS = 150;

    private void CheckRejoin()
    {
        RejoinChecked = true;
        if (view.OnlineDb() is not { } db || db.Remembered(DateTime.UtcNow) is not { } match || match == _noLonger) return;
        RejoinChecked = false;
        var check = ++_checks;
        _ = Task.Run(async () =>
        {
            var on = await StillOnAsync(db, match);
            db.MainThread(() =>
            {
                if (check != _checks) return;
                RejoinChecked = true;
                if (on is not false) return;
                _noLonger = match;
                if (view.CurrentScene == UIView.SCENE_MAIN_MENU) ShowRejoin();
            });
        });
    }

    /// <summary>False when the room is gone or no longer holds the person's seat; null when the server could not tell.</summary>
    private static async Task<bool?> StillOnAsync(FirebaseGame db, RememberedMatch match)
    {
        // The menu starts the client and signs in by itself; the check starts no server of its own.
        for (var i = 0; i < CHECK_WAITS && (!db.Started || db.userFB is null || db.dbRef is null); i++) await Task.Delay(CHECK_WAIT_MS);
        if (db.dbRef is not { } root || db.userFB is null) return null;
        try
        {
            var json = (await root.Child(FirebaseGeneral.NODE_ROOT).Child(match.Type).Child(match.Name).Child("InfoRoom").GetValueAsync()).GetRawJsonValue();
            if (string.IsNullOrEmpty(json) || json == "null") return false;
            if (RecordJson.TryFromJson<Model.Entities.Room>(json) is not { } room) return null;
            return match.Counted || room.IdPlayers.Contains(match.Id);
        }
        catch (Exception e) when (e is Services.Client.DatabaseException or OperationCanceledException or HttpRequestException)
        {
            return null;
        }
    }

    public void BtnRejoin()
    {
        if (_rejoining || view.OnlineDb() is not { } db || db.Remembered(DateTime.UtcNow) is not { } match) return;
        if (!view.IsNetOk())
        {
            view.Sfx?.NotOk();
            view.ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        view.Sfx?.Click();
        _rejoining = true;
        db.Connect(() => _ = RejoinAsync(db, match), () =>
        {
            _rejoining = false;
            NoServer();
        });
    }

    private async Task RejoinAsync(FirebaseGame db, RememberedMatch match)
    {
        if (db.userFB is null)
        {
            db.LoginAnonymous();
            await db.WhenIdleAsync();
        }
        var user = view.User ?? view.LoadProfile();
        var outcome = db.userFB is null ? new RejoinOutcome(RejoinResult.Failed) : await db.RejoinAsync(match, user);
        db.MainThread(() =>
        {
            _rejoining = false;
            if (view.CurrentScene != UIView.SCENE_MAIN_MENU) return;
            if (outcome.Result == RejoinResult.Back)
            {
                view.RoomMultiplayerReady(outcome.Room!, match.Seat);
                view.LoadScene(UIView.SCENE_GAME_MULTI);
                return;
            }
            // An ended match is forgotten; a seat still played elsewhere, or a failure, may be tried again.
            if (outcome.Result == RejoinResult.Ended) db.ForgetMatch();
            view.Sfx?.NotOk();
            view.ShowPanelAlert(outcome.Result switch
            {
                RejoinResult.Ended => Translate.RejoinEnded(match.Name),
                RejoinResult.InUse => Translate.RejoinInUse(),
                _ => Translate.RejoinFailed(),
            });
            ShowRejoin();
        });
    }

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

/*
 * Takes the player from the main menu into an online room. The Multiplayer button connects the
 * service that OnlineDb returns, then opens the lobby for a signed-in user or starts an anonymous
 * sign-in, whose outcome comes back through UpdateStatusUser. In the lobby, one handler fills and
 * shows a box, and its confirm handler checks the input, passes it to the service and hides the
 * box. The service holds the room list and the current room, so handlers ask OnlineDb again on
 * each call and cope with null.
 */
using Model.Entities;
using Model.Enums;
using Model.Localization;
using Services;

namespace View;

// The way online: the main menu's Multiplayer button, the sign-in scene and the lobby (scenes 7 and 5)
// with its boxes. Coins are only compared here; the lobby controller charges them when the match starts.
public sealed partial class UIView
{

    /// <summary>
    /// Null until the view sets it, so no lobby handler may run before then.
    /// </summary>
    public LobbyScreen Lobby { get; private set; } = null!;
    public LoginScreen Login { get; } = new();

    /// <summary>The run's database service (the lobby controller's); null when online play is not wired.</summary>
    public Func<FirebaseGame?> OnlineDb = () => null;

    /// <summary>The room counter on the menus: players waiting in rooms, or unavailable.</summary>
    public void UpdateCounterRoomAvailable(int num) => CurrentCounter?.Show(num);

    public void DisabledCounterRoomAvailable() => CurrentCounter?.Show(null);

    /// <summary>
    /// Counts that arrive in a scene without a counter are dropped, since both callers use a
    /// null-conditional call.
    /// </summary>
    private RoomCounter? CurrentCounter => CurrentScene switch
    {
        SCENE_MAIN_MENU => MainMenu.Counter,
        SCENE_GAME_SINGLE => Table.Counter,
        _ => null,
    };

    public void BtnMultiplayer()
    {
        // IsNetOk also accepts a server on this computer, so being offline does not by itself stop
        // play here.
        if (!IsNetOk() || OnlineDb() is not { } db)
        {
            Sfx?.NotOk();
            ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        Sfx?.Click();
        // Signed in already, or once our own server (when it is the one) has started.
        db.Connect(() =>
        {
            // The callback may run after the player has moved to another scene; without this check
            // it would pull them out of it.
            if (CurrentScene != SCENE_MAIN_MENU) return;
            if (db.userFB is not null)
            {
                LoadScene(SCENE_LOBBY);
                return;
            }
            db.LoginAnonymous();
            LoadScene(SCENE_LOGIN);
        }, NoServer);
    }

    /// <summary>Going online found no server to talk to, not even one of our own.</summary>
    private void NoServer()
    {
        // Also the failure callback when leaderboard consent is withdrawn in the settings, so the
        // alert opens on whichever screen is current.
        Sfx?.NotOk();
        ShowPanelAlert(Translate.MsgAlertNotNet());
    }

    public void UpdateLoginScene() => Login.Reset();

    /// <summary>The sign-in's outcome: its line, and the lobby when it succeeded.</summary>
    public void UpdateStatusUser(string message, bool status)
    {
        // The sign-in can end while another scene is shown or before the widgets are bound; the
        // message is then skipped, but the status is still acted on.
        if (CurrentScene == SCENE_LOGIN && Login.IsBound) Login.ShowStatus(message);
        if (status) LoadScene(SCENE_LOBBY);
        else Sfx?.NotOk();
    }

    public void UpdatePrepareMultiplayerScene()
    {
        // The widgets are reset before the service check, so the lobby starts clean even with no
        // service.
        Lobby.Reset();
        if (OnlineDb() is not { } db) return;
        // Until a new list is set, BtnJoinRoom finds no room and does nothing.
        db.AllRooms = null;
        if (db.Room is not null)
        {
            db.Room = null;
            // The three flags describe the room just dropped and are cleared with it; a leftover
            // CreatedRoom would make BtnBackMult give up a room instead of leaving.
            db.CreatedRoom = db.JoinPrivate = db.JoinPublic = false;
        }
    }

    public void UpdateMessageFirebase(string message) => Lobby.ShowMessage(message);

    public void ShowMsgRoomsAvailable() => Lobby.ShowNoRooms(true);

    public void HideMsgRoomsAvailable() => Lobby.ShowNoRooms(false);

    /// <summary>
    /// The service's clock is preferred, with the system's UTC time used when there is no service.
    /// </summary>
    public void FillRoomsPanel(IReadOnlyList<Room> allRooms) => Lobby.FillRooms(allRooms, OnlineDb()?.Random.UtcNow ?? DateTime.UtcNow);

    /// <summary>
    /// With no profile loaded, -1 stands in for the user's id.
    /// </summary>
    public void UpdatePainelInfoRoom(Room? room) => Lobby.ShowRoom(room, User?.Id ?? -1);

    /// <summary>A row's join button: the box of the room's kind, with its name.</summary>
    public void BtnJoinRoom(string roomName)
    {
        // The row may be older than the list: a room no longer in it is ignored, without even a
        // click sound.
        if (OnlineDb()?.AllRooms?.FirstOrDefault(r => r.Name == roomName) is not { } room) return;
        Sfx?.Click();
        if (room.Type == Room.TYPE_PRIVATE)
        {
            var box = Lobby.JoinPrivate;
            box.Title.Content = Translate.JoinPrivateRoom();
            box.NameLabel!.Content = Translate.Room();
            box.PasswordLabel!.Content = Translate.Password();
            box.RoomName!.Value = room.Name;
            box.Password!.Value = "";
            Lobby.ShowBox(box);
            return;
        }
        // Kept for BtnConfirmBoxJoinPublicRoom, which has no other record of the room chosen.
        _joinPublicName = room.Name;
        var join = Lobby.JoinPublic;
        join.Title.Content = Translate.Room() + room.Name;
        join.Text!.Content = Translate.QuestionJoinPublicRoom();
        Lobby.ShowBox(join);
    }

    // The join-public box keeps its room apart from its title, which an error message overwrites.
    private string _joinPublicName = "";

    public void BtnGiveUp()
    {
        Sfx?.Click();
        // Only raises a flag on the service; unlike BtnBackMult, it neither calls GiveUp nor
        // changes scene.
        if (OnlineDb() is { } db) db.StatusGiveUp = true;
    }

    public void BtnBackMult()
    {
        Sfx?.Click();
        if (OnlineDb() is not { } db)
        {
            LoadScene(SCENE_MAIN_MENU);
            return;
        }
        // The creator's room is given up first, and this press loads no scene.
        if (db.CreatedRoom)
        {
            db.GiveUp();
            return;
        }
        db.ReInitializeFirebase();
        LoadScene(SCENE_MAIN_MENU);
    }

    public void BtnShowBoxCreatePublicRoom()
    {
        if (!IsNetOk())
        {
            ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        Sfx?.Click();
        var box = Lobby.CreatePublic;
        // Set on each opening because BoxError may have left an error in the title.
        box.Title.Content = Translate.CreatePublicRoom();
        box.Title.Color = UI.Ink;
        box.Text!.Content = Translate.QuestionCreatePublicRoom();
        Lobby.ShowBox(box);
    }

    public void BtnCreatePrivateRoom()
    {
        if (!IsNetOk())
        {
            ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        Sfx?.Click();
        var box = Lobby.CreatePrivate;
        box.Title.Content = Translate.CreatePrivateRoom();
        box.Title.Color = UI.Ink;
        box.NameLabel!.Content = Translate.Room();
        box.PasswordLabel!.Content = Translate.Password();
        box.RoomName!.Value = "";
        box.RoomName.Placeholder = Translate.TypeRoom();
        box.Password!.Value = "";
        box.Password.Placeholder = Translate.TypePassword();
        Lobby.ShowBox(box);
    }

    public void BtnConfirmBoxCreatePublicRoom()
    {
        var box = Lobby.CreatePublic;
        // One coin is enough and zero is refused.
        if (User.CoinsBlue <= 0)
        {
            BoxError(box, Translate.NotBlueCoinsEnough());
            return;
        }
        OnlineDb()?.CreatePublicRoom(User, VariantPublicMult, LosePointsPublicMult, StatusOnlyHumansPublicMult, InPairsPublicMult, TenOrJackPublicMult);
        Lobby.HideBox(box);
    }

    public void BtnConfirmBoxJoinPublicRoom()
    {
        var box = Lobby.JoinPublic;
        if (User.CoinsBlue <= 0)
        {
            BoxError(box, Translate.NotBlueCoinsEnough());
            return;
        }
        OnlineDb()?.JoinPublicRoom(_joinPublicName, User);
        Lobby.HideBox(box);
    }

    public void BtnConfirmBoxCreatePrivateRoom()
    {
        var box = Lobby.CreatePrivate;
        // " Casa " becomes "casa", and joining normalises the same way, so the two names match.
        // The password is taken exactly as typed.
        var name = box.RoomName!.Value.Trim().ToLowerInvariant();
        var password = box.Password!.Value;
        // At least three coins are needed. This limit is written apart from CostPrivateRoom, so a
        // change to one must consider the other.
        if (User.CoinsBlue <= 2)
        {
            BoxError(box, Translate.NotBlueCoinsEnough());
            return;
        }
        // Tested before the length rule, so that a blank name gets its own message; a name of
        // spaces is empty after the trim.
        if (name.Length == 0 || password.Length == 0)
        {
            BoxError(box, Translate.MsgErrorRoomPasswordEmpty());
            return;
        }
        // Three characters is the shortest accepted: "abc" passes, "ab" does not.
        if (name.Length <= 2 || password.Length <= 2)
        {
            BoxError(box, Translate.MsgErrorPasswordLessThree());
            return;
        }
        OnlineDb()?.CreateRoom(new Room(name, password, Room.TYPE_PRIVATE, VariantPrivateMult, LosePointsPrivateMult,
            StatusOnlyHumansPrivateMult, InPairsPrivateMult, TenOrJackPrivateMult, User), CostPrivateRoom);
        Lobby.HideBox(box);
    }

    public void BtnConfirmBoxJoinPrivateRoom()
    {
        var box = Lobby.JoinPrivate;
        var name = box.RoomName!.Value.Trim().ToLowerInvariant();
        var password = box.Password!.Value;
        if (name.Length == 0 || password.Length == 0)
        {
            BoxError(box, Translate.MsgErrorRoomPasswordEmpty());
            return;
        }
        OnlineDb()?.JoinPrivateRoom(name, password, User);
        Lobby.HideBox(box);
    }

    /// <summary>
    /// The title doubles as the error line. Callers return without hiding the box, so the typed
    /// text stays for another try.
    /// </summary>
    private void BoxError(LobbyScreen.Box box, string message)
    {
        box.Title.Content = message;
        Sfx?.NotOk();
    }

    public void BtnHideBoxCreatePublicRoom() => HideBox(Lobby.CreatePublic);
    public void BtnHideBoxJoinPublicRoom() => HideBox(Lobby.JoinPublic);
    public void BtnHideBoxCreatePrivateRoom() => HideBox(Lobby.CreatePrivate);
    public void BtnHideBoxJoinPrivateRoom() => HideBox(Lobby.JoinPrivate);

    /// <summary>
    /// The cancel path, with a click; confirm handlers call Lobby.HideBox directly.
    /// </summary>
    private void HideBox(LobbyScreen.Box box)
    {
        Sfx?.Click();
        Lobby.HideBox(box);
    }

    /// <summary>The rules of a started room, kept in the view's option fields of its kind.</summary>
    public void TakeRoomRules(Room room)
    {
        // The copied rules last until the next main-menu entry, which restores the defaults, such
        // as 50 points.
        if (room.Type == Room.TYPE_PRIVATE)
        {
            (VariantPrivateMult, LosePointsPrivateMult, InPairsPrivateMult, TenOrJackPrivateMult) = (room.Variant, room.LosePoints, room.InPairs, room.TenOrJack);
            return;
        }
        (VariantPublicMult, LosePointsPublicMult, InPairsPublicMult, TenOrJackPublicMult) = (room.Variant, room.LosePoints, room.InPairs, room.TenOrJack);
    }
}

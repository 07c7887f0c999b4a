using Model.Entities;
using Model.Localization;

namespace View;

// The lobby's handlers: the room list and its rows, the four boxes, giving up and going back. Coins are only
// compared here; the lobby controller charges them when the match starts.
public sealed partial class LobbyScreen
{
    public void UpdatePrepareMultiplayerScene()
    {
        Reset();
        _rules = RoomRules.Described((Model.Enums.VariantHearts)_view.VariantPublicMult);
        if (_view.OnlineDb() is not { } db) return;
        db.AllRooms = null;
        // An answer read before the lobby opened would now fill the list from the list just dropped and show it
        // empty for a moment; the list is read again at once instead of after the controller's pause.
        if (db.AvailableRoomsCom != Model.Enums.StatusCom.Processing) db.UpdateAvailableRooms();
        if (db.Room is not null)
        {
            db.Room = null;
            db.CreatedRoom = db.JoinPrivate = db.JoinPublic = false;
        }
    }

    public void UpdateMessageFirebase(string message) => ShowMessage(message);

    public void ShowMsgRoomsAvailable() => ShowNoRooms(true);

    public void HideMsgRoomsAvailable() => ShowNoRooms(false);

    public void FillRoomsPanel(IReadOnlyList<Room> allRooms) => FillRooms(allRooms, _view.OnlineDb()?.Random.UtcNow ?? DateTime.UtcNow);

    public void UpdatePainelInfoRoom(Room? room) => ShowRoom(room, _view.User?.Id ?? -1);

    /// <summary>A row's join button: the box of the room's kind, with its name.</summary>
    public void BtnJoinRoom(string roomName)
    {
        if (_view.OnlineDb()?.AllRooms?.FirstOrDefault(r => r.Name == roomName) is not { } room) return;
        _view.Sfx?.Click();
        if (room.Type == Room.TYPE_PRIVATE)
        {
            var box = JoinPrivate;
            box.Title.Content = Translate.JoinPrivateRoom();
            box.NameLabel!.Content = Translate.Room();
            box.PasswordLabel!.Content = Translate.Password();
            box.RoomName!.Value = room.Name;
            box.Password!.Value = "";
            ShowBox(box);
            return;
        }
        _joinPublicName = room.Name;
        var join = JoinPublic;
        join.Title.Content = Translate.Room() + room.Name;
        join.Text!.Content = Translate.QuestionJoinPublicRoom();
        ShowBox(join);
    }

    // The join-public box keeps its room apart from its title, which an error message overwrites.
    private string _joinPublicName = "";

    public void BtnGiveUp()
    {
        _view.Sfx?.Click();
        if (_view.OnlineDb() is { } db) db.StatusGiveUp = true;
    }

    public void BtnBackMult()
    {
        _view.Sfx?.Click();
        if (_view.OnlineDb() is not { } db)
        {
            _view.LoadScene(UIView.SCENE_MAIN_MENU);
            return;
        }
        if (db.CreatedRoom)
        {
            db.GiveUp();
            return;
        }
        db.ReInitializeFirebase();
        _view.LoadScene(UIView.SCENE_MAIN_MENU);
    }

    public void BtnShowBoxCreatePublicRoom()
    {
        if (!_view.IsNetOk())
        {
            _view.ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        _view.Sfx?.Click();
        var box = CreatePublic;
        box.Title.Content = Translate.CreatePublicRoom();
        box.Title.Color = UI.Ink;
        box.Text!.Content = Translate.QuestionCreatePublicRoom();
        _publicRules.Show(_rules);
        ShowBox(box);
    }

    public void BtnCreatePrivateRoom()
    {
        if (!_view.IsNetOk())
        {
            _view.ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        _view.Sfx?.Click();
        var box = CreatePrivate;
        box.Title.Content = Translate.CreatePrivateRoom();
        box.Title.Color = UI.Ink;
        box.NameLabel!.Content = Translate.Room();
        box.PasswordLabel!.Content = Translate.Password();
        box.RoomName!.Value = "";
        box.RoomName.Placeholder = Translate.TypeRoom();
        box.Password!.Value = "";
        box.Password.Placeholder = Translate.TypePassword();
        _privateRules.Show(_rules);
        ShowBox(box);
    }

    public void BtnConfirmBoxCreatePublicRoom()
    {
        var box = CreatePublic;
        if (_view.User.CoinsBlue <= 0)
        {
            BoxError(box, Translate.NotBlueCoinsEnough());
            return;
        }
        _view.OnlineDb()?.CreatePublicRoom(_view.User, _rules);
        HideBox(box);
    }

    public void BtnConfirmBoxJoinPublicRoom()
    {
        var box = JoinPublic;
        if (_view.User.CoinsBlue <= 0)
        {
            BoxError(box, Translate.NotBlueCoinsEnough());
            return;
        }
        _view.OnlineDb()?.JoinPublicRoom(_joinPublicName, _view.User);
        HideBox(box);
    }

    public void BtnConfirmBoxCreatePrivateRoom()
    {
        var box = CreatePrivate;
        var name = box.RoomName!.Value.Trim().ToLowerInvariant();
        var password = box.Password!.Value;
        if (_view.User.CoinsBlue <= 2)
        {
            BoxError(box, Translate.NotBlueCoinsEnough());
            return;
        }
        if (name.Length == 0 || password.Length == 0)
        {
            BoxError(box, Translate.MsgErrorRoomPasswordEmpty());
            return;
        }
        if (name.Length <= 2 || password.Length <= 2)
        {
            BoxError(box, Translate.MsgErrorPasswordLessThree());
            return;
        }
        _view.OnlineDb()?.CreateRoom(new Room(name, password, Room.TYPE_PRIVATE, _rules, _view.User), _view.CostPrivateRoom);
        HideBox(box);
    }

    public void BtnConfirmBoxJoinPrivateRoom()
    {
        var box = JoinPrivate;
        var name = box.RoomName!.Value.Trim().ToLowerInvariant();
        var password = box.Password!.Value;
        if (name.Length == 0 || password.Length == 0)
        {
            BoxError(box, Translate.MsgErrorRoomPasswordEmpty());
            return;
        }
        _view.OnlineDb()?.JoinPrivateRoom(name, password, _view.User);
        HideBox(box);
    }

    private void BoxError(Box box, string message)
    {
        box.Title.Content = message;
        _view.Sfx?.NotOk();
    }

    public void BtnHideBoxCreatePublicRoom() => CloseBox(CreatePublic);
    public void BtnHideBoxJoinPublicRoom() => CloseBox(JoinPublic);
    public void BtnHideBoxCreatePrivateRoom() => CloseBox(CreatePrivate);
    public void BtnHideBoxJoinPrivateRoom() => CloseBox(JoinPrivate);

    private void CloseBox(Box box)
    {
        _view.Sfx?.Click();
        HideBox(box);
    }

    // The rules the create boxes offer; a new lobby starts from the described room.
    private RoomRules _rules = RoomRules.Described(Model.Enums.VariantHearts.Classic);

    /// <summary>The rules a new room would be made with, as the create boxes show them.</summary>
    public RoomRules ChosenRules => _rules;

    /// <summary>A choice in a create box's rules: both boxes show it lit.</summary>
    public void ChooseRule(RoomRulesEditor.Row row, int choice)
    {
        _view.Sfx?.Click();
        _rules = RoomRulesEditor.With(_rules, row, choice);
        _publicRules.Show(_rules);
        _privateRules.Show(_rules);
    }

    /// <summary>Hands on the room and its password, which only its creator sees; the notice says where they went.</summary>
    public void BtnSharePassword()
    {
        if (_view.OnlineDb()?.Room is not { Type: Room.TYPE_PRIVATE } room) return;
        _view.Sfx?.Click();
        var text = Translate.SharedRoomText(room.Name, room.Password);
        _view.ShowPanelAlert((Share.Copy(text) ? Translate.CopiedToClipboard() : Translate.TellYourFriends()) + "\n" + text);
    }

    /// <summary>Where a shared text goes: the clipboard of the window, where there is one.</summary>
    public TextShare Share { get; set; } = new();

    /// <summary>The rules of a started room, kept in the view's option fields of its kind.</summary>
    public void TakeRoomRules(Room room)
    {
        if (room.Type == Room.TYPE_PRIVATE)
        {
            (_view.VariantPrivateMult, _view.LosePointsPrivateMult, _view.InPairsPrivateMult, _view.TenOrJackPrivateMult) = (room.Variant, room.LosePoints, room.InPairs, room.TenOrJack);
            return;
        }
        (_view.VariantPublicMult, _view.LosePointsPublicMult, _view.InPairsPublicMult, _view.TenOrJackPublicMult) = (room.Variant, room.LosePoints, room.InPairs, room.TenOrJack);
    }
}

/*
 * Drives the lobby's widgets. Resolve binds every widget by its scene name, so it has to run
 * before any other method touches them; Reset then writes the texts and returns the screen to the
 * room list. FillRooms keeps the list's rows in step with the rooms offered, and ShowRoom swaps
 * the list for the panel of the room waited in. The button handlers in the other half of the class
 * open and hide the four boxes through ShowBox and HideBox. What is open is read from the widgets
 * themselves, and keyboard order, Enter and Esc follow from that.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Localization;
using static View.LobbyScene;
using static View.WidgetOps;

namespace View;

/// <summary>The lobby's widgets: the room list and its rows, the four boxes, the room panel, the message line.</summary>
public sealed partial class LobbyScreen : Screen
{
    // A variant's colour is the table colour of the same number: green, blue, purple.
    private static Color VariantColor(int variant)
    {
        // There is no range check here: FillRooms and ShowRoom call this only for variants 0 to 2.
        var (r, g, b) = UIView.GetBackgroundColor(variant);
        return new Color(r, g, b, 1);
    }

    /// <summary>
    /// The widget fields are null until Resolve has run; the null! only quiets the compiler.
    /// </summary>
    private Text _title = null!, _message = null!, _listTitle = null!, _noRooms = null!;
    private Button _back = null!, _createPublic = null!, _createPrivate = null!, _giveUp = null!;
    private Widget _rooms = null!, _roomPanel = null!;
    private ScrollList _list = null!;
    private Image _head = null!;
    private Text _variant = null!, _roomName = null!, _roomType = null!, _roomStatus = null!, _roomPassword = null!, _roomPoints = null!;
    private Text _roomRules = null!, _roomDeparture = null!;
    private Button _share = null!;
    /// <summary>
    /// One editor per create box. Neither holds the chosen rules: they are handed in through Show,
    /// so both have to be shown again when a choice changes.
    /// </summary>
    private readonly RoomRulesEditor _publicRules = new(), _privateRules = new();
    /// <summary>
    /// These arrays hold four entries each and share one index: entry i belongs to the player at
    /// room.Players[i].
    /// </summary>
    private Widget[] _playerRows = null!;
    private Text[] _positions = null!, _names = null!, _classes = null!;
    private Image[] _avatars = null!;
    /// <summary>
    /// Keyed by the scene name of the box's panel. The four properties below index it directly, so
    /// they throw if read before Resolve.
    /// </summary>
    private readonly Dictionary<string, Box> _boxes = [];

    private readonly UIView _view;

    public LobbyScreen(UIView view) => _view = view;

    public override string Name => "lobby";

    /// <summary>
    /// Made with the screen but bound to widgets only at the end of Resolve.
    /// </summary>
    public override Wallet Wallet { get; } = new();
    public override AlertPanel Alert { get; } = new();

    /// <summary>A dialog of the lobby, by its scene name.</summary>
    public sealed class Box
    {
        public required Widget Panel;
        public required Text Title;
        public required Button Confirm, Cancel;
        /// <summary>
        /// The optional parts tell the two kinds of box apart: public boxes have Text and no input
        /// fields, private ones the reverse. Reset tests Text and Controls tests RoomName, so a new
        /// box has to keep to one of the two patterns.
        /// </summary>
        public Text? Text, Cost, NameLabel, PasswordLabel;
        public InputField? RoomName, Password;
        public bool IsShown => WidgetOps.IsShown(Panel);
    }

    public Box CreatePublic => _boxes[W_BOX_CREATE_PUBLIC];
    public Box JoinPublic => _boxes[W_BOX_JOIN_PUBLIC];
    public Box CreatePrivate => _boxes[W_BOX_CREATE_PRIVATE];
    public Box JoinPrivate => _boxes[W_BOX_JOIN_PRIVATE];

    protected override void Resolve(WidgetBinder widgets)
    {
        _title = widgets.Get<Text>(W_TEXT_TITLE);
        _back = widgets.Get<Button>(W_BTN_BACK);
        _message = widgets.Get<Text>(W_TEXT_MESSAGE);
        _rooms = widgets.Get<Widget>(W_PANEL_ROOMS);
        _listTitle = widgets.Get<Text>(W_TEXT_LIST_TITLE);
        _list = widgets.Get<ScrollList>(W_LIST_ROOMS);
        _noRooms = widgets.Get<Text>(W_TEXT_NO_ROOMS);
        _createPublic = widgets.Get<Button>(W_BTN_CREATE_PUBLIC);
        _createPrivate = widgets.Get<Button>(W_BTN_CREATE_PRIVATE);
        _roomPanel = widgets.Get<Widget>(W_PANEL_ROOM);
        _head = widgets.Get<Image>(W_ROOM_HEAD);
        _variant = widgets.Get<Text>(W_TEXT_ROOM_VARIANT);
        _roomName = widgets.Get<Text>(W_TEXT_ROOM_NAME);
        _roomType = widgets.Get<Text>(W_TEXT_ROOM_TYPE);
        _roomStatus = widgets.Get<Text>(W_TEXT_ROOM_STATUS);
        _roomPassword = widgets.Get<Text>(W_TEXT_ROOM_PASSWORD);
        _roomPoints = widgets.Get<Text>(W_TEXT_ROOM_POINTS);
        _giveUp = widgets.Get<Button>(W_BTN_GIVE_UP);
        _roomRules = widgets.Get<Text>(W_TEXT_ROOM_RULES);
        _roomDeparture = widgets.Get<Text>(W_TEXT_ROOM_DEPARTURE);
        _share = widgets.Get<Button>(W_BTN_SHARE_PASSWORD);
        // Each editor finds its rows by the box name as prefix, the same name its rows must have
        // been built with.
        _publicRules.Resolve(widgets, W_BOX_CREATE_PUBLIC);
        _privateRules.Resolve(widgets, W_BOX_CREATE_PRIVATE);
        // Scene names count the players from 1 and the arrays from 0, hence i + 1.
        _playerRows = widgets.Get<Widget>(4, i => W_PlayerRow(i + 1));
        _positions = widgets.Get<Text>(4, i => W_PlayerPosition(i + 1));
        _names = widgets.Get<Text>(4, i => W_PlayerName(i + 1));
        _classes = widgets.Get<Text>(4, i => W_PlayerClass(i + 1));
        _avatars = widgets.Get<Image>(4, i => W_PlayerAvatar(i + 1));
        // Drops the boxes of an earlier binding, so that no entry points at widgets of a scene
        // that is gone.
        _boxes.Clear();
        foreach (var name in new[] { W_BOX_CREATE_PUBLIC, W_BOX_JOIN_PUBLIC })
            _boxes[name] = new Box
            {
                Panel = widgets.Get<Widget>(name), Title = widgets.Get<Text>(W_BoxTitle(name)), Text = widgets.Get<Text>(W_BoxText(name)),
                Cost = widgets.Get<Text>(W_BoxCost(name)), Confirm = widgets.Get<Button>(W_BoxConfirm(name)), Cancel = widgets.Get<Button>(W_BoxCancel(name)),
            };
        // The private pair takes a name and a password instead of a question, so Text stays null
        // here.
        foreach (var name in new[] { W_BOX_CREATE_PRIVATE, W_BOX_JOIN_PRIVATE })
            _boxes[name] = new Box
            {
                Panel = widgets.Get<Widget>(name), Title = widgets.Get<Text>(W_BoxTitle(name)), Cost = widgets.Get<Text>(W_BoxCost(name)),
                NameLabel = widgets.Get<Text>(W_BoxNameLabel(name)), PasswordLabel = widgets.Get<Text>(W_BoxPasswordLabel(name)),
                RoomName = widgets.Get<InputField>(W_BoxName(name)), Password = widgets.Get<InputField>(W_BoxPassword(name)),
                Confirm = widgets.Get<Button>(W_BoxConfirm(name)), Cancel = widgets.Get<Button>(W_BoxCancel(name)),
            };
        Wallet.Resolve(widgets);
        Alert.Resolve(widgets);
    }

    /// <summary>Every text of the screen in the current language, the list emptied, the room panel reset.</summary>
    public void Reset()
    {
        _title.Content = Translate.Multiplayer().ToUpperInvariant();
        SetLabel(_back, Translate.Back());
        _listTitle.Content = Translate.ListOfPlayer();
        SetLabel(_createPublic, Translate.CreatePublicRoom());
        SetLabel(_createPrivate, Translate.CreatePrivateRoom());
        SetLabel(_giveUp, Translate.GiveUp());
        foreach (var box in _boxes.Values)
        {
            SetLabel(box.Cancel, Translate.No());
            // Only a box that asks a question is answered with Yes; the confirm button of a
            // private box keeps its caption.
            if (box.Text is not null) SetLabel(box.Confirm, Translate.Yes());
            HidePanel(box.Panel);
        }
        CreatePublic.Cost!.Content = JoinPublic.Cost!.Content = "x " + _view.CostPublicRoom;
        CreatePrivate.Cost!.Content = "x " + _view.CostPrivateRoom;
        // Joining a private room is free, which is why its confirm handler compares no coins.
        JoinPrivate.Cost!.Content = "x 0";
        _message.Content = "";
        DestroyRooms();
        // Until the first read of the list answers, the list says it is coming rather than that it is empty.
        _noRooms.Content = Translate.LoadingRooms();
        // The user id is not read when there is no room, so -1 serves. This also hides the room
        // panel and brings back the list.
        ShowRoom(null, -1);
        Wallet.Refresh(_view.User);
    }

    public void ShowMessage(string message) => _message.Content = message;

    /// <summary>
    /// The same line carries the loading text that Reset writes, so either value of shown replaces
    /// that text.
    /// </summary>
    public void ShowNoRooms(bool shown) => _noRooms.Content = shown ? "NO ROOMS AVAILABLE.\n CREATE A NEW ROOM !!!" : "";

    public void DestroyRooms()
    {
        _view.DestroyChildren(_list.Content);
    }

    /// <summary>The rows of the rooms offered, made or refreshed by room name; rows of rooms gone are removed.</summary>
    public void FillRooms(IReadOnlyList<Room> rooms, DateTime utcNow)
    {
        // One ROW_H per room and at least one row: 3 rooms give 3 * ROW_H. Above 100 rooms the
        // height is the fixed 11500.
        _list.ContentHeight = rooms.Count > 100 ? 11500 : Math.Max(ROW_H, ROW_H * rooms.Count);
        if (rooms.Count == 0)
        {
            // With no rooms the rows go and the notice takes their place; the rest of the method
            // can count on at least one room.
            DestroyRooms();
            ShowNoRooms(true);
            return;
        }
        ShowNoRooms(false);
        // A row is known by its room's name. Two rooms of one name would share a row, and the
        // later one would set its place, status and player count.
        var names = rooms.Select(r => r.Name).ToHashSet();
        // Rows of rooms gone are removed before the others are placed anew; left in, they would
        // overlap the rows that move up.
        _view.DestroyChildren(_list.Content, row => !names.Contains(row.Name));
        for (var i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            var row = _list.Content.Children.FirstOrDefault(c => c.Name == room.Name);
            if (row is null)
            {
                // Picture, colour and legend are set only when the row is made. Status, player
                // count, place and timer bar are refreshed on each call.
                row = _list.Content.Add(LobbyScene.BuildRoomRow(_view, room.Name, 0));
                if (row.Find(W_RowType(room.Name)) is Image type)
                    SetPicture(type, room.Type == Room.TYPE_PUBLIC ? "Others/public" : "Icons/lock");
                // An unknown variant leaves the row in the colour it was built with.
                if (room.Variant is >= 0 and <= 2) ((Image)row).Color = VariantColor(room.Variant);
                ((Text)row.Find(W_RowRules(room.Name))!).Content = Legend(room);
            }
            // Placed on each call, as a row's index shifts when rooms above it come or go. The 8
            // above and the 16 off the height leave a gap of 16 between rows.
            row.Place(10, i * ROW_H + 8, 1100, ROW_H - 16);
            ((Text)row.Find("textStatus" + room.Name)!).Content = room.Status;
            ((Text)row.Find("textPlayers" + room.Name)!).Content = room.Players.Count + "/" + room.Capacity();
            // The bar empties over 180 seconds: at age 45 it is (180 - 45) / 180 = 0.75 full, from
            // 180 on it is empty. A room whose age can't be told counts as new, and the clamp
            // keeps a negative age at a full bar.
            var age = room.TryAge(utcNow, out var span) ? span.TotalSeconds : 0;
            ((Image)row.Find("imgBarTimer" + room.Name)!).FillAmount = (float)Math.Clamp((180 - age) / 180, 0, 1);
        }
    }

    /// <summary>The room waited in, or the list when there is none; only its creator sees a private room's password.</summary>
    public void ShowRoom(Room? room, int userId)
    {
        // Heading colour, variant and player rows keep their old values, which the hidden panel
        // covers until the next room is shown.
        if (room is null)
        {
            _roomName.Content = Translate.Room();
            _roomType.Content = "-";
            _roomStatus.Content = "Status: ";
            _roomPassword.Content = "";
            _roomPoints.Content = "";
            _roomRules.Content = _roomDeparture.Content = "";
            _share.Active = false;
            HidePanel(_roomPanel);
            _rooms.Active = _createPublic.Active = _createPrivate.Active = true;
            return;
        }
        _roomName.Content = Translate.Room() + room.Name;
        _roomType.Content = room.Type;
        _roomStatus.Content = "Status: " + room.Status;
        if (room.Variant is >= 0 and <= 2)
        {
            _head.Color = VariantColor(room.Variant);
            // The check above leaves only 2 for the last arm. For any other variant the heading
            // keeps what it showed before.
            _variant.Content = room.Variant switch { 0 => Translate.Classic(), 1 => Translate.HeartsOut(), _ => Translate.Omnibus() };
        }
        _roomPoints.Content = room.LosePoints + " pts";
        _roomRules.Content = Legend(room);
        _roomDeparture.Content = Translate.RuleDepartureLine(room.EndsOnDeparture);
        // The creator is the first id in the list; the count is tested first because the list may
        // be empty. The handler passes -1 when there is no user.
        var creator = room.Type == Room.TYPE_PRIVATE && room.IdPlayers.Count > 0 && room.IdPlayers[0] == userId;
        // The mask has six stars whatever the password's length, so it doesn't give the length
        // away.
        _roomPassword.Content = room.Type != Room.TYPE_PRIVATE ? "" : Translate.Password() + (creator ? room.Password : "******");
        // Also steers the keyboard: DefaultButton, FirstControlIsSafe and Controls read whether
        // this button is active.
        _share.Active = creator;
        for (var i = 0; i < 4; i++)
        {
            var shown = i < room.Players.Count;
            _playerRows[i].Active = shown;
            // Rows past the last player are hidden and skipped, since room.Players has no entry
            // for them.
            if (!shown) continue;
            _positions[i].Content = UIView.AdjustNumber(i + 1);
            _names[i].Content = room.Players[i];
            // Avatars and rank points may be shorter lists than the players, so each is checked on
            // its own. A missing or unknown avatar becomes Basico, missing points an empty class.
            var avatar = i < room.AvatarPlayers.Count ? room.AvatarPlayers[i] : "Basico";
            _avatars[i].Sprite = TableScreen.KnownAvatar("Characters/" + avatar) ?? "Characters/Basico";
            _classes[i].Content = i < room.RankPtsPlayers.Count ? Achievement.MedalStatus(room.RankPtsPlayers[i]) : "";
        }
        // Shown once: brought to the front on every step, it would cover the alert its share button opens.
        if (!IsShown(_roomPanel)) ShowPanel(_roomPanel);
        _rooms.Active = _createPublic.Active = _createPrivate.Active = false;
    }

    public void ShowBox(Box box)
    {
        // Hiding them all first keeps at most one box open, which DefaultButton and Controls rely
        // on when they take the first one shown.
        foreach (var other in _boxes.Values) HidePanel(other.Panel);
        ShowPanel(box.Panel);
    }

    public void HideBox(Box box) => HidePanel(box.Panel);

    public void CloseBoxes()
    {
        // Makes no click sound, unlike CloseBox behind the cancel buttons.
        foreach (var box in _boxes.Values) HidePanel(box.Panel);
    }

    public bool AnyBoxShown => _boxes.Values.Any(b => b.IsShown);

    // Rules that no device could play have no legend to give.
    private static string Legend(Room room) => RoomRules.Check(room) is RoomFault.Variant or RoomFault.Points or RoomFault.Computers ? "?" : RoomRules.Of(room).Legend();

    /// <summary>Enter confirms an open box; in a waiting room it never gives the room up: it shares a private room's password, or does nothing.</summary>
    public override Button? DefaultButton() =>
        Alert.IsShown ? Alert.Confirm
        : _boxes.Values.FirstOrDefault(b => b.IsShown) is { } box ? box.Confirm
        : IsShown(_roomPanel) && _share.Active ? _share : null;

    /// <summary>
    /// False in one case only: in a waiting room with nothing to share, where Controls puts the
    /// give-up button first.
    /// </summary>
    public override bool FirstControlIsSafe => Alert.IsShown || AnyBoxShown || !IsShown(_roomPanel) || _share.Active;

    /// <summary>Esc closes what is open; in a room it leaves the room as the give-up button does, else the lobby.</summary>
    public override void Escape()
    {
        // Goes from the topmost layer down and closes one per key press, so an alert over a box
        // leaves the box open.
        if (Alert.IsShown) Alert.Hide();
        else if (AnyBoxShown) CloseBoxes();
        else if (IsShown(_roomPanel)) BtnGiveUp();
        else BtnBackMult();
    }

    public override IReadOnlyList<Selectable> Controls()
    {
        // An open alert or box takes the keyboard for itself; the controls beneath can't be
        // reached until it closes.
        if (Alert.IsShown) return [Alert.Confirm];
        if (_boxes.Values.FirstOrDefault(b => b.IsShown) is { } box)
        {
            // Join boxes have no rules to choose. The editor leaves out inactive buttons, so the
            // bonus card is skipped unless its row is shown.
            var rules = box == CreatePublic ? _publicRules.Controls() : box == CreatePrivate ? _privateRules.Controls() : [];
            return box.RoomName is null ? [.. rules, box.Confirm, box.Cancel] : [box.RoomName, box.Password!, .. rules, box.Confirm, box.Cancel];
        }
        // Sharing first: both other buttons give the room up.
        if (IsShown(_roomPanel)) return _share.Active ? [_share, _giveUp, _back] : [_giveUp, _back];
        // One join button per row, found by the room's name; OfType drops the null of a row
        // without one.
        var joins = _list.Content.Children.Select(r => r.Find("btnJoin" + r.Name)).OfType<Selectable>();
        return [.. joins, _createPublic, _createPrivate, _back];
    }
}

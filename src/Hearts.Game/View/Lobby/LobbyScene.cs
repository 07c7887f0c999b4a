/*
 * Creates the widgets of the lobby and of the short sign-in scene, and wires their buttons to the
 * view. Build places the room list, the create buttons, the room panel, four dialog boxes and the
 * alert panel; BuildRoomRow is called apart from it, once for each listed room. Most labels are
 * created empty, to be found by name and filled in later, so the constants and name functions here
 * are the link between layout and content. view.Lobby must exist before Build runs, because its
 * methods are bound as click handlers.
 */
using Engine.Scenes;
using Engine.Widgets;

namespace View;

/// <summary>
/// Builds the lobby (scene 5): the list of rooms with their rows made at run time, the buttons that
/// open the four boxes, the panel of the room being waited in, and the message line; and the short
/// sign-in scene (7) that leads to it.
/// </summary>
public static class LobbyScene
{
    public const string W_TEXT_TITLE = "TextLobbyTitle";
    public const string W_BTN_BACK = "BtnBackMult";
    public const string W_TEXT_MESSAGE = "TextMessageFirebase";
    public const string W_PANEL_ROOMS = "PanelRooms";
    public const string W_TEXT_LIST_TITLE = "TextListOfRooms";
    public const string W_LIST_ROOMS = "ListRooms";
    public const string W_TEXT_NO_ROOMS = "TextNoRooms";
    public const string W_BTN_CREATE_PUBLIC = "BtnShowBoxCreatePublicRoom";
    public const string W_BTN_CREATE_PRIVATE = "BtnCreatePrivateRoom";
    public const string W_PANEL_ROOM = "PanelInfoRoom";
    public const string W_ROOM_HEAD = "ImageRoomHead";
    public const string W_TEXT_ROOM_VARIANT = "TextRoomVariant";
    public const string W_TEXT_ROOM_NAME = "TextRoomName";
    public const string W_TEXT_ROOM_TYPE = "TextRoomType";
    public const string W_TEXT_ROOM_STATUS = "TextRoomStatus";
    public const string W_TEXT_ROOM_PASSWORD = "TextRoomPassword";
    public const string W_TEXT_ROOM_POINTS = "TextRoomPoints";
    public const string W_BTN_GIVE_UP = "BtnGiveUp";
    public const string W_TEXT_ROOM_RULES = "TextRoomRules";
    public const string W_TEXT_ROOM_DEPARTURE = "TextRoomDeparture";
    public const string W_BTN_SHARE_PASSWORD = "BtnSharePassword";
    public const string W_BOX_CREATE_PUBLIC = "BoxCreatePublicRoom";
    public const string W_BOX_JOIN_PUBLIC = "BoxJoinPublicRoom";
    public const string W_BOX_CREATE_PRIVATE = "BoxCreatePrivateRoom";
    public const string W_BOX_JOIN_PRIVATE = "BoxJoinPrivateRoom";
    public const string W_TEXT_LOGIN_STATUS = "TextLoginStatus";
    /// <summary>
    /// The height given to one room in the list; BuildRoomRow draws its panel 16 units shorter,
    /// which leaves the gap between neighbours.
    /// </summary>
    public const float ROW_H = 115;

    /// <summary>
    /// The four boxes share two builders, so each part's name is the box's name plus a suffix:
    /// BoxJoinPublicRoom gives BoxJoinPublicRoomTitle. That keeps the parts of different boxes
    /// apart under one root.
    /// </summary>
    public static string W_BoxTitle(string box) => box + "Title";
    public static string W_BoxText(string box) => box + "Text";
    public static string W_BoxCost(string box) => box + "Cost";
    public static string W_BoxConfirm(string box) => box + "Confirm";
    public static string W_BoxCancel(string box) => box + "Cancel";
    public static string W_BoxName(string box) => box + "Name";
    public static string W_BoxPassword(string box) => box + "Password";
    public static string W_BoxNameLabel(string box) => box + "NameLabel";
    public static string W_BoxPasswordLabel(string box) => box + "PasswordLabel";
    /// <summary>
    /// Seats are counted from 1 to 4, as BuildRoomPanel's loop does, so the first row is
    /// PanelPlayerMin01.
    /// </summary>
    public static string W_PlayerRow(int i) => "PanelPlayerMin0" + i;
    public static string W_PlayerPosition(int i) => "textPosition0" + i;
    public static string W_PlayerName(int i) => "textName0" + i;
    public static string W_PlayerAvatar(int i) => "imgAvatarLd0" + i;
    public static string W_PlayerClass(int i) => "textClass0" + i;
    /// <summary>
    /// Parts of a list row end in the room's own name, so two rooms listed together need different
    /// names for a lookup to tell them apart.
    /// </summary>
    public static string W_RowRules(string room) => "textRules" + room;
    public static string W_RowType(string room) => "imgTypeRoom" + room;

    public static void Build(Scene scene, UIView view)
    {
        var root = scene.Root;
        root.Add(new Image(TableScene.W_BACKGROUND) { Color = Color.FromBytes(20, 60, 40), HitTarget = false }).Stretch();
        UI.Label(root, W_TEXT_TITLE, "", 0, 20, 1920, 90, 64, TextAlign.MiddleCenter, UI.Gold);
        var back = UI.Btn(root, W_BTN_BACK, "", 40, 30, 200, 70, view.Lobby.BtnBackMult, 30, Color.FromBytes(90, 90, 110));
        back.CornerRadius = 12;
        MenuWallet.Build(root, 1480, 30);
        MenuWallet.BuildRank(root, 1480, 78);
        UI.Label(root, W_TEXT_MESSAGE, "", 60, 990, 1800, 60, 30, TextAlign.MiddleCenter, UI.Ink);

        var rooms = UI.Panel(root, W_PANEL_ROOMS, 60, 130, 1180, 840, shown: true);
        UI.Label(rooms, W_TEXT_LIST_TITLE, "", 30, 10, 1120, 60, 36, color: UI.Gold);
        var list = new ScrollList(W_LIST_ROOMS) { Color = new Color(0, 0, 0, 0.2f) };
        list.Place(20, 80, 1140, 740);
        rooms.Add(list);
        // Belongs to the panel and not to the list, so it is not counted or removed with the rows.
        var empty = UI.Label(rooms, W_TEXT_NO_ROOMS, "", 20, 300, 1140, 160, 40, TextAlign.MiddleCenter, UI.Ink);
        empty.Wrap = true;

        // These two buttons lie inside the rectangle of the room panel built next, so the buttons
        // and the panel are meant for different moments: before a room is taken and while waiting
        // in one.
        UI.Btn(root, W_BTN_CREATE_PUBLIC, "", 1290, 200, 570, 110, view.Lobby.BtnShowBoxCreatePublicRoom, 36, UI.ButtonBlue);
        UI.Btn(root, W_BTN_CREATE_PRIVATE, "", 1290, 340, 570, 110, view.Lobby.BtnCreatePrivateRoom, 36, Color.FromBytes(120, 80, 140));
        BuildRoomPanel(root, view);

        // Only the two boxes that create a room pass ChooseRule, and that argument is what adds
        // the rules editor; the boxes for joining leave it out and stay smaller.
        BuildQuestionBox(root, W_BOX_CREATE_PUBLIC, view.Lobby.BtnConfirmBoxCreatePublicRoom, view.Lobby.BtnHideBoxCreatePublicRoom, view.Lobby.ChooseRule);
        BuildQuestionBox(root, W_BOX_JOIN_PUBLIC, view.Lobby.BtnConfirmBoxJoinPublicRoom, view.Lobby.BtnHideBoxJoinPublicRoom);
        BuildFormBox(root, W_BOX_CREATE_PRIVATE, view.Lobby.BtnConfirmBoxCreatePrivateRoom, view.Lobby.BtnHideBoxCreatePrivateRoom, view.Lobby.ChooseRule);
        BuildFormBox(root, W_BOX_JOIN_PRIVATE, view.Lobby.BtnConfirmBoxJoinPrivateRoom, view.Lobby.BtnHideBoxJoinPrivateRoom);
        AlertPanel.Build(root, view);
    }

    /// <summary>
    /// Lays out the waiting room from top to bottom at fixed heights: the heading, the room's
    /// details, its rules, the departure line, four player rows and the button to give up. A taller
    /// part needs the ones below it moved by hand.
    /// </summary>
    private static void BuildRoomPanel(Widget root, UIView view)
    {
        var panel = UI.Panel(root, W_PANEL_ROOM, 1270, 130, 610, 840);
        var head = UI.Box(panel, W_ROOM_HEAD, Color.FromBytes(27, 77, 27), 0, 0, 610, 80, 16);
        UI.Label(head, W_TEXT_ROOM_VARIANT, "", 0, 0, 610, 80, 40, TextAlign.MiddleCenter, UI.Gold);
        UI.Label(panel, W_TEXT_ROOM_NAME, "", 30, 95, 550, 44, 32);
        UI.Label(panel, W_TEXT_ROOM_TYPE, "", 30, 140, 270, 40, 26);
        UI.Label(panel, W_TEXT_ROOM_POINTS, "", 310, 140, 270, 40, 26, TextAlign.MiddleRight);
        UI.Label(panel, W_TEXT_ROOM_STATUS, "", 30, 178, 550, 38, 26);
        // Ends at x 510 to leave room for the share button, which starts at 520.
        UI.Label(panel, W_TEXT_ROOM_PASSWORD, "", 30, 216, 480, 44, 26);
        // Only the creator of a private room sees it: the password is its to hand on.
        var share = UI.Btn(panel, W_BTN_SHARE_PASSWORD, "", 520, 212, 60, 52, view.Lobby.BtnSharePassword, 24, Color.FromBytes(60, 130, 90));
        share.CornerRadius = 12;
        UI.Picture(share, W_BTN_SHARE_PASSWORD + "Icon", "Icons/share", 8, 6, 44, 40);
        // Starts hidden, so whoever fills the panel must switch it on for the creator.
        share.Active = false;
        // A room of many rules writes its legend on two lines.
        UI.Label(panel, W_TEXT_ROOM_RULES, "", 30, 264, 550, 58, 22, TextAlign.UpperLeft, UI.Gold).Wrap = true;
        UI.Label(panel, W_TEXT_ROOM_DEPARTURE, "", 30, 322, 550, 30, 22);
        for (var i = 1; i <= 4; i++)
        {
            // Rows are 88 high at a pitch of 94: the first starts at 358, just under the departure
            // line, and the fourth ends at 728, above the button at 740.
            var row = UI.Box(panel, W_PlayerRow(i), new Color(1, 1, 1, 0.08f), 20, 358 + (i - 1) * 94, 570, 88, 12);
            UI.Label(row, W_PlayerPosition(i), "", 10, 0, 60, 88, 32);
            UI.Picture(row, W_PlayerAvatar(i), null, 70, 8, 72, 72);
            // The name and the class below it share the space right of the avatar, which ends at x
            // 142.
            UI.Label(row, W_PlayerName(i), "", 160, 4, 395, 46, 30);
            UI.Label(row, W_PlayerClass(i), "", 160, 48, 395, 36, 22, color: UI.Gold);
        }
        UI.Btn(panel, W_BTN_GIVE_UP, "", 155, 740, 300, 80, view.Lobby.BtnGiveUp, 32, Color.FromBytes(170, 50, 50));
    }

    /// <summary>A yes-or-no box; the create box also holds the room's rules between its question and its price.</summary>
    private static void BuildQuestionBox(Widget root, string name, Action confirm, Action cancel, Action<RoomRulesEditor.Row, int>? rules = null)
    {
        // The room the editor takes, plus a margin of 10. The box grows by it and the price and
        // buttons move down by it, so the space under the buttons is the same in both forms.
        var extra = rules is null ? 0 : RoomRulesEditor.HEIGHT + 10;
        var width = rules is null ? 820 : 1000;
        UI.Modal(root, name, width, 420 + extra, out var box);
        UI.Label(box, W_BoxTitle(name), "", 20, 20, width - 40, 60, 36, TextAlign.MiddleCenter, UI.Gold);
        // With rules the question moves up and gets shorter, ending at 154 before the editor at
        // 170; without them it ends at 200, before the price at 210.
        UI.Label(box, W_BoxText(name), "", 20, rules is null ? 100 : 84, width - 40, rules is null ? 100 : 70, 32, TextAlign.MiddleCenter).Wrap = true;
        if (rules is not null) RoomRulesEditor.Build(box, name, 40, 170, width - 80, rules);
        // The price and buttons are placed from the centre, so they suit both widths. At 820 the
        // centre is 410 and the buttons cover 160 to 380 and 440 to 660.
        var mid = width / 2f;
        UI.Picture(box, name + "CoinIcon", "Coins/coinBlue", mid - 60, 215 + extra, 40, 40);
        UI.Label(box, W_BoxCost(name), "", mid - 10, 210 + extra, 120, 50, 30);
        UI.Btn(box, W_BoxConfirm(name), "", mid - 250, 300 + extra, 220, 84, confirm, 32, UI.ButtonBlue);
        UI.Btn(box, W_BoxCancel(name), "", mid + 30, 300 + extra, 220, 84, cancel, 32, Color.FromBytes(120, 60, 60));
    }

    /// <summary>
    /// Builds a box with a name and a password field, and the rules editor when a handler for it is
    /// given. Both forms use the same widget names, so the code that reads the fields need not know
    /// which one was built.
    /// </summary>
    private static void BuildFormBox(Widget root, string name, Action confirm, Action cancel, Action<RoomRulesEditor.Row, int>? rules = null)
    {
        var extra = rules is null ? 0 : RoomRulesEditor.HEIGHT;
        var width = rules is null ? 900 : 1000;
        // With the rules below them, the two fields sit closer together so the box fits a 1080-line canvas.
        var step = rules is null ? 100 : 80;
        // Two field rows each give up 100 - step, so the height loses the same: 560 without rules,
        // and 520 plus the editor's height with them. Either way 56 units stay free under the
        // buttons.
        UI.Modal(root, name, width, 560 + extra - (100 - step) * 2, out var box);
        UI.Label(box, W_BoxTitle(name), "", 20, 20, width - 40, 60, 36, TextAlign.MiddleCenter, UI.Gold);
        // Label and field are 10 shorter than the step, which is the gap between the two lines.
        UI.Label(box, W_BoxNameLabel(name), "", 40, 110, 250, step - 10, 30);
        // Names and passwords are both limited to 20 characters, in the boxes for creating and for
        // joining alike, so whatever can be typed when creating a room can also be typed when
        // joining it.
        var roomName = new InputField(W_BoxName(name)) { CharacterLimit = 20 };
        roomName.Place(300, 110, width - 340, step - 10);
        box.Add(roomName);
        UI.Label(box, W_BoxPasswordLabel(name), "", 40, 110 + step, 250, step - 10, 30);
        var password = new InputField(W_BoxPassword(name)) { CharacterLimit = 20 };
        password.Place(300, 110 + step, width - 340, step - 10);
        box.Add(password);
        // The first free height under the two fields: 310 without rules, 270 with them. All that
        // follows is measured from here, so a change of step carries through.
        var below = 110 + 2 * step;
        if (rules is not null) RoomRulesEditor.Build(box, name, 40, below + 10, width - 80, rules);
        var mid = width / 2f;
        UI.Picture(box, name + "CoinIcon", "Coins/coinBlue", mid - 60, below + 15 + extra, 40, 40);
        UI.Label(box, W_BoxCost(name), "", mid - 10, below + 10 + extra, 120, 50, 30);
        // The confirm label is fixed here, while the cancel label starts empty.
        UI.Btn(box, W_BoxConfirm(name), "OK", mid - 250, below + 110 + extra, 220, 84, confirm, 32, UI.ButtonBlue);
        UI.Btn(box, W_BoxCancel(name), "", mid + 30, below + 110 + extra, 220, 84, cancel, 32, Color.FromBytes(120, 60, 60));
    }

    /// <summary>One row of the room list, named after its room, as the list refills it.</summary>
    public static Widget BuildRoomRow(UIView view, string room, float y)
    {
        var row = new Image(room) { Color = Color.FromBytes(27, 77, 27), CornerRadius = 12, HitTarget = false };
        // The panel is set 8 units below the given y, so callers pass plain multiples of ROW_H.
        row.Place(10, y + 8, 1100, ROW_H - 16);
        UI.Picture(row, W_RowType(room), null, 16, 18, 64, 64);
        UI.Label(row, "textName" + room, room, 96, 2, 460, 46, 34);
        UI.Label(row, W_RowRules(room), "", 96, 46, 750, 30, 22, color: UI.Gold);
        // The dark track has exactly the rectangle of the gold bar added after it, so it shows
        // wherever the bar is not filled. Move or resize the two together.
        var barBack = UI.Box(row, "imgBarTimerBack" + room, new Color(0, 0, 0, 0.35f), 96, 80, 420, 10, 5);
        barBack.HitTarget = false;
        var bar = UI.Box(row, "imgBarTimer" + room, UI.Gold, 96, 80, 420, 10, 5);
        // Lets the bar be shortened by its fill amount, without changing its width.
        bar.FillMethod = FillMethod.Horizontal;
        UI.Label(row, "textStatus" + room, "", 570, 2, 170, 46, 26);
        UI.Label(row, "textPlayers" + room, "", 740, 2, 100, 46, 28, TextAlign.MiddleRight);
        // The handler captures this row's room name, so each button joins its own room. The label
        // is translated at this moment, when the row is built.
        UI.Btn(row, "btnJoin" + room, Model.Localization.Translate.JoinRoom(), 860, 14, 220, 72, () => view.Lobby.BtnJoinRoom(room), 30, UI.ButtonBlue);
        return row;
    }

    /// <summary>The sign-in scene: a status line while the anonymous account is made, and the way back.</summary>
    public static void BuildLogin(Scene scene, UIView view)
    {
        var root = scene.Root;
        root.Add(new Image(TableScene.W_BACKGROUND) { Color = Color.FromBytes(20, 60, 40), HitTarget = false }).Stretch();
        UI.Label(root, W_TEXT_LOGIN_STATUS, "", 160, 440, 1600, 120, 44, TextAlign.MiddleCenter, UI.Ink).Wrap = true;
        // Has the same widget name as the lobby's back button but leads straight to the main menu,
        // where the lobby's goes through BtnBackMult.
        UI.Btn(root, W_BTN_BACK, "", 40, 30, 200, 70, view.BtnGoSceneMainMenu, 30, Color.FromBytes(90, 90, 110));
    }
}

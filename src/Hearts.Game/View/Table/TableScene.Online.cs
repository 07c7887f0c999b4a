using Engine.Widgets;
using static View.TableLayout;

namespace View;

// What the table shows only when it is played online: the turn timer, the transmit icon, the hourglass
// while the deal message is awaited, and the new-deal countdown on the scoreboard.
public static partial class TableScene
{
    public const string W_PANEL_TIMER = "PanelTimer";
    public const string W_TIMER_RING = "TimerRing";
    public const string W_TEXT_TIMER = "TextTimer";
    public const string W_IMAGE_TRANSMIT = "ImageTransmit";
    public const string W_HOURGLASS = "hourglass";
    public const string W_TEXT_NEW_DEAL = "TextNewDeal";
    public const string W_BTN_RESTART = "BtnRestart";
    public const string W_TEXT_NOTICE = "TextOnlineNotice";

    /// <summary>The online table: the single-player table and the widgets of a match between people.</summary>
    public static void BuildOnline(Engine.Scenes.Scene scene, UIView view)
    {
        Build(scene, view, () => { }, () => view.Table.AskToLeave?.Invoke());
        var root = scene.Root;
        // Nobody may stop the clock of three other people, nor start a new game for them.
        root.Find(W_BTN_PAUSE)!.Active = false;
        root.Find(W_BTN_RESTART)!.Active = false;
        root.Find(W_BTN_REWARD)!.Active = false;
        // The count of people waiting elsewhere means nothing to four who are already playing.
        root.Find(MainMenuScreen.W_TEXT_ROOM_COUNTER)!.Active = false;
        root.Find(MainMenuScreen.W_IMAGE_ROOM_COUNTER)!.Active = false;
        // The two buttons left at the end stand where the deal's two buttons stood.
        root.Find(W_BTN_SHOW_MATCH_LOG)!.Place(290, 660, 200, 84);
        root.Find("BtnEndMenu")!.Place(510, 660, 200, 84);

        // The timer sits beside the person's avatar, where the eye already is on its turn.
        var at = Avatars[0];
        var timer = new Widget(W_PANEL_TIMER) { BlocksHits = false, Active = false };
        timer.Place(at.X + AVATAR + 30, at.Y - 110, 96, 96);
        root.Add(timer);
        UI.Box(timer, "TimerBack", new Color(0, 0, 0, 0.45f), 0, 0, 96, 96, 48);
        var ring = new Image(W_TIMER_RING, "Effects/TimerRing")
        {
            Color = UI.Gold, FillMethod = FillMethod.Radial360, FillAmount = 0, FillOrigin = 2, HitTarget = false, PreserveAspect = true,
        };
        timer.Add(ring).Stretch();
        UI.Label(timer, W_TEXT_TIMER, "", 0, 0, 96, 96, 38, TextAlign.MiddleCenter);

        var transmit = UI.Picture(root, W_IMAGE_TRANSMIT, null, 1860, TOP_BAR + 150, 44, 44);
        transmit.Active = false;
        BuildTransmitStates(transmit);
        var hourglass = UI.Picture(root, W_HOURGLASS, "Effects/Hourglass", Center.X - 40, Center.Y - 60, 80, 120);
        hourglass.Active = false;

        // Who the table waits on and why, above the person's hand, where it is read without looking away.
        var notice = UI.Label(root, W_TEXT_NOTICE, "", Center.X - 600, Center.Y + 150, 1200, 56, 34, TextAlign.MiddleCenter, UI.Gold);
        notice.Active = false;

        // A seat the computer plays keeps its person's name and avatar, with this plate across the avatar's foot.
        for (var seat = 0; seat < 4; seat++)
        {
            var corner = Avatars[seat];
            var plate = UI.Box(root, W_ComputerSeat(seat), new Color(0.05f, 0.08f, 0.06f, 0.88f), corner.X - 10, corner.Y + AVATAR - 40, AVATAR + 20, 40, 12);
            plate.BlocksHits = false;
            plate.Active = false;
            UI.Label(plate, W_ComputerSeat(seat) + "Text", Model.Localization.Translate.ComputerSeat(), 0, 0, AVATAR + 20, 40, 26, TextAlign.MiddleCenter, UI.Gold);
        }

        var board = root.Find(W_PANEL_SCOREBOARD)!;
        UI.Label(board, W_TEXT_NEW_DEAL, "", 0, 632, BOARD_W, 28, 24, TextAlign.MiddleCenter, UI.Ink);
    }

    public const string TRANSMIT_SEND = "RX_TX_send", TRANSMIT_RECEIVE = "RX_TX_receive", TRANSMIT_IDLE = "RX_TX_idle";

    // While a message is on its way the arrow keeps going its way: up and fading out for a send, down for a read.
    private static void BuildTransmitStates(Widget transmit)
    {
        var at = transmit.Position;
        var travel = new System.Numerics.Vector2(0, 14);
        transmit.Animator.AddState(TRANSMIT_SEND, new Engine.Animation.AnimationClip(TRANSMIT_SEND, loop: true)
            .Move(null, at + travel, at - travel, 0, 0.6, Engine.Animation.Ease.OutSine)
            .Fade(null, 1, 0.25f, 0, 0.6));
        transmit.Animator.AddState(TRANSMIT_RECEIVE, new Engine.Animation.AnimationClip(TRANSMIT_RECEIVE, loop: true)
            .Move(null, at - travel, at + travel, 0, 0.6, Engine.Animation.Ease.OutSine)
            .Fade(null, 1, 0.25f, 0, 0.6));
        transmit.Animator.AddState(TRANSMIT_IDLE, new Engine.Animation.AnimationClip(TRANSMIT_IDLE).Move(null, at, at, 0, 0).Fade(null, 1, 1, 0, 0));
    }
}

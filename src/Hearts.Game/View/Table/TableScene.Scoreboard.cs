/*
 * Builds the scoreboard panel with its dimmer and the modal box of the match log. The board's four
 * rows stand for places, first to fourth, and the log has a row per trick with a column per seat;
 * both are laid out empty and filled later by name. Two sets of buttons share the foot of the
 * board, one for the pause between deals and one for the end of the match. The online table reuses
 * this board, moving or hiding some of its buttons.
 */
using Engine.Widgets;
using Model.Localization;

namespace View;

// The scoreboard after each deal and at the end, and the match log of the last deal.
public static partial class TableScene
{
    /// <summary>
    /// The online table also sizes its countdown label by this width. Row heights and button
    /// positions below are plain numbers, so a smaller board needs those changed as well.
    /// </summary>
    private const float BOARD_W = 1000, BOARD_H = 780;

    private static void BuildScoreboard(Widget root, UIView view)
    {
        // The dimmer is a sibling of the board, not its parent, and is added first so that the
        // board lies in front. It starts at zero scale, so it has to be scaled up with the board;
        // once shown, it catches taps meant for the table.
        var dim = new Panel(W_PANEL_SCOREBOARD + DIM) { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 0, HitTarget = true };
        dim.Stretch();
        dim.Scale = System.Numerics.Vector2.Zero;
        root.Add(dim);
        // The scoreboard is its own coloured panel, centred; it takes the table colour.
        var board = UI.Panel(root, W_PANEL_SCOREBOARD, (1920 - BOARD_W) / 2, (1080 - BOARD_H) / 2, BOARD_W, BOARD_H);
        board.Color = Color.FromBytes(27, 77, 27);
        UI.Box(board, "ScoreboardFrame", new Color(0, 0, 0, 0.25f), 12, 12, BOARD_W - 24, BOARD_H - 24, 16);
        UI.Label(board, W_TEXT_SCOREBOARD_TITLE, "", 0, 24, BOARD_W, 72, 54, TextAlign.MiddleCenter, UI.Gold);
        for (var r = 1; r <= 4; r++)
        {
            // Rows start at 110, 228, 346 and 464. The last ends at 570, clear of the team line at
            // 584.
            var y = 110 + (r - 1) * 118;
            var row = UI.Box(board, W_Row(r), Color.FromBytes(245, 240, 225), 40, y, BOARD_W - 80, 106, 14);
            var dark = Color.FromBytes(25, 25, 25);
            UI.Label(row, W_RowPlace(r), Translate.Place(r), 20, 0, 70, 106, 40, color: dark);
            UI.Picture(row, W_RowAvatar(r), null, 96, 8, 90, 90);
            UI.Label(row, W_RowName(r), "", 206, 0, 380, 106, 36, color: dark);
            UI.Label(row, W_RowPoints(r), "", 590, 0, 170, 106, 38, TextAlign.MiddleRight, dark);
            UI.Label(row, W_RowDiff(r), "", 770, 0, 130, 106, 30, TextAlign.MiddleRight, Color.FromBytes(90, 90, 90));
        }
        UI.Label(board, W_TEXT_SCOREBOARD_TEAMS, "", 0, 584, BOARD_W, 50, 36, TextAlign.MiddleCenter);

        // Both button sets stretch over the whole board and their buttons overlap, so only one may
        // be active at a time. This one is active at first.
        var deal = new Widget(W_PANEL_DEAL_BUTTONS).Stretch();
        deal.BlocksHits = true;
        board.Add(deal);
        UI.Btn(deal, "BtnOkScoreboard", "OK", 290, 660, 200, 84, view.Table.BtnOkScoreboard, 34, UI.ButtonBlue);
        UI.Btn(deal, "BtnDealMatchLog", Translate.MatchLog(), 510, 660, 200, 84, view.Table.ShowPanelMatchLog, 28, Color.FromBytes(90, 90, 110));

        var end = new Widget(W_PANEL_END_BUTTONS).Stretch();
        end.BlocksHits = true;
        end.Active = false;
        board.Add(end);
        UI.Btn(end, W_BTN_RESTART, "Play again", 40, 660, 220, 84, view.Table.BtnRestartSingleGame, 28, UI.ButtonBlue);
        UI.Btn(end, W_BTN_SHOW_MATCH_LOG, "Match log", 280, 660, 200, 84, view.Table.ShowPanelMatchLog, 28, Color.FromBytes(90, 90, 110));
        // The lambda reads ShowRewardedVideo at the tap, so it may be set after the table is
        // built, and a null one does nothing. The button starts disabled and must be enabled when
        // a video can be shown.
        var reward = UI.Btn(end, W_BTN_REWARD, "Video +25", 500, 660, 220, 84, () => view.Table.ShowRewardedVideo?.Invoke(), 28, TableScreen.RewardReady);
        reward.Label!.Color = Color.FromBytes(40, 30, 0);
        reward.Interactable = false;
        UI.Btn(end, "BtnEndMenu", Translate.MenuButton(), 740, 660, 220, 84, view.BtnGoSceneMainMenu, 28, Color.FromBytes(120, 60, 60));
    }

    private static void BuildMatchLog(Widget root, UIView view)
    {
        UI.Modal(root, W_PANEL_MATCH_LOG, 1180, 1000, out var box);
        const float rowH = 60, top = 96, suitX = 90, seatX = 190, seatW = 190;
        // Seat columns start at 190, 380, 570 and 760; the winner column follows at 950 and ends
        // at 1130, inside the box's 1180.
        for (var seat = 0; seat < 4; seat++)
            UI.Picture(box, W_LogHead(seat), null, seatX + seat * seatW + (seatW - 70) / 2, 18, 70, 70);
        UI.Label(box, "LogWinnerHead", Translate.Winner(), seatX + 4 * seatW, 18, 180, 70, 26, TextAlign.MiddleCenter);
        for (var row = 1; row <= MATCH_LOG_ROWS; row++)
        {
            var y = top + (row - 1) * rowH;
            // Even rows get a faint stripe, added before the row's other widgets so that it lies
            // behind them.
            if (row % 2 == 0) UI.Box(box, "LogStripe" + row, new Color(1, 1, 1, 0.05f), 16, y, 1148, rowH, 6);
            UI.Label(box, W_LogNumber(row), "", 24, y, 60, rowH, 28, TextAlign.MiddleCenter);
            UI.Box(box, "LogSuitBack" + row, new Color(0.93f, 0.92f, 0.88f), suitX + 14, y + 5, 50, 50, 25);
            UI.Picture(box, W_LogSuit(row), null, suitX + 20, y + 11, 38, 38);
            for (var seat = 0; seat < 4; seat++)
                UI.Picture(box, W_LogCard(row, seat), null, seatX + seat * seatW + (seatW - 40) / 2, y + 3, 40, 54);
            // The picture is 50 wide with 65 on either side, which centres it under the 180 wide
            // winner heading.
            UI.Picture(box, W_LogWinner(row), null, seatX + 4 * seatW + 65, y + 5, 50, 50);
        }
        UI.Btn(box, "BtnCloseMatchLog", "OK", 490, 900, 200, 80, view.Table.HidePanelMatchLog, 32, UI.ButtonBlue);
    }
}

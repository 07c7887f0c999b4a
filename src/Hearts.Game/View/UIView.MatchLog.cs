/*
 * Fills and shows the table of the last deal's tricks, addressing widgets by names built from row
 * and seat. UpdatePanelMatchLog blanks the table and then writes each trick of the game's MatchLog
 * into the row of its number. The show and hide handlers only switch the panel, so the table shows
 * whatever the last update wrote.
 */
using Model.Entities;
using Model.Enums;

namespace View;

// The match log: the tricks of the last deal, one row per trick, one column per seat.
public sealed partial class UIView
{
    public const string W_PANEL_MATCH_LOG = "PanelMatchLog";
    public const string W_BTN_SHOW_MATCH_LOG = "BtnShowMatchLog";
    public const int MATCH_LOG_ROWS = 13;

    public static string W_LogHead(int seat) => "ImageLogHead" + seat;
    public static string W_LogNumber(int row) => "TextLogNumber" + row;
    public static string W_LogSuit(int row) => "ImageLogSuit" + row;
    /// <summary>
    /// Rows count from 1 and seats from 0: row 3, seat 0 gives "ImageLogCard3_0".
    /// </summary>
    public static string W_LogCard(int row, int seat) => "ImageLogCard" + row + "_" + seat;
    public static string W_LogWinner(int row) => "ImageLogWinner" + row;

    public void UpdatePanelMatchLog(Hearts game)
    {
        for (var seat = 0; seat < 4; seat++) SetSprite(W_LogHead(seat), AvatarOfSeat(seat));
        // Blanking first keeps a shorter deal from showing rows of the one before.
        for (var row = 1; row <= MATCH_LOG_ROWS; row++) ClearLogRow(row);
        foreach (var trick in game.MatchLog)
        {
            var row = trick.Number;
            // There are widgets only for rows 1 to 13.
            if (row is < 1 or > MATCH_LOG_ROWS) continue;
            SetText(W_LogNumber(row), AdjustNumber(row));
            SetPicture(W_LogSuit(row), "Decks/" + trick.Suit);
            SetVisible("LogSuitBack" + row, true);
            // The column comes from the card's owner, not from the order of play.
            foreach (var card in trick.Cards)
                SetPicture(W_LogCard(row, card.Owner), "Decks/CardsSmall/" + FaceName(game, card));
            var winner = trick.Winner();
            // A negative winner means none, and the cell stays blank.
            if (winner >= 0) SetPicture(W_LogWinner(row), AvatarOfSeat(winner));
        }
        // Hearts Out deals have ten tricks: the last rows stay blank.
    }

    private void ClearLogRow(int row)
    {
        SetText(W_LogNumber(row), "");
        SetPicture(W_LogSuit(row), null);
        SetVisible("LogSuitBack" + row, false);
        for (var seat = 0; seat < 4; seat++) SetPicture(W_LogCard(row, seat), null);
        SetPicture(W_LogWinner(row), null);
    }

    public void ShowPanelMatchLog()
    {
        Sfx?.Click();
        ShowPanel(W_PANEL_MATCH_LOG);
    }

    public void HidePanelMatchLog()
    {
        Sfx?.Click();
        HidePanel(W_PANEL_MATCH_LOG);
    }

    public void DisableBtnShowMatchLog(Hearts game) => SetInteractable(W_BTN_SHOW_MATCH_LOG, false);
}

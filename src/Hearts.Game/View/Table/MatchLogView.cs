/*
 * Fills a fixed grid of existing widgets from the game's MatchLog and opens or closes the panel
 * around it. Resolve has to run first, because the other methods work on the widget fields it
 * looks up. UpdatePanelMatchLog then redraws the whole grid, converting each player index to a
 * local seat so that cards and winners match the avatars heading the columns.
 */
using Engine.Widgets;
using Model.Entities;
using static View.TableScene;
using static View.WidgetOps;

namespace View;

/// <summary>The match log: the tricks of the last deal, one row per trick, one column per seat.</summary>
public sealed class MatchLogView
{
    private readonly TableScreen _table;
    private Widget _panel = null!;
    private Button _show = null!;
    private Image[] _heads = null!;
    private Text[] _numbers = null!;
    private Image[] _suits = null!;
    private Image[] _suitBacks = null!;
    private Image[,] _cards = null!;
    private Image[] _winners = null!;

    public MatchLogView(TableScreen table) => _table = table;

    public void Resolve(WidgetBinder widgets)
    {
        _panel = widgets.Get<Widget>(W_PANEL_MATCH_LOG);
        _show = widgets.Get<Button>(W_BTN_SHOW_MATCH_LOG);
        _heads = widgets.Get<Image>(4, W_LogHead);
        // Widget names count rows from 1 and the arrays from 0, hence r + 1 in these lookups.
        _numbers = widgets.Get<Text>(MATCH_LOG_ROWS, r => W_LogNumber(r + 1));
        _suits = widgets.Get<Image>(MATCH_LOG_ROWS, r => W_LogSuit(r + 1));
        _suitBacks = widgets.Get<Image>(MATCH_LOG_ROWS, r => W_LogSuitBack(r + 1));
        _winners = widgets.Get<Image>(MATCH_LOG_ROWS, r => W_LogWinner(r + 1));
        _cards = new Image[MATCH_LOG_ROWS, 4];
        for (var r = 0; r < MATCH_LOG_ROWS; r++)
            for (var seat = 0; seat < 4; seat++) _cards[r, seat] = widgets.Get<Image>(W_LogCard(r + 1, seat));
    }

    public void UpdatePanelMatchLog(Hearts game)
    {
        for (var seat = 0; seat < 4; seat++) _heads[seat].Sprite = _table.AvatarOfSeat(seat);
        // Blank rows first: a deal with fewer tricks would otherwise keep the previous deal's last
        // rows.
        for (var r = 0; r < MATCH_LOG_ROWS; r++) ClearRow(r);
        foreach (var trick in game.MatchLog)
        {
            // Trick 1 fills row 0; a number outside 1 to MATCH_LOG_ROWS is skipped rather than
            // overrunning the arrays.
            var r = trick.Number - 1;
            if (r is < 0 or >= MATCH_LOG_ROWS) continue;
            _numbers[r].Content = UIView.AdjustNumber(trick.Number);
            SetPicture(_suits[r], "Decks/" + trick.Suit);
            _suitBacks[r].Active = true;
            // A card whose owner is not 0 to 3 has no column, so its cell stays blank.
            foreach (var card in trick.Cards)
                if (card.Owner is >= 0 and < 4) SetPicture(_cards[r, game.LocalIndex(card.Owner)], "Decks/" + _table.SmallDeckName + "/" + FacePictures.FaceName(game, card));
            // A negative winner leaves the cell as ClearRow left it.
            var winner = trick.Winner();
            if (winner >= 0) SetPicture(_winners[r], _table.AvatarOfSeat(game.LocalIndex(winner)));
        }
        // Hearts Out deals have ten tricks: the last rows stay blank.
    }

    private void ClearRow(int r)
    {
        _numbers[r].Content = "";
        SetPicture(_suits[r], null);
        _suitBacks[r].Active = false;
        for (var seat = 0; seat < 4; seat++) SetPicture(_cards[r, seat], null);
        SetPicture(_winners[r], null);
    }

    /// <summary>
    /// Displays whatever the last UpdatePanelMatchLog wrote; opening does not refresh the rows.
    /// </summary>
    public void Show() => ShowPanel(_panel);

    public void Hide() => HidePanel(_panel);

    public void DisableBtnShowMatchLog() => _show.Interactable = false;
}

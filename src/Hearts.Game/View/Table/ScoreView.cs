/*
 * Puts the game's points on screen: a strip with a panel per seat or one line for two sides, balls
 * that fill during a deal, and a ranked board after it. Resolve binds the widgets and has to run
 * first, since the widget fields are null until then. ShowInPairsOrNot picks the strip, and
 * UpdateScoreboard later fills the board, refreshes the matching strip and shows the board last.
 * The points at the previous board stay in _beforePoints, from which the next board gets its
 * differences. The static helpers do the arithmetic and touch no widget.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using static View.TableScene;
using static View.WidgetOps;

namespace View;

/// <summary>Running scores (one panel per seat, or the two sides with their balls) and the scoreboard after each deal.</summary>
public sealed class ScoreView
{
    private static readonly Color RowRed = Color.FromBytes(255, 150, 150);
    private static readonly Color RowBlue = Color.FromBytes(150, 150, 255);
    private static readonly Color RowPlain = Color.FromBytes(245, 240, 225);
    private static readonly Color ScoreDanger = Color.FromBytes(190, 30, 30);
    private static readonly Color ScorePlain = Color.FromBytes(15, 15, 15);

    private readonly TableScreen _table;
    /// <summary>
    /// Keyed by PositionTable, not by board row: the row of a player can change from one deal to
    /// the next, the place at the table is what links the two totals.
    /// </summary>
    private readonly int[] _beforePoints = new int[4];
    private Text _variant = null!;
    private Widget _individual = null!;
    private Widget _teams = null!;
    private Text _teamsScore = null!;
    /// <summary>
    /// The three score arrays are indexed by seat, 0 to 3.
    /// </summary>
    private Text[] _scores = null!;
    private Image[] _scoreBacks = null!;
    private Image[] _scoreAvatars = null!;
    private Image[] _blueBalls = null!;
    private Image[] _redBalls = null!;
    private Panel _board = null!;
    private Widget _boardDim = null!;
    private Text _boardTitle = null!;
    private Text _boardTeams = null!;
    private Widget _dealButtons = null!;
    private Widget _endButtons = null!;
    /// <summary>
    /// The row arrays are indexed by place, 0 for the first, and hold whichever player ranks there.
    /// </summary>
    private Image[] _rows = null!;
    private Image[] _rowAvatars = null!;
    private Text[] _rowNames = null!;
    private Text[] _rowPoints = null!;
    private Text[] _rowDiffs = null!;
    private Text[] _rowPlaces = null!;

    public ScoreView(TableScreen table) => _table = table;

    /// <summary>
    /// Binds again from scratch when called again, and zeroes the remembered points so that a new
    /// table does not subtract the totals of the old one.
    /// </summary>
    public void Resolve(WidgetBinder widgets)
    {
        _variant = widgets.Get<Text>(W_TEXT_VARIANT);
        _individual = widgets.Get<Widget>(W_PANEL_SCORE_INDIVIDUAL);
        _teams = widgets.Get<Widget>(W_PANEL_SCORE_TEAMS);
        _teamsScore = widgets.Get<Text>(W_TEXT_SCORE_TEAMS);
        _scores = widgets.Get<Text>(4, W_TextScore);
        _scoreBacks = widgets.Get<Image>(4, W_ImageScore);
        _scoreAvatars = widgets.Get<Image>(4, W_ImageScoreAvatar);
        _blueBalls = widgets.Get<Image>(3, i => W_Ball(true, i));
        _redBalls = widgets.Get<Image>(3, i => W_Ball(false, i));
        _board = widgets.Get<Panel>(W_PANEL_SCOREBOARD);
        _boardDim = widgets.Get<Widget>(W_PANEL_SCOREBOARD + DIM);
        _boardTitle = widgets.Get<Text>(W_TEXT_SCOREBOARD_TITLE);
        _boardTeams = widgets.Get<Text>(W_TEXT_SCOREBOARD_TEAMS);
        _dealButtons = widgets.Get<Widget>(W_PANEL_DEAL_BUTTONS);
        _endButtons = widgets.Get<Widget>(W_PANEL_END_BUTTONS);
        // Row widgets are named from 1 while the arrays count from 0, hence r + 1.
        _rows = widgets.Get<Image>(4, r => W_Row(r + 1));
        _rowAvatars = widgets.Get<Image>(4, r => W_RowAvatar(r + 1));
        _rowNames = widgets.Get<Text>(4, r => W_RowName(r + 1));
        _rowPoints = widgets.Get<Text>(4, r => W_RowPoints(r + 1));
        _rowDiffs = widgets.Get<Text>(4, r => W_RowDiff(r + 1));
        _rowPlaces = widgets.Get<Text>(4, r => W_RowPlace(r + 1));
        Array.Clear(_beforePoints);
    }

    public Panel Board => _board;

    public bool IsBoardShown => IsShown(_board);

    public void ShowBoard() => ShowPanel(_board, _boardDim);

    public void HideBoard() => HidePanel(_board, _boardDim);

    /// <summary>
    /// Sets up the strip for a game. Only the chosen strip is reset; the other one is inactive, so
    /// its old text does not show.
    /// </summary>
    public void ShowInPairsOrNot(Hearts game, TrickView trick)
    {
        _variant.Content = game.Variant switch
        {
            VariantHearts.Out => Translate.HeartsOut(),
            VariantHearts.Omnibus => Translate.Omnibus(),
            _ => Translate.Classic(),
        };
        _teams.Active = game.InPairs;
        _individual.Active = !game.InPairs;
        if (game.InPairs)
        {
            // Seats 1 and 3 are the red side, and their pair state gives them a steady red ring.
            trick.ShowAvatarState(1, "P1_pair");
            trick.ShowAvatarState(3, "P3_pair");
            ClearScoreTeams();
        }
        else
        {
            for (var seat = 0; seat < 4; seat++) _scoreAvatars[seat].Sprite = _table.AvatarOfSeat(seat);
            ClearScoreIndividual();
        }
    }

    /// <summary>The computer seats' avatars changed: the scoreboard's rows follow.</summary>
    public void ShowBotAvatars()
    {
        // Starts at 1 because seat 0 is the person's.
        for (var seat = 1; seat < 4; seat++) _rowAvatars[seat].Sprite = _table.AvatarOfSeat(seat);
    }

    public void ClearScoreTeams() => _teamsScore.Content = "0 x 0";

    public void ClearScoreIndividual()
    {
        for (var seat = 0; seat < 4; seat++)
        {
            _scores[seat].Content = "00";
            _scoreBacks[seat].Color = ScorePlain;
        }
    }

    /// <summary>
    /// Players is read by seat index here, and the back of a panel turns red once its points come
    /// near the losing limit.
    /// </summary>
    public void UpdateScoreIndividual(Hearts game)
    {
        for (var seat = 0; seat < 4; seat++)
        {
            var points = game.Players[seat].Points;
            _scores[seat].Content = UIView.AdjustNumber(points);
            _scoreBacks[seat].Color = IsNearLimit(points, game.LosePoints) ? ScoreDanger : ScorePlain;
        }
    }

    public void UpdateScoreTeams(Hearts game) => _teamsScore.Content = game.TeamBlueScore + " x " + game.TeamRedScore;

    public void UpdateBallsScore(Hearts game)
    {
        // Has to come before SideFractions, which reads the players' figures for the deal from the
        // same game object. Refreshing the balls therefore also calls into the model.
        game.UpdatePointsAfterRound();
        var (blue, red) = SideFractions(game);
        var blueFills = BallFills(blue);
        var redFills = BallFills(red);
        for (var i = 0; i < 3; i++)
        {
            _blueBalls[i].FillAmount = blueFills[i];
            _redBalls[i].FillAmount = redFills[i];
        }
    }

    public void HideBallScore()
    {
        for (var i = 0; i < 3; i++)
        {
            _blueBalls[i].FillAmount = 0;
            _redBalls[i].FillAmount = 0;
        }
    }

    /// <summary>
    /// Call it once per deal: it moves _beforePoints on to the current totals, so a second call
    /// would compare them with themselves and give a difference of 0.
    /// </summary>
    public void UpdateScoreboard(Hearts game)
    {
        var order = game.ScoreBoard();
        for (var r = 0; r < 4; r++)
        {
            var player = order[r];
            var seat = player.PositionTable;
            // Online the place at the table is the local index: the person's pair is the blue one there too.
            var local = game.LocalIndex(seat);
            _rowAvatars[r].Sprite = _table.AvatarOfSeat(local);
            _rows[r].Color = game.InPairs ? (local % 2 == 1 ? RowRed : RowBlue) : RowPlain;
            _rowPlaces[r].Content = Translate.Place(r + 1);
            _rowNames[r].Content = player.Name;
            _rowPoints[r].Content = UIView.AdjustNumber(player.Points) + " pts";
            // The first deal has no earlier board, so the column stays blank. Later, a player who
            // had 8 points and now has 21 gets a difference of 13.
            _rowDiffs[r].Content = game.Matches == 1 ? "" : PointsDifference(player.Points - _beforePoints[seat]);
            // Stored after the difference is taken, and on the first deal too, so the second deal
            // has its baseline.
            _beforePoints[seat] = player.Points;
        }

        var over = game.Status is Status.EndGame or Status.EndGameByTime;
        if (over)
        {
            if (game.Matches > 1) _boardTitle.Content = game.WinnerGame().ToUpperInvariant() + Translate.Msg12();
        }
        else
        {
            _boardTitle.Content = Translate.Msg13();
        }
        // Exactly one of the two button groups is active, depending on whether the game has ended.
        _endButtons.Active = over;
        _dealButtons.Active = !over;

        // The strip is refreshed along with the board so that both show the same totals.
        if (game.InPairs)
        {
            _boardTeams.Content = game.TeamBlueScore + " x " + game.TeamRedScore;
            UpdateScoreTeams(game);
        }
        else
        {
            _boardTeams.Content = "";
            UpdateScoreIndividual(game);
        }
        ShowBoard();
    }

    /// <summary>
    /// Near means 70 percent of the limit or more: with a limit of 100, 70 points is near and 69 is
    /// not. The factor 100.0 makes the division a floating-point one, so no fraction is cut off
    /// before the comparison.
    /// </summary>
    public static bool IsNearLimit(int points, int losePoints) => points * 100.0 / losePoints >= 70;

    /// <summary>How much of the deal's points (or point cards, in Omnibus) each side has taken so far.</summary>
    public static (float Blue, float Red) SideFractions(Hearts game)
    {
        // Players 0 and 2 are blue, 1 and 3 red. Omnibus counts cards over 15 instead of adding
        // points.
        var p = game.Players;
        if (game.Variant == VariantHearts.Omnibus)
            return ((p[0].NumCardInMatch + p[2].NumCardInMatch) / 15f, (p[1].NumCardInMatch + p[3].NumCardInMatch) / 15f);
        // The float totals keep this from being an integer division, which would give 0 until a
        // side had everything. In the classic game, 5 and 8 points for players 0 and 2 make 13 /
        // 26 = 0.5 for blue.
        var total = game.Variant == VariantHearts.Out ? 20f : 26f;
        return ((p[0].PointsInMatch + p[2].PointsInMatch) / total, (p[1].PointsInMatch + p[3].PointsInMatch) / total);
    }

    /// <summary>Three balls that fill in turn, a third of the fraction each.</summary>
    public static float[] BallFills(float f)
    {
        // A fraction of 0.5 fills the first ball, the second to 0.17 / 0.33, about 0.52, and
        // leaves the third empty. Negative input is held at 0, and the third ball is capped at 1
        // because 0.34 / 0.33 is slightly over.
        if (f <= 0.33f) return [Math.Max(0, f / 0.33f), 0, 0];
        if (f <= 0.66f) return [1, (f - 0.33f) / 0.33f, 0];
        return [1, 1, Math.Min(1, (f - 0.66f) / 0.33f)];
    }

    /// <summary>
    /// Only zero and gains get a plus here; for a negative number the sign is left to AdjustNumber.
    /// </summary>
    public static string PointsDifference(int d) => d >= 0 ? "(+" + UIView.AdjustNumber(d) + ")" : "(" + UIView.AdjustNumber(d) + ")";
}

/*
 * Turns the game's totals into score texts, ball fills and the ranked board, addressing widgets by
 * names built from a seat, ball or row number. ShowInPairsOrNot picks the team or the individual
 * panel and resets it. UpdateBallsScore sends the deal's figures through SideFractions and
 * BallFills to the balls, and UpdateScoreboard fills the board and then refreshes the panel of the
 * current mode. Seats 0 and 2 are blue, seats 1 and 3 red. Between boards only _beforePoints is
 * remembered, so UpdateScoreboard should run once per deal.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Localization;

namespace View;

// Running scores, score balls of the two sides and the scoreboard after each deal.
public sealed partial class UIView
{
    public const string W_TEXT_VARIANT = "TextVariant";
    public const string W_PANEL_SCORE_INDIVIDUAL = "PanelScoreIndividual";
    public const string W_PANEL_SCORE_TEAMS = "PanelScoreTeams";
    public const string W_TEXT_SCORE_TEAMS = "TextScoreTeams";
    public const string W_PANEL_SCOREBOARD = "PanelScoreboard";
    public const string W_TEXT_SCOREBOARD_TITLE = "TextScoreboardTitle";
    public const string W_TEXT_SCOREBOARD_TEAMS = "TextScoreboardTeams";
    public const string W_PANEL_DEAL_BUTTONS = "PanelDealButtons";
    public const string W_PANEL_END_BUTTONS = "PanelEndButtons";

    public static string W_TextScore(int seat) => "TextScore" + seat;
    public static string W_ImageScore(int seat) => "ImageScore" + seat;
    public static string W_ImageScoreAvatar(int seat) => "ImageScoreAvatar" + seat;
    public static string W_Ball(bool blue, int i) => (blue ? "BallBlue" : "BallRed") + i;
    public static string W_Row(int r) => "Row" + r;
    public static string W_RowAvatar(int r) => "ImageRowAvatar" + r;
    public static string W_RowName(int r) => "TextRowName" + r;
    public static string W_RowPoints(int r) => "TextRowPoints" + r;
    public static string W_RowDiff(int r) => "TextRowDiff" + r;
    public static string W_RowPlace(int r) => "TextRowPlace" + r;

    private static readonly Color RowRed = Color.FromBytes(255, 150, 150);
    private static readonly Color RowBlue = Color.FromBytes(150, 150, 255);
    private static readonly Color RowPlain = Color.FromBytes(245, 240, 225);
    private static readonly Color ScoreDanger = Color.FromBytes(190, 30, 30);
    private static readonly Color ScorePlain = Color.FromBytes(15, 15, 15);

    /// <summary>
    /// Totals as the last UpdateScoreboard left them, indexed by seat and not by row, because a
    /// player's row can change from deal to deal.
    /// </summary>
    private readonly int[] _beforePoints = new int[4];

    public void ShowInPairsOrNot(Hearts game)
    {
        SetText(W_TEXT_VARIANT, game.Variant switch
        {
            VariantHearts.Out => Translate.HeartsOut(),
            VariantHearts.Omnibus => Translate.Omnibus(),
            _ => Translate.Classic(),
        });
        SetVisible(W_PANEL_SCORE_TEAMS, game.InPairs);
        SetVisible(W_PANEL_SCORE_INDIVIDUAL, !game.InPairs);
        if (game.InPairs)
        {
            // Only the odd seats change state, since they form the red side; seats 0 and 2 keep
            // theirs.
            ShowAvatarState(1, "P1_pair");
            ShowAvatarState(3, "P3_pair");
            ClearScoreTeams();
        }
        else
        {
            for (var seat = 0; seat < 4; seat++) SetSprite(W_ImageScoreAvatar(seat), AvatarOfSeat(seat));
            ClearScoreIndividual();
        }
    }

    public void ClearScoreTeams() => SetText(W_TEXT_SCORE_TEAMS, "0 x 0");

    public void ClearScoreIndividual()
    {
        for (var seat = 0; seat < 4; seat++)
        {
            SetText(W_TextScore(seat), "00");
            SetTint(W_ImageScore(seat), ScorePlain);
        }
    }

    public void UpdateScoreIndividual(Hearts game)
    {
        for (var seat = 0; seat < 4; seat++)
        {
            var points = game.Players[seat].Points;
            SetText(W_TextScore(seat), AdjustNumber(points));
            SetTint(W_ImageScore(seat), IsNearLimit(points, game.LosePoints) ? ScoreDanger : ScorePlain);
        }
    }

    /// <summary>
    /// Multiplying by 100.0 keeps the division out of integers. With a limit of 50, 35 points give
    /// exactly 70 and count as near; 34 give 68 and do not.
    /// </summary>
    public static bool IsNearLimit(int points, int losePoints) => points * 100.0 / losePoints >= 70;

    public void UpdateScoreTeams(Hearts game) => SetText(W_TEXT_SCORE_TEAMS, game.TeamBlueScore + " x " + game.TeamRedScore);

    public void UpdateBallsScore(Hearts game)
    {
        // Runs before the fractions are taken, so whatever it changes in the players' figures for
        // this deal shows in the same refresh.
        game.UpdatePointsAfterRound();
        var (blue, red) = SideFractions(game);
        var blueFills = BallFills(blue);
        var redFills = BallFills(red);
        for (var i = 0; i < 3; i++)
        {
            SetFill(W_Ball(true, i), blueFills[i]);
            SetFill(W_Ball(false, i), redFills[i]);
        }
    }

    public void HideBallScore()
    {
        for (var i = 0; i < 3; i++)
        {
            SetFill(W_Ball(true, i), 0);
            SetFill(W_Ball(false, i), 0);
        }
    }

    /// <summary>How much of the deal's points (or point cards, in Omnibus) each side has taken so far.</summary>
    public static (float Blue, float Red) SideFractions(Hearts game)
    {
        var p = game.Players;
        if (game.Variant == VariantHearts.Omnibus)
            return ((p[0].NumCardInMatch + p[2].NumCardInMatch) / 15f, (p[1].NumCardInMatch + p[3].NumCardInMatch) / 15f);
        // The divisor is a float so that the share keeps its decimals: 13 of 26 gives 0.5.
        var total = game.Variant == VariantHearts.Out ? 20f : 26f;
        return ((p[0].PointsInMatch + p[2].PointsInMatch) / total, (p[1].PointsInMatch + p[3].PointsInMatch) / total);
    }

    /// <summary>Three balls that fill in turn, a third of the fraction each.</summary>
    public static float[] BallFills(float f)
    {
        // Negative fractions are raised to 0 here and the last ball is capped at 1 below. For
        // example 0.5 gives 1, about 0.52 and 0, while 1.0 would give 1.03 in the third ball
        // without the cap.
        if (f <= 0.33f) return [Math.Max(0, f / 0.33f), 0, 0];
        if (f <= 0.66f) return [1, (f - 0.33f) / 0.33f, 0];
        return [1, 1, Math.Min(1, (f - 0.66f) / 0.33f)];
    }

    public void UpdateScoreboard(Hearts game)
    {
        var order = game.ScoreBoard();
        for (var r = 1; r <= 4; r++)
        {
            // Rows count from 1 and the list from 0. The place shown is the row number, so tied
            // players still get different places.
            var player = order[r - 1];
            var seat = player.PositionTable;
            SetSprite(W_RowAvatar(r), AvatarOfSeat(seat));
            SetTint(W_Row(r), game.InPairs ? (seat % 2 == 1 ? RowRed : RowBlue) : RowPlain);
            SetText(W_RowPlace(r), r + "º");
            SetText(W_RowName(r), player.Name);
            SetText(W_RowPoints(r), AdjustNumber(player.Points) + " pts");
            // While Matches is 1 the column stays blank, but the total is stored all the same,
            // which also overwrites values left by an earlier game.
            SetText(W_RowDiff(r), game.Matches == 1 ? "" : PointsDifference(player.Points - _beforePoints[seat]));
            _beforePoints[seat] = player.Points;
        }

        var over = game.Status is Status.EndGame or Status.EndGameByTime;
        if (over)
        {
            // With Matches at 1 the title already on the board stays.
            if (game.Matches > 1) SetText(W_TEXT_SCOREBOARD_TITLE, game.WinnerGame().ToUpperInvariant() + Translate.Msg12());
        }
        else
        {
            SetText(W_TEXT_SCOREBOARD_TITLE, Translate.Msg13());
        }
        SetVisible(W_PANEL_END_BUTTONS, over);
        SetVisible(W_PANEL_DEAL_BUTTONS, !over);

        if (game.InPairs)
        {
            SetText(W_TEXT_SCOREBOARD_TEAMS, game.TeamBlueScore + " x " + game.TeamRedScore);
            UpdateScoreTeams(game);
        }
        else
        {
            SetText(W_TEXT_SCOREBOARD_TEAMS, "");
            UpdateScoreIndividual(game);
        }
        ShowPanel(W_PANEL_SCOREBOARD);
    }

    /// <summary>
    /// Zero takes the plus sign. For a negative number no sign is added here; it has to come from
    /// AdjustNumber.
    /// </summary>
    public static string PointsDifference(int d) => d >= 0 ? "(+" + AdjustNumber(d) + ")" : "(" + AdjustNumber(d) + ")";

    /// <summary>
    /// Shows the board as it was last filled. Refilling it here would compare the totals with
    /// themselves and turn the differences into zeros.
    /// </summary>
    public void ShowScoreboardEndGame() => ShowPanel(W_PANEL_SCOREBOARD);

    public void CloseScoreboard()
    {
        HidePanelMatchLog();
        HidePanel(W_PANEL_SCOREBOARD);
    }
}

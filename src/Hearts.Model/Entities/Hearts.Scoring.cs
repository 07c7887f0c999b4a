using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

// Points during and after a deal, shooting the moon, the end of a game and the ranking.
public partial class Hearts
{
    private const string NOBODY = "Nobody";
    private const int BLUE = 0;
    private const int RED = 1;

    public void UpdatePointsAfterRound()
    {
        Span<int> points = stackalloc int[HeartsRules.SEATS];
        Span<int> pointCards = stackalloc int[HeartsRules.SEATS];
        CountTricks(points, pointCards);
        for (int seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            if (PlayerAtSeat(seat) is not { } player)
                continue;
            player.ResetPointsInMatch();
            player.PointsInMatch = points[seat];
            player.NumCardInMatch = pointCards[seat];
        }
    }

    /// <summary>Scores the finished deal, applies the moon rules, and ends the game or prepares the next deal.</summary>
    public void UpdatePoints()
    {
        if (Rounds.Count != HeartsRules.TricksPerDeal(Variant) || !Rounds.TrueForAll(static r => r.Status == Status.Finish))
            throw new GameException("It is not possible to update points - the rounds are not over");
        // After the last deal of a game the tricks stay in Rounds; scoring them again would count them twice.
        if (Status is Status.EndGame or Status.EndGameByTime)
            throw new GameException("It is not possible to update points - the game is over");

        Span<int> pts = stackalloc int[HeartsRules.SEATS];
        Span<int> pointCards = stackalloc int[HeartsRules.SEATS];
        CountTricks(pts, pointCards);
        Span<bool> took = stackalloc bool[HeartsRules.SEATS];
        for (int seat = 0; seat < HeartsRules.SEATS; seat++)
            took[seat] = pointCards[seat] > 0;
        ApplySeatMoon(pts, took);
        if (InPairs)
            ApplyPairMoon(pts, took);

        for (int seat = 0; seat < HeartsRules.SEATS; seat++)
            SeatOrFail(seat, nameof(UpdatePoints)).Points += pts[seat];
        if (InPairs)
        {
            TeamBlueScore = Players[0].Points + Players[2].Points;
            TeamRedScore = Players[1].Points + Players[3].Points;
        }
        CreateMatchLog();

        if (IsGameOver())
        {
            Status = Status.EndGame;
            return;
        }
        Rounds.Clear();
        Status = Status.Waiting;
        WhoShuffle = HeartsRules.NextSeat(WhoShuffle);
    }

    /// <summary>The seats from the fewest points, ties by name.</summary>
    public List<Player> ScoreBoard() =>
        Players.OrderBy(p => p.Points).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();

    public string WinnerGame() => IsFinished() ? ScoreBoard()[0].Name : NOBODY;

    public int WinnerGamePositionTable() => IsFinished() ? ScoreBoard()[0].PositionTable : -1;

    /// <summary>The final rank (1 = best) of a seat: of its team in pairs, where a tie ranks both second.</summary>
    public int PlayerPosition(int position)
    {
        bool over = Status is Status.EndGame or Status.EndGameByTime;
        if (InPairs)
        {
            if (!over)
                throw new GameException("Failed. It is not end of game - in pairs");
            int index = Players.FindIndex(p => p.PositionTable == position);
            bool blue = index is 0 or 2;
            int own = blue ? TeamBlueScore : TeamRedScore;
            int other = blue ? TeamRedScore : TeamBlueScore;
            return own < other ? 1 : 2;
        }
        if (!over)
            throw new GameException("Failed. It is not end of game");
        int place = ScoreBoard().FindIndex(p => p.PositionTable == position);
        if (place < 0)
            throw new GameException("Failed to find the rank position of player");
        return place + 1;
    }

    /// <summary>Keeps the deal's tricks (shared, not copied) for the match log.</summary>
    public void CreateMatchLog()
    {
        if (Rounds.Count != HeartsRules.TricksPerDeal(Variant))
            throw new GameException("The rounds are not over.");
        MatchLog.Clear();
        CardList.AddEach(MatchLog, Rounds);
    }

    /// <summary>A fresh score sheet at the same table; the last deal stays in the match log.</summary>
    public void RestartSingle()
    {
        foreach (Player player in Players)
            player.ResetPoints();
        Matches = 0;
        Rounds.Clear();
        ShootMoon = false;
        WhoShuffle = HeartsRules.NextSeat(WhoShuffle);
        Status = Status.Starting;
        if (InPairs)
        {
            TeamBlueScore = 0;
            TeamRedScore = 0;
        }
    }

    /// <summary>Points and point-carrying cards (the negative bonus included) taken by each seat in the finished tricks.</summary>
    private void CountTricks(Span<int> points, Span<int> pointCards)
    {
        foreach (Round trick in Rounds)
        {
            if (trick.Cards.Count != HeartsRules.SEATS)
                continue;
            int w = trick.Winner();
            if (w is < 0 or >= HeartsRules.SEATS)
                continue;
            foreach (Card card in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(trick.Cards))
            {
                points[w] += card.Points;
                if (card.Points != 0)
                    pointCards[w]++;
            }
        }
    }

    /// <summary>
    /// One seat took every point. In Omnibus 16 points can also be reached without the bonus card,
    /// so there the seat must be the only one that took a point card.
    /// </summary>
    private void ApplySeatMoon(Span<int> pts, ReadOnlySpan<bool> took)
    {
        int total = HeartsRules.DealTotal(Variant);
        int penalty = HeartsRules.MoonPenalty(Variant);
        for (int s = 0; s < HeartsRules.SEATS; s++)
        {
            if (pts[s] != total)
                continue;
            if (Variant == VariantHearts.Omnibus && OtherTook(took, s))
                continue;

            ShootMoon = true;
            if (InPairs)
                _whoShootMoon = s & 1;
            else
                _whoShootMoon = s;
            if (House.Moon == MoonScoring.ShooterChooses && !OthersTakingWins(s, penalty))
            {
                // The penalty comes off the shooter's own score; nobody else takes anything.
                pts.Clear();
                pts[s] = -penalty;
                return;
            }
            if (InPairs)
            {
                pts[s] = 0;
                pts[HeartsRules.AcrossSeat(s)] = 0;
                pts[HeartsRules.NextSeat(s)] = penalty;
                pts[HeartsRules.PreviousSeat(s)] = penalty;
            }
            else
            {
                for (int t = 0; t < HeartsRules.SEATS; t++)
                    pts[t] = t == s ? 0 : penalty;
            }
            return;
        }
    }

    /// <summary>
    /// The shooter's choice, made for every seat alike: the others take the penalty only when that
    /// ends the game with the shooter (its side, in pairs) alone in front; otherwise the penalty
    /// comes off its own score.
    /// </summary>
    private bool OthersTakingWins(int shooter, int penalty)
    {
        Span<int> after = stackalloc int[HeartsRules.SEATS];
        for (int t = 0; t < HeartsRules.SEATS; t++)
        {
            int own = SeatOrFail(t, nameof(UpdatePoints)).Points;
            after[t] = own + (InPairs ? ((t - shooter) & 1) == 0 ? 0 : penalty : t == shooter ? 0 : penalty);
        }
        if (InPairs)
        {
            int mine = after[shooter] + after[HeartsRules.AcrossSeat(shooter)];
            int theirs = after[HeartsRules.NextSeat(shooter)] + after[HeartsRules.PreviousSeat(shooter)];
            return theirs >= LosePoints && mine < theirs;
        }
        bool ends = false;
        for (int t = 0; t < HeartsRules.SEATS; t++)
        {
            ends |= after[t] >= LosePoints;
            if (t != shooter && after[t] <= after[shooter])
                return false;
        }
        return ends;
    }

    private static bool OtherTook(ReadOnlySpan<bool> took, int seat)
    {
        for (int t = 0; t < took.Length; t++)
            if (t != seat && took[t])
                return true;
        return false;
    }

    /// <summary>Names the pair of a lone shooter, or lets two partners shoot the moon together.</summary>
    private void ApplyPairMoon(Span<int> pts, ReadOnlySpan<bool> took)
    {
        // A lone shooter's side is named where the moon was found.
        if (ShootMoon)
            return;

        int total = HeartsRules.DealTotal(Variant);
        int half = HeartsRules.PairMoonPenalty(Variant);
        bool omnibus = Variant == VariantHearts.Omnibus;
        int blue = pts[0] + pts[2];
        int red = pts[1] + pts[3];
        if (blue == total && red == 0 && !(omnibus && (took[1] || took[3])))
        {
            SetAll(pts, 0, half, 0, half);
            ShootMoon = true;
            _whoShootMoon = BLUE;
        }
        else if (blue == 0 && red == total && !(omnibus && (took[0] || took[2])))
        {
            SetAll(pts, half, 0, half, 0);
            ShootMoon = true;
            _whoShootMoon = RED;
        }
    }

    private bool IsGameOver()
    {
        if (InPairs)
        {
            return (TeamBlueScore > TeamRedScore && TeamBlueScore >= LosePoints)
                || (TeamRedScore > TeamBlueScore && TeamRedScore >= LosePoints);
        }
        foreach (Player p in Players)
            if (p.Points >= LosePoints)
                return true;
        return false;
    }

    private bool IsFinished() => Status == Status.EndGame || (Status == Status.EndGameByTime && Matches > 1);

    private static void SetAll(Span<int> pts, int p0, int p1, int p2, int p3)
    {
        pts[0] = p0;
        pts[1] = p1;
        pts[2] = p2;
        pts[3] = p3;
    }
}

/*
 * Checks the scoring of finished deals, the moon rules, the end of a game, the ranking and the
 * restart. Most scoring tests lay out tricks as text, turn them into (winner, cards) pairs with
 * Tricks, let FinishedDeal complete the deal and call UpdatePoints. That call needs a complete
 * deal in Rounds: it books the points, then either clears the tricks and waits for the next deal
 * or ends the game. Ranking tests set status and points directly instead.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using static Model.Tests.Rules.Fixture;

namespace Model.Tests.Rules;

public class ScoringTests
{
    /// <summary>
    /// Holds twelve hearts, H2 to HK, in three tricks; the rows add HA in a separate trick. The
    /// text for Hearts Out stops at H9, and its row adds H10 and HJ.
    /// </summary>
    private const string ALL_HEARTS = "H2 H3 H4 H5|H6 H7 H8 H9|H10 HJ HQ HK";
    private const string ALL_HEARTS_OUT = "H2 H3 H4 H5|H6 H7 H8 H9";

    /// <summary>Tricks as "winner:cards", separated by commas; within one winner, '|' separates its tricks.</summary>
    private static (int, string)[] Tricks(string layout) =>
        layout.Split(',', StringSplitOptions.TrimEntries)
            .SelectMany(part =>
            {
                // For example, "1:H2 H3 H4 H5|H6 H7 H8 H9" gives two pairs, both with winner 1.
                string[] winnerAndCards = part.Split(':');
                int winner = int.Parse(winnerAndCards[0]);
                return winnerAndCards[1].Split('|').Select(cards => (winner, cards.Trim()));
            })
            .ToArray();

    /// <summary>
    /// The columns are variant, pairs, tricks, expected points by seat, the shooter or -1, and
    /// whether a moon was shot. In the mixed Omnibus row seat 0 takes 13 + 3 = 16, seat 1 takes 1 -
    /// 10 = -9 and seat 2 takes 9 hearts: 16 is the whole deal total, yet no moon.
    /// </summary>
    public static TheoryData<VariantHearts, bool, string, int[], int, bool> Deals => new()
    {
        // Plain deal: every seat keeps what it took.
        { VariantHearts.Classic, false, $"0:H2 H3 H4 H5, 1:SQ C2 C3 C4, 3:HA D2 D3 D4", [4, 13, 0, 1], -1, false },
        { VariantHearts.Classic, false, $"2:{ALL_HEARTS}, 2:HA SQ C2 C3", [26, 26, 0, 26], 2, true },
        { VariantHearts.Out, false, $"1:{ALL_HEARTS_OUT}, 1:H10 HJ S7 C2", [20, 0, 20, 20], 1, true },
        { VariantHearts.Omnibus, false, $"3:{ALL_HEARTS}, 3:HA SQ D10 C3", [26, 26, 26, 0], 3, true },
        // Omnibus: 26 without the bonus card is no moon; nor is 16 reached while another seat took a heart.
        { VariantHearts.Omnibus, false, $"3:{ALL_HEARTS}, 3:HA SQ C2 C3, 0:D10 C4 C5 C6", [-10, 0, 0, 26], -1, false },
        { VariantHearts.Omnibus, false, "0:SQ H2 H3 H4, 1:H5 D10 C2 C3, 2:H6 H7 H8 H9|H10 HJ HQ HK|HA C4 C5 C6", [16, -9, 9, 0], -1, false },
        { VariantHearts.Omnibus, false, $"0:{ALL_HEARTS}, 0:HA SQ DJ C3", [0, 26, 26, 26], 0, true },
        // Pairs: a lone shooter gives its partner 0 too; partners sharing every point give 13 (10) each.
        { VariantHearts.Classic, true, $"1:{ALL_HEARTS}, 1:HA SQ C2 C3", [26, 0, 26, 0], 1, true },
        { VariantHearts.Classic, true, "1:H2 H3 H4 H5|H6 H7 H8 H9, 3:H10 HJ HQ HK|HA SQ C2 C3", [13, 0, 13, 0], 1, true },
        { VariantHearts.Out, true, "0:H2 H3 H4 H5, 2:H6 H7 H8 H9|H10 HJ S7 C2", [0, 10, 0, 10], 0, true },
        { VariantHearts.Omnibus, true, $"0:{ALL_HEARTS}, 0:HA SQ C2 C3, 2:D10 C4 C5 C6", [0, 13, 0, 13], 0, true },
        { VariantHearts.Omnibus, true, $"2:{ALL_HEARTS}, 2:HA SQ D10 C3", [0, 26, 0, 26], 0, true },
        // Pairs, Omnibus: red took the bonus card, so blue's 26 is no moon.
        { VariantHearts.Omnibus, true, $"0:{ALL_HEARTS}, 0:HA SQ C2 C3, 3:D10 C4 C5 C6", [26, 0, 0, -10], -1, false },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void Deal_points_with_the_moon_rules(VariantHearts variant, bool pairs, string tricks, int[] expected,
        int shooter, bool moon)
    {
        // The bonus diamond is the jack only in rows that name DJ. A limit of 200 keeps the game
        // from ending, so each row finishes in Waiting.
        var game = Table(variant, pairs, tenOrJack: !tricks.Contains("DJ"), losePoints: 200);
        game.WhoShuffle = 1;
        FinishedDeal(game, Tricks(tricks));

        game.UpdatePoints();

        Assert.Equal(expected, game.Players.Select(p => p.Points));
        Assert.Equal((shooter, moon), (game.WhoShootMoon(), game.ShootMoon));
        // When the game goes on, the shuffle moves to the next seat and the tricks leave Rounds,
        // but they can still be read in MatchLog.
        Assert.Equal((Status.Waiting, 2), (game.Status, game.WhoShuffle));
        Assert.Empty(game.Rounds);
        Assert.Equal(variant == VariantHearts.Out ? 10 : 13, game.MatchLog.Count);
        if (pairs)
            Assert.Equal((expected[0] + expected[2], expected[1] + expected[3]), (game.TeamBlueScore, game.TeamRedScore));
    }

    [Fact]
    public void Running_points_count_finished_tricks_only()
    {
        var game = Table(VariantHearts.Omnibus);
        FinishedDeal(game, Tricks("1:SQ H2 D10 C2, 2:H3 H4 C3 C4"));
        var open = new Round(14, 0);
        open.ReceiveCards(new Card("HA", VariantHearts.Omnibus, true, owner: 0), game);
        game.Rounds.Add(open);

        game.UpdatePointsAfterRound();

        // Seat 1 has 13 + 1 - 10 = 4 points from three scoring cards. The HA in the open trick
        // counts for nobody.
        Assert.Equal([0, 4, 2, 0], game.Players.Select(p => p.PointsInMatch));
        Assert.Equal([0, 3, 2, 0], game.Players.Select(p => p.NumCardInMatch));
    }

    [Fact]
    public void Unfinished_deal_is_not_scored_and_nothing_changes()
    {
        var game = Table();
        FinishedDeal(game, Tricks("1:SQ H2 C2 C3"));
        // Without the thirteenth trick the deal is incomplete. UpdatePoints must throw before it
        // changes points or status.
        game.Rounds.RemoveAt(12);

        var error = Assert.Throws<GameException>(game.UpdatePoints);

        Assert.Equal("It is not possible to update points - the rounds are not over", error.Message);
        Assert.All(game.Players, p => Assert.Equal(0, p.Points));
        Assert.Equal(Status.Finish, game.Status);
        Assert.Equal("The rounds are not over.", Assert.Throws<GameException>(game.CreateMatchLog).Message);
    }

    [Theory]
    [InlineData(49, Status.Waiting)]
    [InlineData(50, Status.EndGame)]
    public void Individual_game_ends_when_a_seat_reaches_the_limit(int before, Status expected)
    {
        var game = Table(losePoints: 50);
        // The trick adds one point for H2, so the parameter is in fact the total after the deal:
        // 49 goes on, 50 ends the game.
        game.Players[3].Points = before - 1;
        game.WhoShuffle = 0;
        FinishedDeal(game, Tricks("3:H2 C2 C3 C4"));

        game.UpdatePoints();

        Assert.Equal(expected, game.Status);
        // At the end of the game the shuffler does not move on and the thirteen tricks stay in
        // Rounds.
        Assert.Equal(expected == Status.EndGame ? 0 : 1, game.WhoShuffle);
        Assert.Equal(expected == Status.EndGame ? 13 : 0, game.Rounds.Count);
    }

    [Fact]
    public void Last_deal_of_a_game_is_scored_once()
    {
        var game = Table(losePoints: 30);
        game.Players[1].Points = 29;
        FinishedDeal(game, Tricks("1:H2 C2 C3 C4"));
        game.UpdatePoints();

        // The first call brought seat 1 to 29 + 1 = 30 and ended the game; a second call must
        // refuse and not add the point again.
        Assert.Throws<GameException>(game.UpdatePoints);

        Assert.Equal(30, game.Players[1].Points);
    }

    [Theory]
    [InlineData(45, 45, Status.Waiting, 0, 0)]
    [InlineData(46, 35, Status.EndGame, 2, 1)]
    [InlineData(35, 46, Status.EndGame, 1, 2)]
    public void Pairs_game_ends_only_when_one_team_is_over_the_limit_and_ahead(int blueBefore, int redBefore,
        Status expected, int blueRank, int redRank)
    {
        var game = Table(pairs: true, losePoints: 50);
        game.Players[0].Points = blueBefore;
        game.Players[1].Points = redBefore;
        // Seat 2 and seat 3 each take five hearts, so each team gains 5. 45 and 45 become a tie at
        // 50, which goes on; 46 and 35 become 51 and 40, so blue loses and ranks second.
        FinishedDeal(game, Tricks("2:H2 H3 H4 H5|H6 C2 C3 C4, 3:H7 H8 H9 H10|HJ C5 C6 C7"));

        game.UpdatePoints();

        Assert.Equal(expected, game.Status);
        if (expected == Status.EndGame)
            Assert.Equal([blueRank, redRank, blueRank, redRank], game.Players.Select(p => game.PlayerPosition(p.PositionTable)));
        else
            Assert.Equal((50, 50), (game.TeamBlueScore, game.TeamRedScore));
    }

    [Fact]
    public void Ranking_is_asked_only_at_the_end()
    {
        Assert.Equal("Failed. It is not end of game", Assert.Throws<GameException>(() => Table().PlayerPosition(0)).Message);
        Assert.Equal("Failed. It is not end of game - in pairs",
            Assert.Throws<GameException>(() => Table(pairs: true).PlayerPosition(0)).Message);

        var game = Table();
        game.Status = Status.EndGame;
        Assert.Equal("Failed to find the rank position of player", Assert.Throws<GameException>(() => game.PlayerPosition(7)).Message);
    }

    [Fact]
    public void Equal_team_scores_rank_both_teams_second()
    {
        var game = Table(pairs: true);
        // A game stopped by time also allows ranking. With equal scores neither team is ahead, so
        // nobody is ranked first.
        game.Status = Status.EndGameByTime;
        game.TeamBlueScore = game.TeamRedScore = 40;
        Assert.Equal([2, 2, 2, 2], game.Players.Select(p => game.PlayerPosition(p.PositionTable)));
    }

    [Fact]
    public void Ties_on_points_are_broken_by_name()
    {
        var game = Table();
        string[] names = ["Zed", "Bob", "Ann", "Cy"];
        int[] points = [10, 30, 10, 55];
        for (int seat = 0; seat < 4; seat++)
            (game.Players[seat].Name, game.Players[seat].Points) = (names[seat], points[seat]);

        Assert.Equal("Nobody", game.WinnerGame());
        Assert.Equal(-1, game.WinnerGamePositionTable());
        game.Status = Status.EndGame;

        // Ann and Zed both have 10 points, and the name decides for Ann. By seat, Zed, Bob, Ann
        // and Cy therefore rank 2, 3, 1 and 4.
        Assert.Equal(["Ann", "Zed", "Bob", "Cy"], game.ScoreBoard().Select(p => p.Name));
        Assert.Equal(("Ann", 2), (game.WinnerGame(), game.WinnerGamePositionTable()));
        Assert.Equal([2, 3, 1, 4], game.Players.Select(p => game.PlayerPosition(p.PositionTable)));
    }

    [Theory]
    [InlineData(1, "Nobody")]
    [InlineData(2, "P1")]
    public void Game_stopped_by_time_has_a_winner_only_after_its_first_deal(int matches, string winner)
    {
        var game = Table();
        // Seats 1 to 3 are tied at 0 points, so P1 wins by name once Matches is above 1.
        game.Players[0].Points = 5;
        game.Status = Status.EndGameByTime;
        game.Matches = matches;
        Assert.Equal(winner, game.WinnerGame());
    }

    [Fact]
    public void Restart_keeps_the_table_and_clears_the_score_sheet()
    {
        var game = Table(pairs: true, losePoints: 30);
        game.WhoShuffle = 3;
        game.Players[2].Points = 25;
        FinishedDeal(game, Tricks("0:SQ C2 C3 C4"));
        // Seat 0 takes 13 for the queen and seat 2 already has 25, so blue reaches 38 and passes
        // the limit of 30.
        game.UpdatePoints();
        Assert.Equal(Status.EndGame, game.Status);

        game.RestartSingle();

        Assert.Equal((Status.Starting, 0, 0, 0, 0), (game.Status, game.Matches, game.WhoShuffle, game.TeamBlueScore, game.TeamRedScore));
        Assert.All(game.Players, p => Assert.Equal((0, 0, 0), (p.Points, p.PointsInMatch, p.NumCardInMatch)));
        Assert.Empty(game.Rounds);
        // The restart empties Rounds but keeps the log of the last deal.
        Assert.Equal(13, game.MatchLog.Count);
        Assert.Equal(["P0", "P1", "P2", "P3"], game.Players.Select(p => p.Name));
    }
}

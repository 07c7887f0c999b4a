/*
 * Plays out the moment after a last trick: LastDeal builds a table whose deal is complete, one
 * controller Tick settles it, and the tests read the outcome. The fixture's save callback is
 * DataUser.Save on a temporary folder, so what _data.Load returns is what the controller stored.
 * The cases cover a finished game in pairs, a finished individual game and a deal after which the
 * game goes on.
 */
using Controller;
using Data;
using Model.Entities;
using Model.Enums;

namespace Game.Tests.Controller;

public class EndOfGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder. The field is
    /// set before the constructor body uses it.
    /// </summary>
    private readonly string _home = Directory.CreateTempSubdirectory("hearts-end-").FullName;
    private readonly DataUser _data;

    public EndOfGameTests() => _data = new DataUser(new FixedFolder(_home));

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private sealed class FixedFolder(string path) : Data.IDataFolder
    {
        public string PersistentDataPath => path;
    }

    /// <summary>
    /// A last deal in which seat 0 takes all thirteen hearts and seat 1 the queen of spades; every
    /// other trick carries no points. Seat 1 enters it with <paramref name="seat1Before"/> points.
    /// </summary>
    private TableFixture LastDeal(bool inPairs, int seat1Before)
    {
        var table = new TableFixture(inPairs: inPairs, save: _data.Save);
        var game = table.Game;
        game.Matches = 3;
        game.Players[1].Points = seat1Before;
        // Each entry is seat, colon, card, with the leader first. Seat 1 takes the queen with SA
        // in the first trick; seat 0 takes 4 + 4 + 4 + 1 hearts in the next four. Only who takes
        // what matters: the lead does not pass to the winner, as seat 0 leads the second trick.
        string[] tricks =
        [
            "1:SA 2:SQ 3:S2 0:S3",
            "0:HA 1:H2 2:H3 3:H4", "0:HK 1:H5 2:H6 3:H7", "0:HQ 1:H8 2:H9 3:H10", "0:HJ 1:C2 2:C3 3:C4",
            "0:C5 1:C6 2:C7 3:C8", "0:C9 1:C10 2:CJ 3:CQ", "0:CK 1:CA 2:D2 3:D3", "0:D4 1:D5 2:D6 3:D7",
            "0:D8 1:D9 2:D10 3:DJ", "0:DQ 1:DK 2:DA 3:S4", "0:S5 1:S6 2:S7 3:S8", "0:S9 1:S10 2:SJ 3:SK",
        ];
        for (var n = 0; n < tricks.Length; n++)
        {
            // Splits "3:H10" into seat 3 and card "H10"; this relies on seats of one digit.
            var plays = tricks[n].Split(' ').Select(p => (Seat: int.Parse(p[..1]), Card: p[2..])).ToList();
            var trick = new Round(n + 1, plays[0].Seat);
            foreach (var (seat, text) in plays)
            {
                var card = new Card(text, game.Variant, game.TenOrJack, seat);
                // The card joins the hand first, so its seat holds it when the trick receives it.
                game.Players[seat].Hand.Add(card);
                trick.ReceiveCards(card, game);
            }
            game.Rounds.Add(trick);
        }
        game.CurrentRound = 13;
        // With thirteen tricks in and this status, the next Tick settles the deal.
        game.Status = Status.Finish;
        return table;
    }

    [Theory]
    // Pairs: red (seats 1 and 3) stops exactly at the limit with 50 against blue's 13; blue, the person's side, wins.
    [InlineData(true, 37, true, 1, 5, 22)]
    // Individual: seat 1 reaches 50; the person has 13 against two seats with 0 and is third.
    [InlineData(false, 37, false, 3, 1, 3)]
    public void Finished_game_credits_the_profile_and_saves_it(bool inPairs, int seat1Before, bool won, int place, int rankPoints, int gold)
    {
        var table = LastDeal(inPairs, seat1Before);
        // Copied before the Tick, so the checks below measure the change and do not depend on the
        // starting profile.
        var before = (table.User.RankPoints, table.User.CoinsGold, table.User.GamesSingle, table.User.WinSingle, table.User.MatchesSingle);

        table.Controller.Tick();

        Assert.Equal(Status.EndGame, table.Game.Status);
        Assert.Equal(place, table.Game.PlayerPosition(0));
        Assert.Equal(won, table.View.WonSound);
        Assert.Equal(won, table.View.Calls.Contains(nameof(RecordingTableView.ShowWinEffect)));
        Assert.Contains(nameof(RecordingTableView.EnableBtnReward), table.View.Calls);

        // Read back from the folder and not from table.User, which proves that the credit was
        // saved.
        var saved = _data.Load();
        Assert.Equal(before.RankPoints + rankPoints, saved.RankPoints);
        Assert.Equal(before.CoinsGold + gold, saved.CoinsGold);
        Assert.Equal(before.GamesSingle + 1, saved.GamesSingle);
        Assert.Equal(before.WinSingle + (won ? 1 : 0), saved.WinSingle);
        Assert.Equal(before.MatchesSingle + 1, saved.MatchesSingle);
        // Thirteen hearts at one point each.
        Assert.Equal(13, saved.TotalPointsSingle);
        Assert.Equal(table.User.Id, saved.Id);
    }

    [Fact]
    public void Pairs_quests_are_left_alone_but_individual_games_count_for_them()
    {
        var pairs = LastDeal(inPairs: true, seat1Before: 37);
        // Single throws unless the profile holds exactly one quest of this type, so the same quest
        // is read before and after.
        var questGames = (User u) => u.Quests.Single(q => q.type == 3).currentGames;
        var beforePairs = questGames(pairs.User);
        pairs.Controller.Tick();
        Assert.Equal(beforePairs, questGames(_data.Load()));

        // Both tables save into the same folder, so the pairs result has to be read before this
        // one is ticked.
        var single = LastDeal(inPairs: false, seat1Before: 37);
        var beforeSingle = questGames(single.User);
        single.Controller.Tick();
        Assert.Equal(beforeSingle + 1, questGames(_data.Load()));
    }

    [Fact]
    public void A_deal_that_does_not_end_the_game_is_credited_and_saved_too()
    {
        // Seat 1 ends on 13 instead of 50, so nobody reaches the limit.
        var table = LastDeal(inPairs: false, seat1Before: 0);
        table.Controller.Tick();

        Assert.Equal(Status.Waiting, table.Game.Status);
        Assert.Contains(nameof(RecordingTableView.UpdateScoreboard), table.View.Calls);
        // The deal is counted in memory; equality with the loaded profile shows it was stored as
        // well.
        Assert.Equal(table.User.MatchesSingle, _data.Load().MatchesSingle);
        Assert.Equal(0, _data.Load().GamesSingle);
    }
}

/*
 * Checks the record of played deals from two sides. The first test takes DealRecorded events from
 * a running table, writes them with DealLog and parses the text again with DealLogReader. The
 * second appends more to a MatchLogFile than it may hold and looks at what remains.
 */
using System.Buffers;
using System.Text;
using Game.Simulation;
using Model.Enums;

namespace Game.Tests.Controller;

public class MatchLogTests
{
    [Fact]
    public void Each_deal_of_the_table_is_logged_as_finally_played_and_replays()
    {
        var table = new TableFixture(seed: 41);
        var log = new DealLog(new SimulationOptions(), ["person", "ai", "ai", "ai"]);
        var lines = new ArrayBufferWriter<byte>();
        var profiles = Enumerable.Repeat(new SeatProfile(null, false, 0f), 4).ToArray();
        // Attached before the first frame runs, so the first deal is caught too.
        table.Controller.DealRecorded += deal => log.Write(deal, profiles, lines);

        // A card taken back in the first deal: the log holds the one played in its place.
        table.RunUntil(() => table.PersonsTurn && table.View.EnableHumanPlayed && table.Trick!.Number == 4);
        table.ActForPerson();
        // Waits until the person's card lies in the trick, so that there is a card to take back.
        table.RunUntil(() => table.Trick!.Cards.Any(c => c.Owner == 0), personPlays: false);
        Assert.True(table.Controller.UndoCard());
        // Once the third deal is in play, the first two are complete and recorded.
        table.RunUntil(() => table.Game.Matches == 3 && table.Game.Phase == DealPhase.Play);

        var deals = DealLogReader.Parse(Encoding.UTF8.GetString(lines.WrittenSpan), "match-log.jsonl");
        Assert.Equal([1, 2], deals.Select(d => d.Deal));
        Assert.Equal(["Left", "Right"], deals.Select(d => d.Pass.ToString()));
        // Compared during play of the third deal, when the points still are those after the
        // second.
        Assert.Equal(table.Game.Players.Select(p => p.Points), deals[^1].Totals);
    }

    [Fact]
    public void The_match_log_file_keeps_whole_lines_and_the_latest_deals()
    {
        var folder = Directory.CreateTempSubdirectory("hearts-matchlog-").FullName;
        try
        {
            var path = Path.Combine(folder, MatchLogFile.FILE_NAME);
            var file = new MatchLogFile(path);
            var log = new DealLog(new SimulationOptions());
            var deal = new DealRecord { Deal = 1, Pass = "Left", Hands = [new string[400]] };
            Array.Fill(deal.Hands[0], "H10");
            // Lines of 2000 bytes or more, which the long hand is there to produce, overrun the
            // limit by at least some fifty lines.
            int count = (int)(MatchLogFile.MAX_BYTES / 2000) + 50;
            for (int i = 1; i <= count; i++)
            {
                // One record is reused with a new number, so each Append has to write it out at
                // once.
                deal.Deal = i;
                file.Append(log, deal, []);
            }

            var text = File.ReadAllText(path);
            Assert.True(text.Length <= MatchLogFile.MAX_BYTES);
            Assert.EndsWith("\n", text);
            var numbers = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("deal").GetInt32()).ToList();
            Assert.Equal(count, numbers[^1]);
            // The kept numbers run without a gap up to the newest, so only the oldest deals were
            // dropped; parsing each line above shows none was cut.
            Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
            // No working copy may stay beside the log.
            Assert.False(File.Exists(path + ".new"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

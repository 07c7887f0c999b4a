using Model.Enums;
using Model.Localization;

namespace Game.Tests.Online;

/// <summary>
/// In a room that ends on a departure, a device stops without a word in each phase of a deal. Every device still answering ends the match
/// with the same verdict: the silent seat, never itself nor a seat whose message it holds.
/// </summary>
// Alone: under the processor load of the other whole matches a late request reads as silence (silence is judged by the beats the others see).
[Collection(ProcessWide.NAME)]
public sealed class SilentSeatTests
{
    private const int LIMIT = 30;

    public enum Phase { Dealer, Passer, FirstTrick, LaterTrick }

    [Theory]
    [InlineData(Phase.Dealer)]
    [InlineData(Phase.Passer)]
    [InlineData(Phase.FirstTrick)]
    [InlineData(Phase.LaterTrick)]
    public async Task Every_device_still_answering_blames_the_silent_seat_and_only_it(Phase phase)
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, endsOnDeparture: true);
        var watcher = table.Devices[0];
        int silent;
        switch (phase)
        {
            case Phase.Dealer:
                // The first deal's dealer stops before it asks for the deal.
                silent = 3;
                break;
            case Phase.Passer:
                silent = 1;
                await StepUntilAsync(table, () => table.Devices[1].Game.Status == Status.Passing);
                break;
            default:
                var cards = phase == Phase.FirstTrick ? 1 : 22;
                await StepUntilAsync(table, () => watcher.View.TableCards.Count == cards);
                silent = watcher.Game.Rounds[watcher.Game.CurrentRound - 1].CurrentPlayer;
                break;
        }
        var ranks = table.Devices.ToDictionary(d => d.Controller.MyPosition, d => d.User.RankPoints);
        table.Devices.Single(d => d.Controller.MyPosition == silent).Kill();
        await table.RunToEndAsync();

        var others = table.Devices.Where(d => !d.Stopped).ToList();
        Assert.Equal(3, others.Count);
        var silentName = table.Devices.Single(d => d.Controller.MyPosition == silent).User.Name;
        foreach (var d in others)
        {
            Assert.Equal(Status.EndGame, d.Game.Status);
            Assert.Equal([silent], d.Game.BlamedSeats);
            Assert.Equal(2 * LIMIT, d.Game.Players[d.Game.WhoPlaysLocal(silent)].Points);
            Assert.Contains(d.View.Notices, line => line.StartsWith(silentName + Translate.PlayerNotAnswering("", 0)[..^6]));
            // Those who waited are paid for the end; nobody's save holds a second credit.
            Assert.True(d.Saves[^1].RankPoints > ranks[d.Controller.MyPosition]);
            Assert.Equal(1, d.Saves[^1].GamesMultiplayer);
        }
    }

    private static async Task StepUntilAsync(OnlineTable table, Func<bool> done, double limitSeconds = 5_000)
    {
        while (!done() && table.Time.Now < limitSeconds) await table.StepAsync();
        Assert.True(done(), "never reached");
    }

    [Fact]
    public async Task A_device_stopped_until_the_others_have_ended_goes_to_its_end_with_their_verdict_and_no_credit()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, endsOnDeparture: true);
        var watcher = table.Devices[0];
        await StepUntilAsync(table, () => watcher.View.TableCards.Count == 5);
        var seat = watcher.Game.Rounds[watcher.Game.CurrentRound - 1].CurrentPlayer;
        var stopped = table.Devices.Single(d => d.Controller.MyPosition == seat);
        var rank = stopped.User.RankPoints;
        stopped.Pause();
        await table.RunToEndAsync();
        Assert.All(table.Devices.Where(d => d != stopped), d => Assert.Equal([seat], d.Game.BlamedSeats));

        stopped.Resume();
        for (var i = 0; i < 300 && stopped.Game.Status != Status.EndGame; i++) await table.StepAsync();
        Assert.Equal(Status.EndGame, stopped.Game.Status);
        Assert.Equal([seat], stopped.Game.BlamedSeats);
        Assert.Contains(Translate.MatchEndedWithoutYou(), stopped.View.Notices);
        Assert.Equal(rank, stopped.Saves[^1].RankPoints);
        Assert.Single(stopped.Saves, u => u.GamesMultiplayer == 1);
    }
}

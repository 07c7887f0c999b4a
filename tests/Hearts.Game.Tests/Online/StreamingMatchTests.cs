using Model.Enums;

namespace Game.Tests.Online;

/// <summary>Four devices that listen to their room's stream instead of polling it.</summary>
public sealed class StreamingMatchTests
{
    private const int LIMIT = 30;

    [Fact]
    public async Task A_match_over_streams_gives_the_cards_and_scores_of_the_same_match_over_polls()
    {
        List<(int Seat, string Card)> cards;
        List<int> points;
        await using (var polled = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, dealSeed: 21, roomName: "31415"))
        {
            await polled.RunToEndAsync();
            cards = OnlineMatchTests.Cards(polled.Devices[0]);
            points = Points(polled.Devices[0]);
        }
        await using var streamed = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: LIMIT, dealSeed: 21, roomName: "31415", streaming: true);
        var listened = false;
        while (streamed.Devices.Any(d => !d.View.EndShown) && streamed.Time.Now < 20_000)
        {
            await streamed.StepAsync();
            listened |= streamed.Devices.All(d => d.Db.IsStreaming);
        }
        Assert.True(listened, "the devices never all listened to their room");
        Assert.All(streamed.Devices, d => Assert.Equal(Status.EndGame, d.Game.Status));
        Assert.All(streamed.Devices, d => Assert.Equal(cards, OnlineMatchTests.Cards(d)));
        Assert.All(streamed.Devices, d => Assert.Equal(points, Points(d)));
        Assert.All(streamed.Devices, d => Assert.Empty(d.Game.BlamedSeats));
    }

    internal static List<int> Points(OnlineTable.Device d) =>
        [.. Enumerable.Range(0, 4).Select(seat => d.Game.Players[d.Game.WhoPlaysLocal(seat)].Points)];
}

/// <summary>Devices that want streams and cannot have them, or lose them mid-match: they poll, and the match ends as always.</summary>
// Alone: under the processor load of the other whole matches a late request reads as silence (the streams drop and come back).
[Collection(ProcessWide.NAME)]
public sealed class StreamFallbackTests
{
    private const int LIMIT = 30;

    [Fact]
    public async Task Where_the_server_refuses_every_stream_the_devices_poll_and_the_match_ends_as_always()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Out, pairs: false, losePoints: LIMIT, streaming: true,
            configure: s => s.StreamsPerAccount = 0);
        await table.RunToEndAsync();
        Assert.All(table.Devices, d => Assert.False(d.Db.IsStreaming));
        Assert.All(table.Devices, d => Assert.Equal(Status.EndGame, d.Game.Status));
        Assert.All(table.Devices, d => Assert.Empty(d.Game.BlamedSeats));
        Assert.All(table.Devices, d => Assert.Equal(OnlineMatchTests.Cards(table.Devices[0]), OnlineMatchTests.Cards(d)));
    }

    [Fact]
    public async Task A_server_gone_for_a_while_drops_the_streams_and_the_match_goes_on_once_it_is_back()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Out, pairs: false, losePoints: LIMIT, streaming: true);
        var address = table.Address;
        while (table.Devices[0].View.TableCards.Count < 6) await table.StepAsync();
        await table.StopServerAsync();
        for (var i = 0; i < 100; i++) await table.StepAsync();
        Assert.All(table.Devices, d => Assert.False(d.Db.IsStreaming));
        await table.RestartServerAsync(address);
        await table.RunToEndAsync();
        Assert.All(table.Devices, d => Assert.Equal(Status.EndGame, d.Game.Status));
        Assert.All(table.Devices, d => Assert.Empty(d.Game.BlamedSeats));
        Assert.All(table.Devices, d => Assert.Equal(OnlineMatchTests.Cards(table.Devices[0]), OnlineMatchTests.Cards(d)));
    }

}

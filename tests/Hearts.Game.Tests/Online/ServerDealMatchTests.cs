using System.Net;
using System.Text;
using Model.Enums;

namespace Game.Tests.Online;

/// <summary>Whole matches on hands the server dealt: the dealer's device asks, and shows its deal like any other seat.</summary>
public sealed class ServerDealMatchTests
{
    internal static async Task<List<(int Seat, string Card)>> PlayAsync(int? dealSeed, string room, Func<int, OnlineTable.DeviceSetup>? setup = null,
        bool peerDeals = false)
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: 30, dealSeed: dealSeed,
            roomName: room, setup: setup, peerDeals: peerDeals);
        await table.RunToEndAsync();
        var devices = table.Devices;
        Assert.All(devices, d => Assert.Equal(Status.EndGame, d.Game.Status));
        Assert.All(devices, d => Assert.DoesNotContain(d.Log, line => line.StartsWith("ERROR") || line.StartsWith("refused")));
        var cards = OnlineMatchTests.Cards(devices[0]);
        Assert.All(devices, d => Assert.Equal(cards, OnlineMatchTests.Cards(d)));
        Assert.Equal(devices[0].Game.Matches * 52, cards.Count);
        // Once the server has seen the end, the devices' deletes are taken.
        Assert.False(await OnlineMatchTests.RoomExistsAsync(table, devices[0], room));
        return cards;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(null)]
    public async Task Four_devices_play_a_whole_match_on_the_servers_deals(int? dealSeed)
    {
        var first = await PlayAsync(dealSeed, "31" + (dealSeed ?? 0).ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
        var again = await PlayAsync(dealSeed, "31" + (dealSeed ?? 0).ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
        // The devices choose the same cards from the same hands: seeded, the whole match repeats; unseeded, the deal does not.
        Assert.Equal(dealSeed is not null, first.SequenceEqual(again));
    }

}

/// <summary>A server that, as the hosted service, does not deal: the dealer's device deals, as the rules describe.</summary>
public sealed class PeerDealMatchTests
{
    [Fact]
    public async Task Where_the_server_does_not_deal_the_dealer_deals_itself()
    {
        var networks = new List<HostedServiceDeals>();
        await ServerDealMatchTests.PlayAsync(null, "31999", _ =>
        {
            var network = new HostedServiceDeals();
            networks.Add(network);
            return new OnlineTable.DeviceSetup(network);
        }, peerDeals: true);
        Assert.True(networks.Sum(n => n.Answered) >= 2);
    }

    /// <summary>Answers a deal request as the hosted service does (it keeps no empty list, so the node reads as nothing).</summary>
    private sealed class HostedServiceDeals() : DelegatingHandler(new SocketsHttpHandler())
    {
        public int Answered;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.Method == HttpMethod.Put && request.RequestUri!.AbsolutePath.EndsWith("/DataToStart.json", StringComparison.Ordinal)
                && request.Content is { } content && !(await content.ReadAsStringAsync(cancellationToken)).Contains("[\"", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref Answered);
                return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("null", Encoding.UTF8, "application/json") };
            }
            return await base.SendAsync(request, cancellationToken);
        }
    }
}

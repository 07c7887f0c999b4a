using System.Net;
using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;

namespace Server.Tests.Rules;

/// <summary>
/// The server deals: the dealer's request (every hand empty) is answered with a deal of the whole deck, of which each
/// seat, the dealer too, reads its own hand only; a deal a device writes itself is refused unless peer deals are allowed.
/// </summary>
public sealed class ServerDealTests
{
    private static Task<TestServer> StartAsync(int? seed = null, bool peerDeals = false) =>
        TestServer.StartAsync(configure: s =>
        {
            s.AllowPeerDeals = peerDeals;
            s.DealSeed = seed;
            s.RequestsPerSecond = 1000;
        });

    private static readonly HashSet<string> ClassicDeck = new Deck(VariantHearts.Classic, false).Cards.Select(c => c.ToString()).ToHashSet();

    [Theory]
    [InlineData(null)]
    [InlineData(7)]
    public async Task A_request_is_answered_with_a_deal_of_the_whole_deck_each_seat_seeing_its_own_hand(int? seed)
    {
        await using var server = await StartAsync(seed);
        var table = await Table.SeatAsync(server, name: "deal" + seed);
        var dealer = Table.DealerOf(1);

        var answer = await server.PutAsync(table.Deal(1) + "/DataToStart", table.Tokens[dealer], Table.Request);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        var echo = (JsonObject)answer.Json!;
        Assert.Equal(["Hand" + dealer], echo.Select(p => p.Key));

        var hands = await table.HandsAsync(1);
        Assert.All(hands, hand => Assert.Equal(13, hand.Count));
        Assert.True(ClassicDeck.SetEquals(hands.SelectMany(h => h)) && hands.Sum(h => h.Count) == 52);
        Assert.Equal(hands[dealer], echo["Hand" + dealer]!.AsArray().Select(c => c!.ToString()));
        foreach (var seat in Enumerable.Range(0, 4))
        {
            var whole = await server.GetAsync(table.Deal(1), table.Tokens[seat]);
            Assert.Equal(13, whole.Body.Split('"').Count(ClassicDeck.Contains));
        }

        // A resend is taken and deals nothing new; a request from another seat is not a request at all.
        Assert.Equal(answer.Body, (await server.PutAsync(table.Deal(1) + "/DataToStart", table.Tokens[dealer], Table.Request)).Body);
        Assert.Equal(hands, await table.HandsAsync(1));
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PutAsync(table.Deal(2) + "/DataToStart", table.Tokens[dealer], Table.Request)).Status);

        // Seeded, the same room's deal is the same on every run, and another seed deals another.
        await using var again = await StartAsync(seed);
        var twin = await Table.SeatAsync(again, name: "deal" + seed);
        Assert.Equal(HttpStatusCode.OK, (await again.PutAsync(twin.Deal(1) + "/DataToStart", twin.Tokens[dealer], Table.Request)).Status);
        Assert.Equal(seed is not null, hands.SequenceEqual(await twin.HandsAsync(1), new HandComparer()));
    }

    [Theory]
    [InlineData(false, HttpStatusCode.BadRequest)]
    [InlineData(true, HttpStatusCode.OK)]
    public async Task A_deal_the_dealer_writes_itself_is_taken_only_where_peer_deals_are_allowed(bool peerDeals, HttpStatusCode expected)
    {
        await using var server = await StartAsync(peerDeals: peerDeals);
        var table = await Table.SeatAsync(server);
        var answer = await server.PutAsync(table.Deal(1) + "/DataToStart", table.Tokens[3], Scenario.Deal(dealer: 3));
        Assert.Equal(expected, answer.Status);
        if (!peerDeals) Assert.Contains("server deals", answer.Error);
        // All 13 hearts to seat 0 is no deal either way: the hands must be the deck's.
        var rigged = Scenario.Deal(dealer: 3).Replace("\"C", "\"H");
        Assert.NotEqual(HttpStatusCode.OK, (await server.PutAsync(table.Deal(1) + "/DataToStart", table.Tokens[3], rigged)).Status);
    }

    [Fact]
    public async Task No_deal_before_the_room_is_full()
    {
        await using var server = await StartAsync();
        var table = await Table.SeatAsync(server, seats: 3);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PutAsync(table.Deal(2) + "/DataToStart", table.Tokens[Table.DealerOf(2)], Table.Request)).Status);
    }

    private sealed class HandComparer : IEqualityComparer<List<string>>
    {
        public bool Equals(List<string>? x, List<string>? y) => x!.SequenceEqual(y!);
        public int GetHashCode(List<string> obj) => obj.Count;
    }
}

using System.Net;
using System.Text;
using Model.Entities;
using Model.Enums;
using HeartsGame = Model.Entities.Hearts;

namespace Services.Tests;

/// <summary>
/// The dealer's request for the server's deal: the answer is the deal as the dealer may read it (its own hand), and a
/// server that does not deal answers so (a refusal, or nothing stored), which is not a failure to ask again.
/// </summary>
public sealed class DealRequestTests(OnlineFixture online) : IClassFixture<OnlineFixture>
{
    /// <summary>Four devices seated 0 to 3 in a full room; the one at <paramref name="askingSeat"/> may have a network of its own.</summary>
    private async Task<(FirebaseGame Db, Room Room)[]> FullRoomAsync(int askingSeat = -1, HttpMessageHandler? network = null)
    {
        var seats = new List<(FirebaseGame, Room)>();
        var creator = await online.SignedInAsync();
        creator.CreatePublicRoom(OnlineFixture.NewUser("p0"), 0, 50, true, false, false);
        await creator.WhenIdleAsync();
        seats.Add((creator, creator.Room!));
        for (var seat = 1; seat < 4; seat++)
        {
            var db = seat == askingSeat && network is not null ? await SignedInAsync(network) : await online.SignedInAsync();
            db.JoinPublicRoom(creator.Room!.Name, OnlineFixture.NewUser("p" + seat));
            await db.WhenIdleAsync();
            seats.Add((db, db.Room!));
        }
        return [.. seats];
    }

    private async Task<FirebaseGame> SignedInAsync(HttpMessageHandler network)
    {
        var db = new FirebaseGame(online.Settings, handler: network);
        db.InitializeFB();
        await db.WhenIdleAsync();
        db.LoginAnonymous();
        await db.WhenIdleAsync();
        return db;
    }

    /// <summary>A seat's game with the first deal begun (the dealer has advanced its deal counter).</summary>
    private static HeartsGame InDeal1(int seat)
    {
        var game = MatchTable.Game(seat);
        game.Matches = 1;
        return game;
    }

    private static async Task<(StatusCom State, List<string>? Hand)> AskAsync(FirebaseGame db, Room room, int seat)
    {
        db.RequestDataToStart(room, InDeal1(seat));
        await db.WhenIdleAsync();
        return (db.SendDataStartCom, db.ReceivedDataStart?.GetHand(seat));
    }

    [Fact]
    public async Task The_dealer_is_answered_with_its_own_hand_of_the_servers_deal_as_often_as_it_asks()
    {
        var seats = await FullRoomAsync();
        var (db, room) = seats[3];
        var (state, hand) = await AskAsync(db, room, 3);
        Assert.Equal(StatusCom.Success, state);
        Assert.Equal(13, hand!.Count);
        Assert.All(Enumerable.Range(0, 3), other => Assert.Empty(db.ReceivedDataStart!.GetHand(other)));
        Assert.Equal(hand, (await AskAsync(db, room, 3)).Hand);

        // The next seat reads its own hand of the same deal.
        var (reader, readerRoom) = seats[0];
        reader.ReceiveDataToStart(readerRoom, MatchTable.Game(0));
        await reader.WhenIdleAsync();
        Assert.Equal(13, reader.ReceivedDataStart!.GetHand(0).Count);
        Assert.Empty(reader.ReceivedDataStart.GetHand(0).Intersect(hand));
    }

    public static TheoryData<string, int, bool, StatusCom> Refusals => new()
    {
        // A seat that does not deal this deal is refused: an answer that says "deal it yourself", as an older server's.
        { "a refusal", 1, false, StatusCom.Success },
        { "the hosted service, which keeps no empty hand", 3, true, StatusCom.Success },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_server_that_does_not_deal_answers_without_a_hand(string name, int seat, bool hosted, StatusCom expected)
    {
        var seats = await FullRoomAsync(seat, hosted ? new StoresNoEmptyHand() : null);
        var (db, room) = seats[seat];
        var (state, hand) = await AskAsync(db, room, seat);
        Assert.True(expected == state, name);
        Assert.True(hand is null or { Count: 0 }, name);
    }

    [Fact]
    public async Task No_answer_at_all_is_a_failure_to_ask_again()
    {
        var seats = await FullRoomAsync(3, new DropsDeals());
        var (db, room) = seats[3];
        Assert.Equal(StatusCom.Fail, (await AskAsync(db, room, 3)).State);
    }

    /// <summary>A network that loses every deal message on its way.</summary>
    private sealed class DropsDeals() : DelegatingHandler(new SocketsHttpHandler())
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            request.RequestUri!.AbsolutePath.EndsWith("/DataToStart.json", StringComparison.Ordinal)
                ? throw new HttpRequestException("connection reset")
                : base.SendAsync(request, cancellationToken);
    }

    /// <summary>Answers a write of empty hands as the hosted service does: an empty list is no value, so the node reads as nothing.</summary>
    private sealed class StoresNoEmptyHand() : DelegatingHandler(new SocketsHttpHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.Method == HttpMethod.Put && request.RequestUri!.AbsolutePath.EndsWith("/DataToStart.json", StringComparison.Ordinal))
                return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("null", Encoding.UTF8, "application/json") };
            return await base.SendAsync(request, cancellationToken);
        }
    }
}

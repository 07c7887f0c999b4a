/*
 * Runs a maker's and a joiner's services against the fixture's server to show that a streaming
 * device learns of room changes without fetching the room. The maker's requests pass through a
 * counting handler, so the test can compare the number of room reads before and after. Starting
 * each operation and then awaiting WhenIdleAsync keeps the steps in order: sign in, create,
 * listen, poll, join, stop.
 */
using Model.Entities;

namespace Services.Tests;

/// <summary>A device that streams its room reads the room from the stream, not from the server.</summary>
public sealed class ListenTests(OnlineFixture online) : IClassFixture<OnlineFixture>
{
    /// <summary>The real network, counting the reads that reach the server (a stream's own GET is not one).</summary>
    private sealed class CountingNetwork() : DelegatingHandler(new SocketsHttpHandler())
    {
        public int Reads;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var streaming = request.Headers.Accept.ToString().Contains("text/event-stream", StringComparison.Ordinal);
            // Counted before sending, so a failed read counts too; Interlocked keeps the total
            // right when requests overlap.
            if (request.Method == HttpMethod.Get && !streaming && request.RequestUri!.AbsolutePath.Contains("InfoRoom")) Interlocked.Increment(ref Reads);
            return base.SendAsync(request, cancellationToken);
        }
    }

    [Fact]
    public async Task A_member_waiting_in_a_streamed_room_reads_it_without_a_request_and_sees_a_joiner_at_once()
    {
        var network = new CountingNetwork();
        var maker = new FirebaseGame(online.Settings, handler: network);
        maker.InitializeFB();
        await maker.WhenIdleAsync();
        maker.LoginAnonymous();
        await maker.WhenIdleAsync();
        var makerUser = OnlineFixture.NewUser("maker");
        maker.CreatePublicRoom(makerUser, 0, 50, true, false, false);
        await maker.WhenIdleAsync();
        var room = maker.Room!;

        maker.ListenRoom(room);
        // The stream opens in the background: up to 200 waits of 10 ms, about two seconds, before
        // the assertion fails.
        for (var i = 0; i < 200 && !maker.IsStreaming; i++) await Task.Delay(10);
        Assert.True(maker.IsStreaming);
        // Taken once the stream is up, so reads made while creating the room are left out.
        var before = network.Reads;
        for (var i = 0; i < 10; i++)
        {
            maker.UpdateStatusRoom();
            await maker.WhenIdleAsync();
        }
        Assert.Equal(before, network.Reads);

        // The joiner has its own service without the counting handler, so its reads cannot disturb
        // the count.
        var joiner = await online.SignedInAsync();
        joiner.JoinPublicRoom(room.Name, OnlineFixture.NewUser("joiner"));
        await joiner.WhenIdleAsync();
        for (var i = 0; i < 200 && maker.Room!.IdPlayers.Count < 2; i++)
        {
            maker.UpdateStatusRoom();
            await maker.WhenIdleAsync();
            await Task.Delay(5);
        }
        Assert.Equal(2, maker.Room!.IdPlayers.Count);
        Assert.Equal(before, network.Reads);
        maker.StopListening();
        Assert.False(maker.IsStreaming);
    }
}

/*
 * Shows how the server sheds load with 503 in two places: a write that waits too long for the
 * writer, and a request that finds no free slot. Both tests lower the settings and then fill the
 * bottleneck themselves through the server's own services, so the overload does not need many
 * clients at once.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Server.Limits;
using Server.Store;
using Server.Tests.Store;

namespace Server.Tests.Limits;

public sealed class SheddingTests
{
    [Fact]
    public async Task A_write_that_cannot_reach_the_writer_in_time_is_refused_with_503_and_changes_nothing()
    {
        await using var server = await TestServer.StartAsync(configure: s => s.MaxQueueMilliseconds = 30);
        var token = await server.TokenAsync();
        // Occupies the writer until Release, so the write below outlasts its 30 milliseconds.
        var held = await HeldWrite.StartAsync(server.Services.GetRequiredService<ITreeStore>());

        var refused = await server.PutAsync("scratch/a", token, "1");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        Assert.Contains("busy", refused.Error, StringComparison.Ordinal);
        // Reads do not wait for the writer.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("scratch/a", token)).Status);

        held.Release();
        await held.Done;
        // Read only once the held write is done: a refused write that had stayed in the queue
        // would show here.
        Assert.Equal("null", (await server.GetAsync("scratch/a", token)).Body);
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("scratch/a", token, "2")).Status);
        Assert.Equal("2", (await server.GetAsync("scratch/a", token)).Body);
    }

    [Fact]
    public async Task Requests_past_the_concurrency_limit_are_turned_away_at_once_with_a_retry_time()
    {
        await using var server = await TestServer.StartAsync(configure: s => (s.MaxConcurrentRequests, s.MaxQueueMilliseconds) = (2, 20));
        var token = await server.TokenAsync();
        var admission = server.Services.GetRequiredService<Admission>();
        // These two entries take both slots without any request. Each needs a Leave later, or its
        // slot stays taken.
        Assert.True(await admission.EnterAsync(CancellationToken.None));
        Assert.True(await admission.EnterAsync(CancellationToken.None));

        // Sent by hand, because the Retry-After header is read from the response below.
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Address, $"scratch/a.json?auth={token}"));
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(Admission.RETRY_AFTER_SECONDS), response.Headers.RetryAfter?.Delta);
        Assert.Equal(1, admission.Refused);

        admission.Leave();
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("scratch/a", token)).Status);
        admission.Leave();
    }
}

/*
 * Tests the limits on body size, path depth and request rate at their edges. Each test runs its
 * own server on a clock that the test moves, so the rate test does not depend on how fast the
 * machine is.
 */
using System.Net;

namespace Server.Tests.Limits;

public sealed class LimitsTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new();
    private TestServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(_clock);

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task A_body_over_16_KiB_is_refused_and_nothing_is_stored()
    {
        var token = await _server.TokenAsync();
        // The quotes count: 16382 letters and two quotes make exactly 16384 bytes, and the second
        // body, with one letter more, is 16385.
        var fits = "\"" + new string('x', 16 * 1024 - 2) + "\"";
        Assert.Equal(HttpStatusCode.OK, (await _server.PutAsync("scratch/big", token, fits)).Status);

        var answer = await _server.PutAsync("scratch/big", token, "\"" + new string('y', 16 * 1024 - 1) + "\"");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status);
        Assert.StartsWith("Payload too large", answer.Error);
        Assert.Equal(fits, (await _server.GetAsync("scratch/big", token)).Body);
    }

    /// <summary>
    /// Both rows come to nine segments, scratch included. The second path has six and its body adds
    /// a, b and c, so the depth of the value counts as well.
    /// </summary>
    [Theory]
    [InlineData("scratch/1/2/3/4/5/6/7/8", "1")]
    [InlineData("scratch/1/2/3/4/5", """{"a":{"b":{"c":1}}}""")]
    public async Task Paths_deeper_than_8_segments_are_refused(string path, string body)
    {
        var token = await _server.TokenAsync();
        var answer = await _server.PutAsync(path, token, body);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains("too deep", answer.Error);
        Assert.Equal("null", (await _server.GetAsync("scratch/1", token)).Body);
    }

    [Fact]
    public async Task More_than_20_requests_a_second_from_one_token_are_refused()
    {
        var token = await _server.TokenAsync();
        var other = await _server.TokenAsync();
        for (var i = 0; i < 20; i++) Assert.Equal(HttpStatusCode.OK, (await _server.GetAsync("scratch/rate", token)).Status);

        // The clock has not moved since the first read, and a write draws on the same allowance as
        // reads.
        var refused = await _server.PutAsync("scratch/rate", token, "1");
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
        Assert.StartsWith("Too many requests", refused.Error);
        // The other token is still served, and sees that the refused write left nothing.
        Assert.Equal("null", (await _server.GetAsync("scratch/rate", other)).Body);

        // At 20 requests a second, 100 milliseconds give back two: two reads pass and the third is
        // refused.
        _clock.Advance(TimeSpan.FromMilliseconds(100));
        Assert.Equal(HttpStatusCode.OK, (await _server.GetAsync("scratch/rate", token)).Status);
        Assert.Equal(HttpStatusCode.OK, (await _server.GetAsync("scratch/rate", token)).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await _server.GetAsync("scratch/rate", token)).Status);
    }
}

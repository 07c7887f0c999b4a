/*
 * Runs a test server, signs accounts up and compares what a refresh token is worth before and
 * after its account is signed out. RefreshAsync and RevokeAsync send the two requests as a client
 * would. Each test starts its own server, so accounts and revocations are not shared between
 * tests.
 */
using System.Net;

namespace Server.Tests.Auth;

/// <summary>Sign-out everywhere: an account's refresh tokens made until then stop working, with the hosted service's error.</summary>
public sealed class RevocationTests
{
    private static Task<Answer> RefreshAsync(TestServer server, string refresh) =>
        server.SendAsync(HttpMethod.Post, $"v1/token?key={TestServer.ApiKey}", $$"""{"grant_type":"refresh_token","refresh_token":"{{refresh}}"}""");

    private static Task<Answer> RevokeAsync(TestServer server, string idToken) =>
        server.SendAsync(HttpMethod.Post, $"v1/accounts:revokeTokens?key={TestServer.ApiKey}", $$"""{"idToken":"{{idToken}}"}""");

    [Fact]
    public async Task A_revoked_refresh_token_is_refused_as_expired_and_other_accounts_keep_theirs_across_a_restart()
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(clock);
        var (idToken, refresh, uid) = await server.SignUpAsync();
        var other = await server.SignUpAsync();
        // The token has to work first; otherwise the refusal below would prove nothing about the
        // revocation.
        Assert.Equal(HttpStatusCode.OK, (await RefreshAsync(server, refresh)).Status);

        var revoked = await RevokeAsync(server, idToken);
        Assert.Equal(HttpStatusCode.OK, revoked.Status);
        Assert.Equal(uid, revoked.Json!["localId"]!.ToString());

        clock.Advance(TimeSpan.FromSeconds(5));
        // The first pass asks the running server, the second asks it after a restart, which shows
        // that the revocation outlives the server's memory. The same clock goes along, so time
        // does not jump back.
        foreach (var running in new[] { false, true })
        {
            if (running) await server.RestartAsync(clock);
            var refused = await RefreshAsync(server, refresh);
            Assert.Equal((HttpStatusCode.BadRequest, "TOKEN_EXPIRED"), (refused.Status, refused.Json!["error"]!["message"]!.ToString()));
            Assert.Equal(HttpStatusCode.OK, (await RefreshAsync(server, other.RefreshToken)).Status);
        }
    }

    /// <summary>
    /// The word refresh stands for the account's own refresh token, a genuine token of the wrong
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("not-a-token", "INVALID_ID_TOKEN")]
    [InlineData("refresh", "INVALID_ID_TOKEN")]
    public async Task Only_a_valid_ID_token_signs_its_account_out(string given, string error)
    {
        await using var server = await TestServer.StartAsync();
        var (_, refresh, _) = await server.SignUpAsync();
        var answer = await RevokeAsync(server, given == "refresh" ? refresh : given);
        Assert.Equal((HttpStatusCode.BadRequest, error), (answer.Status, answer.Json!["error"]!["message"]!.ToString()));
        // The refused call must not have revoked anything.
        Assert.Equal(HttpStatusCode.OK, (await RefreshAsync(server, refresh)).Status);
    }

    [Fact]
    public async Task The_revocation_node_is_closed_to_clients()
    {
        await using var server = await TestServer.StartAsync();
        var (idToken, _, uid) = await server.SignUpAsync();
        // Revoking first gives the node an entry, so the checks below do not pass merely because
        // there is nothing to show.
        Assert.Equal(HttpStatusCode.OK, (await RevokeAsync(server, idToken)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.GetAsync($"{Server.Auth.Revocations.NODE}/{uid}", idToken)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.DeleteAsync($"{Server.Auth.Revocations.NODE}/{uid}", idToken)).Status);
        Assert.DoesNotContain(Server.Auth.Revocations.NODE, (await server.GetAsync("", idToken)).Body, StringComparison.Ordinal);
    }
}

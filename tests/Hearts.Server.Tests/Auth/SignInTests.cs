/*
 * Covers sign-up, token refresh and the refusal of bad keys and tokens, over HTTP. Each test gets
 * its own server on a clock it can move; a token counts as good when a read of scratch/x answers
 * 200, which it does even though nothing is stored there. Sign-up hands out an id token for the
 * database and a refresh token that is exchanged for a new id token.
 */
using System.Net;

namespace Server.Tests.Auth;

public sealed class SignInTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new();
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before the test method.
    /// </summary>
    private TestServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(_clock);

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task Sign_up_answers_the_identity_fields_and_the_token_opens_the_database()
    {
        var answer = await _server.SendAsync(HttpMethod.Post, $"v1/accounts:signUp?key={TestServer.ApiKey}", """{"returnSecureToken":true}""");
        var json = answer.Json!;
        Assert.Equal("3600", json["expiresIn"]!.ToString());
        Assert.False(string.IsNullOrEmpty(json["localId"]?.ToString()));
        Assert.False(string.IsNullOrEmpty(json["refreshToken"]?.ToString()));
        Assert.Equal(HttpStatusCode.OK, (await _server.GetAsync("scratch/x", json["idToken"]!.ToString())).Status);
    }

    /// <summary>
    /// The last row's body holds no refresh token either, yet the answer is about the key.
    /// </summary>
    [Theory]
    [InlineData("v1/accounts:signUp?key=wrong")]
    [InlineData("v1/accounts:signUp")]
    [InlineData("v1/token?key=wrong")]
    public async Task A_wrong_api_key_is_refused(string relative)
    {
        var answer = await _server.SendAsync(HttpMethod.Post, relative, """{"returnSecureToken":true}""");
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains("API key not valid", answer.Json!["error"]!["message"]!.ToString());
    }

    [Fact]
    public async Task An_expired_token_is_refused_until_refreshed()
    {
        var (idToken, refreshToken, uid) = await _server.SignUpAsync();
        // One second past the 3600 that sign-up announces as the token's life.
        _clock.Advance(TimeSpan.FromSeconds(3601));
        var expired = await _server.GetAsync("scratch/x", idToken);
        Assert.Equal((HttpStatusCode.Unauthorized, "Auth token is expired"), (expired.Status, expired.Error));

        var refresh = await _server.SendAsync(HttpMethod.Post, $"v1/token?key={TestServer.ApiKey}",
            $$"""{"grant_type":"refresh_token","refresh_token":"{{refreshToken}}"}""");
        // A refresh keeps the account: only the token is new.
        Assert.Equal(uid, refresh.Json!["user_id"]!.ToString());
        Assert.Equal(HttpStatusCode.OK, (await _server.GetAsync("scratch/x", refresh.Json["id_token"]!.ToString())).Status);
    }

    [Fact]
    public async Task A_form_refresh_works_and_an_id_token_is_no_refresh_token()
    {
        var (idToken, refreshToken, _) = await _server.SignUpAsync();
        // The same exchange as form fields instead of JSON; the token endpoint takes both.
        using var form = new FormUrlEncodedContent([new("grant_type", "refresh_token"), new("refresh_token", refreshToken)]);
        using var ok = await _server.Http.PostAsync(new Uri(_server.Address, $"v1/token?key={TestServer.ApiKey}"), form);
        Assert.Equal(HttpStatusCode.OK, ok.StatusCode);

        var wrongKind = await _server.SendAsync(HttpMethod.Post, $"v1/token?key={TestServer.ApiKey}",
            $$"""{"grant_type":"refresh_token","refresh_token":"{{idToken}}"}""");
        Assert.Equal("INVALID_REFRESH_TOKEN", wrongKind.Json!["error"]!["message"]!.ToString());
    }

    [Fact]
    public async Task Missing_forged_and_foreign_tokens_are_refused()
    {
        var token = await _server.TokenAsync();
        // Replaces the last two characters so that the one before last always differs: an ending
        // AQ becomes BB, an ending xQ becomes AA.
        var forged = token[..^2] + (token[^2] == 'A' ? "BB" : "AA");
        // A token from here is well formed and good on its own server, but the server under test
        // did not issue it.
        await using var other = await TestServer.StartAsync();
        var foreign = await other.TokenAsync();
        foreach (var bad in new[] { null, "", "garbage", forged, foreign, token.Split('.')[0] })
        {
            var answer = await _server.GetAsync("scratch/x", bad);
            Assert.Equal((HttpStatusCode.Unauthorized, "Permission denied"), (answer.Status, answer.Error));
        }
    }

    [Fact]
    public void The_signing_key_is_private_to_the_owner()
    {
        // On PostgreSQL the key is the database's, shared by its instances: no file of it is made.
        var file = Path.Combine(_server.Folder, "token.key");
        if (Environment.GetEnvironmentVariable(Server.Testing.TestStore.VARIABLE) is { Length: > 0 })
        {
            Assert.False(File.Exists(file));
            return;
        }
        // File.GetUnixFileMode is not supported on Windows.
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(file);
        // Equality, not a flag test: one extra bit for group or others fails.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
    }
}

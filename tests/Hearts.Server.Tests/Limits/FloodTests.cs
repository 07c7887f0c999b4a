/*
 * Sends floods over HTTP and checks where the server stops answering: at the eleventh sign-up
 * within a minute, and after a few wrong passwords for a private room. Each test has its own
 * server on a manual clock, so the counts start at zero and a minute passes when the clock is
 * moved, without waiting.
 */
using System.Net;

namespace Server.Tests.Limits;

/// <summary>The cheap floods: accounts made by the hundred, and passwords tried by the hundred, on a server with its own settings.</summary>
public sealed class FloodTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new(DateTimeOffset.UtcNow);
    private TestServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(_clock, limits: true);

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Task<Answer> SignUp() =>
        _server.SendAsync(HttpMethod.Post, $"v1/accounts:signUp?key={TestServer.ApiKey}", "{\"returnSecureToken\":true}");

    [Fact]
    public async Task Sign_ups_from_one_address_are_limited_to_ten_a_minute()
    {
        for (var i = 0; i < 10; i++) Assert.Equal(HttpStatusCode.OK, (await SignUp()).Status);

        var refused = await SignUp();
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
        Assert.Contains("TOO_MANY_ATTEMPTS_TRY_LATER", refused.Body);

        _clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await SignUp()).Status);
    }

    /// <summary>
    /// With three accounts the ten mistakes fall 4, 3 and 3, so no account reaches its own five and
    /// it is the room's limit that stops them. The blocked guesser is then number 10 % 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]   // one account: five mistakes a minute
    [InlineData(3, 10)]  // several accounts on one room: ten a minute between them
    public async Task Wrong_passwords_stop_after_a_few_a_minute_and_the_right_one_works_again(int accounts, int allowed)
    {
        var s = await Scenario.CreateAsync(_server);
        var guessers = new List<(string Token, int Id)>();
        for (var i = 0; i < accounts; i++) guessers.Add((await _server.TokenAsync(), 900_000 + i));
        var record = s.Secret + "/InfoRoom";
        // A guess is a join: the record keeps A and B in their seats and adds the guesser's id
        // under the tried password.
        string Guess(int id, string password) => s.Room(s.Secret, "AB", password: password, ids: [s.Id("A"), s.Id("B"), id]).ToJsonString();

        for (var attempt = 0; attempt < allowed; attempt++)
        {
            var (token, id) = guessers[attempt % accounts];
            var answer = await _server.PutAsync(record, token, Guess(id, "guess" + attempt));
            Assert.Equal(HttpStatusCode.Forbidden, answer.Status);
            Assert.Equal("Invalid password", answer.Error);
        }
        var (blockedToken, blockedId) = guessers[allowed % accounts];
        // The right password is refused too while the limit holds, so the answer does not tell
        // whether it was right.
        var blocked = await _server.PutAsync(record, blockedToken, Guess(blockedId, "pw"));
        Assert.Equal(HttpStatusCode.TooManyRequests, blocked.Status);

        _clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await _server.PutAsync(record, blockedToken, Guess(blockedId, "pw"))).Status);
    }
}

using Services.Client;

namespace Services.Tests;

/// <summary>
/// A request whose answer was lost with its connection (the server behind a proxy died with it) is sent once more
/// when doing it twice is doing it once: a read, a delete, a write of a whole value. A conditional write is not.
/// </summary>
public sealed class ResendTests(OnlineFixture online) : IClassFixture<OnlineFixture>
{
    public static TheoryData<string, string, int, bool> Cases => new()
    {
        // what, request line it loses, answers lost, whether the call succeeds
        { "put", "PUT", 1, true },
        { "get", "GET", 1, true },
        { "delete", "DELETE", 1, true },
        { "put", "PUT", 2, false },
        { "conditional put", "PUT", 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_answer_lost_with_its_connection_is_asked_again_only_when_that_changes_nothing(string what, string method, int lost, bool succeeds)
    {
        var path = $"scratch/resend-{what.Replace(' ', '-')}-{lost}";
        string tag;
        using (var setUp = new RealtimeClient(online.Settings))
        {
            await setUp.Auth.SignInAnonymouslyAsync();
            await setUp.SetRawJsonAsync(path, "1");
            tag = (await setUp.GetWithETagAsync(path)).ETag;
        }
        await using var relay = new DroppingRelay(online.Address, line => line.StartsWith(method + " /" + path, StringComparison.Ordinal), lost);
        // No connection is kept between requests, so what is tested is the client's resend, not the handler's own on a kept one.
        using var handler = new SocketsHttpHandler { PooledConnectionIdleTimeout = TimeSpan.Zero };
        using var client = new RealtimeClient(new DatabaseSettings { Address = relay.Address.ToString(), ApiKey = OnlineFixture.ApiKey }, handler);
        await client.Auth.SignInAnonymouslyAsync();

        Task call = what switch
        {
            "put" => client.SetRawJsonAsync(path, "2"),
            "get" => client.GetAsync(path),
            "delete" => client.DeleteAsync(path),
            _ => client.SetIfMatchAsync(path, "2", tag),
        };
        if (succeeds) await call;
        else await Assert.ThrowsAsync<DatabaseException>(() => call);

        var sent = relay.Requests.Count(line => line.StartsWith(method + " /" + path, StringComparison.Ordinal));
        Assert.Equal(what == "conditional put" ? 1 : Math.Min(lost + 1, 2), sent);
        // Whether its answer came or not, the request was done, once or twice to the same end.
        var stored = (await client.GetAsync(path)).GetRawJsonValue();
        Assert.Equal(what switch { "put" or "conditional put" => "2", "delete" => null, _ => "1" }, stored);
    }
}

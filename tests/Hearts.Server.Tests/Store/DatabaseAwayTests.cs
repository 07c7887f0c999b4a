/*
 * Cuts the server's own PostgreSQL sessions from outside and checks what its clients then see. The
 * test starts a server, writes one room so that sessions exist, and ends those sessions over a
 * separate admin connection. It then repeats a PUT and a GET of the same room until each gets 200,
 * accepting only 503 with a Retry-After header on the way.
 */
using System.Net;
using Npgsql;
using Server.Testing;
using Testing;

namespace Server.Tests.Store;

/// <summary>A PostgreSQL server that cuts the sessions (a restart, a fail-over): refused as busy, never a failure.</summary>
public sealed class DatabaseAwayTests
{
    private const string NEEDS = "PostgreSQL (scripts/postgres.sh start prints its connection string)";

    [ServiceFact(ServiceFactAttribute.POSTGRES, NEEDS)]
    public async Task Requests_that_find_their_sessions_cut_are_served_or_answered_503_with_a_time_to_ask_again()
    {
        await using var server = await TestServer.StartAsync();
        var token = await server.TokenAsync();
        const string room = "RoomsHearts14112021/Public/77001/InfoRoom";
        var record = $$"""
            {"CurrentDate":"{{Server.Rules.RoomStamp.Format(DateTime.UtcNow)}}","Name":"77001","Password":"free","Status":"Waiting","Type":"Public",
             "Players":["p"],"AvatarPlayers":["Basico"],"RankPtsPlayers":[0],"IdPlayers":[4242],"DeckRoom":"Cards0;Black","Variant":0,
             "LosePoints":50,"OnlyHumans":true,"InPairs":false,"TenOrJack":false}
            """;
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync(room, token, record)).Status);

        // The schema name is derived again from the server's own folder. The sessions are found by
        // an application name ending in it, so settings for another folder would match none.
        var schema = TestStore.Apply(TestServer.Settings(server.Folder)).PostgresSchema;
        await using (var admin = NpgsqlDataSource.Create(Environment.GetEnvironmentVariable(TestStore.VARIABLE)!))
        {
            await using var cut = admin.CreateCommand("SELECT count(pg_terminate_backend(pid)) FROM pg_stat_activity WHERE application_name = @name");
            cut.Parameters.AddWithValue("name", "hearts " + schema);
            // At least one session must have been found, or the requests below would pass without
            // any cut having happened.
            Assert.True((long)(await cut.ExecuteScalarAsync())! > 0);
        }

        // The writer's session and the pooled ones are cut: each request is served on a new one, or refused as busy.
        foreach (var method in new[] { HttpMethod.Put, HttpMethod.Get })
        {
            // Attempts 0 to 49 may be refused; a refusal on attempt 50 fails the test, so the loop
            // always ends.
            for (var attempt = 0; ; attempt++)
            {
                // A request message can be sent only once, so each attempt builds its own.
                using var request = new HttpRequestMessage(method, new Uri(server.Address, $"{room}.json?auth={token}"));
                if (method == HttpMethod.Put) request.Content = new StringContent(record);
                using var answer = await server.Http.SendAsync(request);
                if (answer.StatusCode == HttpStatusCode.OK) break;
                Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
                Assert.NotNull(answer.Headers.RetryAfter);
                Assert.True(attempt < 50, $"{method} was not served again");
            }
        }
    }
}

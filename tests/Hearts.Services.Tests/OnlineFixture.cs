using Model.Entities;
using Model.Enums;
using Server;
using Services;

namespace Services.Tests;

/// <summary>A real server on a free loopback port (data in a temporary folder) and signed-in services against it.</summary>
public sealed class OnlineFixture : IAsyncLifetime
{
    public const string ApiKey = "services-test";
    private static int _nextId = 200_000;

    private RunningServer _server = null!;
    private string _folder = "";

    public Uri Address => _server.Address;

    public DatabaseSettings Settings => new() { Address = Address.ToString(), ApiKey = ApiKey };

    public async Task InitializeAsync()
    {
        _folder = Directory.CreateTempSubdirectory("hearts-services-").FullName;
        _server = await Server.Testing.TestStore.StartAsync(new ServerSettings
        {
            Address = "127.0.0.1", Port = 0, DataFolder = _folder, ApiKey = ApiKey, OpenNodes = ["scratch"],
            // The tests run a match far faster than its pace of one request per 1.5 seconds, and every
            // device of every test signs up from loopback.
            RequestsPerSecond = 1000, SignUpsPerMinutePerAddress = 100_000, SignUpsPerSecond = 100_000,
            // The exchange tests send the deals their dealers made, as a server that does not deal takes them.
            AllowPeerDeals = true,
            // Test runs share the machine with other builds: a request waits for a place rather than being told the server is busy.
            MaxQueueMilliseconds = 5000,
        });
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A started, signed-in service, as the lobby has it before it lists rooms.</summary>
    public async Task<FirebaseGame> SignedInAsync(Model.Extensions.IRandomSource? clock = null)
    {
        var db = new FirebaseGame(Settings, clock);
        db.InitializeFB();
        await db.WhenIdleAsync();
        Assert.True(db.Started);
        db.LoginAnonymous();
        await db.WhenIdleAsync();
        Assert.Equal(StatusCom.Success, db.LoginAnonymousCom);
        db.LoginAnonymousCom = StatusCom.StandBy;
        return db;
    }

    public static User NewUser(string name, int wins = 0)
    {
        // As many games as wins, and rank points they can earn: the server holds a record to what its games can give.
        var user = new User { Id = Interlocked.Increment(ref _nextId), Name = name, WinSingle = wins, GamesSingle = Math.Max(wins, 2), RankPoints = 7 };
        return user;
    }
}

using Controller;
using Game.Tests.Controller;
using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Model.Extensions;
using Server;
using Services;

namespace Game.Tests.Online;

/// <summary>
/// A real server on a loopback port and four devices in one full room, each with its own match loop,
/// view, services client and profile; one manual game clock moves them all. Each device's person is
/// played like an autoplayer: three legal cards to pass, a legal card on its turn.
/// </summary>
internal sealed class OnlineTable : IAsyncDisposable
{
    public const string ApiKey = "online-test";
    private static int _nextId = 300_000;

    private readonly string _folder;
    private RunningServer? _server;
    private readonly ServerSettings _settings;

    public sealed class Device
    {
        public required FirebaseGame Db;
        public required User User;
        public required RecordingMultiView View;
        public required GameMultiController Controller;
        public readonly List<User> Saves = [];
        public readonly List<string> Log = [];
        public bool Stopped { get; private set; }
        public int PassedInDeal;
        public Hearts Game => Controller.Game;

        /// <summary>The device stops without a word: no tick, no routine, no request any more.</summary>
        /// <summary>Its person is left alone: the test makes its choices.</summary>
        public bool HandsOff;

        /// <summary>The device is stopped (SIGSTOP): no tick and no request until <see cref="Resume"/>; its clock runs on.</summary>
        public void Pause() => Stopped = true;

        public void Resume() => Stopped = false;

        public void Kill()
        {
            Stopped = true;
            Controller.Stop();
        }
    }

    public ManualGameTime Time { get; } = new();

    /// <summary>The server's clock moves with the game's, so it sees a match stall when the devices' countdowns run out.</summary>
    private TimeProvider ServerClock => _serverClock ??= new GameTimeProvider(Time);
    private TimeProvider? _serverClock;
    public List<Device> Devices { get; } = [];

    private OnlineTable(string folder, ServerSettings settings)
    {
        _folder = folder;
        _settings = settings;
    }

    private Uri? _address;

    public Uri Address => _address ?? _server!.Address;

    /// <summary>What sets one device apart from the others: its network and its clock.</summary>
    public sealed record DeviceSetup(HttpMessageHandler? Network = null, double ClockOffset = 0);

    public static async Task<OnlineTable> StartAsync(VariantHearts variant, bool pairs, int losePoints = 50, int seed = 5,
        Func<int, DeviceSetup>? setup = null, int devices = 4, Uri? server = null, int? dealSeed = null, string? roomName = null,
        bool peerDeals = false, bool streaming = false, Action<ServerSettings>? configure = null, bool tenOrJack = false,
        bool endsOnDeparture = false, int people = 4, SearchBudget? expertComputers = null)
    {
        var folder = Directory.CreateTempSubdirectory("hearts-online-").FullName;
        var settings = Settings(folder);
        settings.DealSeed = dealSeed;
        settings.AllowPeerDeals = peerDeals;
        configure?.Invoke(settings);
        var table = new OnlineTable(folder, settings) { _roomName = roomName, Streaming = streaming, _endsOnDeparture = endsOnDeparture, _people = people, _expertBudget = expertComputers };
        // A server already running elsewhere (several instances behind a proxy), or one of the table's own.
        if (server is null) table._server = await EmbeddedServer.StartAsync(settings, table.ServerClock);
        else table._address = server;
        await table.SeatAsync(new RoomRules(variant, losePoints, pairs, tenOrJack, ExpertComputers: expertComputers is not null), seed, setup ?? (_ => new DeviceSetup()), devices);
        // With a seat left open the match starts once a device from outside has taken it.
        if (devices == people) await table.StartDevicesAsync();
        return table;
    }

    private string? _roomName;
    private bool _endsOnDeparture;
    private int _people = 4;
    private SearchBudget? _expertBudget;

    /// <summary>
    /// The devices listen to their room. Game time then moves only as fast as a stream can follow: while a stream is
    /// live, a step that sent a request, and the few after it, also let real time pass, since the manual clock would otherwise
    /// run a countdown out before the request's events arrive.
    /// </summary>
    public bool Streaming { get; private init; }

    private readonly CountedNetwork.Counter _requests = new();
    private long _requestsSeen;
    private int _stepsToFollow;
    private readonly List<(FirebaseGame Db, User User)> _seated = [];
    private List<DeviceSetup> _setups = [];
    private int _seed;

    /// <summary>The room's name, for a device from outside to join.</summary>
    public string RoomName => _seated[0].Db.Room!.Name;

    private async Task SeatAsync(RoomRules rules, int seed, Func<int, DeviceSetup> setup, int devices)
    {
        var setups = _setups = Enumerable.Range(0, 4).Select(setup).ToList();
        _seed = seed;
        var dbs = _seated;
        for (var i = 0; i < devices; i++)
        {
            var network = Streaming ? new CountedNetwork(setups[i].Network, _requests) : setups[i].Network;
            dbs.Add(await SignedInAsync(Address, "p" + i, seed + i, network));
        }
        foreach (var (db, _) in dbs) db.StreamingWanted = Streaming;
        var room = new Room(_roomName ?? "" + (20000 + _nextId % 70000), Room.PUBLIC_PASSWORD, Room.TYPE_PUBLIC,
            rules with { OnlyHumans = _people == 4, EndsOnDeparture = _endsOnDeparture }, dbs[0].User);
        dbs[0].Db.CreateRoom(room, 1);
        await dbs[0].Db.WhenIdleAsync();
        Assert.NotNull(dbs[0].Db.Room);
        foreach (var (db, user) in dbs.Skip(1))
        {
            db.JoinPublicRoom(room.Name, user);
            await db.WhenIdleAsync();
            Assert.NotNull(db.Room);
        }
    }

    /// <summary>Every seated device reads the full room, as the lobby does while it waits, and its match starts.</summary>
    public async Task StartDevicesAsync()
    {
        var dbs = _seated;
        var setups = _setups;
        var seed = _seed;
        foreach (var (db, user) in dbs)
        {
            db.UpdateStatusRoom();
            await db.WhenIdleAsync();
            Assert.Equal(_people, db.Room!.IdPlayers.Count);
            Assert.True(db.CheckMyPosition(user.Id));
            var device = new Device
            {
                Db = db, User = user, View = new RecordingMultiView(),
                Controller = null!,
            };
            var offset = setups[dbs.FindIndex(e => e.Db == db)].ClockOffset;
            IGameTime clock = offset == 0 ? Time : new OffsetGameTime(Time, offset);
            device.Controller = new GameMultiController(device.View, clock, db, u => device.Saves.Add(u), device.Log.Add, e => device.Log.Add("ERROR " + e), _expertBudget);
            device.View.Now = () => clock.Now;
            device.Controller.Start(db.Room!, db.MyPosition, user, new SeededRandomSource(seed * 10 + db.MyPosition));
            Devices.Add(device);
        }
    }

    /// <summary>
    /// The device of a lost seat starts again with the same account and takes its seat back: a new table, resumed
    /// where the server says the seat is its own again.
    /// </summary>
    public async Task<(Device Device, RejoinOutcome Outcome)> RejoinAsync(Device lost, bool counted = false)
    {
        var seat = lost.Controller.MyPosition;
        var room = lost.Db.Room ?? _seated[0].Db.Room!;
        lost.Kill();
        var outcome = await lost.Db.RejoinAsync(new RememberedMatch(room.Type, room.Name, seat, lost.User.Id, DateTime.UtcNow), lost.User);
        var device = new Device { Db = lost.Db, User = lost.User, View = new RecordingMultiView(), Controller = null! };
        device.Controller = new GameMultiController(device.View, Time, lost.Db, u => device.Saves.Add(u), device.Log.Add, e => device.Log.Add("ERROR " + e), _expertBudget);
        device.View.Now = () => Time.Now;
        if (outcome.Result == RejoinResult.Back)
        {
            device.Controller.Resume(outcome.Room!, seat, lost.User, outcome.Back!, new SeededRandomSource(_seed * 10 + seat), counted);
            Devices.Add(device);
        }
        return (device, outcome);
    }

    /// <summary>A services client signed in at the server, with a profile of its own (ten blue coins).</summary>
    public static async Task<(FirebaseGame Db, User User)> SignedInAsync(Uri address, string name, int seed, HttpMessageHandler? network = null)
    {
        var db = new FirebaseGame(new DatabaseSettings { Address = address.ToString(), ApiKey = ApiKey }, handler: network);
        db.InitializeFB();
        await db.WhenIdleAsync();
        db.LoginAnonymous();
        await db.WhenIdleAsync();
        Assert.Equal(StatusCom.Success, db.LoginAnonymousCom);
        return (db, new User(new SeededRandomSource(seed)) { Id = Interlocked.Increment(ref _nextId), Name = name, CoinsBlue = 10 });
    }

    /// <summary>A server on a free loopback port in its own folder, with limits no test reaches.</summary>
    public static ServerSettings Settings(string folder, int port = 0) => new()
    {
        Address = "127.0.0.1", Port = port, DataFolder = folder, ApiKey = ApiKey,
        RequestsPerSecond = 1000, SignUpsPerMinutePerAddress = 100_000, SignUpsPerSecond = 100_000,
        // Test runs share the machine with other builds: a request waits for a place rather than being told the server is busy.
        MaxQueueMilliseconds = 5000,
    };

    /// <summary>Moves the clock by one step, ticks every running device and lets their requests finish.</summary>
    public async Task StepAsync(double seconds = 0.1)
    {
        Time.Advance(seconds);
        foreach (var d in Devices.Where(d => !d.Stopped))
        {
            if (!d.HandsOff) Person(d);
            d.Controller.Tick();
        }
        foreach (var d in Devices.Where(d => !d.Stopped)) await d.Db.WhenIdleAsync();
        if (!Streaming || !Devices.Any(d => d.Db.IsStreaming)) return;
        var sent = Interlocked.Read(ref _requests.Sent);
        if (sent != _requestsSeen) (_requestsSeen, _stepsToFollow) = (sent, FOLLOW_STEPS);
        if (_stepsToFollow-- > 0) await Task.Delay(2);
    }

    private const int FOLLOW_STEPS = 3;

    /// <summary>Runs until every running device has reached the end of the game, or the clock passes the limit.</summary>
    public async Task RunToEndAsync(double limitSeconds = 20_000)
    {
        while (Time.Now < limitSeconds && Devices.Any(d => !d.Stopped && !d.View.EndShown)) await StepAsync();
        // The room is deleted a few seconds after each device's end.
        for (var i = 0; i < 100; i++) await StepAsync();
    }

    /// <summary>The person's choices, as a player would make them through the table.</summary>
    private static void Person(Device d)
    {
        var game = d.Game;
        if (game.Status == Status.Distributing) d.View.EndOfDistribution = true;
        if (game.Status == Status.Passing && d.PassedInDeal != game.Matches)
        {
            d.PassedInDeal = game.Matches;
            d.View.PassedCardsPlayer.AddRange(game.Players[0].Hand.TakeLast(3).Select(c => c.ToString()));
        }
        if (game.Status == Status.Waiting) d.Controller.ConfirmScoreboard();
        if (game.Status == Status.Playing && d.View.EnableHumanPlayed && d.View.CardSelected == "")
        {
            var legal = new List<Card>();
            PlayRule.LegalCards(game.Players[0].Hand, game, legal);
            if (legal.Count > 0) d.View.CardSelected = legal[^1].ToString();
        }
    }

    public async Task StopServerAsync()
    {
        await _server!.DisposeAsync();
        _server = null;
    }

    /// <summary>The same server again on the same port and data folder.</summary>
    public async Task RestartServerAsync(Uri address)
    {
        var settings = Settings(_folder, address.Port);
        (settings.DealSeed, settings.AllowPeerDeals) = (_settings.DealSeed, _settings.AllowPeerDeals);
        _server = await EmbeddedServer.StartAsync(settings, ServerClock);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var d in Devices) d.Controller.Stop();
        if (_server is not null) await _server.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A device's network that counts what it sends, so a streaming table knows when events may be on their way.</summary>
internal sealed class CountedNetwork(HttpMessageHandler? inner, CountedNetwork.Counter counter) : DelegatingHandler(inner ?? new SocketsHttpHandler())
{
    public sealed class Counter
    {
        public long Sent;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref counter.Sent);
        return base.SendAsync(request, cancellationToken);
    }
}

/// <summary>A device whose clock started elsewhere: its game time is the shared one plus an offset.</summary>
internal sealed class OffsetGameTime(IGameTime inner, double offset) : IGameTime
{
    public void Wait(double seconds, Action then) => inner.Wait(seconds, then);
    public double Now => inner.Now + offset;
    public double TimeScale { get => inner.TimeScale; set => inner.TimeScale = value; }
}

/// <summary>Wall-clock time from the start of the test, moved on by the game time that has passed since.</summary>
internal sealed class GameTimeProvider(ManualGameTime time) : TimeProvider
{
    private readonly DateTimeOffset _start = DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow() => _start + TimeSpan.FromSeconds(time.Now);
}

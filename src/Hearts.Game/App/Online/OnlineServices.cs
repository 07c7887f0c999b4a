using Data;
using Model.Extensions;
using Services;
using View;

namespace Game.App;

/// <summary>
/// The database service of the run and the server it talks to: the person's server choice (or the
/// environment, or the command line), the session file kept per server, and our own server started in
/// this process when nothing answers at the default address, on loopback or, when hosting, on the network.
/// </summary>
internal sealed class OnlineServices
{
    private readonly Engine.Engine _engine;
    private readonly PlayOptions _options;
    private readonly string _apiKey;
    private Server.RunningServer? _embedded;
    private string? _embeddedListen;
    private ServerChoice _choice;
    private Task<Uri>? _starting;
    private readonly Lock _startLock = new();

    private OnlineServices(Engine.Engine engine, PlayOptions options, ServerChoice choice, Model.Entities.IUserStorage profiles)
    {
        _engine = engine;
        _options = options;
        _choice = choice;
        var first = Settings(choice, atStart: true);
        _apiKey = first.ApiKey;
        Db = new FirebaseGame(first, options.DatabaseClock)
        {
            Log = message => engine.Log.Warning(LogText.Escape(message)), Profiles = profiles, EmbeddedHost = StartOwnServerAsync,
            // Hosting serves the others from the start; otherwise our own server waits until the person goes online.
            OwnServerWanted = choice.Kind == ServerKind.HostNetwork,
            StreamingWanted = !options.Poll,
        };
    }

    public FirebaseGame Db { get; }

    public static OnlineServices Create(Engine.Engine engine, PlayOptions options, Model.Entities.IUserStorage profiles) =>
        new(engine, options, ServerChoice.Load(engine.Paths.ConfigFolder), profiles);

    public ServerChoice Choice => _choice;

    /// <summary>
    /// The client's settings: at start the stored choice, then the environment, then the command line;
    /// later the choice the person makes in the settings, with the key the run started with.
    /// </summary>
    private DatabaseSettings Settings(ServerChoice choice, bool atStart)
    {
        var settings = atStart ? DatabaseSettings.FromEnvironment() : new DatabaseSettings { ApiKey = _apiKey };
        if (!atStart || Environment.GetEnvironmentVariable("HEARTS_DATABASE_ADDRESS") is not { Length: > 0 })
            settings.Address = choice.DatabaseAddress;
        if (atStart && (_options.Online?.Server ?? _options.DatabaseAddress) is { } server) settings.Address = server;
        if (atStart && (_options.Online?.ApiKey ?? _options.DatabaseApiKey) is { } key) settings.ApiKey = key;
        settings.SessionFile = Path.Combine(_engine.Paths.DataFolder, ServerChoice.SessionFileName(settings.Address));
        return settings;
    }

    /// <summary>The person chose another server: kept for the next runs, and the client moves there now.</summary>
    public void Apply(ServerChoice choice)
    {
        _choice = choice;
        if (!choice.Save(_engine.Paths.ConfigFolder)) _engine.Log.Warning("the server choice could not be written; it holds for this run");
        // Our own server listens where the choice says: hosting needs it on the network, anything else on loopback only.
        if (_embedded is not null && _embeddedListen != choice.ListenAddress)
        {
            var stopping = _embedded;
            _embedded = null;
            _starting = null;
            stopping.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        if (choice.Kind == ServerKind.HostNetwork) Db.OwnServerWanted = true;
        Db.UseServer(Settings(choice, atStart: false));
    }

    // Two starts may ask at once (the menu's retry and a button); both get the one server.
    private Task<Uri> StartOwnServerAsync(CancellationToken cancel)
    {
        lock (_startLock)
        {
            if (_starting is { IsFaulted: true } or { IsCanceled: true }) _starting = null;
            return _starting ??= StartAsync();
        }
    }

    private async Task<Uri> StartAsync()
    {
        var listen = _choice.ListenAddress;
        var running = await Server.EmbeddedServer.StartAsync(new Server.ServerSettings
        {
            Address = listen, DataFolder = Path.Combine(_engine.Paths.DataFolder, "server"), ApiKey = _apiKey,
        });
        _embedded = running;
        _embeddedListen = listen;
        _engine.Log.Info("started our own server at " + running.Address + (listen == "0.0.0.0" ? " for the network" : ""));
        return listen == "0.0.0.0" ? new Uri(DatabaseSettings.DEFAULT_ADDRESS) : running.Address;
    }
}

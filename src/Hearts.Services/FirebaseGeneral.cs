using System.Collections.Concurrent;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Services.Client;
using Model.Localization;

namespace Services;

/// <summary>
/// The realtime database as the lobby and the leaderboard use it: sign-in, rooms, the room list
/// with its sweep, and the published user records. Every operation starts one request and returns;
/// its completion runs on the thread pool and only assigns fields (a result before the state that
/// announces it), which the controllers poll on their ticks. Rooms are in FirebaseGeneral.Rooms.cs,
/// the room list and user records in FirebaseGeneral.Lists.cs.
/// </summary>
public partial class FirebaseGeneral
{
    public const string NODE_ROOT = DatabaseNodes.ROOMS;
    public const string NODE_USERS = DatabaseNodes.USERS;
    public const double TIME_LIFE_ROOM = 3.0;
    public const double TIME_DELETE_OLD_ROOMS = 300.0;
    public const int PRIVATEROOMCOST = 3;
    public const int PUBLICROOMCOST = 1;

    /// <summary>Tries of a read-modify-write of a room record that keeps meeting other members' writes.</summary>
    private const int ROOM_WRITE_TRIES = 10;

    public volatile bool StatusGiveUp;
    public volatile bool Started;
    public volatile bool CreatedRoom;
    public volatile bool JoinPrivate;
    public volatile bool JoinPublic;
    public volatile int MyPosition;
    public volatile Room? Room;
    public volatile int Attempt;
    public volatile int SpentByUser;
    public volatile List<Room>? AllRooms;
    public volatile List<Room>? OldRooms;
    public volatile string Message = "";
    public volatile List<UserFirebase>? UsersData;
    public volatile StatusCom LoginAnonymousCom;
    public volatile StatusCom ReceiveUsersDataCom;
    public volatile StatusCom AvailableRoomsCom;
    public volatile DatabaseReference? dbRef;
    public volatile AuthClient? auth;
    public volatile AuthUser? userFB;

    private volatile DatabaseSettings _settings;
    private readonly HttpMessageHandler? _handler;
    private readonly ConcurrentDictionary<Task, byte> _inFlight = new();
    private volatile RealtimeClient _client;
    private volatile User? _lastUser;

    public FirebaseGeneral(DatabaseSettings settings, IRandomSource? random = null, HttpMessageHandler? handler = null)
    {
        _settings = settings;
        _handler = handler;
        _client = new RealtimeClient(settings, handler);
        Random = random ?? ClockRandomSource.Instance;
    }

    /// <summary>The database address in use (a setting; the embedded server's when the game had to start one).</summary>
    public string URL_DATABASE => _client.Address.ToString();

    /// <summary>The JSON of a path known without asking the server (a stream of its node); false when it must be asked.</summary>
    protected virtual bool TryLocalRead(string path, out string json)
    {
        json = "null";
        return false;
    }

    /// <summary>The server is on this computer: no network is needed to reach it.</summary>
    public bool ServerOnThisComputer => _client.Address.IsLoopback;

    public IRandomSource Random { get; }

    /// <summary>Blue coins a public room costs (the view's CostPublicRoom).</summary>
    public int CostPublicRoom { get; set; } = PUBLICROOMCOST;

    /// <summary>The save file, read again when leaving a room; without it the profile of the last join is used.</summary>
    public IUserStorage? Profiles { get; set; }

    /// <summary>
    /// Starts the in-process server and gives its address; asked once by <see cref="InitializeFB"/>
    /// when the default address does not answer. The game sets it; null means no fallback.
    /// </summary>
    public Func<CancellationToken, Task<Uri>>? EmbeddedHost { get; set; }

    /// <summary>
    /// Whether the start may host the server itself. A game that plays alone has no use for a server of its
    /// own (a few tens of MB and some CPU): the game asks for it only once the person goes online, see <see cref="Connect"/>.
    /// </summary>
    public bool OwnServerWanted { get; set; } = true;

    /// <summary>
    /// The person asked for something online: started (hosting the server when nothing answers) and then
    /// <paramref name="started"/>, or <paramref name="failed"/> when no server could be had; both on the main thread.
    /// </summary>
    public void Connect(Action started, Action failed)
    {
        OwnServerWanted = true;
        if (Started)
        {
            started();
            return;
        }
        InitializeFB(ok => (ok ? started : failed)());
    }

    /// <summary>Runs an action on the main thread (the engine's queue); inline when unset.</summary>
    public Action<Action> MainThread { get; set; } = action => action();

    /// <summary>Resets the prepare-multiplayer screen after the waited-for room vanished; run through <see cref="MainThread"/>.</summary>
    public Action? ResetPrepareScreen { get; set; }

    /// <summary>Shows a sign-in outcome: the state and its localised status line (error or confirmation sound, scene change are the caller's).</summary>
    public Action<StatusCom, string>? ShowLoginOutcome { get; set; }

    /// <summary>Failures that no state reports (writes without completion handling) are written here.</summary>
    public Action<string> Log { get; set; } = _ => { };

    public void InitializeFB() => InitializeFB(null);

    private void InitializeFB(Action<bool>? done) => Run(async () =>
    {
        var started = await _client.PingAsync().ConfigureAwait(false);
        if (!started && _settings.IsDefaultAddress && EmbeddedHost is { } host && OwnServerWanted)
        {
            try
            {
                var address = await host(CancellationToken.None).ConfigureAwait(false);
                var moved = new DatabaseSettings
                {
                    Address = address.ToString(), ApiKey = _settings.ApiKey, RequestTimeout = _settings.RequestTimeout,
                    SessionFile = _settings.SessionFile,
                };
                var previous = _client;
                _client = new RealtimeClient(moved, _handler);
                previous.Dispose();
                started = await _client.PingAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log("embedded server failed to start: " + e.Message);
            }
        }
        MainThread(() =>
        {
            if (!started)
            {
                Started = false;
                done?.Invoke(false);
                return;
            }
            dbRef = _client.Root;
            auth = _client.Auth;
            userFB = _client.Auth.CurrentUser;
            Started = true;
            done?.Invoke(true);
        });
    });

    /// <summary>
    /// Moves to another server: a new client and no signed-in user (the settings' session file is the
    /// one kept for that server), then the start again. Requests still on their way finish on the old client.
    /// </summary>
    public void UseServer(DatabaseSettings settings)
    {
        _settings = settings;
        _client = new RealtimeClient(settings, _handler);
        Started = false;
        dbRef = null;
        auth = null;
        userFB = null;
        LoginAnonymousCom = StatusCom.StandBy;
        AvailableRoomsCom = StatusCom.StandBy;
        AllRooms = null;
        ReInitializeFirebase();
    }

    public void ReInitializeFirebase()
    {
        StatusGiveUp = false;
        CreatedRoom = false;
        JoinPrivate = false;
        JoinPublic = false;
        MyPosition = 0;
        SpentByUser = 0;
        Message = "";
        Room = null;
        InitializeFB();
    }

    public void LoginAnonymous()
    {
        LoginAnonymousCom = StatusCom.Processing;
        Run(async () =>
        {
            try
            {
                var user = await _client.Auth.SignInAnonymouslyAsync().ConfigureAwait(false);
                userFB = user;
                LoginAnonymousCom = StatusCom.Success;
            }
            catch (OperationCanceledException)
            {
                LoginAnonymousCom = StatusCom.ReturnNull;
            }
            catch (DatabaseException e)
            {
                Log("sign-in failed: " + e.Message);
                LoginAnonymousCom = StatusCom.Fail;
            }
        });
    }

    public void CheckLoginAnonymous()
    {
        var state = LoginAnonymousCom;
        var text = state switch
        {
            StatusCom.Fail => Translate.MsgFBLoginFail(),
            StatusCom.Success => Translate.MsgFBLoginOk(),
            StatusCom.ReturnNull => Translate.MsgFBLoginCancel(),
            _ => null,
        };
        if (text is null) return;
        ShowLoginOutcome?.Invoke(state, text);
        LoginAnonymousCom = StatusCom.StandBy;
    }

    /// <summary>Signs the anonymous user out; the next sign-in makes a new account.</summary>
    public void SignOut()
    {
        _client.Auth.SignOut();
        userFB = null;
    }

    /// <summary>No request is on its way: a caller that polls on the frame tick starts its next one only then.</summary>
    public bool IsIdle => _inFlight.IsEmpty;

    /// <summary>Completes when every request started so far has completed (for tests and orderly shutdown).</summary>
    public async Task WhenIdleAsync()
    {
        // A completion may start the next request, so wait until a round finds nothing new. The waiter takes out
        // what it saw complete: the requests' own removals run later on the pool, and until then the loop would spin.
        while (!_inFlight.IsEmpty)
        {
            var round = _inFlight.Keys;
            await Task.WhenAll(round).ConfigureAwait(false);
            foreach (var task in round) _inFlight.TryRemove(task, out _);
        }
    }

    internal RealtimeClient Client => _client;

    protected DateTime UtcNow => Random.UtcNow;

    protected static string RoomPath(Room room) => NODE_ROOT + "/" + room.Type + "/" + room.Name;

    protected static string InfoPath(Room room) => RoomPath(room) + "/InfoRoom";

    /// <summary>
    /// Starts a request on the thread pool; its completion handles its own outcome. Whatever else goes
    /// wrong (an answer of an unexpected shape) is logged and, with <paramref name="onFailure"/>, ends
    /// the operation as failed instead of leaving it in Processing.
    /// </summary>
    protected void Run(Func<Task> work, Action? onFailure = null)
    {
        var task = Task.Run(async () =>
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log("database request failed: " + e.Message);
                onFailure?.Invoke();
            }
        });
        _inFlight[task] = 0;
        task.ContinueWith(t => _inFlight.TryRemove(t, out _), TaskScheduler.Default);
    }
}

using Model.Extensions;
using System.Collections.Concurrent;
using Data;
using Engine.Scenes;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using Services;
using View;

namespace Game.App;

/// <summary>
/// The lobby controller: owns the database service for the whole run and, on the engine's fixed step,
/// keeps it signed in, counts the players waiting in rooms, refreshes the room list, follows the room
/// the person waits in and hands a full room to the online table. Completions of the service's requests
/// are run on the engine's thread through a queue drained every frame.
/// </summary>
public sealed class FirebaseController : Behaviour
{
    public const double WAIT_ROOM_SECONDS = 180;
    /// <summary>
    /// Seconds before a giving-up, room list, start or sign-in request may be repeated; ROOM_CHECK
    /// is the delay before the waiting room is read again.
    /// </summary>
    private const double GIVE_GATE = 2, ROOMS_GATE = 3, INIT_GATE = 5, LOGIN_GATE = 10, ROOM_CHECK = 1;

    private readonly UIView _view;
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private bool _enableGive, _enableAvailableRoomsCom, _enableInitFaultNet, _enableTryLogin;
    private bool _checkRoomStatus;
    private bool _started;
    private string? _loggedRoom;
    private bool _showleaderboard;
    private bool _leaderboardAsked;

    /// <summary>The leaderboard button started a sign-in; once it succeeds, the board opens.</summary>
    public void LeaderboardAfterSignIn() => _leaderboardAsked = true;

    private void UpdateLeaderboardsData()
    {
        var state = Db.ReceiveUsersDataCom;
        if (state == StatusCom.Processing) return;
        if (state != StatusCom.Success)
        {
            Db.ReceiveUsersData();
            return;
        }
        if (_showleaderboard) return;
        // A read that found no published record is an answer too: the board says so instead of turning its hourglass forever.
        _view.Leaderboards.FirstFillLeaderboard(Db.UsersData ?? []);
        _showleaderboard = true;
    }

    public FirebaseController(UIView view, FirebaseGame db)
    {
        _view = view;
        Db = db;
        Db.MainThread = _mainThread.Enqueue;
        Db.ResetPrepareScreen = () =>
        {
            if (_view.CurrentScene == UIView.SCENE_LOBBY) _view.Lobby.UpdatePrepareMultiplayerScene();
        };
    }

    public FirebaseGame Db { get; }

    public override void Start()
    {
        _started = true;
        Db.InitializeFB();
    }

    public override void Update()
    {
        while (_mainThread.TryDequeue(out var action)) action();
    }

    public void ResetFB() => Db.ReInitializeFirebase();

    public override void FixedUpdate()
    {
        if (!_started) return;
        var scene = _view.CurrentScene;
        var net = _view.IsNetOk();
        switch (scene)
        {
            case UIView.SCENE_MAIN_MENU:
                // Whatever kept the server from answering at start-up (no network, a server restarting), the
                // client asks again every few seconds, so a game started before its server goes online with it.
                if (!Db.Started && net && !_enableInitFaultNet)
                {
                    Db.InitializeFB();
                    Gate(INIT_GATE, v => _enableInitFaultNet = v);
                }
                break;
            case UIView.SCENE_CONFIGURATIONS:
                if (Db.LoginAnonymousCom == StatusCom.Success && !_view.StatusLeaderboard)
                {
                    Db.LoginAnonymousCom = StatusCom.StandBy;
                    Db.DeleteUserData(_view.DataUser.Load());
                    _view.Sfx?.Ok();
                }
                break;
            case UIView.SCENE_LOBBY:
                LobbyStep();
                break;
            case UIView.SCENE_LOGIN:
                Db.CheckLoginAnonymous();
                break;
            case UIView.SCENE_LEADERBOARDS:
                UpdateLeaderboardsData();
                break;
            case UIView.SCENE_MAIN_MENU or UIView.SCENE_STATISTICS or UIView.SCENE_ACHIEVEMENTS
                when Db.LoginAnonymousCom == StatusCom.Success && _view.StatusLeaderboard && _leaderboardAsked:
                // The leaderboard button started this sign-in: publish and open the board now.
                _leaderboardAsked = false;
                Db.LoginAnonymousCom = StatusCom.StandBy;
                _view.Sfx?.Ok();
                _view.MainMenu.BtnShowLeaderboard();
                break;
        }
        if (scene != UIView.SCENE_LEADERBOARDS)
        {
            Db.ReceiveUsersDataCom = StatusCom.StandBy;
            _showleaderboard = false;
            Db.UsersData = null;
        }
        if (scene is UIView.SCENE_LOBBY or UIView.SCENE_GAME_MULTI or UIView.SCENE_LOGIN) return;
        if (!net)
        {
            _view.DisabledCounterRoomAvailable();
            return;
        }
        if (Db.userFB is not null)
        {
            CheckAvailableRooms();
            if (Db.LoginAnonymousCom == StatusCom.Success && scene != UIView.SCENE_CONFIGURATIONS) Db.LoginAnonymousCom = StatusCom.StandBy;
            return;
        }
        if (!_enableTryLogin && Db.Started)
        {
            Db.LoginAnonymous();
            Gate(LOGIN_GATE, v => _enableTryLogin = v);
        }
        _view.DisabledCounterRoomAvailable();
    }

    private void LobbyStep()
    {
        _view.Lobby.UpdateMessageFirebase(Db.Message);
        _view.Lobby.UpdatePainelInfoRoom(Db.Room);
        if (Db.CreatedRoom && !Db.StatusGiveUp)
        {
            _view.Lobby.HideMsgRoomsAvailable();
            _enableAvailableRoomsCom = false;
            if (_checkRoomStatus) return;
            if (Db.Room is not { } room)
            {
                Db.CreatedRoom = Db.JoinPublic = Db.JoinPrivate = false;
                _checkRoomStatus = false;
                return;
            }
            if (room.Name != _loggedRoom)
            {
                _loggedRoom = room.Name;
                Engine.Log.Info($"waiting in room '{LogText.Escape(room.Name)}' ({LogText.Escape(room.Type)}) at seat {Db.MyPosition}");
            }
            if (room.IdPlayers.Count < room.Capacity())
            {
                // While it waits, the room's stream answers the checks: a waiting room costs the server no reads.
                Db.ListenRoom(room);
                CheckRoomInfo();
                _checkRoomStatus = true;
                return;
            }
            StartMatch(room);
            return;
        }
        if (Db.StatusGiveUp)
        {
            if (_enableGive) return;
            Db.StopListening();
            Db.GiveUp();
            Gate(GIVE_GATE, v => _enableGive = v);
            _enableAvailableRoomsCom = false;
            Db.AvailableRoomsCom = StatusCom.StandBy;
            return;
        }
        CheckAvailableRooms();
        Db.DeleteOldRooms();
    }

    /// <summary>The room is full: the price is charged once, and the person's seat goes to the online table.</summary>
    private void StartMatch(Room room)
    {
        _checkRoomStatus = false;
        var user = _view.DataUser.Load();
        var price = Db.SpentByUser;
        var paid = price > 0 && user.CoinsBlue >= price ? price : 0;
        if (paid > 0) user.SpendCoinBlue(paid);
        _view.Sfx?.Ok();
        Db.Message = Translate.MsgFBStartMatch();
        Db.Attempt = 0;
        _view.Lobby.UpdatePainelInfoRoom(room);
        if (!Db.CheckMyPosition(user.Id))
        {
            _view.LoadScene(UIView.SCENE_MAIN_MENU);
            return;
        }
        _view.RoomMultiplayerReady(room, Db.MyPosition, paid);
        // Every member's quest for a filled room advances, not only the creator's.
        user.UpdateSpecificQuestCreateRoom();
        user.GetRewardsQuests();
        _view.DataUser.Save(user);
        _view.User = user;
        _view.Lobby.TakeRoomRules(room);
        Db.CreatedRoom = false;
        _view.LoadScene(UIView.SCENE_GAME_MULTI);
    }

    /// <summary>One second later: the countdown of the room's wait, and a fresh read of the room.</summary>
    private void CheckRoomInfo() => Engine.Schedule(ROOM_CHECK, () =>
    {
        _checkRoomStatus = false;
        if (Db.Room is { } room)
        {
            var age = room.TryAge(Db.Random.UtcNow, out var span) ? span.TotalSeconds : 0;
            var remaining = (int)(WAIT_ROOM_SECONDS - Math.Floor(age));
            Db.Message = Translate.MsgFBWaitingPlayer() + "(" + remaining + "s).";
            Db.UpdateStatusRoom();
            if (remaining > 0) return;
            Db.Message = Translate.MsgFBTimeOut();
            Db.StatusGiveUp = true;
            if (room.IdPlayers.Count > 0 && room.IdPlayers[0] == _view.User.Id) _view.User.UpdateSpecificQuestCreateRoom();
            _view.User.GetRewardsQuests();
            _view.DataUser.Save(_view.User);
            return;
        }
        Db.Message = "";
        if (_view.CurrentScene == UIView.SCENE_LOBBY) _view.Lobby.UpdatePrepareMultiplayerScene();
    });

    public void CheckAvailableRooms()
    {
        // The gate paces the reads, not their answers: a list read is shown as soon as it is answered.
        if (Db.AvailableRoomsCom == StatusCom.StandBy)
        {
            if (_enableAvailableRoomsCom) return;
            Db.UpdateAvailableRooms();
            Gate(ROOMS_GATE, v => _enableAvailableRoomsCom = v);
            return;
        }
        var state = Db.AvailableRoomsCom;
        if (state is StatusCom.Processing) return;
        Db.AvailableRoomsCom = StatusCom.StandBy;
        if (state != StatusCom.Success) return;
        var rooms = Db.AllRooms ?? [];
        if (_view.CurrentScene == UIView.SCENE_LOBBY) _view.Lobby.FillRoomsPanel(rooms);
        _view.UpdateCounterRoomAvailable(rooms.Sum(r => r.Players.Count));
    }

    /// <summary>
    /// Closes a gate now and opens it after the given seconds. The flag is passed as a setter
    /// because a lambda run later cannot capture a ref parameter.
    /// </summary>
    private void Gate(double seconds, Action<bool> set)
    {
        set(true);
        Engine.Schedule(seconds, () => set(false));
    }
}

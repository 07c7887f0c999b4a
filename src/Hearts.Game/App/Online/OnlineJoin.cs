using Engine.Scenes;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Services;
using View;

namespace Game.App;

/// <summary>
/// The way to an online table without the lobby screens, for `hearts play-online` and the smoke script:
/// starts the database client, signs in, makes or joins one public room, waits until four people sit in
/// it and opens the online table with the room and the person's seat. Lives on the persistent root, so
/// the client outlives the scenes; every step is polled on the frame tick.
/// </summary>
public sealed class OnlineJoin : Behaviour
{
    private const double POLL = 1.5;

    private enum Step { Connect, SignIn, Room, Wait, Playing, Failed }

    private readonly UIView _view;
    private readonly OnlineOptions _options;
    private Step _step = Step.Connect;
    private bool _asked;
    private double _nextPoll;
    private double _deadline;
    private int _seen = -1;

    public OnlineJoin(UIView view, OnlineOptions options, FirebaseGame db)
    {
        _view = view;
        _options = options;
        Db = db;
    }

    public FirebaseGame Db { get; }

    public override void Start() => _deadline = Engine.Time.UnscaledTime + _options.WaitSeconds;

    public override void Update()
    {
        if (_step is Step.Playing or Step.Failed || !Db.IsIdle) return;
        var now = Engine.Time.UnscaledTime;
        if (now > _deadline && _step != Step.Playing)
        {
            Fail($"no full room '{_options.Room}' within {_options.WaitSeconds:F0} s");
            return;
        }
        switch (_step)
        {
            case Step.Connect: Connect(); break;
            case Step.SignIn: SignIn(); break;
            case Step.Room: TakeSeat(now); break;
            case Step.Wait: WaitForPlayers(now); break;
        }
    }

    private void Connect()
    {
        if (!_asked)
        {
            _asked = true;
            Db.InitializeFB();
            return;
        }
        if (!Db.Started)
        {
            Fail("no database server answers at " + Db.URL_DATABASE);
            return;
        }
        Next(Step.SignIn);
    }

    private void SignIn()
    {
        if (!_asked)
        {
            _asked = true;
            Db.LoginAnonymous();
            return;
        }
        if (Db.LoginAnonymousCom != StatusCom.Success)
        {
            Fail("sign-in failed (" + Db.LoginAnonymousCom + ")");
            return;
        }
        Engine.Log.Info("signed in at " + Db.URL_DATABASE);
        Next(Step.Room);
    }

    private void TakeSeat(double now)
    {
        if (Db.Room is not null)
        {
            Engine.Log.Info($"seated in room '{LogText.Escape(Db.Room.Name)}' at seat {Db.MyPosition}");
            Next(Step.Wait);
            return;
        }
        if (now < _nextPoll) return;
        _nextPoll = now + POLL;
        if (_options.Create)
        {
            if (_asked)
            {
                Fail(Db.Message.Length > 0 ? Db.Message : "the room could not be made");
                return;
            }
            _asked = true;
            var room = new Room(_options.Room, Room.PUBLIC_PASSWORD, Room.TYPE_PUBLIC, _options.Rules, _view.User);
            Db.CreateRoom(room, 0);
        }
        else
        {
            // The room may not be made yet: a joiner keeps asking until the deadline.
            Db.JoinPublicRoom(_options.Room, _view.User);
        }
    }

    private void WaitForPlayers(double now)
    {
        if (Db.Room is { } room && room.IdPlayers.Count != _seen)
        {
            _seen = room.IdPlayers.Count;
            Engine.Log.Info($"room '{LogText.Escape(room.Name)}': {_seen} of {room.Capacity()} seats taken");
        }
        if (Db.Room is { } full && full.IdPlayers.Count == full.Capacity() && Db.CheckMyPosition(_view.User.Id))
        {
            _step = Step.Playing;
            _view.RoomMultiplayerReady(full, Db.MyPosition);
            Engine.Log.Info($"the room is full; playing at seat {Db.MyPosition}");
            _view.LoadScene(UIView.SCENE_GAME_MULTI);
            return;
        }
        if (now < _nextPoll) return;
        _nextPoll = now + POLL;
        Db.UpdateStatusRoom();
    }

    private void Next(Step step)
    {
        _step = step;
        _asked = false;
        _nextPoll = 0;
    }

    private void Fail(string why)
    {
        _step = Step.Failed;
        Engine.Log.Error("online: " + LogText.Escape(why));
        Engine.Quit();
    }
}

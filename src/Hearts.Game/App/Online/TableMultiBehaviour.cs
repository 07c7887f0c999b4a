using Controller;
using Data;
using Engine.Scenes;
using Engine.Widgets.Input;
using Model.Extensions;
using Services;
using View;

namespace Game.App;

/// <summary>
/// The online table scene's behaviour: the match loop for the room the lobby handed over, ticked every
/// frame, with the keyboard and the autoplayer routed to the view as at the single-player table.
/// </summary>
public sealed class TableMultiBehaviour : Behaviour
{
    private readonly UIView _view;
    private readonly FirebaseGame _db;
    private readonly PlayOptions _options;
    private EngineGameTime? _time;
    private Autoplayer? _autoplayer;
    private bool _roomDeleted;
    private bool _quitWhenDeleted;

    public TableMultiBehaviour(UIView view, FirebaseGame db, PlayOptions options)
    {
        _view = view;
        _db = db;
        _options = options;
    }

    public GameMultiController? Controller { get; private set; }

    public override void Start()
    {
        if (_view.RoomMultiplayer is not { } room)
        {
            Engine.Log.Error("the online table opened without a room");
            _view.LoadScene(UIView.SCENE_MAIN_MENU);
            return;
        }
        _time = new EngineGameTime(Engine);
        IRandomSource random = _options.Seed is { } seed ? new SeededRandomSource(seed) : ClockRandomSource.Instance;
        Controller = new GameMultiController(_view.Table, _time, _db, _view.DataUser.Save, message => Engine.Log.Info(LogText.Escape(message)), message => Engine.Log.Error(LogText.Escape(message)));
        _view.Table.CurrentGame = () => Controller?.Game;
        _view.Table.ThrowExceptionFromView = Controller.ThrowExceptionFromView;
        _view.Table.AskToLeave = _view.Table.ShowPanelLeave;
        _view.Table.PauseTable = null;
        _view.Table.LeaveMatch = Controller.Leave;
        _view.Table.AskHint = Controller.Hint;
        _view.Table.ConfirmScoreboard = Controller.ConfirmScoreboard;
        // The match is noted beside the session until it ends here, so a game started again after a crash, or
        // after its person left, offers to go back to it. A table that left a match that goes on keeps the note.
        var noted = _db.Remembered(DateTime.UtcNow);
        var counted = noted is not null && noted.Name == room.Name && noted.Type == room.Type && noted.Seat == _view.MyPositionMultiplayer && noted.Counted;
        var note = new Services.RememberedMatch(room.Type, room.Name, _view.MyPositionMultiplayer, _view.User.Id, DateTime.UtcNow, counted);
        _db.RememberMatch(note);
        Controller.GameCredited += user =>
        {
            _view.User = user;
            var game = Controller.Game;
            var goesOn = !room.EndsOnDeparture && game.BlamedSeats.Contains(Controller.MyPosition);
            if (goesOn) _db.RememberMatch(note with { Counted = true });
            else _db.ForgetMatch();
            Engine.Log.Info($"online game over after {game.Matches} deals: points {string.Join(" ", game.Players.Select(p => LogText.Escape(p.Name) + " " + p.Points))}");
        };
        Controller.RoomDeleted += () =>
        {
            _roomDeleted = true;
            if (_quitWhenDeleted) Engine.Quit();
        };
        if (_db.Returning is { } back)
        {
            _db.Returning = null;
            Controller.Resume(room, _view.MyPositionMultiplayer, _view.User, back, random, counted);
        }
        else
        {
            Controller.Start(room, _view.MyPositionMultiplayer, _view.User, random, paid: _view.PaidForSeat);
        }
        Engine.Log.Info($"online table: room '{LogText.Escape(room.Name)}', seat {_view.MyPositionMultiplayer}, {Controller.Game}");

        if (_options.Autoplay)
            _autoplayer = new Autoplayer(_view, () => Controller?.Game, new ComputerPlayers(random), _time, _options, QuitAfterRoomDeleted, restart: null);
        Engine.KeyPressed += OnKey;
        Engine.PointerPressed += OnPointer;
    }

    // The room is deleted a few seconds after the end; an unattended device stays until it has done its part.
    private void QuitAfterRoomDeleted()
    {
        // Whichever comes second quits: if the room still exists, the flag leaves the quit to the
        // RoomDeleted handler.
        if (_roomDeleted) Engine.Quit();
        else _quitWhenDeleted = true;
    }

    public override void Update()
    {
        _autoplayer?.Step();
        Controller?.Tick();
    }

    private void OnKey(Key key)
    {
        if (Engine.Scenes.CurrentNumber != UIView.SCENE_GAME_MULTI) return;
        _view.Table.SkipTrickHold();
        _view.Table.HandleTableKey(key);
    }

    private void OnPointer()
    {
        if (Engine.Scenes.CurrentNumber != UIView.SCENE_GAME_MULTI) return;
        _view.Table.PointerUsed();
        _view.Table.SkipTrickHold();
    }

    public override void OnDestroy()
    {
        Controller?.Stop();
        _time?.CancelAll();
        Engine.KeyPressed -= OnKey;
        Engine.PointerPressed -= OnPointer;
        _view.Table.CurrentGame = () => null;
        _view.Table.LeaveMatch = null;
        _view.Table.AskHint = null;
        _view.Table.ConfirmScoreboard = null;
    }
}

using System.Runtime;
using Controller;
using Data;
using Engine.Scenes;
using Engine.Widgets.Input;
using Model.Extensions;
using View;

namespace Game.App;

/// <summary>
/// The single-player table scene's behaviour: owns the controller for the life of the scene, ticks it
/// every frame, and routes the keyboard and the autoplayer to the view.
/// </summary>
public sealed class TableBehaviour : Behaviour
{
    private readonly UIView _view;
    private readonly PlayOptions _options;
    private EngineGameTime? _time;
    private AdsController? _ads;
    private Autoplayer? _autoplayer;
    private AnimationFrameMeter? _meter;

    public TableBehaviour(UIView view, PlayOptions options)
    {
        _view = view;
        _options = options;
    }

    public GameController? Controller { get; private set; }

    public override void Start()
    {
        _time = new EngineGameTime(Engine);
        // One source for the whole scene: with a seed, the deck, the computer players and their avatars replay.
        IRandomSource random = _options.Seed is { } seed ? new SeededRandomSource(seed) : ClockRandomSource.Instance;
        var computers = new ComputerPlayers(random, expert: _view.Level == UIView.LEVEL_EXPERT);
        Controller = new GameController(_view.Table, _time, computers, _view.DataUser.Save, message => Engine.Log.Info(message), message => Engine.Log.Error(message));
        _view.Table.UpdateAvatarBots(random);
        var rules = new TableRules(_view.Variant, _view.InPairs, _view.LosePoints, _view.TenOrJack, _view.House);
        _view.Table.CurrentGame = () => Controller?.Game;
        _view.Table.ThrowExceptionFromView = Controller.ThrowExceptionFromView;
        _view.Table.PauseTable = Pause;
        _view.Table.AskToLeave = _view.Table.ShowPanelLeave;
        _view.Table.AskHint = Controller.Hint;
        _view.Table.AskUndo = () => Controller.UndoCard();
        _view.Table.AskUndoTrick = () => Controller.UndoTrick();
        KeepMatchLog(Controller, rules);
        Controller.Start(rules, _view.User, _view.Table.Bots, random);
        Controller.GameCredited += user =>
        {
            _view.User = user;
            var game = Controller.Game;
            // The end screen stands still, so a pause here shows nowhere: the pixels handed to the GPU during
            // the game lie in the large-object heap until a full collection, and Skia keeps glyphs of every font used.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            SkiaSharp.SKGraphics.PurgeAllCaches();
            global::Engine.Platform.ProcessMemory.GiveBack();
            Engine.Log.Info($"game over after {game.Matches} deals: {game.WinnerGame()} wins, you are placed {game.PlayerPosition(0)}; "
                + $"resident memory {Environment.WorkingSet / (1024 * 1024)} MB");
        };

        _ads = new AdsController(new LocalAdsService(_view, _time), _view.Table, _view.DataUser.Save, message => Engine.Log.Warning(message));
        _ads.Start(singlePlayerTable: true);
        _view.Table.ShowRewardedVideo = _ads.ShowRewardedVideo;

        if (_options.Autoplay) _autoplayer = new Autoplayer(_view, () => Controller?.Game, computers, _time, _options, () => Engine.Quit(), _view.Table.BtnRestartSingleGame);
        Engine.KeyPressed += OnKey;
        Engine.PointerPressed += OnPointer;
        if (_options.ReportAnimationFps && Engine.Find(TableScene.W_TABLE) is { } table)
            _meter = new AnimationFrameMeter(table.Animator, message => Engine.Log.Info(message));
    }

    public void Pause() => Controller?.BtnPause();

    public override void Update()
    {
        _meter?.Frame(Engine.Time.UnscaledDeltaTime);
        _autoplayer?.Step();
        Controller?.Tick();
    }

    private void OnKey(Key key)
    {
        if (Engine.Scenes.CurrentNumber != UIView.SCENE_GAME_SINGLE) return;
        Hurry();
        _view.Table.HandleTableKey(key);
    }

    private void OnPointer()
    {
        if (Engine.Scenes.CurrentNumber != UIView.SCENE_GAME_SINGLE) return;
        _view.Table.PointerUsed();
        Hurry();
    }

    // A click or key never waits on the table: it ends the hold of a finished trick and hurries a deal.
    private void Hurry()
    {
        _view.Table.SkipTrickHold();
        Controller?.Hurry();
    }

    public override void OnDestroy()
    {
        // Leaving while paused must not take a stopped clock to the next scene.
        if (Controller?.IsPaused == true) Controller.BtnPause();
        _time?.CancelAll();
        _ads?.OnDestroy();
        Engine.KeyPressed -= OnKey;
        Engine.PointerPressed -= OnPointer;
        _view.Table.CurrentGame = () => null;
        _view.Table.ShowRewardedVideo = null;
        _view.Table.AskHint = null;
    }

    /// <summary>Every finished deal goes to the match log beside the save file, which <c>hearts replay</c> reads.</summary>
    private void KeepMatchLog(GameController controller, TableRules rules)
    {
        var file = new Game.Simulation.MatchLogFile(Path.Combine(Engine.Paths.DataFolder, Game.Simulation.MatchLogFile.FILE_NAME), Engine.Log.Warning);
        var options = new Game.Simulation.SimulationOptions
        {
            Variant = rules.Variant, InPairs = rules.InPairs, LosePoints = rules.LosePoints, TenOrJack = rules.TenOrJack, House = rules.House,
        };
        var computer = _view.Level == UIView.LEVEL_EXPERT ? "expert" : "ai";
        var log = new Game.Simulation.DealLog(options, ["person", computer, computer, computer]);
        controller.DealRecorded += deal =>
        {
            var profiles = controller.Game.Players.Select(p => p is Model.Entities.AI ai
                ? new Game.Simulation.SeatProfile(ai.Behave, ai.WantPursueQueen, ai.RiskPlayQueenSpade)
                : new Game.Simulation.SeatProfile(null, false, 0f)).ToArray();
            file.Append(log, deal, profiles);
        };
    }
}

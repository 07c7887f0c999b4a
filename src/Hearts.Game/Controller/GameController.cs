using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;

namespace Controller;

/// <summary>
/// Drives one single-player game on the frame tick. Each tick advances the game at most one step by its
/// status; pacing comes from waits in game time that only flip gate flags, so pausing (time scale 0)
/// freezes every pending step without the tick having to know about it.
/// </summary>
public sealed partial class GameController
{
    public const double SHUFFLE_CUT_PAUSE = 2;
    public const double COMPUTER_THINKING = 0.8;
    public const double BETWEEN_TRICKS = 1;
    public const double RECEIVED_MARKS = 2;
    public const double MESSAGE_FROM_TICK = 5;
    public const double MESSAGE_FROM_VIEW = 3.5;
    public const double HURRIED_PAUSE = 0.25;

    private readonly ITableView _view;
    private readonly IGameTime _time;
    private readonly IComputerPlayers _computers;
    private readonly Action<User> _saveUser;
    private readonly Action<string> _log;
    private readonly Action<string> _logError;

    private User _user = null!;
    private DateTime _startTime;
    private bool _enabledCouroutine;
    private bool _enabledPlayed;
    private bool _exceptionActivated;
    private Status _beforeStatus;
    private double _runningTimeScale = 1;
    private int _messageGeneration;
    private int _waitGeneration;
    private bool _hurried;
    private List<Card>? _personPass;
    private DeckShuffler? _shuffler;

    /// <param name="log">Rule messages (a refused card): expected, written as information.</param>
    /// <param name="logError">Anything else that went wrong in a step; it is retried on the next tick.</param>
    public GameController(ITableView view, IGameTime time, IComputerPlayers computers, Action<User> saveUser, Action<string> log, Action<string>? logError = null)
    {
        _logError = logError ?? log;
        _view = view;
        _time = time;
        _computers = computers;
        _saveUser = saveUser;
        _log = log;
    }

    public Hearts Game { get; private set; } = null!;

    /// <summary>The profile as it stands; handed back to the view singleton after every save.</summary>
    public User User => _user;

    /// <summary>Raised after the profile was credited and saved at the end of a game.</summary>
    public event Action<User>? GameCredited;

    /// <summary>Scene start: builds the game from the rules and shows the table.</summary>
    public void Start(TableRules rules, User user, IReadOnlyList<int> bots, IRandomSource? random = null)
    {
        _user = user;
        Game = new Hearts(rules.Variant, rules.InPairs, rules.LosePoints, rules.TenOrJack, random)
        {
            ComputerSeatFactory = _computers.CreateSeat,
            House = rules.House,
        };
        Game.CreatePlayers(_user.Name, bots);
        if (DeckShuffler.CanRunOnWorker(Game.RandomSource))
        {
            _shuffler = new DeckShuffler(rules.Variant, rules.TenOrJack, Game.RandomSource);
            _shuffler.Prepare();
            Game.ShuffleDeck = _shuffler.Apply;
        }
        _view.PrepareTable(Game, _user);
        _view.PassedCardsPlayer.Clear();
        _view.CardSelected = "";
        _startTime = DateTime.Now;
        _runningTimeScale = _time.TimeScale > 0 ? _time.TimeScale : 1;
    }

    public DateTime StartTime => _startTime;

    /// <summary>One frame tick. A rule message reaches the message panel; anything else is logged and retried next tick.</summary>
    public void Tick()
    {
        if (Game is null || Game.Mode != GameMode.Single) return;
        try
        {
            _view.UpdatePanelStatusGame(Game, _startTime);
            if (_hints?.Poll(Game, Game.Players[PERSON].Hand) is { } hinted) _view.ShowHint(hinted);
            Step();
        }
        catch (GameException e)
        {
            _log(e.Message);
            if (!_exceptionActivated)
            {
                _view.ShowPanelException(e.Message);
                HidePanelException(MESSAGE_FROM_TICK);
            }
            _view.CardSelected = "";
        }
        catch (Exception e)
        {
            _logError(e.ToString());
        }
    }

    // The machine says what comes next; this table adds the pauses, the person's choices and what is shown.
    // A completed trick waits for its pause, and between deals the scoreboard's button moves on.
    private void Step()
    {
        switch (Game.Phase)
        {
            case DealPhase.Shuffle: StepShuffle(); break;
            case DealPhase.Cut: StepCut(); break;
            case DealPhase.Deal: StepDeal(); break;
            case DealPhase.Dealt: StepDealt(); break;
            case DealPhase.Pass: StepPass(); break;
            case DealPhase.Lead: StepLead(); break;
            case DealPhase.Play: StepPlay(); break;
            case DealPhase.DealEnd: StepDealEnd(); break;
        }
    }

    /// <summary>
    /// Hint button and H key: marks the card the expert level would play now, or the three it would pass.
    /// Nothing happens when the choice is not the person's, or while paused.
    /// </summary>
    public void Hint()
    {
        if (Game is null || Game.Mode != GameMode.Single || Game.Status == Status.Paused) return;
        if (Game.Status == Status.Playing && !_view.EnableHumanPlayed) return;
        _hints ??= new HintAdvisor(PERSON);
        _hints.Request(Game, Game.Players[PERSON].Hand, _personPassed);
    }

    private HintAdvisor? _hints;

    /// <summary>Pause button: freezes game time (routines and animations with it) and mutes the effects.</summary>
    public void BtnPause()
    {
        if (Game is null) return;
        if (Game.Status == Status.Paused)
        {
            Game.Status = _beforeStatus;
            _time.TimeScale = _runningTimeScale;
            _view.HidePanelPause();
            _view.SetMuteSfx(false);
            _log("game resumed");
        }
        else
        {
            _beforeStatus = Game.Status;
            Game.Status = Status.Paused;
            if (_time.TimeScale > 0) _runningTimeScale = _time.TimeScale;
            _time.TimeScale = 0;
            _view.ShowPanelPause();
            _view.SetMuteSfx(true);
            _log("game paused");
        }
    }

    public bool IsPaused => Game is not null && Game.Status == Status.Paused;

    /// <summary>A message raised by the view (a refused action): shown at once, closed sooner than tick messages.</summary>
    public void ThrowExceptionFromView(string message)
    {
        _log(message);
        _view.ShowPanelException(message);
        HidePanelException(MESSAGE_FROM_VIEW);
        _view.CardSelected = "";
    }

    // Only the latest wait may open the gate, so a wait cut short by a hurry is not reopened by the older one.
    private void WaitBetweenStatus(double waitTime)
    {
        _enabledCouroutine = true;
        var generation = ++_waitGeneration;
        _time.Wait(_hurried ? Math.Min(waitTime, HURRIED_PAUSE) : waitTime, () =>
        {
            if (generation == _waitGeneration) _enabledCouroutine = false;
        });
    }

    /// <summary>
    /// A click or key while the deck is shuffled, cut or dealt: the pauses left in this deal's dealing
    /// shrink and its animation runs fast. The described pauses stay for whoever does not hurry.
    /// </summary>
    public void Hurry()
    {
        if (Game is null || _hurried || Game.Phase is not (DealPhase.Shuffle or DealPhase.Cut or DealPhase.Deal or DealPhase.Dealt)) return;
        _hurried = true;
        _view.HurryDeal();
        if (_enabledCouroutine) WaitBetweenStatus(HURRIED_PAUSE);
    }

    private int _playGeneration;
    private int _gatherGeneration;

    private void PlayedAI(double waitTime)
    {
        _enabledCouroutine = true;
        var generation = _playGeneration;
        _time.Wait(waitTime, () =>
        {
            if (generation != _playGeneration) return;
            _enabledPlayed = true;
            _enabledCouroutine = false;
        });
    }

    // A game restarted meanwhile has no trick to close, and a trick taken back waits for its own pause.
    private void RemoveAllCards(double waitTime)
    {
        var generation = _gatherGeneration;
        _time.Wait(waitTime, () => Guard(() =>
        {
            if (generation == _gatherGeneration && Game.Phase == DealPhase.TrickEnd) Game.Advance();
        }));
    }

    private void HideMarkCardsReceive(double waitTime) => _time.Wait(waitTime, () => Guard(_view.HideCardsReceiveAfterPass));

    // Only the latest message may close the panel: an earlier, shorter wait would otherwise hide a newer message early.
    private void HidePanelException(double waitTime)
    {
        _exceptionActivated = true;
        var generation = ++_messageGeneration;
        _time.Wait(waitTime, () =>
        {
            if (generation != _messageGeneration) return;
            _exceptionActivated = false;
            Guard(_view.HidePanelException);
        });
    }

    // Routines run between ticks, outside the tick's guard; they get the same treatment.
    private void Guard(Action action)
    {
        try { action(); }
        catch (GameException e) { _log(e.Message); }
        catch (Exception e) { _logError(e.ToString()); }
    }
}

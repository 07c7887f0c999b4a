using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;
using Services;

namespace Controller;

/// <summary>
/// Drives a match of four seats in one room on the frame tick. Every device keeps its own copy
/// of the game, the local person at index 0; the other seats move only by their messages, which are
/// polled (never awaited) and judged before they are applied. Every wait and countdown runs in the
/// scene's game time, so a test drives the whole match with a manual clock.
/// </summary>
public sealed partial class GameMultiController
{
    public const int TIME_START = 99;
    public const int TIME_PLAY = 99;
    public const int TIME_RESTART = 15;
    public const int TIME_RESEND = 90;
    public const int TIME_LIMIT = 35;
    public const float TIME_COMUNICATIONS = 1.5f;

    /// <summary>The pause after a request while the room's stream is live: the reads it paces cost no request.</summary>
    public const float TIME_STREAMED = 0.05f;

    public const double SHUFFLE_CUT_PAUSE = 2;
    public const double BETWEEN_TRICKS = 1;
    public const double RECEIVED_MARKS = 2;
    public const double CHECK_ROOM_PAUSE = 5;
    public const double DELETE_AFTER_END = 8;
    public const double DELETE_AFTER_TIMEOUT = 5;
    public const double MESSAGE_FROM_TICK = 4;
    public const double MESSAGE_FROM_VIEW = 3.5;

    private static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly IMultiTableView _view;
    private readonly IGameTime _time;
    private readonly Action<User> _saveUser;
    private readonly Action<string> _log;
    private readonly Action<string> _logError;
    private readonly HashSet<string> _refusalsLogged = [];

    private User _user = null!;
    private Room _myRoom = null!;
    private int _myPosition;
    private int _partnerPosition;
    private List<int> _allPlayers = [];
    private DateTime _startTime;
    private bool _enabledCouroutine;
    private bool _enabledCom;
    private bool _enabledCheckRoom;
    private bool _exceptionActivated;
    private PlayedFirebase? _playToSend;
    private List<Card>? _cardsPassedI;
    private PlayedFirebase? _lastCardsIPassed;
    private bool _receivedPassedCardsI;
    private DataStartFirebase? _lastDataStart;
    private List<PlayedFirebase> _lastCardIPlayed = [];
    private PlayedFirebase? _receivedPlayed;
    private int _whoPlayFirst = -1;
    private PeerCheck _check = null!;
    private DeckShuffler? _shuffler;
    private bool _dealPrepared;
    private bool _endShown;
    private int _messageGeneration;
    private bool _stopped;
    private int _paid;

    /// <param name="log">Rule messages and refused peer messages: expected, written as information.</param>
    /// <param name="logError">Anything else that went wrong in a step; it is retried on the next tick.</param>
    /// <param name="expertBudget">The search of expert computer seats; the single table's by default.</param>
    public GameMultiController(IMultiTableView view, IGameTime time, FirebaseGame db, Action<User> saveUser, Action<string> log,
        Action<string>? logError = null, SearchBudget? expertBudget = null)
    {
        _expertBudget = expertBudget;
        _view = view;
        _time = time;
        Db = db;
        _saveUser = saveUser;
        _log = log;
        _logError = logError ?? log;
    }

    public Hearts Game { get; private set; } = null!;

    public FirebaseGame Db { get; }

    public User User => _user;

    public int MyPosition => _myPosition;

    /// <summary>Raised after the profile was credited and saved at the end of the game, however it ended.</summary>
    public event Action<User>? GameCredited;

    /// <summary>Raised when this device deletes the room after its end of the game.</summary>
    public event Action? RoomDeleted;

    public DateTime StartTime => _startTime;

    /// <summary>Scene start: the game from the room's rules, four people in local order, the table shown.</summary>
    /// <param name="paid">The blue coins the seat cost; a public match seen to its end pays them back.</param>
    public void Start(Room room, int myPosition, User user, IRandomSource? random = null, int paid = 0)
    {
        _paid = paid;
        _user = user;
        _myPosition = myPosition;
        _partnerPosition = (myPosition + 2) % 4;
        _myRoom = room;
        _allPlayers = [.. room.IdPlayers];
        Game = RoomRules.Of(room).NewGame(random);
        Game.TimerClock = () => Epoch.AddSeconds(_time.Now);
        Game.CreatePlayers(room, myPosition);
        // The dealer's many-pass shuffle takes seconds with the clock as its source: off the frame tick, one deal ahead.
        if (DeckShuffler.CanRunOnWorker(Game.RandomSource))
        {
            _shuffler = new DeckShuffler(Game.Variant, Game.TenOrJack, Game.RandomSource);
            _shuffler.Prepare();
            Game.ShuffleDeck = _shuffler.Apply;
        }
        _check = new PeerCheck(Game);
        _view.PrepareMultiTable(Game, _user, room);
        StartSeats();
        _view.PassedCardsPlayer.Clear();
        _view.CardSelected = "";
        _view.HideTransmit();
        _startTime = DateTime.Now;
        Db.ResetAllStatusCom();
        _whoPlayFirst = -1;
        StartPresence();
        Db.ListenRoom(room);
    }

    /// <summary>One frame tick: the status panel, the presence check, then one step of the game's status.</summary>
    public void Tick()
    {
        if (Game is null || _stopped) return;
        try
        {
            _view.UpdatePanelStatusGame(Game, _startTime);
            CheckPlayersInRoom();
            KeepPresence();
            SendPendingPlay();
            ShowHintWhenFound();
            Step();
            PlayHeldSeats();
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

    // The machine says what comes next; this table paces it with the message polls and takes the other
    // seats' moves from their messages. A completed trick waits for its pause.
    private void Step()
    {
        switch (Game.Phase)
        {
            case DealPhase.NextDeal: StepWaiting(); break;
            case DealPhase.Shuffle: StepShuffle(); break;
            case DealPhase.Cut: StepCut(); break;
            case DealPhase.Deal: StepDeal(); break;
            case DealPhase.Dealt: StepDealt(); break;
            case DealPhase.Pass: StepPass(); break;
            case DealPhase.Lead: StepLead(); break;
            case DealPhase.FirstLeader: StepFirstLeader(); break;
            case DealPhase.Play: StepPlay(); break;
            case DealPhase.DealEnd: StepFinish(); break;
            case DealPhase.GameEnd: StepEndGame(); break;
            case DealPhase.EndedByTime: StepEndGameByTime(); break;
        }
    }

    // A seat taken back deals only from its point of return: the deal before it was asked for by the computer's host.
    private bool IsDealer => Game.DealsHere && !OwnHeldAt(DealOfPhase, DEAL_START);

    private const int DEAL_START = -2, BEFORE_TRICKS = -1;

    private int Countdown() => Game.TimerToPlay(TIME_PLAY);

    private void ShowCountdown() => _view.UpdateTimer(Countdown(), TIME_PLAY);

    /// <summary>A message raised by the view (a refused card): shown at once, closed sooner than tick messages.</summary>
    public void ThrowExceptionFromView(string message)
    {
        _log(message);
        _view.ShowPanelException(message);
        HidePanelException(MESSAGE_FROM_VIEW);
        _view.CardSelected = "";
    }

    /// <summary>The scoreboard's confirm between deals: the next deal starts on this device.</summary>
    public void ConfirmScoreboard()
    {
        _view.CloseScoreboard();
        if (Game?.Phase == DealPhase.NextDeal) Game.Advance();
    }

    /// <summary>The scene is left: no routine of this match touches the game any more.</summary>
    public void Stop()
    {
        _stopped = true;
        Db.StopListening();
    }

    private void WaitBetweenStatus(double waitTime)
    {
        _enabledCouroutine = true;
        After(waitTime, () => _enabledCouroutine = false);
    }

    private void WaitCommunications()
    {
        _enabledCom = true;
        After(Db.IsStreaming ? TIME_STREAMED : TIME_COMUNICATIONS, () => _enabledCom = false);
    }

    // A game ended by time or departure meanwhile has no trick to close.
    private void RemoveAllCards(double waitTime) => After(waitTime, () => Guard(() =>
    {
        if (Game.Phase == DealPhase.TrickEnd) Game.Advance();
    }));

    private void HideMarkCardsReceive(double waitTime) => After(waitTime, () => Guard(_view.HideCardsReceiveAfterPass));

    // Only the latest message may close the panel: an earlier, shorter wait would otherwise hide a newer message early.
    private void HidePanelException(double waitTime)
    {
        _exceptionActivated = true;
        var generation = ++_messageGeneration;
        After(waitTime, () =>
        {
            if (generation != _messageGeneration) return;
            _exceptionActivated = false;
            Guard(_view.HidePanelException);
        });
    }

    private void After(double seconds, Action then) => _time.Wait(seconds, () =>
    {
        if (!_stopped) then();
    });

    // Routines run between ticks, outside the tick's guard; they get the same treatment.
    private void Guard(Action action)
    {
        try { action(); }
        catch (GameException e) { _log(e.Message); }
        catch (Exception e) { _logError(e.ToString()); }
    }

    /// <summary>A peer's message that may not be taken: logged once, never applied; the wait goes on as for a silent seat.</summary>
    private void Refuse(string what, string reason)
    {
        if (_refusalsLogged.Add(what + ": " + reason)) _log("refused " + what + ": " + reason);
    }
}

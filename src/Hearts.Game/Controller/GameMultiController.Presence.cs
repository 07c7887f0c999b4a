using Model.Entities;
using Model.Enums;
using Model.Localization;

namespace Controller;

// Signs of life. Each device rewrites its own presence record every few seconds (a growing beat and
// the seat it waits for) and reads all four. A seat whose beat stops moving is silent; the table names
// it, and when a countdown runs out every device blames the same seat: a silent one if there is one,
// otherwise the seat at the end of the chain of waits, the one that waits for nobody but itself.
// Against a server that keeps no presence node each device blames the seat it waits for, as before.
public sealed partial class GameMultiController
{
    public const double PRESENCE_BEAT = 3;
    public const double SILENT_AFTER = 20;
    public const double NOT_ANSWERING_FROM = 8;
    public const int SERVER_LOST_AFTER = 2;

    private int _beat;
    private bool _presenceWait;
    private int _presenceReadsSeen;
    private double _presenceStart;
    private double _presenceReadAt;
    private readonly int[] _lastBeat = [-1, -1, -1, -1];
    private readonly double[] _beatSeenAt = new double[4];
    private string _notice = "";
    private string _leftNotice = "";

    private bool PresenceKnown => !Db.PresenceRefused && _presenceSeen;
    private bool _presenceSeen;
    private double _refusedAt = double.NaN;

    private void StartPresence()
    {
        _presenceStart = _presenceReadAt = _time.Now;
        Array.Fill(_lastBeat, -1);
        Array.Fill(_beatSeenAt, _presenceStart);
        Db.Presences = null;
        Db.PresenceFailures = 0;
        Db.PresenceRefused = false;
        Db.SeatTaken = false;
        _presenceReadsSeen = Db.PresenceReads;
        _presenceSeen = false;
        _refusedAt = double.NaN;
    }

    /// <summary>Every tick: the next beat when it is due, the latest read taken in, and the table's line.</summary>
    private void KeepPresence()
    {
        TakePresence();
        HoldSilentSeats();
        CheckSeatTaken();
        EndWelcome();
        ShowWhoIsSilent();
        if (_presenceWait || Db.PresenceRefused || Game.Status is Status.EndGame or Status.EndGameByTime) return;
        _presenceWait = true;
        After(PRESENCE_BEAT, () => _presenceWait = false);
        Db.SendPresence(_myRoom, new PresenceFirebase(_myPosition, ++_beat, Game.Matches, WaitingFor()));
        if (!EndsOnDeparture) ClaimHeldSeats();
        Db.ReadPresence(_myRoom);
    }

    private void TakePresence()
    {
        var reads = Db.PresenceReads;
        if (reads == _presenceReadsSeen || Db.Presences is not { } seats) return;
        _presenceReadsSeen = reads;
        _presenceReadAt = _time.Now;
        _presenceSeen = true;
        foreach (var (seat, record) in seats)
        {
            if (record.beat == _lastBeat[seat]) continue;
            _lastBeat[seat] = record.beat;
            _beatSeenAt[seat] = _time.Now;
        }
        if (!EndsOnDeparture) TakeHolds(seats);
    }

    /// <summary>How long the seat's beat has not moved, as this device has seen it.</summary>
    public double SilentFor(int seat) => _time.Now - _beatSeenAt[seat];

    /// <summary>This device has not reached the server for a while: it is the silent one.</summary>
    private bool CutOff => Db.PresenceFailures >= SERVER_LOST_AFTER;

    private List<int> SilentSeats() =>
        [.. Enumerable.Range(0, 4).Where(seat => seat != _myPosition && !_held[seat] && SilentFor(seat) >= SILENT_AFTER)];

    /// <summary>The seat this device waits for now: itself when it waits for its own person or write, -1 for nobody.</summary>
    private int WaitingFor() => Game.Status switch
    {
        Status.Starting => IsDealer ? _myPosition : Game.WhoDistributes(),
        Status.Distributing => IsDealer ? _myPosition : -1,
        Status.Passing when _lastCardsIPassed is null => _myPosition,
        Status.Passing => _receivedPassedCardsI ? -1 : Game.ToWhoReceive(_myPosition),
        Status.WhoPlays => Game.IPlayFirstMult() ? _myPosition : -1,
        Status.Playing when Game.Rounds.Count > 0 && Game.CurrentRound >= 1 && Game.Rounds[Game.CurrentRound - 1] is { Status: not Status.Finish } trick
            => _playToSend is not null ? _myPosition : trick.CurrentPlayer,
        _ => _playToSend is not null ? _myPosition : -1,
    };

    private void ShowWhoIsSilent()
    {
        var text = _leftNotice;
        if (text.Length == 0 && Game.Status is not (Status.EndGame or Status.EndGameByTime))
        {
            if (CutOff) text = Translate.ServerConnectionLost();
            else if (PresenceKnown)
            {
                var late = Enumerable.Range(0, 4).Where(seat => seat != _myPosition && !_held[seat] && SilentFor(seat) >= NOT_ANSWERING_FROM)
                    .OrderByDescending(SilentFor).FirstOrDefault(-1);
                if (late >= 0) text = Translate.PlayerNotAnswering(Game.Players[Game.WhoPlaysLocal(late)].Name, (int)SilentFor(late));
            }
        }
        if (text == _notice) return;
        _notice = text;
        _view.ShowNotice(text);
    }

    /// <summary>
    /// A countdown ran out while this device waited for <paramref name="awaited"/>. With presence, the
    /// verdict is the same on every device that still answers; without it, the awaited seat is blamed.
    /// </summary>
    private void EndBySilence(int awaited, Action withoutPresence)
    {
        if (!PresenceKnown)
        {
            // Presence that worked and is now refused: the room is going, and the room check ends the match;
            // should it not, the seat waited for is blamed as without presence, a little later.
            if (_presenceSeen && double.IsNaN(_refusedAt)) _refusedAt = _time.Now;
            if (_presenceSeen && _time.Now - _refusedAt < SILENT_AFTER) return;
            withoutPresence();
            return;
        }
        // A device back from a stop has not read the others since: it judges once it has read them again.
        if (_time.Now - _presenceReadAt > SILENT_AFTER / 2) return;
        // Cut off from the server, this device is the seat the others find silent; it says the same.
        if (CutOff)
        {
            Game.EndGameByGetOut([_myPosition]);
            return;
        }
        var silent = SilentSeats();
        if (silent.Count > 0)
        {
            Game.EndGameByGetOut(silent);
            return;
        }
        Game.EndGameByGetOut(EndOfWaits(awaited));
    }

    private int WaitOf(int seat) =>
        seat == _myPosition ? WaitingFor() : Db.Presences is { } seats && seats.TryGetValue(seat, out var record) ? record.waitingFor : -1;

    /// <summary>
    /// The seat whose wait is for itself, following each seat's wait from the awaited one. When that chain
    /// ends at a seat that waits for nobody (the leader of a deal is not yet known), every seat that waits
    /// for itself; every device reads the same records, so each finds the same seats.
    /// </summary>
    private List<int> EndOfWaits(int awaited)
    {
        var seat = awaited;
        for (var step = 0; step < 4 && seat >= 0; step++)
        {
            var next = WaitOf(seat);
            if (next == seat) return [seat];
            seat = next;
        }
        return [.. Enumerable.Range(0, 4).Where(s => WaitOf(s) == s)];
    }
}

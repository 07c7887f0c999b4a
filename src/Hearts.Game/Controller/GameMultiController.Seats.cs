using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Model.Localization;

namespace Controller;

// Seats that never stay empty. A seat whose person left the room, or whose beat has not moved for SILENT_AFTER, is
// played by a computer from then on (the described player, or the expert when the room says so), as are the two free
// seats of a room of two people; the match goes on to its end.
// One device plays them all: the lowest seat no computer plays. It claims each such seat by writing that seat's
// presence with heldBy naming itself, and plays a seat only once the records it reads say the claim was taken, so two
// devices never both play one (the server takes one claim). Every device reads the computer's moves from the server
// as it reads any other seat's. A room that ends on a departure keeps the old way: the match ends.
public sealed partial class GameMultiController
{
    /// <summary>How long a computer seat takes over its move, so a person can follow the table.</summary>
    public const double COMPUTER_PAUSE = 0.8;

    private readonly bool[] _held = new bool[4];
    private readonly HeldSeat?[] _played = new HeldSeat?[4];

    // The described player, or the expert at the single table's budget when the room says so; one for all held seats.
    private ComputerPlayers _computers = new();
    private readonly SearchBudget? _expertBudget;

    private bool EndsOnDeparture => _myRoom.EndsOnDeparture;

    /// <summary>Whether a computer plays the seat, as this device sees it.</summary>
    public bool IsComputerSeat(int seat) => _held[seat];

    /// <summary>Whether this device plays the seat for the computer now.</summary>
    public bool PlaysSeat(int seat) => _played[seat] is not null;

    /// <summary>Whether the search of a seat this device plays is still running (a test's clock waits for it as a real one would).</summary>
    public bool ComputerThinking => _computers.Thinking;

    private void StartSeats()
    {
        _computers = new ComputerPlayers(expert: RoomRules.Of(_myRoom).ExpertComputers, budget: _expertBudget);
        Array.Clear(_held);
        Array.Clear(_played);
        for (var seat = _myRoom.Players.Count; seat < HeartsRules.SEATS; seat++) Hold(seat);
    }

    /// <summary>A computer plays the seat from now on; every table shows it, with the person's name kept.</summary>
    private void Hold(int seat)
    {
        if (_held[seat] || seat == _myPosition) return;
        _held[seat] = true;
        _view.ShowComputerSeat(Game.WhoPlaysLocal(seat), shown: true);
        _log("seat " + seat + " is played by the computer");
    }

    /// <summary>The person took the seat back and this table has reached the point from which it is theirs again.</summary>
    private bool IsBack(PresenceFirebase record) =>
        record.backDeal > 0 && (DealOfPhase > record.backDeal || (DealOfPhase == record.backDeal && Game.Rounds.Count > record.backTrick));

    private void Unhold(int seat)
    {
        if (!_held[seat]) return;
        _held[seat] = false;
        _played[seat] = null;
        _view.ShowComputerSeat(Game.WhoPlaysLocal(seat), shown: false);
        _log("seat " + seat + " is played by its person again");
    }

    /// <summary>The device that plays the computer seats: the lowest seat none plays.</summary>
    private int HostSeat() => Enumerable.Range(0, HeartsRules.SEATS).First(seat => !_held[seat]);

    /// <summary>After each presence read: the claims others made, and the seats whose claim by this device was taken.</summary>
    private void TakeHolds(IReadOnlyDictionary<int, PresenceFirebase> seats)
    {
        foreach (var (seat, record) in seats)
        {
            if (record.heldBy < 0 || record.heldBy == seat || seat == _myPosition) continue;
            if (IsBack(record)) Unhold(seat);
            else Hold(seat);
        }
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            var mine = seat != _myPosition && seats.TryGetValue(seat, out var record) && record.heldBy == _myPosition && !IsBack(record);
            if (mine && _played[seat] is null)
            {
                _played[seat] = new HeldSeat(this, seat);
                _log("this device plays seat " + seat + " as " + _played[seat]!.Level);
            }
            else if (!mine) _played[seat] = null;
        }
    }

    /// <summary>Seats whose beat stopped are held, once presence is known; they are not blamed for a silence then.</summary>
    private void HoldSilentSeats()
    {
        if (EndsOnDeparture || !PresenceKnown || CutOff || Game.Status is Status.EndGame or Status.EndGameByTime) return;
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            if (seat != _myPosition && !_held[seat] && SilentFor(seat) >= SILENT_AFTER) Hold(seat);
        }
    }

    /// <summary>With each beat of its own: the host claims again every seat it plays or should, which keeps their beat going.</summary>
    private void ClaimHeldSeats()
    {
        if (HostSeat() != _myPosition) return;
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            if (!_held[seat] || HeldByAnotherPresent(seat)) continue;
            Db.ClaimSeat(_myRoom, new PresenceFirebase(seat, _beat, Game.Matches, -1) { heldBy = _myPosition });
        }
    }

    /// <summary>Another device still played by its person holds the seat: a claim here would only be refused.</summary>
    private bool HeldByAnotherPresent(int seat) =>
        Db.Presences is { } seats && seats.TryGetValue(seat, out var record)
        && record.heldBy is >= 0 and < HeartsRules.SEATS && record.heldBy != seat && record.heldBy != _myPosition && !_held[record.heldBy];

    /// <summary>Every tick: each seat this device plays takes its next step.</summary>
    private void PlayHeldSeats()
    {
        if (Game.Status is Status.EndGame or Status.EndGameByTime) return;
        foreach (var seat in _played) seat?.Step();
    }

    /// <summary>The server refused this device's own presence: the computer plays its seat now, and the match goes on without it.</summary>
    private void CheckSeatTaken()
    {
        if (!Db.SeatTaken || Game.Status is Status.EndGame or Status.EndGameByTime) return;
        _leftNotice = Translate.SeatPlayedByComputer();
        _log("this seat is played by the computer now: " + _leftNotice);
        Game.EndGameByGetOut([_myPosition]);
    }
}

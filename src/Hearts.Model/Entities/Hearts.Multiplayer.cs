using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

// The operations only a room game uses: seats from the room in local order, the roles of a deal as
// room seats, the steps a device takes while the dealer's device does the card work, the turn timer
// and the ends by time-out or departure.
public partial class Hearts
{
    private const string SEAT_OUT_OF_RANGE = "Failed WhoShuffleMulti (out).";

    /// <summary>The clock of the turn timer; the match loop puts its game time here so a test can drive it.</summary>
    public Func<DateTime> TimerClock { get; set; } = () => DateTime.UtcNow;

    /// <summary>
    /// The room's seats, the local one first; list index i holds room seat (myPosition + i) mod 4. A room of two
    /// people fills seats 2 and 3 with computer seats, which one of the devices plays.
    /// </summary>
    public void CreatePlayers(Room room, int myPosition)
    {
        // Four people, or two in a room that does not take only people.
        bool twoOfFour = !room.OnlyHumans && room.Players.Count == 2;
        if (room.Players.Count != HeartsRules.SEATS && !twoOfFour)
            throw new GameException("Four players are needed. Method: CreatePlayers");
        if (myPosition is < 0 or >= HeartsRules.SEATS)
            throw new GameException("Invalid order.");
        for (int i = 0; i < HeartsRules.SEATS; i++)
        {
            int seat = (myPosition + i) % HeartsRules.SEATS;
            Players.Add(new Human(seat < room.Players.Count ? room.Players[seat] : ComputerSeatName(seat), seat));
        }
        MyPositionMulti = myPosition;
        Mode = GameMode.Multiplayer;
        WhoShuffle = 0;
    }

    /// <summary>The name of a room's computer seat: the same on every device and on the server, which ranks ties by name.</summary>
    public static string ComputerSeatName(int seat) => BotName(seat + 1);

    /// <summary>Where the table shows a seat: its local index online, the seat itself in single play.</summary>
    public int LocalIndex(int seat) => Mode == GameMode.Multiplayer ? WhoPlaysLocal(seat) : seat;

    /// <summary>Room seat of each local index.</summary>
    public int[] OrderMulti()
    {
        int m = MyPositionMulti;
        if (m is < 0 or >= HeartsRules.SEATS)
            throw new GameException("Invalid order.");
        return [m, (m + 1) % 4, (m + 2) % 4, (m + 3) % 4];
    }

    /// <summary>Local index of a room seat.</summary>
    public int WhoPlaysLocal(int whoPlays)
    {
        int index = Array.IndexOf(OrderMulti(), whoPlays);
        return index >= 0 ? index : throw new GameException(SEAT_OUT_OF_RANGE);
    }

    /// <summary>The dealer's room seat: the one before the shuffler, who also receives the first card.</summary>
    public int WhoDistributes() => HeartsRules.PreviousSeat(WhoShuffle);

    public int WhoShufflesMulti() => WhoPlaysLocal(WhoShuffle);

    public int WhoCutsMulti() => WhoPlaysLocal(WhoCuts());

    public int WhoDistributesMulti() => WhoPlaysLocal(WhoDistributes());

    /// <summary>The room seat whose pass this seat receives; the inverse of <see cref="ToWhomPass"/>.</summary>
    public int ToWhoReceive(int id) => WherePass() switch
    {
        Position.Left => HeartsRules.PreviousSeat(id),
        Position.Right => HeartsRules.NextSeat(id),
        Position.Across => HeartsRules.AcrossSeat(id),
        _ => throw new GameException("Failed To Whom Pass method."),
    };

    public void ShufflingCardsRemote()
    {
        ShootMoon = false;
        _whoShootMoon = -1;
        CurrentRound = 1;
        Matches++;
        Status = Status.Shuffling;
    }

    public void CuttingCardsRemote() => Status = Status.Cutting;

    public void DistributeCardsRemote() => Status = Status.Distributing;

    public bool IPlayFirstMult() => Players.Count > 0 && Players[0].Hand.Exists(IsTwoOfClubs);

    /// <summary>
    /// <see cref="CreateRound"/> for a table where only the local hand is known: the first leader comes
    /// from the first-player message instead of the hands.
    /// </summary>
    public void CreateRoundMult(int whoPlaysFirst)
    {
        // As in CreateRound, a finished deal is left alone and an unfinished trick never left behind.
        if (Status == Status.Finish)
            return;
        if (Rounds.Count > 0 && Rounds[^1].Status != Status.Finish)
            throw new GameException("The round is not over. Method: CreateRoundMult");
        int limit = HeartsRules.TricksPerDeal(Variant);
        CurrentRound = Rounds.Count + 1;
        if (CurrentRound <= limit)
        {
            bool first = Rounds.Count == 0;
            Rounds.Add(new Round(CurrentRound, first ? whoPlaysFirst : Rounds[^1].Winner()));
            if (first)
                Status = Status.Playing;
            return;
        }
        CurrentRound = limit;
        Status = Status.Finish;
        AllowHearts = false;
    }

    public void StartTimerToPlay()
    {
        if (TimerActive)
            return;
        StartTime = TimerClock();
        TimerActive = true;
    }

    public void StopTimerToPlay() => TimerActive = false;

    /// <summary>Whole seconds left of limitMax since the timer started, never below 0.</summary>
    public int TimerToPlay(int limitMax)
    {
        double elapsed = (TimerClock() - StartTime).TotalSeconds;
        return (int)Math.Max(0, limitMax - Math.Floor(Math.Max(0, elapsed)));
    }

    /// <summary>The room seats an end by time or departure gave the penalty to; empty otherwise.</summary>
    public IReadOnlyList<int> BlamedSeats { get; private set; } = [];

    public void EndGameByTimerNotPlay(int whoNotPlay) => EndGameBy([whoNotPlay]);

    public void EndGameByTimerNotPassed(int whoNotPassed) => EndGameBy([whoNotPassed]);

    public void EndGameByTimerDealerNotSend() => EndGameBy([WhoDistributes()]);

    public void EndGameByGetOut(IReadOnlyList<int> playersOut) => EndGameBy(playersOut);

    /// <summary>Every seat named takes twice the points limit (set, not added); the ranking follows from the points.</summary>
    private void EndGameBy(IReadOnlyList<int> seats)
    {
        BlamedSeats = [.. seats];
        foreach (int seat in seats)
            Players[WhoPlaysLocal(seat)].Points = 2 * LosePoints;
        if (InPairs && Players.Count == HeartsRules.SEATS)
        {
            TeamBlueScore = Players[0].Points + Players[2].Points;
            TeamRedScore = Players[1].Points + Players[3].Points;
        }
        Status = Status.EndGameByTime;
    }
}

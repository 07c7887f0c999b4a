using Model.Enums;
using Model.Exceptions;
using Model.Extensions;

namespace Model.Entities;

/// <summary>
/// One game at one table. It carries out each step of a deal when its driver asks (the drivers decide
/// when, from <see cref="Status"/>); the deal cycle is in Hearts.DealFlow.cs, the scoring in
/// Hearts.Scoring.cs. Seats are addressed by seat number (<c>PositionTable</c>); in single play that is
/// also the index in <see cref="Players"/>, online the local player comes first.
/// </summary>
public partial class Hearts
{
    public const int MIN_LOSE_POINTS = 30;
    public const int MAX_LOSE_POINTS = 200;
    public const int DEFAULT_LOSE_POINTS = 50;

    private int _whoShootMoon = -1;

    public bool AllowHearts { get; set; }

    public Status Status { get; set; }

    public List<Round> Rounds { get; } = new();

    public List<Player> Players { get; } = new();

    public int CurrentRound { get; set; }

    public int Matches { get; set; }

    public Deck? Deck { get; set; }

    public GameMode Mode { get; set; }

    public int WhoShuffle { get; set; }

    public bool ShootMoon { get; set; }

    public List<Card> PassedCards { get; } = new();

    public int MyPositionMulti { get; set; }

    public List<Round> MatchLog { get; } = new();

    public bool TimerActive { get; set; }

    public DateTime StartTime { get; set; }

    public int LosePoints { get; set; }

    public bool InPairs { get; set; }

    public VariantHearts Variant { get; set; }

    public bool TenOrJack { get; set; }

    public int TeamBlueScore { get; set; }

    public int TeamRedScore { get; set; }

    /// <summary>The house rules of this table; set before the first deal.</summary>
    public HouseRules House { get; set; }

    /// <summary>Every draw and clock read of this game, its deck and its computer seats.</summary>
    public IRandomSource RandomSource { get; }

    /// <summary>
    /// Builds the computer seats of <see cref="CreatePlayers"/> from (name, seat, random source). The
    /// computer player lives outside the rules, so the rules only know it through this hook.
    /// </summary>
    public Func<string, int, IRandomSource, Player>? ComputerSeatFactory { get; set; }

    public Hearts(VariantHearts variant, bool pairs, int losepts, bool tenOrJack, IRandomSource? random = null)
    {
        RandomSource = random ?? ClockRandomSource.Instance;
        Status = Status.Starting;
        Mode = GameMode.NotDefined;
        Variant = variant;
        InPairs = pairs;
        TenOrJack = tenOrJack;
        LosePoints = losepts is >= MIN_LOSE_POINTS and <= MAX_LOSE_POINTS ? losepts : DEFAULT_LOSE_POINTS;
        TeamBlueScore = 0;
        TeamRedScore = 0;
        WhoShuffle = RandomSource.Generator().Next(0, HeartsRules.SEATS);
    }

    /// <summary>Single play: the person at seat 0, computer seats named from their avatars at seats 1 to 3.</summary>
    public void CreatePlayers(string nameP0, IReadOnlyList<int> bots)
    {
        if (bots.Count < HeartsRules.SEATS - 1)
            throw new GameException("Three avatars are needed. Method: CreatePlayers");
        Func<string, int, IRandomSource, Player> computer = ComputerSeatFactory
            ?? throw new GameException("No computer player is available. Method: CreatePlayers");
        Players.Add(new Human(nameP0, 0));
        for (int i = 0; i < HeartsRules.SEATS - 1; i++)
            Players.Add(computer(BotName(bots[i]), i + 1, RandomSource));
        Mode = GameMode.Single;
    }

    /// <summary>The name of a computer seat, which also names its avatar picture: avatar 5 is Bot-X05.</summary>
    public static string BotName(int avatar) => "Bot-" + (avatar < 10 ? "X0" : "X") + avatar;

    public int WhoShootMoon() => _whoShootMoon is >= 0 and <= 3 ? _whoShootMoon : -1;

    public override string ToString() =>
        $"Hearts {Variant} ({(InPairs ? "pairs" : "individual")}, {LosePoints} pts): {Status}, deal {Matches}, round {CurrentRound}";

    /// <summary>The player at a seat number, whatever the list order.</summary>
    internal Player? PlayerAtSeat(int seat)
    {
        // Seats sit in their own places but for a table still being filled.
        var players = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Players);
        if ((uint)seat < (uint)players.Length && players[seat].PositionTable == seat)
            return players[seat];
        foreach (Player p in players)
            if (p.PositionTable == seat)
                return p;
        return null;
    }

    private Player SeatOrFail(int seat, string method) =>
        PlayerAtSeat(seat) ?? throw new GameException("There is no player at seat " + seat + ". Method: " + method);
}

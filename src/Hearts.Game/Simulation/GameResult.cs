namespace Game.Simulation;

/// <summary>What one simulated game contributes to the run's figures, and its log lines.</summary>
public sealed class GameResult
{
    public int Index { get; init; }
    public int Deals { get; set; }

    /// <summary>The game reached its end (points limit); false when an exception stopped it.</summary>
    public bool Completed { get; set; }

    public long[] DealPoints { get; } = new long[4];
    public int[] FinalPoints { get; } = new int[4];
    public int[] MoonShots { get; } = new int[4];
    public bool[] Won { get; } = new bool[4];

    /// <summary>Seats sharing the lowest score at the end, beside the one the ranking names.</summary>
    public bool Tied { get; set; }

    public Dictionary<string, int> Failures { get; } = [];
    public int IllegalPlays { get; set; }
    public int IllegalPasses { get; set; }
    public int Exceptions { get; set; }
    public List<string> ExceptionMessages { get; } = [];
    public byte[]? Log { get; set; }

    /// <summary>Milliseconds of each expert decision, passes and plays apart.</summary>
    public List<double> PassMs { get; } = [];
    public List<double> PlayMs { get; } = [];

    public void Decision(bool pass, TimeSpan took) => (pass ? PassMs : PlayMs).Add(took.TotalMilliseconds);
}

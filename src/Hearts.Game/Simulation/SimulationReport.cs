/*
 * Accumulates the results of single games into run totals and derives averages and shares from
 * them on demand. Simulator.Run calls Add from its coordinating thread in game order, then sets
 * Elapsed once the workers have ended. Add takes no lock, so calls must not overlap.
 */
namespace Game.Simulation;

/// <summary>The figures of a run, summed over its games in game order.</summary>
public sealed class SimulationReport
{
    public SimulationReport(SimulationOptions options) => Options = options;

    public SimulationOptions Options { get; }
    public int Games { get; private set; }
    public int CompletedGames { get; private set; }
    public long Deals { get; private set; }
    public TimeSpan Elapsed { get; set; }
    public long[] DealPoints { get; } = new long[4];
    public long[] GamePoints { get; } = new long[4];
    public int[] MoonShots { get; } = new int[4];
    public int[] Wins { get; } = new int[4];
    public int TiedGames { get; private set; }
    /// <summary>
    /// Ordinal order makes the failure list print the same way in any culture.
    /// </summary>
    public SortedDictionary<string, int> Failures { get; } = new(StringComparer.Ordinal);
    public int IllegalPlays { get; private set; }
    public int IllegalPasses { get; private set; }
    public int Exceptions { get; private set; }
    public List<string> ExceptionMessages { get; } = [];
    public List<double> PassMs { get; } = [];
    public List<double> PlayMs { get; } = [];

    public int StrategyFailures => Failures.Values.Sum();

    /// <summary>Nothing went wrong: every card legal, no strategy failure, no exception.</summary>
    public bool Clean => StrategyFailures == 0 && IllegalPlays == 0 && IllegalPasses == 0 && Exceptions == 0;

    /// <summary>
    /// Zero until Elapsed is set, which also avoids a division by zero.
    /// </summary>
    public double DealsPerSecond => Elapsed.TotalSeconds > 0 ? Deals / Elapsed.TotalSeconds : 0;

    public double AvgPointsPerDeal(int seat) => Deals > 0 ? (double)DealPoints[seat] / Deals : 0;

    /// <summary>
    /// Divides by completed games only, since GamePoints leaves out the games that stopped early.
    /// </summary>
    public double AvgPointsPerGame(int seat) => CompletedGames > 0 ? (double)GamePoints[seat] / CompletedGames : 0;

    /// <summary>
    /// In pairs both partners are credited with a win, so the four shares then add up to 2 and not
    /// 1.
    /// </summary>
    public double WinShare(int seat) => CompletedGames > 0 ? (double)Wins[seat] / CompletedGames : 0;

    public void Add(GameResult game)
    {
        Games++;
        Deals += game.Deals;
        for (var s = 0; s < 4; s++)
        {
            DealPoints[s] += game.DealPoints[s];
            MoonShots[s] += game.MoonShots[s];
        }
        // An unfinished game has no final score or winner; its deals, moon shots and errors still
        // count.
        if (game.Completed)
        {
            CompletedGames++;
            for (var s = 0; s < 4; s++)
            {
                GamePoints[s] += game.FinalPoints[s];
                if (game.Won[s])
                    Wins[s]++;
            }
            if (game.Tied)
                TiedGames++;
        }
        foreach (var (rule, n) in game.Failures)
            Failures[rule] = Failures.GetValueOrDefault(rule) + n;
        PassMs.AddRange(game.PassMs);
        PlayMs.AddRange(game.PlayMs);
        IllegalPlays += game.IllegalPlays;
        IllegalPasses += game.IllegalPasses;
        Exceptions += game.Exceptions;
        // Keeps the first 20 messages while Exceptions goes on counting: with 18 held, a game
        // bringing 5 adds 2.
        if (ExceptionMessages.Count < 20)
            ExceptionMessages.AddRange(game.ExceptionMessages.Take(20 - ExceptionMessages.Count));
    }
}

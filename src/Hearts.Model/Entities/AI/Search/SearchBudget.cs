namespace Model.Entities.Search;

/// <summary>
/// How much a decision may search: sampled deals per decision, and an optional time after which the
/// deals sampled so far decide. A time limit makes a decision depend on the machine's speed, so seeded
/// runs leave it off.
/// </summary>
public sealed record SearchBudget(int Worlds, int PassWorlds, TimeSpan? TimeLimit = null)
{
    /// <summary>The simulator's: reproducible from a seed.</summary>
    public static readonly SearchBudget Simulation = new(Worlds: 1000, PassWorlds: 300);

    /// <summary>The table's: more deals, cut at a time well inside the thinking pause.</summary>
    public static readonly SearchBudget Table = new(Worlds: 3000, PassWorlds: 900, TimeLimit: TimeSpan.FromMilliseconds(200));
}

namespace Model.Entities;

/// <summary>What a moon shot gives: the others take the penalty, or the shooter picks that or the penalty off its own score.</summary>
public enum MoonScoring
{
    OthersTake = 0,
    ShooterChooses = 1,
}

/// <summary>Where the passes of successive deals go.</summary>
public enum PassCycle
{
    /// <summary>Left, right, across, then a deal without a pass.</summary>
    FourDeals = 0,
    LeftRightAcross = 1,
    NoPassing = 2,
}

/// <summary>
/// The house rules a table is played under, one value so that a table, a simulator run, a log and
/// later a room carry them alike. The default is the game's own set, and a game under it plays,
/// scores and logs exactly as one that never heard of house rules.
/// </summary>
public readonly record struct HouseRules(
    MoonScoring Moon = MoonScoring.OthersTake,
    PassCycle Passing = PassCycle.FourDeals,
    bool QueenBreaksHearts = false,
    bool FirstTrickPoints = false)
{
    public static HouseRules Default => default;

    public bool IsDefault => this == default;

    /// <summary>The names of each value in logs and on the command line, in enum order.</summary>
    public static readonly string[] MOON_NAMES = ["others", "choice"];
    public static readonly string[] PASSING_NAMES = ["cycle", "no-hold", "none"];

    public string MoonName => MOON_NAMES[(int)Moon];

    public string PassingName => PASSING_NAMES[(int)Passing];

    public static MoonScoring? ParseMoon(string? text) => Find(MOON_NAMES, text) is { } i ? (MoonScoring)i : null;

    public static PassCycle? ParsePassing(string? text) => Find(PASSING_NAMES, text) is { } i ? (PassCycle)i : null;

    /// <summary>The pass of a deal, numbered from 1, under this cycle.</summary>
    public Model.Enums.Position PassOf(int deal) => Passing switch
    {
        PassCycle.NoPassing => Model.Enums.Position.NotPass,
        PassCycle.LeftRightAcross => (deal % 3) switch
        {
            1 => Model.Enums.Position.Left,
            2 => Model.Enums.Position.Right,
            _ => Model.Enums.Position.Across,
        },
        _ => (deal % 4) switch
        {
            1 => Model.Enums.Position.Left,
            2 => Model.Enums.Position.Right,
            3 => Model.Enums.Position.Across,
            _ => Model.Enums.Position.NotPass,
        },
    };

    public override string ToString() =>
        $"moon {MoonName}, passing {PassingName}, queen breaks hearts {(QueenBreaksHearts ? "yes" : "no")}, points on the first trick {(FirstTrickPoints ? "yes" : "no")}";

    private static int? Find(string[] names, string? text)
    {
        if (text is null) return null;
        int i = Array.FindIndex(names, n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        return i >= 0 ? i : null;
    }
}

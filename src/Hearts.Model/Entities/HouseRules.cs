using Model.Enums;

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
    public Position PassOf(int deal) => Passing switch
    {
        PassCycle.NoPassing => Position.NotPass,
        PassCycle.LeftRightAcross => (deal % 3) switch
        {
            1 => Position.Left,
            2 => Position.Right,
            _ => Position.Across,
        },
        _ => (deal % 4) switch
        {
            1 => Position.Left,
            2 => Position.Right,
            3 => Position.Across,
            _ => Position.NotPass,
        },
    };

    /// <summary>
    /// The rules in one small number (moon in bit 0, passing in bits 1-2, the queen in bit 3, the first
    /// trick in bit 4), for a preference or a record that carries plain numbers. 0 is the default set.
    /// </summary>
    public int ToBits() => (int)Moon | (int)Passing << 1 | (QueenBreaksHearts ? 1 << 3 : 0) | (FirstTrickPoints ? 1 << 4 : 0);

    /// <summary>The rules of <see cref="ToBits"/>; a value with bits we do not know gives the default set.</summary>
    public static HouseRules FromBits(int bits)
    {
        int passing = (bits >> 1) & 3;
        if ((bits & ~0x1F) != 0 || passing > (int)PassCycle.NoPassing) return Default;
        return new HouseRules((MoonScoring)(bits & 1), (PassCycle)passing, (bits & 1 << 3) != 0, (bits & 1 << 4) != 0);
    }

    public override string ToString() =>
        $"moon {MoonName}, passing {PassingName}, queen breaks hearts {(QueenBreaksHearts ? "yes" : "no")}, points on the first trick {(FirstTrickPoints ? "yes" : "no")}";

    private static int? Find(string[] names, string? text)
    {
        if (text is null) return null;
        int i = Array.FindIndex(names, n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        return i >= 0 ? i : null;
    }
}

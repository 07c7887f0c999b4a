namespace Game.Simulation;

/// <summary>Who sits in a seat of a simulated table.</summary>
public enum SeatKind
{
    /// <summary>The computer player of the game.</summary>
    Ai = 0,

    /// <summary>The baseline: passes three random cards and plays a uniformly random legal card.</summary>
    Random = 1,

    /// <summary>The stronger level: searches sampled deals before each pass and play.</summary>
    Expert = 2,
}

public static class SeatKinds
{
    /// <summary>The seat's name in reports, logs and <c>--seats</c>.</summary>
    public static string Label(this SeatKind kind) => kind switch
    {
        SeatKind.Ai => "ai",
        SeatKind.Expert => "expert",
        _ => "random",
    };
}

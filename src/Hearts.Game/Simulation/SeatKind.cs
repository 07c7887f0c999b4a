namespace Game.Simulation;

/// <summary>Who sits in a seat of a simulated table.</summary>
public enum SeatKind
{
    /// <summary>The computer player of the game.</summary>
    Ai = 0,

    /// <summary>The baseline: passes three random cards and plays a uniformly random legal card.</summary>
    Random = 1,
}

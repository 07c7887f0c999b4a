using Model.Enums;

namespace Game.Simulation;

/// <summary>One simulator run. A null <see cref="Seed"/> draws from the clock, as the game does.</summary>
public sealed record SimulationOptions
{
    public int Games { get; init; } = 100;

    public VariantHearts Variant { get; init; } = VariantHearts.Classic;

    public bool InPairs { get; init; }

    public int LosePoints { get; init; } = 50;

    /// <summary>Omnibus bonus card: the ten of diamonds (true) or the jack (false).</summary>
    public bool TenOrJack { get; init; } = true;

    public int? Seed { get; init; }

    public int Workers { get; init; } = 1;

    /// <summary>JSON Lines file with one object per deal, or null for none.</summary>
    public string? LogPath { get; init; }

    public IReadOnlyList<SeatKind> Seats { get; init; } = [SeatKind.Ai, SeatKind.Ai, SeatKind.Ai, SeatKind.Ai];

    /// <summary>Safety stop for a game that would not end (it cannot with a consistent model).</summary>
    public int MaxDealsPerGame { get; init; } = 1000;
}

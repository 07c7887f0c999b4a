using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Model.Extensions;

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

    /// <summary>The house rules every game of the run is played under.</summary>
    public HouseRules House { get; init; }

    public int? Seed { get; init; }

    public int Workers { get; init; } = 1;

    /// <summary>JSON Lines file with one object per deal, or null for none.</summary>
    public string? LogPath { get; init; }

    /// <summary>How much an expert seat searches; the table's budget has a time limit and is not reproducible.</summary>
    public SearchBudget ExpertBudget { get; init; } = SearchBudget.Simulation;

    public IReadOnlyList<SeatKind> Seats { get; init; } = [SeatKind.Ai, SeatKind.Ai, SeatKind.Ai, SeatKind.Ai];

    /// <summary>Shuffle with the game's many-pass shuffle even in a seeded run (slower).</summary>
    public bool GameShuffle { get; init; }

    /// <summary>The shuffle in use: the game's without a seed or when asked, else the one-pass shuffle.</summary>
    public bool UsesGameShuffle => GameShuffle || Seed is null;

    /// <summary>Builds the seat at a position in place of its kind, for tests of misbehaving seats.</summary>
    internal Func<int, IRandomSource, Player>? SeatFactory { get; init; }

    /// <summary>Called once a deal's hands are out, before any pass, for tests that lay out a deal of their own.</summary>
    internal Action<Hearts>? Dealt { get; init; }

    /// <summary>Safety stop for a game that would not end (it cannot with a consistent model).</summary>
    public int MaxDealsPerGame { get; init; } = 1000;
}

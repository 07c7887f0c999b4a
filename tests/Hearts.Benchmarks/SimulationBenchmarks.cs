using BenchmarkDotNet.Attributes;
using Game.Simulation;
using Model.Enums;

/// <summary>
/// Seeded deals on one worker, reported per deal: the simulator's speed with its one-pass shuffle, and
/// with the game's many-pass shuffle for comparison. Each game is cut after four deals (one of each pass
/// direction) under the highest points limit, so every run plays exactly the same number of deals.
/// </summary>
[MemoryDiagnoser]
public class SimulationBenchmarks
{
    private const int GAMES = 25;
    private const int DEALS_PER_GAME = 4;
    private const int DEALS = GAMES * DEALS_PER_GAME;
    private SimulationOptions _options = null!;

    [Params(VariantHearts.Classic, VariantHearts.Out, VariantHearts.Omnibus)]
    public VariantHearts Variant { get; set; }

    [Params(false, true)]
    public bool GameShuffle { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _options = new SimulationOptions
        {
            Games = GAMES,
            MaxDealsPerGame = DEALS_PER_GAME,
            LosePoints = 200,
            Variant = Variant,
            Seed = 7,
            Workers = 1,
            GameShuffle = GameShuffle,
        };
        var deals = Simulator.Run(_options).Deals;
        if (deals != DEALS)
            throw new InvalidOperationException($"expected {DEALS} deals per run, got {deals} ({nameof(Setup)})");
    }

    [Benchmark(Description = "one deal, 4 computer seats", OperationsPerInvoke = DEALS)]
    public long Deal() => Simulator.Run(_options).Deals;
}

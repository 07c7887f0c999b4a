using BenchmarkDotNet.Attributes;
using Game.Simulation;
using Model.Enums;

/// <summary>
/// Seeded deals on one worker, reported per deal: whole games to 100 points, as the strength figures
/// play them, with the simulator's one-pass shuffle, and once with the game's many-pass shuffle for
/// comparison. A seeded run always plays the same deals; the setup checks their number.
/// </summary>
[MemoryDiagnoser]
public class SimulationBenchmarks
{
    private const int GAMES = 20;
    private const int CLASSIC_DEALS = 224, OUT_DEALS = 234, OMNIBUS_DEALS = 312, GAME_SHUFFLE_DEALS = 220;

    private static SimulationOptions Options(VariantHearts variant, bool gameShuffle = false) => new()
    {
        Games = GAMES,
        LosePoints = 100,
        Variant = variant,
        Seed = 7,
        Workers = 1,
        GameShuffle = gameShuffle,
    };

    private readonly SimulationOptions _classic = Options(VariantHearts.Classic);
    private readonly SimulationOptions _out = Options(VariantHearts.Out);
    private readonly SimulationOptions _omnibus = Options(VariantHearts.Omnibus);
    private readonly SimulationOptions _gameShuffle = Options(VariantHearts.Classic, gameShuffle: true);

    [GlobalSetup]
    public void Setup()
    {
        foreach (var (options, deals) in new[] { (_classic, CLASSIC_DEALS), (_out, OUT_DEALS), (_omnibus, OMNIBUS_DEALS), (_gameShuffle, GAME_SHUFFLE_DEALS) })
        {
            var played = Simulator.Run(options).Deals;
            if (played != deals)
                throw new InvalidOperationException($"{options.Variant}: expected {deals} deals per run, got {played} ({nameof(Setup)})");
        }
    }

    [Benchmark(Description = "Classic deal, 4 computer seats", OperationsPerInvoke = CLASSIC_DEALS)]
    public long Classic() => Simulator.Run(_classic).Deals;

    [Benchmark(Description = "Hearts Out deal, 4 computer seats", OperationsPerInvoke = OUT_DEALS)]
    public long Out() => Simulator.Run(_out).Deals;

    [Benchmark(Description = "Omnibus deal, 4 computer seats", OperationsPerInvoke = OMNIBUS_DEALS)]
    public long Omnibus() => Simulator.Run(_omnibus).Deals;

    [Benchmark(Description = "Classic deal, game's shuffle", OperationsPerInvoke = GAME_SHUFFLE_DEALS)]
    public long GameShuffle() => Simulator.Run(_gameShuffle).Deals;
}

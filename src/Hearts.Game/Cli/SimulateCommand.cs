using System.CommandLine;
using Game.Simulation;
using Model.Enums;

namespace Game.Cli;

/// <summary><c>hearts simulate</c>: whole games between computer players, with figures and an optional log.</summary>
public static class SimulateCommand
{
    public static Command Create()
    {
        var games = new Option<int>("--games") { Description = "Number of games to play", DefaultValueFactory = _ => 100 };
        var variant = new Option<string>("--variant") { Description = "classic, out or omnibus", DefaultValueFactory = _ => "classic" };
        var pairs = new Option<bool>("--pairs") { Description = "Play in pairs (seats 0 and 2 against 1 and 3)" };
        var losePoints = new Option<int>("--lose-points") { Description = "Points limit that ends a game (30 to 200)", DefaultValueFactory = _ => 50 };
        var tenOrJack = new Option<string>("--ten-or-jack") { Description = "Omnibus bonus card: ten or jack", DefaultValueFactory = _ => "ten" };
        var seed = new Option<int?>("--seed") { Description = "Seed for a reproducible run; without it the clock is used" };
        var workers = new Option<int>("--workers") { Description = "Games played in parallel", DefaultValueFactory = _ => Environment.ProcessorCount };
        var log = new Option<FileInfo?>("--log") { Description = "JSON Lines file, one object per deal" };
        var gameShuffle = new Option<bool>("--game-shuffle") { Description = "With a seed, shuffle as the game does (many passes, slower)" };
        var seats = new Option<string>("--seats") { Description = "Four seats, each ai or random", DefaultValueFactory = _ => "ai,ai,ai,ai" };

        var command = new Command("simulate", "Play whole games between computer players and report the figures");
        foreach (var option in new Option[] { games, variant, pairs, losePoints, tenOrJack, seed, workers, log, seats, gameShuffle })
            command.Options.Add(option);

        command.SetAction(parse =>
        {
            SimulationOptions options;
            try
            {
                options = new SimulationOptions
                {
                    Games = Positive(parse.GetValue(games), "--games"),
                    Variant = ParseVariant(parse.GetValue(variant)!),
                    InPairs = parse.GetValue(pairs),
                    LosePoints = PointsLimit(parse.GetValue(losePoints)),
                    TenOrJack = ParseTenOrJack(parse.GetValue(tenOrJack)!),
                    Seed = parse.GetValue(seed),
                    Workers = Positive(parse.GetValue(workers), "--workers"),
                    LogPath = parse.GetValue(log)?.FullName,
                    Seats = ParseSeats(parse.GetValue(seats)!),
                    GameShuffle = parse.GetValue(gameShuffle),
                };
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"hearts simulate: {e.Message}");
                return 2;
            }
            return Run(options);
        });
        return command;
    }

    private static int Run(SimulationOptions options)
    {
        SimulationReport report;
        if (options.LogPath is { } path)
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            report = Simulator.Run(options, file);
        }
        else
        {
            report = Simulator.Run(options);
        }
        Console.Write(ReportTable.Format(report));
        // A run with an illegal play, a strategy failure or an exception is a failed run.
        return report.Clean ? 0 : 1;
    }

    internal static VariantHearts ParseVariant(string text) => text.ToLowerInvariant() switch
    {
        "classic" => VariantHearts.Classic,
        "out" => VariantHearts.Out,
        "omnibus" => VariantHearts.Omnibus,
        _ => throw new ArgumentException($"--variant must be classic, out or omnibus, not '{text}'"),
    };

    internal static bool ParseTenOrJack(string text) => text.ToLowerInvariant() switch
    {
        "ten" => true,
        "jack" => false,
        _ => throw new ArgumentException($"--ten-or-jack must be ten or jack, not '{text}'"),
    };

    internal static SeatKind[] ParseSeats(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 4)
            throw new ArgumentException($"--seats needs four seats separated by commas, not '{text}'");
        return parts.Select(p => p.ToLowerInvariant() switch
        {
            "ai" => SeatKind.Ai,
            "random" => SeatKind.Random,
            _ => throw new ArgumentException($"--seats: '{p}' is neither ai nor random"),
        }).ToArray();
    }

    private static int Positive(int value, string name) =>
        value >= 1 ? value : throw new ArgumentException($"{name} must be 1 or more, not {value}");

    // The game itself would quietly replace a limit outside its range by 50; here that is an error.
    private static int PointsLimit(int value) =>
        value is >= 30 and <= 200 ? value : throw new ArgumentException($"--lose-points must lie between 30 and 200, not {value}");
}

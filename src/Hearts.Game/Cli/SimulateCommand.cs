/*
 * Builds the simulate command: it reads all options into one SimulationOptions, runs the simulator
 * and prints its report. The reading is complete before the first game, so bad input costs no
 * playing time and leaves no log file behind. Exit code 2 means bad input, 1 a run whose report is
 * not clean, and 0 a clean one.
 */
using System.CommandLine;
using Game.Simulation;
using Model.Entities.Search;
using Model.Enums;

namespace Game.Cli;

/// <summary><c>hearts simulate</c>: whole games between computer players, with figures and an optional log.</summary>
public static class SimulateCommand
{
    public static Command Create()
    {
        var games = Arguments.Text("--games", "Number of games to play (default 100)");
        var variant = Arguments.Text("--variant", "classic, out or omnibus (default classic)");
        var pairs = new Option<bool>("--pairs") { Description = "Play in pairs (seats 0 and 2 against 1 and 3)" };
        var losePoints = Arguments.Text("--lose-points", $"Points limit that ends a game, {Arguments.MIN_POINTS} to {Arguments.MAX_POINTS} (default 50)");
        var tenOrJack = Arguments.Text("--ten-or-jack", "Omnibus bonus card: ten or jack (of diamonds; default ten)");
        var seed = Arguments.Text("--seed", "Seed for a reproducible run; without it the clock is used");
        var workers = Arguments.Text("--workers", "Games played in parallel (default: one per core)");
        var log = new Option<FileInfo?>("--log") { Description = "JSON Lines file, one object per deal" };
        var gameShuffle = new Option<bool>("--game-shuffle") { Description = "With a seed, shuffle as the game does (many passes, slower)" };
        var budget = Arguments.Text("--budget", "Expert search budget: simulation (reproducible, default) or table (time-limited, as at the table)");
        var house = HouseOptions.Create();
        // The default factory supplies four ai seats when the option is absent, which is why the
        // action reads the value with a null-forgiving "!".
        var seats = new Option<string>("--seats") { Description = "Four seats, each ai, expert or random", DefaultValueFactory = _ => "ai,ai,ai,ai" };

        var command = new Command("simulate", "Play whole games between computer players and report the figures");
        foreach (var option in new Option[] { games, variant, pairs, losePoints, tenOrJack, seed, workers, log, seats, gameShuffle, budget })
            command.Options.Add(option);
        house.AddTo(command);

        command.SetAction(parse =>
        {
            SimulationOptions options;
            try
            {
                // The parsers return null for an absent option and throw ArgumentException for a
                // bad one, so each ?? fills in a default without hiding an error. The seed has
                // none and stays null.
                options = new SimulationOptions
                {
                    Games = Arguments.Int(parse, games, 1) ?? 100,
                    Variant = Arguments.Variant(parse.GetValue(variant)) ?? VariantHearts.Classic,
                    InPairs = parse.GetValue(pairs),
                    LosePoints = Arguments.Int(parse, losePoints, Arguments.MIN_POINTS, Arguments.MAX_POINTS) ?? 50,
                    TenOrJack = Arguments.TenOrJack(parse.GetValue(tenOrJack)) ?? true,
                    House = house.Read(parse),
                    Seed = Arguments.Int(parse, seed, int.MinValue),
                    Workers = Arguments.Int(parse, workers, 1) ?? Environment.ProcessorCount,
                    LogPath = parse.GetValue(log)?.FullName,
                    Seats = ParseSeats(parse.GetValue(seats)!),
                    GameShuffle = parse.GetValue(gameShuffle),
                    ExpertBudget = ParseBudget(parse.GetValue(budget)),
                };
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"hearts simulate: {e.Message}");
                return 2;
            }
            // Runs outside the try, so an exception from the simulation or from opening the log is
            // not reported as bad input.
            return Run(options);
        });
        return command;
    }

    private static int Run(SimulationOptions options)
    {
        SimulationReport report;
        if (options.LogPath is { } path)
        {
            // FileMode.Create empties an existing log. Other processes may read the file during
            // the run, and the buffer is 65,536 bytes. The file is closed at the end of this
            // block, before the report is printed.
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

    internal static SearchBudget ParseBudget(string? text) => text?.ToLowerInvariant() switch
    {
        null or "simulation" => SearchBudget.Simulation,
        "table" => SearchBudget.Table,
        _ => throw new ArgumentException($"--budget: '{text}' is neither simulation nor table"),
    };

    /// <summary>
    /// Gives the seat kinds in the order typed: "ai, Expert,random,ai" becomes Ai, Expert, Random,
    /// Ai. Empty parts are kept, so "ai,,ai,ai" passes the count of four and then fails on its
    /// empty seat.
    /// </summary>
    internal static SeatKind[] ParseSeats(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 4)
            throw new ArgumentException($"--seats needs four seats separated by commas, not '{text}'");
        // Select is lazy; ToArray makes a bad seat throw here, inside the caller's try.
        return parts.Select(p => p.ToLowerInvariant() switch
        {
            "ai" => SeatKind.Ai,
            "random" => SeatKind.Random,
            "expert" => SeatKind.Expert,
            _ => throw new ArgumentException($"--seats: '{p}' is not ai, expert or random"),
        }).ToArray();
    }
}

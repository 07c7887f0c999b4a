using System.CommandLine;
using Engine.Core;
using Game.App;
using Model.Enums;

namespace Game.Cli;

/// <summary>
/// `hearts play`: a single-player game in the window. The rule options start the table at once
/// with those rules; `--autoplay` lets the computer play the person's seat.
/// </summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var variant = new Option<string?>("--variant") { Description = "classic, out (Hearts Out) or omnibus" };
        var pairs = new Option<bool>("--pairs") { Description = "Play in pairs: you and the seat across against the other two" };
        var losePoints = new Option<int?>("--lose-points") { Description = "Points that end the game, 50 to 150" };
        var tenOrJack = new Option<bool>("--ten-or-jack") { Description = "Omnibus: the ten of diamonds is the bonus card (the jack otherwise)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The computer plays your seat too" };
        var games = new Option<int?>("--games") { Description = "With --autoplay: quit after this many games" };
        var timeScale = new Option<double>("--time-scale") { Description = "Game time speed (2 runs twice as fast)", DefaultValueFactory = _ => 1.0 };
        var script = new Option<string?>("--script") { Description = "Play the steps of this script against the widgets" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window" };
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
        var seed = new Option<int?>("--seed") { Description = "Seed every draw of the table (deck, computer players, avatars) so a game replays exactly" };
        var fps = new Option<bool>("--report-fps") { Description = "Log the drawn frame rate every 5 seconds and that of each dealing and gathering animation" };

        var command = new Command("play", "Play a single game against three computer players");
        foreach (var o in new Option[] { variant, pairs, losePoints, tenOrJack, autoplay, games, timeScale, script, headless, width, height, frames, fps, seed })
            command.Options.Add(o);
        command.SetAction(parseResult =>
        {
            if (ParseVariant(parseResult.GetValue(variant)) is not { } rules)
            {
                Console.Error.WriteLine("error: --variant must be classic, out or omnibus");
                return EngineHost.BadInputExitCode;
            }
            var points = parseResult.GetValue(losePoints);
            if (points is < 50 or > 150)
            {
                Console.Error.WriteLine("error: --lose-points must be between 50 and 150");
                return EngineHost.BadInputExitCode;
            }
            var gameCount = parseResult.GetValue(games);
            if (gameCount is < 1)
            {
                Console.Error.WriteLine("error: --games must be at least 1");
                return EngineHost.BadInputExitCode;
            }
            var isHeadless = parseResult.GetValue(headless);
            var play = new PlayOptions
            {
                Variant = rules.Variant,
                InPairs = parseResult.GetValue(pairs),
                LosePoints = points,
                TenOrJack = parseResult.GetValue(tenOrJack),
                QuickStart = true,
                Autoplay = parseResult.GetValue(autoplay),
                Games = gameCount,
                ReportAnimationFps = parseResult.GetValue(fps),
                Seed = parseResult.GetValue(seed),
            };
            var options = new EngineOptions
            {
                Title = "Hearts",
                ScriptPath = parseResult.GetValue(script),
                TimeScale = parseResult.GetValue(timeScale),
                Headless = isHeadless,
                Width = parseResult.GetValue(width),
                Height = parseResult.GetValue(height),
                // A headless autoplay with --games runs until it quits by itself; anything else headless
                // keeps the engine's short default unless --frames says otherwise.
                MaxFrames = parseResult.GetValue(frames) ?? (isHeadless && play.Autoplay && gameCount is not null ? int.MaxValue : null),
                ReportFrameRate = parseResult.GetValue(fps),
            };
            return EngineHost.Run(options, engine => GameApp.Setup(engine, play));
        });
        return command;
    }

    /// <summary>The window with the main menu, for a plain `hearts`.</summary>
    public static int RunDefault() =>
        EngineHost.Run(new EngineOptions { Title = "Hearts" }, engine => GameApp.Setup(engine, new PlayOptions()));

    private sealed record VariantChoice(VariantHearts? Variant);

    private static VariantChoice? ParseVariant(string? text) => text?.ToLowerInvariant() switch
    {
        null => new VariantChoice(null),
        "classic" or "hearts" => new VariantChoice(VariantHearts.Classic),
        "out" or "heartsout" or "hearts-out" => new VariantChoice(VariantHearts.Out),
        "omnibus" => new VariantChoice(VariantHearts.Omnibus),
        _ => null,
    };
}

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
        var variant = Arguments.Text("--variant", "classic, out (Hearts Out) or omnibus");
        var pairs = new Option<bool>("--pairs") { Description = "Play in pairs: you and the seat across against the other two" };
        var losePoints = Arguments.Text("--lose-points", $"Points that end the game, {Arguments.MIN_POINTS} to {Arguments.MAX_POINTS}");
        var tenOrJack = Arguments.Text("--ten-or-jack", "Omnibus bonus card: ten or jack (of diamonds)");
        var autoplay = new Option<bool>("--autoplay") { Description = "The computer plays your seat too" };
        var games = Arguments.Text("--games", "With --autoplay: quit after this many games");
        var timeScale = Arguments.Text("--time-scale", "Game time speed (2 runs twice as fast), 0.1 to 100");
        var script = new Option<string?>("--script") { Description = "Play the steps of this script against the widgets" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window" };
        var width = Arguments.Text("--width", "Window width in pixels (default 1280)");
        var height = Arguments.Text("--height", "Window height in pixels (default 720)");
        var frames = Arguments.Text("--frames", "Quit after this many frames");
        var fps = new Option<bool>("--report-fps") { Description = "Log the drawn frame rate every 5 seconds and that of each dealing and gathering animation" };
        var seed = Arguments.Text("--seed", "Seed every draw of the table (deck, computer players, avatars) so a game replays exactly");

        var command = new Command("play", "Play a single game against three computer players");
        foreach (var o in new Option[] { variant, pairs, losePoints, tenOrJack, autoplay, games, timeScale, script, headless, width, height, frames, fps, seed })
            command.Options.Add(o);
        command.SetAction(parse =>
        {
            PlayOptions play;
            EngineOptions options;
            try
            {
                var isAutoplay = parse.GetValue(autoplay);
                var gameCount = Arguments.Int(parse, games, 1);
                if (gameCount is not null && !isAutoplay) throw new ArgumentException("--games counts the games of --autoplay; add --autoplay");
                var isHeadless = parse.GetValue(headless);
                play = new PlayOptions
                {
                    Variant = Arguments.Variant(parse.GetValue(variant)),
                    InPairs = parse.GetValue(pairs),
                    LosePoints = Arguments.Int(parse, losePoints, Arguments.MIN_POINTS, Arguments.MAX_POINTS),
                    TenOrJack = Arguments.TenOrJack(parse.GetValue(tenOrJack)),
                    QuickStart = true,
                    Autoplay = isAutoplay,
                    Games = gameCount,
                    ReportAnimationFps = parse.GetValue(fps),
                    Seed = Arguments.Int(parse, seed, int.MinValue),
                };
                options = new EngineOptions
                {
                    Title = "Hearts",
                    ScriptPath = parse.GetValue(script),
                    TimeScale = Arguments.Number(parse, timeScale, 0.1, 100) ?? 1.0,
                    Headless = isHeadless,
                    Width = Arguments.Int(parse, width, EngineOptions.MinWidth, 16384) ?? 1280,
                    Height = Arguments.Int(parse, height, EngineOptions.MinHeight, 16384) ?? 720,
                    // A headless autoplay with --games runs until it quits by itself; anything else headless
                    // keeps the engine's short default unless --frames says otherwise.
                    MaxFrames = Arguments.Int(parse, frames, 1) ?? (isHeadless && isAutoplay && gameCount is not null ? int.MaxValue : null),
                    ReportFrameRate = parse.GetValue(fps),
                };
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"hearts play: {e.Message}");
                return EngineHost.BadInputExitCode;
            }
            return EngineHost.Run(options, engine => GameApp.Setup(engine, play));
        });
        return command;
    }

    /// <summary>The window with the main menu, for a plain `hearts`.</summary>
    public static int RunDefault() =>
        EngineHost.Run(new EngineOptions { Title = "Hearts" }, engine => GameApp.Setup(engine, new PlayOptions()));
}

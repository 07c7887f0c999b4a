using System.CommandLine;
using Engine.Core;

namespace Game.Cli;

/// <summary>The window, autoplay and replay options of the commands that open a table (`play`, `play-online`).</summary>
internal sealed class WindowArguments
{
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "The computer plays your seat too" };
    public readonly Option<bool> Poll = new("--poll") { Description = "Online: read the match by polls only, without a stream of the room" };
    public readonly Option<string?> Games = Arguments.Text("--games", "With --autoplay: quit after this many games");
    private readonly Option<string?> _timeScale = Arguments.Text("--time-scale", "Game time speed (2 runs twice as fast), 0.1 to 100");
    private readonly Option<string?> _script = new("--script") { Description = "Play the steps of this script against the widgets" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window" };
    private readonly Option<string?> _width = Arguments.Text("--width", "Window width in pixels (default 1280)");
    private readonly Option<string?> _height = Arguments.Text("--height", "Window height in pixels (default 720)");
    private readonly Option<string?> _frames = Arguments.Text("--frames", "Quit after this many frames");
    public readonly Option<bool> Fps = new("--report-fps") { Description = "Log the drawn frame rate every 5 seconds and that of each dealing and gathering animation" };
    public readonly Option<string?> Seed = Arguments.Text("--seed", "Seed every draw of the table (deck, computer players, avatars) so a game replays exactly");

    /// <summary>Without <paramref name="table"/> only the window's own options: the menu has no seat to autoplay and no deal to seed.</summary>
    public void AddTo(Command command, bool table = true)
    {
        Option[] options = table
            ? [Autoplay, Poll, Games, _timeScale, _script, _headless, _width, _height, _frames, Fps, Seed]
            : [_timeScale, _script, _headless, _width, _height, _frames, Fps];
        foreach (var o in options) command.Options.Add(o);
    }

    /// <summary>The games of --autoplay; throws for --games without it.</summary>
    public int? GameCount(ParseResult parse)
    {
        // Null means no limit was given. "--autoplay --games 5" returns 5, "--autoplay" alone
        // returns null, and "--games 5" alone throws.
        var count = Arguments.Int(parse, Games, 1);
        if (count is not null && !parse.GetValue(Autoplay)) throw new ArgumentException("--games counts the games of --autoplay; add --autoplay");
        return count;
    }

    /// <summary>Reads the options (a bad one gets one line and the bad-input code), then runs the game with them.</summary>
    public int Launch(string command, ParseResult parse, Func<Game.App.PlayOptions> read)
    {
        Game.App.PlayOptions play;
        EngineOptions options;
        try
        {
            play = read();
            options = Engine(parse);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(command.Length == 0 ? $"hearts: {e.Message}" : $"hearts {command}: {e.Message}");
            return EngineHost.BadInputExitCode;
        }
        return EngineHost.Run(options, engine => Game.App.GameApp.Setup(engine, play));
    }

    public EngineOptions Engine(ParseResult parse)
    {
        var headless = parse.GetValue(_headless);
        var autoplay = parse.GetValue(Autoplay);
        return new EngineOptions
        {
            Title = "Hearts",
            Icon = Game.Art.Icons.AppIcon.Name,
            ScriptPath = parse.GetValue(_script),
            TimeScale = Arguments.Number(parse, _timeScale, 0.1, 100) ?? 1.0,
            Headless = headless,
            Width = Arguments.Int(parse, _width, EngineOptions.MinWidth, 16384) ?? 1280,
            Height = Arguments.Int(parse, _height, EngineOptions.MinHeight, 16384) ?? 720,
            // A headless autoplay with --games runs until it quits by itself; anything else headless
            // keeps the engine's short default unless --frames says otherwise.
            MaxFrames = Arguments.Int(parse, _frames, 1) ?? (headless && autoplay && GameCount(parse) is not null ? int.MaxValue : null),
            ReportFrameRate = parse.GetValue(Fps),
        };
    }
}

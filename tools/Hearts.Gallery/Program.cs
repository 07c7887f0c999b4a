/*
 * Turns the command line into engine options and runs the widget gallery with them. Main builds
 * the command, parses the arguments and invokes the action set in Create. That action checks the
 * stress count, fills EngineOptions and calls EngineHost.Run with a callback that registers the
 * gallery scene. The number the action returns becomes the exit code of the process.
 */
using System.CommandLine;
using Engine.Core;

namespace Engine.Gallery;

/// <summary>`hearts-gallery`: the engine's widget gallery in a window (or headless), optionally driven by a script.</summary>
public static class Program
{
    public static int Main(string[] args) => Create().Parse(args).Invoke();

    private static RootCommand Create()
    {
        var script = new Option<string?>("--script") { Description = "Play the steps of this script against the widgets" };
        var timeScale = new Option<double>("--time-scale") { Description = "Game time speed (0 freezes, 10 runs ten times faster)", DefaultValueFactory = _ => 1.0 };
        var headless = new Option<bool>("--headless") { Description = "Run without a window" };
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
        // Left out, this is 0, which passes the range check below and keeps the frame-rate report
        // off.
        var stress = new Option<int>("--stress") { Description = "Add this many extra widgets (frame-rate measurements)" };
        // Nullable, so that leaving it out gives null and not a limit of 0.
        var frames = new Option<int?>("--frames") { Description = "Quit after this many drawn frames" };
        var noMsaa = new Option<bool>("--no-msaa") { Description = "No multisampling" };
        var msaa = new Option<bool>("--msaa") { Description = "Multisample even without a GPU (skipped there by default: software renderers lose most of their frame rate to it)" };

        var command = new RootCommand("Show every engine widget in one scene");
        // The parser accepts an option only once it is added to the command, so a new one must be
        // added here as well as read in the action.
        command.Options.Add(script);
        command.Options.Add(timeScale);
        command.Options.Add(headless);
        command.Options.Add(width);
        command.Options.Add(height);
        command.Options.Add(stress);
        command.Options.Add(frames);
        command.Options.Add(noMsaa);
        command.Options.Add(msaa);
        command.SetAction(parseResult =>
        {
            var count = parseResult.GetValue(stress);
            // Both ends are allowed: 0 and 100000 pass, while -1 and 100001 end here, before the
            // engine starts.
            if (count is < 0 or > 100_000)
            {
                Console.Error.WriteLine("error: --stress must be between 0 and 100000");
                return EngineHost.BadInputExitCode;
            }
            var options = new EngineOptions
            {
                Title = "Hearts — widget gallery",
                ScriptPath = parseResult.GetValue(script),
                TimeScale = parseResult.GetValue(timeScale),
                Headless = parseResult.GetValue(headless),
                Width = parseResult.GetValue(width),
                Height = parseResult.GetValue(height),
                MaxFrames = parseResult.GetValue(frames),
                Msaa = !parseResult.GetValue(noMsaa),
                MsaaOnSoftwareRenderer = parseResult.GetValue(msaa),
                ReportFrameRate = count > 0,
                StartScene = GalleryScene.Number,
            };
            // The callback captures the checked count, so the scene is registered with the same
            // number that switched the frame-rate report.
            return EngineHost.Run(options, engine => GalleryScene.Register(engine, count));
        });
        return command;
    }
}

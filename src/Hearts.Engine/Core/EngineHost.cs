/*
 * Validates the options, display, script and data folders in that order, so bad input ends the run
 * with a message and an exit code before a log or host is created. Run then hands over to
 * RaylibHost or to RunHeadless, which steps frames in a plain loop. The log is disposed only after
 * the chosen host has returned.
 */
using Engine.Automation;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Engine.Platform;

namespace Engine.Core;

/// <summary>
/// The entry point a game calls from Main: builds the engine on the chosen backend, lets
/// <c>setup</c> register resources, scenes and persistent objects, loads the start scene and runs
/// until quit. Returns the process exit code (2 bad options or script, 3 a script step failed, 4 no display).
/// </summary>
public static class EngineHost
{
    public const int BadInputExitCode = 2;
    public const int NoDisplayExitCode = 4;

    public static int Run(EngineOptions options, Action<Engine> setup)
    {
        if (options.Problem() is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}");
            return BadInputExitCode;
        }
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"error: {noDisplay}");
            return NoDisplayExitCode;
        }
        Script? script = null;
        if (options.ScriptPath is { } path)
        {
            try { script = Script.Load(path); }
            catch (ScriptException ex)
            {
                Console.Error.WriteLine($"error: {ex.Message}");
                return BadInputExitCode;
            }
        }
        var paths = AppPaths.FromEnvironment();
        try { paths.EnsureExist(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot create the data folders: {ex.Message}");
            return BadInputExitCode;
        }
        using var log = new Log(Path.Combine(paths.DataFolder, "logs"));
        return options.Headless
            ? RunHeadless(options, setup, script, paths, log)
            : RaylibHost.Run(options, setup, script, paths, log);
    }

    private static int RunHeadless(EngineOptions options, Action<Engine> setup, Script? script, AppPaths paths, Log log)
    {
        using var host = new HeadlessHost(options.Width, options.Height, paths, log);
        var engine = host.Engine;
        engine.Time.TimeScale = options.TimeScale;
        setup(engine);
        // Must follow setup, since a scene that is not yet registered would be skipped.
        StartScene(engine, options);
        ScriptRunner? runner = null;
        if (script is not null)
        {
            runner = new ScriptRunner(script, engine, host.Input, capture: null) { QuitAtEnd = true };
            runner.Start();
        }
        // An explicit MaxFrames wins, even over a script: with 10, a longer script is cut off
        // after ten frames. Otherwise a script run relies on QuitAtEnd to stop the loop, and a run
        // without one ends at 120.
        var limit = options.MaxFrames ?? (script is null ? 120 : int.MaxValue);
        for (var frame = 0; frame < limit && !engine.QuitRequested; frame++) host.Frame();
        // Reaching the frame limit without a quit request counts as success, so the engine's own
        // exit code is ignored then.
        return engine.QuitRequested ? engine.ExitCode : 0;
    }

    internal static void StartScene(Engine engine, EngineOptions options)
    {
        // An unregistered start scene is passed over without an error, leaving whatever setup
        // loaded.
        if (engine.Scenes.Registered.Contains(options.StartScene)) engine.Scenes.Load(options.StartScene);
    }
}

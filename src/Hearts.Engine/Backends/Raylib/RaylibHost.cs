using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Automation;
using Engine.Audio;
using Engine.Core;
using Engine.Core.Loop;
using Engine.Platform;
using Engine.Widgets;
using Engine.Widgets.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// The window loop. While anything moves (tweens, animators, a focused caret, a drag, routines that
/// want every frame, pointer activity) it draws at 60 fps. Otherwise it sleeps ~30 ms between input
/// polls and only redraws when the tree changed: Raylib's event waiting blocks until the next input
/// and cannot wake for a timer, and game routines must keep their time while the pointer rests.
/// </summary>
internal sealed class RaylibHost : IScreenCapture
{
    private const int ActiveFps = 60;
    private const int IdleSleepMs = 30;
    private (string Path, Action<string?> Done)? _capture;

    public bool CanCapture => true;

    public void RequestCapture(string path, Action<string?> done) => _capture = (path, done);

    public static int Run(EngineOptions options, Action<Engine> setup, Script? script, AppPaths paths, Log log) =>
        new RaylibHost().Loop(options, setup, script, paths, log);

    private int Loop(EngineOptions options, Action<Engine> setup, Script? script, AppPaths paths, Log log)
    {
        var started = Stopwatch.StartNew();
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        // The sound device, the font search and the game's setup do not need the window: they run
        // while it opens, which is most of the start-up time.
        var audioOpen = Task.Run(() => RaylibAudioDevice.TryOpen(TimeSpan.FromSeconds(3), log));
        var fontPath = Task.Run(FontLocator.Find);
        _ = Task.Run(PrecompileEngine);
        var clock = new SystemClock();
        using var fonts = new FontCache(log);
        using var engine = new Engine(clock, fonts, audio: null, paths, log);
        engine.Time.TimeScale = options.TimeScale;
        engine.ScreenCapture = this;
        setup(engine);
        EngineHost.StartScene(engine, options);
        var setupMs = started.Elapsed.TotalMilliseconds;

        var msaa = options.Msaa && (options.MsaaOnSoftwareRenderer || !SoftwareRenderer.Likely());
        if (options.Msaa && !msaa) log.Info("No GPU found: drawing without multisampling.");
        Rl.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            log.Error("The window could not be opened (no display?).");
            return 1;
        }
        Rl.SetWindowMinSize(EngineOptions.MinWidth, EngineOptions.MinHeight);
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(ActiveFps);
        if (options.Fullscreen) Rl.ToggleBorderlessWindowed();
        var windowMs = started.Elapsed.TotalMilliseconds;

        fonts.Open(fontPath.Result);
        var audioPending = true;
        using var textures = new TextureCache(engine.Resources);
        var painter = new RaylibPainter(fonts, textures, name => engine.Resources.ImageSize(name));
        var batching = new BatchingPainter(painter);

        var synthetic = new SyntheticInput();
        if (script is not null) new ScriptRunner(script, engine, synthetic, this).Start();

        var frame = new InputFrame();
        var lastRevision = -1L;
        var lastFocused = false;
        var lastPointer = new System.Numerics.Vector2(float.NaN);
        var frames = 0;
        var firstFrameLogged = false;
        var rateStart = clock.Now;
        var rateFrames = 0;
        long updateTicks = 0, drawTicks = 0, allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        while (!Rl.WindowShouldClose() && !engine.QuitRequested)
        {
            // The game starts silent and gains its sound device whenever that finishes opening.
            if (audioPending && audioOpen.IsCompleted)
            {
                audioPending = false;
                if (audioOpen.Result) engine.Audio.Replace(new RaylibAudioDevice());
            }
            RaylibInput.Read(frame);
            synthetic.Apply(frame);
            if (frame.KeysPressed.Contains(Key.F11)) Rl.ToggleBorderlessWindowed();
            var pointerMoved = frame.PointerPosition != lastPointer;
            lastPointer = frame.PointerPosition;

            var updateStart = Stopwatch.GetTimestamp();
            engine.Frame(frame, Rl.GetScreenWidth(), Rl.GetScreenHeight());
            updateTicks += Stopwatch.GetTimestamp() - updateStart;
            if (engine.QuitRequested) break;

            var now = clock.Now;
            // Raylib reports no expose events; a focus change or a pointer over the window redraws instead.
            var focused = Rl.IsWindowFocused();
            var draw = engine.NeedsFrames || frame.HasEvents || pointerMoved || !synthetic.IsIdle || _capture is not null
                || Widget.Revision != lastRevision || Rl.IsWindowResized() || focused != lastFocused;
            lastFocused = focused;
            // A minimised window keeps the game ticking but draws nothing.
            if (!draw || (Rl.IsWindowMinimized() && _capture is null))
            {
                Thread.Sleep(IdleSleepMs);
                Rl.PollInputEvents();
                continue;
            }
            lastRevision = Widget.Revision;
            var drawStart = Stopwatch.GetTimestamp();
            Rl.BeginDrawing();
            Rl.ClearBackground(RaylibPainter.ToRl(engine.LetterboxColor));
            painter.BeginFrame();
            batching.BeginFrame(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            engine.Draw(batching);
            batching.Flush();
            Rlgl.DrawRenderBatchActive();
            drawTicks += Stopwatch.GetTimestamp() - drawStart;
            if (_capture is { } capture)
            {
                _capture = null;
                capture.Done(Capture(capture.Path));
            }
            Rl.EndDrawing();
            frames++;
            if (!firstFrameLogged)
            {
                firstFrameLogged = true;
                log.Info($"first frame after {started.Elapsed.TotalMilliseconds:F0} ms (setup {setupMs:F0}, window {windowMs:F0}; process up {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms)");
            }
            // Start-up garbage (reflection, parsing, scene building) would sit in the heap until the first
            // collection, which an allocation-free loop may not reach for minutes: give it back now.
            else if (frames == 2) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            if (options.MaxFrames is { } max && frames >= max) break;
            if (options.ReportFrameRate && now - rateStart >= 5)
            {
                var drawn = Math.Max(1, frames - rateFrames);
                log.Info($"frame rate: {drawn / (now - rateStart):F1} fps over {now - rateStart:F1} s; per frame: update {updateTicks * 1000.0 / Stopwatch.Frequency / drawn:F2} ms, "
                    + $"draw calls {drawTicks * 1000.0 / Stopwatch.Frequency / drawn:F2} ms; managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB, allocated {(GC.GetAllocatedBytesForCurrentThread() - allocatedStart) / drawn / 1024.0:F1} KB a frame ({GC.CollectionCount(0)} collections), resident {Environment.WorkingSet / 1048576.0:F0} MB");
                updateTicks = drawTicks = 0;
                allocatedStart = GC.GetAllocatedBytesForCurrentThread();
                rateStart = now;
                rateFrames = frames;
            }
        }
        textures.Dispose();
        fonts.Dispose();
        Rl.CloseWindow();
        return engine.QuitRequested ? engine.ExitCode : 0;
    }

    /// <summary>
    /// Compiles the engine's methods on a worker thread while the window opens, so the first frame
    /// does not wait for the JIT (about a third of the start-up time otherwise).
    /// </summary>
    private static void PrecompileEngine()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(Engine).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception ex) when (ex is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException) { }
            }
        }
    }

    private static string? Capture(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            var ok = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            return ok ? null : $"could not write {path}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}

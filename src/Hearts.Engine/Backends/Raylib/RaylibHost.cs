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
/// want every frame, pointer activity) it draws at 60 fps. Otherwise it polls input every 30 ms for a
/// moment after the last input, then rests up to 80 ms between polls, woken at once by input on X11, and
/// only redraws when the tree changed (and then only what changed): Raylib's event waiting blocks until
/// the next input and cannot wake for a timer, and game routines must keep their time while the pointer rests.
/// </summary>
internal sealed class RaylibHost : IScreenCapture
{
    private const int ActiveFps = 60;
    private const int IdleSleepMs = 30;
    private (string Path, Action<string?> Done)? _capture;

    private readonly EngineOptions _options;
    private readonly Log _log;
    private readonly Stopwatch _started = Stopwatch.StartNew();
    private readonly SystemClock _clock = new();
    private readonly SyntheticInput _synthetic = new();
    private readonly InputFrame _frame = new();
    private Engine _engine = null!;
    private Task<bool> _audioOpen = null!;
    private bool _audioPending = true;
    private BatchingPainter _batching = null!;
    private RaylibPainter _painter = null!;
    private FrameStats _stats = null!;
    private long _lastRevision = -1;
    private bool _lastFocused;
    private System.Numerics.Vector2 _lastPointer = new(float.NaN);
    private QuickClicks? _quickClicks;
    // Without multisampling (software rendering) the last picture is kept: in the back buffer when it can be
    // trusted to hold it, else in a texture (see BackBuffer and RetainedFrame).
    private RetainedFrame? _retained;
    private int _keptWidth, _keptHeight;
    private readonly List<Rect> _damage = [];
    private readonly List<Rect> _combined = [];
    private readonly List<Rect>[] _history = [[], []];
    private BackBuffer? _backBuffer;
    private const float WholeFrameShare = 0.6f;

    private RaylibHost(EngineOptions options, Log log)
    {
        _options = options;
        _log = log;
    }

    public bool CanCapture => true;

    public void RequestCapture(string path, Action<string?> done) => _capture = (path, done);

    public static int Run(EngineOptions options, Action<Engine> setup, Script? script, AppPaths paths, Log log) =>
        new RaylibHost(options, log).Loop(setup, script, paths);

    private int Loop(Action<Engine> setup, Script? script, AppPaths paths)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        // The sound device, the font search and the game's setup do not need the window: they run
        // while it opens, which is most of the start-up time.
        _audioOpen = Task.Run(() => RaylibAudioDevice.TryOpen(TimeSpan.FromSeconds(3), _log));
        var fontPath = Task.Run(FontLocator.Find);
        _ = Task.Run(PrecompileEngine);
        using var fonts = new FontCache(_log);
        using var engine = new Engine(_clock, fonts, audio: null, paths, _log);
        _engine = engine;
        engine.Audio.DeviceOpening = true;
        engine.Time.TimeScale = _options.TimeScale;
        engine.ScreenCapture = this;
        setup(engine);
        EngineHost.StartScene(engine, _options);
        var setupMs = _started.Elapsed.TotalMilliseconds;

        if (!OpenWindow()) return 1;
        using var quickClicks = QuickClicks.TryOpen();
        _quickClicks = quickClicks;
        _stats = new FrameStats(_log, _clock, _started, setupMs, windowMs: _started.Elapsed.TotalMilliseconds);
        fonts.Open(fontPath.Result);
        using var textures = new TextureCache(engine.Resources);
        _painter = new RaylibPainter(fonts, textures, name => engine.Resources.ImageSize(name));
        _batching = new BatchingPainter(_painter);
        void Forgotten(IReadOnlyList<string> names)
        {
            textures.Forget(names);
            _batching.Invalidate();
            _texturesChanged = true;
        }
        engine.Resources.Forgotten += Forgotten;
        if (script is not null) new ScriptRunner(script, engine, _synthetic, this).Start();

        while (!Rl.WindowShouldClose() && !engine.QuitRequested)
        {
            if (!Update()) break;
            if (!ShouldDraw())
            {
                Idle();
                continue;
            }
            Draw();
            if (_stats.Drawn(_options) is FrameStats.Stop) break;
        }
        engine.Resources.Forgotten -= Forgotten;
        _retained?.Dispose();
        textures.Dispose();
        fonts.Dispose();
        Rl.CloseWindow();
        return engine.QuitRequested ? engine.ExitCode : 0;
    }

    private bool OpenWindow()
    {
        var msaa = _options.Msaa && (_options.MsaaOnSoftwareRenderer || !SoftwareRenderer.Likely());
        if (_options.Msaa && !msaa) _log.Info("No GPU found: drawing without multisampling.");
        if (!msaa) SoftwareRenderer.LimitThreads();
        Rl.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Rl.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Rl.IsWindowReady())
        {
            _log.Error("The window could not be opened (no display?).");
            return false;
        }
        Rl.SetWindowMinSize(EngineOptions.MinWidth, EngineOptions.MinHeight);
        SetIcon();
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(ActiveFps);
        if (_options.Fullscreen) Rl.ToggleBorderlessWindowed();
        // Drawing into a texture would lose the multisampling; a GPU redraws the window for next to nothing anyway.
        if (!msaa)
        {
            _backBuffer = new BackBuffer(_log);
            _retained = new RetainedFrame();
        }
        return true;
    }

    private unsafe void SetIcon()
    {
        if (_options.Icon is not { } name || _engine.Resources.Image(name) is not { } icon) return;
        // The window library copies the pixels, so they go as soon as it has them.
        fixed (byte* pixels = icon.Rgba)
            Rl.SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        _engine.Resources.ReleasePixels(name);
    }

    /// <summary>Input and one engine frame; false once the game asked to quit.</summary>
    private bool Update()
    {
        // The game starts silent and gains its sound device whenever that finishes opening.
        if (_audioPending && _audioOpen.IsCompleted)
        {
            _audioPending = false;
            if (_audioOpen.Result) _engine.Audio.Replace(new RaylibAudioDevice());
            else _engine.Audio.DeviceOpening = false;
        }
        RaylibInput.Read(_frame, _quickClicks);
        _synthetic.Apply(_frame);
        if (_frame.KeysPressed.Contains(Key.F11)) Rl.ToggleBorderlessWindowed();

        var updateStart = Stopwatch.GetTimestamp();
        _engine.Frame(_frame, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        _stats.UpdateTicks += Stopwatch.GetTimestamp() - updateStart;
        return !_engine.QuitRequested;
    }

    private bool _texturesChanged;

    private bool ShouldDraw()
    {
        var pointerMoved = _frame.PointerPosition != _lastPointer;
        _lastPointer = _frame.PointerPosition;
        // Raylib reports no expose events; a focus change or a pointer over the window redraws instead.
        var focused = Rl.IsWindowFocused();
        if (_frame.HasEvents || pointerMoved) _quickUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        var draw = _engine.NeedsFrames || _frame.HasEvents || pointerMoved || !_synthetic.IsIdle || _capture is not null
            || Widget.Revision != _lastRevision || Rl.IsWindowResized() || focused != _lastFocused || _texturesChanged;
        _lastFocused = focused;
        _texturesChanged = false;
        // A minimised window keeps the game ticking but draws nothing.
        return draw && !(Rl.IsWindowMinimized() && _capture is null);
    }

    private void Idle()
    {
        CollectReleasedPixels();
        // Just after input the window library may still be reading it: poll at the short pace for a moment.
        var wait = Stopwatch.GetTimestamp() < _quickUntil ? IdleSleepMs : (int)(_engine.IdleSeconds(RestingWaitMs / 1000.0) * 1000);
        if (_quickClicks is { } input)
        {
            if (input.WaitForInput(Math.Max(1, wait))) _quickUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        }
        else
        {
            Thread.Sleep(Math.Clamp(wait, 1, IdleSleepMs));
        }
        Rl.PollInputEvents();
    }

    // Resting, the loop wakes for input the moment it comes (on X11) and otherwise four fixed steps apart,
    // under GameTime's cap on steps a frame, so game time stays whole.
    private const int RestingWaitMs = 80;
    private long _quickUntil;

    // Pixels handed to textures are large arrays that stay in the heap until a full collection, which a
    // loop allocating next to nothing may not reach for a long time. The first idle poll after some were
    // let go is a moment nobody sees.
    private const long CollectAfterReleasedBytes = 4 << 20;
    private long _releasedAtCollection;

    private void CollectReleasedPixels()
    {
        var released = _engine.Resources.ReleasedBytes;
        if (released - _releasedAtCollection < CollectAfterReleasedBytes) return;
        _releasedAtCollection = released;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        ProcessMemory.GiveBack();
    }

    private void Draw()
    {
        _lastRevision = Widget.Revision;
        var drawStart = Stopwatch.GetTimestamp();
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        Rl.BeginDrawing();
        _batching.BeginFrame(width, height);
        _engine.Draw(_batching);
        if (_backBuffer is { Usable: true } back)
        {
            DrawOnBackBuffer(back, width, height);
        }
        else if (_retained is { } kept && kept.Ensure(width, height))
        {
            var fresh = kept.Width != _keptWidth || kept.Height != _keptHeight;
            (_keptWidth, _keptHeight) = (kept.Width, kept.Height);
            kept.Begin();
            _batching.Damage(_damage);
            if (fresh) DrawWhole();
            else DrawChanged(_damage, width, height);
            kept.End();
            kept.Present();
        }
        else
        {
            DrawWhole();
        }
        _stats.DrawTicks += Stopwatch.GetTimestamp() - drawStart;
        if (_capture is { } capture)
        {
            _capture = null;
            capture.Done(Capture(capture.Path));
        }
        Rl.EndDrawing();
    }

    /// <summary>
    /// Draws what changed since the frame the back buffer holds (the changes of as many frames as it is
    /// old), or the whole frame when its age is unknown.
    /// </summary>
    private void DrawOnBackBuffer(BackBuffer back, int width, int height)
    {
        var age = back.Age(width, height);
        _batching.Damage(_damage);
        // The next frame checks a row of what this one drew: a changed place, or the window.
        var drawn = new Rect(0, 0, width, height);
        if (age < 1 || age > _history.Length + 1)
        {
            DrawWhole();
        }
        else
        {
            _combined.Clear();
            _combined.AddRange(_damage);
            for (var i = 0; i < age - 1; i++) _combined.AddRange(_history[i]);
            if (DrawChanged(_combined, width, height) && _combined.Count > 0) drawn = _combined[0];
        }
        // The oldest list is reused for this frame's changes.
        var oldest = _history[^1];
        Array.Copy(_history, 0, _history, 1, _history.Length - 1);
        oldest.Clear();
        oldest.AddRange(_damage);
        _history[0] = oldest;
        back.Remember(drawn);
    }

    private void DrawWhole()
    {
        Rl.ClearBackground(RaylibPainter.ToRl(_engine.LetterboxColor));
        _painter.BeginFrame();
        _batching.Flush();
        Rlgl.DrawRenderBatchActive();
        _stats.WholeFrames++;
    }

    /// <summary>Redraws only the given parts of the window, or all of it when they cover most; false when it drew whole.</summary>
    private bool DrawChanged(List<Rect> rects, int width, int height)
    {
        var area = 0f;
        foreach (var r in rects) area += r.Width * r.Height;
        if (area > WholeFrameShare * width * height)
        {
            DrawWhole();
            return false;
        }
        foreach (var r in rects)
        {
            _painter.BeginFrame();
            _painter.BeginRegion(r);
            Rl.ClearBackground(RaylibPainter.ToRl(_engine.LetterboxColor));
            _batching.Replay(r);
            Rlgl.DrawRenderBatchActive();
            _painter.EndRegion();
        }
        _stats.PartialFrames++;
        return true;
    }

    /// <summary>The start-up and frame-rate lines of the log, and the collection after the first frames.</summary>
    private sealed class FrameStats(Log log, SystemClock clock, Stopwatch started, double setupMs, double windowMs)
    {
        public const bool Stop = true;

        private int _frames;
        private double _rateStart = clock.Now;
        private int _rateFrames;
        private long _allocatedStart = GC.GetAllocatedBytesForCurrentThread();

        public long UpdateTicks { get; set; }
        public long DrawTicks { get; set; }
        public int WholeFrames { get; set; }
        public int PartialFrames { get; set; }

        /// <summary>Counts a drawn frame; <see cref="Stop"/> once the frame limit is reached.</summary>
        public bool Drawn(EngineOptions options)
        {
            _frames++;
            if (_frames == 1)
            {
                log.Info($"first frame after {started.Elapsed.TotalMilliseconds:F0} ms (setup {setupMs:F0}, window {windowMs:F0}; process up {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms)");
            }
            // Start-up garbage (reflection, parsing, scene building) would sit in the heap until the first
            // collection, which an allocation-free loop may not reach for minutes: give it back now.
            else if (_frames == 2)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                ProcessMemory.GiveBack();
            }
            if (options.MaxFrames is { } max && _frames >= max) return Stop;
            if (options.ReportFrameRate) Report();
            return !Stop;
        }

        private void Report()
        {
            var now = clock.Now;
            if (now - _rateStart < 5) return;
            var drawn = Math.Max(1, _frames - _rateFrames);
            log.Info($"frame rate: {drawn / (now - _rateStart):F1} fps over {now - _rateStart:F1} s; per frame: update {UpdateTicks * 1000.0 / Stopwatch.Frequency / drawn:F2} ms, "
                + $"draw calls {DrawTicks * 1000.0 / Stopwatch.Frequency / drawn:F2} ms; managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB, allocated {(GC.GetAllocatedBytesForCurrentThread() - _allocatedStart) / drawn / 1024.0:F1} KB a frame ({GC.CollectionCount(0)} collections), resident {Environment.WorkingSet / 1048576.0:F0} MB; {PartialFrames} of {drawn} frames redrawn in part");
            UpdateTicks = DrawTicks = 0;
            WholeFrames = PartialFrames = 0;
            _allocatedStart = GC.GetAllocatedBytesForCurrentThread();
            _rateStart = now;
            _rateFrames = _frames;
        }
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

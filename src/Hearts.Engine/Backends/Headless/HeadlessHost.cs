using System.Numerics;
using Engine.Automation;
using Engine.Core.Loop;
using Engine.Platform;
using Engine.Widgets;
using Engine.Widgets.Input;

namespace Engine.Backends.Headless;

/// <summary>
/// The engine with no window: a manual clock, made-up input and a painter that draws nothing.
/// Tests build scenes on <see cref="Engine"/> and drive widgets by name.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;
    private readonly InputFrame _frame = new();

    public HeadlessHost(int width = 1920, int height = 1080, AppPaths? paths = null, Log? log = null)
    {
        Width = width;
        Height = height;
        Clock = new ManualClock();
        Engine = new Engine(Clock, new ApproximateTextMeasurer(), paths: paths ?? TestPaths(), log: log ?? new Log(console: false));
        Painter = new HeadlessPainter(Engine.Measurer, name => Engine.Resources.ImageSize(name));
    }

    /// <summary>Without HEARTS_HOME a test host gets a fresh temporary home, so tests never touch the user's files.</summary>
    private static AppPaths TestPaths()
    {
        if (Environment.GetEnvironmentVariable(AppPaths.HomeVariable) is { Length: > 0 }) return AppPaths.FromEnvironment();
        var home = Path.Combine(Path.GetTempPath(), "hearts-headless", Guid.NewGuid().ToString("N"));
        return new AppPaths(Path.Combine(home, "data"), Path.Combine(home, "cache"), Path.Combine(home, "config"));
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public SyntheticInput Input { get; } = new();
    public HeadlessPainter Painter { get; }
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame, drawing included.</summary>
    public void Frame(double seconds = FrameSeconds)
    {
        Clock.Advance(seconds);
        _frame.Clear();
        Input.Apply(_frame);
        Engine.Frame(_frame, Width, Height);
        Painter.Reset();
        Engine.Draw(Painter);
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds, double step = FrameSeconds)
    {
        var frames = (int)Math.Round(seconds / step);
        for (var i = 0; i < frames; i++) Frame(step);
    }

    /// <summary>Runs frames until the made-up input queue is empty.</summary>
    public void Flush(int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames && !Input.IsIdle; i++) Frame();
        Frame();
    }

    public void LoadScene(int number)
    {
        Engine.Scenes.Load(number);
        Frame();
    }

    public Widget Find(string name) =>
        Engine.Find(name) ?? throw new KeyNotFoundException($"No widget named '{name}' in scene {Engine.Scenes.CurrentNumber}.");

    public Vector2 ScreenPointOf(string name) => Find(name).ScreenCenter;

    public void Click(string name) => ClickAt(ScreenPointOf(name));

    public void ClickAt(Vector2 screen)
    {
        Input.Click(screen);
        Flush();
    }

    /// <summary>A click whose press and release arrive in the same frame.</summary>
    public void Tap(string name)
    {
        Input.Tap(ScreenPointOf(name));
        Flush();
    }

    public void Drag(string name, string target) => DragTo(name, ScreenPointOf(target));

    public void DragTo(string name, Vector2 screen)
    {
        Input.Drag(ScreenPointOf(name), screen);
        Flush();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Flush();
    }

    public void Key(Key key, bool shift = false, bool control = false)
    {
        Input.Key(key, shift, control);
        Flush();
    }

    public void Dispose() => Engine.Dispose();
}

using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Core.Loop;
using Engine.Core.Routines;
using Engine.Platform;
using Engine.Resources;
using Engine.Scenes;
using Engine.Widgets;
using Engine.Widgets.Input;

namespace Engine;

/// <summary>
/// The hub a game talks to: time, routines, scenes, widgets, tweens, audio, resources and platform
/// services. One frame: apply a pending scene load, advance time, lay out, deliver input, run the
/// fixed steps, run the updates, lay out again; the backend then draws. Everything runs on one thread.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private readonly IClock _clock;
    private double _lastNow;
    private bool _started;
    private readonly List<Widget> _roots = [];
    private readonly LayoutContext _layout;

    public Engine(IClock clock, ITextMeasurer measurer, IAudioDevice? audio = null, AppPaths? paths = null, Log? log = null)
    {
        _clock = clock;
        Measurer = measurer;
        Paths = paths ?? AppPaths.FromEnvironment();
        Log = log ?? new Log();
        Time = new GameTime();
        Routines = new RoutineRunner((ex, r) => Log.Error($"Routine {r.Name ?? "?"} failed: {ex}"));
        Resources = new ResourceCache(Log);
        Audio = new AudioSystem(audio ?? new SilentAudioDevice(() => _clock.Now));
        Scenes = new SceneManager(this);
        Overlay = new Widget("Overlay").Stretch();
        Events = new EventSystem(this);
        Tweens = new Tweener();
        _layout = new LayoutContext(measurer, name => Resources.ImageSize(name));
        _preferences = new Lazy<Preferences>(() => new Preferences(Paths.ConfigFolder, Log));
    }

    public GameTime Time { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public EventSystem Events { get; }
    public Tweener Tweens { get; }
    public AudioSystem Audio { get; }
    public ResourceCache Resources { get; }
    public ITextMeasurer Measurer { get; }
    public AppPaths Paths { get; }
    public Log Log { get; }

    private readonly Lazy<Preferences> _preferences;

    /// <summary>The integer preference store, read from the config folder on first use.</summary>
    public Preferences Preferences => _preferences.Value;

    /// <summary>Drawn and hit above everything (open drop-down lists, toasts).</summary>
    public Widget Overlay { get; }

    public int WindowWidth { get; private set; } = (int)Canvas.Width;
    public int WindowHeight { get; private set; } = (int)Canvas.Height;

    /// <summary>Maps the reference canvas to the window (uniform scale, letterboxed).</summary>
    public Transform2D CanvasTransform { get; private set; } = Transform2D.Identity;

    /// <summary>Colour of the bars around the canvas when the window's shape differs from 16:9.</summary>
    public Color LetterboxColor { get; set; } = Color.Black;

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Every frame, after the widgets' own updates and behaviours.</summary>
    public event Action? Updated;

    /// <summary>Every fixed step (50 per second of game time).</summary>
    public event Action? FixedUpdated;

    /// <summary>A key not consumed by a focused widget (Esc, F11, shortcuts).</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>The pointer went down anywhere (on a widget or not), before the widget under it hears of it.</summary>
    public event Action? PointerPressed;

    internal void RaisePointerPressed() => PointerPressed?.Invoke();

    /// <summary>Keys pressed this frame that no focused widget consumed.</summary>
    public IReadOnlyList<Key> KeysThisFrame => _keysThisFrame;
    private readonly List<Key> _keysThisFrame = [];

    internal IReadOnlyList<Widget> Roots => _roots;

    /// <summary>Set by the window backend; null when headless.</summary>
    public Automation.IScreenCapture? ScreenCapture { get; internal set; }

    /// <summary>Saves the next frame as a PNG at <paramref name="path"/>; <paramref name="done"/> gets null or the reason it failed.</summary>
    public void CaptureScreen(string path, Action<string?> done)
    {
        if (ScreenCapture is not { CanCapture: true } capture) { done("no window to capture"); return; }
        capture.RequestCapture(path, done);
    }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    public Routine StartRoutine(IEnumerator routine, string? name = null) => Routines.Start(routine, name);

    public Routine Schedule(double seconds, Action action) => Routines.Schedule(seconds, action);

    /// <summary>First widget with this name in the current scene, then among persistent objects and the overlay.</summary>
    public Widget? Find(string name) =>
        Scenes.Current?.Root.Find(name) ?? Scenes.Persistent.Find(name) ?? Overlay.Find(name);

    public T? Find<T>(string name) where T : Widget => Find(name) as T;

    public T Get<T>(string name) where T : Widget =>
        Find(name) as T ?? throw new KeyNotFoundException($"{nameof(Get)}: no {typeof(T).Name} named '{name}' in scene {Scenes.CurrentNumber} or among persistent objects.");

    /// <summary>A deep copy of <paramref name="template"/>, added under <paramref name="parent"/> when given.</summary>
    public T Instantiate<T>(T template, Widget? parent = null) where T : Widget
    {
        var copy = (T)template.Clone();
        parent?.Add(copy);
        return copy;
    }

    /// <summary>Removes <paramref name="widget"/> and its children now, calling their behaviours' OnDestroy.</summary>
    public void Destroy(Widget widget) => DestroyNow(widget);

    internal void DestroyNow(Widget widget)
    {
        if (widget.IsDestroyed) return;
        Events.Forget(widget);
        Tweens.CancelAll(widget);
        MarkDestroyed(widget);
        widget.Parent?.Remove(widget);
    }

    private void MarkDestroyed(Widget w)
    {
        w.IsDestroyed = true;
        Widget.StructureRevision++;
        foreach (var b in w.BehavioursOrEmpty)
        {
            try { b.OnDestroy(); }
            catch (Exception ex) { Log.Error($"{b.GetType().Name}.OnDestroy on '{w.Name}' failed: {ex}"); }
        }
        foreach (var c in w.Children) MarkDestroyed(c);
    }

    internal void RaiseKey(Key key)
    {
        _keysThisFrame.Add(key);
        KeyPressed?.Invoke(key);
    }

    public void Dispose()
    {
        Audio.Dispose();
        Log.Dispose();
    }
}

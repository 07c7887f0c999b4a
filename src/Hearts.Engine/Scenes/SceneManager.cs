using Engine.Widgets;

namespace Engine.Scenes;

/// <summary>
/// Scenes by number, each built by a registered builder. A load requested during a frame happens at
/// the start of the next one, so no handler sees the tree change under it.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, Action<Scene>> _builders = [];
    private readonly Engine _engine;
    private int? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Widget("Persistent").Stretch();
    }

    public Scene? Current { get; private set; }
    public int CurrentNumber => Current?.Number ?? -1;

    /// <summary>Holds the objects that survive scene loads; drawn above the scene.</summary>
    public Widget Persistent { get; }

    /// <summary>Called after every load with the scene's number.</summary>
    public event Action<int>? Loaded;

    public IReadOnlyCollection<int> Registered => _builders.Keys;

    public void Register(int number, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _builders[number] = builder;
    }

    /// <summary>Asks for scene <paramref name="number"/>; it replaces the current one at the next frame.</summary>
    public void Load(int number)
    {
        if (!_builders.ContainsKey(number)) throw new ArgumentOutOfRangeException(nameof(number), $"No builder registered for scene {number}.");
        _pending = number;
    }

    /// <summary>Keeps <paramref name="widget"/> alive across loads (moved under <see cref="Persistent"/>).</summary>
    public void KeepAlive(Widget widget)
    {
        if (widget.Parent != Persistent) Persistent.Add(widget);
    }

    internal bool HasPending => _pending is not null;

    internal void ApplyPending(Action<Action, string> guard)
    {
        if (_pending is not { } number) return;
        _pending = null;
        if (Current is not null) _engine.DestroyNow(Current.Root);
        // An open drop-down list belongs to the scene that opened it.
        foreach (var popup in _engine.Overlay.Children.Where(c => c.Tag is Widget { IsDestroyed: true }).ToList()) _engine.DestroyNow(popup);
        var root = new Widget($"Scene{number}").Stretch();
        Current = new Scene(number, root, _engine);
        guard(() => _builders[number](Current), $"builder of scene {number}");
        guard(() => Loaded?.Invoke(number), $"{nameof(Loaded)} of scene {number}");
        Widget.Revision++;
    }
}

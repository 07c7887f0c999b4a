using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Widgets;

/// <summary>
/// A node of the interface tree laid out in the 1920x1080 reference canvas, y pointing down.
/// Anchors and pivot are fractions of the parent's rectangle and of this one; with equal anchors
/// <see cref="Position"/> is the pivot's offset from the anchor point and <see cref="Size"/> the size,
/// with spread anchors <see cref="Size"/> is added to the anchored span (0 = fill it).
/// A scale of 0 hides the widget and keeps it from being hit, which is how panels are shown and hidden.
/// </summary>
public partial class Widget
{
    private List<Widget> _children = [];
    private List<Behaviour>? _behaviours;
    private string _name;
    private bool _active = true;
    private Vector2 _anchorMin, _anchorMax, _pivot, _position, _size = new(100, 100), _scale = Vector2.One;
    private float _rotation, _alpha = 1;

    /// <summary>Bumped by any visible change, so an idle window knows whether it must draw again.</summary>
    internal static long Revision;

    /// <summary>Bumped when widgets are added, removed or reordered, or gain a behaviour or an animator: what the frame walk visits.</summary>
    internal static long StructureRevision;

    public Widget(string name = "")
    {
        _name = name;
    }

    public string Name { get => _name; set => _name = value ?? ""; }
    public Widget? Parent { get; private set; }
    public IReadOnlyList<Widget> Children => _children;

    /// <summary>Free slot for the owner's data (an item id, a card).</summary>
    public object? Tag { get; set; }

    public bool Active { get => _active; set => Set(ref _active, value); }
    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 Position { get => _position; set => Set(ref _position, value); }
    public Vector2 Size { get => _size; set => Set(ref _size, value); }
    public Vector2 Scale { get => _scale; set => Set(ref _scale, value); }
    public float Rotation { get => _rotation; set => Set(ref _rotation, value); }

    /// <summary>Opacity of this widget and everything under it (a canvas group's alpha).</summary>
    public float Alpha { get => _alpha; set => Set(ref _alpha, Math.Clamp(value, 0, 1)); }

    /// <summary>False lets the pointer pass through this widget and all its children.</summary>
    public bool BlocksHits { get; set; } = true;

    /// <summary>Whether this widget itself catches the pointer (children are tested first).</summary>
    public bool HitTarget { get; set; }

    /// <summary>Children are drawn and hit only inside this widget's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Shown and hittable: active, not scaled to zero, and the same for every parent.</summary>
    public bool IsVisible
    {
        get
        {
            for (var w = this; w is not null; w = w.Parent)
                if (!w._active || w._scale.X == 0 || w._scale.Y == 0 || w.IsDestroyed) return false;
            return true;
        }
    }

    public T Add<T>(T child) where T : Widget
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this) throw new InvalidOperationException($"{nameof(Add)}: a widget cannot hold itself.");
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == child) throw new InvalidOperationException($"{nameof(Add)}: {child.Name} is an ancestor of {Name}.");
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        Revision++;
        StructureRevision++;
        return child;
    }

    public void Remove(Widget child)
    {
        if (child.Parent != this) return;
        _children.Remove(child);
        child.Parent = null;
        Revision++;
        StructureRevision++;
    }

    public void RemoveAllChildren()
    {
        foreach (var c in _children) c.Parent = null;
        _children.Clear();
        Revision++;
        StructureRevision++;
    }

    /// <summary>Moves this widget to draw above its siblings.</summary>
    public void BringToFront()
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
        Revision++;
        StructureRevision++;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Revision++;
        StructureRevision++;
    }

    public IReadOnlyList<Behaviour> Behaviours => (IReadOnlyList<Behaviour>?)_behaviours ?? [];

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Owner is not null) throw new InvalidOperationException($"{nameof(AddBehaviour)}: {behaviour.GetType().Name} already belongs to {behaviour.Owner.Name}.");
        behaviour.Owner = this;
        (_behaviours ??= []).Add(behaviour);
        StructureRevision++;
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        if (_behaviours is null) return null;
        foreach (var b in _behaviours) if (b is T t) return t;
        return null;
    }

    private Animator? _animator;

    /// <summary>The animator of this widget, made on first use.</summary>
    public Animator Animator
    {
        get
        {
            if (_animator is null)
            {
                _animator = new Animator(this);
                StructureRevision++;
            }
            return _animator;
        }
    }

    /// <summary>Whether the frame walk has anything to do here: behaviours, an animator, or per-frame work of its own.</summary>
    internal bool HasFrameWork => _behaviours is { Count: > 0 } || _animator is not null || UpdatesItself(GetType());

    private static readonly Dictionary<Type, bool> _updatesItself = [];

    private static bool UpdatesItself(Type type)
    {
        lock (_updatesItself)
        {
            if (_updatesItself.TryGetValue(type, out var known)) return known;
            const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
            var own = type.GetMethod(nameof(OnUpdate), all)?.DeclaringType != typeof(Widget)
                || type.GetProperty(nameof(IsAnimating), all)?.DeclaringType != typeof(Widget);
            _updatesItself[type] = own;
            return own;
        }
    }

    internal Animator? AnimatorIfAny => _animator;

    /// <summary>Draws this widget alone (children are drawn by the loop after it); reads state, changes none.</summary>
    public virtual void Draw(Painter painter, float alpha) { }

    /// <summary>Per-frame work of the widget itself (caret blink, scroll inertia), before behaviours.</summary>
    protected internal virtual void OnUpdate(Engine engine) { }

    /// <summary>True while the widget needs frames at full rate (something on it moves).</summary>
    protected internal virtual bool IsAnimating => false;

    protected bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        Revision++;
        return true;
    }

    protected static void Touch() => Revision++;

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

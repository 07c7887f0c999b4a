using Engine.Widgets;

namespace Engine.Scenes;

/// <summary>
/// Code attached to a widget that the loop calls: <see cref="Start"/> before its first update,
/// <see cref="Update"/> every frame, <see cref="FixedUpdate"/> every fixed step, and
/// <see cref="OnDestroy"/> when the widget is destroyed or its scene unloaded.
/// Only behaviours of active, visible-in-tree widgets run.
/// </summary>
public abstract class Behaviour
{
    public Widget Owner { get; internal set; } = null!;
    public Engine Engine { get; internal set; } = null!;
    public bool Enabled { get; set; } = true;
    internal bool Started;

    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDestroy() { }

    /// <summary>Copy for a widget made from a template; override when the behaviour holds mutable references.</summary>
    public virtual Behaviour CloneFor(Widget owner)
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.Owner = owner;
        copy.Started = false;
        return copy;
    }
}

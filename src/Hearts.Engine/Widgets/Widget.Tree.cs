using Engine.Scenes;

namespace Engine.Widgets;

public partial class Widget
{
    /// <summary>First widget named <paramref name="name"/> in this subtree (this one included), depth first.</summary>
    public Widget? Find(string name)
    {
        if (_name == name) return this;
        foreach (var child in _children)
            if (child.Find(name) is { } found) return found;
        return null;
    }

    public T? Find<T>(string name) where T : Widget => Find(name) as T;

    /// <summary>Finds <paramref name="name"/> or throws naming what was missing, for builders that need it.</summary>
    public T Get<T>(string name) where T : Widget =>
        Find(name) as T ?? throw new KeyNotFoundException($"{nameof(Get)}: no {typeof(T).Name} named '{name}' under '{_name}'.");

    public IEnumerable<Widget> Descendants()
    {
        foreach (var child in _children)
        {
            yield return child;
            foreach (var d in child.Descendants()) yield return d;
        }
    }

    public IEnumerable<T> Descendants<T>() where T : Widget => Descendants().OfType<T>();

    /// <summary>
    /// A deep copy: the same settings and handlers, fresh children, behaviours and animator, no parent.
    /// </summary>
    public Widget Clone()
    {
        var copy = (Widget)MemberwiseClone();
        copy.Parent = null;
        copy.IsDestroyed = false;
        copy._children = new List<Widget>(_children.Count);
        foreach (var child in _children)
        {
            var c = child.Clone();
            c.Parent = copy;
            copy._children.Add(c);
        }
        copy._behaviours = null;
        if (_behaviours is not null)
            foreach (var b in _behaviours)
            {
                var cb = b.CloneFor(copy);
                (copy._behaviours ??= []).Add(cb);
            }
        copy._animator = _animator?.CloneFor(copy);
        copy.OnCloned(this);
        Revision++;
        StructureRevision++;
        return copy;
    }

    public T Clone<T>() where T : Widget => (T)Clone();

    /// <summary>Called on a fresh clone so a widget can deep-copy its own mutable members.</summary>
    protected virtual void OnCloned(Widget original) { }

    internal IEnumerable<Behaviour> BehavioursOrEmpty => _behaviours ?? (IEnumerable<Behaviour>)Array.Empty<Behaviour>();

    internal List<Behaviour>? BehaviourList => _behaviours;
}

using Engine.Widgets;

namespace View;

// Widgets by name in the shown scene, for the few callers that only know a name (the local advert's
// panel, tests). Screens hold typed references instead.
public sealed partial class UIView
{
    /// <summary>The engine the screens live in.</summary>
    public Engine.Engine? Engine { get; set; }

    /// <summary>How the run's screens answer a widget their scene lacks.</summary>
    public MissingWidgetPolicy MissingWidgets { get; set; } = new(log: null);

    public Widget? Find(string name) => Engine?.Find(name);

    /// <summary>
    /// Removes the rows a screen made at run time (rooms, rankings, achievements): through the engine, which
    /// lets go of their pointer state and behaviours; without one (a view under test) out of their parent.
    /// </summary>
    public void DestroyChildren(Widget parent, Func<Widget, bool>? which = null)
    {
        foreach (var child in parent.Children.Where(c => which?.Invoke(c) ?? true).ToList())
        {
            if (Engine is { } engine) engine.Destroy(child);
            else parent.Remove(child);
        }
    }
}

using Engine.Widgets;

namespace View;

/// <summary>
/// One screen's view: owns the typed references to its scene's widgets and the state that only it
/// needs. <see cref="Bind"/> runs after every build of its scene, before the scene's fill operations.
/// </summary>
public abstract class Screen
{
    public abstract string Name { get; }

    public bool IsBound { get; private set; }

    public void Bind(Widget root, MissingWidgetPolicy missing)
    {
        Resolve(new WidgetBinder(root, Name, missing));
        IsBound = true;
    }

    protected abstract void Resolve(WidgetBinder widgets);

    /// <summary>The controls the menu keyboard moves through, in order.</summary>
    public virtual IReadOnlyList<Engine.Widgets.Selectable> Controls() => [];

    /// <summary>
    /// What Enter presses while no control is marked: the open dialog's safe choice, or the screen's main
    /// one. An open alert's OK unless the screen says otherwise; none by default.
    /// </summary>
    public virtual Engine.Widgets.Button? DefaultButton() => Alert is { IsShown: true } alert ? alert.Confirm : null;

    /// <summary>False while the first of <see cref="Controls"/> gives something up: the keyboard's mark is then not moved onto it unasked.</summary>
    public virtual bool FirstControlIsSafe => true;

    /// <summary>Esc on a menu screen: closes what is open on it, or leaves it.</summary>
    public virtual void Escape() { }

    /// <summary>The screen's alert panel, when it has one.</summary>
    public virtual AlertPanel? Alert => null;

    /// <summary>The coins, gems and rank the screen shows, when it shows them.</summary>
    public virtual Wallet? Wallet => null;
}

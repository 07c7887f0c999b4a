using Engine.Widgets;

namespace View;

// Widgets by name in the shown scene, for the few callers that only know a name (the local advert's
// panel, scripts and tests). Screens hold typed references instead.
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

    public void SetText(string name, string text)
    {
        if (Find(name) is Text t) t.Content = text;
        else if (Find(name) is Button { Label: { } label }) label.Content = text;
    }

    public string? GetText(string name) => Find(name) switch
    {
        Text t => t.Content,
        Button { Label: { } label } => label.Content,
        _ => null,
    };

    public void SetSprite(string name, string? sprite)
    {
        if (Find(name) is Image image) image.Sprite = sprite;
    }

    public void SetFill(string name, float amount)
    {
        if (Find(name) is Image image) image.FillAmount = amount;
    }

    public void ShowPanel(string name)
    {
        if (Find(name) is { } w) WidgetOps.ShowPanel(w);
    }

    public void HidePanel(string name)
    {
        if (Find(name) is { } w) WidgetOps.HidePanel(w);
    }

    public bool IsPanelShown(string name) => Find(name) is { } w && WidgetOps.IsShown(w);
}

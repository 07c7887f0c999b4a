using Engine.Widgets;

namespace View;

// Widgets by name in the shown scene, for the few callers that only know a name (the local advert's
// panel, scripts and tests). Screens hold typed references instead.
public sealed partial class UIView
{
    /// <summary>The engine the screens live in.</summary>
    public Engine.Engine? Engine { get; set; }

    public Widget? Find(string name) => Engine?.Find(name);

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

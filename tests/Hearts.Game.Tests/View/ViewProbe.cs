using Engine.Widgets;
using View;

namespace Game.Tests.View;

/// <summary>What a test reads of the shown scene by widget name.</summary>
internal static class ViewProbe
{
    public static string? GetText(this UIView view, string name) => view.Find(name) switch
    {
        Text t => t.Content,
        Button { Label: { } label } => label.Content,
        _ => null,
    };

    public static bool IsPanelShown(this UIView view, string name) => view.Find(name) is { } w && WidgetOps.IsShown(w);
}

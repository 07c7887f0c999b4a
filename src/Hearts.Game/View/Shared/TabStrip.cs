using Engine.Widgets;

namespace View;

/// <summary>
/// Shows which tab of a row is chosen. The chosen one cannot be pressed again (the screens read the choice
/// from that), but it must not take the engine's greyed disabled look, which reads as the one not chosen:
/// it is drawn in gold with dark letters, the others in the row's colour.
/// </summary>
public static class TabStrip
{
    public static readonly Color Chosen = UI.Gold;
    private static readonly Color ChosenInk = Color.FromBytes(30, 30, 30);

    public static void Choose(IReadOnlyList<Button> tabs, int chosen, Color idle)
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            var tab = tabs[i];
            var on = i == chosen;
            tab.Interactable = !on;
            var tints = tab.Tints.Copy();
            tints.Disabled = Color.White;
            tab.Tints = tints;
            tab.Color = on ? Chosen : idle;
            if (tab.Label is { } label) label.Color = on ? ChosenInk : UI.Ink;
        }
    }

    public static bool IsChosen(Button tab) => !tab.Interactable;
}

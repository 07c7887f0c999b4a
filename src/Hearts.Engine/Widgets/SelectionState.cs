/*
 * Lists the visual states from which Selectable.State picks one and StateTint takes a colour.
 */
namespace Engine.Widgets;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

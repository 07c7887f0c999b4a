namespace Engine.Widgets;

/// <summary>
/// An invisible container whose <see cref="Widget.Alpha"/> fades everything under it and whose
/// <see cref="Widget.BlocksHits"/> and <see cref="Interactable"/> switch the pointer off for the whole group.
/// </summary>
public class CanvasGroup : Widget
{
    public CanvasGroup(string name = "") : base(name) { }

    /// <summary>False disables every selectable under the group (they draw with their disabled tint).</summary>
    public bool Interactable { get; set; } = true;
}

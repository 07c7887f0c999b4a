/*
 * Toggle.Group registers and unregisters members here, and a toggle that turns on calls TurnedOn,
 * which switches the others off.
 */
namespace Engine.Widgets;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, exactly one.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>
    /// The toggle is already on when this runs; byGroup gets the others past the refusal in
    /// Toggle.SetIsOn when AllowSwitchOff is false.
    /// </summary>
    internal void TurnedOn(Toggle toggle)
    {
        foreach (var other in _toggles)
            if (other != toggle && other.IsOn) other.SetIsOn(false, notify: true, byGroup: true);
    }
}

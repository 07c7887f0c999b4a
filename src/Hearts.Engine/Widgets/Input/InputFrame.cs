using System.Numerics;

namespace Engine.Widgets.Input;

/// <summary>The input of one frame as the backend (or a script) saw it, in window pixels.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public float Wheel { get; set; }
    public bool Shift { get; set; }
    public bool Control { get; set; }
    public List<Key> KeysPressed { get; } = [];
    public List<int> Characters { get; } = [];

    public bool HasEvents => PointerPressed || PointerReleased || Wheel != 0 || KeysPressed.Count > 0 || Characters.Count > 0;

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        KeysPressed.Clear();
        Characters.Clear();
    }
}

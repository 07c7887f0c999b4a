using Engine.Widgets.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>Reads what Raylib collected at its last poll into an <see cref="InputFrame"/>.</summary>
internal static class RaylibInput
{
    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right];

    public static void Read(InputFrame frame, QuickClicks? quick = null)
    {
        frame.Clear();
        frame.PointerPosition = Rl.GetMousePosition();
        frame.PointerDown = Rl.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = Rl.IsMouseButtonReleased(MouseButton.Left);
        if (quick is not null) AddMissedClick(frame, quick);
        frame.Wheel = Rl.GetMouseWheelMove();
        frame.Shift = Rl.IsKeyDown(KeyboardKey.LeftShift) || Rl.IsKeyDown(KeyboardKey.RightShift);
        frame.Control = Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl);
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
            if (Enum.IsDefined((Key)key)) frame.KeysPressed.Add((Key)key);
        foreach (var k in Repeating)
            if (Rl.IsKeyPressedRepeat(k)) frame.KeysPressed.Add((Key)(int)k);
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            frame.Characters.Add(c);
    }

    // A press the server saw and the library did not, with the button up again: a click within one poll.
    private static void AddMissedClick(InputFrame frame, QuickClicks quick)
    {
        var (presses, _) = quick.Drain();
        var p = frame.PointerPosition;
        var outside = !Rl.IsWindowFocused() || p.X < 0 || p.Y < 0 || p.X >= Rl.GetScreenWidth() || p.Y >= Rl.GetScreenHeight();
        // A press outside the window is never added, so it is passed as held: nothing is owed for it.
        var (add, drop) = quick.Poll(presses, frame.PointerPressed, frame.PointerDown || outside);
        if (drop) frame.PointerPressed = false;
        if (!add) return;
        frame.PointerPressed = true;
        frame.PointerReleased = true;
    }
}

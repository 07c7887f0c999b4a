using System.Numerics;
using Engine.Widgets;
using Engine.Widgets.Input;

namespace Engine.Automation;

/// <summary>
/// Input made up by tests and scripts, one step per frame, laid over what the backend reports.
/// While it holds the pointer the real mouse is ignored, so a script's drag is not undone by it.
/// </summary>
public sealed class SyntheticInput
{
    private readonly Queue<Action<InputFrame>> _steps = new();
    private Vector2 _pointer;
    private bool _down;

    public bool HoldsPointer { get; private set; }
    public bool IsIdle => _steps.Count == 0;
    public int PendingSteps => _steps.Count;

    public void Click(Vector2 screen)
    {
        Enqueue(f => { MoveTo(f, screen); });
        Enqueue(f => { MoveTo(f, screen); _down = true; f.PointerPressed = true; });
        Enqueue(f => { _down = false; f.PointerReleased = true; });
    }

    /// <summary>A press and its release in one frame, as a touchpad tap or a scripted click arrives.</summary>
    public void Tap(Vector2 screen)
    {
        Enqueue(f => { MoveTo(f, screen); });
        Enqueue(f => { MoveTo(f, screen); f.PointerPressed = true; f.PointerReleased = true; });
    }

    /// <summary>Presses at <paramref name="from"/>, moves over <paramref name="frames"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        Enqueue(f => MoveTo(f, from));
        Enqueue(f => { MoveTo(f, from); _down = true; f.PointerPressed = true; });
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Enqueue(f => MoveTo(f, p));
        }
        Enqueue(f => { MoveTo(f, to); _down = false; f.PointerReleased = true; });
    }

    public void Wheel(Vector2 screen, float amount)
    {
        Enqueue(f => MoveTo(f, screen));
        Enqueue(f => { MoveTo(f, screen); f.Wheel = amount; });
    }

    public void Type(string text)
    {
        var codepoints = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            codepoints.Add(char.ConvertToUtf32(text, i));
            if (char.IsHighSurrogate(text[i])) i++;
        }
        Enqueue(f => f.Characters.AddRange(codepoints));
    }

    public void Key(Key key, bool shift = false, bool control = false) =>
        Enqueue(f => { f.KeysPressed.Add(key); f.Shift |= shift; f.Control |= control; });

    /// <summary>Gives the pointer back to the real mouse once the queued steps are done.</summary>
    public void Release() => Enqueue(_ => { HoldsPointer = false; _down = false; });

    private void Enqueue(Action<InputFrame> step) => _steps.Enqueue(step);

    private void MoveTo(InputFrame f, Vector2 p)
    {
        HoldsPointer = true;
        _pointer = p;
        f.PointerPosition = p;
    }

    /// <summary>Applies this frame's step (if any) to <paramref name="frame"/>.</summary>
    public void Apply(InputFrame frame)
    {
        if (HoldsPointer)
        {
            frame.PointerPosition = _pointer;
            frame.PointerDown = _down;
            frame.PointerPressed = frame.PointerReleased = false;
            frame.Wheel = 0;
        }
        if (_steps.TryDequeue(out var step)) step(frame);
        if (HoldsPointer) frame.PointerDown = _down;
    }
}

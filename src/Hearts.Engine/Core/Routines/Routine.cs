using Engine.Core.Loop;

using System.Collections;

namespace Engine.Core.Routines;

/// <summary>Handle of a started routine; cancelling it stops it before its next step.</summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal IWait? Waiting;

    internal Routine(IEnumerator body, string? name)
    {
        Frames.Push(body);
        Name = name;
    }

    public string? Name { get; }
    public bool IsDone { get; internal set; }
    public bool IsCancelled { get; private set; }
    public bool IsRunning => !IsDone;

    /// <summary>Raised once when the routine finishes on its own (not when cancelled).</summary>
    public event Action? Completed;

    public void Cancel()
    {
        if (IsDone) return;
        IsCancelled = true;
        IsDone = true;
    }

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke();
    }

    bool IWait.KeepWaiting(GameTime time) => !IsDone;
}

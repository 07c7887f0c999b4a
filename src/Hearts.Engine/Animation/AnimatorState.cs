namespace Engine.Animation;

/// <summary>A named state: its clips play together; a state that does not loop may pass on to <see cref="Next"/>.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, IReadOnlyList<AnimationClip> clips, string? next = null)
    {
        Name = name;
        Clips = clips;
        Next = next;
    }

    public string Name { get; }
    public IReadOnlyList<AnimationClip> Clips { get; }
    public string? Next { get; }
    public double Length
    {
        get
        {
            double length = 0;
            for (var i = 0; i < Clips.Count; i++) length = Math.Max(length, Clips[i].Length);
            return length;
        }
    }
    public bool Loops
    {
        get
        {
            for (var i = 0; i < Clips.Count; i++) if (Clips[i].Loop) return true;
            return false;
        }
    }

    /// <summary>Whether any clip has something to play (a loop of nothing never needs frames).</summary>
    public bool HasContent
    {
        get
        {
            for (var i = 0; i < Clips.Count; i++) if (Clips[i].Tweens.Count > 0 || Clips[i].Events.Count > 0) return true;
            return false;
        }
    }
}

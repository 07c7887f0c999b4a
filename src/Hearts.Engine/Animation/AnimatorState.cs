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
    public double Length => Clips.Select(c => c.Length).DefaultIfEmpty(0).Max();
    public bool Loops => Clips.Any(c => c.Loop);
}

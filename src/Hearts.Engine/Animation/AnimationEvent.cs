namespace Engine.Animation;

/// <summary>A named call an animation makes when its time passes the mark.</summary>
public readonly record struct AnimationEvent(double Time, string Name);

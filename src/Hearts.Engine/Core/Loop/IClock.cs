namespace Engine.Core.Loop;

/// <summary>The one source of time the engine reads; seconds since an arbitrary start.</summary>
public interface IClock
{
    double Now { get; }
}

using Engine.Core.Loop;

namespace Engine.Core.Routines;

/// <summary>Something a routine yields to pause until it reports done.</summary>
public interface IWait
{
    bool KeepWaiting(GameTime time);
}

/*
 * Holds a routine until its condition returns true, tested at the yield and then once per update.
 */
using Engine.Core.Loop;

namespace Engine.Core.Routines;

public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public bool KeepWaiting(GameTime time) => !_condition();
}

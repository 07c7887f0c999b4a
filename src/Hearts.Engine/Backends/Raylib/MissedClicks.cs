namespace Engine.Backends.Raylib;

/// <summary>
/// Presses the X server reported minus those the window library reported. The two arrive on different
/// connections, so either may come a poll before the other: only a difference that lasts two polls,
/// with the button up, is a click the library lost.
/// </summary>
internal sealed class MissedClicks
{
    private int _balance;
    private int _age;

    public bool Missed(int rawPresses, bool libraryPressed, bool down)
    {
        _balance += rawPresses - (libraryPressed ? 1 : 0);
        if (_balance == 0 || down)
        {
            _age = 0;
            return false;
        }
        if (++_age < 2) return false;
        _age = 0;
        // A press only the library saw (it should not happen) is forgotten rather than held against the next quick click.
        if (_balance < 0)
        {
            _balance = 0;
            return false;
        }
        _balance--;
        return true;
    }
}

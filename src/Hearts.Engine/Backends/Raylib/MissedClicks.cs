namespace Engine.Backends.Raylib;

/// <summary>
/// Matches the presses the X server reports with those the window library reports. The two arrive on
/// different connections, so either may come a poll before the other. A server press the library has
/// not seen, with the button up again, is a click the library lost: it is added at once, where the
/// pointer is, and should the library report that very press a poll later, its report is dropped.
/// A library press waiting for its server report is not taken for a second click either.
/// </summary>
internal sealed class MissedClicks
{
    // Presses added by us that the library may still report, and library presses the server has not reported yet.
    private int _owed;
    private int _credit;
    private int _age;

    /// <returns>Whether to add a click this poll, and whether to drop the library's press of this poll.</returns>
    public (bool AddClick, bool DropPress) Poll(int rawPresses, bool libraryPressed, bool down)
    {
        var lib = libraryPressed ? 1 : 0;
        var drop = false;
        if (lib == 1 && _owed > 0)
        {
            _owed--;
            drop = true;
            lib = 0;
            // The server reported this press when it was added.
        }
        else if (lib == 1 && rawPresses > 0)
        {
            rawPresses--;
            lib = 0;
        }
        var matched = Math.Min(rawPresses, _credit);
        rawPresses -= matched;
        _credit -= matched;
        _credit += lib;

        var add = rawPresses > 0 && !down;
        if (add) _owed++;

        _age = _owed > 0 || _credit > 0 ? _age + 1 : 0;
        if (_age > 2)
        {
            _owed = 0;
            _credit = 0;
            _age = 0;
        }
        return (add, drop);
    }
}

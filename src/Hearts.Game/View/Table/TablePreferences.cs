namespace View;

/// <summary>
/// The person's settings of the table itself, kept in the preferences: one-click play, and whether a taken
/// trick stays in the middle until the next lead. Both are off by default, which is the described table:
/// tap then OK, and the trick gathered after its moment.
/// </summary>
public sealed class TablePreferences(UIView view)
{
    public const string KEY_ONE_CLICK = "OneClickPlay";
    public const string KEY_TRICK_UNTIL_LEAD = "TrickUntilLead";

    /// <summary>A legal card is played on one tap (or one Enter); otherwise a tap selects and OK plays.</summary>
    public bool OneClick
    {
        get => Read(KEY_ONE_CLICK);
        set => Write(KEY_ONE_CLICK, value);
    }

    /// <summary>A taken trick stays in the middle, its taker's card marked, until the next card is led.</summary>
    public bool TrickUntilLead
    {
        get => Read(KEY_TRICK_UNTIL_LEAD);
        set => Write(KEY_TRICK_UNTIL_LEAD, value);
    }

    // Anything but 1 (a damaged file, an old one without the key) is the default.
    private bool Read(string key) => view.Engine?.Preferences.GetInt(key) == 1;

    private void Write(string key, bool on) => view.Engine?.Preferences.SetInt(key, on ? 1 : 0);
}

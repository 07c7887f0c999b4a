namespace View;

/// <summary>
/// The share layer for a text such as a private room's password: the desktop has no share sheet, so the text
/// goes to the window's clipboard and the screen says so. Tests put a sink of their own in its place.
/// </summary>
public sealed class TextShare
{
    public Func<string, bool> Sink { get; set; } = Engine.Platform.Clipboard.TrySet;

    /// <summary>True once the text is where the person can paste it.</summary>
    public bool Copy(string text) => Sink(text);
}

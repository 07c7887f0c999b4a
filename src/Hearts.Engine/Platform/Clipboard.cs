namespace Engine.Platform;

/// <summary>The window's clipboard: a text put there is pasted elsewhere. Without a window (headless) nothing takes it.</summary>
public static class Clipboard
{
    /// <summary>False when no window is open to hold the text.</summary>
    public static bool TrySet(string text)
    {
        try
        {
            if (!Raylib_cs.Raylib.IsWindowReady()) return false;
            Raylib_cs.Raylib.SetClipboardText(text);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}

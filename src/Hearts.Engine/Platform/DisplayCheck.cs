using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Whether a window can be opened at all. The window library does not check: without a display it
/// crashes the process inside its own code. So the display named by the environment is tried first,
/// the way the library would reach it, and its absence becomes one line for the person.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise what is missing, in words.</summary>
    public static string? Problem(Func<string, string?>? variable = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        variable ??= Environment.GetEnvironmentVariable;
        var x11 = variable("DISPLAY");
        var wayland = variable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY is not set (start the game from a desktop session, or run `hearts play --headless`)"
                : null;
        }
        return CanOpenX11(x11) switch
        {
            false => $"no display: nothing answers at DISPLAY={x11} (is the X server running?)",
            _ => null,
        };
    }

    /// <summary>False when X11 is there and refuses the display; null when X11 itself cannot be loaded (nothing to tell).</summary>
    private static bool? CanOpenX11(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

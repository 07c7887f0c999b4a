using System.Runtime.InteropServices;

namespace Engine.Backends.Raylib;

/// <summary>
/// Clicks shorter than one poll of the window library. The library keeps only the button's state at each
/// poll, so a press and release that arrive together (a touchpad tap, a scripted click) leave no trace.
/// On X11 the server also reports every press as a raw event to anyone who asks for them on the root
/// window: counting those between two frames tells which clicks the library missed.
/// </summary>
internal sealed partial class QuickClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawKeyPress = 13;
    private const int XiRawKeyRelease = 14;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiRawMotion = 17;
    private const short PollIn = 1;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;

    private QuickClicks(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watcher for the display the game runs on; null where there is no X11 or no XInput 2.</summary>
    public static QuickClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            // Keys and motion only wake an idle loop (see WaitForInput); the buttons are also counted.
            var mask = new byte[4];
            foreach (var type in (ReadOnlySpan<int>)[XiRawKeyPress, XiRawKeyRelease, XiRawButtonPress, XiRawButtonRelease, XiRawMotion])
                mask[type >> 3] |= (byte)(1 << (type & 7));
            unsafe
            {
                fixed (byte* bits = mask)
                {
                    var eventMask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = mask.Length, Mask = (IntPtr)bits };
                    _ = XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
                }
            }
            _ = XFlush(display);
            return new QuickClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private readonly MissedClicks _missed = new();

    /// <summary>Whether a click was lost this poll (add it), or the library reports one already added (drop it).</summary>
    public (bool AddClick, bool DropPress) Poll(int rawPresses, bool libraryPressed, bool down) => _missed.Poll(rawPresses, libraryPressed, down);

    /// <summary>Left-button presses and releases the server reported since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        var buffer = _event;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            if (Marshal.ReadInt32(buffer, 0) != GenericEvent || Marshal.ReadInt32(buffer, 32) != _opcode) continue;
            if (XGetEventData(_display, buffer) == 0) continue;
            var evtype = Marshal.ReadInt32(buffer, 36);
            var data = Marshal.ReadIntPtr(buffer, 48);
            // XIRawEvent: the button number ("detail") follows the time and the two device ids.
            if (evtype is XiRawButtonPress or XiRawButtonRelease && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == LeftButton)
            {
                if (evtype == XiRawButtonPress) presses++;
                else releases++;
            }
            XFreeEventData(_display, buffer);
        }
        return (presses, releases);
    }

    // One event buffer for the life of the connection: Drain runs every poll.
    private readonly IntPtr _event = Marshal.AllocHGlobal(256);

    /// <summary>
    /// Waits up to <paramref name="milliseconds"/> for any input the server reports on the display (a key,
    /// the pointer, a button), so an idle loop can rest long and still answer at once; true when some came.
    /// </summary>
    public bool WaitForInput(int milliseconds)
    {
        if (XPending(_display) > 0) return true;
        var fd = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        return poll(ref fd, 1, milliseconds) > 0;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int poll(ref PollFd fds, nuint count, int timeout);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(IntPtr display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}

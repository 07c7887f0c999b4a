using System.Runtime.InteropServices;
using Engine.Platform;
using Engine.Widgets;

namespace Engine.Backends.Raylib;

/// <summary>
/// Whether the window's back buffer still holds an earlier frame when the next one starts, so only what
/// changed needs drawing. The driver may say how old it is (GLX_EXT_buffer_age); Mesa's software renderer
/// on X says nothing, though its swap is a copy that leaves the buffer as it was. Without an age, each
/// frame reads back one row of what it changed before the swap and compares it after: the buffer is
/// trusted only while it passes, and a driver that fails twice is not asked again.
/// </summary>
internal sealed partial class BackBuffer(Log log)
{
    private const int GLX_BACK_BUFFER_AGE_EXT = 0x20F4, GL_RGBA = 0x1908, GL_UNSIGNED_BYTE = 0x1401;
    private const int MaxFailures = 2;
    private bool _unavailable = !OperatingSystem.IsLinux();
    private int _failures;
    private int _width, _height;
    private (int X, int Y, int Width)? _row;
    private ulong _rowHash;
    private byte[] _pixels = [];

    /// <summary>False once the buffer proved unreliable or cannot be asked: keep the picture elsewhere.</summary>
    public bool Usable => !_unavailable && _failures < MaxFailures;

    /// <summary>How many frames old the back buffer's picture is, 0 when it is not known to be any earlier frame.</summary>
    public int Age(int width, int height)
    {
        if (!Usable) return 0;
        if (width != _width || height != _height)
        {
            (_width, _height) = (width, height);
            _row = null;
            return 0;
        }
        try
        {
            if (QueryAge() is > 0 and var age) return age;
            if (_row is not { } row) return 0;
            _row = null;
            if (RowHash(row) == _rowHash) return 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return 0;
        }
        if (++_failures >= MaxFailures) log.Info("The window does not keep its last picture; it is kept in a texture instead.");
        return 0;
    }

    /// <summary>Reads back the middle row of <paramref name="changed"/> (window pixels) before the swap, for the next frame to compare.</summary>
    public void Remember(Rect changed)
    {
        if (!Usable) return;
        var x = Math.Clamp((int)changed.X, 0, _width - 1);
        var y = Math.Clamp((int)(changed.Y + changed.Height / 2), 0, _height - 1);
        var row = (x, y, Math.Clamp((int)changed.Width, 1, _width - x));
        try
        {
            _rowHash = RowHash(row);
            _row = row;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    private static int QueryAge()
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        if (display == 0 || drawable == 0) return 0;
        glXQueryDrawable(display, drawable, GLX_BACK_BUFFER_AGE_EXT, out var age);
        return (int)age;
    }

    private unsafe ulong RowHash((int X, int Y, int Width) row)
    {
        var bytes = row.Width * 4;
        if (_pixels.Length < bytes) _pixels = new byte[bytes];
        fixed (byte* p = _pixels) glReadPixels(row.X, _height - 1 - row.Y, row.Width, 1, GL_RGBA, GL_UNSIGNED_BYTE, p);
        var hash = 14695981039346656037UL;
        for (var i = 0; i < bytes; i++) hash = (hash ^ _pixels[i]) * 1099511628211UL;
        return hash;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial void glXQueryDrawable(nint display, nint drawable, int attribute, out uint value);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);
}

namespace Engine.Backends.Raylib;

/// <summary>
/// Guesses, before the window exists, whether OpenGL will be drawn by the CPU (Mesa's llvmpipe under Xvfb or
/// on a machine without a GPU). There 4x multisampling fills four samples per pixel and resolves them every
/// frame: an empty 1080p window drops from ~130 to ~48 fps and gains ~75 MB.
/// </summary>
internal static partial class SoftwareRenderer
{
    /// <summary>Rasteriser threads when the person has not chosen: enough for 60 fps at 1080p, fewer to wake for a small redraw.</summary>
    public const int Threads = 4;

    /// <summary>
    /// Mesa's rasteriser starts a thread per core and wakes them all for every frame, even one that redraws
    /// a clock; four keep the animations at 60 fps at 1080p and let an idle table rest. Set before the
    /// window (and its GL context) exists; a value in the environment is left alone.
    /// </summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") is not null) return;
        try
        {
            _ = setenv("LP_NUM_THREADS", Math.Min(Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // The C library's own copy of the environment is the one Mesa reads; .NET keeps a separate one.
    [System.Runtime.InteropServices.LibraryImport("libc", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    public static bool Likely() =>
        OperatingSystem.IsLinux() && Likely(Environment.GetEnvironmentVariable, Directory.Exists("/dev/dri") ? Directory.GetFiles("/dev/dri") : [], File.Exists("/dev/nvidia0"));

    /// <summary>Mesa honours the forcing variables; otherwise a GPU shows up as a DRI node or the NVIDIA device.</summary>
    internal static bool Likely(Func<string, string?> env, IReadOnlyCollection<string> driNodes, bool nvidia)
    {
        if (env("LIBGL_ALWAYS_SOFTWARE") is { } forced && forced is not ("" or "0" or "false")) return true;
        if (env("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return true;
        return !nvidia && !driNodes.Any(n => Path.GetFileName(n).StartsWith("renderD", StringComparison.Ordinal) || Path.GetFileName(n).StartsWith("card", StringComparison.Ordinal));
    }
}

using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Hands memory the process no longer uses back to the system at quiet moments (after start-up, at the end
/// of a game). The C allocator keeps freed blocks for reuse, and the software renderer's shader compiler
/// frees tens of MB of them in its bursts; only an explicit trim returns them.
/// </summary>
public static partial class ProcessMemory
{
    private static bool _noTrim = !OperatingSystem.IsLinux();

    public static void GiveBack()
    {
        if (_noTrim) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no trim): nothing to ask.
            _noTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}

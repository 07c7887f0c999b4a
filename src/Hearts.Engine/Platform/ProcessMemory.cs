using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Hands memory the process no longer uses back to the system at quiet moments (after start-up, at the end
/// of a game). The C allocator keeps freed blocks for reuse, and the software renderer's shader compiler
/// frees tens of MB of them in its bursts; only an explicit trim returns them. The same compiler's code
/// (LLVM, some 50 MB of it touched by a few compiles) stays resident long after its last shader: those
/// pages are clean copies of the library file, so they are let go too and come back from the page cache
/// should another shader ever need compiling.
/// </summary>
public static partial class ProcessMemory
{
    private static bool _noTrim = !OperatingSystem.IsLinux();

    /// <summary>Libraries that run only in bursts (the software renderer's shader compiler).</summary>
    private static readonly string[] BurstLibraries = ["/libLLVM"];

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
            return;
        }
        DropCleanCode("/proc/self/smaps");
    }

    /// <summary>
    /// Drops the resident pages of the burst libraries' code mappings that are wholly clean copies of the file
    /// (a mapping with a written page, which a debugger's breakpoint makes, is left alone: dropping would lose it).
    /// </summary>
    internal static int DropCleanCode(string smapsPath)
    {
        int dropped = 0;
        try
        {
            foreach (var m in CleanCodeMappings(File.ReadLines(smapsPath)))
                if (madvise((nint)m.Start, (nuint)(m.End - m.Start), MADV_DONTNEED) == 0) dropped++;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return dropped;
    }

    internal readonly record struct Mapping(ulong Start, ulong End);

    /// <summary>The executable, private, never-written mappings of the burst libraries in an smaps listing.</summary>
    internal static IEnumerable<Mapping> CleanCodeMappings(IEnumerable<string> smaps)
    {
        Mapping? current = null;
        bool written = false;
        foreach (var line in smaps)
        {
            if (IsHeader(line, out var mapping, out var wanted))
            {
                if (current is { } done && !written) yield return done;
                current = wanted ? mapping : null;
                written = false;
            }
            else if (current is not null && (line.StartsWith("Private_Dirty:", StringComparison.Ordinal)
                || line.StartsWith("Shared_Dirty:", StringComparison.Ordinal)
                || line.StartsWith("Anonymous:", StringComparison.Ordinal)))
            {
                written |= !line.AsSpan(line.IndexOf(':') + 1).Trim().StartsWith("0 ");
            }
        }
        if (current is { } last && !written) yield return last;
    }

    // "7f7a50e00000-7f7a5757c000 r-xp 00200000 08:01 123 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1"
    private static bool IsHeader(string line, out Mapping mapping, out bool wanted)
    {
        mapping = default;
        wanted = false;
        // A field line ("Rss:   12 kB") has no range before its first space: most lines stop here, unsplit.
        var space = line.IndexOf(' ');
        if (space <= 0 || line.AsSpan(0, space).IndexOf('-') < 0) return false;
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5 || parts[1].Length != 4) return false;
        var dash = parts[0].IndexOf('-');
        if (dash <= 0) return false;
        if (!ulong.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
            || !ulong.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            return false;
        mapping = new Mapping(start, end);
        var path = parts.Length > 5 ? parts[5].Trim() : "";
        wanted = parts[1] == "r-xp" && BurstLibraries.Any(path.Contains);
        return true;
    }

    private const int MADV_DONTNEED = 4;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int madvise(nint address, nuint length, int advice);
}

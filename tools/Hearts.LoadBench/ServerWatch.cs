using System.Globalization;

namespace LoadBench;

/// <summary>
/// The processor time and memory of the server's processes and their children (Linux /proc), read at the start and
/// the end of a measured step: cores used on average, and the resident memory of the processes named at the end.
/// Nothing where no process is known.
/// </summary>
internal sealed class ServerWatch(IReadOnlyList<int> pids)
{
    // USER_HZ: the unit of /proc/<pid>/stat's times, 100 on every Linux that .NET runs on.
    private const double TICKS_PER_SECOND = 100;

    private long _ticks;
    private long _stamp;

    public bool Known => pids.Count > 0 && OperatingSystem.IsLinux();

    public void Start()
    {
        _ticks = Ticks();
        _stamp = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>Cores used since <see cref="Start"/> and resident megabytes now; NaN where unknown.</summary>
    public (double Cores, double MegaBytes) Stop()
    {
        if (!Known) return (double.NaN, double.NaN);
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(_stamp).TotalSeconds;
        return ((Ticks() - _ticks) / TICKS_PER_SECOND / seconds, pids.Sum(Resident) / 1024.0);
    }

    /// <summary>The processor time of the processes and of their children (a database's backends, say), in ticks.</summary>
    private long Ticks()
    {
        if (!Known) return 0;
        long sum = 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) continue;
            try
            {
                // Fields after the command's closing parenthesis: the parent is the 2nd, utime and stime the 12th and 13th.
                var stat = File.ReadAllText($"/proc/{pid}/stat");
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (!pids.Contains(pid) && !pids.Contains(int.Parse(fields[1], CultureInfo.InvariantCulture))) continue;
                sum += long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Gone meanwhile.
            }
        }
        return sum;
    }

    private static long Resident(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }
}

using System.Globalization;

namespace Server.Limits;

/// <summary>The process's open-file limit, which bounds the connections it can hold (each is a file).</summary>
public static class OpenFiles
{
    /// <summary>The soft limit, or null where it cannot be read (outside Linux) or is unlimited.</summary>
    public static long? Limit()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var limit) ? limit : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
        }
        return null;
    }

    /// <summary>Files this process has open now (its loaded assemblies among them), or null where that cannot be read.</summary>
    public static int? Open()
    {
        try
        {
            return Directory.GetFiles("/proc/self/fd").Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Opens an address in the user's browser. Only http, https and file addresses are accepted, and
/// relative help paths inside the program's folder; the address goes to the opener as a single
/// argument, never through a shell.
/// </summary>
public static class Browser
{
    /// <summary>The address to hand to the opener, or null when it is not one we open.</summary>
    public static Uri? Validate(string address, string? baseFolder = null)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return null;
        address = address.Trim();
        if (Uri.TryCreate(address, UriKind.Absolute, out var absolute) && !LooksLikeLocalPath(address))
            return absolute.Scheme is "http" or "https" or "file" ? absolute : null;
        // A relative help page: it must stay inside the program's folder.
        var root = Path.GetFullPath(baseFolder ?? AppContext.BaseDirectory);
        var full = Path.GetFullPath(Path.Combine(root, address));
        var inside = full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && !Path.IsPathRooted(address) ? new Uri(full) : null;
    }

    // "/etc/x" and "C:\x" parse as file addresses; only an explicit file: scheme counts as one.
    private static bool LooksLikeLocalPath(string s) => !s.Contains(':') || (s.Length > 1 && s[1] == ':');

    public static bool Open(string address, Log? log = null)
    {
        var uri = Validate(address);
        if (uri is null)
        {
            log?.Warning($"Refused to open '{address}': only http(s), file and help addresses are opened.");
            return false;
        }
        try
        {
            ProcessStartInfo info;
            if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                info.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log?.Warning($"Could not open {uri}: {ex.Message}");
            return false;
        }
    }
}

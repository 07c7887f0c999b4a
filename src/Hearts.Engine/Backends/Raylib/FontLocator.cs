/*
 * Picks the font path by asking fc-match first and, when that yields nothing usable, probing a
 * fixed list of files. Failures on the way become null, not exceptions, so a machine without
 * fontconfig just moves on to the list.
 */
using System.Diagnostics;

namespace Engine.Backends.Raylib;

/// <summary>Finds a TrueType font on the system: fontconfig's answer for "sans", then the usual folders.</summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference: the first file that exists wins.
    /// </summary>
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    public static string? Find()
    {
        if (AskFontconfig() is { } found) return found;
        // Null when none exists, which FontCache.Open takes as the cue for the built-in font.
        return KnownFiles.FirstOrDefault(File.Exists);
    }

    private static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            // Prints the bare file path instead of fc-match's descriptive line, so the output can
            // be used as is.
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans");
            using var process = Process.Start(info);
            if (process is null) return null;
            // Reading starts before the wait, so the child cannot stall on a full output pipe
            // while this side waits for its exit.
            var output = process.StandardOutput.ReadToEndAsync();
            // Caps the delay at two seconds; a slower fc-match is killed and the list decides.
            if (!process.WaitForExit(2000)) { process.Kill(); return null; }
            var path = output.Result.Trim();
            // Raylib reads TrueType and OpenType outlines; a bitmap or collection file would not load.
            return path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing fc-match program lands here, as Process.Start throws Win32Exception.
            return null;
        }
    }
}

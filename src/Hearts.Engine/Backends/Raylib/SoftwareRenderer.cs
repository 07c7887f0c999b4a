namespace Engine.Backends.Raylib;

/// <summary>
/// Guesses, before the window exists, whether OpenGL will be drawn by the CPU (Mesa's llvmpipe under Xvfb or
/// on a machine without a GPU). There 4x multisampling fills four samples per pixel and resolves them every
/// frame: an empty 1080p window drops from ~130 to ~48 fps and gains ~75 MB.
/// </summary>
internal static class SoftwareRenderer
{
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

using System.Reflection;

namespace Engine.Platform;

public static class AppInfo
{
    /// <summary>The version text of the running program (the entry assembly's informational version, without build metadata).</summary>
    public static string Version
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
            var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info))
            {
                var plus = info.IndexOf('+');
                return plus >= 0 ? info[..plus] : info;
            }
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }
}

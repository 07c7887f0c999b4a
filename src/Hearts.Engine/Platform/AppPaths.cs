namespace Engine.Platform;

/// <summary>
/// Where the game keeps its files: the data folder (profile, log), the cache folder (screenshots to
/// share) and the config folder (preferences). On Linux these follow the XDG variables; when
/// HEARTS_HOME is set all three live under it, which keeps tests and parallel instances apart.
/// </summary>
public sealed class AppPaths
{
    public const string HomeVariable = "HEARTS_HOME";

    public AppPaths(string dataFolder, string cacheFolder, string configFolder)
    {
        DataFolder = dataFolder;
        CacheFolder = cacheFolder;
        ConfigFolder = configFolder;
    }

    public string DataFolder { get; }
    public string CacheFolder { get; }
    public string ConfigFolder { get; }

    public static AppPaths FromEnvironment(string appName = "hearts") => From(Environment.GetEnvironmentVariable, appName);

    /// <summary>Resolves the folders from <paramref name="env"/> (a lookup, so tests can pass their own).</summary>
    public static AppPaths From(Func<string, string?> env, string appName = "hearts")
    {
        if (env(HomeVariable) is { Length: > 0 } home)
        {
            var root = Path.GetFullPath(home);
            return new AppPaths(Path.Combine(root, "data"), Path.Combine(root, "cache"), Path.Combine(root, "config"));
        }
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new AppPaths(Path.Combine(local, appName), Path.Combine(local, appName, "cache"), Path.Combine(local, appName));
        }
        if (OperatingSystem.IsMacOS())
        {
            var lib = Path.Combine(env("HOME") ?? "/tmp", "Library");
            return new AppPaths(Path.Combine(lib, "Application Support", appName), Path.Combine(lib, "Caches", appName), Path.Combine(lib, "Preferences", appName));
        }
        var userHome = env("HOME") is { Length: > 0 } h ? h : Path.GetTempPath();
        string Xdg(string variable, string fallback) =>
            env(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : Path.Combine(userHome, fallback);
        return new AppPaths(
            Path.Combine(Xdg("XDG_DATA_HOME", ".local/share"), appName),
            Path.Combine(Xdg("XDG_CACHE_HOME", ".cache"), appName),
            Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), appName));
    }

    public void EnsureExist()
    {
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(CacheFolder);
        Directory.CreateDirectory(ConfigFolder);
    }
}

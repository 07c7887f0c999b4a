namespace Data;

/// <summary>
/// The platform's usual place for application data: <c>HEARTS_HOME</c> when set (tests and several
/// instances on one machine), else <c>$XDG_DATA_HOME/hearts</c> (or <c>~/.local/share/hearts</c>) on
/// Linux, else the roaming application-data folder.
/// </summary>
public sealed class DefaultDataFolder : IDataFolder
{
    public const string HOME_VARIABLE = "HEARTS_HOME";
    private const string APP_FOLDER = "hearts";

    private readonly Func<string, string?> _environment;

    public DefaultDataFolder() : this(Environment.GetEnvironmentVariable) { }

    internal DefaultDataFolder(Func<string, string?> environment) => _environment = environment;

    public string PersistentDataPath
    {
        get
        {
            string? home = _environment(HOME_VARIABLE);
            if (!string.IsNullOrEmpty(home))
                return home;
            if (OperatingSystem.IsLinux())
            {
                string? xdg = _environment("XDG_DATA_HOME");
                string root = string.IsNullOrEmpty(xdg)
                    ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                    : xdg;
                return Path.Combine(root, APP_FOLDER);
            }
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), APP_FOLDER);
        }
    }
}

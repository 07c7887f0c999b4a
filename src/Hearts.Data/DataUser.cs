using Model.Entities;

namespace Data;

/// <summary>
/// The save file of the profile; the only code that touches it. One per run, made at start-up with the
/// run's data folder and log, so several runs in one process (tests, devices of a test) keep apart.
/// </summary>
public sealed class DataUser : IUserStorage
{
    /// <param name="folder">Where the file lives: the engine's data folder.</param>
    /// <param name="log">Where failures are reported: the engine's log.</param>
    public DataUser(IDataFolder folder, Action<string>? log = null)
    {
        Folder = folder;
        Log = log ?? (message => Console.Error.WriteLine(message));
    }

    public IDataFolder Folder { get; }

    public Action<string> Log { get; }

    public static string FileNameUser() => "/hearts_z01.dat";

    /// <summary>Writes the profile. Never raises: a failure is logged and the previous file stays.</summary>
    public void Save(User user) => Current().Save(user);

    /// <summary>Reads the profile, creating and saving a new one on first start.</summary>
    /// <exception cref="Model.Exceptions.GameException">"Failed - Load file" when the file and its backup exist but hold no profile.</exception>
    public User Load()
    {
        var file = Current();
        var user = file.Load();
        if (file.FromBackup && !_backupNoticeTaken) _backupNoticePending = true;
        return user;
    }

    private bool _backupNoticePending, _backupNoticeTaken;

    /// <summary>
    /// True once per run after a load had to take the backup: the changes of the last save are gone, and
    /// the person should hear it from the game, not find it out.
    /// </summary>
    public bool TakeBackupNotice()
    {
        if (!_backupNoticePending) return false;
        _backupNoticePending = false;
        _backupNoticeTaken = true;
        return true;
    }

    // The folder's path is asked for on each call: the platform's folder may be made after start-up.
    private UserFile Current() => new(Folder.PersistentDataPath, Log);
}

using Model.Entities;

namespace Data;

/// <summary>The save file of the profile; the only code that touches it.</summary>
public static class DataUser
{
    /// <summary>Where the file lives; the engine sets its own folder at start-up.</summary>
    public static IDataFolder Folder { get; set; } = new DefaultDataFolder();

    /// <summary>Where failures are reported; the engine points it at its log.</summary>
    public static Action<string> Log { get; set; } = message => Console.Error.WriteLine(message);

    /// <summary>The save file as the store and other model code reach it.</summary>
    public static IUserStorage Storage { get; } = new DataUserStorage();

    public static string FileNameUser() => "/hearts_z01.dat";

    /// <summary>Writes the profile. Never raises: a failure is logged and the previous file stays.</summary>
    public static void Save(User user) => Current().Save(user);

    /// <summary>Reads the profile, creating and saving a new one on first start.</summary>
    /// <exception cref="Model.Exceptions.GameException">"Failed - Load file" when the file and its backup exist but hold no profile.</exception>
    public static User Load() => Current().Load();

    // Built per call so that a change of folder or log takes effect at once.
    private static UserFile Current() => new(Folder.PersistentDataPath, Log);

    private sealed class DataUserStorage : IUserStorage
    {
        public User Load() => DataUser.Load();

        public void Save(User user) => DataUser.Save(user);
    }
}

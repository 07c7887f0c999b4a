/*
 * Checks DataUser on real files: each test opens its own SaveFolder, passes its path through a
 * small IDataFolder and collects messages in folder.Log. Profiles go through Save and Load, and
 * the assertions look at the loaded values and the files left behind. The first class covers a
 * purchase and the separation of two folders, the second the fall back to the .bak file and its
 * notice.
 */
using Data;

namespace Data.Tests;

public class DataUserTests
{
    private sealed class Folder(string path) : IDataFolder
    {
        public string PersistentDataPath => path;
    }

    [Fact]
    public void The_file_of_a_run_uses_its_folder_and_serves_the_store()
    {
        using var folder = new SaveFolder();
        using var other = new SaveFolder();
        var data = new DataUser(new Folder(folder.Path), folder.Log.Add);
        var user = data.Load();
        user.Gems = 50;
        data.Save(user);
        var store = new Model.Entities.Store(data);
        // The store gets its profile from data.Load(), so the gems have to be saved first; the
        // result is checked on another Load, not on the user object above.
        store.PurchaseItem(data.Load(), 1);

        Assert.Equal("/hearts_z01.dat", DataUser.FileNameUser());
        Assert.Equal("Ninja", data.Load().CurrentAvatarName());
        Assert.Equal(["hearts_z01.dat", "hearts_z01.dat.bak"], folder.Files());
        Assert.Empty(folder.Log);
        // A second run in the same process keeps its own profile.
        Assert.NotEqual("Ninja", new DataUser(new Folder(other.Path)).Load().CurrentAvatarName());
    }
}

public class BackupNoticeTests
{
    private sealed class Folder(string path) : IDataFolder
    {
        public string PersistentDataPath => path;
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "damaged", true },   // the file unreadable: the backup's older profile is taken
        { "missing", true },   // the file gone (a crash between the two renames): the same
        { "sound", false },    // nothing lost, nothing to say
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_profile_taken_from_the_backup_is_told_once_per_run(string file, bool told)
    {
        using var folder = new SaveFolder();
        var data = new DataUser(new Folder(folder.Path), folder.Log.Add);
        var user = data.Load();
        user.CoinsGold = 111;
        data.Save(user);
        // This second save leaves 111 in the backup and 222 in the main file, so the number loaded
        // below tells which was read.
        user.CoinsGold = 222;
        data.Save(user);
        var path = System.IO.Path.Combine(folder.Path, "hearts_z01.dat");
        if (file == "damaged") File.WriteAllText(path, "not a profile");
        if (file == "missing") File.Delete(path);

        // A new DataUser stands for the next start of the game.
        var again = new DataUser(new Folder(folder.Path), folder.Log.Add);
        Assert.Equal(told ? 111 : 222, again.Load().CoinsGold);
        Assert.Equal(told, again.TakeBackupNotice());
        again.Load();
        Assert.False(again.TakeBackupNotice(), "said once, not at every later load");
    }
}

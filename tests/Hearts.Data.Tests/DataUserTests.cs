/*
 * Runs the static DataUser through load, save and a store purchase in a temporary folder, then
 * checks the result on disk.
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
    public void The_static_file_uses_the_engine_folder_and_serves_the_store()
    {
        using var folder = new SaveFolder();
        // Folder and Log are static and outlive the test, so they are kept here and restored in
        // the finally block even when an assertion fails.
        var (savedFolder, savedLog) = (DataUser.Folder, DataUser.Log);
        DataUser.Folder = new Folder(folder.Path);
        DataUser.Log = folder.Log.Add;
        try
        {
            var user = DataUser.Load();
            user.Gems = 50;
            DataUser.Save(user);
            // The store gets only the storage, so the avatar read back below shows that the
            // purchase itself was saved.
            var store = new Model.Entities.Store(DataUser.Storage);
            store.PurchaseItem(DataUser.Load(), 1);

            Assert.Equal("/hearts_z01.dat", DataUser.FileNameUser());
            Assert.Equal("Ninja", DataUser.Load().CurrentAvatarName());
            Assert.Equal(["hearts_z01.dat", "hearts_z01.dat.bak"], folder.Files());
            Assert.Empty(folder.Log);
        }
        finally
        {
            (DataUser.Folder, DataUser.Log) = (savedFolder, savedLog);
        }
    }
}

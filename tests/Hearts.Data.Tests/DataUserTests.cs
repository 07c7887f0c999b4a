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
        store.PurchaseItem(data.Load(), 1);

        Assert.Equal("/hearts_z01.dat", DataUser.FileNameUser());
        Assert.Equal("Ninja", data.Load().CurrentAvatarName());
        Assert.Equal(["hearts_z01.dat", "hearts_z01.dat.bak"], folder.Files());
        Assert.Empty(folder.Log);
        // A second run in the same process keeps its own profile.
        Assert.NotEqual("Ninja", new DataUser(new Folder(other.Path)).Load().CurrentAvatarName());
    }
}

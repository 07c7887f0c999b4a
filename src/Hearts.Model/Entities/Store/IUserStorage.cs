namespace Model.Entities;

/// <summary>
/// Where the profile is read from and written to. The save file lives in a higher layer, so the store
/// reaches it through this instead of naming it.
/// </summary>
public interface IUserStorage
{
    User Load();

    void Save(User user);
}

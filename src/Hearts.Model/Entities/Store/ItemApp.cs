using Model.Enums;

namespace Model.Entities;

/// <summary>A link to another application; never bought, only opened.</summary>
public class ItemApp : ItemStore
{
    public ItemApp() { }

    public ItemApp(int id, string name)
    {
        Id = id;
        Name = name;
        Premium = true;
        Price = 0;
        Status = StatusItem.Available;
    }
}

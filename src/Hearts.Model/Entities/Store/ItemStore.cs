using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

/// <summary>An item of the store catalogue, and also an entry of what the player owns.</summary>
public abstract class ItemStore
{
    public int Id { get; set; }

    public string Name { get; set; } = "";

    /// <summary>True when the price is in gems, false when it is in gold coins.</summary>
    public bool Premium { get; set; }

    public int Price { get; set; }

    public StatusItem Status { get; set; }

    protected ItemStore() { }

    /// <summary>An item the profile owns and uses from the start (the default avatar and deck).</summary>
    protected ItemStore(int id, string name)
    {
        Id = id;
        Name = name;
        Premium = false;
        Price = 0;
        Status = StatusItem.Selected;
    }

    /// <summary>A catalogue item; the checks run in this order so the first broken one is reported.</summary>
    protected ItemStore(int id, string name, bool premium, int price)
    {
        if (id < 0)
            throw new GameException("Invalid Id");
        if (name is null || name.Length < 3)
            throw new GameException("Invalid name");
        if (price < 0)
            throw new GameException("Invalid price");

        Id = id;
        Name = name;
        Premium = premium;
        Price = price;
        Status = StatusItem.NotPurchased;
    }
}

using Model.Enums;

namespace Model.Entities;

/// <summary>An exchange pack that pays <see cref="Amount"/> gems; it can be bought any number of times.</summary>
public class PackGem : ItemStore
{
    public int Amount { get; set; }

    public PackGem() { }

    public PackGem(int id, string name, bool premium, int price, int amount) : base(id, name, premium, price)
    {
        Amount = amount;
        Status = StatusItem.Consumable;
    }
}

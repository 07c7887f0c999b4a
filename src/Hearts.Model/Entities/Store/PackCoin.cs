namespace Model.Entities;

/// <summary>An exchange pack that pays <see cref="PackGem.Amount"/> gold coins ("Gold") or blue coins ("Blue").</summary>
public class PackCoin : PackGem
{
    public const string GOLD = "Gold";
    public const string BLUE = "Blue";

    public string Color { get; set; } = "";

    public PackCoin() { }

    public PackCoin(int id, string name, bool premium, int price, int amount, string color)
        : base(id, name, premium, price, amount) => Color = color;
}

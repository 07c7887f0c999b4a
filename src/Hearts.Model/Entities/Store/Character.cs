/*
 * Adds a colour to a store item, which starts selected without a price and not purchased with one.
 */
namespace Model.Entities;

/// <summary>An avatar.</summary>
public class Character : ItemStore
{
    public string Color { get; set; } = "";

    public Character() { }

    public Character(int id, string name, string color) : base(id, name) => Color = color;

    public Character(int id, string name, bool premium, int price, string color)
        : base(id, name, premium, price) => Color = color;
}

namespace Model.Entities;

/// <summary>A card deck: <see cref="ItemStore.Name"/> is the design, <see cref="Color"/> its colour variant.</summary>
public class CustomDeck : ItemStore
{
    public string Color { get; set; } = "";

    public CustomDeck() { }

    public CustomDeck(int id, string name, string color) : base(id, name) => Color = color;

    public CustomDeck(int id, string name, bool premium, int price, string color)
        : base(id, name, premium, price) => Color = color;
}

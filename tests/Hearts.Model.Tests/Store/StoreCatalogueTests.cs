/*
 * Pins the store's catalogue: the order of its ids, the count of each kind of item, sample prices
 * and the text form, together with the checks in the item constructor. Apart from the constructor
 * test, each test builds its own store without storage and only reads it, so nothing is shared
 * between them.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;

namespace Model.Tests.Store;

public class StoreCatalogueTests
{
    [Fact]
    public void The_catalogue_holds_its_rows_in_order()
    {
        // Store alone would mean the enclosing namespace here, so the class is named in full.
        var items = new global::Model.Entities.Store().Items;

        Assert.Equal(
            [.. Enumerable.Range(1, 36), .. Enumerable.Range(101, 36), .. Enumerable.Range(200, 9), 600, 601],
            items.Select(i => i.Id));
        Assert.Equal(36, items.Count(i => i is Character));
        Assert.Equal(36, items.Count(i => i is CustomDeck));
        Assert.Equal(9, items.Count(i => i is PackGem));
        Assert.Equal(2, items.Count(i => i is ItemApp));
        Assert.All(items.Where(i => i.Id < 200), i => Assert.Equal(StatusItem.NotPurchased, i.Status));
        Assert.All(items.OfType<PackGem>(), i => Assert.Equal(StatusItem.Consumable, i.Status));
    }

    /// <summary>
    /// Premium rows are priced in gems and the others in gold. Rows 12 and 13 stand on either side
    /// of a change: 50 gems, then 250 gold.
    /// </summary>
    [Theory]
    [InlineData(1, "Ninja", "Basic", true, 50)]
    [InlineData(12, "Judge", "Basic", true, 50)]
    [InlineData(13, "Common0", "Basic", false, 250)]
    [InlineData(36, "Split11", "Basic", false, 1000)]
    [InlineData(101, "Cards1", "Grey", false, 500)]
    [InlineData(106, "Cards2", "Orange", true, 15)]
    [InlineData(112, "Cards4", "Golden", true, 30)]
    [InlineData(136, "Cards4", "Art23", true, 60)]
    [InlineData(203, "GemsToCoins1", "Gold", true, 1)]
    [InlineData(206, "GemsToCoins1", "Blue", false, 180)]
    [InlineData(208, "GemsToCoins3", "Blue", true, 120)]
    public void Sample_rows_carry_their_name_colour_and_price(int id, string name, string color, bool premium, int price)
    {
        var item = new global::Model.Entities.Store().Items.Single(i => i.Id == id);

        // No row expects an empty colour, so an item of a type not listed here fails the
        // comparison.
        string itemColor = item switch
        {
            Character c => c.Color,
            CustomDeck d => d.Color,
            PackCoin p => p.Color,
            _ => "",
        };
        Assert.Equal((name, color, premium, price), (item.Name, itemColor, item.Premium, item.Price));
    }

    /// <summary>
    /// The second row breaks all three rules and must report the id, so the id is checked first.
    /// Two letters are too few for a name and three are enough; null counts as a bad name.
    /// </summary>
    [Theory]
    [InlineData(5, "ab", 10, "Invalid name")]
    [InlineData(-1, "ab", -1, "Invalid Id")]
    [InlineData(5, "abc", -1, "Invalid price")]
    [InlineData(5, null, 10, "Invalid name")]
    public void The_checking_constructor_reports_the_first_broken_rule(int id, string? name, int price, string message)
    {
        var failure = Assert.Throws<GameException>(() => new Character(id, name!, premium: false, price, "Basic"));

        Assert.Equal(message, failure.Message);
    }

    [Fact]
    public void To_string_lists_one_line_per_item()
    {
        var lines = new global::Model.Entities.Store().ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(83, lines.Length);
        Assert.Equal("1, Ninja, True, 50", lines[0]);
    }
}

/*
 * Buys and switches items in the store and inventory of a headless table, then compares the saved
 * profile with what the screens show. AtStore prepares and saves a purse before it opens the
 * store, and Buy goes from a tile through the details to the confirmation. The tests cover
 * success, refusal, a failed save, page wrapping and the use of a bought deck at the next table.
 * The last one checks the catalogue's pictures without a table.
 */
using Data;
using Game.App;
using Model.Entities;
using View;

namespace Game.Tests.View;

public class StoreTests
{
    /// <summary>
    /// The change is made in memory and saved before the store opens, so the file and the running
    /// view start from the same purse. Without a change the profile keeps its starting values.
    /// </summary>
    private static HeadlessTable AtStore(Action<User>? change = null)
    {
        var table = new HeadlessTable(new PlayOptions());
        change?.Invoke(table.View.User);
        table.View.DataUser.Save(table.View.User);
        table.Host.Click(MainMenuScreen.W_BTN_STORE);
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_STORE, table.Host.Engine.Scenes.CurrentNumber);
        return table;
    }

    /// <summary>
    /// Reads the id after the first hyphen of a tile's name, so a name ending in "-101" gives 101.
    /// The sequence is lazy and reads the tiles when enumerated; copy it with ToList before turning
    /// the page.
    /// </summary>
    private static IEnumerable<int> TileIds(HeadlessTable table) =>
        table.View.StoreView.Tiles.Select(t => int.Parse(t.Name[(t.Name.IndexOf('-') + 1)..]));

    /// <summary>
    /// The tile must be on the page now shown. The outcome is not checked here, so that both
    /// accepted and refused purchases can use it.
    /// </summary>
    private static void Buy(HeadlessTable table, int id)
    {
        table.Host.Click(StoreScreen.ITEM_BUTTON + id);
        Assert.True(table.View.StoreView.IsDetailsShown);
        Assert.Equal(id, table.View.StoreView.IdItemSelectedStore());
        table.Host.Click(StoreScene.W_BTN_CONFIRM_PURCHASE);
    }

    /// <summary>
    /// The tab number indexes the tabs array below; gold and gems only set how small the second
    /// purse is.
    /// </summary>
    [Theory]
    [InlineData(0, 13, 300, 0)]        // a common avatar for gold
    [InlineData(1, 101, 500, 0)]       // a deck for gold
    [InlineData(2, 203, 0, 1)]         // gems to coins
    public void An_item_of_each_kind_is_bought_with_enough_and_refused_with_too_little(int tab, int id, int gold, int gems)
    {
        using var rich = AtStore(u => { u.CoinsGold = 10_000; u.Gems = 100; });
        string[] tabs = [StoreScene.W_BTN_TAB_AVATAR, StoreScene.W_BTN_TAB_DECK, StoreScene.W_BTN_TAB_GEM];
        rich.Host.Click(tabs[tab]);
        // Avatars span several pages, so a tile missing from the first is looked for one page
        // further on.
        if (tab == 0 && !TileIds(rich).Contains(id)) rich.Host.Click(StoreScene.W_BTN_NEXT);
        Buy(rich, id);
        var saved = rich.View.DataUser.Load();
        Assert.False(rich.View.StoreView.IsDetailsShown);
        // Some balance must have changed. Buying coins with gems raises the gold, which is why
        // more than 10,000 is accepted too.
        Assert.True(saved.CoinsGold < 10_000 || saved.Gems < 100 || saved.CoinsGold > 10_000);
        // The avatar and the deck become owned and selected, and their tiles leave the store; the
        // coin pack, id 203, is not checked this way.
        if (id < 200)
        {
            Assert.Contains(saved.Items, i => i.Id == id && i.Status == Model.Enums.StatusItem.Selected);
            Assert.DoesNotContain(id, TileIds(rich));
        }

        // Gives a purse below the price: 300 gold becomes min(299, 10) = 10, while a price of one
        // gem leaves 0 gold and 0 gems.
        using var poor = AtStore(u => { u.CoinsGold = gold - 1 < 0 ? 0 : Math.Min(gold - 1, 10); u.Gems = Math.Max(0, gems - 1); });
        poor.Host.Click(tabs[tab]);
        if (tab == 0 && !TileIds(poor).Contains(id)) poor.Host.Click(StoreScene.W_BTN_NEXT);
        var before = poor.View.DataUser.Load();
        Buy(poor, id);
        Assert.True(poor.View.StoreView.IsDetailsShown);
        Assert.Equal("You can't purchase the item.", poor.View.GetText(StoreScene.W_TEXT_DETAILS_MESSAGE));
        var after = poor.View.DataUser.Load();
        Assert.Equal((before.CoinsGold, before.Gems, before.Items.Count), (after.CoinsGold, after.Gems, after.Items.Count));
    }

    [Fact]
    public void A_bought_deck_is_in_use_at_the_next_table_and_the_pages_wrap()
    {
        using var table = AtStore(u => u.CoinsGold = 1000);
        var host = table.Host;
        host.Click(StoreScene.W_BTN_TAB_DECK);
        Buy(table, 101);
        host.Click(StoreScene.W_BTN_TAB_AVATAR);
        var first = TileIds(table).ToList();
        // Going back from the first page wraps to the last, whose ids lie between 25 and 36, and
        // going forward from there returns to the first.
        host.Click(StoreScene.W_BTN_PREVIOUS);
        var last = TileIds(table).ToList();
        host.Click(StoreScene.W_BTN_NEXT);
        Assert.Equal(first, TileIds(table));
        Assert.All(last, id => Assert.InRange(id, 25, 36));

        host.Click(StoreScene.W_BTN_BACK);
        host.Frame();
        host.Click(MainMenuScreen.W_BTN_SINGLE_PLAYER);
        table.RunUntil(() => table.View.Table.CurrentGame() is not null);
        Assert.Equal(("Cards1", "Grey"), (table.View.Table.DeckName, table.View.Table.DeckBack));
    }

    [Fact]
    public void The_inventory_switches_the_deck_in_use_and_saves_it()
    {
        using var table = AtStore(u => u.CoinsGold = 1000);
        var host = table.Host;
        // Taken before the purchase, while the starting deck is in use. Single also enforces that
        // exactly one deck is selected.
        var firstDeck = table.View.DataUser.Load().Items.Single(i => i is CustomDeck && i.Status == Model.Enums.StatusItem.Selected).Id;
        host.Click(StoreScene.W_BTN_TAB_DECK);
        Buy(table, 101);
        host.Click(StoreScene.W_BTN_BACK);
        host.Frame();
        host.Click(MainMenuScreen.W_BTN_STATISTICS);
        host.Frame();

        host.Click(InventoryPanel.W_BTN_SHOW);
        host.Click(InventoryPanel.W_BTN_TAB_DECK);
        // The inventory lists the owned deck that is not in use: the starting deck after 101 is
        // bought, then 101 once the starting deck is chosen again.
        Assert.Equal([InventoryPanel.ITEM_BUTTON + firstDeck], table.View.Statistics.Inventory.Items.Select(w => w.Name));
        host.Click(InventoryPanel.ITEM_BUTTON + firstDeck);

        var saved = table.View.DataUser.Load();
        Assert.Equal(firstDeck, saved.Items.Single(i => i is CustomDeck && i.Status == Model.Enums.StatusItem.Selected).Id);
        Assert.Equal([InventoryPanel.ITEM_BUTTON + 101], table.View.Statistics.Inventory.Items.Select(w => w.Name));
        host.Click(InventoryPanel.W_BTN_CLOSE);
        Assert.False(table.View.Statistics.Inventory.IsShown);
    }

    [Fact]
    public void A_purchase_whose_save_fails_leaves_the_old_profile_and_no_coins_spent()
    {
        using var table = AtStore(u => u.CoinsGold = 1000);
        var profile = Path.Join(table.Host.Engine.Paths.DataFolder, DataUser.FileNameUser());
        // A folder where the save writes its temporary file: the save fails as on a full disk.
        Directory.CreateDirectory(profile + ".tmp");
        table.Host.Click(StoreScene.W_BTN_TAB_DECK);
        Buy(table, 101);

        var saved = table.View.DataUser.Load();
        Assert.Equal(1000, saved.CoinsGold);
        Assert.DoesNotContain(saved.Items, i => i.Id == 101);
        // The screen and the user in memory must also be back at 1000, not only the file.
        Assert.Equal("x 1000", table.View.GetText(StoreScene.W_TEXT_GOLD));
        Assert.Equal(1000, table.View.User.CoinsGold);
    }

    [Fact]
    public void Every_item_of_the_catalogue_has_its_picture()
    {
        foreach (var item in new Store().Items)
        {
            var picture = StoreScreen.PictureOf(item);
            Assert.True(Game.Art.ResourceNames.All().Contains(picture), $"{item.Id} {picture} is not among the pictures the art draws");
        }
    }
}

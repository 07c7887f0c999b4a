/*
 * Goes through the menu screens with key presses and checks where the keyboard mark rests. The
 * mark is a widget placed under the control it marks, so Marked finds the control as its parent;
 * TabTo, WalkRound and Open build on that. WalkRound presses Tab through one screen or dialog, and
 * EscapeTo checks the way back. The remaining tests cover Enter when nothing is marked and a
 * purchase in the store without a mouse.
 */
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.App;
using Model.Enums;
using View;

namespace Game.Tests.View;

/// <summary>Every menu screen and its dialogs with the keyboard alone: the mark is seen, rests only on what can be used, and Esc backs out.</summary>
public class KeyboardWalkTests
{
    /// <summary>
    /// Gives null when there is no mark, or when its parent is not a control that can be selected.
    /// </summary>
    internal static Selectable? Marked(HeadlessTable table) => table.View.Find("KeyboardMark")?.Parent as Selectable;

    /// <summary>Tab until the mark is on the control named; fails when the keys never reach it.</summary>
    internal static void TabTo(HeadlessTable table, string name)
    {
        // The mark is looked at before each Tab, so no key is pressed if it is already in place.
        // The 80 tries keep an unreachable control from looping for ever.
        for (var i = 0; i < 80; i++)
        {
            if (Marked(table)?.Name == name) return;
            table.Host.Key(Key.Tab);
        }
        Assert.Fail($"Tab never reached {name}");
    }

    private static void Open(HeadlessTable table, string button, int scene)
    {
        TabTo(table, button);
        table.Host.Key(Key.Enter);
        // One more frame lets the change of scene happen before its number is read.
        table.Host.Frame();
        Assert.Equal(scene, table.Host.Engine.Scenes.CurrentNumber);
    }

    /// <summary>Tab round the controls the screen offers now: each is marked in turn, and none that cannot be used.</summary>
    internal static void WalkRound(HeadlessTable table)
    {
        var controls = table.View.ScreenOf(table.View.CurrentScene)!.Controls();
        // The usable controls are noted before the first Tab, as the list the walk must cover by
        // its end.
        var usable = controls.Where(c => c.IsInteractable).ToHashSet();
        var seen = new HashSet<Selectable>();
        // The loop presses Tab once more than there are controls, so with 5 controls it makes 6
        // steps and comes round past its starting point, wherever the mark was at first.
        for (var i = 0; i <= controls.Count; i++)
        {
            table.Host.Key(Key.Tab);
            var marked = Marked(table);
            Assert.NotNull(marked);
            Assert.True(marked!.IsInteractable, $"the mark rests on {marked.Name}, which cannot be used");
            Assert.Contains(marked, controls);
            seen.Add(marked);
        }
        // Subset takes the larger set first: every usable control must be among those seen. With
        // the checks in the loop, this shows that the mark reaches all that can be used and
        // nothing else.
        Assert.Subset(seen, usable);
    }

    private static void EscapeTo(HeadlessTable table, int scene)
    {
        table.Host.Key(Key.Escape);
        table.Host.Frame();
        Assert.Equal(scene, table.Host.Engine.Scenes.CurrentNumber);
    }

    [Fact]
    public void Every_menu_screen_and_its_dialogs_are_walked_and_left_by_keys()
    {
        using var table = new HeadlessTable(new PlayOptions());
        WalkRound(table);
        TabTo(table, MainMenuScreen.W_BTN_DAILY_REWARDS);
        table.Host.Key(Key.Enter);
        Assert.True(table.View.MainMenu.Rewards.RewardsShown);
        WalkRound(table);
        table.Host.Key(Key.Escape);
        Assert.False(table.View.MainMenu.Rewards.RewardsShown);
        // Closing the dialog puts the mark back on the button that opened it, so the player can go
        // on from the same place.
        Assert.Equal(MainMenuScreen.W_BTN_DAILY_REWARDS, Marked(table)?.Name);

        Open(table, MainMenuScreen.W_BTN_STORE, UIView.SCENE_STORE);
        WalkRound(table);
        EscapeTo(table, UIView.SCENE_MAIN_MENU);

        Open(table, MainMenuScreen.W_BTN_STATISTICS, UIView.SCENE_STATISTICS);
        WalkRound(table);
        TabTo(table, InventoryPanel.W_BTN_SHOW);
        table.Host.Key(Key.Enter);
        Assert.True(table.View.Statistics.Inventory.IsShown);
        WalkRound(table);
        TabTo(table, InventoryPanel.W_BTN_TAB_DECK);
        table.Host.Key(Key.Enter);
        // A new user owns no deck, so this tab has no items and must show its notice instead.
        Assert.Empty(table.View.Statistics.Inventory.Items);
        Assert.True(table.View.Find(InventoryPanel.W_TEXT_EMPTY)!.Active, "an empty tab says there is nothing yet");
        Assert.Equal(Model.Localization.Translate.NothingHereYet(), table.View.GetText(InventoryPanel.W_TEXT_EMPTY));
        EscapeTo(table, UIView.SCENE_STATISTICS);
        Assert.False(table.View.Statistics.Inventory.IsShown);
        Assert.Equal(InventoryPanel.W_BTN_SHOW, Marked(table)?.Name);
        TabTo(table, StatisticsScene.W_BTN_RESET);
        table.Host.Key(Key.Enter);
        Assert.True(table.View.IsPanelShown(StatisticsScene.W_PANEL_RESET));
        // The reset dialog opens with the mark on Cancel, so an Enter pressed too soon does not
        // wipe the statistics.
        Assert.Equal(StatisticsScene.W_BTN_CANCEL_RESET, Marked(table)?.Name);
        WalkRound(table);
        table.Host.Key(Key.Escape);
        Assert.False(table.View.IsPanelShown(StatisticsScene.W_PANEL_RESET));
        // The first Esc closes only the dialog and stays on the screen; a second one is needed to
        // leave for the menu.
        Assert.Equal(UIView.SCENE_STATISTICS, table.Host.Engine.Scenes.CurrentNumber);
        EscapeTo(table, UIView.SCENE_MAIN_MENU);

        Open(table, MainMenuScreen.W_BTN_ACHIEVEMENTS, UIView.SCENE_ACHIEVEMENTS);
        WalkRound(table);
        EscapeTo(table, UIView.SCENE_MAIN_MENU);

        // The settings button is reached through the options menu, so that menu is opened first.
        TabTo(table, MainMenuScreen.W_BTN_MENU_OPTIONS);
        table.Host.Key(Key.Enter);
        Open(table, MainMenuScreen.W_BTN_CONFIG, UIView.SCENE_CONFIGURATIONS);
        WalkRound(table);
        EscapeTo(table, UIView.SCENE_MAIN_MENU);

        // Leaderboards with the consent off: the alert says so, and Enter (its default) closes it.
        TabTo(table, MainMenuScreen.W_BTN_LEADERBOARDS);
        table.Host.Key(Key.Enter);
        Assert.True(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT));
        table.Host.Key(Key.Enter);
        Assert.False(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT));
        Assert.DoesNotContain(table.Host.Engine.Log.Recent, line => line.Contains(" ERROR "));
    }

    [Fact]
    public void Enter_with_no_mark_presses_the_default_and_never_the_risky_choice()
    {
        using var table = new HeadlessTable(new PlayOptions());
        // A saved count of 4 wins makes a reset visible: if Enter chose the risky button, the
        // value loaded below would no longer be 4.
        table.View.User.WinSingle = 4;
        table.View.DataUser.Save(table.View.User);
        Open(table, MainMenuScreen.W_BTN_STATISTICS, UIView.SCENE_STATISTICS);
        table.Host.Click(StatisticsScene.W_BTN_RESET);
        // Telling the view that the pointer was used takes the mark away, which is the state this
        // test is about; Enter must then fall to the dialog's default.
        table.View.MenuPointerUsed();
        table.Host.Key(Key.Enter);
        Assert.False(table.View.IsPanelShown(StatisticsScene.W_PANEL_RESET));
        Assert.Equal(4, table.View.DataUser.Load().WinSingle);

        // With the dialog gone, Enter takes the default of the screen itself: from the statistics
        // back to the menu, and from the menu into a single game.
        table.Host.Key(Key.Enter);
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_MAIN_MENU, table.Host.Engine.Scenes.CurrentNumber);
        table.Host.Key(Key.Enter);
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_GAME_SINGLE, table.Host.Engine.Scenes.CurrentNumber);
    }

    [Fact]
    public void A_store_purchase_by_keys_alone_and_the_chosen_tab_looks_chosen()
    {
        using var table = new HeadlessTable(new PlayOptions());
        // The gold is saved before the store opens, so the purchase is not refused for lack of
        // coins.
        table.View.User.CoinsGold = 5000;
        table.View.DataUser.Save(table.View.User);
        Open(table, MainMenuScreen.W_BTN_STORE, UIView.SCENE_STORE);
        var avatars = (Button)table.View.Find(StoreScene.W_BTN_TAB_AVATAR)!;
        var decks = (Button)table.View.Find(StoreScene.W_BTN_TAB_DECK)!;
        // The avatar tab is the one open at first, so it has the chosen colour and cannot be
        // pressed. Its disabled tint must be white, or the chosen colour would be dimmed like that
        // of a dead button.
        Assert.Equal((TabStrip.Chosen, false), (avatars.Color, avatars.IsInteractable));
        Assert.Equal(Color.White, avatars.Tints.Disabled);

        TabTo(table, StoreScene.W_BTN_TAB_DECK);
        table.Host.Key(Key.Enter);
        Assert.Equal((TabStrip.Chosen, StoreScreen.TabColor), (decks.Color, avatars.Color));
        var tile = table.View.StoreView.Tiles[0].Name;
        // The item's id is what follows the first hyphen in the tile's name, so a name ending in
        // "-300" gives 300.
        var id = int.Parse(tile[(tile.IndexOf('-') + 1)..]);
        TabTo(table, tile);
        table.Host.Key(Key.Enter);
        Assert.True(table.View.StoreView.IsDetailsShown);
        // The first Enter only opened the details; this one, with no further Tab, buys the item
        // and closes them.
        table.Host.Key(Key.Enter);

        var saved = table.View.DataUser.Load();
        Assert.False(table.View.StoreView.IsDetailsShown);
        // The stored user is what counts: the item must be there and already selected, and the
        // gold must have gone down.
        Assert.Contains(saved.Items, i => i.Id == id && i.Status == StatusItem.Selected);
        Assert.True(saved.CoinsGold < 5000);
        EscapeTo(table, UIView.SCENE_MAIN_MENU);
    }
}

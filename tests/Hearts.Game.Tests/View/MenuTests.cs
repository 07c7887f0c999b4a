/*
 * Follows a single match from the menu to the table and back, and checks that quick-start options
 * arrive in the game. The first test goes by clicks and keys, with a Frame after each scene
 * change, and waits for the shuffle before it uses the table. The second starts at the table with
 * QuickStart and reads the rules from the game and the variant from the screen.
 */
using Game.App;
using Model.Enums;
using View;

namespace Game.Tests.View;

public class MenuTests
{
    [Fact]
    public void Single_Match_opens_the_table_and_giving_up_goes_back_to_the_menu()
    {
        using var table = new HeadlessTable(new PlayOptions());
        Assert.Equal(UIView.SCENE_MAIN_MENU, table.Host.Engine.Scenes.CurrentNumber);
        Assert.Equal("Single Match", table.View.GetText(MainMenuScreen.W_BTN_SINGLE_PLAYER));

        table.Host.Click(MainMenuScreen.W_BTN_SINGLE_PLAYER);
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_GAME_SINGLE, table.Host.Engine.Scenes.CurrentNumber);
        // The shuffle comes before the first deal is played, so there is no score yet for the
        // scoreboard button to show.
        table.RunUntil(() => table.Game.Status == Status.Shuffling);

        // The score is only there from the second deal; the table says so in its message panel.
        table.Host.Click("BtnScoreboard");
        Assert.Equal("Finish the first match to see the score.", table.View.GetText(TableScene.W_TEXT_EXCEPTION));

        // Esc closes the pause before it asks to leave: a paused table is left in two deliberate steps.
        table.Host.Key(Engine.Widgets.Input.Key.Space);
        table.Host.Key(Engine.Widgets.Input.Key.Escape);
        Assert.NotEqual(Status.Paused, table.Game.Status);
        Assert.False(table.View.IsPanelShown(TableScene.W_PANEL_LEAVE));
        table.Host.Key(Engine.Widgets.Input.Key.Escape);
        table.Host.Click("BtnLeaveYes");
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_MAIN_MENU, table.Host.Engine.Scenes.CurrentNumber);
        // The time scale belongs to the engine and outlives the scene, so a table that was paused
        // must hand it back at 1.
        Assert.Equal(1, table.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Rules_of_the_quick_start_reach_the_game()
    {
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true, Variant = VariantHearts.Omnibus, InPairs = true, LosePoints = 75, TenOrJack = true });
        Assert.Equal(VariantHearts.Omnibus, table.Game.Variant);
        Assert.True(table.Game.InPairs);
        Assert.Equal(75, table.Game.LosePoints);
        Assert.True(table.Game.TenOrJack);
        Assert.Equal("OMNIBUS", table.View.GetText(TableScene.W_TEXT_VARIANT));
    }
}

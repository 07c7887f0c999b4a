/*
 * Drives the main menu, statistics, settings and alert through a headless table, by click or by
 * key, and checks what the player would see and what was saved. Each test builds and disposes its
 * own HeadlessTable. A click or key that changes the scene is followed by a Frame before the scene
 * number is read. Saved data is read back with DataUser.Load, which shows that a change was
 * written and not only made on the live user. AtStatistics and MenuOptions.Click hold the steps
 * that lead to a screen or to a button of the gear's side menu.
 */
using Data;
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.App;
using View;

namespace Game.Tests.View;

public class MenuScreensTests
{
    /// <summary>
    /// Settings is the row that sits behind the gear; MenuOptions.Click opens the side menu for it
    /// and presses the other buttons directly.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScreen.W_BTN_SINGLE_PLAYER, UIView.SCENE_GAME_SINGLE)]
    [InlineData(MainMenuScreen.W_BTN_STATISTICS, UIView.SCENE_STATISTICS)]
    [InlineData(MainMenuScreen.W_BTN_CONFIG, UIView.SCENE_CONFIGURATIONS)]
    [InlineData(MainMenuScreen.W_BTN_STORE, UIView.SCENE_STORE)]
    [InlineData(MainMenuScreen.W_BTN_ACHIEVEMENTS, UIView.SCENE_ACHIEVEMENTS)]
    public void Every_menu_button_reaches_its_screen_or_says_it_is_not_there_yet(string button, int scene)
    {
        using var table = new HeadlessTable(new PlayOptions());
        MenuOptions.Click(table, button);
        table.Host.Frame();

        Assert.Equal(scene, table.Host.Engine.Scenes.CurrentNumber);
        if (scene != UIView.SCENE_MAIN_MENU) return;
        Assert.True(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT));
        Assert.Equal("This screen is not in the game yet.", table.View.GetText(AlertPanel.W_TEXT_ALERT));
        table.Host.Click(AlertPanel.W_BTN_CONFIRM_ALERT);
        Assert.False(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT));
    }

    [Fact]
    public void Exit_leaves_the_game()
    {
        using var table = new HeadlessTable(new PlayOptions());
        table.Host.Click(MainMenuScreen.W_BTN_EXIT);
        Assert.True(table.Host.Engine.QuitRequested);
    }

    /// <summary>
    /// The answer only picks the branch below: "not enough" expects the gold message, null the
    /// invalid-name message, and the remaining row an accepted name. The price shows in that last
    /// row, 200 - 80 = 120. 50 gold is below it, so even a well-formed Ada is turned down, while
    /// two letters or a control character inside the name are refused with gold to spare.
    /// </summary>
    [Theory]
    [InlineData(50, "Ada", "not enough", 50)]
    [InlineData(200, "ab", null, 200)]
    [InlineData(200, "Ad\u0007a", null, 200)]
    [InlineData(200, "Ada Lovelace", "", 120)]
    public void A_new_name_costs_80_gold_once_and_a_refused_one_costs_nothing(int gold, string name, string? answer, int goldAfter)
    {
        using var table = AtStatistics(user => user.CoinsGold = gold);
        var host = table.Host;
        host.Click(StatisticsScene.W_BTN_CHANGE_NAME);
        host.Engine.Find<InputField>(StatisticsScene.W_INPUT_NAME)!.Value = name;
        host.Click(StatisticsScene.W_BTN_CONFIRM_NAME);

        var saved = table.View.DataUser.Load();
        Assert.Equal(goldAfter, saved.CoinsGold);
        if (answer == "")
        {
            Assert.Equal(name, saved.Name);
            Assert.Equal(name, table.View.GetText(StatisticsScene.W_TEXT_NAME));
            Assert.False(table.View.IsPanelShown(StatisticsScene.W_PANEL_CHANGE_NAME));
            return;
        }
        // A refusal must leave the saved name alone as well as the gold, and its reason is shown
        // in the dialog's question text.
        Assert.NotEqual(name, saved.Name);
        var said = table.View.GetText(StatisticsScene.W_TEXT_QUESTION_NAME);
        var expected = answer == "not enough" ? Model.Localization.Translate.NotCoinsToChangeName() : Model.Localization.Translate.InvalidName();
        Assert.Equal(expected, said);
    }

    [Fact]
    public void Reset_clears_the_statistics_and_saves_them_and_Esc_closes_a_dialog_first()
    {
        // Three different numbers, so that a line showing the wrong counter is noticed: the 5 read
        // below can only be GamesSingle.
        using var table = AtStatistics(user => { user.WinSingle = 3; user.GamesSingle = 5; user.MatchesSingle = 20; });
        var host = table.Host;
        Assert.Equal("5", table.View.GetText(StatisticsScene.W_Single(2)));
        host.Click(StatisticsScene.W_BTN_RESET);
        // Esc takes the dialog away and nothing else: the scene stays, and the statistics are
        // still there for the second attempt to clear.
        host.Key(Key.Escape);
        Assert.False(table.View.IsPanelShown(StatisticsScene.W_PANEL_RESET));
        Assert.Equal(UIView.SCENE_STATISTICS, host.Engine.Scenes.CurrentNumber);

        host.Click(StatisticsScene.W_BTN_RESET);
        host.Click(StatisticsScene.W_BTN_CONFIRM_RESET);
        // The zeros are read from the saved user, so a reset that only changed the screen would
        // not pass.
        Assert.Equal((0, 0, 0), (table.View.DataUser.Load().WinSingle, table.View.DataUser.Load().GamesSingle, table.View.DataUser.Load().MatchesSingle));
        Assert.Equal("0", table.View.GetText(StatisticsScene.W_Single(2)));
        // With no dialog open the same key leaves the screen, and the frame after it carries out
        // the scene change.
        host.Key(Key.Escape);
        host.Frame();
        Assert.Equal(UIView.SCENE_MAIN_MENU, host.Engine.Scenes.CurrentNumber);
    }

    /// <summary>
    /// Returns a table that already stands on the statistics screen; the caller disposes it. The
    /// change is made on the live user and saved before the click, so the screen is entered with
    /// both in agreement.
    /// </summary>
    private static HeadlessTable AtStatistics(Action<Model.Entities.User> change)
    {
        var table = new HeadlessTable(new PlayOptions());
        change(table.View.User);
        table.View.DataUser.Save(table.View.User);
        table.Host.Click(MainMenuScreen.W_BTN_STATISTICS);
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_STATISTICS, table.Host.Engine.Scenes.CurrentNumber);
        return table;
    }
}

/// <summary>The menu screens by keyboard alone.</summary>
public class MenuKeyboardTests
{
    [Fact]
    public void The_main_menu_the_alert_and_the_settings_are_used_by_keys()
    {
        using var table = new HeadlessTable(new PlayOptions());
        var host = table.Host;
        // Two Downs bring the mark to Multiplayer and Enter presses it; the alert then takes the
        // next Enter as its confirmation.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Enter }) host.Key(key);
        Assert.True(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT), "Multiplayer without its service says there is no connection");
        host.Key(Key.Enter);
        Assert.False(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT));

        // The mark is back on Multiplayer as soon as the alert has gone; the gear is eight further on (after
        // Daily Rewards and Daily Quests), Settings the first of its menu.
        Assert.Equal(MainMenuScreen.W_BTN_MULTIPLAYER, table.View.Find("KeyboardMark")?.Parent?.Name);
        // The number of Downs follows the order of the buttons, so one added or removed between
        // Multiplayer and the gear changes it.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter }) host.Key(key);
        Assert.True(table.View.IsPanelShown(MainMenuScreen.W_PANEL_MENU_OPTIONS));
        foreach (var key in new[] { Key.Down, Key.Enter }) host.Key(key);
        host.Frame();
        Assert.Equal(UIView.SCENE_CONFIGURATIONS, host.Engine.Scenes.CurrentNumber);
        // Tab goes to the language setting and Enter changes it. The label is itself translated,
        // so reading it shows that the new language is applied without leaving the screen.
        host.Key(Key.Tab);
        host.Key(Key.Enter);
        Assert.Equal("Idioma", table.View.GetText(SettingsScene.W_TEXT_LANGUAGE));
        host.Key(Key.Escape);
        host.Frame();
        Assert.Equal(UIView.SCENE_MAIN_MENU, host.Engine.Scenes.CurrentNumber);
    }

    [Fact]
    public void A_new_name_is_typed_and_confirmed_without_the_mouse()
    {
        using var table = new HeadlessTable(new PlayOptions());
        // 100 gold covers the price of 80 and leaves the 20 checked at the end.
        table.View.User.CoinsGold = 100;
        table.View.DataUser.Save(table.View.User);
        var host = table.Host;
        // Four Downs reach Statistics, two places beyond Multiplayer.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter }) host.Key(key);
        host.Frame();
        Assert.Equal(UIView.SCENE_STATISTICS, host.Engine.Scenes.CurrentNumber);

        host.Key(Key.Tab);
        host.Key(Key.Enter);
        // No click into the field comes first: opening the dialog by Enter has to leave the field
        // ready to take the letters.
        host.Type("Grace");
        host.Key(Key.Enter);
        host.Key(Key.Enter);
        Assert.Equal("Grace", table.View.DataUser.Load().Name);
        Assert.Equal(20, table.View.DataUser.Load().CoinsGold);
    }
}

/// <summary>A click on a main-menu button as a person makes it: the gear first for one in its side menu.</summary>
internal static class MenuOptions
{
    /// <summary>
    /// These buttons are out of reach while the side menu is closed. One that moves into that menu
    /// must be listed here, or Click would press it without opening the gear.
    /// </summary>
    private static readonly string[] InSideMenu =
        [MainMenuScreen.W_BTN_CONFIG, MainMenuScreen.W_BTN_SHARE, MainMenuScreen.W_BTN_HELP, MainMenuScreen.W_BTN_INFO];

    public static void Click(HeadlessTable table, string button)
    {
        // The gear is a toggle, so it is pressed only when the panel is closed; a press on an open
        // menu would hide the button about to be clicked.
        if (InSideMenu.Contains(button) && !table.View.IsPanelShown(MainMenuScreen.W_PANEL_MENU_OPTIONS))
            table.Host.Click(MainMenuScreen.W_BTN_MENU_OPTIONS);
        table.Host.Click(button);
    }
}

/// <summary>The gear's side menu, info, help and sharing from the main menu.</summary>
public class MenuCornerTests
{
    [Fact]
    public void The_gear_opens_and_closes_its_side_menu_and_every_visit_of_the_menu_starts_it_closed()
    {
        using var table = new HeadlessTable(new PlayOptions());
        Assert.False(table.View.IsPanelShown(MainMenuScreen.W_PANEL_MENU_OPTIONS));
        table.Host.Click(MainMenuScreen.W_BTN_INFO);
        Assert.False(table.View.Help.IsShown, "a button of the closed side menu is not hit");

        table.Host.Click(MainMenuScreen.W_BTN_MENU_OPTIONS);
        Assert.True(table.View.IsPanelShown(MainMenuScreen.W_PANEL_MENU_OPTIONS));
        // The flag and the panel tell the same state in two places, so both are checked here and
        // again after the return to the menu.
        Assert.True(table.View.MainMenu.StatusMenuOptions);
        table.Host.Click(MainMenuScreen.W_BTN_MENU_OPTIONS);
        Assert.False(table.View.IsPanelShown(MainMenuScreen.W_PANEL_MENU_OPTIONS));

        // Settings is entered with the side menu open, so the closed menu found on return comes
        // from the new visit and not from a second press of the gear.
        table.Host.Click(MainMenuScreen.W_BTN_MENU_OPTIONS);
        table.Host.Click(MainMenuScreen.W_BTN_CONFIG);
        table.Host.Frame();
        table.Host.Key(Key.Escape);
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_MAIN_MENU, table.Host.Engine.Scenes.CurrentNumber);
        Assert.False(table.View.MainMenu.StatusMenuOptions);
        Assert.False(table.View.IsPanelShown(MainMenuScreen.W_PANEL_MENU_OPTIONS));
    }

    [Fact]
    public void Sharing_without_a_window_says_so_in_the_alert()
    {
        using var table = new HeadlessTable(new PlayOptions());
        // The headless host has no window to take a picture of, so sharing ends in the screenshot
        // message instead of a picture.
        MenuOptions.Click(table, MainMenuScreen.W_BTN_SHARE);

        Assert.True(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT));
        Assert.Equal(Model.Localization.Translate.ScreenshotFailed(), table.View.GetText(AlertPanel.W_TEXT_ALERT));
    }
}

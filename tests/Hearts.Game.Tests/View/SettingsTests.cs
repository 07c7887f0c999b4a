/*
 * Drives the settings scene through a headless table and checks that choices made there reach the
 * stored preferences, the visible texts and the next game. AtSettings opens the scene from the
 * main menu and hands over the table, which each test disposes. Controls are used by clicking
 * their names or by setting Value on the found widget, and results are read back from the view,
 * the preferences or the running game.
 */
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.App;
using Model.Enums;
using View;

namespace Game.Tests.View;

public class SettingsTests
{
    /// <summary>
    /// The caller owns the returned table and must dispose it. A frame runs after the click, before
    /// the scene number is read.
    /// </summary>
    private static HeadlessTable AtSettings()
    {
        var table = new HeadlessTable(new PlayOptions());
        MenuOptions.Click(table, MainMenuScreen.W_BTN_CONFIG);
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_CONFIGURATIONS, table.Host.Engine.Scenes.CurrentNumber);
        return table;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Consent_withdrawn_is_kept_and_offline_the_alert_says_there_is_no_network(bool network)
    {
        using var table = AtSettings();
        var host = table.Host;
        table.View.NetworkAvailable = () => network;
        host.Click(SettingsScene.W_TOGGLE_LEADERBOARD_ON);
        Assert.False(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT), "giving consent needs no network");

        host.Click(SettingsScene.W_TOGGLE_LEADERBOARD_OFF);

        Assert.False(table.View.StatusLeaderboard);
        // The fallback of 1 differs from the expected 0, so a key that was never written would
        // fail here.
        Assert.Equal(0, host.Engine.Preferences.GetInt(UIView.KEY_LEADERBOARD, 1));
        // The alert is the inverse of the network: shown for false, absent for true, where the
        // test then ends.
        Assert.Equal(!network, table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT));
        if (network) return;
        Assert.Equal(Model.Localization.Translate.MsgAlertNotNet(), table.View.GetText(AlertPanel.W_TEXT_ALERT));
        host.Key(Key.Escape);
        Assert.False(table.View.IsPanelShown(AlertPanel.W_PANEL_ALERT));
        Assert.Equal(UIView.SCENE_CONFIGURATIONS, host.Engine.Scenes.CurrentNumber);
    }

    [Fact]
    public void The_rules_chosen_here_are_those_of_the_next_single_game()
    {
        using var table = AtSettings();
        var host = table.Host;
        host.Engine.Find<Dropdown>(SettingsScene.W_DROPDOWN_VARIANT)!.Value = (int)VariantHearts.Omnibus;
        host.Click(SettingsScene.W_TOGGLE_PAIRS_YES);
        host.Click(SettingsScene.W_TOGGLE_TEN);
        host.Click(SettingsScene.W_TOGGLE_BLUE);
        // The slider counts steps, not points: position 2 reads as 100 points here, and position 3
        // is stored as 150 in the language test.
        host.Engine.Find<Slider>(SettingsScene.W_SLIDER_LOSE_POINTS)!.Value = 2;
        Assert.Equal("100 pts", table.View.GetText(SettingsScene.W_TEXT_LOSE_POINTS));

        host.Click(SettingsScene.W_BTN_PLAY);
        table.RunUntil(() => table.View.Table.CurrentGame() is not null);
        var game = table.Game;
        Assert.Equal((VariantHearts.Omnibus, true, true, 100), (game.Variant, game.InPairs, game.TenOrJack, game.LosePoints));
        Assert.Equal(1, table.View.CurrentBackgroundColor);
    }

    [Fact]
    public void The_language_changes_the_screen_at_once_and_is_kept_with_the_points_limit_and_the_sound()
    {
        using var table = AtSettings();
        var host = table.Host;
        host.Engine.Find<Dropdown>(SettingsScene.W_DROPDOWN_LANGUAGE)!.Value = 1;
        // No frame runs between setting the dropdown and this check, so the text must change
        // within the setter's own call.
        Assert.Equal("Idioma", table.View.GetText(SettingsScene.W_TEXT_LANGUAGE));
        host.Click(SettingsScene.W_TOGGLE_MUSIC_OFF);
        host.Click(SettingsScene.W_TOGGLE_SFX_OFF);
        host.Engine.Find<Slider>(SettingsScene.W_SLIDER_LOSE_POINTS)!.Value = 3;

        var preferences = host.Engine.Preferences;
        Assert.Equal((1, 0, 0, 150), (preferences.GetInt(UIView.KEY_LANGUAGE), preferences.GetInt(UIView.KEY_MUSIC),
            preferences.GetInt(UIView.KEY_SFX), preferences.GetInt(UIView.KEY_LOSE_POINTS)));
        // Back on the menu the texts are Portuguese too, and the rules of the next game are the defaults again.
        host.Key(Key.Escape);
        host.Frame();
        Assert.Equal(UIView.SCENE_MAIN_MENU, host.Engine.Scenes.CurrentNumber);
        Assert.Equal("Partida Individual", table.View.GetText(MainMenuScreen.W_BTN_SINGLE_PLAYER));
        Assert.Equal((150, VariantHearts.Classic), (table.View.LosePoints, table.View.Variant));
    }
}

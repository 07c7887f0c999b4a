/*
 * Changes the house rules and the deck faces through the settings widgets, then starts a single
 * game from there. The choice is checked twice: as stored in the preferences, and as used by the
 * game that follows.
 */
using Engine.Widgets;
using Game.App;
using Model.Entities;
using View;

namespace Game.Tests.View;

/// <summary>The settings' house rules and deck faces, through the widgets, to the next single table.</summary>
public class HouseSettingsTests
{
    [Fact]
    public void House_rules_and_four_colours_chosen_in_the_settings_are_kept_and_played()
    {
        using var table = new HeadlessTable(new PlayOptions());
        var host = table.Host;
        MenuOptions.Click(table, MainMenuScreen.W_BTN_CONFIG);
        host.Frame();
        host.Frame();

        host.Engine.Find<Dropdown>(HouseRulesPanel.W_DROPDOWN_DECK)!.Value = (int)Game.Art.DeckFaces.FourColour;
        host.Click(HouseRulesPanel.W_BTN_HOUSE_RULES);
        Assert.True(table.View.IsPanelShown(HouseRulesPanel.W_PANEL_HOUSE_RULES));
        host.Engine.Find<Dropdown>(HouseRulesPanel.W_DROPDOWN_PASSING)!.Value = (int)PassCycle.NoPassing;
        host.Click(HouseRulesPanel.W_TOGGLE_QUEEN_YES);
        host.Click(HouseRulesPanel.W_BTN_HOUSE_OK);
        Assert.False(table.View.IsPanelShown(HouseRulesPanel.W_PANEL_HOUSE_RULES));

        // Only the two rules changed above are named; the others keep their defaults, so a widget
        // that altered another rule would make the comparison fail.
        var chosen = new HouseRules(Passing: PassCycle.NoPassing, QueenBreaksHearts: true);
        // The rules are stored as one whole number, so ToBits gives the value to expect under the
        // key.
        Assert.Equal(chosen.ToBits(), host.Engine.Preferences.GetInt(UIView.KEY_HOUSE_RULES, 0));
        Assert.Equal(1, host.Engine.Preferences.GetInt(UIView.KEY_DECK_FACES, 0));

        host.Click(SettingsScene.W_BTN_PLAY);
        // The pattern is false while there is no game yet. Nobody passes cards in this test, so
        // play can begin only because the no-passing rule was taken over.
        table.RunUntil(() => table.View.Table.CurrentGame() is { Status: Model.Enums.Status.Playing });
        Assert.Equal(chosen, table.Game.House);
        Assert.Equal(Model.Enums.Position.NotPass, table.Game.WherePass());
        // The "~4" in the folder name marks the four-colour faces; the plain deck's pictures come
        // from "Decks/Cards0/".
        Assert.StartsWith("Decks/Cards0~4/", table.View.Table.CardImage(table.Game, table.Game.Players[0].Hand[0]));
        // The undo buttons stand at the single table.
        Assert.True(host.Find(TableScene.W_BTN_UNDO).Active);
    }
}

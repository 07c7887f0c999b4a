using Game.Tests.Online;
using Model.Enums;
using View;

namespace Game.Tests.View;

/// <summary>The help of the table seen online: the room's rules and the points of the deal, each at its seat's place.</summary>
public sealed class OnlineTableHelpTests
{
    [Fact]
    public async Task The_online_table_shows_the_rooms_rules_and_each_seats_points_where_that_seat_sits()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: true, losePoints: 100, devices: 3, dealSeed: 11);
        using var person = Roads.Person(table.Address, seed: 2);
        await Roads.JoinThroughLobbyAsync(person, table.RoomName);
        await Roads.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_GAME_MULTI, "the online table");
        await table.StartDevicesAsync();
        // The person joined last: its seat is not the first, so the places at its table are turned.
        Assert.NotEqual(0, person.Game.MyPositionMulti);
        Assert.Equal(TableScreen.RulesLegend(person.Game), person.View.GetText(TableScene.W_TEXT_RULES_LEGEND));
        Assert.Contains(Model.Localization.Translate.LegendPoints(100), person.View.GetText(TableScene.W_TEXT_RULES_LEGEND));
        Assert.Contains(Model.Localization.Translate.LegendPairs(), person.View.GetText(TableScene.W_TEXT_RULES_LEGEND));

        var checkedTricks = 0;
        var sawPoints = false;
        for (var i = 0; i < 6000 && checkedTricks < 8; i++)
        {
            person.Host.Frame(0.1);
            await table.StepAsync(0.1);
            var game = person.Game;
            if (game.Rounds.Count == 0 || game.Rounds[^1] is not { Status: Status.Finish } trick || trick.Number <= checkedTricks) continue;
            checkedTricks = trick.Number;
            game.UpdatePointsAfterRound();
            for (var place = 0; place < 4; place++)
            {
                Assert.Equal(game.Players[place].PointsInMatch.ToString(), person.View.GetText(TableScene.W_DealPointsText(place)));
                sawPoints |= game.Players[place].PointsInMatch != 0;
            }
            // The last trick shows each card at the place of the seat that played it.
            var taker = person.View.Table.Trick.LastTaker;
            Assert.Equal(game.LocalIndex(trick.Winner()), taker);
            foreach (var card in trick.Cards) Assert.Same(card, person.View.Table.Trick.LastCard(game.LocalIndex(card.Owner)));
        }
        Assert.True(checkedTricks >= 8, $"only {checkedTricks} tricks were taken");
        Assert.True(sawPoints, "nobody took a point in eight tricks");
    }
}

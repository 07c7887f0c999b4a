using Game.App;
using Game.Tests.View;
using Model.Enums;
using Model.Localization;
using View;

namespace Game.Tests.Online;

/// <summary>The online table scene on the real engine (headless), seated through the game's own way in, with three other devices.</summary>
public sealed class OnlineSceneTests
{
    [Fact]
    public async Task A_person_joins_by_the_room_name_and_plays_a_deal_at_the_online_table_that_every_device_agrees_on()
    {
        // To 100: in pairs a shot moon gives the other pair 52, which would end a match to 50 within its first deal.
        await using var table = await OnlineTable.StartAsync(VariantHearts.Omnibus, pairs: true, losePoints: 100, devices: 3);
        var online = new OnlineOptions { Server = table.Address.ToString(), ApiKey = OnlineTable.ApiKey, Room = table.RoomName };
        using var person = new HeadlessTable(new PlayOptions { Online = online, Autoplay = true });

        // Connecting, signing in and joining are real requests: real time passes between the frames.
        for (var i = 0; i < 3000 && person.View.CurrentScene != UIView.SCENE_GAME_MULTI; i++)
        {
            person.Host.Frame(0.1);
            await Task.Delay(2);
        }
        Assert.Equal(UIView.SCENE_GAME_MULTI, person.View.CurrentScene);
        await table.StartDevicesAsync();

        var timer = person.Host.Engine.Find(TableScene.W_PANEL_TIMER)!;
        var timerSeen = false;
        var newDeal = (Engine.Widgets.Text)person.Host.Engine.Find(TableScene.W_TEXT_NEW_DEAL)!;
        var newDealSeen = false;
        var everyone = () => table.Devices.Select(d => d.Game).Append(person.Game);
        for (var i = 0; i < 20_000 && everyone().Any(g => g.Matches < 2); i++)
        {
            person.Host.Frame(0.1);
            await table.StepAsync(0.1);
            timerSeen |= timer.Active;
            newDealSeen |= newDeal.Content.StartsWith(Translate.PressConfirmToContinue());
        }
        Assert.All(everyone(), g => Assert.True(g.Matches >= 2, "a device did not finish the first deal: " + g));

        // The person sits at the bottom; the other seats follow the room's order around the table.
        var me = person.Game.MyPositionMulti;
        for (var local = 1; local < 4; local++)
        {
            var name = person.Host.Engine.Find(TableScene.W_Name(local)) as Engine.Widgets.Text;
            Assert.Equal(table.Devices.Single(d => d.Controller.MyPosition == (me + local) % 4).User.Name, name!.Content);
        }
        int Points(Model.Entities.Hearts g, int seat) => g.Players[g.WhoPlaysLocal(seat)].Points;
        var points = Enumerable.Range(0, 4).Select(seat => Points(person.Game, seat)).ToList();
        Assert.All(table.Devices, d => Assert.Equal(points, Enumerable.Range(0, 4).Select(seat => Points(d.Game, seat))));
        Assert.True(timerSeen);
        Assert.True(newDealSeen);
        // Each scoreboard row shows the avatar that seat has at the table.
        for (var r = 1; r <= 4; r++)
        {
            var name = ((Engine.Widgets.Text)person.Host.Engine.Find(TableScene.W_RowName(r))!).Content;
            var local = person.Game.Players.FindIndex(p => p.Name == name);
            Assert.Equal(person.View.Table.AvatarOfSeat(local), ((Engine.Widgets.Image)person.Host.Engine.Find(TableScene.W_RowAvatar(r))!).Sprite);
        }
        Assert.Equal(1, person.View.User.MatchesMultiplayer);
        Assert.All(table.Devices, d => Assert.DoesNotContain(d.Log, line => line.StartsWith("ERROR") || line.StartsWith("refused")));
    }
}

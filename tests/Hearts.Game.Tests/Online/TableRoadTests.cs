using Data;
using Game.App;
using Game.Tests.View;
using Model.Enums;
using View;

namespace Game.Tests.Online;

/// <summary>
/// A person reaches the online table the way people do: from a single table left part-way, through the
/// main menu, sign-in and the lobby's room list. Three other devices wait in the room.
/// </summary>
[Collection(SharedStatics.NAME)]
public sealed class TableRoadTests
{
    [Fact]
    public async Task A_single_table_left_while_its_trick_is_gathered_leaves_nothing_that_holds_up_the_online_deal()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: 50, devices: 3);
        using var person = new HeadlessTable(
            new PlayOptions { DatabaseAddress = table.Address.ToString(), DatabaseApiKey = OnlineTable.ApiKey, Autoplay = true }, onlineServices: true);
        person.View.NetworkAvailable = () => true;
        person.View.User.CoinsBlue = 5;
        person.View.DataUser.Save(person.View.User);

        person.Host.Click(MainMenuScreen.W_BTN_SINGLE_PLAYER);
        person.RunUntil(() => person.View.CurrentScene == UIView.SCENE_GAME_SINGLE && person.View.AnimationHappen, maxSeconds: 300);
        person.Host.Click("BtnMenu");
        person.Host.Click("BtnLeaveYes");
        await Roads.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_MAIN_MENU, "the main menu");

        await Roads.JoinThroughLobbyAsync(person, table.RoomName);
        await table.StartDevicesAsync();
        // The person joined last, so its seat deals the first deal.
        Assert.Equal(3, person.Game.MyPositionMulti);
        var everyone = () => table.Devices.Select(d => d.Game).Append(person.Game);
        for (var i = 0; i < 6000 && everyone().Any(g => g.Rounds.Count < 2); i++)
        {
            person.Host.Frame(0.1);
            await table.StepAsync(0.1);
        }
        Assert.All(everyone(), g => Assert.True(g.Rounds.Count >= 2, "a device is stuck in the first deal: " + g.Status));
    }
}

/// <summary>The steps of a person's way online, shared by the tests that take it.</summary>
internal static class Roads
{
    // The requests are real: real time passes between the frames.
    public static async Task UntilAsync(HeadlessTable person, Func<bool> done, string what)
    {
        for (var i = 0; i < 3000 && !done(); i++)
        {
            person.Host.Frame(0.05);
            await Task.Delay(2);
        }
        Assert.True(done(), "never: " + what);
    }

    /// <summary>Multiplayer, the lobby's list, the room's row and the join box's confirm, then the online table.</summary>
    public static async Task JoinThroughLobbyAsync(HeadlessTable person, string roomName)
    {
        await UntilAsync(person, () => person.View.OnlineDb()!.Started, "the client started");
        person.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
        await UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_LOBBY, "the lobby");
        await UntilAsync(person, () => person.Host.Engine.Find(roomName) is { Active: true }, "the room in the list");
        person.Host.Click("btnJoin" + roomName);
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PUBLIC));
        await UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_GAME_MULTI, "the online table");
    }
}

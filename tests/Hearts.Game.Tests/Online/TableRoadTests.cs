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
public sealed class TableRoadTests
{
    [Fact]
    public async Task A_single_table_left_while_its_trick_is_gathered_leaves_nothing_that_holds_up_the_online_deal()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: 50, devices: 3);
        using var person = Roads.Person(table.Address, seed: 1);
        Roads.LeaveSingleTable(person, t => t.View.Table.AnimationHappen);
        await Roads.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_MAIN_MENU, "the main menu");

        var multiplayerQuest = person.View.DataUser.Load().Quests[3].currentMultGames;
        await Roads.JoinThroughLobbyAsync(person, table.RoomName);
        await Roads.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_GAME_MULTI, "the online table");
        // The joiner's quest for a filled room advances as the creator's does.
        Assert.Equal(multiplayerQuest + 1, person.View.DataUser.Load().Quests[3].currentMultGames);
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

/// <summary>
/// Four people, each its own engine, view, controller, client and profile folder, reach one online table
/// by four roads and play the whole match to its end.
/// </summary>
public sealed class FourRoadsTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hearts-roads-").FullName;
    private Server.RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await Server.EmbeddedServer.StartAsync(OnlineTable.Settings(_folder));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task Four_people_who_came_by_four_roads_play_a_whole_match_and_agree_on_every_card_and_score()
    {
        var people = Enumerable.Range(0, 4).Select(i => Roads.Person(_server.Address, seed: 10 + i)).ToList();
        try
        {
            // 1: left while cards are dealt; 2: left while a trick is gathered; 3: left at the scoreboard after a deal; 4: fresh.
            Roads.LeaveSingleTable(people[0], t => t.Game.Status == Status.Distributing && !t.View.Table.EndOfDistribution);
            Roads.LeaveSingleTable(people[1], t => t.View.Table.AnimationHappen);
            Roads.LeaveSingleTable(people[2], t => t.Game.Matches >= 1 && t.Game.Status == Status.Waiting && t.View.Table.IsScoreboardShown,
                closeFirst: "BtnOkScoreboard");
            var maker = people[3];
            for (var i = 0; i < 4; i++) await Roads.UntilAsync(people[i], () => people[i].View.CurrentScene == UIView.SCENE_MAIN_MENU, "the main menu, road " + (i + 1));

            var name = await Roads.CreateThroughLobbyAsync(maker);
            // One after another: an engine's frames are never run from two places at once.
            foreach (var person in people.Take(3)) await Roads.JoinThroughLobbyAsync(person, name, others: people);
            await Roads.UntilAsync(maker, () => people.All(p => p.View.CurrentScene == UIView.SCENE_GAME_MULTI), "everyone at the online table", people);

            var seen = people.Select(_ => new Dictionary<(int Deal, int Trick, int Place), string>()).ToList();
            for (var i = 0; i < 40_000 && people.Any(p => p.Game.Status != Status.EndGame); i++)
            {
                await Roads.FrameAsync(people, 0.1);
                for (var d = 0; d < 4; d++) Roads.Record(people[d].Game, seen[d]);
            }
            Assert.All(people, p => Assert.Equal(Status.EndGame, p.Game.Status));
            Assert.All(people, p => Assert.True(p.Game.Players.Max(x => x.Points) >= 50, "the match ended before its points limit: " + p.Game));
            int Points(Model.Entities.Hearts g, int seat) => g.Players[g.WhoPlaysLocal(seat)].Points;
            var points = Enumerable.Range(0, 4).Select(seat => Points(people[0].Game, seat)).ToList();
            Assert.All(people, p => Assert.Equal(points, Enumerable.Range(0, 4).Select(seat => Points(p.Game, seat))));
            Assert.All(seen, cards => Assert.Equal(seen[0], cards));
            Assert.All(people, p => Assert.Equal(people[0].Game.Matches, p.Game.Matches));
        }
        finally
        {
            foreach (var person in people) person.Dispose();
        }
    }
}

/// <summary>A person whose game was killed mid-match starts it again and goes online once more.</summary>
public sealed class RestartTests
{
    [Fact]
    public async Task A_game_killed_at_the_online_table_goes_online_again_as_soon_as_its_server_answers()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, devices: 3);
        var person = Roads.Person(table.Address, seed: 3);
        var home = person.Home;
        try
        {
            await Roads.JoinThroughLobbyAsync(person, table.RoomName);
            await Roads.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_GAME_MULTI, "the online table");
            await table.StartDevicesAsync();
            for (var i = 0; i < 200; i++)
            {
                person.Host.Frame(0.1);
                await table.StepAsync(0.1);
            }
        }
        finally
        {
            // Killed: no leave, no goodbye to the server; the folders stay.
            person.Dispose();
        }
        // The server is away when the game starts again, and comes back a little later.
        var address = table.Address;
        await table.StopServerAsync();
        var again = new HeadlessTable(
            new PlayOptions { DatabaseAddress = address.ToString(), DatabaseApiKey = OnlineTable.ApiKey }, onlineServices: true, home: home);
        try
        {
            again.View.NetworkAvailable = () => false;
            for (var i = 0; i < 100; i++) again.Host.Frame(0.05);
            Assert.False(again.View.OnlineDb()!.Started);
            await table.RestartServerAsync(address);
            // Without any network but the loopback, and without a click.
            await Roads.UntilAsync(again, () => again.View.OnlineDb()!.Started, "the client started");
            again.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
            await Roads.UntilAsync(again, () => again.View.CurrentScene == UIView.SCENE_LOBBY, "the lobby");
        }
        finally
        {
            again.Dispose();
            Directory.Delete(home, recursive: true);
        }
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

    /// <summary>A person with a profile of its own and five blue coins, at the main menu, with a server to go online to.</summary>
    public static HeadlessTable Person(Uri server, int seed)
    {
        var person = new HeadlessTable(
            new PlayOptions { DatabaseAddress = server.ToString(), DatabaseApiKey = OnlineTable.ApiKey, Autoplay = true, Seed = seed },
            onlineServices: true);
        person.View.NetworkAvailable = () => true;
        person.View.User.CoinsBlue = 5;
        person.View.DataUser.Save(person.View.User);
        return person;
    }

    /// <summary>Single Match, played by the autoplayer until the moment comes, then Menu and Yes.</summary>
    /// <param name="closeFirst">A button that covers the menu at that moment, pressed first.</param>
    public static void LeaveSingleTable(HeadlessTable person, Func<HeadlessTable, bool> moment, string? closeFirst = null)
    {
        person.Host.Click(MainMenuScreen.W_BTN_SINGLE_PLAYER);
        person.RunUntil(() => person.View.CurrentScene == UIView.SCENE_GAME_SINGLE && person.View.Table.CurrentGame() is not null && moment(person), maxSeconds: 600);
        if (closeFirst is not null) person.Host.Click(closeFirst);
        person.Host.Click("BtnMenu");
        person.Host.Click("BtnLeaveYes");
    }

    /// <summary>One frame on every device, then the requests it started are answered.</summary>
    public static async Task FrameAsync(IReadOnlyList<HeadlessTable> people, double seconds)
    {
        foreach (var p in people) p.Host.Frame(seconds);
        foreach (var p in people)
            if (p.View.OnlineDb() is { } db) await db.WhenIdleAsync();
    }

    /// <summary>Every card on the table, by deal, trick and place in the trick.</summary>
    public static void Record(Model.Entities.Hearts game, Dictionary<(int Deal, int Trick, int Place), string> seen)
    {
        for (var t = 0; t < game.Rounds.Count; t++)
        {
            var cards = game.Rounds[t].Cards;
            for (var i = 0; i < cards.Count; i++) seen[(game.Matches, t, i)] = cards[i].ToString();
        }
    }

    // The requests are real: real time passes between the frames. Other devices keep their frames going.
    public static async Task UntilAsync(HeadlessTable person, Func<bool> done, string what, IReadOnlyList<HeadlessTable>? others = null)
    {
        for (var i = 0; i < 3000 && !done(); i++)
        {
            if (others is null) person.Host.Frame(0.05);
            else foreach (var p in others) p.Host.Frame(0.05);
            await Task.Delay(2);
        }
        Assert.True(done(), "never: " + what);
    }

    /// <summary>Multiplayer, then the lobby's box that makes a public room; the room's name once it is made.</summary>
    public static async Task<string> CreateThroughLobbyAsync(HeadlessTable person)
    {
        await ToLobbyAsync(person);
        person.Host.Click(LobbyScene.W_BTN_CREATE_PUBLIC);
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_CREATE_PUBLIC));
        await UntilAsync(person, () => person.View.OnlineDb()!.Room is not null, "the room made");
        return person.View.OnlineDb()!.Room!.Name;
    }

    private static async Task ToLobbyAsync(HeadlessTable person)
    {
        await UntilAsync(person, () => person.View.OnlineDb()!.Started, "the client started");
        person.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
        await UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_LOBBY, "the lobby");
    }

    /// <summary>Multiplayer, the lobby's list, the room's row and the join box's confirm, until the person has its seat.</summary>
    public static async Task JoinThroughLobbyAsync(HeadlessTable person, string roomName, IReadOnlyList<HeadlessTable>? others = null)
    {
        await ToLobbyAsync(person);
        await UntilAsync(person, () => person.Host.Engine.Find(roomName) is { Active: true }, "the room in the list", others);
        person.Host.Click("btnJoin" + roomName);
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PUBLIC));
        await UntilAsync(person, () => person.View.OnlineDb()!.Room is not null, "the seat", others);
    }
}

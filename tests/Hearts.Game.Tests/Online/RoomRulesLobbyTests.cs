using System.Text.Json.Nodes;
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.Tests.View;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using Server;
using Services;
using View;
using Row = View.RoomRulesEditor.Row;

namespace Game.Tests.Online;

/// <summary>A room's rules from the create box to every table, and the rooms the lobby will not join, against a real server.</summary>
public sealed class RoomRulesLobbyTests() : ServerPerTest("hearts-rules-")
{
    public static TheoryData<string, RoomRules> Combinations => new()
    {
        { Room.TYPE_PUBLIC, RoomRules.Described(VariantHearts.Classic) },
        { Room.TYPE_PRIVATE, new RoomRules(VariantHearts.Out, 100, InPairs: true, TenOrJack: false, EndsOnDeparture: true) },
        { Room.TYPE_PUBLIC, new RoomRules(VariantHearts.Omnibus, 150, InPairs: false, TenOrJack: true) },
        { Room.TYPE_PRIVATE, new RoomRules(VariantHearts.Omnibus, 100, InPairs: true, TenOrJack: false) },
        { Room.TYPE_PUBLIC, new RoomRules(VariantHearts.Classic, 150, InPairs: false, TenOrJack: false, OnlyHumans: false, ExpertComputers: true) },
    };

    private static void Choose(HeadlessTable person, string box, RoomRules rules)
    {
        person.Host.Click(RoomRulesEditor.W_Choice(box, Row.Variant, (int)rules.Variant));
        person.Host.Click(RoomRulesEditor.W_Choice(box, Row.Points, (rules.LosePoints - RoomRules.MIN_POINTS) / RoomRules.POINTS_STEP));
        person.Host.Click(RoomRulesEditor.W_Choice(box, Row.Play, rules.InPairs ? 1 : 0));
        if (rules.Variant == VariantHearts.Omnibus) person.Host.Click(RoomRulesEditor.W_Choice(box, Row.Bonus, rules.TenOrJack ? 1 : 0));
        person.Host.Click(RoomRulesEditor.W_Choice(box, Row.Seats, rules.OnlyHumans ? 0 : 1));
        person.Host.Click(RoomRulesEditor.W_Choice(box, Row.Departure, rules.EndsOnDeparture ? 1 : 0));
        person.Host.Click(RoomRulesEditor.W_Choice(box, Row.Computers, rules.ExpertComputers ? 1 : 0));
    }

    private static void SetField(HeadlessTable person, string name, string value) => person.Host.Engine.Find<InputField>(name)!.Value = value;

    [Theory]
    [MemberData(nameof(Combinations))]
    public async Task A_room_made_with_rules_records_them_shows_its_legend_and_every_seat_plays_by_them(string type, RoomRules rules)
    {
        using var maker = await LobbyTests.InLobbyAsync(LobbyTests.Person(Loopback.Address, blueCoins: 5));
        var makerDb = maker.View.OnlineDb()!;
        var box = type == Room.TYPE_PUBLIC ? LobbyScene.W_BOX_CREATE_PUBLIC : LobbyScene.W_BOX_CREATE_PRIVATE;
        maker.Host.Click(type == Room.TYPE_PUBLIC ? LobbyScene.W_BTN_CREATE_PUBLIC : LobbyScene.W_BTN_CREATE_PRIVATE);
        // A new box offers the room every device made before: four people, 50 points, individual.
        Assert.Equal(RoomRules.Described(VariantHearts.Classic), maker.View.Lobby.ChosenRules);
        // Only Omnibus has a bonus card to choose.
        Assert.False(maker.View.Find(RoomRulesEditor.W_Choice(box, Row.Bonus, 0))!.Active);
        Choose(maker, box, rules);
        Assert.Equal(rules, maker.View.Lobby.ChosenRules);
        if (type == Room.TYPE_PRIVATE)
        {
            SetField(maker, LobbyScene.W_BoxName(box), "rules" + (int)rules.Variant + rules.LosePoints);
            SetField(maker, LobbyScene.W_BoxPassword(box), "secret");
        }
        maker.Host.Click(LobbyScene.W_BoxConfirm(box));
        await LobbyTests.UntilAsync(maker, () => makerDb.Room is not null, "the room");
        var name = makerDb.Room!.Name;

        // What the server holds is what was chosen, and the room panel says so.
        var (reader, _) = await OnlineTable.SignedInAsync(Loopback.Address, "reader", 70);
        var stored = RecordJson.FromJson<Room>((await reader.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child(type).Child(name).Child("InfoRoom").GetValueAsync()).GetRawJsonValue())!;
        Assert.Equal(rules, RoomRules.Of(stored));
        await LobbyTests.UntilAsync(maker, () => maker.View.GetText(LobbyScene.W_TEXT_ROOM_RULES) == rules.Legend(), "the panel's legend");
        Assert.Equal(Translate.RuleDepartureLine(rules.EndsOnDeparture), maker.View.GetText(LobbyScene.W_TEXT_ROOM_DEPARTURE));

        // Another person's list shows the room with its legend and its kind.
        using var joiner = await LobbyTests.InLobbyAsync(LobbyTests.Person(Loopback.Address, blueCoins: 5));
        await LobbyTests.UntilAsync(joiner, () => joiner.View.GetText(LobbyScene.W_RowRules(name)) == rules.Legend(), "the row's legend");
        Assert.Equal(type == Room.TYPE_PUBLIC ? "Others/public" : "Icons/lock", ((Image)joiner.View.Find(LobbyScene.W_RowType(name))!).Sprite);
        Assert.Equal("1/" + stored.Capacity(), joiner.View.GetText("textPlayers" + name));
        joiner.Host.Click("btnJoin" + name);
        if (type == Room.TYPE_PUBLIC) joiner.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PUBLIC));
        else
        {
            SetField(joiner, LobbyScene.W_BoxPassword(LobbyScene.W_BOX_JOIN_PRIVATE), "secret");
            joiner.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PRIVATE));
        }
        await LobbyTests.UntilAsync(joiner, () => joiner.View.OnlineDb()!.Room is not null, "the joiner's seat");
        // A room for two people starts with the joiner, its other two seats played by the computer.
        for (var i = 0; i < stored.Capacity() - 2; i++)
        {
            var (other, user) = await OnlineTable.SignedInAsync(Loopback.Address, "other" + i, 71 + i);
            if (type == Room.TYPE_PUBLIC) other.JoinPublicRoom(name, user);
            else other.JoinPrivateRoom(name, "secret", user);
            await other.WhenIdleAsync();
            Assert.NotNull(other.Room);
        }
        foreach (var person in new[] { maker, joiner })
        {
            await LobbyTests.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_GAME_MULTI && person.View.Table.CurrentGame() is not null, "the online table");
            var game = person.View.Table.CurrentGame()!;
            Assert.Equal((rules.Variant, rules.LosePoints, rules.InPairs, rules.TenOrJack), (game.Variant, game.LosePoints, game.InPairs, game.TenOrJack));
            // The two free seats of a room for two are marked as the computer's at once; a room of four has none.
            await LobbyTests.UntilAsync(person, () => Enumerable.Range(0, 4).Count(i => person.View.Table.Online.IsComputerSeatShown(i)) == 4 - stored.Capacity(), "the computer seats marked");
        }
    }

    [Fact]
    public async Task Every_seat_of_an_omnibus_match_in_pairs_with_the_ten_plays_it_to_the_same_end()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Omnibus, pairs: true, losePoints: 30, dealSeed: 12, roomName: "41210", tenOrJack: true);
        await table.RunToEndAsync();

        // The server referees by the room's record too: a seat playing by other rules would have been refused.
        Assert.All(table.Devices, d => Assert.DoesNotContain(d.Log, line => line.StartsWith("ERROR") || line.StartsWith("refused")));
        Assert.All(table.Devices, d => Assert.Equal((Status.EndGame, VariantHearts.Omnibus, true, true), (d.Game.Status, d.Game.Variant, d.Game.InPairs, d.Game.TenOrJack)));
        Assert.All(table.Devices, d => Assert.Equal(HeartsRules.BONUS_POINTS, new Card("D10", d.Game.Variant, d.Game.TenOrJack).Points));
        // Each device keeps its own seat first: the standings are compared by seat.
        var standings = table.Devices.Select(d => Enumerable.Range(0, 4).Select(seat => d.Game.Players[d.Game.WhoPlaysLocal(seat)].Points).ToList()).ToList();
        Assert.All(standings, s => Assert.Equal(standings[0], s));
    }

    [Fact]
    public async Task The_transmit_icon_moves_its_way_while_the_table_waits_on_a_message()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: 30, devices: 3, dealSeed: 3, roomName: "41303");
        var online = new Game.App.OnlineOptions { Server = table.Address.ToString(), ApiKey = OnlineTable.ApiKey, Room = table.RoomName };
        using var person = new HeadlessTable(new Game.App.PlayOptions { Online = online, Autoplay = true });
        for (var i = 0; i < 3000 && person.View.CurrentScene != UIView.SCENE_GAME_MULTI; i++)
        {
            person.Host.Frame(0.1);
            await Task.Delay(2);
        }
        Assert.Equal(UIView.SCENE_GAME_MULTI, person.View.CurrentScene);

        // The three other devices never start: the table waits on them with the icon shown.
        var transmit = (Image)person.Host.Engine.Find(TableScene.W_IMAGE_TRANSMIT)!;
        for (var i = 0; i < 600 && !transmit.Active; i++)
        {
            person.Host.Frame(0.05);
            await Task.Delay(1);
        }
        Assert.True(transmit.Active);
        Assert.Contains(transmit.Animator.CurrentStateName, new[] { TableScene.TRANSMIT_SEND, TableScene.TRANSMIT_RECEIVE });
        var places = new HashSet<float>();
        for (var i = 0; i < 12; i++)
        {
            person.Host.Frame(0.05);
            places.Add(transmit.Position.Y);
        }
        Assert.True(places.Count > 3, "the icon stood still");
    }

    /// <summary>Records no device of this game could play, as a server without the check or a faulty writer leaves them.</summary>
    public static TheoryData<string, RoomFault> Faulty => new()
    {
        { "seat lists of different lengths", RoomFault.Seats },
        { "three people in a room for two", RoomFault.Seats },
        { "an unknown variant", RoomFault.Variant },
        { "a points limit of 500", RoomFault.Points },
        { "the computers' level as a text", RoomFault.Computers },
    };

    private static void Spoil(JsonObject record, string fault)
    {
        switch (fault)
        {
            case "seat lists of different lengths":
                record["AvatarPlayers"] = new JsonArray("Basico");
                break;
            case "three people in a room for two":
                record["OnlyHumans"] = false;
                break;
            case "an unknown variant":
                record["Variant"] = 7;
                break;
            case "the computers' level as a text":
                record["ExpertComputers"] = "yes";
                break;
            default:
                record["LosePoints"] = 500;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Faulty))]
    public async Task A_room_out_of_range_is_offered_but_not_joined_the_lobby_says_why_and_nothing_is_spent(string fault, RoomFault expected)
    {
        var owner = new User(new Model.Extensions.SeededRandomSource(3)) { Id = 880_001, Name = "owner" };
        var room = new Room("53" + (int)expected + fault.Length, Room.PUBLIC_PASSWORD, Room.TYPE_PUBLIC, RoomRules.Described(VariantHearts.Classic), owner);
        room.Players.AddRange(["second", "third"]);
        room.AvatarPlayers.AddRange(["Basico", "Basico"]);
        room.RankPtsPlayers.AddRange([0, 0]);
        room.IdPlayers.AddRange([880_002, 880_003]);
        var record = JsonNode.Parse(RecordJson.ToJson(room))!.AsObject();
        Spoil(record, fault);
        Assert.Equal(expected, RoomRules.Check(RecordJson.FromJson<Room>(record.ToJsonString())!));
        await Server.Testing.StoreSeed.WriteAsync(Loopback.Services, [($"{FirebaseGeneral.NODE_ROOT}/Public/{room.Name}/InfoRoom", record)]);

        using var person = await LobbyTests.InLobbyAsync(LobbyTests.Person(Loopback.Address, blueCoins: 5));
        var db = person.View.OnlineDb()!;
        await LobbyTests.UntilAsync(person, () => person.View.Find("btnJoin" + room.Name) is not null, "the room's row");
        person.Host.Click("btnJoin" + room.Name);
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PUBLIC));
        await LobbyTests.UntilAsync(person, () => person.View.GetText(LobbyScene.W_TEXT_MESSAGE) == Translate.RoomRefused(expected), "the reason");

        for (var i = 0; i < 40; i++) person.Host.Frame(0.05);
        Assert.Null(db.Room);
        Assert.False(db.CreatedRoom);
        Assert.Equal(5, person.View.DataUser.Load().CoinsBlue);
        // The stored record is as it was: nobody was added to it.
        var (reader, _) = await OnlineTable.SignedInAsync(Loopback.Address, "reader", 75);
        var after = await reader.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child(Room.TYPE_PUBLIC).Child(room.Name).Child("InfoRoom").GetValueAsync();
        Assert.Equal(3, RecordJson.FromJson<Room>(after.GetRawJsonValue())!.IdPlayers.Count);
    }

    [Fact]
    public async Task The_list_says_it_is_loading_until_its_first_read_and_never_calls_itself_empty_while_a_room_waits()
    {
        var (host, hostUser) = await OnlineTable.SignedInAsync(Loopback.Address, "host", 76);
        host.CreatePublicRoom(hostUser, RoomRules.Described(VariantHearts.Out));
        await host.WhenIdleAsync();
        var name = host.Room!.Name;

        using var person = await LobbyTests.InLobbyAsync(LobbyTests.Person(Loopback.Address, blueCoins: 5));
        await LobbyTests.UntilAsync(person, () => person.View.Find(name) is not null, "the room's row");
        // Back in the main menu, which counts the waiting players with list reads of its own: the lobby opened again
        // must not take the answer of such a read for its own list.
        person.Host.Click(LobbyScene.W_BTN_BACK);
        await LobbyTests.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_MAIN_MENU, "the main menu");
        for (var i = 0; i < 5; i++) person.Host.Frame(0.05);
        person.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
        await LobbyTests.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_LOBBY, "the lobby again");
        var seen = new List<string>();
        await LobbyTests.UntilAsync(person, () =>
        {
            seen.Add(person.View.GetText(LobbyScene.W_TEXT_NO_ROOMS) ?? "");
            return person.View.Find(name) is not null;
        }, "the room's row again");
        // Until the answer is in, the list says it is loading (an answer in before the first frame leaves nothing to say).
        Assert.All(seen.Where(text => text != ""), text => Assert.Equal(Translate.LoadingRooms(), text));
        Assert.Equal("", person.View.GetText(LobbyScene.W_TEXT_NO_ROOMS));

        host.GiveUp();
        await host.WhenIdleAsync();
        await LobbyTests.UntilAsync(person, () => person.View.GetText(LobbyScene.W_TEXT_NO_ROOMS)?.StartsWith("NO ROOMS") == true, "the empty list's notice");
    }

    [Fact]
    public async Task Only_the_creator_of_a_private_room_may_share_its_password_and_esc_leaves_the_room()
    {
        using var maker = await LobbyTests.InLobbyAsync(LobbyTests.Person(Loopback.Address, blueCoins: 5));
        var shared = new List<string>();
        maker.View.Lobby.Share.Sink = text =>
        {
            shared.Add(text);
            return true;
        };
        maker.Host.Click(LobbyScene.W_BTN_CREATE_PRIVATE);
        SetField(maker, LobbyScene.W_BoxName(LobbyScene.W_BOX_CREATE_PRIVATE), "den");
        SetField(maker, LobbyScene.W_BoxPassword(LobbyScene.W_BOX_CREATE_PRIVATE), "opensesame");
        maker.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_CREATE_PRIVATE));
        var makerDb = maker.View.OnlineDb()!;
        await LobbyTests.UntilAsync(maker, () => makerDb.Room is not null && maker.View.Find(LobbyScene.W_BTN_SHARE_PASSWORD)!.Active, "the share button");
        maker.Host.Click(LobbyScene.W_BTN_SHARE_PASSWORD);
        Assert.Equal([Translate.SharedRoomText("den", "opensesame")], shared);
        Assert.StartsWith(Translate.CopiedToClipboard(), maker.View.GetText(AlertPanel.W_TEXT_ALERT));
        maker.Host.Key(Key.Escape);

        using var joiner = await LobbyTests.InLobbyAsync(LobbyTests.Person(Loopback.Address, blueCoins: 0));
        await LobbyTests.UntilAsync(joiner, () => joiner.View.Find("btnJoin" + "den") is not null, "the private room's row");
        joiner.Host.Click("btnJoin" + "den");
        SetField(joiner, LobbyScene.W_BoxPassword(LobbyScene.W_BOX_JOIN_PRIVATE), "opensesame");
        // Joined by keys: the mark on the box's confirm, and Enter.
        var confirm = LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PRIVATE);
        for (var i = 0; i < 6 && View.KeyboardWalkTests.Marked(joiner)?.Name != confirm; i++) joiner.Host.Key(Key.Tab);
        Assert.Equal(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PRIVATE), View.KeyboardWalkTests.Marked(joiner)?.Name);
        joiner.Host.Key(Key.Enter);
        var joinerDb = joiner.View.OnlineDb()!;
        await LobbyTests.UntilAsync(joiner, () => joinerDb.Room is not null && joiner.View.IsPanelShown(LobbyScene.W_PANEL_ROOM), "the joiner's room panel");
        // A second, reflexive Enter in the room gives nothing up: the mark left on the box only moves to the room's buttons.
        joiner.Host.Key(Key.Enter);
        joiner.Host.Key(Key.Enter);
        for (var i = 0; i < 20; i++)
        {
            joiner.Host.Frame(0.05);
            await joinerDb.WhenIdleAsync();
        }
        Assert.True(joinerDb.Room is not null && joiner.View.IsPanelShown(LobbyScene.W_PANEL_ROOM), "Enter gave the room up");
        // The room's buttons are still reached by keys, on purpose.
        joiner.Host.Key(Key.Tab);
        Assert.Equal(LobbyScene.W_BTN_GIVE_UP, View.KeyboardWalkTests.Marked(joiner)?.Name);
        Assert.False(joiner.View.Find(LobbyScene.W_BTN_SHARE_PASSWORD)!.Active);
        Assert.Equal(Translate.Password() + "******", joiner.View.GetText(LobbyScene.W_TEXT_ROOM_PASSWORD));

        // Esc in the room leaves it, as the give-up button does: the list comes back and the record no longer holds the joiner.
        joiner.Host.Key(Key.Escape);
        await LobbyTests.UntilAsync(joiner, () => joinerDb.Room is null && !joinerDb.CreatedRoom && !joiner.View.IsPanelShown(LobbyScene.W_PANEL_ROOM), "the list again");
        await LobbyTests.UntilAsync(maker, () => makerDb.Room is { IdPlayers.Count: 1 }, "the creator alone again");
    }
}

using Data;
using Engine.Widgets;
using Game.App;
using Game.Tests.View;
using Model.Entities;
using Model.Localization;
using Server;
using Services;
using View;

namespace Game.Tests.Online;

/// <summary>The way from the main menu through sign-in and the lobby to the online table, against a real server.</summary>
public sealed class LobbyTests() : ServerPerTest("hearts-lobby-")
{
    private HeadlessTable Person(int blueCoins = 5, Model.Extensions.IRandomSource? clock = null) => Person(Loopback.Address, blueCoins, clock);

    /// <summary>The real game with its lobby controller, signed in at the server once it goes online, with this many blue coins.</summary>
    internal static HeadlessTable Person(Uri server, int blueCoins = 5, Model.Extensions.IRandomSource? clock = null)
    {
        var person = new HeadlessTable(
            new PlayOptions { DatabaseAddress = server.ToString(), DatabaseApiKey = OnlineTable.ApiKey, DatabaseClock = clock },
            onlineServices: true);
        person.View.NetworkAvailable = () => true;
        person.View.User.CoinsBlue = blueCoins;
        person.View.DataUser.Save(person.View.User);
        return person;
    }

    // The requests are real: real time passes between the frames.
    internal static async Task UntilAsync(HeadlessTable person, Func<bool> done, string what)
    {
        for (var i = 0; i < 2000 && !done(); i++)
        {
            person.Host.Frame(0.05);
            await Task.Delay(2);
        }
        Assert.True(done(), "never: " + what);
    }

    /// <summary>
    /// Frames of game time, each only after every request of the frame before is answered: a game-time step
    /// (a sign-in retried, the board's read) never overtakes a request still on its way, such as the
    /// person's record published just before the board reads the records.
    /// </summary>
    private static async Task UntilAnsweredAsync(HeadlessTable person, Func<bool> done, string what)
    {
        var db = person.View.OnlineDb()!;
        for (var i = 0; i < 400; i++)
        {
            await db.WhenIdleAsync().WaitAsync(TimeSpan.FromSeconds(30));
            if (done()) return;
            person.Host.Frame(0.05);
        }
        Assert.True(done(), "never: " + what);
    }

    internal static async Task<HeadlessTable> InLobbyAsync(HeadlessTable person)
    {
        await UntilAsync(person, () => person.View.OnlineDb()!.Started, "the client started");
        person.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
        await UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_LOBBY, "the lobby");
        return person;
    }

    [Fact]
    public async Task A_room_made_in_the_lobby_fills_with_three_others_and_opens_the_online_table_with_its_price_charged_once()
    {
        using var person = await InLobbyAsync(Person(blueCoins: 5));
        var db = person.View.OnlineDb()!;
        await UntilAsync(person, () => person.View.GetText(LobbyScene.W_TEXT_NO_ROOMS)?.StartsWith("NO ROOMS") == true, "the empty list's notice");

        person.Host.Click(LobbyScene.W_BTN_CREATE_PUBLIC);
        Assert.Equal(Translate.QuestionCreatePublicRoom(), person.View.GetText(LobbyScene.W_BoxText(LobbyScene.W_BOX_CREATE_PUBLIC)));
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_CREATE_PUBLIC));
        await UntilAsync(person, () => db.Room is not null && person.View.GetText(LobbyScene.W_TEXT_MESSAGE)?.StartsWith(Translate.MsgFBWaitingPlayer()) == true, "the wait");
        var name = db.Room!.Name;
        Assert.True(person.View.IsPanelShown(LobbyScene.W_PANEL_ROOM));
        Assert.Equal(person.View.User.Name, person.View.GetText(LobbyScene.W_PlayerName(1)));

        var others = new List<(FirebaseGame Db, User User)>();
        for (var i = 1; i < 4; i++)
        {
            var other = await OnlineTable.SignedInAsync(Loopback.Address, "other" + i, 40 + i);
            other.Db.JoinPublicRoom(name, other.User);
            await other.Db.WhenIdleAsync();
            Assert.NotNull(other.Db.Room);
            others.Add(other);
        }
        await UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_GAME_MULTI, "the online table");

        Assert.Equal(4, person.View.RoomMultiplayer!.IdPlayers.Count);
        Assert.Equal(0, person.View.MyPositionMultiplayer);
        Assert.Equal(4, person.View.DataUser.Load().CoinsBlue);
        // Frames at the table do not charge again.
        for (var i = 0; i < 50; i++) person.Host.Frame(0.05);
        Assert.Equal(4, person.View.DataUser.Load().CoinsBlue);
        foreach (var (other, _) in others) other.GiveUp();
    }

    [Fact]
    public async Task The_list_shows_the_rooms_of_others_and_each_box_refuses_with_its_own_text_and_nothing_spent()
    {
        var (maker, makerUser) = await OnlineTable.SignedInAsync(Loopback.Address, "maker", 50);
        maker.CreateRoom(new Room("tavern", "secret", Room.TYPE_PRIVATE, 1, 50, true, false, false, makerUser), 3);
        await maker.WhenIdleAsync();
        var (publicMaker, publicUser) = await OnlineTable.SignedInAsync(Loopback.Address, "host", 51);
        publicMaker.CreatePublicRoom(publicUser, 0, 50, true, false, false);
        await publicMaker.WhenIdleAsync();
        var publicName = publicMaker.Room!.Name;

        using var person = await InLobbyAsync(Person(blueCoins: 0));
        await UntilAsync(person, () => person.View.Find("tavern") is not null && person.View.Find(publicName) is not null, "both rows");
        Assert.Equal("1/4", person.View.GetText("textPlayers" + "tavern"));

        // A public room costs a blue coin, looked at before any request.
        person.Host.Click("btnJoin" + publicName);
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PUBLIC));
        Assert.Equal(Translate.NotBlueCoinsEnough(), person.View.GetText(LobbyScene.W_BoxTitle(LobbyScene.W_BOX_JOIN_PUBLIC)));
        person.Host.Click(LobbyScene.W_BoxCancel(LobbyScene.W_BOX_JOIN_PUBLIC));

        // A private room costs nothing to join, but its password must be right.
        person.Host.Click("btnJoin" + "tavern");
        Assert.Equal("tavern", person.Host.Engine.Find<InputField>(LobbyScene.W_BoxName(LobbyScene.W_BOX_JOIN_PRIVATE))!.Value);
        person.Host.Engine.Find<InputField>(LobbyScene.W_BoxPassword(LobbyScene.W_BOX_JOIN_PRIVATE))!.Value = "guess";
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PRIVATE));
        await UntilAsync(person, () => person.View.GetText(LobbyScene.W_TEXT_MESSAGE) == Translate.MsgFBFailPassword(), "the wrong password's message");
        Assert.Null(person.View.OnlineDb()!.Room);

        // Making a private room: coins first, then the lengths of name and password.
        person.View.User.CoinsBlue = 3;
        person.Host.Click(LobbyScene.W_BTN_CREATE_PRIVATE);
        person.Host.Engine.Find<InputField>(LobbyScene.W_BoxName(LobbyScene.W_BOX_CREATE_PRIVATE))!.Value = "ab";
        person.Host.Engine.Find<InputField>(LobbyScene.W_BoxPassword(LobbyScene.W_BOX_CREATE_PRIVATE))!.Value = "longer";
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_CREATE_PRIVATE));
        Assert.Equal(Translate.MsgErrorPasswordLessThree(), person.View.GetText(LobbyScene.W_BoxTitle(LobbyScene.W_BOX_CREATE_PRIVATE)));
        Assert.Equal(3, person.View.User.CoinsBlue);
        maker.GiveUp();
        publicMaker.GiveUp();
        await Task.WhenAll(maker.WhenIdleAsync(), publicMaker.WhenIdleAsync());
    }

    [Fact]
    public async Task A_room_nobody_joins_for_180_seconds_is_given_up_and_the_list_comes_back()
    {
        var clock = new Model.Extensions.SeededRandomSource(7, DateTime.UtcNow);
        using var person = await InLobbyAsync(Person(blueCoins: 5, clock));
        var db = person.View.OnlineDb()!;
        person.Host.Click(LobbyScene.W_BTN_CREATE_PUBLIC);
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_CREATE_PUBLIC));
        await UntilAsync(person, () => db.Room is not null, "the room");
        var name = db.Room!.Name;

        // Three minutes pass on the device's clock with nobody joining.
        clock.Advance(TimeSpan.FromSeconds(181));
        await UntilAsync(person, () => db.Room is null && !db.CreatedRoom, "the give-up");
        await UntilAsync(person, () => person.View.Find(LobbyScene.W_PANEL_ROOM) is { } panel && !WidgetOps.IsShown(panel), "the list again");

        var (reader, _) = await OnlineTable.SignedInAsync(Loopback.Address, "reader", 60);
        var room = await reader.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child(Room.TYPE_PUBLIC).Child(name).GetValueAsync();
        Assert.False(room.Exists);
        Assert.Equal(5, person.View.DataUser.Load().CoinsBlue);
    }

    [Fact]
    public async Task A_wait_goes_on_while_theLoopback_is_away_and_the_room_still_fills_when_it_is_back()
    {
        using var person = await InLobbyAsync(Person(blueCoins: 5));
        var db = person.View.OnlineDb()!;
        person.Host.Click(LobbyScene.W_BTN_CREATE_PUBLIC);
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_CREATE_PUBLIC));
        await UntilAsync(person, () => db.Room is not null, "the room");
        var name = db.Room!.Name;

        var port = Loopback.Address.Port;
        await Loopback.DisposeAsync();
        for (var i = 0; i < 100; i++)
        {
            person.Host.Frame(0.05);
            await Task.Delay(5);
        }
        Assert.True(db.CreatedRoom);
        Assert.NotNull(db.Room);
        Loopback = await EmbeddedServer.StartAsync(OnlineTable.Settings(Folder, port));

        for (var i = 1; i < 4; i++)
        {
            var (other, user) = await OnlineTable.SignedInAsync(Loopback.Address, "late" + i, 70 + i);
            other.JoinPublicRoom(name, user);
            await other.WhenIdleAsync();
            Assert.NotNull(other.Room);
        }
        await UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_GAME_MULTI, "the online table");
        Assert.Equal(4, person.View.DataUser.Load().CoinsBlue);
    }

    [Fact]
    public async Task Withdrawing_leaderboard_consent_in_the_settings_deletes_the_published_record()
    {
        using var person = Person();
        var db = person.View.OnlineDb()!;
        await UntilAsync(person, () => db.userFB is not null, "the sign-in");
        var user = person.View.User;
        // Only a profile with a win is published.
        user.AddWinSingle();
        db.SendUserData(user);
        await db.WhenIdleAsync();
        var (reader, _) = await OnlineTable.SignedInAsync(Loopback.Address, "reader", 80);
        async Task<bool> PublishedAsync() =>
            (await reader.dbRef!.Child(FirebaseGeneral.NODE_USERS).Child(user.Id.ToString()).GetValueAsync()).Exists;
        Assert.True(await PublishedAsync());

        person.View.LoadScene(UIView.SCENE_CONFIGURATIONS);
        person.Host.Frame();
        person.Host.Click(SettingsScene.W_TOGGLE_LEADERBOARD_ON);
        person.Host.Click(SettingsScene.W_TOGGLE_LEADERBOARD_OFF);
        await db.WhenIdleAsync();

        Assert.False(await PublishedAsync());
    }

    [Fact]
    public async Task A_private_room_is_made_in_lower_case_and_a_full_room_cannot_be_joined()
    {
        var (host, hostUser) = await OnlineTable.SignedInAsync(Loopback.Address, "host", 90);
        host.CreatePublicRoom(hostUser, 0, 50, true, false, false);
        await host.WhenIdleAsync();
        var full = host.Room!.Name;
        async Task JoinAsync(int i)
        {
            var (other, user) = await OnlineTable.SignedInAsync(Loopback.Address, "guest" + i, 90 + i);
            other.JoinPublicRoom(full, user);
            await other.WhenIdleAsync();
        }
        await JoinAsync(1);
        await JoinAsync(2);

        using var person = await InLobbyAsync(Person(blueCoins: 3));
        var db = person.View.OnlineDb()!;
        await UntilAsync(person, () => person.View.Find(full) is not null, "the room's row");
        // The last seat goes while the list still shows the room.
        await JoinAsync(3);
        person.Host.Click("btnJoin" + full);
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_JOIN_PUBLIC));
        await UntilAsync(person, () => person.View.GetText(LobbyScene.W_TEXT_MESSAGE) == Translate.MsgFBFailRoomFull(), "the full room's message");
        Assert.Null(db.Room);

        person.Host.Click(LobbyScene.W_BTN_CREATE_PRIVATE);
        person.Host.Engine.Find<InputField>(LobbyScene.W_BoxName(LobbyScene.W_BOX_CREATE_PRIVATE))!.Value = "Our Table";
        person.Host.Engine.Find<InputField>(LobbyScene.W_BoxPassword(LobbyScene.W_BOX_CREATE_PRIVATE))!.Value = "Secret";
        person.Host.Click(LobbyScene.W_BoxConfirm(LobbyScene.W_BOX_CREATE_PRIVATE));
        await UntilAsync(person, () => db.Room is not null, "the private room");
        Assert.Equal(("our table", Room.TYPE_PRIVATE), (db.Room!.Name, db.Room.Type));
        // Its creator sees the password as typed.
        await UntilAsync(person, () => person.View.GetText(LobbyScene.W_TEXT_ROOM_PASSWORD) == Translate.Password() + "Secret", "the password line");
        person.Host.Click(LobbyScene.W_BTN_GIVE_UP);
        await UntilAsync(person, () => db.Room is null, "the give-up");
    }

    [Fact]
    public async Task A_leaderboard_with_no_published_record_says_so_and_stops_its_hourglass()
    {
        // A person who has won nothing is never published: the server holds no record at all.
        using var person = Person(clock: new Model.Extensions.SeededRandomSource(9));
        person.View.StatusLeaderboard = true;
        var db = person.View.OnlineDb()!;
        await UntilAnsweredAsync(person, () => db.userFB is not null, "the sign-in");
        person.Host.Input.Click(person.Host.ScreenPointOf(MainMenuScreen.W_BTN_LEADERBOARDS));
        await UntilAnsweredAsync(person, () => person.View.CurrentScene == UIView.SCENE_LEADERBOARDS, "the leaderboards");
        var notice = person.Host.Engine.Find<Text>(LeaderboardsScene.W_TEXT_NO_RECORDS)!;
        await UntilAnsweredAsync(person, () => notice.Active, "the empty board's notice");
        Assert.Equal(Translate.NoRecordsYet(), notice.Content);
        Assert.Equal(LeaderboardsScene.HOURGLASS_OFF, person.Host.Engine.Find(LeaderboardsScene.W_HOURGLASS)!.Animator.CurrentStateName);
    }

    [Fact]
    public async Task The_leaderboards_rank_the_published_records_and_mark_the_persons_own_row()
    {
        async Task PublishAsync(string name, int seed, int rankPoints, int winSingle, int gameSingle)
        {
            var (other, user) = await OnlineTable.SignedInAsync(Loopback.Address, name, seed);
            (user.RankPoints, user.WinSingle, user.GamesSingle) = (rankPoints, winSingle, gameSingle);
            other.SendUserData(user);
            await other.WhenIdleAsync();
        }
        // Rank points within what the single-player games can earn (5 a game): the server bounds them.
        await PublishAsync("ann", 101, 90, 9, 20);
        await PublishAsync("bob", 102, 150, 2, 40);
        await PublishAsync("cy", 103, 90, 1, 18);

        // Game time moves by hand and only once the requests of the last frame are answered (below), and the
        // records' dates come from a clock of the test's own: nothing here depends on how fast the machine is.
        using var person = Person(clock: new Model.Extensions.SeededRandomSource(8));
        var user = person.View.User;
        (user.RankPoints, user.WinSingle, user.GamesSingle) = (120, 5, 30);
        person.View.DataUser.Save(user);
        person.View.StatusLeaderboard = true;
        var db = person.View.OnlineDb()!;
        await UntilAnsweredAsync(person, () => db.userFB is not null, "the sign-in");
        // The button publishes the person's record and opens the board, whose first frame reads the records: a
        // click that ran its frames at once would race the two requests, so the frames wait for the answers here.
        person.Host.Input.Click(person.Host.ScreenPointOf(MainMenuScreen.W_BTN_LEADERBOARDS));
        await UntilAnsweredAsync(person, () => person.View.CurrentScene == UIView.SCENE_LEADERBOARDS, "the leaderboards");
        await UntilAnsweredAsync(person, () => person.View.Find(LeaderboardsScene.ROW + "General" + user.Id) is not null, "the person's row");

        string Name(int place) => person.Host.Engine.Find<ScrollList>(LeaderboardsScene.W_LIST)!.Content.Children[place]
            .Descendants<Text>().First(t => t.Name.StartsWith("textName")).Content;
        // Rank points down, then fewer single games first: cy (18 games) before ann (20) at 90 points.
        Assert.Equal(["bob", user.Name, "cy", "ann"], Enumerable.Range(0, 4).Select(Name));
        Assert.Equal(new Color(0.5859375f, 0.13671875f, 0, 1), ((Image)person.View.Find(LeaderboardsScene.ROW + "General" + user.Id)!).Color);
        Assert.Equal("120 pts", person.View.GetText("textWins" + user.Id));
        // Single-player games are the player's own word: each row is marked, and the legend says what the mark means.
        Assert.True(person.View.Find("textClaim" + user.Id)!.Active);
        Assert.Equal(Translate.LeaderboardOwnClaim(), person.View.GetText(LeaderboardsScene.W_TEXT_OWN_CLAIM));

        person.Host.Click(LeaderboardsScene.W_BTN_SINGLE);
        // The board of the chosen tab comes when the hourglass has turned.
        await UntilAnsweredAsync(person, () => person.View.Find(LeaderboardsScene.ROW + "Single" + user.Id) is not null, "the single-player board");
        Assert.Equal(["ann", user.Name, "bob", "cy"], Enumerable.Range(0, 4).Select(Name));
        Assert.Equal("05 wins", person.View.GetText("textWins" + user.Id));
    }
}

/// <summary>Our own server on the fixed port of this computer, which only one test at a time may hold.</summary>
[Collection(ProcessWide.NAME)]
public sealed class DefaultServerTests
{
    [Fact]
    public async Task When_nothing_answers_at_the_default_address_going_online_starts_ourLoopback_itself()
    {
        // The fixed port is taken by someone's running server: there is nothing to show here then.
        try
        {
            var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, Server.ServerSettings.DEFAULT_PORT);
            probe.Start();
            probe.Stop();
        }
        catch (System.Net.Sockets.SocketException)
        {
            return;
        }
        using var person = new HeadlessTable(new PlayOptions { DatabaseAddress = DatabaseSettings.DEFAULT_ADDRESS }, onlineServices: true);
        person.View.NetworkAvailable = () => true;
        var db = person.View.OnlineDb()!;
        await LobbyTests.UntilAsync(person, () => person.Host.Engine.Time.FrameCount > 3 && db.IsIdle, "the first ping");
        // Playing alone needs no server: none is started until the person goes online.
        Assert.False(db.Started);
        Assert.DoesNotContain(person.Host.Engine.Log.Recent, line => line.Contains("started our own server"));

        person.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
        await LobbyTests.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_LOBBY, "the lobby on our own server");
        Assert.Equal(DatabaseSettings.DEFAULT_ADDRESS, db.URL_DATABASE);
        Assert.Contains(person.Host.Engine.Log.Recent, line => line.Contains("started our own server at http://127.0.0.1:7431/"));
    }
}

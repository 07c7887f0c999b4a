using Game.App;
using Game.Tests.View;
using Model.Localization;
using View;

namespace Game.Tests.Online;

/// <summary>Where the rooms are: the address a person types, the choice kept between runs, and the client moving there.</summary>
public sealed class ServerChoiceTests
{
    [Theory]
    [InlineData("192.168.1.20", "http://192.168.1.20:7431/")]
    [InlineData(" 192.168.1.20:8000 ", "http://192.168.1.20:8000/")]
    [InlineData("http://game.lan", "http://game.lan:7431/")]
    [InlineData("https://game.example:443", "https://game.example/")]
    [InlineData("http://game.lan:7431/", "http://game.lan:7431/")]
    [InlineData("ftp://game.lan", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("http://user:secret@game.lan", null)]
    [InlineData("game.lan/rooms", null)]
    [InlineData("game.lan?x=1", null)]
    [InlineData("", null)]
    [InlineData("http://", null)]
    public void A_typed_address_is_a_plain_http_server_address_or_refused(string typed, string? address)
    {
        Assert.Equal(address, ServerChoice.Normalize(typed));
    }

    [Theory]
    [InlineData("", ServerKind.ThisComputer, "")]
    [InlineData("2\ngame.lan:7431\n", ServerKind.JoinAddress, "game.lan:7431")]
    [InlineData("1\n", ServerKind.HostNetwork, "")]
    [InlineData("7\nx\n", ServerKind.ThisComputer, "")]
    [InlineData("garbage", ServerKind.ThisComputer, "")]
    public void A_stored_choice_is_read_back_and_a_damaged_one_is_the_default(string file, ServerKind kind, string address)
    {
        var folder = Directory.CreateTempSubdirectory("hearts-server-choice-").FullName;
        if (file.Length > 0) File.WriteAllText(Path.Combine(folder, ServerChoice.FILE_NAME), file);

        Assert.Equal(new ServerChoice(kind, address), ServerChoice.Load(folder));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Each_server_keeps_its_own_session_file()
    {
        Assert.Equal("session-127.0.0.1-7431.json", ServerChoice.SessionFileName("http://127.0.0.1:7431/"));
        Assert.Equal("session-game.lan-8000.json", ServerChoice.SessionFileName("http://game.lan:8000/"));
    }

    [Fact]
    public async Task Joining_a_server_by_address_in_the_settings_moves_the_client_there_and_is_kept_for_the_next_run()
    {
        var folder = Directory.CreateTempSubdirectory("hearts-join-").FullName;
        await using var server = await Server.EmbeddedServer.StartAsync(OnlineTable.Settings(folder));
        var typed = "127.0.0.1:" + server.Address.Port;
        // The first run talks to a server that is not there; the person types the right one in the settings.
        using var person = new HeadlessTable(new PlayOptions { DatabaseAddress = "http://127.0.0.1:9/", DatabaseApiKey = OnlineTable.ApiKey }, onlineServices: true);
        person.View.LoadScene(UIView.SCENE_CONFIGURATIONS);
        person.Host.Frame();
        person.Host.Click(ServerPanel.W_BTN_SERVER);
        person.Host.Click(ServerPanel.W_TOGGLE_JOIN);
        person.Host.Engine.Find<Engine.Widgets.InputField>(ServerPanel.W_INPUT_ADDRESS)!.Value = "ftp://nowhere";
        person.Host.Click(ServerPanel.W_BTN_OK);
        Assert.Equal(Translate.ServerAddressInvalid(), person.View.GetText(ServerPanel.W_TEXT_HINT));
        person.Host.Engine.Find<Engine.Widgets.InputField>(ServerPanel.W_INPUT_ADDRESS)!.Value = typed;
        person.Host.Click(ServerPanel.W_BTN_OK);

        var db = person.View.OnlineDb()!;
        Assert.Equal(server.Address.ToString(), db.URL_DATABASE);
        for (var i = 0; i < 500 && !db.Started; i++)
        {
            person.Host.Frame(0.05);
            await Task.Delay(2);
        }
        Assert.True(db.Started);
        Assert.Equal(typed, ((Engine.Widgets.Button)person.View.Find(ServerPanel.W_BTN_SERVER)!).Label!.Content);
        Assert.Equal(new ServerChoice(ServerKind.JoinAddress, typed), ServerChoice.Load(person.Host.Engine.Paths.ConfigFolder));
    }
}

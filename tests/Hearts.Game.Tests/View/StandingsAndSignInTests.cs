/*
 * Signs a headless client in to an embedded server and checks the profile header's dialogs and the
 * sign-in scene's results. xUnit awaits InitializeAsync before a test and DisposeAsync after it,
 * so each test has its own server and folder. Person builds a client pointed at that server;
 * AnsweredAsync and UntilStatusAsync then advance frames while the server's replies come in. One
 * test stops the server halfway to provoke failures, so stopping has to tolerate a second call.
 */
using Engine.Widgets;
using Game.App;
using Game.Sound;
using Game.Tests.Online;
using Model.Enums;
using Model.Localization;
using Server;
using View;

namespace Game.Tests.View;

/// <summary>
/// The top of the standings screens (avatar, change-name, inventory) and the sign-in scene's outcomes, through
/// the real view against a real server on a loopback port.
/// </summary>
public sealed class StandingsAndSignInTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hearts-standings-").FullName;
    private RunningServer _server = null!;
    /// <summary>
    /// Set by the first stop, so that DisposeAsync does not dispose the server again after a test
    /// has already stopped it.
    /// </summary>
    private bool _stopped;

    public async Task InitializeAsync() => _server = await EmbeddedServer.StartAsync(OnlineTable.Settings(_folder));

    private async Task StopServerAsync()
    {
        if (_stopped) return;
        _stopped = true;
        await _server.DisposeAsync();
    }

    /// <summary>
    /// The server is stopped before its folder is deleted, as files it holds open could block the
    /// deletion. A folder that still cannot be removed is left behind and does not fail the test.
    /// </summary>
    public async Task DisposeAsync()
    {
        await StopServerAsync();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The network check is replaced, so the result does not depend on the machine. The 200 gold is
    /// saved to the profile as well as set in memory, because the name test later reads the balance
    /// back from the saved file. The caller disposes the table.
    /// </summary>
    private HeadlessTable Person()
    {
        var person = new HeadlessTable(
            new PlayOptions { DatabaseAddress = _server.Address.ToString(), DatabaseApiKey = OnlineTable.ApiKey },
            onlineServices: true);
        person.View.NetworkAvailable = () => true;
        person.View.User.CoinsGold = 200;
        person.View.DataUser.Save(person.View.User);
        return person;
    }

    /// <summary>
    /// Alternates between waiting for the database's pending work and running a frame, so the view
    /// can react to each reply. It gives up after 400 frames of 0.05, which is 20 seconds of game
    /// time, and a single wait beyond 30 real seconds throws. The condition is checked once more
    /// after the loop, so a reply in the last pass still counts.
    /// </summary>
    private static async Task AnsweredAsync(HeadlessTable person, Func<bool> done, string what)
    {
        var db = person.View.OnlineDb()!;
        for (var i = 0; i < 400 && !done(); i++)
        {
            await db.WhenIdleAsync().WaitAsync(TimeSpan.FromSeconds(30));
            person.Host.Frame(0.05);
        }
        Assert.True(done(), "never: " + what);
    }

    [Theory]
    [InlineData(UIView.SCENE_ACHIEVEMENTS)]
    [InlineData(UIView.SCENE_LEADERBOARDS)]
    public async Task Each_header_button_reaches_its_dialog_and_a_new_name_shows_at_once(int scene)
    {
        using var person = Person();
        person.View.StatusLeaderboard = true;
        var db = person.View.OnlineDb()!;
        // The automatic sign-in has to finish first, so that the screen is opened by a signed-in
        // user.
        await AnsweredAsync(person, () => db.userFB is not null, "the sign-in");
        var button = scene == UIView.SCENE_ACHIEVEMENTS ? MainMenuScreen.W_BTN_ACHIEVEMENTS : MainMenuScreen.W_BTN_LEADERBOARDS;
        person.Host.Input.Click(person.Host.ScreenPointOf(button));
        await AnsweredAsync(person, () => person.View.CurrentScene == scene, "the screen");
        var header = scene == UIView.SCENE_ACHIEVEMENTS ? person.View.Achievements.Header : person.View.Leaderboards.Header;
        KeyboardWalkTests.WalkRound(person);

        var avatar = person.Host.Engine.Find<Image>(ProfileHeader.W_IMAGE_AVATAR)!;
        Assert.Equal("Characters/" + person.View.User.CurrentAvatarName(), avatar.Sprite);
        Assert.Equal(Translate.ChangeName(), person.View.GetText(ProfileHeader.W_BTN_CHANGE_NAME));

        person.Host.Click(ProfileHeader.W_BTN_CHANGE_NAME);
        Assert.True(header.NameChange.IsShown);
        person.Host.Type("Grace");
        person.Host.Click(NameDialog.W_BTN_CONFIRM);
        Assert.False(header.NameChange.IsShown);
        var title = scene == UIView.SCENE_ACHIEVEMENTS ? AchievementsScene.W_TEXT_NAME : LeaderboardsScene.W_TEXT_NAME;
        Assert.Equal("Grace", person.View.GetText(title));
        // Loaded from the saved profile, not from memory: of the 200 gold given by Person, 120 is
        // left, so the new name cost 80.
        Assert.Equal(("Grace", 120), (person.View.DataUser.Load().Name, person.View.DataUser.Load().CoinsGold));

        person.Host.Click(ProfileHeader.W_BTN_INVENTORY);
        Assert.True(header.Inventory.IsShown);
        Assert.Equal(Translate.NothingHereYet(), person.View.GetText(InventoryPanel.W_TEXT_EMPTY));
        // Escape closes only the inventory; the scene beneath it stays open.
        person.Host.Key(Engine.Widgets.Input.Key.Escape);
        Assert.False(header.Inventory.IsShown);
        Assert.Equal(scene, person.View.CurrentScene);
    }

    /// <summary>
    /// Collects the clips heard until the status line appears or the lobby opens. Equal clips in a
    /// row count once, so A, A, B gives A, B. The limit is 2000 frames of 0.05, or 100 seconds of
    /// game time, and the short real delay gives the network tasks time to run. Reaching the limit
    /// raises no error, so callers must assert on the text or the clips themselves.
    /// </summary>
    private static async Task<List<string>> UntilStatusAsync(HeadlessTable person, string line)
    {
        var channel = person.View.Sfx!.Sfx;
        // What played since the test cleared the channel, then every new clip frame by frame.
        var heard = channel.Clip is { } before ? new List<string> { before } : [];
        for (var i = 0; i < 2000 && person.View.GetText(LobbyScene.W_TEXT_LOGIN_STATUS) != line && person.View.CurrentScene != UIView.SCENE_LOBBY; i++)
        {
            person.Host.Frame(0.05);
            if (channel.Clip is { } clip && (heard.Count == 0 || heard[^1] != clip)) heard.Add(clip);
            await Task.Delay(2);
        }
        return heard;
    }

    [Fact]
    public async Task The_sign_in_scene_says_each_outcome_with_its_sound_and_hides_its_loading_panel()
    {
        using var person = Person();
        var db = person.View.OnlineDb()!;
        await AnsweredAsync(person, () => db.userFB is not null, "the automatic sign-in of the menu");

        // Signed out, Multiplayer signs in again on the sign-in scene: it succeeds and the lobby opens.
        db.SignOut();
        person.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
        // Clearing the channel after the click keeps an earlier clip out of the list that
        // UntilStatusAsync returns.
        person.View.Sfx!.Sfx.Clip = null;
        await LobbyTests.UntilAsync(person, () => person.View.CurrentScene != UIView.SCENE_MAIN_MENU, "the sign-in scene");
        Assert.Equal(UIView.SCENE_LOGIN, person.View.CurrentScene);
        Assert.Equal(Translate.SignInTitle(), person.View.GetText(LoginScreen.W_TEXT_TITLE));
        var heard = await UntilStatusAsync(person, Translate.MsgFBLoginOk());
        Assert.Contains(SoundNames.Success, heard);
        Assert.DoesNotContain(SoundNames.Refusal, heard);
        await LobbyTests.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_LOBBY, "the lobby");

        // Back on the menu, signed out, with the server stopped: the sign-in fails and says so.
        person.Host.Click(LobbyScene.W_BTN_BACK);
        await LobbyTests.UntilAsync(person, () => person.View.CurrentScene == UIView.SCENE_MAIN_MENU, "the menu");
        // Pending work is finished before the sign-out and the stop, so a late reply cannot
        // disturb the failing sign-in.
        await db.WhenIdleAsync();
        db.SignOut();
        await StopServerAsync();
        person.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
        person.View.Sfx!.Sfx.Clip = null;
        await LobbyTests.UntilAsync(person, () => person.View.CurrentScene != UIView.SCENE_MAIN_MENU, "the sign-in scene");
        Assert.Equal(UIView.SCENE_LOGIN, person.View.CurrentScene);
        heard = await UntilStatusAsync(person, Translate.MsgFBLoginFail());
        Assert.Equal(Translate.MsgFBLoginFail(), person.View.GetText(LobbyScene.W_TEXT_LOGIN_STATUS));
        // The whole list is compared, so a success clip before or after the refusal would fail
        // too.
        Assert.Equal([SoundNames.Refusal], heard);
        Assert.False(person.View.Login.LoadingShown);
        KeyboardWalkTests.WalkRound(person);

        // A sign-in the client library reports as cancelled.
        person.View.Login.Reset();
        Assert.True(person.View.Login.LoadingShown);
        person.View.Sfx!.Sfx.Clip = null;
        // The result is set by hand on the client, with the server already stopped; the scene
        // picks it up during the frames that UntilStatusAsync runs.
        db.LoginAnonymousCom = StatusCom.ReturnNull;
        heard = await UntilStatusAsync(person, Translate.MsgFBLoginCancel());
        Assert.Equal(Translate.MsgFBLoginCancel(), person.View.GetText(LobbyScene.W_TEXT_LOGIN_STATUS));
        Assert.Equal([SoundNames.Refusal], heard);
        Assert.False(person.View.Login.LoadingShown);
        Assert.Equal(UIView.SCENE_LOGIN, person.View.CurrentScene);

        // A game started while its server is down: Multiplayer's alert names the server and the setting.
        using var later = Person();
        later.Host.Click(MainMenuScreen.W_BTN_MULTIPLAYER);
        await LobbyTests.UntilAsync(later, () => later.View.IsPanelShown(AlertPanel.W_PANEL_ALERT), "the alert");
        Assert.Equal(Translate.ServerNotAnswering(_server.Address.Authority), later.View.GetText(AlertPanel.W_TEXT_ALERT));
    }
}

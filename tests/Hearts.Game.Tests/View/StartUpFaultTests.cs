/*
 * Spoils the profile or the preferences before a headless table starts, then checks that the menu
 * still fills and shows the matching notice. Each fault method receives the data and config
 * folders and runs as the table's file set-up. The theory looks the method up by name, then plays
 * into a game and back to see that the notice is gone. A second test lets the autoplayer finish a
 * game on a replaced profile.
 */
using Data;
using Engine.Platform;
using Game.App;
using Model.Enums;
using View;

namespace Game.Tests.View;

/// <summary>Files the game cannot use at start: it goes on with a fresh profile or default settings and says so once on the menu.</summary>
public class StartUpFaultTests
{
    /// <summary>
    /// The backup is spoiled as well, so there is nothing to fall back on and a new profile must be
    /// started. The config folder is unused but needed for the shared signature.
    /// </summary>
    private static void UnreadableProfile(string data, string config)
    {
        File.WriteAllText(Path.Combine(data, "hearts_z01.dat"), "not a profile");
        File.WriteAllText(Path.Combine(data, "hearts_z01.dat.bak"), "not a profile either");
    }

    /// <summary>
    /// Lets DataUser write into the folder before a table exists.
    /// </summary>
    private sealed class Folder(string path) : IDataFolder
    {
        public string PersistentDataPath => path;
    }

    // Two saves leave the first as the backup; the file itself is then damaged.
    private static void DamagedProfileWithBackup(string data, string config)
    {
        var file = new DataUser(new Folder(data));
        var user = new Model.Entities.User { CoinsGold = 777 };
        file.Save(user);
        user.CoinsGold = 999;
        file.Save(user);
        File.WriteAllText(Path.Combine(data, "hearts_z01.dat"), "not a profile");
    }

    // A folder where the preferences file should be: every write fails, as on a full disk.
    private static void UnwritableSettings(string data, string config) =>
        Directory.CreateDirectory(Path.Combine(config, Preferences.FileName));

    /// <summary>
    /// The JSON lacks its closing brace, so it cannot be parsed.
    /// </summary>
    private static void DamagedSettings(string data, string config) =>
        File.WriteAllText(Path.Combine(config, Preferences.FileName), "{\"Language\": \"seven\"");

    /// <summary>
    /// Each row names a fault method and the exact notice expected. A new fault needs a row here
    /// and an arm in the test's switch, whose default arm would otherwise run UnwritableSettings.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { nameof(DamagedSettings), "Your saved settings could not be read. They were kept aside, and the defaults are in use." },
        { nameof(UnreadableProfile), "Your saved profile could not be read. It was kept aside, and a new profile was started." },
        { nameof(DamagedProfileWithBackup), "Your save file was damaged and the backup copy was loaded: the changes since the last save before it are lost." },
        { nameof(UnwritableSettings), "Your settings cannot be saved (is the disk full?). They hold until the game closes." },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_menu_fills_and_tells_the_person_once(string fault, string notice)
    {
        Action<string, string> files = fault switch
        {
            nameof(UnreadableProfile) => UnreadableProfile,
            nameof(DamagedSettings) => DamagedSettings,
            nameof(DamagedProfileWithBackup) => DamagedProfileWithBackup,
            _ => UnwritableSettings,
        };
        using var table = new HeadlessTable(new PlayOptions(), files);

        Assert.Equal("Single Match", table.View.GetText(MainMenuScreen.W_BTN_SINGLE_PLAYER));
        Assert.Equal(notice, table.View.GetText(MainMenuScreen.W_TEXT_NOTICE));
        Assert.StartsWith("id", table.View.GetText(MainMenuScreen.W_TEXT_PROFILE));
        if (fault == nameof(DamagedProfileWithBackup)) Assert.Equal(777, table.View.User.CoinsGold);

        // Entering a game and leaving it shows the menu a second time, when the notice must be
        // empty.
        table.Host.Click(MainMenuScreen.W_BTN_SINGLE_PLAYER);
        table.RunUntil(() => table.Game.Status == Status.Passing);
        table.Host.Click("BtnMenu");
        table.Host.Click("BtnLeaveYes");
        table.Host.Frame();
        Assert.Equal("", table.View.GetText(MainMenuScreen.W_TEXT_NOTICE));
        Assert.DoesNotContain(table.Host.Engine.Log.Recent, line => line.Contains(" ERROR "));
    }

    [Fact]
    public void Autoplay_plays_on_with_a_fresh_profile_when_the_saved_one_is_unreadable()
    {
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true, Autoplay = true, Games = 1 }, UnreadableProfile);
        table.Host.Engine.Time.TimeScale = 20;
        // At most 36,000 steps are run, so a game that never quits fails on the assertion below
        // instead of hanging.
        for (var i = 0; i < 60 * 600 && !table.Host.Engine.QuitRequested; i++) table.Step();

        Assert.True(table.Host.Engine.QuitRequested, "the game did not reach its end");
        Assert.Equal(1, table.View.DataUser.Load().GamesSingle);
    }
}

/*
 * Checks the settings store against a real folder on disk, and the choice of data, cache and
 * config folders. The store tests write through one Preferences object and then read through a
 * second one on the same folder, so a value can only arrive by way of the file. xUnit builds a new
 * instance of the class for each test case, so no two cases share a folder, and Dispose removes it
 * afterwards. The folder-choice test touches no disk: it passes AppPaths.From a lookup function in
 * place of the real environment.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. A test that needs the folder beforehand creates it, and the
    /// restart test relies on Preferences to do so.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hearts-prefs-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder-choice test never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_and_no_temporary_file_is_left_behind()
    {
        var prefs = new Preferences(_folder);
        prefs.SetInt("Language", 3);
        prefs.SetInt("SFX", 0);
        prefs.SetInt("Prize0", -7);
        prefs.DeleteKey("SFX");

        // No save call comes before this, so each setter and DeleteKey must already have reached
        // the disk.
        var again = new Preferences(_folder);
        Assert.Equal(3, again.GetInt("Language"));
        Assert.Equal(-7, again.GetInt("Prize0"));
        Assert.False(again.HasKey("SFX"));
        // The deleted value was 0, so a default of 1 tells a missing key from one still stored.
        Assert.Equal(1, again.GetInt("SFX", 1));
        Assert.Null(again.LoadProblem);
        Assert.Equal([Preferences.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_store_that_cannot_be_written_keeps_its_values_for_the_run_and_leaves_no_temporary_file()
    {
        // A folder where the file should be: every write fails, as on a full disk.
        Directory.CreateDirectory(Path.Combine(_folder, Preferences.FileName));
        var log = new Log(folder: null, console: false);
        var prefs = new Preferences(_folder, log);

        prefs.SetInt("Language", 2);
        prefs.SetInt("Music", 0);

        Assert.Equal(2, prefs.GetInt("Language"));
        Assert.Equal(0, prefs.GetInt("Music", 1));
        Assert.NotNull(prefs.SaveProblem);
        // Two writes failed, yet one line is expected: the problem is logged once, not per write.
        Assert.Single(log.Recent, line => line.Contains("could not be saved"));
        // GetFiles does not list directories, so the folder blocking the file name is not counted.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("{ \"Language\": 2, ")]                 // cut short
    [InlineData("[1, 2, 3]")]                           // not an object
    [InlineData("{ \"Language\": \"two\" }")]           // not a number
    [InlineData("{ \"Language\": 2.5 }")]               // not an integer
    [InlineData("{ \"Language\": 99999999999 }")]       // beyond 32 bits
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_reported_kept_aside_and_replaced_by_defaults(string content)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, Preferences.FileName);
        File.WriteAllText(path, content);
        var log = new Log(console: false);

        var prefs = new Preferences(_folder, log);
        Assert.NotNull(prefs.LoadProblem);
        Assert.Equal(50, prefs.GetInt("LosePoints", 50));
        Assert.Contains(log.Recent, l => l.Contains("WARNING") && l.Contains("Preferences"));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));

        prefs.SetInt("LosePoints", 100);
        // A fresh store reads 100, so a damaged file does not stop later saves.
        Assert.Equal(100, new Preferences(_folder).GetInt("LosePoints"));
    }

    [Fact]
    public void Hearts_home_puts_every_folder_under_it_and_xdg_places_are_used_otherwise()
    {
        // Only the home variable has a value here, so the three folders must derive from it alone.
        var home = AppPaths.From(v => v == AppPaths.HomeVariable ? "/tmp/hh" : null);
        Assert.Equal("/tmp/hh/data", home.DataFolder);
        Assert.Equal("/tmp/hh/cache", home.CacheFolder);
        Assert.Equal("/tmp/hh/config", home.ConfigFolder);
        if (!OperatingSystem.IsLinux()) return;

        // A relative XDG_DATA_HOME is passed over for the default under HOME, as is the unset
        // config variable; the absolute cache path is used.
        var env = new Dictionary<string, string> { ["HOME"] = "/home/p", ["XDG_CACHE_HOME"] = "/var/c", ["XDG_DATA_HOME"] = "relative/ignored" };
        var xdg = AppPaths.From(v => env.GetValueOrDefault(v));
        Assert.Equal("/home/p/.local/share/hearts", xdg.DataFolder);
        Assert.Equal("/var/c/hearts", xdg.CacheFolder);
        Assert.Equal("/home/p/.config/hearts", xdg.ConfigFolder);
    }
}

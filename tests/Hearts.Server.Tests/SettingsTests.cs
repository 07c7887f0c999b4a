using Server;

namespace Server.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void Command_line_beats_environment_beats_the_settings_file_beats_defaults()
    {
        var folder = Directory.CreateTempSubdirectory("hearts-settings-").FullName;
        File.WriteAllText(Path.Combine(folder, ServerSettings.SettingsFileName), """{"port": 9001, "apiKey": "from-file", "address": "127.0.0.2"}""");
        var environment = new Dictionary<string, string?> { ["HEARTS_SERVER_DATA"] = folder, ["HEARTS_SERVER_API_KEY"] = "from-env" };

        var settings = ServerSettings.Load(["--address=127.0.0.3"], environment);

        Assert.Equal((folder, "127.0.0.3", 9001, "from-env"), (settings.DataFolder, settings.Address, settings.Port, settings.ApiKey));
        var defaults = ServerSettings.Load([], new Dictionary<string, string?> { ["HEARTS_SERVER_DATA"] = Path.Combine(folder, "none") });
        Assert.Equal((ServerSettings.DEFAULT_PORT, ServerSettings.DEFAULT_API_KEY), (defaults.Port, defaults.ApiKey));
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "x")]
    [InlineData("--colour", "red")]
    [InlineData("--port")]
    public void Bad_options_are_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => ServerSettings.Load(args, new Dictionary<string, string?>()));
}

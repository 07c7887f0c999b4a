/*
 * Loads ServerSettings from a temporary data folder and a dictionary used as the environment, and
 * checks that a variable outranks the file, the file outranks the default, and a value that is no
 * number is refused.
 */
namespace Server.Tests.Bounds;

public sealed class BoundSettingsTests
{
    [Theory]
    [InlineData("", "", 512, 30, 4096)]
    [InlineData("""{"maxConnectionsPerAddress": 64, "keepAliveSeconds": 5}""", "", 64, 5, 4096)]
    [InlineData("""{"maxConnectionsPerAddress": 64}""", "HEARTS_SERVER_MAX_CONNECTIONS_PER_ADDRESS=9", 9, 30, 4096)]
    [InlineData("", "HEARTS_SERVER_MAX_CONNECTIONS=100", 512, 30, 100)]
    public void The_limits_come_from_the_file_and_the_environment(string file, string variable, int perAddress, int keepAlive, int total)
    {
        var folder = Directory.CreateTempSubdirectory("hearts-bounds-").FullName;
        if (file.Length > 0) File.WriteAllText(Path.Combine(folder, ServerSettings.SettingsFileName), file);
        var environment = new Dictionary<string, string?> { ["HEARTS_SERVER_DATA"] = folder };
        if (variable.Length > 0) environment[variable.Split('=')[0]] = variable.Split('=')[1];

        var settings = ServerSettings.Load([], environment);

        // Connections() is also capped by the open-file limit, less the files already open and the
        // reserved ones; where no limit is known, the configured total stands.
        var expectedTotal = Math.Min(total, Server.Limits.OpenFiles.Limit() is { } files ? (int)files - (Server.Limits.OpenFiles.Open() ?? 0) - ServerSettings.RESERVED_FILES : total);
        Assert.Equal((perAddress, keepAlive), (settings.MaxConnectionsPerAddress, settings.KeepAliveSeconds));
        // Files may open or close between the two counts, hence 16 either way; neither bound falls
        // below 16.
        Assert.InRange(settings.Connections(), Math.Max(16, expectedTotal - 16), Math.Max(16, expectedTotal + 16));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_limit_that_is_not_a_whole_number_is_refused_with_its_name()
    {
        var error = Assert.Throws<ArgumentException>(() =>
            ServerSettings.Load([], new Dictionary<string, string?> { ["HEARTS_SERVER_KEEP_ALIVE_SECONDS"] = "soon" }));
        Assert.Contains("HEARTS_SERVER_KEEP_ALIVE_SECONDS", error.Message, StringComparison.Ordinal);
    }
}

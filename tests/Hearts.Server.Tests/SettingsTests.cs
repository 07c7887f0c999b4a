/*
 * These tests hand ServerSettings.Load its arguments and environment directly, and place a
 * settings file in a temporary folder that HEARTS_SERVER_DATA points to. They check which source
 * wins, which options are refused and where the Postgres connection comes from. The last test
 * constructs the Postgres store itself with unusable input.
 */
using Server;

namespace Server.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void Command_line_beats_environment_beats_the_settings_file_beats_defaults()
    {
        var folder = Directory.CreateTempSubdirectory("hearts-settings-").FullName;
        // Each value ends at a different layer: port 9001 is set only here and survives, apiKey
        // loses to the environment, and address loses to the command line.
        File.WriteAllText(Path.Combine(folder, ServerSettings.SettingsFileName), """{"port": 9001, "apiKey": "from-file", "address": "127.0.0.2"}""");
        var environment = new Dictionary<string, string?> { ["HEARTS_SERVER_DATA"] = folder, ["HEARTS_SERVER_API_KEY"] = "from-env" };

        var settings = ServerSettings.Load(["--address=127.0.0.3"], environment);

        Assert.Equal((folder, "127.0.0.3", 9001, "from-env"), (settings.DataFolder, settings.Address, settings.Port, settings.ApiKey));
        // The subfolder "none" is not created by the test, so there is no settings file to read
        // and the defaults show.
        var defaults = ServerSettings.Load([], new Dictionary<string, string?> { ["HEARTS_SERVER_DATA"] = Path.Combine(folder, "none") });
        Assert.Equal((ServerSettings.DEFAULT_PORT, ServerSettings.DEFAULT_API_KEY), (defaults.Port, defaults.ApiKey));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The cases cover a port above 65535, a port that is not a number, an unknown option, an
    /// option without its value, an unknown store, a Postgres store with no connection given, and a
    /// connection passed as an argument, which is refused even when well formed.
    /// </summary>
    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "x")]
    [InlineData("--colour", "red")]
    [InlineData("--port")]
    [InlineData("--store", "mysql")]
    [InlineData("--store", "postgres")]
    [InlineData("--postgres", "Host=x;Password=on-the-command-line")]
    public void Bad_options_are_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => ServerSettings.Load(args, new Dictionary<string, string?>()));

    [Fact]
    public void The_postgres_store_takes_its_connection_from_the_environment_or_the_file()
    {
        var folder = Directory.CreateTempSubdirectory("hearts-settings-").FullName;
        File.WriteAllText(Path.Combine(folder, ServerSettings.SettingsFileName), """{"store": "postgres", "postgres": "Host=db;Password=file"}""");
        var fromFile = ServerSettings.Load([], new Dictionary<string, string?> { ["HEARTS_SERVER_DATA"] = folder });
        // Here the option and its value are separate arguments, while the address in the first
        // test uses the equals form; Load takes both.
        var fromEnvironment = ServerSettings.Load(["--store", "postgres"], new Dictionary<string, string?>
        {
            ["HEARTS_SERVER_DATA"] = Path.Combine(folder, "none"), ["HEARTS_SERVER_POSTGRES"] = "Host=db;Password=env", ["HEARTS_SERVER_POSTGRES_SCHEMA"] = "hearts2",
        });

        // The file names no schema, so "hearts" is the default.
        Assert.Equal(("postgres", "Host=db;Password=file", "hearts"), (fromFile.Store, fromFile.Postgres, fromFile.PostgresSchema));
        Assert.Equal(("postgres", "Host=db;Password=env", "hearts2"), (fromEnvironment.Store, fromEnvironment.Postgres, fromEnvironment.PostgresSchema));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// An unreachable server, a malformed schema name and an unknown connection keyword; each
    /// string carries the same password for the message check. Timeout=2 keeps the connection
    /// attempt short.
    /// </summary>
    [Theory]
    [InlineData("Host=127.0.0.1;Port=9;Username=u;Password=secret-word;Timeout=2", "hearts")]
    [InlineData("Host=127.0.0.1;Port=9;Password=secret-word", "Bad-Schema; DROP")]
    [InlineData("Host=127.0.0.1;Nonsense=1;Password=secret-word", "hearts")]
    public void A_postgres_store_that_cannot_be_used_stops_the_start_without_showing_its_password(string connection, string schema)
    {
        // The constructor itself must fail, and with exactly StartupException, since Assert.Throws
        // does not accept other or derived types.
        var e = Assert.Throws<StartupException>(() => new Server.Store.Postgres.PostgresTreeStore(connection, schema));
        Assert.DoesNotContain("secret-word", e.Message);
    }
}

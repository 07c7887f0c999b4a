/*
 * Starts the server on a temporary data folder and checks what becomes of the files in it. One
 * test plants a damaged file, runs the whole program through its entry point and judges it by exit
 * code and error output. The other starts the server in process twice on one folder and looks at
 * the database's Unix mode. xUnit builds a new instance for each test case, so no two cases share
 * a folder.
 */
namespace Server.Tests.Store;

/// <summary>What the server does with the files of its data folder: a damaged one stops it with one line and is left alone.</summary>
public sealed class DataFolderTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly string _folder = Directory.CreateTempSubdirectory("hearts-data-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("tree.db", "this is not a database, but it is somebody's data")]
    [InlineData("token.key", "")]
    public async Task A_damaged_file_stops_the_start_with_one_line_and_stays_as_it_was(string file, string content)
    {
        var path = Path.Combine(_folder, file);
        await File.WriteAllTextAsync(path, content);
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even if Main throws.
        Console.SetError(error);
        int code;
        try
        {
            code = await Program.Main(["--data", _folder, "--port", "0", "--address", "127.0.0.1"]);
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(2, code);
        var lines = error.ToString().Trim().Split('\n');
        // Trim drops the closing line break, so one message gives one element; a printed stack
        // trace would give several.
        Assert.Single(lines);
        Assert.Contains(path, lines[0]);
        // For the empty token.key this also proves that the start did not fill the file with a new
        // key.
        Assert.Equal(content, await File.ReadAllTextAsync(path));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_database_is_readable_by_its_owner_only()
    {
        var database = Path.Combine(_folder, "tree.db");
        await using (await EmbeddedServer.StartAsync(TestServer.Settings(_folder)))
        {
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(database));
        }

        // A file left open to everyone by an older server is closed on the next start.
        File.SetUnixFileMode(database, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        await using (await EmbeddedServer.StartAsync(TestServer.Settings(_folder)))
        {
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(database));
        }
    }
}

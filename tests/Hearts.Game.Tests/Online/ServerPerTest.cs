using Server;

namespace Game.Tests.Online;

/// <summary>A real server on a free loopback port for each test of the class, in a folder of its own.</summary>
public abstract class ServerPerTest(string prefix) : IAsyncLifetime
{
    protected string Folder { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    /// <summary>The server; a test that stops it may put another in its place.</summary>
    protected RunningServer Loopback { get; set; } = null!;

    public async Task InitializeAsync() => Loopback = await EmbeddedServer.StartAsync(OnlineTable.Settings(Folder));

    public async Task DisposeAsync()
    {
        await Loopback.DisposeAsync();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

namespace Server.Tests;

/// <summary>One server for a test class; tests keep apart by writing under their own node names.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public TestServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await TestServer.StartAsync();
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();
}

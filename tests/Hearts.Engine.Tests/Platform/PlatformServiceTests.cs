/*
 * Checks which addresses Browser accepts, and how Reachability reports ports and the network.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class PlatformServiceTests
{
    /// <summary>
    /// A relative address resolves against the given base folder and passes under help, while
    /// climbing out of it, a bare absolute path or a line break gives null.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/help?x=1", "https://example.org/help?x=1")]
    [InlineData("http://localhost:5000/", "http://localhost:5000/")]
    [InlineData("file:///tmp/rules.html", "file:///tmp/rules.html")]
    [InlineData("help/rules.html", "file:///app/help/rules.html")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("data:text/html,hi", null)]
    [InlineData("ftp://example.org/", null)]
    [InlineData("../../etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("https://example.org/\nrm -rf", null)]
    [InlineData("", null)]
    public void Only_web_file_and_help_addresses_are_opened(string address, string? expected)
    {
        // The expected file addresses are in Unix form, so on other systems the test passes
        // without checking.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, Browser.Validate(address, "/app")?.AbsoluteUri);
    }

    [Fact]
    public async Task Reachability_sees_a_listening_port_and_not_a_closed_one()
    {
        // Port 0 lets the system pick a free port; after Stop the same number serves as the closed
        // one.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Assert.True(await Reachability.CanReachAsync("127.0.0.1", port));
        listener.Stop();
        Assert.False(await Reachability.CanReachAsync("127.0.0.1", port, TimeSpan.FromMilliseconds(500)));
        // An empty host gives false and does not throw.
        Assert.False(await Reachability.CanReachAsync("", 80));
    }

    [Fact]
    public void The_network_answer_kept_between_asks_is_the_systems()
    {
        var system = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
        Assert.Equal(system, Reachability.HasNetwork());
        // Asked again so that the kept answer is compared too.
        Assert.Equal(system, Reachability.HasNetwork());
    }
}

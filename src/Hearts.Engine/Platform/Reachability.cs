using System.Net.Sockets;

namespace Engine.Platform;

/// <summary>Whether an address answers: a TCP connection to its host and port, given up after a short timeout.</summary>
public static class Reachability
{
    // Asking the system walks every interface (about 0.4 ms and 70 KB here); the answer is asked for on
    // every fixed step, so it is kept for a moment.
    private const long HasNetworkKeptMs = 2000;
    private static long _hasNetworkAt;
    private static bool _hasNetwork, _asked;

    /// <summary>Whether any network interface but the loopback is up: the desktop's "internet reachable".</summary>
    public static bool HasNetwork()
    {
        var now = Environment.TickCount64;
        if (_asked && now - _hasNetworkAt < HasNetworkKeptMs) return _hasNetwork;
        try
        {
            _hasNetwork = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
        }
        catch (System.Net.NetworkInformation.NetworkInformationException)
        {
            _hasNetwork = false;
        }
        _hasNetworkAt = now;
        _asked = true;
        return _hasNetwork;
    }

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(1.5);

    public static async Task<bool> CanReachAsync(string host, int port, TimeSpan? timeout = null, CancellationToken cancel = default)
    {
        if (string.IsNullOrWhiteSpace(host) || port is < 1 or > 65535) return false;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout ?? DefaultTimeout);
        using var client = new TcpClient();
        try
        {
            await client.ConnectAsync(host, port, limit.Token).ConfigureAwait(false);
            return client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    /// <summary>Checks an http(s) address at its port (80 or 443 unless given).</summary>
    public static Task<bool> CanReachAsync(Uri address, TimeSpan? timeout = null, CancellationToken cancel = default) =>
        address.IsAbsoluteUri ? CanReachAsync(address.Host, address.Port, timeout, cancel) : Task.FromResult(false);
}

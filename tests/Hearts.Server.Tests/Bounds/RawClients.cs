using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Server.Tests.Bounds;

/// <summary>Connections made by hand, from a loopback address of their own (all of 127/8 is loopback), as a hostile client makes them.</summary>
public static class RawClients
{
    public static readonly IPAddress Attacker = IPAddress.Parse("127.0.0.2");

    /// <summary>Opens up to count connections to the server; the ones the kernel refused outright are left out.</summary>
    public static async Task<List<Socket>> OpenAsync(Uri server, int count, IPAddress? from = null, int receiveBuffer = 0)
    {
        var sockets = new List<Socket>(count);
        for (var i = 0; i < count; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            if (receiveBuffer > 0) socket.ReceiveBufferSize = receiveBuffer;
            socket.Bind(new IPEndPoint(from ?? Attacker, 0));
            try
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                await socket.ConnectAsync(IPAddress.Loopback, server.Port, timeout.Token);
                sockets.Add(socket);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                socket.Dispose();
            }
        }
        return sockets;
    }

    /// <summary>Whether the server has closed the connection (a read would end at once), without taking any byte of it.</summary>
    public static bool ClosedByServer(Socket socket)
    {
        try
        {
            if (!socket.Poll(0, SelectMode.SelectRead)) return false;
            if (socket.Available > 0) return false;
            return true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    /// <summary>
    /// The count of connections the server closed, once it is the expected one (or, with none expected, once it
    /// has not changed for a second), or at the deadline.
    /// </summary>
    public static async Task<int> SettledClosedAsync(IReadOnlyList<Socket> sockets, int? expected = null, TimeSpan? deadline = null)
    {
        var until = DateTime.UtcNow + (deadline ?? TimeSpan.FromSeconds(10));
        var last = -1;
        var steady = 0;
        while (DateTime.UtcNow < until)
        {
            var closed = sockets.Count(ClosedByServer);
            if (closed == expected) return closed;
            steady = closed == last ? steady + 1 : 0;
            if (expected is null && steady >= 10) return closed;
            last = closed;
            await Task.Delay(100);
        }
        return sockets.Count(ClosedByServer);
    }

    public static async Task SendAsync(Socket socket, string text) => await socket.SendAsync(Encoding.ASCII.GetBytes(text), SocketFlags.None);

    /// <summary>The start of the server's answer (its status line at least), or "" when it closed without one.</summary>
    public static async Task<string> ReadStartAsync(Socket socket, TimeSpan wait)
    {
        var buffer = new byte[256];
        using var timeout = new CancellationTokenSource(wait);
        try
        {
            var read = await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token);
            return Encoding.ASCII.GetString(buffer, 0, read);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return "";
        }
    }

    public static void CloseAll(IEnumerable<Socket> sockets)
    {
        foreach (var socket in sockets) socket.Dispose();
    }
}

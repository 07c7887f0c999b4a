using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace LoadBench;

/// <summary>
/// The simulated devices' connections, from many loopback addresses (all of 127.0.0.0/8 is loopback), so
/// that the server's limits per address apply as they would to players. Devices that share an address
/// share its pool of request connections, as devices behind one router do; a stream holds a connection
/// of its own, as the game's does.
/// </summary>
internal static class Loopback
{
    /// <summary>The nth address of the bench's devices, from 127.1.0.0 upward.</summary>
    public static IPAddress Address(int n) =>
        new([127, (byte)(1 + n / 65536 % 254), (byte)(n / 256 % 256), (byte)(n % 256)]);

    public static SocketsHttpHandler Handler(IPAddress local, int maxConnections) => new()
    {
        MaxConnectionsPerServer = maxConnections,
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(20),
        ConnectCallback = async (context, cancellationToken) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    };
}

/// <summary>What the bench measures of a request: a read, a write, or the opening of a stream.</summary>
internal enum RequestKind { Read, Write, Stream }

/// <summary>
/// Every request of a device passes here, so each one the game's client sends (a retry of a refused one
/// included) is timed and counted with its status; streams go to a handler of their own.
/// </summary>
internal sealed class RecordingHandler(Recorder recorder, HttpMessageInvoker requests, HttpMessageInvoker streams) : HttpMessageHandler
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var stream = request.Headers.Accept.Any(a => a.MediaType == "text/event-stream");
        var kind = stream ? RequestKind.Stream : request.Method == HttpMethod.Get ? RequestKind.Read : RequestKind.Write;
        var started = Stopwatch.GetTimestamp();
        try
        {
            var response = await (stream ? streams : requests).SendAsync(request, cancellationToken);
            if (!stream)
            {
                // The client reads the body after this returns: it is buffered here, so the time is the whole answer's.
                await response.Content.LoadIntoBufferAsync(cancellationToken);
            }
            recorder.Add(kind, Stopwatch.GetElapsedTime(started).TotalMilliseconds, (int)response.StatusCode);
            return response;
        }
        catch (Exception e) when (e is HttpRequestException or IOException || (e is OperationCanceledException && !cancellationToken.IsCancellationRequested))
        {
            recorder.Add(kind, Stopwatch.GetElapsedTime(started).TotalMilliseconds, 0);
            throw;
        }
    }
}

using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Server.Connections;

/// <summary>
/// Kestrel's socket transport with an accept loop that survives the open-file limit. The stock loop takes
/// any accept error for a connection reset in the backlog and tries again at once: at the file limit that
/// is a loop of failures that never yields, while the waiting connections pile up in the backlog. Here a
/// spare file is kept open; when accepting fails for want of files, the spare is given up to accept the
/// oldest waiting connection and close it (its client hears a reset instead of waiting), then taken again.
/// Nor does it take more sockets than <see cref="ConnectionLimits.Sockets"/>: past that, the next connection waits in
/// the kernel's backlog, which holds no file, until one of them has closed.
/// </summary>
public sealed class SheddingListenerFactory(ILoggerFactory loggers, ConnectionLimits limits) : IConnectionListenerFactory
{
    private readonly SocketConnectionContextFactory _connections = new(new SocketConnectionFactoryOptions(), loggers.CreateLogger("Server.Connections"));
    private readonly ILogger _log = loggers.CreateLogger("Server.Connections");

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
    {
        var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, endpoint is IPEndPoint ? ProtocolType.Tcp : ProtocolType.Unspecified);
        if (endpoint is IPEndPoint { Address: var address } && address.Equals(IPAddress.IPv6Any)) socket.DualMode = true;
        socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        socket.Bind(endpoint);
        socket.Listen(512);
        return ValueTask.FromResult<IConnectionListener>(new Listener(socket, _connections, _log, new SemaphoreSlim(limits.Sockets)));
    }

    private sealed class Listener(Socket socket, SocketConnectionContextFactory connections, ILogger log, SemaphoreSlim sockets) : IConnectionListener
    {
        private FileStream? _spare = OpenSpare();
        private long _lastWarning = -1;

        public EndPoint EndPoint { get; } = socket.LocalEndPoint!;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            while (true)
            {
                var taken = false;
                try
                {
                    await sockets.WaitAsync(cancellationToken);
                    taken = true;
                    var accepted = await socket.AcceptAsync(cancellationToken);
                    if (accepted.LocalEndPoint is IPEndPoint) accepted.NoDelay = true;
                    var connection = connections.Create(accepted);
                    // Fired once the transport has closed the socket, its file given back.
                    connection.ConnectionClosed.Register(() => sockets.Release());
                    taken = false;
                    return connection;
                }
                catch (ObjectDisposedException)
                {
                    return null;
                }
                catch (OperationCanceledException)
                {
                    return null;
                }
                catch (SocketException e) when (e.SocketErrorCode == SocketError.OperationAborted)
                {
                    return null;
                }
                catch (SocketException e) when (e.SocketErrorCode is SocketError.TooManyOpenSockets or SocketError.NoBufferSpaceAvailable)
                {
                    await ShedOneAsync(cancellationToken);
                }
                catch (SocketException)
                {
                    // A connection reset while it waited in the backlog: the next one is taken.
                }
                finally
                {
                    if (taken) sockets.Release();
                }
            }
        }

        private async Task ShedOneAsync(CancellationToken cancellationToken)
        {
            Warn();
            _spare?.Dispose();
            _spare = null;
            try
            {
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
                wait.CancelAfter(TimeSpan.FromMilliseconds(100));
                using var doomed = await socket.AcceptAsync(wait.Token);
                doomed.LingerState = new LingerOption(true, 0);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
            }
            _spare = OpenSpare();
            // Files are short: give the connections being served a moment to finish and give theirs back.
            await Task.Delay(TimeSpan.FromMilliseconds(_spare is null ? 50 : 1), cancellationToken).ConfigureAwait(false);
        }

        private void Warn()
        {
            var now = Environment.TickCount64;
            if (_lastWarning >= 0 && now - _lastWarning < 60_000) return;
            _lastWarning = now;
            log.LogWarning("Out of open files: new connections are closed until some end (raise the limit, or lower maxConnections)");
        }

        private static FileStream? OpenSpare()
        {
            try
            {
                return new FileStream(OperatingSystem.IsWindows() ? "NUL" : "/dev/null", FileMode.Open, FileAccess.Read);
            }
            catch (IOException)
            {
                return null;
            }
        }

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            socket.Dispose();
            return ValueTask.CompletedTask;
        }

        public ValueTask DisposeAsync()
        {
            socket.Dispose();
            _spare?.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

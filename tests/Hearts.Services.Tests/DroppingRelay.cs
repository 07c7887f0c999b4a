using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Services.Tests;

/// <summary>
/// A relay in front of a real server that loses answers, as a proxy does when the server behind it dies with the
/// request: a request whose first line matches is passed on and served, and the client's connection is then
/// closed instead of answered, so many times. Every request's first line is kept.
/// </summary>
public sealed class DroppingRelay : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Uri _server;
    private readonly Func<string, bool> _drop;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _drops;

    public DroppingRelay(Uri server, Func<string, bool> drop, int drops)
    {
        _server = server;
        _drop = drop;
        _drops = drops;
        _listener.Start();
        _loop = Task.Run(LoopAsync);
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    public List<string> Requests { get; } = [];

    private async Task LoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException) { return; }
            _ = Task.Run(() => RelayAsync(client));
        }
    }

    private async Task RelayAsync(TcpClient client)
    {
        using var _ = client;
        using var upstream = new TcpClient();
        try
        {
            await upstream.ConnectAsync(_server.Host, _server.Port);
            var clientSide = client.GetStream();
            var serverSide = upstream.GetStream();
            var dropNext = false;
            var answers = Task.Run(async () =>
            {
                var buffer = new byte[65536];
                int read;
                while ((read = await serverSide.ReadAsync(buffer)) > 0)
                {
                    // The server has done it and begun to answer: the answer is lost with the connection.
                    if (Volatile.Read(ref dropNext)) return;
                    await clientSide.WriteAsync(buffer.AsMemory(0, read));
                }
            });
            var requests = Task.Run(async () =>
            {
                var pending = new List<byte>();
                var chunk = new byte[65536];
                int got;
                while ((got = await clientSide.ReadAsync(chunk)) > 0)
                {
                    pending.AddRange(chunk.AsSpan(0, got).ToArray());
                    while (TakeRequest(pending) is { } line)
                    {
                        lock (Requests) Requests.Add(line);
                        if (_drop(line) && Interlocked.Decrement(ref _drops) >= 0) Volatile.Write(ref dropNext, true);
                    }
                    await serverSide.WriteAsync(chunk.AsMemory(0, got));
                }
            });
            // Either side closing, or an answer lost, ends the client's connection.
            await Task.WhenAny(answers, requests);
            client.Close();
            upstream.Close();
            try { await Task.WhenAll(answers, requests); }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
        }
        catch (IOException) { }
        catch (SocketException) { }
    }

    /// <summary>The first line of the request complete at the start of the bytes, which it takes off; null while it is not whole.</summary>
    private static string? TakeRequest(List<byte> pending)
    {
        var text = Encoding.ASCII.GetString(pending.ToArray());
        var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (end < 0) return null;
        var head = text[..end].Split("\r\n");
        var length = head.Skip(1).Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        if (pending.Count < end + 4 + length) return null;
        pending.RemoveRange(0, end + 4 + length);
        return head[0];
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _loop;
        _stop.Dispose();
    }
}

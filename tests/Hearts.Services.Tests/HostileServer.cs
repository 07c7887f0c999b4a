/*
 * Answers HTTP on a loopback socket with whatever status and body a callback chooses, so a test
 * can script the server's behaviour. The constructor starts listening before it returns, so
 * Address already holds the real port. An accept loop hands every connection to a task of its own,
 * which reads one request, records it in Requests, asks the callback for the answer and closes the
 * connection. Requests is shared between those tasks and is appended to under a lock on the list
 * itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Services.Tests;

/// <summary>
/// A program that answers HTTP on a loopback port the way a broken or hostile server might: the fault
/// under test, so it says exactly what it is told to and keeps every request it was sent.
/// </summary>
public sealed class HostileServer : IAsyncDisposable
{
    private readonly TcpListener _listener;
    /// <summary>
    /// Gets the request target and runs on the connection's task outside the lock, so two
    /// connections can be in it at once.
    /// </summary>
    private readonly Func<string, (int Status, byte[] Body, bool Chunked)> _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public HostileServer(Func<string, (int Status, byte[] Body, bool Chunked)> answer, int port = 0)
    {
        _answer = answer;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        _loop = Task.Run(LoopAsync);
    }

    public static (int, byte[], bool) Text(int status, string body) => (status, Encoding.UTF8.GetBytes(body), false);

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    /// <summary>Every request as it arrived: request line, headers and body.</summary>
    public List<string> Requests { get; } = [];

    private async Task LoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Either way of stopping ends the loop quietly: the cancelled token or the stopped
            // listener.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (OperationCanceledException) { return; }
            catch (SocketException) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream);
            lock (Requests) Requests.Add(request);
            // The second word of the request line: "GET /a.json HTTP/1.1" gives "/a.json", and an
            // empty request gives "/".
            var target = request.Split(' ').ElementAtOrDefault(1) ?? "/";
            var (status, body, chunked) = _answer(target);
            var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nConnection: close\r\n"
                + (chunked ? "Transfer-Encoding: chunked\r\n\r\n" : $"Content-Length: {body.Length}\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            if (!chunked)
            {
                await stream.WriteAsync(body);
                return;
            }
            // Without a length the only limit is the reader's own.
            for (var sent = 0; sent < body.Length; sent += 1 << 20)
            {
                // Chunks hold at most 1 MiB, with the size in hex: a body of 2.5 MiB goes out as
                // 100000, 100000 and 80000.
                var size = Math.Min(1 << 20, body.Length - sent);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(size.ToString("x") + "\r\n"));
                await stream.WriteAsync(body.AsMemory(sent, size));
                await stream.WriteAsync("\r\n"u8.ToArray());
            }
            // The zero-size chunk ends the body; an empty body consists of this alone.
            await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
        }
        catch (IOException) { }
    }

    private static async Task<string> ReadRequestAsync(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var buffer = new byte[8192];
        while (true)
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            bytes.AddRange(buffer.AsSpan(0, read).ToArray());
            var text = Encoding.UTF8.GetString(bytes.ToArray());
            var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            // A request without a Content-Length counts as having no body, so it is complete at
            // the blank line.
            var length = text[..end].Split("\r\n").Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                .Select(p => int.Parse(p[1].Trim())).FirstOrDefault();
            if (bytes.Count >= end + 4 + length) return text;
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    public async ValueTask DisposeAsync()
    {
        // The loop has to finish before the source is disposed, since it still uses the token.
        await _stop.CancelAsync();
        _listener.Stop();
        try { await _loop; } catch (OperationCanceledException) { }
        _stop.Dispose();
    }
}

using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Server.Tree;

namespace Server.Streams;

/// <summary>
/// One streaming read of a node (GET with Accept: text/event-stream), in the hosted service's events:
/// a first "put" of the whole node, then a "put" at the path of every change below it, "keep-alive"
/// while nothing changes, "cancel" when the reader may no longer read the node (its room is gone, its seat
/// given up) and "auth_revoked" when its token runs out. Each wake reads the node again through the read
/// filter and sends what differs, so a stream never shows what a plain read would not.
/// </summary>
internal sealed class NodeStream(NodePath path, string uid)
{
    /// <summary>More changed places than this in one wake go as one put of the whole node.</summary>
    private const int MAX_EVENTS = 32;
    private const int MAX_DIFF_DEPTH = 8;

    private readonly SemaphoreSlim _wake = new(0, 1);

    public NodePath Path { get; } = path;

    public string Uid { get; } = uid;

    public void Wake()
    {
        if (_wake.CurrentCount > 0) return;
        try { _wake.Release(); }
        catch (SemaphoreFullException) { }
    }

    /// <param name="read">The node as the reader may read it now; false when the read is no longer allowed.</param>
    /// <param name="look">How often to read again unwoken: writes of other servers on a shared database wake no one here.</param>
    public async Task RunAsync(HttpResponse response, JsonNode? first, Func<(bool Allowed, JsonNode? Value)> read, StreamSettings settings,
        DateTimeOffset tokenEnds, TimeProvider clock, CancellationToken aborted)
    {
        response.StatusCode = 200;
        response.ContentType = "text/event-stream";
        response.Headers.CacheControl = "no-cache";
        await SendAsync(response, "put", Put("/", first), settings, aborted);
        var current = first;
        var sinceSent = clock.GetUtcNow();
        while (!aborted.IsCancellationRequested)
        {
            var now = clock.GetUtcNow();
            var untilKeepAlive = settings.KeepAlive - (now - sinceSent);
            var wait = settings.Look is { } look && look < untilKeepAlive ? look : untilKeepAlive;
            if (tokenEnds - now < wait) wait = tokenEnds - now;
            var woken = wait > TimeSpan.Zero && await _wake.WaitAsync(wait, aborted);
            now = clock.GetUtcNow();
            if (now >= tokenEnds)
            {
                await SendAsync(response, "auth_revoked", "\"credential is no longer valid\"", settings, aborted);
                return;
            }
            if (woken || settings.Look is not null)
            {
                var (allowed, next) = read();
                if (!allowed)
                {
                    await SendAsync(response, "cancel", "\"Permission denied\"", settings, aborted);
                    return;
                }
                var changes = new List<(string Path, JsonNode? Value)>();
                Diff("", current, next, changes, 0);
                if (changes.Count > MAX_EVENTS) changes = [("/", next)];
                foreach (var (at, value) in changes) await SendAsync(response, "put", Put(at, value), settings, aborted);
                current = next;
                if (changes.Count > 0)
                {
                    sinceSent = now;
                    continue;
                }
            }
            if (now - sinceSent >= settings.KeepAlive)
            {
                await SendAsync(response, "keep-alive", "null", settings, aborted);
                sinceSent = now;
            }
        }
    }

    private static bool IsEmpty(JsonNode? node) => node is JsonObject o && o.All(p => IsEmpty(p.Value)) || node is null;

    private static string Put(string at, JsonNode? value) =>
        "{\"path\":" + JsonSerializer.Serialize(at) + ",\"data\":" + (value?.ToJsonString() ?? "null") + "}";

    /// <summary>The places where b differs from a, deepest first where both are objects.</summary>
    internal static void Diff(string at, JsonNode? a, JsonNode? b, List<(string Path, JsonNode? Value)> changes, int depth)
    {
        // A node with nothing left in it after the read filter is no node: the reader hears nothing of it.
        if (IsEmpty(a)) a = null;
        if (IsEmpty(b)) b = null;
        if (JsonNode.DeepEquals(a, b)) return;
        if (a is JsonObject oa && b is JsonObject ob && depth < MAX_DIFF_DEPTH)
        {
            foreach (var key in oa.Select(p => p.Key).Union(ob.Select(p => p.Key)))
            {
                Diff(at + "/" + key, oa[key], ob[key], changes, depth + 1);
                if (changes.Count > MAX_EVENTS) return;
            }
            return;
        }
        changes.Add((at.Length == 0 ? "/" : at, b?.DeepClone()));
    }

    // A reader that does not read fills its socket; its stream is closed instead of holding the writer.
    private static async Task SendAsync(HttpResponse response, string kind, string data, StreamSettings settings, CancellationToken aborted)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        limit.CancelAfter(settings.WriteTimeout);
        var bytes = Encoding.UTF8.GetBytes("event: " + kind + "\ndata: " + data + "\n\n");
        await response.Body.WriteAsync(bytes, limit.Token);
        await response.Body.FlushAsync(limit.Token);
    }
}

/// <summary>The bounds and pace of streaming reads.</summary>
internal sealed record StreamSettings(int PerAccount, int Total, TimeSpan KeepAlive, TimeSpan? Look, TimeSpan WriteTimeout, int MaxFirstBytes);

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

    // The paths changed since the last wake was taken; null when the whole node must be read again.
    private readonly Lock _lock = new();
    private List<NodePath>? _changed = [];

    public NodePath Path { get; } = path;

    public string Uid { get; } = uid;

    /// <param name="changed">The path written; null when what changed is not known (the whole node is read again).</param>
    public void Wake(NodePath? changed = null)
    {
        lock (_lock)
        {
            if (changed is null || _changed is null || _changed.Count >= MAX_EVENTS) _changed = null;
            else if (!_changed.Contains(changed)) _changed.Add(changed);
        }
        if (_wake.CurrentCount > 0) return;
        try { _wake.Release(); }
        catch (SemaphoreFullException) { }
    }

    private List<NodePath>? TakeChanged()
    {
        lock (_lock)
        {
            var changed = _changed;
            _changed = [];
            return changed;
        }
    }

    /// <param name="read">
    /// The node, or a path below it, as the reader may read it now; false when the read is not allowed (for the node:
    /// no longer). A change at a path that <paramref name="alone"/> accepts is read by itself (a message, a presence
    /// record: their visibility depends on nothing else); any other change reads the whole node again.
    /// </param>
    public async Task RunAsync(HttpResponse response, JsonNode? first, Func<NodePath, (bool Allowed, JsonNode? Value)> read,
        Func<NodePath, bool> alone, StreamSettings settings, DateTimeOffset tokenEnds, TimeProvider clock, CancellationToken aborted)
    {
        response.StatusCode = 200;
        response.ContentType = "text/event-stream";
        response.Headers.CacheControl = "no-cache";
        await SendAsync(response, "put", Put("/", first), settings, aborted);
        var current = first;
        var sinceSent = clock.GetUtcNow();
        var lastWhole = sinceSent;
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
                var changed = woken ? TakeChanged() : null;
                var changes = new List<(string Path, JsonNode? Value)>();
                // Where other servers write too, the whole node is still read at the look's pace: their writes wake no one here.
                var looked = settings.Look is { } every && now - lastWhole >= every;
                if (!looked && changed is not null && changed.TrueForAll(p => p.Depth > Path.Depth && p.StartsWith(Path) && alone(p)))
                {
                    // Each change by itself: a small read each, instead of the whole node read and compared.
                    foreach (var path in changed)
                    {
                        var (visible, value) = read(path);
                        var at = Relative(path);
                        if (!visible || IsEmpty(value)) value = null;
                        // As a read of the whole node would tell it: at the highest node the change makes, else where it differs.
                        var made = Enumerable.Range(1, at.Length).FirstOrDefault(k => IsEmpty(Find(current, at[..k])));
                        if (made > 0 && made < at.Length && value is not null)
                            changes.Add(("/" + string.Join('/', at[..made]), Wrap(at[made..], value.DeepClone())));
                        else
                            Diff("/" + string.Join('/', at), Find(current, at), value, changes, at.Length);
                        current = Set(current, at, value);
                    }
                }
                else
                {
                    lastWhole = now;
                    var (allowed, next) = read(Path);
                    if (!allowed)
                    {
                        await SendAsync(response, "cancel", "\"Permission denied\"", settings, aborted);
                        return;
                    }
                    Diff("", current, next, changes, 0);
                    if (changes.Count > MAX_EVENTS) changes = [("/", next)];
                    current = next;
                }
                foreach (var (at, value) in changes) await SendAsync(response, "put", Put(at, value), settings, aborted);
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

    private string[] Relative(NodePath path) => [.. path.Segments.Skip(Path.Depth)];

    private static JsonNode Wrap(string[] below, JsonNode value)
    {
        for (var i = below.Length - 1; i >= 0; i--) value = new JsonObject { [below[i]] = value };
        return value;
    }

    private static JsonNode? Child(JsonNode? node, string key) => node switch
    {
        JsonObject o => o[key],
        JsonArray a when int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i)
            && i < a.Count => a[i],
        _ => null,
    };

    private static JsonNode? Find(JsonNode? node, string[] at)
    {
        foreach (var key in at) node = Child(node, key);
        return node;
    }

    /// <summary>The node with the value at the path below it (null removes it); a list on the way becomes an object of its indices.</summary>
    private static JsonNode? Set(JsonNode? node, string[] at, JsonNode? value)
    {
        if (at.Length == 0) return value;
        var obj = node switch
        {
            JsonObject o => o,
            JsonArray a => Keyed(a),
            _ => new JsonObject(),
        };
        var child = Set(obj[at[0]]?.DeepClone(), at[1..], value);
        if (child is null) obj.Remove(at[0]);
        else obj[at[0]] = child;
        return obj;
    }

    private static JsonObject Keyed(JsonArray array)
    {
        var keyed = new JsonObject();
        for (var i = 0; i < array.Count; i++)
            if (array[i] is { } item) keyed[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = item.DeepClone();
        return keyed;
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

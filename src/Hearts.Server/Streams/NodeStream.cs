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

    // The changes since the last wake was taken; null when the whole node must be read again.
    private readonly Lock _lock = new();
    private List<Change>? _changed = [];

    public NodePath Path { get; } = path;

    public string Uid { get; } = uid;

    /// <param name="changed">The write committed; null when what changed is not known (the whole node is read again).</param>
    public void Wake(Change? changed = null)
    {
        lock (_lock)
        {
            if (changed is null || _changed is null || _changed.Count >= MAX_EVENTS) _changed = null;
            else
            {
                // The later change of a path stands for both: its value is the one to tell.
                var same = _changed.FindIndex(c => c.Path.Equals(changed.Path));
                if (same >= 0) _changed[same] = changed;
                else _changed.Add(changed);
            }
        }
        if (_wake.CurrentCount > 0) return;
        try { _wake.Release(); }
        catch (SemaphoreFullException) { }
    }

    private List<Change>? TakeChanged()
    {
        lock (_lock)
        {
            var changed = _changed;
            _changed = [];
            return changed;
        }
    }

    public async Task RunAsync(HttpResponse response, JsonNode? first, StreamReads reads, StreamSettings settings, DateTimeOffset tokenEnds,
        TimeProvider clock, CancellationToken aborted)
    {
        response.StatusCode = 200;
        response.ContentType = "text/event-stream";
        response.Headers.CacheControl = "no-cache";
        // The pipe lends no memory to write into before the answer has begun.
        await response.StartAsync(aborted);
        using var events = new EventWriter(response.BodyWriter, settings.WriteTimeout, aborted);
        events.Put("/", first);
        await events.FlushAsync();
        // What this reader has been told: its own copy, changed in place as events go out.
        var current = first;
        var sinceSent = clock.GetUtcNow();
        var lastWhole = sinceSent;
        var changes = new List<(string Path, JsonNode? Value)>();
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
                events.Event("auth_revoked", "\"credential is no longer valid\"");
                await events.FlushAsync();
                return;
            }
            if (woken || settings.Look is not null)
            {
                var changed = woken ? TakeChanged() : null;
                var sent = 0;
                // Where other servers write too, the whole node is still read at the look's pace: their writes wake no one here.
                var looked = settings.Look is { } every && now - lastWhole >= every;
                if (!looked && changed is not null && changed.TrueForAll(c => c.Path.Depth > Path.Depth && c.Path.StartsWith(Path) && reads.Alone(c.Path)))
                {
                    // Each change by itself: a small read each, instead of the whole node read and compared.
                    foreach (var change in changed)
                    {
                        var (visible, value) = reads.Change(change);
                        var at = Relative(change.Path);
                        if (!visible || IsEmpty(value)) value = null;
                        // As a read of the whole node would tell it: at the highest node the change makes, else where it differs.
                        var made = Made(current, at);
                        if (made > 0 && made < at.Length && value is not null)
                        {
                            events.Put("/" + string.Join('/', at[..made]), value, at.AsSpan(made));
                            sent++;
                        }
                        else
                        {
                            changes.Clear();
                            Diff("/" + string.Join('/', at), Find(current, at), value, changes, at.Length);
                            foreach (var (path, data) in changes) events.Put(path, data);
                            sent += changes.Count;
                        }
                        current = Set(current, at, value);
                    }
                }
                else
                {
                    lastWhole = now;
                    var (allowed, next) = reads.Node(Path);
                    if (!allowed)
                    {
                        events.Event("cancel", "\"Permission denied\"");
                        await events.FlushAsync();
                        return;
                    }
                    changes.Clear();
                    Diff("", current, next, changes, 0);
                    if (changes.Count > MAX_EVENTS) events.Put("/", next);
                    else foreach (var (path, data) in changes) events.Put(path, data);
                    sent = changes.Count;
                    current = next;
                }
                if (sent > 0)
                {
                    await events.FlushAsync();
                    sinceSent = now;
                    continue;
                }
            }
            if (now - sinceSent >= settings.KeepAlive)
            {
                events.Event("keep-alive", "null");
                await events.FlushAsync();
                sinceSent = now;
            }
        }
    }

    private string[] Relative(NodePath path) => [.. path.Segments.Skip(Path.Depth)];

    /// <summary>How many segments of the path lead to the first node the reader has not been told of; 0 when all are there.</summary>
    private static int Made(JsonNode? node, string[] at)
    {
        for (var k = 0; k < at.Length; k++)
        {
            node = Child(node, at[k]);
            if (IsEmpty(node)) return k + 1;
        }
        return 0;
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

    /// <summary>
    /// The node with the value at the path below it (null removes it), changed in place: the copy is the stream's own, and
    /// copying a deal's messages at every play is most of what a stream would cost. A list on the way becomes an object of its indices.
    /// </summary>
    private static JsonNode? Set(JsonNode? node, string[] at, JsonNode? value)
    {
        if (at.Length == 0) return value;
        var root = node as JsonObject ?? (node is JsonArray top ? Keyed(top) : new JsonObject());
        var parent = root;
        for (var i = 0; i < at.Length - 1; i++)
        {
            var child = parent[at[i]];
            if (child is JsonObject obj)
            {
                parent = obj;
                continue;
            }
            if (value is null) return root;
            var made = child is JsonArray list ? Keyed(list) : new JsonObject();
            parent[at[i]] = made;
            parent = made;
        }
        if (value is null) parent.Remove(at[^1]);
        else
        {
            // The value may still sit in the answer it came from.
            if (value.Parent is not null) value = value.DeepClone();
            parent[at[^1]] = value;
        }
        return root;
    }

    private static JsonObject Keyed(JsonArray array)
    {
        var keyed = new JsonObject();
        for (var i = 0; i < array.Count; i++)
            if (array[i] is { } item) keyed[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = item.DeepClone();
        return keyed;
    }

    private static bool IsEmpty(JsonNode? node) => node is JsonObject o && o.All(p => IsEmpty(p.Value)) || node is null;

    /// <summary>
    /// The places where b differs from a, deepest first where both are objects. The values are b's own nodes: they are
    /// written out before b is changed.
    /// </summary>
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
        changes.Add((at.Length == 0 ? "/" : at, b));
    }
}

/// <summary>
/// How a stream reads: its node whole (false when the reader may no longer read it), one change by itself (false when the
/// reader may not see it), and which changed paths may be read by themselves (a message, a presence record: their
/// visibility depends on nothing else); any other change reads the whole node again.
/// </summary>
internal sealed record StreamReads(Func<NodePath, (bool Allowed, JsonNode? Value)> Node, Func<Change, (bool Visible, JsonNode? Value)> Change,
    Func<NodePath, bool> Alone);

/// <summary>The bounds and pace of streaming reads.</summary>
internal sealed record StreamSettings(int PerAccount, int Total, TimeSpan KeepAlive, TimeSpan? Look, TimeSpan WriteTimeout, int MaxFirstBytes);

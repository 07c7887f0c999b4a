using System.Text.Json.Nodes;

namespace Services.Client;

/// <summary>
/// A node of the database as a stream of it last told: the first put sets it, each later put replaces the
/// part at its path. Read on the match loop's thread while the stream writes from its own, so every access
/// holds the lock. Once the stream is lost, nothing is answered from here until a new stream has set it again.
/// </summary>
public sealed class NodeMirror(string path)
{
    private readonly Lock _lock = new();
    private JsonNode? _root;
    private volatile bool _live;

    public string Path { get; } = path.Trim('/');

    public bool Live => _live;

    public void Put(string at, JsonNode? data)
    {
        data = data?.DeepClone();
        var segments = at.Split('/', StringSplitOptions.RemoveEmptyEntries);
        lock (_lock)
        {
            if (segments.Length == 0)
            {
                _root = data;
                _live = true;
                return;
            }
            if (data is null)
            {
                Remove(Find(segments[..^1]), segments[^1]);
                return;
            }
            if (_root is not (JsonObject or JsonArray)) _root = new JsonObject();
            if (!IsIndex(segments[0]) && _root is JsonArray top) _root = AsObject(top);
            var node = _root;
            for (var i = 0; i < segments.Length - 1; i++)
            {
                var child = Get(node, segments[i]);
                if (child is not (JsonObject or JsonArray) || (child is JsonArray list && !IsIndex(segments[i + 1])))
                {
                    child = child is JsonArray keyed ? AsObject(keyed) : new JsonObject();
                    Set(node, segments[i], child);
                }
                node = child;
            }
            Set(node, segments[^1], data);
        }
    }

    /// <summary>A patch: each child named is put, the others stay.</summary>
    public void Patch(string at, JsonObject children)
    {
        foreach (var (key, value) in children) Put(at.TrimEnd('/') + "/" + key, value);
    }

    public void Lost() => _live = false;

    /// <summary>The JSON of a node at or below this one, "null" when the stream holds nothing there; false when this mirror cannot answer.</summary>
    public bool TryRead(string fullPath, out string json)
    {
        json = "null";
        var trimmed = fullPath.Trim('/');
        if (!_live || !(trimmed == Path || trimmed.StartsWith(Path + "/", StringComparison.Ordinal))) return false;
        var below = trimmed.Length == Path.Length ? [] : trimmed[(Path.Length + 1)..].Split('/');
        lock (_lock)
        {
            if (!_live) return false;
            json = Find(below)?.ToJsonString() ?? "null";
            return true;
        }
    }

    // A node whose keys are dense integers (a hand, a trick's plays, the passes) comes as an array: its
    // children are found and replaced by index, as those of an object are by key.
    private static JsonNode? Get(JsonNode? node, string key) => node switch
    {
        JsonObject obj => obj[key],
        JsonArray array when int.TryParse(key, out var i) && i >= 0 && i < array.Count => array[i],
        _ => null,
    };

    private static bool IsIndex(string key) => int.TryParse(key, out var i) && i is >= 0 and <= 4096;

    /// <summary>The object a list stands for: its items under their indices.</summary>
    private static JsonObject AsObject(JsonArray array)
    {
        var keyed = new JsonObject();
        for (var k = 0; k < array.Count; k++)
            if (array[k] is { } item) keyed[k.ToString(System.Globalization.CultureInfo.InvariantCulture)] = item.DeepClone();
        return keyed;
    }

    private static void Set(JsonNode node, string key, JsonNode value)
    {
        if (node is JsonObject obj)
        {
            obj[key] = value;
            return;
        }
        var array = (JsonArray)node;
        var i = int.Parse(key, System.Globalization.CultureInfo.InvariantCulture);
        while (array.Count <= i) array.Add(null);
        array[i] = value;
    }

    private static void Remove(JsonNode? node, string key)
    {
        if (node is JsonObject obj) obj.Remove(key);
        else if (node is JsonArray array && int.TryParse(key, out var i) && i >= 0 && i < array.Count) array[i] = null;
    }

    private JsonNode? Find(string[] segments)
    {
        var node = _root;
        foreach (var segment in segments)
        {
            node = Get(node, segment);
            if (node is null) return null;
        }
        return node;
    }
}

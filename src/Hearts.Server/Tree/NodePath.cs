namespace Server.Tree;

/// <summary>
/// A path of the tree as its segments. Segments are checked once here, so everything past the
/// endpoint can join them with '/' without a key ever containing one.
/// </summary>
public sealed class NodePath : IEquatable<NodePath>
{
    public static readonly NodePath Root = new([]);

    private readonly string[] _segments;

    private NodePath(string[] segments) => _segments = segments;

    public IReadOnlyList<string> Segments => _segments;

    public int Depth => _segments.Length;

    public string this[int index] => _segments[index];

    /// <summary>The segments joined by '/', the store's key for this node ("" for the root).</summary>
    public string Key => string.Join('/', _segments);

    public NodePath Child(string key) => new([.. _segments, key]);

    public NodePath Prefix(int depth) => new(_segments[..depth]);

    /// <summary>Parses the raw (still percent-encoded) request path without its ".json" suffix.</summary>
    public static bool TryParseRaw(string rawPath, out NodePath path, out string error)
    {
        var parts = new List<string>();
        foreach (var raw in rawPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            string segment;
            try { segment = Uri.UnescapeDataString(raw); }
            catch (UriFormatException) { segment = raw; }
            if (!IsValidKey(segment))
            {
                path = Root;
                error = "Invalid path: Invalid token in path";
                return false;
            }
            parts.Add(segment);
        }
        path = new NodePath([.. parts]);
        error = "";
        return true;
    }

    public static NodePath Of(params string[] segments)
    {
        foreach (var s in segments)
        {
            if (!IsValidKey(s)) throw new ArgumentException($"invalid key '{s}'", nameof(segments));
        }
        return new NodePath(segments);
    }

    /// <summary>Keys may not hold the characters that the path syntax or the query language reserve.</summary>
    public static bool IsValidKey(string key)
    {
        if (key.Length == 0) return false;
        foreach (var c in key)
        {
            if (c is '.' or '$' or '#' or '[' or ']' or '/' || char.IsControl(c)) return false;
        }
        return true;
    }

    public bool StartsWith(NodePath other)
    {
        if (other.Depth > Depth) return false;
        for (var i = 0; i < other.Depth; i++)
        {
            if (!string.Equals(_segments[i], other._segments[i], StringComparison.Ordinal)) return false;
        }
        return true;
    }

    public bool Equals(NodePath? other) => other is not null && Key == other.Key;

    public override bool Equals(object? obj) => Equals(obj as NodePath);

    public override int GetHashCode() => Key.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => "/" + Key;
}

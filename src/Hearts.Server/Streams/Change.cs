using System.Text.Json.Nodes;
using Server.Tree;

namespace Server.Streams;

/// <summary>
/// One committed write as the streams it wakes see it. What the write left at its path is read from the store once,
/// by the first stream that asks, and shared: a room's four streams would otherwise read the same record four times.
/// </summary>
public sealed class Change(NodePath path)
{
    private readonly Lock _lock = new();
    private bool _read;
    private JsonNode? _stored;

    public NodePath Path { get; } = path;

    /// <summary>The value stored at the path, unfiltered and shared: filter a copy, never the node itself.</summary>
    public JsonNode? Stored(Func<NodePath, JsonNode?> read)
    {
        lock (_lock)
        {
            if (!_read)
            {
                _stored = read(Path);
                _read = true;
            }
            return _stored;
        }
    }
}

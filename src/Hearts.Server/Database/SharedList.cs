using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Server.Limits;
using Server.Tree;

namespace Server.Database;

/// <summary>
/// One build of a list that every reader sees alike (the room list of a lobby, the leaderboard's records):
/// its text, written to every reader from the one buffer, and the answers to the queries asked of it, each
/// made once. Nothing of it changes after it is made.
/// </summary>
public sealed class SharedList(long version, JsonNode? value, long builtAt)
{
    // Distinct queries kept per build: the game asks a handful; a client inventing more gets them built each time.
    private const int KEPT_QUERIES = 32;

    private readonly ConcurrentDictionary<string, SharedBytes> _answers = new(StringComparer.Ordinal);
    private string? _etag;

    public long Version { get; } = version;

    /// <summary>When it was built (a timestamp of the server's clock).</summary>
    public long BuiltAt { get; } = builtAt;

    public SharedBytes Json { get; } = new(value is null ? "null"u8.ToArray() : JsonSerializer.SerializeToUtf8Bytes(value));

    public string ETag(NodePath path, byte[] key) => _etag ??= JsonTree.ETag(path, Json.Bytes, key);

    public SharedBytes Answer(ListQuery query)
    {
        if (_answers.TryGetValue(query.Text, out var kept)) return kept;
        var answer = query.Apply(value);
        var bytes = new SharedBytes(answer is null ? "null"u8.ToArray() : JsonSerializer.SerializeToUtf8Bytes(answer));
        if (_answers.Count < KEPT_QUERIES) _answers.TryAdd(query.Text, bytes);
        return bytes;
    }
}

using System.Collections.Concurrent;
using System.Text.Json;
using Server.Rules;
using Server.Store;
using Server.Tree;

namespace Server.Database;

/// <summary>
/// The room list as anyone sees it who neither sits in a listed room nor created a private one:
/// every lobby reads it every few seconds, and it is the same text for all of them. It is built
/// again on the first read after any room changed, once for all the readers waiting for it;
/// readers with rooms of their own get theirs built for them.
/// </summary>
public sealed class RoomListCache(ITreeStore store, ServerSettings settings)
{
    private readonly ConcurrentDictionary<string, Built> _lists = new(StringComparer.Ordinal);
    private readonly object _building = new();

    /// <summary>One build of a list; its tag is made once, on the first read that asks for it.</summary>
    public sealed class Built(long version, byte[] json)
    {
        private string? _etag;

        public long Version { get; } = version;

        public byte[] Json { get; } = json;

        public string ETag(NodePath path, byte[] key) => _etag ??= JsonTree.ETag(path, Json, key);
    }

    /// <summary>The shared list at path (the rooms node or one room type), or null when uid must get its own.</summary>
    public Built? TryShared(NodePath path, Place place, string uid)
    {
        if (place.Kind is not (NodeKind.Rooms or NodeKind.RoomType) || store.HasOwnRoomsUnder(path, uid)) return null;
        var version = store.RoomsVersion;
        if (_lists.TryGetValue(path.Key, out var built) && built.Version == version) return built;
        lock (_building)
        {
            // The version is read before the rooms, so a change during the build only makes the next read build again.
            version = store.RoomsVersion;
            if (_lists.TryGetValue(path.Key, out built) && built.Version == version) return built;
            ReadFilter.TryRead(store, path, place, uid: "", settings.OpenNodes, out var value);
            var json = value is null ? "null"u8.ToArray() : JsonSerializer.SerializeToUtf8Bytes(value);
            built = new Built(version, json);
            _lists[path.Key] = built;
            return built;
        }
    }
}

using System.Collections.Concurrent;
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
    private readonly ConcurrentDictionary<string, SharedList> _lists = new(StringComparer.Ordinal);
    private readonly object _building = new();

    /// <summary>The shared list at path (the rooms node or one room type), or null when uid must get its own.</summary>
    public SharedList? TryShared(NodePath path, Place place, string uid)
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
            built = new SharedList(version, value, 0);
            _lists[path.Key] = built;
            return built;
        }
    }
}

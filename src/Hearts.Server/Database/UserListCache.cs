using Server.Rules;
using Server.Store;
using Server.Tree;

namespace Server.Database;

/// <summary>
/// The leaderboard's records as a whole: the same for every reader (the read filter shows every record
/// whole to all), read by every leaderboard, and large once there are many players. Built again on the
/// first read after a write at or above the records on this server; where several servers share the
/// database, also once it is a second old, since their writes are not seen here.
/// </summary>
public sealed class UserListCache(ITreeStore store, ServerSettings settings, TimeProvider clock)
{
    private static readonly NodePath Users = NodePath.Of(GameLayout.NODE_USERS);
    private static readonly TimeSpan SharedStoreAge = TimeSpan.FromSeconds(1);

    private readonly object _building = new();
    private readonly bool _shared = store is Store.Postgres.PostgresTreeStore;
    private SharedList? _list;
    private long _version;

    /// <summary>A write at path has committed: a list it may have changed is built again.</summary>
    public void Wrote(NodePath path)
    {
        if (path.Depth == 0 || path[0] == GameLayout.NODE_USERS) Interlocked.Increment(ref _version);
    }

    public SharedList? TryShared(Place place)
    {
        if (place.Kind != NodeKind.Users) return null;
        var list = _list;
        if (Fresh(list)) return list;
        lock (_building)
        {
            list = _list;
            if (Fresh(list)) return list;
            var version = Interlocked.Read(ref _version);
            ReadFilter.TryRead(store, Users, place, uid: "", settings.OpenNodes, out var value);
            _list = list = new SharedList(version, value, clock.GetTimestamp());
            return list;
        }
    }

    private bool Fresh(SharedList? list) =>
        list is not null && list.Version == Interlocked.Read(ref _version) && (!_shared || clock.GetElapsedTime(list.BuiltAt) < SharedStoreAge);
}

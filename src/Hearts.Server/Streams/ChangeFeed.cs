using Server.Tree;

namespace Server.Streams;

/// <summary>
/// Tells the open streams that something was written: each stream whose node lies on the changed path
/// (above it or below it) is woken and reads its node again. Streams of a room or below are kept by their
/// room, so a write wakes only its room's streams and the few above every room, however many are open.
/// Changes written by other servers on a shared database are found by the streams' own periodic look
/// (see <see cref="NodeStream"/>).
/// </summary>
public sealed class ChangeFeed
{
    // A room is the third segment: rooms node, type, name.
    private const int ROOM_DEPTH = 3;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, HashSet<NodeStream>> _byRoom = new(StringComparer.Ordinal);
    private readonly HashSet<NodeStream> _above = [];
    private readonly Dictionary<string, int> _perAccount = new(StringComparer.Ordinal);
    private int _count;

    public int Count
    {
        get { lock (_lock) return _count; }
    }

    /// <summary>Takes a place for a new stream of the account; false when the account or the server holds its limit.</summary>
    internal bool TryAdd(NodeStream stream, int perAccount, int total)
    {
        lock (_lock)
        {
            var held = _perAccount.GetValueOrDefault(stream.Uid);
            if (held >= perAccount || _count >= total) return false;
            _perAccount[stream.Uid] = held + 1;
            if (RoomKey(stream.Path) is { } room)
            {
                if (!_byRoom.TryGetValue(room, out var streams)) _byRoom[room] = streams = [];
                streams.Add(stream);
            }
            else _above.Add(stream);
            _count++;
            return true;
        }
    }

    internal void Remove(NodeStream stream)
    {
        lock (_lock)
        {
            var removed = RoomKey(stream.Path) is { } room
                ? _byRoom.TryGetValue(room, out var streams) && streams.Remove(stream) && (streams.Count > 0 || _byRoom.Remove(room))
                : _above.Remove(stream);
            if (!removed) return;
            _count--;
            if (--_perAccount[stream.Uid] == 0) _perAccount.Remove(stream.Uid);
        }
    }

    /// <summary>After a write's commit: the streams of every node on the path are woken.</summary>
    public void Changed(NodePath path)
    {
        List<NodeStream> woken;
        lock (_lock)
        {
            if (_count == 0) return;
            woken = [.. _above.Where(s => Related(s.Path, path))];
            if (RoomKey(path) is { } room)
            {
                if (_byRoom.TryGetValue(room, out var streams)) woken.AddRange(streams.Where(s => Related(s.Path, path)));
            }
            else
            {
                // A write above every room (rare): any stream below it may be affected.
                foreach (var streams in _byRoom.Values) woken.AddRange(streams.Where(s => Related(s.Path, path)));
            }
        }
        if (woken.Count == 0) return;
        var change = new Change(path);
        foreach (var stream in woken) stream.Wake(change);
    }

    private static string? RoomKey(NodePath path) => path.Depth >= ROOM_DEPTH ? path.Prefix(ROOM_DEPTH).Key : null;

    private static bool Related(NodePath a, NodePath b)
    {
        var depth = Math.Min(a.Depth, b.Depth);
        for (var i = 0; i < depth; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}

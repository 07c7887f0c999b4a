using Server.Tree;

namespace Server.Streams;

/// <summary>
/// Tells the open streams that something was written: each stream whose node lies on the changed path
/// (above it or below it) is woken and reads its node again. Changes written by other servers on a shared
/// database are found by the streams' own periodic look (see <see cref="NodeStream"/>).
/// </summary>
public sealed class ChangeFeed
{
    private readonly Lock _lock = new();
    private readonly HashSet<NodeStream> _streams = [];
    private readonly Dictionary<string, int> _perAccount = new(StringComparer.Ordinal);

    public int Count
    {
        get { lock (_lock) return _streams.Count; }
    }

    /// <summary>Takes a place for a new stream of the account; false when the account or the server holds its limit.</summary>
    internal bool TryAdd(NodeStream stream, int perAccount, int total)
    {
        lock (_lock)
        {
            var held = _perAccount.GetValueOrDefault(stream.Uid);
            if (held >= perAccount || _streams.Count >= total) return false;
            _perAccount[stream.Uid] = held + 1;
            _streams.Add(stream);
            return true;
        }
    }

    internal void Remove(NodeStream stream)
    {
        lock (_lock)
        {
            if (!_streams.Remove(stream)) return;
            if (--_perAccount[stream.Uid] == 0) _perAccount.Remove(stream.Uid);
        }
    }

    /// <summary>After a write's commit: the streams of every node on the path are woken.</summary>
    public void Changed(NodePath path)
    {
        List<NodeStream> woken;
        lock (_lock)
        {
            if (_streams.Count == 0) return;
            woken = [.. _streams.Where(s => Related(s.Path, path))];
        }
        foreach (var stream in woken) stream.Wake();
    }

    /// <summary>Every stream is woken: after a catch-up from the shared database, or a sweep.</summary>
    public void ChangedEverywhere()
    {
        List<NodeStream> all;
        lock (_lock) all = [.. _streams];
        foreach (var stream in all) stream.Wake();
    }

    private static bool Related(NodePath a, NodePath b)
    {
        var depth = Math.Min(a.Depth, b.Depth);
        for (var i = 0; i < depth; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}

using System.Collections.Concurrent;
using Server.Tree;

namespace Server.Store.Postgres;

/// <summary>
/// A room's leaves as a tree that is never changed once built: a change copies the few nodes on its path, so
/// readers keep reading the state they took while the writer makes the next one, and taking a write back is
/// keeping the state from before it.
/// </summary>
internal sealed class LeafTree
{
    public static readonly LeafTree Empty = new(null, []);

    private readonly string? _value;
    private readonly Dictionary<string, LeafTree> _children;

    private LeafTree(string? value, Dictionary<string, LeafTree> children)
    {
        _value = value;
        _children = children;
    }

    public bool IsEmpty => _value is null && _children.Count == 0;

    /// <summary>The tree with a leaf at the path (relative segments).</summary>
    public LeafTree Set(ReadOnlySpan<string> path, string value)
    {
        if (path.Length == 0) return new LeafTree(value, _children);
        var child = _children.TryGetValue(path[0], out var found) ? found : Empty;
        return With(path[0], child.Set(path[1..], value));
    }

    /// <summary>The tree without the node at the path: the leaf there and, with below, everything under it.</summary>
    public LeafTree Remove(ReadOnlySpan<string> path, bool below)
    {
        if (path.Length == 0) return below ? Empty : new LeafTree(null, _children);
        if (!_children.TryGetValue(path[0], out var child)) return this;
        return With(path[0], child.Remove(path[1..], below));
    }

    private LeafTree With(string key, LeafTree child)
    {
        var children = new Dictionary<string, LeafTree>(_children, StringComparer.Ordinal);
        if (child.IsEmpty) children.Remove(key);
        else children[key] = child;
        return new LeafTree(_value, children);
    }

    /// <summary>The leaves at the path and below it, relative to it.</summary>
    public List<Leaf> Leaves(ReadOnlySpan<string> path)
    {
        var at = this;
        foreach (var segment in path)
            if (!at._children.TryGetValue(segment, out at!)) return [];
        var leaves = new List<Leaf>();
        at.Collect("", leaves);
        return leaves;
    }

    private void Collect(string prefix, List<Leaf> leaves)
    {
        if (_value is not null) leaves.Add(new Leaf(prefix, _value));
        foreach (var (key, child) in _children) child.Collect(prefix.Length == 0 ? key : prefix + "/" + key, leaves);
    }

    public static LeafTree Of(IEnumerable<Leaf> leaves)
    {
        var tree = Empty;
        foreach (var leaf in leaves) tree = tree.Set(leaf.RelativePath.Length == 0 ? [] : leaf.RelativePath.Split('/'), leaf.Json);
        return tree;
    }
}

/// <summary>What the owner of a room keeps of it: every leaf, and who created it.</summary>
internal sealed record RoomState(LeafTree Leaves, string? Creator);

/// <summary>
/// The rooms this instance owns (see <see cref="OwningLink"/>) and the committed state of those it has in
/// memory, for reads to answer from there. Only the writer changes it, after each commit; a room not kept here
/// is read from the database.
/// </summary>
internal sealed class RoomCache
{
    public const int ROOM_DEPTH = 3;

    private readonly ConcurrentDictionary<string, Kept> _owned = new(StringComparer.Ordinal);

    private sealed class Kept
    {
        public volatile RoomState? State;
        public long UsedAt = Environment.TickCount64;
    }

    /// <summary>The room a key lies in, and the segments below it; null above every room or outside the rooms.</summary>
    public static string? RoomOf(string key, out string[] below)
    {
        below = [];
        if (!key.StartsWith(Rules.GameLayout.NODE_ROOT + "/", StringComparison.Ordinal)) return null;
        var segments = key.Split('/');
        if (segments.Length < ROOM_DEPTH) return null;
        below = segments[ROOM_DEPTH..];
        return string.Join('/', segments[..ROOM_DEPTH]);
    }

    public int Count => _owned.Count;

    public bool Owns(string room) => _owned.ContainsKey(room);

    public void Own(string room) => _owned.TryAdd(room, new Kept());

    public void Disown(string room) => _owned.TryRemove(room, out _);

    public bool TryGet(string room, out RoomState state)
    {
        state = null!;
        if (!_owned.TryGetValue(room, out var kept) || kept.State is not { } held) return false;
        kept.UsedAt = Environment.TickCount64;
        state = held;
        return true;
    }

    /// <summary>The leaves at key and below, when key lies in a room kept here.</summary>
    public List<Leaf>? TryRead(string key)
    {
        if (RoomOf(key, out var below) is not { } room || !TryGet(room, out var state)) return null;
        return state.Leaves.Leaves(below);
    }

    public void Put(string room, RoomState state)
    {
        if (!_owned.TryGetValue(room, out var kept)) return;
        kept.State = state;
        kept.UsedAt = Environment.TickCount64;
    }

    /// <summary>Forgets what is kept of every room at or below the key (all of them for the root); they stay owned.</summary>
    public void DropUnder(string key)
    {
        foreach (var (room, kept) in _owned)
            if (key.Length == 0 || room == key || room.StartsWith(key + "/", StringComparison.Ordinal)) kept.State = null;
    }

    public void Clear() => _owned.Clear();

    /// <summary>The rooms not read or written for the age, and the emptied ones not for a tenth of it.</summary>
    public List<string> Idle(TimeSpan age)
    {
        var now = Environment.TickCount64;
        var idle = new List<string>();
        foreach (var (room, kept) in _owned)
        {
            var unused = now - kept.UsedAt;
            if (unused > age.TotalMilliseconds || (kept.State is { Leaves.IsEmpty: true } && unused > age.TotalMilliseconds / 10)) idle.Add(room);
        }
        return idle;
    }
}

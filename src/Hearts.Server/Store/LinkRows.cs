/*
 * Turns the two-column results of the links' queries into lists or a map, taking columns by
 * position: path or profile id first, its text second, neither null. Readers opened here are
 * closed here; commands stay the caller's to dispose.
 */
using System.Data.Common;
using Server.Tree;

namespace Server.Store;

/// <summary>How every link reads its rows back, whichever database's commands it runs.</summary>
internal static class LinkRows
{
    /// <summary>Rows (full path, value) of the node at key and below, as leaves relative to it.</summary>
    public static List<Leaf> Leaves(DbCommand command, string key)
    {
        using var reader = command.ExecuteReader();
        return Leaves(reader, key);
    }

    /// <summary>
    /// Leaves the reader open for the caller to close, as when it runs over a batch.
    /// </summary>
    public static List<Leaf> Leaves(DbDataReader reader, string key)
    {
        var leaves = new List<Leaf>();
        while (reader.Read())
        {
            var full = reader.GetString(0);
            // With key "a/b", the row "a/b/c" becomes "c" and "a/b" itself ""; the slice relies on
            // the query returning only that subtree.
            var relative = key.Length == 0 ? full : full.Length == key.Length ? "" : full[(key.Length + 1)..];
            leaves.Add(new Leaf(relative, reader.GetString(1)));
        }
        return leaves;
    }

    public static List<(string, string)> Texts(DbCommand command)
    {
        var rows = new List<(string, string)>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    public static Dictionary<string, string> TextMap(DbCommand command)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // A repeated key keeps its last row's value instead of throwing.
        foreach (var (key, value) in Texts(command)) map[key] = value;
        return map;
    }

    public static List<(long ProfileId, string Uid)> Claims(DbCommand command)
    {
        var claims = new List<(long, string)>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) claims.Add((reader.GetInt64(0), reader.GetString(1)));
        return claims;
    }
}

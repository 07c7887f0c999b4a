namespace Server.Tree;

/// <summary>The order in which children are listed: 32-bit integer keys first by value, then the rest ordinally.</summary>
public sealed class KeyOrder : IComparer<string>
{
    public static readonly KeyOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        var xi = TryInt(x, out var xv);
        var yi = TryInt(y, out var yv);
        if (xi && yi) return xv.CompareTo(yv);
        if (xi) return -1;
        if (yi) return 1;
        return string.CompareOrdinal(x, y);
    }

    /// <summary>Only the canonical decimal form counts ("7", "-3"; not "07" or "+7").</summary>
    public static bool TryInt(string? key, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(key)) return false;
        if (!int.TryParse(key, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out value)) return false;
        return value.ToString(System.Globalization.CultureInfo.InvariantCulture) == key;
    }
}

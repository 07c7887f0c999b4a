using System.Text.Json.Nodes;

namespace Services.Client;

/// <summary>
/// The value of one node as read once. Children are listed in the database's key order (32-bit
/// integer keys by value, then the others ordinally), whatever order the answer's text had, so
/// our server and a hosted one list rooms and users alike.
/// </summary>
public sealed class DataSnapshot
{
    private readonly JsonNode? _value;

    internal DataSnapshot(string key, JsonNode? value)
    {
        Key = key;
        _value = value;
    }

    public string Key { get; }

    public bool Exists => _value is not null;

    public bool HasChildren => ChildrenCount > 0;

    public int ChildrenCount => Children.Count();

    public IEnumerable<DataSnapshot> Children
    {
        get
        {
            switch (_value)
            {
                case JsonObject obj:
                    return obj.Where(p => p.Value is not null)
                        .OrderBy(p => p.Key, KeyOrder.Instance)
                        .Select(p => new DataSnapshot(p.Key, p.Value))
                        .ToList();
                case JsonArray array:
                    return array.Select((v, i) => (v, i)).Where(p => p.v is not null)
                        .Select(p => new DataSnapshot(p.i.ToString(System.Globalization.CultureInfo.InvariantCulture), p.v))
                        .ToList();
                default:
                    return [];
            }
        }
    }

    public DataSnapshot Child(string key) =>
        new(key, _value switch
        {
            JsonObject obj => obj[key],
            JsonArray array when int.TryParse(key, out var i) && i >= 0 && i < array.Count => array[i],
            _ => null,
        });

    /// <summary>The node's JSON text, or null when the node does not exist.</summary>
    public string? GetRawJsonValue() => _value?.ToJsonString();

    /// <summary>One node made of several read apart, each under its own key.</summary>
    internal static DataSnapshot Join(string key, IEnumerable<DataSnapshot> parts)
    {
        var value = new JsonObject();
        foreach (var part in parts)
        {
            if (part._value is not null) value[part.Key] = part._value.DeepClone();
        }
        return new DataSnapshot(key, value.Count > 0 ? value : null);
    }

    internal static DataSnapshot Parse(string key, string json, System.Net.HttpStatusCode status = System.Net.HttpStatusCode.OK) =>
        new(key, Answer.Parse(status, json, "reading " + key));
}

/// <summary>The database's order of child keys.</summary>
public sealed class KeyOrder : IComparer<string>
{
    public static readonly KeyOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        var xi = IsInt(x, out var xv);
        var yi = IsInt(y, out var yv);
        if (xi && yi) return xv.CompareTo(yv);
        if (xi != yi) return xi ? -1 : 1;
        return string.CompareOrdinal(x, y);
    }

    private static bool IsInt(string? key, out int value) =>
        int.TryParse(key, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out value)
        && value.ToString(System.Globalization.CultureInfo.InvariantCulture) == key;
}

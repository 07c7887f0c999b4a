using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Server.Tree;

namespace Server.Database;

/// <summary>
/// The query parameters of a read, as the hosted realtime database defines them: orderBy ("$key", "$value"
/// or a child path, as a JSON string), startAt, endAt and equalTo (JSON primitives), limitToFirst or
/// limitToLast, and shallow=true. Children are ordered as the hosted service orders them: those without the
/// child first, then false, true, numbers, strings and objects, ties by key; the answer is an object.
/// </summary>
public sealed class ListQuery
{
    private const string KEY = "$key";
    private const string VALUE = "$value";
    private static readonly string[] Filters = ["startAt", "endAt", "equalTo", "limitToFirst", "limitToLast"];

    private string? _orderBy;
    private string[] _child = [];
    private JsonNode? _startAt, _endAt, _equalTo;
    private bool _hasStartAt, _hasEndAt, _hasEqualTo;
    private int? _first, _last;

    public bool Shallow { get; private set; }

    /// <summary>The parameters in a canonical form, naming the query's answer among others of one list.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The query of a request; null with no query parameter (a plain read), error set when they are wrong.</summary>
    public static ListQuery? Parse(IQueryCollection query, out string? error)
    {
        error = null;
        var shallow = query["shallow"].ToString();
        var orderBy = query["orderBy"].ToString();
        var filtered = Filters.Any(query.ContainsKey);
        if (shallow.Length == 0 && orderBy.Length == 0 && !filtered) return null;
        var parsed = new ListQuery();
        if (shallow.Length > 0)
        {
            if (shallow != "true" && shallow != "false") error = "shallow must be true or false";
            else if (orderBy.Length > 0 || filtered) error = "Mixing 'shallow' and querying parameters is not supported";
            parsed.Shallow = shallow == "true";
            parsed.Text = "shallow=" + shallow;
            return error is null ? parsed : null;
        }
        if (orderBy.Length == 0)
        {
            error = "orderBy must be defined when other query parameters are defined";
            return null;
        }
        error = parsed.Read(query);
        return error is null ? parsed : null;
    }

    private string? Read(IQueryCollection query)
    {
        if (!TryJson(query["orderBy"].ToString(), out var order) || order is not JsonValue v || v.GetValueKind() != JsonValueKind.String)
            return "orderBy must be a valid JSON encoded path";
        _orderBy = v.GetValue<string>();
        if (_orderBy is not (KEY or VALUE))
        {
            if (_orderBy.StartsWith('$')) return $"orderBy {_orderBy} is not supported: use \"$key\", \"$value\" or a child path";
            _child = _orderBy.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (_child.Length == 0 || _child.Any(k => !NodePath.IsValidKey(k))) return "orderBy must be a valid JSON encoded path";
        }
        foreach (var (name, set) in new (string, Action<JsonNode?>)[]
                 {
                     ("startAt", n => (_startAt, _hasStartAt) = (n, true)),
                     ("endAt", n => (_endAt, _hasEndAt) = (n, true)),
                     ("equalTo", n => (_equalTo, _hasEqualTo) = (n, true)),
                 })
        {
            if (!query.TryGetValue(name, out var raw)) continue;
            if (!TryJson(raw.ToString(), out var bound) || bound is JsonObject or JsonArray) return $"{name}: Constraint index field must be a JSON primitive";
            if (_orderBy == KEY && StringOf(bound) is null)
                return $"{name}: when ordering by key, the value must be a string";
            set(bound);
        }
        if (_hasEqualTo && (_hasStartAt || _hasEndAt)) return "equalTo cannot be used with startAt or endAt";
        if (query.ContainsKey("limitToFirst") && query.ContainsKey("limitToLast")) return "Only one of limitToFirst and limitToLast may be given";
        if (query.ContainsKey("limitToFirst") && !TryLimit(query["limitToFirst"].ToString(), out _first)) return "limitToFirst must be a positive integer";
        if (query.ContainsKey("limitToLast") && !TryLimit(query["limitToLast"].ToString(), out _last)) return "limitToLast must be a positive integer";
        Text = string.Join('&', new[] { "orderBy", "startAt", "endAt", "equalTo", "limitToFirst", "limitToLast" }
            .Where(query.ContainsKey).Select(name => name + "=" + query[name]));
        return null;
    }

    /// <summary>
    /// The answer to the query over the value read at a path. Children are copied, so the value may be shared;
    /// a value with no children (a scalar, nothing) is answered as it is.
    /// </summary>
    public JsonNode? Apply(JsonNode? value)
    {
        var children = Children(value);
        if (children is null) return value?.DeepClone();
        if (Shallow)
        {
            var keys = new JsonObject();
            foreach (var (key, _) in children) keys[key] = true;
            return keys.Count > 0 ? keys : null;
        }
        var rows = new List<(string Key, JsonNode? Child, JsonNode? By)>(children.Count);
        foreach (var (key, child) in children)
        {
            var by = OrderValue(key, child);
            if (_hasEqualTo && Compare(by, _equalTo) != 0) continue;
            if (_hasStartAt && Compare(by, _startAt) < 0) continue;
            if (_hasEndAt && Compare(by, _endAt) > 0) continue;
            rows.Add((key, child, by));
        }
        rows.Sort((a, b) =>
        {
            var byValue = _orderBy == KEY ? 0 : Compare(a.By, b.By);
            return byValue != 0 ? byValue : KeyOrder.Instance.Compare(a.Key, b.Key);
        });
        IEnumerable<(string Key, JsonNode? Child, JsonNode? By)> kept = rows;
        if (_first is { } first) kept = rows.Take(first);
        else if (_last is { } last) kept = rows.Skip(Math.Max(0, rows.Count - last));
        var answer = new JsonObject();
        foreach (var (key, child, _) in kept) answer[key] = child?.DeepClone();
        return answer.Count > 0 ? answer : null;
    }

    private static List<(string Key, JsonNode? Child)>? Children(JsonNode? value) => value switch
    {
        JsonObject obj => obj.Select(p => (p.Key, p.Value)).ToList(),
        JsonArray array => array.Select((item, i) => (i.ToString(CultureInfo.InvariantCulture), item)).Where(p => p.item is not null).ToList(),
        _ => null,
    };

    private JsonNode? OrderValue(string key, JsonNode? child)
    {
        if (_orderBy == KEY) return JsonValue.Create(key);
        var at = child;
        foreach (var segment in _child)
        {
            at = at switch
            {
                JsonObject obj => obj[segment],
                JsonArray array when KeyOrder.TryInt(segment, out var i) && i >= 0 && i < array.Count => array[i],
                _ => null,
            };
        }
        return at;
    }

    /// <summary>The hosted service's order of values: null, false, true, numbers, strings, objects (for $key, the key order).</summary>
    private int Compare(JsonNode? a, JsonNode? b)
    {
        if (_orderBy == KEY) return KeyOrder.Instance.Compare(StringOf(a), StringOf(b));
        var (ra, rb) = (Rank(a), Rank(b));
        if (ra != rb) return ra.CompareTo(rb);
        return ra switch
        {
            3 => NumberOf(a!).CompareTo(NumberOf(b!)),
            4 => string.CompareOrdinal(StringOf(a), StringOf(b)),
            _ => 0,
        };
    }

    // A number past the range of a double still orders by its sign.
    private static double NumberOf(JsonNode node) =>
        node.AsValue().TryGetValue<double>(out var d) && double.IsFinite(d) ? d
        : node.ToJsonString().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;

    private static string? StringOf(JsonNode? node) => node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    private static int Rank(JsonNode? node) => node switch
    {
        null => 0,
        JsonObject or JsonArray => 5,
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.False => 1,
            JsonValueKind.True => 2,
            JsonValueKind.Number => 3,
            JsonValueKind.String => 4,
            _ => 0,
        },
        _ => 0,
    };

    private static bool TryJson(string text, out JsonNode? node)
    {
        node = null;
        if (text.Length == 0) return false;
        try
        {
            node = JsonNode.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryLimit(string text, out int? limit)
    {
        limit = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
        return limit is not null;
    }
}

using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Server.Tree;

/// <summary>One stored leaf: its path relative to the node read or written, and its JSON scalar text.</summary>
public readonly record struct Leaf(string RelativePath, string Json);

/// <summary>
/// The tree keeps only scalars, each under its full path. A value is flattened into leaves on write
/// (nulls, empty objects and empty arrays vanish, arrays become integer keys) and assembled again
/// on read, where integer-keyed objects dense enough to be arrays read back as arrays.
/// </summary>
public static class JsonTree
{
    public sealed class InvalidKeyException(string key) : Exception($"Invalid key: {key}");

    public static List<Leaf> Flatten(JsonNode? value)
    {
        var leaves = new List<Leaf>();
        Flatten(value, "", leaves);
        return leaves;
    }

    private static void Flatten(JsonNode? node, string prefix, List<Leaf> leaves)
    {
        switch (node)
        {
            case null:
                return;
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    if (!NodePath.IsValidKey(key)) throw new InvalidKeyException(key);
                    Flatten(child, Join(prefix, key), leaves);
                }
                return;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    Flatten(array[i], Join(prefix, i.ToString(System.Globalization.CultureInfo.InvariantCulture)), leaves);
                }
                return;
            default:
                leaves.Add(new Leaf(prefix, node.ToJsonString()));
                return;
        }
    }

    private static string Join(string prefix, string key) => prefix.Length == 0 ? key : prefix + "/" + key;

    /// <summary>Depth of the deepest leaf below the value (0 for a scalar).</summary>
    public static int Depth(IEnumerable<Leaf> leaves)
    {
        var max = 0;
        foreach (var leaf in leaves)
        {
            if (leaf.RelativePath.Length == 0) continue;
            var depth = 1;
            foreach (var c in leaf.RelativePath) if (c == '/') depth++;
            max = Math.Max(max, depth);
        }
        return max;
    }

    public static JsonNode? Assemble(IEnumerable<Leaf> leaves)
    {
        Branch? root = null;
        foreach (var leaf in leaves)
        {
            root ??= new Branch();
            var at = root;
            if (leaf.RelativePath.Length > 0)
            {
                foreach (var key in leaf.RelativePath.Split('/'))
                {
                    at.Children ??= new SortedDictionary<string, Branch>(KeyOrder.Instance);
                    if (!at.Children.TryGetValue(key, out var next)) at.Children[key] = next = new Branch();
                    at = next;
                }
            }
            at.Scalar = leaf.Json;
        }
        if (root is null) return null;
        if (root.Children is null || root.Children.Count == 0) return root.Scalar is null ? null : JsonNode.Parse(root.Scalar);
        // The whole value is written out and parsed once: one document holds every leaf, where a parse of each leaf
        // gave each its own document (most of the memory of a node read, and of the time).
        var text = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(text, new JsonWriterOptions { SkipValidation = true })) root.Write(writer);
        return JsonNode.Parse(text.WrittenSpan);
    }

    /// <summary>
    /// Version tag of a value: equal values give equal tags because assembly orders every child.
    /// Keyed, so that a tag of a record whose password is hidden from the reader cannot be used to guess it.
    /// </summary>
    /// <summary>
    /// The version tag of what a reader sees at a path: a keyed hash of the path and of that very view,
    /// so a tag tells nothing about data the reader may not see, and equal values at two places do not
    /// share a tag. Nothing visible is "null_etag", as the hosted service answers for a missing node.
    /// </summary>
    public static string ETag(NodePath path, JsonNode? visible, byte[] key) =>
        visible is null ? NULL_ETAG : ETag(path, JsonSerializer.SerializeToUtf8Bytes(visible), key);

    public static string ETag(NodePath path, byte[] visibleJson, byte[] key)
    {
        if (visibleJson.AsSpan().SequenceEqual("null"u8)) return NULL_ETAG;
        using var hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key);
        hmac.AppendData(Encoding.UTF8.GetBytes(path.Key));
        hmac.AppendData([0]);
        hmac.AppendData(visibleJson);
        return Convert.ToBase64String(hmac.GetHashAndReset()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    public const string NULL_ETAG = "null_etag";

    /// <summary>Parses a request body; the literal "null" and an empty body are both null.</summary>
    public static bool TryParse(string text, out JsonNode? value)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text)) return true;
        try
        {
            var parsed = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 64 });
            // Objects are only built on first use, and strings decoded when written again: a duplicate
            // key or a lone surrogate would otherwise surface later as a fault of ours.
            Validate(parsed);
            value = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void Validate(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj) Validate(child);
                break;
            case JsonArray array:
                foreach (var child in array) Validate(child);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                var text = v.GetValue<string>();
                for (var i = 0; i < text.Length; i++)
                {
                    if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
                    else if (char.IsSurrogate(text[i])) throw new InvalidOperationException("lone surrogate");
                }
                break;
        }
    }

    private sealed class Branch
    {
        public string? Scalar;
        public SortedDictionary<string, Branch>? Children;

        /// <summary>The branch as JSON, as it reads back: an integer-keyed branch dense enough is an array, its gaps null.</summary>
        public void Write(Utf8JsonWriter writer)
        {
            // A write below a leaf removes that leaf, so a node never holds both; children win if it ever did.
            if (Children is null || Children.Count == 0)
            {
                if (Scalar is null) writer.WriteNullValue();
                else writer.WriteRawValue(Scalar, skipInputValidation: true);
                return;
            }
            if (AsArrayLength() is int length)
            {
                writer.WriteStartArray();
                for (var i = 0; i < length; i++)
                {
                    if (Children.TryGetValue(i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var item)) item.Write(writer);
                    else writer.WriteNullValue();
                }
                writer.WriteEndArray();
                return;
            }
            writer.WriteStartObject();
            foreach (var (key, child) in Children)
            {
                writer.WritePropertyName(key);
                child.Write(writer);
            }
            writer.WriteEndObject();
        }

        private int? AsArrayLength()
        {
            var max = -1;
            foreach (var key in Children!.Keys)
            {
                if (!KeyOrder.TryInt(key, out var index) || index < 0) return null;
                max = Math.Max(max, index);
            }
            return Children.Count * 2 > max + 1 ? max + 1 : null;
        }
    }
}

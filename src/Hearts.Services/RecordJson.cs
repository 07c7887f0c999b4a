using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Services;

/// <summary>
/// The records' JSON: every public property under its own name in declaration order, no whitespace;
/// on reading, a missing key (or a null) leaves the property empty and unknown keys are ignored.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(Normalised(record), Options);

    public static T? FromJson<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        var record = JsonSerializer.Deserialize<T>(json, Options);
        return record is null ? null : Normalised(record);
    }

    /// <summary>As <see cref="FromJson{T}"/>, but a text that is not such a record (a faulty writer's) reads as absent.</summary>
    public static T? TryFromJson<T>(string? json) where T : class
    {
        try
        {
            return FromJson<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Nothing is ever written or handed out as null: strings become "", lists empty.
    private static T Normalised<T>(T record)
    {
        if (record is null) return record;
        foreach (var property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite || property.GetValue(record) is not null) continue;
            if (property.PropertyType == typeof(string)) property.SetValue(record, "");
            else if (typeof(IList).IsAssignableFrom(property.PropertyType) && property.PropertyType.GetConstructor(Type.EmptyTypes) is { } ctor)
                property.SetValue(record, ctor.Invoke(null));
        }
        return record;
    }
}

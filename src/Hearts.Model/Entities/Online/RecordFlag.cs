using System.Text.Json;
using System.Text.Json.Serialization;

namespace Model.Entities;

/// <summary>
/// A yes-or-no field a record may leave out: absent (or null) reads as no, as older devices write it. A value that is
/// not a boolean, which only a faulty writer leaves, is kept as unreadable instead of failing the whole record, so the
/// lobby can still list the room and say why it does not join it.
/// </summary>
[JsonConverter(typeof(RecordFlagConverter))]
public readonly record struct RecordFlag(bool IsOn, bool Unreadable = false)
{
    public static implicit operator RecordFlag(bool on) => new(on);
}

public sealed class RecordFlagConverter : JsonConverter<RecordFlag>
{
    public override bool HandleNull => true;

    public override RecordFlag Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True: return new(true);
            case JsonTokenType.False or JsonTokenType.Null: return new(false);
            default:
                reader.Skip();
                return new(false, Unreadable: true);
        }
    }

    public override void Write(Utf8JsonWriter writer, RecordFlag value, JsonSerializerOptions options) => writer.WriteBooleanValue(value.IsOn);
}

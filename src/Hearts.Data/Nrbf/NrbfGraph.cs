namespace Data.Nrbf;

/// <summary>
/// The small object model our writer serialises: classes with named, typed members, single-dimension
/// object arrays, strings and the few primitives a profile needs. The writer gives every object and
/// string its record id, so the graph carries no ids of its own.
/// </summary>
internal abstract class NrbfValue;

internal enum NrbfPrimitive : byte
{
    Boolean = 1,
    Int32 = 8,
    Int64 = 9,
    DateTime = 13,
}

internal sealed class NrbfPrimitiveValue(NrbfPrimitive kind, long bits) : NrbfValue
{
    public NrbfPrimitive Kind { get; } = kind;

    /// <summary>The value as the record stores it (a DateTime as ticks with its kind in the top two bits).</summary>
    public long Bits { get; } = bits;

    public static NrbfPrimitiveValue Of(int value) => new(NrbfPrimitive.Int32, value);

    public static NrbfPrimitiveValue Of(bool value) => new(NrbfPrimitive.Boolean, value ? 1 : 0);

    public static NrbfPrimitiveValue Of(DateTime value) =>
        new(NrbfPrimitive.DateTime, value.Ticks | ((long)value.Kind << 62));
}

internal sealed class NrbfStringValue(string? text) : NrbfValue
{
    public string? Text { get; } = text;
}

/// <summary>An object of a class; <see cref="SystemClass"/> marks classes of the runtime library, which carry no library record.</summary>
internal sealed class NrbfObject(string typeName, bool systemClass = false) : NrbfValue
{
    public string TypeName { get; } = typeName;

    public bool SystemClass { get; } = systemClass;

    public List<(string Name, NrbfValue Value)> Members { get; } = [];

    public NrbfObject Add(string name, NrbfValue value)
    {
        Members.Add((name, value));
        return this;
    }
}

/// <summary>A single-dimension array of objects (or nulls).</summary>
internal sealed class NrbfObjectArray(IReadOnlyList<NrbfObject?> elements) : NrbfValue
{
    public IReadOnlyList<NrbfObject?> Elements { get; } = elements;
}

namespace Server.Store.Postgres;

/// <summary>
/// The text of the notice each commit sends on the schema's channel: a first line with the schema and the
/// instance that wrote, then the rooms and records written, one a line ("*" when too many to name). An
/// instance wakes the streams of what another one wrote; its own writes woke them already.
/// </summary>
internal sealed class ChangeNotice(string schema)
{
    // PostgreSQL takes a payload under 8,000 bytes.
    private const int MaxPayload = 7000;

    public const string Everything = "*";

    private readonly string _header = schema + " " + Guid.NewGuid().ToString("N");

    public string Payload(IReadOnlyCollection<string> written)
    {
        var text = new System.Text.StringBuilder(_header);
        foreach (var unit in written)
        {
            if (text.Length + unit.Length + 1 > MaxPayload) return _header + "\n" + Everything;
            text.Append('\n').Append(unit);
        }
        return text.ToString();
    }

    /// <summary>What another instance on the same schema wrote; null for a notice of this instance or another schema.</summary>
    public string[]? Others(string payload)
    {
        var lines = payload.Split('\n');
        var header = lines[0];
        if (header == _header || !header.StartsWith(schema + " ", StringComparison.Ordinal)) return null;
        return lines[1..];
    }
}

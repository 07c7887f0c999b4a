namespace Server.Store.Postgres;

/// <summary>
/// The text of the notice each commit sends on the schema's channel: a first line with the schema, the
/// instance that wrote and whether the commit recorded changes that every instance keeps in memory (room
/// records, claims), then the rooms and records written, one a line ("*" when too many to name). An
/// instance wakes the streams of what another one wrote (its own writes woke them already), and reads the
/// record of changes only when there is something new in it.
/// </summary>
internal sealed class ChangeNotice(string schema)
{
    // PostgreSQL takes a payload under 8,000 bytes.
    private const int MaxPayload = 7000;

    public const string Everything = "*";

    private readonly string _header = schema + " " + Guid.NewGuid().ToString("N");

    public string Payload(IReadOnlyCollection<string> written, bool noted)
    {
        var header = _header + (noted ? " 1" : " 0");
        var text = new System.Text.StringBuilder(header);
        foreach (var unit in written)
        {
            if (text.Length + unit.Length + 1 > MaxPayload) return header + "\n" + Everything;
            text.Append('\n').Append(unit);
        }
        return text.ToString();
    }

    /// <summary>What another instance on the same schema wrote, and whether it recorded changes; null for a notice of this instance or another schema.</summary>
    public (bool Noted, string[] Written)? Others(string payload)
    {
        var lines = payload.Split('\n');
        var header = lines[0];
        if (header.Length < 2 || header.StartsWith(_header + " ", StringComparison.Ordinal) || !header.StartsWith(schema + " ", StringComparison.Ordinal)) return null;
        return (header[^2..] == " 1", lines[1..]);
    }
}

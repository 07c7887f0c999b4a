using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// The integer key-value store ("Language", "SFX", ...), kept as a small JSON object. Every change is
/// written at once through a temporary file and a rename, so the file is never half written.
/// A damaged or foreign file is reported, set aside as ".bad" and replaced by an empty store.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;

    public Preferences(string folder, Log? log = null)
    {
        _log = log;
        Path = System.IO.Path.Combine(folder, FileName);
        Load();
    }

    public string Path { get; }

    /// <summary>Why the file on disk was not used, when it was not.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Why the last change could not be written (a full disk, a folder in the file's place); the values hold for this run.</summary>
    public string? SaveProblem { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    public IReadOnlyDictionary<string, int> All => _values;

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    throw new FormatException($"the value of '{p.Name}' is not a 32-bit integer");
                _values[p.Name] = v;
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            _values.Clear();
            LoadProblem = ex.Message;
            _log?.Warning($"Preferences at {Path} could not be read ({ex.Message}); starting from defaults.");
            try { File.Move(Path, Path + ".bad", overwrite: true); }
            catch (IOException) { }
        }
    }

    private void Save()
    {
        var temp = Path + ".tmp";
        try
        {
            Write(temp);
            SaveProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (SaveProblem is null) _log?.Warning($"Preferences could not be saved to {Path} ({ex.Message}); the settings hold until the game closes.");
            SaveProblem = ex.Message;
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    private void Write(string temp)
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(k, v);
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, Path, overwrite: true);
    }
}

namespace Engine.Platform;

/// <summary>
/// The engine log: every line to the console (stderr, so command output stays clean) and, when a
/// folder is given, to a file that rolls over to ".1" past a size limit. Safe to call from any thread.
/// </summary>
public sealed class Log : IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    private readonly object _gate = new();
    private readonly string? _path;
    private StreamWriter? _writer;
    private readonly HashSet<string> _onceKeys = [];

    public Log(string? folder = null, bool console = true)
    {
        Console = console;
        if (folder is null) return;
        try
        {
            Directory.CreateDirectory(folder);
            _path = Path.Combine(folder, "hearts.log");
            Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            System.Console.Error.WriteLine($"log: cannot write to {folder}: {ex.Message}");
            _path = null;
        }
    }

    public bool Console { get; set; }
    public LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;
    public string? FilePath => _path;

    /// <summary>Lines written so far, newest last (kept short, for tests and the screens' diagnostics).</summary>
    public IReadOnlyList<string> Recent { get { lock (_gate) return [.. _recent]; } }
    private readonly Queue<string> _recent = new();

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes <paramref name="message"/> only the first time <paramref name="key"/> is seen.</summary>
    public void Once(string key, LogLevel level, string message)
    {
        lock (_gate) if (!_onceKeys.Add(key)) return;
        Write(level, message);
    }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-7} {message}";
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > 200) _recent.Dequeue();
            if (Console && level >= MinimumConsoleLevel) System.Console.Error.WriteLine(line);
            if (_writer is null) return;
            try
            {
                _writer.WriteLine(line);
                if (_writer.BaseStream.Length > MaxFileBytes) Roll();
            }
            catch (IOException) { /* a full disk must not take the game down with it */ }
        }
    }

    private void Open()
    {
        _writer = new StreamWriter(new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    private void Roll()
    {
        _writer?.Dispose();
        File.Move(_path!, _path + ".1", overwrite: true);
        Open();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            // Closing flushes; on a full disk that fails, and the lines already shown on the console are all there is.
            try { _writer?.Dispose(); }
            catch (IOException) { }
            _writer = null;
        }
    }
}

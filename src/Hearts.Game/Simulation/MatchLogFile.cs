using System.Buffers;
using System.Text;

namespace Game.Simulation;

/// <summary>
/// The single table's match log: every finished deal, one JSON line each in the simulator's log form, so
/// <c>hearts replay</c> reads both. The file keeps the latest deals only: past its size the older half goes.
/// </summary>
public sealed class MatchLogFile(string path, Action<string>? warn = null)
{
    public const string FILE_NAME = "match-log.jsonl";
    public const long MAX_BYTES = 2 << 20;

    public string Path => path;

    public void Append(DealLog log, DealRecord deal, IReadOnlyList<SeatProfile> profiles)
    {
        var line = new ArrayBufferWriter<byte>(4096);
        log.Write(deal, profiles, line);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length + line.WrittenCount > MAX_BYTES) KeepLatestHalf();
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log is a convenience: a full disk or a locked file must not stop the game.
            warn?.Invoke($"match log not written: {e.Message}");
        }
    }

    // Whole lines only, and through a new file, so a cut here never leaves half a deal behind.
    private void KeepLatestHalf()
    {
        var lines = File.ReadAllLines(path, Encoding.UTF8);
        var kept = lines.Skip(lines.Length / 2).Where(l => l.Length > 0).Select(l => l + "\n");
        var fresh = path + ".new";
        File.WriteAllText(fresh, string.Concat(kept), new UTF8Encoding(false));
        File.Move(fresh, path, overwrite: true);
    }
}

/*
 * Checks file rollover and Log.Once against real files in a unique temp folder, which xUnit
 * removes through Dispose after the test.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hearts-log-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_file_rolls_over_past_its_limit_and_once_messages_appear_once()
    {
        // The block closes the log before its files are read.
        using (var log = new Log(_folder, console: false))
        {
            var line = new string('x', 1000);
            // Each entry holds 1000 characters, so fifty extra ones push the total past the limit.
            for (var i = 0; i < Log.MaxFileBytes / 1000 + 50; i++) log.Info(line);
            log.Once("audio", LogLevel.Warning, "silent");
            log.Once("audio", LogLevel.Warning, "silent");
        }
        var current = Path.Combine(_folder, "hearts.log");
        Assert.True(File.Exists(current + ".1"));
        Assert.True(new FileInfo(current).Length < Log.MaxFileBytes);
        Assert.Single(File.ReadAllLines(current), l => l.Contains("silent"));
    }
}

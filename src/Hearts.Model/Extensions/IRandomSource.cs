namespace Model.Extensions;

/// <summary>
/// Every random draw and clock read of the model goes through one of these, so that a test or the
/// simulator can replay a whole game from a seed. Code that the rules describe as "a fresh generator
/// seeded with the clock's millisecond" asks for <see cref="Generator"/> once per such generator.
/// </summary>
public interface IRandomSource
{
    /// <summary>A generator for one draw (or one short series of draws).</summary>
    Random Generator();

    DateTime Now { get; }

    DateTime UtcNow { get; }

    /// <summary>
    /// Called by a loop that draws again because its last draw was of no use: with the clock as the seed the
    /// next draw only differs once the millisecond has moved, so the clock source waits for it there instead
    /// of spinning a processor core through the same millisecond.
    /// </summary>
    void BeforeRedraw() { }
}

/// <summary>The game's own behaviour: a new generator seeded with the millisecond of the local clock for every request.</summary>
public sealed class ClockRandomSource : IRandomSource
{
    public static readonly ClockRandomSource Instance = new();

    public Random Generator() => new(DateTime.Now.Millisecond);

    public void BeforeRedraw() => Thread.Sleep(1);

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>
/// Reproducible: one generator for the whole run, and a clock that starts at a fixed instant and whose
/// millisecond changes on every read, as a real clock's would between draws. Not thread-safe: one per game.
/// </summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random _random;
    private DateTime _utc;

    public SeededRandomSource(int seed, DateTime? startUtc = null)
    {
        _random = new Random(seed);
        _utc = DateTime.SpecifyKind(startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0), DateTimeKind.Utc);
    }

    public Random Generator() => _random;

    public DateTime UtcNow => _utc = _utc.AddMilliseconds(1 + _random.Next(997));

    public DateTime Now => UtcNow.ToLocalTime();

    /// <summary>Moves the clock on, for tests of elapsed-time rules.</summary>
    public void Advance(TimeSpan by) => _utc = _utc.Add(by);
}

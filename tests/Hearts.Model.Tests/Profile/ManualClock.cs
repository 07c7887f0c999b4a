using Model.Extensions;

namespace Model.Tests.Profile;

/// <summary>A clock that moves only when told to, and one seeded generator for every draw.</summary>
internal sealed class ManualClock(int seed = 1) : IRandomSource
{
    private readonly Random _random = new(seed);

    public DateTime UtcNow { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime Now => UtcNow.ToLocalTime();

    public Random Generator() => _random;

    public void Advance(TimeSpan by) => UtcNow += by;
}

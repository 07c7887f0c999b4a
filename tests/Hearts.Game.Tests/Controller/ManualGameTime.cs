using Controller;

namespace Game.Tests.Controller;

/// <summary>Game time that moves only when the test says so, scaled like the engine's.</summary>
internal sealed class ManualGameTime : IGameTime
{
    private readonly List<(double Due, long Order, Action Then)> _waits = [];
    private long _order;

    public double Now { get; private set; }

    public double TimeScale { get; set; } = 1;

    public void Wait(double seconds, Action then) => _waits.Add((Now + seconds, _order++, then));

    /// <summary>Moves real time by <paramref name="realSeconds"/>; game time moves by that times the scale.</summary>
    public void Advance(double realSeconds)
    {
        Now += realSeconds * TimeScale;
        while (true)
        {
            var due = _waits.Where(w => w.Due <= Now + 1e-9).OrderBy(w => w.Due).ThenBy(w => w.Order).ToList();
            if (due.Count == 0) return;
            foreach (var w in due)
            {
                _waits.Remove(w);
                w.Then();
            }
        }
    }
}

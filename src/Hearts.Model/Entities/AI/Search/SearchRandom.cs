namespace Model.Entities.Search;

/// <summary>
/// The search's own generator (SplitMix64): a value type seeded once per decision, so that a decision
/// depends on nothing but what the seat knows and its seed, and a worker thread shares no state.
/// </summary>
public struct SearchRandom(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A draw in [0, bound), bound above zero.</summary>
    public int Next(int bound) => (int)((NextULong() >> 32) * (ulong)bound >> 32);
}

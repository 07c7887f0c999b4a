namespace Game.Simulation;

/// <summary>
/// Per-game seeds derived from the run seed by game number alone, so a seeded run gives the same
/// games whatever the number of workers and whichever worker plays which game.
/// </summary>
public static class GameSeeds
{
    public static int For(int runSeed, int gameIndex)
    {
        // SplitMix64 over (seed, index): neighbouring indices give unrelated seeds.
        var z = ((ulong)(uint)runSeed << 32 | (uint)gameIndex) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }
}

namespace Game.Art.Drawing;

/// <summary>FNV-1a over UTF-16 code units: the same picture for the same name on every run and machine, unlike string.GetHashCode.</summary>
internal static class StableHash
{
    public static uint Of(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash;
    }
}

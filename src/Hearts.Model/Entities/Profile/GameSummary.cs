using System.Globalization;

namespace Model.Entities;

/// <summary>One finished single game as the statistics chart shows it: the person's points, the deals, and whether it won.</summary>
public readonly record struct GameSummary(int Points, int Deals, bool Won)
{
    public float PointsPerDeal => Deals > 0 ? (float)Points / Deals : 0f;

    /// <summary>"points/deals/won" per game, joined by ';': the stored form.</summary>
    public static string Join(IEnumerable<GameSummary> games) =>
        string.Join(';', games.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Points}/{g.Deals}/{(g.Won ? 1 : 0)}")));

    /// <summary>The stored form read back; an entry that does not parse is dropped rather than losing the profile.</summary>
    public static List<GameSummary> Split(string? text)
    {
        var games = new List<GameSummary>();
        if (string.IsNullOrEmpty(text)) return games;
        foreach (string entry in text.Split(';'))
        {
            string[] parts = entry.Split('/');
            if (parts.Length == 3
                && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int points)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int deals)
                && parts[2] is "0" or "1")
                games.Add(new GameSummary(points, deals, parts[2] == "1"));
        }
        return games;
    }
}

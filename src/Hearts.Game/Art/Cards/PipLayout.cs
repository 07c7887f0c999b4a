namespace Game.Art.Cards;

/// <summary>Where the pips of a number card sit, as on printed cards: columns left/centre/right, rows 0 (top) to 1 (bottom).</summary>
internal static class PipLayout
{
    private const float L = -1, C = 0, R = 1;

    // Rows are fractions of the pip area's height; the seven and eight borrow the traditional "upper middle" rows.
    private static readonly (float Col, float Row)[][] _layouts =
    [
        [], [],
        [(C, 0), (C, 1)],
        [(C, 0), (C, 0.5f), (C, 1)],
        [(L, 0), (R, 0), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (C, 0.5f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (L, 0.5f), (R, 0.5f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (C, 0.25f), (L, 0.5f), (R, 0.5f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (C, 0.25f), (L, 0.5f), (R, 0.5f), (C, 0.75f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (L, 1 / 3f), (R, 1 / 3f), (C, 0.5f), (L, 2 / 3f), (R, 2 / 3f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (C, 1 / 6f), (L, 1 / 3f), (R, 1 / 3f), (L, 2 / 3f), (R, 2 / 3f), (C, 5 / 6f), (L, 1), (R, 1)],
    ];

    public static IReadOnlyList<(float Col, float Row)> For(int rank) =>
        rank is >= 2 and <= 10 ? _layouts[rank] : throw new ArgumentOutOfRangeException(nameof(rank), rank, "Pips exist for 2 to 10.");

    /// <summary>Pips below the middle are printed upside down; the exact middle row stays upright.</summary>
    public static bool Flipped(float row) => row > 0.5f;
}

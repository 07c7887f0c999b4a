namespace Engine.Widgets;

/// <summary>
/// How much of an image shows. Horizontal fills from the left (origin 0) or the right (1), vertical from
/// the top (0) or the bottom (1); radial sweeps from the top, clockwise unless told otherwise.
/// </summary>
public readonly record struct ImageFill(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true)
{
    public static readonly ImageFill Full = new(FillMethod.None, 1);

    public bool IsFull => Method == FillMethod.None || Amount >= 1;
}

namespace Engine.Widgets;

/// <summary>The reference canvas every layout is written for; it is scaled uniformly into the window.</summary>
public static class Canvas
{
    public const float Width = 1920;
    public const float Height = 1080;

    /// <summary>The uniform scale and offset that letterbox the canvas into a window.</summary>
    public static Transform2D Fit(int windowWidth, int windowHeight)
    {
        var scale = Math.Min(windowWidth / Width, windowHeight / Height);
        var x = (windowWidth - Width * scale) / 2;
        var y = (windowHeight - Height * scale) / 2;
        return new Transform2D(new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(scale, scale), 0);
    }
}

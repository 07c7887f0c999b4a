/*
 * Paints shapes into an RGBA byte buffer from functions that give a signed distance in pixels. A
 * caller makes a Raster, calls Fill for each layer from the bottom up, then takes Rgba. Fill turns
 * the distance at each pixel into coverage, and Blend lays the colour over what is already there,
 * so the order of the fills matters. The static shape functions supply the distances.
 */
namespace Engine.Gallery;

/// <summary>A tiny antialiased rasteriser: shapes given as signed distances, blended over the picture.</summary>
internal sealed class Raster
{
    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        // Four bytes per pixel, row by row; the zeroed array starts as a fully transparent
        // picture.
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Paints where <paramref name="distance"/> (pixels, negative inside) is below zero, softened over one pixel.</summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Widgets.Color> color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // A distance of -0.5 or less gives full coverage, 0 gives half, 0.3 gives 0.2, and
                // 0.5 or more gives none.
                var coverage = Math.Clamp(0.5f - distance(px, py), 0, 1);
                if (coverage <= 0) continue;
                Blend(x, y, color(px, py), coverage);
            }
    }

    private void Blend(int x, int y, Widgets.Color c, float coverage)
    {
        var i = (y * Width + x) * 4;
        var a = c.A * coverage;
        var da = Rgba[i + 3] / 255f;
        var outA = a + da * (1 - a);
        // Nothing to show, and the division by outA below would fail.
        if (outA <= 0) return;
        for (var k = 0; k < 3; k++)
        {
            var src = k switch { 0 => c.R, 1 => c.G, _ => c.B };
            var dst = Rgba[i + k] / 255f;
            // Colours are stored without alpha multiplied in, hence the division: pure red at half
            // coverage on an empty pixel stays 255 red, with alpha 128.
            Rgba[i + k] = (byte)Math.Clamp((src * a + dst * da * (1 - a)) / outA * 255f + 0.5f, 0, 255);
        }
        Rgba[i + 3] = (byte)Math.Clamp(outA * 255f + 0.5f, 0, 255);
    }

    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        // Scaled circle distance: exact enough for the soft one-pixel edge.
        var k = Math.Min(rx, ry);
        // Both radii must be nonzero.
        var nx = (x - cx) / rx;
        var ny = (y - cy) / ry;
        return (MathF.Sqrt(nx * nx + ny * ny) - 1) * k;
    }

    public static float RoundedBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        var cx = (x0 + x1) / 2;
        var cy = (y0 + y1) / 2;
        var hx = (x1 - x0) / 2 - r;
        var hy = (y1 - y0) / 2 - r;
        var qx = MathF.Abs(x - cx) - hx;
        var qy = MathF.Abs(y - cy) - hy;
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        // At most one of the first two terms is nonzero: outside applies beyond the inner box, the
        // other within it. At the centre of a 196 by 276 box with radius 18 this gives -80 - 18 =
        // -98, the distance to the nearer side.
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>Signed distance to a closed polygon (negative inside).</summary>
    public static float Polygon(float x, float y, (float X, float Y)[] points)
    {
        var best = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (ax, ay) = points[j];
            var (bx, by) = points[i];
            var ex = bx - ax;
            var ey = by - ay;
            // Nearest spot on the edge, clamped to its ends. Neighbouring points must differ, or
            // this divides zero by zero.
            var t = Math.Clamp(((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey), 0, 1);
            var dx = x - (ax + ex * t);
            var dy = y - (ay + ey * t);
            best = MathF.Min(best, dx * dx + dy * dy);
            // Counts edges crossed to the right of the point; an odd count means inside. The first
            // test skips horizontal edges, so ey is not zero in the division.
            if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey) inside = !inside;
        }
        return (inside ? -1 : 1) * MathF.Sqrt(best);
    }
}

/*
 * Wraps SkiaSharp paints, simple shapes, fitted text and colour arithmetic for the art code. Fill,
 * Stroke, Linear, Radial and Polygon return new objects that the caller must dispose, while the
 * shape helpers create and dispose their own paint per call. The class keeps no state, so canvas
 * transforms and clips set by the caller apply as they stand.
 */
using SkiaSharp;

namespace Game.Art.Drawing;

/// <summary>Antialiased paints and the few drawing shortcuts every generator uses.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The line is centred on the path, half its width on either side, and round caps extend open
    /// ends by the same half. In Skia a width of 0 is a hairline, not an invisible line.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// No positions are given, so the colours are spread evenly: three colours sit at 0, 0.5 and 1.
    /// Clamp continues the end colours beyond the two points.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, colors, SKShaderTileMode.Clamp),
    };

    public static void Circle(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(x, y, r, paint);
    }

    public static void Ring(SKCanvas canvas, float x, float y, float r, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawCircle(x, y, r, paint);
    }

    public static void Oval(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawOval(cx, cy, rx, ry, paint);
    }

    public static void Rect(SKCanvas canvas, float x, float y, float w, float h, float radius, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawRoundRect(x, y, w, h, radius, radius, paint);
    }

    public static void Path(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>
    /// Needs at least one point, since the first is read unconditionally. The outline is closed
    /// here, so callers do not repeat the starting point.
    /// </summary>
    public static SKPath Polygon(params (float X, float Y)[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y);
        path.Close();
        return path;
    }

    /// <summary>Text centred on (x, y) both ways; when wider than maxWidth it is first narrowed (to 78 %), then shrunk.</summary>
    public static void TextCentered(SKCanvas canvas, string text, float x, float y, SKTypeface face, float size, SKColor color, float maxWidth = 0)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        if (maxWidth > 0)
        {
            float width = font.MeasureText(text);
            // Text 100 wide with a limit of 90 is narrowed to 0.9 and keeps its size. With a limit
            // of 60 it stops at 0.78, measures about 78, and the size is then cut by 60/78.
            if (width > maxWidth) font.ScaleX = Math.Max(0.78f, maxWidth / width);
            width = font.MeasureText(text);
            if (width > maxWidth) font.Size = size * maxWidth / width;
        }
        using var paint = Fill(color);
        // Measured after fitting, because narrowing and shrinking change the bounds. Centring uses
        // the box of the visible glyphs rather than the advance width and baseline, hence left
        // alignment with both midpoints subtracted.
        font.MeasureText(text, out var bounds);
        canvas.DrawText(text, x - bounds.MidX, y - bounds.MidY, SKTextAlign.Left, font, paint);
    }

    /// <summary>
    /// Expects t from 0 (gives a) to 1 (gives b). The cast drops fractions: 100 mixed halfway to
    /// 255 is 177.5 and becomes 177.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The black target takes the colour's own alpha, so mixing leaves transparency unchanged;
    /// Lighter does the same with white.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>
    /// Wraps the hue into 0 to 360, so -30 becomes 330; the double remainder is needed because %
    /// keeps the sign. Saturation and value are given as 0 to 1 and scaled to percent.
    /// </summary>
    public static SKColor Hsv(float hue, float saturation, float value) => SKColor.FromHsv(((hue % 360) + 360) % 360, saturation * 100, value * 100);
}

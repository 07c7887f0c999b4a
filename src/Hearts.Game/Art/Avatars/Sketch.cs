/*
 * Wraps a canvas and paints avatar parts on it at fixed places, all measured from the centre line
 * Cx and the head centre HeadY, with y growing downwards. Each call paints at once over what is
 * already there, so callers go from back to front: background, body, head, hair, face, headwear.
 * Person and Face bundle the usual sequences, while the single parts take sizes and offsets for
 * figures that differ. ClipToBackground lasts until the canvas is restored, so callers save it
 * first.
 */
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Avatars;

/// <summary>
/// Shared parts of the flat-illustration avatars on a 256-pixel square: background, shoulders, a round head, simple eyes and smile.
/// The figures build on these so they share one look.
/// </summary>
internal sealed class Sketch(SKCanvas canvas)
{
    public const int Size = 256;
    public const float Cx = Size / 2f;
    /// <summary>
    /// Figures place their own shapes by these values, so moving the head here also shifts hats,
    /// beards and glasses, but not shapes given in plain coordinates such as the shoulders.
    /// </summary>
    public const float HeadY = 116, HeadR = 56;

    public SKCanvas Canvas => canvas;

    /// <summary>
    /// The order matters: the named figures use fixed indexes up to 4, while People takes the
    /// remainder by Length.
    /// </summary>
    public static readonly SKColor[] SkinTones =
    [
        new(0xFD, 0xDB, 0xB4), new(0xF1, 0xC2, 0x7D), new(0xE0, 0xAC, 0x69), new(0xC6, 0x86, 0x42), new(0x8D, 0x55, 0x24), new(0x5C, 0x38, 0x1A),
    ];

    public void RoundBackground(SKColor top, SKColor bottom)
    {
        using var paint = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, Size), top, bottom);
        // The corner radius of 40 is repeated in ClipToBackground; with different values, clipped
        // figures would no longer match the background's edge.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, Size, Size), 40), paint);
    }

    /// <summary>Keeps the figure inside the rounded background, so shoulders do not poke out of the corners.</summary>
    public void ClipToBackground() => canvas.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, Size, Size), 40), antialias: true);

    /// <summary>
    /// The width counts from the centre to one side, and the base is 10 wider still: 92 gives 26 to
    /// 230. The base lies at y = 260, below the square, so no lower edge shows.
    /// </summary>
    public void Shoulders(SKColor shirt, float width = 92)
    {
        using var body = new SKPath();
        body.MoveTo(Cx - width - 10, Size + 4);
        body.CubicTo(Cx - width - 6, 200, Cx - width + 20, 184, Cx - 30, 180);
        body.LineTo(Cx + 30, 180);
        body.CubicTo(Cx + width - 20, 184, Cx + width + 6, 200, Cx + width + 10, Size + 4);
        body.Close();
        Ink.Path(canvas, body, shirt);
    }

    /// <summary>
    /// The neck spans y = 150 to 188. It overlaps the head, which ends at 176, and the shoulders,
    /// which start at 180, so it has to be drawn between them.
    /// </summary>
    public void Neck(SKColor skin) => Ink.Rect(canvas, Cx - 18, HeadY + 34, 36, 38, 10, Ink.Darker(skin, 0.1f));

    public void Ears(SKColor skin, float r = 13)
    {
        // The centres lie 2 inside the sides of the head, so the head drawn afterwards leaves
        // about half of each ear visible.
        Ink.Circle(canvas, Cx - HeadR + 2, HeadY + 6, r, Ink.Darker(skin, 0.04f));
        Ink.Circle(canvas, Cx + HeadR - 2, HeadY + 6, r, Ink.Darker(skin, 0.04f));
    }

    public void Head(SKColor skin, float rx = HeadR, float ry = HeadR + 4) => Ink.Oval(canvas, Cx, HeadY, rx, ry, skin);

    public void Eyes(SKColor color, float y = HeadY + 2, float spread = 21, float r = 6.5f)
    {
        Ink.Circle(canvas, Cx - spread, y, r, color);
        Ink.Circle(canvas, Cx + spread, y, r, color);
        // Both highlights shift the same way, right and up, so the light seems to come from one
        // side; they are not mirrored.
        Ink.Circle(canvas, Cx - spread + 2, y - 2, r * 0.35f, SKColors.White);
        Ink.Circle(canvas, Cx + spread + 2, y - 2, r * 0.35f, SKColors.White);
    }

    /// <summary>
    /// The tilt moves the outer ends down and the inner ends up by the same amount, so a positive
    /// value slants both brows down towards the ears.
    /// </summary>
    public void Brows(SKColor color, float y = HeadY - 16, float tilt = 0)
    {
        Ink.Line(canvas, Cx - 31, y + tilt, Cx - 12, y - tilt, color, 4.5f);
        Ink.Line(canvas, Cx + 12, y - tilt, Cx + 31, y + tilt, color, 4.5f);
    }

    public void Smile(SKColor color, float y = HeadY + 24, float width = 18, float depth = 9)
    {
        using var path = new SKPath();
        path.MoveTo(Cx - width, y);
        // The curve passes halfway to its control point, so doubling the depth makes the middle
        // lie exactly depth below y.
        path.QuadTo(Cx, y + depth * 2, Cx + width, y);
        Ink.Outline(canvas, path, color, 4.5f);
    }

    public void Cheeks(SKColor skin)
    {
        // The blush is mixed from the skin colour, so it suits light and dark tones alike, and its
        // alpha lets the head show through.
        var blush = Ink.Mix(skin, new SKColor(0xF0, 0x60, 0x70), 0.45f).WithAlpha(150);
        Ink.Circle(canvas, Cx - 34, HeadY + 20, 8, blush);
        Ink.Circle(canvas, Cx + 34, HeadY + 20, 8, blush);
    }

    /// <summary>The usual friendly face: eyes, brows, smile and cheeks.</summary>
    public void Face(SKColor skin, SKColor hair)
    {
        var dark = new SKColor(0x2B, 0x22, 0x1E);
        Eyes(dark);
        Brows(Ink.Darker(hair, 0.2f));
        Smile(Ink.Darker(skin, 0.55f));
        Cheeks(skin);
    }

    /// <summary>A standard person: shoulders, neck, ears and head, ready for a face, hair and headwear.</summary>
    public void Person(SKColor skin, SKColor shirt)
    {
        // The order is fixed by the overlaps: the neck covers the collar line, and the head hides
        // the top of the neck and the inner halves of the ears.
        Shoulders(shirt);
        Neck(skin);
        Ears(skin);
        Head(skin);
    }

    public void HairCap(SKColor hair, float drop = 14)
    {
        using var path = new SKPath();
        // The arc is the upper half of an oval slightly larger than the head, from its left side
        // over the top to HeadY - 4 on the right. The curves then return leftwards as an uneven
        // fringe. Raising drop lifts this hairline: the sides end at HeadY - 2 for 14 and HeadY -
        // 14 for 26.
        path.AddArc(new SKRect(Cx - HeadR - 4, HeadY - HeadR - 10, Cx + HeadR + 4, HeadY + HeadR + 2), 180, 180);
        path.LineTo(Cx + HeadR + 4, HeadY - drop + 12);
        path.QuadTo(Cx + 20, HeadY - drop - 22, Cx - 10, HeadY - drop - 8);
        path.QuadTo(Cx - 40, HeadY - drop, Cx - HeadR - 4, HeadY - drop + 12);
        path.Close();
        Ink.Path(canvas, path, hair);
    }

    public void Star(float x, float y, float r, SKColor color, int points = 5)
    {
        using var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Starting at minus a quarter turn puts the first tip straight up. Five points give
            // ten corners, 36 degrees apart, with even ones on the tips and odd ones in the
            // notches at 0.45 of the radius.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            if (i == 0) path.MoveTo(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            else path.LineTo(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        path.Close();
        Ink.Path(canvas, path, color);
    }

    /// <summary>
    /// The y is the height of the two side tips. The middle tip rises to y - 10 and the band
    /// reaches down to y + 34, so callers choose y by where the band should meet the head.
    /// </summary>
    public void Crown(SKColor gold, float y, float width, SKColor jewel)
    {
        float l = Cx - width / 2, r = Cx + width / 2;
        using var crown = Ink.Polygon((l, y + 30), (l - 4, y), (l + width * 0.25f, y + 16), (Cx, y - 10), (r - width * 0.25f, y + 16), (r + 4, y), (r, y + 30));
        Ink.Path(canvas, crown, gold);
        Ink.Rect(canvas, l, y + 24, width, 10, 3, Ink.Darker(gold, 0.15f));
        // The exact float comparison works because the array holds the same constant Cx; it lifts
        // the middle ball to the taller tip.
        foreach (float x in new[] { l - 4, Cx, r + 4 }) Ink.Circle(canvas, x, x == Cx ? y - 10 : y, 5, gold);
        // The jewels sit at y + 29, the middle of the band that spans y + 24 to y + 34, and are
        // drawn last to stay on top.
        Ink.Circle(canvas, Cx, y + 29, 5, jewel);
        Ink.Circle(canvas, Cx - width * 0.3f, y + 29, 4, jewel);
        Ink.Circle(canvas, Cx + width * 0.3f, y + 29, 4, jewel);
    }
}

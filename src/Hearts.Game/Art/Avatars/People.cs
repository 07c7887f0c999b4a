/*
 * Derives a whole portrait from one number, so the same number gives the same person. Draw picks
 * hair style, skin, hair colour and hues by remainders, then paints in layers inside a circular
 * clip: hair behind the head, the body from Sketch, the collar, hair in front, the face and
 * perhaps glasses. The clip is lifted before the rim is drawn. Collar and Glasses rely on the
 * positions Sketch uses for shoulders and eyes.
 */
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Avatars;

/// <summary>
/// The "Common" family: everyday people on a round pastel badge. Skin, hair style, hair colour and shirt are
/// spread over the twelve numbers so that neighbours in the store never look alike.
/// </summary>
internal static class People
{
    private enum Hair { Short, Long, Bun, Curly, Bald, Spiky, Ponytail, Bob }

    private static readonly SKColor[] HairColors =
    [
        new(0x3E, 0x27, 0x23), new(0x21, 0x21, 0x21), new(0xD8, 0x9B, 0x3A), new(0xA1, 0x4A, 0x1E), new(0x8D, 0x6E, 0x63), new(0xE0, 0xE0, 0xE0),
    ];

    /// <summary>
    /// The number must not be negative, since a negative remainder would index outside the colour
    /// arrays.
    /// </summary>
    public static void Draw(Sketch s, int number)
    {
        // The steps 5 and 7 share no factor with the six entries of each array, so six numbers in
        // a row use each colour once. Number 1 gives Long, skin 0, hair colour 3, hue 47 and shirt
        // hue 227.
        var hair = (Hair)(number % 8);
        var skin = Sketch.SkinTones[(number * 5 + 1) % Sketch.SkinTones.Length];
        var hairColor = HairColors[(number * 7 + 2) % HairColors.Length];
        float hue = number * 47 % 360;
        var shirt = Ink.Hsv(hue + 180, 0.55f, 0.75f);
        Ink.Circle(s.Canvas, Sketch.Cx, Sketch.Cx, 126, Ink.Hsv(hue, 0.28f, 0.97f));
        s.Canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(Sketch.Cx, Sketch.Cx, 126);
            s.Canvas.ClipPath(clip, antialias: true);
        }
        // Hair that falls behind the head must be drawn before Person. Long reaches y = 206 and
        // Bob 166.
        if (hair is Hair.Long or Hair.Bob) Ink.Rect(s.Canvas, Sketch.Cx - 68, Sketch.HeadY - 40, 136, hair == Hair.Long ? 130 : 90, 44, hairColor);
        if (hair == Hair.Bun) Ink.Circle(s.Canvas, Sketch.Cx, Sketch.HeadY - 64, 26, hairColor);
        if (hair == Hair.Ponytail) Ink.Oval(s.Canvas, Sketch.Cx + 62, Sketch.HeadY + 4, 16, 40, hairColor);
        s.Person(skin, shirt);
        Collar(s, shirt, number);
        switch (hair)
        {
            case Hair.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // The angles run from 1.05 to 1.93 times pi, where the sine is negative, so
                    // the nine curls arch over the head from left to right.
                    float a = MathF.PI * (1.05f + i * 0.11f);
                    Ink.Circle(s.Canvas, Sketch.Cx + MathF.Cos(a) * 54, Sketch.HeadY - 6 + MathF.Sin(a) * 58, 19, hairColor);
                }
                break;
            case Hair.Spiky:
                using (var spikes = Ink.Polygon(
                    (Sketch.Cx - 58, Sketch.HeadY - 12), (Sketch.Cx - 50, Sketch.HeadY - 76), (Sketch.Cx - 28, Sketch.HeadY - 50), (Sketch.Cx - 12, Sketch.HeadY - 88),
                    (Sketch.Cx + 8, Sketch.HeadY - 54), (Sketch.Cx + 30, Sketch.HeadY - 84), (Sketch.Cx + 40, Sketch.HeadY - 48), (Sketch.Cx + 60, Sketch.HeadY - 64), (Sketch.Cx + 58, Sketch.HeadY - 12)))
                    Ink.Path(s.Canvas, spikes, hairColor);
                s.HairCap(hairColor, 22);
                break;
            case Hair.Bald:
                Ink.Oval(s.Canvas, Sketch.Cx - 54, Sketch.HeadY - 6, 8, 20, hairColor);
                Ink.Oval(s.Canvas, Sketch.Cx + 54, Sketch.HeadY - 6, 8, 20, hairColor);
                break;
            default:
                // A larger drop gives a higher hairline: the sides end at HeadY - 6 for Short and
                // HeadY - 14 for the other styles that come here.
                s.HairCap(hairColor, hair == Hair.Short ? 18 : 26);
                break;
        }
        // The face follows the hair so that the fringe cannot cover the brows, and the glasses
        // follow the eyes.
        s.Face(skin, hairColor);
        if (number % 5 == 3) Glasses(s);
        s.Canvas.Restore();
        // The rim is 4 wide at radius 124, so it spans 122 to 126 and covers the edge of the clip.
        Ink.Ring(s.Canvas, Sketch.Cx, Sketch.Cx, 124, Ink.Hsv(hue, 0.45f, 0.8f), 4);
    }

    private static void Collar(Sketch s, SKColor shirt, int number)
    {
        // This is y = 180, the flat top of Sketch.Shoulders; the two must move together. Multiples
        // of 3 get the V-neck.
        float y = Sketch.HeadY + 64;
        if (number % 3 == 0)
        {
            using var vneck = Ink.Polygon((Sketch.Cx - 22, y), (Sketch.Cx + 22, y), (Sketch.Cx, y + 28));
            Ink.Path(s.Canvas, vneck, Ink.Lighter(shirt, 0.6f));
        }
        else
        {
            Ink.Oval(s.Canvas, Sketch.Cx, y + 2, 26, 9, Ink.Darker(shirt, 0.2f));
        }
    }

    private static void Glasses(Sketch s)
    {
        var frame = new SKColor(0x33, 0x33, 0x33);
        // Rings and eyes share the spread of 21 and the height HeadY + 2 that Sketch.Eyes uses by
        // default. The bridge spans the gap left between the rings, 21 - 14 = 7 on each side.
        Ink.Ring(s.Canvas, Sketch.Cx - 21, Sketch.HeadY + 2, 14, frame, 4);
        Ink.Ring(s.Canvas, Sketch.Cx + 21, Sketch.HeadY + 2, 14, frame, 4);
        Ink.Line(s.Canvas, Sketch.Cx - 7, Sketch.HeadY, Sketch.Cx + 7, Sketch.HeadY, frame, 4);
    }
}

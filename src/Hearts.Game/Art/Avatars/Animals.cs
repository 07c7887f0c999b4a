/*
 * Draws animal avatars from shapes placed around one head centre (Cx, Hy). Draw picks a row of
 * Kinds by number and DrawGolden recolours the lion row; each paints its background first and then
 * calls Face. Face layers the parts from back to front, with Markings called between head and
 * muzzle, so the order of drawing calls decides what stays visible. The Mark string and the Ears
 * value of a row select its special shapes.
 */
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Avatars;

/// <summary>
/// The "Split" family: animal faces on a background split diagonally in two colours, a second look beside the people.
/// Split99, the seventh-day gift, is a golden crowned lion on a sunburst so it reads as special.
/// </summary>
internal static class Animals
{
    private enum Ears { Pointy, Round, Floppy, Long, None, Tufts }

    /// <summary>
    /// Mark is compared as text in Face and Markings, and a value that matches no test gets the
    /// plain face: "dog", "bear" and "rabbit" rely on that. Muzzle also colours other parts, such
    /// as inner ears, the owl's eye discs and the monkey's face patch.
    /// </summary>
    private sealed record Animal(SKColor Fur, SKColor Muzzle, Ears Ears, string Mark, SKColor Nose);

    /// <summary>
    /// Position matters: Draw indexes by avatar number and DrawGolden takes index 8 as the lion.
    /// Inserting or reordering rows changes the pictures of existing names, and moving the lion
    /// breaks the golden one.
    /// </summary>
    private static readonly Animal[] Kinds =
    [
        new(new SKColor(0xFF, 0xA7, 0x26), new SKColor(0xFF, 0xF3, 0xE0), Ears.Pointy, "cat", new SKColor(0xF0, 0x62, 0x92)),
        new(new SKColor(0xA1, 0x88, 0x7F), new SKColor(0xEF, 0xEB, 0xE9), Ears.Floppy, "dog", new SKColor(0x3E, 0x27, 0x23)),
        new(new SKColor(0xF4, 0x51, 0x1E), SKColors.White, Ears.Pointy, "fox", new SKColor(0x21, 0x21, 0x21)),
        new(new SKColor(0x79, 0x55, 0x48), new SKColor(0xD7, 0xCC, 0xC8), Ears.Round, "bear", new SKColor(0x3E, 0x27, 0x23)),
        new(SKColors.White, SKColors.White, Ears.Round, "panda", new SKColor(0x21, 0x21, 0x21)),
        new(new SKColor(0xE0, 0xE0, 0xE0), SKColors.White, Ears.Long, "rabbit", new SKColor(0xF0, 0x62, 0x92)),
        new(new SKColor(0x8D, 0x6E, 0x63), new SKColor(0xFF, 0xE0, 0xB2), Ears.Tufts, "owl", new SKColor(0xFF, 0xA0, 0x00)),
        new(new SKColor(0x66, 0xBB, 0x6A), new SKColor(0xC5, 0xE1, 0xA5), Ears.None, "frog", new SKColor(0x2E, 0x7D, 0x32)),
        new(new SKColor(0xFF, 0xB7, 0x4D), new SKColor(0xFF, 0xF3, 0xE0), Ears.Round, "lion", new SKColor(0x5D, 0x40, 0x37)),
        new(new SKColor(0x26, 0x32, 0x38), SKColors.White, Ears.None, "penguin", new SKColor(0xFF, 0xA0, 0x00)),
        new(new SKColor(0x8D, 0x6E, 0x63), new SKColor(0xFF, 0xCC, 0xBC), Ears.Round, "monkey", new SKColor(0x5D, 0x40, 0x37)),
        new(new SKColor(0xFF, 0x8F, 0x00), SKColors.White, Ears.Round, "tiger", new SKColor(0xF0, 0x62, 0x92)),
    ];

    private const float Cx = Sketch.Cx, Hy = Sketch.HeadY + 10;

    public static void Draw(Sketch s, int number)
    {
        // Neighbouring numbers lie 30 degrees of hue apart: 0 gives 200 and 40 more for the second
        // half, while 11 gives 530 and 570, so Ink.Hsv receives hues above 360.
        float hue = number * 30 + 200;
        SplitBackground(s, Ink.Hsv(hue, 0.45f, 0.95f), Ink.Hsv(hue + 40, 0.6f, 0.75f));
        // The remainder keeps the index inside the 12 rows, so 12 would show the cat again; a
        // negative number would still throw.
        Face(s, Kinds[number % Kinds.Length]);
    }

    public static void DrawGolden(Sketch s)
    {
        s.RoundBackground(new SKColor(0xFF, 0xF1, 0x76), new SKColor(0xFF, 0x8F, 0x00));
        s.Canvas.Save();
        // The rays are 260 long, so the clip holds them to the background's shape. Restore lifts
        // it before the face, crown and stars are drawn.
        s.ClipToBackground();
        // A step of 2 with wedges of pi/9 (20 degrees) gives 9 rays with equal gaps: 0 to 20
        // degrees, 40 to 60, and so on up to 320 to 340.
        for (int i = 0; i < 18; i += 2)
        {
            float a0 = i * MathF.PI / 9, a1 = a0 + MathF.PI / 9;
            using var ray = Ink.Polygon((Cx, Hy), (Cx + MathF.Cos(a0) * 260, Hy + MathF.Sin(a0) * 260), (Cx + MathF.Cos(a1) * 260, Hy + MathF.Sin(a1) * 260));
            Ink.Path(s.Canvas, ray, SKColors.White.WithAlpha(70));
        }
        s.Canvas.Restore();
        // The copy keeps the lion's round ears, nose and Mark and leaves the shared row in Kinds
        // unchanged.
        var lion = Kinds[8] with { Fur = new SKColor(0xFF, 0xCA, 0x28), Muzzle = new SKColor(0xFF, 0xF8, 0xE1) };
        Face(s, lion, mane: new SKColor(0xE6, 0x5C, 0x00));
        // Drawn after Face so that the crown lies over the mane and the ears.
        s.Crown(new SKColor(0xFF, 0xD5, 0x4F), Hy - 112, 70, new SKColor(0xD8, 0x1B, 0x60));
        s.Star(40, 44, 14, SKColors.White);
        s.Star(214, 60, 10, SKColors.White);
    }

    private static void SplitBackground(Sketch s, SKColor a, SKColor b)
    {
        // The same colour twice makes a flat base; the triangle below then covers the lower right
        // half, from the top right corner to the bottom left.
        s.RoundBackground(a, a);
        s.Canvas.Save();
        // Without the clip the triangle's square corner at (256, 256) would not follow the
        // background's outline.
        s.ClipToBackground();
        using var half = Ink.Polygon((256, 0), (256, 256), (0, 256));
        Ink.Path(s.Canvas, half, b);
        s.Canvas.Restore();
    }

    private static void Face(Sketch s, Animal k, SKColor? mane = null)
    {
        var c = s.Canvas;
        var dark = new SKColor(0x21, 0x21, 0x21);
        // Fourteen discs of radius 28 on a ring of radius 66 stand about 29 apart, so they overlap
        // into a closed mane. It reaches 94 from the centre, and the 70 by 64 head drawn later
        // hides its inner part.
        if (k.Mark == "lion" || mane is not null)
            for (int i = 0; i < 14; i++)
            {
                float a = i * MathF.PI / 7;
                Ink.Circle(c, Cx + MathF.Cos(a) * 66, Hy + MathF.Sin(a) * 66, 28, mane ?? new SKColor(0xBF, 0x5F, 0x15));
            }
        // The panda's fur is white, so its ears need their own colour; the inner discs below turn
        // dark too, which makes the ears solid.
        var earColor = k.Mark == "panda" ? dark : k.Fur;
        // These ears go behind the head, whose oval covers their lower edges. Floppy has no case
        // because it is drawn after the head, and None draws nothing.
        switch (k.Ears)
        {
            case Ears.Pointy:
                // Side mirrors each x offset around Cx, so one set of numbers serves both halves
                // of the face.
                foreach (float side in new[] { -1f, 1f })
                {
                    using var ear = Ink.Polygon((Cx + side * 62, Hy - 14), (Cx + side * 56, Hy - 94), (Cx + side * 12, Hy - 52));
                    Ink.Path(c, ear, earColor);
                    using var inner = Ink.Polygon((Cx + side * 52, Hy - 30), (Cx + side * 52, Hy - 76), (Cx + side * 24, Hy - 50));
                    Ink.Path(c, inner, k.Muzzle);
                }
                break;
            case Ears.Round:
                Ink.Circle(c, Cx - 52, Hy - 52, 24, earColor);
                Ink.Circle(c, Cx + 52, Hy - 52, 24, earColor);
                Ink.Circle(c, Cx - 52, Hy - 52, 12, k.Mark == "panda" ? dark : k.Muzzle);
                Ink.Circle(c, Cx + 52, Hy - 52, 12, k.Mark == "panda" ? dark : k.Muzzle);
                break;
            case Ears.Long:
                foreach (float side in new[] { -1f, 1f })
                {
                    Ink.Oval(c, Cx + side * 26, Hy - 96, 17, 50, earColor);
                    Ink.Oval(c, Cx + side * 26, Hy - 96, 8, 38, new SKColor(0xF8, 0xBB, 0xD0));
                }
                break;
            case Ears.Tufts:
                foreach (float side in new[] { -1f, 1f })
                {
                    using var tuft = Ink.Polygon((Cx + side * 62, Hy - 20), (Cx + side * 58, Hy - 84), (Cx + side * 22, Hy - 56));
                    Ink.Path(c, tuft, Ink.Darker(k.Fur, 0.2f));
                }
                break;
        }
        Ink.Oval(c, Cx, Hy, 70, 64, k.Fur);
        // Floppy ears hang over the sides of the head, so they must follow the head oval; darker
        // fur sets them apart from it.
        if (k.Ears == Ears.Floppy)
            foreach (float side in new[] { -1f, 1f }) Ink.Oval(c, Cx + side * 66, Hy - 4, 20, 44, Ink.Darker(k.Fur, 0.3f));
        // Markings must come after the head, which would cover them, and before the muzzle and
        // eyes, which lie on top of them.
        Markings(c, k);
        // Owl and penguin get zero radii because a beak takes the muzzle's place.
        Ink.Oval(c, Cx, Hy + 28, k.Mark is "owl" or "penguin" ? 0 : 38, k.Mark is "owl" or "penguin" ? 0 : 26, k.Muzzle);
        var eyeY = Hy - 8;
        if (k.Mark == "owl" || k.Mark == "frog")
        {
            // The frog's eyes sit on fur-coloured bumps: centred at Hy - 50 with radius 22 they
            // reach Hy - 72, above the head's top at Hy - 64.
            float y = k.Mark == "frog" ? Hy - 50 : eyeY;
            foreach (float side in new[] { -1f, 1f })
            {
                Ink.Circle(c, Cx + side * 28, y, 22, k.Mark == "frog" ? k.Fur : k.Muzzle);
                Ink.Circle(c, Cx + side * 28, y, 14, SKColors.White);
                Ink.Circle(c, Cx + side * 28, y, 8, dark);
            }
        }
        else
        {
            // The dark patches go under the eyes, so the panda's eyes swap colours: white with a
            // dark glint.
            if (k.Mark == "panda")
                foreach (float side in new[] { -1f, 1f }) Ink.Oval(c, Cx + side * 24, eyeY + 2, 17, 21, dark);
            foreach (float side in new[] { -1f, 1f })
            {
                Ink.Circle(c, Cx + side * 24, eyeY, 7, k.Mark == "panda" ? SKColors.White : dark);
                // The glint's + 2 is not multiplied by side, so both eyes catch the light from the
                // same direction.
                Ink.Circle(c, Cx + side * 24 + 2, eyeY - 2, 2.5f, k.Mark == "panda" ? dark : SKColors.White);
            }
        }
        if (k.Mark is "owl" or "penguin")
        {
            using var beak = Ink.Polygon((Cx - 11, Hy + 10), (Cx + 11, Hy + 10), (Cx, Hy + 30));
            Ink.Path(c, beak, k.Nose);
        }
        else if (k.Mark == "frog")
        {
            using var mouth = new SKPath();
            mouth.MoveTo(Cx - 40, Hy + 16);
            mouth.QuadTo(Cx, Hy + 46, Cx + 40, Hy + 16);
            Ink.Outline(c, mouth, Ink.Darker(k.Fur, 0.5f), 5);
        }
        else
        {
            Ink.Oval(c, Cx, Hy + 16, 11, 8, k.Nose);
            Ink.Line(c, Cx, Hy + 22, Cx, Hy + 32, dark, 3);
            using var mouth = new SKPath();
            // Two curves meet at (Cx, Hy + 32), exactly where the line from the nose ends; move
            // them together.
            mouth.MoveTo(Cx - 14, Hy + 32);
            mouth.QuadTo(Cx - 7, Hy + 40, Cx, Hy + 32);
            mouth.QuadTo(Cx + 7, Hy + 40, Cx + 14, Hy + 32);
            Ink.Outline(c, mouth, dark, 3);
            if (k.Mark is "cat" or "tiger" or "fox")
                foreach (float side in new[] { -1f, 1f })
                    for (int i = -1; i <= 1; i++) Ink.Line(c, Cx + side * 22, Hy + 24 + i * 6, Cx + side * 54, Hy + 20 + i * 10, dark.WithAlpha(150), 2);
        }
    }

    private static void Markings(SKCanvas c, Animal k)
    {
        switch (k.Mark)
        {
            case "tiger":
                foreach (float side in new[] { -1f, 1f })
                    for (int i = 0; i < 3; i++)
                    {
                        // Stripes point inwards from the head's widest offset, 70, to 44, which
                        // stays clear of the 38-wide muzzle. Each row is 18 lower than the last.
                        using var stripe = Ink.Polygon((Cx + side * 70, Hy - 20 + i * 18), (Cx + side * 44, Hy - 14 + i * 18), (Cx + side * 70, Hy - 10 + i * 18));
                        Ink.Path(c, stripe, new SKColor(0x21, 0x21, 0x21));
                    }
                using (var top = Ink.Polygon((Cx - 12, Hy - 64), (Cx + 12, Hy - 64), (Cx, Hy - 38))) Ink.Path(c, top, new SKColor(0x21, 0x21, 0x21));
                break;
            case "fox":
                foreach (float side in new[] { -1f, 1f })
                {
                    using var cheek = Ink.Polygon((Cx + side * 70, Hy + 4), (Cx + side * 8, Hy + 10), (Cx + side * 30, Hy + 60));
                    Ink.Path(c, cheek, SKColors.White);
                }
                break;
            case "penguin":
                // This white patch spans Hy - 30 to Hy + 58 and lies behind the eyes at Hy - 8;
                // without it, dark eyes would sink into the dark fur.
                Ink.Oval(c, Cx, Hy + 14, 50, 44, SKColors.White);
                break;
            case "monkey":
                // Each oval reaches 4 past the centre line, so the two join into one patch around
                // the eyes.
                Ink.Oval(c, Cx - 22, Hy - 6, 26, 28, k.Muzzle);
                Ink.Oval(c, Cx + 22, Hy - 6, 26, 28, k.Muzzle);
                break;
        }
    }
}

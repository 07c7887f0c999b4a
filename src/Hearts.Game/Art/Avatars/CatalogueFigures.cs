/*
 * Turns a name into a finished avatar: TryDraw maps the string to one private method, which paints
 * the whole picture on the given sketch. Each figure starts with the background and then layers
 * shapes from back to front, so the order of calls decides what covers what. Common parts come
 * from Sketch and the rest is drawn with Ink around the shared head centre. The methods keep no
 * state between calls, and the random star and snow fields use fixed seeds, so a figure comes out
 * the same each time.
 */
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Avatars;

/// <summary>The twelve avatars sold by name in the store, each drawn as the character its name says.</summary>
internal static class CatalogueFigures
{
    private const float Cx = Sketch.Cx, Hy = Sketch.HeadY, Hr = Sketch.HeadR;
    /// <summary>
    /// The same colour that Sketch.Face uses for its eyes, so figures that call Eyes themselves
    /// match those that call Face. Change both together.
    /// </summary>
    private static readonly SKColor Dark = new(0x2B, 0x22, 0x1E);

    /// <summary>
    /// Returns false without touching the canvas when the name is unknown or null, so the caller
    /// can still draw something else on the same sketch.
    /// </summary>
    public static bool TryDraw(Sketch s, string name)
    {
        // The strings are lookup keys, compared exactly and with case. "Prisioner" matches in that
        // spelling alone, so a key may change only together with the names callers pass in.
        Action<Sketch>? draw = name switch
        {
            "Ninja" => Ninja, "Pirate" => Pirate, "Robot" => Robot, "Astronaut" => Astronaut,
            "Snowman" => Snowman, "Clown" => Clown, "Queen" => Queen, "King" => King,
            "Prisioner" => Prisoner, "Cop" => Cop, "Alien" => Alien, "Judge" => Judge,
            _ => null,
        };
        if (draw is null) return false;
        draw(s);
        return true;
    }

    private static void Ninja(Sketch s)
    {
        s.RoundBackground(new SKColor(0xF4, 0x8F, 0x8F), new SKColor(0xC6, 0x28, 0x28));
        var cloth = new SKColor(0x26, 0x26, 0x30);
        var skin = Sketch.SkinTones[1];
        s.Shoulders(cloth);
        s.Neck(cloth);
        // The head is drawn in cloth colour with radii 60 by 64 instead of 56 by 60, which makes
        // it a hood. The skin strip painted next is the opening for the eyes.
        s.Head(cloth, Hr + 4, Hr + 8);
        Ink.Rect(s.Canvas, Cx - Hr + 4, Hy - 14, 2 * Hr - 8, 30, 14, skin);
        // The band is 2 * Hr + 8 = 120 wide, the full width of the hood, and the tail starts at Cx
        // + Hr, just inside its right end, so the two join without a gap.
        Ink.Rect(s.Canvas, Cx - Hr - 4, Hy - 34, 2 * Hr + 8, 12, 4, new SKColor(0xD3, 0x2F, 0x2F));
        using (var tail = Ink.Polygon((Cx + Hr, Hy - 32), (Cx + Hr + 40, Hy - 44), (Cx + Hr + 30, Hy - 26), (Cx + Hr + 44, Hy - 14), (Cx + Hr, Hy - 22)))
            Ink.Path(s.Canvas, tail, new SKColor(0xD3, 0x2F, 0x2F));
        s.Eyes(Dark, Hy + 2, 21, 6);
        s.Brows(Dark, Hy - 10, 4);
    }

    private static void Pirate(Sketch s)
    {
        s.RoundBackground(new SKColor(0x81, 0xD4, 0xFA), new SKColor(0x01, 0x57, 0x9B));
        var skin = Sketch.SkinTones[2];
        s.Person(skin, new SKColor(0xF5, 0xF5, 0xF5));
        for (int i = 0; i < 4; i++) Ink.Rect(s.Canvas, 20, 200 + i * 16, 216, 7, 0, new SKColor(0xC6, 0x28, 0x28));
        var beard = new SKColor(0x5D, 0x40, 0x37);
        using (var b = new SKPath())
        {
            // The beard is a crescent. Two curves run down from the left cheek to the chin at Hy +
            // 78 and up to the right cheek, and a shallower one returns. A quadratic curve passes
            // halfway to its control point, so the upper edge dips from Hy + 10 to Hy + 25 in the
            // middle, and the smile at Hy + 28 lies on the beard.
            b.MoveTo(Cx - Hr + 4, Hy + 10);
            b.QuadTo(Cx - 40, Hy + 76, Cx, Hy + 78);
            b.QuadTo(Cx + 40, Hy + 76, Cx + Hr - 4, Hy + 10);
            b.QuadTo(Cx, Hy + 40, Cx - Hr + 4, Hy + 10);
            Ink.Path(s.Canvas, b, beard);
        }
        s.Smile(new SKColor(0x8D, 0x2A, 0x2A), Hy + 28, 14, 6);
        Ink.Circle(s.Canvas, Cx - 21, Hy + 2, 6.5f, Dark);
        // The strap goes under both the patch and the hat. Its upper end at Hy - 24 is hidden
        // because the brim hangs to about Hy - 21 at that point.
        Ink.Line(s.Canvas, Cx - Hr, Hy - 24, Cx + Hr - 6, Hy + 8, Dark, 3);
        Ink.Oval(s.Canvas, Cx + 21, Hy + 3, 13, 11, Dark);
        // The hat comes after the face and strap because it must cover the top of the head; the
        // skull and crossed bones then go on top of it.
        using var hat = new SKPath();
        hat.MoveTo(Cx - 92, Hy - 28);
        hat.QuadTo(Cx, Hy - 6, Cx + 92, Hy - 28);
        hat.QuadTo(Cx + 60, Hy - 100, Cx, Hy - 96);
        hat.QuadTo(Cx - 60, Hy - 100, Cx - 92, Hy - 28);
        Ink.Path(s.Canvas, hat, new SKColor(0x21, 0x21, 0x21));
        Ink.Circle(s.Canvas, Cx, Hy - 56, 12, SKColors.White);
        Ink.Circle(s.Canvas, Cx - 4, Hy - 58, 3, Dark);
        Ink.Circle(s.Canvas, Cx + 4, Hy - 58, 3, Dark);
        Ink.Line(s.Canvas, Cx - 14, Hy - 36, Cx + 14, Hy - 30, SKColors.White, 4);
        Ink.Line(s.Canvas, Cx - 14, Hy - 30, Cx + 14, Hy - 36, SKColors.White, 4);
    }

    /// <summary>
    /// Builds a boxy head of its own instead of calling Sketch.Head. Neck, antenna and side plates
    /// are drawn first and reach a little under the head plate, which hides the joins: the antenna
    /// starts at Hy - 60 and the plate at Hy - 62.
    /// </summary>
    private static void Robot(Sketch s)
    {
        s.RoundBackground(new SKColor(0xB2, 0xEB, 0xF2), new SKColor(0x00, 0x83, 0x8F));
        var metal = new SKColor(0xB0, 0xBE, 0xC5);
        s.Shoulders(new SKColor(0x78, 0x90, 0x9C));
        Ink.Rect(s.Canvas, Cx - 40, 206, 80, 34, 6, new SKColor(0x45, 0x5A, 0x64));
        foreach (var (x, c) in new[] { (-24f, SKColors.Red), (0f, SKColors.Yellow), (24f, SKColors.LimeGreen) }) Ink.Circle(s.Canvas, Cx + x, 223, 6, c);
        Ink.Rect(s.Canvas, Cx - 16, Hy + 40, 32, 30, 4, new SKColor(0x78, 0x90, 0x9C));
        Ink.Line(s.Canvas, Cx, Hy - 60, Cx, Hy - 88, new SKColor(0x45, 0x5A, 0x64), 5);
        Ink.Circle(s.Canvas, Cx, Hy - 92, 10, new SKColor(0xF4, 0x43, 0x36));
        Ink.Rect(s.Canvas, Cx - 78, Hy - 14, 16, 36, 5, new SKColor(0x78, 0x90, 0x9C));
        Ink.Rect(s.Canvas, Cx + 62, Hy - 14, 16, 36, 5, new SKColor(0x78, 0x90, 0x9C));
        Ink.Rect(s.Canvas, Cx - 64, Hy - 62, 128, 116, 22, metal);
        Ink.Rect(s.Canvas, Cx - 50, Hy - 36, 100, 44, 14, new SKColor(0x26, 0x32, 0x38));
        Ink.Circle(s.Canvas, Cx - 24, Hy - 14, 11, new SKColor(0x18, 0xFF, 0xFF));
        Ink.Circle(s.Canvas, Cx + 24, Hy - 14, 11, new SKColor(0x18, 0xFF, 0xFF));
        Ink.Rect(s.Canvas, Cx - 30, Hy + 22, 60, 16, 5, new SKColor(0x45, 0x5A, 0x64));
        // Starting at 1 and stopping at 4 leaves out the edges of the plate: the bars at Cx - 18,
        // - 6, + 6 and + 18 cut its 60 units into five cells of 12.
        for (int i = 1; i < 5; i++) Ink.Line(s.Canvas, Cx - 30 + i * 12, Hy + 24, Cx - 30 + i * 12, Hy + 36, metal, 2);
    }

    private static void Astronaut(Sketch s)
    {
        s.RoundBackground(new SKColor(0x1A, 0x23, 0x7E), new SKColor(0x0D, 0x0D, 0x2B));
        // The fixed seed gives the same sky on every draw. Each star takes x, y and radius from
        // the generator in that order, so adding or reordering a call moves the stars that follow.
        var rng = new Random(11);
        for (int i = 0; i < 40; i++) Ink.Circle(s.Canvas, rng.Next(256), rng.Next(256), (float)rng.NextDouble() * 1.8f + 0.5f, SKColors.White.WithAlpha(200));
        s.Shoulders(new SKColor(0xEC, 0xEF, 0xF1), 96);
        Ink.Rect(s.Canvas, Cx - 26, 206, 52, 30, 6, new SKColor(0x90, 0xA4, 0xAE));
        Ink.Circle(s.Canvas, Cx - 12, 221, 5, new SKColor(0xEF, 0x53, 0x50));
        Ink.Circle(s.Canvas, Cx + 10, 221, 5, new SKColor(0x42, 0xA5, 0xF5));
        Ink.Circle(s.Canvas, Cx, Hy + 4, 80, new SKColor(0xF5, 0xF5, 0xF5));
        Ink.Ring(s.Canvas, Cx, Hy + 4, 80, new SKColor(0xB0, 0xBE, 0xC5), 4);
        var skin = Sketch.SkinTones[0];
        // The dark oval is the helmet opening. The head inside is reduced to 42 by 46 to leave a
        // dark margin around it, and the eyes are set closer together, 16 instead of 21, to suit
        // it.
        Ink.Oval(s.Canvas, Cx, Hy + 6, 62, 56, new SKColor(0x26, 0x32, 0x38));
        s.Head(skin, 42, 46);
        Ink.Oval(s.Canvas, Cx, Hy - 30, 40, 16, new SKColor(0x5D, 0x40, 0x37));
        s.Eyes(Dark, Hy + 2, 16, 5.5f);
        s.Smile(Ink.Darker(skin, 0.55f), Hy + 22, 13, 7);
        // The translucent highlight is painted after the face so that it lies over it like glass.
        using var glare = Ink.Fill(SKColors.White.WithAlpha(70));
        s.Canvas.DrawOval(Cx - 30, Hy - 22, 14, 24, glare);
        using var visor = Ink.Stroke(new SKColor(0xFF, 0xB3, 0x00), 5);
        // The rim repeats the centre and radii of the dark opening, so it covers that oval's edge.
        // Resize both together.
        s.Canvas.DrawOval(Cx, Hy + 6, 62, 56, visor);
    }

    private static void Snowman(Sketch s)
    {
        s.RoundBackground(new SKColor(0xE1, 0xF5, 0xFE), new SKColor(0x81, 0xD4, 0xFA));
        var rng = new Random(5);
        // Next(2, 5) excludes its upper bound, so the flakes have radius 2, 3 or 4.
        for (int i = 0; i < 26; i++) Ink.Circle(s.Canvas, rng.Next(256), rng.Next(256), rng.Next(2, 5), SKColors.White);
        // The body reaches y = 334 and is cut off by the bottom of the 256 square. Its top at 166
        // overlaps the head, which ends at 180, and the scarf from 162 to 182 hides that join.
        Ink.Circle(s.Canvas, Cx, 250, 84, SKColors.White);
        Ink.Circle(s.Canvas, Cx, 225, 4, Dark);
        Ink.Circle(s.Canvas, Cx, Hy + 6, Hr + 2, SKColors.White);
        Ink.Rect(s.Canvas, Cx - 62, Hy + 46, 124, 20, 10, new SKColor(0xE5, 0x39, 0x35));
        Ink.Rect(s.Canvas, Cx + 20, Hy + 56, 20, 44, 8, new SKColor(0xE5, 0x39, 0x35));
        Ink.Circle(s.Canvas, Cx - 20, Hy - 2, 6, Dark);
        Ink.Circle(s.Canvas, Cx + 20, Hy - 2, 6, Dark);
        using (var nose = Ink.Polygon((Cx - 2, Hy + 6), (Cx + 40, Hy + 16), (Cx - 2, Hy + 20))) Ink.Path(s.Canvas, nose, new SKColor(0xFB, 0x8C, 0x00));
        // Five coals form a smile because y grows downwards: the middle one sits at Hy + 32, and
        // the outer ones, with |i| = 2, rise by 6 to Hy + 26.
        for (int i = -2; i <= 2; i++) Ink.Circle(s.Canvas, Cx + i * 10, Hy + 32 + Math.Abs(i) * -3, 3.5f, Dark);
        Ink.Rect(s.Canvas, Cx - 62, Hy - 54, 124, 12, 4, new SKColor(0x21, 0x21, 0x21));
        // The tall part ends at Hy - 50, 4 below the top of the brim, so no background shows
        // between them. The red band is drawn last to lie on it.
        Ink.Rect(s.Canvas, Cx - 38, Hy - 112, 76, 62, 6, new SKColor(0x21, 0x21, 0x21));
        Ink.Rect(s.Canvas, Cx - 38, Hy - 66, 76, 10, 0, new SKColor(0xC6, 0x28, 0x28));
    }

    private static void Clown(Sketch s)
    {
        s.RoundBackground(new SKColor(0xFF, 0xF5, 0x9D), new SKColor(0xFF, 0xB3, 0x00));
        s.Shoulders(new SKColor(0x7E, 0x57, 0xC2));
        foreach (var (x, y) in new[] { (60f, 220f), (100f, 240f), (160f, 236f), (196f, 214f), (128f, 206f) }) Ink.Circle(s.Canvas, x, y, 7, new SKColor(0xFF, 0xEB, 0x3B));
        var hair = new SKColor(0xFF, 0x57, 0x22);
        // Each side gets three tufts at Hy - 18, Hy + 4 and Hy + 26. They are painted before the
        // head, which covers their inner parts.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++) Ink.Circle(s.Canvas, Cx + side * (Hr + 6), Hy - 18 + i * 22, 20, hair);
        s.Neck(SKColors.White);
        s.Head(new SKColor(0xFA, 0xFA, 0xFA));
        using (var hat = Ink.Polygon((Cx - 34, Hy - 48), (Cx, Hy - 118), (Cx + 34, Hy - 48))) Ink.Path(s.Canvas, hat, new SKColor(0x29, 0xB6, 0xF6));
        Ink.Circle(s.Canvas, Cx, Hy - 118, 9, new SKColor(0xFF, 0xEB, 0x3B));
        Ink.Circle(s.Canvas, Cx - 8, Hy - 72, 4, SKColors.White);
        Ink.Circle(s.Canvas, Cx + 6, Hy - 90, 4, SKColors.White);
        Ink.Oval(s.Canvas, Cx - 21, Hy - 4, 11, 14, new SKColor(0x42, 0xA5, 0xF5, 170));
        Ink.Oval(s.Canvas, Cx + 21, Hy - 4, 11, 14, new SKColor(0x42, 0xA5, 0xF5, 170));
        s.Eyes(Dark, Hy - 2, 21, 5.5f);
        using (var mouth = new SKPath())
        {
            // Both curves share their end points. The lower passes through Hy + 41 in the middle
            // and the upper through Hy + 28, so the mouth is 13 thick there and tapers to the
            // corners.
            mouth.MoveTo(Cx - 32, Hy + 20);
            mouth.QuadTo(Cx, Hy + 62, Cx + 32, Hy + 20);
            mouth.QuadTo(Cx, Hy + 36, Cx - 32, Hy + 20);
            Ink.Path(s.Canvas, mouth, new SKColor(0xE5, 0x39, 0x35));
        }
        Ink.Circle(s.Canvas, Cx, Hy + 12, 13, new SKColor(0xE5, 0x39, 0x35));
        Ink.Circle(s.Canvas, Cx - 4, Hy + 8, 4, SKColors.White.WithAlpha(180));
    }

    private static void Queen(Sketch s)
    {
        s.RoundBackground(new SKColor(0xF8, 0xBB, 0xD0), new SKColor(0xAD, 0x14, 0x57));
        var skin = Sketch.SkinTones[0];
        var hair = new SKColor(0xA1, 0x6A, 0x3A);
        // The long hair must precede Person, so that shoulders, neck and head are painted over it
        // and it shows just at the sides.
        Ink.Rect(s.Canvas, Cx - Hr - 12, Hy - 40, 2 * Hr + 24, 130, 50, hair);
        s.Person(skin, new SKColor(0x6A, 0x1B, 0x9A));
        for (int i = -3; i <= 3; i++) Ink.Circle(s.Canvas, Cx + i * 11, 190 + i * i * 1.6f, 4.5f, SKColors.White);
        s.HairCap(hair, 22);
        s.Face(skin, hair);
        Ink.Circle(s.Canvas, Cx - 21, Hy - 6, 3, Dark);
        // The crown goes last to cover the top of the hair. Its band ends at y + 34, here Hy - 62,
        // while the hair cap starts at Hy - 66, so they overlap by 4.
        s.Crown(new SKColor(0xFF, 0xC1, 0x07), Hy - 96, 72, new SKColor(0xE9, 0x1E, 0x63));
    }

    private static void King(Sketch s)
    {
        s.RoundBackground(new SKColor(0xFF, 0xE0, 0x82), new SKColor(0xC6, 0x28, 0x28));
        var skin = Sketch.SkinTones[1];
        var beard = new SKColor(0xEE, 0xEE, 0xEE);
        s.Person(skin, new SKColor(0xB7, 0x1C, 0x1C));
        Ink.Rect(s.Canvas, 30, 186, 196, 26, 12, SKColors.White);
        // The dark tails start at x = 44 and 204 for the first and last, which keeps them inside
        // the white collar from 30 to 226.
        for (int i = 0; i < 6; i++) Ink.Rect(s.Canvas, 44 + i * 32, 194, 5, 10, 2, Dark);
        using (var b = new SKPath())
        {
            // The same crescent as the pirate's beard but larger: the chin reaches Hy + 88 and the
            // upper edge dips to Hy + 20 in the middle.
            b.MoveTo(Cx - Hr + 2, Hy + 4);
            b.QuadTo(Cx - 44, Hy + 84, Cx, Hy + 88);
            b.QuadTo(Cx + 44, Hy + 84, Cx + Hr - 2, Hy + 4);
            b.QuadTo(Cx, Hy + 36, Cx - Hr + 2, Hy + 4);
            Ink.Path(s.Canvas, b, beard);
        }
        // Eyes and brows are called singly because Face would also add a smile and cheeks on top
        // of the beard.
        s.Eyes(Dark);
        s.Brows(new SKColor(0xBD, 0xBD, 0xBD));
        Ink.Line(s.Canvas, Cx - 22, Hy + 24, Cx - 4, Hy + 20, new SKColor(0xE0, 0xE0, 0xE0), 8);
        Ink.Line(s.Canvas, Cx + 4, Hy + 20, Cx + 22, Hy + 24, new SKColor(0xE0, 0xE0, 0xE0), 8);
        // There is no hair cap to rest on, so the crown sits 4 lower than the queen's. Its band
        // ends at Hy - 58, just below the head's top at Hy - 60.
        s.Crown(new SKColor(0xFF, 0xC1, 0x07), Hy - 92, 96, new SKColor(0x1E, 0x88, 0xE5));
    }

    private static void Prisoner(Sketch s)
    {
        s.RoundBackground(new SKColor(0xCF, 0xD8, 0xDC), new SKColor(0x78, 0x90, 0x9C));
        // The bars belong to the background, so they are drawn before the person, who then stands
        // in front of them.
        for (int i = 0; i < 6; i++) Ink.Rect(s.Canvas, 18 + i * 44, 0, 8, 256, 3, new SKColor(0x54, 0x6E, 0x7A));
        var skin = Sketch.SkinTones[3];
        s.Person(skin, SKColors.White);
        for (int i = 0; i < 5; i++) Ink.Rect(s.Canvas, 0, 190 + i * 16, 256, 8, 0, new SKColor(0x21, 0x21, 0x21));
        // The plate comes after the stripes to interrupt them. The text is centred at 221, the
        // plate's middle: 208 + 26 / 2.
        Ink.Rect(s.Canvas, Cx - 30, 208, 60, 26, 4, SKColors.White);
        Ink.TextCentered(s.Canvas, "042", Cx, 221, Fonts.SansBold, 18, new SKColor(0x21, 0x21, 0x21));
        // The faint shadow on the chin has to lie between head and face, so that the smile stays
        // clear on top.
        using (var stubble = Ink.Fill(Ink.Darker(skin, 0.25f).WithAlpha(90))) s.Canvas.DrawOval(Cx, Hy + 34, 40, 20, stubble);
        s.Face(skin, new SKColor(0x3E, 0x27, 0x23));
        Ink.Rect(s.Canvas, Cx - Hr - 4, Hy - 62, 2 * Hr + 8, 34, 14, SKColors.White);
        // The two stripes at Hy - 54 and Hy - 40 use the cap's x and width; change all three
        // values together.
        for (int i = 0; i < 2; i++) Ink.Rect(s.Canvas, Cx - Hr - 4, Hy - 54 + i * 14, 2 * Hr + 8, 7, 0, new SKColor(0x21, 0x21, 0x21));
    }

    private static void Cop(Sketch s)
    {
        s.RoundBackground(new SKColor(0xBB, 0xDE, 0xFB), new SKColor(0x19, 0x76, 0xD2));
        var skin = Sketch.SkinTones[4];
        var navy = new SKColor(0x0D, 0x47, 0xA1);
        s.Person(skin, navy);
        s.Star(Cx + 46, 214, 14, new SKColor(0xFF, 0xC1, 0x07), 6);
        Ink.Line(s.Canvas, Cx, 180, Cx, 256, new SKColor(0x08, 0x30, 0x70), 3);
        s.Face(skin, new SKColor(0x21, 0x21, 0x21));
        // The visor is painted first and the cap over it. The cap's lower edge at Hy - 38 overlaps
        // the visor's top at Hy - 40, so no skin shows between them.
        using (var visor = new SKPath())
        {
            visor.MoveTo(Cx - 66, Hy - 30);
            visor.QuadTo(Cx, Hy - 10, Cx + 66, Hy - 30);
            visor.LineTo(Cx + 56, Hy - 40);
            visor.LineTo(Cx - 56, Hy - 40);
            Ink.Path(s.Canvas, visor, new SKColor(0x21, 0x21, 0x21));
        }
        using (var cap = new SKPath())
        {
            cap.MoveTo(Cx - 58, Hy - 38);
            cap.LineTo(Cx - 70, Hy - 80);
            cap.QuadTo(Cx, Hy - 100, Cx + 70, Hy - 80);
            cap.LineTo(Cx + 58, Hy - 38);
            Ink.Path(s.Canvas, cap, navy);
        }
        s.Star(Cx, Hy - 64, 13, new SKColor(0xFF, 0xC1, 0x07), 5);
    }

    private static void Alien(Sketch s)
    {
        s.RoundBackground(new SKColor(0x7E, 0x57, 0xC2), new SKColor(0x1A, 0x0A, 0x3C));
        var green = new SKColor(0x8B, 0xC3, 0x4A);
        s.Shoulders(new SKColor(0x37, 0x47, 0x4F));
        Ink.Rect(s.Canvas, Cx - 14, Hy + 40, 28, 40, 10, Ink.Darker(green, 0.15f));
        // A side of -1 or 1 mirrors each offset about Cx. The feelers start at Hy - 60, inside the
        // head outline whose top is at Hy - 70, so the head drawn next hides their roots.
        foreach (float side in new[] { -1f, 1f })
        {
            Ink.Line(s.Canvas, Cx + side * 24, Hy - 60, Cx + side * 42, Hy - 104, Ink.Darker(green, 0.2f), 5);
            Ink.Circle(s.Canvas, Cx + side * 42, Hy - 106, 10, new SKColor(0xCD, 0xDC, 0x39));
        }
        using (var head = new SKPath())
        {
            // The outline runs from the chin up the left side, over the skull and down the right.
            // The first and last curves mirror each other about Cx, so a change to one needs the
            // same change in the other.
            head.MoveTo(Cx, Hy + 62);
            head.CubicTo(Cx - 40, Hy + 60, Cx - 80, Hy - 10, Cx - 70, Hy - 40);
            head.CubicTo(Cx - 60, Hy - 80, Cx + 60, Hy - 80, Cx + 70, Hy - 40);
            head.CubicTo(Cx + 80, Hy - 10, Cx + 40, Hy + 60, Cx, Hy + 62);
            Ink.Path(s.Canvas, head, green);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // Moving the origin to the eye's centre makes the rotation turn the eye in place, with
            // its outer end lowered. Restore must end each pass, or the second eye would inherit
            // the first one's shift and tilt.
            s.Canvas.Save();
            s.Canvas.Translate(Cx + side * 28, Hy);
            s.Canvas.RotateDegrees(side * 30);
            Ink.Oval(s.Canvas, 0, 0, 22, 13, new SKColor(0x11, 0x11, 0x11));
            Ink.Circle(s.Canvas, 6 * side, -4, 4, SKColors.White.WithAlpha(200));
            s.Canvas.Restore();
        }
        s.Smile(Ink.Darker(green, 0.5f), Hy + 36, 10, 4);
    }

    private static void Judge(Sketch s)
    {
        s.RoundBackground(new SKColor(0xD7, 0xCC, 0xC8), new SKColor(0x6D, 0x4C, 0x41));
        var skin = Sketch.SkinTones[1];
        var wig = new SKColor(0xF5, 0xF5, 0xF0);
        // The side curls are painted before shoulders and head so that they hang behind both; the
        // front row follows after the head.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 4; i++) Ink.Circle(s.Canvas, Cx + side * (Hr + 4), Hy - 20 + i * 24, 17, wig);
        s.Shoulders(new SKColor(0x21, 0x21, 0x21));
        // The white bands start at 180 and are drawn before the neck, which reaches 188 and covers
        // the middle of their upper edge.
        using (var jabot = Ink.Polygon((Cx - 22, 180), (Cx + 22, 180), (Cx + 10, 230), (Cx - 10, 230))) Ink.Path(s.Canvas, jabot, SKColors.White);
        s.Neck(skin);
        s.Head(skin);
        // The row follows the curve of the forehead: the middle curl is at Hy - 50 and the outer
        // ones 12 lower, at Hy - 38.
        for (int i = -2; i <= 2; i++) Ink.Circle(s.Canvas, Cx + i * 22, Hy - 50 + Math.Abs(i) * 6, 18, wig);
        s.Eyes(Dark, Hy + 2, 21, 5.5f);
        Ink.Ring(s.Canvas, Cx - 21, Hy + 2, 13, new SKColor(0x5D, 0x40, 0x37), 3);
        Ink.Ring(s.Canvas, Cx + 21, Hy + 2, 13, new SKColor(0x5D, 0x40, 0x37), 3);
        // The bridge ends at Cx - 8 and Cx + 8, where the rings meet it: eye spread 21 minus ring
        // radius 13.
        Ink.Line(s.Canvas, Cx - 8, Hy + 2, Cx + 8, Hy + 2, new SKColor(0x5D, 0x40, 0x37), 3);
        s.Brows(new SKColor(0x9E, 0x9E, 0x9E), Hy - 18, 3);
        Ink.Line(s.Canvas, Cx - 14, Hy + 30, Cx + 14, Hy + 30, Ink.Darker(skin, 0.55f), 4.5f);
    }
}

/*
 * Draws small pictures in code with SkiaSharp and returns them as ImageData. ImageRouter passes
 * the part of a name after "Icons/" to Render and the part after "Others/" to RenderOther. Both
 * pick a drawing method, which Raster.Render runs on a canvas of the given size. The drawing
 * methods share no mutable state, only the constants S and C, and build their shapes from Ink
 * helpers, painting from back to front. Those that move, rotate or clip the canvas wrap that in
 * Save and Restore.
 */
using Engine.Resources;
using Game.Art.Cards;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Icons;

/// <summary>
/// Button and status icons. The check mark, the cross and the leaderboard trophy are drawn in white and light greys
/// because the screens tint them (green, red, gold, silver, bronze); the others carry their own colours.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// Side of the square canvas, with C as its middle, 64. Many coordinates below are plain
    /// numbers chosen for 128, so changing S alone would resize the canvas and leave those shapes
    /// where they are.
    /// </summary>
    private const int S = 128;
    private const float C = S / 2f;

    /// <summary>
    /// Matches the name exactly, case included, and gives null when no case fits. A new icon needs
    /// a case here and an entry in ResourceNames.Icons, the list the contact sheet walks.
    /// </summary>
    public static ImageData? Render(string name)
    {
        // AppIcon has its own 256-unit design, so it bypasses the S canvas: 128 / 256 draws it at
        // scale 0.5.
        if (name == "app") return AppIcon.Render(AppIcon.WindowSize);
        Action<SKCanvas>? draw = name switch
        {
            "musicOn" => c => Speaker(c, muted: false),
            "musicOff" => c => Speaker(c, muted: true),
            "checkmark" => Check,
            "cross" => c => Cross(c, SKColors.White, new SKColor(0xD0, 0xD0, 0xD0)),
            "crossred" => c => Cross(c, new SKColor(0xE5, 0x39, 0x35), new SKColor(0x8E, 0x1B, 0x1B)),
            "upload" => c => Transmit(c, up: true),
            "download" => c => Transmit(c, up: false),
            "lock" => Lock,
            "share" => ShareArrows,
            _ => null,
        };
        return draw is null ? null : Raster.Render(S, S, draw);
    }

    /// <summary>"Others/": the public-room globe, the leaderboard trophy, and a tile for each link item (any name gets one).</summary>
    public static ImageData? RenderOther(string name) => name switch
    {
        "" => null,
        "public" => Raster.Render(S, S, Globe),
        "trophy" => Raster.Render(S, S, c => Effects.TrophyArt.Cup(c, C, 70, 0.66f, new SKColor(0xFA, 0xFA, 0xFA), new SKColor(0xB8, 0xB8, 0xB8))),
        _ => Raster.Render(200, 204, c => LinkTile(c, name)),
    };

    /// <summary>
    /// Strokes one path three times, widest layers first, so what sticks out becomes the border.
    /// With width 16 the edge is 22 wide and shows 3 units on either side of the fill. The shadow
    /// is 18 wide but moved down 3, so it reaches 12 below the path against the edge's 11.
    /// </summary>
    private static void Shadowed(SKCanvas c, SKPath path, SKColor fill, SKColor edge, float width)
    {
        c.Save();
        c.Translate(0, 3);
        Ink.Outline(c, path, new SKColor(0, 0, 0, 70), width + 2);
        c.Restore();
        Ink.Outline(c, path, edge, width + 6);
        Ink.Outline(c, path, fill, width);
    }

    private static void Check(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(26, 66);
        path.LineTo(52, 92);
        path.LineTo(102, 34);
        Shadowed(c, path, SKColors.White, new SKColor(0xD6, 0xD6, 0xD6), 16);
    }

    private static void Cross(SKCanvas c, SKColor fill, SKColor edge)
    {
        using var path = new SKPath();
        path.MoveTo(34, 34);
        path.LineTo(94, 94);
        // Starts a second, separate stroke; a LineTo here would join the two diagonals along the
        // right side.
        path.MoveTo(94, 34);
        path.LineTo(34, 94);
        Shadowed(c, path, fill, edge, 16);
    }

    private static void Speaker(SKCanvas c, bool muted)
    {
        var white = SKColors.White;
        var edge = new SKColor(0x37, 0x47, 0x4F);
        using var body = Ink.Polygon((22, 50), (42, 50), (66, 28), (66, 100), (42, 78), (22, 78));
        // The outline goes first and the white body covers its inner half, leaving a rim of about
        // 4 units.
        Ink.Outline(c, body, edge, 8);
        Ink.Path(c, body, white);
        if (muted)
        {
            using var x = new SKPath();
            x.MoveTo(80, 48);
            x.LineTo(108, 80);
            x.MoveTo(108, 48);
            x.LineTo(80, 80);
            Ink.Outline(c, x, edge, 14);
            Ink.Outline(c, x, new SKColor(0xEF, 0x53, 0x50), 8);
            // A muted speaker shows the red cross in the place of the sound waves.
            return;
        }
        for (int i = 0; i < 2; i++)
        {
            using var wave = new SKPath();
            // Radii 18 and 34 around (60, 64). Skia measures angles clockwise from the right, so
            // starting at -50 and sweeping 100 gives arcs that open evenly to the right of the
            // cone.
            float r = 18 + i * 16;
            wave.AddArc(new SKRect(60 - r, C - r, 60 + r, C + r), -50, 100);
            Ink.Outline(c, wave, edge, 12);
            Ink.Outline(c, wave, white, 6);
        }
    }

    private static void Transmit(SKCanvas c, bool up)
    {
        var tone = up ? new SKColor(0x43, 0xA0, 0x47) : new SKColor(0x1E, 0x88, 0xE5);
        Ink.Circle(c, C, C, 56, tone);
        Ink.Ring(c, C, C, 56, Ink.Darker(tone, 0.3f), 4);
        c.Save();
        // One upward arrow serves both directions. The half turn about the centre sends its tip
        // from y 24 to y 104; the disc and ring are already drawn and stay as they are.
        if (!up) c.RotateDegrees(180, C, C);
        using var arrow = Ink.Polygon((C, 24), (C + 30, 58), (C + 12, 58), (C + 12, 96), (C - 12, 96), (C - 12, 58), (C - 30, 58));
        Ink.Path(c, arrow, SKColors.White);
        c.Restore();
    }

    // The private room's mark in the room list: a gold padlock.
    private static void Lock(SKCanvas c)
    {
        var gold = new SKColor(0xF0, 0xC8, 0x50);
        var edge = new SKColor(0x6D, 0x4C, 0x10);
        using var shackle = new SKPath();
        // The upper half of a circle centred at y 46, from left to right over the top. The legs
        // start at that height and run to 62, below the body's top at 56, so the body drawn later
        // hides their ends.
        shackle.AddArc(new SKRect(C - 28, 18, C + 28, 74), 180, 180);
        shackle.MoveTo(C - 28, 46);
        shackle.LineTo(C - 28, 62);
        shackle.MoveTo(C + 28, 46);
        shackle.LineTo(C + 28, 62);
        Ink.Outline(c, shackle, edge, 18);
        Ink.Outline(c, shackle, new SKColor(0xE0, 0xE0, 0xE0), 10);
        Ink.Rect(c, C - 44, 56, 88, 60, 12, edge);
        // Inset by 4 on each side of the dark plate before it, which leaves that plate visible as
        // a border.
        Ink.Rect(c, C - 40, 60, 80, 52, 10, gold);
        Ink.Circle(c, C, 80, 8, edge);
        Ink.Rect(c, C - 4, 82, 8, 18, 3, edge);
    }

    // Handing something on: three dots joined, in white, for the share button of a private room's password.
    private static void ShareArrows(SKCanvas c)
    {
        var white = SKColors.White;
        (float X, float Y)[] dots = [(92, 30), (36, 64), (92, 98)];
        // The lines meet at the left dot; the two right-hand dots are not joined to each other.
        Ink.Line(c, dots[0].X, dots[0].Y, dots[1].X, dots[1].Y, white, 9);
        Ink.Line(c, dots[1].X, dots[1].Y, dots[2].X, dots[2].Y, white, 9);
        foreach (var (x, y) in dots) Ink.Circle(c, x, y, 17, white);
    }

    private static void Globe(SKCanvas c)
    {
        var sea = new SKColor(0x29, 0xB6, 0xF6);
        var land = new SKColor(0x66, 0xBB, 0x6A);
        Ink.Circle(c, C, C, 54, sea);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(C, C, 54);
            // Keeps land and grid lines inside the disc until Restore. The equator, for instance,
            // is drawn 60 units either way and cut at 54.
            c.ClipPath(clip, antialias: true);
        }
        Ink.Oval(c, C - 22, C - 16, 26, 18, land);
        Ink.Oval(c, C + 24, C + 18, 20, 26, land);
        Ink.Oval(c, C - 8, C + 40, 18, 8, land);
        var line = SKColors.White.WithAlpha(150);
        Ink.Line(c, C - 60, C, C + 60, C, line, 2.5f);
        using var meridian = Ink.Stroke(line, 2.5f);
        c.DrawOval(C, C, 24, 54, meridian);
        c.DrawOval(C, C - 28, 46, 8, meridian);
        c.DrawOval(C, C + 28, 46, 8, meridian);
        c.Restore();
        // Drawn after Restore, because the clip at radius 54 would cut off the outer half of this
        // ring.
        Ink.Ring(c, C, C, 54, new SKColor(0x01, 0x57, 0x9B), 4);
    }

    // A link to another application: an app-icon tile whose colour comes from the name, with a card-fan glyph.
    private static void LinkTile(SKCanvas c, string name)
    {
        // StableHash keeps a name's colour the same between runs. The hue is 0 to 359, and the
        // lower end of the gradient adds 30, so values up to 389 reach Ink.Hsv.
        float hue = StableHash.Of(name) % 360;
        using (var paint = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, 204), Ink.Hsv(hue, 0.5f, 0.95f), Ink.Hsv(hue + 30, 0.75f, 0.6f)))
            c.DrawRoundRect(new SKRoundRect(new SKRect(6, 8, 194, 196), 40), paint);
        var fan = new[] { Model.Enums.Suit.Clubs, Model.Enums.Suit.Hearts, Model.Enums.Suit.Spades };
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            // Moves the origin to a pivot 20 units below the cards' lower edge, then turns by -20,
            // 0 or 20 degrees, which spreads them like a held hand. Save and Restore around each
            // card keep the turns from adding up, and later cards overlap earlier ones.
            c.Translate(100, 150);
            c.RotateDegrees(-20 + i * 20);
            Ink.Rect(c, -30, -104, 60, 84, 8, SKColors.White);
            using (var edge = Ink.Stroke(new SKColor(0x90, 0x90, 0x90), 1.5f)) c.DrawRoundRect(-30, -104, 60, 84, 8, 8, edge);
            var suit = fan[i];
            SuitShapes.Draw(c, suit, 0, -62, 34, SuitShapes.IsRed(suit) ? new SKColor(0xD3, 0x2F, 0x2F) : new SKColor(0x21, 0x21, 0x21));
            c.Restore();
        }
        Ink.TextCentered(c, Avatars.NameAvatar.Initials(name), 100, 172, Fonts.SansBold, 28, SKColors.White, 170);
    }
}

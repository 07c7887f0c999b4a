/*
 * Draws the court cards of designs whose Court is Emblem; Courts.Draw hands over to Draw here
 * before any figure work starts. Draw lays down a tinted panel with two borders, then picks an
 * emblem by rank and adds the suit symbol through SuitShapes. The private helpers take a centre
 * point and colours and keep no state. Painting order decides what covers what, so later calls
 * must stay later.
 */
using Game.Art.Drawing;
using Model.Enums;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>Court cards of the large-index design: a bold heraldic emblem instead of a figure, readable at a glance.</summary>
internal static class Emblems
{
    /// <summary>
    /// Centred on the 250 by 350 face: 66 + 184 = 250 and 76 + 274 = 350, so MidX is 125 and MidY
    /// 175. The emblem offsets below count from that point.
    /// </summary>
    private static readonly SKRect Frame = new(66, 76, 184, 274);

    public static void Draw(SKCanvas canvas, FaceStyle style, Suit suit, int rank)
    {
        var p = style.Palette;
        var ink = style.Ink(suit);
        var gold = p.Trim;
        // The panel is the suit ink moved 90 % towards white; an ink channel of 17 becomes 231.
        Ink.Rect(canvas, Frame.Left, Frame.Top, Frame.Width, Frame.Height, 12, Ink.Lighter(ink, 0.9f));
        using (var edge = Ink.Stroke(ink, 3)) canvas.DrawRoundRect(Frame, 12, 12, edge);
        using (var inner = Ink.Stroke(gold, 1.5f)) canvas.DrawRoundRect(SKRect.Inflate(Frame, -5, -5), 8, 8, inner);
        float cx = Frame.MidX, cy = Frame.MidY;
        switch (rank)
        {
            case 13:
                Crown(canvas, cx, cy - 30, 100, gold, ink);
                SuitShapes.Draw(canvas, suit, cx, cy + 52, 50, ink);
                break;
            case 12:
                // The wreath goes first because the small crown sits against its top edge: the
                // ring peaks at cy - 54 and the crown's base is at cy - 58.
                Wreath(canvas, cx, cy - 10, 44, ink);
                SmallCrown(canvas, cx, cy - 66, gold, ink);
                SuitShapes.Draw(canvas, suit, cx, cy - 10, 46, ink);
                SuitShapes.Draw(canvas, suit, cx, cy + 64, 26, ink);
                break;
            // Jacks land here, as would any rank other than 12 and 13; nothing is rejected.
            default:
                CrossedSwords(canvas, cx, cy - 16, ink);
                Shield(canvas, cx, cy - 16, gold, ink);
                SuitShapes.Draw(canvas, suit, cx, cy - 20, 36, ink);
                SuitShapes.Draw(canvas, suit, cx, cy + 70, 26, ink);
                break;
        }
    }

    private static void Crown(SKCanvas canvas, float cx, float cy, float width, SKColor gold, SKColor ink)
    {
        // With cx 125, cy 145 and width 100 the band runs from 75 to 175 at y 167 and the middle
        // point reaches y 115.
        float l = cx - width / 2, r = cx + width / 2, base_ = cy + 22, top = cy - 30;
        var crown = new SKPath();
        crown.MoveTo(l, base_);
        crown.LineTo(l - 4, top + 10);
        crown.LineTo(l + width * 0.25f, cy - 2);
        crown.LineTo(cx, top);
        crown.LineTo(r - width * 0.25f, cy - 2);
        crown.LineTo(r + 4, top + 10);
        crown.LineTo(r, base_);
        crown.Close();
        Ink.Path(canvas, crown, gold);
        Ink.Outline(canvas, crown, ink, 3);
        foreach (var (x, y) in new[] { (l - 4, top + 10), (cx, top), (r + 4, top + 10) })
        {
            Ink.Circle(canvas, x, y, 6, gold);
            Ink.Ring(canvas, x, y, 6, ink, 2.5f);
        }
        Ink.Rect(canvas, l, base_ - 2, width, 12, 3, ink);
        Ink.Circle(canvas, cx, base_ + 4, 3.5f, gold);
        Ink.Circle(canvas, cx - 28, base_ + 4, 3, gold);
        Ink.Circle(canvas, cx + 28, base_ + 4, 3, gold);
    }

    private static void SmallCrown(SKCanvas canvas, float cx, float cy, SKColor gold, SKColor ink)
    {
        using var crown = Ink.Polygon((cx - 16, cy + 8), (cx - 18, cy - 8), (cx - 8, cy), (cx, cy - 12), (cx + 8, cy), (cx + 18, cy - 8), (cx + 16, cy + 8));
        Ink.Path(canvas, crown, gold);
        Ink.Outline(canvas, crown, ink, 2.5f);
    }

    private static void Wreath(SKCanvas canvas, float cx, float cy, float r, SKColor ink)
    {
        var leaf = new SKColor(0x2E, 0x7D, 0x32);
        Ink.Ring(canvas, cx, cy, r, ink, 3);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen leaves, 22.5 degrees apart. A leaf is moved onto the ring and then turned 45
            // degrees from the radius, so it slants along the circle.
            float a = i * MathF.PI / 8;
            canvas.Save();
            canvas.Translate(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            canvas.RotateRadians(a + MathF.PI / 4);
            Ink.Oval(canvas, 0, 0, 7, 3.5f, i % 2 == 0 ? leaf : ink);
            canvas.Restore();
        }
    }

    private static void Shield(SKCanvas canvas, float cx, float cy, SKColor gold, SKColor ink)
    {
        var shield = new SKPath();
        shield.MoveTo(cx - 34, cy - 38);
        shield.LineTo(cx + 34, cy - 38);
        shield.LineTo(cx + 34, cy);
        shield.QuadTo(cx + 32, cy + 30, cx, cy + 44);
        shield.QuadTo(cx - 32, cy + 30, cx - 34, cy);
        shield.Close();
        Ink.Path(canvas, shield, SKColors.White);
        Ink.Outline(canvas, shield, ink, 3);
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(0.86f);
        // The gold line reuses the same path at 86 %, shrunk about a point 2 above cy because the
        // shield reaches further down (44) than up (38). The stroke shrinks too, from 2.5 to 2.15.
        canvas.Translate(-cx, -cy + 2);
        Ink.Outline(canvas, shield, gold, 2.5f);
        canvas.Restore();
    }

    private static void CrossedSwords(SKCanvas canvas, float cx, float cy, SKColor ink)
    {
        var steel = new SKColor(0x90, 0x99, 0xA4);
        // The step of 2 skips zero, giving one sword at -40 and one at +40 degrees. Both turn
        // about (cx, cy), which lies on the blade, so that is where they cross.
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.Save();
            canvas.Translate(cx, cy);
            canvas.RotateDegrees(side * 40);
            Ink.Rect(canvas, -3.5f, -74, 7, 120, 2, steel);
            Ink.Rect(canvas, -14, 46, 28, 6, 2, ink);
            Ink.Rect(canvas, -3, 52, 6, 16, 2, ink);
            canvas.Restore();
        }
    }
}

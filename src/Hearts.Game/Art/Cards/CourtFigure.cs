/*
 * Draws the pieces of a court figure, each public method adding one piece to a shared canvas. The
 * caller chooses the pieces and their order, and later ones cover earlier ones: QueenHair has to
 * precede Head or it would hide the face, Robe has to precede Head or its collar would cover the
 * chin, and Hands has to follow the held item. Positions are mostly fractions of w and h, while
 * small details such as dots and line widths are fixed sizes that do not grow with the frame.
 */
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Cards;

/// <summary>
/// The parts of one court bust, in the upper half of the frame: W wide, H tall, the figure's waist on the bottom edge.
/// Every shape goes through Shape() so the palette alone decides between outlined, flat and line-art looks.
/// </summary>
internal sealed class Figure(SKCanvas canvas, CourtPalette p, float w, float h, CourtKind kind)
{
    /// <summary>
    /// The axis that the face, hair and headgear are built around; mirrored parts use equal offsets
    /// on either side of it.
    /// </summary>
    private readonly float _cx = w / 2;

    /// <summary>
    /// Fills the path, outlines it if the palette has an outline width, and disposes it. The caller
    /// gives the path up and must not use it again, which is why fresh paths can be passed inline.
    /// Details drawn straight through Ink, such as eyes, jewels and trim, get no outline.
    /// </summary>
    private void Shape(SKPath path, SKColor fill)
    {
        Ink.Path(canvas, path, fill);
        if (p.OutlineWidth > 0) Ink.Outline(canvas, path, p.Outline, p.OutlineWidth);
        path.Dispose();
    }

    private SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public void Robe(int rank)
    {
        var robe = new SKPath();
        robe.MoveTo(w * 0.06f, h);
        robe.LineTo(w * 0.08f, h * 0.8f);
        robe.QuadTo(w * 0.12f, h * 0.66f, w * 0.36f, h * 0.63f);
        robe.LineTo(w * 0.64f, h * 0.63f);
        robe.QuadTo(w * 0.88f, h * 0.66f, w * 0.92f, h * 0.8f);
        robe.LineTo(w * 0.94f, h);
        robe.Close();
        Shape(robe, p.RobeA);

        // Front panel, then its trim: dots on ornate figures, bands on the flat ones.
        Shape(Ink.Polygon((w * 0.38f, h * 0.64f), (w * 0.62f, h * 0.64f), (w * 0.58f, h), (w * 0.42f, h)), p.RobeB);
        // The flat kind gets two bands on the panel; every other kind takes the dotted branch.
        if (kind == CourtKind.Flat)
        {
            Ink.Rect(canvas, w * 0.41f, h * 0.8f, w * 0.18f, h * 0.05f, 0, p.Trim);
            Ink.Rect(canvas, w * 0.42f, h * 0.91f, w * 0.16f, h * 0.05f, 0, p.Trim);
        }
        else
        {
            // Four buttons run down the axis from 0.72 to 0.96 of the height.
            for (int i = 0; i < 4; i++) Ink.Circle(canvas, _cx, h * (0.72f + i * 0.08f), 2.6f, p.Trim);
            // Shoulder pattern gives the robe the woven look of printed courts.
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < 3; i++)
                    Ink.Circle(canvas, _cx + side * w * (0.24f + i * 0.08f), h * (0.77f + i * 0.04f), 2.2f, p.Trim);
        }
        float collarTop = rank == 12 ? 0.6f : 0.58f;
        // Drawn last so that it covers the top edge of the front panel; its lower point reaches
        // 0.72 of the height on the axis. Rank 12 gets a slightly lower upper edge.
        Shape(Ink.Polygon((w * 0.33f, h * 0.64f), (w * 0.4f, h * collarTop), (w * 0.6f, h * collarTop), (w * 0.67f, h * 0.64f), (w * 0.5f, h * 0.72f)), p.Trim);
    }

    public void Head(int rank)
    {
        // The neck goes first, because the face oval reaches down to 0.6 of the height and must
        // cover the neck's upper end.
        Ink.Rect(canvas, _cx - w * 0.06f, h * 0.52f, w * 0.12f, h * 0.12f, 0, Ink.Darker(p.Skin, 0.08f));
        Shape(Oval(_cx, h * 0.4f, w * 0.155f, h * 0.2f), p.Skin);
        var feature = Ink.Darker(p.Hair, 0.2f);
        Ink.Oval(canvas, _cx - w * 0.055f, h * 0.38f, 2.6f, 2.2f, feature);
        Ink.Oval(canvas, _cx + w * 0.055f, h * 0.38f, 2.6f, 2.2f, feature);
        Ink.Line(canvas, _cx - w * 0.08f, h * 0.335f, _cx - w * 0.03f, h * 0.33f, feature, 1.4f);
        Ink.Line(canvas, _cx + w * 0.03f, h * 0.33f, _cx + w * 0.08f, h * 0.335f, feature, 1.4f);
        Ink.Line(canvas, _cx, h * 0.39f, _cx - w * 0.012f, h * 0.44f, Ink.Darker(p.Skin, 0.3f), 1.3f);
        // Rank 13 gets a beard in place of lips and cheeks. Its upper edge dips to 0.46 of the
        // height on the axis, just below the nose, so the darker line at 0.475 has to be drawn
        // after it to be seen.
        if (rank == 13)
        {
            var beard = new SKPath();
            beard.MoveTo(_cx - w * 0.135f, h * 0.42f);
            beard.QuadTo(_cx - w * 0.12f, h * 0.6f, _cx, h * 0.64f);
            beard.QuadTo(_cx + w * 0.12f, h * 0.6f, _cx + w * 0.135f, h * 0.42f);
            beard.QuadTo(_cx, h * 0.5f, _cx - w * 0.135f, h * 0.42f);
            beard.Close();
            Shape(beard, p.Hair);
            Ink.Line(canvas, _cx - w * 0.07f, h * 0.475f, _cx + w * 0.07f, h * 0.475f, Ink.Darker(p.Hair, 0.3f), 2.5f);
        }
        else
        {
            Ink.Line(canvas, _cx - w * 0.03f, h * 0.485f, _cx + w * 0.03f, h * 0.485f, new SKColor(0xB0, 0x30, 0x3A), 2f);
            Ink.Circle(canvas, _cx - w * 0.085f, h * 0.45f, 3.5f, new SKColor(0xF0, 0x90, 0x90, 110));
            Ink.Circle(canvas, _cx + w * 0.085f, h * 0.45f, 3.5f, new SKColor(0xF0, 0x90, 0x90, 110));
        }
        if (rank == 11)
        {
            // Short hair with a curl on each side, under the cap.
            Shape(Oval(_cx - w * 0.14f, h * 0.37f, w * 0.04f, h * 0.07f), p.Hair);
            Shape(Oval(_cx + w * 0.14f, h * 0.37f, w * 0.04f, h * 0.07f), p.Hair);
        }
    }

    public void QueenHair()
    {
        // One closed shape from the crown of the head to the shoulders, wider than the face, so
        // that hair shows on both sides once the head is drawn over it.
        var hair = new SKPath();
        hair.MoveTo(_cx - w * 0.2f, h * 0.66f);
        hair.QuadTo(_cx - w * 0.24f, h * 0.2f, _cx, h * 0.18f);
        hair.QuadTo(_cx + w * 0.24f, h * 0.2f, _cx + w * 0.2f, h * 0.66f);
        hair.Close();
        Shape(hair, p.Hair);
    }

    public void Crown()
    {
        // band is the crown's lower edge, not its thickness. At 0.24 of the height it lies below
        // the top of the head (0.2), so the crown sits on the forehead when drawn after Head.
        float left = _cx - w * 0.17f, right = _cx + w * 0.17f, band = h * 0.24f, top = h * 0.04f;
        var crown = new SKPath();
        crown.MoveTo(left, band);
        crown.LineTo(left - w * 0.01f, h * 0.1f);
        crown.LineTo(left + w * 0.085f, h * 0.17f);
        crown.LineTo(_cx, top);
        crown.LineTo(right - w * 0.085f, h * 0.17f);
        crown.LineTo(right + w * 0.01f, h * 0.1f);
        crown.LineTo(right, band);
        crown.Close();
        Shape(crown, p.Trim);
        Shape(Oval(_cx, top, 3.5f, 3.5f), p.Trim);
        // The darker strip fills the lowest 0.05 of the crown, and the jewels are centred on it at
        // 0.215, so they must follow it.
        Ink.Rect(canvas, left, band - h * 0.05f, right - left, h * 0.05f, 0, Ink.Darker(p.Trim, 0.2f));
        Ink.Circle(canvas, _cx, band - h * 0.025f, 3.2f, p.RobeA);
        Ink.Circle(canvas, _cx - w * 0.1f, band - h * 0.025f, 2.6f, p.RobeB);
        Ink.Circle(canvas, _cx + w * 0.1f, band - h * 0.025f, 2.6f, p.RobeB);
    }

    public void Tiara()
    {
        var tiara = new SKPath();
        tiara.MoveTo(_cx - w * 0.15f, h * 0.25f);
        tiara.QuadTo(_cx - w * 0.08f, h * 0.13f, _cx, h * 0.1f);
        tiara.QuadTo(_cx + w * 0.08f, h * 0.13f, _cx + w * 0.15f, h * 0.25f);
        tiara.QuadTo(_cx, h * 0.2f, _cx - w * 0.15f, h * 0.25f);
        tiara.Close();
        Shape(tiara, p.Trim);
        Ink.Circle(canvas, _cx, h * 0.15f, 3.4f, p.RobeB);
        for (int i = -2; i <= 2; i++)
            if (i != 0) Ink.Circle(canvas, _cx + i * w * 0.055f, h * (0.2f - 0.012f * (2 - Math.Abs(i))), 1.8f, SKColors.White);
    }

    public void Cap()
    {
        var cap = new SKPath();
        cap.MoveTo(_cx - w * 0.19f, h * 0.27f);
        cap.QuadTo(_cx - w * 0.16f, h * 0.08f, _cx + w * 0.04f, h * 0.1f);
        cap.QuadTo(_cx + w * 0.2f, h * 0.12f, _cx + w * 0.19f, h * 0.27f);
        // The control point above the two ends bows the lower edge upwards, so the cap curves over
        // the forehead rather than ending in a straight line.
        cap.QuadTo(_cx, h * 0.22f, _cx - w * 0.19f, h * 0.27f);
        cap.Close();
        Shape(cap, p.RobeB);
        // The feather starts on the cap and sweeps out to 0.36 of the width right of the axis;
        // drawn after the cap, its base lies on top.
        var feather = new SKPath();
        feather.MoveTo(_cx + w * 0.1f, h * 0.16f);
        feather.QuadTo(_cx + w * 0.3f, h * 0.02f, _cx + w * 0.36f, h * 0.12f);
        feather.QuadTo(_cx + w * 0.26f, h * 0.12f, _cx + w * 0.1f, h * 0.2f);
        feather.Close();
        Shape(feather, p.Trim);
    }

    public void Sword()
    {
        // Hands repeats this 0.84 for rank 13, so the two must be changed together. The blade's
        // half width of 3 is fixed, whatever the frame size.
        float x = w * 0.84f;
        Shape(Ink.Polygon((x - 3, h * 0.98f), (x - 3, h * 0.2f), (x, h * 0.12f), (x + 3, h * 0.2f), (x + 3, h * 0.98f)), new SKColor(0xE3, 0xE6, 0xEA));
        Shape(Ink.Polygon((x - 11, h * 0.96f), (x + 11, h * 0.96f), (x + 11, h), (x - 11, h)), p.Trim);
    }

    public void Rose(SKColor red)
    {
        float x = w * 0.8f, y = h * 0.52f;
        Ink.Line(canvas, x, y, x - w * 0.04f, h, new SKColor(0x3C, 0x7A, 0x3A), 2.5f);
        Ink.Oval(canvas, x - 7, y + 16, 6, 3, new SKColor(0x3C, 0x7A, 0x3A));
        // Six discs 60 degrees apart overlap into a blossom that hides the stem's upper end, and
        // the darker disc then covers the point where they meet.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            Ink.Circle(canvas, x + MathF.Cos(a) * 5.5f, y + MathF.Sin(a) * 5.5f, 5, red);
        }
        Ink.Circle(canvas, x, y, 4.5f, Ink.Darker(red, 0.3f));
    }

    /// <summary>A hand on the shaft of the held sword, rose or halberd, so the item reads as held.</summary>
    public void Hands(int rank)
    {
        // These positions are tied to the held items: 0.84 is the sword's x and 0.16 the
        // halberd's. The rose's stem leans from 0.80 to 0.76 and passes about 0.77 at the hand's
        // height, within the reach of the hand at 0.785.
        float x = rank switch { 13 => w * 0.84f, 12 => w * 0.785f, _ => w * 0.16f };
        Shape(Oval(x, h * 0.86f, w * 0.045f, h * 0.055f), p.Skin);
    }

    public void Halberd()
    {
        float x = w * 0.16f;
        Ink.Line(canvas, x, h * 0.38f, x, h, new SKColor(0x8D, 0x5B, 0x2C), 4);
        // The blade hangs on the right of the shaft, towards the figure, and the spike below
        // covers the shaft's upper end, so the shaft is drawn first.
        Shape(Ink.Polygon((x, h * 0.36f), (x + 16, h * 0.42f), (x + 16, h * 0.56f), (x, h * 0.51f)), new SKColor(0xCF, 0xD4, 0xDA));
        Shape(Ink.Polygon((x - 4, h * 0.4f), (x, h * 0.3f), (x + 4, h * 0.4f)), new SKColor(0xCF, 0xD4, 0xDA));
    }
}

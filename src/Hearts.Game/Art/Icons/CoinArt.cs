/*
 * Draws currency symbols and amount pictures from two building blocks, Coin and Gem. Render
 * matches the name: the three plain symbols get a 128 by 128 picture with no label, while the gift
 * and pack names get a 200 by 200 one. Those go through Pile, Gems or Chest, which place the
 * blocks and finish with Badge so that the amount lies on top. A name that matches nothing gives
 * null and no picture is rendered.
 */
using Engine.Resources;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Icons;

/// <summary>Currencies, the calendar gifts and the exchange packs: piles of coins and gems that grow with the amount.</summary>
internal static class CoinArt
{
    private static readonly SKColor Gold = new(0xFF, 0xC1, 0x07);
    private static readonly SKColor Blue = new(0x29, 0x79, 0xFF);
    private static readonly SKColor GemRed = new(0xE5, 0x39, 0x35);

    public static ImageData? Render(string name)
    {
        if (name is "coin" or "ruby" or "coinBlue")
            return Raster.Render(128, 128, c =>
            {
                if (name == "ruby") Gem(c, 64, 66, 100, GemRed);
                else Coin(c, 64, 64, 54, name == "coin" ? Gold : Blue);
            });
        // The number of pieces is only a hint of size and is set apart from the label:
        // "CoinsToGems2" draws three gems but reads "x10". Change both together when an amount
        // changes.
        Action<SKCanvas>? draw = name switch
        {
            "GoldCoins25" => c => Pile(c, Gold, 3, "25"),
            "GoldCoins50" => c => Pile(c, Gold, 5, "50"),
            "BlueCoins2" => c => Pile(c, Blue, 2, "2"),
            "BlueCoins5" => c => Pile(c, Blue, 5, "5"),
            "Gems02" => c => Gems(c, 2, "2"),
            "CoinsToGems1" => c => Gems(c, 1, "1"),
            "CoinsToGems2" => c => Gems(c, 3, "10"),
            "CoinsToGems3" => c => Chest(c, gems: true, GemRed, "100"),
            "GemsToCoins1Gold" => c => Pile(c, Gold, 3, "100"),
            "GemsToCoins2Gold" => c => Pile(c, Gold, 6, "1000"),
            "GemsToCoins3Gold" => c => Chest(c, gems: false, Gold, "10000"),
            "GemsToCoins1Blue" => c => Pile(c, Blue, 1, "1"),
            "GemsToCoins2Blue" => c => Pile(c, Blue, 4, "10"),
            "GemsToCoins3Blue" => c => Chest(c, gems: false, Blue, "100"),
            _ => null,
        };
        return draw is null ? null : Raster.Render(200, 200, draw);
    }

    /// <summary>
    /// All measures are fractions of r, so the same code serves the symbol at radius 54 and the
    /// chest coins at 18.
    /// </summary>
    private static void Coin(SKCanvas c, float x, float y, float r, SKColor tone)
    {
        var rim = Ink.Darker(tone, 0.3f);
        // A darker disc set 8% lower stays visible as a crescent under the face and gives the coin
        // its thickness.
        Ink.Circle(c, x, y + r * 0.08f, r, Ink.Darker(tone, 0.45f));
        using (var face = Ink.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, Ink.Lighter(tone, 0.45f), tone, rim))
            c.DrawCircle(x, y, r, face);
        Ink.Ring(c, x, y, r * 0.78f, Ink.Darker(tone, 0.18f), r * 0.07f);
        // The larger dark heart goes first; the smaller light one, shifted up and left, leaves a
        // dark margin that makes it look raised.
        Cards.SuitShapes.Draw(c, Model.Enums.Suit.Hearts, x, y + r * 0.03f, r * 0.8f, Ink.Darker(tone, 0.15f));
        Cards.SuitShapes.Draw(c, Model.Enums.Suit.Hearts, x - r * 0.03f, y, r * 0.74f, Ink.Lighter(tone, 0.25f));
    }

    private static void Gem(SKCanvas c, float x, float y, float size, SKColor tone)
    {
        // Half the width and half the height: size 100 gives a gem 100 wide and 84 high.
        float w = size * 0.5f, h = size * 0.42f;
        using var body = Ink.Polygon((x - w * 0.55f, y - h), (x + w * 0.55f, y - h), (x + w, y - h * 0.4f), (x, y + h), (x - w, y - h * 0.4f));
        Ink.Path(c, body, tone);
        // The facets reuse the body's corner points so they meet exactly. Parts they leave
        // uncovered, such as the middle wedge, show the plain tone, and the outline comes last to
        // cover the outer seams.
        using var table = Ink.Polygon((x - w * 0.55f, y - h), (x + w * 0.55f, y - h), (x + w * 0.3f, y - h * 0.4f), (x - w * 0.3f, y - h * 0.4f));
        Ink.Path(c, table, Ink.Lighter(tone, 0.4f));
        using var left = Ink.Polygon((x - w, y - h * 0.4f), (x - w * 0.3f, y - h * 0.4f), (x, y + h));
        Ink.Path(c, left, Ink.Lighter(tone, 0.15f));
        using var right = Ink.Polygon((x + w, y - h * 0.4f), (x + w * 0.3f, y - h * 0.4f), (x, y + h));
        Ink.Path(c, right, Ink.Darker(tone, 0.25f));
        Ink.Outline(c, body, Ink.Darker(tone, 0.45f), size * 0.03f);
        Ink.Circle(c, x - w * 0.3f, y - h * 0.72f, size * 0.04f, SKColors.White.WithAlpha(220));
    }

    // Coins stacked in a pyramid: more coins, a bigger pile.
    private static void Pile(SKCanvas c, SKColor tone, int count, string amount)
    {
        // Piles of five or more use smaller coins.
        float r = count > 4 ? 30 : 36;
        var spots = new List<(float X, float Y)>();
        int row = 0, left = count;
        while (left > 0)
        {
            // Rows hold 3, 2, then 1 coin, and the lower bound of 1 makes the loop end for any
            // count. Five coins give rows of 3 and 2; four give 3 and 1.
            int inRow = Math.Min(left, Math.Max(1, 3 - row));
            // Dividing by 2f keeps the half step that centres even rows: with five coins the
            // second row sits at x 77.5 and 122.5, y 95. Integer division would push it sideways.
            for (int i = 0; i < inRow; i++) spots.Add((100 + (i - (inRow - 1) / 2f) * r * 1.5f, 128 - row * r * 1.1f));
            left -= inRow;
            row++;
        }
        foreach (var (x, y) in spots) Coin(c, x, y, r, tone);
        Badge(c, amount);
    }

    private static void Gems(SKCanvas c, int count, string amount)
    {
        // Any count other than 1 or 2 gets three gems. The last spot is drawn over the earlier
        // ones, so the upper gem stands in front.
        var spots = count switch
        {
            1 => new[] { (100f, 98f, 110f) },
            2 => [(74f, 108f, 84f), (126f, 92f, 90f)],
            _ => [(64f, 118f, 70f), (136f, 118f, 70f), (100f, 84f, 84f)],
        };
        foreach (var (x, y, size) in spots) Gem(c, x, y, size, GemRed);
        Badge(c, amount);
    }

    private static void Chest(SKCanvas c, bool gems, SKColor tone, string amount)
    {
        var wood = new SKColor(0x8D, 0x5B, 0x2C);
        Ink.Rect(c, 34, 96, 132, 70, 10, wood);
        // Always five pieces, every second one raised by 10. They are drawn between the box and
        // its rim, and the rim from y 96 to 112 hides their lower parts so they seem to lie
        // inside.
        for (int i = 0; i < 5; i++)
        {
            if (gems) Gem(c, 52 + i * 24, 92 - (i % 2) * 10, 40, i % 2 == 0 ? tone : new SKColor(0x8E, 0x24, 0xAA));
            else Coin(c, 52 + i * 24, 90 - (i % 2) * 10, 18, tone);
        }
        Ink.Rect(c, 30, 96, 140, 16, 6, Ink.Darker(wood, 0.25f));
        Ink.Rect(c, 90, 106, 20, 26, 4, Gold);
        Ink.Rect(c, 34, 140, 132, 6, 0, Ink.Darker(wood, 0.25f));
        Badge(c, amount);
    }

    private static void Badge(SKCanvas c, string amount)
    {
        string text = "x" + amount;
        using var font = new SKFont(Fonts.SansBold, 30);
        // The width is measured at size 30 but the text is drawn at 26, which leaves extra room at
        // the sides; short amounts still get a pill 60 wide.
        float w = Math.Max(60, font.MeasureText(text) + 22);
        Ink.Rect(c, 100 - w / 2, 160, w, 36, 18, new SKColor(0x26, 0x32, 0x38, 230));
        Ink.TextCentered(c, text, 100, 178, Fonts.SansBold, 26, SKColors.White, w - 12);
    }
}

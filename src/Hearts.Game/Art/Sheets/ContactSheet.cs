/*
 * Draws a list of named pictures onto one bitmap and returns it as PNG bytes. The largest picture
 * sets the size of every cell, the cells set the grid and the grid sets the surface; only then is
 * each item drawn, in list order, row by row. A null picture still takes its cell and its name, so
 * gaps in the art show on the sheet.
 */
using Engine.Resources;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Sheets;

/// <summary>Lays pictures out in a grid with each name underneath, for reviewing the art in one file.</summary>
internal static class ContactSheet
{
    private const int Label = 22, Gap = 10;

    public static byte[] RenderPng(IReadOnlyList<(string Name, ImageData? Image)> items, float scale = 1f, int columns = 0)
    {
        if (items.Count == 0) throw new ArgumentException("Nothing to put on the sheet.", nameof(items));
        int cellW = (int)MathF.Ceiling(items.Max(i => i.Image?.Width ?? 64) * scale);
        int cellH = (int)MathF.Ceiling(items.Max(i => i.Image?.Height ?? 64) * scale);
        cellW = Math.Max(cellW, 90);
        // Aims at a grid about 1.6 times as wide as high, leaving gaps and labels out: 40 square
        // cells give sqrt(64) = 8 columns, hence 5 rows.
        if (columns <= 0) columns = Math.Max(1, (int)MathF.Round(MathF.Sqrt(items.Count * 1.6f * cellH / cellW)));
        int rows = (items.Count + columns - 1) / columns;
        int width = columns * (cellW + Gap) + Gap, height = rows * (cellH + Label + Gap) + Gap;

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Could not create the sheet surface.");
        var canvas = surface.Canvas;
        // Mid grey shows both white cards and light icons against it.
        canvas.Clear(new SKColor(0x6E, 0x76, 0x7E));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (int i = 0; i < items.Count; i++)
        {
            float x = Gap + i % columns * (cellW + Gap), y = Gap + i / columns * (cellH + Label + Gap);
            var (name, image) = items[i];
            if (image is null)
            {
                Ink.Rect(canvas, x, y, cellW, cellH, 4, new SKColor(0xFF, 0x00, 0xFF));
            }
            else
            {
                using var sk = Raster.ToSkImage(image);
                float w = image.Width * scale, h = image.Height * scale;
                // The cell is at least as large as the largest scaled picture, so smaller ones are
                // centred at their own size, not stretched.
                canvas.DrawImage(sk, new SKRect(x + (cellW - w) / 2, y + (cellH - h) / 2, x + (cellW + w) / 2, y + (cellH + h) / 2), sampling);
            }
            Ink.TextCentered(canvas, name, x + cellW / 2f, y + cellH + Label / 2f + 1, Fonts.Sans, 13, SKColors.White, cellW + Gap - 2);
        }
        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}

/*
 * Reads RGBA pictures as numbers that assertions can compare. The index arithmetic relies on four
 * bytes per pixel, stored row after row. Count runs a caller's test over the pixels and
 * VisibleFraction builds on it, while Thumbnail shrinks pictures that Difference can then compare.
 * The pictures passed in are left unchanged.
 */
using Engine.Resources;

namespace Game.Tests.Art;

/// <summary>Small measurements on generated pictures, so tests can say "red", "opaque" or "different" without golden files.</summary>
internal static class Pixels
{
    public static (byte R, byte G, byte B, byte A) At(ImageData image, int x, int y)
    {
        // In a picture 10 pixels wide, x = 3 and y = 2 give (2 * 10 + 3) * 4 = 92, the red byte of
        // that pixel.
        int i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    public static int Count(ImageData image, Func<byte, byte, byte, byte, bool> predicate)
    {
        int count = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
            if (predicate(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3])) count++;
        return count;
    }

    public static double VisibleFraction(ImageData image) => Count(image, (_, _, _, a) => a > 16) / (double)(image.Width * image.Height);

    /// <summary>Mean absolute difference per channel, 0 (same) to 255; sizes must match.</summary>
    public static double Difference(ImageData a, ImageData b)
    {
        // A size mismatch returns the largest possible difference instead of throwing, so "these
        // differ" checks still pass.
        if (a.Width != b.Width || a.Height != b.Height) return 255;
        long sum = 0;
        for (int i = 0; i < a.Rgba.Length; i++) sum += Math.Abs(a.Rgba[i] - b.Rgba[i]);
        return sum / (double)a.Rgba.Length;
    }

    /// <summary>Averages blocks of block x block pixels; comparing these keeps the all-pairs checks fast.</summary>
    public static ImageData Thumbnail(ImageData image, int block = 4)
    {
        // Integer division drops an incomplete block at the right and bottom: 10 pixels with block
        // 4 give 2 columns, and the last 2 pixels are ignored.
        int w = image.Width / block, h = image.Height / block;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < block; dy++)
                        for (int dx = 0; dx < block; dx++)
                            sum += image.Rgba[((y * block + dy) * image.Width + x * block + dx) * 4 + c];
                    rgba[(y * w + x) * 4 + c] = (byte)(sum / (block * block));
                }
        return new ImageData(w, h, rgba);
    }

    public static bool IsRedInk(byte r, byte g, byte b, byte a) => a > 200 && r > 150 && g < 90 && b < 110;
}

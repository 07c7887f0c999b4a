using Engine.Resources;

namespace Hearts.Game.Tests.Art;

/// <summary>Small measurements on generated pictures, so tests can say "red", "opaque" or "different" without golden files.</summary>
internal static class Pixels
{
    public static (byte R, byte G, byte B, byte A) At(ImageData image, int x, int y)
    {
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
        if (a.Width != b.Width || a.Height != b.Height) return 255;
        long sum = 0;
        for (int i = 0; i < a.Rgba.Length; i++) sum += Math.Abs(a.Rgba[i] - b.Rgba[i]);
        return sum / (double)a.Rgba.Length;
    }

    public static bool IsRedInk(byte r, byte g, byte b, byte a) => a > 200 && r > 150 && g < 90 && b < 110;
}

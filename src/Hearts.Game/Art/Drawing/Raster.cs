using System.Runtime.InteropServices;
using Engine.Resources;
using SkiaSharp;

namespace Game.Art.Drawing;

/// <summary>Runs a drawing on an offscreen surface and hands the pixels over in the engine's straight-alpha layout.</summary>
internal static class Raster
{
    public static ImageData Render(int width, int height, Action<SKCanvas> draw) => Render(width, height, draw, null);

    /// <summary>
    /// Draws over a premultiplied background of the same size (see <see cref="RenderPremultiplied"/>), which is copied, not redrawn.
    /// The drawing is written for <paramref name="width"/> by <paramref name="height"/> and comes out <paramref name="scale"/> times that.
    /// </summary>
    public static ImageData Render(int width, int height, Action<SKCanvas> draw, byte[]? background, float scale = 1)
    {
        var (w, h) = Scaled(width, height, scale);
        var bytes = DrawPremultiplied(w, h, Scaling(draw, scale), background);
        Unpremultiply(bytes);
        return new ImageData(w, h, bytes);
    }

    /// <summary>A drawing kept in Skia's premultiplied form, to serve as a shared background.</summary>
    public static byte[] RenderPremultiplied(int width, int height, Action<SKCanvas> draw, float scale = 1)
    {
        var (w, h) = Scaled(width, height, scale);
        return DrawPremultiplied(w, h, Scaling(draw, scale), null);
    }

    public static (int Width, int Height) Scaled(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    private static Action<SKCanvas> Scaling(Action<SKCanvas> draw, float scale) => scale == 1 ? draw : canvas =>
    {
        canvas.Scale(scale);
        draw(canvas);
    };

    private static byte[] DrawPremultiplied(int width, int height, Action<SKCanvas> draw, byte[]? background)
    {
        // Drawing straight into the result array skips a surface allocation and a copy per picture,
        // which is most of the cost of a small card.
        var bytes = background is null ? new byte[width * height * 4] : (byte[])background.Clone();
        if (bytes.Length != width * height * 4) throw new ArgumentException("The background has another size.", nameof(background));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException($"Could not create a {width}x{height} drawing surface.");
            draw(surface.Canvas);
            surface.Canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
        return bytes;
    }

    // Skia draws premultiplied; the engine wants straight alpha, so divide the colour back out where it is partial.
    private static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255) continue;
            int half = a / 2;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + half) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + half) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + half) / a);
        }
    }

    /// <summary>Wraps engine pixels as a Skia image, to compose sheets and previews.</summary>
    public static SKImage ToSkImage(ImageData image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(image.Rgba);
        return SKImage.FromPixels(info, data, image.Width * 4)
            ?? throw new InvalidOperationException("Could not wrap the pixels as an image.");
    }
}

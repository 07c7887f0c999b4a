using System.Runtime.InteropServices;
using Engine.Resources;
using SkiaSharp;

namespace Game.Art.Drawing;

/// <summary>Runs a drawing on an offscreen surface and hands the pixels over in the engine's straight-alpha layout.</summary>
internal static class Raster
{
    public static ImageData Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Could not create a {width}x{height} drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return ReadStraight(surface, width, height);
    }

    // Skia draws premultiplied; asking for Unpremul on read lets it divide the alpha back out.
    private static ImageData ReadStraight(SKSurface surface, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(straight, handle.AddrOfPinnedObject(), width * 4, 0, 0))
                throw new InvalidOperationException("Could not read the drawn pixels back.");
        }
        finally
        {
            handle.Free();
        }
        return new ImageData(width, height, bytes);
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

using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// The window's picture kept in a texture of its own, so a frame in which only a clock changed redraws
/// the clock's few pixels and copies the rest. The back buffer cannot hold it: its contents after a swap
/// are unknown (Mesa's software renderer reports no buffer age). Only a colour texture, no depth buffer.
/// </summary>
internal sealed unsafe class RetainedFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>A texture of the window's size; false when the driver cannot give one (draw directly then).</summary>
    public bool Ensure(int width, int height)
    {
        if (_target.Id != 0 && Width == width && Height == height) return true;
        Dispose();
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _target = new RenderTexture2D { Id = fbo, Texture = texture };
        if (Rlgl.FramebufferComplete(fbo)) return true;
        Dispose();
        return false;
    }

    public void Begin() => Rl.BeginTextureMode(_target);

    public void End() => Rl.EndTextureMode();

    /// <summary>Copies the kept picture to the back buffer, pixel for pixel.</summary>
    public void Present()
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadTexture(_target.Texture.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }

    // The binding declares this without its arguments; the library's function takes the two rectangles and the mask.
    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}

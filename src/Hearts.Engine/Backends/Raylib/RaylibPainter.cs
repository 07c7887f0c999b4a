using System.Numerics;
using Engine.Widgets;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using WColor = Engine.Widgets.Color;
using WRect = Engine.Widgets.Rect;

namespace Engine.Backends.Raylib;

/// <summary>Paints widgets with Raylib: every shape is placed in window pixels from the widget's transform.</summary>
internal sealed class RaylibPainter : Painter
{
    private const int MaxRoundSegments = 12;
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly Stack<WRect> _clips = new();
    private int _regionClips;

    public RaylibPainter(FontCache fonts, TextureCache textures, Func<string, Vector2?> spriteSize) : base(fonts, spriteSize)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Corner segments by the corner's size on screen: a 3-pixel corner needs 2, a large one 12.</summary>
    private static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels / 2), 2, MaxRoundSegments);

    internal static Raylib_cs.Color ToRl(WColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Shapes take their white from the glyph atlas, so text and the panels around it stay one draw call.
    /// Set each frame: Raylib's shapes texture is global and another painter may have changed it.
    /// </summary>
    public void BeginFrame()
    {
        _drawn = false;
        if (_fonts.Atlas is { } atlas) { Rl.SetShapesTexture(atlas.Texture, atlas.White); return; }
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rl.SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
    }

    private bool _drawn;

    /// <summary>
    /// An opaque backdrop over the whole window, drawn before anything else, becomes the clear colour:
    /// a software renderer clears for next to nothing but blends a full-screen quad pixel by pixel.
    /// </summary>
    private bool ClearsInstead(in Transform2D t, Vector2 topLeft, Vector2 size, WColor color, float cornerRadius)
    {
        if (_drawn || color.A < 1 || cornerRadius > 0 || t.Rotation != 0 || _clips.Count > _regionClips) return false;
        if (topLeft.X > 0 || topLeft.Y > 0 || topLeft.X + size.X < Rl.GetScreenWidth() || topLeft.Y + size.Y < Rl.GetScreenHeight()) return false;
        Rl.ClearBackground(ToRl(color));
        return true;
    }

    public override void FillRect(in Transform2D t, WRect r, WColor color, float cornerRadius = 0)
    {
        if (color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        var topLeft = t.Apply(r.Min);
        var size = r.Size * t.Scale;
        if (ClearsInstead(t, topLeft, size, color, cornerRadius)) { _drawn = true; return; }
        _drawn = true;
        var c = ToRl(color);
        if (cornerRadius > 0 && t.Rotation == 0)
        {
            var pixels = cornerRadius * t.Scale.Y;
            var roundness = Math.Min(1f, 2 * pixels / Math.Min(size.X, size.Y));
            Rl.DrawRectangleRounded(new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), roundness, Segments(pixels), c);
            return;
        }
        Rl.DrawRectanglePro(new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), Vector2.Zero, t.Rotation, c);
    }

    public override void StrokeRect(in Transform2D t, WRect r, WColor color, float thickness, float cornerRadius = 0)
    {
        _drawn = true;
        var topLeft = t.Apply(r.Min);
        var size = r.Size * t.Scale;
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        var c = ToRl(color);
        var px = Math.Max(1, thickness * t.Scale.Y);
        if (cornerRadius > 0)
            Rl.DrawRectangleRoundedLinesEx(rect, Math.Min(1f, 2 * cornerRadius * t.Scale.Y / Math.Min(size.X, size.Y)), Segments(cornerRadius * t.Scale.Y), px, c);
        else
            Rl.DrawRectangleLinesEx(rect, px, c);
    }

    public override void DrawImage(in Transform2D t, WRect dest, string? sprite, WColor tint, ImageFill fill, float cornerRadius = 0)
    {
        Texture2D? texture = sprite is null ? null : _textures.Get(sprite);
        if (fill.Method == FillMethod.Radial360 && !fill.IsFull)
        {
            _drawn = true;
            DrawRadial(t, dest, texture, tint, fill);
            return;
        }
        var (d, u0, v0, u1, v1) = Cut(dest, fill);
        if (texture is not { } tex)
        {
            FillRect(t, d, tint, cornerRadius);
            return;
        }
        _drawn = true;
        var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
        var topLeft = t.Apply(d.Min);
        var size = d.Size * t.Scale;
        Rl.DrawTexturePro(tex, src, new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), Vector2.Zero, t.Rotation, ToRl(tint));
    }

    /// <summary>The shown part of a horizontal or vertical fill, with its texture coordinates.</summary>
    private static (WRect, float, float, float, float) Cut(WRect r, ImageFill fill)
    {
        if (fill.IsFull || fill.Method == FillMethod.Radial360) return (r, 0, 0, 1, 1);
        var a = Math.Clamp(fill.Amount, 0, 1);
        if (fill.Method == FillMethod.Horizontal)
            return fill.Origin == 0
                ? (r with { Width = r.Width * a }, 0, 0, a, 1)
                : (new WRect(r.X + r.Width * (1 - a), r.Y, r.Width * a, r.Height), 1 - a, 0, 1, 1);
        return fill.Origin == 0
            ? (r with { Height = r.Height * a }, 0, 0, 1, a)
            : (new WRect(r.X, r.Y + r.Height * (1 - a), r.Width, r.Height * a), 0, 1 - a, 1, 1);
    }

    /// <summary>A clockwise sweep from the top, drawn as a textured triangle fan clipped to the rectangle.</summary>
    private static void DrawRadial(in Transform2D t, WRect r, Texture2D? texture, WColor tint, ImageFill fill)
    {
        var amount = Math.Clamp(fill.Amount, 0, 1);
        if (amount <= 0) return;
        const int segments = 72;
        var steps = Math.Max(1, (int)MathF.Ceiling(segments * amount));
        var center = r.Center;
        var c = ToRl(tint);
        // Begin resets the batch's texture when the draw mode changes, so the texture is bound after it.
        Rlgl.Begin(4);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var previous = EdgePoint(r, 0, fill.Clockwise);
        for (var i = 1; i <= steps; i++)
        {
            var point = EdgePoint(r, amount * i / steps, fill.Clockwise);
            // Raylib culls triangles that are clockwise on screen.
            Vertex(t, r, center);
            Vertex(t, r, fill.Clockwise ? point : previous);
            Vertex(t, r, fill.Clockwise ? previous : point);
            previous = point;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray at fraction <paramref name="f"/> of a turn from the top meets the rectangle's edge.</summary>
    private static Vector2 EdgePoint(WRect r, float f, bool clockwise)
    {
        var angle = f * MathF.Tau * (clockwise ? 1 : -1);
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var half = r.Size / 2;
        var scale = Math.Min(dir.X == 0 ? float.MaxValue : half.X / Math.Abs(dir.X), dir.Y == 0 ? float.MaxValue : half.Y / Math.Abs(dir.Y));
        return r.Center + dir * scale;
    }

    private static void Vertex(in Transform2D t, WRect r, Vector2 p)
    {
        var uv = (p - r.Min) / r.Size;
        var s = t.Apply(p);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    public override void DrawText(in Transform2D t, Vector2 topLeft, string text, float fontSize, WColor color)
    {
        _drawn = true;
        if (text.Length == 0 || color.A <= 0) return;
        var pixels = fontSize * t.Scale.Y;
        if (pixels < 2) return;
        var p = t.Apply(topLeft);
        if (_fonts.Atlas is not { } atlas)
        {
            Rl.DrawTextPro(_fonts.BuiltIn, text, p, Vector2.Zero, t.Rotation, pixels, FontCache.Spacing(pixels), ToRl(color));
            return;
        }
        GlyphRun.Draw(atlas, text, p, pixels, t.Rotation, ToRl(color));
    }

    /// <summary>Everything until <see cref="EndRegion"/> lands inside <paramref name="r"/> (window pixels) only, clears included.</summary>
    public void BeginRegion(WRect r)
    {
        _clips.Clear();
        _clips.Push(r);
        _regionClips = 1;
        _drawn = false;
        Apply(r);
    }

    public void EndRegion()
    {
        _clips.Clear();
        _regionClips = 0;
        Rl.EndScissorMode();
    }

    public override void PushClip(in Transform2D t, WRect r)
    {
        var a = t.Apply(r.Min);
        var b = t.Apply(r.Max);
        var screen = new WRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
        if (_clips.Count > 0) screen = screen.Intersect(_clips.Peek());
        _clips.Push(screen);
        Apply(screen);
    }

    public override void PopClip()
    {
        _clips.Pop();
        if (_clips.Count > 0) Apply(_clips.Peek());
        else Rl.EndScissorMode();
    }

    private static void Apply(WRect r)
    {
        Rl.EndScissorMode();
        Rl.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }
}

using System.Numerics;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>One line of text as textured quads from the glyph atlas, each glyph 1:1 with its texels.</summary>
internal static class GlyphRun
{
    public static void Draw(GlyphAtlas atlas, string text, Vector2 origin, float pixels, float rotation, Color color)
    {
        var size = FontCache.RasterSize(pixels);
        atlas.Ensure(text, size);
        // Advances follow the asked size; glyph boxes stay at their raster size so point sampling is exact.
        var scale = pixels / size;
        var rotated = rotation != 0;
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180);
        if (!rotated) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        var texture = atlas.Texture;
        Rlgl.CheckRenderBatchLimit(4 * Math.Min(text.Length, 1024));
        // Begin resets the batch's texture when the draw mode changes, so the texture is bound after it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = atlas.Get(size, atlas.Map(rune.Value));
            var src = glyph.Source;
            if (src.Width > 0)
            {
                var x = (rotated ? pen : MathF.Round(pen)) + glyph.OffsetX;
                var y = (float)glyph.OffsetY;
                float u0 = src.X / texture.Width, v0 = src.Y / texture.Height;
                float u1 = (src.X + src.Width) / texture.Width, v1 = (src.Y + src.Height) / texture.Height;
                Corner(origin, x, y, sin, cos, u0, v0);
                Corner(origin, x, y + src.Height, sin, cos, u0, v1);
                Corner(origin, x + src.Width, y + src.Height, sin, cos, u1, v1);
                Corner(origin, x + src.Width, y, sin, cos, u1, v0);
            }
            pen += glyph.Advance * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 origin, float x, float y, float sin, float cos, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos);
    }
}

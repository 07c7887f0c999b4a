using Engine.Resources;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Sheets;

/// <summary>A clip drawn as its min/max envelope, so the sound sheet shows attacks, tails and levels at a glance.</summary>
internal static class Waveforms
{
    public static ImageData Render(PcmClip clip, int width = 480, int height = 110) => Raster.Render(width, height, c =>
    {
        Ink.Rect(c, 0, 0, width, height, 6, new SKColor(0x1E, 0x24, 0x2A));
        float mid = height / 2f, scale = height / 2f - 4;
        Ink.Line(c, 0, mid, width, mid, new SKColor(0x55, 0x60, 0x6A), 1);
        int per = Math.Max(1, clip.Samples.Length / width);
        for (int x = 0; x < width; x++)
        {
            int from = x * per, to = Math.Min(clip.Samples.Length, from + per);
            if (from >= to) break;
            float lo = 0, hi = 0;
            for (int i = from; i < to; i++)
            {
                lo = Math.Min(lo, clip.Samples[i]);
                hi = Math.Max(hi, clip.Samples[i]);
            }
            Ink.Line(c, x + 0.5f, mid - hi * scale, x + 0.5f, mid - lo * scale + 0.5f, new SKColor(0x4F, 0xC3, 0xF7), 1);
        }
        // Full scale marks: a clip touching them would clip.
        Ink.Line(c, 0, mid - scale, width, mid - scale, new SKColor(0xEF, 0x53, 0x50, 120), 1);
        Ink.Line(c, 0, mid + scale, width, mid + scale, new SKColor(0xEF, 0x53, 0x50, 120), 1);
    });
}

/*
 * Checks that two routes lead to the same picture: painting a scene in full on an empty grid, and
 * repainting only the damaged regions over the frame before. Random scenes go through Emit into a
 * BatchingPainter, which passes its draws to a Grid that keeps one id per pixel. A frame starts
 * with BeginFrame and its draw calls, then ends either in Flush, or in Damage followed by one
 * Replay per region. The second test feeds hand-made frames and looks only at which regions are
 * reported.
 */
using System.Numerics;
using Engine.Backends.Headless;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

/// <summary>Redrawing only where a frame differs from the last one must give the picture a whole redraw gives.</summary>
public class DamageTests
{
    private const int W = 200, H = 120;

    /// <summary>Paints axis-aligned draws into a grid of draw ids, last one wins, inside the clips and an optional region.</summary>
    private sealed class Grid(ITextMeasurer measurer) : Painter(measurer, _ => new Vector2(10, 10))
    {
        public readonly int[] Pixels = new int[W * H];
        private readonly Stack<Rect> _clips = new();
        public Rect? Region { get; set; }

        public override void FillRect(in Transform2D t, Rect r, Color color, float cornerRadius = 0) => Paint(t, r, color);
        public override void StrokeRect(in Transform2D t, Rect r, Color color, float thickness, float cornerRadius = 0) => Paint(t, r, color);
        public override void DrawImage(in Transform2D t, Rect dest, string? sprite, Color tint, ImageFill fill, float cornerRadius = 0) => Paint(t, dest, tint);
        public override void DrawText(in Transform2D t, Vector2 topLeft, string text, float fontSize, Color color) =>
            Paint(t, new Rect(topLeft.X, topLeft.Y, Measurer.Width(text, fontSize), fontSize), color);
        /// <summary>
        /// Each clip is stored in screen space and already cut by the one below it, so the top of
        /// the stack is the whole clip in force and Paint needs only Peek.
        /// </summary>
        public override void PushClip(in Transform2D t, Rect r) => _clips.Push(_clips.Count > 0 ? Screen(t, r).Intersect(_clips.Peek()) : Screen(t, r));
        public override void PopClip() => _clips.Pop();

        /// <summary>
        /// The size comes from the scale alone, so the result holds only for transforms without
        /// rotation; the scenes here use Identity.
        /// </summary>
        private static Rect Screen(in Transform2D t, Rect r) => new(t.Apply(r.Min).X, t.Apply(r.Min).Y, r.Width * t.Scale.X, r.Height * t.Scale.Y);

        private void Paint(in Transform2D t, Rect r, Color color)
        {
            var s = Screen(t, r);
            if (_clips.Count > 0) s = s.Intersect(_clips.Peek());
            if (Region is { } region) s = s.Intersect(region);
            // The id is taken from red alone, where the random scenes put their colour: 0.25 gives
            // 251. It is at least 1, which leaves 0 to mean an unpainted pixel.
            var id = (int)(color.R * 1000) + 1;
            // A pixel is painted when its centre lies inside, left and top edges included, right
            // and bottom excluded. With s.X = 10 and a width of 5, x starts at ceil(9.5) = 10 and
            // stops before 14.5, so 10 to 14 are painted. The Max and Min keep overhanging draws
            // from indexing outside the grid.
            for (var y = Math.Max(0, (int)MathF.Ceiling(s.Y - 0.5f)); y < Math.Min(H, s.Y + s.Height - 0.5f); y++)
                for (var x = Math.Max(0, (int)MathF.Ceiling(s.X - 0.5f)); x < Math.Min(W, s.X + s.Width - 0.5f); x++)
                    Pixels[y * W + x] = id;
        }
    }

    /// <summary>
    /// Kind 0 is a fill, 1 an image and anything else text. Text draws use only R's corner and the
    /// Text; the other kinds ignore Text. Clip is 1 for a draw inside the fixed clip and 0 for one
    /// outside.
    /// </summary>
    private record struct Draw(int Kind, Rect R, float Color, string Text, int Clip);

    private static void Emit(Painter p, List<Draw> scene)
    {
        var clipped = false;
        foreach (var d in scene)
        {
            // Clips change only where the flag changes, so neighbouring clipped draws share one
            // push. Flags 0, 1, 1, 0 push before the second draw and pop before the fourth.
            if (d.Clip == 1 && !clipped) { p.PushClip(Transform2D.Identity, new Rect(40, 20, 90, 60)); clipped = true; }
            if (d.Clip == 0 && clipped) { p.PopClip(); clipped = false; }
            var color = new Color(d.Color, 0, 0);
            switch (d.Kind)
            {
                case 0: p.FillRect(Transform2D.Identity, d.R, color); break;
                // The sprite name follows the colour, 0.25 giving "S2", so a colour change can
                // also change the image.
                case 1: p.DrawImage(Transform2D.Identity, d.R, "S" + (int)(d.Color * 10), color, ImageFill.Full); break;
                default: p.DrawText(Transform2D.Identity, d.R.Min, d.Text, 10, color); break;
            }
        }
        // A scene may end on a clipped draw; without this pop the clip would still be in force for
        // the next frame.
        if (clipped) p.PopClip();
    }

    /// <summary>
    /// Corners start at -20 and sizes reach 59 by 39, so draws can hang over all four sides of the
    /// grid. About one draw in four is clipped.
    /// </summary>
    private static Draw RandomDraw(Random random) => new(random.Next(3),
        new Rect(random.Next(-20, W), random.Next(-20, H), random.Next(1, 60), random.Next(1, 40)),
        random.Next(1, 999) / 1000f, new string('x', random.Next(1, 6)), random.Next(0, 4) == 0 ? 1 : 0);

    /// <summary>
    /// Makes zero to three edits on a copy, so the caller still holds the old scene. Zero edits is
    /// a case worth having, as the damage must then leave the picture alone. Removals can empty the
    /// list, which ends the loop early.
    /// </summary>
    private static List<Draw> Mutate(List<Draw> scene, Random random)
    {
        var next = new List<Draw>(scene);
        for (var n = random.Next(0, 4); n > 0 && next.Count > 0; n--)
        {
            var i = random.Next(next.Count);
            switch (random.Next(5))
            {
                case 0: next[i] = next[i] with { R = next[i].R with { X = next[i].R.X + random.Next(-30, 30) } }; break;
                case 1: next[i] = next[i] with { Color = random.Next(1, 999) / 1000f }; break;
                // Only text draws change by this, growing wider; on a fill or an image it is an
                // edit that alters no pixel.
                case 2: next[i] = next[i] with { Text = next[i].Text + "y" }; break;
                case 3: next.RemoveAt(i); break;
                default: next.Insert(i, RandomDraw(random)); break;
            }
        }
        return next;
    }

    /// <summary>
    /// Gives the reference picture: a new grid, all zeros and without a Region, painted by a single
    /// Flush.
    /// </summary>
    private static int[] Whole(List<Draw> scene)
    {
        var grid = new Grid(new ApproximateTextMeasurer());
        var batching = new BatchingPainter(grid);
        batching.BeginFrame(W, H);
        Emit(batching, scene);
        batching.Flush();
        return grid.Pixels;
    }

    [Fact]
    public void Redrawing_the_damage_over_the_last_picture_gives_the_new_picture()
    {
        // The fixed seed repeats the same scene pairs on each run, so the round in a failure
        // message can be found again.
        var random = new Random(11);
        for (var round = 0; round < 300; round++)
        {
            var before = Enumerable.Range(0, random.Next(1, 30)).Select(_ => RandomDraw(random)).ToList();
            var after = Mutate(before, random);
            var grid = new Grid(new ApproximateTextMeasurer());
            var batching = new BatchingPainter(grid);
            batching.BeginFrame(W, H);
            Emit(batching, before);
            batching.Flush();
            // The second frame is recorded but not flushed. The grid still shows the first
            // picture, and the new commands reach it only through Replay.
            batching.BeginFrame(W, H);
            Emit(batching, after);
            var damage = new List<Rect>();
            batching.Damage(damage);
            Assert.InRange(damage.Count, 0, BatchingPainter.MaxDamageRects);
            // The clearing loops do not clamp, so they rely on Damage returning regions that lie
            // within the W by H frame.
            foreach (var r in damage)
            {
                // The backend clears the region before drawing into it.
                for (var y = (int)r.Y; y < r.Y + r.Height; y++)
                    for (var x = (int)r.X; x < r.X + r.Width; x++)
                        grid.Pixels[y * W + x] = 0;
                // Limits Paint to the cleared region, so a replayed draw that reaches past it
                // cannot touch pixels that were kept.
                grid.Region = r;
                batching.Replay(r);
            }
            Assert.True(Whole(after).SequenceEqual(grid.Pixels), $"round {round}: {damage.Count} regions");
        }
    }

    [Fact]
    public void Damage_is_nothing_for_the_same_frame_a_ticking_label_alone_and_everything_after_a_resize()
    {
        var batching = new BatchingPainter(new Grid(new ApproximateTextMeasurer()));
        var damage = new List<Rect>();
        // All frames share one list, so Damage has to replace its contents; the last empty check
        // would fail if old regions stayed in it.
        void Frame(string clock, int width = W)
        {
            batching.BeginFrame(width, H);
            batching.FillRect(Transform2D.Identity, new Rect(0, 0, width, H), Color.White);
            batching.DrawImage(Transform2D.Identity, new Rect(50, 50, 60, 40), "Card", Color.White, ImageFill.Full);
            batching.DrawText(Transform2D.Identity, new Vector2(10, 5), clock, 10, Color.White);
            batching.Damage(damage);
        }

        Frame("00:01");
        // The first call only supplies a frame to compare with; this identical one is the one
        // under test.
        Frame("00:01");
        Assert.Empty(damage);
        Frame("00:02");
        var label = Assert.Single(damage);
        // Five characters at size 10 are about 27.5 wide from x = 10, and the image starts at y =
        // 50. A region within these limits covers the label and leaves the image out.
        Assert.True(label.Width < 60 && label.Y + label.Height < 50, $"{label}");
        Frame("00:02", width: W + 10);
        Assert.Equal(new Rect(0, 0, W + 10, H), Assert.Single(damage));
        // A texture drawn afresh under the same name: the same commands, another picture.
        batching.Invalidate();
        Frame("00:02", width: W + 10);
        Assert.Equal(new Rect(0, 0, W + 10, H), Assert.Single(damage));
        Frame("00:02", width: W + 10);
        Assert.Empty(damage);
    }
}

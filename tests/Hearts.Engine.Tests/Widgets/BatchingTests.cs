/*
 * Checks that grouping draws by texture saves switches without changing the picture.
 * BatchingPainter collects draws between BeginFrame and Flush, drops those outside the window or
 * clip, and passes the rest on in a new order. A recording painter behind it turns each call into
 * a line of text, so tests can compare order and count. The rule throughout is that two draws may
 * swap only if they do not overlap. DrawOrder, which does the sorting, is also tested directly
 * with random rectangles.
 */
using System.Numerics;
using Engine.Backends.Headless;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public class BatchingTests
{
    /// <summary>Remembers what reached the backend, in order: "sprite name" or "text", with its screen position.</summary>
    private sealed class Recorder(ITextMeasurer measurer) : Painter(measurer, _ => new Vector2(10, 10))
    {
        /// <summary>
        /// The first word names the kind of draw, which the tests split off or match on; text lines
        /// carry the string and no position.
        /// </summary>
        public List<string> Calls { get; } = [];
        public override void FillRect(in Transform2D t, Rect r, Color color, float cornerRadius = 0) => Calls.Add($"fill {t.Apply(r.Min)}");
        public override void StrokeRect(in Transform2D t, Rect r, Color color, float thickness, float cornerRadius = 0) => Calls.Add($"stroke {t.Apply(r.Min)}");
        public override void DrawImage(in Transform2D t, Rect dest, string? sprite, Color tint, ImageFill fill, float cornerRadius = 0) => Calls.Add($"{sprite ?? "rect"} {t.Apply(dest.Min)}");
        public override void DrawText(in Transform2D t, Vector2 topLeft, string text, float fontSize, Color color) => Calls.Add($"text {text}");
        public override void PushClip(in Transform2D t, Rect r) => Calls.Add("push");
        public override void PopClip() => Calls.Add("pop");
    }

    /// <summary>
    /// BeginFrame comes first because it sets the window size that draws are culled against.
    /// Nothing can be expected in the recorder's list until the test calls Flush.
    /// </summary>
    private static (BatchingPainter, Recorder) Painters(int width = 1000, int height = 1000)
    {
        var recorder = new Recorder(new ApproximateTextMeasurer());
        var batching = new BatchingPainter(recorder);
        batching.BeginFrame(width, height);
        return (batching, recorder);
    }

    private static void Sprite(Painter p, string name, float x, float y, float size = 20) =>
        p.DrawImage(Transform2D.Identity, new Rect(x, y, size, size), name, Color.White, ImageFill.Full);

    [Fact]
    public void Random_scenes_keep_every_overlapping_pair_in_order()
    {
        // A fixed seed gives the same scenes on each run, so a failure can be repeated from the
        // scene number in its message.
        var random = new Random(7);
        var order = new DrawOrder();
        var result = new List<int>();
        for (var scene = 0; scene < 200; scene++)
        {
            var count = random.Next(1, 120);
            var bounds = new List<Rect>();
            var keys = new List<int>();
            for (var i = 0; i < count; i++)
            {
                // About one rectangle in five may be up to 399 px a side, the others up to 29, so
                // scenes mix wide overlaps with many separate small draws.
                var size = random.Next(0, 5) == 0 ? 400 : 30;
                bounds.Add(new Rect(random.Next(0, 600), random.Next(0, 600), random.Next(1, size), random.Next(1, size)));
                // Four keys stand for four textures, few enough that the sorter has many chances
                // to group.
                keys.Add(random.Next(0, 4));
            }
            order.Sort(bounds, keys, result);
            // Sorted, the result must be 0 to count - 1: no draw lost and none repeated.
            Assert.Equal(Enumerable.Range(0, count), result.Order());
            var position = new int[count];
            // Turns the result round, from slot to draw into draw to slot. A result of 0, 2, 1
            // gives draw 2 position 1 and draw 1 position 2.
            for (var i = 0; i < count; i++) position[result[i]] = i;
            for (var i = 0; i < count; i++)
                for (var j = i + 1; j < count; j++)
                    if (bounds[i].Intersect(bounds[j]) is { Width: > 0, Height: > 0 })
                        Assert.True(position[i] < position[j], $"scene {scene}: draw {j} overlaps {i} and moved before it");
        }
    }

    [Theory]
    // Sprites and labels side by side on a sheet: every sprite draws in one run, whatever the interleaving.
    [InlineData(false, 2)]
    // The same sheet under a shared backdrop of a third texture: still one run per texture after it.
    [InlineData(true, 3)]
    public void A_sheet_of_alternating_textures_draws_in_one_run_per_texture(bool backdrop, int runs)
    {
        var (batching, recorder) = Painters();
        // Covers the whole 1000 by 1000 window, so it overlaps each later draw and has to stay
        // first.
        if (backdrop) Sprite(batching, "Backdrop", 0, 0, 1000);
        for (var i = 0; i < 40; i++)
        {
            // Ten cells to a row, 40 px apart. Draw 13 lands at x 120, y 40, and sprites 20 px
            // wide leave gaps, so neighbours do not overlap.
            var x = i % 10 * 40f;
            var y = i / 10 * 40f;
            if (i % 2 == 0) Sprite(batching, "Star", x, y);
            else batching.DrawText(Transform2D.Identity, new Vector2(x + 4, y + 4), "7", 12, Color.White);
        }
        batching.Flush();
        var kinds = recorder.Calls.Select(c => c.Split(' ')[0]).ToList();
        Assert.Equal(backdrop ? 41 : 40, kinds.Count);
        // Counts the places where the kind differs from the one before, the first included: Star,
        // Star, text gives 2.
        Assert.Equal(runs, kinds.Where((k, i) => i == 0 || k != kinds[i - 1]).Count());
        if (backdrop) Assert.Equal("Backdrop", kinds[0]);
    }

    [Fact]
    public void Overlapping_draws_of_different_textures_keep_their_order()
    {
        var (batching, recorder) = Painters();
        // The first three sprites are 20 px wide and 10 px apart along the diagonal. Back overlaps
        // both cards beside it, while those two cards only touch at 120, 120.
        Sprite(batching, "Card", 100, 100);
        Sprite(batching, "Back", 110, 110);
        Sprite(batching, "Card", 120, 120);
        Sprite(batching, "Card", 500, 500);
        batching.Flush();
        // The far card may join the first; the middle one stays between the overlapping pair.
        Assert.Equal(["Card <100, 100>", "Card <500, 500>", "Back <110, 110>", "Card <120, 120>"], recorder.Calls);
    }

    [Theory]
    [InlineData(-50, -50, 20, false)]     // wholly above and left of the window
    [InlineData(1005, 10, 20, false)]     // just past the right edge
    [InlineData(-10, -10, 20, true)]      // partly inside
    [InlineData(990, 990, 40, true)]      // hangs over the corner
    public void Draws_wholly_outside_the_window_are_dropped(float x, float y, float size, bool drawn)
    {
        var (batching, recorder) = Painters();
        Sprite(batching, "Star", x, y, size);
        batching.Flush();
        Assert.Equal(drawn ? 1 : 0, recorder.Calls.Count);
        // The painter counts what it drops, so a missing draw is shown to be culled and not merely
        // lost.
        Assert.Equal(drawn ? 0 : 1, batching.Culled);
    }

    [Fact]
    public void A_clip_is_a_barrier_and_culls_what_lies_outside_it()
    {
        var (batching, recorder) = Painters();
        Sprite(batching, "Star", 0, 0);
        batching.DrawText(Transform2D.Identity, new Vector2(300, 0), "before", 12, Color.White);
        batching.PushClip(Transform2D.Identity, new Rect(100, 100, 100, 100));
        Sprite(batching, "Star", 120, 120);
        // Inside the window but below the clip, which ends at y 200, so only the clip can cull it.
        Sprite(batching, "Star", 120, 400);     // scrolled out of the clip
        batching.PopClip();
        Sprite(batching, "Star", 120, 400);     // the same place is visible again outside the clip
        batching.Flush();
        // The two draws before the clip may swap (they do not overlap), but both come before it.
        Assert.Equal(["Star <0, 0>", "text before"], recorder.Calls.Take(2).Order());
        // No "Star" from outside joins the one inside, though the texture is the same: moving a
        // draw across push or pop would change what it is cut to.
        Assert.Equal(["push", "Star <120, 120>", "pop", "Star <120, 400>"], recorder.Calls.Skip(2));
    }

    [Fact]
    public void Text_whose_glyphs_reach_into_the_window_is_kept()
    {
        var (batching, recorder) = Painters();
        // The box starts a little left of the window, but the label's letters are inside.
        batching.DrawText(Transform2D.Identity, new Vector2(-3, 10), "hello", 20, Color.White);
        // Four letters at 20 px are about 44 px wide, so this label ends far to the left of the
        // window.
        batching.DrawText(Transform2D.Identity, new Vector2(-500, 10), "gone", 20, Color.White);
        batching.Flush();
        Assert.Equal(["text hello"], recorder.Calls);
    }

    [Fact]
    public void Rows_scrolled_out_of_a_list_are_not_drawn_and_the_rest_keep_tree_order()
    {
        using var host = TestHost.Create(root =>
        {
            root.Add(new Image("Back", "Felt")).Stretch();
            var list = root.Add(new ScrollList("List"));
            list.Place(100, 100, 400, 200);
            // Thirty rows of 50 px make 1500 px of content in a list 200 px high, so about four
            // rows fit.
            for (var i = 0; i < 30; i++) list.Content.Add(new Button("Row" + i, $"Row {i}")).Size = new Vector2(0, 50);
            root.Add(new Image("Over", "Card")).Place(150, 150, 100, 100);
        });
        var recorder = new Recorder(host.Engine.Measurer);
        var batching = new BatchingPainter(recorder);
        // The same size as TestHost's default window, so the culling edge matches the layout.
        batching.BeginFrame(1920, 1080);
        host.Engine.Draw(batching);
        batching.Flush();
        var texts = recorder.Calls.Where(c => c.StartsWith("text ")).ToList();
        Assert.Contains("text Row 0", texts);
        Assert.DoesNotContain("text Row 29", texts);
        // Ten leaves slack for partly visible rows, yet fails if the list's clip is not used for
        // culling.
        Assert.True(texts.Count < 10, $"{texts.Count} rows drawn");
        Assert.StartsWith("Felt", recorder.Calls[0]);
        // The card overlaps the rows and was added last, so grouping must not pull it in front of
        // them.
        Assert.StartsWith("Card", recorder.Calls[^1]);
    }
}

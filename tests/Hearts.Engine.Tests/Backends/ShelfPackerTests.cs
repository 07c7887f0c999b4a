/*
 * Fills a page with random rectangles and checks each against the page bounds and all earlier
 * ones.
 */
using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class ShelfPackerTests
{
    [Fact]
    public void Placed_rectangles_stay_on_the_page_and_never_overlap_until_it_is_full()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(3);
        var packer = new ShelfPacker(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The second round shows that Clear makes the whole page available again.
        for (var round = 0; round < 2; round++)
        {
            placed.Clear();
            packer.Clear();
            while (true)
            {
                var (w, h) = (random.Next(1, 40), random.Next(1, 40));
                // The round ends at the first refusal, even if a smaller rectangle would still
                // fit.
                if (!packer.TryPlace(w, h, out var x, out var y)) break;
                Assert.InRange(x, 0, 256 - w);
                Assert.InRange(y, 0, 256 - h);
                // The comparisons are strict, so rectangles may share an edge.
                foreach (var p in placed)
                    Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"({x},{y},{w},{h}) overlaps {p}");
                placed.Add((x, y, w, h));
            }
            // A full page still took a good share of its area.
            Assert.True(placed.Sum(p => p.W * p.H) > 256 * 256 / 3);
        }
    }

    [Theory]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void A_rectangle_larger_than_the_page_is_refused(int w, int h) =>
        Assert.False(new ShelfPacker(256, 256).TryPlace(w, h, out _, out _));
}

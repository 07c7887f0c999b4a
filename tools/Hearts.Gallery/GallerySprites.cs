/*
 * Serves the gallery's images and its click sound by name, painting the images on a Raster and
 * computing the sound from a formula. The constructor starts one task that draws the listed
 * pictures into a dictionary. LoadImage and ReleaseImage wait for that task, then lock the
 * dictionary, which is the state they share. A name missing from it goes to Make, which picks the
 * drawing method or returns null.
 */
using Engine.Resources;
using Engine.Widgets;

namespace Engine.Gallery;

/// <summary>The gallery's own pictures, drawn by code so it needs no game art: a card, a star, a spinning coin, a disc.</summary>
public sealed class GallerySprites : IResourceProvider
{
    public const string Card = "Gallery/Card";
    public const string Star = "Gallery/Star";
    public const string Disc = "Gallery/Disc";
    public const int CoinFrames = 8;

    public static string Coin(int frame) => $"Gallery/Coin{frame}";

    private readonly Task<Dictionary<string, ImageData?>> _drawn;

    /// <summary>Starts drawing every picture on a worker, so they are ready by the first frame (one thread: each worker costs its stack and allocator arena for the rest of the run).</summary>
    public GallerySprites()
    {
        var names = new List<string> { Card, Star, Disc };
        for (var f = 0; f < CoinFrames; f++) names.Add(Coin(f));
        // ToDictionary calls Make for one name after another on that single worker. It throws on a
        // repeated key, so the names must stay distinct.
        _drawn = Task.Run(() => names.ToDictionary(n => n, Make));
    }

    public ImageData? LoadImage(string name)
    {
        var drawn = _drawn.Result;
        // A released picture is drawn again here on request and not stored; an unknown name gives
        // null.
        lock (drawn) return drawn.TryGetValue(name, out var image) ? image : Make(name);
    }

    public void ReleaseImage(string name)
    {
        var drawn = _drawn.Result;
        lock (drawn) drawn.Remove(name);
    }

    private static ImageData? Make(string name)
    {
        if (name == Card) return MakeCard();
        if (name == Star) return MakeStar();
        if (name == Disc) return MakeDisc();
        if (name.StartsWith("Gallery/Coin", StringComparison.Ordinal) && int.TryParse(name["Gallery/Coin".Length..], out var f) && f is >= 0 and < CoinFrames)
            return MakeCoin(f);
        return null;
    }

    public PcmClip? LoadClip(string name) => name == "Gallery/Click" ? MakeClick() : null;

    private static ImageData MakeCard()
    {
        var r = new Raster(200, 280);
        r.Fill((x, y) => Raster.RoundedBox(x, y, 2, 2, 198, 278, 18), (_, _) => new Color(0.6f, 0.6f, 0.65f));
        // Lies 3 pixels inside the grey shape with a radius 3 smaller, so the rim keeps its width
        // round the corners.
        r.Fill((x, y) => Raster.RoundedBox(x, y, 5, 5, 195, 275, 15), (_, y) => Color.Lerp(Color.White, new Color(0.92f, 0.93f, 0.96f), y / 280f));
        // A heart: two discs over a triangle.
        var red = new Color(0.82f, 0.1f, 0.16f);
        // The smallest of the signed distances describes the union, so one fill paints the whole
        // heart without seams where the parts overlap.
        r.Fill((x, y) => MathF.Min(MathF.Min(Raster.Circle(x, y, 78, 120, 30), Raster.Circle(x, y, 122, 120, 30)),
            Raster.Polygon(x, y, [(50, 132), (150, 132), (100, 196)])), (_, _) => red);
        return new ImageData(r.Width, r.Height, r.Rgba);
    }

    private static ImageData MakeStar()
    {
        var r = new Raster(160, 160);
        var points = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? 76f : 32f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            // The angles step 36 degrees from straight up, as y grows downward: point 0 lands at
            // (80, 6), on the outer radius.
            points[i] = (80 + radius * MathF.Cos(a), 82 + radius * MathF.Sin(a));
        }
        r.Fill((x, y) => Raster.Polygon(x, y, points), (_, y) => Color.Lerp(new Color(1f, 0.9f, 0.3f), new Color(0.95f, 0.55f, 0.1f), y / 160f));
        return new ImageData(r.Width, r.Height, r.Rgba);
    }

    private static ImageData MakeDisc()
    {
        var r = new Raster(160, 160);
        r.Fill((x, y) => Raster.Circle(x, y, 80, 80, 76), (x, y) => Color.Lerp(new Color(0.3f, 0.8f, 0.5f), new Color(0.1f, 0.45f, 0.8f), (x + y) / 320f));
        r.Fill((x, y) => Raster.Circle(x, y, 80, 80, 44), (_, _) => new Color(1, 1, 1, 0.35f));
        return new ImageData(r.Width, r.Height, r.Rgba);
    }

    private static ImageData MakeCoin(int frame)
    {
        var r = new Raster(128, 128);
        // The coin turns about its vertical axis: its width follows the cosine of the angle.
        var squeeze = MathF.Max(0.08f, MathF.Abs(MathF.Cos(frame * MathF.PI / CoinFrames)));
        // Frame 0 gives 58; frame 4, edge on, gives the floor of 4.64, which keeps Ellipse from
        // dividing by zero. The frames span half a turn, so frame 7 leads back into frame 0.
        var rx = 58 * squeeze;
        r.Fill((x, y) => Raster.Ellipse(x, y, 64, 64, rx, 58), (_, _) => new Color(0.75f, 0.5f, 0.05f));
        r.Fill((x, y) => Raster.Ellipse(x, y, 64, 64, rx * 0.82f, 58 * 0.82f), (x, y) => Color.Lerp(new Color(1f, 0.88f, 0.35f), new Color(0.9f, 0.65f, 0.1f), (y - 6) / 116f));
        return new ImageData(r.Width, r.Height, r.Rgba);
    }

    private static PcmClip MakeClick()
    {
        const int rate = 22050;
        // Integer division gives 1102 samples, about 50 ms. By then the decay has reached about
        // e^-10, so the sound ends without a jump.
        var samples = new float[rate / 20];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(i * 2 * MathF.PI * 880 / rate) * MathF.Exp(-i / (rate / 200f)) * 0.4f;
        return new PcmClip("Gallery/Click", rate, 1, samples);
    }
}

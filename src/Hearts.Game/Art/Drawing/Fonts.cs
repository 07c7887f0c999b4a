/*
 * Provides the shared typefaces for card and effect lettering. A property triggers its Lazy on
 * first read, which runs Load once and keeps the result for later reads. The instances are shared,
 * so callers must not dispose them.
 */
using SkiaSharp;

namespace Game.Art.Drawing;

/// <summary>System typefaces, looked up on first use so that start-up does no font work.</summary>
internal static class Fonts
{
    private const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu/";

    private static readonly Lazy<SKTypeface> _sans = new(() => Load("DejaVu Sans", SKFontStyle.Normal, "DejaVuSans.ttf"));
    private static readonly Lazy<SKTypeface> _sansBold = new(() => Load("DejaVu Sans", SKFontStyle.Bold, "DejaVuSans-Bold.ttf"));
    private static readonly Lazy<SKTypeface> _serif = new(() => Load("DejaVu Serif", SKFontStyle.Normal, "DejaVuSerif.ttf"));
    private static readonly Lazy<SKTypeface> _serifBold = new(() => Load("DejaVu Serif", SKFontStyle.Bold, "DejaVuSerif-Bold.ttf"));
    private static readonly Lazy<SKTypeface> _condensedBold = new(() => Load("DejaVu Sans Condensed", SKFontStyle.Bold, "DejaVuSansCondensed-Bold.ttf"));

    public static SKTypeface Sans => _sans.Value;
    public static SKTypeface SansBold => _sansBold.Value;
    public static SKTypeface Serif => _serif.Value;
    public static SKTypeface SerifBold => _serifBold.Value;
    public static SKTypeface CondensedBold => _condensedBold.Value;

    private static SKTypeface Load(string family, SKFontStyle style, string file)
    {
        var byFamily = SKFontManager.Default.MatchFamily(family, style);
        // The font manager may answer with a substitute family, so the name is checked. The prefix
        // test accepts any DejaVu family; something else is kept in byFamily as a fallback while
        // the file is tried.
        if (byFamily is not null && byFamily.FamilyName.StartsWith("DejaVu", StringComparison.Ordinal)) return byFamily;
        var path = Path.Combine(DejaVuFolder, file);
        // On systems without this folder the test is false and the fallback below decides.
        if (File.Exists(path))
        {
            var fromFile = SKTypeface.FromFile(path);
            if (fromFile is not null) return fromFile;
        }
        // Any face beats no text: the pictures stay usable on a machine without DejaVu.
        return byFamily ?? SKTypeface.Default;
    }
}

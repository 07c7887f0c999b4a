using System.Globalization;
using Engine.Resources;
using Game.Art.Drawing;
using SkiaSharp;

namespace Game.Art.Avatars;

/// <summary>
/// Avatars by name. The store's avatars, the default "Basico" with its seat variants and the computer seats have
/// their own pictures; any other name (a player's own name) gets initials on a colour from the name, never nothing.
/// </summary>
internal static class AvatarArt
{
    private static readonly SKColor[] SeatColors =
        [new(0x42, 0x8B, 0xCA), new(0xD9, 0x53, 0x4F), new(0x4C, 0xAF, 0x50), new(0xF0, 0xAD, 0x4E)];

    public static ImageData Render(string name) => Raster.Render(Sketch.Size, Sketch.Size, canvas => Draw(new Sketch(canvas), name));

    private static void Draw(Sketch s, string name)
    {
        if (name is "" or "Basico") { Basico(s, null); return; }
        if (CatalogueFigures.TryDraw(s, name)) return;
        if (name == "Split99") { Animals.DrawGolden(s); return; }
        if (Numbered(name, "Basico", 0, 3) is int seat) { Basico(s, seat); return; }
        if (Numbered(name, "Common", 0, 11) is int common) { People.Draw(s, common); return; }
        if (Numbered(name, "Split", 0, 11) is int split) { Animals.Draw(s, split); return; }
        if (name.StartsWith("Bot-X", StringComparison.Ordinal) && name.Length == 7 && Numbered(name, "Bot-X", 1, 13) is int bot)
        {
            Bots.Draw(s, bot);
            return;
        }
        NameAvatar.Draw(s, name);
    }

    /// <summary>The number after prefix when the rest is exactly a plain number within first..last.</summary>
    private static int? Numbered(string name, string prefix, int first, int last)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || name.Length == prefix.Length) return null;
        var digits = name.AsSpan(prefix.Length);
        if (digits.Length > 2 || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
        // "Common01" is not an avatar name, while the two-digit seats "Bot-X01" are.
        if (prefix != "Bot-X" && digits.Length == 2 && digits[0] == '0') return null;
        return n >= first && n <= last ? n : null;
    }

    // The neutral default: a soft silhouette; the seat variants tint it so four default players stay apart.
    private static void Basico(Sketch s, int? seat)
    {
        var tone = seat is int i ? SeatColors[i] : new SKColor(0x90, 0xA4, 0xAE);
        s.RoundBackground(Ink.Lighter(tone, 0.75f), Ink.Lighter(tone, 0.45f));
        s.Canvas.Save();
        s.ClipToBackground();
        var figure = Ink.Darker(tone, 0.15f);
        s.Shoulders(figure, 96);
        s.Canvas.Restore();
        Ink.Circle(s.Canvas, Sketch.Cx, Sketch.HeadY + 4, 54, figure);
        s.Eyes(Ink.Darker(tone, 0.6f), Sketch.HeadY + 2, 20, 6);
        s.Smile(Ink.Darker(tone, 0.6f), Sketch.HeadY + 24, 16, 7);
    }
}

/// <summary>The picture of a name no avatar has: its initials on a colour taken from a stable hash of the name.</summary>
internal static class NameAvatar
{
    public static void Draw(Sketch s, string name)
    {
        uint hash = StableHash.Of(name);
        float hue = hash % 360;
        s.RoundBackground(Ink.Hsv(hue, 0.55f, 0.9f), Ink.Hsv(hue + 25, 0.7f, 0.65f));
        Ink.Circle(s.Canvas, Sketch.Cx, Sketch.Cx, 92, SKColors.White.WithAlpha(40));
        Ink.TextCentered(s.Canvas, Initials(name), Sketch.Cx, Sketch.Cx, Fonts.SansBold, 104, SKColors.White, 190);
    }

    /// <summary>First letter of the first two words, whole characters (an accented letter or an emoji stays intact).</summary>
    public static string Initials(string name)
    {
        var words = name.Split([' ', '_', '-', '.', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var letters = words.Take(2).Select(FirstElement).Where(e => e.Length > 0).ToList();
        if (letters.Count == 0) return "?";
        if (letters.Count == 1 && words[0].Length > 1)
        {
            var second = StringInfo.GetNextTextElement(words[0], FirstElement(words[0]).Length);
            if (second.Length > 0) letters.Add(second);
        }
        return string.Concat(letters).ToUpperInvariant();
    }

    private static string FirstElement(string word) => StringInfo.GetNextTextElement(word, 0);
}

using System.CommandLine;
using System.Globalization;
using Model.Enums;

namespace Game.Cli;

/// <summary>
/// The options both game commands share, read as text and checked here, so a bad value gets one clear
/// message (and `play` and `simulate` one vocabulary and one range) instead of the parser's type names.
/// </summary>
internal static class Arguments
{
    /// <summary>The points limit of a game, as the rules give it.</summary>
    public const int MIN_POINTS = 50, MAX_POINTS = 150;

    public static Option<string?> Text(string name, string description) => new(name) { Description = description };

    public static int? Int(ParseResult parse, Option<string?> option, int min, int max = int.MaxValue)
    {
        if (parse.GetValue(option) is not { } text) return null;
        var range = max == int.MaxValue ? $"a whole number of {min} or more" : $"a whole number from {min} to {max}";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new ArgumentException($"{option.Name} must be {range}, not '{text}'");
        return value;
    }

    public static double? Number(ParseResult parse, Option<string?> option, double min, double max)
    {
        if (parse.GetValue(option) is not { } text) return null;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= min && value <= max))
            throw new ArgumentException($"{option.Name} must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        return value;
    }

    public static VariantHearts? Variant(string? text) => text?.ToLowerInvariant() switch
    {
        null => null,
        "classic" or "hearts" => VariantHearts.Classic,
        "out" or "heartsout" or "hearts-out" => VariantHearts.Out,
        "omnibus" => VariantHearts.Omnibus,
        _ => throw new ArgumentException($"--variant must be classic, out or omnibus, not '{text}'"),
    };

    /// <summary>The computer players' level: true for expert, false for normal.</summary>
    public static bool? Expert(string? text) => text?.ToLowerInvariant() switch
    {
        null => null,
        "normal" => false,
        "expert" => true,
        _ => throw new ArgumentException($"--level must be normal or expert, not '{text}'"),
    };

    /// <summary>The Omnibus bonus card: true for the ten of diamonds, false for the jack.</summary>
    public static bool? TenOrJack(string? text) => text?.ToLowerInvariant() switch
    {
        null => null,
        "ten" => true,
        "jack" => false,
        _ => throw new ArgumentException($"--ten-or-jack must be ten or jack, not '{text}'"),
    };
}

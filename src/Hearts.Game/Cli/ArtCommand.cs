/*
 * Builds the `art` command, which writes a contact sheet, WAV files or the game's icon, or prints
 * drawing times. Create declares the options and an action that checks that some output was asked
 * for, then runs the requested jobs in a fixed order: icon, timing, sheet, sounds. Several can run
 * in one call. Sheets, sounds and the deck timings get their pictures and clips by name through an
 * ArtProvider, with the names coming from ResourceNames and SoundNames. The action returns 0 when
 * the jobs finish and 2 for a missing request or a failed icon.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Game.Art;
using Game.Art.Cards;
using Game.Art.Drawing;
using Game.Art.Icons;
using Game.Art.Sheets;
using Game.Sound;
using SkiaSharp;

namespace Game.Cli;

/// <summary>`hearts art`: contact sheets of the generated pictures, the clips as WAV files, and the cost of drawing a deck.</summary>
public static class ArtCommand
{
    /// <summary>
    /// The values --kind accepts. A kind added here also needs a case in NamesOf, where an
    /// unmatched kind falls through to every picture, as "all" does.
    /// </summary>
    private static readonly string[] Kinds = ["cards", "small", "backs", "avatars", "icons", "effects", "sounds", "all"];

    /// <summary>
    /// The options are locals captured by the action, which reads their values from the parse
    /// result. Reading an option there that was not added to the command would find no value from
    /// the command line.
    /// </summary>
    public static Command Create()
    {
        var sheet = new Option<string?>("--sheet") { Description = "Write a contact sheet PNG of one kind of picture to this path" };
        var kind = new Option<string>("--kind") { Description = "cards, small, backs, avatars, icons, effects, sounds (waveforms) or all", DefaultValueFactory = _ => "all" };
        kind.AcceptOnlyFromAmong(Kinds);
        var deck = new Option<string>("--deck") { Description = "Deck design whose faces the cards sheet shows", DefaultValueFactory = _ => "Cards0" };
        deck.AcceptOnlyFromAmong([.. ResourceNames.Decks]);
        var scale = new Option<float>("--scale") { Description = "Scale of the pictures on the sheet", DefaultValueFactory = _ => 1f };
        var sounds = new Option<string?>("--sounds") { Description = "Write every clip as a 16-bit WAV into this folder" };
        var time = new Option<bool>("--time") { Description = "Measure drawing all 52 faces of each deck" };
        var only = new Option<string?>("--names") { Description = "Put only these picture names (separated by commas) on the sheet" };
        var icon = new Option<string[]>("--icon")
        {
            Description = $"Write the game's icon, SIZE pixels square ({AppIcon.MinSize} to {AppIcon.MaxSize}), as a PNG to FILE",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
            HelpName = "SIZE FILE",
        };

        var command = new Command("art", "Render the procedural art and sound for review");
        foreach (var option in new Option[] { sheet, kind, deck, scale, sounds, time, only, icon }) command.Options.Add(option);
        command.SetAction(parse =>
        {
            string? sheetPath = parse.GetValue(sheet), soundDir = parse.GetValue(sounds);
            bool timing = parse.GetValue(time);
            // Turns both null and an empty array into null, so the checks below have one way to
            // say that no icon was asked for.
            string[]? iconArgs = parse.GetValue(icon) is { Length: > 0 } given ? given : null;
            // --kind, --deck, --scale and --names only shape a sheet, so giving them without
            // --sheet still ends here.
            if (sheetPath is null && soundDir is null && !timing && iconArgs is null)
            {
                Console.Error.WriteLine("hearts art: give --sheet PATH, --sounds DIR, --icon SIZE FILE or --time");
                return 2;
            }
            // The pattern unpacks size and path, and the call writes the file as part of the
            // condition. WriteIcon returns null on success, so the block runs only on failure,
            // before any other job has started.
            if (iconArgs is [var size, var file] && WriteIcon(size, file) is { } problem)
            {
                Console.Error.WriteLine($"hearts art: {problem}");
                return 2;
            }
            // Comes before the sheet, since drawing card faces there first would load the fonts
            // early and hide the start-up cost that Time reports.
            if (timing) Time();
            // The kind and deck options have default values, which is why they are not null here.
            if (sheetPath is not null) WriteSheet(sheetPath, parse.GetValue(kind)!, parse.GetValue(deck)!, parse.GetValue(scale), parse.GetValue(only));
            if (soundDir is not null) WriteSounds(soundDir);
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Lists the names a sheet shows, in sheet order. The deck matters only for "cards". "avatars"
    /// adds two player-like names that ResourceNames does not list, and "sounds" gives clip names,
    /// which WriteSheet loads as clips and not as pictures.
    /// </summary>
    public static IReadOnlyList<string> NamesOf(string kind, string deck) => kind switch
    {
        "cards" => [.. ResourceNames.CardFaces(deck)],
        "small" => [.. ResourceNames.SmallCards(), .. ResourceNames.SuitIcons()],
        "backs" => [.. ResourceNames.CardBacks(), .. ResourceNames.DeckPictures()],
        "avatars" => [.. ResourceNames.Avatars(), "Characters/Ada Lovelace", "Characters/zé"],
        "icons" => [.. ResourceNames.Icons(), .. ResourceNames.Coins(), .. ResourceNames.Others(), .. ResourceNames.Achievements()],
        "effects" => [.. ResourceNames.Effects()],
        "sounds" => [.. SoundNames.All],
        _ => [.. ResourceNames.All()],
    };

    private static void WriteSheet(string path, string kind, string deck, float scale, string? only)
    {
        var provider = new ArtProvider();
        // Explicit names replace the kind's list. Spaces are trimmed and empty entries dropped, so
        // "Icons/lock, ,Icons/app" gives two names.
        var names = only is null ? NamesOf(kind, deck) : only.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Waveforms are drawn only for the sounds kind without --names; explicit names are loaded
        // as pictures whatever the kind. A name that gives nothing stays in the list with null, so
        // it can be counted below. ToList runs the loading once, although the items are read
        // several times.
        var items = kind == "sounds" && only is null
            ? SoundNames.All.Select(n => (n, provider.LoadClip(n) is { } clip ? Waveforms.Render(clip) : null)).ToList()
            : names.Select(n => (n, provider.LoadImage(n))).ToList();
        // CardFaces lists 13 faces suit after suit, so 13 columns put each suit on its own row.
        // Explicit names can be any mix and pass 0, as do the kinds with no fixed count.
        int columns = only is not null ? 0 : kind == "cards" ? 13 : kind == "sounds" ? 3 : 0;
        File.WriteAllBytes(path, ContactSheet.RenderPng(items, scale, columns));
        int missing = items.Count(i => i.Item2 is null);
        Console.WriteLine($"{path}: {items.Count} pictures{(missing > 0 ? $", {missing} missing (magenta)" : "")}");
    }

    /// <summary>Why the icon was not written, or null once it is.</summary>
    private static string? WriteIcon(string sizeText, string path)
    {
        // NumberStyles.None takes digits only, so "+64" and " 64" are refused. The range is the
        // one AppIcon.Render enforces with an exception; testing it here gives the user a message
        // instead.
        if (!int.TryParse(sizeText, NumberStyles.None, CultureInfo.InvariantCulture, out int size) || size < AppIcon.MinSize || size > AppIcon.MaxSize)
            return $"--icon needs a size from {AppIcon.MinSize} to {AppIcon.MaxSize} pixels, not '{sizeText}'";
        using var image = Raster.ToSkImage(AppIcon.Render(size));
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Written beside the target and moved over it, so a failed run leaves no half a PNG under the name.
        string temp = path + ".part";
        try
        {
            // The inner using closes the file before the move, which Windows would refuse while
            // the stream is open.
            using (var stream = File.Create(temp)) png.SaveTo(stream);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removes the partial file after a failed write or move. Exceptions of other types are
            // not caught here.
            if (File.Exists(temp)) File.Delete(temp);
            return $"cannot write {path}: {e.Message}";
        }
        Console.WriteLine($"{path}: {size}x{size} icon");
        return null;
    }

    /// <summary>
    /// Writes one file per clip that loads, creating the folder if needed. Slashes in a clip name
    /// become underscores, so "a/b" is saved as a_b.wav and names with different prefixes stay
    /// apart.
    /// </summary>
    private static void WriteSounds(string folder)
    {
        Directory.CreateDirectory(folder);
        var provider = new ArtProvider();
        foreach (var name in SoundNames.All)
        {
            var clip = provider.LoadClip(name);
            if (clip is null) continue;
            // Clip names hold a folder-like prefix; only the last part becomes a file name, inside the chosen folder.
            string file = Path.Combine(folder, name.Replace('/', '_') + ".wav");
            WavWriter.Write(file, clip);
            Console.WriteLine($"{file}: {clip.Seconds.ToString("0.00", CultureInfo.InvariantCulture)} s");
        }
    }

    private static void Time()
    {
        // The first face pays for loading the fonts and the JIT; the deck figures after it are the steady cost.
        var first = Stopwatch.StartNew();
        // The picture is discarded, as only the time counts. It calls CardFaces directly, so no
        // provider is involved yet.
        CardFaces.Render("Cards0", Model.Enums.Suit.Hearts, 12);
        Console.WriteLine($"first face (fonts, start-up): {first.Elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture)} ms");
        foreach (var deck in ResourceNames.Decks)
        {
            var watch = Stopwatch.StartNew();
            // Each deck gets its own provider, created while the watch runs, so its construction
            // is part of the figure and nothing held by an earlier deck's provider can shorten it.
            var provider = new ArtProvider();
            foreach (var name in ResourceNames.CardFaces(deck)) provider.LoadImage(name);
            watch.Stop();
            Console.WriteLine($"{deck}: 52 faces in {watch.Elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture)} ms");
        }
    }
}

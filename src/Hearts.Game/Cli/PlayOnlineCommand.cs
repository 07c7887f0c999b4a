/*
 * Builds the command that takes a seat in a named online room and hands the match to the window.
 * The callback given to Launch first checks the options that depend on each other or on a format,
 * then fills an OnlineOptions inside the PlayOptions. Each failed check throws an
 * ArgumentException, which Launch prints as one line before any window or connection is started.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Engine.Core;
using Game.App;
using Model.Enums;

namespace Game.Cli;

/// <summary>
/// `hearts play-online`: sits at an online table in one public room of a server, made with --create
/// or joined by name, and plays once four people are in it. The way for tests, the smoke script and
/// anyone who wants a match before the lobby screens exist.
/// </summary>
public static partial class PlayOnlineCommand
{
    /// <summary>
    /// Uses [0-9] and not \d, which in .NET also matches digits of other scripts. "01234" passes
    /// with its leading zero, so the name must stay a string.
    /// </summary>
    [GeneratedRegex("^[0-9]{5}$")]
    private static partial Regex RoomName();

    public static Command Create()
    {
        var server = Arguments.Text("--server", "Database server address (default: HEARTS_DATABASE_ADDRESS or http://127.0.0.1:7431/)");
        var apiKey = Arguments.Text("--api-key", "API key of that server (default: HEARTS_DATABASE_API_KEY or the built-in one)");
        var room = Arguments.Text("--room", "Name of the public room: five digits");
        var create = new Option<bool>("--create") { Description = "Make the room (you take its first seat) instead of joining it" };
        var variant = Arguments.Text("--variant", "With --create: classic, out (Hearts Out) or omnibus");
        var pairs = new Option<bool>("--pairs") { Description = "With --create: play in pairs" };
        var losePoints = Arguments.Text("--lose-points", $"With --create: points that end the game, {Arguments.MIN_POINTS} to {Arguments.MAX_POINTS}");
        var wait = Arguments.Text("--wait", "Seconds to wait for the room to fill (default 180)");
        var window = new WindowArguments();

        var command = new Command("play-online", "Play one online game in a public room of a server");
        foreach (var o in new Option[] { server, apiKey, room, create, variant, pairs, losePoints, wait }) command.Options.Add(o);
        window.AddTo(command);
        command.SetAction(parse => window.Launch("play-online", parse, () =>
        {
            var name = parse.GetValue(room) ?? throw new ArgumentException("--room is required");
            if (!RoomName().IsMatch(name)) throw new ArgumentException($"--room must be five digits, not '{name}'");
            var address = parse.GetValue(server);
            // No address is fine and is passed on as null. The scheme test is needed besides
            // TryCreate: "localhost:7431" parses as an absolute address whose scheme is
            // "localhost", and is rejected here.
            if (address is not null && (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")))
                throw new ArgumentException($"--server must be an http or https address, not '{address}'");
            var making = parse.GetValue(create);
            // A joined room already has its rules, so rule options without --create are refused
            // instead of being silently ignored. The text options count as given when they are not
            // null, --pairs when it is true.
            if (!making && (parse.GetValue(variant) is not null || parse.GetValue(pairs) || parse.GetValue(losePoints) is not null))
                throw new ArgumentException("--variant, --pairs and --lose-points are the rules of a room you make; add --create");
            // One room means one match, so GameCount serves as a check and a switch: --autoplay
            // with --games 5 still gives 1, and no --games gives null. Variant, points and wait
            // get their defaults here; when joining, the first two always hold those defaults.
            return new PlayOptions
            {
                Online = new OnlineOptions
                {
                    Server = address,
                    ApiKey = parse.GetValue(apiKey),
                    Room = name,
                    Create = making,
                    Variant = Arguments.Variant(parse.GetValue(variant)) ?? VariantHearts.Classic,
                    InPairs = parse.GetValue(pairs),
                    LosePoints = Arguments.Int(parse, losePoints, Arguments.MIN_POINTS, Arguments.MAX_POINTS) ?? 50,
                    WaitSeconds = Arguments.Number(parse, wait, 1, 3600) ?? 180,
                },
                Autoplay = parse.GetValue(window.Autoplay),
                Poll = parse.GetValue(window.Poll),
                Games = window.GameCount(parse) is null ? null : 1,
                Seed = Arguments.Int(parse, window.Seed, int.MinValue),
            };
        }));
        return command;
    }
}

/*
 * Builds the command line for local play, once as the play command and once as the behaviour of
 * the bare root command. Both register a WindowArguments on their command and give its Launch a
 * callback that makes the PlayOptions. The callback runs only after parsing, when Launch calls it,
 * so the option objects live on as captured locals.
 */
using System.CommandLine;
using Game.App;

namespace Game.Cli;

/// <summary>
/// `hearts play`: a single-player game in the window. The rule options start the table at once
/// with those rules; `--autoplay` lets the computer play the person's seat.
/// </summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var variant = Arguments.Text("--variant", "classic, out (Hearts Out) or omnibus");
        var pairs = new Option<bool>("--pairs") { Description = "Play in pairs: you and the seat across against the other two" };
        var losePoints = Arguments.Text("--lose-points", $"Points that end the game, {Arguments.MIN_POINTS} to {Arguments.MAX_POINTS}");
        var tenOrJack = Arguments.Text("--ten-or-jack", "Omnibus bonus card: ten or jack (of diamonds)");
        var level = Arguments.Text("--level", "Computer players: normal or expert");
        var window = new WindowArguments();

        var command = new Command("play", "Play a single game against three computer players");
        foreach (var o in new Option[] { variant, pairs, losePoints, tenOrJack, level }) command.Options.Add(o);
        window.AddTo(command);
        // The callback runs inside the try of Launch, so an ArgumentException thrown while reading
        // any rule ends as one error line and the bad-input exit code, before the engine starts.
        command.SetAction(parse => window.Launch("play", parse, () =>
        {
            // Rules left out are passed on without a default being filled in here. The seed's
            // lower bound is int.MinValue, so negative seeds are accepted.
            return new PlayOptions
            {
                Variant = Arguments.Variant(parse.GetValue(variant)),
                InPairs = parse.GetValue(pairs),
                LosePoints = Arguments.Int(parse, losePoints, Arguments.MIN_POINTS, Arguments.MAX_POINTS),
                TenOrJack = Arguments.TenOrJack(parse.GetValue(tenOrJack)),
                Expert = Arguments.Expert(parse.GetValue(level)),
                QuickStart = true,
                Autoplay = parse.GetValue(window.Autoplay),
                Poll = parse.GetValue(window.Poll),
                Games = window.GameCount(parse),
                ReportAnimationFps = parse.GetValue(window.Fps),
                Seed = Arguments.Int(parse, window.Seed, int.MinValue),
            };
        }));
        return command;
    }

    /// <summary>A plain `hearts`: the window opens on the main menu; the window options apply.</summary>
    public static void AddDefault(RootCommand root)
    {
        var window = new WindowArguments();
        window.AddTo(root, table: false);
        // The empty command name makes Launch begin its error lines with "hearts:" alone.
        root.SetAction(parse => window.Launch("", parse, () => new PlayOptions()));
    }
}

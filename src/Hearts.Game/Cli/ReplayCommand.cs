using System.CommandLine;
using Game.Simulation;

namespace Game.Cli;

/// <summary>
/// <c>hearts replay FILE [--deal N]</c>: one deal of a simulator log or of the table's match log, at the
/// table trick by trick. The whole file is read and checked before the window opens, so a bad file gets
/// one line and the bad-input code and nothing is half-shown.
/// </summary>
public static class ReplayCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "A deal log: the simulator's --log file, or match-log.jsonl beside the save file" };
        var deal = Arguments.Text("--deal", "Which deal of the file, counted from 1 in the file's order (default 1)");
        var window = new WindowArguments();
        var command = new Command("replay", "Show a logged deal at the table, trick by trick, with every hand and the Expert's advice");
        command.Arguments.Add(file);
        command.Options.Add(deal);
        window.AddTo(command, table: false);
        command.SetAction(parse => window.Launch("replay", parse, () =>
        {
            var (deals, index) = Load(parse.GetValue(file)!, parse, deal);
            return new Game.App.PlayOptions { Replay = deals, ReplayIndex = index, OnlineServices = false };
        }));
        return command;
    }

    /// <summary>The file's deals and the index of the one asked for; any fault is an <see cref="ArgumentException"/> with one line.</summary>
    internal static (IReadOnlyList<LoggedDeal> Deals, int Index) Load(string path, ParseResult parse, Option<string?> dealOption)
    {
        int? asked = Arguments.Int(parse, dealOption, 1);
        IReadOnlyList<LoggedDeal> deals;
        try { deals = DealLogReader.Read(path); }
        catch (BadDealLogException e) { throw new ArgumentException(e.Message); }
        int n = asked ?? 1;
        if (n > deals.Count)
            throw new ArgumentException($"{Path.GetFileName(path)} holds {deals.Count} deal{(deals.Count == 1 ? "" : "s")}; --deal {n} is not one of them");
        return (deals, n - 1);
    }
}

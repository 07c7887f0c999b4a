using System.CommandLine;
using Game.Cli;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        if (RuntimeTuning.RunTuned(args) is { } code) return code;
        var root = new RootCommand("Hearts, the four-handed card game");
        // Each command lives in its own file under Cli/.
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(PlayOnlineCommand.Create());
        root.Subcommands.Add(SimulateCommand.Create());
        root.Subcommands.Add(ReplayCommand.Create());
        root.Subcommands.Add(ServeCommand.Create());
        root.Subcommands.Add(ArtCommand.Create());
        PlayCommand.AddDefault(root);
        // The parser's own version line carries the build's commit; players and packages want the version alone.
        root.Options.OfType<VersionOption>().Single().Action = new PrintVersion();
        return root.Parse(args).Invoke();
    }

    private sealed class PrintVersion : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Version.Text);
            return 0;
        }
    }
}

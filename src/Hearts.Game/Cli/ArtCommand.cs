using System.CommandLine;

namespace Game.Cli;

public static class ArtCommand
{
    public static Command Create()
    {
        var command = new Command("art", "art (not available yet)");
        command.SetAction(_ =>
        {
            Console.Error.WriteLine("hearts art: not available yet");
            return 1;
        });
        return command;
    }
}

using System.CommandLine;

namespace Game.Cli;

public static class PlayCommand
{
    public static Command Create()
    {
        var command = new Command("play", "play (not available yet)");
        command.SetAction(_ =>
        {
            Console.Error.WriteLine("hearts play: not available yet");
            return 1;
        });
        return command;
    }

    public static int RunDefault()
    {
        Console.WriteLine($"hearts {Version.Text}");
        return 0;
    }
}

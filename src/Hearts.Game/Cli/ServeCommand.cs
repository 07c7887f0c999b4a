using System.CommandLine;

namespace Game.Cli;

public static class ServeCommand
{
    public static Command Create()
    {
        var command = new Command("serve", "serve (not available yet)");
        command.SetAction(_ =>
        {
            Console.Error.WriteLine("hearts serve: not available yet");
            return 1;
        });
        return command;
    }
}

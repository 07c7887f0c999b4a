using System.CommandLine;

namespace Game.Cli;

public static class SimulateCommand
{
    public static Command Create()
    {
        var command = new Command("simulate", "simulate (not available yet)");
        command.SetAction(_ =>
        {
            Console.Error.WriteLine("hearts simulate: not available yet");
            return 1;
        });
        return command;
    }
}

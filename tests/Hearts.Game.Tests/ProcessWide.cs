namespace Game.Tests;

/// <summary>
/// What the whole process, or the machine, shares and no test may use beside another: the console's
/// streams (swapped to read a command's error line) and the server's fixed port on this computer.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string NAME = "process-wide";
}

namespace Game.Tests;

/// <summary>The view singleton, the sound controller and the save file's folder are shared by the whole process.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class SharedStatics
{
    public const string NAME = "shared statics";
}

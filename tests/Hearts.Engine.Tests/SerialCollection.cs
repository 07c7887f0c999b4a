namespace Engine.Tests;

/// <summary>Tests that read the process-wide change counter run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}

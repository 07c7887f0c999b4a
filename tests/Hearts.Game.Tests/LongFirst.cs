using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Game.Tests.LongFirst", "Hearts.Game.Tests")]

namespace Game.Tests;

/// <summary>
/// Marks a test class whose tests take many seconds (whole online matches, simulated games): it starts among the
/// first, so it does not begin late, when most of the others are done, and set the suite's end alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunsLongAttribute : Attribute;

/// <summary>Starts the classes marked <see cref="RunsLongAttribute"/> first; the others keep xUnit's order.</summary>
public sealed class LongFirst : ITestCollectionOrderer
{
    private const string CLASS_COLLECTION = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => RunsLong(c) ? 0 : 1);

    private static bool RunsLong(ITestCollection collection) =>
        collection.DisplayName.StartsWith(CLASS_COLLECTION, StringComparison.Ordinal)
        && typeof(LongFirst).Assembly.GetType(collection.DisplayName[CLASS_COLLECTION.Length..]) is { } type
        && Attribute.IsDefined(type, typeof(RunsLongAttribute));
}

namespace Testing;

/// <summary>
/// A test that needs a service the run may not have (PostgreSQL, the cluster): it runs where its variable is
/// set (and not "0"), and is reported as skipped, with the reason, where it is not. Read at discovery, so a
/// skipped test builds none of its fixture.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ServiceFactAttribute : FactAttribute
{
    public const string POSTGRES = "HEARTS_TEST_POSTGRES";
    public const string CLUSTER = "HEARTS_TEST_CLUSTER";

    /// <param name="variable">The variable that says the service is there.</param>
    /// <param name="needs">What the test needs and how to provide it, for the skip message.</param>
    public ServiceFactAttribute(string variable, string needs)
    {
        if (!IsOn(Environment.GetEnvironmentVariable(variable))) Skip = $"{variable} is not set: needs {needs}";
    }

    public static bool IsOn(string? value) => value is { Length: > 0 } and not "0";
}

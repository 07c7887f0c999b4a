using Testing;

namespace Server.Tests;

/// <summary>A test gated on a service must show up as skipped, with the reason, where the service is absent: never pass unseen.</summary>
public class ServiceFactTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("Host=127.0.0.1;Port=55439", true)]
    public void A_gate_is_open_only_for_a_value_that_turns_it_on(string? value, bool on) =>
        Assert.Equal(on, ServiceFactAttribute.IsOn(value));

    [Fact]
    public void An_absent_service_skips_with_its_variable_and_what_it_needs()
    {
        var absent = new ServiceFactAttribute("HEARTS_TEST_NO_SUCH_SERVICE_" + Guid.NewGuid().ToString("N"), "a thing to test");
        Assert.StartsWith("HEARTS_TEST_NO_SUCH_SERVICE_", absent.Skip);
        Assert.EndsWith("needs a thing to test", absent.Skip);
        Assert.Null(new ServiceFactAttribute("PATH", "a path").Skip);
    }
}

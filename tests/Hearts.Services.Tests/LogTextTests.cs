using Model.Extensions;

namespace Services.Tests;

/// <summary>Names other players chose reach this device's log; none of them may start a line of its own there.</summary>
public sealed class LogTextTests
{
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("x\r\n12:00:00 [Error] forged", "x\\r\\n12:00:00 [Error] forged")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("nul\0bell\a", "nul\\u0000bell\\u0007")]
    [InlineData("line\u2028sep\u0085", "line\\u2028sep\\u0085")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("", "")]
    public void Control_characters_of_a_name_are_written_as_visible_escapes(string name, string logged)
    {
        var escaped = LogText.Escape(name);
        Assert.Equal(logged, escaped);
        Assert.DoesNotContain(escaped, c => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085');
    }
}

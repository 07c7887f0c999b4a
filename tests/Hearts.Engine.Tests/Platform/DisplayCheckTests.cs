/*
 * Checks the message given when no display is available.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class DisplayCheckTests
{
    /// <summary>
    /// An empty variable counts as unset, and a Wayland display alone is enough. The :987 case
    /// relies on no X server using that number.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "", "DISPLAY is not set")]
    [InlineData(":987", null, "nothing answers at DISPLAY=:987")]
    [InlineData(null, "wayland-0", null)]
    public void A_missing_display_is_told_in_words_before_any_window(string? x11, string? wayland, string? expected)
    {
        var problem = DisplayCheck.Problem(name => name switch { "DISPLAY" => x11, "WAYLAND_DISPLAY" => wayland, _ => null });

        if (expected is null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }
}

using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class MissedClicksTests
{
    // Each poll: (raw presses from the server, the library saw a press, the button is down) -> a click is added.
    public static TheoryData<string, (int, bool, bool)[], bool[]> Polls => new()
    {
        { "a click both saw in the same poll", [(1, true, true), (0, false, false), (0, false, false)], [false, false, false] },
        { "the server's report a poll early", [(1, false, false), (0, true, true), (0, false, false)], [false, false, false] },
        { "the library's a poll early", [(0, true, true), (1, false, false), (0, false, false)], [false, false, false] },
        { "a click the library lost", [(1, false, false), (0, false, false), (0, false, false)], [false, true, false] },
        { "two lost clicks", [(2, false, false), (0, false, false), (0, false, false), (0, false, false)], [false, true, false, true] },
        { "held down, then released", [(1, false, true), (0, false, true), (0, false, false), (0, false, false)], [false, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void Only_a_press_the_library_never_reported_becomes_a_click(string what, (int, bool, bool)[] polls, bool[] expected)
    {
        var missed = new MissedClicks();
        var added = polls.Select(p => missed.Missed(p.Item1, p.Item2, p.Item3)).ToArray();
        Assert.True(expected.SequenceEqual(added), $"{what}: {string.Join(',', added)}");
    }
}

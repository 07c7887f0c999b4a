/*
 * Checks how MissedClicks reconciles two reports of the same mouse press, one from the display
 * server and one from the library, which may arrive a poll apart.
 */
using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class MissedClicksTests
{
    // Each poll: (raw presses from the server, the library saw a press, the button is down) -> what happens:
    // "+" a click is added, "-" the library's press is dropped (already added), "." nothing.
    public static TheoryData<string, (int, bool, bool)[], string> Polls => new()
    {
        { "a click both saw in the same poll", [(1, true, true), (0, false, false), (0, false, false)], "..." },
        { "the library's report a poll late", [(1, false, false), (0, true, true), (0, false, false)], "+-." },
        { "the server's report a poll late", [(0, true, true), (1, false, true), (0, false, false)], "..." },
        { "the server's report late, the button up again", [(0, true, false), (1, false, false), (0, false, false)], "..." },
        { "a click the library lost", [(1, false, false), (0, false, false), (0, false, false)], "+.." },
        { "quick clicks in a row", [(1, false, false), (1, false, false), (1, false, false), (0, false, false)], "+++." },
        { "a normal click after a lost one", [(1, false, false), (0, false, false), (0, false, false), (0, false, false), (1, true, true)], "+...." },
    };

    /// <summary>
    /// The last case shows that an added click is not remembered forever: after three quiet polls,
    /// a press both sides report must pass untouched, not be dropped as already added.
    /// </summary>
    [Theory]
    [MemberData(nameof(Polls))]
    public void Only_a_press_the_library_never_reported_becomes_a_click_and_none_counts_twice(string what, (int, bool, bool)[] polls, string expected)
    {
        // One instance serves all polls of a case, because each answer depends on the earlier
        // ones.
        var missed = new MissedClicks();
        // Builds one character per poll, so "+-." means added, dropped, nothing.
        var seen = string.Concat(polls.Select(p => missed.Poll(p.Item1, p.Item2, p.Item3) switch
        {
            (true, _) => "+",
            (_, true) => "-",
            _ => ".",
        }));
        // Uses Assert.True so that a failure names the case.
        Assert.True(expected == seen, $"{what}: {seen}");
    }
}

/*
 * Checks that concurrent saves of different accounts to one path leave a single file holding one
 * account intact.
 */
using Services.Client;

namespace Services.Tests;

public class SessionFileTests
{
    [Fact]
    public async Task Saves_that_meet_each_complete_and_leave_one_whole_account()
    {
        using var temp = new TempFolder("hearts-session-");
        var path = Path.Combine(temp.Path, "session.json");
        // Each token repeats one letter 400 times, so a blend of two saves matches no user.
        var users = Enumerable.Range(0, 16).Select(i => new AuthUser("user" + i, "", new string((char)('a' + i), 400), DateTime.MinValue)).ToList();
        await Task.WhenAll(users.Select(u => Task.Run(() => { for (var k = 0; k < 20; k++) SessionFile.Save(path, u); })));

        var kept = SessionFile.Load(path);
        Assert.NotNull(kept);
        Assert.Contains(users, u => u.UserId == kept.UserId && u.RefreshToken == kept.RefreshToken);
        // A leftover working file beside session.json would fail here.
        Assert.Equal(["session.json"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }
}

/*
 * Checks the order in which DefaultDataFolder picks its path, using a fake variable lookup instead
 * of the real environment. Empty values count as unset, and off Linux the test returns without
 * checking anything.
 */
using Data;

namespace Data.Tests;

public class DefaultDataFolderTests
{
    [Theory]
    [InlineData("/srv/h1", "/xdg", "/srv/h1")]
    [InlineData(null, "/xdg", "/xdg/hearts")]
    [InlineData("", "", ".local/share/hearts")]
    public void The_home_variable_wins_then_the_linux_data_folder(string? home, string? xdg, string expectedEnd)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var folder = new DefaultDataFolder(name => name switch
        {
            DefaultDataFolder.HOME_VARIABLE => home,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        });

        Assert.EndsWith(expectedEnd, folder.PersistentDataPath);
    }
}

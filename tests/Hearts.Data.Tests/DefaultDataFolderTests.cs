using Data;

namespace Hearts.Data.Tests;

public class DefaultDataFolderTests
{
    [Theory]
    [InlineData("/srv/h1", "/xdg", "/srv/h1")]
    [InlineData(null, "/xdg", "/xdg/hearts")]
    [InlineData("", "", ".local/share/hearts")]
    public void TheHomeVariableWinsThenTheLinuxDataFolder(string? home, string? xdg, string expectedEnd)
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

/*
 * Starts a table from a preferences file that sets only the language, runs it to the pass and
 * compares the labels on screen with the expected words.
 */
using Engine.Platform;
using View;

namespace Game.Tests.View;

/// <summary>The table's own labels in the person's language: the bar, the scoreboard's places, the status while passing.</summary>
public class TableWordsTests
{
    [Theory]
    [InlineData(5, "Punkte", "Regeln", "Menü", "1.", "Status: Karten weitergeben")]
    [InlineData(3, "Score", "Règles", "Menu", "1er", "Status: Passage")]
    [InlineData(0, "Score", "Rules", "Menu", "1st", "Status: Passing")]
    public void The_bar_and_the_places_read_in_the_language(int language, string score, string rules, string menu, string first, string passing)
    {
        // Doubled braces are literal in an interpolated string, so language 5 writes {"Language":
        // 5}.
        using var table = new HeadlessTable(files: (_, config) =>
            File.WriteAllText(Path.Combine(config, Preferences.FileName), $"{{\"Language\": {language}}}"));
        table.RunUntil(() => table.View.Table.PassAreaOpen);

        Assert.Equal((score, rules, menu), (table.View.GetText("BtnScoreboard"), table.View.GetText("BtnHowToPlay"), table.View.GetText("BtnMenu")));
        Assert.Equal(first, table.View.GetText(TableScene.W_RowPlace(1)));
        // Only the end is compared, so text may stand before the status.
        Assert.EndsWith(passing, table.View.GetText(TableScene.W_TEXT_STATE));
    }
}

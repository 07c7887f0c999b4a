/*
 * Lets the program play a whole game by itself through the real view, once for each variant, until
 * it asks to quit. It then checks that no error was logged and that the game was counted in the
 * stored user.
 */
using Data;
using Game.App;
using Model.Enums;

namespace Game.Tests.View;

public class AutoplayTests
{
    [Theory]
    [InlineData(VariantHearts.Classic, false)]
    [InlineData(VariantHearts.Omnibus, true)]
    [InlineData(VariantHearts.Out, false)]
    public void Autoplay_plays_a_whole_game_through_the_view_and_quits(VariantHearts variant, bool pairs)
    {
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true, Autoplay = true, Games = 1, Variant = variant, InPairs = pairs });
        table.Host.Engine.Time.TimeScale = 20;
        // The limit of 36,000 frames turns a stuck game into a failure instead of an endless loop.
        for (var i = 0; i < 60 * 600 && !table.Host.Engine.QuitRequested; i++) table.Step();

        Assert.True(table.Host.Engine.QuitRequested, "the game did not reach its end");
        Assert.DoesNotContain(table.Host.Engine.Log.Recent, line => line.Contains(" ERROR "));
        var saved = table.View.DataUser.Load();
        Assert.Equal(1, saved.GamesSingle);
        Assert.True(saved.MatchesSingle >= 1);
    }
}

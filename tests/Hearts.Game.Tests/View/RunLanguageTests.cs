using Game.App;
using View;

namespace Game.Tests.View;

public class RunLanguageTests
{
    /// <summary>Two runs in one process, driven in turns from one thread, as the online tests drive four.</summary>
    [Fact]
    public void Runs_in_one_process_each_show_their_own_language()
    {
        using var german = new HeadlessTable(new PlayOptions());
        using var english = new HeadlessTable(new PlayOptions());
        german.Host.Engine.Preferences.SetInt(UIView.KEY_LANGUAGE, 5);
        foreach (var run in new[] { german, english })
        {
            run.Host.LoadScene(UIView.SCENE_STORE);
            run.Host.LoadScene(UIView.SCENE_MAIN_MENU);
        }
        german.Step();
        english.Step();

        Assert.Equal(("Mehrspieler", "Multiplayer"),
            (german.View.GetText(MainMenuScreen.W_BTN_MULTIPLAYER), english.View.GetText(MainMenuScreen.W_BTN_MULTIPLAYER)));
    }
}

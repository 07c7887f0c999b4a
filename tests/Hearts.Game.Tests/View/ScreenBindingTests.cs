using Engine.Widgets;
using Game.App;
using View;

namespace Game.Tests.View;

public class ScreenBindingTests
{
    [Fact]
    public void Every_registered_scene_builds_and_binds_its_screen()
    {
        using var table = new HeadlessTable(new PlayOptions());
        var scenes = table.Host.Engine.Scenes;

        foreach (var number in scenes.Registered.Order())
        {
            table.Host.LoadScene(number);
            table.Host.Frame();
            // A build that fails is logged by the engine, which keeps running: the log names the screen and the widget.
            var errors = table.Host.Engine.Log.Recent.Where(line => line.Contains(" ERROR ")).ToList();
            Assert.True(errors.Count == 0, string.Join('\n', errors));
            Assert.Equal(number, scenes.CurrentNumber);
            Assert.True(table.View.ScreenOf(number)?.IsBound, $"scene {number} has no bound screen");
        }
    }

    [Fact]
    public void A_widget_the_scene_lacks_is_named_with_its_screen_or_logged_once_in_release()
    {
        using var table = new HeadlessTable(new PlayOptions { QuickStart = true });
        var root = table.Host.Engine.Scenes.Current!.Root;
        var confirm = root.Find(TableScene.W_BTN_CONFIRM_PASS)!;
        confirm.Parent!.Remove(confirm);

        // Strict is the debug build's default; a release build of the tests checks it too.
        var error = Assert.Throws<MissingWidgetException>(() => table.View.Table.Bind(root, new MissingWidgetPolicy(strict: true, log: null)));
        Assert.Equal(("card table", TableScene.W_BTN_CONFIRM_PASS), (error.Screen, error.Widget));

        var logged = new List<string>();
        var release = new MissingWidgetPolicy(strict: false, logged.Add);
        table.View.Table.Bind(root, release);
        table.View.Table.Bind(root, release);
        Assert.Equal([error.Message], logged);
        // The stand-in takes the writes, so the screen keeps working without the widget.
        table.View.Table.Hand.HidePanelPassedCards();
    }
}

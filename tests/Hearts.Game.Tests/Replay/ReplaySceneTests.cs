/*
 * Runs the replay scene in a headless table on the second deal of a simulated game and checks the
 * walk through what its widgets show. The log is made in memory, parsed and passed in through
 * PlayOptions. Input is followed by a frame before the widgets are read, so the scene has drawn
 * the new step.
 */
using System.Text;
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.App;
using Game.Simulation;
using Game.Tests.View;
using View;

namespace Game.Tests.Replay;

public class ReplaySceneTests
{
    [Fact]
    public void The_replay_opens_on_the_deal_asked_for_and_walks_by_keys_and_buttons()
    {
        var options = new SimulationOptions { Games = 1, Seed = 77, Workers = 1 };
        using var log = new MemoryStream();
        Simulator.Run(options, log);
        var deals = DealLogReader.Parse(Encoding.UTF8.GetString(log.ToArray()), "log.jsonl");

        using var table = new HeadlessTable(new PlayOptions { Replay = deals, ReplayIndex = 1 });
        var host = table.Host;
        table.RunUntil(() => host.Engine.Scenes.CurrentNumber == UIView.SCENE_REPLAY);
        host.Frame();
        // A missing, inactive or spriteless slot gives "", so one comparison covers every kind of
        // empty slot.
        string Slot(int seat) => host.Engine.Find<Image>(ReplayScene.W_Slot(seat)) is { Active: true } s ? s.Sprite ?? "" : "";

        Assert.Equal(Model.Localization.Translate.ReplayStart(), table.View.GetText(ReplayScene.W_TEXT_STEP));
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal("", Slot(s)));
        // Two steps are needed: from the start to the hands after the pass, then to the first
        // trick.
        host.Key(Key.Right);
        host.Key(Key.Right);
        host.Frame();
        // The first trick: its four cards in their seats' slots, the two of clubs among them.
        var first = deals[1].Tricks[0];
        Assert.Equal($"{Model.Localization.Translate.Round()} 1/13", table.View.GetText(ReplayScene.W_TEXT_STEP));
        // Any text ends with "", so this line pins only the two of clubs; the next one requires
        // all four slots to be filled.
        Assert.All(first.Plays, p => Assert.EndsWith(p.Card == "C2" ? "Clubs 2" : "", Slot(p.Seat)));
        Assert.All(first.Plays, p => Assert.NotEqual("", Slot(p.Seat)));

        host.Click(ReplayScene.W_BTN_BACK);
        host.Frame();
        Assert.Equal(Model.Localization.Translate.ReplayAfterPass(), table.View.GetText(ReplayScene.W_TEXT_STEP));
        host.Key(Key.End);
        host.Frame();
        Assert.Equal($"{Model.Localization.Translate.Round()} 13/13", table.View.GetText(ReplayScene.W_TEXT_STEP));
        Assert.False(host.Engine.Find<Image>(ReplayScene.W_Card(0, 0))!.Active);
    }
}

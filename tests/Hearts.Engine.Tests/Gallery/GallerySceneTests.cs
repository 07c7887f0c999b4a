/*
 * Runs the widget gallery scene headless and uses it as a user would, with clicks, typing, keys
 * and drags addressed by widget name. Results are read mostly from text widgets that the scene
 * updates, so each check covers the input, the widget's event and the scene's handler together.
 * The names and texts here must match those in GalleryScene.
 */
using System.Numerics;
using Engine.Backends.Headless;
using Engine.Gallery;
using Engine.Widgets;
using Engine.Widgets.Input;

namespace Engine.Tests.Gallery;

public class GallerySceneTests
{
    /// <summary>
    /// Errors are rethrown so that a failing handler fails the test. One frame runs after loading,
    /// before any widget is used. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Gallery()
    {
        var host = new HeadlessHost(1280, 720);
        host.Engine.RethrowErrors = true;
        GalleryScene.Register(host.Engine, stress: 50);
        host.LoadScene(GalleryScene.Number);
        host.Frame();
        return host;
    }

    [Fact]
    public void Every_kind_of_widget_is_on_show_and_answers_by_name()
    {
        using var host = Gallery();
        var root = host.Engine.Scenes.Current!.Root;
        // Compares exact types, so a derived widget does not stand in for its base.
        foreach (var kind in new[] { typeof(Text), typeof(Image), typeof(Panel), typeof(Button), typeof(Toggle), typeof(Dropdown),
                     typeof(Slider), typeof(InputField), typeof(GridLayout), typeof(ScrollList), typeof(CanvasGroup) })
            Assert.Contains(root.Descendants(), w => w.GetType() == kind);

        host.Click("PlayButton");
        Assert.Equal("Clicks: 1", host.Engine.Get<Text>("ClickCount").Content);
        host.Click("ToggleC");
        Assert.Equal("Variant: Omnibus", host.Engine.Get<Text>("ToggleState").Content);
        // The list has to be opened before one of its items can be clicked.
        host.Click("LanguageDropdown");
        host.Click("LanguageDropdownItem5");
        Assert.Equal("Language: Deutsch", host.Engine.Get<Text>("LanguageState").Content);
        // Clicking gives the field the focus that typing needs, and Enter submits the text.
        host.Click("NameInput");
        host.Type("Großmeister");
        host.Key(Key.Enter);
        Assert.Equal("Submitted: Großmeister", host.Engine.Get<Text>("NameEcho").Content);
        host.Drag("DragCard", "DropSlot");
        Assert.Equal("", host.Engine.Get<Text>("DropSlotText").Content);
    }

    [Fact]
    public void The_panel_shown_by_scale_closes_with_escape_and_is_not_hit_while_hidden()
    {
        using var host = Gallery();
        var modal = host.Find("ModalPanel");
        // Taken before the panel opens, so the later click goes to a bare screen point and would
        // hit the panel if it still caught input.
        var play = host.ScreenPointOf("PlayButton");
        Assert.False(modal.IsVisible);
        host.Click("ShowPanelButton");
        // Gives the panel time to reach full scale; closing is checked right after Escape, without
        // such a wait.
        host.Advance(0.5);
        Assert.Equal(Vector2.One, modal.Scale);
        host.Key(Key.Escape);
        Assert.Equal(Vector2.Zero, modal.Scale);
        host.ClickAt(play);
        Assert.Equal("Clicks: 1", host.Engine.Get<Text>("ClickCount").Content);
    }

    [Fact]
    public void Pausing_freezes_the_animations_but_not_the_widgets()
    {
        using var host = Gallery();
        var star = host.Find("SpinningStar");
        host.Click("PauseToggle");
        // Read after the pause click, since the star may turn until then; from here on the value
        // must stay exactly equal.
        var rotation = star.Rotation;
        host.Advance(1);
        Assert.Equal(rotation, star.Rotation);
        host.Click("PlayButton");
        Assert.Equal("Clicks: 1", host.Engine.Get<Text>("ClickCount").Content);
        host.Click("PauseToggle");
        host.Advance(0.5);
        Assert.NotEqual(rotation, star.Rotation);
    }
}

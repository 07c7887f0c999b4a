/*
 * Runs the gallery scene with time stopped and then running, and checks that Widget.Revision and
 * NeedsFrames tell a still picture from a changing one.
 */
using Engine.Backends.Headless;
using Engine.Gallery;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

/// <summary>
/// Widget.Revision is static, so a test changing widgets at the same time would upset the
/// comparison.
/// </summary>
[Collection(SerialCollection.Name)]
public class IdleTests
{
    [Fact]
    public void A_frozen_gallery_changes_nothing_from_frame_to_frame_so_the_window_can_idle()
    {
        using var host = new HeadlessHost();
        host.Engine.Time.TimeScale = 0;
        GalleryScene.Register(host.Engine);
        host.LoadScene(GalleryScene.Number);
        // Lets the changes made by loading settle before the revision is read.
        host.Advance(0.1);
        var revision = Widget.Revision;
        host.Advance(0.5);
        Assert.Equal(revision, Widget.Revision);
        Assert.False(host.Engine.NeedsFrames);

        host.Engine.Time.TimeScale = 1;
        host.Advance(0.1);
        Assert.True(host.Engine.NeedsFrames);
        Assert.NotEqual(revision, Widget.Revision);
    }
}

using Engine.Backends.Headless;
using Engine.Platform;
using Engine.Widgets;

namespace Engine.Tests;

/// <summary>A headless engine with scene 0 built by <c>build</c>, loaded and laid out; files go to a temporary folder.</summary>
internal static class TestHost
{
    public static HeadlessHost Create(Action<Widget> build, int width = 1920, int height = 1080)
    {
        var home = Path.Combine(Path.GetTempPath(), "hearts-engine-tests", Guid.NewGuid().ToString("N"));
        var paths = new AppPaths(Path.Combine(home, "data"), Path.Combine(home, "cache"), Path.Combine(home, "config"));
        var host = new HeadlessHost(width, height, paths);
        host.Engine.RethrowErrors = true;
        host.Engine.Scenes.Register(0, scene => build(scene.Root));
        host.LoadScene(0);
        return host;
    }
}

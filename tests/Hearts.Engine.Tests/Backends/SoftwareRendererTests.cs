using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class SoftwareRendererTests
{
    [Theory]
    [InlineData(null, null, new string[0], false, true)]                              // Xvfb in a container: no device at all
    [InlineData(null, null, new[] { "/dev/dri/card0", "/dev/dri/renderD128" }, false, false)]
    [InlineData(null, null, new[] { "/dev/dri/by-path" }, false, true)]                // a folder, not a GPU node
    [InlineData(null, null, new string[0], true, false)]                              // NVIDIA's driver brings no DRI node
    [InlineData("1", null, new[] { "/dev/dri/renderD128" }, false, true)]             // forced by the user
    [InlineData("0", null, new[] { "/dev/dri/renderD128" }, false, false)]
    [InlineData(null, "llvmpipe", new[] { "/dev/dri/renderD128" }, false, true)]
    [InlineData(null, "radeonsi", new[] { "/dev/dri/renderD128" }, false, false)]
    public void Software_rendering_is_expected_without_a_gpu_node_or_when_forced(string? alwaysSoftware, string? gallium, string[] nodes, bool nvidia, bool expected)
    {
        string? Env(string name) => name switch { "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware, "GALLIUM_DRIVER" => gallium, _ => null };
        Assert.Equal(expected, SoftwareRenderer.Likely(Env, nodes, nvidia));
    }
}

/*
 * Checks the two tests behind the renderer choice: whether a GL renderer string names a CPU
 * rasterizer, and whether a folder lists a GPU render node.
 */
using TapBattle.Desktop;

namespace TapBattle.Tests.Desktop;

public class RendererChoiceTests
{
    /// <summary>
    /// The Radeon string contains LLVM too, so that word alone must not count as software. Empty
    /// and null names count as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_GL_that_draws_on_the_cpu_counts_as_software(string? glRenderer, bool software) =>
        Assert.Equal(software, RendererChoice.IsSoftwareGl(glRenderer));

    [Fact]
    public void A_gpu_is_there_only_when_its_render_node_is_listed()
    {
        var folder = Directory.CreateTempSubdirectory("dri-").FullName;
        try
        {
            // A folder that does not exist gives false instead of throwing.
            Assert.False(RendererChoice.HasRenderNode(Path.Combine(folder, "missing")));
            File.WriteAllText(Path.Combine(folder, "card0"), "");
            // A card entry without a renderD entry is not enough.
            Assert.False(RendererChoice.HasRenderNode(folder));
            File.WriteAllText(Path.Combine(folder, "renderD128"), "");
            Assert.True(RendererChoice.HasRenderNode(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

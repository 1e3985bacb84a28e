/*
 * Pins down two pure decisions about drawing without a GPU, with no window opened: whether a
 * renderer name means software rasterizing, and how many threads that gets.
 */
namespace BettaTank.Desktop.Tests;

public sealed class SoftwareRendererTests
{
    /// <summary>
    /// The Radeon row names LLVM too, yet is hardware, so matching "LLVM" alone would fail; an
    /// empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    public void TheRendererNameTellsASoftwareRasterizer(string name, bool software) =>
        Assert.Equal(software, SceneRenderer.IsSoftwareRenderer(name));

    /// <summary>
    /// The core count caps last, so it beats the minimum of two: 64 x 64 gives 2 on 15 cores but 1
    /// on one.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 15, 3)]
    [InlineData(1080, 2340, 15, 11)]
    [InlineData(1920, 1080, 15, 9)]
    [InlineData(3840, 2160, 8, 8)]   // never more than the cores
    [InlineData(64, 64, 15, 2)]      // never fewer than two
    [InlineData(64, 64, 1, 1)]       // but a single core gets one
    [InlineData(0, 0, 4, 2)]
    public void TheRasterizersThreadsFollowTheWindowsPixels(int width, int height, int cores, int threads) =>
        Assert.Equal(threads, RasterizerThreads.For((long)width * height, cores));
}

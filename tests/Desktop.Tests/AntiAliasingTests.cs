/*
 * Checks how AntiAliasing.Choose settles the sample count: an asked count wins, otherwise the
 * renderer's name, fetched through a callback, decides between 0 and 4.
 */
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class AntiAliasingTests
{
    /// <summary>
    /// The Radeon name contains LLVM just as llvmpipe's does yet expects 4, so matching on that
    /// word alone would fail.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("Software Rasterizer", 0)]
    [InlineData("SwiftShader Device (Subzero)", 0)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", 4)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 4)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    public void The_renderer_decides_unless_asked(string renderer, int samples)
    {
        var chosen = AntiAliasing.Choose(null, () => renderer);
        Assert.Equal(samples, chosen.Samples);
        Assert.Contains(renderer, chosen.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Asked_samples_win_and_no_renderer_is_probed(int asked)
    {
        // Zero is a real request: treating it as unasked would run the callback, which throws.
        var chosen = AntiAliasing.Choose(asked, () => throw new InvalidOperationException("probed"));
        Assert.Equal(asked, chosen.Samples);
        Assert.Contains("--msaa", chosen.ToString());
    }

    [Fact]
    public void An_unknown_renderer_keeps_four_samples()
    {
        // A null name must not be taken for a software renderer, which gets 0.
        Assert.Equal(4, AntiAliasing.Choose(null, () => null).Samples);
    }
}

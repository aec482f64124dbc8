using Zerlaq.Desktop.Host.Platform;
using Raylib_cs;
using Zerlaq.Desktop.Drawing;

namespace Zerlaq.Desktop.Tests;

/// <summary>Showing the window a part at a time: only on software renderers, and never fatal when the server refuses a part.</summary>
[Collection(RaylibInProcess.Name)]
public class PartialShowTests
{
    [Theory]
    [InlineData("Mesa | llvmpipe (LLVM 15.0.6, 256 bits) | 4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("Mesa | softpipe | 3.3 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("Mesa/X.org | Software Rasterizer | 2.1 Mesa 9.2", true)]
    [InlineData("Intel | Mesa Intel(R) UHD Graphics 620 (KBL GT2) | 4.6 (Core Profile) Mesa 22.3.6", false)]
    [InlineData("NVIDIA Corporation | NVIDIA GeForce GTX 1660/PCIe/SSE2 | 4.6.0 NVIDIA 535.183.01", false)]
    [InlineData("unknown", false)]
    public void Only_a_renderer_that_draws_on_the_cpu_is_shown_in_parts(string driver, bool software) =>
        Assert.Equal(software, PartialShow.IsSoftware(driver));

    [SkippableFact]
    public void A_part_the_server_refuses_is_reported_and_the_game_goes_on_showing_parts()
    {
        WindowRun.RequireDisplay();
        const int W = 200, H = 120;
        using var window = HiddenWindow.Open(W, H, "parts");
        var partial = PartialShow.ForCurrentWindow(GlCalls.Describe());
        Skip.If(partial == null, "this renderer swaps the whole window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawRectangle(20, 20, 60, 40, Color.Gold);
        Rlgl.DrawRenderBatchActive();

        Assert.True(partial.Show([new PixelRect(10, 10, 80, 60), new PixelRect(150, 90, 100, 100)], W, H));

        // A window the back buffer has not caught up with yet (it was made larger a moment ago):
        // Xlib's own handler would end the process here.
        Assert.False(partial.Show([new PixelRect(0, 0, 2 * W, 3 * H)], 2 * W, 3 * H));

        Assert.True(partial.Show([new PixelRect(0, 0, W, H)], W, H));
        Raylib.EndDrawing();
        Assert.Equal((3, 1), (partial.Shown, partial.Refused));
    }
}

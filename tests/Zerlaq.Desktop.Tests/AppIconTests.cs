using Raylib_cs;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>The program's icon: the files a release installs, and the alpha they are written with.</summary>
public class AppIconTests
{
    private readonly ITestOutputHelper _output;

    public AppIconTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0)] // fully clear stays clear
    [InlineData(200, 100, 50, 255, 200, 100, 50)] // opaque is unchanged
    [InlineData(100, 50, 25, 128, 199, 100, 50)] // half covered: colour restored, not darkened
    [InlineData(10, 10, 10, 10, 255, 255, 255)] // a faint white edge stays white
    [InlineData(30, 0, 0, 20, 255, 0, 0)] // never above full intensity
    public unsafe void Premultiplied_pixels_become_straight_alpha(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb)
    {
        byte[] px = [r, g, b, a];
        fixed (byte* p = px)
        {
            AppIcon.Unpremultiply(p, 1);
        }

        Assert.Equal(new byte[] { er, eg, eb, a }, px);
    }

    [SkippableFact]
    public unsafe void Write_icons_draws_the_logo_at_each_size_with_a_clear_background()
    {
        WindowRun.RequireDisplay();
        string dir = Path.Combine(Path.GetTempPath(), "zerlaq-icons-" + Guid.NewGuid().ToString("N"));
        var run = WindowRun.Run(_output, "--write-icons", dir);
        Assert.Equal(0, run.ExitCode);

        foreach (int size in AppIcon.FileSizes)
        {
            string png = Path.Combine(dir, AppIcon.FileName(size));
            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal((size, size), (image.Width, image.Height));
                Color* px = Raylib.LoadImageColors(image);
                Color At(int x, int y) => px[(y * size) + x];

                // Round: the corners are see-through, the middle is the opaque badge.
                Assert.Equal(0, At(0, 0).A);
                Assert.Equal(0, At(size - 1, size - 1).A);
                Assert.Equal(255, At(size / 2, size / 2).A);
                var colours = new HashSet<int>();
                for (int i = 0; i < size * size; i++)
                {
                    colours.Add((px[i].R << 16) | (px[i].G << 8) | px[i].B);
                }

                Raylib.UnloadImageColors(px);
                Assert.True(colours.Count >= 8, $"{png} has only {colours.Count} colours");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        Directory.Delete(dir, recursive: true);
    }
}

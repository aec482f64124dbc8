using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop.Tests;

/// <summary>The picture kept between frames, shown again, is the picture drawn straight onto the window.</summary>
[Collection(RaylibInProcess.Name)]
public class CanvasCacheTests
{
    [SkippableFact]
    public unsafe void TheCachedPictureShownAgainIsPixelForPixelTheDirectDrawing()
    {
        WindowRun.RequireDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        // Wider than the canvas: bars at the sides, shadows and greyed buttons blended over the board.
        const int W = 700, H = 360;
        Raylib.InitWindow(W, H, "cache");
        try
        {
            var log = new GameLog(echoToStandardError: false);
            using var fonts = new FontSet(log);
            fonts.Load(new FontLocator(log).Locate(null, null));
            using var art = new ArtCache(log);
            var renderer = new NodeRenderer(new TextRenderer(fonts), art);
            var root = NodeDrawingTests.Tree(out var latin, out _, out _);
            var box = Letterbox.For(W, H);

            DesktopHost.Present(root, renderer, box, null, compose: true);
            var direct = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();

            using var cache = new CanvasCache();
            Assert.True(cache.Fit(W, H));
            Assert.False(cache.Fit(W, H));
            DesktopHost.Present(root, renderer, box, cache, compose: true);
            Raylib.EndDrawing();

            // The window is drawn over; a frame that is not composed shows the cached picture, not the new text.
            latin.Text = "Money 999";
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(255, 0, 255, 255));
            Raylib.EndDrawing();
            DesktopHost.Present(root, renderer, box, cache, compose: false);
            var cached = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();

            Color* a = Raylib.LoadImageColors(direct);
            Color* b = Raylib.LoadImageColors(cached);
            int differ = 0;
            for (int i = 0; i < W * H; i++)
            {
                if (a[i].R != b[i].R || a[i].G != b[i].G || a[i].B != b[i].B)
                {
                    differ++;
                }
            }

            Raylib.UnloadImageColors(a);
            Raylib.UnloadImageColors(b);
            Raylib.UnloadImage(direct);
            Raylib.UnloadImage(cached);
            Assert.Equal(0, differ);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

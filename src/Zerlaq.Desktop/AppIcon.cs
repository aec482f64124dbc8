using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;

namespace Zerlaq.Desktop;

/// <summary>
/// The program's icon: the game's logo painted by its own art code, for the window's icon and for the
/// PNG files a release installs beside its desktop entry.
/// </summary>
internal static class AppIcon
{
    /// <summary>The sizes written for the desktop (the hicolor theme's usual application sizes).</summary>
    public static readonly int[] FileSizes = [64, 128, 256];

    /// <summary>The picture the icon shows.</summary>
    public static readonly PictureId Picture = Art.Logo;

    /// <summary>The window's icon size.</summary>
    public const int WindowSize = 64;

    // Painted larger and scaled down, so the edges of its shapes come out smooth.
    private const int Oversample = 4;

    /// <summary>The size the icon of <paramref name="size"/> pixels is painted at.</summary>
    public static int PaintedSize(int size) => size * Oversample;

    /// <summary>The icon file's name for one size, e.g. zerlaq-128.png.</summary>
    public static string FileName(int size) => $"zerlaq-{size}.png";

    /// <summary>
    /// Paints the icon at <paramref name="size"/> pixels square into a CPU image in straight (not
    /// premultiplied) RGBA, or takes its painting from <paramref name="store"/> when that kept one
    /// from an earlier start. Needs an open window (a GL context). The caller unloads the image.
    /// </summary>
    public static unsafe Image Render(int size, PictureStore? store = null)
    {
        int big = PaintedSize(size);
        Image image;
        if (store?.Take(Picture, big, big, wait: true) is { } kept)
        {
            using (kept)
            {
                image = new Image { Data = Raylib.MemAlloc((uint)kept.Span.Length), Width = big, Height = big, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                kept.Span.CopyTo(new Span<byte>(image.Data, kept.Span.Length));
            }
        }
        else
        {
            var rt = ArtCache.PaintPremultiplied(Picture, big, big);
            image = Raylib.LoadImageFromTexture(rt.Texture);
            Raylib.UnloadRenderTexture(rt);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            store?.Save(Picture, big, big, new ReadOnlySpan<byte>(image.Data, big * big * 4));
        }

        // Render targets come back upside down.
        Raylib.ImageFlipVertical(ref image);
        // Scale while premultiplied (no dark fringes), then turn into straight alpha for PNG and X11.
        Raylib.ImageResize(ref image, size, size);
        Unpremultiply((byte*)image.Data, size * size);
        return image;
    }

    /// <summary>Straight alpha from premultiplied RGBA pixels, in place.</summary>
    public static unsafe void Unpremultiply(byte* px, int count)
    {
        for (int i = 0; i < count; i++)
        {
            byte* p = px + (i * 4);
            int a = p[3];
            if (a is 0 or 255)
            {
                continue;
            }

            for (int c = 0; c < 3; c++)
            {
                p[c] = (byte)Math.Min(255, ((p[c] * 255) + (a / 2)) / a);
            }
        }
    }

    /// <summary>Gives the open window the game's icon.</summary>
    public static void ApplyToWindow(PictureStore? store = null)
    {
        var image = Render(WindowSize, store);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon files into <paramref name="folder"/>; 0 when all were written.</summary>
    public static int WriteFiles(string folder, GameLog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the icons into {folder}: {ex.Message}");
            return 1;
        }

        foreach (int size in FileSizes)
        {
            string path = Path.GetFullPath(Path.Combine(folder, FileName(size)));
            var image = Render(size);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                log.Error($"cannot write the icon {path}");
                return 1;
            }
        }

        log.Info($"icons written to {Path.GetFullPath(folder)}");
        return 0;
    }
}

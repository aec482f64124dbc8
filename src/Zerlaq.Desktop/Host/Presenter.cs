using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Host.Platform;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Host;

/// <summary>
/// Puts the scene on the window: composed whole or in changed areas into the kept picture, copied
/// to the window whole or in parts, and saved as a screenshot or as what the window shows.
/// </summary>
internal static class Presenter
{
    /// <summary>
    /// Starts the window's frame showing the scene: composed into the cache first when
    /// <paramref name="compose"/> (or drawn straight onto the window when there is no cache).
    /// The caller ends the frame with EndDrawing.
    /// </summary>
    /// <param name="parts">Given when the window can be shown a part at a time (<see cref="PartialShow"/>):
    /// when only some areas changed, only they are copied onto the window's back buffer, and listed here.</param>
    /// <returns><paramref name="parts"/> when only they are to be shown; null when the whole window is.</returns>
    internal static List<PixelRect>? Present(Node? root, NodeRenderer renderer, Letterbox box, CanvasCache? cache, bool compose,
        IReadOnlyList<RectF>? areas = null, double paintSeconds = double.PositiveInfinity, List<PixelRect>? parts = null)
    {
        // Pictures are painted outside any drawing mode, as fine as the window shows them (for areas
        // drawn again, the caller has painted those of the nodes that changed).
        renderer.PixelsPerUnit = box.Scale;
        if (root != null && ((compose && areas == null) || cache == null))
        {
            renderer.Prepare(root, paintSeconds);
        }

        if (cache != null && compose)
        {
            cache.BeginCompose();
            if (areas != null)
            {
                ComposeAreas(root, renderer, box, areas);
            }
            else
            {
                Compose(root, renderer, box);
            }

            cache.EndCompose();
        }

        Raylib.BeginDrawing();
        if (cache == null)
        {
            Compose(root, renderer, box);
            return null;
        }

        if (parts != null && compose && areas != null)
        {
            parts.Clear();
            foreach (var a in areas)
            {
                if (AreaPixels(box, a) is { } r)
                {
                    cache.Blit(r);
                    parts.Add(r);
                }
            }

            return parts;
        }

        cache.Blit();
        return null;
    }

    /// <summary>
    /// The window pixels a canvas area covers, a pixel wider all round for the smoothing of edges and
    /// within the letterbox's viewport; null when nothing of it is inside.
    /// </summary>
    internal static PixelRect? AreaPixels(Letterbox box, RectF a)
    {
        var (vx, vy, vw, vh) = box.Viewport;
        int left = (int)MathF.Floor(vx), top = (int)MathF.Floor(vy);
        int right = left + (int)MathF.Ceiling(vw), bottom = top + (int)MathF.Ceiling(vh);
        int x0 = Math.Max(left, (int)MathF.Floor(box.OffsetX + (a.X * box.Scale)) - 1);
        int y0 = Math.Max(top, (int)MathF.Floor(box.OffsetY + (a.Y * box.Scale)) - 1);
        int x1 = Math.Min(right, (int)MathF.Ceiling(box.OffsetX + (a.Right * box.Scale)) + 1);
        int y1 = Math.Min(bottom, (int)MathF.Ceiling(box.OffsetY + (a.Bottom * box.Scale)) + 1);
        return x1 <= x0 || y1 <= y0 ? null : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The whole window picture: the bars, the canvas and the screen's nodes.</summary>
    internal static void Compose(Node? root, NodeRenderer renderer, Letterbox box)
    {
        Raylib.ClearBackground(C(0x0B1118));
        var (x, y, w, h) = box.Viewport;
        Raylib.BeginScissorMode((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
        var camera = new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale };
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, Canvas.Height), NodeRenderer.ToColor(Theme.Background));
        if (root != null)
        {
            renderer.Draw(root);
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Draws again only the given canvas areas of the window picture, each clipped to itself: exactly
    /// what <see cref="Compose"/> draws there, with the nodes that do not reach the area left out.
    /// </summary>
    internal static void ComposeAreas(Node? root, NodeRenderer renderer, Letterbox box, IReadOnlyList<RectF> areas)
    {
        var camera = new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale };
        var pixels = new List<PixelRect>(areas.Count);
        var clips = new List<RectF>(areas.Count);
        foreach (var a in areas)
        {
            if (AreaPixels(box, a) is { } r)
            {
                // The area in canvas units, as clipped: a node that reaches it at all is drawn.
                pixels.Add(r);
                clips.Add(new RectF((r.X - box.OffsetX) / box.Scale, (r.Y - box.OffsetY) / box.Scale, r.Width / box.Scale, r.Height / box.Scale));
            }
        }

        // One walk of the tree finds what meets any of the areas; each area then draws its own part of that.
        if (root != null)
        {
            renderer.Collect(root, clips);
        }

        for (int i = 0; i < pixels.Count; i++)
        {
            var r = pixels[i];
            Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
            Raylib.ClearBackground(C(0x0B1118));
            Raylib.BeginMode2D(camera);
            Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, Canvas.Height), NodeRenderer.ToColor(Theme.Background));
            if (root != null)
            {
                renderer.DrawCollected(clips[i]);
            }

            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
    }

    internal static unsafe int SaveWindowShot(string path, PartialShow? partial, int width, int height, GameLog log)
    {
        byte[]? pixels = partial?.Capture(width, height);
        if (pixels == null)
        {
            log.Error($"cannot save what the window shows to {path}: {(partial == null ? "the window is swapped whole here (no X11 software renderer)" : "the X server did not give it")}");
            return 1;
        }

        fixed (byte* px = pixels)
        {
            var image = new Image { Data = px, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, Path.GetFullPath(path)))
            {
                log.Error($"cannot write {path}");
                return 1;
            }
        }

        log.Info($"what the window showed saved to {Path.GetFullPath(path)}");
        return 0;
    }

    internal static int SaveScreenshot(string path, GameLog log)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the screenshot {path}: {ex.Message}");
            return 1;
        }

        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        if (!ok)
        {
            log.Error($"cannot write the screenshot {path}");
            return 1;
        }

        log.Info($"screenshot saved to {Path.GetFullPath(path)}");
        return 0;
    }
}

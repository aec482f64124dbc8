/*
 * Draws the node tree from NodeDrawingTests in a hidden raylib window and compares screen captures
 * pixel by pixel. One test checks that a CanvasCache shown without composing matches the tree
 * drawn straight to the window; the other checks that redrawing only the areas DirtyRegions plans
 * matches composing everything. In each frame Presenter.Present comes first, the capture, if there
 * is one, is read next, and Raylib.EndDrawing closes the frame. The area cases share one window,
 * one NodeRenderer and one ArtCache, while PartialEqualsFull builds a new tree and new caches for
 * each change.
 */
using Zerlaq.Desktop.Host;
using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Tests;

/// <summary>The picture kept between frames, shown again, is the picture drawn straight onto the window.</summary>
[Collection(RaylibInProcess.Name)]
public class CanvasCacheTests
{
    [SkippableFact]
    public void TheCachedPictureShownAgainIsPixelForPixelTheDirectDrawing()
    {
        WindowRun.RequireDisplay();
        // Wider than the canvas: bars at the sides, shadows and greyed buttons blended over the board.
        const int W = 700, H = 360;
        using var window = HiddenWindow.Open(W, H, "cache");
        var log = new GameLog(echoToStandardError: false);
        using var fonts = new FontSet(log);
        fonts.Load(new FontLocator(log).Locate(null, null));
        using var art = new ArtCache(log);
        var renderer = new NodeRenderer(new TextRenderer(fonts), art);
        var root = NodeDrawingTests.Tree(out var latin, out _, out _);
        var box = Letterbox.For(W, H);

        // With null in place of a cache the tree goes straight to the window. The capture has to
        // come before EndDrawing, which swaps the buffers, after which the drawn frame can no
        // longer be relied on to be there.
        Presenter.Present(root, renderer, box, null, compose: true);
        var direct = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();

        using var cache = new CanvasCache();
        // Fit answers true when it had to make a picture for the size and false when the one it
        // holds already fits, so a second call with the same size must change nothing.
        Assert.True(cache.Fit(W, H));
        Assert.False(cache.Fit(W, H));
        Presenter.Present(root, renderer, box, cache, compose: true);
        Raylib.EndDrawing();

        // The window is drawn over; a frame that is not composed shows the cached picture, not the new text.
        latin.Text = "Money 999";
        // A whole frame of magenta stands between the two pictures, so pixels left over from the
        // earlier frames cannot make the comparison pass.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(255, 0, 255, 255));
        Raylib.EndDrawing();
        Presenter.Present(root, renderer, box, cache, compose: false);
        var cached = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();

        // The images hold native memory that the garbage collector does not free, so the count is
        // taken first, then both are unloaded, and only then may the assertion throw.
        int differ = WindowRun.DifferingPixels(direct, cached);
        Raylib.UnloadImage(direct);
        Raylib.UnloadImage(cached);
        Assert.Equal(0, differ);
    }

    [SkippableFact]
    public void DrawingOnlyTheChangedAreasGivesThePictureOfDrawingEverything()
    {
        WindowRun.RequireDisplay();
        // One window for all the cases: raylib's window does not like being opened many times in a process.
        using var window = HiddenWindow.Open(AreasWidth, AreasHeight, "areas");
        var log = new GameLog(echoToStandardError: false);
        using var fonts = new FontSet(log);
        fonts.Load(new FontLocator(log).Locate(null, null));
        var textures = new Diagnostics.TextureTally();
        using var art = new ArtCache(log, tally: textures);
        var renderer = new NodeRenderer(new TextRenderer(fonts), art);
        // The names are the case labels in PartialEqualsFull, except the last, which is handled by
        // its default branch. They run in this order with the same renderer, so art loaded for one
        // case is still there for the next.
        foreach (string change in (string[])["car glides and turns", "label gets longer text", "button is hovered", "field gets text", "star is tinted",
            "a hidden panel shows", "a small dialog comes up", "a button goes away", "a chart's line gets new points", "the board moves in front of the star"])
        {
            Assert.True(PartialEqualsFull(change, renderer), change);
        }

        // Another screen without those pictures lets them go, and their texture memory with them.
        long before = textures.Current;
        // The new tree holds only the star picture. It is inactive, yet its art must be kept: a
        // hidden node still counts as a user.
        var next = new Zerlaq.Engine.Nodes.Panel("next");
        next.Add(new Picture("imgstar", Zerlaq.Game.Art.Star) { Active = false });
        // C# evaluates the arguments from left to right, so art.Count is read before anything is
        // released. With 5 pictures loaded, ReleaseUnused must answer 4 and leave 1.
        Assert.Equal(art.Count - 1, renderer.ReleaseUnused(next));
        Assert.Equal(1, art.Count);
        Assert.True(textures.Current < before && textures.Peak >= before);
    }

    private const int AreasWidth = 800, AreasHeight = 500;

    /// <summary>
    /// Applies one change to a fresh tree, redraws only the planned areas over the kept picture,
    /// and compares that with a full composition. The result is returned rather than asserted so
    /// that the caller can name the change that failed.
    /// </summary>
    private static bool PartialEqualsFull(string change, NodeRenderer renderer)
    {
        const int W = AreasWidth, H = AreasHeight;
        var root = NodeDrawingTests.Tree(out var latin, out _, out var car);
        var box = Letterbox.For(W, H);
        var dirty = new DirtyRegions();
        var changes = new List<(Node Node, Invalidation What)>();
        using var cache = new CanvasCache();
        cache.Fit(W, H);
        // Brings the cache, the remembered state in dirty and the tree to the same point. Remember
        // records what was just drawn, and the pending invalidations are taken and dropped, so
        // that afterwards only the change under test is reported.
        void DrawWhole()
        {
            Presenter.Present(root, renderer, box, cache, compose: true);
            dirty.Remember(root, renderer);
            Raylib.EndDrawing();
            root.TakeInvalidated(changes);
            changes.Clear();
        }

        DrawWhole();
        switch (change)
        {
            case "car glides and turns":
                car.Position += new Vector2(1.5f, -0.75f);
                car.Angle = 30;
                break;
            case "label gets longer text":
                latin.Text = "Money 300 and a much longer line that overflows its box";
                break;
            case "button is hovered":
                ((NodeButton)root.Find("btnPrimary")!).IsHovered = true;
                break;
            case "field gets text":
                ((TextField)root.Find("txtempty")!).Text = "77";
                break;
            case "star is tinted":
                ((Picture)root.Find("imgstar")!).Tint = new Rgba(0.2f, 0.9f, 0.3f);
                break;
            case "a hidden panel shows":
                root.Find("hiddenPanel")!.Show();
                break;
            case "a small dialog comes up":
                var note = root.Add(new Panel("note") { Fill = Theme.Dialog, Border = Theme.DialogBorder, BorderWidth = 3, Roundness = 0.1f, Shadow = true });
                note.At(300, 380, 360, 160);
                note.Add(new NodeLabel("txtnote") { Text = "Your turn", FontSize = 34 }).At(10, 10, 340, 60);
                break;
            case "a button goes away":
                root.Find("btnSuccess")!.Hide();
                break;
            case "a chart's line gets new points":
                // Drawn once with three points, then given a fourth: the old line and the new are drawn again.
                var line = root.Add(new Polyline("chartline") { Color = new Rgba(0.5f, 1, 0.4f), Thickness = 6 });
                line.At(120, 420, 300, 140);
                line.SetPoints([(0, 1), (0.5f, 0.2f), (1, 0.6f)]);
                DrawWhole();
                line.SetPoints([(0, 0), (0.3f, 0.9f), (0.7f, 0.1f), (1, 1)]);
                break;
            // A name without a case of its own lands here too, so a new change needs its own label
            // above.
            default:
                // The star over the board first, then the board drawn after it.
                var star = root.Find("imgstar")!;
                star.At(860, 120, 160, 160);
                DrawWhole();
                root.Find("board")!.BringToFront();
                break;
        }

        root.TakeInvalidated(changes);
        Assert.NotEmpty(changes);
        // Plan answers null when it wants the whole canvas drawn again. That would make the
        // pictures equal without testing anything, hence the checks for null, for an empty list
        // and for areas reaching 40 percent of the canvas.
        var areas = dirty.Plan(root, changes, renderer);
        Assert.True(areas != null, $"{change}: everything was drawn again");
        Assert.NotEmpty(areas);
        Assert.True(areas.Sum(a => a.Width * a.Height) < 0.4f * Zerlaq.Engine.Canvas.Width * Zerlaq.Engine.Canvas.Height, "a small change redraws a small part");
        renderer.Prepare(changes, double.PositiveInfinity);
        // The cache still holds the picture from before the change, and only these areas are drawn
        // into it. If the plan misses a spot, the old pixels stay there and show up as a
        // difference.
        Presenter.Present(root, renderer, box, cache, compose: true, areas);
        var partial = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();

        // The same scene composed afresh into a kept picture of its own.
        using var fresh = new CanvasCache();
        fresh.Fit(W, H);
        Presenter.Present(root, renderer, box, fresh, compose: true);
        var full = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();

        int differ = WindowRun.DifferingPixels(partial, full);
        Raylib.UnloadImage(partial);
        Raylib.UnloadImage(full);
        return differ == 0;
    }
}

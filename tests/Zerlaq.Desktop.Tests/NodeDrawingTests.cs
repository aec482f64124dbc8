/*
 * Builds one tree of nodes at fixed places, draws it with NodeRenderer into an off-screen texture,
 * and checks the result by looking at pixels. Tree hands back the nodes that the test changes or
 * measures, and the test's coordinates follow from the places set there, so the two must be
 * changed together. The tree is rendered three times to count text layouts, and the picture that
 * is examined comes from the third render. A hidden window has to be open before fonts, art and
 * the render texture are made.
 */
using System.Numerics;
using Raylib_cs;
using Xunit.Abstractions;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Tests;

/// <summary>Every node type drawn into a picture by the window's renderer, read back pixel by pixel.</summary>
[Collection(RaylibInProcess.Name)]
public class NodeDrawingTests
{
    /// <summary>
    /// W is also the row length used to find a pixel in the picture read back, so the render
    /// texture and the lookup must share it.
    /// </summary>
    private const int W = 1600, H = 1000;
    /// <summary>
    /// The colour each render is cleared to. A pixel that still has it was not painted over, which
    /// is how the hidden panel is checked.
    /// </summary>
    private static readonly Color Ground = new(20, 30, 40, 255);
    private readonly ITestOutputHelper _output;

    public NodeDrawingTests(ITestOutputHelper output)
    {
        _output = output;
    }

    internal static Panel Tree(out NodeLabel latin, out NodeLabel arabic, out CarBody car)
    {
        var root = new Panel("Canvas") { Width = W, Height = H };
        var dialog = root.Add(new Panel("dialogPanel") { Fill = Theme.Dialog, Border = Theme.DialogBorder, BorderWidth = 4, Roundness = 0.08f, Shadow = true });
        dialog.At(40, 40, 700, 420);
        latin = dialog.Add(new NodeLabel("txtlatin") { Text = "Money 300", FontSize = 40, Color = Theme.DialogText });
        latin.At(20, 20, 660, 60);
        arabic = dialog.Add(new NodeLabel("txtarabic") { FontSize = 40, Color = Theme.DialogText });
        // The words go into the label's Arabic part, which is then enabled; the label's own Text
        // stays unset.
        arabic.Arabic!.Text = "دور اللاعب رقم 3";
        arabic.Arabic.Enabled = true;
        arabic.At(20, 100, 660, 60);
        var field = dialog.Add(new TextField("txtamount") { Text = "1250", FontSize = 30 });
        field.At(20, 190, 300, 60);
        var empty = dialog.Add(new TextField("txtempty") { Placeholder = "Amount", FontSize = 30 });
        empty.At(360, 190, 300, 60);
        float x = 20;
        // Gives each button style one button, 120 wide with a gap of 14. Five fit in the dialog's
        // 700 (20 + 4 × 134 + 120 = 676); a sixth would stick out at 810.
        foreach (var style in Enum.GetValues<ButtonStyle>())
        {
            // Danger is the one style shown disabled and Plain the one with an icon, so those two
            // looks are drawn as well.
            var b = dialog.Add(new NodeButton("btn" + style) { Style = style, Interactable = style != ButtonStyle.Danger, Icon = style == ButtonStyle.Plain ? Art.Coin : null });
            b.At(x, 300, 120, 80);
            // The caption is the first three letters of the style's name; a name shorter than
            // three would throw here.
            b.Add(new NodeLabel("txt" + style) { Text = style.ToString()[..3], FontSize = 28, Align = TextAlign.Center, Bold = true }).At(4, 4, 112, 72);
            x += 134;
        }

        // The board runs from 0 to 10 both ways over 700 by 700 pixels, so the car at (5, 5)
        // stands in its middle.
        var board = root.Add(new BoardArea("board") { Fill = Theme.BoardFelt, BoardMin = new Vector2(0, 0), BoardMax = new Vector2(10, 10) });
        board.At(800, 40, 700, 700);
        car = board.Add(new CarBody("car0", Art.Car(0)) { Width = 120, Height = 240, Position = new Vector2(5, 5), Angle = 90 });
        // Magenta and inactive: if it were drawn by mistake, it would replace the ground at the
        // point tested later.
        var hidden = root.Add(new Panel("hiddenPanel") { Fill = new Rgba(1, 0, 1), Active = false });
        hidden.At(0, 800, 400, 200);
        root.Add(new Picture("imgstar", Art.Star) { Tint = Theme.Gold }).At(40, 800, 160, 160);
        return root;
    }

    [SkippableFact]
    public unsafe void EveryNodeTypeIsDrawnWhereItBelongs_AndLabelsAreLaidOutOnlyWhenTheyChange()
    {
        WindowRun.RequireDisplay();
        using var window = HiddenWindow.Open(320, 200, "nodes");
        var log = new GameLog(echoToStandardError: false);
        using var fonts = new FontSet(log);
        fonts.Load(new FontLocator(log).Locate(null, null));
        using var art = new ArtCache(log);
        var text = new TextRenderer(fonts);
        var renderer = new NodeRenderer(text, art);
        var root = Tree(out var latin, out var arabic, out var car);

        var rt = Raylib.LoadRenderTexture(W, H);
        // The texture keeps its pixels between renders, so it is cleared each time before drawing.
        // Prepare runs on the tree before the texture becomes the target.
        void Render()
        {
            renderer.Prepare(root);
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(Ground);
            renderer.Draw(root);
            Raylib.EndTextureMode();
        }

        Render();
        // Rendering the unchanged tree again must not add a layout, and changing one label must
        // add exactly one, however many labels the tree has.
        int layouts = text.LayoutCount;
        Render();
        Assert.Equal(layouts, text.LayoutCount);
        latin.Text = "Money 310";
        Render();
        Assert.Equal(layouts + 1, text.LayoutCount);

        var image = Raylib.LoadImageFromTexture(rt.Texture);
        // OpenGL stores a render texture with its bottom row first. Once it is flipped, picture
        // coordinates are the same as the nodes' own.
        Raylib.ImageFlipVertical(ref image);
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string png = Path.Combine(WindowRun.ScreenshotDir, "nodes.png");
        Raylib.ExportImage(image, png);
        _output.WriteLine($"node picture kept at {png}");
        // A native array of W × H colours, row after row, without bounds checks: At(300, 850)
        // reads entry 850 × 1600 + 300.
        Color* px = Raylib.LoadImageColors(image);
        Color At(int x, int y) => px[(y * W) + x];

        // Ink of a label: pixels much darker than the dialog's paper.
        (float Left, float Right) Ink(NodeLabel l)
        {
            var b = l.Bounds;
            // Both start beyond any real column, so lo stays above hi if no dark pixel is found
            // and the assertion after the loop fails.
            int lo = int.MaxValue, hi = int.MinValue;
            for (int y = (int)b.Y; y < (int)b.Bottom; y++)
            {
                for (int x = (int)b.X; x < (int)b.Right; x++)
                {
                    if (At(x, y).R < 120)
                    {
                        lo = Math.Min(lo, x);
                        hi = Math.Max(hi, x);
                    }
                }
            }

            Assert.True(lo < hi, $"{l.Name} drew no text");
            // Given as fractions of the label's width. The labels are 660 wide, so the 0.02
            // allowed below is about 13 pixels.
            return ((lo - b.X) / b.Width, (hi - b.X) / b.Width);
        }

        var (latinLeft, latinRight) = Ink(latin);
        var (arabicLeft, arabicRight) = Ink(arabic);
        Assert.True(latinLeft < 0.02f && latinRight < 0.5f, $"Latin text starts at the left ({latinLeft:0.00}..{latinRight:0.00})");
        Assert.True(arabicRight > 0.97f && arabicLeft > 0.4f, $"Arabic text starts at the right ({arabicLeft:0.00}..{arabicRight:0.00})");

        // The car faces 90 degrees counter-clockwise: its headlights point left, its tail lights right.
        var box = car.Bounds;
        Assert.Equal((800 + 350, 40 + 350), ((int)box.CenterX, (int)box.CenterY));
        float head = 0, tail = 0;
        int heads = 0, tails = 0;
        // The turned car reaches past its unturned box: scan the square around its centre.
        int reach = (int)Math.Max(box.Width, box.Height) / 2;
        for (int y = (int)box.CenterY - reach; y < (int)box.CenterY + reach; y++)
        {
            for (int x = (int)box.CenterX - reach; x < (int)box.CenterX + reach; x++)
            {
                var c = At(x, y);
                // Pale yellow counts as headlight and strong red as tail light. The upper limit on
                // blue keeps white out of the headlights.
                if (c.R > 230 && c.G > 220 && c.B > 150 && c.B < 215)
                {
                    head += x;
                    heads++;
                }
                else if (c.R > 180 && c.G < 70 && c.B < 70)
                {
                    tail += x;
                    tails++;
                }
            }
        }

        // Checked before the means are taken, since 0 / 0 in floats gives NaN and the next
        // assertion would fail with a puzzling message.
        Assert.True(heads > 0 && tails > 0, "the car's lights are visible");
        Assert.True(head / heads < box.CenterX - 20 && tail / tails > box.CenterX + 20, $"headlights at x={head / heads:0}, tail lights at x={tail / tails:0}, centre {box.CenterX}");

        // A hidden panel draws nothing; the tinted star is gold, not white.
        Assert.Equal(Ground, At(300, 850));
        // The star covers 40 to 200 across and 800 to 960 down, so this point is close to its
        // middle, and the ground point at x = 300 is clear of it.
        var star = At(120, 890);
        Assert.True(star.R > 150 && star.B < 120, $"the star is tinted gold ({star.R},{star.G},{star.B})");

        // The colour array is an allocation of its own, so freeing the image does not free it.
        Raylib.UnloadImageColors(px);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(rt);
        // An error logged while loading or drawing fails the test even if the pixels came out
        // right.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}

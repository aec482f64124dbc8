/*
 * Draws one captioned button with a coin icon into an off-screen texture, once for each reading
 * direction, and finds the icon by colour in the pixels read back. The average x of the gold
 * pixels, as a share of the button's width, tells which side the icon is on. The direction is set
 * on the root panel, not on the button.
 */
using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Tests;

/// <summary>A button's icon stands beside its caption on the side the reading starts from.</summary>
[Collection(RaylibInProcess.Name)]
public class ButtonIconSideTests
{
    private const int W = 400, H = 120;

    [SkippableTheory]
    [InlineData(LayoutDirection.LeftToRight, true)]
    [InlineData(LayoutDirection.RightToLeft, false)]
    public unsafe void The_icon_of_a_captioned_button_is_on_the_start_side(LayoutDirection direction, bool onTheLeft)
    {
        WindowRun.RequireDisplay();
        using var window = HiddenWindow.Open(320, 200, "icon side");
        var log = new GameLog(echoToStandardError: false);
        using var fonts = new FontSet(log);
        fonts.Load(new FontLocator(log).Locate(null, null));
        using var art = new ArtCache(log);
        var renderer = new NodeRenderer(new TextRenderer(fonts), art);

        var root = new Panel("Canvas") { Width = W, Height = H, Direction = direction };
        var button = root.Add(new NodeButton("btn_rules") { Style = ButtonStyle.Secondary, Icon = Art.Coin });
        button.At(20, 20, 300, 60);
        // The caption leaves room for the icon at the start, as the game's icon buttons do.
        button.Add(new NodeLabel("txt_rules") { Text = "Rules", FontSize = 24, Align = TextAlign.Center }).At(60, 2, 236, 56);

        var rt = Raylib.LoadRenderTexture(W, H);
        renderer.Prepare(root);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        renderer.Draw(root);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(ref image);
        Color* px = Raylib.LoadImageColors(image);

        // The coin is the only gold on a grey button: find where its pixels stand.
        long sum = 0;
        int count = 0;
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                var c = px[(y * W) + x];
                // Grey and white have equal channels, so they cannot be above 180 in red and below
                // 90 in blue; the button face and a white caption stay out of the count.
                if (c.R > 180 && c.G > 120 && c.B < 90)
                {
                    sum += x;
                    count++;
                }
            }
        }

        Raylib.UnloadImageColors(px);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(rt);
        // Also keeps the division below from running with a count of zero.
        Assert.True(count > 50, $"no icon drawn ({count} gold pixels)");
        var box = button.Bounds;
        // With the button's left edge at 20 and its width 300, an average x of 50 gives (50 - 20)
        // / 300 = 0.10.
        float share = ((sum / (float)count) - box.X) / box.Width;
        // 0.2 of the width is 60, just where the caption's box begins, so the icon's middle must
        // lie in the outer fifth on its side.
        Assert.True(onTheLeft ? share < 0.2f : share > 0.8f, $"the icon's middle is at {share:0.00} of the button");
    }
}

/*
 * Checks that Arabic captions on the Classic, Investing and menu screens can be read: their text
 * size, box height and contrast. The theory opens the screen its row names, wins the game if there
 * is one so that the result captions get their text, then inspects one label. Behind flattens the
 * panels under that label into one colour, and Contrast compares it with the label's own through
 * Luminance. A second theory checks that arithmetic against known ratios.
 */
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>The captions over values and lists read as easily as the text they head.</summary>
public class CaptionTests
{
    private static readonly string[] HudCaptions = ["txtheadmoney", "txtheadassets", "txtheadscore", "txtheadhighscore", "txtheadoil", "txtheadplayers", "txthistoryhead", "txtresulthead", "txtresultscorehead", "txtresultbesthead"];

    /// <summary>
    /// The ten shared captions are tried on both game screens and three more on one screen each,
    /// which makes 23 rows.
    /// </summary>
    public static TheoryData<string, string> Captions()
    {
        var data = new TheoryData<string, string>();
        foreach (string screen in new[] { "classic", "invest" })
        {
            foreach (string caption in HudCaptions)
            {
                data.Add(screen, caption);
            }
        }

        data.Add("invest", "com_txtpricehead");
        data.Add("invest", "com_txtsecondshead");
        data.Add("menu", "txtset_speedhint");
        return data;
    }

    [Theory]
    [MemberData(nameof(Captions))]
    public void A_caption_is_as_large_as_body_text_and_stands_out_4_5_to_1_from_its_panel(string screen, string caption)
    {
        using HeadlessHost host = screen switch
        {
            "classic" => ClassicGame.Open(arabic: true).Host,
            "invest" => InvestGame.Open(arabic: true).Host,
            _ => MenuHosts.Menu(Language.Arabic),
        };

        // The game is won, so the result panel's score lines are written too.
        if (host.Controller is Scene scene)
        {
            scene.win_action();
        }
        else if (host.Controller is Invest invest)
        {
            invest.win_action();
        }

        var label = host.Label(caption);

        Assert.True(label.ShowsArabic, caption + " is not written in Arabic");
        Assert.True(label.FontSize >= Theme.BodyTextSize, $"{caption} is {label.FontSize}, body text is {Theme.BodyTextSize}");

        // A one-line caption is never shrunk to fit its box's height.
        Assert.True(label.Height >= label.FontSize * 1.2f, $"{caption}'s box is {label.Height} high");

        double ratio = Contrast(label.Color, Behind(label));
        Assert.True(ratio >= 4.5, $"{caption}: contrast {ratio:0.00} against its panel");
    }

    /// <summary>
    /// Ratios are compared to two decimals. Black on white gives (1 + 0.05) / (0 + 0.05) = 21, and
    /// equal colours give 1, the lowest possible ratio.
    /// </summary>
    [Theory]
    [InlineData(0x000000u, 0xFFFFFFu, 21.0)]
    [InlineData(0x777777u, 0xFFFFFFu, 4.48)]
    [InlineData(0xFFFFFFu, 0xFFFFFFu, 1.0)]
    public void The_contrast_ratio_is_the_usual_one(uint a, uint b, double expected) =>
        Assert.Equal(expected, Contrast(Rgba.FromHex(a), Rgba.FromHex(b)), 2);

    /// <summary>The colour under a label: the filled panels it stands on, laid over one another.</summary>
    private static Rgba Behind(Node node)
    {
        // Filled from the nearest panel outwards. The walk stops at an opaque fill, since nothing
        // behind it can show.
        var fills = new List<Rgba>();
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n is Panel { Fill: { } fill })
            {
                fills.Add(fill);
                if (fill.A >= 1)
                {
                    break;
                }
            }
        }

        // Whatever shows through the topmost translucent panel is the screen's background.
        var colour = Theme.Background;
        // Blending runs from the outermost fill in to the nearest, the order in which they cover
        // one another. An opaque fill replaces the colour entirely, and one with A = 0.5 moves it
        // halfway. The target's own A is set to 1 so that alpha counts only as the blend weight.
        for (int i = fills.Count - 1; i >= 0; i--)
        {
            colour = colour.Lerp(fills[i] with { A = 1 }, fills[i].A);
        }

        return colour;
    }

    private static double Contrast(Rgba a, Rgba b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }
}

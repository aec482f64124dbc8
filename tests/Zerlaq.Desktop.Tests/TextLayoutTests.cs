using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Text;

namespace Zerlaq.Desktop.Tests;

public class TextLayoutTests
{
    // Runs written as "L:text" / "A:text" pieces.
    [Theory]
    [InlineData("Zerlaq", "L:Zerlaq")]
    [InlineData("", "")]
    [InlineData("\uFEE3\uFEAE\uFEA3\uFE92\uFE8E", "A:\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]
    // Two Arabic words keep the space between them in their run.
    [InlineData("\uFE8F\uFE8E\uFE91 \uFEE6\uFEE3", "A:\uFE8F\uFE8E\uFE91 \uFEE6\uFEE3")]
    // Visual order: a number at the left end of an Arabic sentence.
    [InlineData("3 \uFEE2\uFED7\uFEAD", "L:3 |A:\uFEE2\uFED7\uFEAD")]
    [InlineData("Zerlaq \uFE94\uFE92\uFECC\uFEDF", "L:Zerlaq |A:\uFE94\uFE92\uFECC\uFEDF")]
    [InlineData("\uFE94\uFE92\uFECC\uFEDF Zerlaq", "A:\uFE94\uFE92\uFECC\uFEDF |L:Zerlaq")]
    // Leading spaces go with what follows; Arabic punctuation is Arabic.
    [InlineData("  \uFEFB\u061F", "A:  \uFEFB\u061F")]
    [InlineData("(75%) \u0661\u0662", "L:(75%) |A:\u0661\u0662")]
    public void LinesSplitIntoRunsByScript(string line, string expected)
    {
        var runs = ScriptRuns.Split(line);
        string actual = string.Join("|", runs.Select(r => (r.Script == Script.Arabic ? "A:" : "L:") + line.Substring(r.Start, r.Length)));
        Assert.Equal(expected, actual);
        Assert.Equal(line.Length, runs.Sum(r => r.Length));
    }

    [Fact]
    public void EveryShapedArabicLetterIsDrawnWithTheArabicFace()
    {
        foreach (int cp in ArabicShaper.AllOutputCodepoints().Where(c => c >= 0x0621))
        {
            string s = char.ConvertFromUtf32(cp);
            Assert.Equal(Script.Arabic, Assert.Single(ScriptRuns.Split("a" + s + "b"), r => r.Start == 1).Script);
        }
    }

    [Theory]
    // Align, right-to-left, where a 100-wide line starts in a box from 10 to 410.
    [InlineData(TextAlign.Start, false, 10)]
    [InlineData(TextAlign.Start, true, 310)]
    [InlineData(TextAlign.Center, false, 160)]
    [InlineData(TextAlign.Center, true, 160)]
    [InlineData(TextAlign.End, false, 310)]
    [InlineData(TextAlign.End, true, 10)]
    public void StartIsTheLeftForLatinAndTheRightForArabic(TextAlign align, bool rtl, float x)
    {
        Assert.Equal(x, TextRenderer.HorizontalStart(align, rtl, new RectF(10, 0, 400, 50), 100));
    }

    [Fact]
    public void TheAtlasHoldsEveryFormTheShaperEmits_AndLatin()
    {
        var atlas = FontSet.AtlasCodepoints().ToHashSet();
        Assert.Superset(ArabicShaper.AllOutputCodepoints().ToHashSet(), atlas);
        Assert.All("Zerlaq 0123456789 ()%,.-+!?éç«»", c => Assert.Contains((int)c, atlas));
    }
}

using Zerlaq.Engine.Text;

namespace Zerlaq.Engine.Tests.Text;

public class TextFitTests
{
    // A monospaced font: every character is a tenth of the font size wide, Arabic vowel marks take no room.
    private static float Measure(string text, float size)
    {
        int glyphs = 0;
        foreach (char c in text)
        {
            if (c is < '\u064B' or > '\u0652')
                glyphs++;
        }
        return glyphs * size / 10f;
    }

    [Fact]
    public void Arabic_wraps_first_words_on_the_top_line()
    {
        // عليك دفع الديون, 4 + 1 + 3 = 8 glyphs fit the first line.
        FitResult fit = TextFit.Fit("\u0639\u0644\u064A\u0643 \u062F\u0641\u0639 \u0627\u0644\u062F\u064A\u0648\u0646",
            maxWidth: 8, maxHeight: 100, fontSize: 10, minFontSize: 6, Measure);

        Codepoints.Equal(["\uFECA\uFED3\uFEA9 \uFEDA\uFEF4\uFEE0\uFECB", "\uFEE5\uFEEE\uFEF3\uFEAA\uFEDF\uFE8D"], fit.Lines);
        Assert.Equal(10f, fit.FontSize);
        Assert.True(fit.Rtl);
    }

    [Fact]
    public void A_word_broken_between_letters_keeps_its_joined_forms()
    {
        // اللاعبين is shaped first, so the pieces keep their medial and final forms.
        FitResult fit = TextFit.Fit("\u0627\u0644\u0644\u0627\u0639\u0628\u064A\u0646",
            maxWidth: 3, maxHeight: 100, fontSize: 10, minFontSize: 10, Measure);

        Codepoints.Equal(["\uFEFC\uFEDF\uFE8D", "\uFEF4\uFE92\uFECB", "\uFEE6"], fit.Lines);
    }

    [Fact]
    public void A_broken_word_never_loses_its_marks()
    {
        // مَبْرُوك, two letters per line: each mark goes with its letter.
        FitResult fit = TextFit.Fit("\u0645\u064E\u0628\u0652\u0631\u064F\u0648\u0643",
            maxWidth: 2, maxHeight: 100, fontSize: 10, minFontSize: 10, Measure);

        Codepoints.Equal(["\uFE92\u0652\uFEE3\u064E", "\uFEED\uFEAE\u064F", "\uFED9"], fit.Lines);
    }

    [Fact]
    public void The_rest_of_a_broken_word_shares_a_line_with_the_next_word()
    {
        FitResult fit = TextFit.Fit("Zerlaq ab", maxWidth: 5, maxHeight: 100, fontSize: 10, minFontSize: 10, Measure);

        Assert.Equal(["Zerla", "q ab"], fit.Lines);
        Assert.False(fit.Rtl);
    }

    [Theory]
    // Two lines of 12 do not fit a 12 high box; at size 5 "Zerlaq wins" fits one line.
    [InlineData("Zerlaq wins", 6f, 12f, 4f, 5f, "Zerlaq wins")]
    // The smallest size is a floor: overflowing lines come back at that size.
    [InlineData("Zerlaq wins", 6f, 12f, 8f, 8f, "Zerlaq|wins")]
    // A minimum above the font size never grows the text.
    [InlineData("Zerlaq wins", 6f, 12f, 12f, 10f, "Zerlaq|wins")]
    // A word is shrunk whole before it is ever cut between letters ("washington dc" on a tile).
    [InlineData("Zerlaq", 5f, 100f, 5f, 8f, "Zerlaq")]
    // A word that does not fit even at the smallest size is cut there.
    [InlineData("ZZ", 0.8f, 100f, 5f, 5f, "Z|Z")]
    // Already fits: nothing changes, line height 10 * 1.2 * 2 = 24.
    [InlineData("Zerlaq\nwins", 10f, 24f, 5f, 10f, "Zerlaq|wins")]
    public void Shrinks_until_the_lines_fit(string text, float maxWidth, float maxHeight, float minFontSize,
        float expectedSize, string expectedLines)
    {
        FitResult fit = TextFit.Fit(text, maxWidth, maxHeight, fontSize: 10, minFontSize, Measure);

        Assert.Equal(expectedSize, fit.FontSize);
        Assert.Equal(expectedLines.Split('|'), fit.Lines);
    }

    [Fact]
    public void Spaces_at_line_ends_and_empty_lines()
    {
        // تم, an empty line, then ورثت عمك المبتعث فى موريتانيا with its trailing space.
        FitResult fit = TextFit.Fit(
            "\u062A\u0645\n\n\u0648\u0631\u062B\u062A \u0639\u0645\u0643 \u0627\u0644\u0645\u0628\u062A\u0639\u062B \u0641\u0649 \u0645\u0648\u0631\u064A\u062A\u0627\u0646\u064A\u0627 ",
            maxWidth: 100, maxHeight: 100, fontSize: 10, minFontSize: 10, Measure);

        Codepoints.Equal([
            "\uFEE2\uFE97",
            "",
            "\uFE8E\uFEF4\uFEE7\uFE8E\uFE98\uFEF3\uFEAD\uFEEE\uFEE3 \uFEF0\uFED3 \uFE9A\uFECC\uFE98\uFE92\uFEE4\uFEDF\uFE8D \uFEDA\uFEE4\uFECB \uFE96\uFE9B\uFEAD\uFEED",
        ], fit.Lines);
    }

    [Fact]
    public void Latin_text_is_not_reordered_or_mirrored()
    {
        FitResult fit = TextFit.Fit("Zerlaq (beta) 1-2", maxWidth: 100, maxHeight: 100, fontSize: 10, minFontSize: 10, Measure);

        Assert.Equal(["Zerlaq (beta) 1-2"], fit.Lines);
        Assert.False(fit.Rtl);
    }

    [Theory]
    [InlineData(-1f, 10f, 10f, 5f, 1.2f)]
    [InlineData(float.NaN, 10f, 10f, 5f, 1.2f)]
    [InlineData(10f, -1f, 10f, 5f, 1.2f)]
    [InlineData(10f, 10f, 0f, 5f, 1.2f)]
    [InlineData(10f, 10f, float.NaN, 5f, 1.2f)]
    [InlineData(10f, 10f, 10f, 0f, 1.2f)]
    [InlineData(10f, 10f, 10f, 5f, 0f)]
    public void Rejects_impossible_boxes_and_sizes(float maxWidth, float maxHeight, float fontSize, float minFontSize, float lineSpacing) =>
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            TextFit.Fit("Zerlaq", maxWidth, maxHeight, fontSize, minFontSize, Measure, lineSpacing));

    [Fact]
    public void Rejects_null()
    {
        Assert.Throws<ArgumentNullException>(() => TextFit.Fit(null!, 10, 10, 10, 5, Measure));
        Assert.Throws<ArgumentNullException>(() => TextFit.Fit("Zerlaq", 10, 10, 10, 5, null!));
    }
}

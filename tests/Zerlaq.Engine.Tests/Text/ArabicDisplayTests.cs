using Zerlaq.Engine.Text;

namespace Zerlaq.Engine.Tests.Text;

public class ArabicDisplayTests
{
    public static TheoryData<string, string[]> Labels => new()
    {
        // تحميل لعبة Zerlaq
        {
            "\u062A\u062D\u0645\u064A\u0644 \u0644\u0639\u0628\u0629 Zerlaq",
            ["Zerlaq \uFE94\uFE92\uFECC\uFEDF \uFEDE\uFEF4\uFEE4\uFEA4\uFE97"]
        },
        // " دور اللاعب رقم" + 3
        {
            " \u062F\u0648\u0631 \u0627\u0644\u0644\u0627\u0639\u0628 \u0631\u0642\u0645" + 3,
            ["3\uFEE2\uFED7\uFEAD \uFE90\uFECB\uFEFC\uFEDF\uFE8D \uFEAD\uFEED\uFEA9 "]
        },
        // لقد خسرت + a list; every line is reordered on its own, all right-to-left.
        {
            "\u0644\u0642\u062F \u062E\u0633\u0631\u062A\nZerlaq 500\r\n\u0639\u062F\u062F 3",
            ["\uFE95\uFEAE\uFEB4\uFEA7 \uFEAA\uFED8\uFEDF", "Zerlaq 500", "3 \uFEA9\uFEAA\uFECB"]
        },
        // (غزة)
        { "(\u063A\u0632\u0629)", ["(\uFE93\uFEB0\uFECF)"] },
        // ورثت عمك المبتعث فى موريتانيا + trailing space
        {
            "\u0648\u0631\u062B\u062A \u0639\u0645\u0643 \u0627\u0644\u0645\u0628\u062A\u0639\u062B \u0641\u0649 \u0645\u0648\u0631\u064A\u062A\u0627\u0646\u064A\u0627 ",
            [" \uFE8E\uFEF4\uFEE7\uFE8E\uFE98\uFEF3\uFEAD\uFEEE\uFEE3 \uFEF0\uFED3 \uFE9A\uFECC\uFE98\uFE92\uFEE4\uFEDF\uFE8D \uFEDA\uFEE4\uFECB \uFE96\uFE9B\uFEAD\uFEED"]
        },
        // Latin-only text is split but not touched.
        { "Zerlaq (beta)\r\n1-2", ["Zerlaq (beta)", "1-2"] },
        { "", [""] },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Label_lines_in_drawing_order(string logical, string[] expected) =>
        Codepoints.Equal(expected, ArabicDisplay.ToDisplayLines(logical));

    [Theory]
    // مَبْرُوك: marks follow their letter in drawing order, or are gone.
    [InlineData(true, "\uFED9\uFEED\uFEAE\u064F\uFE92\u0652\uFEE3\u064E")]
    [InlineData(false, "\uFED9\uFEED\uFEAE\uFE92\uFEE3")]
    public void Diacritics_kept_or_dropped(bool keep, string expected) =>
        Codepoints.Equal([expected], ArabicDisplay.ToDisplayLines("\u0645\u064E\u0628\u0652\u0631\u064F\u0648\u0643", keep));
}

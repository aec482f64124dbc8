using Zerlaq.Engine.Text;

namespace Zerlaq.Engine.Tests.Text;

public class ArabicShaperTests
{
    // Letter, then its isolated / final / initial / medial output. Right-joining letters cannot connect
    // forward, so their "initial" is the isolated form and their "medial" the final form.
    [Theory]
    [InlineData(0x0628, 0xFE8F, 0xFE90, 0xFE91, 0xFE92)] // ب
    [InlineData(0x0639, 0xFEC9, 0xFECA, 0xFECB, 0xFECC)] // ع
    [InlineData(0x0647, 0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC)] // ه
    [InlineData(0x064A, 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4)] // ي
    [InlineData(0x0626, 0xFE89, 0xFE8A, 0xFE8B, 0xFE8C)] // ئ
    [InlineData(0x0644, 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0)] // ل
    [InlineData(0x0627, 0xFE8D, 0xFE8E, 0xFE8D, 0xFE8E)] // ا
    [InlineData(0x062F, 0xFEA9, 0xFEAA, 0xFEA9, 0xFEAA)] // د
    [InlineData(0x0629, 0xFE93, 0xFE94, 0xFE93, 0xFE94)] // ة
    [InlineData(0x0649, 0xFEEF, 0xFEF0, 0xFEEF, 0xFEF0)] // ى
    [InlineData(0x0624, 0xFE85, 0xFE86, 0xFE85, 0xFE86)] // ؤ
    [InlineData(0x0621, 0xFE80, 0xFE80, 0xFE80, 0xFE80)] // ء
    [InlineData(0x067E, 0xFB56, 0xFB57, 0xFB58, 0xFB59)] // پ
    [InlineData(0x0686, 0xFB7A, 0xFB7B, 0xFB7C, 0xFB7D)] // چ
    [InlineData(0x0698, 0xFB8A, 0xFB8B, 0xFB8A, 0xFB8B)] // ژ
    [InlineData(0x06A9, 0xFB8E, 0xFB8F, 0xFB90, 0xFB91)] // ک
    [InlineData(0x06AF, 0xFB92, 0xFB93, 0xFB94, 0xFB95)] // گ
    [InlineData(0x06CC, 0xFBFC, 0xFBFD, 0xFBFE, 0xFBFF)] // ی
    [InlineData(0x0671, 0xFB50, 0xFB51, 0xFB50, 0xFB51)] // ٱ
    [InlineData(0x06D2, 0xFBAE, 0xFBAF, 0xFBAE, 0xFBAF)] // ے
    public void Letter_takes_the_form_of_its_position(int letter, int isolated, int final, int initial, int medial)
    {
        string x = ((char)letter).ToString();
        const string t = "\u0640"; // tatweel connects on both sides and stays in the text

        Codepoints.Equal(((char)isolated).ToString(), ArabicShaper.Shape(x));
        Codepoints.Equal(t + (char)final, ArabicShaper.Shape(t + x));
        Codepoints.Equal((char)initial + t, ArabicShaper.Shape(x + t));
        Codepoints.Equal(t + (char)medial + t, ArabicShaper.Shape(t + x + t));
    }

    [Theory]
    [InlineData("\u063A\u0632\u0629", "\uFECF\uFEB0\uFE93")] // غزة
    [InlineData("\u062D\u0638\u0643", "\uFEA3\uFEC8\uFEDA")] // حظك
    [InlineData("\u0627\u0644\u0642\u062F\u0633", "\uFE8D\uFEDF\uFED8\uFEAA\uFEB1")] // القدس
    [InlineData("\u0627\u062F\u0641\u0639", "\uFE8D\uFEA9\uFED3\uFECA")] // ادفع: alef and dal cut the word
    [InlineData("\u0623\u0639\u0644\u0649", "\uFE83\uFECB\uFEE0\uFEF0")] // أعلى
    [InlineData("\u0625\u0644\u0639\u0628", "\uFE87\uFEDF\uFECC\uFE90")] // إلعب
    [InlineData("\u0634\u0631\u0627\u0621", "\uFEB7\uFEAE\uFE8D\uFE80")] // شراء
    [InlineData("\u0645\u062D\u0627\u0643\u0645\u0629", "\uFEE3\uFEA4\uFE8E\uFEDB\uFEE4\uFE94")] // محاكمة
    [InlineData("\u0644\u0627", "\uFEFB")] // لا
    [InlineData("\u0627\u0644\u0644\u0627\u0639\u0628\u064A\u0646", "\uFE8D\uFEDF\uFEFC\uFECB\uFE92\uFEF4\uFEE6")] // اللاعبين
    [InlineData("\u0628\u0644\u0627\u064A", "\uFE91\uFEFC\uFEF1")] // بلاي
    [InlineData("\u0627\u0644\u0625\u0633\u0643\u0646\u062F\u0631\u064A\u0629",
        "\uFE8D\uFEF9\uFEB3\uFEDC\uFEE8\uFEAA\uFEAD\uFEF3\uFE94")] // الإسكندرية
    [InlineData("\u0639\u0644\u064A\u0643 \u062F\u0641\u0639 \u0627\u0644\u062F\u064A\u0648\u0646",
        "\uFECB\uFEE0\uFEF4\uFEDA \uFEA9\uFED3\uFECA \uFE8D\uFEDF\uFEAA\uFEF3\uFEEE\uFEE5")] // عليك دفع الديون
    [InlineData("\u0631\u0642\u06453", "\uFEAD\uFED7\uFEE23")] // رقم3: a digit ends the word
    [InlineData("\u0644\u0639\u0628\u0629 Zerlaq", "\uFEDF\uFECC\uFE92\uFE94 Zerlaq")]
    [InlineData("\u062A\u0640\u0640\u0640\u0645", "\uFE97\u0640\u0640\u0640\uFEE2")] // تـــم
    public void Shapes_game_words(string logical, string expected) =>
        Codepoints.Equal(expected, ArabicShaper.Shape(logical));

    [Theory]
    [InlineData(0x0627, 0xFEFB, 0xFEFC)]
    [InlineData(0x0623, 0xFEF7, 0xFEF8)]
    [InlineData(0x0625, 0xFEF9, 0xFEFA)]
    [InlineData(0x0622, 0xFEF5, 0xFEF6)]
    public void Lam_and_alef_become_one_ligature(int alef, int isolated, int final)
    {
        string lamAlef = "\u0644" + (char)alef;
        Codepoints.Equal(((char)isolated).ToString(), ArabicShaper.Shape(lamAlef));
        Codepoints.Equal("\u0640" + (char)final, ArabicShaper.Shape("\u0640" + lamAlef));
        // The ligature ends in an alef: the next letter starts afresh.
        Codepoints.Equal((char)isolated + "\uFE8F", ArabicShaper.Shape(lamAlef + "\u0628"));
    }

    [Theory]
    [InlineData("\u062D\u0638\u200C\u0643", "\uFEA3\uFEC6\uFED9")] // ZWNJ cuts حظ|ك
    [InlineData("\u062D\u0638\u0643\u200D", "\uFEA3\uFEC8\uFEDC")] // ZWJ keeps the last kaf open
    [InlineData("\u200D\u0627", "\uFE8E")] // and makes an alef connect backwards
    [InlineData("\u0644\u200C\u0627", "\uFEDD\uFE8D")] // ZWNJ keeps lam and alef apart: no ligature
    public void Joining_controls_steer_the_forms_and_disappear(string logical, string expected) =>
        Codepoints.Equal(expected, ArabicShaper.Shape(logical));

    public static TheoryData<string, bool, string> Diacritics => new()
    {
        // مَبْرُوك: marks do not interrupt the joins and stay after their letter.
        { "\u0645\u064E\u0628\u0652\u0631\u064F\u0648\u0643", true, "\uFEE3\u064E\uFE92\u0652\uFEAE\u064F\uFEED\uFED9" },
        { "\u0645\u064E\u0628\u0652\u0631\u064F\u0648\u0643", false, "\uFEE3\uFE92\uFEAE\uFEED\uFED9" },
        // لَا: the fatha of the lam moves behind the ligature.
        { "\u0644\u064E\u0627", true, "\uFEFB\u064E" },
        { "\u0644\u064E\u0627", false, "\uFEFB" },
        // Shadda + fatha on a final letter, superscript alef after the letter.
        { "\u062A\u0645\u0651\u064E", true, "\uFE97\uFEE2\u0651\u064E" },
        { "\u0647\u0670\u0630\u0627", true, "\uFEEB\u0670\uFEAC\uFE8D" },
        { "\u0647\u0670\u0630\u0627", false, "\uFEEB\uFEAC\uFE8D" },
    };

    [Theory]
    [MemberData(nameof(Diacritics))]
    public void Diacritics_are_transparent_and_optional(string logical, bool keep, string expected) =>
        Codepoints.Equal(expected, ArabicShaper.Shape(logical, keep));

    [Theory]
    [InlineData("Zerlaq 1,000 (beta)")]
    [InlineData("")]
    public void Text_without_Arabic_is_untouched(string text) =>
        Assert.Same(text, ArabicShaper.Shape(text));

    [Theory]
    [InlineData("\u062A\u0645", true)]
    [InlineData("\u062A\u062D\u0645\u064A\u0644 \u0644\u0639\u0628\u0629 Zerlaq", true)]
    [InlineData("\uFEFB", true)] // already shaped
    [InlineData("Zerlaq", false)]
    [InlineData("1,000 - 3.5%", false)]
    [InlineData("", false)]
    public void ContainsArabic_finds_right_to_left_Arabic(string text, bool expected) =>
        Assert.Equal(expected, ArabicShaper.ContainsArabic(text));

    [Fact]
    public void Font_atlas_list_covers_every_output()
    {
        int[] all = ArabicShaper.AllOutputCodepoints();
        var set = new HashSet<int>(all);
        Assert.Equal(all.Length, set.Count);
        Assert.Equal(all.Order(), all);

        // Every character of the Arabic block, alone and in every position.
        for (char c = '\u0600'; c <= '\u06FF'; c++)
        {
            foreach (string probe in new[] { $"{c}", $"\u0640{c}", $"{c}\u0640", $"\u0640{c}\u0640", $"\u0644{c}", $"\u0640\u0644{c}" })
            {
                foreach (char shaped in ArabicShaper.Shape(probe))
                    Assert.True(set.Contains(shaped), $"U+{(int)shaped:X4} from {Codepoints.Describe(probe)} is missing");
            }
        }

        // Letters that always get replaced are not needed in the atlas.
        Assert.DoesNotContain(0x0628, set);
        Assert.DoesNotContain(0x0644, set);
        Assert.Contains(0xFEFC, set);
        Assert.Contains(0x0640, set);
    }

    [Fact]
    public void Rejects_null()
    {
        Assert.Throws<ArgumentNullException>(() => ArabicShaper.Shape(null!));
        Assert.Throws<ArgumentNullException>(() => ArabicShaper.ContainsArabic(null!));
    }
}

using Zerlaq.Engine.Text;

namespace Zerlaq.Engine.Tests.Text;

// Bidi only reorders, so these use plain (unshaped) letters: the expected strings are the logical
// letters in the order they are drawn from left to right.
public class BidiTests
{
    [Theory]
    // تم
    [InlineData("\u062A\u0645", "\u0645\u062A")]
    // 75 فى المائة: a leading number stays at the right end, still reading 75.
    [InlineData("75 \u0641\u0649 \u0627\u0644\u0645\u0627\u0626\u0629",
        "\u0629\u0626\u0627\u0645\u0644\u0627 \u0649\u0641 75")]
    // " دور اللاعب رقم" + 3: the number comes last in reading order, so it is drawn leftmost.
    [InlineData(" \u062F\u0648\u0631 \u0627\u0644\u0644\u0627\u0639\u0628 \u0631\u0642\u06453",
        "3\u0645\u0642\u0631 \u0628\u0639\u0627\u0644\u0644\u0627 \u0631\u0648\u062F ")]
    // عدد 2 من 4: separate numbers follow the sentence from right to left.
    [InlineData("\u0639\u062F\u062F 2 \u0645\u0646 4", "4 \u0646\u0645 2 \u062F\u062F\u0639")]
    // Arabic-Indic digits also read left to right.
    [InlineData("\u0646\u0642\u0637 \u0661\u0662\u0663", "\u0661\u0662\u0663 \u0637\u0642\u0646")]
    // تحميل لعبة Zerlaq
    [InlineData("\u062A\u062D\u0645\u064A\u0644 \u0644\u0639\u0628\u0629 Zerlaq",
        "Zerlaq \u0629\u0628\u0639\u0644 \u0644\u064A\u0645\u062D\u062A")]
    // استمتع بلعب لعبة Zerlaq على جوجل بلاي: a Latin word in the middle of the sentence.
    [InlineData("\u0627\u0633\u062A\u0645\u062A\u0639 \u0628\u0644\u0639\u0628 \u0644\u0639\u0628\u0629 Zerlaq \u0639\u0644\u0649 \u062C\u0648\u062C\u0644 \u0628\u0644\u0627\u064A",
        "\u064A\u0627\u0644\u0628 \u0644\u062C\u0648\u062C \u0649\u0644\u0639 Zerlaq \u0629\u0628\u0639\u0644 \u0628\u0639\u0644\u0628 \u0639\u062A\u0645\u062A\u0633\u0627")]
    // Spaces and numbers between Latin words stay inside the Latin run.
    [InlineData("\u0644\u0639\u0628\u0629 Zerlaq 2 Pro", "Zerlaq 2 Pro \u0629\u0628\u0639\u0644")]
    // هل تريد الخروج ؟ (Arabic question mark) and with an ASCII one.
    [InlineData("\u0647\u0644 \u062A\u0631\u064A\u062F \u0627\u0644\u062E\u0631\u0648\u062C \u061F",
        "\u061F \u062C\u0648\u0631\u062E\u0644\u0627 \u062F\u064A\u0631\u062A \u0644\u0647")]
    [InlineData("\u0647\u0644 \u062A\u0631\u064A\u062F \u0627\u0644\u062E\u0631\u0648\u062C ?",
        "? \u062C\u0648\u0631\u062E\u0644\u0627 \u062F\u064A\u0631\u062A \u0644\u0647")]
    // A line of Latin in an Arabic label: the list number goes to the right.
    [InlineData("1. Zerlaq", "Zerlaq .1")]
    // ورثت عمك المبتعث فى موريتانيا + trailing space: the space is drawn leftmost.
    [InlineData("\u0648\u0631\u062B\u062A \u0639\u0645\u0643 \u0627\u0644\u0645\u0628\u062A\u0639\u062B \u0641\u0649 \u0645\u0648\u0631\u064A\u062A\u0627\u0646\u064A\u0627 ",
        " \u0627\u064A\u0646\u0627\u062A\u064A\u0631\u0648\u0645 \u0649\u0641 \u062B\u0639\u062A\u0628\u0645\u0644\u0627 \u0643\u0645\u0639 \u062A\u062B\u0631\u0648")]
    // Tab-separated columns of a score line are laid out right to left, each column reading as typed.
    [InlineData("Zerlaq 1 \tZerlaq 2", "Zerlaq 2\t Zerlaq 1")]
    // An emoji keeps its surrogate pair in order.
    [InlineData("\u062A\u0645 \uD83D\uDE00", "\uD83D\uDE00 \u0645\u062A")]
    [InlineData("", "")]
    public void Right_to_left_line(string logical, string visual) =>
        Codepoints.Equal(visual, Bidi.ToVisual(logical, rtl: true));

    [Theory]
    // نقط with 1,000 / 3.5 / -50 / 50% / 1-2: a number with its signs and separators reads as typed.
    [InlineData("1,000", "1,000")]
    [InlineData("3.5", "3.5")]
    [InlineData("-50", "-50")]
    [InlineData("+50", "+50")]
    [InlineData("50%", "50%")]
    [InlineData("$50", "$50")]
    [InlineData("1-2", "1-2")]
    [InlineData("12:30", "12:30")]
    public void Numbers_after_Arabic_keep_their_separators(string number, string drawn) =>
        Codepoints.Equal(drawn + " \u0637\u0642\u0646", Bidi.ToVisual("\u0646\u0642\u0637 " + number, rtl: true));

    [Fact]
    public void Minus_between_a_word_and_a_number_stays_between_them()
    {
        // عدد-5: the dash separates, it is not a sign, so it is drawn between the word and the 5.
        Codepoints.Equal("5-\u062F\u062F\u0639", Bidi.ToVisual("\u0639\u062F\u062F-5", rtl: true));
    }

    [Theory]
    // (غزة): both brackets mirror, so the opening one is drawn on the right.
    [InlineData("(\u063A\u0632\u0629)", "(\u0629\u0632\u063A)")]
    [InlineData("[\u063A\u0632\u0629]", "[\u0629\u0632\u063A]")]
    [InlineData("{\u063A\u0632\u0629}", "{\u0629\u0632\u063A}")]
    [InlineData("<\u063A\u0632\u0629>", "<\u0629\u0632\u063A>")]
    [InlineData("\u00AB\u063A\u0632\u0629\u00BB", "\u00AB\u0629\u0632\u063A\u00BB")]
    // لعبة (Zerlaq): brackets around Latin inside Arabic belong to the Arabic sentence.
    [InlineData("\u0644\u0639\u0628\u0629 (Zerlaq)", "(Zerlaq) \u0629\u0628\u0639\u0644")]
    // Zerlaq (beta) لعبة: brackets inside a Latin run are left alone.
    [InlineData("Zerlaq (beta) \u0644\u0639\u0628\u0629", "\u0629\u0628\u0639\u0644 Zerlaq (beta)")]
    // لعبة Zerlaq (beta): the closing bracket ends the line but still pairs with the Latin opening one.
    [InlineData("\u0644\u0639\u0628\u0629 Zerlaq (beta)", "Zerlaq (beta) \u0629\u0628\u0639\u0644")]
    // (3) after Arabic: a number between brackets keeps the sentence's brackets.
    [InlineData("\u062A\u0645 (3)", "(3) \u0645\u062A")]
    public void Brackets_mirror_with_the_right_to_left_text(string logical, string visual) =>
        Codepoints.Equal(visual, Bidi.ToVisual(logical, rtl: true));

    [Fact]
    public void Marks_stay_after_their_letter()
    {
        // مَبْرُوك
        Codepoints.Equal("\u0643\u0648\u0631\u064F\u0628\u0652\u0645\u064E",
            Bidi.ToVisual("\u0645\u064E\u0628\u0652\u0631\u064F\u0648\u0643", rtl: true));
    }

    [Theory]
    [InlineData("Zerlaq 1.0 (beta)", "Zerlaq 1.0 (beta)")]
    // In a left-to-right line an Arabic word turns around and a following number sticks to it.
    [InlineData("Zerlaq \u062A\u0645 2", "Zerlaq 2 \u0645\u062A")]
    [InlineData("Zerlaq (\u063A\u0632\u0629)", "Zerlaq (\u0629\u0632\u063A)")]
    // Trailing space stays at the end of a left-to-right line.
    [InlineData("\u062A\u0645 ", "\u0645\u062A ")]
    public void Left_to_right_line(string logical, string visual) =>
        Codepoints.Equal(visual, Bidi.ToVisual(logical, rtl: false));

    [Fact]
    public void Rejects_null() =>
        Assert.Throws<ArgumentNullException>(() => Bidi.ToVisual(null!, rtl: true));
}

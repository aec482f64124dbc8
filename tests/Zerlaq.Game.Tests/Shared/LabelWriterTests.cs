/*
 * Checks how LabelWriter puts text, numbers and timed notices on labels that may have an Arabic
 * shaping part, a plain part or both. Tests build a label under a named panel, write to it, then
 * read back what it shows and what was logged. The language comes from a delegate given to the
 * writer, and a label lacking the part that language needs is reported in the log, not thrown.
 */
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game.Tests.Shared;

public sealed class LabelWriterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty and checks on its
    /// lines see only that case.
    /// </summary>
    private readonly GameLog _log = new(echoToStandardError: false);

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The flags choose which parts the label has. The parent matters because the error messages
    /// quote its name.
    /// </summary>
    private static Label InPanel(string name, bool arabic = true, bool plain = true)
    {
        var parent = new Panel("CountryDialogPanel");
        return parent.Add(new Label(name, arabic, plain));
    }

    [Fact]
    public void Arabic_text_goes_to_the_shaping_part_and_english_switches_it_off()
    {
        bool arabic = true;
        // The delegate captures the local variable, so changing it later switches the language of
        // this same writer.
        var writer = new LabelWriter(_log, () => arabic);
        var label = InPanel("cou_txtbuy");

        writer.Update_UI(label, "شراء");
        Assert.True(label.ShowsArabic);
        Assert.Equal("شراء", label.Shown);

        arabic = false;
        writer.Update_UI(label, "Buy");
        Assert.False(label.ShowsArabic);
        Assert.Equal("Buy", label.Shown);

        // Null clears the label and counts as ordinary input: nothing is logged.
        writer.Update_UI(label, null);
        Assert.Equal(string.Empty, label.Shown);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void In_arabic_a_label_without_the_shaping_part_keeps_its_text_and_the_log_names_it_and_its_parent()
    {
        var writer = new LabelWriter(_log, () => true);
        var label = InPanel("cou_txttitle", arabic: false);
        label.Text = "old";

        writer.Update_UI(label, "القدس");

        Assert.Equal("old", label.Shown);
        Assert.Contains(_log.Errors, l => l.Message == "no Arab scrpt:cou_txttitle||parentCountryDialogPanel");
    }

    [Fact]
    public void In_english_a_label_without_a_plain_text_part_is_reported()
    {
        var writer = new LabelWriter(_log, () => false);
        var label = InPanel("txtpp", plain: false);

        writer.Update_UI(label, "Privacy");

        Assert.Equal(string.Empty, label.Shown);
        Assert.Contains(_log.Errors, l => l.Message == "no Text Object:txtpp||parentCountryDialogPanel");
    }

    [Theory]
    [InlineData(-50, "-50")]
    [InlineData(0, "0")]
    [InlineData(1234567, "1234567")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Numbers_are_plain_decimal_even_on_an_arabic_label(int value, string expected)
    {
        var writer = new LabelWriter(_log, () => true);
        var label = InPanel("txt_mymoney");
        // Leaves the shaping part on, so set_nu has to switch it off for the check below to pass.
        writer.Update_UI(label, "مال");

        writer.set_nu(label, value);

        Assert.False(label.ShowsArabic);
        Assert.Equal(expected, label.Shown);
    }

    [Fact]
    public void A_notice_asked_for_in_english_shows_plain_text_in_arabic_too_and_hides_after_its_time()
    {
        var writer = new LabelWriter(_log, () => true);
        var panel = new Panel("taostpanel") { Active = false };
        var text = panel.Add(new Label("txttoast"));
        var scheduler = new Scheduler(_log);

        // Start runs the notice up to its first wait, so the panel is already up before any Step.
        scheduler.Start(writer.co_toast(panel, text, "Not Enough Money", 2f, true));
        Assert.True(panel.Active);
        Assert.False(text.ShowsArabic);
        Assert.Equal("Not Enough Money", text.Shown);

        // Frame 119 is at about 1.98 seconds, just short of the 2 asked for; frame 120 lands on
        // 2.0 exactly, and that is enough to hide the panel.
        for (int f = 1; f <= 119; f++)
        {
            scheduler.Step(f / 60.0, f);
        }

        Assert.True(panel.Active);
        scheduler.Step(2.0, 120);
        Assert.False(panel.Active);
    }
}

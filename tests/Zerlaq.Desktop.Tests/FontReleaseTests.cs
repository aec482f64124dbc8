using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Tests;

/// <summary>A face no text of the screen uses lets its atlas go, and makes it again, the same, when needed.</summary>
[Collection(RaylibInProcess.Name)]
public class FontReleaseTests
{
    private const string Arabic = "العربية";

    public static TheoryData<string, bool, bool, int> Screens() => new()
    {
        // what the screen holds, its text is Arabic, the label is shown, atlases let go
        { "only English text", false, true, 1 },
        { "Arabic text", true, true, 0 },
        { "Arabic text in a hidden dialog", true, false, 0 },
    };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void The_Arabic_atlas_is_let_go_only_where_no_text_needs_it(string screen, bool arabicText, bool shown, int released)
    {
        WindowRun.RequireDisplay();
        using var window = HiddenWindow.Open(320, 200, "font release");
        var log = new GameLog(echoToStandardError: false);
        using var fonts = new FontSet(log);
        var choice = new FontLocator(log).Locate(null, null);
        Skip.If(choice.Arabic == null || choice.Latin == null || choice.Arabic.Path == choice.Latin.Path, "needs a Latin and a separate Arabic font");
        fonts.Load(choice);
        float before = fonts.Measure(Arabic, 28, bold: false);

        var root = new Panel("Canvas");
        var dialog = root.Add(new Panel("dialog"));
        dialog.Add(new NodeLabel("txt") { Text = arabicText ? Arabic : "Start a game" });
        dialog.Active = shown;

        Assert.True(released == fonts.ReleaseUnused(root), screen);
        Assert.Equal(released, log.Lines.Count(l => l.Message.Contains("is let go")));

        // Measured again, the text comes out the same; its atlas is there, to be let go on a screen without Arabic.
        Assert.Equal(before, fonts.Measure(Arabic, 28, bold: false));
        Assert.Equal(1, fonts.ReleaseUnused(new Panel("Canvas")));
    }
}

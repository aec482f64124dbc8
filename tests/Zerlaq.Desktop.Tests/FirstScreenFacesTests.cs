/*
 * Builds small label trees in memory and checks which font files FontSet.FilesFor names for them,
 * and in what order. The four faces are described from made-up paths and character lists, so no
 * font is read from disk. The theory turns each short spec string into labels, while the fact
 * takes faces out of the same FontChoice to check the fallbacks.
 */
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Desktop.Tests;

/// <summary>The atlases made while the window opens are those of the faces the first screen's text is drawn with.</summary>
public class FirstScreenFacesTests
{
    private static readonly int[] Latin = [.. Enumerable.Range(0x20, 0x5F)];
    /// <summary>
    /// The second range, 0xFE70 to 0xFEFC, holds the joined forms that shaped Arabic is drawn with.
    /// </summary>
    private static readonly int[] Arabic = [0x20, .. Enumerable.Range(0x0600, 0x100), .. Enumerable.Range(0xFE70, 0x8D)];

    private static readonly FontChoice Fonts = new(
        FontFile.Describe("/f/Latin.ttf", Latin),
        FontFile.Describe("/f/LatinBold.ttf", Latin),
        FontFile.Describe("/f/Arabic.ttf", Arabic),
        FontFile.Describe("/f/ArabicBold.ttf", Arabic));

    /// <summary>
    /// Latin is expected in each row, even for "*123", whose only label is bold; a hidden label
    /// adds no face.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        // label texts: '*' bold, '~' hidden, '@' in the label's shaping part; the files expected
        { "Play", "Latin" },
        { "Play|*Start", "Latin LatinBold" },
        { "Play|@العب", "Latin Arabic" },
        { "Play|*@اختر اللغة", "Latin ArabicBold" },
        { "Play|~*@اختر اللغة|~*Start", "Latin" },
        { "*@اختر|@العب|*Go", "Latin LatinBold Arabic ArabicBold" },
        { "*123", "Latin LatinBold" },
        { "*…", "Latin LatinBold" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_faces_of_the_shown_text_are_made_ahead(string labels, string expected)
    {
        var root = new Panel("root");
        int n = 0;
        foreach (string spec in labels.Split('|'))
        {
            // The marks are looked for in the whole spec, not just at its start, so a label's own
            // text must not contain one.
            string text = spec.TrimStart('*', '~', '@');
            var label = root.Add(new Label($"l{n++}") { Bold = spec.Contains('*'), Active = !spec.Contains('~') });
            if (spec.Contains('@'))
            {
                label.Arabic!.Text = text;
                label.Arabic.Enabled = true;
            }
            else
            {
                label.Text = text;
            }
        }

        var files = FontSet.FilesFor(Fonts, root).Select(f => Path.GetFileNameWithoutExtension(f.Path));
        Assert.Equal(expected, string.Join(' ', files));
    }

    [Fact]
    public void A_missing_bold_face_falls_back_to_the_regular_one_and_an_Arabic_only_system_starts_with_Arabic()
    {
        var root = new Panel("root");
        root.Add(new Label("bold") { Bold = true, Text = "Start" });
        Assert.Equal(["/f/Latin.ttf"], FontSet.FilesFor(Fonts with { LatinBold = null }, root).Select(f => f.Path));
        // With no Latin face left, the regular Arabic one is expected alone, although the label is
        // bold and ArabicBold is there.
        Assert.Equal(["/f/Arabic.ttf"], FontSet.FilesFor(Fonts with { Latin = null, LatinBold = null }, root).Select(f => f.Path));

        var arabic = new Panel("root");
        var title = arabic.Add(new Label("bold") { Bold = true });
        title.Arabic!.Text = "اختر اللغة";
        title.Arabic.Enabled = true;
        Assert.Equal(["/f/Latin.ttf", "/f/Arabic.ttf"], FontSet.FilesFor(Fonts with { ArabicBold = null }, arabic).Select(f => f.Path));
    }
}

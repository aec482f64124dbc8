/*
 * Gathers the Arabic texts of three screens, labelled by source, shapes them into display lines
 * and checks the lines rune by rune, first against the code points asked of the atlas, then
 * against the fonts the locator picks here. Both coverage tests collect misses in a dictionary
 * sorted by code point and assert at the end, so one failure lists the missing glyphs together,
 * each with a text that needs it. The count test keeps those loops from passing on empty lists.
 */
using System.Globalization;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Text;
using Zerlaq.Game;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// Every Arabic text the game can show, once shaped for display, must consist of glyphs that the
/// atlas is asked to hold and that the fonts the host picks on this machine really carry.
/// </summary>
public class ArabicCoverageTests
{
    private static IEnumerable<(string Source, string Text)> GameArabicTexts() =>
        ClassicTexts.ArabicTexts.Select(t => ("classic", t))
            .Concat(MenuTexts.ArabicTexts.Select(t => ("menu", t)))
            .Concat(InvestTexts.ArabicTexts.Select(t => ("invest", t)));

    private static string Hex(int cp) => "U+" + cp.ToString("X4", CultureInfo.InvariantCulture);

    [Fact]
    public void The_game_has_arabic_texts_in_every_screen()
    {
        // A source without texts forms no group, so GetValueOrDefault gives 0 and the assertion
        // fails with its message instead of a missing-key exception.
        var bySource = GameArabicTexts().GroupBy(t => t.Source).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(bySource.GetValueOrDefault("classic") > 60, "the Classic screen's texts and board names");
        Assert.True(bySource.GetValueOrDefault("menu") > 10, "the menu's texts");
        Assert.True(bySource.GetValueOrDefault("invest") > 0, "the Invest screen's texts");
    }

    [Fact]
    public void Every_shaped_arabic_text_uses_only_codepoints_of_the_atlas()
    {
        var atlas = FontSet.AtlasCodepoints().ToHashSet();
        var missing = new SortedDictionary<int, string>();
        foreach (var (source, text) in GameArabicTexts())
        {
            foreach (string line in ArabicDisplay.ToDisplayLines(text))
            {
                foreach (var rune in line.EnumerateRunes())
                {
                    if (!atlas.Contains(rune.Value))
                    {
                        // TryAdd keeps the first text found for a code point; later ones would
                        // only repeat the same gap.
                        missing.TryAdd(rune.Value, $"{source}: {text}");
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, "not in the atlas: " + string.Join("; ", missing.Select(m => $"{Hex(m.Key)} in \"{m.Value}\"")));
    }

    [SkippableFact]
    public void Every_shaped_arabic_text_is_carried_by_the_fonts_chosen_on_this_machine()
    {
        var log = new GameLog(echoToStandardError: false);
        var choice = new FontLocator(log).Locate(null, null);
        // With the variable set to 1 a missing Arabic font is not skipped and fails on the next
        // line.
        Skip.If(choice.Arabic == null && Environment.GetEnvironmentVariable("ZERLAQ_REQUIRE_WINDOW") != "1", "no font with Arabic letters on this machine");
        Assert.NotNull(choice.Arabic);
        Assert.NotNull(choice.Latin);

        var missing = new SortedDictionary<int, string>();
        foreach (var (source, text) in GameArabicTexts())
        {
            foreach (string line in ArabicDisplay.ToDisplayLines(text))
            {
                foreach (var run in ScriptRuns.Split(line))
                {
                    var font = run.Script == Script.Arabic ? choice.Arabic! : choice.Latin!;
                    foreach (var rune in line.Substring(run.Start, run.Length).EnumerateRunes())
                    {
                        // Whitespace needs no glyph. The clamp matters because a plain cast to
                        // char would wrap: U+10020 would turn into U+0020, a space, and be
                        // excused, while clamped to U+FFFF it is still reported.
                        if (!font.Has(rune.Value) && !char.IsWhiteSpace((char)Math.Min(rune.Value, char.MaxValue)))
                        {
                            missing.TryAdd(rune.Value, $"{Path.GetFileName(font.Path)} for {source}: {text}");
                        }
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, "glyphs the fonts lack: " + string.Join("; ", missing.Select(m => $"{Hex(m.Key)} ({m.Value})")));
    }
}

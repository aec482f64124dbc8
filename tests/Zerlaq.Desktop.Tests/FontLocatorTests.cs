/*
 * Checks which font files FontLocator picks for Latin and Arabic text, regular and bold, and what
 * it logs about the choice. A locator test fills a World with files, fontconfig answers and known
 * paths, calls Locate, then inspects the returned FontChoice and the log. World hands its
 * collections to the locator as delegates, so no real font is touched and the collections must be
 * filled before Locate runs. The last three tests leave this fake world: one compares Fontconfig
 * with the fc-match program, and two read files from disk through FontFile.TryRead. Tests that
 * need software or fonts of the machine are skipped where those are not installed.
 */
using Zerlaq.Desktop.Host.Platform;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop.Tests;

public class FontLocatorTests
{
    /// <summary>
    /// The second argument of Range is a count, so this covers 0x20 to 0x7E, printable ASCII.
    /// </summary>
    private static readonly int[] Latin = [.. Enumerable.Range(0x20, 0x5F)];
    /// <summary>
    /// The space, the letters at 0x0600 to 0x06FF and the joined forms at 0xFE70 to 0xFEFC (0xFE70
    /// + 0x8D - 1). It holds no Latin letters, so a face with this coverage serves Arabic only.
    /// </summary>
    private static readonly int[] Arabic = [0x20, .. Enumerable.Range(0x0600, 0x100), .. Enumerable.Range(0xFE70, 0x8D)];

    // A small font world: which files exist, what they cover, and what fontconfig answers.
    private sealed class World
    {
        /// <summary>
        /// Maps a path to the code points its face covers. The key must equal the path the locator
        /// asks for, character by character; a path without an entry reads as null, an unusable
        /// file.
        /// </summary>
        public Dictionary<string, int[]> Files { get; } = [];

        /// <summary>
        /// Maps a pattern, "family" or "family:bold", to an answer of the form "file|family", whose
        /// family part may list several names split by commas. A pattern without an entry gets
        /// null, as if fontconfig had no answer.
        /// </summary>
        public Dictionary<string, string> Answers { get; } = [];

        /// <summary>
        /// The paths handed to the locator as its list of font files, a second way to a face when
        /// no pattern is answered.
        /// </summary>
        public List<string> Known { get; } = [];

        public GameLog Log { get; } = new(echoToStandardError: false);

        /// <summary>The release's font folder beside the executable; none, as when run from the source tree.</summary>
        public string Bundled { get; set; } = string.Empty;

        /// <summary>
        /// Builds a new locator on each call from the state of this world at that moment. The
        /// arguments are the font files named on the command line; null means none was named for
        /// that script.
        /// </summary>
        public FontChoice Locate(string? latin = null, string? arabic = null) =>
            new FontLocator(Log, p => Answers.GetValueOrDefault(p), () => Known,
                path => Files.TryGetValue(path, out var cps) ? FontFile.Describe(path, cps) : null, Bundled).Locate(latin, arabic);

        /// <summary>A release folder carrying the game's four fonts, and the same families on the system.</summary>
        public static World WithReleaseFonts(params string[] leftOut)
        {
            // GetFullPath puts the folder into the host platform's form, which on Windows includes
            // a drive. The file keys below are combined from this same value, so they match what
            // the locator looks up.
            var w = new World { Bundled = Path.GetFullPath("/game/fonts") };
            var (latin, latinBold, arabic, arabicBold) = FontLocator.BundledFiles;
            foreach (var (file, cps) in new[] { (latin, Latin), (latinBold, Latin), (arabic, Arabic), (arabicBold, Arabic) })
            {
                if (!leftOut.Contains(file))
                {
                    w.Files[Path.Combine(w.Bundled, file)] = cps;
                }
            }

            // The system answers the bold Arabic pattern with its regular file, as it has no bold
            // one. A test that leaves the release's bold file out can thus tell a face taken from
            // the system from one taken from the release.
            w.WithSystemNoto("/sys").Answers["Noto Sans Arabic:bold"] = "/sys/NotoSansArabic.ttf|Noto Sans Arabic";
            return w;
        }

        /// <summary>Noto Sans (regular and bold) and Noto Sans Arabic (regular only) installed in <paramref name="dir"/>, as fontconfig serves them.</summary>
        public World WithSystemNoto(string dir)
        {
            Files[$"{dir}/NotoSans.ttf"] = Latin;
            Files[$"{dir}/NotoSans-Bold.ttf"] = Latin;
            Files[$"{dir}/NotoSansArabic.ttf"] = Arabic;
            Answers["Noto Sans"] = $"{dir}/NotoSans.ttf|Noto Sans";
            Answers["Noto Sans:bold"] = $"{dir}/NotoSans-Bold.ttf|Noto Sans";
            // The pattern "Noto Sans Arabic:bold" gets no answer here, so the locator has to use
            // the regular face for bold text too.
            Answers["Noto Sans Arabic"] = $"{dir}/NotoSansArabic.ttf|Noto Sans Arabic";
            return this;
        }
    }

    /// <summary>
    /// A missing face becomes "-", so a comparison fails with a readable difference instead of a
    /// null reference.
    /// </summary>
    private static string Dir(FontFile? f) => f == null ? "-" : Path.GetDirectoryName(f.Path)!;

    private static string Name(FontFile? f) => f == null ? "-" : Path.GetFileName(f.Path);

    [Fact]
    public void EachScriptGetsItsPreferredFamily_WithItsBoldFace()
    {
        var w = new World().WithSystemNoto("/f");
        var c = w.Locate();
        // The regular Arabic file appears twice because this world has no bold Arabic face; that
        // is no reason for a warning, as the next assertion shows.
        Assert.Equal(("NotoSans.ttf", "NotoSans-Bold.ttf", "NotoSansArabic.ttf", "NotoSansArabic.ttf"), (Name(c.Latin), Name(c.LatinBold), Name(c.Arabic), Name(c.ArabicBold)));
        Assert.DoesNotContain(w.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void FontconfigsSubstitutesAreNotTakenForTheFamilyAskedFor()
    {
        // fontconfig answers every pattern; without Noto it offers DejaVu for "Noto Sans Arabic".
        var w = new World();
        // This face covers both scripts, so its coverage cannot rule it out for Arabic. Only the
        // family name in the answer shows that it is not the family asked for.
        w.Files["/f/DejaVuSans.ttf"] = [.. Latin, .. Arabic];
        w.Files["/f/NotoNaskh.ttf"] = Arabic;
        foreach (string family in FontLocator.LatinFamilies.Concat(FontLocator.ArabicFamilies))
        {
            w.Answers[family] = "/f/DejaVuSans.ttf|DejaVu Sans,DejaVu Sans Condensed";
        }

        // Set after the loop, which would otherwise overwrite it with the DejaVu answer if the
        // family is among those listed.
        w.Answers["Noto Naskh Arabic"] = "/f/NotoNaskh.ttf|Noto Naskh Arabic";
        var c = w.Locate();
        Assert.Equal("DejaVuSans.ttf", Name(c.Latin));
        Assert.Equal("NotoNaskh.ttf", Name(c.Arabic));
    }

    [Fact]
    public void AFaceWithoutTheScriptsLettersIsPassedOver()
    {
        var w = new World();
        w.Files["/f/Broken.ttf"] = [0x20, 0x0627]; // claims to be Arabic but lacks the joined forms
        w.Files["/f/DejaVuSans.ttf"] = [.. Latin, .. Arabic];
        // The answer names the very family asked for, so only the check of the file's coverage can
        // turn it down.
        w.Answers["Noto Sans Arabic"] = "/f/Broken.ttf|Noto Sans Arabic";
        w.Answers["DejaVu Sans"] = "/f/DejaVuSans.ttf|DejaVu Sans";
        var c = w.Locate();
        Assert.Equal("DejaVuSans.ttf", Name(c.Arabic));
    }

    [Fact]
    public void WithoutAnArabicFace_ALatinFaceThatCarriesArabicStandsIn()
    {
        var w = new World();
        w.Files["/usr/share/fonts/DejaVuSans.ttf"] = [.. Latin, .. Arabic];
        // No pattern is answered in this world, so the face can only be found through the known
        // paths, and it then serves both scripts.
        w.Known.Add("/usr/share/fonts/DejaVuSans.ttf");
        var c = w.Locate();
        Assert.Equal("DejaVuSans.ttf", Name(c.Latin));
        Assert.Equal("DejaVuSans.ttf", Name(c.Arabic));
    }

    [Fact]
    public void NoFontsAtAll_GivesNoChoice_AndLeavesTheOneWarningToTheRenderer()
    {
        var w = new World();
        var c = w.Locate();
        Assert.False(c.Any);
        // An empty choice is a valid result that callers detect through Any; the locator must not
        // warn about it.
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void LatinWithoutArabic_WarnsThatArabicCannotShow()
    {
        var w = new World();
        w.Files["/f/NotoSans.ttf"] = Latin;
        w.Answers["Noto Sans"] = "/f/NotoSans.ttf|Noto Sans";
        var c = w.Locate();
        Assert.Equal("NotoSans.ttf", Name(c.Latin));
        Assert.Null(c.Arabic);
        // Single demands exactly one warning and returns it, so a second warning would fail the
        // test as well.
        Assert.Contains("no font with Arabic letters", Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CommandLineFilesComeFirst_AndAnUnusableOneIsReportedAndPassedOver()
    {
        var w = new World();
        // The file is stored under its full path while Locate below gets the path as typed, so the
        // locator has to resolve it before it reads the file.
        string mine = Path.GetFullPath("/fonts/mine.ttf");
        w.Files[mine] = Latin;
        w.Files["/f/NotoSansArabic.ttf"] = Arabic;
        w.Answers["Noto Sans"] = "/f/NotoSansArabic.ttf|Noto Sans"; // would not be taken for Latin anyway
        w.Answers["Noto Sans Arabic"] = "/f/NotoSansArabic.ttf|Noto Sans Arabic";
        var c = w.Locate(latin: "/fonts/mine.ttf", arabic: "/fonts/missing.ttf");
        Assert.Equal("mine.ttf", Name(c.Latin));
        // One file is given per script, so it serves bold text too.
        Assert.Equal("mine.ttf", Name(c.LatinBold));
        Assert.Equal("NotoSansArabic.ttf", Name(c.Arabic));
        // The warning quotes the option and the path as typed, and the search goes on to the
        // system's Arabic face.
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("--arabic-font /fonts/missing.ttf cannot be used", StringComparison.Ordinal));
    }

    [Fact]
    public void ARelease_TakesItsOwnFontsBeforeTheSystems_AndSaysSo()
    {
        var w = World.WithReleaseFonts();
        var c = w.Locate();
        Assert.Equal(("NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf"), (Name(c.Latin), Name(c.LatinBold), Name(c.Arabic), Name(c.ArabicBold)));
        // The system holds the same families, and its bold Latin file even has the same name, so
        // the folder is what proves where each face came from.
        Assert.All(new[] { c.Latin, c.LatinBold, c.Arabic, c.ArabicBold }, f => Assert.Equal(w.Bundled, Dir(f)));
        var line = Assert.Single(w.Log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal($"fonts: the game's own NotoSans-Regular.ttf, NotoSans-Bold.ttf, NotoSansArabic-Regular.ttf, NotoSansArabic-Bold.ttf from {w.Bundled}", line.Message);
    }

    [Fact]
    public void CommandLineFilesComeBeforeTheReleasesOwn_ForTheirScriptOnly()
    {
        var w = World.WithReleaseFonts();
        string mine = Path.GetFullPath("/fonts/mine-arabic.ttf");
        w.Files[mine] = Arabic;
        var c = w.Locate(arabic: mine);
        Assert.Equal(("NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "mine-arabic.ttf", "mine-arabic.ttf"), (Name(c.Latin), Name(c.LatinBold), Name(c.Arabic), Name(c.ArabicBold)));
        // The log names just the two Latin files, since the release's Arabic ones were not used.
        Assert.Contains(w.Log.Lines, l => l.Message.EndsWith($"own NotoSans-Regular.ttf, NotoSans-Bold.ttf from {w.Bundled}", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileMissingFromTheRelease_IsSaid_AndTheSystemsFaceTakesItsPlace()
    {
        var w = World.WithReleaseFonts(FontLocator.BundledFiles.ArabicBold);
        var c = w.Locate();
        Assert.Equal(w.Bundled, Dir(c.Arabic));
        // The system's file wins over the release's own regular Arabic face, which would also have
        // covered the script.
        Assert.Equal("/sys/NotoSansArabic.ttf", c.ArabicBold?.Path);
        var warning = Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("NotoSansArabic-Bold.ttf is missing", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FromTheSourceTree_WithNoFontFolderBesideTheProgram_TheSystemsFontsAreUsed()
    {
        // The default folder is the one beside this test's build, which carries no fonts.
        Assert.False(Directory.Exists(FontLocator.BundledFolder));
        var w = World.WithReleaseFonts();
        var log = new GameLog(echoToStandardError: false);
        // The bundled folder is left out, so the locator uses its default. The fonts stored under
        // w.Bundled are then out of its reach and only the /sys ones can be found.
        var c = new FontLocator(log, p => w.Answers.GetValueOrDefault(p), () => [],
            path => w.Files.TryGetValue(path, out var cps) ? FontFile.Describe(path, cps) : null).Locate(null, null);
        Assert.Equal(("/sys/NotoSans.ttf", "/sys/NotoSansArabic.ttf"), (c.Latin?.Path, c.Arabic?.Path));
        // Having none of the game's own fonts is normal here and must log nothing, unlike a
        // release that lacks one of its files.
        Assert.Empty(log.Lines);
    }

    [SkippableFact]
    public void FontconfigsLibraryAnswersAsFcMatchDoes_ForEveryPatternTheLocatorAsks()
    {
        using var fontconfig = Fontconfig.Open();
        Skip.If(fontconfig == null, "fontconfig's library is not installed here");
        // Asks the fc-match program for the same "file|family" text that Match returns. The result
        // is null when the program cannot be started, which raises Win32Exception, or when it
        // exits with an error.
        string? FcMatchProcess(string pattern)
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-match") { ArgumentList = { "-f", "%{file}|%{family}", pattern }, RedirectStandardOutput = true };
            try
            {
                using var p = System.Diagnostics.Process.Start(psi)!;
                // Read to the end before waiting: a child that fills the pipe would otherwise
                // block and never exit.
                string output = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                return p.ExitCode == 0 ? output.Trim() : null;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
        }

        // A family listed for both scripts is asked once, and each family is asked plain and with
        // ":bold", the two pattern forms used in the tests above.
        var patterns = FontLocator.LatinFamilies.Concat(FontLocator.ArabicFamilies).Distinct().SelectMany(f => new[] { f, f + ":bold" }).ToList();
        Skip.If(FcMatchProcess(patterns[0]) == null, "fc-match is not installed here");
        foreach (string pattern in patterns)
        {
            Assert.Equal(FcMatchProcess(pattern), fontconfig.Match(pattern));
        }
    }

    [SkippableFact]
    public void ASystemFontFileIsReadWithItsCoverageAndMetrics()
    {
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Skip.IfNot(File.Exists(path), "DejaVu Sans is not installed (fonts-dejavu-core)");
        var f = FontFile.TryRead(path, out string? problem);
        Assert.NotNull(f);
        Assert.Null(problem);
        Assert.Equal(2048, f.UnitsPerEm);
        Assert.True(f.Ascender > 0 && f.Descender < 0);
        // 0x0627 is the letter alef and 0xFEFB the joined lam-alef, so both the basic letters and
        // the joined forms must be read. 0x4E00 below is a Chinese character the font lacks, which
        // shows that coverage is not simply reported as complete.
        Assert.True(f.Has('A') && f.Has(0x0627) && f.Has(0xFEFB));
        Assert.False(f.Has(0x4E00));
    }

    /// <summary>
    /// Each refusal must return null and give a reason that fits the input. The last two cases
    /// start with the same six bytes: with nothing after them the file is "not a font file", while
    /// padded to twelve bytes it gets as far as being called "damaged".
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1 }, "collection")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0 }, "not a TrueType")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9 }, "not a font file")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0 }, "damaged")]
    public void FilesThatAreNotUsableFontsAreRefusedWithAReason(byte[] bytes, string reason)
    {
        // The random name keeps the theory's cases and parallel runs from sharing a file; the
        // finally block deletes it even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"zerlaq-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, bytes);
        try
        {
            Assert.Null(FontFile.TryRead(path, out string? problem));
            Assert.Contains(reason, problem);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/*
 * Makes font files that must be refused, and checks that the game's font code rejects them with a
 * reason and goes on to another font. Sfnt reads and edits a font's bytes in place; Damage applies
 * one named fault through it, and WriteDamaged saves the result to a temporary file. MakeHostile
 * makes the other kind: CFF outlines, named pipes and an oversized file. The tests pass these to
 * FontTables, FontFile, AtlasImage and FontLocator, and to the whole game through WindowRun. Tests
 * are skipped where the fonts or the display they need are missing, and the files made are deleted
 * in finally blocks.
 */
using System.Buffers.Binary;
using Xunit.Abstractions;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// Font files damaged by the test itself, from a copy of a system font: each must be refused before
/// raylib's loader reads it (a damaged loca table crashed the program), and the next font is used.
/// </summary>
public class FontDamageTests
{
    /// <summary>
    /// Searched in order, and the first one installed is both the source of the damaged copies and
    /// the good font to fall back on. Each must have TrueType outlines, since the damages edit the
    /// glyf and loca tables.
    /// </summary>
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private readonly ITestOutputHelper _output;

    public FontDamageTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Skip.If throws when nothing was found, so the return is reached only with a path.
    /// </summary>
    private static string SystemFont()
    {
        string? path = Candidates.FirstOrDefault(File.Exists);
        Skip.If(path == null, "neither DejaVu Sans nor Noto Sans is installed (fonts-dejavu-core or fonts-noto-core)");
        return path!;
    }

    /// <summary>A font's bytes with its table directory, to change a few of them in place.</summary>
    private sealed class Sfnt(byte[] bytes)
    {
        /// <summary>
        /// The setters below write into this same array, so after an edit it can be saved as the
        /// damaged file without any further step.
        /// </summary>
        public byte[] Bytes { get; } = bytes;

        /// <summary>
        /// A directory record is 16 bytes: tag, checksum, offset and length, 4 bytes each, hence +8
        /// and +12. It is read anew on each call, so an edit to the directory shows in later
        /// answers.
        /// </summary>
        public (int Offset, int Length) Table(string tag)
        {
            int rec = DirectoryEntry(tag);
            return ((int)U32(rec + 8), (int)U32(rec + 12));
        }

        /// <summary>
        /// Gives the position of the table's record in the directory, not of the table itself. The
        /// table count is at byte 4 and the records start at byte 12, so the third is at 12 + 2 *
        /// 16 = 44. Tags are padded with spaces to four characters, which TrimEnd removes before
        /// comparing.
        /// </summary>
        public int DirectoryEntry(string tag)
        {
            for (int i = 0; i < U16(4); i++)
            {
                int rec = 12 + (i * 16);
                if (string.Concat(Bytes.Skip(rec).Take(4).Select(b => (char)b)).TrimEnd() == tag)
                {
                    return rec;
                }
            }

            throw new InvalidOperationException($"no {tag} table");
        }

        /// <summary>
        /// Read from the file each time, so once maxp has been edited this gives the edited count.
        /// </summary>
        public int Glyphs => U16(Table("maxp").Offset + 4);

        /// <summary>
        /// The format field in head is 1 for 4-byte loca entries and 0 for 2-byte ones; any value
        /// other than 1 is treated here as the short format.
        /// </summary>
        public bool LongLoca => U16(Table("head").Offset + 50) == 1;

        /// <summary>
        /// The short format stores half the offset, so a stored 150 means byte 300 of glyf. The
        /// index may equal Glyphs: loca has one entry more than there are glyphs, and the last one
        /// marks where the final outline ends.
        /// </summary>
        public long LocaEntry(int g) => LongLoca ? U32(Table("loca").Offset + (g * 4)) : U16(Table("loca").Offset + (g * 2)) * 2L;

        /// <summary>
        /// In the short format the value is halved, so an odd offset loses its last bit: 301 is
        /// stored as 150 and reads back as 300.
        /// </summary>
        public void SetLocaEntry(int g, long value)
        {
            int loca = Table("loca").Offset;
            if (LongLoca)
            {
                SetU32(loca + (g * 4), (uint)value);
            }
            else
            {
                SetU16(loca + (g * 2), (int)(value / 2));
            }
        }

        /// <summary>Where glyph <paramref name="g"/>'s outline starts in the file, or -1 when it has none.</summary>
        public int GlyphAt(int g) => LocaEntry(g + 1) > LocaEntry(g) ? Table("glyf").Offset + (int)LocaEntry(g) : -1;

        /// <summary>The first glyph whose outline is simple (contours &gt; 0) or composite (contours &lt; 0).</summary>
        public int FirstGlyph(bool composite) => Enumerable.Range(0, Glyphs).First(g =>
            GlyphAt(g) >= 0 && ((short)U16(GlyphAt(g)) < 0) == composite && U16(GlyphAt(g)) != 0);

        /// <summary>Where the Unicode cmap subtable raylib's loader picks (the last one) starts.</summary>
        public int ChosenCmap()
        {
            // Subtable records are 8 bytes each, from byte 4 of cmap: platform, encoding and an
            // offset counted from the start of cmap. Platform 0 matches with any encoding,
            // platform 3 only with 1 or 10. A later match replaces an earlier one, and -1 remains
            // when none matches.
            int cmap = Table("cmap").Offset, chosen = -1;
            for (int i = 0; i < U16(cmap + 2); i++)
            {
                int rec = cmap + 4 + (i * 8);
                if (U16(rec) == 0 || (U16(rec) == 3 && U16(rec + 2) is 1 or 10))
                {
                    chosen = cmap + (int)U32(rec + 4);
                }
            }

            return chosen;
        }

        /// <summary>
        /// Numbers in font files are big-endian whatever the machine, so all access goes through
        /// these four helpers. A position too near the end of the array makes them throw.
        /// </summary>
        public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes.AsSpan(at));

        public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes.AsSpan(at));

        public void SetU16(int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(Bytes.AsSpan(at), (ushort)value);

        public void SetU32(int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(Bytes.AsSpan(at), value);
    }

    /// <summary>A few changed bytes in loca, as in the file that crashed the loader.</summary>
    private static void LocaScrambled(Sfnt f)
    {
        // Entry 30 becomes the end of glyf minus 62, entry 31 the end minus 64, and so on down to
        // minus 80 for entry 39. Each offset lies inside the table, so only their falling order is
        // wrong, and the steps of 2 survive the halving of the short format.
        for (int g = 30; g < 40; g++)
        {
            f.SetLocaEntry(g, f.LocaEntry(f.Glyphs) - (g * 2) - 2);
        }
    }

    /// <summary>
    /// The first string selects the case in Damage, the second is a piece of the message
    /// FontTables.Check must give. A new row needs a matching case there, or Damage throws.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "loca scrambled", "loca offsets go backwards" },
        { "last loca entry past glyf", "past the glyf table" },
        { "glyf table longer than the file", "outside the file" },
        { "glyph count raised in maxp", "glyph count" },
        { "no long horizontal metrics", "horizontal metrics" },
        { "unknown loca format", "loca format" },
        { "simple glyph with more contours than bytes", "runs past its end" },
        { "glyph box beyond the font's", "bounding box" },
        { "composite that contains itself", "contains itself" },
        { "composite of a glyph the font lacks", "does not have" },
        { "cmap subtable cut", "cmap" },
        { "cmap pointing past the glyphs", "cmap maps to glyphs" },
        { "ascender equal to descender", "ascender and descender" },
    };

    private static void Damage(Sfnt f, string damage)
    {
        switch (damage)
        {
            case "loca scrambled":
                LocaScrambled(f);
                break;
            case "last loca entry past glyf":
                // The entry at index Glyphs is the end of the last outline, here moved 4096 bytes
                // beyond the table.
                f.SetLocaEntry(f.Glyphs, f.Table("glyf").Length + 4096);
                break;
            case "glyf table longer than the file":
                // Byte 12 of the record is the length. The table starts after the file's header,
                // so a length equal to the whole file must run past its end.
                f.SetU32(f.DirectoryEntry("glyf") + 12, (uint)f.Bytes.Length);
                break;
            case "glyph count raised in maxp":
                // Only the count changes; loca keeps its old size and so has too few entries for
                // the 500 added glyphs.
                f.SetU16(f.Table("maxp").Offset + 4, f.Glyphs + 500);
                break;
            case "no long horizontal metrics":
                // Offset 34 of hhea is the number of full horizontal metrics.
                f.SetU16(f.Table("hhea").Offset + 34, 0);
                break;
            case "unknown loca format":
                f.SetU16(f.Table("head").Offset + 50, 2);
                break;
            case "simple glyph with more contours than bytes":
                // An outline starts with its contour count. Each contour needs a 2-byte end point,
                // so 3000 of them would take 6000 bytes before any point data.
                f.SetU16(f.GlyphAt(f.FirstGlyph(composite: false)), 3000);
                break;
            case "glyph box beyond the font's":
                // The header is the contour count followed by xMin, yMin, xMax and yMax, 2 bytes
                // each, so +6 is xMax. 0x7FFF is the largest signed value it can hold.
                f.SetU16(f.GlyphAt(f.FirstGlyph(composite: false)) + 6, 0x7FFF);
                break;
            case "composite that contains itself":
                int self = f.FirstGlyph(composite: true);
                // A composite has a 10-byte header, then 2 bytes of flags, then the index of its
                // first component at +12. Pointing that at the glyph itself would send a loader
                // that follows components round without end.
                f.SetU16(f.GlyphAt(self) + 12, self);
                break;
            case "composite of a glyph the font lacks":
                // The glyph count is a 16-bit number, so the highest possible index is 65534 and
                // 0xFFFF is missing from any font.
                f.SetU16(f.GlyphAt(f.FirstGlyph(composite: true)) + 12, 0xFFFF);
                break;
            case "cmap subtable cut":
                int sub = f.ChosenCmap();
                if (f.U16(sub) == 4)
                {
                    // In format 4 this field is twice the segment count. 0xFFFE claims 32767
                    // segments, whose four arrays of 2-byte values would need about 262 KB, more
                    // than the subtable's 16-bit length can express.
                    f.SetU16(sub + 6, 0xFFFE);
                }
                else
                {
                    // Any other format is edited as format 12, where +12 is the number of 12-byte
                    // groups.
                    f.SetU32(sub + 12, 0x0FFFFFFF);
                }

                break;
            case "cmap pointing past the glyphs":
                int chosen = f.ChosenCmap();
                if (f.U16(chosen) == 4)
                {
                    // The first segment's delta sends its letters past the last glyph.
                    int segments = f.U16(chosen + 6) / 2;
                    // Format 4 keeps the end codes from +14, two bytes of padding, then the start
                    // codes, deltas and range offsets, each array 2 bytes per segment. That gives
                    // the positions 16 + 2n, 16 + 4n and 16 + 6n for n segments.
                    int start = f.U16(chosen + 16 + (segments * 2));
                    // The glyph is the character plus the delta, modulo 65536. With 1000 glyphs
                    // and a start code of 32 the delta becomes 1068, so character 32 maps to glyph
                    // 1100 although the last one is 999.
                    f.SetU16(chosen + 16 + (segments * 4), (f.Glyphs + 100 - start) & 0xFFFF);
                    // A range offset of 0 makes the delta apply to the character directly;
                    // otherwise the glyph would be looked up in an array first.
                    f.SetU16(chosen + 16 + (segments * 6), 0);
                }
                else
                {
                    // The first group is at +16: start character, end character, start glyph, 4
                    // bytes each. The start glyph becomes the glyph count, one past the last valid
                    // index.
                    f.SetU32(chosen + 16 + 8, (uint)f.Glyphs);
                }

                break;
            case "ascender equal to descender":
                // Offsets 4 and 6 of hhea are the ascender and the descender. With both at 0 the
                // font has no height to scale by.
                f.SetU16(f.Table("hhea").Offset + 4, 0);
                f.SetU16(f.Table("hhea").Offset + 6, 0);
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// The file name carries a new GUID, so tests running side by side do not share a file. The
    /// caller has to delete it.
    /// </summary>
    private static string WriteDamaged(string damage)
    {
        var f = new Sfnt(File.ReadAllBytes(SystemFont()));
        Damage(f, damage);
        string path = Path.Combine(Path.GetTempPath(), $"zerlaq-damaged-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, f.Bytes);
        return path;
    }

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void ADamagedFontIsRefusedWithTheReason(string damage, string reason)
    {
        string path = WriteDamaged(damage);
        try
        {
            // The same damage is checked at two levels: Check names the exact reason from the
            // bytes, and TryRead must give no font, set the damaged flag and put its own prefix
            // before the message.
            Assert.Contains(reason, FontTables.Check(File.ReadAllBytes(path)), StringComparison.Ordinal);
            Assert.Null(FontFile.TryRead(path, out string? problem, out bool damaged));
            Assert.True(damaged);
            Assert.StartsWith("the font file is damaged: ", problem, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The counterpart of the damage tests: a check made too strict would turn away fonts that
    /// work. Check answers null for a font it accepts, and only the files installed here are tried.
    /// </summary>
    [SkippableFact]
    public void EveryFontTheGameLooksForPassesWhenIntact()
    {
        string[] files =
        [
            .. Candidates,
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansArabic-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoNaskhArabic-Regular.ttf",
        ];
        var present = files.Where(File.Exists).ToList();
        Skip.If(present.Count == 0, "no system fonts installed");
        foreach (string file in present)
        {
            Assert.True(FontTables.Check(File.ReadAllBytes(file)) == null, $"{file}: {FontTables.Check(File.ReadAllBytes(file))}");
        }
    }

    [SkippableFact]
    public void ADamagedSystemFontIsSaidOnceAndTheNextFamilyIsUsed()
    {
        string good = SystemFont();
        string damaged = WriteDamaged("loca scrambled");
        try
        {
            var log = new GameLog(echoToStandardError: false);
            // Answers like fontconfig, as path|family, taking the family from the text before the
            // first colon. Every family beginning with Noto Sans leads to the damaged file, DejaVu
            // Sans to the good one, and others to nothing.
            string? Match(string pattern)
            {
                string family = pattern.Split(':')[0];
                return family.StartsWith("Noto Sans", StringComparison.Ordinal) ? $"{damaged}|{family}"
                    : family == "DejaVu Sans" ? $"{good}|DejaVu Sans" : null;
            }

            var choice = new FontLocator(log, Match, () => []).Locate(null, null);
            Assert.Equal(good, choice.Latin?.Path);
            Assert.Equal(good, choice.LatinBold?.Path);
            // The damaged file may be offered for more than one family or weight, yet exactly one
            // warning may name it.
            var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(damaged, StringComparison.Ordinal));
            Assert.Contains("damaged", warning.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    [SkippableFact]
    public void TheGameGivenADamagedFontRunsWithTheNextOneAndOneWarning()
    {
        WindowRun.RequireDisplay();
        string damaged = WriteDamaged("loca scrambled");
        string png = Path.Combine(WindowRun.ScreenshotDir, "damaged-font.png");
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        // Removes the picture of an earlier run, so that Analyse cannot pass on an old one when
        // this run saves nothing.
        File.Delete(png);
        try
        {
            var run = WindowRun.Run(_output, "--frames", "30", "--size", "1280x800", "--font", damaged, "--screenshot", png);
            Assert.Equal(0, run.ExitCode);
            string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
            string warning = Assert.Single(log.Split('\n'), l => l.Contains(damaged, StringComparison.Ordinal));
            Assert.Contains("damaged", warning, StringComparison.Ordinal);
            Assert.Contains("fonts: Latin ", log, StringComparison.Ordinal);
            // The game must have found another font file; falling back on the built-in font would
            // also start, but counts as a failure here.
            Assert.DoesNotContain("fonts: Latin built-in", log, StringComparison.Ordinal);
            var (_, _, colours, _) = WindowRun.Analyse(png);
            Assert.True(colours >= 300, $"only {colours} colours: the menu was not drawn");
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    /// <summary>Files given as fonts that are no TrueType font the loader can take safely, each made by the test.</summary>
    /// <summary>A CFF font of the URW base-35 set (fonts-urw-base35), which the loader once crashed on when one byte was changed.</summary>
    private const string UrwFont = "/usr/share/fonts/opentype/urw-base35/C059-Roman.otf";

    /// <summary>
    /// The first string selects the case in MakeHostile, the second is part of the expected reason.
    /// The last row has no case of its own and is made by the default branch, as any unknown name
    /// would be.
    /// </summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "C059 with one byte changed in its CFF table", "CFF" },
        { "CFF outlines in place of glyf", "CFF" },
        { "CFF2 outlines in place of glyf", "CFF" },
        { "a named pipe", "a named pipe" },
        { "a link to a named pipe", "a named pipe" },
        { "a file of 1.9 GB", "bytes" },
    };

    /// <summary>Makes the hostile file in <paramref name="dir"/>; its path.</summary>
    private static string MakeHostile(string dir, string kind)
    {
        string path = Path.Combine(dir, "font.otf");
        switch (kind)
        {
            case "C059 with one byte changed in its CFF table":
                Skip.IfNot(File.Exists(UrwFont), "the URW base-35 fonts are not installed (fonts-urw-base35)");
                byte[] urw = File.ReadAllBytes(UrwFont);
                urw[267] = 0xFF;
                File.WriteAllBytes(path, urw);
                break;
            case "CFF outlines in place of glyf":
            case "CFF2 outlines in place of glyf":
                // The loader then reads the outlines as CFF: the glyf bytes make a CFF table full of wild offsets.
                var f = new Sfnt(File.ReadAllBytes(SystemFont()));
                // The tag is the first four bytes of the record. Changing it alone leaves offset
                // and length as they were, so the glyf data is now found under the CFF name.
                int rec = f.DirectoryEntry("glyf");
                "CFF "u8.CopyTo(f.Bytes.AsSpan(rec));
                if (kind.StartsWith("CFF2", StringComparison.Ordinal))
                {
                    // The fourth byte is the space that pads the CFF tag, so this turns it into
                    // CFF2.
                    f.Bytes[rec + 3] = (byte)'2';
                }

                File.WriteAllBytes(path, f.Bytes);
                break;
            case "a named pipe":
            case "a link to a named pipe":
                Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made with mkfifo");
                // For the link the pipe gets a name of its own, and font.otf becomes a symbolic
                // link to it.
                string fifo = kind == "a named pipe" ? path : Path.Combine(dir, "pipe");
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo]))
                {
                    // The pipe has to exist before it is linked to or read, so mkfifo must have
                    // ended.
                    mkfifo.WaitForExit();
                }

                if (fifo != path)
                {
                    File.CreateSymbolicLink(path, fifo);
                }

                break;
            default:
                // Sparse: it takes no room on the disk, but reading it whole would take 1.9 GB of memory.
                using (var big = File.Create(path))
                {
                    big.Write(File.ReadAllBytes(SystemFont()));
                    // The file begins with an intact font, which leaves its size as the reason to
                    // refuse it.
                    big.SetLength(1_900_000_000);
                }

                break;
        }

        return path;
    }

    [SkippableTheory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_font_file_is_refused_at_once_with_the_reason(string kind, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("zerlaq-hostile-font-");
        try
        {
            string path = MakeHostile(dir.FullName, kind);
            // Opening a pipe that nobody writes to can block for good, so the read runs in a task
            // with a time limit and fails the test instead of hanging it. Tuple items are
            // evaluated in order, so problem is set before it is stored.
            var read = Task.Run(() => (Font: FontFile.TryRead(path, out string? problem), Problem: problem));
            Assert.True(read.Wait(TimeSpan.FromSeconds(30)), $"{kind}: reading the font did not end");
            Assert.Null(read.Result.Font);
            Assert.Contains(reason, read.Result.Problem, StringComparison.Ordinal);

            // Put in place of a font already chosen, the loader is not given it either.
            var made = Task.Run(() => AtlasImage.Make(path, ['A', 'z']));
            Assert.True(made.Wait(TimeSpan.FromSeconds(30)), $"{kind}: making the atlas did not end");
            Assert.Null(made.Result);

            // Offered by fontconfig under the family asked for, it is passed over for the next family.
            string good = SystemFont();
            string? Match(string pattern)
            {
                string family = pattern.Split(':')[0];
                return family == "Noto Sans" ? $"{path}|Noto Sans" : family == "DejaVu Sans" ? $"{good}|DejaVu Sans" : null;
            }

            var locate = Task.Run(() => new FontLocator(new GameLog(echoToStandardError: false), Match, () => []).Locate(null, null));
            Assert.True(locate.Wait(TimeSpan.FromSeconds(30)), $"{kind}: the font search did not end");
            Assert.Equal(good, locate.Result.Latin?.Path);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void The_game_given_a_cff_font_or_a_pipe_as_its_font_runs_with_the_next_one()
    {
        WindowRun.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("zerlaq-hostile-font-");
        try
        {
            // MakeHostile gives each file the same name, so the two need separate folders.
            string cff = MakeHostile(Directory.CreateDirectory(Path.Combine(dir.FullName, "cff")).FullName, "CFF outlines in place of glyf");
            string pipe = MakeHostile(Directory.CreateDirectory(Path.Combine(dir.FullName, "pipe")).FullName, "a named pipe");
            // The second run gets the pipe for both the Latin and the Arabic font, so neither
            // option may make the game wait on it.
            var runs = WindowRun.RunAll(_output, ["--frames", "30", "--font", cff], ["--frames", "30", "--font", pipe, "--arabic-font", pipe]);
            foreach (var run in runs)
            {
                Assert.Equal(0, run.ExitCode);
                string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
                Assert.Contains("cannot be used", log, StringComparison.Ordinal);
                Assert.DoesNotContain("fonts: Latin built-in", log, StringComparison.Ordinal);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

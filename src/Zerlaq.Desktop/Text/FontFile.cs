using System.Buffers.Binary;

namespace Zerlaq.Desktop.Text;

/// <summary>
/// What the drawing code needs to know about a TrueType/OpenType font file before raylib loads it:
/// which codepoints it maps to glyphs (its cmap) and its vertical metrics, which raylib uses to place
/// glyphs. Reading the cmap ourselves tells a missing glyph apart from a blank one.
/// </summary>
public sealed class FontFile
{
    /// <summary>The largest font file read: the game's own are well under a megabyte, the largest fonts for one script some tens.</summary>
    public const int MaxFileBytes = 64 << 20;

    private readonly HashSet<int> _codepoints;

    private FontFile(string path, int unitsPerEm, int ascender, int descender, HashSet<int> codepoints)
    {
        Path = path;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        _codepoints = codepoints;
    }

    /// <summary>A font known only by its coverage (tests of the font choice).</summary>
    internal static FontFile Describe(string path, IEnumerable<int> codepoints, int unitsPerEm = 1000, int ascender = 900, int descender = -300) =>
        new(path, unitsPerEm, ascender, descender, [.. codepoints]);

    public string Path { get; }

    public int UnitsPerEm { get; }

    /// <summary>hhea ascender in font units (what raylib's loader uses).</summary>
    public int Ascender { get; }

    /// <summary>hhea descender in font units (negative below the baseline).</summary>
    public int Descender { get; }

    public int CodepointCount => _codepoints.Count;

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Reads a font file; null with a reason when raylib could not use it.</summary>
    public static FontFile? TryRead(string path, out string? problem) => TryRead(path, out problem, out _);

    /// <summary>
    /// Reads a font file; null with a reason when raylib could not use it, and whether the reason is
    /// damage (a font file whose tables do not hold together) rather than a file of another kind.
    /// </summary>
    public static FontFile? TryRead(string path, out string? problem, out bool damaged)
    {
        problem = null;
        damaged = false;
        NativeBytes data;
        try
        {
            // Read into native memory, let go as soon as the tables are read.
            data = NativeBytes.ReadFile(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return null;
        }

        using var bytes = data;
        try
        {
            return Parse(path, bytes.Span, out problem, out damaged);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            problem = "the font file is damaged";
            damaged = true;
            return null;
        }
    }

    private static FontFile? Parse(string path, ReadOnlySpan<byte> d, out string? problem, out bool damaged)
    {
        problem = null;
        damaged = false;
        if (d.Length < 12)
        {
            problem = "not a font file";
            return null;
        }

        uint tag = U32(d, 0);
        if (tag == 0x74746366)
        {
            problem = "a font collection (.ttc), which the renderer cannot load";
            return null;
        }

        if (tag is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            problem = "not a TrueType or OpenType font";
            return null;
        }

        // raylib's loader trusts the file's tables: one that does not hold together would crash it.
        string? damage = FontTables.Check(d);
        if (damage != null)
        {
            problem = "the font file is damaged: " + damage;
            damaged = true;
            return null;
        }

        // The loader's reader of CFF (PostScript) outlines trusts their offsets as it once trusted
        // loca's, and a changed byte crashes it: such fonts are passed over for the next one.
        if (!FontTables.HasGlyphOutlines(d))
        {
            problem = "its outlines are CFF (PostScript), which the game does not load";
            return null;
        }

        int tables = U16(d, 4);
        int head = -1, hhea = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + (i * 16);
            uint t = U32(d, rec);
            int offset = checked((int)U32(d, rec + 8));
            switch (t)
            {
                case 0x68656164: head = offset; break;
                case 0x68686561: hhea = offset; break;
                case 0x636D6170: cmap = offset; break;
            }
        }

        if (head < 0 || hhea < 0 || cmap < 0)
        {
            problem = "the font lacks its head, hhea or cmap table";
            return null;
        }

        int upm = U16(d, head + 18);
        int ascender = (short)U16(d, hhea + 4);
        int descender = (short)U16(d, hhea + 6);
        var codepoints = ReadCmap(d, cmap);
        if (codepoints.Count == 0 || upm == 0)
        {
            problem = "the font maps no Unicode characters";
            return null;
        }

        return new FontFile(path, upm, ascender, descender, codepoints);
    }

    // Unicode subtables: format 12 (full range) is preferred to format 4 (the basic plane).
    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int best4 = -1, best12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + (i * 8);
            int platform = U16(d, rec);
            int encoding = U16(d, rec + 2);
            int offset = cmap + checked((int)U32(d, rec + 4));
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            int format = U16(d, offset);
            if (format == 12)
            {
                best12 = offset;
            }
            else if (format == 4)
            {
                best4 = offset;
            }
        }

        var set = new HashSet<int>();
        if (best12 >= 0)
        {
            uint groups = U32(d, best12 + 12);
            for (uint g = 0; g < groups; g++)
            {
                int rec = best12 + 16 + checked((int)(g * 12));
                uint start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
                for (uint c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    if (glyph + (c - start) != 0)
                    {
                        set.Add((int)c);
                    }
                }
            }
        }
        else if (best4 >= 0)
        {
            int segX2 = U16(d, best4 + 6);
            int ends = best4 + 14;
            int starts = ends + segX2 + 2;
            int deltas = starts + segX2;
            int ranges = deltas + segX2;
            for (int s = 0; s < segX2 / 2; s++)
            {
                int end = U16(d, ends + (s * 2));
                int start = U16(d, starts + (s * 2));
                int delta = (short)U16(d, deltas + (s * 2));
                int rangeAt = ranges + (s * 2);
                int rangeOffset = U16(d, rangeAt);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        int at = rangeAt + rangeOffset + ((c - start) * 2);
                        glyph = U16(d, at);
                        if (glyph != 0)
                        {
                            glyph = (glyph + delta) & 0xFFFF;
                        }
                    }

                    if (glyph != 0)
                    {
                        set.Add(c);
                    }
                }
            }
        }

        return set;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}

/*
 * Decides whether a font file's tables agree with each other closely enough to be handed to a
 * native loader. Check returns the first problem found as a sentence fragment, or null; IsSafe
 * turns that into a yes or no and also demands a glyf table. Check reads the table directory, then
 * the header fields, then passes on to the outline walk and last to the cmap. Later steps index
 * without testing again what earlier ones proved, so their order matters. The only state is per
 * call: the loca offsets and a depth array shared by the recursive glyph walk.
 */
using System.Buffers.Binary;

namespace Zerlaq.Desktop.Text;

/// <summary>
/// Checks, before raylib's loader (stb_truetype) sees a font file, every table that loader reads
/// without bounds checks of its own: the table directory, head, maxp, hhea and hmtx, the loca
/// offsets and every glyph outline in glyf they point at (composite glyphs included), and the cmap
/// subtable the loader picks, read the way it reads it. A few changed bytes in any of these make the
/// loader read outside the file and crash the program, so such a file is refused instead.
/// </summary>
internal static class FontTables
{
    /// <summary>
    /// A tag is its four ASCII letters packed big-endian, as U32 reads them from the directory:
    /// 0x68656164 is "head". Three-letter names are padded with a space, which TagName trims.
    /// </summary>
    private const uint Cmap = 0x636D6170, Head = 0x68656164, Hhea = 0x68686561, Hmtx = 0x686D7478;
    private const uint Maxp = 0x6D617870, Loca = 0x6C6F6361, Glyf = 0x676C7966, Cff = 0x43464620, Cff2 = 0x43464632;

    /// <summary>Deepest nesting of composite glyphs accepted (fonts use two or three levels).</summary>
    private const int MaxCompositeDepth = 16;

    /// <summary>Whether the loader may be given these bytes: tables that hold together, and TrueType outlines.</summary>
    public static bool IsSafe(ReadOnlySpan<byte> d)
    {
        try
        {
            // Check has to come first, because HasGlyphOutlines walks the directory relying on
            // Check having proved that it fits. A font with only CFF outlines gets null from Check
            // but is still refused by the second half.
            return Check(d) == null && HasGlyphOutlines(d);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            // U16, U32 and Slice throw when asked to read past the data, so a read that no
            // explicit test caught ends here as a refusal rather than an exception for the caller.
            return false;
        }
    }

    /// <summary>Whether a font whose tables passed <see cref="Check"/> has TrueType (glyf) outlines, which the loader reads before any CFF.</summary>
    public static bool HasGlyphOutlines(ReadOnlySpan<byte> d)
    {
        for (int i = 0; i < U16(d, 4); i++)
        {
            if (U32(d, 12 + (i * 16)) == Glyf)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Why the loader could not read this file safely, or null when it can.</summary>
    public static string? Check(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12)
        {
            return "it is too short for a font";
        }

        int count = U16(d, 4);
        // The directory is a 12-byte header followed by 16 bytes per table, so 10 tables need 172
        // bytes. Passing this lets the loop below read every record without further tests.
        if (count == 0 || 12 + (count * 16) > d.Length)
        {
            return "its table directory is cut short";
        }

        // The loader takes the first table of each name.
        var tables = new Dictionary<uint, (int Offset, int Length)>();
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + (i * 16);
            uint tag = U32(d, rec);
            // Kept as long so that the sum of two 32-bit values cannot wrap round and slip under
            // the file length.
            long offset = U32(d, rec + 8), length = U32(d, rec + 12);
            if (offset + length > d.Length)
            {
                return $"its {TagName(tag)} table lies outside the file";
            }

            // The casts lose nothing, since offset plus length was just shown to be within an int
            // length. TryAdd leaves an earlier entry with the same tag in place.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (uint required in (uint[])[Cmap, Head, Hhea, Hmtx, Maxp])
        {
            // An offset of 0 counts as a missing table, even when the directory lists one.
            if (!tables.TryGetValue(required, out var t) || t.Offset == 0)
            {
                return $"it has no {TagName(required)} table";
            }
        }

        var head = tables[Head];
        var maxp = tables[Maxp];
        var hhea = tables[Hhea];
        var hmtx = tables[Hmtx];
        // These minimums cover the fixed fields read below: head up to byte 52, maxp up to 6 and
        // hhea up to 36.
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36)
        {
            return "its head, maxp or hhea table is cut short";
        }

        int unitsPerEm = U16(d, head.Offset + 18);
        int locaFormat = (short)U16(d, head.Offset + 50);
        int glyphs = U16(d, maxp.Offset + 4);
        // Both are signed, and the descender is normally negative. With 1000 units per em, the
        // height between them must be from 250 to 8000.
        int ascender = (short)U16(d, hhea.Offset + 4), descender = (short)U16(d, hhea.Offset + 6);
        int longMetrics = U16(d, hhea.Offset + 34);
        if (unitsPerEm is < 16 or > 16384)
        {
            return $"its units per em ({unitsPerEm}) are out of range";
        }

        if (glyphs == 0)
        {
            return "it has no glyphs";
        }

        // The loader scales glyphs by the ascender-to-descender height: a tiny one makes huge bitmaps.
        if (ascender - descender < unitsPerEm / 4 || ascender - descender > unitsPerEm * 8)
        {
            return $"its ascender and descender ({ascender}, {descender}) do not fit its em of {unitsPerEm}";
        }

        // The first longMetrics glyphs take 4 bytes each and the rest 2. For example, 3 long
        // metrics for 10 glyphs need 12 + 14 = 26 bytes.
        if (longMetrics == 0 || longMetrics > glyphs || (4L * longMetrics) + (2L * (glyphs - longMetrics)) > hmtx.Length)
        {
            return $"its horizontal metrics ({longMetrics} for {glyphs} glyphs in {hmtx.Length} bytes) do not match its glyph count";
        }

        string? problem;
        if (tables.TryGetValue(Glyf, out var glyf))
        {
            if (!tables.TryGetValue(Loca, out var loca) || loca.Offset == 0)
            {
                return "it has glyph outlines but no loca table";
            }

            problem = CheckOutlines(d, head.Offset, loca, glyf, locaFormat, glyphs);
        }
        else
        {
            // CFF outlines: not loaded at all (FontFile refuses them after these checks).
            problem = tables.ContainsKey(Cff) || tables.ContainsKey(Cff2) ? null : "it has neither glyf nor CFF outlines";
        }

        // The cmap is checked for both kinds of outline, but only once the outlines have raised no
        // problem, so an outline fault is the one reported.
        return problem ?? CheckCmap(d, tables[Cmap], glyphs);
    }

    /// <summary>
    /// Proves that the loca offsets are ordered and stay inside glyf before any glyph is opened.
    /// CheckGlyph slices by these offsets without testing them again.
    /// </summary>
    private static string? CheckOutlines(ReadOnlySpan<byte> d, int head, (int Offset, int Length) loca, (int Offset, int Length) glyf, int format, int glyphs)
    {
        if (format is not (0 or 1))
        {
            return $"its loca format ({format}) is unknown";
        }

        int entry = format == 0 ? 2 : 4;
        // There is one entry more than there are glyphs, because glyph g runs from entry g to
        // entry g + 1 and the last glyph needs an end too.
        if ((long)(glyphs + 1) * entry > loca.Length)
        {
            return $"its loca table is too short for {glyphs} glyphs";
        }

        var starts = new long[glyphs + 1];
        for (int g = 0; g <= glyphs; g++)
        {
            // Format 0 stores half the byte offset in 16 bits, so a stored 50 means byte 100;
            // format 1 stores the byte offset itself in 32 bits. Two equal neighbours are allowed
            // and mean an empty glyph.
            starts[g] = format == 0 ? U16(d, loca.Offset + (g * 2)) * 2L : U32(d, loca.Offset + (g * 4));
            if (g > 0 && starts[g] < starts[g - 1])
            {
                return $"its loca offsets go backwards at glyph {g}";
            }
        }

        // The offsets never decrease, so testing the last one bounds them all.
        if (starts[glyphs] > glyf.Length)
        {
            return "its loca offsets reach past the glyf table";
        }

        var fontBox = Box(d, head + 36);
        // Shared by all the calls below, so a glyph already reached as a component is not parsed
        // again in its own turn.
        var depth = new int[glyphs];
        for (int g = 0; g < glyphs; g++)
        {
            string? problem = CheckGlyph(d, glyf.Offset, starts, g, fontBox, depth, 0);
            if (problem != null)
            {
                return problem;
            }
        }

        return null;
    }

    private readonly record struct GlyphBox(int XMin, int YMin, int XMax, int YMax)
    {
        public bool Ordered => XMin <= XMax && YMin <= YMax;

        /// <summary>
        /// Edges are inclusive: a glyph box that touches or equals the outer box is within it.
        /// </summary>
        public bool Within(GlyphBox outer) => XMin >= outer.XMin && YMin >= outer.YMin && XMax <= outer.XMax && YMax <= outer.YMax;
    }

    /// <summary>
    /// Reads four signed 16-bit values, 8 bytes in the order xMin, yMin, xMax, yMax. The head table
    /// and each glyph header both use this layout.
    /// </summary>
    private static GlyphBox Box(ReadOnlySpan<byte> d, int at) =>
        new((short)U16(d, at), (short)U16(d, at + 2), (short)U16(d, at + 4), (short)U16(d, at + 6));

    // depth[g]: 0 not yet checked, -1 being checked (a composite reaching it again is a loop), else its depth.
    private static string? CheckGlyph(ReadOnlySpan<byte> d, int glyf, long[] starts, int g, GlyphBox fontBox, int[] depth, int level)
    {
        // Stops the recursion before anything is read, so a long chain of components cannot
        // exhaust the stack.
        if (level > MaxCompositeDepth)
        {
            return $"glyph {g} is nested too deeply";
        }

        if (depth[g] > 0)
        {
            // A known depth is judged again from the current level, because the same glyph can be
            // fine on its own and too deep inside another: depth 3 passes at level 13 but not at
            // level 14.
            return level + depth[g] > MaxCompositeDepth ? $"glyph {g} is nested too deeply" : null;
        }

        if (depth[g] < 0)
        {
            return $"glyph {g} contains itself";
        }

        long length = starts[g + 1] - starts[g];
        if (length == 0)
        {
            // An empty glyph counts as depth 1, like a simple one, so that 0 keeps its meaning of
            // not yet checked.
            depth[g] = 1;
            return null;
        }

        // The header takes 10 bytes: the contour count, then the box.
        if (length < 10)
        {
            return $"glyph {g} is cut short";
        }

        var glyph = d.Slice(glyf + (int)starts[g], (int)length);
        int contours = (short)U16(glyph, 0);
        var box = Box(glyph, 2);
        // A glyph with zero contours is exempt from the box test. A negative count marks a
        // composite, which is held to the test like any outline.
        if (contours != 0 && (!box.Ordered || !box.Within(fontBox)))
        {
            return $"glyph {g} has a bounding box outside the font's";
        }

        if (contours >= 0)
        {
            depth[g] = 1;
            return SimpleGlyphFits(glyph, contours) ? null : $"glyph {g}'s outline runs past its end";
        }

        // Set before descending, so that a component leading back to this glyph meets the mark. A
        // failure below may leave it in place, which does no harm because the first problem ends
        // the whole check.
        depth[g] = -1;
        int at = 10;
        int deepest = 0;
        while (true)
        {
            if (at + 4 > glyph.Length)
            {
                return $"glyph {g}'s components run past its end";
            }

            int flags = U16(glyph, at);
            int part = U16(glyph, at + 2);
            // Steps over the flags, the component's glyph index and its two arguments, which are
            // words when bit 0x0001 is set and bytes otherwise.
            at += 4 + ((flags & 0x0001) != 0 ? 4 : 2);
            // Adds the optional transform: 2 bytes for one scale, 4 for separate x and y scales, 8
            // for a full matrix, the first set bit winning. Flags 0x0029 make a record of 4 + 4 +
            // 2 = 10 bytes, with another to follow.
            at += (flags & 0x0008) != 0 ? 2 : (flags & 0x0040) != 0 ? 4 : (flags & 0x0080) != 0 ? 8 : 0;
            if (at > glyph.Length)
            {
                return $"glyph {g}'s components run past its end";
            }

            // Must precede the recursion, which indexes both depth and starts by this number.
            if (part >= depth.Length)
            {
                return $"glyph {g} uses glyph {part}, which the font does not have";
            }

            string? problem = CheckGlyph(d, glyf, starts, part, fontBox, depth, level + 1);
            if (problem != null)
            {
                return problem;
            }

            deepest = Math.Max(deepest, depth[part]);
            if ((flags & 0x0020) == 0)
            {
                break;
            }
        }

        // One more than the deepest component: a composite made only of simple glyphs gets 2. At
        // level 0 a depth of 16 passes and 17 is refused.
        depth[g] = deepest + 1;
        return level + depth[g] > MaxCompositeDepth ? $"glyph {g} is nested too deeply" : null;
    }

    /// <summary>Whether a simple glyph's contour ends, instructions, flags and coordinates fit in its bytes.</summary>
    private static bool SimpleGlyphFits(ReadOnlySpan<byte> glyph, int contours)
    {
        if (contours == 0)
        {
            return true;
        }

        int at = 10 + (contours * 2);
        if (at + 2 > glyph.Length)
        {
            return false;
        }

        // The last contour's end is the index of the last point, so one more gives the point
        // count. The next line then skips the instruction length and the instructions.
        int points = U16(glyph, at - 2) + 1;
        at += 2 + U16(glyph, at);
        long xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (at >= glyph.Length)
            {
                return false;
            }

            int flags = glyph[at++];
            int repeat = 1;
            if ((flags & 0x08) != 0)
            {
                if (at >= glyph.Length)
                {
                    return false;
                }

                repeat += glyph[at++];
            }

            // A repeat count may run past the last point; only the points that exist are charged
            // for coordinates.
            repeat = Math.Min(repeat, points - p);
            // A coordinate takes 1 byte in short form, none when its "same" bit is set, and
            // otherwise 2. Flag 0x0A with a repeat byte of 3 covers 4 points, needing 4 x bytes
            // and 8 y bytes.
            xBytes += repeat * ((flags & 0x02) != 0 ? 1 : (flags & 0x10) != 0 ? 0 : 2);
            yBytes += repeat * ((flags & 0x04) != 0 ? 1 : (flags & 0x20) != 0 ? 0 : 2);
            p += repeat;
        }

        return at + xBytes + yBytes <= glyph.Length;
    }

    /// <summary>
    /// The loader uses the last Unicode subtable of the cmap (Windows Unicode or any Unicode
    /// platform record) and trusts its fields; every glyph it maps must exist.
    /// </summary>
    private static string? CheckCmap(ReadOnlySpan<byte> d, (int Offset, int Length) cmapTable, int glyphs)
    {
        var cmap = d.Slice(cmapTable.Offset, cmapTable.Length);
        if (cmap.Length < 4)
        {
            return "its cmap table is cut short";
        }

        int records = U16(cmap, 2);
        if (4 + (records * 8) > cmap.Length)
        {
            return "its cmap records run past the table";
        }

        // A long holds any 32-bit offset and leaves -1 free to mean that none was found. Later
        // matches overwrite earlier ones.
        long chosen = -1;
        for (int i = 0; i < records; i++)
        {
            int rec = 4 + (i * 8);
            int platform = U16(cmap, rec), encoding = U16(cmap, rec + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                chosen = U32(cmap, rec + 4);
            }
        }

        if (chosen < 0)
        {
            return "its cmap has no Unicode subtable";
        }

        if (chosen + 4 > cmap.Length)
        {
            return "its Unicode cmap subtable lies outside the table";
        }

        // The slice runs to the end of the cmap table; the subtable's own length field is not
        // consulted.
        var sub = cmap[(int)chosen..];
        int format = U16(sub, 0);
        return format switch
        {
            0 => sub.Length >= 262 ? null : "its cmap subtable is cut short",
            4 => CheckFormat4(sub, glyphs),
            6 => CheckFormat6(sub, glyphs),
            12 or 13 => CheckGroups(sub, glyphs, format),
            _ => $"its Unicode cmap subtable has format {format}, which the loader cannot read",
        };
    }

    private static string? CheckFormat6(ReadOnlySpan<byte> sub, int glyphs)
    {
        if (sub.Length < 10)
        {
            return "its cmap subtable is cut short";
        }

        int n = U16(sub, 8);
        if (10 + (n * 2) > sub.Length)
        {
            return "its cmap subtable is cut short";
        }

        for (int i = 0; i < n; i++)
        {
            if (U16(sub, 10 + (i * 2)) >= glyphs)
            {
                return "its cmap maps to glyphs the font does not have";
            }
        }

        return null;
    }

    private static string? CheckGroups(ReadOnlySpan<byte> sub, int glyphs, int format)
    {
        if (sub.Length < 16)
        {
            return "its cmap subtable is cut short";
        }

        // The count is a 32-bit value from the file, so the size is worked out in long. Once it
        // fits, the int arithmetic in the loop is bounded by the table's length.
        long groups = U32(sub, 12);
        if (16 + (groups * 12) > sub.Length)
        {
            return "its cmap groups run past the table";
        }

        for (int i = 0; i < groups; i++)
        {
            int rec = 16 + (i * 12);
            long start = U32(sub, rec), end = U32(sub, rec + 4), glyph = U32(sub, rec + 8);
            // Format 12 counts glyphs upwards through the group, while format 13 gives the whole
            // group one glyph. Codepoints 0x20 to 0x7E starting at glyph 3 end at glyph 97 in
            // format 12, so 98 glyphs are needed; in format 13 the last is 3.
            long last = format == 12 ? glyph + (end - start) : glyph;
            if (end < start || last >= glyphs)
            {
                return "its cmap maps to glyphs the font does not have";
            }
        }

        return null;
    }

    /// <summary>Looks up every codepoint of the basic plane exactly as the loader does, with every read checked.</summary>
    private static string? CheckFormat4(ReadOnlySpan<byte> sub, int glyphs)
    {
        if (sub.Length < 14)
        {
            return "its cmap subtable is cut short";
        }

        int segCount = U16(sub, 6) >> 1;
        // The search fields are taken as stored rather than derived from segCount, because the
        // lookup below has to land where the loader's would, even when they disagree.
        int searchRange = U16(sub, 8) >> 1;
        int entrySelector = U16(sub, 10);
        int rangeShift = U16(sub, 12) >> 1;
        const int endCount = 14;
        // After the 14-byte header come four arrays of segCount words, with one padding word after
        // the first, hence segCount * 8 + 2.
        if (segCount == 0 || endCount + (segCount * 8) + 2 > sub.Length || entrySelector > 16)
        {
            return "its cmap segments run past the table";
        }

        const string outside = "its cmap lookup reads outside the table";
        for (int cp = 0; cp <= 0xFFFF; cp++)
        {
            int search = endCount;
            if (!Fits(sub, search + (rangeShift * 2)))
            {
                return outside;
            }

            if (cp >= U16(sub, search + (rangeShift * 2)))
            {
                search += rangeShift * 2;
            }

            // Starts one word before the candidate, so that after the halving steps the + 2 lands
            // on the first end code not below cp. With 4 segments (searchRange 4, entrySelector 2,
            // rangeShift 0) and cp in segment 2, search goes 12, 16, 16, then 18, which gives item
            // 2.
            search -= 2;
            int range = searchRange;
            for (int e = entrySelector; e > 0; e--)
            {
                range >>= 1;
                if (!Fits(sub, search + (range * 2)))
                {
                    return outside;
                }

                if (cp > U16(sub, search + (range * 2)))
                {
                    search += range * 2;
                }
            }

            search += 2;
            int item = (search - endCount) >> 1;
            int startAt = endCount + (segCount * 2) + 2 + (2 * item);
            int endAt = endCount + (2 * item);
            if (item < 0 || !Fits(sub, startAt) || !Fits(sub, endAt))
            {
                return outside;
            }

            int start = U16(sub, startAt), last = U16(sub, endAt);
            // A codepoint in a gap between segments is simply unmapped, which is no fault.
            if (cp < start || cp > last)
            {
                continue;
            }

            int rangeAt = endCount + (segCount * 6) + 2 + (2 * item);
            int deltaAt = endCount + (segCount * 4) + 2 + (2 * item);
            if (!Fits(sub, rangeAt) || !Fits(sub, deltaAt))
            {
                return outside;
            }

            int offset = U16(sub, rangeAt);
            int glyph;
            if (offset == 0)
            {
                // The delta is added modulo 65536: 0x41 with a stored delta of 0xFFE3 (-29) gives
                // glyph 36.
                glyph = (cp + (short)U16(sub, deltaAt)) & 0xFFFF;
            }
            else
            {
                // The offset counts from the position of the range entry itself, not from the
                // start of the subtable, so the target can lie beyond the segment arrays and needs
                // its own test.
                int at = offset + ((cp - start) * 2) + rangeAt;
                if (!Fits(sub, at))
                {
                    return outside;
                }

                glyph = U16(sub, at);
            }

            if (glyph >= glyphs)
            {
                return "its cmap maps to glyphs the font does not have";
            }
        }

        return null;
    }

    /// <summary>
    /// Tests a two-byte read only, matching U16.
    /// </summary>
    private static bool Fits(ReadOnlySpan<byte> d, int at) => at >= 0 && at + 2 <= d.Length;

    private static string TagName(uint tag) => string.Concat(
        (char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)).Trim();

    /// <summary>
    /// Big-endian, as font files are. Slice throws ArgumentOutOfRangeException on a position
    /// outside the data, which IsSafe relies on.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}

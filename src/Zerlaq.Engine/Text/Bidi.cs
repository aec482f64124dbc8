/*
 * Runs a line through a fixed chain: ToVisual gives each UTF-16 unit a class, settles weak types,
 * brackets and neutrals in place, turns the results into levels and lets Reorder build the string.
 * The steps share two parallel arrays: types is rewritten as it goes, while original keeps the
 * first classes because later steps must still recognise marks, tabs and spaces. The order of
 * calls matters, since a step relies on types that earlier ones have already removed.
 * ToDisplayLines calls it after shaping, so presentation forms must count as right-to-left
 * letters. ClassOf also serves ArabicShaper, so changing a class can alter shaping as well as
 * order.
 */
using System.Globalization;
using System.Text;

namespace Zerlaq.Engine.Text;

/// <summary>
/// Reorders one line of logical text into the order a left-to-right glyph renderer must draw it.
/// This is the Unicode bidirectional algorithm cut down to what labels need: no explicit embeddings
/// or isolates (those controls are ignored), a single paragraph whose direction the caller picks,
/// and levels 0..2.
/// <para>
/// Two deliberate departures keep numbers readable in Arabic sentences: European digits stay European
/// digits after Arabic letters (so "-", "%", "," and "." attach to them the same way everywhere), and a
/// plus or minus sign directly in front of a number that does not follow a letter or digit is read as part
/// of that number. Combining marks stay right after their letter in the output, so a zero-width mark drawn
/// right after its letter lands on it.
/// </para>
/// </summary>
public static class Bidi
{
    /// <summary>
    /// Working types use the same enum but shrink as steps run: after ResolveWeak only L, R, EN,
    /// AN, ON, WS, S and B remain, and after ResolveNeutrals only L, R, EN and AN.
    /// </summary>
    internal enum BidiClass : byte
    {
        L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON,
    }

    /// <summary>
    /// Fixes the size of the two stack buffers in ResolveBrackets, so bracket nesting costs no heap
    /// memory however long the line is.
    /// </summary>
    private const int MaxBracketDepth = 63;

    /// <summary>Returns <paramref name="line"/> in visual order.</summary>
    /// <param name="line">One line of (already shaped) logical text.</param>
    /// <param name="rtl">Paragraph direction: true for Arabic labels.</param>
    public static string ToVisual(string line, bool rtl)
    {
        ArgumentNullException.ThrowIfNull(line);
        int n = line.Length;
        // A left-to-right line without R, AL or AN would end with level 0 everywhere, so it can be
        // returned as it is. A right-to-left line has no such shortcut even when it is all Latin:
        // "abc." must come out as ".abc", because the final dot takes the paragraph's direction.
        if (n == 0 || (!rtl && !HasRightToLeft(line)))
            return line;

        var original = new BidiClass[n];
        for (int i = 0; i < n; i++)
            original[i] = ClassAt(line, i);

        // A copy is needed because the Resolve methods overwrite types, while the sign rule,
        // SetBracket, ResetWhitespaceLevels and Reorder still ask what a character was at first.
        var types = (BidiClass[])original.Clone();
        BidiClass embedding = rtl ? BidiClass.R : BidiClass.L;
        ResolveWeak(types, original, embedding);
        ResolveBrackets(line, types, original, embedding);
        ResolveNeutrals(types, embedding);

        var levels = new byte[n];
        byte paragraph = (byte)(rtl ? 1 : 0);
        for (int i = 0; i < n; i++)
            levels[i] = ResolveLevel(types[i], paragraph);
        // Must follow the level loop, because it overrides levels that the neutral step gave to
        // tabs and trailing spaces.
        ResetWhitespaceLevels(original, levels, paragraph);

        return Reorder(line, original, levels);
    }

    private static bool HasRightToLeft(string s)
    {
        foreach (char c in s)
        {
            if (ClassOf(c) is BidiClass.R or BidiClass.AL or BidiClass.AN)
                return true;
        }
        return false;
    }

    private static void ResolveWeak(BidiClass[] t, BidiClass[] original, BidiClass sos)
    {
        int n = t.Length;

        // Marks (and ignorable controls) take the type of what they sit on.
        for (int i = 0; i < n; i++)
        {
            // Going upwards lets a stack of marks pass the type along: letter, mark, mark becomes
            // three times the letter's type. A mark at the very start has no base and takes the
            // paragraph's direction. This runs before AL turns into R, so marks on Arabic letters
            // are converted with them.
            if (t[i] is BidiClass.NSM or BidiClass.BN)
                t[i] = i == 0 ? sos : t[i - 1];
        }

        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.AL)
                t[i] = BidiClass.R;
        }

        // A single separator between two numbers of the same kind belongs to them.
        for (int i = 1; i < n - 1; i++)
        {
            BidiClass before = t[i - 1], after = t[i + 1];
            // Only one separator is accepted: "1,234" becomes a single number, but in "1,,2" each
            // comma has another comma as neighbour, so both stay separators and end up neutral. ES
            // joins European digits only, whereas CS also joins two AN numbers.
            if (t[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
                t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
                t[i] = before;
        }

        // Terminators (%, $, °) next to a European number join it.
        for (int i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET)
                continue;
            // The whole run of terminators is judged at once, so one number at either end claims
            // all of it. In a right-to-left line "50%" thus stays "50%"; left neutral, the sign
            // would land on the other side as "%50".
            int end = i;
            while (end < n && t[end] == BidiClass.ET)
                end++;
            if ((i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN))
            {
                for (int k = i; k < end; k++)
                    t[k] = BidiClass.EN;
            }
            i = end - 1;
        }

        // A sign in front of a number ("-50", "+3") that is not a separator between words or numbers.
        for (int i = 0; i < n - 1; i++)
        {
            // The check reads original because the sign's neighbour may have been retyped by now.
            // At the start of a line or after a space, "-50" becomes all EN and keeps its sign in
            // front; as a neutral in a right-to-left line it would be drawn "50-". In "A-5" the
            // letter before the sign rules this out.
            if (t[i] == BidiClass.ES && t[i + 1] == BidiClass.EN
                && (i == 0 || original[i - 1] is BidiClass.WS or BidiClass.ON or BidiClass.S or BidiClass.B))
                t[i] = BidiClass.EN;
        }

        for (int i = 0; i < n; i++)
        {
            // Separators and terminators that no number claimed are plain punctuation from here
            // on. ResolveBrackets and ResolveNeutrals have no case for ES, ET or CS, so none may
            // be left.
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
                t[i] = BidiClass.ON;
        }

        // Numbers inside left-to-right text are just part of it.
        BidiClass lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            // In a right-to-left line "abc 12" gets L for its digits, so the space falls between
            // two L runs and the text stays together. As EN the digits would count as
            // right-to-left and the result would be "12 abc". Starting from the paragraph
            // direction leaves leading digits as EN in a right-to-left line.
            if (t[i] is BidiClass.L or BidiClass.R)
                lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L)
                t[i] = BidiClass.L;
        }
    }

    // Gives both brackets of a pair one direction, so "(" and ")" around the same words mirror together.
    private static void ResolveBrackets(string s, BidiClass[] t, BidiClass[] original, BidiClass embedding)
    {
        List<(int Open, int Close)>? pairs = null;
        Span<int> openAt = stackalloc int[MaxBracketDepth];
        Span<char> closer = stackalloc char[MaxBracketDepth];
        int depth = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (t[i] != BidiClass.ON)
                continue;
            char c = s[i];
            char mate = ClosingBracketFor(c);
            if (mate != '\0')
            {
                // Scanning stops when the stack is full, but pairs already recorded are still
                // resolved. Later brackets are handled as ordinary neutrals.
                if (depth == MaxBracketDepth)
                    break;
                openAt[depth] = i;
                closer[depth] = mate;
                depth++;
            }
            else if (IsClosingBracket(c))
            {
                for (int d = depth - 1; d >= 0; d--)
                {
                    if (closer[d] == c)
                    {
                        (pairs ??= []).Add((openAt[d], i));
                        // Dropping the stack to the match also discards openers above it that were
                        // never closed: in "([)" the round brackets pair up and "[" stays a
                        // neutral.
                        depth = d;
                        break;
                    }
                }
            }
        }
        if (pairs is null)
            return;

        // Pairs were recorded as they closed, inner ones first. Sorting by opener resolves an
        // outer pair before the pairs inside it, so the backward search for context sees the
        // direction the outer bracket has just received.
        pairs.Sort(static (a, b) => a.Open.CompareTo(b.Open));
        BidiClass opposite = embedding == BidiClass.L ? BidiClass.R : BidiClass.L;
        foreach ((int open, int close) in pairs)
        {
            bool hasEmbedding = false, hasOpposite = false;
            for (int k = open + 1; k < close; k++)
            {
                BidiClass d = StrongDirection(t[k]);
                if (d == embedding)
                {
                    // One character in the paragraph's direction settles the pair, so the rest of
                    // the content need not be read.
                    hasEmbedding = true;
                    break;
                }
                if (d == opposite)
                    hasOpposite = true;
            }

            BidiClass resolved;
            if (hasEmbedding)
            {
                resolved = embedding;
            }
            else if (hasOpposite)
            {
                // The content runs only against the paragraph, so the nearest direction before the
                // opener decides. In a right-to-left line, "abc (def)" finds L before the bracket
                // and keeps both brackets L; after an Arabic word the same "(def)" gets R
                // brackets.
                BidiClass context = embedding;
                for (int k = open - 1; k >= 0; k--)
                {
                    BidiClass d = StrongDirection(t[k]);
                    if (d != BidiClass.ON)
                    {
                        context = d;
                        break;
                    }
                }
                resolved = context == opposite ? opposite : embedding;
            }
            else
            {
                // With no letters or numbers inside, the pair stays ON and ResolveNeutrals settles
                // it from its surroundings.
                continue;
            }

            SetBracket(t, original, open, resolved);
            SetBracket(t, original, close, resolved);
        }
    }

    private static void SetBracket(BidiClass[] t, BidiClass[] original, int at, BidiClass direction)
    {
        t[at] = direction;
        // Marks on a bracket got ON from it in ResolveWeak and must now follow its new direction.
        // Otherwise their levels could differ and Reorder would separate them from the bracket.
        for (int k = at + 1; k < t.Length && original[k] == BidiClass.NSM; k++)
            t[k] = direction;
    }

    // L or R for strong types and numbers (which count as right-to-left here), ON for everything else.
    private static BidiClass StrongDirection(BidiClass c) => c switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    private static bool IsNeutral(BidiClass c) =>
        c is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B or BidiClass.BN;

    // Spaces and punctuation between two runs of the same direction take that direction, the rest
    // take the paragraph's.
    private static void ResolveNeutrals(BidiClass[] t, BidiClass embedding)
    {
        int n = t.Length;
        for (int i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i]))
                continue;
            int end = i;
            while (end < n && IsNeutral(t[end]))
                end++;
            // Line edges count as the paragraph's direction, and numbers count as R. In a
            // right-to-left line the space in "10 20" therefore becomes R, so the numbers swap
            // places and "20 10" is drawn, each with its digits in order.
            BidiClass before = i == 0 ? embedding : StrongDirection(t[i - 1]);
            BidiClass after = end == n ? embedding : StrongDirection(t[end]);
            BidiClass resolved = before == after ? before : embedding;
            for (int k = i; k < end; k++)
                t[k] = resolved;
            i = end - 1;
        }
    }

    /// <summary>
    /// Even levels read left to right and odd ones right to left. Numbers get 2 in both paragraph
    /// directions, so their digits keep their order inside right-to-left text; Latin text needs 2
    /// only when the paragraph itself is at level 1.
    /// </summary>
    private static byte ResolveLevel(BidiClass c, byte paragraph)
    {
        if (paragraph == 0)
        {
            return c switch
            {
                BidiClass.R => 1,
                BidiClass.EN or BidiClass.AN => 2,
                _ => 0,
            };
        }
        return c is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)2 : (byte)1;
    }

    // Tabs, and spaces before a tab or at the end of the line, sit at the paragraph level.
    private static void ResetWhitespaceLevels(BidiClass[] original, byte[] levels, byte paragraph)
    {
        // Walking backwards, the flag stays true through spaces and ignorable controls until other
        // text is met, and a tab sets it again. In a right-to-left line "abc\tdef" has its tab
        // pulled from level 2 down to 1, which splits the text into two columns drawn as "def",
        // tab, "abc".
        bool trailing = true;
        for (int i = original.Length - 1; i >= 0; i--)
        {
            BidiClass c = original[i];
            if (c is BidiClass.S or BidiClass.B)
            {
                levels[i] = paragraph;
                trailing = true;
            }
            else if (trailing && c is BidiClass.WS or BidiClass.BN)
            {
                levels[i] = paragraph;
            }
            else
            {
                trailing = false;
            }
        }
    }

    private static string Reorder(string line, BidiClass[] original, byte[] levels)
    {
        int n = line.Length;

        // Units that must not be split: a character with its following marks (same level) or a surrogate pair.
        var start = new int[n];
        var level = new byte[n];
        int units = 0;
        for (int i = 0; i < n; i++)
        {
            // Equal levels are required because a unit carries just one level into the reordering.
            // The first character never attaches, so the units cover the line without gaps.
            bool attach = i > 0 && levels[i] == levels[i - 1]
                && (char.IsLowSurrogate(line[i]) || original[i] == BidiClass.NSM);
            if (attach)
                continue;
            start[units] = i;
            level[units] = levels[i];
            units++;
        }

        var order = new int[units];
        // If no odd level turns up, lowestOdd stays at 255 and the reversal loop below does not
        // run, leaving purely left-to-right text in its order.
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (int u = 0; u < units; u++)
        {
            order[u] = u;
            highest = Math.Max(highest, level[u]);
            if ((level[u] & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, level[u]);
        }

        // Each pass reverses every run at or above lv, from the highest level down. Two Arabic
        // letters followed by "ab" have levels 1 1 2 2: pass 2 turns order 0 1 2 3 into 0 1 3 2,
        // and pass 1 turns that into 2 3 1 0. "ab" was reversed twice and reads normally, now left
        // of the Arabic.
        for (int lv = highest; lv >= lowestOdd && lv > 0; lv--)
        {
            for (int u = 0; u < units; u++)
            {
                // Levels must be looked up through order, since earlier passes have already moved
                // units.
                if (level[order[u]] < lv)
                    continue;
                int end = u;
                while (end < units && level[order[end]] >= lv)
                    end++;
                Array.Reverse(order, u, end - u);
                u = end - 1;
            }
        }

        var sb = new StringBuilder(n);
        foreach (int u in order)
        {
            int from = start[u];
            int to = u + 1 < units ? start[u + 1] : n;
            // A bracket in a right-to-left run has changed sides, so its glyph is swapped to keep
            // facing its content. Characters inside a unit are still copied in logical order,
            // which keeps marks behind their letter and surrogate halves in sequence.
            bool mirror = (level[u] & 1) == 1;
            for (int k = from; k < to; k++)
                sb.Append(mirror ? Mirror(line[k]) : line[k]);
        }
        return sb.ToString();
    }

    private static char ClosingBracketFor(char c) => c switch
    {
        '(' => ')',
        '[' => ']',
        '{' => '}',
        '<' => '>',
        '\u00AB' => '\u00BB',
        '\u2039' => '\u203A',
        _ => '\0',
    };

    private static bool IsClosingBracket(char c) => c is ')' or ']' or '}' or '>' or '\u00BB' or '\u203A';

    internal static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A',
        '\u203A' => '\u2039',
        _ => c,
    };

    /// <summary>
    /// Both halves of a surrogate pair receive the class of the full codepoint, so they reach the
    /// same level and Reorder can keep them as one unit. A lone surrogate goes to ClassOf and ends
    /// up as L.
    /// </summary>
    private static BidiClass ClassAt(string s, int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return FromCategory(CharUnicodeInfo.GetUnicodeCategory(char.ConvertToUtf32(c, s[i + 1])));
        if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(s[i - 1]))
            return ClassAt(s, i - 1);
        return ClassOf(c);
    }

    private static readonly BidiClass[] Ascii = BuildAscii();

    private static BidiClass[] BuildAscii()
    {
        var t = new BidiClass[128];
        for (int c = 0; c < 128; c++)
        {
            // Arms are tried from the top, so tab, line breaks and form feed must be listed before
            // the general control range, which would otherwise make them BN.
            t[c] = c switch
            {
                '\t' or '\u000B' or '\u001F' => BidiClass.S,
                '\n' or '\r' or (>= '\u001C' and <= '\u001E') => BidiClass.B,
                '\u000C' or ' ' => BidiClass.WS,
                < 0x20 or 0x7F => BidiClass.BN,
                '#' or '$' or '%' => BidiClass.ET,
                '+' or '-' => BidiClass.ES,
                ',' or '.' or '/' or ':' => BidiClass.CS,
                >= '0' and <= '9' => BidiClass.EN,
                (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') => BidiClass.L,
                _ => BidiClass.ON,
            };
        }
        return t;
    }

    /// <summary>Bidirectional class of one UTF-16 unit (surrogates are handled by the caller).</summary>
    internal static BidiClass ClassOf(char c)
    {
        if (c < 0x80)
            return Ascii[c];
        if (c <= 0xFF)
            return Latin1(c);
        if (c >= 0x0590 && c <= 0x08FF)
            return MiddleEastern(c);
        // Ranges overlap and the first match wins: U+FB29 is taken as ES before the Hebrew
        // presentation range below could make it R.
        switch (c)
        {
            case >= '\u2000' and <= '\u200A':
            case '\u2028' or '\u205F' or '\u3000':
                return BidiClass.WS;
            case >= '\u200B' and <= '\u200D':
            case >= '\u202A' and <= '\u202E':
            case >= '\u2060' and <= '\u206F':
            case '\uFEFF':
                return BidiClass.BN;
            case '\u200E':
                return BidiClass.L;
            case '\u200F':
                return BidiClass.R;
            case '\u2029':
                return BidiClass.B;
            case '\u202F' or '\u2044' or '\uFE50' or '\uFE52' or '\uFE55' or '\uFF0C' or '\uFF0E' or '\uFF0F' or '\uFF1A':
                return BidiClass.CS;
            case >= '\u2030' and <= '\u2034':
            case >= '\u20A0' and <= '\u20CF':
            case '\u2213' or '\uFE5F' or '\uFE69' or '\uFE6A' or '\uFF03' or '\uFF04' or '\uFF05':
                return BidiClass.ET;
            case '\u2070' or (>= '\u2074' and <= '\u2079') or (>= '\u2080' and <= '\u2089'):
            case >= '\uFF10' and <= '\uFF19':
                return BidiClass.EN;
            case '\u207A' or '\u207B' or '\u208A' or '\u208B' or '\u2212' or '\uFE62' or '\uFE63' or '\uFB29' or '\uFF0B' or '\uFF0D':
                return BidiClass.ES;
            case >= '\uFB1D' and <= '\uFB4F':
                return c == '\uFB1E' ? BidiClass.NSM : BidiClass.R;
            // Shaped letters from here and from the U+FE70 range must stay AL, or text that has
            // been through ArabicShaper.Shape would no longer be laid out right-to-left.
            case >= '\uFB50' and <= '\uFDFF':
                return c is '\uFD3E' or '\uFD3F' or (>= '\uFD40' and <= '\uFD4F') or '\uFDCF' or (>= '\uFDFD' and <= '\uFDFF')
                    ? BidiClass.ON
                    : BidiClass.AL;
            case >= '\uFE70' and <= '\uFEFE':
                return BidiClass.AL;
        }
        return FromCategory(CharUnicodeInfo.GetUnicodeCategory(c));
    }

    /// <summary>
    /// The broad ranges act as leftovers: "&lt; U+00C0" only sees symbols that the arms above did
    /// not claim, and the last arm takes the accented letters.
    /// </summary>
    private static BidiClass Latin1(char c) => c switch
    {
        '\u0085' => BidiClass.B,
        < '\u00A0' or '\u00AD' => BidiClass.BN,
        '\u00A0' => BidiClass.CS,
        (>= '\u00A2' and <= '\u00A5') or '\u00B0' or '\u00B1' => BidiClass.ET,
        '\u00B2' or '\u00B3' or '\u00B9' => BidiClass.EN,
        '\u00AA' or '\u00B5' or '\u00BA' => BidiClass.L,
        < '\u00C0' or '\u00D7' or '\u00F7' => BidiClass.ON,
        _ => BidiClass.L,
    };

    private static BidiClass MiddleEastern(char c)
    {
        // Marks are tested first because the ranges below would class vowel signs as letters, and
        // ArabicShaper relies on NSM to look past them when it searches for neighbours.
        if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
            return BidiClass.NSM;
        // The two digit sets differ on purpose: U+0660 to U+0669 are AN, while U+06F0 to U+06F9
        // are EN like ASCII digits. Percent signs and leading minus signs attach only to EN
        // numbers.
        return c switch
        {
            < '\u0600' => BidiClass.R, // Hebrew
            (>= '\u0600' and <= '\u0605') or '\u06DD' or '\u0890' or '\u0891' or '\u08E2' => BidiClass.AN,
            (>= '\u0660' and <= '\u0669') or '\u066B' or '\u066C' => BidiClass.AN,
            '\u0606' or '\u0607' or '\u060E' or '\u060F' or '\u06DE' or '\u06E9' => BidiClass.ON,
            '\u0609' or '\u060A' or '\u066A' => BidiClass.ET,
            '\u060C' => BidiClass.CS,
            >= '\u06F0' and <= '\u06F9' => BidiClass.EN,
            >= '\u07C0' and <= '\u085F' => BidiClass.R, // N'Ko, Samaritan, Mandaic
            _ => BidiClass.AL,
        };
    }

    /// <summary>
    /// Fallback for characters without a rule of their own and for surrogate pairs. Letters,
    /// digits, spacing marks and unassigned codepoints reach the last arm and become L.
    /// </summary>
    private static BidiClass FromCategory(UnicodeCategory category) => category switch
    {
        UnicodeCategory.SpaceSeparator => BidiClass.WS,
        UnicodeCategory.LineSeparator => BidiClass.WS,
        UnicodeCategory.ParagraphSeparator => BidiClass.B,
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NSM,
        UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
        UnicodeCategory.CurrencySymbol => BidiClass.ET,
        UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
            or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
            or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation
            or UnicodeCategory.MathSymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol => BidiClass.ON,
        _ => BidiClass.L,
    };
}

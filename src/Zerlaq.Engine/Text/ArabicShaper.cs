using System.Text;

namespace Zerlaq.Engine.Text;

/// <summary>
/// Replaces Arabic letters by their contextual presentation forms so that a renderer that draws
/// one glyph per codepoint shows connected script. Input and output are both in logical order;
/// <see cref="Bidi"/> turns the result into drawing order.
/// </summary>
public static class ArabicShaper
{
    private const char Zwnj = '\u200C';
    private const char Zwj = '\u200D';
    private const char Tatweel = '\u0640';
    private const char Lam = '\u0644';

    private const int FirstLetter = 0x0621;
    private const int LastLetter = 0x06D3;

    /// <summary>How a character connects to its neighbours.</summary>
    internal enum Joining : byte
    {
        /// <summary>Connects to nothing (also any non-Arabic character and ZWNJ).</summary>
        None,
        /// <summary>Connects only to the letter before it (ا د ر و ...).</summary>
        Right,
        /// <summary>Connects on both sides.</summary>
        Dual,
        /// <summary>Makes both neighbours connect to it (tatweel, ZWJ).</summary>
        Causing,
        /// <summary>Skipped when looking for neighbours (diacritics).</summary>
        Transparent,
    }

    // Per letter: isolated, final, initial, medial. Right-joining letters have no initial/medial.
    // Letters that have no presentation forms at all are left out and treated as non-joining,
    // so their neighbours do not reach for a connection that the plain glyph cannot make.
    private static readonly ushort[] FormTable =
    [
        0x0621, 0xFE80, 0, 0, 0,
        0x0622, 0xFE81, 0xFE82, 0, 0,
        0x0623, 0xFE83, 0xFE84, 0, 0,
        0x0624, 0xFE85, 0xFE86, 0, 0,
        0x0625, 0xFE87, 0xFE88, 0, 0,
        0x0626, 0xFE89, 0xFE8A, 0xFE8B, 0xFE8C,
        0x0627, 0xFE8D, 0xFE8E, 0, 0,
        0x0628, 0xFE8F, 0xFE90, 0xFE91, 0xFE92,
        0x0629, 0xFE93, 0xFE94, 0, 0,
        0x062A, 0xFE95, 0xFE96, 0xFE97, 0xFE98,
        0x062B, 0xFE99, 0xFE9A, 0xFE9B, 0xFE9C,
        0x062C, 0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0,
        0x062D, 0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4,
        0x062E, 0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8,
        0x062F, 0xFEA9, 0xFEAA, 0, 0,
        0x0630, 0xFEAB, 0xFEAC, 0, 0,
        0x0631, 0xFEAD, 0xFEAE, 0, 0,
        0x0632, 0xFEAF, 0xFEB0, 0, 0,
        0x0633, 0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4,
        0x0634, 0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8,
        0x0635, 0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC,
        0x0636, 0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0,
        0x0637, 0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4,
        0x0638, 0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8,
        0x0639, 0xFEC9, 0xFECA, 0xFECB, 0xFECC,
        0x063A, 0xFECD, 0xFECE, 0xFECF, 0xFED0,
        0x0641, 0xFED1, 0xFED2, 0xFED3, 0xFED4,
        0x0642, 0xFED5, 0xFED6, 0xFED7, 0xFED8,
        0x0643, 0xFED9, 0xFEDA, 0xFEDB, 0xFEDC,
        0x0644, 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0,
        0x0645, 0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4,
        0x0646, 0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8,
        0x0647, 0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC,
        0x0648, 0xFEED, 0xFEEE, 0, 0,
        // Alef maksura only ever ends a word in Arabic, so it is used as a right-joining letter.
        0x0649, 0xFEEF, 0xFEF0, 0, 0,
        0x064A, 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4,
        0x0671, 0xFB50, 0xFB51, 0, 0,
        0x0679, 0xFB66, 0xFB67, 0xFB68, 0xFB69,
        0x067A, 0xFB5E, 0xFB5F, 0xFB60, 0xFB61,
        0x067B, 0xFB52, 0xFB53, 0xFB54, 0xFB55,
        0x067E, 0xFB56, 0xFB57, 0xFB58, 0xFB59,
        0x067F, 0xFB62, 0xFB63, 0xFB64, 0xFB65,
        0x0680, 0xFB5A, 0xFB5B, 0xFB5C, 0xFB5D,
        0x0683, 0xFB76, 0xFB77, 0xFB78, 0xFB79,
        0x0684, 0xFB72, 0xFB73, 0xFB74, 0xFB75,
        0x0686, 0xFB7A, 0xFB7B, 0xFB7C, 0xFB7D,
        0x0687, 0xFB7E, 0xFB7F, 0xFB80, 0xFB81,
        0x0688, 0xFB88, 0xFB89, 0, 0,
        0x068C, 0xFB84, 0xFB85, 0, 0,
        0x068D, 0xFB82, 0xFB83, 0, 0,
        0x068E, 0xFB86, 0xFB87, 0, 0,
        0x0691, 0xFB8C, 0xFB8D, 0, 0,
        0x0698, 0xFB8A, 0xFB8B, 0, 0,
        0x06A4, 0xFB6A, 0xFB6B, 0xFB6C, 0xFB6D,
        0x06A6, 0xFB6E, 0xFB6F, 0xFB70, 0xFB71,
        0x06A9, 0xFB8E, 0xFB8F, 0xFB90, 0xFB91,
        0x06AD, 0xFBD3, 0xFBD4, 0xFBD5, 0xFBD6,
        0x06AF, 0xFB92, 0xFB93, 0xFB94, 0xFB95,
        0x06B1, 0xFB9A, 0xFB9B, 0xFB9C, 0xFB9D,
        0x06B3, 0xFB96, 0xFB97, 0xFB98, 0xFB99,
        0x06BA, 0xFB9E, 0xFB9F, 0, 0,
        0x06BB, 0xFBA0, 0xFBA1, 0xFBA2, 0xFBA3,
        0x06BE, 0xFBAA, 0xFBAB, 0xFBAC, 0xFBAD,
        0x06C0, 0xFBA4, 0xFBA5, 0, 0,
        0x06C1, 0xFBA6, 0xFBA7, 0xFBA8, 0xFBA9,
        0x06C5, 0xFBE0, 0xFBE1, 0, 0,
        0x06C6, 0xFBD9, 0xFBDA, 0, 0,
        0x06C7, 0xFBD7, 0xFBD8, 0, 0,
        0x06C8, 0xFBDB, 0xFBDC, 0, 0,
        0x06C9, 0xFBE2, 0xFBE3, 0, 0,
        0x06CB, 0xFBDE, 0xFBDF, 0, 0,
        0x06CC, 0xFBFC, 0xFBFD, 0xFBFE, 0xFBFF,
        0x06D0, 0xFBE4, 0xFBE5, 0xFBE6, 0xFBE7,
        0x06D2, 0xFBAE, 0xFBAF, 0, 0,
        0x06D3, 0xFBB0, 0xFBB1, 0, 0,
    ];

    private const int Isolated = 0, Final = 1, Initial = 2, Medial = 3;

    // Indexed by letter - FirstLetter, four forms each; all zero when the letter has none.
    private static readonly ushort[] Forms = BuildForms();

    private static ushort[] BuildForms()
    {
        var forms = new ushort[(LastLetter - FirstLetter + 1) * 4];
        for (int i = 0; i < FormTable.Length; i += 5)
        {
            int slot = (FormTable[i] - FirstLetter) * 4;
            forms[slot + Isolated] = FormTable[i + 1];
            forms[slot + Final] = FormTable[i + 2];
            forms[slot + Initial] = FormTable[i + 3];
            forms[slot + Medial] = FormTable[i + 4];
        }
        return forms;
    }

    /// <summary>
    /// Turns logical Arabic text into logical text made of presentation forms: each letter takes its
    /// isolated, initial, medial or final shape, lam followed by an alef becomes one ligature, and
    /// ZWJ/ZWNJ are consumed. Everything that is not Arabic passes through untouched.
    /// </summary>
    /// <param name="logical">Text in typed order.</param>
    /// <param name="keepDiacritics">False drops the Arabic vowel marks, for fonts that cannot stack them.</param>
    public static string Shape(string logical, bool keepDiacritics = true)
    {
        ArgumentNullException.ThrowIfNull(logical);
        if (!NeedsShaping(logical))
            return logical;

        var sb = new StringBuilder(logical.Length);
        for (int i = 0; i < logical.Length; i++)
        {
            char c = logical[i];
            if (c is Zwj or Zwnj)
                continue;

            Joining type = JoiningOf(c);
            if (type == Joining.Transparent)
            {
                if (keepDiacritics || !IsArabicMark(c))
                    sb.Append(c);
                continue;
            }
            if (type is not (Joining.Right or Joining.Dual))
            {
                // Hamza has a presentation form but never connects.
                sb.Append(HasForms(c) ? (char)Forms[(c - FirstLetter) * 4 + Isolated] : c);
                continue;
            }

            bool joinsBefore = ConnectsForward(PreviousJoining(logical, i));
            int next = NextNonTransparent(logical, i);

            if (c == Lam && next >= 0)
            {
                int ligature = LamAlefIsolated(logical[next]);
                if (ligature != 0)
                {
                    // The ligature ends in an alef, so it never connects to what follows.
                    sb.Append((char)(joinsBefore ? ligature + 1 : ligature));
                    // Marks typed on the lam go after the ligature; the alef's own follow naturally.
                    for (int m = i + 1; m < next; m++)
                    {
                        if (keepDiacritics || !IsArabicMark(logical[m]))
                            sb.Append(logical[m]);
                    }
                    i = next;
                    continue;
                }
            }

            bool joinsAfter = type == Joining.Dual && next >= 0 && ConnectsBackward(JoiningOf(logical[next]));
            int form = (joinsBefore, joinsAfter) switch
            {
                (true, true) => Medial,
                (true, false) => Final,
                (false, true) => Initial,
                _ => Isolated,
            };
            sb.Append((char)Forms[(c - FirstLetter) * 4 + form]);
        }
        return sb.ToString();
    }

    /// <summary>True when the text holds any right-to-left Arabic character (letters, presentation forms, Arabic punctuation).</summary>
    public static bool ContainsArabic(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text)
        {
            if (Bidi.ClassOf(c) == Bidi.BidiClass.AL)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Every codepoint that <see cref="Shape"/> can produce from Arabic input, ascending: the presentation
    /// forms it substitutes, the lam-alef ligatures, and the characters of the Arabic block it passes through
    /// unchanged (tatweel, marks, digits, punctuation, letters without forms). Characters outside the Arabic
    /// block are copied as they are, so a font atlas needs its usual Latin set on top of this.
    /// </summary>
    public static int[] AllOutputCodepoints()
    {
        var set = new SortedSet<int>();
        for (int cp = 0x0600; cp <= 0x06FF; cp++)
        {
            if (!HasForms((char)cp) && cp is not (Zwj or Zwnj))
                set.Add(cp);
        }
        foreach (ushort form in Forms)
        {
            if (form != 0)
                set.Add(form);
        }
        for (int cp = 0xFEF5; cp <= 0xFEFC; cp++)
            set.Add(cp);
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    internal static Joining JoiningOf(char c)
    {
        if (c is Tatweel or Zwj)
            return Joining.Causing;
        if (IsMark(c))
            return Joining.Transparent;
        if (!HasForms(c))
            return Joining.None;
        int slot = (c - FirstLetter) * 4;
        if (Forms[slot + Initial] != 0)
            return Joining.Dual;
        return Forms[slot + Final] != 0 ? Joining.Right : Joining.None;
    }

    /// <summary>Arabic vowel signs and Quranic annotation marks, dropped when diacritics are not wanted.</summary>
    internal static bool IsArabicMark(char c) =>
        c is (>= '\u064B' and <= '\u065F') or '\u0670' or (>= '\u0610' and <= '\u061A')
            or (>= '\u06D6' and <= '\u06DC') or (>= '\u06DF' and <= '\u06E4') or '\u06E7' or '\u06E8'
            or (>= '\u06EA' and <= '\u06ED');

    private static bool IsMark(char c) =>
        IsArabicMark(c) || (c >= '\u0300' && Bidi.ClassOf(c) == Bidi.BidiClass.NSM);

    private static bool HasForms(char c) =>
        c >= FirstLetter && c <= LastLetter && Forms[(c - FirstLetter) * 4 + Isolated] != 0;

    private static bool NeedsShaping(string s)
    {
        foreach (char c in s)
        {
            if (c is (>= '\u0600' and <= '\u06FF') or Zwj or Zwnj)
                return true;
        }
        return false;
    }

    private static bool ConnectsForward(Joining j) => j is Joining.Dual or Joining.Causing;

    private static bool ConnectsBackward(Joining j) => j is Joining.Right or Joining.Dual or Joining.Causing;

    private static Joining PreviousJoining(string s, int i)
    {
        for (int j = i - 1; j >= 0; j--)
        {
            Joining t = JoiningOf(s[j]);
            if (t != Joining.Transparent)
                return t;
        }
        return Joining.None;
    }

    private static int NextNonTransparent(string s, int i)
    {
        for (int j = i + 1; j < s.Length; j++)
        {
            if (JoiningOf(s[j]) != Joining.Transparent)
                return j;
        }
        return -1;
    }

    private static int LamAlefIsolated(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => 0,
    };
}

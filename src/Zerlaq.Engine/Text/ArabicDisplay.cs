namespace Zerlaq.Engine.Text;

/// <summary>Turns a whole label text into the lines a left-to-right glyph renderer draws.</summary>
public static class ArabicDisplay
{
    /// <summary>
    /// Splits <paramref name="logical"/> at '\n' (a '\r' before it is dropped), shapes every line and
    /// reorders it on its own. Text with any Arabic in it is laid out right-to-left on every line, so
    /// a Latin name in an Arabic list keeps the list's direction; text without Arabic comes back as it is.
    /// </summary>
    public static string[] ToDisplayLines(string logical, bool keepDiacritics = true)
    {
        ArgumentNullException.ThrowIfNull(logical);
        string[] lines = SplitLines(logical);
        if (!ArabicShaper.ContainsArabic(logical))
            return lines;
        for (int i = 0; i < lines.Length; i++)
            lines[i] = Bidi.ToVisual(ArabicShaper.Shape(lines[i], keepDiacritics), rtl: true);
        return lines;
    }

    internal static string[] SplitLines(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].EndsWith('\r'))
                lines[i] = lines[i][..^1];
        }
        return lines;
    }
}

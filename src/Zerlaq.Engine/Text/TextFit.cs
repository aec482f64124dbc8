namespace Zerlaq.Engine.Text;

/// <summary>Result of <see cref="TextFit.Fit(string, float, float, float, float, Func{string, float, float}, float)"/>.</summary>
/// <param name="Lines">Lines top to bottom, each in drawing (visual) order.</param>
/// <param name="FontSize">Size the lines were broken for.</param>
/// <param name="Rtl">True when the text is Arabic and should be aligned from the right.</param>
public sealed record FitResult(IReadOnlyList<string> Lines, float FontSize, bool Rtl);

/// <summary>Line breaking and shrink-to-fit for a label box, independent of any font.</summary>
public static class TextFit
{
    // Slack for float rounding in measured widths and summed line heights.
    private const float Tolerance = 0.001f;

    /// <summary>
    /// Breaks <paramref name="logical"/> into lines no wider than <paramref name="maxWidth"/>, shrinking the
    /// font one unit at a time (never below <paramref name="minFontSize"/>) until the lines also fit
    /// <paramref name="maxHeight"/>. Lines break at spaces (which are dropped at the break); a word wider
    /// than the box is broken between letters. Arabic is shaped before breaking, so a word split over two
    /// lines keeps its joined letter forms, and every line is then reordered for drawing.
    /// If nothing fits, the lines for <paramref name="minFontSize"/> are returned anyway.
    /// </summary>
    /// <param name="measure">Drawn width of a string at a font size.</param>
    /// <param name="lineSpacing">Line height as a multiple of the font size.</param>
    public static FitResult Fit(string logical, float maxWidth, float maxHeight, float fontSize, float minFontSize,
        Func<string, float, float> measure, float lineSpacing = 1.2f) =>
        Fit(logical, maxWidth, maxHeight, fontSize, minFontSize, measure, lineSpacing, keepDiacritics: true);

    /// <inheritdoc cref="Fit(string, float, float, float, float, Func{string, float, float}, float)"/>
    /// <param name="keepDiacritics">False drops Arabic vowel marks before measuring.</param>
    public static FitResult Fit(string logical, float maxWidth, float maxHeight, float fontSize, float minFontSize,
        Func<string, float, float> measure, float lineSpacing, bool keepDiacritics)
    {
        ArgumentNullException.ThrowIfNull(logical);
        ArgumentNullException.ThrowIfNull(measure);
        if (!(maxWidth >= 0))
            throw new ArgumentOutOfRangeException(nameof(maxWidth), maxWidth, "Width must be zero or more.");
        if (!(maxHeight >= 0))
            throw new ArgumentOutOfRangeException(nameof(maxHeight), maxHeight, "Height must be zero or more.");
        if (!(fontSize > 0))
            throw new ArgumentOutOfRangeException(nameof(fontSize), fontSize, "Font size must be positive.");
        if (!(minFontSize > 0))
            throw new ArgumentOutOfRangeException(nameof(minFontSize), minFontSize, "Minimum font size must be positive.");
        if (!(lineSpacing > 0))
            throw new ArgumentOutOfRangeException(nameof(lineSpacing), lineSpacing, "Line spacing must be positive.");

        bool rtl = ArabicShaper.ContainsArabic(logical);
        string[] paragraphs = ArabicDisplay.SplitLines(logical);
        if (rtl)
        {
            for (int i = 0; i < paragraphs.Length; i++)
                paragraphs[i] = ArabicShaper.Shape(paragraphs[i], keepDiacritics);
        }

        float smallest = Math.Min(minFontSize, fontSize);
        var breaker = new LineBreaker(maxWidth + Tolerance, measure, rtl);
        float size = fontSize;
        while (true)
        {
            breaker.Start(size);
            foreach (string paragraph in paragraphs)
                breaker.Wrap(paragraph);

            bool fits = !breaker.Overflowed && breaker.Lines.Count * size * lineSpacing <= maxHeight + Tolerance;
            if (fits || size <= smallest)
                return new FitResult(breaker.Lines.ToArray(), size, rtl);
            size = Math.Max(smallest, size - 1f);
        }
    }

    private sealed class LineBreaker(float maxWidth, Func<string, float, float> measure, bool rtl)
    {
        private float _size;

        public List<string> Lines { get; } = [];

        /// <summary>A word had to be cut between letters (or a letter is wider than the box).</summary>
        public bool Overflowed { get; private set; }

        public void Start(float size)
        {
            _size = size;
            Lines.Clear();
            Overflowed = false;
        }

        /// <summary>Greedy fill of one paragraph; lines are substrings of the shaped logical text.</summary>
        public void Wrap(string p)
        {
            int before = Lines.Count;
            int lineStart = -1, lineEnd = -1;
            int pos = 0;
            while (true)
            {
                int wordStart = pos;
                while (wordStart < p.Length && p[wordStart] == ' ')
                    wordStart++;
                if (wordStart == p.Length)
                    break;
                int wordEnd = wordStart;
                while (wordEnd < p.Length && p[wordEnd] != ' ')
                    wordEnd++;
                pos = wordEnd;

                if (lineStart >= 0)
                {
                    if (Fits(p[lineStart..wordEnd]))
                    {
                        lineEnd = wordEnd;
                        continue;
                    }
                    Emit(p[lineStart..lineEnd]);
                }

                // The word opens a new line; if it is too wide on its own, cut it between letters.
                // A cut word counts as overflow, so a smaller size is tried before the cut is kept.
                int from = wordStart;
                while (from < wordEnd && !Fits(p[from..wordEnd]))
                {
                    Overflowed = true;
                    int cut = LongestFittingPrefix(p, from, wordEnd);
                    Emit(p[from..cut]);
                    from = cut;
                }
                lineStart = from < wordEnd ? from : -1;
                lineEnd = wordEnd;
            }
            if (lineStart >= 0)
                Emit(p[lineStart..lineEnd]);
            if (Lines.Count == before)
                Lines.Add("");
        }

        private int LongestFittingPrefix(string p, int from, int to)
        {
            int end = NextBoundary(p, from, to);
            if (!Fits(p[from..end]))
            {
                Overflowed = true;
                return end;
            }
            while (end < to)
            {
                int next = NextBoundary(p, end, to);
                if (!Fits(p[from..next]))
                    break;
                end = next;
            }
            return end;
        }

        // End of the character starting at i, keeping surrogate pairs and marks with their letter.
        private static int NextBoundary(string p, int i, int to)
        {
            i++;
            while (i < to && (char.IsLowSurrogate(p[i]) || Bidi.ClassOf(p[i]) == Bidi.BidiClass.NSM))
                i++;
            return i;
        }

        private bool Fits(string logicalLine) => measure(Visual(logicalLine), _size) <= maxWidth;

        private string Visual(string logicalLine) => rtl ? Bidi.ToVisual(logicalLine, rtl: true) : logicalLine;

        private void Emit(string logicalLine) => Lines.Add(Visual(logicalLine));
    }
}

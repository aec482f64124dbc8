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
        var job = Begin(logical, maxWidth, maxHeight, fontSize, minFontSize, measure, lineSpacing, keepDiacritics);
        while (!job.Step(long.MaxValue))
        {
        }
        return job.Result!;
    }

    /// <summary>
    /// The same fit as <see cref="Fit(string, float, float, float, float, Func{string, float, float}, float, bool)"/>,
    /// done a slice at a time (<see cref="FitJob.Step"/>), so a long text can be laid out across frames.
    /// </summary>
    public static FitJob Begin(string logical, float maxWidth, float maxHeight, float fontSize, float minFontSize,
        Func<string, float, float> measure, float lineSpacing = 1.2f, bool keepDiacritics = true)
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

        return new FitJob(logical, maxWidth, maxHeight, fontSize, minFontSize, measure, lineSpacing, keepDiacritics);
    }

    /// <summary>
    /// A fit in progress. Its cost is linear in the text's length: a word wider than the line is cut
    /// by measuring prefixes no longer than about two lines, never the rest of the word, and the font
    /// sizes are not tried one by one: after the largest, a guess from its height, then the range
    /// between a size too big and one that fits is halved (a larger size never holds more text per
    /// line, so the largest size that fits is found either way) - a few layouts instead of one per size.
    /// </summary>
    public sealed class FitJob
    {
        /// <summary>Characters measured between two chances to stop.</summary>
        private const int Slice = 4096;

        private readonly IEnumerator<long> _steps;

        internal FitJob(string logical, float maxWidth, float maxHeight, float fontSize, float minFontSize,
            Func<string, float, float> measure, float lineSpacing, bool keepDiacritics)
        {
            _steps = Run(logical, maxWidth, maxHeight, fontSize, minFontSize, measure, lineSpacing, keepDiacritics).GetEnumerator();
        }

        /// <summary>The work done so far: characters handed to the measure, and characters shaped.</summary>
        public long Work { get; private set; }

        /// <summary>The lines, once <see cref="Step"/> has returned true.</summary>
        public FitResult? Result { get; private set; }

        /// <summary>Works on for about <paramref name="budget"/> more units of <see cref="Work"/>; true when done.</summary>
        public bool Step(long budget)
        {
            if (Result != null)
                return true;
            long until = budget >= long.MaxValue - Work ? long.MaxValue : Work + budget;
            while (Work < until)
            {
                if (!_steps.MoveNext())
                    break;
                Work = _steps.Current;
            }
            return Result != null;
        }

        private IEnumerable<long> Run(string logical, float maxWidth, float maxHeight, float fontSize, float minFontSize,
            Func<string, float, float> measure, float lineSpacing, bool keepDiacritics)
        {
            bool rtl = ArabicShaper.ContainsArabic(logical);
            string[] paragraphs = ArabicDisplay.SplitLines(logical);
            long work = 0;
            if (rtl)
            {
                for (int i = 0; i < paragraphs.Length; i++)
                {
                    paragraphs[i] = ArabicShaper.Shape(paragraphs[i], keepDiacritics);
                    work += paragraphs[i].Length;
                    yield return work;
                }
            }

            float smallest = Math.Min(minFontSize, fontSize);
            var breaker = new LineBreaker(maxWidth + Tolerance, measure, rtl);

            // Sizes step down one unit from the font size to the smallest: size(k), k = 0 .. last.
            int last = (int)Math.Ceiling(Math.Max(0, fontSize - smallest) - Tolerance);
            float SizeAt(int k) => k >= last ? smallest : fontSize - k;
            var tried = new Dictionary<int, (bool Fits, bool Overflowed, string[] Lines)>();

            IEnumerable<long> Try(int k)
            {
                float size = SizeAt(k);
                breaker.Start(size, Slice);
                foreach (string paragraph in paragraphs)
                {
                    foreach (long _ in breaker.Wrap(paragraph, Slice))
                        yield return work + breaker.Work;
                }
                bool fits = !breaker.Overflowed && breaker.Lines.Count * size * lineSpacing <= maxHeight + Tolerance;
                work += breaker.Work;
                tried[k] = (fits, breaker.Overflowed, breaker.Lines.ToArray());
                yield return work;
            }

            // The largest size is tried first (most labels fit at once). Otherwise the range below it
            // is halved between a size known to be too big and one known to fit (or the smallest,
            // whose lines are the answer when even they do not fit).
            foreach (long w in Try(0))
                yield return w;
            int found = 0;
            if (!tried[0].Fits && last > 0)
            {
                int tooBig = 0;
                found = -1;

                // Without cut words, lines grow with the size and so does their height: the text's
                // height goes with the size's square, which makes a close first guess.
                var largest = tried[0];
                if (!largest.Overflowed && largest.Lines.Length > 0 && maxHeight > 0)
                {
                    double guess = fontSize * Math.Sqrt(maxHeight / (largest.Lines.Length * fontSize * lineSpacing));
                    int k = Math.Clamp((int)Math.Ceiling(fontSize - guess - Tolerance), 1, last);
                    foreach (long w in Try(k))
                        yield return w;
                    if (tried[k].Fits)
                    {
                        found = k;
                        if (k - 1 > tooBig)
                        {
                            foreach (long w in Try(k - 1))
                                yield return w;
                            if (tried[k - 1].Fits)
                                found = k - 1;
                            else
                                tooBig = k - 1;
                        }
                    }
                    else
                    {
                        tooBig = k;
                    }
                }

                if (found < 0)
                {
                    if (tooBig < last)
                    {
                        foreach (long w in Try(last))
                            yield return w;
                    }
                    found = last;
                }

                while (tried[found].Fits && found - tooBig > 1)
                {
                    int mid = tooBig + ((found - tooBig) / 2);
                    foreach (long w in Try(mid))
                        yield return w;
                    if (tried[mid].Fits)
                        found = mid;
                    else
                        tooBig = mid;
                }
            }

            Result = new FitResult(tried[found].Lines, SizeAt(found), rtl);
            yield return work;
        }
    }

    private sealed class LineBreaker(float maxWidth, Func<string, float, float> measure, bool rtl)
    {
        /// <summary>A word up to this long is measured whole before it is ever cut.</summary>
        private const int ShortWord = 256;

        private float _size;
        private long _nextPause;

        public List<string> Lines { get; } = [];

        /// <summary>A word had to be cut between letters (or a letter is wider than the box).</summary>
        public bool Overflowed { get; private set; }

        /// <summary>Characters measured since <see cref="Start"/>.</summary>
        public long Work { get; private set; }

        public void Start(float size, int slice)
        {
            _size = size;
            Lines.Clear();
            Overflowed = false;
            Work = 0;
            _nextPause = slice;
        }

        /// <summary>
        /// Greedy fill of one paragraph; lines are substrings of the shaped logical text. Yields
        /// whenever about <paramref name="slice"/> more characters have been measured since the last
        /// pause, in this paragraph or the ones before.
        /// </summary>
        public IEnumerable<long> Wrap(string p, int slice)
        {
            int before = Lines.Count;
            int lineStart = -1, lineEnd = -1;
            int pos = 0;
            while (true)
            {
                if (Work >= _nextPause)
                {
                    yield return Work;
                    _nextPause = Work + slice;
                }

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
                    // A long word is measured no further than the line can reach.
                    bool joins = wordEnd - lineEnd <= ShortWord
                        ? Fits(p, lineStart, wordEnd)
                        : LongestFittingPrefix(p, lineStart, wordEnd, lineEnd) == wordEnd;
                    if (joins)
                    {
                        lineEnd = wordEnd;
                        continue;
                    }
                    Emit(p[lineStart..lineEnd]);
                }

                // The word opens a new line; if it is too wide on its own, cut it between letters at
                // the line's width. A cut word counts as overflow, so a smaller size is tried before
                // the cut is kept.
                int from = wordStart;
                while (from < wordEnd)
                {
                    int cut = LongestFittingPrefix(p, from, wordEnd, from);
                    if (cut == wordEnd)
                        break;
                    Overflowed = true;
                    Emit(p[from..cut]);
                    from = cut;
                    if (Work >= _nextPause)
                    {
                        yield return Work;
                        _nextPause = Work + slice;
                    }
                }
                lineStart = from < wordEnd ? from : -1;
                lineEnd = wordEnd;
            }
            if (lineStart >= 0)
                Emit(p[lineStart..lineEnd]);
            if (Lines.Count == before)
                Lines.Add("");
        }

        /// <summary>
        /// The end of the longest run of whole characters from <paramref name="from"/> that fits (at
        /// least one, even when it does not fit); <paramref name="to"/> when all of it fits.
        /// <paramref name="fitting"/> is a character boundary up to which the run is known to fit
        /// (<paramref name="from"/> when nothing is known). A short rest is measured whole; a long
        /// one grows by doubling, then by halving the last step, so no run measured is much longer
        /// than twice what fits.
        /// </summary>
        private int LongestFittingPrefix(string p, int from, int to, int fitting)
        {
            if (to - fitting <= ShortWord && Fits(p, from, to))
                return to;

            int good = fitting;
            if (good == from)
            {
                good = NextBoundary(p, from, to);
                if (!Fits(p, from, good))
                {
                    Overflowed = true;
                    return good;
                }
            }

            int bad = to;
            for (int step = 1; good < to; step *= 2)
            {
                int probe = Snap(p, good + step, to);
                if (!Fits(p, from, probe))
                {
                    bad = probe;
                    break;
                }
                good = probe;
            }

            while (good < bad)
            {
                int mid = Snap(p, good + ((bad - good) / 2), to);
                if (mid <= good)
                    mid = NextBoundary(p, good, to);
                if (mid >= bad)
                    break;
                if (Fits(p, from, mid))
                    good = mid;
                else
                    bad = mid;
            }
            return good;
        }

        // End of the character starting at i, keeping surrogate pairs and marks with their letter.
        private static int NextBoundary(string p, int i, int to) => Snap(p, i + 1, to);

        // The first character boundary at or after i (no later than to).
        private static int Snap(string p, int i, int to)
        {
            if (i >= to)
                return to;
            while (i < to && (char.IsLowSurrogate(p[i]) || Bidi.ClassOf(p[i]) == Bidi.BidiClass.NSM))
                i++;
            return i;
        }

        private bool Fits(string p, int from, int to)
        {
            Work += to - from;
            return measure(Visual(p[from..to]), _size) <= maxWidth;
        }

        private string Visual(string logicalLine) => rtl ? Bidi.ToVisual(logicalLine, rtl: true) : logicalLine;

        private void Emit(string logicalLine) => Lines.Add(Visual(logicalLine));
    }
}

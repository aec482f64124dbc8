using System.Runtime.CompilerServices;
using Raylib_cs;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Text;

namespace Zerlaq.Desktop.Text;

/// <summary>
/// Lays labels out (shaping, right-to-left order, wrapping, shrinking) only when what they show or
/// their box changes, and draws the cached glyphs every frame.
/// </summary>
public sealed class TextRenderer
{
    public const float LineSpacing = 1.2f;

    /// <summary>Baseline of a line below its top, in ems.</summary>
    public const float BaselineEm = 0.92f;

    /// <summary>A wrapped text longer than this is laid out a slice per frame instead of at once.</summary>
    public const int SlicedLength = 8 * 1024;

    /// <summary>Work (characters measured or placed) spent on long texts in one frame.</summary>
    public const long FrameBudget = 64 * 1024;

    /// <summary>How much of a long text is shown, laid out at once, while the whole is being laid out.</summary>
    public const int PreviewLength = 2 * 1024;

    private readonly Func<string, float, bool, float> _measure;
    private readonly Func<string, float, bool, PlacedGlyph[]> _place;
    private readonly ConditionalWeakTable<Label, Layout> _labels = [];
    private readonly ConditionalWeakTable<TextField, Layout> _fields = [];
    private readonly ConditionalWeakTable<Label, SlicedLayout> _sliced = [];
    private readonly List<SlicedLayout> _running = [];

    public TextRenderer(FontSet fonts)
        : this(fonts.Measure, fonts.Place)
    {
    }

    /// <summary>A renderer that measures and places glyphs with the given functions (tests).</summary>
    internal TextRenderer(Func<string, float, bool, float> measure, Func<string, float, bool, PlacedGlyph[]> place)
    {
        _measure = measure;
        _place = place;
    }

    /// <summary>How many layouts were computed; a label that did not change adds nothing.</summary>
    public int LayoutCount { get; private set; }

    /// <summary>Whether a long text is still being laid out (frames should keep coming until it is done).</summary>
    public bool LayingOut => _running.Count > 0;

    internal sealed class Layout
    {
        public required int Version { get; init; }

        /// <summary>The text that was laid out (in typed order).</summary>
        public string Source { get; init; } = string.Empty;
        public required float Width { get; init; }
        public required float Height { get; init; }
        public required float RequestedSize { get; init; }
        public required bool Bold { get; init; }
        public required bool Wrap { get; init; }
        public required PlacedGlyph[][] Lines { get; init; }
        public required float[] LineWidths { get; init; }
        public required float Size { get; init; }
        public required bool Rtl { get; init; }
    }

    /// <summary>The smallest size a label shrinks to before it lets text overflow.</summary>
    public static float MinimumSize(float size) => Math.Min(size, Math.Max(12f, size * 0.45f));

    internal Layout LayoutOf(Label label, RectF box)
    {
        if (_labels.TryGetValue(label, out var cached) && Matches(cached, label, box))
        {
            return cached;
        }

        string text = label.Shown;
        if (!label.Wrap || text.Length <= SlicedLength)
        {
            var layout = Build(text, box.Width, box.Height, label.FontSize, label.Bold, label.Wrap, label.Version);
            _labels.AddOrUpdate(label, layout);
            return layout;
        }

        // A long text: its start is shown at once, the whole is laid out a slice per frame.
        if (_sliced.TryGetValue(label, out var job) && Matches(job.Key, label, box))
        {
            return job.Preview;
        }

        if (job != null)
        {
            _running.Remove(job);
        }

        var key = new Layout
        {
            Version = label.Version,
            Width = box.Width,
            Height = box.Height,
            RequestedSize = label.FontSize,
            Bold = label.Bold,
            Wrap = true,
            Lines = [],
            LineWidths = [],
            Size = label.FontSize,
            Rtl = false,
        };
        var started = new SlicedLayout(label, key);
        started.Steps = BuildSteps(text, box.Width, box.Height, label.FontSize, label.Bold, true, label.Version, layout => started.Result = layout).GetEnumerator();
        job = started;

        // Half the frame's share for the whole, the rest for the preview should it be needed.
        if (job.Advance(FrameBudget / 2))
        {
            _labels.AddOrUpdate(label, job.Result!);
            return job.Result!;
        }

        job.Preview = Build(Preview(text), box.Width, float.MaxValue, label.FontSize, label.Bold, wrap: true, label.Version);
        _sliced.AddOrUpdate(label, job);
        _running.Add(job);
        return job.Preview;
    }

    /// <summary>
    /// Goes on with the long texts being laid out, for about <see cref="FrameBudget"/> of work in all;
    /// each one done is marked, so the frame draws it again in full. True when one of them is done.
    /// </summary>
    public bool ContinueLayouts()
    {
        bool done = false;
        long budget = FrameBudget;
        for (int i = 0; i < _running.Count && budget > 0;)
        {
            var job = _running[i];
            long before = job.Work;
            if (job.Advance(budget))
            {
                _labels.AddOrUpdate(job.Label, job.Result!);
                _sliced.Remove(job.Label);
                _running.RemoveAt(i);
                job.Label.Invalidate(Invalidation.Look);
                done = true;
            }
            else
            {
                i++;
            }

            budget -= job.Work - before;
        }

        return done;
    }

    private static bool Matches(Layout l, Label label, RectF box) => l.Version == label.Version && l.Width == box.Width
        && l.Height == box.Height && l.RequestedSize == label.FontSize && l.Bold == label.Bold && l.Wrap == label.Wrap;

    /// <summary>The start of a long text, ending at a space or a new line when there is one near.</summary>
    private static string Preview(string text)
    {
        int end = Math.Min(text.Length, PreviewLength);
        int space = text.LastIndexOfAny([' ', '\n'], end - 1, end / 2);
        if (space > 0)
        {
            end = space;
        }
        else if (end < text.Length && char.IsLowSurrogate(text[end]))
        {
            end--;
        }

        return text[..end];
    }

    /// <summary>A long label's layout under way, with what is shown until it is done.</summary>
    private sealed class SlicedLayout(Label label, Layout key)
    {
        public Label Label { get; } = label;

        /// <summary>What the layout is for: the label's version, box, size and face.</summary>
        public Layout Key { get; } = key;

        public Layout Preview { get; set; } = key;

        public IEnumerator<long>? Steps { get; set; }

        public long Work { get; private set; }

        public Layout? Result { get; set; }

        /// <summary>Works on for about <paramref name="budget"/>; true when the layout is done.</summary>
        public bool Advance(long budget)
        {
            long until = Work + budget;
            while (Result == null && Work < until && Steps!.MoveNext())
            {
                Work = Steps.Current;
            }

            return Result != null;
        }
    }

    private Layout Build(string text, float width, float height, float fontSize, bool bold, bool wrap, int version)
    {
        Layout? result = null;
        foreach (long _ in BuildSteps(text, width, height, fontSize, bold, wrap, version, layout => result = layout))
        {
        }

        return result!;
    }

    /// <summary>
    /// The layout of a text in steps, each yielding the work done so far (characters measured or
    /// placed); <paramref name="done"/> is given the layout at the end.
    /// </summary>
    private IEnumerable<long> BuildSteps(string text, float width, float height, float fontSize, bool bold, bool wrap, int version, Action<Layout> done)
    {
        LayoutCount++;
        float size = Math.Max(1f, fontSize);
        long work = 0;
        IReadOnlyList<string> lines;
        bool rtl;
        if (text.Length == 0 || width <= 0)
        {
            lines = [];
            rtl = false;
        }
        else if (wrap)
        {
            // A word is cut between letters only when even the smallest size cannot hold it:
            // start at the size where the widest word fits ("washington" stays whole).
            // Past the width that makes the start the smallest size, wider words change nothing.
            float widest = 0;
            float widestUseful = width * size / MinimumSize(fontSize);
            long wordsPause = Slice;
            foreach (var (word, measured) in Words(text))
            {
                widest = Math.Max(widest, _measure(word, size, bold));
                work += measured;
                if (widest >= widestUseful)
                {
                    break;
                }

                if (work >= wordsPause)
                {
                    yield return work;
                    wordsPause = work + Slice;
                }
            }

            float start = Math.Max(MinimumSize(fontSize), Math.Min(size, size * width / Math.Max(width, widest)));
            var fit = TextFit.Begin(text, width, Math.Max(0, height), start, MinimumSize(fontSize), (s, sz) => _measure(s, sz, bold), LineSpacing);
            long before = work;
            while (!fit.Step(Slice))
            {
                yield return before + fit.Work;
            }

            work = before + fit.Work;
            lines = fit.Result!.Lines;
            size = fit.Result.FontSize;
            rtl = fit.Result.Rtl;
        }
        else
        {
            // One line per paragraph, shrunk as a whole until the widest fits.
            lines = ArabicDisplay.ToDisplayLines(text);
            rtl = ArabicShaper.ContainsArabic(text);
            float widest = 0;
            foreach (string line in lines)
            {
                widest = Math.Max(widest, _measure(line, size, bold));
            }

            float byWidth = widest > width ? size * width / widest : size;
            float byHeight = height > 0 ? height / (lines.Count * LineSpacing) : size;
            size = Math.Max(MinimumSize(fontSize), Math.Min(size, Math.Min(byWidth, byHeight)));
        }

        var placed = new PlacedGlyph[lines.Count][];
        var widths = new float[lines.Count];
        long pause = work + Slice;
        for (int i = 0; i < lines.Count; i++)
        {
            placed[i] = _place(lines[i], size, bold);
            widths[i] = placed[i].Length == 0 ? 0 : placed[i][^1].X + placed[i][^1].Advance;
            work += lines[i].Length;
            if (work >= pause)
            {
                yield return work;
                pause = work + Slice;
            }
        }

        done(new Layout
        {
            Version = version,
            Source = text,
            Width = width,
            Height = height,
            RequestedSize = fontSize,
            Bold = bold,
            Wrap = wrap,
            Lines = placed,
            LineWidths = widths,
            Size = size,
            Rtl = rtl,
        });
    }

    /// <summary>Work between two chances for a sliced layout to stop.</summary>
    private const int Slice = 4096;

    /// <summary>
    /// The words of a text in display form, each with the characters it took from the text. A word
    /// longer than any line is represented by its start: enough to know it is wider than the box.
    /// </summary>
    private static IEnumerable<(string Word, int Length)> Words(string text)
    {
        const int longest = 1024;
        int i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && text[i] is ' ' or '\n' or '\r')
            {
                i++;
            }

            int start = i;
            while (i < text.Length && text[i] is not (' ' or '\n' or '\r'))
            {
                i++;
            }

            if (i > start)
            {
                int end = Math.Min(i, start + longest);
                if (end < i && char.IsLowSurrogate(text[end]))
                {
                    end--;
                }

                yield return (ArabicDisplay.ToDisplayLines(text[start..end])[0], end - start);
            }
        }
    }

    public void DrawLabel(Label label, RectF box, Color color)
    {
        var layout = LayoutOf(label, box);
        if (layout.Lines.Length == 0)
        {
            return;
        }

        // In a mirrored layout every line starts on the right, numbers and Latin names too.
        DrawLayout(layout, box, label.Align, label.VAlign, color, layout.Rtl || label.IsRightToLeft);
    }

    internal static void DrawLayout(Layout layout, RectF box, TextAlign align, VerticalAlign valign, Color color, bool? startOnRight = null)
    {
        bool rtl = startOnRight ?? layout.Rtl;
        float size = layout.Size;
        float lineHeight = size * LineSpacing;
        float total = layout.Lines.Length * lineHeight;
        float top = valign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Bottom - total,
            _ => box.Y + ((box.Height - total) / 2),
        };

        // Only the lines on the canvas are drawn: a long text scrolled in a view has thousands more.
        var (first, last) = VisibleLines(top, lineHeight, layout.Lines.Length);
        for (int i = first; i <= last; i++)
        {
            float w = layout.LineWidths[i];
            float x = HorizontalStart(align, rtl, box, w);
            float baseline = top + (i * lineHeight) + (size * BaselineEm);
            FontSet.Draw(layout.Lines[i], x, baseline, size, color);
        }
    }

    /// <summary>
    /// The canvas area a label's text covers, with room for accents and descenders, joined with its box:
    /// text that overflows a box it could not be fitted into is still inside.
    /// </summary>
    public RectF Extent(Label label, RectF box)
    {
        var layout = LayoutOf(label, box);
        if (layout.Lines.Length == 0)
        {
            return box;
        }

        float size = layout.Size;
        float total = layout.Lines.Length * size * LineSpacing;
        float top = label.VAlign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Bottom - total,
            _ => box.Y + ((box.Height - total) / 2),
        };
        float left = box.X, right = box.Right;
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            float x = HorizontalStart(label.Align, layout.Rtl, box, layout.LineWidths[i]);
            left = Math.Min(left, x);
            right = Math.Max(right, x + layout.LineWidths[i]);
        }

        float pad = size * 0.5f;
        float y0 = Math.Min(box.Y, top - pad), y1 = Math.Max(box.Bottom, top + total + pad);
        return new RectF(left - pad, y0, right - left + (2 * pad), y1 - y0);
    }

    /// <summary>The first and last of <paramref name="count"/> lines from <paramref name="top"/> that reach onto the canvas.</summary>
    internal static (int First, int Last) VisibleLines(float top, float lineHeight, int count)
    {
        if (count == 0 || lineHeight <= 0)
        {
            return (0, count - 1);
        }

        // A line's glyphs may reach a little above and below its own height: one line of margin.
        int first = (int)Math.Clamp(MathF.Floor(-top / lineHeight) - 1, 0, count);
        int last = (int)Math.Clamp(MathF.Ceiling((Canvas.Height - top) / lineHeight) + 1, -1, count - 1);
        return (first, last);
    }

    /// <summary>Where a line of a given width starts: Start is the left for Latin and the right for Arabic.</summary>
    public static float HorizontalStart(TextAlign align, bool rtl, RectF box, float lineWidth) => align switch
    {
        TextAlign.Center => box.X + ((box.Width - lineWidth) / 2),
        TextAlign.End => rtl ? box.X : box.Right - lineWidth,
        _ => rtl ? box.Right - lineWidth : box.X,
    };

    /// <summary>A text field's single line: the end of the text stays in view while typing.</summary>
    internal Layout LayoutOf(TextField field, float width)
    {
        if (_fields.TryGetValue(field, out var cached) && cached.Version == field.Version && cached.Width == width && cached.RequestedSize == field.FontSize)
        {
            return cached;
        }

        string text = field.Text;
        string line = text.Length == 0 ? string.Empty : ArabicDisplay.ToDisplayLines(text.Replace('\n', ' '))[0];
        bool rtl = ArabicShaper.ContainsArabic(text);
        var glyphs = _place(line, field.FontSize, false);
        float w = glyphs.Length == 0 ? 0 : glyphs[^1].X + glyphs[^1].Advance;
        if (w > width && glyphs.Length > 0)
        {
            // Keep the typed end visible: drop glyphs from the far side.
            float cut = w - width;
            var kept = rtl ? glyphs.Where(g => g.X + g.Advance <= width).ToArray() : glyphs.Where(g => g.X >= cut).Select(g => g with { X = g.X - cut }).ToArray();
            glyphs = kept;
            w = glyphs.Length == 0 ? 0 : glyphs[^1].X + glyphs[^1].Advance;
        }

        LayoutCount++;
        var layout = new Layout
        {
            Version = field.Version,
            Width = width,
            Height = field.FontSize * LineSpacing,
            RequestedSize = field.FontSize,
            Bold = false,
            Wrap = false,
            Lines = [glyphs],
            LineWidths = [w],
            Size = field.FontSize,
            Rtl = rtl,
        };
        _fields.AddOrUpdate(field, layout);
        return layout;
    }

    private readonly ConditionalWeakTable<TextField, Layout> _placeholders = [];

    /// <summary>A field's placeholder line, laid out again only when the placeholder or the box changes.</summary>
    internal Layout PlaceholderOf(TextField field, float width, float height)
    {
        if (_placeholders.TryGetValue(field, out var cached) && string.Equals(cached.Source, field.Placeholder, StringComparison.Ordinal)
            && cached.Width == width && cached.Height == height && cached.RequestedSize == field.FontSize)
        {
            return cached;
        }

        var layout = Build(field.Placeholder, width, height, field.FontSize, bold: false, wrap: false, version: 0);
        _placeholders.AddOrUpdate(field, layout);
        return layout;
    }
}

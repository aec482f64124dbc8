using System.Runtime.CompilerServices;
using Raylib_cs;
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

    private readonly FontSet _fonts;
    private readonly ConditionalWeakTable<Label, Layout> _labels = [];
    private readonly ConditionalWeakTable<TextField, Layout> _fields = [];

    public TextRenderer(FontSet fonts)
    {
        _fonts = fonts;
    }

    /// <summary>How many layouts were computed; a label that did not change adds nothing.</summary>
    public int LayoutCount { get; private set; }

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
        if (_labels.TryGetValue(label, out var cached) && cached.Version == label.Version && cached.Width == box.Width
            && cached.Height == box.Height && cached.RequestedSize == label.FontSize && cached.Bold == label.Bold && cached.Wrap == label.Wrap)
        {
            return cached;
        }

        var layout = Build(label.Shown, box.Width, box.Height, label.FontSize, label.Bold, label.Wrap, label.Version);
        _labels.AddOrUpdate(label, layout);
        return layout;
    }

    private Layout Build(string text, float width, float height, float fontSize, bool bold, bool wrap, int version)
    {
        LayoutCount++;
        float size = Math.Max(1f, fontSize);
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
            float start = Math.Max(MinimumSize(fontSize), Math.Min(size, size * width / Math.Max(width, WidestWord(text, size, bold))));
            var fit = TextFit.Fit(text, width, Math.Max(0, height), start, MinimumSize(fontSize), (s, sz) => _fonts.Measure(s, sz, bold), LineSpacing);
            lines = fit.Lines;
            size = fit.FontSize;
            rtl = fit.Rtl;
        }
        else
        {
            // One line per paragraph, shrunk as a whole until the widest fits.
            lines = ArabicDisplay.ToDisplayLines(text);
            rtl = ArabicShaper.ContainsArabic(text);
            float widest = lines.Max(l => _fonts.Measure(l, size, bold));
            float byWidth = widest > width ? size * width / widest : size;
            float byHeight = height > 0 ? height / (lines.Count * LineSpacing) : size;
            size = Math.Max(MinimumSize(fontSize), Math.Min(size, Math.Min(byWidth, byHeight)));
        }

        var placed = new PlacedGlyph[lines.Count][];
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            placed[i] = _fonts.Place(lines[i], size, bold);
            widths[i] = placed[i].Length == 0 ? 0 : placed[i][^1].X + placed[i][^1].Advance;
        }

        return new Layout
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
        };
    }

    private float WidestWord(string text, float size, bool bold)
    {
        float widest = 0;
        foreach (string word in text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            widest = Math.Max(widest, _fonts.Measure(ArabicDisplay.ToDisplayLines(word)[0], size, bold));
        }

        return widest;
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

        for (int i = 0; i < layout.Lines.Length; i++)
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
        var glyphs = _fonts.Place(line, field.FontSize, bold: false);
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

/*
 * Checks how TextRenderer spreads the layout of a long text over frames, and which lines it then
 * draws. A renderer is built on a fake face that does simple arithmetic and counts characters, so
 * work per frame is measured without a font or a window. LayoutOf starts the work and gives back
 * what can be shown so far; ContinueLayouts is then called once per simulated frame until
 * LayingOut turns false, after which LayoutOf gives the whole. Each test has its own face and
 * renderer, so counts never mix.
 */
using System.Text;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// A long text (the privacy page can bring a megabyte) is laid out a slice per frame: its start
/// shows at once, no frame does more than its share, and the frame the whole is done in is told.
/// </summary>
public class LongTextLayoutTests
{
    /// <summary>
    /// At font size 20 a character is 10 wide, so a line holds 60 and 300,000 characters need at
    /// least 5000 lines.
    /// </summary>
    private static readonly RectF Box = new(0, 0, 600, 1_000_000);

    /// <summary>A monospaced face (half the size a character) that counts the characters it handles.</summary>
    private sealed class Face
    {
        /// <summary>
        /// Measuring and placing both add to this, so a character that goes through both counts
        /// twice.
        /// </summary>
        public long Characters { get; private set; }

        public float Measure(string s, float size, bool bold)
        {
            Characters += s.Length;
            return s.Length * size * 0.5f;
        }

        public PlacedGlyph[] Place(string s, float size, bool bold)
        {
            Characters += s.Length;
            return [.. s.Select((c, i) => new PlacedGlyph(c, null, i * size * 0.5f, size * 0.5f))];
        }
    }

    private static string Body(int length, bool spaces)
    {
        var sb = new StringBuilder(length);
        // As 7 and 26 share no factor, all 26 letters pass before the sequence repeats, which
        // makes lost or swapped text visible.
        for (int i = 0; sb.Length < length; i++)
        {
            sb.Append((char)('a' + (i * 7 % 26)));
            if (spaces && i % 9 == 8)
            {
                sb.Append(' ');
            }
        }

        // A pass that adds a letter and a space can overshoot by one, so the result is cut to the
        // exact length.
        return sb.ToString(0, length);
    }

    private static string Shown(TextRenderer.Layout layout) => string.Concat(layout.Lines.Select(l => new string([.. l.Select(g => (char)g.Codepoint)])));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALongTextShowsItsStartAtOnce_ThenTheWholeInSlicesThatStaySmall(bool spaces)
    {
        string text = Body(300_000, spaces);
        var face = new Face();
        var renderer = new TextRenderer(face.Measure, face.Place);
        var label = new Label("body", arabic: false) { Text = text, FontSize = 20, Wrap = true };

        var first = renderer.LayoutOf(label, Box);
        Assert.True(renderer.LayingOut);
        string preview = Shown(first).Replace(" ", string.Empty, StringComparison.Ordinal);
        Assert.InRange(preview.Length, 1, TextRenderer.PreviewLength);
        Assert.StartsWith(preview, text.Replace(" ", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);

        // A slice may end a line's measuring past its budget, never much more.
        long slack = 16 * 1024;
        // The count began at zero with the new face, so this is the cost of the first LayoutOf
        // alone.
        Assert.InRange(face.Characters, 1, TextRenderer.FrameBudget + slack);
        int frames = 0, done = 0;
        while (renderer.LayingOut)
        {
            long before = face.Characters;
            done += renderer.ContinueLayouts() ? 1 : 0;
            Assert.InRange(face.Characters - before, 0, TextRenderer.FrameBudget + slack);
            Assert.True(++frames < 10_000, "the layout never ended");
        }

        Assert.Equal(1, done);
        Assert.True(frames > 5, $"done in {frames} frames");
        int layouts = renderer.LayoutCount;
        var whole = renderer.LayoutOf(label, Box);
        // An unchanged count shows that the finished layout was reused and not built again.
        Assert.Equal(layouts, renderer.LayoutCount);
        // Spaces are taken out of both sides, so the check holds whatever wrapping does with a
        // space at a line's end.
        Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), Shown(whole).Replace(" ", string.Empty, StringComparison.Ordinal));
        Assert.All(whole.LineWidths, w => Assert.True(w <= Box.Width + 0.01f));
    }

    [Fact]
    public void AShortTextIsLaidOutAtOnce()
    {
        var face = new Face();
        var renderer = new TextRenderer(face.Measure, face.Place);
        // A text of exactly SlicedLength is the longest this test expects to be done in one go.
        var label = new Label("title", arabic: false) { Text = Body(TextRenderer.SlicedLength, spaces: true), FontSize = 20 };
        var layout = renderer.LayoutOf(label, Box);
        Assert.False(renderer.LayingOut);
        Assert.False(renderer.ContinueLayouts());
        Assert.Same(layout, renderer.LayoutOf(label, Box));
    }

    [Fact]
    public void ATextChangedWhileItIsLaidOutDropsTheOldLayout()
    {
        var face = new Face();
        var renderer = new TextRenderer(face.Measure, face.Place);
        var label = new Label("body", arabic: false) { Text = Body(200_000, spaces: false), FontSize = 20 };
        renderer.LayoutOf(label, Box);
        // One slice is done first, so the text changes with the old layout part way through.
        renderer.ContinueLayouts();

        string second = new('q', 100_000);
        label.Text = second;
        renderer.LayoutOf(label, Box);
        while (renderer.LayingOut)
        {
            renderer.ContinueLayouts();
        }

        Assert.Equal(second, Shown(renderer.LayoutOf(label, Box)));
    }

    [Theory]
    // Top of the text, line height, lines: the first and last drawn (one line of margin each side).
    [InlineData(0f, 10f, 5000, 0, 101)]
    [InlineData(-20_000f, 10f, 5000, 1999, 2101)]
    [InlineData(-20_000f, 10f, 2050, 1999, 2049)]
    [InlineData(50f, 30f, 3, 0, 2)]
    [InlineData(Canvas.Height + 100f, 10f, 50, 0, -1)]
    [InlineData(-1000f, 10f, 50, 50, 49)]
    public void OnlyTheLinesOnTheCanvasAreDrawn(float top, float lineHeight, int count, int first, int last)
    {
        var (f, l) = TextRenderer.VisibleLines(top, lineHeight, count);
        Assert.Equal((first, last), (f, l));
    }
}

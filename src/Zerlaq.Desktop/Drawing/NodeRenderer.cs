using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Nodes;
using static Zerlaq.Desktop.Drawing.Pen;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Drawing;

/// <summary>Draws a screen's node tree in canvas units, in tree order, skipping hidden subtrees.</summary>
internal sealed partial class NodeRenderer
{
    private readonly TextRenderer _text;
    private readonly ArtCache _art;

    public NodeRenderer(TextRenderer text, ArtCache art)
    {
        _text = text;
        _art = art;
    }

    /// <summary>Seconds of real time, for the caret's blink.</summary>
    public double Clock { get; set; }

    /// <summary>Whether a focused field's caret is lit at this moment of its blink.</summary>
    public static bool CaretShown(double clock) => clock % 1.0 < 0.55;

    public static Color ToColor(Rgba c) => new(
        (byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f));

    public static Color StyleColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => C(0x2F7FD8),
        ButtonStyle.Secondary => C(0x52667D),
        ButtonStyle.Danger => C(0xD0463B),
        ButtonStyle.Success => C(0x2E9B57),
        _ => C(0xFFFFFF, 0.1f),
    };

    /// <summary>Draws a tree; blending is the usual one again afterwards.</summary>
    public void Draw(Node root)
    {
        _premultiplied = false;
        DrawTree(root);
        Blend(premultiplied: false);
    }

    private void DrawTree(Node node)
    {
        if (!node.Active)
        {
            return;
        }

        DrawOwn(node);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawTree(children[i]);
        }

        DrawOver(node);
        Drawn();
    }

    /// <summary>How many nodes are drawn between two hand-overs of the drawing to the driver.</summary>
    private const int NodesPerFlush = 16;

    /// <summary>With a software renderer: how many hand-overs go by before the drawing waits for the driver.</summary>
    private const int FlushesPerWait = 4;

    private int _drawnSinceFlush;
    private int _flushes;

    /// <summary>
    /// Whether the drawing waits now and then for the driver to finish what it was handed (a software
    /// renderer only: a GPU would only be held up).
    /// </summary>
    public bool WaitsForDriver { get; set; }

    /// <summary>
    /// Hands what was drawn so far to the driver every few nodes. A software renderer (Mesa's llvmpipe)
    /// sorts a whole frame's triangles into tiles before it paints any: a full board held about 10 MB
    /// of them at once, and its painting threads waited until the frame's end. In pieces, they paint
    /// while the rest is still being drawn, and the memory of each piece is used again. The pixels are
    /// the same: the order of the drawing does not change.
    /// <para>Handed over without waiting, the pieces of a whole board still pile up faster than they
    /// are painted (measured: 6 MiB more at the peak of a game, when the board opens). Waiting for the
    /// driver every few pieces bounds that; a frame that draws the whole window takes a little longer.</para>
    /// </summary>
    private void Drawn()
    {
        if (++_drawnSinceFlush < NodesPerFlush)
        {
            return;
        }

        _drawnSinceFlush = 0;
        Rlgl.DrawRenderBatchActive();
        if (WaitsForDriver && ++_flushes % FlushesPerWait == 0)
        {
            GlCalls.Finish();
        }
        else
        {
            GlCalls.Flush();
        }
    }

    // Pictures hold premultiplied colour, everything else blends as usual. The mode is switched only
    // when it changes (each switch sends what was batched so far to the GPU).
    private bool _premultiplied;

    private void Blend(bool premultiplied)
    {
        if (premultiplied == _premultiplied)
        {
            return;
        }

        _premultiplied = premultiplied;
        if (premultiplied)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        else
        {
            Raylib.EndBlendMode();
        }
    }

    // What a frame drawn in areas draws, in drawing order: each node's own drawing and, after its
    // children, what it draws over them, with its area.
    private readonly List<(Node Node, RectF Extent, bool Over)> _steps = [];

    /// <summary>
    /// Notes, in drawing order, the shown nodes whose area (as <see cref="ExtentOf"/> gives it) meets
    /// any of <paramref name="clips"/>: one walk of the tree for all the areas of a frame.
    /// </summary>
    public void Collect(Node root, IReadOnlyList<RectF> clips)
    {
        _steps.Clear();
        CollectTree(root, clips);
    }

    private void CollectTree(Node node, IReadOnlyList<RectF> clips)
    {
        if (!node.Active)
        {
            return;
        }

        var extent = ExtentOf(node);
        bool meets = false;
        for (int i = 0; i < clips.Count && !meets; i++)
        {
            meets = Meets(extent, clips[i]);
        }

        if (meets)
        {
            _steps.Add((node, extent, false));
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectTree(children[i], clips);
        }

        if (meets)
        {
            _steps.Add((node, extent, true));
        }
    }

    /// <summary>
    /// Draws what <see cref="Collect"/> noted that meets <paramref name="clip"/>, exactly as the whole
    /// tree's drawing does there; the caller clips the drawing to it.
    /// </summary>
    public void DrawCollected(RectF clip)
    {
        _premultiplied = false;
        foreach (var (node, extent, over) in _steps)
        {
            if (!Meets(extent, clip))
            {
                continue;
            }

            if (over)
            {
                DrawOver(node);
                Drawn();
            }
            else
            {
                DrawOwn(node);
            }
        }

        Blend(premultiplied: false);
    }

    private static bool Meets(RectF a, RectF b) =>
        a.Width > 0 && a.Height > 0 && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// The canvas area a node's own drawing can touch (not its children's), generously: shadows, outlines,
    /// a rotated picture's corners, text that overflows its box. Empty for hidden nodes and plain groups.
    /// </summary>
    public RectF ExtentOf(Node node)
    {
        if (!node.Active)
        {
            return default;
        }

        var b = node.Bounds;
        const float Margin = 6;
        RectF e;
        switch (node)
        {
            case Panel panel:
                if (b.Width <= 0 || b.Height <= 0)
                {
                    return default;
                }

                // The shadow reaches 20 units out, moved 4 right and 10 down.
                e = panel.Shadow ? new RectF(b.X - 16, b.Y - 10, b.Width + 40, b.Height + 40) : b;
                break;
            case NodeLabel label:
                e = _text.Extent(label, b);
                break;
            case NodeButton button:
                // The shadow and the pressed body sit a little lower; the focus ring's outer line
                // reaches its width beyond the ring's rectangle, which stands FocusRingOut outside.
                e = button.HasFocusRing
                    ? new RectF(b.X - FocusRingReach, b.Y - FocusRingReach, b.Width + (2 * FocusRingReach), b.Height + (2 * FocusRingReach))
                    : new RectF(b.X, b.Y, b.Width, b.Height + 4);
                break;
            case CarBody:
                float r = MathF.Sqrt((b.Width * b.Width) + (b.Height * b.Height)) / 2;
                e = new RectF(b.CenterX - r, b.CenterY - r, 2 * r, 2 * r);
                break;
            case Picture or TextField:
                e = b;
                break;
            case Polyline line:
                e = LineExtent(line, b);
                break;
            default:
                // A plain group draws nothing of its own.
                return default;
        }

        return new RectF(e.X - Margin, e.Y - Margin, e.Width + (2 * Margin), e.Height + (2 * Margin));
    }

    /// <summary>Around a line's points, as far out as its thickness reaches (a lone point's dot is twice as wide).</summary>
    private static RectF LineExtent(Polyline line, RectF b)
    {
        var points = line.Points;
        if (points.Count == 0)
        {
            return default;
        }

        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < points.Count; i++)
        {
            float x = b.X + (points[i].X * b.Width), y = b.Y + (points[i].Y * b.Height);
            (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        }

        float reach = line.Thickness;
        return new RectF(x0 - reach, y0 - reach, x1 - x0 + (2 * reach), y1 - y0 + (2 * reach));
    }

    private void DrawOwn(Node node)
    {
        Blend(premultiplied: node is Picture);
        switch (node)
        {
            case Panel panel:
                DrawPanel(panel);
                break;
            case NodeLabel label:
                _text.DrawLabel(label, label.Bounds, ToColor(label.Color));
                break;
            case NodeButton button:
                DrawButton(button);
                break;
            case CarBody car:
                DrawPicture(car, -car.Angle);
                break;
            case Picture picture:
                DrawPicture(picture, 0);
                break;
            case TextField field:
                DrawField(field);
                break;
            case Polyline line:
                DrawPolyline(line);
                break;
        }
    }

    /// <summary>What a node draws over its children.</summary>
    private void DrawOver(Node node)
    {
        if (node is NodeButton { Interactable: false } disabled)
        {
            Blend(premultiplied: false);
            // Grey the whole button, caption included.
            var b = disabled.Bounds;
            Raylib.DrawRectangleRounded(Rect(b), disabled.Roundness, 10, C(0x6B7480, 0.55f));
        }

        if (node is NodeButton { HasFocusRing: true } focused)
        {
            DrawFocusRing(focused);
        }
    }

    internal static Vector2 Center(RectF r) => new(r.CenterX, r.CenterY);
}

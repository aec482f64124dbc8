using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Nodes;
using static Zerlaq.Desktop.Drawing.Pen;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Drawing;

/// <summary>Draws a screen's node tree in canvas units, in tree order, skipping hidden subtrees.</summary>
internal sealed class NodeRenderer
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

    /// <summary>Paints, before drawing starts, every picture the visible tree will need.</summary>
    public void Prepare(Node node) => Prepare(node, double.PositiveInfinity);

    /// <summary>
    /// Paints pictures the visible tree needs for at most <paramref name="budgetSeconds"/> (always at
    /// least one), so a screen full of new pictures does not stall one frame: the rest come in the
    /// next frames (<see cref="Pending"/>, <see cref="PrepareWaiting"/>), each drawn as soon as it is painted.
    /// </summary>
    public void Prepare(Node node, double budgetSeconds)
    {
        _waiting.Clear();
        StartBudget(budgetSeconds);
        PrepareTree(node);
    }

    /// <summary>Paints the pictures the changed nodes (and what is in them) need, as <see cref="Prepare(Node, double)"/> does.</summary>
    public void Prepare(IReadOnlyList<(Node Node, Invalidation What)> changes, double budgetSeconds)
    {
        StartBudget(budgetSeconds);
        foreach (var (node, _) in changes)
        {
            if (node.IsVisible)
            {
                PrepareTree(node);
            }
        }
    }

    /// <summary>
    /// Goes on painting the pictures left for later, for at most <paramref name="budgetSeconds"/>;
    /// each node whose picture is in now is marked, so the frame draws it.
    /// </summary>
    public void PrepareWaiting(double budgetSeconds)
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        StartBudget(budgetSeconds);
        _ready.Clear();
        _ready.AddRange(_waiting);
        _waiting.Clear();
        foreach (var node in _ready)
        {
            if (!node.IsVisible || !PictureOf(node, out PictureId art, out var tint, out float width, out float height))
            {
                continue;
            }

            if (!Prepare(art, tint, width, height))
            {
                _waiting.Add(node);
            }
            else
            {
                node.Invalidate(Invalidation.Look);
            }
        }
    }

    /// <summary>Whether pictures the tree shows are still to be painted (or read).</summary>
    public bool Pending => _waiting.Count > 0;

    private readonly HashSet<Node> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly List<Node> _ready = [];
    private long _paintStart;
    private double _paintBudget;
    private int _painted;

    private void StartBudget(double budgetSeconds)
    {
        _paintStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _paintBudget = budgetSeconds;
        _painted = 0;
    }

    /// <summary>Window pixels per canvas unit (the letterbox's scale): pictures are made as fine as they are drawn.</summary>
    public float PixelsPerUnit { get; set; } = 1;

    private void PrepareTree(Node node)
    {
        if (!node.Active)
        {
            return;
        }

        if (PictureOf(node, out PictureId art, out var tint, out float width, out float height) && !Prepare(art, tint, width, height))
        {
            _waiting.Add(node);
        }

        // By index: a foreach over the read-only list would box its enumerator for every node.
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            PrepareTree(children[i]);
        }
    }

    /// <summary>
    /// Starts reading the pictures of the visible tree kept from an earlier start, for a window of
    /// <paramref name="pixelsPerUnit"/> (any thread: the first screen's are read while the window opens).
    /// </summary>
    public static void RequestPictures(Node node, ArtCache art, float pixelsPerUnit)
    {
        if (!node.Active)
        {
            return;
        }

        if (PictureOf(node, out PictureId name, out var tint, out float width, out float height))
        {
            art.Request(name, width * pixelsPerUnit, height * pixelsPerUnit, ArtCache.Colours(ToColor(tint)));
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RequestPictures(children[i], art, pixelsPerUnit);
        }
    }

    /// <summary>The picture a node shows (a picture's image, a button's icon), in which tint and at what size in canvas units; false when it shows none.</summary>
    private static bool PictureOf(Node node, out PictureId art, out Rgba tint, out float width, out float height)
    {
        switch (node)
        {
            case Picture { Image: { } image } picture:
                (art, tint, width, height) = (image, picture.Tint, picture.Bounds.Width, picture.Bounds.Height);
                return true;
            case NodeButton { Icon: { } icon } button:
                float side = IconSide(button);
                (art, tint, width, height) = (icon, button.IconTint, side, side);
                return true;
            default:
                (art, tint, width, height) = (default, default, 0, 0);
                return false;
        }
    }

    /// <summary>
    /// Unloads the pictures no node of <paramref name="root"/> names, shown or hidden: when a screen
    /// gives way to another, its pictures go with it. Returns how many were released.
    /// </summary>
    public int ReleaseUnused(Node? root)
    {
        var names = new HashSet<PictureId>();
        if (root != null)
        {
            Collect(root, names);
        }

        return _art.KeepOnly(names);
    }

    /// <summary>Every picture a tree names, shown or hidden.</summary>
    private static void Collect(Node node, HashSet<PictureId> names)
    {
        if (PictureOf(node, out PictureId art, out _, out _, out _))
        {
            names.Add(art);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], names);
        }
    }

    /// <summary>Paints a picture unless the budget is spent or it is still being read; false when it is left for later.</summary>
    private bool Prepare(PictureId art, Rgba tint, float width, float height)
    {
        bool tinted = ArtCache.Colours(ToColor(tint));
        float w = width * PixelsPerUnit, h = height * PixelsPerUnit;
        if (_art.IsReady(art, tinted, w, h))
        {
            return true;
        }

        if (_art.Has(art, tinted))
        {
            // Drawn larger than it was made for: made finer at once, before this frame shows it.
            _painted++;
            Make(art, tinted, w, h);
            return true;
        }

        // A picture kept from an earlier start is read off the frame; it is drawn once it is in,
        // unless this frame must show everything.
        _art.Request(art, w, h, tinted);
        if (!double.IsPositiveInfinity(_paintBudget) && _art.IsReading(art))
        {
            return false;
        }

        if (_painted > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(_paintStart).TotalSeconds >= _paintBudget)
        {
            return false;
        }

        _painted++;
        Make(art, tinted, w, h);
        return true;
    }

    private void Make(PictureId art, bool tinted, float w, float h)
    {
        if (tinted)
        {
            _art.PrepareTinted(art, w, h);
        }
        else
        {
            _art.Prepare(art, w, h);
        }
    }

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

    /// <summary>
    /// Draws only the nodes whose area (as <see cref="ExtentOf"/> gives it) meets <paramref name="clip"/>;
    /// the caller clips the drawing to it.
    /// </summary>
    public void Draw(Node root, RectF clip)
    {
        _premultiplied = false;
        DrawTree(root, clip);
        Blend(premultiplied: false);
    }

    private void DrawTree(Node node, RectF clip)
    {
        if (!node.Active)
        {
            return;
        }

        bool meets = Meets(ExtentOf(node), clip);
        if (meets)
        {
            DrawOwn(node);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], clip);
        }

        if (meets)
        {
            DrawOver(node);
            Drawn();
        }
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

    /// <summary>A chart's line: segments with round joints, the points placed in the node's rectangle.</summary>
    private static void DrawPolyline(Polyline line)
    {
        var b = line.Bounds;
        var points = line.Points;
        var color = ToColor(line.Color);
        float half = line.Thickness / 2;
        for (int i = 0; i < points.Count; i++)
        {
            var at = new Vector2(b.X + (points[i].X * b.Width), b.Y + (points[i].Y * b.Height));
            if (i > 0)
            {
                var from = new Vector2(b.X + (points[i - 1].X * b.Width), b.Y + (points[i - 1].Y * b.Height));
                Raylib.DrawLineEx(from, at, line.Thickness, color);
            }

            Raylib.DrawCircleV(at, points.Count == 1 ? line.Thickness : half, color);
        }
    }

    /// <summary>How far outside the button the focus ring's dark line stands, and how thick it is.</summary>
    private const float FocusRingOut = 9, FocusRingLine = 3;

    /// <summary>The farthest the ring reaches outside the button (its line is drawn outside its rectangle).</summary>
    private const float FocusRingReach = FocusRingOut + FocusRingLine;

    /// <summary>The keyboard focus: a dark and a bright ring just outside the button, seen on any background.</summary>
    private static void DrawFocusRing(NodeButton button)
    {
        var b = button.Bounds;
        float roundness = Math.Clamp(button.Roundness, 0, 1);
        var outer = new Rectangle(b.X - FocusRingOut, b.Y - FocusRingOut, b.Width + (2 * FocusRingOut), b.Height + (2 * FocusRingOut));
        var inner = new Rectangle(b.X - 5, b.Y - 5, b.Width + 10, b.Height + 10);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, FocusRingLine, C(0x0B1118, 0.85f));
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 12, 4, C(0xFFD54A));
    }

    private static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static void DrawPanel(Panel panel)
    {
        var b = panel.Bounds;
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }

        float roundness = Math.Clamp(panel.Roundness * 2, 0, 1);
        if (panel.Shadow && panel.Fill is { A: > 0 })
        {
            // A soft shadow: a few widening, fading layers offset downwards.
            for (int i = 4; i >= 1; i--)
            {
                float grow = i * 5f;
                var r = new Rectangle(b.X - grow + 4, b.Y - grow + 10, b.Width + (2 * grow), b.Height + (2 * grow));
                Raylib.DrawRectangleRounded(r, roundness, 12, new Color(0, 0, 0, 34 - (i * 6)));
            }
        }

        if (panel.Fill is { } fill && fill.A > 0)
        {
            if (roundness > 0)
            {
                Raylib.DrawRectangleRounded(Rect(b), roundness, 12, ToColor(fill));
            }
            else
            {
                Raylib.DrawRectangleRec(Rect(b), ToColor(fill));
            }
        }

        if (panel.Border is { } border && border.A > 0 && panel.BorderWidth > 0)
        {
            if (roundness > 0)
            {
                Raylib.DrawRectangleRoundedLinesEx(Rect(b.Inset(panel.BorderWidth / 2)), roundness, 12, panel.BorderWidth, ToColor(border));
            }
            else
            {
                Raylib.DrawRectangleLinesEx(Rect(b), panel.BorderWidth, ToColor(border));
            }
        }
    }

    private void DrawButton(NodeButton button)
    {
        var b = button.Bounds;
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }

        bool hot = button.Interactable && button.IsHovered;
        bool down = hot && button.IsPressed;
        var baseColor = button.Fill is { } fill ? ToColor(fill) : StyleColor(button.Style);
        var color = down ? Shade(baseColor, -0.18f) : hot ? Shade(baseColor, 0.14f) : baseColor;
        float roundness = Math.Clamp(button.Roundness, 0, 1);
        float lift = down ? 2 : 0;
        var body = new Rectangle(b.X, b.Y + lift, b.Width, b.Height);
        bool plain = button.Style == ButtonStyle.Plain && button.Fill == null;

        if (!plain)
        {
            Raylib.DrawRectangleRounded(new Rectangle(b.X, b.Y + 4, b.Width, b.Height), roundness, 12, new Color(0, 0, 0, 70));
        }

        Raylib.DrawRectangleRounded(body, roundness, 12, color);
        if (!plain)
        {
            // Light upper half: the button reads as raised.
            var top = new Rectangle(body.X + 3, body.Y + 2, body.Width - 6, body.Height * 0.48f);
            Raylib.DrawRectangleRounded(top, roundness, 12, new Color(255, 255, 255, hot ? 38 : 26));
            Raylib.DrawRectangleRoundedLinesEx(body, roundness, 12, 2, Shade(color, -0.3f));
        }
        else if (hot)
        {
            Raylib.DrawRectangleRoundedLinesEx(body, roundness, 12, 2, new Color(255, 255, 255, 90));
        }

        if (button.Icon is { } icon)
        {
            bool hasCaption = HasCaption(button);
            float side = IconSide(b, hasCaption);
            // Beside the caption on the reading side it starts from: the left, or the right in Arabic.
            float inset = b.Height * 0.15f;
            float ix = !hasCaption ? b.CenterX - (side / 2)
                : button.IsRightToLeft ? b.X + b.Width - inset - side
                : b.X + inset;
            Blend(premultiplied: true);
            _art.Draw(icon, ix, b.CenterY - (side / 2) + lift, side, side, ToColor(button.IconTint), blendSet: true);
        }
    }

    /// <summary>The side of a button's icon: most of its height beside a caption, most of the button without one.</summary>
    internal static float IconSide(NodeButton button) => IconSide(button.Bounds, HasCaption(button));

    private static float IconSide(RectF b, bool hasCaption) => hasCaption ? b.Height * 0.7f : Math.Min(b.Width, b.Height) * 0.78f;

    /// <summary>Whether a button shows a caption beside its icon (the icon then stands at its start).</summary>
    internal static bool HasCaption(NodeButton button)
    {
        var children = button.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is NodeLabel { Active: true } label && label.Shown.Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    private void DrawPicture(Picture picture, float rotation)
    {
        if (picture.Image is not { } image)
        {
            return;
        }

        var b = picture.Bounds;
        _art.Draw(image, b.X, b.Y, b.Width, b.Height, ToColor(picture.Tint), rotation, blendSet: true);
    }

    private void DrawField(TextField field)
    {
        var b = field.Bounds;
        var box = Rect(b);
        Raylib.DrawRectangleRounded(box, 0.25f, 10, C(0xFFFFFF));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.25f, 10, field.Focused ? 3 : 2, field.Focused ? C(0x2F7FD8) : C(0x9AA5B1));
        float pad = Math.Max(8, b.Height * 0.2f);
        var inner = new RectF(b.X + pad, b.Y, Math.Max(0, b.Width - (2 * pad)), b.Height);
        TextRenderer.Layout layout;
        Color color;
        if (field.Text.Length == 0)
        {
            layout = _text.PlaceholderOf(field, inner.Width, inner.Height);
            color = C(0x8A939E);
        }
        else
        {
            layout = _text.LayoutOf(field, inner.Width);
            color = C(0x1D2530);
        }

        if (layout.Lines.Length > 0)
        {
            TextRenderer.DrawLayout(layout, inner, TextAlign.Start, VerticalAlign.Middle, color);
        }

        if (field.Focused && CaretShown(Clock))
        {
            // The caret sits at the typed end: the right of Latin text, the left of Arabic text.
            var typed = field.Text.Length == 0 ? null : layout;
            float w = typed?.LineWidths[0] ?? 0;
            bool rtl = typed?.Rtl ?? false;
            float x = rtl ? inner.Right - w - 2 : inner.X + w + 2;
            float h = field.FontSize * 1.1f;
            Raylib.DrawRectangleRec(new Rectangle(x, b.CenterY - (h / 2), 2.5f, h), C(0x2F7FD8));
        }
    }

    internal static Vector2 Center(RectF r) => new(r.CenterX, r.CenterY);
}

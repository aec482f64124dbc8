using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Nodes;
using static Zerlaq.Desktop.Drawing.Pen;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Drawing;

/// <summary>How each kind of node is drawn: panels, buttons, pictures, fields, lines and the focus ring.</summary>
internal sealed partial class NodeRenderer
{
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
}

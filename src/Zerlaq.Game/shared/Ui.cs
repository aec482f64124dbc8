using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>Small builders that keep every screen's layout code short and its look consistent.</summary>
public static class Ui
{
    /// <summary>
    /// The one place that decides which way a screen reads: right to left in Arabic. Every layout is
    /// written once, with X measured from the start side; the node tree mirrors it (dialogs, panels,
    /// rows of choices, captions beside their values) and a label's text starts on the right. Boards
    /// keep their own arrangement inside.
    /// </summary>
    public static void ReadingDirection(Node root, bool arabic) =>
        root.Direction = arabic ? LayoutDirection.RightToLeft : LayoutDirection.LeftToRight;

    public static Panel Panel(Node parent, string name, float x, float y, float w, float h, Rgba? fill = null, bool shown = true, float roundness = 0.08f)
    {
        var p = parent.Add(new Panel(name) { Fill = fill, Roundness = roundness, Active = shown });
        p.At(x, y, w, h);
        return p;
    }

    /// <summary>A dialog centred on the canvas (or on <paramref name="parent"/>), hidden at first.</summary>
    public static Panel Dialog(Node parent, string name, float w, float h, bool shown = false)
    {
        float pw = parent.Width > 0 ? parent.Width : Canvas.Width;
        float ph = parent.Height > 0 ? parent.Height : Canvas.Height;
        var p = parent.Add(new Panel(name)
        {
            Fill = Theme.Dialog,
            Border = Theme.DialogBorder,
            BorderWidth = 4,
            Roundness = 0.08f,
            Shadow = true,
            Layer = true,
            Active = shown,
        });
        p.At((pw - w) / 2, (ph - h) / 2, w, h);
        return p;
    }

    /// <summary>A full-canvas dimming layer that also stops clicks reaching what lies beneath.</summary>
    public static Panel Modal(Node parent, string name, bool shown = false)
    {
        var p = parent.Add(new Panel(name) { Fill = Theme.Overlay, Layer = true, Active = shown });
        p.At(0, 0, Canvas.Width, Canvas.Height);
        return p;
    }

    public static Label Label(Node parent, string name, float x, float y, float w, float h, float size = 28, TextAlign align = TextAlign.Center, Rgba? color = null, bool arabic = true, string text = "", bool bold = false)
    {
        var l = parent.Add(new Label(name, arabic) { FontSize = size, Align = align, Color = color ?? Theme.DialogText, Text = text, Bold = bold });
        l.At(x, y, w, h);
        return l;
    }

    /// <summary>A button bound to a handler, with its caption label filling it.</summary>
    public static Button Button(Node parent, string name, float x, float y, float w, float h, string handler, Action action, string? captionName = null, string caption = "", ButtonStyle style = ButtonStyle.Primary, float fontSize = 30)
    {
        var b = parent.Add(new Button(name) { Style = style });
        b.At(x, y, w, h);
        b.Bind(handler, action);
        b.Add(new Label(captionName ?? name + "_caption") { FontSize = fontSize, Align = TextAlign.Center, Color = Rgba.White, Text = caption, Bold = true })
            .At(8, 4, w - 16, h - 8);
        return b;
    }

    public static Picture Picture(Node parent, string name, float x, float y, float w, float h, PictureId? image = null, Rgba? tint = null)
    {
        var p = parent.Add(new Picture(name, image) { Tint = tint ?? Rgba.White });
        p.At(x, y, w, h);
        return p;
    }

    /// <summary>The caption label of a button built by <see cref="Button"/>.</summary>
    public static Label Caption(Button b) => (Label)b.Children[0];
}

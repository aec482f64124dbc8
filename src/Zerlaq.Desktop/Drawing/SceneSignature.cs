using Zerlaq.Engine.Nodes;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Drawing;

/// <summary>How a frame's scene differs from the last one that was drawn.</summary>
public enum SceneChange
{
    None,

    /// <summary>Only a text field's caret blinked: worth drawing, but not a sign of life.</summary>
    Caret,

    Scene,
}

/// <summary>What the window shows around the scene: its size, the letterbox and the mouse.</summary>
internal readonly record struct SceneView(int WindowWidth, int WindowHeight, Letterbox Box, NodeButton? Hovered, bool Pressing, double Clock);

/// <summary>
/// Everything <see cref="NodeRenderer"/> reads from the visible tree, written down in drawing order,
/// so a frame that would look exactly like the last drawn one is known before anything is drawn.
/// It is an exact record, not a hash: two different scenes never pass for the same one. Recording
/// reuses two buffers and allocates nothing once they have grown to the size of the screen.
/// Whatever the renderer starts reading from a node must be recorded here as well.
/// </summary>
internal sealed class SceneSignature
{
    private long[] _values = new long[2048];
    private long[] _lastValues = new long[2048];
    private object?[] _refs = new object?[512];
    private object?[] _lastRefs = new object?[512];
    private int _valueCount, _refCount, _lastValueCount = -1, _lastRefCount = -1;
    private bool _differs;
    private bool _caret, _lastCaret;
    private int _focusedFields;

    /// <summary>Values recorded by the last <see cref="Capture"/> (its size, for tests and diagnostics).</summary>
    public int Length => _lastValueCount + _lastRefCount;

    /// <summary>Forgets the last scene, so the next capture reports a change.</summary>
    public void Invalidate() => _lastValueCount = _lastRefCount = -1;

    /// <summary>Records the scene and tells how it differs from the one recorded before.</summary>
    public SceneChange Capture(Node? root, in SceneView view)
    {
        _valueCount = _refCount = 0;
        _differs = _lastValueCount < 0;
        _focusedFields = 0;

        Value(((long)view.WindowWidth << 32) | (uint)view.WindowHeight);
        Value(Pack(view.Box.Scale, view.Box.OffsetX));
        Value(Pack(view.Box.OffsetY, view.Box.CanvasWidth));
        Value(Pack(view.Box.CanvasHeight, 0));
        Ref(view.Hovered);
        Value(view.Pressing ? 1 : 0);
        Ref(root);
        if (root != null)
        {
            Walk(root, view);
        }

        bool differs = _differs || _valueCount != _lastValueCount || _refCount != _lastRefCount;
        if (_lastRefCount > _refCount)
        {
            // The buffer written next must not keep a closed screen's nodes alive.
            Array.Clear(_lastRefs, _refCount, _lastRefCount - _refCount);
        }

        (_values, _lastValues) = (_lastValues, _values);
        (_refs, _lastRefs) = (_lastRefs, _refs);
        _lastValueCount = _valueCount;
        _lastRefCount = _refCount;

        // The caret shows only in a focused field; its blink alone is not a change of the scene.
        _caret = _focusedFields > 0 && NodeRenderer.CaretShown(view.Clock);
        bool caretChanged = _caret != _lastCaret;
        _lastCaret = _caret;
        return differs ? SceneChange.Scene : caretChanged ? SceneChange.Caret : SceneChange.None;
    }

    private void Walk(Node node, in SceneView view)
    {
        Ref(node);
        if (!node.Active)
        {
            Value(0);
            return;
        }

        var children = node.Children;
        Value(1 + ((long)children.Count << 1));
        var b = node.Bounds;
        Value(Pack(b.X, b.Y));
        Value(Pack(b.Width, b.Height));
        switch (node)
        {
            case Panel panel:
                Colour(panel.Fill);
                Colour(panel.Border);
                Value(Pack(panel.BorderWidth, panel.Roundness));
                Value(panel.Shadow ? 1 : 0);
                break;
            case NodeLabel label:
                Value(label.Version);
                Value(Pack(label.FontSize, 0));
                Colour(label.Color);
                Value((long)label.Align | ((long)label.VAlign << 8) | (label.Bold ? 1L << 16 : 0) | (label.Wrap ? 1L << 17 : 0));
                break;
            case NodeButton button:
                bool hot = button.Interactable && ReferenceEquals(button, view.Hovered);
                Value((button.Interactable ? 1 : 0) | (hot ? 2 : 0) | (hot && view.Pressing ? 4 : 0) | (button.HasFocusRing ? 8 : 0));
                Value((long)button.Style);
                Colour(button.Fill);
                Ref(button.Icon);
                Colour(button.IconTint);
                Value(Pack(button.Roundness, 0));
                break;
            case Picture picture:
                Ref(picture.Image);
                Colour(picture.Tint);
                if (picture is CarBody car)
                {
                    Value(Pack(car.Position.X, car.Position.Y));
                    Value(Pack(car.Angle, 0));
                }

                break;
            case TextField field:
                Value(field.Version);
                Value(Pack(field.FontSize, field.Focused ? 1 : 0));
                Ref(field.Placeholder);
                if (field.Focused)
                {
                    _focusedFields++;
                }

                break;
        }

        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], view);
        }
    }

    private static long Pack(float a, float b) =>
        ((long)BitConverter.SingleToInt32Bits(a) << 32) | (uint)BitConverter.SingleToInt32Bits(b);

    private void Colour(Rgba c)
    {
        Value(Pack(c.R, c.G));
        Value(Pack(c.B, c.A));
    }

    private void Colour(Rgba? c)
    {
        if (c is { } colour)
        {
            Value(1);
            Colour(colour);
        }
        else
        {
            Value(0);
        }
    }

    private void Value(long v)
    {
        int i = _valueCount++;
        if (i == _values.Length)
        {
            Array.Resize(ref _values, _values.Length * 2);
        }

        _values[i] = v;
        if (!_differs && (i >= _lastValueCount || _lastValues[i] != v))
        {
            _differs = true;
        }
    }

    private void Ref(object? o)
    {
        int i = _refCount++;
        if (i == _refs.Length)
        {
            Array.Resize(ref _refs, _refs.Length * 2);
        }

        _refs[i] = o;
        if (!_differs && (i >= _lastRefCount || !Same(_lastRefs[i], o)))
        {
            _differs = true;
        }
    }

    // Art names may be built afresh each time they are set: equal text is the same picture.
    private static bool Same(object? a, object? b) =>
        ReferenceEquals(a, b) || (a is string s && b is string t && string.Equals(s, t, StringComparison.Ordinal));
}

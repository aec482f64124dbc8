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
    private readonly Func<string, Rgba, bool>? _painted;

    /// <param name="painted">Whether a picture in a tint is painted yet: one that comes in later is a change.</param>
    public SceneSignature(Func<string, Rgba, bool>? painted = null)
    {
        _painted = painted;
    }

    private long[] _values = new long[2048];
    private long[] _lastValues = new long[2048];
    private object?[] _refs = new object?[512];
    private object?[] _lastRefs = new object?[512];
    private int _valueCount, _refCount, _lastValueCount = -1, _lastRefCount = -1;
    private bool _differs;
    private bool _caret, _lastCaret;
    private int _focusedFields;

    // Where each node's record starts, in visiting order (the order the renderer draws in).
    private int[] _nodeValues = new int[512], _lastNodeValues = new int[512];
    private int[] _nodeRefs = new int[512], _lastNodeRefs = new int[512];
    private int _nodeCount, _lastNodeCount;
    private readonly List<int> _changed = [];
    private readonly List<int> _removed = [];
    private int[] _oldIndex = new int[512];
    private readonly Dictionary<Node, int> _lastPlaces = new(ReferenceEqualityComparer.Instance);
    private List<int> _focused = [];
    private List<int> _lastFocused = [];
    private bool _partial;

    // Values and references before the first node: the window, the letterbox, the mouse, the root.
    private const int HeaderValues = 4;
    private const int HeaderRefs = 2;

    /// <summary>Nodes recorded by the last capture, in drawing order (hidden ones count, their subtrees do not).</summary>
    public int NodeCount => _lastNodeCount;

    /// <summary>The node at a place of the last capture's drawing order.</summary>
    public Node NodeAt(int index) => (Node)_lastRefs[_lastNodeRefs[index]]!;

    /// <summary>
    /// Whether the last capture can be told apart from the one before node by node (the same screen in
    /// the same window): then <see cref="Changed"/> and <see cref="Removed"/> name exactly the nodes
    /// that are drawn differently, that came or that went.
    /// </summary>
    public bool SameNodes => _partial;

    /// <summary>
    /// Places (in drawing order) of the nodes whose record differs from the capture before, that are
    /// new, or that moved in the drawing order relative to the others.
    /// </summary>
    public IReadOnlyList<int> Changed => _changed;

    /// <summary>Places in the capture before of the nodes that are not drawn any more.</summary>
    public IReadOnlyList<int> Removed => _removed;

    /// <summary>The place a node of the last capture had in the one before, or -1 for a new node.</summary>
    public int OldIndex(int index) => _oldIndex[index];

    /// <summary>Places of the focused text fields (where the caret blinks), now and in the capture before.</summary>
    public IEnumerable<int> CaretFields => _focused.Concat(_lastFocused);

    /// <summary>Whether the caret went on or off in the last capture.</summary>
    public bool CaretChanged { get; private set; }

    /// <summary>Values recorded by the last <see cref="Capture"/> (its size, for tests and diagnostics).</summary>
    public int Length => _lastValueCount + _lastRefCount;

    /// <summary>Forgets the last scene, so the next capture reports a change.</summary>
    public void Invalidate()
    {
        _lastValueCount = _lastRefCount = -1;
        _lastNodeCount = 0;
        _partial = false;
    }

    /// <summary>Records the scene and tells how it differs from the one recorded before.</summary>
    public SceneChange Capture(Node? root, in SceneView view)
    {
        _valueCount = _refCount = 0;
        _differs = _lastValueCount < 0;
        _focusedFields = 0;
        _nodeCount = 0;
        (_focused, _lastFocused) = (_lastFocused, _focused);
        _focused.Clear();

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
        FindChanges(differs);
        if (_lastRefCount > _refCount)
        {
            // The buffer written next must not keep a closed screen's nodes alive.
            Array.Clear(_lastRefs, _refCount, _lastRefCount - _refCount);
        }

        (_values, _lastValues) = (_lastValues, _values);
        (_refs, _lastRefs) = (_lastRefs, _refs);
        (_nodeValues, _lastNodeValues) = (_lastNodeValues, _nodeValues);
        (_nodeRefs, _lastNodeRefs) = (_lastNodeRefs, _nodeRefs);
        _lastNodeCount = _nodeCount;
        _lastValueCount = _valueCount;
        _lastRefCount = _refCount;

        // The caret shows only in a focused field; its blink alone is not a change of the scene.
        _caret = _focusedFields > 0 && NodeRenderer.CaretShown(view.Clock);
        bool caretChanged = _caret != _lastCaret;
        _lastCaret = _caret;
        CaretChanged = caretChanged;
        return differs ? SceneChange.Scene : caretChanged ? SceneChange.Caret : SceneChange.None;
    }

    /// <summary>Which nodes differ from the last capture, matched by identity, when the screen and window are the same.</summary>
    private void FindChanges(bool differs)
    {
        _changed.Clear();
        _removed.Clear();
        if (_oldIndex.Length < _nodeCount)
        {
            Array.Resize(ref _oldIndex, Math.Max(_nodeCount, _oldIndex.Length * 2));
        }

        _partial = _lastValueCount >= 0;
        if (!_partial)
        {
            return;
        }

        // Another window size or letterbox, or another screen: everything is drawn again.
        for (int i = 0; i < HeaderValues; i++)
        {
            if (_values[i] != _lastValues[i])
            {
                _partial = false;
                return;
            }
        }

        if (!ReferenceEquals(_refs[HeaderRefs - 1], _lastRefs[HeaderRefs - 1]))
        {
            _partial = false;
            return;
        }

        // Mostly the same nodes stand at the same places; only where they do not is a node looked up.
        bool inPlace = _nodeCount == _lastNodeCount;
        for (int n = 0; inPlace && n < _nodeCount; n++)
        {
            inPlace = ReferenceEquals(_refs[_nodeRefs[n]], _lastRefs[_lastNodeRefs[n]]);
        }

        if (inPlace)
        {
            for (int n = 0; n < _nodeCount; n++)
            {
                _oldIndex[n] = n;
                if (differs && !SameRecord(n, n))
                {
                    _changed.Add(n);
                }
            }

            return;
        }

        _lastPlaces.Clear();
        for (int o = 0; o < _lastNodeCount; o++)
        {
            _lastPlaces[(Node)_lastRefs[_lastNodeRefs[o]]!] = o;
        }

        // A node drawn before one it used to be drawn after has moved in the order: drawn again.
        int lastMatched = -1;
        for (int n = 0; n < _nodeCount; n++)
        {
            var node = (Node)_refs[_nodeRefs[n]]!;
            if (!_lastPlaces.Remove(node, out int o))
            {
                _oldIndex[n] = -1;
                _changed.Add(n);
                continue;
            }

            _oldIndex[n] = o;
            if (o < lastMatched || !SameRecord(n, o))
            {
                _changed.Add(n);
            }

            lastMatched = Math.Max(lastMatched, o);
        }

        _removed.AddRange(_lastPlaces.Values);
        _lastPlaces.Clear();
    }

    /// <summary>Whether node <paramref name="n"/> of this capture is recorded exactly as node <paramref name="o"/> of the last.</summary>
    private bool SameRecord(int n, int o)
    {
        int v = _nodeValues[n], lv = _lastNodeValues[o], r = _nodeRefs[n], lr = _lastNodeRefs[o];
        int vEnd = n + 1 < _nodeCount ? _nodeValues[n + 1] : _valueCount;
        int lvEnd = o + 1 < _lastNodeCount ? _lastNodeValues[o + 1] : _lastValueCount;
        int rEnd = n + 1 < _nodeCount ? _nodeRefs[n + 1] : _refCount;
        int lrEnd = o + 1 < _lastNodeCount ? _lastNodeRefs[o + 1] : _lastRefCount;
        // The first value is whether the node is shown and how many children it has: a child that
        // comes or goes is a node of its own, the parent draws the same.
        return vEnd - v == lvEnd - lv && rEnd - r == lrEnd - lr && (_values[v] & 1) == (_lastValues[lv] & 1)
            && _values.AsSpan(v + 1, vEnd - v - 1).SequenceEqual(_lastValues.AsSpan(lv + 1, lvEnd - lv - 1)) && SameRefs(r, lr, rEnd - r);
    }

    private bool SameRefs(int at, int lastAt, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!Same(_refs[at + i], _lastRefs[lastAt + i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Walk(Node node, in SceneView view)
    {
        int n = _nodeCount++;
        if (n == _nodeValues.Length)
        {
            Array.Resize(ref _nodeValues, n * 2);
            Array.Resize(ref _nodeRefs, n * 2);
            Array.Resize(ref _lastNodeValues, n * 2);
            Array.Resize(ref _lastNodeRefs, n * 2);
        }

        _nodeValues[n] = _valueCount;
        _nodeRefs[n] = _refCount;
        Ref(node);
        if (!node.Active)
        {
            Value(0);
            return;
        }

        var children = node.Children;
        // The direction mirrors the children and turns where text starts.
        Value(1 + ((long)children.Count << 1) + ((long)node.Direction << 40));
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
                Value((button.Interactable ? 1 : 0) | (hot ? 2 : 0) | (hot && view.Pressing ? 4 : 0) | (button.HasFocusRing ? 8 : 0) | (button.Icon != null && button.IsRightToLeft ? 16 : 0));
                Value((long)button.Style);
                Colour(button.Fill);
                Ref(button.Icon);
                Value(button.Icon is { } icon && _painted != null && !_painted(icon, button.IconTint) ? 0 : 1);
                Value(button.Icon != null && NodeRenderer.HasCaption(button) ? 1 : 0);
                Colour(button.IconTint);
                Value(Pack(button.Roundness, 0));
                break;
            case Picture picture:
                Ref(picture.Image);
                Value(picture.Image is { } image && _painted != null && !_painted(image, picture.Tint) ? 0 : 1);
                Colour(picture.Tint);
                if (picture is CarBody car)
                {
                    Value(Pack(car.Position.X, car.Position.Y));
                    Value(Pack(car.Angle, 0));
                }

                break;
            case Polyline line:
                Value(line.Version);
                Colour(line.Color);
                Value(Pack(line.Thickness, 0));
                break;
            case TextField field:
                Value(field.Version);
                Value(Pack(field.FontSize, field.Focused ? 1 : 0));
                Ref(field.Placeholder);
                if (field.Focused)
                {
                    _focusedFields++;
                    _focused.Add(n);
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

namespace Zerlaq.Engine.Nodes;

/// <summary>Which way a node lays out its children.</summary>
public enum LayoutDirection
{
    /// <summary>As the parent does; a root without a direction is left to right.</summary>
    Inherit,
    LeftToRight,

    /// <summary>Mirrored: a child's X is measured from the parent's right edge, and text starts on the right.</summary>
    RightToLeft,
}

/// <summary>What a change to a node affects, so the window draws again only that.</summary>
[Flags]
public enum Invalidation
{
    None = 0,

    /// <summary>How the node itself is drawn: a colour, a style, a picture, its points or its text.</summary>
    Look = 1,

    /// <summary>Its text must be shaped and laid out again (a new text, size or face).</summary>
    Shape = 2,

    /// <summary>Where the node and everything in it stands, whether it shows, or where it is in the drawing order.</summary>
    Subtree = 4,
}

/// <summary>
/// An object of a screen's tree. Position and size are in canvas units relative to the parent's
/// top-left corner; children are drawn after (above) their parent, in the order they were added.
/// </summary>
public class Node
{
    private readonly List<Node> _children = [];
    private bool _active = true;
    private float _x, _y, _width, _height;
    private LayoutDirection _direction;

    // What changed since the drawing last took the changes, and, on a tree's root, the nodes that changed.
    private Invalidation _invalid;
    private List<Node>? _invalidated;

    public Node(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public float X
    {
        get => _x;
        set => Set(ref _x, value);
    }

    public float Y
    {
        get => _y;
        set => Set(ref _y, value);
    }

    public float Width
    {
        get => _width;
        set => Set(ref _width, value);
    }

    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    /// <summary>
    /// Which way the node lays out its children. Layout code always writes X as the distance from the
    /// start side; in a right-to-left node that side is the right, so one layout serves both directions.
    /// </summary>
    public LayoutDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                Invalidate(Invalidation.Subtree);
            }
        }
    }

    /// <summary>Whether the node's children and text run from right to left (its own or an ancestor's direction).</summary>
    public bool IsRightToLeft
    {
        get
        {
            for (Node? n = this; n != null; n = n.Parent)
            {
                if (n.Direction != LayoutDirection.Inherit)
                {
                    return n.Direction == LayoutDirection.RightToLeft;
                }
            }

            return false;
        }
    }

    /// <summary>Whether the node itself is shown; it is visible when it and all its parents are.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active != value)
            {
                _active = value;
                ShownChanged();
                Invalidate(Invalidation.Subtree);
                if (this is Label && Parent is Button button)
                {
                    // A button's icon stands beside its caption, or in its middle without one.
                    button.Invalidate(Invalidation.Look);
                }
            }
        }
    }

    /// <summary>
    /// On a tree's root: a number that changes whenever a node of the tree is shown, hidden, added,
    /// brought to the front or made (un)pressable, so that a watcher of what is on screen looks again
    /// only after something changed.
    /// </summary>
    internal int ShownVersion { get; private set; }

    internal void ShownChanged() => Root.ShownVersion++;

    public bool IsVisible
    {
        get
        {
            for (Node? n = this; n != null; n = n.Parent)
            {
                if (!n._active)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Whether a click on this node stops at it (it covers what lies beneath).</summary>
    public virtual bool BlocksInput => false;

    /// <summary>The parent's name, or "null" for a root: the log lines print both.</summary>
    public string ParentName => Parent?.Name ?? "null";

    public void Show() => Active = true;

    public void Hide() => Active = false;

    public void SetActive(bool active) => Active = active;

    public Node At(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        return this;
    }

    public T Add<T>(T child)
        where T : Node
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent != null)
        {
            throw new InvalidOperationException($"{child.Name} already has the parent {child.Parent.Name}");
        }

        child.Parent = this;
        _children.Add(child);
        ShownChanged();

        // What changed in the child's tree before it was added is now this tree's to draw.
        if (child._invalidated is { } pending)
        {
            child._invalidated = null;
            var root = Root;
            (root._invalidated ??= []).AddRange(pending);
        }

        child.Invalidate(Invalidation.Subtree);
        return child;
    }

    /// <summary>Moves the node to the end of its parent's children, so it draws above its siblings.</summary>
    public void BringToFront()
    {
        if (Parent == null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Add(this);
        ShownChanged();
        Invalidate(Invalidation.Subtree);
    }

    /// <summary>The root of the node's tree (the node itself when it has no parent).</summary>
    public Node Root
    {
        get
        {
            var root = this;
            while (root.Parent != null)
            {
                root = root.Parent;
            }

            return root;
        }
    }

    /// <summary>What changed in the node since the drawing last took its changes.</summary>
    public Invalidation Invalid => _invalid;

    /// <summary>
    /// Marks what a change affects; the node is listed on its tree's root once, however many changes
    /// come before the drawing takes them. A setter that changes nothing never calls it.
    /// </summary>
    public void Invalidate(Invalidation what)
    {
        if ((_invalid | what) == _invalid)
        {
            return;
        }

        bool listed = _invalid != Invalidation.None;
        _invalid |= what;
        if (!listed)
        {
            var root = Root;
            (root._invalidated ??= []).Add(this);
        }
    }

    /// <summary>
    /// On a tree's root: hands over the nodes changed since the last call, each with what changed, and
    /// forgets them (the drawing calls it once a frame).
    /// </summary>
    public void TakeInvalidated(List<(Node Node, Invalidation What)> into)
    {
        if (_invalidated is not { Count: > 0 } list)
        {
            return;
        }

        foreach (var node in list)
        {
            into.Add((node, node._invalid));
            node._invalid = Invalidation.None;
        }

        list.Clear();
    }

    /// <summary>Sets a field the drawing reads where the node stands, marking the node's tree when it changes.</summary>
    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            Invalidate(Invalidation.Subtree);
        }
    }

    /// <summary>Sets a field that changes how the node is drawn, marking it when the value changes.</summary>
    protected void Set<T>(ref T field, T value, Invalidation what = Invalidation.Look)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate(what);
        }
    }

    /// <summary>The node's rectangle on the canvas (mirrored inside a right-to-left parent).</summary>
    public virtual RectF Bounds
    {
        get
        {
            if (Parent == null)
            {
                return new RectF(X, Y, Width, Height);
            }

            var origin = Parent.Bounds;
            float x = Parent.IsRightToLeft ? origin.Width - X - Width : X;
            return new RectF(origin.X + x, origin.Y + Y, Width, Height);
        }
    }

    /// <summary>The first node of this name in the subtree (depth first), or null.</summary>
    public Node? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }

        foreach (var child in _children)
        {
            var found = child.Find(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T? Find<T>(string name)
        where T : Node => Find(name) as T;

    /// <summary>Every node of the subtree, parents before children, in drawing order.</summary>
    public IEnumerable<Node> Descendants()
    {
        foreach (var child in _children)
        {
            yield return child;
            foreach (var d in child.Descendants())
            {
                yield return d;
            }
        }
    }

    public override string ToString() => $"{GetType().Name} {Name}";
}

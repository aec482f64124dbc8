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

/// <summary>
/// An object of a screen's tree. Position and size are in canvas units relative to the parent's
/// top-left corner; children are drawn after (above) their parent, in the order they were added.
/// </summary>
public class Node
{
    private readonly List<Node> _children = [];
    private bool _active = true;

    public Node(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }

    /// <summary>
    /// Which way the node lays out its children. Layout code always writes X as the distance from the
    /// start side; in a right-to-left node that side is the right, so one layout serves both directions.
    /// </summary>
    public LayoutDirection Direction { get; set; }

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
            }
        }
    }

    /// <summary>
    /// On a tree's root: a number that changes whenever a node of the tree is shown, hidden, added,
    /// brought to the front or made (un)pressable, so that a watcher of what is on screen looks again
    /// only after something changed.
    /// </summary>
    internal int ShownVersion { get; private set; }

    internal void ShownChanged()
    {
        var root = this;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.ShownVersion++;
    }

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

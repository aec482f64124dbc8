using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Nodes;
using static Zerlaq.Desktop.Drawing.Pen;
using NodeButton = Zerlaq.Engine.Nodes.Button;
using NodeLabel = Zerlaq.Engine.Nodes.Label;

namespace Zerlaq.Desktop.Drawing;

/// <summary>The pictures a tree shows: painted before drawing, a few a frame, and let go with their screen.</summary>
internal sealed partial class NodeRenderer
{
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
}

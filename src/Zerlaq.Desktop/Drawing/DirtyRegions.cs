using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Which parts of the kept picture a frame must draw again, from what the nodes said changed: the
/// area a changed node covered when it was last drawn and the one it covers now (a gliding car's last
/// and next place, a label with new text), and for a node that moved, came, went or was brought to
/// the front, those of everything in it. It remembers the area each drawn node covered.
/// </summary>
internal sealed class DirtyRegions
{
    /// <summary>Past this share of the canvas, drawing everything once is as cheap.</summary>
    private const float MostOfTheCanvas = 0.5f;

    /// <summary>More separate areas than this are drawn as the one area around them all.</summary>
    private const int MaxAreas = 6;

    private readonly Dictionary<Node, RectF> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectF> _areas = [];
    private Node? _root;
    private bool _known;

    /// <summary>Whether the whole picture of <paramref name="root"/> has been drawn since <see cref="Invalidate"/>, so areas can be planned.</summary>
    public bool Knows(Node? root) => _known && ReferenceEquals(root, _root);

    /// <summary>Forgets what was drawn: the next frame draws everything.</summary>
    public void Invalidate()
    {
        _known = false;
        _root = null;
        _drawn.Clear();
    }

    /// <summary>After everything was drawn: notes the area of every shown node.</summary>
    public void Remember(Node? root, NodeRenderer renderer)
    {
        _drawn.Clear();
        _root = root;
        _known = true;
        if (root != null)
        {
            Note(root, renderer);
        }
    }

    private void Note(Node node, NodeRenderer renderer)
    {
        if (!node.Active)
        {
            return;
        }

        var extent = renderer.ExtentOf(node);
        if (extent.Width > 0 && extent.Height > 0)
        {
            _drawn[node] = extent;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Note(children[i], renderer);
        }
    }

    /// <summary>
    /// The canvas areas to draw again for <paramref name="changes"/> on <paramref name="root"/>, or
    /// null when everything must be drawn (another screen, nothing drawn yet, or most of the canvas
    /// changed). The areas noted for the changed nodes become their new ones.
    /// </summary>
    public IReadOnlyList<RectF>? Plan(Node? root, IReadOnlyList<(Node Node, Invalidation What)> changes, NodeRenderer renderer)
    {
        if (!Knows(root) || root == null)
        {
            return null;
        }

        _areas.Clear();
        foreach (var (node, what) in changes)
        {
            if (!ReferenceEquals(node.Root, root))
            {
                // Changed while not (or no longer) in the shown tree: what it drew goes, if anything.
                Forget(node);
                continue;
            }

            if ((what & Invalidation.Subtree) != 0)
            {
                RedrawTree(node, node.Parent?.IsVisible ?? true, renderer);
            }
            else
            {
                Redraw(node, node.IsVisible, renderer);
            }
        }

        Merge(_areas);
        float covered = 0;
        foreach (var a in _areas)
        {
            covered += a.Width * a.Height;
        }

        return covered > MostOfTheCanvas * Canvas.Width * Canvas.Height ? null : _areas;
    }

    /// <summary>Draws a node's old area and its new one (none when it is not shown).</summary>
    private void Redraw(Node node, bool shown, NodeRenderer renderer)
    {
        if (_drawn.Remove(node, out var old))
        {
            Add(old);
        }

        if (!shown || !node.Active)
        {
            return;
        }

        var now = renderer.ExtentOf(node);
        if (now.Width > 0 && now.Height > 0)
        {
            _drawn[node] = now;
            Add(now);
        }
    }

    /// <summary>Draws again what a node and everything in it drew before, and what they draw now.</summary>
    private void RedrawTree(Node node, bool parentShown, NodeRenderer renderer)
    {
        bool shown = parentShown && node.Active;
        Redraw(node, shown, renderer);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RedrawTree(children[i], shown, renderer);
        }
    }

    private void Forget(Node node)
    {
        if (_drawn.Remove(node, out var old))
        {
            Add(old);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Forget(children[i]);
        }
    }

    private void Add(RectF r)
    {
        // Only what lies on the canvas is ever seen.
        float x0 = Math.Max(0, r.X), y0 = Math.Max(0, r.Y);
        float x1 = Math.Min(Canvas.Width, r.Right), y1 = Math.Min(Canvas.Height, r.Bottom);
        if (x1 > x0 && y1 > y0)
        {
            _areas.Add(new RectF(x0, y0, x1 - x0, y1 - y0));
        }
    }

    /// <summary>
    /// Joins areas that overlap, until none do; of too many, the two whose joining adds the least
    /// canvas are joined until few enough are left (scattered small changes stay small).
    /// </summary>
    internal static void Merge(List<RectF> areas)
    {
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < areas.Count && !joined; i++)
            {
                for (int j = i + 1; j < areas.Count; j++)
                {
                    if (Overlap(areas[i], areas[j]))
                    {
                        areas[i] = Union(areas[i], areas[j]);
                        areas.RemoveAt(j);
                        joined = true;
                        break;
                    }
                }
            }
        }

        while (areas.Count > MaxAreas)
        {
            int bestI = 0, bestJ = 1;
            float least = float.MaxValue;
            for (int i = 0; i < areas.Count; i++)
            {
                for (int j = i + 1; j < areas.Count; j++)
                {
                    float added = Size(Union(areas[i], areas[j])) - Size(areas[i]) - Size(areas[j]);
                    if (added < least)
                    {
                        (least, bestI, bestJ) = (added, i, j);
                    }
                }
            }

            // (bestJ > bestI: the joined area keeps its place.)
            int at = bestI;
            areas[at] = Union(areas[at], areas[bestJ]);
            areas.RemoveAt(bestJ);

            // The joined area may now overlap others: those are joined with it too.
            for (int k = areas.Count - 1; k >= 0; k--)
            {
                if (k != at && Overlap(areas[k], areas[at]))
                {
                    areas[at] = Union(areas[at], areas[k]);
                    areas.RemoveAt(k);
                    if (k < at)
                    {
                        at--;
                    }
                }
            }
        }
    }

    private static float Size(RectF r) => r.Width * r.Height;

    private static bool Overlap(RectF a, RectF b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new RectF(x0, y0, Math.Max(a.Right, b.Right) - x0, Math.Max(a.Bottom, b.Bottom) - y0);
    }
}

using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Which parts of the kept picture a frame must draw again: the old and the new area of every node
/// that changed (a gliding car's last and next place, a label with new text), or everything when the
/// nodes themselves changed. It remembers the area each node covered when it was last drawn.
/// </summary>
internal sealed class DirtyRegions
{
    /// <summary>Past this share of the canvas, drawing everything once is as cheap.</summary>
    private const float MostOfTheCanvas = 0.5f;

    /// <summary>More separate areas than this are drawn as the one area around them all.</summary>
    private const int MaxAreas = 6;

    private RectF[] _extents = new RectF[512];
    private RectF[] _next = new RectF[512];
    private int _count = -1;
    private readonly List<RectF> _areas = [];

    /// <summary>The area each node covered when last drawn, by its place in drawing order.</summary>
    public ReadOnlySpan<RectF> Extents => _extents.AsSpan(0, Math.Max(0, _count));

    /// <summary>Forgets what was drawn: the next frame draws everything.</summary>
    public void Invalidate() => _count = -1;

    /// <summary>After everything was drawn: notes the area of every node.</summary>
    public void Remember(SceneSignature signature, NodeRenderer renderer)
    {
        int n = signature.NodeCount;
        if (_extents.Length < n)
        {
            Array.Resize(ref _extents, Math.Max(n, _extents.Length * 2));
        }

        for (int i = 0; i < n; i++)
        {
            _extents[i] = renderer.ExtentOf(signature.NodeAt(i));
        }

        _count = n;
    }

    /// <summary>
    /// The canvas areas to draw again after <paramref name="signature"/>'s last capture, or null when
    /// everything must be drawn. The areas noted for the changed nodes become their new ones.
    /// </summary>
    public IReadOnlyList<RectF>? Plan(SceneSignature signature, SceneChange change, NodeRenderer renderer)
    {
        if (_count < 0 || !signature.SameNodes)
        {
            return null;
        }

        int n = signature.NodeCount;
        if (_next.Length < n)
        {
            Array.Resize(ref _next, Math.Max(n, _next.Length * 2));
        }

        // Nodes drawn as before keep their areas, at their new places.
        for (int i = 0; i < n; i++)
        {
            int o = signature.OldIndex(i);
            _next[i] = o >= 0 && o < _count ? _extents[o] : default;
        }

        _areas.Clear();
        if (change == SceneChange.Scene)
        {
            foreach (int i in signature.Changed)
            {
                Note(i, signature, renderer);
            }

            foreach (int o in signature.Removed)
            {
                if (o < _count)
                {
                    Add(_extents[o]);
                }
            }
        }

        if (signature.CaretChanged)
        {
            foreach (int i in signature.CaretFields)
            {
                if (i < n)
                {
                    Note(i, signature, renderer);
                }
            }
        }

        (_extents, _next) = (_next, _extents);
        _count = n;
        Merge(_areas);
        float covered = 0;
        foreach (var a in _areas)
        {
            covered += a.Width * a.Height;
        }

        return covered > MostOfTheCanvas * Canvas.Width * Canvas.Height ? null : _areas;
    }

    /// <summary>Draws a node's old area (from the capture before) and its new one.</summary>
    private void Note(int i, SceneSignature signature, NodeRenderer renderer)
    {
        int o = signature.OldIndex(i);
        if (o >= 0 && o < _count)
        {
            Add(_extents[o]);
        }

        var now = renderer.ExtentOf(signature.NodeAt(i));
        _next[i] = now;
        Add(now);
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

    /// <summary>Joins areas that overlap, until none do; too many become one.</summary>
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

        if (areas.Count > MaxAreas)
        {
            var all = areas[0];
            for (int i = 1; i < areas.Count; i++)
            {
                all = Union(all, areas[i]);
            }

            areas.Clear();
            areas.Add(all);
        }
    }

    private static bool Overlap(RectF a, RectF b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new RectF(x0, y0, Math.Max(a.Right, b.Right) - x0, Math.Max(a.Bottom, b.Bottom) - y0);
    }
}

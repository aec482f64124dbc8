namespace Zerlaq.Engine.Nodes;

/// <summary>
/// A line through points given as shares (0..1) of the node's rectangle, x to the right and y down:
/// one series of a chart.
/// </summary>
public sealed class Polyline : Node
{
    private readonly List<(float X, float Y)> _points = [];
    private readonly List<(float X, float Y)> _next = [];

    public Polyline(string name)
        : base(name)
    {
    }

    public IReadOnlyList<(float X, float Y)> Points => _points;

    private Rgba _color = Rgba.White;

    public Rgba Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    private float _thickness = 4f;

    public float Thickness
    {
        get => _thickness;
        set => Set(ref _thickness, value);
    }

    /// <summary>Changes whenever the points change (the drawing notices a new line by it).</summary>
    public int Version { get; private set; }

    /// <summary>Gives the line its points; the same points again change nothing.</summary>
    public void SetPoints(IEnumerable<(float X, float Y)> points)
    {
        _next.Clear();
        _next.AddRange(points);
        if (_next.SequenceEqual(_points))
        {
            return;
        }

        _points.Clear();
        _points.AddRange(_next);
        Version++;
        Invalidate(Invalidation.Look);
    }
}

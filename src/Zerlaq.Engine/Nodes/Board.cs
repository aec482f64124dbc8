using System.Numerics;

namespace Zerlaq.Engine.Nodes;

/// <summary>
/// An area that maps board units (x to the right, y upwards) onto its rectangle on the canvas.
/// The two axes may be scaled differently.
/// </summary>
public sealed class BoardArea : Panel
{
    public BoardArea(string name)
        : base(name)
    {
        ClickThrough = true;

        // Squares stand where the board's own table puts them, whichever way the screen around it reads.
        Direction = LayoutDirection.LeftToRight;
    }

    private Vector2 _boardMin = new(-1, -1);

    /// <summary>Board point shown at the left-bottom corner of the area.</summary>
    public Vector2 BoardMin
    {
        get => _boardMin;
        set => Set(ref _boardMin, value, Invalidation.Subtree);
    }

    private Vector2 _boardMax = new(1, 1);

    /// <summary>Board point shown at the right-top corner of the area.</summary>
    public Vector2 BoardMax
    {
        get => _boardMax;
        set => Set(ref _boardMax, value, Invalidation.Subtree);
    }

    public Vector2 ToCanvas(Vector2 board)
    {
        var b = Bounds;
        float tx = (board.X - BoardMin.X) / (BoardMax.X - BoardMin.X);
        float ty = (board.Y - BoardMin.Y) / (BoardMax.Y - BoardMin.Y);
        return new Vector2(b.X + (tx * b.Width), b.Bottom - (ty * b.Height));
    }

    /// <summary>Canvas rectangle of a board-space box centred on a board point.</summary>
    public RectF BoxAt(Vector2 board, float width, float height)
    {
        var c = ToCanvas(board);
        return new RectF(c.X - (width / 2), c.Y - (height / 2), width, height);
    }
}

/// <summary>
/// A car body on a <see cref="BoardArea"/>: it stands at a board point, moves towards a target at a
/// bounded distance per step (never past it), and turns about the axis perpendicular to the board.
/// Width and Height are its drawn size in canvas units.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "position is the name the game's design fixes, Position the C# one for the same value")]
public sealed class CarBody : Picture
{
    public CarBody(string name, PictureId? image = null)
        : base(name, image)
    {
    }

    private Vector2 _position;

    public Vector2 Position
    {
        get => _position;
        set => Set(ref _position, value, Invalidation.Subtree);
    }

    private float _angle;

    /// <summary>Facing in degrees, counter-clockwise as seen on the board; 0 points up the board.</summary>
    public float Angle
    {
        get => _angle;
        set => Set(ref _angle, value);
    }

    private Vector2 _offset;

    /// <summary>
    /// Where the car is drawn relative to its board point, in canvas units (x right, y down). The
    /// board point, and so every move and its target, is not changed by it: it only parks cars that
    /// share a square side by side.
    /// </summary>
    public Vector2 Offset
    {
        get => _offset;
        set => Set(ref _offset, value, Invalidation.Subtree);
    }

    public Vector2 position
    {
        get => Position;
        set => Position = value;
    }

    /// <summary>Moves at most <paramref name="maxDistance"/> board units towards <paramref name="target"/>.</summary>
    public void MovePosition(Vector2 target, float maxDistance)
    {
        var delta = target - Position;
        float dist = delta.Length();
        if (dist <= maxDistance || dist <= float.Epsilon)
        {
            Position = target;
            return;
        }

        Position += delta * (maxDistance / dist);
    }

    public override RectF Bounds
    {
        get
        {
            var b = Parent is BoardArea board ? board.BoxAt(Position, Width, Height) : base.Bounds;
            return new RectF(b.X + Offset.X, b.Y + Offset.Y, b.Width, b.Height);
        }
    }
}

namespace Zerlaq.Engine.Nodes;

/// <summary>A picture drawn from the game's own artwork, with a tint colour.</summary>
public class Picture : Node
{
    private PictureId? _image;

    public Picture(string name, PictureId? image = null)
        : base(name)
    {
        _image = image;
    }

    /// <summary>The picture shown; null draws nothing.</summary>
    public PictureId? Image
    {
        get => _image;
        set => Set(ref _image, value);
    }

    /// <summary>Alias of <see cref="Image"/>, as the game's controllers name a picture's image.</summary>
    public PictureId? sprite
    {
        get => _image;
        set => Set(ref _image, value);
    }

    private Rgba _tint = Rgba.White;

    public Rgba Tint
    {
        get => _tint;
        set => Set(ref _tint, value);
    }

    /// <summary>Alias of <see cref="Tint"/>.</summary>
    public Rgba color
    {
        get => Tint;
        set => Tint = value;
    }

    public bool Blocks { get; set; }

    public override bool BlocksInput => Blocks;
}

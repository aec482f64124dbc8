namespace Zerlaq.Engine.Nodes;

/// <summary>A rectangle that groups other nodes; shown or hidden as a whole.</summary>
public class Panel : Node
{
    public Panel(string name)
        : base(name)
    {
    }

    private Rgba? _fill;

    /// <summary>Background colour; null for an invisible container.</summary>
    public Rgba? Fill
    {
        get => _fill;
        set => Set(ref _fill, value);
    }

    private Rgba? _border;

    public Rgba? Border
    {
        get => _border;
        set => Set(ref _border, value);
    }

    private float _borderWidth = 2f;

    public float BorderWidth
    {
        get => _borderWidth;
        set => Set(ref _borderWidth, value);
    }

    private float _roundness;

    /// <summary>Corner radius as a share (0..1) of the shorter side.</summary>
    public float Roundness
    {
        get => _roundness;
        set => Set(ref _roundness, value);
    }

    private bool _shadow;

    /// <summary>A drop shadow under the panel (dialogs).</summary>
    public bool Shadow
    {
        get => _shadow;
        set => Set(ref _shadow, value);
    }

    /// <summary>
    /// A dialog or a page: while it is shown, the keyboard focus moves only over its buttons and over
    /// what is drawn above it. A filled panel that covers the whole canvas is one without being told.
    /// </summary>
    public bool Layer { get; set; }

    /// <summary>Lets clicks pass through a filled panel.</summary>
    public bool ClickThrough { get; set; }

    public override bool BlocksInput => !ClickThrough && Fill is { A: > 0 };
}

namespace Zerlaq.Engine.Nodes;

/// <summary>A rectangle that groups other nodes; shown or hidden as a whole.</summary>
public class Panel : Node
{
    public Panel(string name)
        : base(name)
    {
    }

    /// <summary>Background colour; null for an invisible container.</summary>
    public Rgba? Fill { get; set; }

    public Rgba? Border { get; set; }

    public float BorderWidth { get; set; } = 2f;

    /// <summary>Corner radius as a share (0..1) of the shorter side.</summary>
    public float Roundness { get; set; }

    /// <summary>A drop shadow under the panel (dialogs).</summary>
    public bool Shadow { get; set; }

    /// <summary>Lets clicks pass through a filled panel.</summary>
    public bool ClickThrough { get; set; }

    public override bool BlocksInput => !ClickThrough && Fill is { A: > 0 };
}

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

    /// <summary>
    /// A dialog or a page: while it is shown, the keyboard focus moves only over its buttons and over
    /// what is drawn above it. A filled panel that covers the whole canvas is one without being told.
    /// </summary>
    public bool Layer { get; set; }

    /// <summary>Lets clicks pass through a filled panel.</summary>
    public bool ClickThrough { get; set; }

    public override bool BlocksInput => !ClickThrough && Fill is { A: > 0 };
}

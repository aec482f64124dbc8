namespace Zerlaq.Engine.Nodes;

public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
    Success,
    Plain,
}

/// <summary>A button bound to a handler of the screen's controller.</summary>
public sealed class Button : Node
{
    private bool _interactable = true;

    public Button(string name)
        : base(name)
    {
    }

    /// <summary>Name of the bound handler (presses can name it instead of the node).</summary>
    public string? Handler { get; private set; }

    public Action? OnPress { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                ShownChanged();
            }
        }
    }

    /// <summary>
    /// A choice that cannot be taken back (giving up, leaving without saving, selling): a pointer click
    /// reaches it only once it has been showing for a moment, whatever made it appear, and again a moment
    /// after each click it took (see <see cref="ClickGuard"/>).
    /// </summary>
    public bool Irreversible { get; set; }

    public ButtonStyle Style { get; set; } = ButtonStyle.Primary;

    /// <summary>Overrides the style's colour.</summary>
    public Rgba? Fill { get; set; }

    /// <summary>Optional picture drawn on the button (an art name).</summary>
    public string? Icon { get; set; }

    public Rgba IconTint { get; set; } = Rgba.White;

    public float Roundness { get; set; } = 0.35f;

    /// <summary>Keyboard keys that also press this button while it is visible.</summary>
    public List<Key> Shortcuts { get; } = [];

    /// <summary>The button a newly shown dialog gives the keyboard focus to, before its first button.</summary>
    public bool IsDefault { get; set; }

    /// <summary>
    /// Whether Tab and Shift+Tab stop here. False for buttons that come many to a screen, such as the
    /// board's squares: the arrow keys still reach them, Tab walks past.
    /// </summary>
    public bool TabStop { get; set; } = true;

    /// <summary>Whether the keyboard focus ring is drawn around the button (set by the screen each frame).</summary>
    public bool HasFocusRing { get; internal set; }

    public override bool BlocksInput => true;

    public Button Bind(string handler, Action action)
    {
        Handler = handler;
        OnPress = action;
        return this;
    }
}

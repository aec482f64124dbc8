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
                Invalidate(Invalidation.Look);
            }
        }
    }

    /// <summary>
    /// A choice that cannot be taken back (giving up, leaving without saving, selling): a pointer click
    /// reaches it only once it has been showing for a moment, whatever made it appear, and again a moment
    /// after each click it took (see <see cref="ClickGuard"/>).
    /// </summary>
    public bool Irreversible { get; set; }

    private ButtonStyle _style = ButtonStyle.Primary;

    public ButtonStyle Style
    {
        get => _style;
        set => Set(ref _style, value);
    }

    private Rgba? _fill;

    /// <summary>Overrides the style's colour.</summary>
    public Rgba? Fill
    {
        get => _fill;
        set => Set(ref _fill, value);
    }

    private PictureId? _icon;

    /// <summary>Optional picture drawn on the button.</summary>
    public PictureId? Icon
    {
        get => _icon;
        set => Set(ref _icon, value);
    }

    private Rgba _iconTint = Rgba.White;

    public Rgba IconTint
    {
        get => _iconTint;
        set => Set(ref _iconTint, value);
    }

    private float _roundness = 0.35f;

    public float Roundness
    {
        get => _roundness;
        set => Set(ref _roundness, value);
    }

    /// <summary>Keyboard keys that also press this button while it is visible.</summary>
    public List<Key> Shortcuts { get; } = [];

    /// <summary>The button a newly shown dialog gives the keyboard focus to, before its first button.</summary>
    public bool IsDefault { get; set; }

    /// <summary>
    /// Whether Tab and Shift+Tab stop here. False for buttons that come many to a screen, such as the
    /// board's squares: the arrow keys still reach them, Tab walks past.
    /// </summary>
    public bool TabStop { get; set; } = true;

    private bool _hasFocusRing, _isHovered, _isPressed;

    /// <summary>Whether the keyboard focus ring is drawn around the button (set by the screen's keyboard focus).</summary>
    public bool HasFocusRing
    {
        get => _hasFocusRing;
        internal set => Set(ref _hasFocusRing, value);
    }

    /// <summary>Whether the mouse pointer rests on the button (set by the screen, which keeps the pointer's state).</summary>
    public bool IsHovered
    {
        get => _isHovered;
        internal set => Set(ref _isHovered, value);
    }

    /// <summary>Whether the mouse button is held down on the hovered button (set by the screen).</summary>
    public bool IsPressed
    {
        get => _isPressed;
        internal set => Set(ref _isPressed, value);
    }

    public override bool BlocksInput => true;

    public Button Bind(string handler, Action action)
    {
        Handler = handler;
        OnPress = action;
        return this;
    }
}

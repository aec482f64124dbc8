namespace Zerlaq.Engine.Nodes;

public enum TextAlign
{
    /// <summary>Left for left-to-right text, right for Arabic.</summary>
    Start,
    Center,
    /// <summary>Right for left-to-right text, left for Arabic.</summary>
    End,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// The Arabic shaping part of a label: it takes Arabic text in typed order and the label then shows
/// it with joined letters from right to left. Switched off, the label's plain text shows. It starts
/// switched off and is switched on when Arabic text is given to it by the label writer.
/// </summary>
public sealed class ArabicTextPart
{
    private readonly Label _owner;
    private string _text = string.Empty;
    private bool _enabled;

    internal ArabicTextPart(Label owner)
    {
        _owner = owner;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text != value)
            {
                _text = value;
                _owner.Touch();
            }
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                _owner.Touch();
            }
        }
    }
}

/// <summary>A text label: a plain text part and, optionally, an Arabic shaping part.</summary>
public sealed class Label : Node
{
    private string _text = string.Empty;

    /// <param name="arabic">Whether the label carries the Arabic shaping part.</param>
    /// <param name="plain">Whether the label carries a plain text part.</param>
    public Label(string name, bool arabic = true, bool plain = true)
        : base(name)
    {
        Arabic = arabic ? new ArabicTextPart(this) : null;
        HasPlainText = plain;
    }

    /// <summary>The Arabic shaping part, or null when the label has none.</summary>
    public ArabicTextPart? Arabic { get; }

    public bool HasPlainText { get; }

    /// <summary>The plain text part's text.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text != value)
            {
                _text = value;
                Touch();
            }
        }
    }

    /// <summary>True when the Arabic part is on, so the label shows its text.</summary>
    public bool ShowsArabic => Arabic is { Enabled: true };

    /// <summary>What the label shows, in typed (logical) order.</summary>
    public string Shown => ShowsArabic ? Arabic!.Text : (HasPlainText ? _text : string.Empty);

    /// <summary>Changes whenever what the label shows may have changed; drawing caches by it.</summary>
    public int Version { get; private set; }

    private float _fontSize = 28f;

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value, Invalidation.Look | Invalidation.Shape);
    }

    private Rgba _color = Rgba.White;

    public Rgba Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    private TextAlign _align = TextAlign.Start;

    public TextAlign Align
    {
        get => _align;
        set => Set(ref _align, value);
    }

    private VerticalAlign _vAlign = VerticalAlign.Middle;

    public VerticalAlign VAlign
    {
        get => _vAlign;
        set => Set(ref _vAlign, value);
    }

    private bool _bold;

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value, Invalidation.Look | Invalidation.Shape);
    }

    private bool _wrap = true;

    /// <summary>Long text wraps inside the label (and shrinks when it still does not fit).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value, Invalidation.Look | Invalidation.Shape);
    }

    internal void Touch()
    {
        Version++;
        Invalidate(Invalidation.Look | Invalidation.Shape);
        if (Parent is Button button)
        {
            // A button's icon stands beside its caption, or in its middle without one.
            button.Invalidate(Invalidation.Look);
        }
    }
}

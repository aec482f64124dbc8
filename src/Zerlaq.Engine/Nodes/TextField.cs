namespace Zerlaq.Engine.Nodes;

/// <summary>A single-line text field. Typed characters, Backspace, Enter and paste reach it while it has the focus.</summary>
public sealed class TextField : Node
{
    private string _text = string.Empty;

    public TextField(string name)
        : base(name)
    {
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value.Length > MaxLength)
            {
                value = value[..MaxLength];
            }

            if (_text != value)
            {
                _text = value;
                Version++;
                Invalidate(Invalidation.Look | Invalidation.Shape);
            }
        }
    }

    public int MaxLength { get; set; } = 64;

    private string _placeholder = string.Empty;

    public string Placeholder
    {
        get => _placeholder;
        set => Set(ref _placeholder, value, Invalidation.Look | Invalidation.Shape);
    }

    private float _fontSize = 30f;

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value, Invalidation.Look | Invalidation.Shape);
    }

    /// <summary>Which characters the field takes; null takes every printable character.</summary>
    public Func<char, bool>? Accepts { get; set; }

    private bool _focused;

    public bool Focused
    {
        get => _focused;
        internal set => Set(ref _focused, value);
    }

    /// <summary>Called with the text when Enter is pressed in the field.</summary>
    public Action<string>? Submitted { get; set; }

    public int Version { get; private set; }

    public override bool BlocksInput => true;

    /// <summary>Adds typed or pasted text, keeping only what the field accepts.</summary>
    public void Insert(string typed)
    {
        var sb = new System.Text.StringBuilder(_text);
        foreach (char c in typed)
        {
            if (!Takes(c))
            {
                continue;
            }

            if (sb.Length >= MaxLength)
            {
                break;
            }

            sb.Append(c);
        }

        Text = sb.ToString();
    }

    /// <summary>Whether typing <paramref name="c"/> would add it to the text.</summary>
    public bool Takes(char c) => !char.IsControl(c) && (Accepts == null || Accepts(c));

    public void Backspace()
    {
        if (_text.Length > 0)
        {
            // Do not split a surrogate pair.
            int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
            Text = _text[..^cut];
        }
    }
}
